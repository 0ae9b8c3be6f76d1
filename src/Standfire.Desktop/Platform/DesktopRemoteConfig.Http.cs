/*
 * Fetches the remote settings over HTTP for FetchAsync, which has already checked the address and
 * runs this on a worker. One deadline covers connecting, headers and body, and the size limit is
 * checked first against the declared length and then against the bytes that arrive. Timeouts,
 * refused answers and failed connections surface as RemoteConfigException, while the caller's own
 * cancellation passes through unchanged.
 */
using Standfire.Engine.Platform;

namespace Standfire.Desktop.Platform;

public sealed partial class DesktopRemoteConfig
{
    private async Task<byte[]> FetchHttpAsync(Uri address, TimeSpan timeout, int maxBytes, CancellationToken cancellationToken)
    {
        // Redirects are not followed: a loopback address could otherwise hand the fetch to a plain-HTTP host.
        using var client = _handler is null
            ? new HttpClient(new HttpClientHandler { AllowAutoRedirect = false })
            : new HttpClient(_handler, disposeHandler: false);
        // The client's own timeout would stop counting once the headers are in, so the linked
        // token below keeps time for the body too.
        client.Timeout = Timeout.InfiniteTimeSpan;
        using var bounded = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        bounded.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            using HttpResponseMessage response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, bounded.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new RemoteConfigException($"the server answered {(int)response.StatusCode}");
            // A missing length compares as false here, so such an answer is measured by the read
            // loop instead.
            if (response.Content.Headers.ContentLength > maxBytes) throw new RemoteConfigException($"the answer is larger than {maxBytes} bytes");
            await using Stream stream = await response.Content.ReadAsStreamAsync(bounded.Token).ConfigureAwait(false);
            // The one spare byte tells a full answer from an oversized one: with a limit of 100,
            // reading 101 bytes proves it too large without reading the rest.
            byte[] buffer = new byte[maxBytes + 1];
            int length = 0;
            while (length < buffer.Length)
            {
                int read = await stream.ReadAsync(buffer.AsMemory(length), bounded.Token).ConfigureAwait(false);
                if (read == 0) break;
                length += read;
            }
            if (length > maxBytes) throw new RemoteConfigException($"the answer is larger than {maxBytes} bytes");
            // An empty answer is no document, unlike a missing local file, which only means no settings.
            if (length == 0) throw new RemoteConfigException("the answer is not valid JSON");
            return buffer.AsSpan(0, length).ToArray();
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            throw new RemoteConfigException($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException exception)
        {
            throw new RemoteConfigException($"no connection ({exception.Message})", exception);
        }
    }
}
