/*
 * Feeds the image decoder good and damaged pictures and checks the texture or the log line that
 * comes back. Good PNGs come from PngWriter with a known colour formula, and the JPEG is a
 * constant. Bad input is named by a kind in BadImages, turned into bytes by Make, and must give
 * null and a single log line with the reason. The host has to stay open during decoding, since the
 * messages are read from its log.
 */
using Overpass.Engine.Rendering;

namespace Overpass.Engine.Tests.Rendering;

public sealed class ImageDecoderTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // An 8x4 JPEG, red on the left half and blue on the right (written by an image tool).
    static readonly byte[] Jpeg = Convert.FromBase64String("/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAAEAAgDAREAAhEBAxEB/8QAFAABAAAAAAAAAAAAAAAAAAAACf/EABgQAAIDAAAAAAAAAAAAAAAAAAAIRYTD/8QAFAEBAAAAAAAAAAAAAAAAAAAACP/EABgRAAIDAAAAAAAAAAAAAAAAAAAJRoTE/9oADAMBAAIRAxEAPwA0WqgbWIqFlyujsGowyM3ch//Z");

    /// <summary>
    /// Red grows by 40 per column and green by 60 per row, blue is fixed, and column 0 is
    /// transparent. The byte casts wrap in larger pictures, for example 7 x 40 = 280 becomes 24.
    /// </summary>
    static byte[] Png(int w, int h) => PngWriter.Encode(w, h, (x, y) => ((byte)(x * 40), (byte)(y * 60), 200, (byte)(x == 0 ? 0 : 255)));

    [Fact]
    public void A_png_decodes_to_its_exact_pixels_top_row_first()
    {
        var t = ImageDecoder.Decode(Png(5, 3), "Banner")!;
        Assert.Equal((5, 3, "Banner"), (t.Width, t.Height, t.Name));
        // Column 4 gives red 160 and row 2 gives green 120. A picture decoded bottom row first
        // would have green 0 here.
        Assert.Equal(new Color(160 / 255f, 120 / 255f, 200 / 255f, 1), t.GetPixel(4, 2));
        Assert.Equal(0, t.GetPixel(0, 1).A);
        Assert.Empty(_host.LogBook.Lines);
    }

    [Fact]
    public void A_jpeg_decodes_to_its_size_and_colours()
    {
        var t = ImageDecoder.Decode(Jpeg, "Photo")!;
        Assert.Equal((8, 4), (t.Width, t.Height));
        var left = t.GetPixel(1, 2);
        var right = t.GetPixel(6, 1);
        // JPEG is lossy, so the colours are held to limits and not to exact values. The samples at
        // x = 1 and x = 6 keep away from the border between the halves.
        Assert.True(left.R > 0.8f && left.B < 0.2f, $"left is {left}");
        Assert.True(right.B > 0.8f && right.R < 0.2f, $"right is {right}");
    }

    /// <summary>
    /// Pairs a kind that Make understands with the reason the log must give. The 1x100000 picture
    /// has few pixels in all, so the limit on one side is what refuses it.
    /// </summary>
    public static TheoryData<string, string> BadImages => new()
    {
        { "empty", "no data" },
        { "null", "no data" },
        { "random bytes", "not a PNG or JPEG picture (4096 bytes)" },
        { "renamed text file", "not a PNG or JPEG picture (38 bytes)" },
        { "1x100000 px", "1x100000 pixels is over the limit (8192 a side, 16777216 in all)" },
        { "9000x9000 header", "9000x9000 pixels is over the limit (8192 a side, 16777216 in all)" },
        { "png cut in its header", "the PNG header is damaged or cut short" },
        { "png cut in its pixels", "the data is damaged or cut short" },
        { "jpeg cut in its pixels", "the JPEG data is cut short (no end marker)" },
        { "png signature then noise", "the PNG header is damaged or cut short" },
    };

    static byte[]? Make(string kind)
    {
        // Signature, chunk length and type take 16 bytes, so a cut at 20 leaves only the width of
        // the header. Dropping the last 40 bytes removes the end chunk (12), the pixel chunk's CRC
        // (4) and 24 bytes of packed pixels.
        var png = Png(64, 64);
        return kind switch
        {
            "empty" => [],
            "null" => null,
            "random bytes" => RandomBytes(4096),
            "renamed text file" => System.Text.Encoding.UTF8.GetBytes("Hello! This is a note, not a picture.\n"),
            "1x100000 px" => PngWriter.Encode(1, 100_000, (_, _) => (1, 2, 3, 255)),
            "9000x9000 header" => PngWriter.HeaderOnly(9000, 9000),
            "png cut in its header" => png[..20],
            "png cut in its pixels" => png[..(png.Length - 40)],
            "jpeg cut in its pixels" => Jpeg[..(Jpeg.Length - 60)],
            "png signature then noise" => [.. png[..8], .. RandomBytes(200)],
            _ => throw new ArgumentException(kind),
        };
    }

    [Theory]
    [MemberData(nameof(BadImages))]
    public void A_bad_image_gives_one_log_line_and_no_texture(string kind, string reason)
    {
        Assert.Null(ImageDecoder.Decode(Make(kind), "Promo"));
        var line = Assert.Single(_host.LogBook.Lines);
        // Only the start of the line is compared, so the decoder may add detail after the reason.
        Assert.StartsWith($"Image \"Promo\" not decoded: {reason}", line.Text);
    }

    static byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        // The fixed seed gives the same noise on each run, so a failure can be repeated.
        new Random(1234).NextBytes(b);
        return b;
    }
}
