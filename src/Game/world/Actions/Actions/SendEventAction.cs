/*
 * Resolves the target container on each run and triggers the listener found on it, logging a
 * warning and ending early if the container is missing or dead.
 */
using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

namespace ActionSystem.Actions;

/// <summary>Posts an event to the action event listener of a container's object.</summary>
public sealed class SendEventAction : Action
{
    public const string NoTargetWarning = "Target ComponentContainer is null";

    private ComponentContainer? ccOwner;

    public override IEnumerator Run(ActionContext context)
    {
        ccOwner = GetTarget<ComponentContainer>(context);
        if (!ccOwner.Alive())
        {
            Log.Warning(NoTargetWarning, ToString());
            yield break;
        }
        // A container without a listener is accepted silently, with no warning.
        ccOwner!.GetComponent<ActionEventListener>()?.TriggerEvent();
        yield return null;
    }

    public override string Description => "Send an event to " + GetTargetName();
}
