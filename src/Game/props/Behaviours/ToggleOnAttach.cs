using Engine.Core;

/// <summary>
/// Switches a few targets with what a parent holds: a sample set on the lab's tray lights its lamp, taken off it puts
/// the lamp out. Only the first of the container, the surface and the hook that is set is watched. Saves nothing: the
/// targets save their own state.
/// </summary>
public sealed class ToggleOnAttach : Component
{
    /// <summary>The parents whose attachments count; the first one set is watched.</summary>
    public ComponentContainer? container;
    public WorldSurface? surface;
    public Hook? hook;
    public EffectObject? effectObjectToToggle;
    public SceneObject? sceneObjectToToggle;
    public Item? itemToToggle;
    /// <summary>The state set on attach; the opposite is set on detach.</summary>
    public TappableObject.StateEnum stateOnAttach = TappableObject.StateEnum.On;

    private ComponentContainer? watched;

    /// <summary>The parent watched: the first of container, surface and hook that is set.</summary>
    public ComponentContainer? Watched => container ?? surface ?? (ComponentContainer?)hook;

    protected override void OnEnable()
    {
        watched = Watched;
        if (watched is null) return;
        watched.OnAttachPost += OnAttach;
        watched.OnDetachPost += OnDetach;
    }

    protected override void OnDisable()
    {
        if (watched is null) return;
        watched.OnAttachPost -= OnAttach;
        watched.OnDetachPost -= OnDetach;
        watched = null;
    }

    private void OnAttach(ComponentContainer child) => SetTargets(stateOnAttach);

    private void OnDetach(ComponentContainer child) =>
        SetTargets(stateOnAttach == TappableObject.StateEnum.On ? TappableObject.StateEnum.Off : TappableObject.StateEnum.On);

    private void SetTargets(TappableObject.StateEnum state)
    {
        // Effect object, scene object, item, in this order; a switched-off component is left alone.
        foreach (var tappable in new[] { effectObjectToToggle?.Tappable, sceneObjectToToggle?.Tappable, itemToToggle?.Tappable })
            if (tappable is { Enabled: true }) tappable.SetState(state, silently: false, remotely: false);
    }
}
