using System.Numerics;

/// <summary>
/// Depth sorting of a location's toy, item or character: the nearer the front of the floor it stands, the nearer the
/// camera; a held one is in front of all. They place themselves, so they stay out of the scene's shared base ordering.
/// </summary>
public sealed class ToyDepthSort : DepthSort
{
    private readonly LocationRoom room;
    private readonly float offset;
    /// <summary>How far in front of the item it stands on a thing riding on an item's surface is.</summary>
    public const float RidingDepth = 0.02f;

    /// <param name="offset">Depth added to that of its height: a saved piece of furniture keeps its own.</param>
    public ToyDepthSort(LocationRoom room, float offset = 0f)
    {
        this.room = room;
        this.offset = offset;
        SortingType = SortType.Base;
    }

    protected override bool NeedsSortArea => false;

    /// <summary>Sets the toy's depth for its height; called by the loader, by a touch and when a toy lands.</summary>
    public override void Sort(float worldY)
    {
        if (MyTransform is not { } transform || !float.IsFinite(worldY)) return;
        var p = transform.LocalPosition;
        // Worn, held, hung or put in a container: that spot gave it its depth (a mask just in front of the face), and
        // a tap on it must not send it to the floor's depth for its height, behind the wearer.
        if (!ForceToFront && transform.Parent is { } parent && parent.Entity.GetComponent<WorldSurface>() is null
            && AttachableComponent.ComponentContainerIsAttachableType(parent.Entity.GetComponent<ComponentContainer>())) return;
        if (!ForceToFront && transform.Parent?.Entity.GetComponent<WorldSurface>() is { } surface)
        {
            // Riding on an item's surface (a cupcake on a plate): just in front of the item, wherever it is carried.
            if (surface.OwnerItem is { } carrier)
            {
                transform.LocalPosition = new Vector3(p.X, p.Y, carrier.Transform.Position.Z - RidingDepth - surface.Transform.Position.Z);
                return;
            }
            // On a piece of furniture's top: by its height as on the floor, but never behind the piece (a high shelf).
            if (surface.Entity.GetComponentInParent<LocationThing>() is { } piece && piece.Entity != transform.Entity)
            {
                float z = MathF.Min(room.DepthForHeight(worldY) + offset, piece.Transform.Position.Z - RidingDepth);
                transform.LocalPosition = new Vector3(p.X, p.Y, z - surface.Transform.Position.Z);
                return;
            }
        }
        transform.LocalPosition = new Vector3(p.X, p.Y, ForceToFront ? LocationRoom.LiftedDepth : room.DepthForHeight(worldY) + offset);
    }

    public override void Sort()
    {
        if (MyTransform is { } transform) Sort(transform.Position.Y);
    }

    public override void OverrideAddToBaseDepthHandlers() { }

    public override void CalculateBaseThickness() { }
}
