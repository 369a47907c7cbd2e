using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

/// <summary>
/// A stretch of floor or wall of a home-designer room that furniture stands on: the top edge of its area, from its
/// left to its right end. Furniture put on it becomes a child of the surface's world object.
/// </summary>
public class HDFurnishableSurface : Component
{
    public HDSurfType surfaceType;
    /// <summary>Authored: the area whose top edge the furniture stands on.</summary>
    [CollisionAreaField] public CollisionArea? Area;

    private readonly List<HDFurniture> childFurniture = new();

    public IReadOnlyList<HDFurniture> ChildFurniture => childFurniture;

    public bool MatchesType(HDSurfType type) => type == surfaceType;

    public void AttachFurniture(HDFurniture furniture) => childFurniture.Add(furniture);

    public void DetachFurniture(HDFurniture furniture) => childFurniture.Remove(furniture);

    /// <summary>The world object furniture on this surface hangs under: the nearest one above the surface.</summary>
    public Transform? FigureOutFurnitureFutureParent(HDFurniture furniture) =>
        Entity.GetComponentInParent<ComponentContainer>(includeInactive: true)?.Transform;

    /// <summary>
    /// Where a footprint of the width, its left end wanted at <paramref name="left"/>, stands on the surface: moved along
    /// the top edge to the nearest stretch that is free of <paramref name="holes"/> and inside <paramref name="constraint"/>
    /// (none: no limit); none when no stretch is wide enough.
    /// </summary>
    public Vector2? Fit(Vector2 left, float width, IReadOnlyList<Bounds2D>? holes = null, Bounds2D? constraint = null)
    {
        if (Area is not { } area) return null;
        float from = area.GetTopLeftWorldPoint().X, to = area.GetTopRightWorldPoint().X, top = area.GetTopWorldPoint().Y;
        if (constraint is { } view)
        {
            if (top < view.Min.Y || top > view.Max.Y) return null;
            from = MathF.Max(from, view.Min.X);
            to = MathF.Min(to, view.Max.X);
        }
        var free = new List<(float From, float To)> { (from, to) };
        if (holes is not null)
            foreach (var hole in holes)
            {
                // A hole covers the top edge where the footprint's body, standing there, would overlap it.
                if (top <= hole.Min.Y || top >= hole.Max.Y) continue;
                for (int i = free.Count - 1; i >= 0; i--)
                {
                    var (a, b) = free[i];
                    if (hole.Max.X <= a || hole.Min.X >= b) continue;
                    free.RemoveAt(i);
                    if (hole.Max.X < b) free.Insert(i, (hole.Max.X, b));
                    if (hole.Min.X > a) free.Insert(i, (a, hole.Min.X));
                }
            }
        Vector2? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var (a, b) in free)
        {
            if (b - a < width - 1e-4f) continue;
            float x = Math.Clamp(left.X, a, MathF.Max(a, b - width));
            float d = MathF.Abs(x - left.X);
            if (d < bestDistance) (best, bestDistance) = (new Vector2(x, top), d);
        }
        return best;
    }
}
