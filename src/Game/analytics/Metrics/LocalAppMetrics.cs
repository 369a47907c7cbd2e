using Engine;
using Engine.Core;
using Engine.Settings;
using Engine.Timing;

/// <summary>
/// Counters of the app's use on this device, kept in the settings store: starts, sessions, loads of each scene and
/// of locations, and whether the child came back to the start screen from the map. Features read them to decide
/// what to show (the start screen's buttons, banners, the map's first-visit onboarding).
/// </summary>
public sealed class LocalAppMetrics : Singleton<LocalAppMetrics>, IApplicationEvents
{
    /// <summary>A resume after a longer pause than this counts a new session.</summary>
    public const float PauseDurationForNewSession = 900f;
    private const string StartScene = "DadaStart", GlobeMapScene = "GlobeMap";

    private static ILoadingManager? loadingManager;
    // The earliest date: a resume before any pause measures from it and so counts a session.
    private DateTime timePaused = DateTime.MinValue;

    static LocalAppMetrics() => RunReset.Register(() =>
    {
        loadingManager = null;
        IsLocationScene = _ => false;
    });

    /// <summary>Whether a scene of that name is a location; the composition root answers from the world's scenes, which rank above analytics.</summary>
    public static Func<string, bool> IsLocationScene { get; set; } = _ => false;

    /// <summary>
    /// Start-up step: on the first start with this key, seeds "app_start_count" and "session_count" from
    /// "world_number_of_launches", then counts this start. Does not save the store.
    /// </summary>
    public static void Init()
    {
        _ = I;
        CountStart();
    }

    /// <summary>
    /// <see cref="Init"/>'s counting alone, without making the singleton: a start-up that builds its services after
    /// the first frame counts the start before it and makes the singleton where a whole start-up does.
    /// </summary>
    public static void CountStart()
    {
        var store = SettingsStore.Current;
        if (!store.HasKey(PlayerPrefKeys.APP_START_COUNT))
        {
            int seed = store.GetInt(PlayerPrefKeys.WORLD_NUMBER_OF_LAUNCHES, 0);
            store.SetInt(PlayerPrefKeys.SESSION_COUNT, seed);
            store.SetInt(PlayerPrefKeys.APP_START_COUNT, seed);
        }
        AppStartCount += 1;
    }

    public static int AppStartCount
    {
        get => SettingsStore.Current.GetInt(PlayerPrefKeys.APP_START_COUNT, 0);
        set => SettingsStore.Current.SetInt(PlayerPrefKeys.APP_START_COUNT, value);
    }

    public static int SessionCount
    {
        get => SettingsStore.Current.GetInt(PlayerPrefKeys.SESSION_COUNT, 0);
        set => SettingsStore.Current.SetInt(PlayerPrefKeys.SESSION_COUNT, value);
    }

    public static int LocationLoadCount
    {
        get => SettingsStore.Current.GetInt(PlayerPrefKeys.LOCATION_LOAD_COUNT, 0);
        set => SettingsStore.Current.SetInt(PlayerPrefKeys.LOCATION_LOAD_COUNT, value);
    }

    /// <summary>True once the child has come back to the start screen after visiting the map.</summary>
    public static bool HasReturnedToStartScreen => SettingsStore.Current.GetInt(PlayerPrefKeys.HAS_RETURNED_TO_START_SCREEN, 0) == 1;

    /// <summary>How many times the scene of that name has been loaded on this device (0 when never).</summary>
    public static int GetSceneLoadCount(string sceneName) => SettingsStore.Current.GetInt(SceneKey(sceneName), 0);

    public static void SetSceneLoadCount(string sceneName, int value) => SettingsStore.Current.SetInt(SceneKey(sceneName), value);

    /// <summary>A scene change arrived at that scene: counts it, and a location, and a return to the start screen; saves the store.</summary>
    public static void IncrementSceneLoadCount(string sceneName)
    {
        SetSceneLoadCount(sceneName, GetSceneLoadCount(sceneName) + 1);
        if (IsLocationScene(sceneName)) LocationLoadCount += 1;
        if (sceneName == StartScene && GetSceneLoadCount(GlobeMapScene) > 0)
            SettingsStore.Current.SetInt(PlayerPrefKeys.HAS_RETURNED_TO_START_SCREEN, 1);
        SettingsStore.Current.Save();
    }

    /// <summary>
    /// Counts a scene its builder opened; a scene change counted it already between the scenes, so only a scene
    /// opened straight away (a start into it) is counted here.
    /// </summary>
    public static void CountOpened(string sceneName)
    {
        var loading = loadingManager ?? (DI.TryGet(out ILoadingManager l) ? l : null);
        if (loading is { IsLoading: true } && loading.LoadArguments?.DestinationScene == sceneName) return;
        IncrementSceneLoadCount(sceneName);
    }

    /// <summary>The loading manager's between-scenes handler.</summary>
    public void OnBetweenScenes(SceneLoadArguments args)
    {
        if (args.DestinationScene is { } destination) IncrementSceneLoadCount(destination);
    }

    protected override void Awake() => loadingManager = DI.TryGet(out ILoadingManager l) ? l : null;

    protected override void OnEnable()
    {
        if (loadingManager is not null) loadingManager.OnBetweenScenes += OnBetweenScenes;
    }

    protected override void OnDisable()
    {
        if (loadingManager is not null) loadingManager.OnBetweenScenes -= OnBetweenScenes;
    }

    public void OnApplicationPause(bool paused)
    {
        var now = Clocks.Current.UtcNow;
        if (paused)
        {
            timePaused = now;
            return;
        }
        if ((now - timePaused).TotalSeconds > PauseDurationForNewSession) SessionCount += 1;
    }

    private static string SceneKey(string sceneName) => string.Format(PlayerPrefKeys.SCENE_LOAD_COUNT, sceneName);
}
