using Engine.Core;

/// <summary>
/// Runs step actions after every tap of a dial: on the trigger steps each action's <c>DoAction</c>, elsewhere its
/// <c>StopAction</c>, in order, again on every tap; at start once for the restored step.
/// </summary>
public sealed class DoStuffOnStepTappable : Component
{
    /// <summary>Authored: holder of the dial, used when set.</summary>
    public PlaysetObject? stepTappableObject;
    /// <summary>Authored: holder of the dial otherwise.</summary>
    public ComponentContainer? stepTappableCC;
    public int[] triggerIndices = [];
    /// <summary>Authored: things that may each carry one step action.</summary>
    public Entity[] actionObjects = [];

    [NonSerialized] public List<StepTappableAction> actions = new();
    private StepTappableObject? step;

    protected override void Start() => InitStepTappableActions();

    protected override void OnDestroy()
    {
        if (step is not null) step.OnTapped -= CheckTapForAction;
    }

    public void InitStepTappableActions()
    {
        var holder = stepTappableObject is not null ? stepTappableObject : stepTappableCC;
        step = holder?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        if (step is not null) step.OnTapped += CheckTapForAction;
        actions.Clear();
        foreach (var thing in actionObjects)
            if (thing?.GetComponent<StepTappableAction>() is { } action) actions.Add(action);
        if (step is not null) CheckTapForAction(0);
    }

    public void CheckTapForAction(int framesMoved)
    {
        if (step is null) return;
        bool onTrigger = triggerIndices.Contains(step.CurrentFrame);
        foreach (var action in actions)
        {
            if (!action.Alive()) continue;
            if (onTrigger) action.DoAction();
            else action.StopAction();
        }
    }
}
