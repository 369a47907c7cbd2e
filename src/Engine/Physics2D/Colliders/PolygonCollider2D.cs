using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics2D.Geometry;
using Engine.Templates;

namespace Engine.Physics2D;

/// <summary>
/// A closed outline of local points, in either winding, convex or concave (split into convex pieces once
/// per change of the points). An outline that crosses itself is logged and answers queries as best it can.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [Serialized] private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    private List<Vector2[]>? _pieces;
    private Vector2[]? _piecesOf;

    /// <summary>The outline in local units (a copy). Fewer than three points are refused with an error; the outline stays.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            if (value is null || value.Length < 3)
            {
                Log.Error($"A polygon outline needs at least 3 points, got {value?.Length ?? 0}; the outline is kept.", ToString());
                return;
            }
            points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    /// <summary>Number of points of the outline.</summary>
    public int PointCount => points.Length;

    private protected override void BuildParts(Matrix3x2 world, List<ConvexPart> parts)
    {
        // Keyed on the array itself, so an outline written by a template loader is split too.
        if (_pieces is null || _piecesOf != points)
        {
            _pieces = PolygonDecomposer.Decompose(points, out bool selfCrossing);
            _piecesOf = points;
            if (selfCrossing) Log.Warning("The polygon outline crosses itself; collisions near the crossing may be wrong.", ToString());
        }
        foreach (var piece in _pieces) parts.Add(PartOf(piece, Offset, world, 0));
    }
}
