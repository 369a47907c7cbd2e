using Engine.Core;

/// <summary>Registers the visible elements of its object with the visibility service under its identity, once, when it starts.</summary>
public sealed class TrackedVisibilityElement : Component
{
    public UIVisibilityId? visibilityId;

    protected override void Start()
    {
        if (visibilityId is null || !DI.TryGet(out IVisibilityService service) || service is null) return;
        foreach (var component in Entity.GetComponents<Component>())
            if (component is IVisibleUIElement element) service.Register(element, visibilityId);
    }
}
