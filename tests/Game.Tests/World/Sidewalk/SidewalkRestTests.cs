using Engine.Core;
using Xunit;

namespace Game.Tests.World.Sidewalk;

/// <summary>
/// The strip's dragging controller and the category sign rest in their place in the updates while nothing is under
/// way; each call that starts something leaves them, frame by frame, as in the same run kept awake.
/// </summary>
[Collection("Engine")]
public class SidewalkRestTests
{
    private static void KeepAwake(CountedMonoBehaviour member) => Game.Tests.App.Update.KeptAwake.Keep(member);

    // A release that springs back, one that switches to the next window either way, one that leaves the strip where
    // it is, and the sign asked to reload its category.
    [Theory]
    [InlineData("release", 3.4f)]
    [InlineData("release", 3.6f)]
    [InlineData("release", -3.6f)]
    [InlineData("release", 0f)]
    [InlineData("reload", 0f)]
    public void AStripOrSignWokenFromItsRestRunsAsOneKeptAwake(string wake, float x)
    {
        var rested = Frames(wake, x, awake: false, out bool restedBefore);
        Assert.True(restedBefore);
        Assert.Equal(Frames(wake, x, awake: true, out _), rested);
    }

    private static List<string> Frames(string wake, float x, bool awake, out bool restedBefore)
    {
        using var stage = new SidewalkStage();
        stage.Window(5);
        stage.Sequence.Row.AddRange(Enumerable.Repeat(SidewalkObj.SilhouetteType.Kid, 12));
        (stage.Sequence.Low, stage.Sequence.High) = (3, 7);
        void Frame()
        {
            if (awake)
            {
                KeepAwake(stage.Dragging);
                KeepAwake(stage.Sign);
            }
            stage.Run.Step();
        }
        for (int i = 0; i < 5; i++) Frame();
        restedBefore = stage.Dragging.RestsFromUpdate && stage.Sign.RestsFromUpdate;
        if (wake == "release")
        {
            stage.Dragging.SetStripX(x);
            stage.Dragging.Release();
        }
        else stage.Sign.SetNeedsToBeReloaded();
        var frames = new List<string>();
        for (int i = 0; i < 90; i++)
        {
            Frame();
            frames.Add($"{stage.Dragging.Transform.LocalPosition.X} {stage.Floor.Transform.LocalPosition.X} {stage.Dragging.IsSwitchingChunk()} "
                + $"{stage.Dragging.IsSpringing} {stage.Sign.NeedsToBeReloaded} {SidewalkCategorySign.SwitchingCategory} {string.Join(",", stage.Sequence.Calls)}");
        }
        return frames;
    }
}
