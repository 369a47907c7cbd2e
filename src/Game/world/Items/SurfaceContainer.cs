using Engine.Core;

/// <summary>
/// Makes the surface of its entity a container (a basket, a toy box): a falling item that may go into containers
/// finds it among what its landing search met, flies into it and stays held by it.
/// </summary>
[Engine.Templates.Requires(typeof(WorldSurface))]
public sealed class SurfaceContainer : Component
{
    public Container Container = new();

    protected override void Awake()
    {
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
