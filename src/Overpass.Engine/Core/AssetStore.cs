namespace Overpass.Engine;

/// <summary>
/// Shared assets of one run (data records every scene refers to), created on first use and kept for the
/// host's lifetime, so each test host starts from freshly authored values.
/// </summary>
public sealed class AssetStore
{
    readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public T Get<T>(string name, Func<T> create) where T : class
    {
        if (_assets.TryGetValue(name, out var found)) return (T)found;
        var made = create();
        _assets[name] = made;
        return made;
    }

    public bool Has(string name) => _assets.ContainsKey(name);
}
