using Engine;
using Engine.Core;

/// <summary>
/// A tap on its effect object plays one of its animations, chosen at random, from the first frame: a toy that does
/// something different each time it is touched.
/// </summary>
public sealed class PlayRandomAnimationOnTap : Component
{
    public ThingAnimator? animator;
    public List<ThingAnimation> animations = new();

    private EffectObject? trigger;

    protected override void OnEnable()
    {
        trigger = GetComponent<EffectObject>();
        if (trigger?.StatelessTappable is { } tappable) tappable.OnTapped += OnTapped;
    }

    protected override void OnDisable()
    {
        if (trigger?.StatelessTappable is { } tappable) tappable.OnTapped -= OnTapped;
        trigger = null;
    }

    /// <summary>Plays a random one of the animations from its first frame.</summary>
    public void OnTapped()
    {
        if (animator is null || animations.Count == 0) return;
        animator.Animation = animations[GameRandom.Range(0, animations.Count)];
        animator.Jump(0);
        animator.Play(0, 1f);
    }
}
