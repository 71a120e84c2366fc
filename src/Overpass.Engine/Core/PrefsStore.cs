using System.Text.Json;

namespace Overpass.Engine;

/// <summary>
/// The key-value store: one JSON object of string keys to string values in prefs.json.
/// Read once at start; written only by <see cref="Save"/>, atomically (temp file, flush, rename),
/// so a process killed mid-save leaves either the old file or the new one.
/// </summary>
public sealed class PrefsStore
{
    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>A store kept in memory only (tests that never touch the disk).</summary>
    public PrefsStore() { }

    public PrefsStore(string path)
    {
        FilePath = path;
        Read();
    }

    public string? FilePath { get; }
    public IReadOnlyDictionary<string, string> Values => _values;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) => _values[key] = value ?? "";
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public float GetFloat(string key, float defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : defaultValue;
    public void SetFloat(string key, float value) => _values[key] = value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Writes the store to disk now. Returns false (and logs) when it cannot.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(_values, PrefsJson.Default.DictionaryStringString);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    void Read()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        try
        {
            var text = File.ReadAllText(FilePath);
            var read = JsonSerializer.Deserialize(text, PrefsJson.Default.DictionaryStringString);
            if (read is null) throw new JsonException("the file holds null");
            foreach (var (k, v) in read) _values[k] = v ?? "";
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Keep the unreadable file for inspection rather than overwriting it at the next save.
            var aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            Log.Error($"Preferences file {FilePath} is unreadable ({e.Message}); starting with empty preferences, old file kept as {Path.GetFileName(aside)}");
            try { File.Copy(FilePath, aside, overwrite: true); } catch (IOException) { }
            _values.Clear();
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
