using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Sits on a surface prop (a rack, a display stand) and makes the items of one kind resting on it look as they do in a
/// hand: a bag shows its carried, closed look instead of its standing one. The item's view asks it for the look; the
/// forcer keeps the item's bottom where it stood after the change and switches the item's toggle object.
/// </summary>
public sealed class HeldStateForcer : Component
{
    /// <summary>Authored: the surface whose items are forced.</summary>
    public WorldSurface? surface;
    /// <summary>Authored: only items carrying this tag are forced.</summary>
    public Yavo.Tag filterTag = Yavo.Tag.None;
    /// <summary>Authored: which side of the surface mirrors what stands there.</summary>
    public DirectionX sideToMirrorOn = DirectionX.None;

    private WorldSurface? listened;

    /// <summary>Whether the item carries the tag; never without a tag behaviour.</summary>
    public static bool IsItemApplicable(ComponentContainer? item, Yavo.Tag tag) =>
        item?.TagBehaviour is { Tags: { Count: > 0 } tags } && tags.Contains(tag);

    public bool IsItemApplicable(ComponentContainer? item) => IsItemApplicable(item, filterTag);

    /// <summary>The lowest world y of every drawing under the item; positive infinity without one.</summary>
    public static float GetLowestPointInItemMeshes(Item item)
    {
        float lowest = float.PositiveInfinity;
        foreach (var renderer in item.GetComponentsInChildren<MeshRenderer>())
            if (renderer.LocalBounds is not null) lowest = MathF.Min(lowest, renderer.Bounds.Min.Y);
        return lowest;
    }

    /// <summary>Whether an item standing there is mirrored: left or right of the surface's middle, always, or never.</summary>
    public static bool ShouldMirror(Item item, WorldSurface surface, DirectionX sideToMirrorOn) => sideToMirrorOn switch
    {
        DirectionX.Left => IsPosLeftOfSurfaceCenter(item.Transform.Position, surface),
        DirectionX.Right => !IsPosLeftOfSurfaceCenter(item.Transform.Position, surface),
        DirectionX.Both => true,
        _ => false,
    };

    public static bool IsPosLeftOfSurfaceCenter(System.Numerics.Vector3 position, WorldSurface surface) =>
        surface.SurfaceCollider?.GetCollider2D() is { } collider ? position.X < collider.Bounds.Center.X : position.X < surface.Transform.Position.X;

    protected override void OnEnable()
    {
        if (surface is null || listened is not null) return;
        listened = surface;
        surface.OnAttachPost_TWO += AttachPostOnStart;
        surface.OnObjectLandedOnThisAndBounced += AttachPost;
        surface.OnDetachPost_TWO += DetachPost;
    }

    protected override void OnDisable()
    {
        if (listened is null) return;
        listened.OnAttachPost_TWO -= AttachPostOnStart;
        listened.OnObjectLandedOnThisAndBounced -= AttachPost;
        listened.OnDetachPost_TWO -= DetachPost;
        listened = null;
    }

    // What the location put there as it loaded is set right once; later things are when they land on it.
    private void AttachPostOnStart(ComponentContainer thing)
    {
        if (Engine.Timing.Time.TimeSinceSceneLoad > 1f || surface is null) return;
        foreach (var attached in surface.GetAttachedThings().ToList()) AttachPost(attached);
    }

    private void AttachPost(ComponentContainer thing)
    {
        if (thing is not Item item || !IsItemApplicable(item) || item.Attachable is not { } attachable) return;
        float before = GetLowestPointInItemMeshes(item);
        if (attachable.HeldState == ItemAnimator.StateEnum.Held) attachable.DisableContainers();
        item.ItemView?.Refresh();
        float after = GetLowestPointInItemMeshes(item);
        if (float.IsFinite(before) && float.IsFinite(after))
        {
            var p = item.Transform.Position;
            item.Transform.Position = p with { Y = p.Y - (after - before) };
        }
        item.DepthSorting?.Sort();
        attachable.ToggleObject?.SetActive(attachable.ToggleObjectTrue);
    }

    private void DetachPost(ComponentContainer thing)
    {
        if (thing is Item item && IsItemApplicable(item) && item.Attachable?.ToggleObject is { } toggle) toggle.SetActive(true);
    }
}
