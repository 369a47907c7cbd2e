using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Bank;

/// <summary>The bank's light switch, flipped as a child flips it: its sconce follows once the lever has moved.</summary>
[Collection("Engine")]
public class BankPowerSwitchTests
{
    private static (BankPowerSwitch power, TappableObject lever, TappableObject lamp) Parts(PropStage stage)
    {
        var power = stage.Prop.GetComponent<BankPowerSwitch>()!;
        return (power, stage.Prop.GetComponent<EffectObject>()!.Tappable!, power.Lamps.Single().Tappable!);
    }

    // Frames of the lever's flip (two frames at 8 a second), and a little more.
    private const int FlipFrames = 15;

    [Theory]
    [InlineData(1, TappableObject.StateEnum.Off)]
    [InlineData(2, TappableObject.StateEnum.On)]
    [InlineData(3, TappableObject.StateEnum.Off)]
    public void TheLampFollowsTheLastFlipOnlyOnceTheLeverHasMoved(int flips, TappableObject.StateEnum lampAfter)
    {
        using var stage = new PropStage("furniture/bank/PowerSwitch");
        var (power, lever, lamp) = Parts(stage);
        stage.Step(2);
        Assert.Equal(TappableObject.StateEnum.On, lamp.TappableState);
        // Quick flips, each well inside the last one's flip time.
        for (int i = 0; i < flips; i++)
        {
            if (i % 2 == 0) lever.TurnOff(false, false);
            else lever.TurnOn(false, false);
            stage.Step(3);
        }
        Assert.Equal(TappableObject.StateEnum.On, lamp.TappableState);
        Assert.True(power.IsToggling);
        // The lamp goes straight to the last flip's state: an earlier flip's wait never reaches it.
        var seen = new List<TappableObject.StateEnum>();
        for (int i = 0; i < FlipFrames; i++)
        {
            stage.Step(1);
            if (seen.Count == 0 || seen[^1] != lamp.TappableState) seen.Add(lamp.TappableState);
        }
        Assert.False(power.IsToggling);
        Assert.Equal([lampAfter], seen.Skip(lampAfter == TappableObject.StateEnum.On ? 0 : 1));
        Assert.Equal(lampAfter, lamp.TappableState);
    }

    [Fact]
    public void ASilentSwitchOfTheLeverLeavesTheLampAlone()
    {
        using var stage = new PropStage("furniture/bank/PowerSwitch");
        var (power, lever, lamp) = Parts(stage);
        stage.Step(2);
        lever.TurnOff(true, false);
        stage.Step(FlipFrames);
        Assert.False(power.IsToggling);
        Assert.Equal(TappableObject.StateEnum.On, lamp.TappableState);
        lever.TurnOn(false, false);
        lever.TurnOff(false, false);
        stage.Step(FlipFrames);
        Assert.Equal(TappableObject.StateEnum.Off, lamp.TappableState);
    }
}
