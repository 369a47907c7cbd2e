/*
 * Checks the nest's ContainerRevealer in two settings: through a whole GameRun, where the egg is
 * dragged in the Barn and the data folder is carried into a second run, and on a PropStage holding
 * only the nest. Two of the stage tests call HandleLanded directly, so the tag check and the delay
 * are tried without any dragging. A reveal is read from HasRevealedObject together with the
 * chick's local height, which is either HIDE_POS_Y or revealLocalPosY. Time moves on through Step,
 * so each delayed effect needs its frames stepped before the assertion that follows it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The barn's nest hides its chick until an egg is laid in it; the chick then peeps out after its delay, stays out
/// over a restart, and no later landing plays the hatch again.
/// </summary>
[Collection("Engine")]
public class NestRevealerTests
{
    /// <summary>
    /// Single throws when no component matches or when two do, so a lookup fails at once instead of
    /// testing the wrong thing. The scene check leaves out things of the same name that live
    /// outside the active scene.
    /// </summary>
    private static T Only<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene);

    /// <summary>
    /// The cast is part of the check: it throws if the container behind "Nest top" is of another
    /// kind.
    /// </summary>
    private static ContainerRevealer Revealer() => (ContainerRevealer)Only<SurfaceContainer>("Nest top").Container;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void AnEggLaidInTheNestHatchesTheChickWhichStaysOutAfterARestart()
    {
        // Declared outside the using block because the second run needs the path after the first
        // run has been disposed.
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Barn");
            game.Run.Step(10);
            var nest = Revealer();
            var chick = nest.objectToReveal!;
            Assert.Equal(ContainerRevealer.HIDE_POS_Y, chick.LocalPosition.Y);
            var egg = Only<Item>("Egg");
            var top = Only<SurfaceContainer>("Nest top").Transform;
            // The drag takes the egg by its grip, so the distance from the egg's position to its
            // grip is added to the drop point. With a grip 0.2 above the egg's position, the
            // pointer goes to 0.7 above the nest top, which leaves the egg itself 0.5 above it.
            game.Drag(PropStage.Grip(egg.Entity), Flat(top.Position) + new Vector2(0f, 0.5f) + (PropStage.Grip(egg.Entity) - PropStage.Position(egg.Entity)));
            Assert.Contains(egg, nest.ListContents());
            game.Run.Step(90);
            Assert.True(nest.HasRevealedObject);
            Assert.Equal(nest.revealLocalPosY, chick.LocalPosition.Y, 3);
            game.LeaveLocation();
            Assert.Empty(game.Run.Messages(LogLevel.Error));
            // Has to come before the block ends, as the second run starts from this folder.
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Barn");
        second.Run.Step(10);
        // Nothing is dragged in this run, so a chick that is already out shows that the reveal
        // came back with the kept data. The components are looked up anew because those of the
        // first run belong to a disposed game.
        var again = Revealer();
        Assert.True(again.HasRevealedObject);
        Assert.Equal(again.revealLocalPosY, again.objectToReveal!.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Null and an empty array are different cases: null leaves the item without a TagBehaviour,
    /// while an empty array gives it one that holds no tags. Neither may reveal the chick.
    /// </summary>
    private static PlaysetObject Lander(Yavo.Tag[]? tags)
    {
        var e = new Entity("Lander");
        var thing = e.AddComponent<Item>();
        if (tags is not null)
        {
            var t = e.AddComponent<Yavo.TagBehaviour>();
            t.Tags.AddRange(tags);
            thing.TagBehaviour = t;
        }
        return thing;
    }

    [Theory]
    // tags of the landing thing (null: no tag behaviour), and whether the chick comes out
    [InlineData(null, false)]
    [InlineData(new Yavo.Tag[0], false)]
    [InlineData(new[] { Yavo.Tag.Mud }, false)]
    [InlineData(new[] { Yavo.Tag.Mud, Yavo.Tag.WhiskingStarter }, true)]
    public void OnlyAThingCarryingTheTagRevealsAndOnlyAfterTheDelay(Yavo.Tag[]? tags, bool reveals)
    {
        using var stage = new PropStage("furniture/barn/Nest");
        stage.Step(2);
        var nest = (ContainerRevealer)stage.Prop.GetComponentInChildren<SurfaceContainer>()!.Container;
        nest.HandleLanded(Lander(tags));
        stage.Step(1);
        Assert.False(nest.HasRevealedObject);                          // not before the delay
        stage.Step(90);
        Assert.Equal(reveals, nest.HasRevealedObject);
        Assert.Equal(reveals ? nest.revealLocalPosY : ContainerRevealer.HIDE_POS_Y, nest.objectToReveal!.LocalPosition.Y, 3);
    }

    [Fact]
    public void ALandingAfterTheRevealDoesNothingEvenWithTheChickMovedAway()
    {
        using var stage = new PropStage("furniture/barn/Nest");
        stage.Step(2);
        var nest = (ContainerRevealer)stage.Prop.GetComponentInChildren<SurfaceContainer>()!.Container;
        var egg = Lander([Yavo.Tag.WhiskingStarter]);
        nest.HandleLanded(egg);
        stage.Step(90);
        var sparkles = nest.revealParticles!;
        // Height 3 is a marker. If the second landing ran the reveal again, the chick would be
        // moved to revealLocalPosY and the marker would be lost.
        CSTransform.SetLocalY(nest.objectToReveal, 3f);
        // Stopped and cleared after the first hatch, so that particles playing at the end could
        // come only from a second one.
        sparkles.Stop(true, Engine.Particles.StopBehavior.StopEmittingAndClear);
        nest.HandleLanded(egg);
        stage.Step(90);
        Assert.Equal(3f, nest.objectToReveal!.LocalPosition.Y, 3);
        Assert.False(sparkles.IsPlaying);
    }

    [Fact]
    public void ATapWarmsTheEmptyNestAndDoesNothingWhileAnEggSitsInIt()
    {
        using var stage = new PropStage("furniture/barn/Nest");
        stage.Step(2);
        var nest = stage.Prop.GetComponent<EffectObject>()!.Tappable!;
        var warm = stage.Prop.Transform.Find("Warm")!.Entity;
        var top = stage.Prop.GetComponentInChildren<ContainerExtender>()!;
        Assert.Equal(WorldSurface.MoveParticlesEnum.AttachedBottom, top.ThisContainer!.MoveParticlesTo);
        Assert.False(warm.ActiveSelf);
        stage.Tap(stage.Prop, 4);
        Assert.Equal(TappableObject.StateEnum.On, nest.TappableState);
        Assert.True(warm.ActiveSelf);

        var egg = stage.Place("items/food/Egg", new Vector2(-3f, 0f));
        stage.Step(20);
        stage.Drag(egg, PropStage.Position(top.Entity) + new Vector2(0f, 0.3f));
        stage.Step(30);
        Assert.Contains(egg.GetComponent<Item>()!, top.ThisContainer.ListContents());
        // Lies 0.55 to the left of the nest's position, away from the egg. The same point is
        // tapped again once the egg is gone, so the two taps differ only in what the nest holds.
        var besideTheEgg = PropStage.Position(stage.Prop) + new Vector2(-0.55f, 0.1f);
        stage.Tap(besideTheEgg, 4);
        // The first tap left the nest on, so a tap that got through here would have switched it
        // off. Still being on means that the tap was ignored.
        Assert.Equal(TappableObject.StateEnum.On, nest.TappableState);
        Assert.False(nest.MyEnabled);

        stage.Drag(egg, new Vector2(-3f, 0f));                       // lifted out and set down on the floor
        stage.Step(30);
        Assert.Empty(top.ThisContainer.ListContents());
        Assert.True(nest.MyEnabled);
        stage.Tap(besideTheEgg, 4);                                   // the same spot switches it once more

        Assert.Equal(TappableObject.StateEnum.Off, nest.TappableState);
    }
}
