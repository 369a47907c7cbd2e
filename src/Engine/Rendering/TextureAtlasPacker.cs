using System.Numerics;

namespace Engine.Rendering;

/// <summary>A rectangle in normalised texture coordinates (0..1 of the atlas), as UVs run: from the top row.</summary>
public readonly record struct AtlasRect(float X, float Y, float Width, float Height)
{
    public static readonly AtlasRect Empty = default;
    public bool IsEmpty => Width == 0f || Height == 0f;
    public Vector2 Map(Vector2 uv) => new(X + Width * uv.X, Y + Height * uv.Y);
}

/// <summary>
/// Packs textures into one atlas texture: rows of pictures, tallest first, each with padding around it. The atlas is
/// the smallest power of two that holds them, up to the largest size; pictures that do not fit at full size are packed
/// at half size, and so on, as long as each keeps a pixel.
/// </summary>
public static class TextureAtlasPacker
{
    /// <summary>
    /// Packs the textures into <paramref name="atlas"/> (resized to the size used) and returns one rectangle per
    /// texture in the input order, in normalised texture coordinates (v 0 is the top row, as for every texture).
    /// </summary>
    public static AtlasRect[] Pack(Texture atlas, IReadOnlyList<Texture> textures, int padding, int maximumSize)
    {
        if (textures.Count == 0) return [];
        for (int shrink = 1; ; shrink *= 2)
        {
            var sizes = textures.Select(t => (W: Math.Max(1, t.Width / shrink), H: Math.Max(1, t.Height / shrink))).ToArray();
            for (int size = 1; size <= maximumSize; size *= 2)
                if (TryPlace(sizes, padding, size, out var places))
                {
                    Blit(atlas, size, textures, sizes, places);
                    return places.Select((p, i) => new AtlasRect(p.X / (float)size, p.Y / (float)size, sizes[i].W / (float)size, sizes[i].H / (float)size)).ToArray();
                }
            if (sizes.All(s => s is { W: 1, H: 1 })) break;
        }
        // Not even one pixel each fits: nothing is packed.
        return textures.Select(_ => AtlasRect.Empty).ToArray();
    }

    // Shelves from the top left, tallest pictures first; positions are of the pictures' top-left pixels.
    private static bool TryPlace((int W, int H)[] sizes, int padding, int size, out (int X, int Y)[] places)
    {
        places = new (int, int)[sizes.Length];
        int x = padding, y = padding, row = 0;
        foreach (int i in Enumerable.Range(0, sizes.Length).OrderByDescending(i => sizes[i].H).ThenBy(i => i))
        {
            var (w, h) = sizes[i];
            if (x + w + padding > size)
            {
                x = padding;
                y += row + padding;
                row = 0;
            }
            if (x + w + padding > size || y + h + padding > size) return false;
            places[i] = (x, y);
            x += w + padding;
            row = Math.Max(row, h);
        }
        return true;
    }

    // Copies each picture (sampled down to its packed size) to its place.
    private static void Blit(Texture atlas, int size, IReadOnlyList<Texture> textures, (int W, int H)[] sizes, (int X, int Y)[] places)
    {
        var pixels = new byte[size * size * 4];
        for (int i = 0; i < textures.Count; i++)
        {
            var source = textures[i];
            var (w, h) = sizes[i];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var c = source.GetPixel(x * source.Width / w, y * source.Height / h);
                    int at = ((places[i].Y + y) * size + places[i].X + x) * 4;
                    pixels[at] = c.R;
                    pixels[at + 1] = c.G;
                    pixels[at + 2] = c.B;
                    pixels[at + 3] = c.A;
                }
        }
        atlas.Resize(size, size, pixels);
    }
}
