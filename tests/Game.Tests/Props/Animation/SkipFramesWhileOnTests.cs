using System.Numerics;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Animation;

/// <summary>The aquarium café's jukebox: its dial passes over the "off" mark while it plays and parks there, locked, once it is off; the window follows the dial.</summary>
[Collection("Engine")]
public class SkipFramesWhileOnTests
{
    private sealed record Jukebox(PropStage Stage, SkipFramesWhileOn Skip, StepTappableObject Dial, ThingAnimator Window) : IDisposable
    {
        public void Dispose() => Stage.Dispose();

        private Vector2 At(float x, float y) => PropStage.Position(Stage.Prop) + new Vector2(x, y);

        public void TapPower() { Stage.Tap(At(-0.35f, 0.7f)); Stage.Step(10); }

        public void TapDial() { Stage.Tap(At(0.35f, 0.7f)); Stage.Step(10); }
    }

    private static Jukebox Open()
    {
        var stage = new PropStage("aquarium/Jukebox");
        // The dial's action runner listens once the world is loaded, as in the café.
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        var skip = stage.Prop.GetComponent<SkipFramesWhileOn>()!;
        var window = stage.Prop.GetComponentsInChildren<AnimateOnCount>()[0].animator!;
        return new Jukebox(stage, skip, skip.stepTappable!, window);
    }

    // Off, the dial does not turn; on, it steps off the mark and round the three stations, never stopping on the mark;
    // off again, it goes round onto the mark and is locked. The window shows the dial's frame throughout.
    [Fact]
    public void TheDialSkipsTheOffMarkWhileOnAndParksLockedOnItWhileOff()
    {
        using var j = Open();
        j.TapDial();
        Assert.Equal(0, j.Dial.CurrentFrame);
        j.TapPower();
        Assert.Equal(TappableObject.StateEnum.On, j.Skip.tappable!.TappableState);
        var seen = new List<(int Dial, int Window)> { (j.Dial.CurrentFrame, j.Window.CurrentFrame) };
        for (int i = 0; i < 4; i++)
        {
            j.TapDial();
            seen.Add((j.Dial.CurrentFrame, j.Window.CurrentFrame));
        }
        Assert.Equal([(1, 1), (2, 2), (3, 3), (1, 1), (2, 2)], seen);
        // The crown window repeats the station window's frame.
        var crown = j.Stage.Prop.GetComponentsInChildren<SyncMeshAnimator>()[0];
        Assert.Equal(j.Window.CurrentFrame, crown.thisAnimator!.CurrentFrame);
        j.TapPower();
        Assert.Equal(0, j.Dial.CurrentFrame);
        Assert.Equal(0, j.Window.CurrentFrame);
        Assert.False(j.Dial.IsEnabled);
        j.TapDial();
        Assert.Equal(0, j.Dial.CurrentFrame);
        Assert.Equal(0, crown.thisAnimator.CurrentFrame);
        Assert.Empty(j.Stage.Run.Messages(LogLevel.Error));
    }

    // Switched off from each frame: forwards onto the parking frame (or one step on without one), then locked; switched on, one step on.
    [Theory]
    [InlineData(1, 0, 0, 1)]
    [InlineData(2, 0, 0, 1)]
    [InlineData(3, 0, 0, 1)]
    [InlineData(1, 2, 2, 3)]
    [InlineData(3, 2, 2, 3)]
    [InlineData(2, -1, 3, 0)]
    public void SwitchedOffItStepsForwardsOntoTheParkingFrame(int from, int park, int parked, int afterOn)
    {
        using var j = Open();
        j.TapPower();
        j.Skip.jumpToFrameWhenTurnedOff = park;
        j.Skip.framesToSkip.Clear();
        for (int i = 0; i < 8 && j.Dial.CurrentFrame != from; i++) j.TapDial();
        Assert.Equal(from, j.Dial.CurrentFrame);
        j.TapPower();
        Assert.Equal(parked, j.Dial.CurrentFrame);
        Assert.False(j.Dial.IsEnabled);
        j.TapPower();
        Assert.True(j.Dial.IsEnabled);
        Assert.Equal(afterOn, j.Dial.CurrentFrame);
    }

    // A list of every frame, or a step that comes back to its frame, would step without end: the content check refuses
    // such values and the dial still ends its step within the frame.
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, 1, true)]
    [InlineData(new[] { 0 }, 4, true)]
    [InlineData(new[] { 0 }, 0, true)]
    [InlineData(new[] { 0, 2 }, 1, false)]
    public void SkipListsThatWouldNeverStopAreRefusedAndNeverHang(int[] skip, int step, bool refused)
    {
        using var j = Open();
        j.TapPower();
        j.Skip.framesToSkip = skip.ToList();
        j.Dial.FramesPerClick = step;
        Assert.Equal(refused, j.Skip.AuthoredProblems().Any());
        j.Dial.FramesPerClick = 1;
        j.Dial.OnTap(step);
        j.Stage.Step(2);
        Assert.InRange(j.Dial.CurrentFrame, 0, 3);
    }

    // The window shows the dial's frame, clamped into its own frames: a window of two frames shows its last for stations 2 and 3.
    [Theory]
    [InlineData(4, new[] { 1, 2, 3, 1 })]
    [InlineData(2, new[] { 1, 1, 1, 1 })]
    public void TheWindowFollowsTheDialWithinItsFrames(int windowFrames, int[] shown)
    {
        using var j = Open();
        var frames = j.Window.Animation!.Frames.Take(windowFrames).ToList();
        j.Window.Animation = new ThingAnimation { Name = "window", Frames = frames, Fps = 1 };
        j.TapPower();
        var seen = new List<int> { j.Window.CurrentFrame };
        for (int i = 0; i < 3; i++)
        {
            j.TapDial();
            seen.Add(j.Window.CurrentFrame);
        }
        Assert.Equal(shown, seen);
    }
}
