/*
 * Run sets the target's Enabled flag once from the chosen status, then yields once before the run
 * goes on.
 */
using System.Collections;
using Engine.Core;

namespace ActionSystem.Actions;

/// <summary>Enables or disables a component (a lamp's light, say).</summary>
public sealed class ToggleComponentAction : Action
{
    public enum ComponentStatus { Disable = 0, Enable = 1 }

    public Component? targetComponent;
    public ComponentStatus status;

    public override IEnumerator Run(ActionContext context)
    {
        // A missing or dead target is skipped, and the yield below still happens.
        if (targetComponent.Alive()) targetComponent!.Enabled = status == ComponentStatus.Enable;
        yield return null;
    }

    public override string Description => (status == ComponentStatus.Enable ? "Enable " : "Disable ") + (targetComponent.Alive() ? targetComponent!.ToString() : "Unknown");
}
