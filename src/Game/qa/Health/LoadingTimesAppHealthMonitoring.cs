/*
 * Passes scene loading times from the loading manager to the tracking service. Awake looks up both
 * services, Start subscribes and OnDestroy unsubscribes. For each recorded change, Properties
 * builds the rounded values and TimesEvent makes the typed event from that same dictionary, so the
 * two agree.
 */
using Engine.Core;
using GameAnalyticsPlatform.Events.Generated;

/// <summary>Reports how long each scene change took ("pxn_scene_loading_times"): load, unload and their sum, in seconds.</summary>
public sealed class LoadingTimesAppHealthMonitoring : Component
{
    public const string EventName = PxnSceneLoadingTimes.EventName;

    private ITrackingService? tracking;
    private ILoadingManager? loadingManager;

    protected override void Awake()
    {
        // Either service may be absent: without tracking the times are computed but not sent, and
        // without a loading manager nothing is subscribed.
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

    /// <summary>
    /// Unload time comes before load time here, and both are floats, so a swap would compile
    /// unnoticed.
    /// </summary>
    private void Recorded(SceneLoadArguments arguments, float unloadSeconds, float loadSeconds)
    {
        // Load and unload of 1.004 each are reported as 1 and 1, but the total as 2.01, from
        // 2.008.
        var properties = Properties(arguments, unloadSeconds, loadSeconds);
        tracking?.TrackEvent(TimesEvent(properties), EventName, false, properties);
    }

    /// <summary>The typed event of the same values.</summary>
    public static PxnSceneLoadingTimes TimesEvent(IReadOnlyDictionary<string, object?> p) => new(
        (double?)p["load_time"], (double?)p["unload_time"], (double?)p["total_time"], (string?)p["from_scene"], (string?)p["to_scene"]);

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
