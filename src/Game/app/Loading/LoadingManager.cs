using System.Collections;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Routines;
using Engine.Scenes;
using Engine.Settings;
using Engine.Timing;
using WorldState.Persistence;

/// <summary>
/// Loads scenes one at a time behind a loading screen and tells the rest of the game at each step, in the order
/// leaving, loading, between scenes, loaded, loading times, entered.
/// </summary>
public sealed class LoadingManager : Component, ILoadingManager
{
    public const string ObjectName = "LoadingManager";
    public const string prefabPath = "Prefabs/System/LoadingManager/LoadingManager";
    public const int previousSceneCountMax = 15;

    private LoadingScreen loadingScreen = null!;
    private UpdatedLoadingScreen updatedLoadingScreen = null!;
    private float minimumLoadingScreenDurationInSeconds;
    private readonly LinkedList<string> previousScenes = new();
    private IRemoteConfigService? configurationProvider;
    private readonly ClockStopwatch transitionTimer = new(), unloadTimer = new(), loadTimer = new();
    private Routine? loadSceneRoutine;
    private bool canLoadNewScene = true;
    /// <summary>The themed screen is used unless the template turns it off.</summary>
    public bool useUpdatedLoadingScreens = true;
    private UpdatedLoadingScreenTheme? overridenUpdatedTheme;

    /// <summary>
    /// Imports the next scene's drawings on a worker while the loading screen fades in, and reads ahead what its build
    /// reads the first time (<see cref="ISceneWarmUp"/>), so its build does not hold a frame for them. The window host
    /// turns it on; headless runs import on the main thread, in a fixed order.
    /// </summary>
    public static bool PrefetchSceneArt { get; set; }
    private static Task? artPrefetch;

    static LoadingManager()
    {
        // A prefetch still running must not import into the next run's cache.
        RunReset.RegisterWait(() =>
        {
            restOfPrefetch?.TrySetResult();
            try { artPrefetch?.Wait(); } catch (AggregateException) { }
        });
        RunReset.Register(() => { PrefetchSceneArt = false; artPrefetch = null; restOfPrefetch = null; });
    }

    public event Action<SceneLoadArguments>? OnLeavingScene;
    public event Action<SceneLoadArguments>? OnLoadingScene;
    public event Action<SceneLoadArguments>? OnBetweenScenes;
    public event Action<SceneLoadArguments>? OnSceneLoaded;
    public event Action<SceneLoadArguments>? OnSceneEntered;
    public event Action<SceneLoadArguments, float, float>? OnLoadingTimesRecorded;

    public SceneLoadArguments? LoadArguments { get; private set; }
    public bool IsLeavingScene { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsEnteringScene { get; private set; }
    public bool IsTransitioning => IsLeavingScene || IsLoading || IsEnteringScene;

    /// <summary>The screen a load is covered by.</summary>
    public LoadingScreen ActiveLoadingScreen => useUpdatedLoadingScreens ? updatedLoadingScreen : loadingScreen;

    /// <summary>Creates the manager and its two screens on an object kept across scene loads.</summary>
    public static LoadingManager Instantiate()
    {
        var host = new Entity(ObjectName);
        Entity.KeepAcrossLoads(host);
        host.AddComponent<LoadingScreen>();
        var themed = new Entity("UpdatedLoadingScreen");
        themed.Transform.SetParent(host.Transform, false);
        themed.AddComponent<UpdatedLoadingScreen>();
        return host.AddComponent<LoadingManager>();
    }

    /// <summary>The composition root's name for <see cref="Instantiate"/>.</summary>
    public static LoadingManager Create() => Instantiate();

    protected override void Awake()
    {
        configurationProvider = DI.TryGet(out IRemoteConfigService config) ? config : null;
        loadingScreen = GetComponent<LoadingScreen>() ?? Entity.AddComponent<LoadingScreen>();
        updatedLoadingScreen = GetComponentInChildren<UpdatedLoadingScreen>(includeInactive: true) ?? Entity.AddComponent<UpdatedLoadingScreen>();
        updatedLoadingScreen.Toggle(useUpdatedLoadingScreens);
        SceneManager.SceneUnloaded += HandleSceneUnloaded;
        canLoadNewScene = true;
    }

    protected override void OnDestroy() => SceneManager.SceneUnloaded -= HandleSceneUnloaded;

    public void LoadScene(PlaysetScene scene, SceneLoadArguments? arguments = null) => LoadScene(scene.Title, arguments);

    public void LoadScene(string sceneTitle, SceneLoadArguments? arguments = null)
    {
        // A request made while a scene is being left or loaded is dropped; callers that must not lose one check IsTransitioning.
        if (!canLoadNewScene) return;
        canLoadNewScene = false;
        if (loadSceneRoutine is { IsRunning: true })
        {
            // The new scene is up but its screen is still fading: count it as entered before the next load.
            loadSceneRoutine.Stop();
            FinishEnteringScene(LoadArguments!);
        }
        var from = CurrentSceneName();
        if (DI.TryGet(out ISceneLoadTrackingManager tracking)) tracking?.SceneExit(from, false);
        arguments ??= new SceneLoadArguments();
        arguments.OriginScene = from;
        arguments.DestinationScene = sceneTitle;
        LoadArguments = arguments;
        if (previousScenes.Count >= previousSceneCountMax) previousScenes.RemoveLast();
        previousScenes.AddFirst(from);
        // On the way back from a location the map's few drawings are imported under the loading screen, once the room
        // is covered. Begun at the tap, their import set off collections whose pauses landed on the fading frames, each
        // of which draws the whole room (the fairground's: one to three collections, up to 25 ms, in those frames).
        prefetchOnCover = sceneTitle == ZoredavAduraz.GLOBAL_MAP && IsCurrentSceneLocation() ? sceneTitle : null;
        if (prefetchOnCover is null) BeginArtPrefetch(sceneTitle);
        loadSceneRoutine = StartRoutine(LoadRoutine(arguments));
    }

    // A scene whose drawings are imported once the loading screen covers the scene being left.
    private string? prefetchOnCover;

    private void BeginPrefetchOnCover()
    {
        if (prefetchOnCover is not { } sceneTitle) return;
        prefetchOnCover = null;
        BeginArtPrefetch(sceneTitle);
    }

    // The build imports whatever is not in yet itself: nothing waits for the worker, so a load takes as many frames as before.
    private static void BeginArtPrefetch(string sceneTitle)
    {
        if (DI.TryGet(out ISceneContentFiles files) && files is not null) PrefetchAhead(sceneTitle, files, DI.TryGet(out ISceneWarmUp w) ? w : null);
    }

    /// <summary>
    /// Starts importing a scene's drawings and reading ahead what its build reads, on workers, when
    /// <see cref="PrefetchSceneArt"/> is on and no earlier prefetch is still running. The window host calls it for
    /// the first scene before the game's start-up, which runs meanwhile; later scenes start theirs as they are asked for.
    /// </summary>
    /// <remarks>
    /// With <paramref name="restAfterFirstFrame"/> (the first scene, whose first frame waits for the start-up) only the
    /// drawings its first frame shows are imported, then the warm-up; the rest waits for <see cref="ReleasePrefetchRest"/>,
    /// so the start-up's own work does not share the cores with drawings no one shows yet.
    /// </remarks>
    public static void PrefetchAhead(string sceneTitle, ISceneContentFiles files, ISceneWarmUp? warmUp, bool restAfterFirstFrame = false)
    {
        if (!PrefetchSceneArt) return;
        if (artPrefetch is { IsCompleted: false }) return;
        var rest = restAfterFirstFrame ? new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously) : null;
        restOfPrefetch = rest;
        artPrefetch = Task.Run(async () =>
            {
                // The scene's own drawings go first, then the others its first frame shows: listing those reads tables
                // (the characters' looks) that took a loaded machine longer than the start-up.
                var first = files.FirstContentFilesOf(sceneTitle);
                var own = ContentReferences.ArtUsedBy(first);
                await SvgArt.Prefetch(own);
                StartSteps.Mark("prefetch: the scene's own drawings");
                // A room change's build paints a scrolling tile's drawing into a texture on the main thread: the
                // painter's reader is readied here, once (not beside the start-up, for the first scene).
                if (rest is null) TextureLoader.ReadyPainting(own);
                await SvgArt.Prefetch(ContentReferences.ArtUsedBy(files.FirstFrameContentOf(sceneTitle)));
                StartSteps.Mark("prefetch: the first frame's other drawings");
                // A scene that names nothing its first frame shows (the map) has all of its drawings imported at once.
                if (rest is not null && first.Count > 0)
                {
                    warmUp?.WarmUp(sceneTitle);
                    StartSteps.Mark("prefetch: warm-up");
                    await rest.Task;
                }
                await SvgArt.Prefetch(ContentReferences.ArtUsedBy(files.ContentFilesOf(sceneTitle)));
                if (rest is null || first.Count == 0) warmUp?.WarmUp(sceneTitle);
            })
            .ContinueWith(t => Log.Warning("LoadingManager: importing the next scene's drawings ahead failed: " + t.Exception?.GetBaseException().Message),
                TaskContinuationOptions.OnlyOnFaulted);
    }

    // Released once the first frame is shown, for a prefetch that holds back what that frame does not show.
    private static TaskCompletionSource? restOfPrefetch;

    /// <summary>Whether no prefetch is running (for tests).</summary>
    internal static bool PrefetchIdle => artPrefetch is null or { IsCompleted: true };

    /// <summary>Lets the first scene's prefetch go on with the drawings its first frame did not show; the window host calls it after that frame.</summary>
    public static void ReleasePrefetchRest() => restOfPrefetch?.TrySetResult();

    public bool CameFromScene(string sceneTitle) => LoadArguments is not null && LoadArguments.OriginScene == sceneTitle;

    public string? GetPreviousScene(int index)
    {
        if (index < 0 || index >= previousScenes.Count) return null;
        return previousScenes.ElementAt(index);
    }

    public void SetMinimumLoadingScreenDuration(float seconds) => minimumLoadingScreenDurationInSeconds = seconds;

    public void SetOverridenLoadingScreenTheme(UpdatedLoadingScreenTheme theme) => overridenUpdatedTheme = theme;

    private IEnumerator LoadRoutine(SceneLoadArguments arguments)
    {
        transitionTimer.Restart();
        IsLeavingScene = true;
        Raise(OnLeavingScene, arguments, "OnLeavingScene");
        yield return FadeIn();
        // Where the screen did not say it covered.
        BeginPrefetchOnCover();

        IsLeavingScene = false;
        IsLoading = true;
        unloadTimer.Restart();
        // The world is written once the fade is over and whatever was held has landed, before any listener of
        // the load takes the scene's objects away (the character pool takes its characters back).
        if (DI.TryGet(out IWorldSave worldSave) && worldSave is not null) worldSave.Leave(new WorldLeaving(WorldLeaveReason.Scene, arguments.OriginScene));
        Raise(OnLoadingScene, arguments, "OnLoadingScene");
        yield return Wait.EndOfFrame;

        var operation = SceneManager.LoadSceneAsync(arguments.DestinationScene!);
        yield return new WaitUntil(() => operation.IsDone);

        IsLoading = false;
        IsEnteringScene = true;
        yield return Wait.EndOfFrame;

        Raise(OnSceneLoaded, arguments, "OnSceneLoaded");
        loadTimer.Stop();
        float unloadSeconds = unloadTimer.ElapsedSeconds, loadSeconds = loadTimer.ElapsedSeconds;
        foreach (var handler in OnLoadingTimesRecorded?.GetInvocationList() ?? [])
        {
            try { ((Action<SceneLoadArguments, float, float>)handler)(arguments, unloadSeconds, loadSeconds); }
            catch (Exception e) { Log.Exception(e, "LoadingManager: a listener of OnLoadingTimesRecorded failed"); }
        }
        Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[LoadingManager] Loaded {0} in {1} ms",
            arguments.DestinationScene, (long)((unloadSeconds + loadSeconds) * 1000f)));
        canLoadNewScene = true;
        float taken = unloadSeconds + loadSeconds;
        if (minimumLoadingScreenDurationInSeconds > taken)
            yield return new WaitRealSeconds(minimumLoadingScreenDurationInSeconds - taken);

        minimumLoadingScreenDurationInSeconds = 0f;
        yield return useUpdatedLoadingScreens ? updatedLoadingScreen.FadeOutLoadingScreen() : loadingScreen.FadeOutLoadingScreen(false);
        FinishEnteringScene(arguments);
    }

    // A failing listener (a save that could not be written, say) must not stop the load and leave the screen up for good.
    private static void Raise(Action<SceneLoadArguments>? handlers, SceneLoadArguments arguments, string name)
    {
        foreach (var handler in handlers?.GetInvocationList() ?? [])
        {
            try { ((Action<SceneLoadArguments>)handler)(arguments); }
            catch (Exception e) { Log.Exception(e, "LoadingManager: a listener of " + name + " failed"); }
        }
    }

    private IEnumerator FadeIn()
    {
        if (!useUpdatedLoadingScreens) return loadingScreen.FadeInLoadingScreen(false, BeginPrefetchOnCover);
        var theme = overridenUpdatedTheme ?? updatedLoadingScreen.GetRandomLoadingScreen();
        // The override is for one load only.
        overridenUpdatedTheme = null;
        return updatedLoadingScreen.FadeInLoadingScreen(theme, BeginPrefetchOnCover);
    }

    /// <summary>
    /// Off where the process, not the player, decides when memory goes back (the test host sets
    /// "Dollhouse.NoCollectionBetweenScenes": its processes hold many runs' warm tables, and a full collection at each
    /// of their scene changes took a third of their processor time).
    /// </summary>
    public static readonly bool CollectsBetweenScenes =
        !(AppContext.TryGetSwitch("Dollhouse.NoCollectionBetweenScenes", out bool off) && off);

    private void HandleSceneUnloaded(Scene _)
    {
        // The old scene's memory goes back in the background: a blocking collection here lengthens the frame that
        // builds the next scene while the loading screen is meant to keep moving.
        if (CollectsBetweenScenes) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        if (LoadArguments is null) return;
        Raise(OnBetweenScenes, LoadArguments, "OnBetweenScenes");
        unloadTimer.Stop();
        loadTimer.Restart();
    }

    private void FinishEnteringScene(SceneLoadArguments arguments)
    {
        IsEnteringScene = false;
        Raise(OnSceneEntered, arguments, "OnSceneEntered");
        transitionTimer.Stop();
        // Whole seconds of the transition, not the seconds part of a clock reading.
        float seconds = MathF.Floor(transitionTimer.ElapsedSeconds);
        if (DI.TryGet(out ISceneLoadTrackingManager tracking)) tracking?.SceneEnter(arguments.DestinationScene ?? "", seconds);
        if (IsCurrentSceneLocation())
        {
            SettingsStore.Current.SetString(PlayerPrefKeys.LAST_VISITED_LOCATION, arguments.DestinationScene ?? "");
            LocationVisits.Mark(arguments.DestinationScene ?? "");
            SettingsStore.Current.Save();
        }
        loadSceneRoutine = null;
    }

    private static string CurrentSceneName() =>
        DI.TryGet(out ICurrentSceneProvider current) && current is not null ? current.GetCurrentSceneName() : SceneManager.ActiveScene.Name;

    private static bool IsCurrentSceneLocation()
    {
        try
        {
            return DI.TryGet(out ICurrentSceneProvider current) && current is not null
                ? current.IsLocation()
                : ZoredavAduraz.GetPlaysetScene(SceneManager.ActiveScene.Name)?.IsLocation == true;
        }
        catch (InvalidOperationException)
        {
            // No product information (a bare engine run): nothing counts as a location.
            return false;
        }
    }

    /// <summary>A stopwatch on the engine's clock, so tests drive it with their manual clock.</summary>
    private sealed class ClockStopwatch
    {
        private double started;
        private double elapsed;
        private bool running;

        public void Restart()
        {
            started = Time.RealtimeSinceStartup;
            elapsed = 0;
            running = true;
        }

        public void Stop()
        {
            if (!running) return;
            elapsed = Time.RealtimeSinceStartup - started;
            running = false;
        }

        public float ElapsedSeconds => (float)(running ? Time.RealtimeSinceStartup - started : elapsed);
    }
}
