using Engine.Core;

/// <summary>
/// Hears the steps of a sky's transition and its end for a component that follows the time of day, subscribed while
/// the component is enabled. A switch made at once (a scene without a driver) has no steps: its end is heard too.
/// </summary>
public sealed class CelestialTransitionFollower
{
    private readonly Action<CelestialState, CelestialState, float> onStep;
    private readonly Action<CelestialState> onDone;
    private bool following;

    /// <summary>The same action on every step and at the end.</summary>
    public CelestialTransitionFollower(Action apply) : this((_, _, _) => apply(), _ => apply()) { }

    public CelestialTransitionFollower(Action<CelestialState, CelestialState, float> onStep, Action<CelestialState> onDone)
    {
        this.onStep = onStep;
        this.onDone = onDone;
        DI.TryGet(out ICelestialService? service);
        Service = service;
    }

    /// <summary>The run's time of day; null where none is installed, and then nothing is heard.</summary>
    public ICelestialService? Service { get; }

    /// <summary>From the component's enable (true) and disable (false); twice the same changes nothing.</summary>
    public void Follow(bool on)
    {
        if (Service is null || on == following) return;
        following = on;
        if (on)
        {
            Service.OnTransitionProgress += onStep;
            Service.OnTransitionDone += onDone;
        }
        else
        {
            Service.OnTransitionProgress -= onStep;
            Service.OnTransitionDone -= onDone;
        }
    }
}
