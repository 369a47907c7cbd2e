using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A rectangle of a texture drawn as a quad. <see cref="Rect"/> is in texture pixels from the texture's
/// top-left; <see cref="Pivot"/> is the local origin as a fraction of the rectangle from its bottom-left
/// (0.5, 0.5 is the centre); <see cref="PixelsPerUnit"/> texture pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectInt? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null)
    {
        var r = rect ?? new RectInt(0, 0, texture.Width, texture.Height);
        if (r.Width <= 0 || r.Height <= 0 || r.X < 0 || r.Y < 0 || r.X + r.Width > texture.Width || r.Y + r.Height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite rectangle {r} does not fit texture '{texture.Name}' ({texture.Width}x{texture.Height}).");
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        Texture = texture;
        Rect = r;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public Texture Texture { get; }
    public RectInt Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }

    /// <summary>Size in local units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Bottom-left corner in local units (the pivot sits at the origin).</summary>
    public Vector2 Min => -Pivot * Size;

    /// <summary>Top-right corner in local units.</summary>
    public Vector2 Max => (Vector2.One - Pivot) * Size;

    /// <summary>Texture coordinates of the rectangle: left, top, right, bottom.</summary>
    public Vector4 Uv => new(Rect.X / (float)Texture.Width, Rect.Y / (float)Texture.Height,
        (Rect.X + Rect.Width) / (float)Texture.Width, (Rect.Y + Rect.Height) / (float)Texture.Height);

    public override string ToString() => Name;
}
