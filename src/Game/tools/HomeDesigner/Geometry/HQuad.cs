using Engine.Core;

namespace HQuads;

/// <summary>A trapezoid with horizontal top and bottom edges (a triangle when one edge has no width); top is never below bottom.</summary>
public readonly struct HQuad : IEquatable<HQuad>
{
    public readonly HLineSegment top;
    public readonly HLineSegment bottom;

    /// <summary>The higher segment becomes the top; equal heights keep the given order.</summary>
    public HQuad(HLineSegment top, HLineSegment bottom)
    {
        if (top.y < bottom.y) (top, bottom) = (bottom, top);
        this.top = top;
        this.bottom = bottom;
    }

    // The parameter between the two edges at a height: 0 at the top, 1 at the bottom, 0 for a quad of no height.
    internal float TopToBottom(float height) =>
        bottom.y == top.y ? 0f : Math.Clamp((height - top.y) / (bottom.y - top.y), 0f, 1f);

    /// <summary>Whether the segment lies inside, edges included.</summary>
    public bool ContainsHLineSegment(HLineSegment hseg)
    {
        float s = top.y == bottom.y ? 0f : Math.Clamp((hseg.y - bottom.y) / (top.y - bottom.y), 0f, 1f);
        float left = bottom.x + s * (top.x - bottom.x);
        float bottomRight = bottom.x + bottom.width;
        float right = bottomRight + s * (top.x + top.width - bottomRight);
        return bottom.y <= hseg.y && hseg.y <= top.y && hseg.x >= left && hseg.x + hseg.width <= right;
    }

    /// <summary>The mirror image in the line x = 0.</summary>
    public HQuad MirrorX() => new(Mirror(top), Mirror(bottom));

    private static HLineSegment Mirror(HLineSegment s) => new(-s.x - s.width, s.y, s.width);

    /// <summary>Cuts the quad at the height into the part above and the part below; a height outside it fails.</summary>
    public void SplitY(float cutY, out HQuad topQuad, out HQuad bottomQuad)
    {
        if (cutY > top.y || cutY < bottom.y) throw new ArgumentOutOfRangeException();
        var cut = HLineSegment.Lerp(top, bottom, TopToBottom(cutY));
        topQuad = new HQuad(top, cut);
        bottomQuad = new HQuad(cut, bottom);
    }

    public Rect GetBoundingBox()
    {
        float xMin = MathF.Min(top.x, bottom.x);
        float xMax = MathF.Max(top.x + top.width, bottom.x + bottom.width);
        return new Rect(xMin, bottom.y, xMax - xMin, top.y - bottom.y);
    }

    public bool Equals(HQuad other) => top == other.top && bottom == other.bottom;

    public override bool Equals(object? obj) => obj is HQuad q && Equals(q);

    public override int GetHashCode() => HashCode.Combine(top, bottom);

    public override string ToString() => "[" + top + " / " + bottom + "]";

    /// <summary>
    /// The outline as debug lines, clockwise from the top left, through the parent's mapping when given; filled, with
    /// level lines every 0.1 units from the bottom up.
    /// </summary>
    public void DebugDraw(Transform? parent, Engine.Rendering.Color color, bool fill)
    {
        System.Numerics.Vector3 World(float x, float y) => parent?.TransformPoint(new System.Numerics.Vector3(x, y, 0f)) ?? new(x, y, 0f);
        var corners = new[] { World(top.x, top.y), World(top.x + top.width, top.y), World(bottom.x + bottom.width, bottom.y), World(bottom.x, bottom.y) };
        for (int i = 0; i < 4; i++) new Kimo.Misc.LineSegment(corners[i], corners[(i + 1) % 4]).DebugDraw(color);
        if (!fill || top.y <= bottom.y) return;
        for (float y = bottom.y + 0.1f; y < top.y; y += 0.1f)
        {
            float t = (y - bottom.y) / (top.y - bottom.y);
            float left = bottom.x + (top.x - bottom.x) * t, right = bottom.x + bottom.width + (top.x + top.width - bottom.x - bottom.width) * t;
            new Kimo.Misc.LineSegment(World(left, y), World(right, y)).DebugDraw(color);
        }
    }
}
