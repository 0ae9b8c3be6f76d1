/*
 * Serves one canned HTTP answer on the loopback address, so that a client can be tested against a
 * given body, delay, status or redirect. The constructor picks a port, starts listening and leaves
 * the answer to a background task; callers then use Address and dispose the server when done. The
 * task ends after one request, after ten seconds without one, or when disposal stops the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Standfire.Desktop.Tests.Platform;

/// <summary>A one-request HTTP server on 127.0.0.1 that answers as told and stops by itself.</summary>
public sealed class LocalConfigServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _serving;

    public LocalConfigServer(string body, TimeSpan delay = default, int status = 200, Uri? redirectTo = null)
    {
        int port = FreePort();
        Address = new Uri($"http://127.0.0.1:{port}/config");
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        // Listening begins before the constructor returns, so a client may connect to Address at
        // once.
        _listener.Start();
        _serving = Task.Run(async () =>
        {
            try
            {
                Task<HttpListenerContext> next = _listener.GetContextAsync();
                // Bounded: if no client comes within a few seconds, the server gives up.
                if (await Task.WhenAny(next, Task.Delay(TimeSpan.FromSeconds(10))) != next) return;
                HttpListenerContext context = await next;
                if (delay > TimeSpan.Zero) await Task.Delay(delay);
                byte[] bytes = Encoding.UTF8.GetBytes(body);
                // A redirect target overrides the given status with 302.
                context.Response.StatusCode = redirectTo is null ? status : 302;
                if (redirectTo is not null) context.Response.RedirectLocation = redirectTo.ToString();
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // The client went away (a timeout test) or the server was stopped.
            }
        });
    }

    public Uri Address { get; }

    public static int FreePort()
    {
        // Port 0 makes the system choose a free port; the probe is stopped before returning so
        // that the listener can bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Stopping fails a pending wait for a request, which the task catches, so the wait below
        // is normally short; five seconds bound it.
        _listener.Stop();
        _listener.Close();
        _serving.Wait(TimeSpan.FromSeconds(5));
    }
}
