/*
 * Builds PNG files in memory so that decoder tests can state exactly what a picture holds. Encode
 * lays out the rows, packs them with zlib and wraps the result in chunks, while HeaderOnly writes
 * the same frame without pixel data. Both rely on Header for the size fields and on Chunk for the
 * length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Overpass.Engine.Tests.Rendering;

/// <summary>Writes small RGBA PNG files for decoding tests (stored rows, zlib, CRCs).</summary>
public static class PngWriter
{
    /// <summary>A signature and a header claiming <paramref name="width"/> x <paramref name="height"/>, and no pixels.</summary>
    public static byte[] HeaderOnly(int width, int height)
    {
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", Header(width, height));
        // With no pixel chunk, a huge size can be claimed at no cost in memory.
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static byte[] Header(int width, int height)
    {
        // The last three bytes stay zero, which in PNG means standard compression, standard
        // filtering and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        return header;
    }

    public static byte[] Encode(int width, int height, Func<int, int, (byte r, byte g, byte b, byte a)> pixel)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // PNG puts a filter byte before each row, so a row takes 1 + 4 x width bytes.
            raw.WriteByte(0); // no filter
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw.Write([r, g, b, a]);
            }
        }
        var packed = new MemoryStream();
        // The zlib stream writes its tail when it is disposed, so that must happen before packed
        // is read below.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", Header(width, height));
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, but the CRC covers the type and the data. The type has to
    /// be four ASCII characters to fit its place.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var body = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, body);
        data.CopyTo(body, 4);
        s.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc(body));
        s.Write(len);
    }

    /// <summary>
    /// Standard CRC-32, one bit at a time with the low bit first, starting from all ones and
    /// inverted at the end.
    /// </summary>
    static uint Crc(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }
}
