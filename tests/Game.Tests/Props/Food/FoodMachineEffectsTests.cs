/*
 * Checks how long the food machines' particle effects live and what they hang from, by comparing
 * instances rather than looks. The blender must keep the same two systems across mixes, the
 * cupcake machine must drop its splash once played and make another on the next pour, and the
 * fountain's splash must die when the apple leaves the stream. Each test feeds its machine, steps
 * frames, and compares the exposed instance with the one it captured earlier.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>
/// The food machines' effects come from templates named in their content: the blender makes its swirl and splash
/// once and reuses them mix after mix, the cupcake machine makes one splash at a time, and the chocolate stream
/// splashes on the held thing's drawing and lets the splash go when the thing leaves.
/// </summary>
[Collection("Engine")]
public class FoodMachineEffectsTests
{
    /// <summary>
    /// The id also spreads the apples out: 10 stands at x = -2 and 11 at x = -1.9. The colour is
    /// set before the apple goes into the funnel.
    /// </summary>
    private static Item Apple(PropStage stage, Color color, uint id)
    {
        var food = stage.Place("items/food/Apple", new Vector2(-3f + id * 0.1f, -3.5f), id).GetComponent<Item>()!;
        food.Trashable!.FoodPrimary = color;
        return food;
    }

    [Fact]
    public void TheBlendersSwirlAndSplashAreMadeOnceAndReusedByTheNextMix()
    {
        using var stage = new PropStage("items/machines/Blender");
        var blender = stage.Prop.GetComponent<UltimateBlender>()!;
        var funnel = blender.funnelContainer!.Container;
        Assert.Null(blender.ParticleInstance);

        funnel.Self!.AttachChild(Apple(stage, new Color(1f, 0f, 0f, 1f), 10), false);
        stage.Step(30);
        var swirl = blender.ParticleInstance!;
        var splash = blender.SplashInstance!;
        Assert.Same(blender.particleTransform, swirl.Transform.Parent);
        Assert.Same(blender.funnelContainer.Transform, splash.Transform.Parent);
        Assert.True(swirl.IsPlaying && splash.IsPlaying);

        // the mix runs out: the splash stops, the swirl goes on showing the juice
        stage.Step((int)(blender.mixDuration * 60f) + 30);
        // The step above covers the whole mix at 60 frames a second, with 30 frames to spare for
        // the splash to stop.
        Assert.True(blender.MixingTimer <= 0f);
        Assert.False(splash.IsEmitting);

        funnel.Self.AttachChild(Apple(stage, new Color(0f, 0f, 1f, 1f), 11), false);
        stage.Step(30);
        Assert.Same(swirl, blender.ParticleInstance);
        Assert.Same(splash, blender.SplashInstance);
        Assert.True(splash.IsPlaying);
        // The swirl is found once and the total is two, so a system made again for the second mix
        // would show up here even if the properties still returned the old ones.
        Assert.Single(blender.Entity.GetComponentsInChildren<ParticleSystem>(), p => p == swirl);
        Assert.Equal(2, blender.Entity.GetComponentsInChildren<ParticleSystem>().Count());
    }

    [Fact]
    public void TheCupcakeMachineMakesNoSecondSplashWhileOneShowsAndANewOneOnceItHasGone()
    {
        using var stage = new PropStage("furniture/candy/CupcakeMachine");
        var machine = stage.Prop.GetComponent<CupcakeMachine>()!;
        var mouth = machine.liquidHolder!.LiquidHolder;
        mouth.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = new Color(1f, 0.5f, 0.8f, 1f) }, false);
        stage.Step(2);
        var first = machine.SplashInstance!;
        Assert.Same(machine.funnelContainer!.Transform, first.Transform.Parent);
        Assert.Equal(1f, first.StartColor.R, 2);

        // Two frames after the first pour its splash is still showing, so this blue pour must
        // leave that instance in place.
        mouth.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = new Color(0f, 0f, 1f, 1f) }, false);
        stage.Step(2);
        Assert.Same(first, machine.SplashInstance);

        // the splash has played and taken itself away
        stage.Step(90);
        Assert.Null(machine.SplashInstance);
        Assert.False(first.Alive());
        mouth.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = new Color(0f, 0f, 1f, 1f) }, false);
        stage.Step(2);
        Assert.NotNull(machine.SplashInstance);
        // The old splash was destroyed, so the new pour has to give a different object, not the
        // first one revived.
        Assert.NotSame(first, machine.SplashInstance);
    }

    [Fact]
    public void AThingHeldInTheChocolateStreamSplashesOnItsDrawingUntilItIsCarriedOut()
    {
        using var stage = new PropStage("furniture/candy/ChocolateFountain");
        var area = stage.Prop.GetComponentInChildren<ChocolateFountainArea>()!;
        var apple = stage.Place("items/food/Apple", new Vector2(-3f, -3.5f)).GetComponent<Item>()!;
        var stream = area.collisionArea!.GetWorldCenter();
        var grip = PropStage.Grip(apple.Entity);
        // Adding the grip's offset from the apple's position aims the apple itself, not the
        // finger, at the centre of the stream.
        var finger = ThingCarry.FingerFor(grip, new Vector2(stream.X, stream.Y) + (grip - PropStage.Position(apple.Entity)));
        // The whole gesture is queued before any frame runs: down at f, into the stream over f+21
        // to f+30, resting there until f+45, back over f+46 to f+55, and up at f+60.
        int f = stage.Device.Frame + 1;
        stage.Device.PointerDown(f, GameRun.Screen(grip));
        for (int i = 1; i <= 10; i++) stage.Device.PointerMove(f + 20 + i, GameRun.Screen(Vector2.Lerp(grip, finger, i / 10f)));
        for (int i = 1; i <= 10; i++) stage.Device.PointerMove(f + 45 + i, GameRun.Screen(Vector2.Lerp(finger, grip, i / 10f)));
        stage.Device.PointerUp(f + 60, GameRun.Screen(grip));

        // Forty frames end within the rest in the stream, while the apple is still held there.
        stage.Step(40);
        var splash = area.ActiveParticles!;
        Assert.Same(apple.Entity.GetComponentInChildren<ThingArt>()!.Transform, splash.Transform.Parent);
        Assert.True(splash.IsEmitting);

        // A hundred more frames run past the way back and the release, so the splash must be gone
        // as well as stopped.
        stage.Step(100);
        Assert.False(splash.Alive());
        Assert.Null(area.ActiveParticles);
    }
}
