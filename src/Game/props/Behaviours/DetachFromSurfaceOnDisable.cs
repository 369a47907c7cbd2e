using Engine.Core;

/// <summary>
/// Hands what sits on a surface to another surface when this behaviour is switched off: the bedroom's tip-up shelf
/// tips its toys into the basket below it. A room being taken down moves nothing, so its saved places stay.
/// </summary>
public sealed class DetachFromSurfaceOnDisable : Component
{
    public WorldSurface? surfaceToDisable;
    public WorldSurface? surfaceToAttachTo;

    protected override void OnDisable()
    {
        // Switched off or hidden, not destroyed with its room or at quit.
        if (Enabled && Entity.ActiveInHierarchy) return;
        if (ComponentContainer.ApplicationQuitting || surfaceToDisable is null || surfaceToAttachTo is null) return;
        if (!surfaceToAttachTo.Alive() || !surfaceToDisable.Alive()) return;
        foreach (var thing in surfaceToDisable.GetAttachedThings().ToArray())
        {
            if (!thing.Alive()) continue;
            thing.DetachFromParent(false);
            surfaceToAttachTo.AttachChild(thing, false);
        }
        surfaceToDisable.GetAttachedThings().Clear();
        surfaceToAttachTo.DepthSorting?.Sort();
    }
}
