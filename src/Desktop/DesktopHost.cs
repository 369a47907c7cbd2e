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
public sealed class DesktopHost(HostOptions options, bool demo = false)
{
    public const int DefaultWidth = 1280, DefaultHeight = 800, FramesPerSecond = 60;
    public const string DemoSceneName = Demo.DemoScene.Name;

    /// <summary>Runs until the window closes or the frame count is reached; answers the exit code.</summary>
    public int Run()
    {
        var clock = options.Frames is null ? null : new ManualClock();
        var loop = Runtime.Start(new RuntimeOptions
        {
            Clock = clock, PersistentDataFolder = options.DataDir, ContentFolder = options.ContentDir, ProductName = GameProduct.Name,
        });
        using var sink = Log.Subscribe(e => Console.Error.WriteLine(e.ToString()));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, GameProduct.Name);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no display?).");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game, not to closing the window
        Raylib.SetTargetFPS(FramesPerSecond);
        ReportGraphicsDevice();

        using var backend = new RaylibBackend();
        try
        {
            loop.Input.Device = MakeInputDevice();
            FrameRenderer.Install(loop, backend);
            if (!OpenFirstScene()) return 2;
            RunFrames(loop, clock, backend);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        // A quit the game asked for (a failed background task, a fatal error) carries its exit code.
        return System.Environment.ExitCode;
    }

    private void RunFrames(GameLoop loop, ManualClock? clock, RaylibBackend backend)
    {
        string clipboard = loop.Input.Clipboard;
        int fps = FramesPerSecond;
        bool focused = true, minimised = false;
        for (int frame = 1; ; frame++)
        {
            // The game may have quit itself during the last frame.
            if (loop.IsQuitting) return;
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
                return;
            }
            FollowWindowState(loop, ref focused, ref minimised);
            clock?.Advance(1.0 / FramesPerSecond);
            RaylibInputDevice.SyncClipboardBeforeFrame(loop.Input, ref clipboard);

            Raylib.BeginDrawing();
            loop.Tick();
            bool last = frame == options.Frames;
            if (last && options.ScreenshotPath is { } shot)
            {
                if (backend.SaveScreenshot(shot)) Log.Info($"Screenshot saved to {Path.GetFullPath(shot)}.");
                else Log.Error($"The screenshot could not be written to '{shot}'.");
            }
            Raylib.EndDrawing();

            RaylibInputDevice.SyncClipboardAfterFrame(loop.Input, ref clipboard);
            if (last)
            {
                loop.Quit();
                return;
            }
        }
    }

    // Minimising is the desktop's going to the background: the game pauses (and saves) until the window is back.
    private static void FollowWindowState(GameLoop loop, ref bool focused, ref bool minimised)
    {
        bool nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            loop.SetPaused(nowMinimised);
        }
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            loop.SetFocused(nowFocused);
        }
    }

    private IInputDevice MakeInputDevice()
    {
        if (options.InputScriptPath is not { } path) return new RaylibInputDevice();
        try
        {
            var scripted = ScriptedInputDevice.FromFile(path, new RaylibInputDevice(readPointer: false));
            Log.Info($"Replaying {scripted.Events.Count} input events from '{path}'.");
            return scripted;
        }
        catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Input script '{path}' was not used: {ex.Message}");
            return new RaylibInputDevice();
        }
    }

    private bool OpenFirstScene()
    {
        Demo.DemoScene.Register();
        // The game's start-up (services, start counters, analytics session) registers its scenes too; the
        // engine demo runs without it.
        if (demo) Runtime.RunBeforeFirstSceneHooks(typeof(DesktopHost).Assembly);
        else Runtime.RunBeforeFirstSceneHooks(typeof(GameProduct).Assembly, typeof(DesktopHost).Assembly);

        string scene = options.Scene ?? (demo ? DemoSceneName : GameScenes.Intro);
        if (!SceneManager.CanLoad(scene))
        {
            Log.Error($"There is no scene called '{scene}'.");
            return false;
        }
        SceneManager.LoadScene(scene);
        return true;
    }

    // The device facts of the game name the graphics device as the window's renderer reports it.
    private static void ReportGraphicsDevice()
    {
        const uint GlRenderer = 0x1F01, GlVersion = 0x1F02;
        var renderer = ReadGlString(GlRenderer);
        var version = ReadGlString(GlVersion);
        System.Device.DeviceFacts.SetGraphicsDevice(renderer ?? "", version ?? "");
        Log.Info($"Graphics device: {System.Device.DeviceFacts.GraphicsDeviceName} ({System.Device.DeviceFacts.GraphicsDeviceVersion}).");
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
