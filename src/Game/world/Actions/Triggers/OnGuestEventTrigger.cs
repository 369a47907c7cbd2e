using Engine.Diagnostics;

namespace ActionSystem.Triggers;

/// <summary>
/// Fires once when a guest event is known, with its info under "EventInfo". It asks once the location's world has
/// loaded: guests are made into that world, and the runners listening here only subscribe once it stands.
/// </summary>
public sealed class OnGuestEventTrigger : Trigger
{
    /// <summary>Wait for the location's world to load before asking; off where no world loads (tests, bare scenes).</summary>
    public bool waitForWorld = true;

    private bool waiting;

    public override string Description => "When a Guest Event is active";

    protected override void Start()
    {
        // Subscribed here rather than on creation, so the runners of this object (subscribed on creation) hear first.
        var loads = DI.GetOrAdd<WorldLoadEvents>();
        if (!waitForWorld || loads.LoadedScene == Entity.Scene)
        {
            CheckEvent();
            return;
        }
        waiting = true;
        loads.LoadedAll += OnWorldLoaded;
    }

    protected override void OnDestroy() => StopWaiting();

    private void OnWorldLoaded()
    {
        StopWaiting();
        if (!IsDestroyed) CheckEvent();
    }

    private void StopWaiting()
    {
        if (!waiting) return;
        waiting = false;
        if (DI.TryGet(out WorldLoadEvents loads)) loads.LoadedAll -= OnWorldLoaded;
    }

    public void CheckEvent()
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
