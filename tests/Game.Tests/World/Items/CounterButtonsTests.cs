using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>Counter buttons over a step tappable: where a step lands, and the frame-synced loops that follow the counter.</summary>
[Collection("Engine")]
public class CounterButtonsTests
{
    private static CounterButtons Counter(int frames, int current, params int[] skip)
    {
        var e = new Entity("Dial");
        e.SetActive(false);
        var eo = e.AddComponent<EffectObject>();
        eo.StepTappable = new StepTappableObject { UseFrameCountOverride = true, FrameCountOverride = frames, CurrentFrame = current };
        var counter = e.AddComponent<CounterButtons>();
        counter.objectWithStepTappable = eo;
        counter.framesToSkip = skip.ToList();
        e.SetActive(true);
        return counter;
    }

    [Theory]
    [InlineData(5, 4, 1, new int[0], 0)]
    [InlineData(5, 0, -1, new int[0], 4)]
    [InlineData(5, 1, 1, new[] { 2 }, 3)]
    [InlineData(5, 3, -1, new[] { 2, 1 }, 0)]
    [InlineData(5, 4, 1, new[] { 0, 1 }, 2)]
    [InlineData(3, 1, 1, new[] { 0, 1, 2 }, 1)] // everything skipped: it stays, never loops for ever
    public void AStepGoesRoundAndPassesOverSkippedFrames(int frames, int current, int step, int[] skip, int expected)
    {
        using var run = new AppTestRun();
        var counter = Counter(frames, current, skip);
        run.Step();
        counter.StepFrame(step);
        Assert.Equal(expected, counter.GetCurrentFrame());
    }

    [Fact]
    public void DisabledButtonsDoNotStepAndEveryTapIsAnnouncedWithTheFrameBeforeTheJump()
    {
        using var run = new AppTestRun();
        var counter = Counter(5, 2);
        var heard = new List<(int, int)>();
        counter.OnFrameChanged += (n, p) => heard.Add((n, p));
        run.Step();
        counter.StepFrame(1);
        counter.SetButtonsEnabled(false);
        counter.StepFrame(1);
        Assert.Equal(3, counter.GetCurrentFrame());
        counter.JumpToFrame(9); // outside the frames: frame 0
        Assert.Equal([(2, 2), (3, 2), (0, 3)], heard); // the first is the counter announcing where it starts
    }

    [Theory]
    [InlineData(5, 1, new[] { "stop s0", "start s1" })]
    [InlineData(5, 3, new string[0])] // a frame without a loop leaves the sound as it was
    [InlineData(4, 0, new[] { "start s0" })] // from a frame without a loop nothing is stopped
    public void TheLoopsFollowTheCounterAndOnlyARealChangeRaisesTheirEvents(int from, int to, string[] expected)
    {
        using var run = new AppTestRun();
        var sounds = new Game.Tests.Audio.SceneSoundRecorder(new() { ["s0"] = 10, ["s1"] = 10, ["s2"] = 10 });
        var counter = Counter(6, from == 5 ? 0 : from);
        var loops = counter.Entity.AddComponent<LoopingSoundsOnFrames>();
        loops.counterButtons = counter;
        loops.soundLoops = new[] { "s0", "s1", "s2" }.Select(c => new PlaySoundLoop { Enabled = true, Parameters = new AudioParameters { AudioClipPath = c } }).ToList();
        run.Step();
        if (from == 5) counter.JumpToFrame(0);
        var heard = new List<string>();
        loops.SoundLoopHasStarted += l => heard.Add("start " + l.Parameters.AudioClipPath);
        loops.SoundLoopHasStopped += l => heard.Add("stop " + l.Parameters.AudioClipPath);
        counter.JumpToFrame(to);
        Assert.Equal(expected, heard);
        counter.JumpToFrame(to); // announced again: restarted quietly
        Assert.Equal(expected, heard);
    }
}
