using System.Numerics;
using Engine.Rendering;

namespace Engine.Vector;

/// <summary>How a pattern's tiles shrink towards a vanishing point: not at all, along a wall seen from the side, or over a floor.</summary>
public enum PatternPerspective { None = 0, Wall = 1, Floor = 2 }

/// <summary>
/// Where a repeating tile picture lands on the world: world points give pattern coordinates (one unit of x is one tile
/// across; y repeats every tile height over tile width), through a scale and offset, a turn and, for a wall or a floor
/// seen in depth, a fake perspective about a vanishing point. Both perspectives are projective on each side of the
/// vanishing point, so a straight tile edge stays straight and tile triangles can be moved by their corners.
/// </summary>
public readonly record struct PatternTiling(Vector2 TilingScale, Vector2 TilingOffset, float SinAngle, float CosAngle,
    PatternPerspective Perspective, Vector2 Center, Vector2 TileSize)
{
    /// <summary>The material values a pattern fill reads, in the usual shader naming.</summary>
    public const string ScaleOffsetProperty = "_MainTex_ST";
    public const string TexelSizeProperty = "_MainTex_OriginalTexelSize";
    public const string SinAngleProperty = "_SinAngle";
    public const string CosAngleProperty = "_CosAngle";
    public const string CenterXProperty = "_CenterX";
    public const string CenterYProperty = "_CenterY";
    public const string PerspectiveOnProperty = "_PerspectiveOn";
    /// <summary>One-hot weight: front wall (flat), side wall, floor; picks the perspective when it is on.</summary>
    public const string ColorMixProperty = "_ColorMix";

    /// <summary>Depth of the perspective: one over the distance from the vanishing point, times this, plus one.</summary>
    public const float DepthFactor = 10f;

    /// <summary>The tiling a material's values describe (a flat, unturned, unit tiling where they are missing).</summary>
    public static PatternTiling FromMaterial(Material m)
    {
        var st = m.HasProperty(ScaleOffsetProperty) ? m.GetVector(ScaleOffsetProperty) : new Vector4(1f, 1f, 0f, 0f);
        var texel = m.HasProperty(TexelSizeProperty) ? m.GetVector(TexelSizeProperty) : new Vector4(1f, 1f, 1f, 1f);
        float sin = m.HasProperty(SinAngleProperty) ? m.GetFloat(SinAngleProperty) : 0f;
        float cos = m.HasProperty(CosAngleProperty) ? m.GetFloat(CosAngleProperty) : 1f;
        var mix = m.HasProperty(ColorMixProperty) ? m.GetVector(ColorMixProperty) : new Vector4(1f, 0f, 0f, 0f);
        bool on = m.HasProperty(PerspectiveOnProperty) && m.GetFloat(PerspectiveOnProperty) >= 0.5f;
        var perspective = !on ? PatternPerspective.None : mix.Z > mix.Y ? PatternPerspective.Floor : mix.Y > 0f ? PatternPerspective.Wall : PatternPerspective.None;
        return new PatternTiling(new Vector2(st.X, st.Y), new Vector2(st.Z, st.W), sin, cos, perspective,
            new Vector2(m.GetFloat(CenterXProperty), m.GetFloat(CenterYProperty)), new Vector2(texel.Z, texel.W));
    }

    /// <summary>The point of the tile picture (in its own units, repeating every <see cref="TileSize"/>) that lands on a world point.</summary>
    public Vector2 ToTile(Vector2 world)
    {
        var b = Base(world);
        var turned = new Vector2(CosAngle * b.X - SinAngle * b.Y, SinAngle * b.X + CosAngle * b.Y);
        return turned * TileSize.X;
    }

    /// <summary>
    /// The world point a point of the tile picture lands on, on the given side of the vanishing point (the sign of x
    /// for a wall, of y for a floor); false where the picture does not reach (beyond the horizon) or the tiling is degenerate.
    /// </summary>
    public bool TryToWorld(Vector2 tile, float side, out Vector2 world)
    {
        world = default;
        if (TileSize.X == 0f || TilingScale.X == 0f || TilingScale.Y == 0f) return false;
        var turned = tile / TileSize.X;
        // The inverse of a turn is its transpose; sin and cos need not be of unit length, so divide by it.
        float n = SinAngle * SinAngle + CosAngle * CosAngle;
        if (n == 0f) return false;
        var b = new Vector2(CosAngle * turned.X + SinAngle * turned.Y, -SinAngle * turned.X + CosAngle * turned.Y) / n;
        if (Perspective == PatternPerspective.None)
        {
            world = (b - TilingOffset) / TilingScale;
            return true;
        }
        // Depth coordinate t = scale.y (1 + k / |d|): solve for the distance |d| from the vanishing point.
        float q = (b.Y - TilingOffset.Y) / TilingScale.Y - 1f;
        if (!(q > 0f)) return false;
        float dist = DepthFactor / q;
        float d = side < 0f ? -dist : dist;
        float across = (b.X - TilingOffset.X) / TilingScale.X * d;
        world = Perspective == PatternPerspective.Wall ? Center + new Vector2(d, across) : Center + new Vector2(across, d);
        return float.IsFinite(world.X) && float.IsFinite(world.Y);
    }

    // Before the turn: flat is scale and offset of the world point; a perspective divides by the distance from the
    // vanishing point (across a wall: x, down a floor: y), so lines through it keep one pattern coordinate.
    private Vector2 Base(Vector2 world)
    {
        if (Perspective == PatternPerspective.None) return world * TilingScale + TilingOffset;
        var d = world - Center;
        float depth = Perspective == PatternPerspective.Wall ? d.X : d.Y;
        float along = Perspective == PatternPerspective.Wall ? d.Y : d.X;
        if (depth == 0f) return new Vector2(float.PositiveInfinity, float.PositiveInfinity);
        return new Vector2(TilingScale.X * along / depth + TilingOffset.X, TilingScale.Y * (1f + DepthFactor / MathF.Abs(depth)) + TilingOffset.Y);
    }

    /// <summary>The side of the vanishing point a world point lies on, as <see cref="TryToWorld"/> takes it.</summary>
    public float SideOf(Vector2 world) => Perspective switch
    {
        PatternPerspective.Wall => MathF.Sign(world.X - Center.X),
        PatternPerspective.Floor => MathF.Sign(world.Y - Center.Y),
        _ => 1f,
    };
}
