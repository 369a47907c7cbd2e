using Engine.Core;

/// <summary>Reports each stay in a scene; the desktop reads no memory or battery figures yet, so it reports nothing.</summary>
public sealed class SceneAppHealthMonitoring : Component
{
    private ITrackingService? tracking;
    private ILoadingManager? loadingManager;

    protected override void Awake()
    {
        tracking = DI.TryGet(out ITrackingService t) ? t : null;
        loadingManager = DI.TryGet(out ILoadingManager l) ? l : null;
    }
}
