using System.Collections;

namespace ActionSystem.Actions;

/// <summary>Runs a sub runner on this run's own context and waits for it; a refused sub-run goes on at once.</summary>
public sealed class ExecuteSubActionRunnerAction : Action
{
    public override IEnumerator Run(ActionContext context)
    {
        if (GetTarget<SubActionRunner>(context) is not { } sub) yield break;
        yield return sub.RunExternally(context);
    }

    public override string Description => "Execute sub action runner " + GetTargetName();
}
