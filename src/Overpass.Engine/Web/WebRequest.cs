using System.Net;
using System.Net.Http;
using System.Net.Sockets;

namespace Overpass.Engine.Web;

/// <summary>
/// An HTTP GET that runs in the background with a time limit and is read on the main thread: poll
/// <see cref="IsDone"/> (or yield the request from a routine), then read <see cref="Text"/> or <see cref="Bytes"/>,
/// or <see cref="Error"/> when it failed. Nothing throws; every failure becomes an error text.
/// </summary>
public sealed class WebRequest : IOperation
{
    public const float DefaultTimeoutSeconds = 10f;

    /// <summary>Responses larger than this fail instead of filling memory.</summary>
    public const int MaxResponseBytes = 32 * 1024 * 1024;

    // One client for the process: sockets are pooled and DNS changes are picked up as connections recycle.
    static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5), AutomaticDecompression = DecompressionMethods.All })
    {
        Timeout = Timeout.InfiniteTimeSpan, // each request carries its own limit
        MaxResponseContentBufferSize = MaxResponseBytes,
    };

    readonly CancellationTokenSource _cancel = new();
    string? _text, _error;
    byte[]? _bytes;
    int _status;
    int _claimed, _done;

    WebRequest(string url, WebRequestKind kind, float timeoutSeconds)
    {
        Url = url;
        Kind = kind;
        TimeoutSeconds = timeoutSeconds > 0 && float.IsFinite(timeoutSeconds) ? timeoutSeconds : DefaultTimeoutSeconds;
    }

    public string Url { get; }
    public WebRequestKind Kind { get; }
    public float TimeoutSeconds { get; }

    /// <summary>True once the request finished, failed, timed out or was aborted.</summary>
    public bool IsDone => Volatile.Read(ref _done) == 1;

    /// <summary>True when done without an error.</summary>
    public bool Succeeded => IsDone && _error is null;

    /// <summary>The body as text (text requests; also the body of an HTTP error), once done.</summary>
    public string? Text => IsDone ? _text : null;

    /// <summary>The body's bytes (byte and image requests), once done.</summary>
    public byte[]? Bytes => IsDone ? _bytes : null;

    /// <summary>Why it failed (connection, time limit, HTTP status), or null; set once done.</summary>
    public string? Error => IsDone ? _error : null;

    /// <summary>The HTTP status code, or 0 when no response arrived.</summary>
    public int StatusCode => IsDone ? _status : 0;

    /// <summary>Downloads text (a configuration document, a page).</summary>
    public static WebRequest GetText(string url, float timeoutSeconds = DefaultTimeoutSeconds) => Start(url, WebRequestKind.Text, timeoutSeconds);

    /// <summary>Downloads raw bytes (a picture to decode, a file).</summary>
    public static WebRequest GetBytes(string url, float timeoutSeconds = DefaultTimeoutSeconds) => Start(url, WebRequestKind.Bytes, timeoutSeconds);

    static WebRequest Start(string url, WebRequestKind kind, float timeoutSeconds)
    {
        var request = new WebRequest(url ?? "", kind, timeoutSeconds);
        if (!SafeUrl.IsWebAddress(url, out var uri))
        {
            Log.Error($"Web request refused \"{url}\": only http and https addresses are fetched");
            request.Finish(null, null, 0, "not an http or https address");
            return request;
        }
        _ = request.RunAsync(uri);
        return request;
    }

    /// <summary>Gives up on the request; it is done at once with the error "aborted".</summary>
    public void Abort()
    {
        if (!Finish(null, null, 0, "aborted")) return;
        try { _cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    async Task RunAsync(Uri uri)
    {
        _cancel.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseContentRead, _cancel.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            string? text = null;
            byte[]? bytes = null;
            if (Kind == WebRequestKind.Text || !response.IsSuccessStatusCode)
                text = await response.Content.ReadAsStringAsync(_cancel.Token).ConfigureAwait(false);
            else
                bytes = await response.Content.ReadAsByteArrayAsync(_cancel.Token).ConfigureAwait(false);
            var error = response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}".TrimEnd();
            Finish(text, bytes, status, error);
        }
        catch (OperationCanceledException)
        {
            Finish(null, null, 0, $"timed out after {TimeoutSeconds:0.##} s");
        }
        catch (HttpRequestException e) when (e.InnerException is SocketException s)
        {
            Finish(null, null, 0, $"cannot connect to {uri.Authority} ({s.SocketErrorCode})");
        }
        catch (Exception e)
        {
            Finish(null, null, 0, $"{e.GetType().Name}: {e.Message}");
        }
        finally
        {
            _cancel.Dispose();
        }
    }

    /// <summary>The first outcome wins (the response, the time limit or an abort); returns whether this one did.</summary>
    bool Finish(string? text, byte[]? bytes, int status, string? error)
    {
        if (Interlocked.CompareExchange(ref _claimed, 1, 0) != 0) return false;
        _text = text;
        _bytes = bytes;
        _status = status;
        _error = error;
        Volatile.Write(ref _done, 1); // publishes the fields above to the main thread
        return true;
    }
}
