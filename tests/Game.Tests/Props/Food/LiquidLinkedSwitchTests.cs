using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>
/// Switches that follow a liquid: the smoothie glass's straw is out while it holds something (or, by the other rule,
/// while it is empty), and follows again after a disable; the syrup tap's lamp is lit while it pours, a disabled lamp
/// is left alone.
/// </summary>
[Collection("Engine")]
public class LiquidLinkedSwitchTests
{
    private static readonly Color Pink = new(1f, 0.4f, 0.6f, 1f);

    [Theory]
    // the rule: the switch while filled, while empty
    [InlineData(SetStateOnLiquidFilled.StateChangeRule.OnStateWhenFull, TappableObject.StateEnum.On, TappableObject.StateEnum.Off)]
    [InlineData(SetStateOnLiquidFilled.StateChangeRule.OnStateWhenEmpty, TappableObject.StateEnum.Off, TappableObject.StateEnum.On)]
    public void TheGlassesSwitchFollowsItsLiquidAlsoAfterADisable(SetStateOnLiquidFilled.StateChangeRule rule, TappableObject.StateEnum filled, TappableObject.StateEnum empty)
    {
        using var stage = new PropStage("items/machines/SmoothieGlass");
        var link = stage.Prop.GetComponent<SetStateOnLiquidFilled>()!;
        var glass = stage.Prop.GetComponent<Item>()!;
        link.stateChangeRule = rule;
        stage.Prop.SetActive(false);
        stage.Prop.SetActive(true);
        Assert.Equal(empty, glass.Tappable!.State);

        glass.LiquidContainer!.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = Pink }, true);
        Assert.Equal(filled, glass.Tappable.State);
        if (rule == SetStateOnLiquidFilled.StateChangeRule.OnStateWhenFull) Assert.Equal(Pink, link.particles[0].StartColor);

        // Emptied while away, it catches up when enabled again, and follows on.
        stage.Prop.SetActive(false);
        glass.LiquidContainer.Empty(false);
        stage.Prop.SetActive(true);
        Assert.Equal(empty, glass.Tappable.State);
        glass.LiquidContainer.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = Pink }, true);
        Assert.Equal(filled, glass.Tappable.State);
    }

    [Fact]
    public void TheSyrupTapsLampIsLitWhileItPoursAndADisabledLampIsLeftAlone()
    {
        using var stage = new PropStage("furniture/candy/SyrupTap");
        var source = stage.Prop.GetComponent<LiquidSource>()!;
        var lamp = stage.Prop.GetComponent<SynchStateToLiquidSource>()!.effectObject!.Tappable!;
        source.TurnOn(false, false, false);
        Assert.Equal(TappableObject.StateEnum.On, lamp.State);
        source.TurnOff(false, false);
        Assert.Equal(TappableObject.StateEnum.Off, lamp.State);

        stage.Prop.SetActive(false);
        stage.Prop.SetActive(true);
        source.TurnOn(false, false, false);
        Assert.Equal(TappableObject.StateEnum.On, lamp.State);
        source.TurnOff(false, false);

        lamp.Enabled = false;
        source.TurnOn(false, false, false);
        Assert.Equal(TappableObject.StateEnum.Off, lamp.State);
    }
}
