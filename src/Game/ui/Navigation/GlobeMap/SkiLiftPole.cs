using Engine.Core;

/// <summary>Registers a lift pole's animation so that it pauses with the lifts.</summary>
public sealed class SkiLiftPole : Component
{
    public GlobeMapFrameAnimator? animator;

    // The animator put on the lifts' list, taken off again as the pole goes with its map: the list outlives the
    // scene, and a pole left on it would keep the whole map it hangs in alive after every room change.
    private GlobeMapFrameAnimator? registered;

    protected override void Awake()
    {
        animator ??= GetComponent<GlobeMapFrameAnimator>();
        registered = animator;
        if (registered is not null) GlobeMapSkiLift.additionalAnimatorsToPause.Add(registered);
    }

    protected override void OnDestroy()
    {
        if (registered is not null) GlobeMapSkiLift.additionalAnimatorsToPause.Remove(registered);
        registered = null;
    }
}
