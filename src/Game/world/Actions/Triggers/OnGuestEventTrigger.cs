using Engine.Diagnostics;

namespace ActionSystem.Triggers;

/// <summary>Fires once at start when a guest event is active, with its info under "EventInfo".</summary>
public sealed class OnGuestEventTrigger : Trigger
{
    public override string Description => "When a Guest Event is active";

    protected override void Start()
    {
        if (!DI.TryGet(out IGuestEventManager manager) || manager is null) return;
        manager.CheckForEventStatusUpdates();
        if (!manager.TryGetEventInfo(out var info)) return;
        if (info.Config is null)
        {
            Log.Warning(string.Format("{0}: Failed to get config from event info", GetType().Name), ToString());
            return;
        }
        DoTrigger(new ActionContext { [ActionContextKeys.EventInfo] = info });
    }
}
