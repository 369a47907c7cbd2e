/*
 * Relays the celestial service's state changes while enabled, remembering the service instance so
 * that OnDisable unhooks from the same one.
 */
using Engine.Core;
namespace ActionSystem.Triggers;

/// <summary>Fires when the time of day changes, with the new state under "CelestialState".</summary>
public sealed class OnCelestialStateChangeTrigger : Trigger
{
    private ICelestialService? service;

    public override string Description => "When the celestial state changes";

    protected override void OnEnable()
    {
        // Without a registered service nothing is hooked, and the lookup is repeated only at the
        // next enable.
        if (service is not null || !DI.TryGet(out ICelestialService celestial) || celestial is null) return;
        service = celestial;
        celestial.OnCelestialStateChanged += Fire;
    }

    protected override void OnDisable()
    {
        if (service is not null) service.OnCelestialStateChanged -= Fire;
        service = null;
    }

    private void Fire(CelestialState state)
    {
        var context = NewContext();
        context[ActionContextKeys.CelestialState] = state;
        DoTrigger(context);
    }
}
