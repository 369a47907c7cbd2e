using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Vector;

namespace Engine.Tests.Scenes;

/// <summary>A scene load spread over frames keeps the order of one built in a single frame.</summary>
[Collection("Engine")]
public class SpreadSceneBuildTests
{
    private class Probe : Component, IUpdate, ILateUpdate
    {
        public static List<string> Events = new();
        // An object outside the scene (a kept service) that a Start of the scene asks for a routine.
        public static Probe? Kept;
        public bool MakesAtStart;

        protected internal override void Awake()
        {
            Events.Add("awake " + Name);
            StartRoutine(Ticks());
        }

        protected internal override void Start()
        {
            Events.Add("start " + Name);
            // What a Start makes starts with the rest of the scene, before any of it updates.
            if (MakesAtStart)
            {
                new Entity(Name + "-made").AddComponent<Probe>();
                Kept?.StartRoutine(NextFrame("kept routine of " + Name));
            }
        }

        private static IEnumerator NextFrame(string what)
        {
            yield return null;
            Events.Add(what);
        }

        public void Update() => Events.Add("update " + Name);
        public void LateUpdate() => Events.Add("late " + Name);

        private IEnumerator Ticks()
        {
            while (true)
            {
                Events.Add("routine " + Name);
                yield return null;
            }
        }
    }

    [StartsAlone]
    private sealed class LoneProbe : Probe;

    // Three batches, the middle one drawn; "b" throws in its second batch; "alone" marks b's Start and "long" its batch to run alone.
    private static IEnumerable Batches(string failAt)
    {
        new Entity("a").AddComponent<Probe>().MakesAtStart = true;
        yield return failAt == "timed" ? SceneBuildStep.Timed : null;
        if (failAt == "b") throw new InvalidOperationException("broken batch");
        if (failAt == "long") yield return SceneBuildStep.Long;
        var b = new Entity("b");
        if (failAt == "alone") b.AddComponent<LoneProbe>();
        else b.AddComponent<Probe>();
        b.AddComponent<ShapeRenderer>().AddShape(new VectorPath().AddCircle(Vector2.Zero, 1), Color.White);
        yield return failAt == "timed" ? SceneBuildStep.Timed : null;
        new Entity("c").AddComponent<Probe>();
    }

    // Raw keeps the kept screen's calls, which mark where each frame begins.
    private sealed record Result(List<string> Events, int FramesToDone, bool DrawnBeforeDone, bool ScreenRanEveryFrame, List<string> Errors, List<string> Raw);

    private static Result Load(double? budget, bool betweenFrames, string failAt = "", int? parts = null)
    {
        var run = new TestRun();
        Probe.Events = new List<string>();
        var errors = new List<string>();
        using var _ = Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); });
        var camera = new Entity("Camera");
        camera.AddComponent<Camera>();
        Entity.KeepAcrossLoads(camera);
        var screen = new Entity("Screen");
        Probe.Kept = screen.AddComponent<Probe>();
        Entity.KeepAcrossLoads(screen);
        var frames = FrameRenderer.Install(run.Loop, new RecordingBackend());
        SceneManager.Code.RegisterSteps("Park", _ => Batches(failAt));
        run.Loop.SceneStepBudgetMs = budget;
        run.Loop.SceneStepBudgetParts = parts;
        run.Loop.BuildScenesBetweenFrames = betweenFrames;
        run.Step();
        Probe.Events.Clear();

        var op = SceneManager.LoadSceneAsync("Park");
        int frame = 0;
        bool drawn = false, screenEveryFrame = true;
        while (!op.IsDone && frame < 100)
        {
            int before = Probe.Events.Count(e => e == "update Screen");
            run.Step();
            frame++;
            if (!op.IsDone) drawn |= frames.List.Passes.SelectMany(p => p.Commands).Any(c => c.Source == "b");
            screenEveryFrame &= Probe.Events.Count(e => e == "update Screen") == before + 1;
        }
        run.Step(2);
        var events = Probe.Events.Where(e => !e.EndsWith(" Screen", StringComparison.Ordinal)).ToList();
        return new Result(events, frame, drawn, screenEveryFrame, errors, Probe.Events.ToList());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABuildSpreadOverFramesAwakesStartsAndUpdatesInTheOrderOfOneBuiltAtOnce(bool betweenFrames)
    {
        var once = Load(budget: null, betweenFrames);
        var spread = Load(budget: 0, betweenFrames);

        // Every Awake (with its routine's first step), then every Start, those their Starts made included, then updates;
        // a routine a Start began on a kept object goes on with the scene's own, not in the frames between.
        Assert.Contains("kept routine of a", spread.Events);
        Assert.Equal(["awake a", "routine a", "awake b", "routine b", "awake c", "routine c", "start a",
            "awake a-made", "routine a-made", "start b", "start c", "start a-made"], spread.Events.Take(12));
        Assert.Equal(once.Events, spread.Events);
        // One batch or one Start a frame: three batches, the loaded event and four Starts.
        Assert.True(spread.FramesToDone >= 7, $"done after {spread.FramesToDone} frames");
        Assert.False(spread.DrawnBeforeDone);
        Assert.True(spread.ScreenRanEveryFrame);
        Assert.True(once.FramesToDone <= 2);
    }

    [Fact]
    public void ABudgetInPartsTakesTheSameFramesWhateverTheMilliseconds()
    {
        var once = Load(budget: null, betweenFrames: true);
        var tight = Load(budget: 0, betweenFrames: true, parts: 2);
        var loose = Load(budget: 100_000, betweenFrames: true, parts: 2);

        // A replayed script's room change must not take more frames on a busier machine.
        Assert.Equal(tight.FramesToDone, loose.FramesToDone);
        Assert.True(tight.FramesToDone > 2, $"done after {tight.FramesToDone} frames");
        Assert.Equal(once.Events, loose.Events);
        Assert.False(loose.DrawnBeforeDone);
    }

    [Fact]
    public void ABreakForATimedShareStopsAShareInMillisecondsAndIsNoPartOfAShareInParts()
    {
        var once = Load(budget: null, betweenFrames: true);
        var timed = Load(budget: 0, betweenFrames: true, failAt: "timed");
        var plain = Load(budget: 0, betweenFrames: true);
        var timedParts = Load(budget: 0, betweenFrames: true, failAt: "timed", parts: 1);
        var plainParts = Load(budget: 0, betweenFrames: true, parts: 1);

        Assert.Equal(plain.FramesToDone, timed.FramesToDone);
        // In parts the three batches are one, as a build never split: two frames fewer than split at null.
        Assert.Equal(plainParts.FramesToDone - 2, timedParts.FramesToDone);
        Assert.Equal(once.Events, timed.Events);
        Assert.Equal(once.Events, timedParts.Events);
    }

    [Theory]
    [InlineData("alone", new[] { "start b" })]
    [InlineData("long", new[] { "awake b", "routine b" })]
    public void APartMarkedToRunAloneTakesAShareOfItsOwnInTheSameOrder(string mark, string[] part)
    {
        var once = Load(budget: null, betweenFrames: true, failAt: mark);
        var spread = Load(budget: 100_000, betweenFrames: true, failAt: mark, parts: 100);
        var plain = Load(budget: 100_000, betweenFrames: true, parts: 100);

        Assert.Equal(once.Events, spread.Events);
        int at = spread.Raw.IndexOf(part[0]);
        Assert.Equal(part, spread.Raw.Skip(at).Take(part.Length));
        // The screen's calls of a new frame on both sides: nothing else of the build shares that frame.
        Assert.EndsWith(" Screen", spread.Raw[at - 1], StringComparison.Ordinal);
        Assert.EndsWith(" Screen", spread.Raw[at + part.Length], StringComparison.Ordinal);
        Assert.Equal(plain.FramesToDone + 2, spread.FramesToDone);
    }

    [Fact]
    public void ABatchThatFailsIsReportedAndTheSceneStillLoadsWithWhatWasMade()
    {
        var spread = Load(budget: 0, betweenFrames: true, failAt: "b");

        Assert.Contains(spread.Errors, e => e.Contains("broken batch"));
        Assert.Equal(["awake a", "routine a", "start a", "awake a-made", "routine a-made", "start a-made"], spread.Events.Take(6));
        Assert.Contains("update a", spread.Events);
        Assert.True(SceneManager.GetSceneByName("Park") is { IsBeingBuilt: false, IsLoaded: true });
    }

    [Fact]
    public void ASceneLoadedAtOnceDuringASpreadBuildEndsItAndNothingStaysHeld()
    {
        var run = new TestRun();
        Probe.Events = new List<string>();
        Probe.Kept = null;
        SceneManager.Code.RegisterSteps("Park", _ => Batches(""));
        SceneManager.Code.Register("Home", _ => new Entity("home").AddComponent<Probe>());
        run.Loop.SceneStepBudgetMs = 0;
        var op = SceneManager.LoadSceneAsync("Park");
        run.Step(3);
        Assert.False(op.IsDone);

        SceneManager.LoadScene("Home");
        run.Step(2);

        Assert.True(op.IsDone);
        Assert.Contains("update home", Probe.Events);
        Assert.Equal(["Home"], SceneManager.LoadedScenes.Select(s => s.Name));
    }
}
