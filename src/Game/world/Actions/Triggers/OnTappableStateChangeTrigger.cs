/*
 * Relays the on and off switches of one tappable, found in Start among the container's components
 * and kept until OnDestroy. Both handlers drop the remote flag and meet in Fire, which filters out
 * silent switches.
 */
using Engine.Core;

namespace ActionSystem.Triggers;

/// <summary>Fires when a tappable switches (not silently), with "Enabled" true when it is now on.</summary>
public sealed class OnTappableStateChangeTrigger : Trigger
{
    public ComponentContainer? objectWithTappable;

    private TappableObject? tappable;

    public override string Description => "When " + NameOf(objectWithTappable) + " changes its tappable state";

    protected override void Start()
    {
        if (tappable is not null || !objectWithTappable.Alive()) return;
        // Only the first tappable in the container's list is followed; with none, no handler is
        // hooked.
        tappable = objectWithTappable!.MyComponents.OfType<TappableObject>().FirstOrDefault();
        if (tappable is null) return;
        tappable.OnTurnedOn += TurnedOn;
        tappable.OnTurnedOff += TurnedOff;
    }

    protected override void OnDestroy()
    {
        if (tappable is null) return;
        tappable.OnTurnedOn -= TurnedOn;
        tappable.OnTurnedOff -= TurnedOff;
        tappable = null;
    }

    private void TurnedOn(bool silently, bool remotely) => Fire(silently);

    private void TurnedOff(bool silently, bool remotely) => Fire(silently);

    private void Fire(bool silently)
    {
        if (silently || tappable is null) return;
        var context = NewContext();
        // Read from the tappable itself, so one Fire serves both events without being told which
        // was raised.
        context[ActionContextKeys.Enabled] = tappable.TappableState == TappableObject.StateEnum.On;
        DoTrigger(context);
    }
}
