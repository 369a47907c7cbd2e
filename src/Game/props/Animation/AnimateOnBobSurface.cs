using Engine.Core;

/// <summary>
/// Shows a frame of its own while its thing bobs on a water surface (the eel swims), and the frame it showed before
/// once it leaves; <see cref="BobStuffOnSurface"/> switches it.
/// </summary>
public sealed class AnimateOnBobSurface : Component
{
    public ThingAnimator? Animator;
    public int OnSurfaceFrame;
    /// <summary>The frame shown before the thing came onto the surface; -1 while nothing is saved.</summary>
    public int savedFrame = -1;

    /// <summary>On: keeps the frame shown (the first time only) and shows the surface's; off: shows the kept frame again.</summary>
    public void Animate(bool on)
    {
        if (Animator is null) return;
        if (on)
        {
            if (savedFrame == -1) savedFrame = Animator.CurrentFrame;
            Animator.Jump(OnSurfaceFrame);
            return;
        }
        if (savedFrame != -1) Animator.Jump(savedFrame);
        savedFrame = -1;
    }
}
