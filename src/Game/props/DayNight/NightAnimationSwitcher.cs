using Engine.Core;

/// <summary>
/// Swaps a thing's animation with the time of day: the animation its animator showed when the thing was made is its
/// day look, <see cref="nightAnimation"/> its night look. A playing animation keeps playing in the new look.
/// </summary>
public sealed class NightAnimationSwitcher : DayNightFollower
{
    /// <summary>Authored: the night look.</summary>
    public ThingAnimation? nightAnimation;
    /// <summary>The day look: whatever the animator held when this was made.</summary>
    public ThingAnimation? dayAnimation;
    public ThingAnimator? animator;

    protected override void Awake()
    {
        base.Awake();
        animator = GetComponent<ThingAnimator>();
        dayAnimation = animator?.Animation ?? animator?.DefaultAnimation;
    }

    public override void HandleCelestialStateChanged(bool isDay)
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
