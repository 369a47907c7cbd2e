using System.Numerics;

namespace HQuads;

/// <summary>A horizontal segment: its left end (x, y) and its length to the right; zero width is a point.</summary>
public readonly record struct HLineSegment(float x, float y, float width)
{
    /// <summary>From its two ends; the right end's height is not used.</summary>
    public HLineSegment(Vector2 leftPt, Vector2 rightPt) : this(leftPt.X, leftPt.Y, rightPt.X - leftPt.X) { }

    public Vector2 GetLeftPoint() => new(x, y);

    public Vector2 GetRightPoint() => new(x + width, y);

    /// <summary>Each of x, y and width interpolated, t clamped to [0, 1].</summary>
    public static HLineSegment Lerp(HLineSegment a, HLineSegment b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new HLineSegment(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.width + (b.width - a.width) * t);
    }
}
