using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The disco floor's pixel pattern, drawn the way its shader reads its properties: a grid of square pixels over
/// the floor, a share "_Rate" of them (picked by "_Seed") lit in "_PixelColor", whose alpha fades them back to the
/// floor's own colour. The property block wins over the material, as for any renderer.
/// </summary>
public sealed class DiscoPixelRenderer : Renderer
{
    public const string ShaderName = "DiscoPixels";
    public const string PixelColorProperty = "_PixelColor", SeedProperty = "_Seed", RateProperty = "_Rate";

    /// <summary>Authored: the floor's size in world units (from its bottom left corner) and its pixels across and up.</summary>
    public Vector2 Size = new(4f, 1f);
    public int Columns = 16, Rows = 4;
    /// <summary>Authored: the colour of a pixel that is not lit.</summary>
    public Color FloorColor = new(0.18f, 0.12f, 0.3f, 1f);
    /// <summary>Authored: the gap between pixels, as a share of a pixel.</summary>
    public float Gap = 0.12f;

    private readonly MaterialPropertyBlock block = new();
    private Vector2[] positions = [];
    private Color32[] colors = [];
    private int[] indices = [];

    public override Bounds? LocalBounds => new Bounds(new Vector3(Size.X / 2f, Size.Y / 2f, 0f), new Vector3(Size.X, Size.Y, 0f));

    /// <summary>Whether the pixel at the column and row is lit for the seed and rate.</summary>
    public static bool IsLit(int column, int row, int seed, float rate)
    {
        uint h = (uint)(column * 73856093) ^ (uint)(row * 19349663) ^ (uint)(seed * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f < rate;
    }

    private float Float(string name) => block.HasProperty(name) ? block.GetFloat(name) : Material?.GetFloat(name) ?? 0f;

    private Color PixelColor => block.HasProperty(PixelColorProperty) ? block.GetColor(PixelColorProperty) : Material?.GetColor(PixelColorProperty) ?? Color.Clear;

    /// <summary>The colour the pixel at the column and row is drawn with now.</summary>
    public Color ColorAt(int column, int row)
    {
        GetPropertyBlock(block);
        return Shade(column, row, PixelColor, (int)Float(SeedProperty), Float(RateProperty));
    }

    private Color Shade(int column, int row, Color pixel, int seed, float rate)
    {
        if (!IsLit(column, row, seed, rate)) return FloorColor;
        float a = Math.Clamp(pixel.A, 0f, 1f);
        return new Color(FloorColor.R + (pixel.R - FloorColor.R) * a, FloorColor.G + (pixel.G - FloorColor.G) * a, FloorColor.B + (pixel.B - FloorColor.B) * a, 1f);
    }

    public override void Emit(DrawContext context)
    {
        int columns = Math.Max(1, Columns), rows = Math.Max(1, Rows), count = columns * rows;
        if (positions.Length != count * 4)
        {
            positions = new Vector2[count * 4];
            colors = new Color32[count * 4];
            indices = new int[count * 6];
        }
        GetPropertyBlock(block);
        var pixel = PixelColor;
        int seed = (int)Float(SeedProperty);
        float rate = Float(RateProperty);
        float w = Size.X / columns, h = Size.Y / rows, gx = w * Gap / 2f, gy = h * Gap / 2f;
        for (int row = 0, n = 0; row < rows; row++)
            for (int column = 0; column < columns; column++, n++)
            {
                float x0 = column * w + gx, y0 = row * h + gy, x1 = (column + 1) * w - gx, y1 = (row + 1) * h - gy;
                int v = n * 4;
                positions[v] = new Vector2(x0, y0);
                positions[v + 1] = new Vector2(x1, y0);
                positions[v + 2] = new Vector2(x1, y1);
                positions[v + 3] = new Vector2(x0, y1);
                var c = Shade(column, row, pixel, seed, rate).ToColor32();
                colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = c;
                int i = n * 6;
                indices[i] = v; indices[i + 1] = v + 1; indices[i + 2] = v + 2;
                indices[i + 3] = v; indices[i + 4] = v + 2; indices[i + 5] = v + 3;
            }
        context.AddTriangles(this, positions, [], colors, indices, Transform.WorldMatrix, null, Color.White);
    }
}
