using Engine.Core;

/// <summary>
/// An open/closed state shown by a thing's frame animator: opening plays the animation to its end, closing plays it
/// back to the start; switched instantly it stands on that end at once.
/// </summary>
[Engine.Templates.Requires(typeof(ThingAnimator))]
public sealed partial class MeshStateAnimator : Component
{
    /// <summary>Authored: the animation from closed (first frame) to open (last frame).</summary>
    public ThingAnimation? OpenAnimation;

    public bool IsOpen { get; private set; }

    private ThingAnimator? Animator()
    {
        if (GetComponent<ThingAnimator>() is not { } animator) return null;
        if (OpenAnimation is not null && animator.Animation != OpenAnimation) animator.Animation = OpenAnimation;
        animator.Loop = 0;
        return animator;
    }

    public void Open(bool instantly)
    {
        IsOpen = true;
        if (Animator() is not { } animator) return;
        if (instantly) animator.Jump(animator.LastFrame);
        else animator.Play(animator.CurrentFrame, 1f);
    }

    public void Close(bool instantly)
    {
        IsOpen = false;
        if (Animator() is not { } animator) return;
        if (instantly) animator.Jump(0);
        else animator.PlayReversed(animator.CurrentFrame, 1f);
    }
}
