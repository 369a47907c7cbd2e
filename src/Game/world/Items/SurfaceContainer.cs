using Engine.Core;

/// <summary>
/// Makes the surface of its entity a container (a basket, a toy box): a falling item that may go into containers
/// finds it among what its landing search met, flies into it and stays held by it.
/// </summary>
[Engine.Templates.Requires(typeof(WorldSurface))]
public sealed class SurfaceContainer : Component
{
    public Container Container = new();
    /// <summary>A lid whose switch opens (on) and shuts (off) this container: shut, it hides what is inside and takes nothing in.</summary>
    public EffectObject? Lid;

    protected override void Awake()
    {
        // The lid's tappable cannot name a container inside another component, so the container hands itself over.
        if (Lid?.Tappable is { } lid) lid.ToggleContainer ??= Container;
        if (GetComponent<WorldSurface>() is not { } surface) return;
        Container.ContainerCollider ??= GetComponent<Engine.Physics2D.Collider2D>();
        Container.Awake(surface);
    }

    protected override void OnEnable()
    {
        if (GetComponent<WorldSurface>() is not null) Container.OnActivate();
    }

    protected override void OnDisable() => Container.OnDeactivate();

    protected override void Start() => Container.OnStart();
}
