using System.Numerics;
using System.Collections;
using System.IO.Compression;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Input;
using Engine.Rendering;
using Engine.Resources;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweens;
using Kimo.Diagnostics.SaveStateSnapshot;

/// <summary>
/// The base of every self-check suite: before each check the game's saves go to a sandbox folder, after it the
/// game is left in the empty scene with the static state of the subsystems it names reset, so suites run in any
/// order. Suites list their checks in <see cref="Cases"/>.
/// </summary>
public abstract class PlaymodeTestFixtureBase : AutomatedTestSceneNavigator
{
    /// <summary>The temporary snapshot's file name, in the data folder (<see cref="TempArchiveFullPath"/>).</summary>
    public const string tempArchivePath = "temporarySnapshot.zip";
    public const string MissingTempSnapshot = "Archive path (expected in: temporarySnapshot.zip for temp snapshot is null or empty. Cannot restore snapshot.";
    public const string ScreenshotFolderName = "AutomatedTestOutput";
    public const string ScreenshotArchiveName = "AutomatedTestOutput.zip";
    /// <summary>A world save's file pattern; backups end otherwise and do not count.</summary>
    public const string WorldSavePattern = "*.pxns";

    private ISaveFilePathProvider? savedPathProvider;

    protected PlaymodeTestFixtureBase()
    {
        string parent = Path.GetDirectoryName(Path.GetFullPath(DataFolders.PersistentDataPath)) ?? DataFolders.PersistentDataPath;
        ScreenshotDirectoryOutput = Path.Combine(parent, ScreenshotFolderName);
    }

    /// <summary>The suite's name in result lines.</summary>
    public virtual string SuiteName => GetType().Name;

    public string ScreenshotDirectoryOutput { get; set; }

    /// <summary>A suite that clears this before set-up keeps the game's real save folder.</summary>
    public bool UseSaveSandbox { get; set; } = true;

    protected ICurrentSceneProvider? currentSceneProvider;

    /// <summary>The folder the saves go to during a check: inside the data folder's cache, never the saves themselves.</summary>
    public static string SaveSandboxDir => Path.Combine(DataFolders.PersistentDataPath, "cache", "TestSaveFiles");

    /// <summary>True when the active saves' folder holds a world save.</summary>
    public static bool HasSaveFiles => Directory.EnumerateFiles(FilePaths.BasePathForActiveStates(), WorldSavePattern).Any();

    /// <summary>The suite's checks, in order.</summary>
    public abstract IEnumerable<SelfCheckCase> Cases();

    public virtual IEnumerator SceneSetup()
    {
        yield return null;
        DisableOnboarding();
        if (UseSaveSandbox) SetupSaveSandbox();
        ClearCharacterPoolCache();
        DI.TryGet(out currentSceneProvider);
    }

    /// <summary>Items a check before this one left in the pool would otherwise be worn by this check's characters.
    /// A run without a pool (checks of no characters) has nothing to clear.</summary>
    private static void ClearCharacterPoolCache() => CharacterPool.Instance?.ClearCache();

    public virtual IEnumerator SceneTearDown()
    {
        RegisterEmptyScene();
        // Through the loading manager, as a child leaves: the location is saved and its characters go back to the pool.
        // Nobody looks at the empty scene, so its loading screen does not fade.
        yield return GoToFast(EmptyScene);
        ResetStaticState();
        RestoreSavePaths();
        RestoreOnboarding();
        yield return null;
    }

    private Action? restoreOnboarding;

    /// <summary>Marks the whole onboarding as done for the check; its tear-down puts the tester's checkpoints back.</summary>
    public void DisableOnboarding()
    {
        if (restoreOnboarding is not null || !DI.TryGet(out ISelfCheckWorld world) || world is null) return;
        restoreOnboarding = world.DisableOnboarding();
    }

    private void RestoreOnboarding()
    {
        restoreOnboarding?.Invoke();
        restoreOnboarding = null;
    }

    /// <summary>The static state a check can leave behind, of this folder and those below it and, through the bridge, above it.</summary>
    public static void ResetStaticState()
    {
        // The characters still about are kept (the sidewalk's live across scenes); only those gone are forgotten.
        Character.AllInScene.RemoveAll(c => !c.Alive());
        SidewalkCategorySign.SwitchingCategory = false;
        SidewalkCategorySign.SetCurrentCategory(SidewalkCategoryID.Favourite);
        Tween.KillAll(complete: false);
        Time.TimeScale = 1f;
        // Made again on first use, taking the touch source registered then.
        if (TouchParserManager.Exists) Entity.DestroyImmediate(TouchParserManager.Instance.Entity);
        if (DI.TryGet(out ISelfCheckWorld world)) world?.ResetStaticState();
    }

    /// <summary>Before the suite's first check that runs; a failure here runs none of its checks.</summary>
    public virtual void OneTimeSetUp() { }

    /// <summary>
    /// Where the temporary snapshot is kept: in the data folder, which a snapshot passes over and a restore keeps, not
    /// the working folder: there it lay wherever the game was started from, and two runs started from one folder (test
    /// processes side by side) took or deleted each other's copy of the player's state.
    /// </summary>
    public static string TempArchiveFullPath => Path.Combine(DataFolders.PersistentDataPath, tempArchivePath);

    /// <summary>Keeps the player's whole persistent state (saves and settings) aside, for a suite that overwrites it.</summary>
    public static void CreateTempSnapshot() => PersistentStateSnapshot.Create(TempArchiveFullPath, null, null);

    /// <summary>Puts back what <see cref="CreateTempSnapshot"/> kept.</summary>
    public static void RestoreTempSnapshot()
    {
        var archive = TempArchiveFullPath;
        if (!File.Exists(archive)) throw new InvalidOperationException(MissingTempSnapshot);
        PersistentStateSnapshot.Restore(archive, []);
        // Put back, the copy of the player's state is not left lying beside it.
        File.Delete(archive);
    }

    /// <summary>After the suite's last check that ran, before <see cref="OneTimeTearDown"/>: what a suite put off till its end.</summary>
    public virtual IEnumerator AfterLastCheck()
    {
        yield break;
    }

    /// <summary>Packs the screenshots of the run into an archive beside their folder.</summary>
    public virtual void OneTimeTearDown()
    {
        if (!Directory.Exists(ScreenshotDirectoryOutput)) return;
        string archive = Path.Combine(Path.GetDirectoryName(ScreenshotDirectoryOutput)!, ScreenshotArchiveName);
        if (File.Exists(archive)) File.Delete(archive);
        ZipFile.CreateFromDirectory(ScreenshotDirectoryOutput, archive, CompressionLevel.Optimal, includeBaseDirectory: false);
    }

    /// <summary>Empties the sandbox and sends the world saves below it until the check's tear-down.</summary>
    public void SetupSaveSandbox()
    {
        if (Directory.Exists(SaveSandboxDir)) Directory.Delete(SaveSandboxDir, recursive: true);
        if (DI.TryGet(out ISaveFilePathProvider current) && current is not null && savedPathProvider is null) savedPathProvider = current;
        DI.Register<ISaveFilePathProvider>(new SaveFilePathProvider(SaveSandboxDir));
    }

    private void RestoreSavePaths()
    {
        if (savedPathProvider is null) return;
        DI.Register(savedPathProvider);
        savedPathProvider = null;
        // What the locations read from the sandbox is forgotten: entered again, they read the real saves.
        foreach (var scene in ZoredavAduraz.Scenes) scene.ClearActiveStateDict();
    }

    /// <summary>Copies every file of a folder into a folder of the sandbox; a sub-path may not lead out of it.</summary>
    public static void InstallSaveFilesIntoSandbox(string sourceSaveFilesDirectory, string sandboxPath = "")
    {
        string destination = Path.GetFullPath(Path.Combine(SaveSandboxDir, sandboxPath));
        if (!SandboxPaths.IsInside(SaveSandboxDir, destination))
            throw new ArgumentException("The sub path is not allowed to lead out of the save file sandbox.", nameof(sandboxPath));
        CopyFilesFromDir(sourceSaveFilesDirectory, destination);
    }

    /// <summary>Replaces the destination folder by a copy of the source folder's files (not its folders).</summary>
    public static void CopyFilesFromDir(string source, string destination)
    {
        if (Directory.Exists(destination)) Directory.Delete(destination, recursive: true);
        Directory.CreateDirectory(destination);
        foreach (var file in Directory.EnumerateFiles(source))
            File.Copy(file, Path.Combine(destination, Path.GetFileName(file)), overwrite: true);
    }

    /// <summary>The screenshot's file name: its name and size.</summary>
    public static string ScreenshotFileName(string name, int width, int height) => $"{name}_{width}_{height}.png";

    /// <summary>Pixels a world unit takes in a full-scene screenshot.</summary>
    public const int FullScenePixelsPerUnit = 50;

    /// <summary>The name the full-scene screenshot's camera goes by.</summary>
    public const string OrthoCameraName = "Ortho-Camera";

    /// <summary>A full-scene screenshot's size: 50 pixels a world unit, each side first rounded to a whole unit, halves to even.</summary>
    public static (int Width, int Height) FullSceneSize(float worldWidth, float worldHeight) =>
        (FullScenePixelsPerUnit * (int)MathF.Round(worldWidth, MidpointRounding.ToEven), FullScenePixelsPerUnit * (int)MathF.Round(worldHeight, MidpointRounding.ToEven));

    /// <summary>
    /// Saves a PNG in the screenshot folder: with <paramref name="fullScene"/> in a location, the whole of its scroll
    /// area through a camera of its own, drawn off screen in the next frame; otherwise the frame on show, where a
    /// window draws.
    /// </summary>
    public void TakeScreenshot(string screenshotName, int screenWidth = 0, int screenHeight = 0, bool fullScene = false)
    {
        // A run without graphics asked for none: nothing is written and no folder made.
        if (System.Environment.GetCommandLineArgs().Contains("-nographics")) return;
        currentSceneProvider ??= new DefaultCurrentSceneProvider();
        var background = currentSceneProvider.GetCurrentScene() is { IsLocation: true } ? ScrollingBackground.GetInstance() : null;
        if (fullScene && background?.GetClampArea() is { } area && Camera.Main is { } main)
        {
            TakeFullSceneScreenshot(screenshotName, area, main);
            return;
        }
        if (QaRunRequests.ScreenshotSink is not { } sink) return;
        if (screenWidth == 0 && screenHeight == 0) (screenWidth, screenHeight) = (Screen.Width, Screen.Height);
        EnsureScreenshotFolder();
        sink(Path.Combine(ScreenshotDirectoryOutput, ScreenshotFileName(screenshotName, screenWidth, screenHeight)));
    }

    // An orthographic view of exactly the scroll area, seen as the main camera sees (its layers, clip and colour).
    private void TakeFullSceneScreenshot(string screenshotName, CollisionArea area, Camera main)
    {
        float left = area.GetLeftmostWorldPoint().X, right = area.GetRightmostWorldPoint().X;
        float bottom = area.GetBottomWorldPoint().Y, top = area.GetTopWorldPoint().Y;
        var (width, height) = FullSceneSize(right - left, top - bottom);
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"No full-scene screenshot of {screenshotName}: the scroll area is {right - left} by {top - bottom} units.");
            return;
        }
        var entity = new Entity(OrthoCameraName, main.Entity.Scene);
        entity.Transform.Position = new Vector3((left + right) / 2f, (bottom + top) / 2f, main.Transform.Position.Z);
        var camera = entity.AddComponent<Camera>();
        var target = new RenderTarget(width, height, "full-scene-screenshot");
        camera.Target = target;
        camera.OrthographicSize = (top - bottom) / 2f;
        // The height fixes the scale; the width is fitted to the area's exactly.
        camera.ProjectionMatrix = Matrix4x4.CreateScale(width * (top - bottom) / ((right - left) * height), 1f, 1f);
        (camera.NearClip, camera.FarClip, camera.CullingMask, camera.ClearColor) = (main.NearClip, main.FarClip, main.CullingMask, main.ClearColor);
        camera.Depth = main.Depth - 1f;
        string name = string.Format("{0}_{1}_{2}", screenshotName, width, height);
        camera.TargetRendered += (_, pixels) =>
        {
            Entity.Destroy(entity);
            target.Release();
            if (pixels is null) Log.Warning("The full-scene screenshot " + name + " could not be read back.");
            else saveTo(name, pixels, width, height);
        };
        camera.RenderOnce();
    }

    /// <summary>Encodes the pixels (RGBA, top row first) as a PNG named by the screenshot name, replacing any file of that name.</summary>
    public void saveTo(string screenshotName, byte[] rgba, int width, int height)
    {
        var png = PngEncoder.EncodeRgb(rgba, width, height);
        EnsureScreenshotFolder();
        File.WriteAllBytes(Path.Combine(ScreenshotDirectoryOutput, screenshotName + ".png"), png);
    }

    private void EnsureScreenshotFolder()
    {
        if (Directory.Exists(ScreenshotDirectoryOutput)) return;
        Directory.CreateDirectory(ScreenshotDirectoryOutput);
        Log.Info("Folder with screenshots created at: " + ScreenshotDirectoryOutput);
    }
}
