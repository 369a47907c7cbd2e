using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Spa;

/// <summary>
/// The spa's plunge pool: a bather gets bath bubbles on the head every few seconds; the snack carrot puffs no crumbs
/// while it is in the water.
/// </summary>
[Collection("Engine")]
public class PlungePoolTests
{
    private const string Bubbles = "PfxBathBubbles";

    private static Character Named(string name) => Character.AllInScene.Single(c => c.Entity.Name.Contains(name));

    private static int BubblesOn(Character c) => c.HatSpot!.Transform.Children.Count(t => t.Entity.Name.StartsWith(Bubbles));

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static (GameRun game, ApplyParticlesToCharacterInWater pool) Enter()
    {
        var game = new GameRun();
        game.EnterLocation("GymSpa");
        game.Run.Step(60);
        return (game, GameRun.Named<ApplyParticlesToCharacterInWater>("PoolBubbles"));
    }

    [Fact]
    public void ABatherLetGoInThePoolGetsBubblesOnTheHeadEachIntervalAndOneOnTheFloorNone()
    {
        var (game, pool) = Enter();
        using var _ = game;
        Assert.NotNull(pool.waterSurface);
        Assert.True(pool.rightX - pool.leftX > 1f);
        var greta = Named("Greta");
        var bram = Named("Bram");
        var water = pool.waterSurface!.Transform.Position;
        game.Drag(PropStage.Grip(greta.Entity), PropStage.Grip(greta.Entity) + Flat(water) - Flat(greta.Transform.Position));
        Assert.True(greta.IsInWater());
        Assert.False(bram.IsInWater());

        // The countdown near its end: the bubbles come within a few frames, and the next ones an interval later.
        pool.timer = 0.05f;
        game.Run.Step(10);
        int first = BubblesOn(greta);
        Assert.Equal(1, first);
        Assert.Equal(0, BubblesOn(bram));
        Assert.InRange(pool.timer, pool.particleSpawnInterval - 0.2f, pool.particleSpawnInterval);
        // The first puff has risen away by the time of the next.
        int frames = 0;
        for (float last = pool.timer; frames < 400 && pool.timer <= last; frames++)
        {
            last = pool.timer;
            game.Run.Step(1);
        }
        Assert.InRange(frames, (int)(pool.particleSpawnInterval * 60f) - 10, (int)(pool.particleSpawnInterval * 60f) + 10);
        Assert.Equal(1, BubblesOn(greta));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The countdown: none at an interval of nought or less; a switch that is off holds it where it was.
    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(-1f, false, false)]
    [InlineData(2f, false, true)]
    [InlineData(2f, true, false)]
    public void TheCountdownRunsOnlyWithAnIntervalAndTheSwitchOn(float interval, bool switchOff, bool counts)
    {
        var (game, pool) = Enter();
        using var _ = game;
        pool.particleSpawnInterval = interval;
        pool.timer = interval;
        if (switchOff)
        {
            var button = new Entity("Jets").AddComponent<EffectObject>();
            button.Tappable = new TappableObject { TappableState = TappableObject.StateEnum.Off };
            pool.buttonObject = button;
        }
        game.Run.Step(30);
        Assert.Equal(counts, pool.timer < interval);
        if (!switchOff) return;
        pool.buttonObject!.Tappable!.TappableState = TappableObject.StateEnum.On;
        game.Run.Step(30);
        Assert.InRange(pool.timer, interval - 0.6f, interval - 0.4f);
    }

    [Fact]
    public void TheCarrotInTheWaterHasItsCrumbsOffAndOnAgainWhenTakenOut()
    {
        var (game, pool) = Enter();
        using var _ = game;
        var carrot = Entity.FindAll<OnHoldEffects>().Single(e => e.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene);
        var water = Flat(pool.waterSurface!.Transform.Position);
        var grip = PropStage.Grip(carrot.Entity);
        game.Drag(grip, grip + water - Flat(carrot.Transform.Position));
        Assert.True(carrot.GetComponent<Item>()!.IsInWater());
        Assert.False(carrot.Enabled);

        grip = PropStage.Grip(carrot.Entity);
        game.Drag(grip, grip + new Vector2(-2.5f, 1.2f));
        Assert.False(carrot.GetComponent<Item>()!.IsInWater());
        Assert.True(carrot.Enabled);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
