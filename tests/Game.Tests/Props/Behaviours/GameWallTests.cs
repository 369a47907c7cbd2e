using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;
using static TappableObject;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The playroom's game wall on the prop stage: the two flags never show the same colour, the die rolls a face of its
/// six, and the star lamp shines while either switch is on.
/// </summary>
[Collection("Engine")]
public class GameWallTests
{
    private static PropStage Wall()
    {
        var stage = new PropStage("playroom/GameWall");
        stage.Step(2);
        return stage;
    }

    private static T Part<T>(PropStage stage, string name) where T : class =>
        stage.Prop.Transform.Children.Single(c => c.Entity.Name == name).Entity.GetComponent<T>()!;

    private static int Shown(SynchedMultipleTapper flag) => flag.StepTappable!.Animator!.CurrentFrame;

    // Taps on the first flag, from red beside yellow: a step that would land on the other's colour goes one further.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    public void AFlagTurnsToAnotherColourButNeverTheColourOfTheOther(int taps, int shown)
    {
        using var stage = Wall();
        var first = Part<SynchedMultipleTapper>(stage, "Flag1");
        var second = Part<SynchedMultipleTapper>(stage, "Flag2");
        Assert.Equal((0, 1), (Shown(first), Shown(second)));
        for (int i = 0; i < taps; i++)
        {
            stage.Tap(first.Entity);
            stage.Step(5);
        }
        Assert.Equal(shown, Shown(first));
        Assert.Equal(1, Shown(second));
        Assert.Equal(shown, first.StepTappable!.CurrentFrame);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // Every roll shows another face, so no tap of the child's goes unanswered.
    [Fact]
    public void TheDieRollsAFaceOfItsSix()
    {
        using var stage = Wall();
        var die = Part<RandomFrameOnTap>(stage, "Die");
        var faces = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            int before = die.Animator!.CurrentFrame;
            stage.Tap(die.Entity);
            Assert.NotEqual(before, die.Animator!.CurrentFrame);
            faces.Add(die.Animator!.CurrentFrame);
        }
        Assert.All(faces, f => Assert.InRange(f, 0, 5));
        Assert.True(faces.Count > 2, "the die showed only " + string.Join(",", faces));
    }

    // Switches tapped in order; the lamp shines while either is on, and with none on it is off.
    [Theory]
    [InlineData("", false)]
    [InlineData("0", true)]
    [InlineData("01", true)]
    [InlineData("010", true)]
    [InlineData("0101", false)]
    public void TheStarShinesWhileEitherSwitchIsOn(string taps, bool lit)
    {
        using var stage = Wall();
        var switches = new[] { Part<EffectObject>(stage, "Switch1"), Part<EffectObject>(stage, "Switch2") };
        var lamp = Part<EffectObject>(stage, "StarLamp");
        foreach (char k in taps)
        {
            stage.Tap(switches[k - '0'].Entity);
            stage.Step(5);
        }
        Assert.Equal(lit ? StateEnum.On : StateEnum.Off, lamp.Tappable!.TappableState);
        Assert.Equal(lit, lamp.Tappable.OnObject!.ActiveSelf);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
