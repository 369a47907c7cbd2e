using Engine.Core;

/// <summary>Reports how long each scene change took ("pxn_scene_loading_times"): load, unload and their sum, in seconds.</summary>
public sealed class LoadingTimesAppHealthMonitoring : Component
{
    public const string EventName = "pxn_scene_loading_times";

    private ITrackingService? tracking;
    private ILoadingManager? loadingManager;

    protected override void Awake()
    {
        tracking = DI.TryGet(out ITrackingService t) ? t : null;
        loadingManager = DI.TryGet(out ILoadingManager l) ? l : null;
    }

    protected override void Start()
    {
        if (loadingManager is not null) loadingManager.OnLoadingTimesRecorded += Recorded;
    }

    protected override void OnDestroy()
    {
        if (loadingManager is not null) loadingManager.OnLoadingTimesRecorded -= Recorded;
    }

    private void Recorded(SceneLoadArguments arguments, float unloadSeconds, float loadSeconds) =>
        tracking?.TrackEvent(null, EventName, false, Properties(arguments, unloadSeconds, loadSeconds));

    /// <summary>The sum is rounded once, from the unrounded times.</summary>
    public static Dictionary<string, object?> Properties(SceneLoadArguments arguments, float unloadSeconds, float loadSeconds) => new()
    {
        ["load_time"] = Math.Round((double)loadSeconds, 2, MidpointRounding.ToEven),
        ["unload_time"] = Math.Round((double)unloadSeconds, 2, MidpointRounding.ToEven),
        ["total_time"] = Math.Round((double)loadSeconds + unloadSeconds, 2, MidpointRounding.ToEven),
        ["from_scene"] = arguments.OriginScene,
        ["to_scene"] = arguments.DestinationScene,
    };
}
