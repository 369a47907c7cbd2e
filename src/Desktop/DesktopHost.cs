using System.Runtime.InteropServices;
using Engine;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Kimo.Platform.Runtime;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window host: opens a resizable 1280x800 window, runs the engine loop at 60 frames a second with
/// the window's input, draws each frame's draw list, and turns a window close into pause then quit.
/// With --frames it steps a fixed 1/60 s clock, so the same run gives the same frames. The game's start-up
/// runs before the first scene, which is the intro; in demo mode only the engine demo opens.
/// </summary>
public sealed class DesktopHost(HostOptions options, bool demo = false, TextWriter? console = null)
{
    public const int DefaultWidth = 1280, DefaultHeight = 800, FramesPerSecond = 60;
    public const string DemoSceneName = Demo.DemoScene.Name;

    /// <summary>The least of raylib's own log lines that reach the console.</summary>
    public const TraceLogLevel RaylibLogLevel = TraceLogLevel.Warning;

    /// <summary>Exit code of a bad option or an unusable input found before the window opens.</summary>
    public const int BadInputExitCode = 2;
    /// <summary>Exit code of a run that could not do what it was asked (no window, no screenshot).</summary>
    public const int FailedExitCode = 1;

    /// <summary>
    /// The window keeps running while minimised: otherwise raylib's event poll blocks there, and the game would
    /// freeze instead of pausing and saving.
    /// </summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;

    // How often the pages are let go while the window opens and makes its shaders (FilePagesReleaseLoop): a reading
    // of the process's mappings takes a few milliseconds of a core of its own.
    private static readonly TimeSpan ReleaseEvery = TimeSpan.FromMilliseconds(50);

    // What each library's file said, for every release of the run's file pages.
    private readonly LibraryCodeSegments libraries = new();

    /// <summary>Runs until the window closes or the frame count is reached; answers the exit code.</summary>
    public int Run()
    {
        var clock = options.Frames is null ? null : new ManualClock();
        GameSystem.ServerEnvironment.BackendAddress.FromCommandLine = options.BackendUrl;
        Kimo.GameAnalyticsPlatform.Core.AnalyticsAddress.FromCommandLine = options.AnalyticsUrl;
        Kimo.GrowTool.CrossPromotionAddress.FromCommandLine = options.PromoUrl;
        GameLoop StartRun(string? dataFolder) => Runtime.Start(new RuntimeOptions
        {
            Clock = clock, RandomSeed = options.Seed ?? 0, PersistentDataFolder = dataFolder, ContentFolder = options.ContentDir, ProductName = GameProduct.Name,
        });
        var began = StartSteps.Begin();
        var loop = StartRun(options.DataDir);
        StartSteps.End(began, "runtime started");
        var dataFolder = Engine.IO.DataFolders.PersistentDataPath;
        var dataProblem = StartChecks.DataFolderProblem(dataFolder);
        // Another game on the same folder: this one plays on a copy of its saves, so neither writes over the other.
        string? copy = null;
        using var folderLock = dataProblem is null ? StartChecks.TakeDataFolder(dataFolder, out copy) : null;
        if (copy is not null) loop = StartRun(copy);
        try
        {
            using var log = HostLog.Open(console ?? Console.Error, options.Verbose, dataProblem is null ? Engine.IO.DataFolders.PersistentDataPath : null);
            if (copy is not null)
                Log.Warning($"The data folder '{dataFolder}' is in use by another Dollhouse that is running: this one plays on a copy "
                    + "of its saves and keeps nothing of this run. Close the other one first to keep what is played here.");
            return RunWithLog(loop, clock, dataProblem);
        }
        finally
        {
            if (copy is not null) StartChecks.DeleteCopy(copy);
        }
    }

    private int RunWithLog(GameLoop loop, ManualClock? clock, string? dataProblem)
    {
        if (!demo && options.SelfCheck)
        {
            QaRunRequests.RequestSelfCheck(console ?? Console.Out, options.SelfCheckFilter);
            QaRunRequests.ScreenshotSink = pendingShots.Add;
        }
        QaRunRequests.PlayBot = !demo && options.PlayBot;
        QaRunRequests.Automation = !demo && options.Automation;
        var began = StartSteps.Begin();
        if (!CheckOptions(out var script)) return BadInputExitCode;
        StartSteps.End(began, "options checked");
        if (StartChecks.DisplayProblem(System.Environment.GetEnvironmentVariable,
                OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) is { } noDisplay)
        {
            Log.Error(noDisplay);
            return FailedExitCode;
        }
        if (dataProblem is not null)
            Log.Error($"The data folder '{Engine.IO.DataFolders.PersistentDataPath}' cannot be used ({dataProblem}): progress cannot be saved in this run. "
                + "The game goes on; choose another folder with --data-dir.");

        // The game's start-up files are bound once on a worker while the window opens, which takes a while; the sound
        // engine's files are read on another, begun by it, kept for when the engine is made.
        began = StartSteps.Begin();
        if (!demo && options.Scene is not null) StartGarbage.Hold();
        if (!demo) Game.App.StartWarmUp.Begin(options.Scene is null ? RaylibBackend.CompileAhead : static () =>
        {
            RaylibBackend.CompileAhead();
            FirstFrameWarmUp.RunForScene();
        }, sceneOpenedDirectly: options.Scene is not null);
        // What the first location's build needs besides the location files.
        if (locationsAfterFirstFrame) Game.App.StartWarmUp.BeginForLocations();
        StartSteps.End(began, "warm-up begun");
        // With a window there are cores to spare for importing the next scene's drawings while its loading screen fades in.
        LoadingManager.PrefetchSceneArt = !demo;
        // The settings file goes to disk on a worker: its flush to disk took whole frames on a busy disk.
        Engine.Settings.SettingsStore.WriteBehind = true;
        typeRecorder = demo || options.Scene is null ? null : FirstFrameTypeRecorder.FromEnvironment(options.Scene);
        began = StartSteps.Begin();
        var startUp = BeginStartUp(loop);
        StartSteps.End(began, "start-up begun");
        began = StartSteps.Begin();
        Raylib.SetTraceLogLevel(RaylibLogLevel);
        Raylib.SetConfigFlags(WindowFlags);
        // A location opened directly makes the window's shaders before its first frame: the pages opening the window
        // and making them read are let go as they come, until they are made.
        using var releases = options.Scene is null ? null : FilePagesReleaseLoop.Begin(AppContext.BaseDirectory, libraries, ReleaseEvery);
        Raylib.InitWindow(options.Window?.Width ?? DefaultWidth, options.Window?.Height ?? DefaultHeight, GameProduct.Name);
        if (!Raylib.IsWindowReady())
        {
            // The start-up is let finish, so nothing of it runs on while the run is torn down.
            startUp?.Join();
            Log.Error("The window could not be opened (no display?).");
            return FailedExitCode;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game, not to closing the window
        Raylib.SetTargetFPS(FramesPerSecond);
        StartSteps.End(began, "window opened");
        began = StartSteps.Begin();
        ReportGraphicsDevice();
        StartSteps.End(began, "graphics device read");

        bool completed;
        RaylibBackend? backend = null;
        RaylibAudioOutput? audio = null;
        try
        {
            began = StartSteps.Begin();
            backend = new RaylibBackend();
            StartSteps.End(began, "backend made");
            began = StartSteps.Begin();
            audio = RaylibAudioOutput.Start(clock, options.SoundOutPath);
            StartSteps.End(began, "sound output opened");
            // The window's shaders are made while a location's start-up goes on, not in its first frame. The intro's
            // start-up ends about when the window has opened: there the first frame would wait for this instead.
            if (options.Scene is not null)
            {
                began = StartSteps.Begin();
                backend.WarmUp();
                releases?.Dispose();
                StartSteps.End(began, "window's drawing readied");
                // Every location's first frame read both label fonts and made their glyph atlases (about 5 ms): they
                // are readied here instead, while the main thread waits for the start-up.
                if (!demo)
                {
                    began = StartSteps.Begin();
                    Engine.Text.FontLibrary.ReadyAhead(FirstFrameFonts);
                    StartSteps.End(began, "first frame's fonts readied");
                    // What is left of the wait loads the types the first scene's build and the first frame's tick
                    // loaded (not while they are recorded: a type loaded ahead is not seen loaded there).
                    if (startUp is not null && typeRecorder is null)
                    {
                        began = StartSteps.Begin();
                        FirstFrameTypes.LoadShippedAhead(options.Scene, () => startUp.HasEnded);
                        StartSteps.End(began, "first frame's types loaded");
                    }
                }
                // What opening the window and making its shaders read (the shader compiler's code, the window
                // library's, the runtime's) is let go before the first frame: the farm field's peak came then.
                ResidentFilePages.ReleaseOnWorker(AppContext.BaseDirectory, libraries);
            }
            // Nothing of the game runs on this thread before its start-up has ended.
            began = StartSteps.Begin();
            startUp?.Join();
            StartGarbage.EndHold();
            StartSteps.End(began, "start-up waited for");
            // A location opened directly whose file turned out broken is missing, as the scene check says.
            if (firstLocationBroken)
            {
                Log.Error(StartChecks.SceneProblem(options.Scene!) ?? $"The scene '{options.Scene}' cannot be opened.");
                return BadInputExitCode;
            }
            loop.Input.Device = script is null ? new RaylibInputDevice() : new ScriptedInputDevice(script, new RaylibInputDevice(readPointer: false));
            FrameRenderer.Install(loop, backend);
            // A room change's build and its new scene's first frame are shown as two frames, not held as one.
            loop.BuildScenesBetweenFrames = true;
            // A room change's build and its Start calls are spread over the loading screen's frames, a share of a
            // frame each, so none of them holds a frame long.
            loop.SceneStepBudgetMs = SceneStepBudgetMs;
            // A replayed script taps at set frames: its room changes must take the same frames however busy the machine.
            if (script is not null) loop.SceneStepBudgetParts = SceneStepBudgetParts;
            if (!firstSceneBuiltAhead) OpenFirstScene();
            completed = RunFrames(loop, clock, backend, audio);
        }
        finally
        {
            // What stands on the window goes before it: the backend's textures, buffers and shaders are freed while
            // their context is current, the sound's device and stream closed, and no file page is let go once the
            // close may unmap the renderer's libraries (a range checked before and let go after would empty whatever
            // was mapped there since).
            try { audio?.Dispose(); }
            finally
            {
                try { backend?.Dispose(); }
                finally
                {
                    releases?.Dispose();
                    ResidentFilePages.StopReleases();
                    Raylib.CloseWindow();
                }
            }
        }
        if (!completed) return FailedExitCode;
        if (options.SelfCheck && ApplicationQuit.LastExitCode is null)
        {
            (console ?? Console.Out).WriteLine($"self-check: FAIL the run did not finish in {options.Frames} frames");
            return FailedExitCode;
        }
        // A quit the game asked for (a failed background task, a fatal error) carries its exit code.
        return System.Environment.ExitCode;
    }

    private static readonly string[] FirstFrameFonts = [Engine.Text.FontLibrary.DefaultPath, KimoSceneUi.BoldFont];

    // Everything an option names is checked before the window opens and the game starts up.
    private bool CheckOptions(out IReadOnlyList<ScriptedInputEvent>? script)
    {
        script = null;
        // A content folder that is missing or empty is found first: every scene is read from it.
        var problem = demo ? null : StartChecks.ContentFolderProblem(Engine.IO.DataFolders.ContentPath);
        if (problem is not null)
        {
            Log.Error(problem);
            return false;
        }
        RegisterScenes();
        // A location named here (the playroom too) has its file read on a worker beside the start-up and is
        // registered alone; the other location files are read from its second frame on, as after the intro's first
        // (its build and first frame waited for the templates' lock their read held). Another scene no code builds
        // waits for every location file now (a prop stage's name is its template's, never a location's).
        if (!demo && options.Scene is { } named)
        {
            if (GameScenes.BeginFirstLocation(named)) locationsAfterFirstFrame = firstLocationAhead = true;
            else if (PropStageScenes.TemplateOf(named) is null && !SceneManager.CanLoad(named)) GameScenes.FinishLocations();
            else locationsAfterFirstFrame = true;
        }
        problem = StartChecks.SceneProblem(options.Scene ?? (demo ? DemoSceneName : GameScenes.Intro));
        if (problem is null && options.ScreenshotPath is { } shot) problem = StartChecks.ScreenshotFolderProblem(shot);
        if (problem is null && options.InputScriptPath is { } path)
        {
            script = StartChecks.ReadInputScript(path, out problem);
            if (script is not null) Log.Info($"Replaying {script.Count} input events from '{path}'.");
        }
        if (problem is null) return true;
        Log.Error(problem);
        return false;
    }

    // The scenes built by code are registered before the start-up, so a scene name is checked first; the game's
    // start-up registers the same scenes again.
    private void RegisterScenes()
    {
        Demo.DemoScene.Register();
        if (demo) return;
        GameScenes.RegisterAll();
        UIShowcaseScene.Register();
    }

    /// <summary>The share of a frame a room change's build and Start calls take at most, where one part is not larger.</summary>
    public const double SceneStepBudgetMs = 8;

    /// <summary>The share of a frame in parts (a batch or a Start each) of a scripted run's room change.</summary>
    public const int SceneStepBudgetParts = 48;

    // False when the run could not do what it was asked: the screenshot of the last frame failed.
    private bool RunFrames(GameLoop loop, ManualClock? clock, RaylibBackend backend, RaylibAudioOutput audio)
    {
        try
        {
            return RunEachFrame(loop, clock, backend, audio);
        }
        finally
        {
            typeRecorder?.Write();
        }
    }

    // Records the types the first scene's build and the first frame's tick load, when asked to (see FirstFrameTypes).
    private FirstFrameTypeRecorder? typeRecorder;

    private bool RunEachFrame(GameLoop loop, ManualClock? clock, RaylibBackend backend, RaylibAudioOutput audio)
    {
        string clipboard = loop.Input.Clipboard;
        int fps = FramesPerSecond;
        var window = new WindowStateFollower(loop, followFocus: clock is null);
        using var filePages = new FilePagesWatch();
        string? scene = null;
        using var frameLog = FrameLog.Open(options.FrameLogPath);
        loop.MeasurePhases = frameLog is not null || StartSteps.On;
        for (int frame = 1; ;)
        {
            // The game may have quit itself during the last frame.
            if (loop.IsQuitting) return true;
            // The game's quality level may ask for another frame rate; -1 leaves ours.
            int wanted = Kimo.Performance.EngineQualitySettings.TargetFrameRate;
            if (wanted > 0 && wanted != fps)
            {
                fps = wanted;
                Raylib.SetTargetFPS(fps);
            }
            if (Raylib.WindowShouldClose())
            {
                loop.SetPaused(true);
                loop.Quit();
                return true;
            }
            window.Follow(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
            if (window.Minimised)
            {
                // Paused in the background: only the window's events are polled until it is back.
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                continue;
            }
            clock?.Advance(1.0 / FramesPerSecond);
            audio.FollowFrameClock();
            RaylibInputDevice.SyncClipboardBeforeFrame(loop.Input, ref clipboard);

            frameLog?.Begin();
            var tick = frame == 1 ? StartSteps.Begin() : default;
            int recorded = frame == 1 ? typeRecorder?.Begin() ?? -1 : -1;
            Raylib.BeginDrawing();
            loop.Tick();
            if (recorded >= 0) typeRecorder!.End(recorded);
            if (frame == 1) MarkFirstFrameParts(tick, loop.LastPhases);
            if (frame == 1) StartSteps.End(tick, "first frame's tick");
            if (frame == StartGarbage.Frame) StartGarbage.Release();
            SavePendingShots(backend);
            bool last = frame == options.Frames;
            bool shotSaved = true;
            if (last && options.ScreenshotPath is { } shot) shotSaved = SaveScreenshot(backend, shot);
            // Before the buffer swap, which waits for the frame rate.
            frameLog?.End(frame, loop.LastPhases);
            tick = frame == 1 ? StartSteps.Begin() : default;
            Raylib.EndDrawing();
            if (frame == 1) StartSteps.End(tick, "first frame's swap");

            RaylibInputDevice.SyncClipboardAfterFrame(loop.Input, ref clipboard);
            // Asked for by the start measure: the moment the first frame is shown, not the exit that follows it.
            if (frame == 1 && MarkFirstFrame) Console.Out.WriteLine("first frame shown");
            if (frame == 1) StartSteps.Mark("first frame shown");
            if (frame == 1) StartSteps.Report(Console.Error);
            // A room's build and first frames read their code: no page is let go then.
            var active = SceneManager.ActiveSceneName;
            if (FrameLog.SceneBeingBuilt() || !ReferenceEquals(active, scene)) filePages.Busy(frame);
            scene = active;
            if (ResidentFilePages.AfterFrame(frame))
            {
                ResidentFilePages.ReleaseOnWorker(AppContext.BaseDirectory, libraries);
                filePages.Released(frame);
            }
            else if (frame % FilePagesWatch.CheckEvery == 0 && filePages.ShouldRelease(frame, filePages.ReadResidentFileKb()))
                ResidentFilePages.ReleaseOnWorker(AppContext.BaseDirectory, libraries);
            if (last)
            {
                // Ends as a closed window does: going to the background saves the location first.
                loop.SetPaused(true);
                loop.Quit();
                return shotSaved;
            }
            if (frame == 1 && locationsAfterFirstFrame) GameScenes.BeginLocationsIfUnread();
            if (frame == 1) LoadingManager.ReleasePrefetchRest();
            // The first location's file, handed to the prefetch's looks before this frame: read again from here on.
            if (frame == 1) Engine.Resources.ContentReferences.EndOffers();
            frame++;
        }
    }

    // The first frame's parts (as the frame log's), steps inside its tick laid end to end in the loop's order.
    private static void MarkFirstFrameParts(StartSteps.Began tick, Engine.FramePhases p)
    {
        if (!StartSteps.On) return;
        double at = 0;
        Part("scenes", p.Scenes);
        Part("starts", p.Starts);
        Part("fixed", p.Fixed);
        Part("update", p.Update);
        Part("late", p.Late);
        Part("draw", p.Draw);
        Part("after drawing", p.AfterDrawing);

        void Part(string name, double ms)
        {
            StartSteps.Part(tick, at, ms, "first frame's " + name);
            at += ms;
        }
    }

    private static readonly bool MarkFirstFrame = System.Environment.GetEnvironmentVariable("DOLLHOUSE_MARK_FIRST_FRAME") == "1";

    // The self-checks' screenshots, asked for during the frame and saved once it is drawn.
    private readonly List<string> pendingShots = new();

    private void SavePendingShots(RaylibBackend backend)
    {
        foreach (var shot in pendingShots) SaveScreenshot(backend, shot);
        pendingShots.Clear();
    }

    private static bool SaveScreenshot(RaylibBackend backend, string shot)
    {
        try
        {
            if (backend.SaveScreenshot(shot))
            {
                Log.Info($"Screenshot saved to {Path.GetFullPath(shot)}.");
                return true;
            }
            Log.Error($"The screenshot could not be written to '{shot}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written to '{shot}': {e.Message}");
        }
        return false;
    }

    // The game's start-up (services, start counters, analytics session, which registers its scenes too) begins
    // on a worker while the window opens (see StartUpWorker); the engine demo runs without it. Null in the demo.
    private StartUpWorker? BeginStartUp(GameLoop loop)
    {
        if (demo) return null;
        Kimo.Environment.IsQaRun = options.Qa;
        PlatformServices.NetworkReachability = new DesktopNetworkReachability();
        // A due notification also pops up through the machine's own service when it has one.
        if (NotifySendNotifier.FindOnThisMachine() is { } system) DI.Register<ISystemNotifier>(system);
        // Made here, on the main thread, and lent to the worker: what the start-up awaits resumes on the frame loop.
        MainThreadSynchronizationContext.Install(loop);
        // The first scene (the intro, or a scene named on the command line) is built on the worker too, whole, once the
        // start-up has ended: the window may still be opening. Nothing of a build is bound to the main thread or the GL
        // context (textures and meshes are uploaded when first drawn, the screen keeps its default size until the first
        // frame's input), and its Start calls still run in the first frame.
        firstSceneBuiltAhead = true;
        // The intro's first frame waits only for the services it uses; the rest is built in its next frames.
        Initialization.RestAfterFirstFrame = options.Scene is null;
        var worker = StartUpWorker.Begin(() =>
        {
            Runtime.RunBeforeFirstSceneHooks(typeof(GameProduct).Assembly, typeof(DesktopHost).Assembly);
            var began = StartSteps.Begin();
            firstLocationBroken = options.Scene is { } first && GameScenes.WithdrawFirstLocationIfBroken(first);
            if (firstLocationAhead && !firstLocationBroken) GameScenes.BeginBesideFirstBuild();
            StartSteps.End(began, "first location checked");
            began = StartSteps.Begin();
            int recorded = typeRecorder?.Begin() ?? -1;
            if (firstSceneBuiltAhead && !firstLocationBroken) OpenFirstScene();
            if (recorded >= 0) typeRecorder!.End(recorded);
            StartSteps.End(began, "first scene built");
        });
        // A scene opened directly has its drawings imported on other cores while the game starts up, as a later
        // scene's are while its loading screen fades in (the intro's own first frame needs none). Begun once the
        // start-up runs: the process's first task started the thread pool, 4 ms the start-up waited for. Nothing of
        // the start-up begins one (a room change's load does, later, on the frame loop).
        if (options.Scene is { } shown) LoadingManager.PrefetchAhead(shown, new SceneContentFiles(), new SceneWarmUp(), restAfterFirstFrame: true);
        return worker;
    }

    // Whether the start-up's worker builds the first scene (see BeginStartUp).
    private bool firstSceneBuiltAhead;
    // Whether a location opened directly has its file read beside the start-up, and whether it cannot be used (see CheckOptions).
    private bool firstLocationAhead;
    private bool firstLocationBroken;
    // Whether the location files are read only once the first frame is shown (see CheckOptions).
    private bool locationsAfterFirstFrame;

    private void OpenFirstScene()
    {
        if (demo)
        {
            Kimo.Environment.IsQaRun = false;
            PlatformServices.NetworkReachability = new DesktopNetworkReachability();
            Runtime.RunBeforeFirstSceneHooks(typeof(DesktopHost).Assembly);
        }
        if (!demo && options.OpenUrl is { } url) GameManager.OpenUrlOnceStarted(url);
        if (!demo && options.TimeOfDay is { } time) StartAtTimeOfDay(time);
        SceneManager.LoadScene(options.Scene ?? (demo ? DemoSceneName : GameScenes.Intro));
    }

    // Before the first scene, so its driver finds the time set; a scene that lacks it falls back along the state's chain.
    private static void StartAtTimeOfDay(string name)
    {
        if (!DI.TryGet(out ICelestialService celestial) || celestial is null) return;
        if (CelestialState.Load(CelestialState.Folder + name) is { } state) celestial.CelestialState = state;
        else Log.Warning($"--time {name}: no such time of day in the content; the run starts at {celestial.CelestialState}.");
    }

    // The device facts of the game name the graphics device as the window's renderer reports it.
    private static void ReportGraphicsDevice()
    {
        const uint GlRenderer = 0x1F01, GlVersion = 0x1F02;
        var renderer = ReadGlString(GlRenderer);
        var version = ReadGlString(GlVersion);
        GameSystem.Device.DeviceFacts.SetGraphicsDevice(renderer ?? "", version ?? "");
        Log.Info($"Graphics device: {GameSystem.Device.DeviceFacts.GraphicsDeviceName} ({GameSystem.Device.DeviceFacts.GraphicsDeviceVersion}).");
    }

    private static unsafe string? ReadGlString(uint name)
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var export))
            return null;
        var text = ((delegate* unmanaged<uint, byte*>)export)(name);
        return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }
}
