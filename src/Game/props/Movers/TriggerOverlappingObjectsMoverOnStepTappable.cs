/*
 * Start looks up the mover and the step tappable and subscribes Trigger to its taps; each tap then
 * compares the current frame with the chosen one.
 */
using Engine.Core;
using Engine.Diagnostics;

/// <summary>Sets off the mover on its object when a step tappable comes to the given step (the belt's lever).</summary>
public sealed class TriggerOverlappingObjectsMoverOnStepTappable : Component
{
    public ComponentContainer? componentContainer;
    public int moveOnFrame;

    private StepTappableObject? stepTappableObject;
    private OverlappingObjectsMover? overlappingObjectsMover;

    protected override void Start()
    {
        overlappingObjectsMover = GetComponent<OverlappingObjectsMover>();
        // Takes the first match in the list; an unset container also gives null and ends in the
        // error below.
        stepTappableObject = componentContainer?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        if (stepTappableObject is null)
        {
            Log.Error("TriggerOverlappingObjectsMoverOnStepTappable on " + Entity.Name + " is missing a StepTappableObject.");
            return;
        }
        stepTappableObject.OnTapped += Trigger;
    }

    protected override void OnDisable()
    {
        if (stepTappableObject is not null) stepTappableObject.OnTapped -= Trigger;
    }

    public void Trigger(int framesMoved)
    {
        // The frame landed on counts, not framesMoved: with moveOnFrame 2, a tap going from 1 to 3
        // moves nothing.
        if (stepTappableObject?.CurrentFrame == moveOnFrame) overlappingObjectsMover?.TriggerMove();
    }
}
