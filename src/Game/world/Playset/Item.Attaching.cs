// An item put on or taken off something: its attachable and the surfaces it carries are told.
public partial class Item
{
    /// <summary>The surfaces this item carries (not those of items on it), found when it wakes.</summary>
    public readonly List<WorldSurface> MyWorldSurfaces = new();
    /// <summary>The item's toggleable surface, set by the surface when it becomes active.</summary>
    public ToggleableItemSurface? ItemSurface;

    private void FindWorldSurfaces()
    {
        MyWorldSurfaces.Clear();
        foreach (var surface in GetComponentsInChildren<WorldSurface>(includeInactive: true))
            if (surface.GetComponentInParent<Item>(includeInactive: true) == this) MyWorldSurfaces.Add(surface);
    }

    private Scale? followedMirroring;

    public override void OnAttachTo(ComponentContainer parent)
    {
        base.OnAttachTo(parent);
        Attachable?.OnAttachTo(parent);
        CookableComponent?.OnAttachedTo(parent);
        foreach (var surface in MyWorldSurfaces) surface.OnOwnerItemAttachedToCC(parent);
        RefreshView();
        // A bridle faces the way the animal wearing it faces, and turns with it.
        if (HasTag(Tag_Bridle) && parent is MaskSpot && parent.GetComponentInParent<PlaysetObject>() is { ScaleComponent: { } wearer })
        {
            ScaleComponent?.SetMirrored(wearer.Mirrored);
            followedMirroring = wearer;
            wearer.OnMirrored += FollowWearerMirroring;
        }
    }

    public override void OnDetachFrom(ComponentContainer parent)
    {
        base.OnDetachFrom(parent);
        Attachable?.OnDetachedFrom(parent);
        foreach (var surface in MyWorldSurfaces) surface.OnOwnerItemDetachedFromCC(parent);
        RefreshView();
        if (followedMirroring is not null && parent is MaskSpot)
        {
            followedMirroring.OnMirrored -= FollowWearerMirroring;
            followedMirroring = null;
            ScaleComponent?.SetMirrored(false);
        }
    }

    private void FollowWearerMirroring(bool mirrored) => ScaleComponent?.SetMirrored(mirrored);
}
