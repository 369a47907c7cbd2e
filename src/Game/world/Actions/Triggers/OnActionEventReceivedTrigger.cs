namespace ActionSystem.Triggers;

/// <summary>Fires when an action posts an event to the listener (another runner can start from there).</summary>
public sealed class OnActionEventReceivedTrigger : Trigger
{
    public ActionEventListener? eventListener;

    private ActionEventListener? subscribed;

    public override string Description => "When eventListener receives an event";

    protected override void OnEnable()
    {
        if (eventListener is null || subscribed is not null) return;
        subscribed = eventListener;
        eventListener.OnEventPost += Fire;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.OnEventPost -= Fire;
        subscribed = null;
    }

    private void Fire() => DoTrigger(NewContext());
}
