using System.Collections;
using Engine.Core;

namespace ActionSystem;

/// <summary>A runner that another run starts and waits for: a guarded sub-sequence on the parent's own context.</summary>
public class SubActionRunner : ActionRunner
{
    /// <summary>True without a (living) validator, else the validator's answer.</summary>
    public bool IsRunnable(ActionContext context) => !validator.Alive() || validator!.Validate(context);

    /// <summary>The sub-run on the very context of the parent (no copy); ends at once when not runnable.</summary>
    public IEnumerator RunExternally(ActionContext context)
    {
        if (!IsRunnable(context)) yield break;
        yield return RunActions(context);
    }
}
