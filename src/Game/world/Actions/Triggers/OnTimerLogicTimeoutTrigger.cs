/*
 * Relays a timer's timeout while enabled, unhooking from the remembered timer even if the public
 * field has since been changed.
 */
using Engine.Core;
namespace ActionSystem.Triggers;

/// <summary>Fires when a timer runs out; without a timer it stays silent.</summary>
public sealed class OnTimerLogicTimeoutTrigger : Trigger
{
    public Other.TimerLogic? timerLogic;

    private Other.TimerLogic? subscribed;

    public override string Description => " When TimerLogic in " + NameOf(timerLogic, "Unknown") + " timeout";

    protected override void OnEnable()
    {
        // A timer assigned after this check is not heard until the next enable.
        if (!timerLogic.Alive() || subscribed is not null) return;
        subscribed = timerLogic;
        timerLogic!.OnTimeout += Fire;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.OnTimeout -= Fire;
        subscribed = null;
    }

    private void Fire() => DoTrigger(NewContext());
}
