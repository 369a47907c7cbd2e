using GameSystem.Device;
using Engine;
using Engine.Diagnostics;
using Engine.Settings;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using Kimo.GrowTool;

/// <summary>Everything that runs before the first scene: the services, the start counters and the analytics session.</summary>
public static class Initialization
{
    public const string osVersionKey = "OSVersion";
    public const string appVersionKey = "AppVersion";

    /// <summary>The engine's before-first-scene hook.</summary>
    [RunBeforeFirstScene]
    public static void OnBeforeSceneLoad()
    {
        // First, so that every task started from here on (the root's background set-ups, the intro's
        // launch tracking) resumes on the frame loop instead of on pool threads.
        MainThreadSynchronizationContext.Install(Runtime.Loop);
        // Before anything reads a state file: a reset asked for last run wipes the persistent data folder.
        var began = StartSteps.Begin();
        StateIO.CheckAndForceResetFiles();
        StartSteps.End(began, "reset files check");
        // The locations go on being read on workers; the intro registers them once read (or a scene check, waiting).
        began = StartSteps.Begin();
        GameScenes.RegisterAll();
        StartSteps.End(began, "scenes registered");
        // The grow tool must exist before remote configuration subscribes to its events.
        began = StartSteps.Begin();
        _ = Controller.Instance;
        StartSteps.End(began, "grow tool");
        InitializeRuntime();
    }

    /// <summary>
    /// Whether the services the intro's first frame does not use wait for that frame (<see cref="StartUpRest"/>): set by
    /// a host whose first scene is the intro, for the run it starts.
    /// </summary>
    public static bool RestAfterFirstFrame { get; set; }

    static Initialization() => RunReset.Register(() => RestAfterFirstFrame = false);

    /// <summary>Resets the metrics singleton, installs the services, counts the start, loads the world's metadata, starts the world serializer and analytics.</summary>
    public static void InitializeRuntime()
    {
        LocalAppMetrics.ResetStatic();
        if (RestAfterFirstFrame)
        {
            // The start is counted and the analytics session started before the intro, which tracks the app's start
            // (a run closed in its first frames still counts and files its events); the rest follows in their order.
            var rest = ServiceInstaller.InstallServicesUpTo(ServiceInstaller.LastStepTheIntroNeeds);
            LocalAppMetrics.CountStart();
            InitializeGAPTracking();
            StartUpRest.Hold(rest, () =>
            {
                _ = LocalAppMetrics.I;
                InitializeAfterServices();
            });
            return;
        }
        var began = StartSteps.Begin();
        ServiceInstaller.InstallServices();
        StartSteps.End(began, "services");
        began = StartSteps.Begin();
        LocalAppMetrics.Init();
        StartSteps.End(began, "app metrics");
        InitializeAfterServices();
        began = StartSteps.Begin();
        InitializeGAPTracking();
        StartSteps.End(began, "analytics session");
    }

    // The world's metadata, the world serializer and the features' lists read services of the whole root.
    private static void InitializeAfterServices()
    {
        var began = StartSteps.Begin();
        GlobalSaveMetaData.Load();
        StartSteps.End(began, "world metadata");
        began = StartSteps.Begin();
        YavoSerialization.Instance.Init();
        StartSteps.End(began, "world serializer");
        began = StartSteps.Begin();
        CharacterFeatureHub.GetSharedInstance().Init();
        StartSteps.End(began, "features");
    }

    /// <summary>Starts the tracked analytics session and tracks OS and app version changes since the last start.</summary>
    public static void InitializeGAPTracking()
    {
        var sourceId = DI.Get<IDeviceContext>().Platform switch
        {
            PlatformNames.Google => SourceId.GooglePlay,
            PlatformNames.Amazon => SourceId.AmazonAppstore,
            PlatformNames.Apple => SourceId.AppleAppStore,
            _ => SourceId.Unknown,
        };
        bool development = Kimo.Environment.IsDevelopment;
        var connection = development
            ? new ConnectionSettings(EventDefinitionInfo.EventUrlDev, EventDefinitionInfo.ConfigUrlDev, EventDefinitionInfo.EventApiKeyDev, EventDefinitionInfo.AnalyticsId)
            : new ConnectionSettings(EventDefinitionInfo.EventUrlProd, EventDefinitionInfo.ConfigUrlProd, EventDefinitionInfo.EventApiKeyProd, EventDefinitionInfo.AnalyticsId);
        Tracker.StartTrackedSession(connection, Tracker.GetUniversalParametersForThisDevice(sourceId), new LifecycleEventProvider(),
            development ? TrackerLogLevel.DEBUG : TrackerLogLevel.WARNING);

        var store = SettingsStore.Current;
        bool changed = false;
        var os = DeviceFacts.OperatingSystem;
        var previousOs = store.HasKey(osVersionKey) ? store.GetString(osVersionKey) : null;
        if (previousOs != os)
        {
            Tracker.Track(new OsUpdate(os, previousOs));
            Log.Info("Tracked OS Update from version " + previousOs + " to " + os);
            store.SetString(osVersionKey, os);
            changed = true;
        }
        var app = ApplicationInfo.Version;
        var previousApp = store.HasKey(appVersionKey) ? store.GetString(appVersionKey) : null;
        if (previousApp != app)
        {
            Tracker.Track(new AppUpdate(app, previousApp));
            Log.Info("Tracked App Update from version " + previousApp + " to " + app);
            store.SetString(appVersionKey, app);
            changed = true;
        }
        if (changed) store.Save();
    }
}
