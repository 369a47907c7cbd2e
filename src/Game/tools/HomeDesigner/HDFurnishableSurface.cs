using System.Numerics;
using Engine.Core;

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
    /// the top edge until it fits between the ends; none when the surface is narrower than the footprint.
    /// </summary>
    public Vector2? Fit(Vector2 left, float width)
    {
        if (Area is not { } area) return null;
        float from = area.GetTopLeftWorldPoint().X, to = area.GetTopRightWorldPoint().X, top = area.GetTopWorldPoint().Y;
        if (to - from < width) return null;
        return new Vector2(Math.Clamp(left.X, from, to - width), top);
    }
}
