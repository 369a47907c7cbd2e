/*
 * Drives the cupcake machine on a prop stage and reads back its portion count, the height of its
 * frosting and the cupcakes it spawns. Each test takes a fresh stage from Machine() and disposes
 * it itself, fills or leaves the frosting, then works the buttons and steps frames before
 * asserting. Cupcakes() searches the whole entity world, not the stage, so its counts hold only if
 * no cupcake from elsewhere is alive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>
/// The cupcake machine on the prop stage: a food or a drink fills the frosting for five cupcakes of its colour with the
/// chosen case and topping; the sixth comes out plain; the clear button throws the frosting away; a non-food changes nothing.
/// </summary>
[Collection("Engine")]
public class CupcakeMachineTests
{
    /// <summary>
    /// Frosted cupcakes must match this colour, and the plain one is told apart by its green alone,
    /// which must differ from 0.9 at two decimals.
    /// </summary>
    private static readonly Color Mint = new(0.4f, 0.9f, 0.7f, 1f);

    private static (PropStage Stage, CupcakeMachine Machine, Item Item) Machine()
    {
        var stage = new PropStage("furniture/candy/CupcakeMachine");
        return (stage, stage.Prop.GetComponent<CupcakeMachine>()!, stage.Prop.GetComponent<Item>()!);
    }

    private static List<CustomCupcake> Cupcakes() => Entity.FindAll<CustomCupcake>().ToList();

    /// <summary>
    /// Taps the button's tappable directly, with no pointer involved, then runs 40 frames so the
    /// machine has reacted before the caller looks.
    /// </summary>
    private static void Press(PropStage stage, EffectObject button)
    {
        button.StatelessTappable!.Tap();
        stage.Step(40);
    }

    [Theory]
    // filled by: a food, a drink poured in; the case and topping chosen
    [InlineData(true, 0, 0)]
    [InlineData(false, 2, 1)]
    public void AFillMakesFiveFrostedCupcakesAndTheSixthComesOutPlain(bool byFood, int bottom, int top)
    {
        var (stage, machine, item) = Machine();
        using var _ = stage;
        machine.bottomButton!.StepTappable!.CurrentFrame = bottom;
        machine.topButton!.StepTappable!.CurrentFrame = top;
        if (byFood)
        {
            // The food is spicy so that the tag can be traced into the cupcakes; within 30 frames
            // the funnel must have used it up.
            var food = StageFood.Place(stage, Mint, 10, spicy: true);
            machine.funnelContainer!.Container.Self!.AttachChild(food, false);
            stage.Step(30);
            Assert.False(food.Alive());
        }
        // a drink is poured into the funnel's mouth
        else machine.liquidHolder!.LiquidHolder.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = Mint }, false);
        // No frame is stepped after a drink is poured, so that fill has to happen inside AddLiquid
        // itself.
        Assert.Equal(5, machine.PortionsLeft);
        Assert.Equal(1f, machine.coloringTransform!.LocalScale.Y, 3);

        // Portions run 4, 3, 2, 1, 0 and stay at 0 for the sixth press, which still has to give a
        // cupcake.
        for (int i = 1; i <= 6; i++)
        {
            Press(stage, machine.spawnButton!);
            Assert.Equal(i, Cupcakes().Count);
            Assert.Equal(Math.Max(0, 5 - i), machine.PortionsLeft);
        }
        Assert.False(item.LiquidContainer!.Filled);
        Assert.False(machine.liquidHolder!.LiquidHolder.Filled);
        Assert.Equal(0f, machine.coloringTransform.LocalScale.Y, 3);

        // Taking the first five and then index 5 relies on the search listing cupcakes in the
        // order they were made.
        var made = Cupcakes().Select(c => c.ownerItem!).ToList();
        foreach (var cupcake in made.Take(5))
        {
            StageFood.AssertRgb(Mint, cupcake.Trashable!.FoodPrimary);
            StageFood.AssertRgb(Mint, cupcake.LiquidContainer!.LiquidComponent.LiquidColor);
            Assert.Equal(bottom, cupcake.GetComponent<CustomCupcake>()!.effectObjectWithBottomStepTappable!.StepTappable!.CurrentFrame);
            var topping = cupcake.GetComponent<CustomCupcake>()!.effectObjectWithFrostingStepTappable!;
            Assert.Equal(top, topping.StepTappable!.CurrentFrame);
            // Off is the frosted state here: the plain cupcake below has the same tappable On.
            Assert.Equal(TappableObject.StateEnum.Off, topping.Tappable!.State);
            Assert.Equal(byFood, cupcake.HasTag(Yavo.Tag.SpicyFood));
        }
        var plain = made[5];
        Assert.Equal(TappableObject.StateEnum.On, plain.GetComponent<CustomCupcake>()!.effectObjectWithFrostingStepTappable!.Tappable!.State);
        Assert.False(plain.HasTag(Yavo.Tag.SpicyFood));
        Assert.NotEqual(Mint.G, plain.Trashable!.FoodPrimary.G, 2);
    }

    [Fact]
    public void TheClearButtonEmptiesTheFrostingAndANonFoodChangesNothing()
    {
        var (stage, machine, item) = Machine();
        using var _ = stage;
        var ball = StageFood.Place(stage, Mint, 10, edible: false);
        machine.funnelContainer!.Container.Self!.AttachChild(ball, false);
        // The same 30 frames are enough for a real food to be consumed, so the ball surviving them
        // means it was refused.
        stage.Step(30);
        Assert.True(ball.Alive());
        Assert.Equal(0, machine.PortionsLeft);

        machine.liquidHolder!.LiquidHolder.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = Mint }, false);
        Assert.Equal(5, machine.PortionsLeft);
        Press(stage, machine.clearColorButton!);
        Assert.Equal(0, machine.PortionsLeft);
        Assert.False(item.LiquidContainer!.Filled);
        Assert.False(machine.liquidHolder.LiquidHolder.Filled);
        // A press after clearing must give exactly one cupcake, and a plain one, which shows that
        // no frosting was left behind.
        Press(stage, machine.spawnButton!);
        Assert.Equal(TappableObject.StateEnum.On, Cupcakes().Single().effectObjectWithFrostingStepTappable!.Tappable!.State);
    }

    [Fact]
    public void TheCaseAndToppingButtonsStepRoundTheirChoicesOnATap()
    {
        var (stage, machine, _) = Machine();
        using var _s = stage;
        foreach (var button in new[] { machine.bottomButton!, machine.topButton! })
        {
            var frames = new List<int>();
            for (int i = 0; i < 3; i++)
            {
                // This tap goes through the stage to the button's entity, unlike Press. Three
                // choices starting at frame 0 give 1, 2 and then 0 again.
                stage.Tap(button.Entity);
                stage.Step(20);
                frames.Add(button.StepTappable!.CurrentFrame);
            }
            Assert.Equal([1, 2, 0], frames);
        }
    }
}
