/*
 * Works switched scenery in a running game and checks both the switch's state and what it drives,
 * such as a light or the door's leaf. Door and pendant lamps are tapped at a point offset from
 * their position, while the cafe lamp is switched by seating a character on the surface its
 * RemoteControl refers to. The restart tests pause the first game's loop, save, and open a second
 * GameRun on the same data folder, where the objects are found afresh. Scenery is looked up with
 * Single in the active scene, so a missing or duplicate match fails the test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>Switched scenery in the whole game, headless: the bedroom's door tapped open and shut, the cafe's reading lamp, the pendant lamps.</summary>
[Collection("Engine")]
public class LocationDoorTests
{
    [Fact]
    public void TheCafesReadingLampShinesWhileSomeoneSitsOnTheSofa()
    {
        using var game = new GameRun();
        game.EnterLocation("Cafe");
        // Found by its enabled RemoteControl, not by name, so the cafe must have exactly one such
        // object.
        var lamp = Entity.FindAll<SceneObject>().Single(d => d.Entity.Scene == SceneManager.ActiveScene && d.RemoteControl is { Enabled: true });
        var light = lamp.GetComponent<LocationLamp>()!.Light;
        var sofa = lamp.RemoteControl!.Surface!;
        var rosa = Entity.FindAll<Character>().First(c => c.Entity.Scene == SceneManager.ActiveScene);
        Assert.False(light.TurnedOn);

        // Attached directly instead of dragged, so the test depends on the sofa's occupancy and
        // not on where a drop lands.
        sofa.AttachChild(rosa, false);
        game.Run.Step(2);
        Assert.True(light.TurnedOn);
        rosa.DetachFromParent(false);
        game.Run.Step(2);
        Assert.False(light.TurnedOn);
    }

    [Fact]
    public void TheBedroomDoorSlidesOpenWhenTappedAndShutWhenTappedAgain()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var door = Entity.FindAll<EffectObject>().Single(d => d.Entity.Scene == SceneManager.ActiveScene && d.Entity.Name == "Door");
        var leaf = door.Transform.Children.Single(c => c.Entity.Name == "Leaf");
        // On the door's right half, clear of whoever stands before its left.
        var knob = new Vector2(door.Transform.Position.X + 0.35f, door.Transform.Position.Y + 1.3f);

        game.Tap(Screen(knob));
        game.Run.Step(60);
        Assert.Equal(TappableObject.StateEnum.On, door.Tappable!.TappableState);
        // The offset is local to the door, so it holds wherever the door stands: the open leaf
        // sits 1.05 to the left of its shut place at 0.
        Assert.Equal(-1.05f, leaf.LocalPosition.X, 3);

        // The same point works again although the leaf has slid away from it.
        game.Tap(Screen(knob));
        game.Run.Step(60);
        Assert.Equal(TappableObject.StateEnum.Off, door.Tappable.TappableState);
        Assert.Equal(0f, leaf.LocalPosition.X, 3);
    }

    [Fact]
    public void TheBedroomDoorLeftOpenIsOpenAfterARestartWithoutSwingingOrSounding()
    {
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("Bedroom");
            var door = Entity.FindAll<EffectObject>().Single(d => d.Entity.Scene == SceneManager.ActiveScene && d.Entity.Name == "Door");
            first.Tap(Screen(new Vector2(door.Transform.Position.X + 0.35f, door.Transform.Position.Y + 1.3f)));
            // Gives the slide time to finish, so the door is saved fully open.
            first.Run.Step(60);
            Assert.Equal(TappableObject.StateEnum.On, door.Tappable!.TappableState);
            first.Run.Loop.SetPaused(true);
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Bedroom");
        var again = Entity.FindAll<EffectObject>().Single(d => d.Entity.Scene == SceneManager.ActiveScene && d.Entity.Name == "Door");
        var leaf = again.Transform.Children.Single(c => c.Entity.Name == "Leaf");
        // Nothing is stepped by the test after entering, so the door must already be open on
        // arrival. The leaf's place, HasMoved and the silent MoveAudio together show it was put
        // there, not slid.
        Assert.Equal(TappableObject.StateEnum.On, again.Tappable!.TappableState);
        Assert.True(again.Mover!.HasMoved);
        Assert.Equal(-1.05f, leaf.LocalPosition.X, 2);
        Assert.False(again.Mover.MoveAudio!.IsPlaying());
    }

    private static SceneObject PendantLamp() => Entity.FindAll<SceneObject>().Single(d => d.Entity.Scene == SceneManager.ActiveScene && d.Name == "PendantLamp");

    /// <summary>
    /// Runs once per location, each of which must hold exactly one PendantLamp that starts On.
    /// </summary>
    [Theory]
    [InlineData("Kitchen")]
    [InlineData("Cafe")]
    [InlineData("IceCreamParlour")]
    [InlineData("Shop")]
    public void APendantLampSwitchedOffIsStillOffAfterARestart(string location)
    {
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation(location);
            var lamp = PendantLamp();
            Assert.Equal(TappableObject.StateEnum.On, lamp.Tappable!.TappableState);
            // The tap goes 1.75 below the lamp's position, so a lamp placed at height 4 is tapped
            // at 2.25.
            first.Tap(Screen(new Vector2(lamp.Transform.Position.X, lamp.Transform.Position.Y - 1.75f)));
            first.Run.Step(30);
            Assert.Equal(TappableObject.StateEnum.Off, lamp.Tappable.TappableState);
            first.Run.Loop.SetPaused(true);
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation(location);
        var again = PendantLamp();
        // IsType accepts this exact class and fails on a derived one.
        Assert.IsType<Kimo.World.SerializableCC.SerializableSceneObject>(again.MySICC);
        Assert.Equal(TappableObject.StateEnum.Off, again.Tappable!.TappableState);
        // The light is checked apart from the switch, since a restored Off state with a shining
        // light would pass the check before.
        Assert.False(again.GetComponent<LocationLamp>()!.Light.TurnedOn);
    }
}
