/*
 * Holds the GPU side of engine pictures and render targets, both keyed by instance. Get uploads a
 * picture when it is new or its version has moved, then sets wrap and filter only if they differ
 * from what was last applied. Target creates a render target on first request and returns the same
 * one until it is released. Open makes the one-pixel white texture and needs a live graphics
 * context, as do the calls that upload or free.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Overpass.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;
using EngineRenderTexture = Overpass.Engine.Rendering.RenderTexture;

namespace Overpass.Engine.Raylib;

/// <summary>
/// Textures for the 3D pass: pictures with mipmaps and trilinear filtering (tiled facades stay calm at a distance),
/// re-uploaded when their version moves; and render targets, created on first use.
/// </summary>
sealed unsafe class GpuTextures : IDisposable
{
    sealed class Picture
    {
        public GpuTexture Gpu;
        public int Version;
        /// <summary>
        /// The wrap and filter last applied to the GPU texture, not necessarily what the engine
        /// texture now asks for.
        /// </summary>
        public bool Repeat, Smooth;
    }

    readonly Dictionary<EngineTexture, Picture> _pictures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineRenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);

    public GpuTexture White { get; private set; }

    public void Open()
    {
        var img = GenImageColor(1, 1, Raylib_cs.Color.White);
        White = LoadTextureFromImage(img);
        UnloadImage(img);
    }

    public GpuTexture Get(EngineTexture t)
    {
        if (!_pictures.TryGetValue(t, out var p))
        {
            // Repeat is stored as the opposite of what is wanted, so the comparison below must
            // differ and a fresh upload gets its wrap and filter set. A repeating picture is
            // stored as false, mismatches true, and is corrected there.
            p = new Picture { Gpu = Upload(t), Version = t.Version, Repeat = !t.Repeat };
            _pictures[t] = p;
        }
        else if (p.Version != t.Version)
        {
            UnloadTexture(p.Gpu);
            p.Gpu = Upload(t);
            p.Version = t.Version;
            p.Repeat = !t.Repeat;
        }
        // A change of Smooth alone does not upload again, so a picture uploaded unsmoothed has one
        // mip level and gets bilinear filtering.
        if (p.Repeat != t.Repeat || p.Smooth != t.Smooth)
        {
            SetTextureWrap(p.Gpu, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            // Trilinear: anisotropic sampling costs several times more on software GL for little gain here.
            SetTextureFilter(p.Gpu, !t.Smooth ? TextureFilter.Point : p.Gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            p.Repeat = t.Repeat;
            p.Smooth = t.Smooth;
        }
        return p.Gpu;
    }

    static GpuTexture Upload(EngineTexture t)
    {
        GpuTexture gpu;
        // The image only borrows the managed pixels, so they stay pinned during the upload and the
        // image is not unloaded afterwards. Pixels must hold four bytes per texel.
        fixed (byte* px = t.Pixels)
        {
            var image = new Image { Data = px, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = LoadTextureFromImage(image);
        }
        if (t.Smooth && t.Width > 1 && t.Height > 1) GenTextureMipmaps(ref gpu);
        return gpu;
    }

    public RenderTexture2D Target(EngineRenderTexture rt)
    {
        // The size is read only at creation; a target already in the table is returned as it is.
        if (_targets.TryGetValue(rt, out var target)) return target;
        target = LoadRenderTexture(rt.Width, rt.Height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        _targets[rt] = target;
        return target;
    }

    public void Release(EngineRenderTexture rt)
    {
        if (_targets.Remove(rt, out var target)) UnloadRenderTexture(target);
    }

    public int TargetCount => _targets.Count;
    public int PictureCount => _pictures.Count;

    /// <summary>Bytes of picture and target storage on the GPU (mipmaps count a third more).</summary>
    public long Bytes
    {
        get
        {
            long n = 0;
            // Multiplying before dividing keeps the third exact to a byte: 256 x 256 with mipmaps
            // is 262144 * 4 / 3 = 349525, without them 262144.
            foreach (var p in _pictures.Values) n += p.Gpu.Width * (long)p.Gpu.Height * 4 * (p.Gpu.Mipmaps > 1 ? 4 : 3) / 3;
            foreach (var t in _targets.Values) n += t.Texture.Width * (long)t.Texture.Height * 8; // colour plus depth
            return n;
        }
    }

    /// <summary>Frees pictures and targets that are neither shared nor owned by <paramref name="active"/>; returns how many.</summary>
    public int ReleaseExcept(Scene active)
    {
        var n = 0;
        // ToArray takes a snapshot, so the loop can remove from the dictionary it was filtered
        // from.
        foreach (var t in _pictures.Keys.Where(t => !t.Owner.KeepsWith(active)).ToArray())
        {
            UnloadTexture(_pictures[t].Gpu);
            _pictures.Remove(t);
            n++;
        }
        foreach (var rt in _targets.Keys.Where(t => !t.Owner.KeepsWith(active)).ToArray())
        {
            Release(rt);
            n++;
        }
        return n;
    }

    public void Dispose()
    {
        foreach (var p in _pictures.Values) UnloadTexture(p.Gpu);
        _pictures.Clear();
        foreach (var t in _targets.Values) UnloadRenderTexture(t);
        _targets.Clear();
        // The id is still zero if Open never ran.
        if (White.Id != 0) UnloadTexture(White);
    }
}
