using Engine.Diagnostics;

namespace ActionSystem.Validators;

/// <summary>True while the time of day is changing.</summary>
public sealed class IsCelestialStateTransitioningValidator : ActionValidator
{
    public override bool Validate(ActionContext context) =>
        DI.TryGet(out ICelestialService service) && service is { IsTransitioning: true };

    public override string Description => "The celestial state is changing.";
}

/// <summary>True when the time of day is the given state; every ask is logged.</summary>
public sealed class IsCelestialStateValidator : ActionValidator
{
    public CelestialState? celestialState;

    public override bool Validate(ActionContext context)
    {
        bool answer = celestialState is not null && DI.TryGet(out ICelestialService service) && service is not null && service.CelestialState == celestialState;
        Log.Info(string.Format("Is CelestialState? {0}", answer));
        return answer;
    }

    public override string Description => "The celestial state is " + (celestialState?.Name ?? "");
}
