using Engine.Core;

/// <summary>An effect that removes itself once its flip-book has played out (or has none to play).</summary>
public sealed class AutoKillAnimation : Component, IUpdate
{
    private ThingAnimator? meshAnimator;

    protected override void Awake() => meshAnimator = GetComponent<ThingAnimator>() ?? GetComponentInChildren<ThingAnimator>();

    public void Update()
    {
        if (meshAnimator is not null && !meshAnimator.IsPlaying) YavoDestroyer.Destroy(Entity);
    }
}
