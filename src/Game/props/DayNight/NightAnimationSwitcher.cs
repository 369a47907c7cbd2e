using Engine.Core;

/// <summary>
/// Swaps a thing's animation with the time of day: the animation its animator showed when the thing was made is its
/// day look, <see cref="nightAnimation"/> its night look. A playing animation keeps playing in the new look.
/// </summary>
public sealed class NightAnimationSwitcher : Component
{
    /// <summary>Authored: the night look.</summary>
    public ThingAnimation? nightAnimation;
    /// <summary>The day look: whatever the animator held when this was made.</summary>
    public ThingAnimation? dayAnimation;
    public ThingAnimator? animator;

    private ICelestialService? celestialService;

    protected override void Awake()
    {
        DI.TryGet(out celestialService);
        animator = GetComponent<ThingAnimator>();
        dayAnimation = animator?.Animation ?? animator?.DefaultAnimation;
    }

    protected override void Start()
    {
        if (celestialService is not null) HandleCelestialStateChanged(celestialService.IsDay);
    }

    protected override void OnEnable()
    {
        if (celestialService is not null) celestialService.OnDayStateChanged += HandleCelestialStateChanged;
    }

    protected override void OnDisable()
    {
        if (celestialService is not null) celestialService.OnDayStateChanged -= HandleCelestialStateChanged;
    }

    public void HandleCelestialStateChanged(bool isDay)
    {
        if (animator is null) return;
        var look = isDay ? dayAnimation : nightAnimation;
        if (look is null || look == animator.Animation) return;
        // Setting an animation stops the animator; one that was running runs on in the new look.
        bool wasPlaying = animator.IsPlaying;
        animator.Animation = look;
        if (wasPlaying) animator.Play(0, 1f);
    }
}
