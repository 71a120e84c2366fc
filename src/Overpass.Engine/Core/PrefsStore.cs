using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Overpass.Engine;

/// <summary>
/// The key-value store: one JSON object of string keys to string values in prefs.json.
/// Read once at start; written only by <see cref="Save"/>, atomically (temp file, flush, rename),
/// so a process killed mid-save leaves either the old file or the new one.
/// A file that cannot be read whole is set aside under a new name before anything is saved over it;
/// when even that fails, nothing is saved over it at all.
/// </summary>
public sealed class PrefsStore
{
    /// <summary>A larger file is set aside unread; saves leave out entries that would pass it, so every save reads back.</summary>
    public const int FileLimit = 16 << 20;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _copiesInMemory = new(StringComparer.Ordinal);
    readonly HashSet<string> _leftOut = new(StringComparer.Ordinal);
    bool _lastSaveWritten;
    string? _saveRefused;

    /// <summary>A store kept in memory only (tests that never touch the disk).</summary>
    public PrefsStore() { }

    public PrefsStore(string path)
    {
        FilePath = path;
        Read();
    }

    public string? FilePath { get; }
    public IReadOnlyDictionary<string, string> Values => _values;

    /// <summary>Why saving is refused for this run (the file on disk could not be read or set aside), or null.</summary>
    public string? SaveRefused => _saveRefused;

    /// <summary>Copies kept by <see cref="KeepCopy"/> in a store without a file, by name.</summary>
    public IReadOnlyDictionary<string, string> CopiesInMemory => _copiesInMemory;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) => _values[key] = value ?? "";
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value.ToString(CultureInfo.InvariantCulture);

    public float GetFloat(string key, float defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;
    public void SetFloat(string key, float value) => _values[key] = value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Writes the store to disk now. Returns false (and logs) when it, or any of its entries, did not reach the disk.</summary>
    public bool Save()
    {
        _lastSaveWritten = false;
        _leftOut.Clear();
        if (FilePath is null) return _lastSaveWritten = true;
        if (_saveRefused is { } why)
        {
            Log.Error($"Preferences not saved to {FilePath}: {why}");
            return false;
        }
        try
        {
            PrefsFile.WriteAtomically(FilePath, Serialise());
            _lastSaveWritten = true;
            return _leftOut.Count == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>Whether the last <see cref="Save"/> put <paramref name="key"/> on disk (the file was written and the entry not left out).</summary>
    public bool WasSaved(string key) => _lastSaveWritten && _values.ContainsKey(key) && !_leftOut.Contains(key);

    /// <summary>
    /// Keeps <paramref name="text"/> in a file of its own beside the store ("prefs.json.LABEL-stamp") and returns
    /// that file's name, or null (logged) when the copy could not be made whole.
    /// </summary>
    public string? KeepCopy(string label, string text)
    {
        if (FilePath is null)
        {
            var name = $"{label}-{_copiesInMemory.Count + 1}";
            _copiesInMemory[name] = text;
            return name;
        }
        try
        {
            return PrefsFile.WriteCopy(FilePath, label, Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"A copy of {label} could not be kept beside {FilePath}: {e.Message}");
            return null;
        }
    }

    // Entry by entry, so one value the writer refuses (or one that would make the file too large to read back)
    // costs that entry only.
    byte[] Serialise()
    {
        var output = new MemoryStream();
        output.WriteByte((byte)'{');
        var entry = new ArrayBufferWriter<byte>();
        foreach (var (key, value) in _values)
        {
            entry.ResetWrittenCount();
            try
            {
                // The writer would escape a lone surrogate into a file that no longer reads back as text.
                StrictUtf8.GetByteCount(key);
                StrictUtf8.GetByteCount(value);
                using var writer = new Utf8JsonWriter(entry);
                writer.WriteStartObject();
                writer.WriteString(key, value);
                writer.WriteEndObject();
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException) // EncoderFallbackException is one
            {
                Log.Error($"Preference \"{Shorten(key)}\" not saved: its value cannot be written ({e.Message})");
                _leftOut.Add(key);
                continue;
            }
            var member = entry.WrittenSpan[1..^1]; // "key":"value", without the braces
            if (output.Length + member.Length + 2 > FileLimit)
            {
                Log.Error($"Preference \"{Shorten(key)}\" not saved: its {value.Length:N0} characters would make the file too large to read back");
                _leftOut.Add(key);
                continue;
            }
            if (output.Length > 1) output.WriteByte((byte)',');
            output.Write(member);
        }
        output.WriteByte((byte)'}');
        return output.ToArray();
    }

    void Read()
    {
        var path = FilePath!;
        byte[] bytes;
        try
        {
            switch (PrefsFile.Read(path, FileLimit, out bytes))
            {
                case PrefsFile.ReadResult.Missing:
                    return;
                case PrefsFile.ReadResult.NotAFile:
                    Refuse($"Preferences file {path} is not a plain file (a folder, a pipe or a device); it is not read and nothing will be saved over it");
                    return;
                case PrefsFile.ReadResult.TooLarge:
                    SetAside($"is larger than {FileLimit / (1 << 20)} MB", "starting with empty preferences");
                    return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse($"Preferences file {path} cannot be read ({e.Message}); it is kept as it is and nothing will be saved over it");
            return;
        }

        JsonDocument document;
        try { document = JsonDocument.Parse(bytes); }
        catch (JsonException e)
        {
            SetAside($"is unreadable ({e.Message})", "starting with empty preferences");
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside($"is unreadable (it holds {document.RootElement.ValueKind}, not an object)", "starting with empty preferences");
                return;
            }
            var rejected = new List<string>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!TryText(member, out var key, out var value)) rejected.Add(key);
                else _values[key] = value;
            }
            if (rejected.Count > 0)
                SetAside($"has {rejected.Count} entries that are not text ({string.Join(", ", rejected.Take(5).Select(k => $"\"{Shorten(k)}\""))}{(rejected.Count > 5 ? ", ..." : "")})",
                    $"keeping the {_values.Count} that are");
        }
    }

    // A string member reads; null reads as empty, as it always has. Anything else (numbers, arrays, a lone surrogate) does not.
    static bool TryText(JsonProperty member, out string key, out string value)
    {
        value = "";
        try { key = member.Name; }
        catch (InvalidOperationException)
        {
            key = "(a name that is not valid text)";
            return false;
        }
        switch (member.Value.ValueKind)
        {
            case JsonValueKind.Null:
                return true;
            case JsonValueKind.String:
                try
                {
                    value = member.Value.GetString()!;
                    return true;
                }
                catch (InvalidOperationException)
                {
                    return false;
                }
            default:
                return false;
        }
    }

    void SetAside(string problem, string outcome)
    {
        var path = FilePath!;
        string aside;
        try
        {
            aside = PrefsFile.SetAside(path, "corrupt");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            Refuse($"Preferences file {path} {problem} and cannot be set aside ({e.Message}); starting with empty preferences, the file is kept as it is and nothing will be saved over it");
            return;
        }
        Log.Error($"Preferences file {path} {problem}; {outcome}, old file kept as {aside}");
    }

    void Refuse(string line)
    {
        Log.Error(line);
        _saveRefused = "the file found at start could not be read or set aside, and is kept as it is";
    }

    static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "...";
}
