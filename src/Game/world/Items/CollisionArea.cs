using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A touch or collision area in the local space of its object: a box (bottom-left corner and size) or a
/// circle. Views use the box form as their extent.
/// </summary>
public class CollisionArea : Component
{
    public enum TestType { NONE = 0, RADIUS = 1, BOX = 2 }

    /// <summary>An axis-aligned box by its bottom-left corner and size, in local units.</summary>
    [Serializable]
    public struct Rectangle
    {
        public Vector2 BlPos;
        public Vector2 Size;

        public Rectangle(Vector2 blPos, Vector2 size) { BlPos = blPos; Size = size; }
    }

    /// <summary>A circle by its centre and radius, in local units.</summary>
    [Serializable]
    public struct Circle
    {
        public Vector2 Center;
        public float Radius;
    }

    public TestType testType = TestType.BOX;
    public Rectangle BoxTestRect;
    public Circle RadiusTestCircle;
    /// <summary>Editor hints: whether the box may be resized by hand on each axis.</summary>
    public bool isHorizontallyEditable = true, isVerticallyEditable = true;
    public Color AreaColor = new(0f, 1f, 0f, 0.5f);

    /// <summary>The box size; a circle gives its diameter on both axes, no test type gives zero.</summary>
    public Vector2 GetLocalSize() => testType switch
    {
        TestType.BOX => BoxTestRect.Size,
        TestType.RADIUS => new Vector2(RadiusTestCircle.Radius * 2f),
        _ => Vector2.Zero,
    };

    public Vector2 GetLocalBottomLeft() => testType == TestType.RADIUS
        ? RadiusTestCircle.Center - new Vector2(RadiusTestCircle.Radius)
        : BoxTestRect.BlPos;

    /// <summary>A box takes the size; a circle takes the larger of the two as radius.</summary>
    public void SetSize(float x, float y)
    {
        if (testType == TestType.RADIUS) RadiusTestCircle.Radius = MathF.Max(x, y);
        else BoxTestRect.Size = new Vector2(x, y);
    }

    public void SetSize(Vector2 size) => SetSize(size.X, size.Y);

    public float GetWidth() => GetLocalSize().X;
    public float GetHeight() => GetLocalSize().Y;

    public void SetWidth(float width)
    {
        if (testType == TestType.RADIUS) RadiusTestCircle.Radius = width / 2f;
        else BoxTestRect.Size.X = width;
    }

    public void SetHeight(float height)
    {
        if (testType == TestType.RADIUS) RadiusTestCircle.Radius = height / 2f;
        else BoxTestRect.Size.Y = height;
    }

    private Vector3 LocalCorner(float fx, float fy)
    {
        var bl = GetLocalBottomLeft();
        var size = GetLocalSize();
        return new Vector3(bl.X + fx * size.X, bl.Y + fy * size.Y, 0f);
    }

    /// <summary>The axis-aligned world box around the area's four transformed corners.</summary>
    public Bounds GetBounds()
    {
        var m = Transform.WorldMatrix;
        var b = new Bounds(Vector3.Transform(LocalCorner(0, 0), m), Vector3.Transform(LocalCorner(0, 0), m));
        b = b.Encapsulate(Vector3.Transform(LocalCorner(1, 0), m));
        b = b.Encapsulate(Vector3.Transform(LocalCorner(0, 1), m));
        return b.Encapsulate(Vector3.Transform(LocalCorner(1, 1), m));
    }

    public Vector3 GetBottomLeftWorldPoint() => GetBounds().Min;
    public Vector3 GetTopRightWorldPoint() => GetBounds().Max;
    public Vector3 GetWorldCenter() => Transform.TransformPoint(LocalCorner(0.5f, 0.5f));
    public Vector3 GetLeftmostWorldPoint() { var b = GetBounds(); return new Vector3(b.Min.X, b.Center.Y, b.Center.Z); }
    public Vector3 GetRightmostWorldPoint() { var b = GetBounds(); return new Vector3(b.Max.X, b.Center.Y, b.Center.Z); }
    public Vector3 GetTopWorldPoint() { var b = GetBounds(); return new Vector3(b.Center.X, b.Max.Y, b.Center.Z); }
    public Vector3 GetBottomWorldPoint() { var b = GetBounds(); return new Vector3(b.Center.X, b.Min.Y, b.Center.Z); }

    public float GetWorldWidth() => GetBounds().Size.X;
    public float GetWorldHeight() => GetBounds().Size.Y;
    public Vector2 GetWorldSize() { var s = GetBounds().Size; return new Vector2(s.X, s.Y); }

    /// <summary>Whether the world point lies inside the area (edges included); a flattened transform contains nothing.</summary>
    public bool Contains(Vector3 worldPoint)
    {
        if (Entity is null) return false;
        var scale = Transform.LossyScale;
        if (scale.X * scale.Y == 0f) return false;
        var p = Transform.InverseTransformPoint(worldPoint);
        if (testType == TestType.RADIUS)
            return Vector2.DistanceSquared(new Vector2(p.X, p.Y), RadiusTestCircle.Center) <= RadiusTestCircle.Radius * RadiusTestCircle.Radius;
        if (testType != TestType.BOX) return false;
        var r = BoxTestRect;
        return p.X >= r.BlPos.X && p.X <= r.BlPos.X + r.Size.X && p.Y >= r.BlPos.Y && p.Y <= r.BlPos.Y + r.Size.Y;
    }

    /// <summary>Fits the box to world bounds: bottom-left from the bounds' minimum, size over the world scale.</summary>
    public void SetSizeToBounds(Bounds bounds)
    {
        var local = Transform.InverseTransformPoint(bounds.Min);
        var scale = Transform.LossyScale;
        BoxTestRect.BlPos = new Vector2(local.X, local.Y);
        BoxTestRect.Size = new Vector2(SafeDivide(bounds.Size.X, scale.X), SafeDivide(bounds.Size.Y, scale.Y));
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / MathF.Abs(b);
}
