namespace Overpass.Engine;

/// <summary>
/// Content made once per process and reused by every scene and every host: meshes, pictures and sounds that
/// never change after they are made (a city's merged geometry, a model's baked parts, the sound bank).
/// Meshes and textures made inside <see cref="Get{T}"/> are marked shared, so the renderer keeps their GPU copies
/// across scene loads. Never share what a scene changes (materials, mixers, records): those belong to a scene or
/// to <see cref="Host.Assets"/>.
/// </summary>
public static class SharedAssets
{
    static readonly Dictionary<string, Lazy<object>> Made = new(StringComparer.Ordinal);
    [ThreadStatic] static int _making;

    /// <summary>True while a shared asset is being made on this thread: resources made now are shared.</summary>
    public static bool IsMaking => _making > 0;

    public static int Count { get { lock (Made) return Made.Count; } }

    /// <summary>
    /// The asset under <paramref name="key"/>, made by <paramref name="create"/> the first time it is asked for.
    /// Safe from any thread: a loading step may make sounds on a worker while the main thread bakes meshes; a
    /// second caller of the same key waits for the first, callers of other keys do not.
    /// </summary>
    public static T Get<T>(string key, Func<T> create) where T : class
    {
        Lazy<object> entry;
        lock (Made)
        {
            if (!Made.TryGetValue(key, out entry!))
                Made[key] = entry = new Lazy<object>(() => Make(create), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        var found = entry.Value;
        return found as T ?? throw new InvalidOperationException($"shared asset \"{key}\" is a {found.GetType().Name}, not a {typeof(T).Name}");
    }

    static object Make<T>(Func<T> create) where T : class
    {
        _making++;
        try { return create(); }
        finally { _making--; }
    }

    public static bool Has(string key)
    {
        lock (Made) return Made.TryGetValue(key, out var e) && e.IsValueCreated;
    }
}
