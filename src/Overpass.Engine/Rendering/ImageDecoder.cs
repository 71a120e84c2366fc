using StbImageSharp;

namespace Overpass.Engine.Rendering;

/// <summary>
/// Turns PNG or JPEG bytes (a downloaded picture, a file) into a <see cref="Texture2D"/>. Anything else — no data,
/// another format, damaged or cut-short data, a picture over the size limit — gives one log line and no texture;
/// nothing throws. The size is read from the header before decoding, so an oversized picture costs no memory.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Longest side accepted, in pixels.</summary>
    public const int MaxSide = 8192;

    /// <summary>Most pixels accepted in all (64 MB of RGBA).</summary>
    public const long MaxPixels = 4096L * 4096L;

    static ReadOnlySpan<byte> PngMagic => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    static ReadOnlySpan<byte> JpegMagic => [0xFF, 0xD8, 0xFF];
    static ReadOnlySpan<byte> JpegEnd => [0xFF, 0xD9];

    /// <summary>The picture in <paramref name="data"/>, or null (with one log line naming <paramref name="name"/>).</summary>
    public static Texture2D? Decode(byte[]? data, string name = "Image")
    {
        var problem = Check(data, out var width, out var height);
        if (problem is null)
        {
            try
            {
                var image = ImageResult.FromMemory(data!, ColorComponents.RedGreenBlueAlpha);
                if (image.Width == width && image.Height == height && image.Data.Length == width * height * 4)
                    return new Texture2D(width, height, image.Data, name);
                problem = "the data is damaged (its pixels do not match its header)";
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                problem = $"the data is damaged or cut short ({e.Message})";
            }
        }
        Log.Error($"Image \"{name}\" not decoded: {problem}");
        return null;
    }

    static string? Check(byte[]? data, out int width, out int height)
    {
        width = height = 0;
        if (data is null || data.Length == 0) return "no data";
        var bytes = data.AsSpan();
        var png = bytes.StartsWith(PngMagic);
        var jpeg = bytes.StartsWith(JpegMagic);
        // Only the two formats pictures come in here: looser formats (TGA has no signature) would take random bytes.
        if (!png && !jpeg) return $"not a PNG or JPEG picture ({data.Length} bytes)";
        ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException) { info = null; }
        if (info is not { } i || i.Width <= 0 || i.Height <= 0) return $"the {(png ? "PNG" : "JPEG")} header is damaged or cut short";
        width = i.Width;
        height = i.Height;
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            return $"{width}x{height} pixels is over the limit ({MaxSide} a side, {MaxPixels} in all)";
        // The JPEG decoder fills a cut-off scan with grey instead of failing; a whole file has its end marker.
        if (jpeg && bytes.LastIndexOf(JpegEnd) < JpegMagic.Length) return "the JPEG data is cut short (no end marker)";
        return null;
    }
}
