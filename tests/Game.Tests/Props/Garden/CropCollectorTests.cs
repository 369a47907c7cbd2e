using System.Numerics;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;
using static Game.Tests.Props.Garden.CropGrowerTests;

namespace Game.Tests.Props.Garden;

/// <summary>The harvest basket held over a bed of ripe carrots: after a second it pulls them into itself; let go sooner, it takes nothing.</summary>
[Collection("Engine")]
public class CropCollectorTests
{
    // Holds the basket with its reach over the bed for the frames, then lets go of it aside.
    private static void HoldBasketOver(PropStage stage, CropGrower bed, Item basket, int frames)
    {
        var collector = basket.GetComponentInChildren<CropCollector>()!;
        var finger = PropStage.Grip(basket.Entity);
        stage.Device.PointerDown(stage.Device.Frame + 1, GameRun.Screen(finger));
        stage.Step(1);
        var goal = bed.ProduceTransforms[0].Transform.Position;
        for (int i = 0; i < frames; i++)
        {
            var at = collector.CollectArea!.GetWorldCenter();
            var step = (new Vector2(0f, goal.Y) - at) * 0.2f;
            if (step.Length() > 0.25f) step = Vector2.Normalize(step) * 0.25f;
            finger += step;
            stage.Device.PointerMove(stage.Device.Frame + 1, GameRun.Screen(finger + new Vector2(0f, (i % 2) * 0.001f)));
            stage.Step(1);
        }
        for (int i = 0; i < 20; i++)
        {
            finger += new Vector2(0.15f, 0f);
            stage.Device.PointerMove(stage.Device.Frame + 1, GameRun.Screen(finger));
            stage.Step(1);
        }
        stage.Device.PointerUp(stage.Device.Frame + 1, GameRun.Screen(finger));
        stage.Step(40);
    }

    // Held long enough (the collect time is 1 s, checked every 0.1 s) both carrots go into the basket and the bed is
    // clear for a new seed; let go half a second after reaching the bed, nothing is taken and nothing stays tracked.
    [Theory]
    [InlineData(110, 2)]
    [InlineData(30, 0)]
    public void TheBasketHeldOverRipeCarrotsGathersThemAfterASecond(int framesOver, int gathered)
    {
        var (stage, bed) = Bed();
        using var _ = stage;
        PlantSeed(stage, bed);
        bed.hasBeenFertilized = true;
        Water(stage, bed, Can(stage), 120);
        Assert.True(bed.IsFullyGrown());
        var basket = stage.Place("farm/HarvestBasket", new Vector2(3.0f, -3.6f), 94).GetComponent<Item>()!;
        var collector = basket.GetComponentInChildren<CropCollector>()!;

        HoldBasketOver(stage, bed, basket, framesOver);

        var inBasket = collector.CollectContainer!.ListContents();
        Assert.Equal(gathered, inBasket.Count);
        Assert.Equal(2 - gathered, Produce(bed).Count);
        Assert.Equal(gathered == 2, bed.CanBeSeeded());
        Assert.Empty(collector.Tracked);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
