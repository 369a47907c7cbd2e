using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The courtroom's verdict TV on the prop stage with a lamp beside it: the verdict's chain, the lamps put back, and its guards.</summary>
[Collection("Engine")]
public class CourtroomJudgeButtonsTests
{
    private sealed record Court(PropStage Stage, CourtroomJudgeButtons Judge, SceneObject LampObject) : IDisposable
    {
        public TappableObject Lamp => LampObject.Tappable!;
        public bool LampOn => Lamp.TappableState == TappableObject.StateEnum.On;
        public bool RedLit => Judge.LampRed!.Tappable!.TappableState == TappableObject.StateEnum.On;
        public bool BlueLit => Judge.LampBlue!.Tappable!.TappableState == TappableObject.StateEnum.On;
        // A prepared clip is no normal video of the television: it shows as the one last prepared.
        public string? Clip => Judge.TV!.CurrentVideo ?? Judge.TV.PreparedVideo;

        public void Press(EffectObject button)
        {
            Stage.Tap(button.Entity);
            Stage.Step(3);
        }

        public void StepUntilClip(string path)
        {
            for (int i = 0; i < 600 && Clip != path; i++) Stage.Step(1);
            Assert.Equal(path, Clip);
        }

        public void Dispose() => Stage.Dispose();
    }

    private static Court Open()
    {
        var stage = new PropStage("court/VerdictTv");
        var lamp = stage.Place("kitchen/PendantLamp", new Vector2(3f, 3f), 30).GetComponent<SceneObject>()!;
        lamp.Tappable!.TurnOn(true, true);
        return new Court(stage, stage.Prop.GetComponent<CourtroomJudgeButtons>()!, lamp);
    }

    // A press darkens the lamp and lights its verdict lamp for the gavel and the verdict clip; the verdict's end
    // brings the lamp back, puts the verdict lamps out and shows the default clip.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVerdictPlaysItsChainAndTheLampsComeBackAtItsEnd(bool red)
    {
        using var c = Open();
        c.Press(red ? c.Judge.ButtonRed! : c.Judge.ButtonBlue!);
        Assert.False(c.LampOn);
        Assert.Equal((red, !red), (c.RedLit, c.BlueLit));
        c.StepUntilClip("video/court-gavel");
        c.StepUntilClip(red ? "video/court-red" : "video/court-blue");
        Assert.False(c.LampOn);
        c.StepUntilClip("video/court-default");
        Assert.True(c.LampOn);
        Assert.Equal((false, false), (c.RedLit, c.BlueLit));
        Assert.Empty(c.Stage.Run.Messages(LogLevel.Error));
    }

    // Red, then blue while dark: blue lights, and the lamp switched on by the child in between still comes back as it
    // was before the first press (off here); a save in the show puts it back at once.
    [Fact]
    public void ASecondPressRestartsTheChainWithTheLampStatesOfTheFirstAndASaveRestoresThem()
    {
        using var c = Open();
        c.Lamp.TurnOff(true, true);
        c.Press(c.Judge.ButtonRed!);
        c.Lamp.TurnOn(true, true);
        c.Press(c.Judge.ButtonBlue!);
        Assert.Equal((false, true), (c.RedLit, c.BlueLit));
        c.StepUntilClip("video/court-blue");
        c.Lamp.TurnOn(true, true);
        c.Judge.OnWillSaveWorld(false);
        Assert.False(c.LampOn);
        Assert.Equal((false, false), (c.RedLit, c.BlueLit));
        Assert.False(c.Judge.hasChangedLamps);
    }

    // A lamp gone during the show is skipped when the lamps are put back.
    [Fact]
    public void ALampDestroyedDuringTheShowIsSkippedWhenTheLampsComeBack()
    {
        using var c = Open();
        c.Press(c.Judge.ButtonRed!);
        Entity.Destroy(c.LampObject.Entity);
        c.Stage.Step(2);
        c.StepUntilClip("video/court-default");
        Assert.Equal((false, false), (c.RedLit, c.BlueLit));
        Assert.Empty(c.Stage.Run.Messages(LogLevel.Error));
    }

    // A clip that never becomes ready ends the show after the time-out: the lamp is back and no verdict lamp stays lit.
    [Fact]
    public void AClipThatNeverBecomesReadyEndsTheShowAfterTheTimeOut()
    {
        using var c = Open();
        c.Judge.VideoPathRed = "video/no-such-clip";
        c.Press(c.Judge.ButtonRed!);
        c.StepUntilClip("video/no-such-clip");
        Assert.True(c.RedLit);
        c.Stage.Step((int)(CourtroomJudgeButtons.PrepareTimeout * 60) + 10);
        Assert.True(c.LampOn);
        Assert.Equal((false, false), (c.RedLit, c.BlueLit));
        Assert.False(c.Judge.hasChangedLamps);
        Assert.Contains(c.Stage.Run.Messages(LogLevel.Warning), m => m.Contains("no-such-clip"));
    }
}
