using System.Runtime.CompilerServices;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Timing;
using Game.App;
using Kimo.Platform.Runtime;

namespace Bench;

/// <summary>
/// The whole game on the shipped content, as the window's --scene runs it, with a clock the benchmark moves, its
/// own data folder and a backend that draws nothing: a location opened and stepped frame by frame.
/// </summary>
internal sealed class ContentGame
{
    private sealed class DiscardBackend : IRenderBackend
    {
        public void Render(DrawList list) { }
    }

    /// <param name="mixAudio">
    /// Mixes each frame's sound as the window's output would, so the audio clock moves and sounds end (their voices go
    /// back to their pools); off, nothing pulls the mixer and every voice started plays on for ever.
    /// </param>
    /// <param name="prefetchArt">
    /// Imports the scene's drawings first, as the window does on other cores while it starts (here waited for, so a
    /// run is the same at any load); off, a drawing first shown in a steady frame (a pet's first blink) is imported in it.
    /// </param>
    public ContentGame(string scene, IInputDevice? input = null, int seed = 0, bool mixAudio = false, bool prefetchArt = false)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "dollhouse-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Clock = new ManualClock();
        Loop = Runtime.Start(new RuntimeOptions { Clock = Clock, RandomSeed = seed, PersistentDataFolder = DataFolder, ContentFolder = Content(), InputDevice = input });
        Frames = FrameRenderer.Install(Loop, new DiscardBackend());
        if (mixAudio) _audio = new ClockDrivenAudioOutput(() => AudioSystem.Mixer, Clock);
        Loop.BuildScenesBetweenFrames = true;
        GameScenes.RegisterAll();
        GameScenes.FinishLocations();
        Runtime.RunBeforeFirstSceneHooks(typeof(GameProduct).Assembly);
        if (prefetchArt)
        {
            LoadingManager.PrefetchSceneArt = true;
            SvgArt.Prefetch(ContentReferences.ArtUsedBy(new SceneContentFiles().ContentFilesOf(scene))).Wait();
        }
        SceneManager.LoadScene(scene);
    }

    private readonly ClockDrivenAudioOutput? _audio;

    public string DataFolder { get; }
    public ManualClock Clock { get; }
    public GameLoop Loop { get; }
    public FrameRenderer Frames { get; }

    /// <summary>When set, the sound's mix after each frame puts its bytes down in it.</summary>
    public Engine.Diagnostics.CallBytes? CallBytes { get; set; }

    public static string BenchFolder([CallerFilePath] string here = "") => Path.GetDirectoryName(here)!;

    private static string Content() => Path.Combine(BenchFolder(), "..", "content");

    /// <summary>
    /// Off: <see cref="Step"/> leaves the sound to <see cref="Mix"/>, which a timing calls off its clock, as the window
    /// mixes on its audio thread, not in the frame.
    /// </summary>
    public bool MixesInStep { get; set; } = true;

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(1.0 / 60);
            Loop.Tick();
            if (MixesInStep) Mix();
        }
    }

    /// <summary>Mixes the sound up to the clock's present (nothing without mixAudio).</summary>
    public void Mix()
    {
        var before = CallBytes?.Begin() ?? default;
        _audio?.Pump();
        CallBytes?.End(before, "sound mix", null);
    }

    public void DeleteData()
    {
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
