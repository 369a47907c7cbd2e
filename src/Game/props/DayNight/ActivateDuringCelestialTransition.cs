/*
 * Drives the target's tappable from the sky service's events: OnEnable subscribes and matches the
 * current state, OnDisable unsubscribes, and without a service the target is left as it is.
 */
using Engine.Core;

/// <summary>Keeps its target's switch on while a day/night transition runs: from a new time of day until its transition is done.</summary>
public sealed class ActivateDuringCelestialTransition : Component
{
    public EffectObject? target;

    private ICelestialService? celestialService;

    protected override void Awake() => DI.TryGet(out celestialService);

    protected override void OnEnable()
    {
        if (celestialService is null) return;
        celestialService.OnCelestialStateChanged += StateChanged;
        celestialService.OnTransitionDone += TransitionDone;
        // Changes that came while this was disabled went unheard, so the state is read afresh:
        // enabled midway through a transition, the switch goes On here, otherwise Off.
        target?.Tappable?.SetState(celestialService.IsTransitioning ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, true, true);
    }

    protected override void OnDisable()
    {
        if (celestialService is null) return;
        celestialService.OnCelestialStateChanged -= StateChanged;
        celestialService.OnTransitionDone -= TransitionDone;
    }

    private void StateChanged(CelestialState state) => target?.Tappable?.TurnOn(false, false);

    private void TransitionDone(CelestialState state) => target?.Tappable?.TurnOff(false, false);
}
