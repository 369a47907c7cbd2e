using Engine.Core;

/// <summary>Lights objects on chosen steps of a dial: each is on exactly while the dial stands on one of its steps.</summary>
public sealed class TurnOnByStepTappable : Component
{
    [Serializable]
    public sealed class StepEvent
    {
        public EffectObject? ObjectToTurnOn;
        public int[] OnIndices = [];
    }

    public StepEvent[] AllEvents = [];
    /// <summary>Authored: holder of the dial (an effect object, an item or a two-digit counter).</summary>
    public ComponentContainer? stepTappableObject;

    private StepTappableObject? step;

    protected override void OnEnable()
    {
        if (stepTappableObject is null) return;
        var holder = stepTappableObject.Entity;
        StepTappableObject? found = null;
        if (holder.GetComponent<EffectObject>()?.StepTappable is { } a) found = a;
        if (holder.GetComponent<Item>()?.StepTappable is { } b) found = b;
        if (holder.GetComponent<IncreaseDecreaseTapper>()?.StepTappable is { } c) found = c;
        if (found is null) return;
        if (step is not null) step.OnTapped -= CheckTapForAction;
        step = found;
        step.OnTapped += CheckTapForAction;
    }

    protected override void OnDisable()
    {
        if (step is not null) step.OnTapped -= CheckTapForAction;
    }

    // The objects are brought in line with the restored step.
    protected override void Start() => CheckTapForAction(0);

    public void CheckTapForAction(int framesMoved)
    {
        if (step is null) return;
        foreach (var e in AllEvents)
        {
            if (e.ObjectToTurnOn?.Tappable is not { } tappable) continue;
            if (e.OnIndices.Contains(step.CurrentFrame))
            {
                if (tappable.TappableState == TappableObject.StateEnum.Off) tappable.TurnOn(false, false);
            }
            else if (tappable.TappableState == TappableObject.StateEnum.On) tappable.TurnOff(false, false);
        }
    }
}
