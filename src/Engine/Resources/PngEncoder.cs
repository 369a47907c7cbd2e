/*
 * Builds the whole PNG in memory: signature, then the IHDR, IDAT and IEND chunks in the order the
 * format demands. EncodeRgb repacks the pixels row by row through a zlib stream, and Chunk frames
 * each part with its length and the checksum from Crc. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Resources;

/// <summary>Writes pixels read back from a render target (RGBA, top row first) as a PNG of 8-bit RGB, alpha dropped.</summary>
public static class PngEncoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] EncodeRgb(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A PNG needs at least one pixel.");
        // A longer buffer is accepted and its tail ignored; rows are taken as tightly packed, with
        // no padding.
        if (rgba.Length < width * height * 4) throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        using var png = new MemoryStream();
        png.Write(Signature);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(png, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // Must be disposed before raw is read, since closing writes the last compressed data
            // and zlib's checksum; leaveOpen keeps raw usable afterwards.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                var row = new byte[1 + width * 3];
                for (int y = 0; y < height; y++)
                {
                    row[0] = 0; // no filter
                    // With width 2, row 1 starts at byte 8 of rgba and fills 7 bytes of row.
                    int from = y * width * 4;
                    for (int x = 0; x < width; x++)
                    {
                        row[1 + x * 3] = rgba[from + x * 4];
                        row[2 + x * 3] = rgba[from + x * 4 + 1];
                        row[3 + x * 3] = rgba[from + x * 4 + 2];
                    }
                    z.Write(row);
                }
            }
            Chunk(png, "IDAT", raw.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts data alone, while the CRC covers type and data: IHDR writes length 13,
    /// checksums 17 bytes and takes 25 in all.
    /// </summary>
    private static void Chunk(Stream to, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        to.Write(word);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        to.Write(word);
    }

    /// <summary>
    /// Bitwise CRC-32, lowest bit first, as PNG requires; the empty IEND chunk gives 0xAE426082.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }
}
