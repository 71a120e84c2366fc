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
    static readonly Dictionary<string, object> Made = new(StringComparer.Ordinal);
    static readonly object Gate = new();
    [ThreadStatic] static int _making;

    /// <summary>True while a shared asset is being made on this thread: resources made now are shared.</summary>
    public static bool IsMaking => _making > 0;

    public static int Count { get { lock (Gate) return Made.Count; } }

    /// <summary>The asset under <paramref name="key"/>, made by <paramref name="create"/> the first time it is asked for.</summary>
    public static T Get<T>(string key, Func<T> create) where T : class
    {
        lock (Gate)
        {
            if (Made.TryGetValue(key, out var found))
            {
                if (found is T t) return t;
                throw new InvalidOperationException($"shared asset \"{key}\" is a {found.GetType().Name}, not a {typeof(T).Name}");
            }
            _making++;
            try
            {
                var made = create();
                Made[key] = made;
                return made;
            }
            finally { _making--; }
        }
    }

    public static bool Has(string key) { lock (Gate) return Made.ContainsKey(key); }
}
