using Engine.Core;
using Other;

namespace ActionSystem.Triggers;

/// <summary>Fires when a timer runs out.</summary>
public sealed class OnTimerLogicTimeoutTrigger : Trigger
{
    public TimerLogic? timerLogic;

    private TimerLogic? subscribed;

    public override string Description => " When TimerLogic in " + NameOf(timerLogic, "Unknown") + " timeout";

    protected override void OnEnable()
    {
        if (timerLogic is null || subscribed is not null) return;
        subscribed = timerLogic;
        timerLogic.OnTimeout += Fire;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.OnTimeout -= Fire;
        subscribed = null;
    }

    private void Fire() => DoTrigger(NewContext());
}
