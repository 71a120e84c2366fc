using System.Text.Json;
using Overpass.Engine;
using Overpass.Engine.Web;

namespace Overpass.Game.Ads;

/// <summary>
/// A JSON record fetched by HTTP GET in the background, within a time limit. Once done: <see cref="Record"/> is the
/// record read from the body, or a fresh record (every property missing) when nothing came (no address, no answer in
/// time, an error status, an empty body); it is null when a body came that is not the record, and
/// <see cref="Problem"/> says why.
/// </summary>
public sealed class ServerDataDownload<T> : IOperation where T : class, new()
{
    static readonly JsonSerializerOptions Strict = new() { PropertyNameCaseInsensitive = false };

    readonly WebRequest? _request;
    bool _read;
    T? _record;
    string? _problem, _fetchError;

    internal ServerDataDownload(string? url, float timeLimitSeconds)
    {
        Url = url ?? "";
        if (Url.Length > 0) _request = WebRequest.GetText(Url, timeLimitSeconds);
        else _fetchError = "no address configured";
    }

    public string Url { get; }
    public bool IsDone => _request is null || _request.IsDone;

    public T? Record
    {
        get
        {
            Read();
            return _record;
        }
    }

    /// <summary>Why a body that came could not be read as the record; null otherwise.</summary>
    public string? Problem
    {
        get
        {
            Read();
            return _problem;
        }
    }

    /// <summary>Why nothing came (no answer, a status, an empty body); null when a body came.</summary>
    public string? FetchError
    {
        get
        {
            Read();
            return _fetchError;
        }
    }

    void Read()
    {
        if (_read || !IsDone) return;
        _read = true;
        if (_request is not null && !_request.Succeeded) _fetchError = _request.Error;
        var text = _fetchError is null ? _request?.Text ?? "" : "";
        if (text.Length == 0)
        {
            _fetchError ??= "empty body";
            _record = new T();
            return;
        }
        try
        {
            _record = JsonSerializer.Deserialize<T>(text, Strict);
            if (_record is null) _problem = "the document is null";
        }
        catch (JsonException e)
        {
            _problem = e.Message;
        }
        catch (NotSupportedException e)
        {
            _problem = e.Message;
        }
    }
}
