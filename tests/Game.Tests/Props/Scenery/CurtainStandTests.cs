using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Scenery;

/// <summary>
/// The homeware floor's curtain stand: its arrows step through the curtains one at a time and rest while they swap.
/// </summary>
[Collection("Engine")]
public class CurtainStandTests
{
    private static readonly string[] Curtains = ["Stripes", "Dots", "Stars"];

    private static string Shown(Entity stand) => string.Join(",", Curtains.Where(c =>
        stand.Transform.Find(c)!.Entity.GetComponent<EffectObject>()!.Tappable!.TappableState == TappableObject.StateEnum.On
        && stand.Transform.Find(c + "/Art")!.Entity.ActiveSelf));

    [Theory]
    // the presses (+ next, - previous), the curtain shown after them
    [InlineData("", "Stripes")]
    [InlineData("+", "Dots")]
    [InlineData("++", "Stars")]
    [InlineData("+++", "Stripes")]
    [InlineData("-", "Stars")]
    [InlineData("+-", "Stripes")]
    public void TheArrowsStepThroughTheCurtainsOneAtATime(string presses, string shown)
    {
        using var stage = new PropStage("furniture/store/CurtainStand");
        stage.Step(3);
        var stand = stage.Prop;
        foreach (char p in presses)
        {
            stage.Tap(stand.Transform.Find(p == '+' ? "Next" : "Previous")!.Entity);
            stage.Step(30);                                            // 0.5 s: past the rest
        }
        Assert.Equal(shown, Shown(stand));
    }

    [Fact]
    public void APressWhileTheCurtainsSwapIsIgnoredAndTheButtonsAnswerAgainAfterTheRest()
    {
        using var stage = new PropStage("furniture/store/CurtainStand");
        stage.Step(3);
        var stand = stage.Prop;
        var next = stand.Transform.Find("Next")!.Entity;
        stage.Tap(next);
        Assert.Equal("Dots", Shown(stand));
        stage.Tap(next);                                               // within the 0.4 s rest
        stage.Tap(stand.Transform.Find("Previous")!.Entity);
        Assert.Equal("Dots", Shown(stand));
        Assert.True(next.GetComponent<TouchInputParser>()!.TouchBusy);
        stage.Step(30);
        Assert.False(next.GetComponent<TouchInputParser>()!.TouchBusy);
        stage.Tap(next);
        Assert.Equal("Stars", Shown(stand));
    }

    [Fact]
    public void ARestoredStandThatShowsAnotherCurtainStillShowsOnlyOneAfterAPress()
    {
        using var stage = new PropStage("furniture/store/CurtainStand");
        stage.Step(3);
        var stand = stage.Prop;
        // As a load leaves it: the counter on the stars and the stars lit, the stripes out.
        var buttons = stand.GetComponent<IncreaseDecreaseTapper>()!;
        buttons.singularDigit = 2;
        stand.Transform.Find("Stripes")!.Entity.GetComponent<EffectObject>()!.Tappable!.TurnOff(true, false);
        stand.Transform.Find("Stars")!.Entity.GetComponent<EffectObject>()!.Tappable!.TurnOn(true, false);
        stage.Step(2);
        stage.Tap(stand.Transform.Find("Previous")!.Entity);
        Assert.Equal("Dots", Shown(stand));
    }
}
