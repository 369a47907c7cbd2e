using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using Game.Tests.App.Update;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Scenery;

/// <summary>Looping backgrounds with biomes: a layer's wrap and replacement, and the lighthouse's train diorama.</summary>
[Collection(SerialCollection.Name)]
public class LoopingBackgroundTests
{
    // A layer from 0 to 2 of three pieces at 0, 1, 2 scrolling left at half the range a second: after 0.2 s each
    // moved 0.2 left; the first, gone past 0, is replaced by the new set's first piece, placed where it wrapped to
    // (1.8), the old one hidden; a seam graphic from a set of two always comes from the first and rides on the new
    // piece's left edge. A layer going nowhere never replaces.
    [Theory]
    [InlineData(LoopingBackground.Direction.Left, true)]
    [InlineData(LoopingBackground.Direction.None, false)]
    public void APieceGonePastTheEndIsReplacedByTheNewScenerysPiece(LoopingBackground.Direction direction, bool replaced)
    {
        using var run = new AppTestRun();
        var root = new Entity("Track");
        LoopingBackgroundSet Set(string name, params float[] xs) => new()
        {
            backgroundElements = xs.Select((x, i) =>
            {
                var piece = new Entity(name + " " + i);
                piece.Transform.SetParent(root.Transform, keepWorld: false);
                piece.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                return new BackgroundElement { backgroundTransform = piece.Transform };
            }).ToArray(),
        };
        var layer = root.AddComponent<LoopingBackground>();
        layer.minPos = Vector3.Zero;
        layer.maxPos = new Vector3(2f, 0f, 0f);
        layer.loopSpeed = 0.5f;
        layer.direction = direction;
        var old = Set("Old", 0f, 1f, 2f);
        var next = Set("New", 0f, 1f, 2f);
        var seam = Set("Seam", 0f, 0f);
        next.seamHidingGraphics = seam.backgroundElements;
        layer.ShowRunning(old);
        layer.SetBackgroundSet(next);
        Assert.True(layer.insertSeamHidingGraphic);
        layer.StartLoop();
        for (int i = 0; i < 4; i++) layer.Step(0.1f);
        var first = layer.activeBackgroundElements[0];
        Assert.Equal(replaced ? next.backgroundElements[0] : old.backgroundElements[0], first);
        Assert.Equal(replaced, !old.backgroundElements[0].backgroundTransform!.Entity.ActiveSelf);
        if (!replaced) return;
        Assert.Equal(1.6f, first.backgroundTransform!.LocalPosition.X, 3);
        Assert.Equal(0.6f, layer.activeBackgroundElements[1].backgroundTransform!.LocalPosition.X, 3);
        Assert.Same(seam.backgroundElements[0].backgroundTransform, first.seemHidingGraphic);
        Assert.False(layer.insertSeamHidingGraphic);
        Assert.Equal(1.25f, LoopingBackground.Modulo(-0.75f, 2f), 4);
    }

    // The diorama opens standing, its forest in view. The green button sets it rolling; the sign tapped twice within
    // the switch delay steps to the town and only that switch is made, a second later; turning off switches at once.
    [Fact]
    public void TheDioramaRollsAndSwitchesItsSceneryAfterTheDelay()
    {
        using var game = new GameRun();
        game.EnterLocation("Lighthouse");
        var driver = Entity.FindFirst<MovingBackgroundBiomes>()!;
        var layer = driver.backgroundLayers[0]!;
        Assert.False(layer.move);
        Assert.Equal(0, driver.currentBiomeIndex);
        Assert.All(driver.biomes[1].backgroundSets[0].backgroundElements, e => Assert.False(e.backgroundTransform!.Entity.ActiveSelf));
        float x = layer.activeBackgroundElements[0].backgroundTransform!.LocalPosition.X;
        var sign = driver.nextButton!.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(sign.X, sign.Y)));
        game.Run.Step(30);
        Assert.Equal(1, driver.nextButton.StepTappable!.CurrentFrame);
        driver.nextButton.StepTappable.CurrentFrame = 0;
        driver.SwitchToNextBiome(1);

        driver.startButton!.Tappable!.TurnOn(false, false);
        game.Run.Step(30);
        Assert.True(layer.move);
        Assert.True(layer.activeBackgroundElements[0].backgroundTransform!.LocalPosition.X < x, "the scenery did not roll");

        var next = driver.nextButton!.StepTappable!;
        next.CurrentFrame = 1;
        driver.SwitchToNextBiome(1);
        game.Run.Step(20);
        next.CurrentFrame = 2;
        driver.SwitchToNextBiome(1);
        game.Run.Step(30);
        Assert.Same(driver.biomes[0].backgroundSets[0], layer.currentBackgroundSet);
        game.Run.Step(40);
        Assert.Same(driver.biomes[2].backgroundSets[0], layer.currentBackgroundSet);

        next.CurrentFrame = 1;
        driver.SwitchToNextBiome(1);
        driver.startButton.Tappable.TurnOff(false, false);
        Assert.False(layer.move);
        Assert.Same(driver.biomes[1].backgroundSets[0], layer.currentBackgroundSet);
        game.Run.Step(90);
        Assert.Same(driver.biomes[1].backgroundSets[0], layer.currentBackgroundSet);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // Standing, the diorama's layers rest in place; set rolling and stopped again, its scenery goes frame by frame as
    // one whose layers never rested.
    [Theory]
    [InlineData(10, 200)]
    [InlineData(150, 400)]
    public void TheDioramasRestingLayersRollAsOnesKeptAwake(int rollAt, int stopAt)
    {
        var (rests, rester) = Trace(rollAt, stopAt, awake: false);
        var (_, twin) = Trace(rollAt, stopAt, awake: true);
        Assert.True(rests);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        Assert.True(twin.Distinct().Count() > 2);
    }

    private static (bool Rests, List<string> Frames) Trace(int rollAt, int stopAt, bool awake)
    {
        using var stage = new PropStage("furniture/lighthouse/TrainDiorama");
        var driver = stage.Prop.GetComponentInChildren<MovingBackgroundBiomes>()!;
        var layers = driver.backgroundLayers.OfType<LoopingBackground>().ToList();
        void Step()
        {
            if (awake) layers.ForEach(KeptAwake.Keep);
            stage.Step(1);
        }
        for (int i = 0; i < 5; i++) Step();
        bool rests = layers.Count > 0 && layers.TrueForAll(l => l.RestsFromUpdate);
        var frames = new List<string>();
        for (int frame = 0; frame < 500; frame++)
        {
            if (frame == rollAt) driver.startButton!.Tappable!.TurnOn(false, false);
            if (frame == stopAt) driver.startButton!.Tappable!.TurnOff(false, false);
            Step();
            frames.Add(PropSnapshot.Of(stage.Prop.Transform));
        }
        return (rests, frames);
    }
}
