using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Overpass.Engine.Web;

/// <summary>
/// A very small HTTP/1.1 server on 127.0.0.1 at a port the system picks: answers GET requests from a handler, one
/// request per connection. It serves the game's own documents to the game itself (and stands in for servers in tests),
/// so it listens on the loopback address only and reads no more of a request than its first 8 KB of headers.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    const int MaxHeaderBytes = 8 * 1024;

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly Func<string, CancellationToken, Task<LoopbackResponse>> _handler;
    readonly CancellationTokenSource _stop = new();
    int _requests;

    public LoopbackHttpServer(Func<string, CancellationToken, Task<LoopbackResponse>> handler)
    {
        _handler = handler;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    /// <summary>A server whose answers are ready at once.</summary>
    public LoopbackHttpServer(Func<string, LoopbackResponse> handler) : this((path, _) => Task.FromResult(handler(path))) { }

    public int Port { get; }

    /// <summary>Requests that arrived so far (any path, answered or not).</summary>
    public int RequestCount => Volatile.Read(ref _requests);

    /// <summary>The address of <paramref name="path"/> on this server ("/ads.json" gives http://127.0.0.1:PORT/ads.json).</summary>
    public string Url(string path) => $"http://127.0.0.1:{Port}{(path.StartsWith('/') ? path : "/" + path)}";

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false); }
            catch (Exception) { return; } // stopped
            _ = Serve(client);
        }
    }

    async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPath(stream).ConfigureAwait(false);
            if (path is null) return;
            Interlocked.Increment(ref _requests);
            var response = await _handler(path, _stop.Token).ConfigureAwait(false);
            var head = $"HTTP/1.1 {response.Status} {Reason(response.Status)}\r\nContent-Type: {response.ContentType}\r\n" +
                       $"Content-Length: {response.Body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token).ConfigureAwait(false);
            await stream.WriteAsync(response.Body, _stop.Token).ConfigureAwait(false);
        }
        catch (Exception) { } // a client that went away, or the server stopping
    }

    static async Task<string?> ReadRequestPath(NetworkStream stream)
    {
        var buffer = new byte[MaxHeaderBytes];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length)).ConfigureAwait(false);
            if (read == 0) return null;
            length += read;
            if (Encoding.ASCII.GetString(buffer, 0, length).Contains("\r\n\r\n")) break;
        }
        var line = Encoding.ASCII.GetString(buffer, 0, length).Split("\r\n")[0].Split(' ');
        if (line.Length < 2 || line[0] != "GET") return null;
        var path = line[1];
        var query = path.IndexOf('?');
        return query < 0 ? path : path[..query];
    }

    static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
