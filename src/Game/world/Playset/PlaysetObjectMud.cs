/// <summary>Washes the mud off a playset object (and what is stacked on it) when it lands in water or on a mud-removing surface.</summary>
public class PlaysetObjectMud
{
    private readonly PlaysetObject owner;
    private readonly List<ICleanable> found = new();
    private bool subscribed;
    // Made once, so a room's teardown makes no new handler for each thing it takes off.
    private PlaysetObject.OnLandedOnSurfaceDelegate? landed;

    public PlaysetObjectMud(PlaysetObject owner) => this.owner = owner;

    public void Enable()
    {
        if (owner.View is null || subscribed) return;
        owner.View.OnObjectLandedOnSurface += landed ??= OnObjectLandedOnSurface;
        subscribed = true;
    }

    public void Disable()
    {
        if (owner.View is null || !subscribed) return;
        owner.View.OnObjectLandedOnSurface -= landed;
        subscribed = false;
    }

    public void OnObjectLandedOnSurface(WorldSurface surface)
    {
        // A pet set down in mud gets muddy, whether or not the mud holds it.
        if (surface.HasTag(Yavo.Tag.Mud) && !surface.HasTag(Yavo.Tag.RemoveMud))
        {
            if (owner is Pet { Dirtiness: { isDirty: false } dirt }) dirt.MakeDirty(false);
            return;
        }
        bool washes = surface.HasTag(Yavo.Tag.RemoveMud)
            || surface.SurfaceCollider is { Type: SurfaceCollider.SurfaceType.Water }
            || owner.ShouldCleanFromLiquid();
        if (washes) CleanMudFromChildren();
    }

    /// <summary>Cleans every cleanable part of the owner and of everything below it fully.</summary>
    public void CleanMudFromChildren()
    {
        found.Clear();
        owner.Entity.GetComponentsInChildren(found, true);
        foreach (var c in found) c.CleanFully();
        // Cleanable parts that are item components rather than engine components.
        foreach (var container in owner.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
            foreach (var component in container.MyComponents)
                if (component is ICleanable cleanable && !found.Contains(cleanable)) cleanable.CleanFully();
        found.Clear();
    }
}
