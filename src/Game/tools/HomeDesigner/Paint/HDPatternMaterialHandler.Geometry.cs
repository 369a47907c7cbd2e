using System.Numerics;

public sealed partial class HDPatternMaterialHandler
{
    /// <summary>Where the line through q0 and q1 meets the line through q2 and q3; (0, 0) for parallel lines.</summary>
    public static Vector2 FindIntersection(Vector2[] positions)
    {
        var r = positions[1] - positions[0];
        var s = positions[3] - positions[2];
        float e = Cross(r, s);
        if (MathF.Abs(e) < MathF.Max(0.000001f * MathF.Abs(e), 8f * float.Epsilon)) return Vector2.Zero;
        float t = Cross(positions[2] - positions[0], s) / e;
        return positions[0] + r * t;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Whether the wall's end at its first points is the far (shorter) one.</summary>
    public bool IsLeftSideClosestTogether()
    {
        var p = Points();
        return Vector2.Distance(p[0], p[2]) < Vector2.Distance(p[1], p[3]);
    }

    public float GetScaleValueForClosestPointsWall(Vector2 closest) => closest.X - centerPosition.X;

    public float GetSideWallYUniformScale(float k)
    {
        var p = Points();
        return 1f / (GetPerspValueWall(p[0].X, k) - GetPerspValueWall(p[1].X, k));
    }

    public float GetWallLength()
    {
        var p = Points();
        return MathF.Abs(p[0].Y - p[1].Y) * 1.6f;
    }

    public float GetPerspOffsetWall(float uniformScale, Vector2 closest, float k) => uniformScale * GetPerspValueWall(closest.X, k);

    /// <summary>The depth of a point of the wall at this x: (|C.x − x| + k) / |C.x − x|.</summary>
    public float GetPerspValueWall(float x, float k)
    {
        float a = MathF.Abs(centerPosition.X - x);
        return (a + k) / a;
    }

    /// <summary>
    /// The mesh's four outer corners about the object's position, found by leaning each vertex into the corners' directions
    /// (scaled by the bounds' shape); false, with the corners at the bounds' centre, when the mesh cannot be read.
    /// </summary>
    public bool GetPerspectiveCorners(out Vector2 objPos, out Vector2 downLeft, out Vector2 downRight, out Vector2 upLeft, out Vector2 upRight)
    {
        objPos = new Vector2(Transform.Position.X, Transform.Position.Y);
        var owner = FetchMesh()?.Entity ?? Entity;
        var bounds = RecursiveAdditions.TotalBounds(owner);
        var centre = new Vector2(bounds.Center.X, bounds.Center.Y) - objPos;
        downLeft = downRight = upLeft = upRight = centre;
        var mesh = FetchMesh()?.GetMesh();
        if (mesh is null || !mesh.IsReadable || mesh.VertexCount < 4) return false;
        float d = bounds.Extents.X == 0f ? 0f : bounds.Extents.Y / bounds.Extents.X;
        float bestDl = float.MinValue, bestDr = float.MinValue, bestUl = float.MinValue, bestUr = float.MinValue;
        foreach (var v in mesh.Vertices)
        {
            float x = v.X, y = v.Y;
            if (-d * x - y > bestDl) { bestDl = -d * x - y; downLeft = new Vector2(x, y); }
            if (d * x - y > bestDr) { bestDr = d * x - y; downRight = new Vector2(x, y); }
            if (-d * x + y > bestUl) { bestUl = -d * x + y; upLeft = new Vector2(x, y); }
            if (d * x + y > bestUr) { bestUr = d * x + y; upRight = new Vector2(x, y); }
        }
        return true;
    }

    /// <summary>Authoring: sets the perspective points from the mesh's corners, for a floor or a side wall.</summary>
    public void TryToSetPerspPointsToMesh()
    {
        if (!GetPerspectiveCorners(out var o, out var dl, out var dr, out var ul, out var ur)) return;
        var p = Points();
        switch (alignmentTypeSelection)
        {
            case AlignmentType.Floor:
                p[0] = o + dl;
                p[2] = o + ul;
                p[1] = o + AtHeight(dr, ur, dl.Y);
                p[3] = o + AtHeight(dr, ur, ul.Y);
                break;
            case AlignmentType.SideWall:
                p[0] = o + dr;
                p[1] = o + dl;
                p[2] = o + AtX(ul, ur, dr.X);
                p[3] = o + AtX(ul, ur, dl.X);
                break;
        }
    }

    private static Vector2 AtHeight(Vector2 a, Vector2 b, float y) =>
        a.Y == b.Y ? new Vector2(a.X, y) : new Vector2(a.X + (b.X - a.X) * (y - a.Y) / (b.Y - a.Y), y);

    private static Vector2 AtX(Vector2 a, Vector2 b, float x) =>
        a.X == b.X ? new Vector2(x, a.Y) : new Vector2(x, a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X));

    /// <summary>Authoring: point i moved to newPerspLinePos; the point opposite it follows, so the edge through both stays level (floor) or upright (side wall).</summary>
    public void AlignOpposingPerspLine(int i, Vector2 newPerspLinePos)
    {
        if (i is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(i));
        var p = Points();
        switch (alignmentTypeSelection)
        {
            case AlignmentType.Floor:
            {
                var line = i is 0 or 2 ? (p[1], p[3]) : (p[0], p[2]);
                var hit = FindIntersection([newPerspLinePos, newPerspLinePos + Vector2.UnitX, line.Item1, line.Item2]);
                p[i switch { 0 => 1, 1 => 0, 2 => 3, _ => 2 }] = hit;
                break;
            }
            case AlignmentType.SideWall:
            {
                var line = i is 0 or 1 ? (p[2], p[3]) : (p[0], p[1]);
                var hit = FindIntersection([newPerspLinePos, newPerspLinePos + Vector2.UnitY, line.Item1, line.Item2]);
                p[i switch { 0 => 2, 1 => 3, 2 => 0, _ => 1 }] = hit;
                break;
            }
        }
    }

    /// <summary>Authoring: the object picked in the authoring view takes its moved perspective points into account.</summary>
    public void OnSelectedInAuthoringView()
    {
        FetchMesh();
        var p = Points();
        for (int k = 0; k < 4; k++)
            if (p[k] != prevPerspectivePoints[k])
            {
                UpdatePerspective();
                return;
            }
    }
}
