using System.Collections;

namespace ActionSystem.Actions;

/// <summary>Sets the time of day (with the scene's driver, it eases there).</summary>
public sealed class ChangeCelestialStateAction : Action
{
    public CelestialState? targetState;

    public override IEnumerator Run(ActionContext context)
    {
        if (targetState is not null && DI.TryGet(out ICelestialService service) && service is not null) service.CelestialState = targetState;
        yield return null;
    }

    public override string Description => "Change the celestial state to " + (targetState?.Name ?? "Unknown");
}
