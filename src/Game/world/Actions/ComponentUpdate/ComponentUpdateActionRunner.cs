using Engine.Core;

namespace Other;

/// <summary>
/// The synchronous cousin of the action runner: when its validator's condition becomes true it runs its actions,
/// when it becomes false it reverts them, all within the call.
/// </summary>
public sealed class ComponentUpdateActionRunner : Component
{
    public List<Entity> actionObjects = new();

    private readonly List<IComponentUpdateAction> actions = new();
    // Each validator is heard once however often it calls Init (a validator disabled and enabled again calls it again).
    private readonly List<ComponentUpdateActionValidator> validators = new();
    private bool gathered;
    // Made once: handlers made anew for each validator at every disable were garbage at every leave.
    private ComponentUpdateActionValidator.UpdateActionDelegate? run, revert;

    public IReadOnlyList<IComponentUpdateAction> Actions => actions;

    /// <summary>Subscribes to the validator and gathers the actions, once each: a repeated call changes nothing.</summary>
    public void Init(ComponentUpdateActionValidator? validator)
    {
        if (validator is not null && !validators.Contains(validator))
        {
            validators.Add(validator);
            validator.OnRequirementsFulfilled += run ??= OnRun;
            validator.OnRequirementsFailed += revert ??= OnRevert;
        }
        if (gathered) return;
        gathered = true;
        foreach (var e in actionObjects)
            if (e.Alive()) actions.AddRange(e.GetComponents<Component>().OfType<IComponentUpdateAction>());
    }

    protected override void OnDisable()
    {
        actions.Clear();
        gathered = false;
        foreach (var v in validators)
        {
            v.OnRequirementsFulfilled -= run;
            v.OnRequirementsFailed -= revert;
        }
        validators.Clear();
    }

    public void OnRun(bool loaded)
    {
        foreach (var a in actions)
            if (a.CanRunAction(loaded)) a.RunAction();
    }

    public void OnRevert(bool loaded)
    {
        foreach (var a in actions)
            if (a.CanRevertAction(loaded)) a.RevertAction();
    }
}
