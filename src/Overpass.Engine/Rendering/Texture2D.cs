namespace Overpass.Engine.Rendering;

/// <summary>
/// A picture in memory (RGBA, 8 bits a channel, rows top to bottom). Renderers upload it on first use
/// and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, byte[]? pixels = null, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Name = name;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(pixels));
    }

    public override int Width { get; }
    public override int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }
    public bool Smooth { get; set; } = true;
    public bool Repeat { get; set; }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Call after writing <see cref="Pixels"/> so renderers upload the change.</summary>
    public void Apply() => Version++;

    int _scannedVersion = -1;
    bool _translucent;

    /// <summary>Whether any texel's alpha is below one (as of the last <see cref="Apply"/>); scanned once per version.</summary>
    public bool HasTranslucentTexels
    {
        get
        {
            if (_scannedVersion == Version) return _translucent;
            _translucent = false;
            for (var i = 3; i < Pixels.Length; i += 4)
                if (Pixels[i] < 255) { _translucent = true; break; }
            _scannedVersion = Version;
            return _translucent;
        }
    }

    public static Texture2D Solid(Color c, string name = "Solid")
    {
        var t = new Texture2D(1, 1, name: name);
        t.SetPixel(0, 0, c);
        return t;
    }
}
