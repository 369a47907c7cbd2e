using Engine.Core;

/// <summary>Reports how long each scene change took; its loading-time event is not defined yet, so it only listens.</summary>
public sealed class LoadingTimesAppHealthMonitoring : Component
{
    private ITrackingService? tracking;
    private ILoadingManager? loadingManager;

    protected override void Awake()
    {
        tracking = DI.TryGet(out ITrackingService t) ? t : null;
        loadingManager = DI.TryGet(out ILoadingManager l) ? l : null;
    }
}
