using Engine.Core;

/// <summary>
/// Runs its actions when the step tappable of its owner reaches the trigger step after a tap, and stops them when
/// a tap takes it away again.
/// </summary>
public sealed class StepTappableReaction : Component
{
    public ComponentContainer? stepTappableOwner;
    public int triggerStep;
    public List<StepTappableAction> actions = new();

    private StepTappableObject? stepTappable;
    private bool atStep;

    protected override void Start()
    {
        stepTappable = stepTappableOwner?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        if (stepTappable is null) return;
        atStep = stepTappable.CurrentFrame == triggerStep;
        stepTappable.OnTapped += OnTapped;
    }

    protected override void OnDestroy()
    {
        if (stepTappable is not null) stepTappable.OnTapped -= OnTapped;
    }

    private void OnTapped(int framesMoved) => OnTapped();

    private void OnTapped()
    {
        bool now = stepTappable!.CurrentFrame == triggerStep;
        if (now == atStep) return;
        atStep = now;
        foreach (var a in actions)
            if (a.Alive())
            {
                if (now) a.DoAction();
                else a.StopAction();
            }
    }
}
