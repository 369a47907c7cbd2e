/*
 * Passes each frame the counter announces on to a second animator, which keeps its frame between
 * announcements.
 */
using Engine.Core;
using Engine.Diagnostics;

/// <summary>A second frame animator shows the counter's frame (the radio's channel window).</summary>
public sealed class SynchMeshAnimatorToCounterButtons : Component
{
    public ThingAnimator? meshAnimator;
    public CounterButtons? counterButtons;

    private bool subscribed;

    protected override void OnEnable()
    {
        if (counterButtons is null || subscribed) return;
        subscribed = true;
        counterButtons.OnFrameChanged += OnFrameChanged;
    }

    protected override void OnDisable()
    {
        if (!subscribed || counterButtons is null) return;
        subscribed = false;
        counterButtons.OnFrameChanged -= OnFrameChanged;
    }

    public ThingAnimator? GetMeshAnimator() => meshAnimator;

    private void OnFrameChanged(int newFrame, int previousFrame)
    {
        if (meshAnimator is null) return;
        // LastFrame is itself a valid frame: with LastFrame 4, frame 4 is shown, while frame 5 is
        // logged as an error and the animator stays where it was.
        if (meshAnimator.LastFrame >= newFrame) meshAnimator.Jump(newFrame);
        else Log.Error("Animation asset does not contain frame index " + newFrame);
    }
}
