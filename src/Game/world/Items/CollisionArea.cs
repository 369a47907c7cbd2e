using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// One 2D region in the local space of its object: a circle, an axis-aligned box, or nothing. It carries its shape into
/// world space through its transform and answers where its extremes are and how wide it is; what the area is for
/// belongs to whoever holds it. The extreme-point queries reuse one scratch array and allocate nothing.
/// </summary>
public partial class CollisionArea : Component
{
    public enum AreaTestType { NONE = 0, RADIUS = 1, BOX = 2 }

    /// <summary>Which corners the editor's resize handles move.</summary>
    public enum ResizeModeEnum { Default = 0, BottomRight = 1, TopLeft = 2, BottomLeft = 3, AllCorners = 4 }

    /// <summary>An axis-aligned box by its bottom-left corner and size, in local units.</summary>
    [Serializable]
    public struct Rectangle
    {
        public Vector2 BlPos;
        public Vector2 Size;

        public Rectangle(Vector2 blPos, Vector2 size) { BlPos = blPos; Size = size; }

        public readonly bool Contains(Vector2 pos) =>
            BlPos.X <= pos.X && pos.X <= BlPos.X + Size.X && BlPos.Y <= pos.Y && pos.Y <= BlPos.Y + Size.Y;

        public readonly Vector2 GetSize() => Size;
        public readonly Vector2 Center => BlPos + Size / 2f;
        public readonly Vector2 BottomLeftPosition => BlPos;
        public readonly Vector2 TopLeftPosition => new(BlPos.X, BlPos.Y + Size.Y);
        public readonly Vector2 BottomRightPosition => new(BlPos.X + Size.X, BlPos.Y);
        public readonly Vector2 TopRightPosition => BlPos + Size;
        public readonly Rectangle Clone() => new(BlPos, Size);
    }

    /// <summary>A circle by its centre and radius, in local units.</summary>
    [Serializable]
    public struct Circle
    {
        public Vector2 Center;
        public float Radius;

        public Circle(Vector2 center, float radius) { Center = center; Radius = radius; }

        /// <summary>The rim counts as inside.</summary>
        public readonly bool Contains(Vector2 pos) => GetDistSqr(pos) <= Radius * Radius;
        public readonly float GetDistSqr(Vector2 pos) => Vector2.DistanceSquared(Center, pos);

        /// <summary>Touching counts.</summary>
        public readonly bool Intersects(Circle other) =>
            Vector2.DistanceSquared(Center, other.Center) <= (Radius + other.Radius) * (Radius + other.Radius);

        /// <summary>The centre carried to world; the radius keeps its local value.</summary>
        public readonly Circle TransformToWorldSpace(Transform transform) => new(ToWorld(transform, Center), Radius);

        public readonly Circle Clone() => new(Center, Radius);
    }

    public const float COLLISION_AREA_ALPHA = 0.3f;
    public static readonly Color COLOR_TOUCH = new(0f, 0.5f, 1f, 0.3f);
    public static readonly Color COLOR_ALTTOUCH = new(0f, 0.7f, 0.8f, 0.3f);
    public static readonly Color COLOR_DEPTH = new(0.74f, 0f, 1f, 0.3f);
    public static readonly Color COLOR_BLOCKER = new(0.94f, 0.25f, 0f, 0.3f);
    public static readonly Color COLOR_WORLDCOLLISION = new(0f, 1f, 0.12f, 0.3f);
    public static readonly Color COLOR_CONTAINER = new(1f, 1f, 0f, 0.3f);
    public static readonly Color COLOR_CONTAINERDETECTION = new(1f, 0.68f, 0f, 0.3f);
    public static readonly Color COLOR_VISUALBLOCKING = new(0f, 0.5f, 1f, 0.3f);
    public static readonly Color COLOR_MOUTHDETECTION = new(1f, 0f, 0.8f, 0.3f);
    public static readonly Color COLOR_SITDETECTION = new(1f, 0f, 0f, 0.3f);
    public static readonly Color COLOR_WEATHER = new(0f, 0.5f, 1f, 0.3f);
    public static readonly Color COLOR_NEGATIVEFILTER = new(1f, 0.92f, 0.016f, 0.3f);

    public Rectangle BoxTestRect = new(new Vector2(-0.5f), Vector2.One);
    public Circle RadiusTestCircle = new(Vector2.Zero, 0.5f);
    public Color AreaColor = new(0f, 0.5f, 1f, 0.3f);
    /// <summary>Editor hints: whether the box may be resized by hand on each axis.</summary>
    public bool isHorizontallyEditable = true, isVerticallyEditable = true;
    public string AreaName = "CollisionArea";
    public bool GraphicEditingEnabled = true;
    public ResizeModeEnum ResizeMode;
    public AreaTestType TestType = AreaTestType.BOX;
    private readonly Vector2[] worldPositions = new Vector2[4];

    // Local shape.

    public Vector2 GetLocalSize() => TestType switch
    {
        AreaTestType.RADIUS => new Vector2(RadiusTestCircle.Radius * 2f),
        AreaTestType.BOX => BoxTestRect.Size,
        _ => Vector2.Zero,
    };

    public float GetWidth() => GetLocalSize().X;
    public float GetHeight() => GetLocalSize().Y;

    public void SetWidth(float width)
    {
        if (TestType == AreaTestType.RADIUS) RadiusTestCircle.Radius = width / 2f;
        else if (TestType == AreaTestType.BOX) BoxTestRect.Size.X = width;
    }

    public void SetHeight(float height)
    {
        if (TestType == AreaTestType.RADIUS) RadiusTestCircle.Radius = height / 2f;
        else if (TestType == AreaTestType.BOX) BoxTestRect.Size.Y = height;
    }

    /// <summary>A box takes the size; a circle takes the larger of the two as its radius (not half of it).</summary>
    public void SetSize(Vector2 size)
    {
        if (TestType == AreaTestType.BOX) BoxTestRect.Size = size;
        else if (TestType == AreaTestType.RADIUS) RadiusTestCircle.Radius = MathF.Max(size.X, size.Y);
    }

    public void SetSize(float x, float y) => SetSize(new Vector2(x, y));

    // These read the box whatever the test type is.
    public Vector2 GetLocalBottomLeft() => BoxTestRect.BlPos;
    public Vector2 GetLocalTopRight() => BoxTestRect.BlPos + BoxTestRect.Size;
    public Vector2 GetLocalTopLeft() => BoxTestRect.TopLeftPosition;

    public Vector2 GetTransformOffset() => TestType switch
    {
        AreaTestType.RADIUS => RadiusTestCircle.Center,
        AreaTestType.BOX => BoxTestRect.Center,
        _ => Vector2.Zero,
    };

    // World points.

    /// <summary>A local point (z 0) carried to world through the transform; x and y kept.</summary>
    public static Vector2 ToWorld(Transform transform, Vector2 local)
    {
        var w = transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(w.X, w.Y);
    }

    private Vector2 ToWorld(Vector2 local) => ToWorld(Transform, local);

    /// <summary>The world rotation counts as none when its dot product with the identity is above 0.999999.</summary>
    public bool IsUnrotated() => Quaternion.Dot(Transform.Rotation, Quaternion.Identity) > 0.999999f;

    /// <summary>The point mirrored on each axis whose local scale is negative.</summary>
    public Vector2 GetNegativeScaleCheckedPoint(Vector2 point)
    {
        var scale = Transform.LocalScale;
        return new Vector2(scale.X < 0f ? -point.X : point.X, scale.Y < 0f ? -point.Y : point.Y);
    }

    private bool UnrotatedBox => TestType == AreaTestType.BOX && IsUnrotated();

    private Vector2 CheckedCorner(Vector2 local) => ToWorld(GetNegativeScaleCheckedPoint(local));

    /// <summary>
    /// Refills and returns the area's own array: a circle's leftmost, rightmost, top and bottom points, or a box's
    /// bottom-left, bottom-right, top-left and top-right corners, in world space. Callers must not keep it.
    /// </summary>
    public Vector2[]? GetWorldPositions()
    {
        if (!Entity.Alive()) return null;
        if (TestType == AreaTestType.RADIUS)
        {
            var c = RadiusTestCircle.Center;
            float r = RadiusTestCircle.Radius;
            worldPositions[0] = ToWorld(c - new Vector2(r, 0f));
            worldPositions[1] = ToWorld(c + new Vector2(r, 0f));
            worldPositions[2] = ToWorld(c + new Vector2(0f, r));
            worldPositions[3] = ToWorld(c - new Vector2(0f, r));
        }
        else if (TestType == AreaTestType.BOX)
        {
            var b = BoxTestRect;
            worldPositions[0] = ToWorld(b.BottomLeftPosition);
            worldPositions[1] = ToWorld(b.BottomRightPosition);
            worldPositions[2] = ToWorld(b.TopLeftPosition);
            worldPositions[3] = ToWorld(b.TopRightPosition);
        }
        return worldPositions;
    }

    // On a tie the earlier position wins: a later one replaces it only when strictly beyond.
    private Vector2 Extreme(Func<Vector2, float> along, bool greatest)
    {
        var positions = GetWorldPositions();
        if (positions is null) return Vector2.Zero;
        var best = positions[0];
        for (int i = 1; i < positions.Length; i++)
        {
            float v = along(positions[i]), b = along(best);
            if (greatest ? v > b : v < b) best = positions[i];
        }
        return best;
    }

    public Vector2 GetRightmostWorldPoint() => UnrotatedBox ? CheckedCorner(BoxTestRect.BottomRightPosition) : Extreme(static p => p.X, true);
    public Vector2 GetLeftmostWorldPoint() => UnrotatedBox ? CheckedCorner(BoxTestRect.BottomLeftPosition) : Extreme(static p => p.X, false);
    public Vector2 GetTopWorldPoint() => UnrotatedBox ? CheckedCorner(BoxTestRect.TopLeftPosition) : Extreme(static p => p.Y, true);
    public Vector2 GetBottomWorldPoint() => UnrotatedBox ? CheckedCorner(BoxTestRect.BottomLeftPosition) : Extreme(static p => p.Y, false);

    public Vector2 GetTopRightWorldPoint() =>
        UnrotatedBox ? CheckedCorner(BoxTestRect.TopRightPosition) : new Vector2(GetRightmostWorldPoint().X, GetTopWorldPoint().Y);

    public Vector2 GetTopLeftWorldPoint() =>
        UnrotatedBox ? CheckedCorner(BoxTestRect.TopLeftPosition) : new Vector2(GetLeftmostWorldPoint().X, GetTopWorldPoint().Y);

    public Vector2 GetBottomRightWorldPoint() =>
        UnrotatedBox ? CheckedCorner(BoxTestRect.BottomRightPosition) : new Vector2(GetRightmostWorldPoint().X, GetBottomWorldPoint().Y);

    public Vector2 GetBottomLeftWorldPoint() =>
        UnrotatedBox ? CheckedCorner(BoxTestRect.BottomLeftPosition) : new Vector2(GetLeftmostWorldPoint().X, GetBottomWorldPoint().Y);

    public Vector2 GetTopCenterWorldPoint()
    {
        if (!UnrotatedBox) return new Vector2((GetLeftmostWorldPoint().X + GetRightmostWorldPoint().X) / 2f, GetTopWorldPoint().Y);
        var bl = CheckedCorner(BoxTestRect.BottomLeftPosition);
        var tr = CheckedCorner(BoxTestRect.TopRightPosition);
        return new Vector2((bl.X + tr.X) / 2f, tr.Y);
    }

    public Vector2 GetBottomCenterWorldPoint()
    {
        if (!UnrotatedBox) return new Vector2((GetLeftmostWorldPoint().X + GetRightmostWorldPoint().X) / 2f, GetBottomWorldPoint().Y);
        var bl = CheckedCorner(BoxTestRect.BottomLeftPosition);
        var tr = CheckedCorner(BoxTestRect.TopRightPosition);
        return new Vector2((bl.X + tr.X) / 2f, bl.Y);
    }

    /// <summary>The local centre carried to world; an area without a shape answers its object's position.</summary>
    public Vector2 GetWorldCenter() => TestType switch
    {
        AreaTestType.BOX => ToWorld(BoxTestRect.Center),
        AreaTestType.RADIUS => ToWorld(RadiusTestCircle.Center),
        _ => new Vector2(Transform.Position.X, Transform.Position.Y),
    };

    public Vector2 GetOffsetToBottom() => GetBottomWorldPoint() - new Vector2(Transform.Position.X, Transform.Position.Y);

    // World sizes.

    public float GetWorldWidth() => IsUnrotated()
        ? GetLocalSize().X * MathF.Abs(Transform.LossyScale.X)
        : MathF.Abs(GetRightmostWorldPoint().X - GetLeftmostWorldPoint().X);

    public float GetWorldHeight() => IsUnrotated()
        ? GetLocalSize().Y * MathF.Abs(Transform.LossyScale.Y)
        : MathF.Abs(GetTopWorldPoint().Y - GetBottomWorldPoint().Y);

    public Vector2 GetWorldSize() => new(GetWorldWidth(), GetWorldHeight());

    // Bounds and resizing.

    /// <summary>The flat world box spanned by the bottom-left and top-right world points.</summary>
    public Bounds GetBounds()
    {
        var a = GetBottomLeftWorldPoint();
        var b = GetTopRightWorldPoint();
        return new Bounds(new Vector3(Vector2.Min(a, b), 0f), new Vector3(Vector2.Max(a, b), 0f));
    }

    /// <summary>Lower-left corner and size around the world centre, by the world width and height.</summary>
    public (Vector2 Position, Vector2 Size) GetBoundingRect()
    {
        var size = GetWorldSize();
        return (GetWorldCenter() - size / 2f, size);
    }

    /// <summary>
    /// Fits the box to a world box, ignoring rotation: corner from the box's minimum, size over the lossy scale. A
    /// mirrored or flattened axis keeps a usable size (over the scale's magnitude, or the world size itself).
    /// </summary>
    public void SetSizeToBounds(Bounds bounds)
    {
        var local = Transform.InverseTransformPoint(bounds.Min);
        var scale = Transform.LossyScale;
        BoxTestRect.BlPos = new Vector2(local.X, local.Y);
        BoxTestRect.Size = new Vector2(SafeDivide(bounds.Size.X, scale.X), SafeDivide(bounds.Size.Y, scale.Y));
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / MathF.Abs(b);

    /// <summary>Takes over the other area's shapes, colour, name, editing switch and test type.</summary>
    public void CloneFrom(CollisionArea other)
    {
        BoxTestRect = other.BoxTestRect;
        RadiusTestCircle = other.RadiusTestCircle;
        AreaColor = other.AreaColor;
        AreaName = other.AreaName;
        GraphicEditingEnabled = other.GraphicEditingEnabled;
        TestType = other.TestType;
    }

    /// <summary>The least bottom y over the areas; an empty set is a caller's fault.</summary>
    public static float LowestYInSet(IEnumerable<CollisionArea> testAreas)
    {
        float lowest = float.PositiveInfinity;
        bool any = false;
        foreach (var area in testAreas)
        {
            any = true;
            lowest = MathF.Min(lowest, area.GetBottomWorldPoint().Y);
        }
        if (!any) throw new InvalidOperationException("No areas in set!");
        return lowest;
    }
}

/// <summary>Marks a field that holds a <see cref="CollisionArea"/>, so the editor draws it with the area editor.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CollisionAreaField : Attribute;
