using Engine.Core;

/// <summary>
/// A surface that plays one frame animation while anything is on it and another once it is empty (the gym's scale:
/// its needle swings while something stands on it and falls back to nought when the last thing is taken off).
/// </summary>
public sealed class AnimationTriggeringSurface : WorldSurface
{
    /// <summary>Authored: the frame animator that shows the two animations.</summary>
    public ThingAnimator? Animator;

    public ThingAnimation? HasAttachedItemAnimation;
    public ThingAnimation? NoAttachedItemAnimation;

    /// <summary>Authored, optional: shown while something is on the surface.</summary>
    public Entity? TransformToActivate;

    public bool loopAnimation;

    protected override void Awake()
    {
        // The empty look is set without playing: a room opens with the needle at rest.
        if (Animator is not null && NoAttachedItemAnimation is not null) Animator.Animation = NoAttachedItemAnimation;
        SetActivated(false);
        base.Awake();
    }

    public override void AttachThing(ComponentContainer? thing)
    {
        base.AttachThing(thing);
        StartAnimation(HasAttachedItemAnimation);
        SetActivated(true);
    }

    public override void DetachThing(ComponentContainer? thing)
    {
        base.DetachThing(thing);
        if (AttachedThingsCount() > 0) return;
        StartAnimation(NoAttachedItemAnimation);
        SetActivated(false);
    }

    private void StartAnimation(ThingAnimation? animation)
    {
        if (Animator is null || animation is null) return;
        Animator.Animation = animation;
        Animator.Jump(0);
        Animator.Loop = loopAnimation ? -1 : 0;
        Animator.Play(0, 1f);
    }

    private void SetActivated(bool shown)
    {
        if (TransformToActivate.Alive()) TransformToActivate!.SetActive(shown);
    }
}
