using Engine.Core;

/// <summary>
/// A switch that sends a dial home: when the switch turns on (or off), a dial standing on one of the valid steps is
/// tapped forwards step by step to the target, each step with its own sound and sparkle, and the extra animators
/// jump along. A dial that could never reach the target (more than one step a tap, off, no such step) is left alone,
/// and the content check refuses such a setup.
/// </summary>
public sealed class JumpToStepOnTappableTap : Component, IAuthoredCheck
{
    /// <summary>Authored: holder of the trigger switch (its first on/off switch).</summary>
    public ComponentContainer? tappableObject;
    /// <summary>Authored: holder of the dial (its first step tappable).</summary>
    public ComponentContainer? stepTappableObject;
    public List<ThingAnimator> extraMeshAnimatorsToAffect = new();
    /// <summary>Authored: the steps from which a jump is allowed.</summary>
    public int[] validFrames = [];
    public int frameToJumpTo;
    public TappableObject.StateEnum stateToActivateOn = TappableObject.StateEnum.On;

    private TappableObject? trigger;
    private StepTappableObject? step;

    public IEnumerable<string> AuthoredProblems()
    {
        var dial = stepTappableObject?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        if (tappableObject?.MyComponents.OfType<TappableObject>().FirstOrDefault() is null) yield return "tappableObject holds no on/off switch";
        if (dial is null) { yield return "stepTappableObject holds no step tappable"; yield break; }
        if (CannotReach(dial) is { } why) yield return why;
    }

    /// <summary>Why tapping the dial forwards one step at a time would never meet the target, or null when it would.</summary>
    public string? CannotReach(StepTappableObject dial)
    {
        if (dial.FramesPerClick != 1) return "the step tappable moves " + dial.FramesPerClick + " frames a tap: it must move 1";
        if (frameToJumpTo < 0 || frameToJumpTo >= dial.FrameCount) return "frameToJumpTo is " + frameToJumpTo + ": the step tappable has steps 0 to " + (dial.FrameCount - 1);
        if (!dial.IsEnabled) return "the step tappable is not enabled";
        return null;
    }

    protected override void Start()
    {
        trigger = tappableObject?.MyComponents.OfType<TappableObject>().FirstOrDefault();
        step = stepTappableObject?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        if (trigger is null) return;
        if (stateToActivateOn == TappableObject.StateEnum.Off) trigger.OnTurnedOff += JumpToFrame;
        else trigger.OnTurnedOn += JumpToFrame;
    }

    protected override void OnDestroy()
    {
        if (trigger is null) return;
        trigger.OnTurnedOff -= JumpToFrame;
        trigger.OnTurnedOn -= JumpToFrame;
    }

    public void JumpToFrame(bool silently, bool remotely)
    {
        if (step is null || !validFrames.Contains(step.CurrentFrame)) return;
        // Checked first: a dial that skips or wraps past the target would be tapped for ever.
        if (CannotReach(step) is not null) return;
        for (int taps = 0; step.CurrentFrame != frameToJumpTo && taps < step.FrameCount; taps++) step.OnTap(1);
        foreach (var animator in extraMeshAnimatorsToAffect)
            if (animator.Alive()) animator.Jump(frameToJumpTo);
    }
}
