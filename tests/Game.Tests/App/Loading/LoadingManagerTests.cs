/*
 * Drives scene loads through a LoadingManager on a stepped manual clock and checks its events, its
 * timing, what the loading screen draws and when art is read ahead. A Harness registers scenes,
 * enters "Start", creates the manager and turns its events into strings; a test then calls
 * LoadScene and steps frames until the load has gone as far as it needs. Drawing tests also
 * install a RecordingBackend and read the latest frame's passes. Read-ahead tests poll with
 * Thread.Sleep as well, because those requests can arrive from another thread, which the manual
 * clock does not drive.
 */
using Xunit;
using Engine.Core;
using Engine.Scenes;
using Engine.Settings;

namespace Game.Tests.App.Loading;

/// <summary>
/// Tests in one xUnit collection run one after another. That matters here because SceneManager, DI
/// and LoadingManager.PrefetchSceneArt are static, and two tests at once would overwrite each
/// other's scenes and services.
/// </summary>
[Collection("Engine")]
public class LoadingManagerTests
{
    /// <summary>
    /// Keeps the calls in arrival order, so after a single load index 0 is the exit and index 1 the
    /// enter with its time.
    /// </summary>
    private sealed class RecordingSceneLoads : ISceneLoadTrackingManager
    {
        public List<string> Calls { get; } = new();
        public void SceneExit(string sceneName, bool isSuspending) => Calls.Add("exit " + sceneName);
        /// <summary>
        /// The time is the last of three words split by spaces, so a test can cut it out and parse
        /// it: 2 seconds for Park gives "enter Park 2".
        /// </summary>
        public void SceneEnter(string sceneName, float loadingTimeSeconds) => Calls.Add("enter " + sceneName + " " + loadingTimeSeconds);
    }

    /// <summary>
    /// Asks for a load from inside a frame's updates, unlike a test that calls LoadScene between
    /// two steps. Manager must be set before Next, which is set once for each load.
    /// </summary>
    private sealed class LoadsInItsUpdate : Component, IUpdate
    {
        public LoadingManager Manager = null!;
        public string? Next;

        public void Update()
        {
            if (Next is not { } scene) return;
            // Cleared before the request, so one assignment gives one LoadScene call and not
            // another in each later frame.
            Next = null;
            Manager.LoadScene(scene);
        }
    }

    private sealed class Harness : IDisposable
    {
        public readonly AppTestRun Run = new();
        public readonly LoadingManager Manager;
        public readonly List<string> Events = new();
        public readonly RecordingSceneLoads Tracking = new();

        /// <summary>
        /// The order counts: Start is registered before it is loaded, and loaded before the manager
        /// exists, so entering it adds no event. The handlers are attached before a test can ask
        /// for a load. With no names given, Start alone is registered and the test adds its own
        /// scenes.
        /// </summary>
        public Harness(params string[] scenes)
        {
            foreach (var name in scenes.Append("Start")) SceneManager.Code.Register(name, _ => new Entity(name + ".root"));
            SceneManager.LoadScene("Start");
            // In place before the manager's first load, so the first recorded call is the exit
            // from Start.
            DI.Register<ISceneLoadTrackingManager>(Tracking);
            Manager = LoadingManager.Instantiate();
            // Each handler writes phase and destination as one string, so a test can compare a
            // whole load with a list and tell from the last entry how far it got.
            Manager.OnLeavingScene += a => Events.Add("leaving " + a.DestinationScene);
            Manager.OnLoadingScene += a => Events.Add("loading " + a.DestinationScene);
            Manager.OnBetweenScenes += a => Events.Add("between " + a.DestinationScene);
            Manager.OnSceneLoaded += a => Events.Add("loaded " + a.DestinationScene);
            Manager.OnLoadingTimesRecorded += (a, _, _) => Events.Add("times " + a.DestinationScene);
            Manager.OnSceneEntered += a => Events.Add("entered " + a.DestinationScene);
        }

        /// <summary>Steps until the manager is idle again; answers the manual-clock seconds it took.</summary>
        public double StepUntilIdle(double dt = 0.1)
        {
            double start = Run.Clock.Now;
            // Both conditions must hold to stop: no transition, and "entered" as the last event.
            // An earlier load's "entered" does not end the wait, since the new load is under way
            // when LoadScene returns. The cap of 1000 steps, 100 s at 0.1 or 250 s at 0.25, ends a
            // stuck load without failing, so the caller's assertions have to notice it.
            for (int i = 0; i < 1000 && (Manager.IsTransitioning || Events.Count == 0 || !Events[^1].StartsWith("entered", StringComparison.Ordinal)); i++) Run.Step(1, dt);
            return Run.Clock.Now - start;
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void OneLoadRaisesItsEventsInOrderAndTracksWholeSeconds()
    {
        using var h = new Harness("Park");
        h.Manager.LoadScene("Park", new LocationLoadArguments());
        // No frame has been stepped yet: leaving begins inside the LoadScene call itself.
        Assert.True(h.Manager.IsLeavingScene);
        h.StepUntilIdle(dt: 0.25);

        Assert.Equal(["leaving Park", "loading Park", "between Park", "loaded Park", "times Park", "entered Park"], h.Events);
        Assert.Equal("Park", SceneManager.ActiveScene.Name);
        Assert.True(h.Manager.CameFromScene("Start"));
        Assert.Equal("exit Start", h.Tracking.Calls[0]);
        // The transition is reported in whole seconds.
        var entered = h.Tracking.Calls[1].Split(' ');
        // A number equals its own floor only when it has no fraction: 2 passes, 2.25 would be
        // compared with 2 and fail.
        Assert.Equal(MathF.Floor(float.Parse(entered[2], System.Globalization.CultureInfo.InvariantCulture)), float.Parse(entered[2], System.Globalization.CultureInfo.InvariantCulture));
        Assert.False(h.Manager.IsTransitioning);
    }

    [Fact]
    public void ATransitionOverAMinuteIsReportedInItsTotalWholeSeconds()
    {
        using var h = new Harness("Park");
        // Longer than a minute on purpose, so that a seconds-of-the-minute reading and a total
        // differ: 75 s against 15.
        h.Manager.SetMinimumLoadingScreenDuration(75f);
        h.Manager.LoadScene("Park");
        double taken = h.StepUntilIdle(dt: 0.25);

        // The seconds part of the clock reading would be 15 or 16; the whole transition counts.
        Assert.InRange(taken, 75.0, 77.0);
        // A transition of 75.75 s must be reported as "enter Park 75". Steps of 0.25 are exact in
        // binary, so adding them up does not drift across a whole second.
        Assert.Equal("enter Park " + Math.Floor(taken), h.Tracking.Calls[1]);
    }

    [Fact]
    public void TheCoverIsDrawnInFrontOfTheScenesAtTheScreensOpacity()
    {
        using var h = new Harness();
        SceneManager.Code.Register("Room", _ => new Entity("room camera").AddComponent<Engine.Rendering.Camera>());
        var backend = new Engine.Rendering.RecordingBackend();
        // Ties drawing to the run's loop, so each step leaves its frame in backend.Last; the
        // helpers below read that and need at least one step first.
        Engine.Rendering.FrameRenderer.Install(h.Run.Loop, backend);
        var screen = h.Manager.ActiveLoadingScreen;
        string cover = LoadingScreenCover.ObjectName;
        bool CoverDrawn() => backend.Last!.Passes.Any(p => p.CameraName == cover);
        // The strongest alpha of the cover's colour, 0..255.
        int CoverAlpha() => backend.Last!.Passes.Single(p => p.CameraName == cover).Commands
            .SelectMany(backend.VerticesOf).Max(v => v.Color.A);

        h.Run.Step();
        Assert.False(CoverDrawn());
        h.Manager.LoadScene("Room");
        // Five steps make 0.15 s, which must land inside the fade-in; the range below excludes
        // both a cover not yet begun and one already full.
        h.Run.Step(5, 0.03);
        Assert.InRange(screen.Opacity, 0.2f, 0.8f);
        // Opacity is a float and vertex alpha a byte, so one unit either way is allowed for
        // rounding: 0.5 gives 127, and 126 to 128 pass.
        Assert.InRange(CoverAlpha(), (int)(screen.Opacity * 255) - 1, (int)(screen.Opacity * 255) + 1);

        for (int i = 0; i < 100 && !h.Events.Contains("loaded Room"); i++) h.Run.Step(1, 0.03);
        Assert.Equal(1f, screen.Opacity);
        // Fully covered, only the cover's camera draws, in the theme's colour: the new scene under it is not drawn.
        Assert.Equal([cover], backend.Last!.Passes.Select(p => p.CameraName));
        Assert.Equal(screen.BackgroundColor.ToColor32(), backend.Rasterize(cover).GetPixel(10, 10));
        // Keeps the pixel comparison above from passing with a fully transparent theme colour.
        Assert.NotEqual(0, screen.BackgroundColor.A);
        // While the child waits the clock's hands go round, the minutes a turn a second, the hours a twelfth of that.
        var hands = screen.GetComponentsInChildren<global::UI.Spinner>(includeInactive: true).ToDictionary(sp => sp.Entity.Name);
        Assert.All(hands.Values, sp => Assert.True(sp.Enabled));
        float Angle(string hand) => hands[hand].Transform.LocalEulerAngles.Z;
        float minutes = Angle("ClockMinutes"), hours = Angle("ClockHours");
        h.Run.Step(1, 0.01);
        // A turn a second is 360 degrees, so 0.01 s moves the minute hand back 3.6; a twelfth of
        // that is 0.3 for the hour hand. Adding 360 before the remainder keeps the result positive
        // across zero: from 2 degrees, 2 - 3.6 + 360 gives 358.4. Angles are compared to one
        // decimal place.
        Assert.Equal((minutes - 3.6f + 360f) % 360f, Angle("ClockMinutes"), 1);
        Assert.Equal((hours - 0.3f + 360f) % 360f, Angle("ClockHours"), 1);

        // As the cover fades, the scene's camera draws first again and the cover's last, over all of it.
        for (int i = 0; i < 100 && screen.Opacity >= 1f; i++) h.Run.Step(1, 0.03);
        Assert.InRange(screen.Opacity, 0.01f, 0.99f);
        // Passes are listed in drawing order, so the cover coming last is what puts it over the
        // room.
        Assert.Equal(["room camera", cover], backend.Last!.Passes.Select(p => p.CameraName));

        h.StepUntilIdle(dt: 0.03);
        Assert.False(CoverDrawn());
        // The hands stop with the screen: their spinners are switched off again once it is hidden.
        Assert.All(hands.Values, sp => Assert.False(sp.Enabled));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    // The covers are built the first time their screen shows, not with the screens: every frame of two loads, the
    // first fade's first frame among them, draws what covers built with their screens draw, and the cover is its
    // screen's first child as it was.
    public void ACoverBuiltWhenItsScreenFirstShowsDrawsEveryFrameAsOneBuiltAhead(bool pictureScreen)
    {
        // Plays the same two loads in a fresh harness and returns one string per frame. The two
        // runs differ only in whether BuildCover is called up front, so a difference in the
        // strings comes from when the cover was built.
        List<string> Frames(bool ahead)
        {
            using var h = new Harness();
            h.Manager.useUpdatedLoadingScreens = pictureScreen;
            SceneManager.Code.Register("Room", _ => new Entity("room camera").AddComponent<Engine.Rendering.Camera>());
            SceneManager.Code.Register("Hall", _ => new Entity("hall camera").AddComponent<Engine.Rendering.Camera>());
            var backend = new Engine.Rendering.RecordingBackend();
            Engine.Rendering.FrameRenderer.Install(h.Run.Loop, backend);
            var screens = h.Manager.Entity.GetComponentsInChildren<LoadingScreen>(includeInactive: true);
            Assert.Equal(2, screens.Count);
            // The other run first proves that no cover exists yet; otherwise both runs would test
            // the same thing.
            if (ahead) foreach (var screen in screens) screen.BuildCover();
            else Assert.All(screens, sc => Assert.Null(sc.GetComponentInChildren<LoadingScreenCover>(includeInactive: true)));
            var frames = new List<string>();
            var loader = new Entity("loader").AddComponent<LoadsInItsUpdate>();
            // The loader has to outlive the change to Room, because it also asks for Hall from
            // there.
            Entity.KeepAcrossLoads(loader.Entity);
            loader.Manager = h.Manager;
            h.Run.Step(2);
            foreach (var scene in new[] { "Room", "Hall" })
            {
                // Asked in a frame's updates, as a tap asks: the fade's first step shows the screen in that frame.
                loader.Next = scene;
                // Runs on past "loaded" until the screen is transparent again, so the fade-out is
                // compared too. At most 200 steps of 0.03, or 6 s, for each scene.
                for (int i = 0; i < 200 && !(h.Events.Contains("loaded " + scene) && h.Manager.ActiveLoadingScreen.Opacity <= 0f); i++)
                {
                    h.Run.Step(1, 0.03);
                    // Writes down camera, command source, and position and colour of each vertex.
                    // The R format keeps floats exact, so the comparison has no tolerance, and the
                    // order of passes and commands counts as well.
                    frames.Add(string.Join(" | ", backend.Last!.Passes.Select(p => p.CameraName + ": " + string.Join(" ", p.Commands.Select(c =>
                        c.Source + " " + string.Join(",", backend.VerticesOf(c).Select(v => $"{v.Position.X:R};{v.Position.Y:R};{v.Color.R};{v.Color.G};{v.Color.B};{v.Color.A}")))))));
                }
            }
            var shown = h.Manager.ActiveLoadingScreen;
            Assert.Equal(LoadingScreenCover.ObjectName, shown.Transform.GetChild(0).Entity.Name);
            return frames;
        }

        var ahead = Frames(ahead: true);
        var whenShown = Frames(ahead: false);
        // Without this the runs could agree merely because neither ever drew a cover.
        Assert.True(ahead.Count(f => f.Contains(LoadingScreenCover.ObjectName + ":", StringComparison.Ordinal)) > 10);
        // Checked before the loop, which indexes both lists by the first one's length.
        Assert.Equal(ahead.Count, whenShown.Count);
        // The message carries both frames in full, so a failure shows which camera, command or
        // vertex differs.
        for (int i = 0; i < ahead.Count; i++) Assert.True(ahead[i] == whenShown[i], "frame " + i + ":\n" + ahead[i] + "\n" + whenShown[i]);
    }

    [Fact]
    // Hidden, the cover rests from its late update; each change of its screen wakes it, so through two loads it is
    // drawn in every frame the screen shows, at its opacity, as a cover that looks every frame would be.
    public void TheHiddenCoverRestsAndIsDrawnInEveryFrameItsScreenShows()
    {
        using var h = new Harness();
        SceneManager.Code.Register("Room", _ => new Entity("room camera").AddComponent<Engine.Rendering.Camera>());
        SceneManager.Code.Register("Hall", _ => new Entity("hall camera").AddComponent<Engine.Rendering.Camera>());
        var backend = new Engine.Rendering.RecordingBackend();
        Engine.Rendering.FrameRenderer.Install(h.Run.Loop, backend);
        var screen = h.Manager.ActiveLoadingScreen;
        // Built by hand so the test holds the cover itself and can ask whether it rests, before a
        // load has shown the screen.
        var cover = screen.BuildCover();
        h.Run.Step(2);
        Assert.True(cover.RestsInPlace);
        foreach (var scene in new[] { "Room", "Hall" })
        {
            h.Manager.LoadScene(scene);
            int shown = 0;
            for (int i = 0; i < 200 && !(h.Events.Contains("loaded " + scene) && screen.Opacity <= 0f); i++)
            {
                h.Run.Step(1, 0.03);
                var pass = backend.Last!.Passes.SingleOrDefault(p => p.CameraName == LoadingScreenCover.ObjectName);
                // Tested in both directions: a visible screen must have a cover pass, and a
                // transparent one must have none. A cover that wakes a frame late or rests a frame
                // early fails here.
                Assert.Equal(screen.Opacity > 0f, pass is not null);
                if (pass is null) continue;
                shown++;
                int alpha = pass.Commands.SelectMany(backend.VerticesOf).Max(v => v.Color.A);
                Assert.InRange(alpha, (int)(screen.Opacity * 255) - 1, (int)(screen.Opacity * 255) + 1);
            }
            // Makes sure the alpha check really ran on several frames of this load, since hidden
            // frames skip it.
            Assert.True(shown > 5, scene + ": " + shown);
            // The loop ends on the first transparent frame; one more frame is allowed before the
            // cover must be at rest.
            h.Run.Step(1, 0.03);
            Assert.True(cover.RestsInPlace);
        }
    }

    [Fact]
    public void SecondRequestDuringALoadIsDropped()
    {
        using var h = new Harness("Park", "Zoo");
        h.Manager.LoadScene("Park");
        // Asked for twice, once before a frame has passed and once three steps into the load. Both
        // are dropped rather than queued, so no event ever names Zoo.
        h.Manager.LoadScene("Zoo");
        h.Run.Step(3);
        h.Manager.LoadScene("Zoo");
        h.StepUntilIdle();
        Assert.Equal("Park", SceneManager.ActiveScene.Name);
        Assert.DoesNotContain(h.Events, e => e.EndsWith("Zoo", StringComparison.Ordinal));
    }

    [Fact]
    public void MinimumDurationHoldsTheScreenForOneLoadOnly()
    {
        using var h = new Harness("Park", "Zoo");
        // Set once, before the first load. The second takes less than 3 s, which shows that the
        // first load used the value up and it does not carry over.
        h.Manager.SetMinimumLoadingScreenDuration(3f);
        h.Manager.LoadScene("Park");
        double first = h.StepUntilIdle();
        h.Manager.LoadScene("Zoo");
        double second = h.StepUntilIdle();
        Assert.True(first >= 3.0, "the screen stayed up " + first + " s");
        Assert.True(second < 3.0, "the next load took " + second + " s");
    }

    [Fact]
    public void LoadDuringFadeOutFinishesThePreviousLoadFirst()
    {
        using var h = new Harness("Park", "Zoo");
        h.Manager.SetMinimumLoadingScreenDuration(5f);
        h.Manager.LoadScene("Park");
        // Stops in the gap between "times" and "entered": Park is loaded, but its screen is still
        // going away and the manager still counts as transitioning.
        for (int i = 0; i < 100 && !h.Events.Contains("times Park"); i++) h.Run.Step();
        Assert.True(h.Manager.IsTransitioning);
        h.Manager.LoadScene("Zoo");
        // The first four entries are Park's leaving, loading, between and loaded. LoadScene itself
        // then raises "entered Park" before "leaving Zoo", with no step between, so listeners
        // never see two loads interleaved. Earlier in a load the same request would be dropped.
        Assert.Equal(["times Park", "entered Park", "leaving Zoo"], h.Events.Skip(4).Take(3));
        h.StepUntilIdle();
        Assert.Equal("Zoo", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void PreviousScenesKeepTheFifteenMostRecentOrigins()
    {
        // Sixteen loads leave sixteen origins: Start, then S0 to S14. Fifteen are kept, newest
        // first, so index 0 is S14, index 14 is S0 and Start has fallen out. Index 15 and -1 lie
        // outside the list and give null, not an exception.
        var names = Enumerable.Range(0, 16).Select(i => "S" + i).ToArray();
        using var h = new Harness(names);
        foreach (var name in names)
        {
            h.Manager.LoadScene(name);
            h.StepUntilIdle();
        }
        Assert.Equal("S14", h.Manager.GetPreviousScene(0));
        Assert.Equal("S0", h.Manager.GetPreviousScene(14));
        Assert.Null(h.Manager.GetPreviousScene(15));
        Assert.Null(h.Manager.GetPreviousScene(-1));
    }

    [Fact]
    public void ThemeOverrideAppliesToOneFadeIn()
    {
        using var h = new Harness("Park", "Zoo");
        var themed = h.Manager.Entity.GetComponentInChildren<UpdatedLoadingScreen>()!;
        var special = new UpdatedLoadingScreenTheme { Name = "winter" };
        h.Manager.SetOverridenLoadingScreenTheme(special);
        h.Manager.LoadScene("Park");
        // Checked before a step: the theme is chosen within LoadScene. The next load must choose
        // again, so the override holds for one load and need not be cleared by the caller.
        Assert.Same(special, themed.CurrentTheme);
        h.StepUntilIdle();
        h.Manager.LoadScene("Zoo");
        Assert.NotSame(special, themed.CurrentTheme);
        h.StepUntilIdle();
        Assert.Equal(0f, themed.Opacity);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheLoadGoesOn()
    {
        using var h = new Harness("Park", "Zoo");
        // Added after the harness's own handlers and never removed, so it throws in the Zoo load
        // as well. That second load shows that a failure does not leave the manager stuck in its
        // transition.
        h.Manager.OnLoadingScene += _ => throw new IOException("disk full");
        h.Manager.LoadScene("Park");
        h.StepUntilIdle();
        Assert.Equal("entered Park", h.Events[^1]);
        Assert.Contains(h.Run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains("disk full", StringComparison.Ordinal));
        h.Manager.LoadScene("Zoo");
        h.StepUntilIdle();
        Assert.Equal("Zoo", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void EnteringALocationRemembersIt()
    {
        using var h = new Harness("Park");
        // Park is listed as a scene path under a product, while the build's own list is empty. The
        // setting must end up holding the bare scene name "Park", not that path.
        ZoredavAduraz.ProductInfoSource = () => [new Kimo.Build.Runtime.ProductInfo { ConfigurationId = "kimo_world_desktop", Scenes = ["Assets/Scenes/Locations/Park.scene"] }];
        ZoredavAduraz.BuildSceneSource = () => [];
        h.Manager.LoadScene("Park");
        h.StepUntilIdle();
        Assert.Equal("Park", SettingsStore.Current.GetString(PlayerPrefKeys.LAST_VISITED_LOCATION));
    }

    /// <summary>
    /// Copies the list under the lock that ContentFilesOf takes, since a prefetch may add to it
    /// from another thread while the test reads.
    /// </summary>
    private static string[] Asked(RecordingContentFiles files)
    {
        lock (files.Asked) return [.. files.Asked];
    }

    private sealed class RecordingContentFiles : ISceneContentFiles
    {
        public readonly List<string> Asked = new();
        public IReadOnlyList<string> ContentFilesOf(string sceneTitle)
        {
            lock (Asked) Asked.Add(sceneTitle);
            // Naming no files leaves the prefetch nothing to import, so the tests see only when
            // and for which scene it asked.
            return [];
        }
    }

    // Records in order what a prefetch asks for: the first frame's files, then its warm-up, then the rest.
    private sealed class OrderedContentFiles : ISceneContentFiles, ISceneWarmUp
    {
        public readonly List<string> Asked = new();
        /// <summary>
        /// Writers and Seen share this lock, so a test gets a whole snapshot while the prefetch is
        /// still adding.
        /// </summary>
        private void Ask(string what) { lock (Asked) Asked.Add(what); }
        public string[] Seen() { lock (Asked) return [.. Asked]; }
        public IReadOnlyList<string> FirstContentFilesOf(string sceneTitle) { Ask("first"); return ["Data/Locations/" + sceneTitle]; }
        public IReadOnlyList<string> FirstFrameContentOf(string sceneTitle) { Ask("first frame"); return []; }
        public IReadOnlyList<string> ContentFilesOf(string sceneTitle) { Ask("all"); return []; }
        public void WarmUp(string sceneTitle) => Ask("warm-up");
    }

    [Fact]
    public void AFirstScenesPrefetchHoldsBackWhatItsFirstFrameDoesNotShowUntilThatFrameIsShown()
    {
        using var h = new Harness("Park");
        LoadingManager.PrefetchSceneArt = true;
        var held = new OrderedContentFiles();
        LoadingManager.PrefetchAhead("Den", held, held, restAfterFirstFrame: true);
        // Polls for up to 5 s of real time, leaving as soon as three requests are in.
        for (int i = 0; i < 500 && held.Seen().Length < 3; i++) Thread.Sleep(10);
        // Gives a fourth request time to show up, so the check below can tell "held back" from
        // "not there yet".
        Thread.Sleep(50);
        Assert.Equal(["first", "first frame", "warm-up"], held.Seen());
        // A second scene asked for meanwhile is not begun beside it.
        var meanwhile = new OrderedContentFiles();
        LoadingManager.PrefetchAhead("Nook", meanwhile, null);
        // Stands for the first frame having been shown: only now may Den's remaining files be
        // asked for.
        LoadingManager.ReleasePrefetchRest();
        for (int i = 0; i < 500 && held.Seen().Length < 4; i++) Thread.Sleep(10);
        Assert.Equal(["first", "first frame", "warm-up", "all"], held.Seen());
        Assert.Empty(meanwhile.Seen());

        // A later scene's prefetch holds nothing back, and warms up once its drawings are in.
        for (int i = 0; i < 500 && !LoadingManager.PrefetchIdle; i++) Thread.Sleep(10);
        var next = new OrderedContentFiles();
        LoadingManager.PrefetchAhead("Nook", next, next);
        for (int i = 0; i < 500 && next.Seen().Length < 4; i++) Thread.Sleep(10);
        // With nothing held back, "all" comes before "warm-up", the reverse of the first scene's
        // order.
        Assert.Equal(["first", "first frame", "all", "warm-up"], next.Seen());
    }

    [Fact]
    public void ImportingTheNextScenesArtAheadAsksForItsFilesAndTakesNoFrameMoreThanWithout()
    {
        // Counts the frames from request to idle at 60 a second. The cap of 1000 keeps a stuck
        // load from hanging the test.
        int FramesOfALoad(bool prefetch, RecordingContentFiles files)
        {
            using var h = new Harness("Park");
            DI.Register<ISceneContentFiles>(files);
            LoadingManager.PrefetchSceneArt = prefetch;
            h.Manager.LoadScene("Park");
            int frames = 0;
            while (h.Manager.IsTransitioning && frames < 1000) { h.Run.Step(1, 1.0 / 60); frames++; }
            return frames;
        }
        var without = new RecordingContentFiles();
        var with = new RecordingContentFiles();

        Assert.Equal(FramesOfALoad(false, without), FramesOfALoad(true, with));
        Assert.Empty(without.Asked);
        // The simulated load can finish before the request is recorded, so this waits up to 2 s of
        // real time.
        for (int i = 0; i < 200 && with.Asked.Count == 0; i++) Thread.Sleep(10);
        Assert.Equal(["Park"], with.Asked);
    }

    // The way back to the map: the map's few drawings are imported once the loading screen covers the room, so their
    // collections do not pause the frames that still draw it; elsewhere they are begun at the tap (a location's build
    // needs the whole fade for its own).
    [Theory]
    [InlineData("Park", "GlobeMap", true)]
    [InlineData("Start", "GlobeMap", false)]
    [InlineData("GlobeMap", "Park", false)]
    public void TheMapsDrawingsAreImportedOnceALocationIsCoveredOtherDrawingsAtTheTap(string origin, string destination, bool underCover)
    {
        // Both kinds of loading screen must keep the same timing.
        foreach (bool updated in new[] { true, false })
        {
            using var h = new Harness("Park", "GlobeMap");
            // Goes to the origin directly, not through the manager, so no transition is running
            // and no art is asked for before the load under test.
            SceneManager.LoadScene(origin);
            var files = new RecordingContentFiles();
            DI.Register<ISceneContentFiles>(files);
            LoadingManager.PrefetchSceneArt = true;
            h.Manager.useUpdatedLoadingScreens = updated;
            h.Manager.LoadScene(destination);
            var screen = h.Manager.ActiveLoadingScreen;
            // Begun at the tap: asked for before any frame has faded.
            for (int i = 0; i < 500 && !underCover && Asked(files).Length == 0; i++) Thread.Sleep(10);
            if (!underCover) Assert.Equal([destination], Asked(files));
            int frames = 0;
            for (; frames < 200 && screen.Opacity < 1f; frames++)
            {
                h.Run.Step(1, 1.0 / 60);
                // Real time for another thread to record a request that came too early; without it
                // the check below could pass by luck.
                Thread.Sleep(2);
                // The frame that covers the room begins it.
                if (underCover && screen.Opacity < 1f) Assert.Empty(Asked(files));
            }
            // The loop must have watched a real fade: a screen that covered at once would have
            // skipped the check for early requests.
            Assert.True(frames > 10, "the room was covered over frames");
            for (int i = 0; i < 500 && Asked(files).Length == 0; i++) Thread.Sleep(10);
            Assert.Equal([destination], Asked(files));
            h.StepUntilIdle();
            Assert.Equal(destination, SceneManager.ActiveScene.Name);
            // Begun once: not again as the fade-in ends, over the save and the build.
            for (int i = 0; i < 500 && !LoadingManager.PrefetchIdle; i++) Thread.Sleep(10);
            Assert.Equal([destination], Asked(files));
        }
    }

    [Fact]
    public void AScenesArtAheadComesFromItsLocationFileItsTemplatesAndTheCharactersPartsButNeverFromAPathInItsTitle()
    {
        using var run = new AppTestRun();
        var files = new SceneContentFiles();

        // ContentFilesOf turns a scene title into its data files, and ArtUsedBy collects the art
        // paths those lead to. The checks cover the room, an item and the characters' bodies in
        // turn.
        var kitchen = Engine.Resources.ContentReferences.ArtUsedBy(files.ContentFilesOf("Kitchen"));
        Assert.Contains("art/furniture/kitchen/room", kitchen);
        Assert.Contains(kitchen, a => a == "art/items/food-apple");
        Assert.Contains(kitchen, a => a.StartsWith("art/characters/body/", StringComparison.Ordinal));
        Assert.Contains(Engine.Resources.ContentReferences.ArtUsedBy(files.ContentFilesOf(GlobeMapScene.Name)), a => a.StartsWith("art/globe/", StringComparison.Ordinal));
        // The map reads ahead the drawings its interface names in code.
        var map = Engine.Resources.ContentReferences.ArtUsedBy(files.ContentFilesOf(GlobeMapScene.Name));
        Assert.Contains("art/ui/weather/rain", map);
        // And those its build made in code: the home designer's slot buttons and purchase help, the shop button's badges.
        foreach (var drawing in new[] { "art/globe/hd/build", "art/globe/hd/billboard", "art/homedesigner/purchase-help/sofa", "art/ui/shop/badge-new-pack" })
            Assert.Contains(drawing, map);
        // A title holding a path, whether it climbs out of the folder or names a location's own
        // file, gives an empty list and no exception.
        Assert.Empty(files.ContentFilesOf("../Saves/x"));
        Assert.Empty(files.ContentFilesOf("Data/Locations/Kitchen"));
    }
}
