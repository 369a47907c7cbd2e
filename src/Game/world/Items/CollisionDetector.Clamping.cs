using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

// Keeping the ground box horizontally within a surface, and the tops of polygon surfaces.
public partial class CollisionDetector
{
    /// <summary>Where the object stands with the area's bottom at <paramref name="point"/>'s y, moved sideways onto the collider.</summary>
    public Vector2 GetClampedPosition(Collider2D col, Vector2 point, CollisionArea? area = null, bool isMirrored = false)
    {
        area ??= GroundCollisionBox;
        return area is null ? point : GetClampedPositionInternal(col, point, ClampOffset, area, isMirrored);
    }

    /// <summary>As <see cref="GetClampedPosition"/>, but clamping from <paramref name="point"/>'s x instead of the object's.</summary>
    public Vector2 GetClampedPositionOverrideX(Collider2D col, Vector2 point, CollisionArea? area = null)
    {
        area ??= GroundCollisionBox;
        var t = Obj;
        if (area is null || t is null) return point;
        var saved = t.Position;
        CSTransform.SetX(t, point.X);
        var result = GetClampedPositionInternal(col, point, ClampOffset, area, false);
        t.Position = saved;
        return result;
    }

    public Vector2 GetNonStrictClampedPosition(Collider2D col, Vector2 point, float offset, CollisionArea area, bool isMirrored = false) =>
        GetClampedPositionInternal(col, point, offset, area, isMirrored);

    /// <summary>
    /// Starts from the object's own x (not the point's): an area that fits is moved inside the edge it crosses and a
    /// margin of <paramref name="offset"/> times its width further; a wider one is moved until its end meets the edge it
    /// falls short of. On a bed, <paramref name="isMirrored"/> mirrors x about the bed's middle.
    /// </summary>
    public Vector2 GetClampedPositionInternal(Collider2D col, Vector2 point, float offset, CollisionArea area, bool isMirrored = false)
    {
        var t = Obj;
        if (t is null) return point;
        float x = t.Position.X;
        float dy = GetOffsetYToTransformWorldPosY(t.Position.Y, area);
        float w = area.GetWorldWidth();
        float left = area.GetLeftmostWorldPoint().X, right = area.GetRightmostWorldPoint().X;
        var bounds = col.Bounds;
        float colMin = bounds.Min.X, colMax = bounds.Max.X, colW = bounds.Size.X;
        float margin = (w + w * offset < colW ? offset : 0f) * w;
        bool bed = IsBed(col);
        if (!bed && left > right) (left, right) = (right, left);
        if (w > colW)
        {
            if (right < colMax) x += margin + MathF.Abs(colMax - right);
            else if (left > colMin) x -= margin + MathF.Abs(colMin - left);
        }
        else
        {
            if (right > colMax) x -= margin + MathF.Abs(colMax - right);
            else if (left < colMin) x += margin + MathF.Abs(colMin - left);
        }
        if (bed && isMirrored) x = colMin + colMax - x;
        return new Vector2(x, point.Y + dy);
    }

    private static bool IsBed(Collider2D col) =>
        col.GetComponentInParent<WorldSurface>() is { SurfaceCollider.Type: SurfaceCollider.SurfaceType.Bed };

    /// <summary>The object's world y above the area's bottom (the first argument is not used).</summary>
    public float GetOffsetYToTransformWorldPosY(float currentPosY, CollisionArea? area = null)
    {
        area ??= GroundCollisionBox;
        var t = Obj;
        if (area is null || t is null) return 0f;
        return t.Position.Y - area.GetBottomWorldPoint().Y;
    }

    /// <summary>The point raised by the ground box's offset when a polygon edge lies under it (for slopes, the point is on the surface already).</summary>
    public Vector2 GetPositionWithTopEdgePositionY(PolygonCollider2D? col, Vector2 point)
    {
        if (col is null) return point;
        if (GetHighestEdgeVerticesCrossingPointX(col, point, out _, out _, out _, out _, out _))
            point.Y += GetOffsetYToTransformWorldPosY(point.Y, GroundCollisionBox);
        return point;
    }

    /// <summary>
    /// The highest edge of the polygon above or below <paramref name="point"/>'s x, its points moved by the collider's
    /// world position only. The closing edge (last point to first) is not tested; false when no edge lies under x.
    /// </summary>
    public static bool GetHighestEdgeVerticesCrossingPointX(PolygonCollider2D col, Vector2 point, out Vector2 leftVertex, out Vector2 rightVertex,
        out int leftVertexIndex, out int rightVertexIndex, out float highestPosY)
    {
        leftVertex = rightVertex = Vector2.Zero;
        leftVertexIndex = rightVertexIndex = 0;
        highestPosY = -100000f;
        var points = col.Points;
        var p = col.Transform.Position;
        var shift = new Vector2(p.X, p.Y);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i] + shift;
            var b = points[i + 1] + shift;
            var (l, r) = a.X <= b.X ? (a, b) : (b, a);
            if (point.X < l.X || point.X > r.X) continue;
            float span = r.X - l.X;
            float f = span == 0f ? 0f : Math.Clamp((point.X - l.X) / span, 0f, 1f);
            float y = l.Y + (r.Y - l.Y) * f;
            if (!(y > highestPosY)) continue;
            highestPosY = y;
            leftVertex = l;
            rightVertex = r;
            bool firstIsLeft = Vector2.DistanceSquared(a, l) < 1e-10f;
            leftVertexIndex = firstIsLeft ? i : i + 1;
            rightVertexIndex = firstIsLeft ? i + 1 : i;
        }
        return leftVertex != Vector2.Zero && rightVertex != Vector2.Zero;
    }
}
