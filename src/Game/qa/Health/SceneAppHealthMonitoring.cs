/*
 * Measures one stay at a time and sends it as one event. Awake looks up the services and starts
 * the counters, Start makes the two histograms and subscribes to the loading manager, and Update
 * adds a main-thread and a total frame time to them. A scene load or a resume calls StartTracking,
 * which snapshots memory, battery, clock and frame count. The next load or a pause calls
 * EndTracking, which compares the snapshot with the present and sends the result. isInLoadedScene
 * decides whether pauses and resumes count, and isTracking whether a stay is open to be sent.
 */
using Engine.Core;
using Engine.Timing;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.Diagnostics;

/// <summary>
/// Reports each stay in a scene ("pxn_scene_health_data"): time spent, memory and battery at entry and exit, the
/// average frame time and the median frame times. A stay runs from a scene's load (or a resume) to the next
/// load (or a pause).
/// </summary>
public sealed class SceneAppHealthMonitoring : Component, IUpdate, ILateUpdate, IApplicationEvents
{
    public const string EventName = PxnSceneHealthData2.EventName;
    private const double Megabyte = 1048576d;

    private ITrackingService? tracking;
    private ILoadingManager? loadingManager;
    private ICurrentSceneProvider? scenes;
    /// <summary>
    /// The two differ during a pause inside a scene: isInLoadedScene stays true so that the resume
    /// can open a new stay, while isTracking is false because the pause has already sent the old
    /// one.
    /// </summary>
    private bool isInLoadedScene, isTracking;
    private string? stayScene;
    private float sceneStartTime, sceneEnterBatteryLevel;
    private int startFrameCount;
    private GenericHistogram mainThreadFrameTimeHistogram = null!, totalFrameTimeHistogram = null!;
    private ProfilerRecorder mainThreadFrameTimeRecorder = null!, totalFrameTimeRecorder = null!;
    private long totalReservedEntry, gcReservedEntry, systemUsedEntry;
    private ProfilerRecorder totalReservedMemoryRecorder = null!, gcReservedMemoryRecorder = null!, systemUsedMemoryRecorder = null!;

    public const string MainThreadFrameTimeStat = "CPU Main Thread Frame Time";
    public const string TotalFrameTimeStat = "CPU Total Frame Time";
    public const string TotalReservedMemoryStat = "Total Reserved Memory";
    public const string GcReservedMemoryStat = "GC Reserved Memory";
    public const string SystemUsedMemoryStat = "System Used Memory";
    /// <summary>
    /// Frame-time counters hold whole nanoseconds, so 16.5 ms is stored as 16500000 and Update
    /// divides it back to 16.5. Casting milliseconds straight to long would lose the fraction.
    /// </summary>
    private const float NanosecondsPerMillisecond = 1000000f;

    /// <summary>Where the figures come from; the runtime's unless a test gives its own.</summary>
    public RuntimeFigures Figures { get; set; } = new();

    protected override void Awake()
    {
        // A missing service leaves its field null and the monitor still runs: without a tracking
        // service no event is sent, and without a loading manager no stay begins.
        tracking = DI.TryGet(out ITrackingService t) ? t : null;
        loadingManager = DI.TryGet(out ILoadingManager l) ? l : null;
        scenes = DI.TryGet(out ICurrentSceneProvider s) ? s : null;
        // Figures may be swapped after this, so each counter reads them when sampled.
        mainThreadFrameTimeRecorder = new(ProfilerRecorder.InternalCategory, MainThreadFrameTimeStat, () => (long)(Figures.MainThreadFrameMilliseconds * NanosecondsPerMillisecond));
        totalFrameTimeRecorder = new(ProfilerRecorder.InternalCategory, TotalFrameTimeStat, () => (long)(Figures.TotalFrameMilliseconds * NanosecondsPerMillisecond));
        totalReservedMemoryRecorder = new(ProfilerRecorder.MemoryCategory, TotalReservedMemoryStat, () => Figures.TotalReservedMemory());
        gcReservedMemoryRecorder = new(ProfilerRecorder.MemoryCategory, GcReservedMemoryStat, () => Figures.GcReservedMemory());
        systemUsedMemoryRecorder = new(ProfilerRecorder.MemoryCategory, SystemUsedMemoryStat, () => Figures.SystemUsedMemory());
        foreach (var recorder in Recorders) recorder.Start();
    }

    /// <summary>The five counters, in declaration order.</summary>
    public IReadOnlyList<ProfilerRecorder> Recorders =>
        [mainThreadFrameTimeRecorder, totalFrameTimeRecorder, totalReservedMemoryRecorder, gcReservedMemoryRecorder, systemUsedMemoryRecorder];

    protected override void Start()
    {
        mainThreadFrameTimeHistogram = new GenericHistogram(0, 100, 1000, true);
        totalFrameTimeHistogram = new GenericHistogram(0, 100, 1000, true);
        if (loadingManager is null) return;
        loadingManager.OnLoadingScene += SceneLoading;
        loadingManager.OnSceneLoaded += SceneLoaded;
    }

    protected override void OnDestroy()
    {
        // The counters are null if Awake has not run, hence the null-conditional call.
        foreach (var recorder in Recorders) recorder?.Stop();
        if (loadingManager is null) return;
        // The manager would otherwise keep a reference to this destroyed component and go on
        // calling it.
        loadingManager.OnLoadingScene -= SceneLoading;
        loadingManager.OnSceneLoaded -= SceneLoaded;
    }

    public void Update()
    {
        Figures.FrameStarted();
        // Start makes both histograms together, so testing one covers the two; a frame before that
        // is not sampled.
        if (mainThreadFrameTimeHistogram is null) return;
        mainThreadFrameTimeHistogram.AddSample(mainThreadFrameTimeRecorder.LastValue / NanosecondsPerMillisecond);
        totalFrameTimeHistogram.AddSample(totalFrameTimeRecorder.LastValue / NanosecondsPerMillisecond);
    }

    public void LateUpdate() => Figures.FrameWorkEnded();

    private void SceneLoaded(SceneLoadArguments arguments)
    {
        // The provider is made after this monitor, so the stay keeps the name of the scene it was loaded for.
        stayScene = arguments.DestinationScene;
        isInLoadedScene = true;
        StartTracking();
    }

    private void SceneLoading(SceneLoadArguments _)
    {
        // From here until SceneLoaded a pause or resume is ignored, so resuming in the middle of a
        // load cannot open a stay under the name of the scene being left.
        isInLoadedScene = false;
        EndTracking();
    }

    public void OnApplicationPause(bool paused)
    {
        if (!isInLoadedScene) return;
        if (paused) EndTracking();
        else StartTracking();
    }

    /// <summary>
    /// Takes the entry half of each entry and exit pair. EndTracking reads the exit half itself, so
    /// a value added to the event as a pair needs its snapshot here.
    /// </summary>
    private void StartTracking()
    {
        isTracking = true;
        totalReservedEntry = totalReservedMemoryRecorder.LastValue;
        gcReservedEntry = gcReservedMemoryRecorder.LastValue;
        systemUsedEntry = systemUsedMemoryRecorder.LastValue;
        sceneEnterBatteryLevel = Figures.BatteryLevel();
        sceneStartTime = Time.RealtimeSinceStartup;
        startFrameCount = Time.FrameCount;
    }

    private void EndTracking()
    {
        // A stay that a pause has already ended is not sent again when the next load begins before
        // a resume.
        if (!isTracking) return;
        isTracking = false;
        // The properties are built before the tracking service is checked, so the histograms are
        // emptied at the end of a stay even when nothing can be sent. A stay opened at 10 s on
        // frame 600 and closed at 70 s on frame 4200 gives 60 seconds and 3600 frames, an average
        // of 17 ms.
        var properties = HealthProperties(stayScene ?? scenes?.GetCurrentSceneName() ?? "", Time.RealtimeSinceStartup - sceneStartTime, Time.FrameCount - startFrameCount);
        tracking?.TrackEvent(HealthEvent(properties), EventName, false, properties);
    }

    /// <summary>The event's properties, in the order they are sent; clears both histograms after their medians.</summary>
    public Dictionary<string, object?> HealthProperties(string scene, float secondsSpent, int frames)
    {
        // Each median has to be read before its histogram is emptied. A second call would
        // therefore see only the samples added since the first, so call this once per stay.
        float mainMedian = mainThreadFrameTimeHistogram.GetMedian();
        mainThreadFrameTimeHistogram.Clear();
        float totalMedian = totalFrameTimeHistogram.GetMedian();
        totalFrameTimeHistogram.Clear();
        // HealthEvent unboxes these values as int and float, so each must be boxed as exactly that
        // type; a long or a double here would throw InvalidCastException there. The int casts drop
        // fractions: a battery level of 0.875 is sent as 87, and 1572864 bytes as 1 megabyte, by
        // whole-number or by double division alike.
        return new Dictionary<string, object?>
        {
            ["scene"] = scene,
            ["time_spent_seconds"] = (int)secondsSpent,
            ["total_device_memory"] = (int)(Figures.DeviceMemory() / Megabyte),
            ["memory_exit_total"] = (int)(totalReservedMemoryRecorder.LastValue / 1048576L),
            ["memory_entry_total"] = (int)(totalReservedEntry / Megabyte),
            ["memory_exit_gc"] = (int)(gcReservedMemoryRecorder.LastValue / 1048576L),
            ["memory_entry_gc"] = (int)(gcReservedEntry / Megabyte),
            ["memory_exit_system"] = (int)(systemUsedMemoryRecorder.LastValue / 1048576L),
            ["memory_entry_system"] = (int)(systemUsedEntry / Megabyte),
            ["battery_entry"] = (int)(sceneEnterBatteryLevel * 100),
            ["battery_exit"] = (int)(Figures.BatteryLevel() * 100),
            ["frametime_average_ms"] = AverageFrameMilliseconds(secondsSpent, frames),
            ["main_thread_frame_time_median_ms"] = mainMedian,
            ["total_frame_time_median_ms"] = totalMedian,
        };
    }

    /// <summary>The typed event of the same values.</summary>
    public static PxnSceneHealthData2 HealthEvent(IReadOnlyDictionary<string, object?> p) => new(
        (string?)p["scene"], (int?)p["time_spent_seconds"], (int?)p["total_device_memory"],
        (int?)p["memory_exit_total"], (int?)p["memory_entry_total"], (int?)p["memory_exit_gc"], (int?)p["memory_entry_gc"],
        (int?)p["memory_exit_system"], (int?)p["memory_entry_system"], (int?)p["battery_entry"], (int?)p["battery_exit"],
        (int?)p["frametime_average_ms"], (float?)p["main_thread_frame_time_median_ms"], (float?)p["total_frame_time_median_ms"]);

    /// <summary>A stay of zero frames has no average: it sends 0, never infinity or NaN.</summary>
    public static int AverageFrameMilliseconds(float secondsSpent, int frames)
    {
        if (frames <= 0) return 0;
        // A tie goes to the even number: 1 second over 16 frames is 62.5 ms and gives 62.
        var average = Math.Round((double)secondsSpent / frames * 1000d, MidpointRounding.ToEven);
        // A time that is infinite or not a number passes the frame check above and is caught here,
        // before the cast to int.
        return double.IsFinite(average) ? (int)average : 0;
    }
}
