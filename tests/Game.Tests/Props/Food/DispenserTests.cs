using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>
/// The drink dispensers and the stock gauge on the prop stage: the drinks fridge's buttons pour their colours for the
/// tap's time and shut its filling area after, a finger slid off pours nothing; the fish food's buttons puff once a
/// half second with a squash; the waffle iron's batter gauge stands a step per waffle left. Each answers again after
/// a disable.
/// </summary>
[Collection("Engine")]
public class DispenserTests
{
    private static Vector2 Centre(TouchInputParser button)
    {
        var c = button.CBArea!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    private static TouchInputParser Button(FridgeDrinkDispenser d, int index) =>
        new[] { d.waterButton, d.cyclopoButton, d.strawberryButton, d.lemonButton }[index]!;

    [Theory]
    // the button, the drink's colour
    [InlineData(0, 0.38f, 0.83f, 1.0f)]
    [InlineData(1, 0.39f, 0.13f, 0.0f)]
    [InlineData(2, 0.83f, 0.2f, 0.22f)]
    [InlineData(3, 0.91f, 0.83f, 0.22f)]
    public void ADrinkButtonPoursItsColourForAMomentAndTheTapShutsAfter(int index, float r, float g, float b)
    {
        using var stage = new PropStage("furniture/candy/DrinkFridge");
        var fridge = stage.Prop.GetComponent<FridgeDrinkDispenser>()!;
        var source = fridge.liquidSource!;
        var drink = new Color(r, g, b, 0.8f);
        Assert.False(fridge.PanelLit);
        Assert.Equal(Vector2.Zero, source.ContainerArea!.BoxTestRect.Size);

        // Disabled and enabled again, it still answers its buttons.
        stage.Prop.SetActive(false);
        stage.Prop.SetActive(true);
        stage.Tap(Centre(Button(fridge, index)));
        Assert.True(source.IsTurnedOn);
        Assert.True(fridge.PanelLit);
        Assert.Equal(drink, source.LiquidComponent.LiquidColor);
        Assert.Equal(drink, fridge.liquidParticles!.StartColor);
        Assert.Equal(index, fridge.buttonMesh!.StepTappable!.Animator!.CurrentFrame);
        Assert.Equal(new Vector2(1f, 1.6f), source.ContainerArea.BoxTestRect.Size);

        // A glass under the stream takes the drink.
        var glass = stage.Place("items/machines/SmoothieGlass", new Vector2(source.ContainerArea.GetWorldCenter().X, source.ContainerArea.GetWorldCenter().Y - 0.6f));
        var jug = glass.GetComponent<Item>()!.LiquidContainer!;
        jug.CheckForDispensers();
        Assert.Equal(drink with { A = jug.LiquidComponent.LiquidColor.A }, jug.LiquidComponent.LiquidColor);

        stage.Step((int)(source.TempDispenseDuration * 60f) + 10);
        Assert.False(source.IsTurnedOn);
        Assert.False(fridge.PanelLit);
        Assert.Equal(Vector2.Zero, source.ContainerArea.BoxTestRect.Size);
    }

    [Fact]
    public void AFingerSlidOffADrinkButtonPoursNothing()
    {
        using var stage = new PropStage("furniture/candy/DrinkFridge");
        var fridge = stage.Prop.GetComponent<FridgeDrinkDispenser>()!;
        var from = Centre(fridge.strawberryButton!);
        stage.Device.Carry(stage.Device.Frame + 1, 6, GameRun.Screen(from), GameRun.Screen(from + new Vector2(0f, -2f)));
        stage.Step(12);
        Assert.False(fridge.liquidSource!.IsTurnedOn);
        Assert.False(fridge.PanelLit);
        Assert.Equal(FridgeDrinkDispenser.DrinkColors[0], fridge.liquidSource.LiquidComponent.LiquidColor);
    }

    [Fact]
    public void FishFoodPuffsOnceAHalfSecondWithASquashAndAnswersAgainAfterADisable()
    {
        using var stage = new PropStage("furniture/aquarium/FishFoodDispenser");
        var d = stage.Prop.GetComponent<FishFoodDispenser>()!;
        Assert.Equal(float.MaxValue, d.animationTimer);
        stage.Tap(Centre(d.starButton!));
        Assert.True(d.starParticles!.IsPlaying);
        Assert.NotEqual(Vector3.One, d.pushAnimationTransform!.LocalScale);

        // The flower within half a second: no burst.
        stage.Tap(Centre(d.flowerButton!));
        Assert.False(d.flowerParticles!.IsPlaying);
        stage.Step(40);
        Assert.Equal(1f, d.pushAnimationTransform.LocalScale.X, 2);
        Assert.Equal(1f, d.pushAnimationTransform.LocalScale.Y, 2);

        stage.Prop.SetActive(false);
        stage.Prop.SetActive(true);
        stage.Tap(Centre(d.moonButton!));
        Assert.True(d.moonParticles!.IsPlaying);
    }

    [Fact]
    public void TheBatterGaugeStandsAStepPerWaffleLeftAndFollowsSpawnsAndRestocks()
    {
        using var stage = new PropStage("furniture/store/WaffleMaker");
        var gauge = stage.Prop.GetComponent<SpawnerBarCounter>()!;
        var spawner = stage.Prop.GetComponent<Item>()!.SpawnerComponent!;
        float X(int left) => gauge.StartPos.X + left * gauge.StepSize;
        Assert.Equal(0.08f, gauge.StepSize, 4);
        Assert.Equal(X(6), gauge.TargetPos.X, 4);
        // It glides there after the start.
        stage.Step(600);
        Assert.Equal(X(6), gauge.barGauge!.LocalPosition.X, 2);

        var waffles = new List<Item>();
        for (int left = 5; left >= 3; left--)
        {
            spawner.SpawnObject();
            stage.Step(3);
            waffles.Add(spawner.LatestSpawnedItem!);
            Assert.Equal(X(left), gauge.barGauge.LocalPosition.X, 4);
        }

        // A waffle eaten and restocked while the gauge is away: shown again, it catches up.
        stage.Prop.GetComponent<SpawnerBarCounter>()!.Enabled = false;
        YavoDestroyer.Destroy(waffles[0].Entity);
        stage.Step(2);
        spawner.Restock(waffles[1]);
        Assert.Equal(X(3), gauge.barGauge.LocalPosition.X, 4);
        gauge.Enabled = true;
        Assert.Equal(X(4), gauge.barGauge.LocalPosition.X, 4);
        YavoDestroyer.Destroy(waffles[1].Entity);
        stage.Step(2);
        spawner.Restock(waffles[2]);
        Assert.Equal(X(5), gauge.barGauge.LocalPosition.X, 4);
    }

    [Fact]
    public void AGaugeOfNoStepsIsRefused() =>
        Assert.Single(new SpawnerBarCounter { steps = 0 }.AuthoredProblems());
}
