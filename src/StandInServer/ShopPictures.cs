/*
 * Draws a pack's picture pixel by pixel and encodes it by hand as PNG or, for a trailer, as an
 * animated GIF. For picks the size and format from the file name, Draw fills an RGBA buffer, and
 * Png or Trailer wraps it in the format's blocks. Colour and layout depend only on the pack and
 * the kind of picture, so the same request gives the same picture each time.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace StandInServer;

/// <summary>
/// The catalogue's pictures, drawn when asked: a pack's colour with a sun, hills and a house, square ("thumb"),
/// round ("round", clear outside the circle), wide ("wide") or a screenshot ("shot"). The "@2x" of a resolved
/// address is ignored. Written as PNG without any library, so the stand-in needs none.
/// </summary>
static class ShopPictures
{
    public static byte[]? For(string pack, string file)
    {
        string kind = file.Split('@', '.')[0];
        if (kind == "trailer" && file.EndsWith(".gif", StringComparison.Ordinal)) return Trailer(pack);
        (int w, int h) = kind switch { "thumb" or "round" => (256, 256), "wide" => (512, 256), "shot" => (480, 320), _ => (0, 0) };
        if (w == 0 || !file.EndsWith(".png", StringComparison.Ordinal)) return null;
        var colour = ColourOf(pack);
        return Png(w, h, Draw(w, h, colour, round: kind == "round", seed: Hash(pack)));
    }

    static (byte R, byte G, byte B) ColourOf(string pack)
    {
        var offer = ShopRoutes.Offers.FirstOrDefault(o => o.Id == pack);
        // A pack without an offer gets its colour from its hash: "a" hashes to 17 * 31 + 97 = 624,
        // so "#000270".
        string hex = offer?.Colour ?? "#" + (Hash(pack) & 0xFFFFFF).ToString("x6");
        return (Convert.ToByte(hex[1..3], 16), Convert.ToByte(hex[3..5], 16), Convert.ToByte(hex[5..7], 16));
    }

    static int Hash(string s)
    {
        int h = 17;
        foreach (char c in s) h = h * 31 + c;
        // The product may wrap round on long names; the mask drops the sign bit, so the remainders
        // taken from the seed are not negative.
        return h & 0x7FFFFFFF;
    }

    static byte[] Draw(int w, int h, (byte R, byte G, byte B) c, bool round, int seed, float? sunAt = null)
    {
        var rgba = new byte[w * h * 4];
        // A given sunAt replaces the whole sum after "??". Otherwise the seed puts the sun between
        // 0.2 and 0.79 of the width.
        float sunX = w * (sunAt ?? 0.2f + (seed % 60) / 100f), sunY = h * 0.28f, sunR = h * 0.13f;
        float houseX = w * 0.62f, houseW = h * 0.3f, houseBase = h * 0.78f;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float t = (float)y / h;
            // Sky: the pack's colour, lighter towards the top.
            float r = Mix(255, c.R, 0.35f + 0.5f * t), g = Mix(255, c.G, 0.35f + 0.5f * t), b = Mix(255, c.B, 0.35f + 0.5f * t);
            float dx = x - sunX, dy = y - sunY;
            if (dx * dx + dy * dy < sunR * sunR) (r, g, b) = (255, 226, 110);
            // One and a half waves across the width, between 0.66 and 0.78 of the height. The
            // house's base is at 0.78, so no sky shows beneath it.
            float hill = h * (0.72f + 0.06f * MathF.Sin(x * 6.283f / w * 1.5f + seed % 7));
            bool inHouse = x > houseX - houseW / 2 && x < houseX + houseW / 2 && y > houseBase - houseW * 0.8f && y < houseBase;
            // The roof widens from a point to 0.6 of houseW on each side, a little beyond the
            // walls' 0.5.
            bool inRoof = y <= houseBase - houseW * 0.8f && y > houseBase - houseW * 1.3f
                && MathF.Abs(x - houseX) < (y - (houseBase - houseW * 1.3f)) / (houseW * 0.5f) * (houseW * 0.6f);
            bool inDoor = MathF.Abs(x - houseX) < houseW * 0.12f && y > houseBase - houseW * 0.4f && y < houseBase;
            // Later shapes paint over earlier ones, so the order matters: hill, walls, roof, then
            // door.
            if (y > hill) (r, g, b) = (c.R * 0.55f, c.G * 0.55f + 40, c.B * 0.55f);
            if (inHouse) (r, g, b) = (250, 244, 232);
            if (inRoof) (r, g, b) = (c.R * 0.6f, c.G * 0.4f, c.B * 0.45f);
            if (inDoor) (r, g, b) = (120, 80, 60);
            byte a = 255;
            if (round)
            {
                float cx = x - w / 2f + 0.5f, cy = y - h / 2f + 0.5f, d = MathF.Sqrt(cx * cx + cy * cy);
                // Fades the edge over one pixel: at w = 256, a distance of 127 or less is opaque,
                // 127.5 gives 127, and 128 is clear.
                a = (byte)Math.Clamp((w / 2f - d) * 255f, 0f, 255f);
            }
            int i = (y * w + x) * 4;
            rgba[i] = (byte)Math.Clamp(r, 0, 255);
            rgba[i + 1] = (byte)Math.Clamp(g, 0, 255);
            rgba[i + 2] = (byte)Math.Clamp(b, 0, 255);
            rgba[i + 3] = a;
        }
        return rgba;
    }

    static float Mix(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A pack's trailer: twelve frames of its picture with the sun travelling over the sky, as an endless GIF.</summary>
    public static byte[] Trailer(string pack, int frames = 12)
    {
        const int w = 160, h = 90;
        var colour = ColourOf(pack);
        var gif = new MemoryStream();
        gif.Write(Encoding.ASCII.GetBytes("GIF89a"));
        // Sizes go low byte first. 0xF7 announces a global table of 256 colours, so the loop below
        // must write exactly that many.
        gif.Write([w & 0xFF, w >> 8, h & 0xFF, h >> 8, 0xF7, 0, 0]);
        // A 6x6x6 colour cube, the rest black.
        for (int i = 0; i < 256; i++)
        {
            // Index = 36 * red + 6 * green + blue, each from 0 to 5: 100 is 2, 4, 4, the colour
            // (102, 204, 204).
            int c = Math.Min(i, 215);
            gif.Write(i < 216 ? [(byte)(c / 36 * 51), (byte)(c / 6 % 6 * 51), (byte)(c % 6 * 51)] : [0, 0, 0]);
        }
        gif.Write([0x21, 0xFF, 11]);
        gif.Write(Encoding.ASCII.GetBytes("NETSCAPE2.0"));
        // The zero loop count makes the animation endless.
        gif.Write([3, 1, 0, 0, 0]);
        for (int f = 0; f < frames; f++)
        {
            // The seed stays the same, so only the sun moves, from 0.15 to 0.70 of the width in
            // twelve frames.
            var rgba = Draw(w, h, colour, round: false, seed: Hash(pack), sunAt: 0.15f + 0.6f * f / frames);
            // The 10 is the delay in hundredths of a second, so twelve frames last 1.2 seconds.
            gif.Write([0x21, 0xF9, 4, 0, 10, 0, 0, 0]);
            gif.Write([0x2C, 0, 0, 0, 0, w & 0xFF, w >> 8, h & 0xFF, h >> 8, 0]);
            var indices = new byte[w * h];
            for (int i = 0; i < indices.Length; i++)
                indices[i] = (byte)((rgba[i * 4] * 5 + 127) / 255 * 36 + (rgba[i * 4 + 1] * 5 + 127) / 255 * 6 + (rgba[i * 4 + 2] * 5 + 127) / 255);
            gif.WriteByte(8);
            WriteBlocks(gif, Lzw(indices));
        }
        gif.WriteByte(0x3B);
        return gif.ToArray();
    }

    // Every pixel its own 9-bit code, the table cleared before it would need a tenth bit: valid LZW, no compression.
    static byte[] Lzw(byte[] indices)
    {
        var bytes = new List<byte>();
        int buffer = 0, bits = 0;
        void Emit(int code)
        {
            // Codes are packed lowest bit first. At most 7 bits wait between calls, so the buffer
            // never holds more than 16.
            buffer |= code << bits;
            bits += 9;
            while (bits >= 8)
            {
                bytes.Add((byte)(buffer & 0xFF));
                buffer >>= 8;
                bits -= 8;
            }
        }
        Emit(256);
        int run = 0;
        foreach (var index in indices)
        {
            Emit(index);
            // A decoder adds an entry for each code after the first, from 258 on: 253 codes reach
            // 509, short of the 512 entries that would widen the codes.
            if (++run == 253)
            {
                Emit(256);
                run = 0;
            }
        }
        Emit(257);
        if (bits > 0) bytes.Add((byte)(buffer & 0xFF));
        return bytes.ToArray();
    }

    static void WriteBlocks(Stream s, byte[] data)
    {
        // GIF data goes in blocks of at most 255 bytes, each led by its length, with a zero to
        // end: 600 bytes become 255, 255 and 90.
        for (int at = 0; at < data.Length; at += 255)
        {
            int n = Math.Min(255, data.Length - at);
            s.WriteByte((byte)n);
            s.Write(data, at, n);
        }
        s.WriteByte(0);
    }

    static byte[] Png(int w, int h, byte[] rgba)
    {
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, or the end of its data would be
        // missing.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < h; y++)
            {
                // Each PNG row starts with a filter byte; 0 means the pixels follow unchanged.
                z.WriteByte(0);
                z.Write(rgba, y * w * 4, w * 4);
            }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        // Eight bits a channel, colour type 6 (RGBA), which matches Draw's byte order; the last
        // three bytes stay zero for the standard methods and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        // The checksum covers the type and the data but not the length, which counts the data
        // alone.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        s.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG asks for, worked bit by bit: it starts from all ones and is inverted at
    /// the end. An empty IEND chunk gives 0xAE426082.
    /// </summary>
    static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
