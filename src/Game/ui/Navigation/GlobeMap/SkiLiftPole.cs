using Engine.Core;

/// <summary>Registers a lift pole's animation so that it pauses with the lifts.</summary>
public sealed class SkiLiftPole : Component
{
    public GlobeMapFrameAnimator? animator;

    protected override void Awake()
    {
        animator ??= GetComponent<GlobeMapFrameAnimator>();
        if (animator is not null) GlobeMapSkiLift.additionalAnimatorsToPause.Add(animator);
    }
}
