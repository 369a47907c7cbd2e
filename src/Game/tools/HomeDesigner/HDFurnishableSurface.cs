using System.Numerics;
using Engine.Core;
using HQuads;

/// <summary>
/// An area of floor or wall of a home-designer room that furniture stands or hangs on, cut into horizontal quads:
/// a piece's base must lie inside it. Furniture put on it becomes a child of the world object the surface sits in.
/// </summary>
public class HDFurnishableSurface : Component, IHDSurface
{
    public HDSurfType surfaceType;
    /// <summary>Authored: the box of the area (its four corners are the outline when no outline is given).</summary>
    [CollisionAreaField] public CollisionArea? Area;
    /// <summary>Authored: the outline of the area in local units, in either winding; a slanted wall or a floor in perspective.</summary>
    public Vector2[]? Outline;

    private readonly List<HDFurniture> childFurniture = new();
    private IReadOnlyList<HQuad>? hQuads;

    public IReadOnlyList<HDFurniture> ChildFurniture => childFurniture;

    public bool MatchesType(HDSurfType type) => type == surfaceType;

    /// <summary>The outline in world units, split into quads once, on first use (the room does not move its surfaces).</summary>
    public IReadOnlyList<HQuad> HQuads => hQuads ??= WorldOutline() is { Length: >= 3 } outline ? SplitPolyPathIntoHQuads.Do(outline).ToList() : [];

    private Vector2[] WorldOutline()
    {
        if (Outline is { Length: >= 3 } outline)
            return outline.Select(p => { var w = Transform.TransformPoint(new Vector3(p, 0f)); return new Vector2(w.X, w.Y); }).ToArray();
        if (Area is not { } area) return [];
        return [area.GetBottomLeftWorldPoint(), area.GetBottomRightWorldPoint(), area.GetTopRightWorldPoint(), area.GetTopLeftWorldPoint()];
    }

    public void AttachFurniture(HDFurniture furniture) => childFurniture.Add(furniture);

    public void DetachFurniture(HDFurniture furniture) => childFurniture.Remove(furniture);

    /// <summary>Authored on a wall: where carpets hung on it go (its child "_WallCarpets").</summary>
    public Transform? wallCarpetsParent;

    /// <summary>
    /// Where a piece put on this surface goes: a carpet into the floor's carpet layer of the room or the wall's own, any
    /// other piece under the nearest world object the surface sits in; none leaves the piece free.
    /// </summary>
    public Transform? FigureOutFurnitureFutureParent(HDFurniture furniture)
    {
        if (!furniture.IsCarpet) return Entity.GetComponentInParent<ComponentContainer>(includeInactive: true)?.Transform;
        return surfaceType switch
        {
            HDSurfType.Wall => wallCarpetsParent,
            HDSurfType.Floor => HDSceneManager.Instance?.FloorCarpetsParent,
            _ => throw new InvalidOperationException("A carpet cannot lie on a surface of type " + surfaceType),
        };
    }
}
