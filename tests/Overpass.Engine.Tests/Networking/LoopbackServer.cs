/*
 * Runs a small HTTP server inside the test process. The constructor picks a port, starts the
 * listener and leaves an accept loop running in the background, which hands each request to the
 * test's handler on a task of its own. Disposing closes the listener, and that is what ends the
 * loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Overpass.Engine.Tests.Networking;

/// <summary>An HTTP server on 127.0.0.1 and a free port, answering every request with a test's handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly Func<HttpListenerContext, Task> _handler;
    readonly CancellationTokenSource _stop = new();

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}/{path.TrimStart('/')}";
    /// <summary>
    /// Cancelled at the start of Dispose, so a handler that waits on it can give up early.
    /// </summary>
    public CancellationToken Stopping => _stop.Token;

    /// <summary>A port nobody listens on (taken from the system, then released).</summary>
    public static int FreePort()
    {
        // Port 0 asks the system to choose a free port, which can be read only once the probe has
        // started.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Closing the listener makes the pending wait throw, so these exceptions are the
            // normal way out of the loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a slow handler does not hold up the next request.
            _ = Task.Run(async () =>
            {
                // Closing here completes the response, so handlers need not do it. If the handler
                // throws, the connection is dropped instead of answered.
                try { await _handler(ctx); ctx.Response.Close(); }
                catch (Exception) { try { ctx.Response.Abort(); } catch (Exception) { } }
            });
        }
    }

    public static async Task Reply(HttpListenerContext ctx, int status, byte[] body, string contentType)
    {
        // Status and headers must be set before the body is written, because the first write sends
        // them.
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = contentType;
        ctx.Response.ContentLength64 = body.Length;
        await ctx.Response.OutputStream.WriteAsync(body);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
