using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Overpass.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Overpass.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, keyed by instance: uploaded on first use, re-uploaded when the texture's
/// version changes, unloaded at a scene switch when the old scene owned them, after a while unused (shared content
/// excepted: it stays for the run) and at shutdown.
/// </summary>
sealed unsafe class TextureCache : IDisposable
{
    const int EvictAfterFrames = 300;

    sealed class Entry
    {
        public GpuTexture Gpu;
        public int Version;
        public bool Smooth, Repeat;
        public long LastUsed;
    }

    readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> _stale = new();
    long _frame;

    public int Count => _entries.Count;

    public long Bytes
    {
        get
        {
            long n = 0;
            foreach (var e in _entries.Values) n += e.Gpu.Width * (long)e.Gpu.Height * 4;
            return n;
        }
    }

    /// <summary>Frees the interface's pictures that are neither shared nor owned by <paramref name="active"/>; returns how many.</summary>
    public int ReleaseExcept(Scene active)
    {
        foreach (var (texture, _) in _entries)
            if (!texture.Owner.KeepsWith(active)) _stale.Add(texture);
        var n = _stale.Count;
        foreach (var texture in _stale)
        {
            UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        _stale.Clear();
        return n;
    }

    public GpuTexture Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Gpu = Upload(texture), Version = texture.Version, Smooth = !texture.Smooth, Repeat = !texture.Repeat };
            _entries[texture] = e;
        }
        else if (e.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels) UpdateTexture(e.Gpu, p);
            e.Version = texture.Version;
        }
        if (e.Smooth != texture.Smooth || e.Repeat != texture.Repeat)
        {
            SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            SetTextureWrap(e.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            e.Smooth = texture.Smooth;
            e.Repeat = texture.Repeat;
        }
        e.LastUsed = _frame;
        return e.Gpu;
    }

    static GpuTexture Upload(EngineTexture t)
    {
        fixed (byte* p = t.Pixels)
        {
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return LoadTextureFromImage(image); // copies the pixels to the GPU; the managed array stays ours
        }
    }

    /// <summary>Once a frame: unloads textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (texture, e) in _entries)
            if (_frame - e.LastUsed > EvictAfterFrames && !texture.Owner.IsShared) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
