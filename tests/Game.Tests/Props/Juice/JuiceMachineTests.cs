using System.Numerics;
using ActionSystem.Actions;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Harness;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.Props.Juice;

/// <summary>
/// The kitchen's juice machine on the prop stage: food in the funnel or a drink poured in fills the tank for five pours
/// whose level sinks step by step; pourings close together mix; inedible things do nothing; the record keeps colour
/// and count.
/// </summary>
[Collection("Engine")]
public class JuiceMachineTests
{
    private static readonly Color Orange = new(1f, 0.5f, 0f, 1f);

    private static (PropStage Stage, JuiceMachine Machine) Machine()
    {
        var stage = new PropStage("furniture/kitchen/JuiceMachine");
        stage.Step(2);
        return (stage, stage.Prop.GetComponent<JuiceMachine>()!);
    }

    private static void Pour(JuiceMachine machine, Color color, params Yavo.Tag[] tags)
    {
        var drink = new Liquid { ClearAmount = 1, LiquidColor = color };
        drink.LiquidTags.AddRange(tags);
        machine.liquidHolder!.LiquidHolder.AddLiquid(drink, false);
    }

    [Fact]
    public void GroundFoodGivesFivePoursOfItsColourAndTheLevelSinksInEqualSteps()
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        var source = machine.liquidSource!;
        Assert.False(source.Enabled);
        float step = machine.liquidLevelMultiplier * 0.9f / machine.maxNumberOfDisposals;
        Assert.Equal(-5 * step, machine.liquidLevelParticleTransform!.LocalPosition.Y, 3);

        var food = StageFood.Place(stage, Orange, 10, spicy: true);
        machine.funnelContainer!.Container.Self!.AttachChild(food, false);
        stage.Step(30);
        Assert.False(food.Alive());
        Assert.True(source.Enabled);
        Assert.Equal(5, machine.amountOfDisposalsLeft);
        StageFood.AssertRgb(Orange, source.LiquidComponent.LiquidColor);
        Assert.Contains(Yavo.Tag.SpicyFood, source.LiquidComponent.LiquidTags);
        Assert.True(machine.shakeBehaviour!.IsShaking || machine.shakeBehaviour.TimeShaken > 0f);
        stage.Step(120);
        Assert.InRange(machine.liquidLevelParticleTransform.LocalPosition.Y, -0.011f, 0f);

        for (int use = 1; use <= 5; use++)
        {
            // a cup held under the spout turns it on for a moment
            source.TurnOn(temporarily: true, silently: false, remotely: false);
            Assert.Equal(5 - use, machine.amountOfDisposalsLeft);
            Assert.Equal(-use * step, machine.LiquidVisualizationTargetPosition.Y, 4);
            stage.Step(120);
            Assert.False(source.IsTurnedOn);
        }
        Assert.False(source.Enabled);
        Assert.Empty(source.LiquidComponent.LiquidTags);
        // the level follows its target to within a hair
        Assert.InRange(machine.liquidLevelParticleTransform.LocalPosition.Y, -5 * step, -5 * step + 0.011f);
        // a silent turn-on (a load) uses nothing
        machine.DecreaseLiquidLevel(silently: true, remotely: false);
        Assert.Equal(0, machine.amountOfDisposalsLeft);
    }

    [Fact]
    public void AFoodWithoutAColourOfItsOwnMakesThePlainJuiceNotBlack()
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        var plain = machine.liquidSource!.LiquidComponent.LiquidColor;
        var food = StageFood.Place(stage, Color.Clear, 10);
        machine.funnelContainer!.Container.Self!.AttachChild(food, false);
        stage.Step(30);
        Assert.Equal(5, machine.amountOfDisposalsLeft);
        StageFood.AssertRgb(plain, machine.liquidColor);
        Assert.True(machine.liquidColor.R + machine.liquidColor.G + machine.liquidColor.B > 0.5f);
    }

    [Fact]
    public void AnInedibleThingInTheFunnelStaysAndChangesNothing()
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        var ball = StageFood.Place(stage, Orange, 10, edible: false);
        machine.funnelContainer!.Container.Self!.AttachChild(ball, false);
        stage.Step(30);
        Assert.True(ball.Alive());
        Assert.Equal(0, machine.amountOfDisposalsLeft);
        Assert.Equal(0f, machine.liquidColor.A);
        Assert.False(machine.liquidSource!.Enabled);
    }

    public static TheoryData<Color[], Color> Mixes => new()
    {
        // one pouring: its own colour
        { [new Color(0.2f, 0.6f, 0.2f)], new Color(0.2f, 0.6f, 0.2f) },
        // red then blue: the average's hue at full saturation and value
        { [new Color(1f, 0f, 0f), new Color(0f, 0f, 1f)], new Color(1f, 0f, 1f) },
        // a grey average stays unsaturated, at full value
        { [new Color(1f, 1f, 1f), new Color(0f, 0f, 0f)], new Color(1f, 1f, 1f) },
        // the fourth pouring drops the first of three: blue, green and white average to a cyan
        { [new Color(1f, 0f, 0f), new Color(0f, 0f, 1f), new Color(0f, 1f, 0f), new Color(1f, 1f, 1f)], new Color(0f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void PouringsWithinOneMixingShowBlend(Color[] pourings, Color expected)
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        foreach (var c in pourings)
        {
            Pour(machine, c, Yavo.Tag.SpicyFood);
            stage.Step(5);
        }
        Assert.True(machine.MixingTimer > 0f);
        StageFood.AssertRgb(expected, machine.liquidColor);
        StageFood.AssertRgb(expected, machine.liquidSource!.LiquidComponent.LiquidColor);
        Assert.False(machine.liquidHolder!.LiquidHolder.Filled);
        Assert.Single(machine.liquidSource.LiquidComponent.LiquidTags);
        Assert.True(machine.MixingColors.Count <= 3);
        ColorSpace.ToHsv(expected, out float h, out float s, out float v);
        StageFood.AssertRgb(ColorSpace.FromHsv(h, s, 0.9f), machine.SecondaryColor);

        // the show ends after its duration; a pouring after it starts afresh
        stage.Step(300);
        Assert.True(machine.MixingTimer <= 0f);
        Pour(machine, Orange);
        StageFood.AssertRgb(Orange, machine.liquidColor);
        Assert.Single(machine.MixingColors);
    }

    [Fact]
    public void TheGreenButtonPoursForGoodAndUsesOne()
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        var button = machine.externalDispenseButton!;
        // Empty, the button does not switch (its lamp would light with nothing to pour); it answers with a dull tap.
        var sounds = new Game.Tests.Audio.SoundRecorder();
        stage.Tap(button.Entity);
        stage.Step(30);
        Assert.Equal(TappableObject.StateEnum.Off, button.Tappable!.State);
        Assert.NotEmpty(sounds.From(button.Transform));
        Assert.False(machine.liquidSource!.IsTurnedOn);
        Pour(machine, Orange);
        stage.Tap(button.Entity);
        stage.Step(200);
        Assert.True(machine.liquidSource!.IsTurnedOn);
        Assert.Equal(TappableObject.StateEnum.On, button.Tappable!.State);
        Assert.Equal(4, machine.amountOfDisposalsLeft);
        // a new filling shuts the outlet and shows the button off
        Pour(machine, Orange);
        Assert.False(machine.liquidSource.IsTurnedOn);
        Assert.Equal(TappableObject.StateEnum.Off, button.Tappable.State);
        Assert.Equal(5, machine.amountOfDisposalsLeft);
    }

    [Fact]
    public void TheMachineKeepsItsOwnRecordOfColourAndPoursLeft()
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        Pour(machine, Orange);
        machine.DecreaseLiquidLevel(false, false);
        var record = Assert.IsType<SerializableJuiceMachine>(machine.ConstructSerializableObject());
        record.MyCC = machine;
        record.Save();
        Assert.Equal(4, record.amountOfJuiceLeft);
        StageFood.AssertRgb(Orange, record.juiceColor);

        machine.amountOfDisposalsLeft = 0;
        machine.liquidColor = Color.Clear;
        record.Load();
        Assert.Equal(4, machine.amountOfDisposalsLeft);
        StageFood.AssertRgb(Orange, machine.liquidColor);
    }

    [Fact]
    public void ASaveLoadedAfterTheMachineStartedShowsItsJuiceAndOpensTheOutlet()
    {
        // A location reads its saved records after its first frame: the machine has already started empty.
        var (stage, machine) = Machine();
        using var _ = stage;
        Assert.False(machine.liquidSource!.Enabled);
        var record = Assert.IsType<SerializableJuiceMachine>(machine.ConstructSerializableObject());
        record.MyCC = machine;
        record.juiceColor = Orange;
        record.amountOfJuiceLeft = 4;
        record.Load();
        Assert.True(machine.liquidSource.Enabled);
        Assert.Equal(machine.liquidLevelMultiplier * -0.9f / 5f, machine.liquidLevelParticleTransform!.LocalPosition.Y, 3);
        StageFood.AssertRgb(Orange, machine.liquidSource.LiquidComponent.LiquidColor);
    }
}
