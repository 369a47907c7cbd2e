/*
 * Tests several small app services that have little to do with each other, from material pairs and
 * the fake screen recorder to the globe map's wiring and the start-up's synchronization context.
 * Tests that need frames, time or a log open an AppTestRun first and step it by hand. Some of them
 * change process-wide state such as DI or the current synchronization context, and sharing one
 * collection keeps them from running in parallel.
 */
using GameSystem.Installer;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Game.App;
using Kimo.Audio;
using Network;
using Xunit;

namespace Game.Tests.App;

[Collection("Engine")]
public class AppCoreServicesTests
{
    [Theory]
    [InlineData(new[] { "A", "B" }, new[] { "A", "B" }, true)]
    [InlineData(new[] { "A", "B" }, new[] { "B", "A" }, false)] // keyword order matters
    [InlineData(new string[0], new string[0], true)]
    public void MaterialsOfOneShaderAndKeywordListPairUpBothWays(string[] opaqueKeywords, string[] transparentKeywords, bool linked)
    {
        var service = new MaterialService();
        var opaque = new Material("vector");
        var transparent = new Material("vector");
        service.RegisterMaterial(opaque, "vector", false, opaqueKeywords);
        service.RegisterMaterial(transparent, "vector", true, transparentKeywords);

        // Without a partner, either lookup returns the material it was given, not null.
        Assert.Same(linked ? transparent : opaque, service.GetTransparentOrSame(opaque));
        Assert.Same(linked ? opaque : transparent, service.GetOpaqueOrSame(transparent));
        // Drops the registered pairs, so the lookup falls back to its argument even in the linked
        // rows.
        service.RuntimeInitialization();
        Assert.Same(opaque, service.GetTransparentOrSame(opaque));
    }

    /// <summary>
    /// Empty component, needed because StartRoutine is called on one.
    /// </summary>
    private sealed class RoutineHost : Component
    {
    }

    [Fact]
    public void TheFakeRecorderStartsAfterHalfASecondRefusesASecondStartAndStopsOnce()
    {
        using var run = new AppTestRun();
        var recorder = new FakeScreenRecorder(isSupported: true);
        var states = new List<ScreenRecorderState>();
        recorder.RecorderStateChanged += states.Add;
        int started = 0, aborted = 0;
        var host = new Entity("recording").AddComponent<RoutineHost>();

        host.StartRoutine(recorder.StartRecording(() => started++, () => aborted++));
        // 25 frames at 1/60 s are about 0.42 s, short of the half second; 10 more make about 0.58
        // s.
        run.Step(25);
        Assert.False(recorder.IsRecording);
        run.Step(10);
        Assert.True(recorder.IsRecording);
        Assert.Equal(1, started);
        host.StartRoutine(recorder.StartRecording(() => started++, () => aborted++));
        // No frame is stepped before this: the refusal comes while StartRoutine runs the routine's
        // first part.
        Assert.Equal(1, aborted);
        Assert.Contains("<color=#ffff00>A recording is already ongoing!</color>", run.Messages(LogLevel.Error));

        run.Step(5);
        Assert.True(recorder.TimeElapsed > TimeSpan.Zero);
        Assert.True(recorder.StopRecording());
        Assert.False(recorder.StopRecording());
        Assert.True(recorder.RecordingAvailable);
        // The refused start and the second stop raise no state change, so two entries remain.
        Assert.Equal([ScreenRecorderState.Recording, ScreenRecorderState.Inactive], states);
        Assert.True(recorder.IsSupported);
        Assert.False(new FakeScreenRecorder(isSupported: false).IsSupported);
    }

    private sealed class Garment(List<string> log, string name) : IUpdateAbleClothing
    {
        public void RefreshClothing() => log.Add(name);
    }

    private sealed class LoggingSpot : ClothingSpot
    {
        /// <summary>
        /// Null until the test sets it, as AddComponent creates the spot first; a refresh before
        /// that logs nothing.
        /// </summary>
        public List<string>? Log;
        public override void RefreshClothing() => Log?.Add("spot");
    }

    [Fact]
    public void ClothingRedrawsRegisteredPiecesInOrderBeforeTheSpotsAndCharactersAreFoundById()
    {
        using var run = new AppTestRun();
        var log = new List<string>();
        var manager = new ClothingUpdateManager();
        var shirt = new Garment(log, "shirt");
        manager.Add(shirt);
        manager.Add(new Garment(log, "hat"));
        manager.Add(shirt);
        new Entity("spot").AddComponent<LoggingSpot>().Log = log;
        // The shirt was added twice, giving shirt, hat, shirt; this takes out the first entry and
        // leaves hat, shirt. The spot was not added: the manager finds it by itself and refreshes
        // it last.
        manager.Remove(shirt);

        manager.Update();
        Assert.Equal(["hat", "shirt", "spot"], log);

        var kid = new Entity("kid").AddComponent<Character>();
        kid.MySaveState = new SaveState { MyID = new IDcomponent("Park", 4) };
        Character.AllInScene.Add(kid);
        var characters = new CharacterProvider();
        // A newly built id with the same place and number finds the character, so ids match by
        // value; number 5 in the same park finds none.
        Assert.True(characters.TryGet(new IDcomponent("Park", 4), out var found));
        Assert.Same(kid, found);
        Assert.False(characters.TryGet(new IDcomponent("Park", 5), out _));
    }

    [Fact]
    public async Task TheDesktopBackendIsOfflineAndTheApiPathDropsTheLastSegment()
    {
        // Cuts at the last slash: a trailing slash goes alone, /api/v4 becomes /api, and text
        // without a slash comes back whole.
        Assert.Equal("https://stage.backend.invalid", HttpServiceInstaller.BasePath("https://stage.backend.invalid/"));
        Assert.Equal("https://a.invalid/api", HttpServiceInstaller.BasePath("https://a.invalid/api/v4"));
        Assert.Equal("nothing", HttpServiceInstaller.BasePath("nothing"));

        var failure = await Assert.ThrowsAsync<HttpServiceException>(() => new OfflineHttpService(HttpAcceptHeader.APPLICATION_JSON).SendRequest(new YavoServerGetRequest<string>("token") { RequestUri = "yavo/api/v4/versions" }));
        Assert.Contains("yavo/api/v4/versions", failure.Message);
    }

    /// <summary>
    /// Wraps a real KimoAudioBeats and exposes its listener list, so the test can see who has
    /// subscribed.
    /// </summary>
    private sealed class Beats : IKimoAudioService
    {
        private readonly KimoAudioBeats tracker = new();
        public IReadOnlyList<IKimoAudioGlobalBeatListener> Listeners => tracker.GlobalBeatListeners;
        public IKimoAudioBeats KimoAudioBeats => tracker;
    }

    [Fact]
    public void TheGlobeMapSharesOneOnboardingControllerThatHearsTheBeatsWhileTheMapLives()
    {
        using var run = new AppTestRun();
        var audio = new Beats();
        DI.Register<IKimoAudioService>(audio);
        var map = new Entity("globe map");
        // Kept inactive while it is put together, so that the setup does not wake before its three
        // fields are filled; SetActive(true) then starts the wiring.
        map.SetActive(false);
        var setup = map.AddComponent<GlobeMapMVCSetup>();
        setup.globeMapController = map.AddComponent<GlobeMapController>();
        setup.globeMapDistrictManager = map.AddComponent<GlobeMapDistrictManager>();
        setup.globeMapUI = map.AddComponent<GlobeMapUI>();
        map.SetActive(true);

        var controller = setup.OnboardingController!;
        Assert.Same(controller, setup.globeMapController.OnboardingController);
        Assert.Same(controller, setup.globeMapDistrictManager.OnboardingController);
        Assert.Same(controller, setup.globeMapUI.OnboardingController);
        // The ring hears the beats too: it squashes the buildings of the shown districts in turn.
        Assert.Equal(2, audio.Listeners.Count);
        Assert.Contains(controller, audio.Listeners);
        Assert.Contains(setup.globeMapDistrictManager, audio.Listeners);

        Entity.Destroy(map);
        // Destroy is followed by one frame, after which both listeners must be gone.
        run.Step();
        Assert.Empty(audio.Listeners);
    }

    [Fact]
    public void TheFeaturesDispatcherTellsListenersOfNewPacksOnly()
    {
        var dispatcher = new FeaturesUnlockedDispatcher();
        var heard = new List<List<string>>();
        dispatcher.OnFeaturesUnlocked += heard.Add;
        // An empty list reaches no listener: heard ends with one entry, from the second call.
        dispatcher.Dispatch([]);
        dispatcher.Dispatch(["pack_bakery", "pack_park"]);
        Assert.Equal([["pack_bakery", "pack_park"]], heard);
    }

    [Fact]
    public void StartUpMakesAwaitedWorkResumeOnTheFrameLoop()
    {
        using var run = new AppTestRun();
        GameBootstrap.Start();
        Assert.IsType<MainThreadSynchronizationContext>(SynchronizationContext.Current);
        int thread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        async Task Resume()
        {
            await Task.Yield();
            resumedOn = Environment.CurrentManagedThreadId;
        }

        // Runs up to Task.Yield, which posts the rest to the current synchronization context; it
        // waits there until Step runs a frame on this same thread.
        var task = Resume();
        Assert.Null(resumedOn);
        run.Step();
        Assert.True(task.IsCompleted);
        Assert.Equal(thread, resumedOn);
    }
}
