/*
 * Downloads the settings document with a single GET and parses its bytes. FetchAsync checks the
 * address, sends the request under a time limit, judges the headers and then reads the body
 * against the byte limit. A refused address, an error status, an oversized answer or a timeout
 * ends in RemoteConfigException, while the caller's own cancellation stays a cancellation.
 */
namespace Standfire.Game.Services.RemoteConfig;

/// <summary>Fetches the settings over HTTPS (plain HTTP is allowed for this machine only), bounded in time and size.</summary>
public sealed class HttpRemoteConfigSource : IRemoteConfigSource
{
    private readonly Uri _address;
    private readonly TimeSpan _timeout;
    private readonly int _maxBytes;
    /// <summary>
    /// When given, it replaces the default handler and remains the caller's to dispose.
    /// </summary>
    private readonly HttpMessageHandler? _handler;

    public HttpRemoteConfigSource(Uri address, TimeSpan timeout, int maxBytes, HttpMessageHandler? handler = null)
    {
        _address = address;
        _timeout = timeout;
        _maxBytes = maxBytes;
        _handler = handler;
    }

    public string Description => _address.ToString();

    /// <summary>HTTPS anywhere, HTTP only to a loopback address.</summary>
    public static bool IsAllowed(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback));

    public async Task<RemoteConfigValues> FetchAsync(CancellationToken cancellationToken)
    {
        if (!IsAllowed(_address)) throw new RemoteConfigException($"'{_address}' is not an HTTPS address");
        // Redirects are not followed: a loopback address could otherwise hand the fetch to a plain-HTTP host.
        using var client = _handler is null
            ? new HttpClient(new HttpClientHandler { AllowAutoRedirect = false })
            : new HttpClient(_handler, disposeHandler: false);
        // The client's own limit would stop counting once the headers arrive; the linked token
        // below also covers reading the body.
        client.Timeout = Timeout.InfiniteTimeSpan;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(_timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, _address);
            using HttpResponseMessage response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new RemoteConfigException($"the server answered {(int)response.StatusCode}");
            // A missing length compares as false here, so the counted read below still has to
            // enforce the limit.
            if (response.Content.Headers.ContentLength > _maxBytes) throw new RemoteConfigException($"the answer is larger than {_maxBytes} bytes");
            await using Stream stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            // The spare byte reveals an overrun: with a limit of 1000, reading 1001 bytes proves
            // the answer too large, while exactly 1000 is accepted.
            byte[] buffer = new byte[_maxBytes + 1];
            int length = 0;
            while (length < buffer.Length)
            {
                // One read may return only part of the body, so reading goes on until 0 marks the
                // end or the buffer is full.
                int read = await stream.ReadAsync(buffer.AsMemory(length), timeout.Token).ConfigureAwait(false);
                if (read == 0) break;
                length += read;
            }
            if (length > _maxBytes) throw new RemoteConfigException($"the answer is larger than {_maxBytes} bytes");
            return RemoteConfigValues.Parse(buffer.AsSpan(0, length));
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            // The filter lets only the time limit get here.
            throw new RemoteConfigException($"no answer within {_timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException exception)
        {
            throw new RemoteConfigException($"no connection ({exception.Message})", exception);
        }
    }
}
