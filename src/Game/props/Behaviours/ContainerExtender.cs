using Engine.Core;

/// <summary>
/// Hands a container a setting of its own and locks its owner's switches while something is in it: the barn's nest
/// cannot be warmed or cooled while an egg sits in it. Counts nothing: every attach locks and every detach unlocks.
/// The switches may sit on an item or on a piece of furniture (an effect object), so both are taken.
/// </summary>
[Engine.Templates.Requires(typeof(SurfaceContainer))]
public sealed class ContainerExtender : Component
{
    public WorldSurface.MoveParticlesEnum MoveParticlesTo = WorldSurface.MoveParticlesEnum.AttachedCenter;
    /// <summary>Whose step switch is locked while the container holds something; optional.</summary>
    public ComponentContainer? stepTabbableToDisableWhenHasContent;
    /// <summary>Whose on/off switch is locked while the container holds something; optional.</summary>
    public ComponentContainer? tappableToDisableWhenHasContent;

    private Container? thisContainer;
    private ComponentContainer? subscribed;

    public Container? ThisContainer => thisContainer;

    protected override void Awake()
    {
        thisContainer = GetComponent<SurfaceContainer>()?.Container;
        if (thisContainer is not null) thisContainer.MoveParticlesTo = MoveParticlesTo;
    }

    protected override void OnEnable() => Subscribe();

    // The container wakes with its surface, which may come after this one: the first frame tries again.
    protected override void Start() => Subscribe();

    private void Subscribe()
    {
        if (subscribed is not null || thisContainer?.Self is not { } self) return;
        self.OnAttachPost += HandleAttached;
        self.OnDetachPre += HandleDetaching;
        subscribed = self;
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        subscribed.OnAttachPost -= HandleAttached;
        subscribed.OnDetachPre -= HandleDetaching;
        subscribed = null;
    }

    private void HandleAttached(ComponentContainer child) => SetEnabled(false);

    private void HandleDetaching(ComponentContainer child) => SetEnabled(true);

    private void SetEnabled(bool enabled)
    {
        if (StepTappableOf(stepTabbableToDisableWhenHasContent) is { } step) step.MyEnabled = enabled;
        if (TappableOf(tappableToDisableWhenHasContent) is { } tappable) tappable.MyEnabled = enabled;
    }

    private static StepTappableObject? StepTappableOf(ComponentContainer? owner) => owner switch
    {
        Item item => item.StepTappable,
        EffectObject effect => effect.StepTappable,
        _ => null,
    };

    private static TappableObject? TappableOf(ComponentContainer? owner) => owner switch
    {
        Item item => item.Tappable,
        EffectObject effect => effect.Tappable,
        _ => null,
    };
}
