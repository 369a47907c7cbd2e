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
    private static void HoldBasketOver(PropStage stage, CropGrower bed, Item basket, int frames, Action? eachFrame = null)
    {
        var collector = basket.GetComponentInChildren<CropCollector>()!;
        void Step(int n)
        {
            for (int i = 0; i < n; i++)
            {
                stage.Step(1);
                eachFrame?.Invoke();
            }
        }
        var finger = PropStage.Grip(basket.Entity);
        stage.Device.PointerDown(stage.Device.Frame + 1, GameRun.Screen(finger));
        Step(1);
        var goal = bed.ProduceTransforms[0].Transform.Position;
        for (int i = 0; i < frames; i++)
        {
            var at = collector.CollectArea!.GetWorldCenter();
            var step = (new Vector2(0f, goal.Y) - at) * 0.2f;
            if (step.Length() > 0.25f) step = Vector2.Normalize(step) * 0.25f;
            finger += step;
            stage.Device.PointerMove(stage.Device.Frame + 1, GameRun.Screen(finger + new Vector2(0f, (i % 2) * 0.001f)));
            Step(1);
        }
        for (int i = 0; i < 20; i++)
        {
            finger += new Vector2(0.15f, 0f);
            stage.Device.PointerMove(stage.Device.Frame + 1, GameRun.Screen(finger));
            Step(1);
        }
        stage.Device.PointerUp(stage.Device.Frame + 1, GameRun.Screen(finger));
        Step(40);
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

    [Theory]
    [InlineData(110)]
    [InlineData(30)]
    // With no crop tracked the collector sleeps from its late update; a hold over the ripe bed wakes it, and its
    // sparkles follow the crops frame by frame as those of one kept awake.
    public void ASleepingCollectorHeldOverRipeCarrotsIsAsOneKeptAwake(int framesOver)
    {
        var (sleeps, rester) = Sparkles(framesOver, awake: false);
        var (_, twin) = Sparkles(framesOver, awake: true);
        Assert.True(sleeps);
        Assert.Equal(twin.Count, rester.Count);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        // The hold is one the twin's late update answers: not two still collectors compared.
        Assert.True(twin.Distinct().Count() > 1);
    }

    private static (bool Sleeps, List<string> Frames) Sparkles(int framesOver, bool awake)
    {
        var (stage, bed) = Bed();
        using var _ = stage;
        PlantSeed(stage, bed);
        bed.hasBeenFertilized = true;
        Water(stage, bed, Can(stage), 120);
        var basket = stage.Place("farm/HarvestBasket", new Vector2(3.0f, -3.6f), 94).GetComponent<Item>()!;
        var collector = basket.GetComponentInChildren<CropCollector>()!;
        stage.Step(3);
        bool sleeps = collector.SleepsFromLateUpdate;
        var frames = new List<string>();
        HoldBasketOver(stage, bed, basket, framesOver, () =>
        {
            if (awake) App.Update.KeptAwake.KeepLate(collector);
            frames.Add(string.Join(" ", collector.PreCollectParticles.Concat(collector.OnCollectParticles).Select(p => p.Transform.Position)));
        });
        return (sleeps, frames);
    }
}
