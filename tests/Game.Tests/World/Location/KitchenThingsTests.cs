/*
 * Plays the kitchen in a running game through simulated taps and drags, then judges the lamp,
 * cereal box, bowl, pot and radio by the state of their components. Each test builds its own
 * GameRun, enters the kitchen, sends pointer input and steps the game so the input takes effect
 * before the asserts. The restart tests save in one GameRun, dispose it and give its data folder
 * to a second, where every object has to be looked up again. The radio test goes in through
 * KitchenVisit, which walks the play button and the map itself; the other tests use the harness's
 * EnterLocation.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>In the kitchen a child switches the lamp, pours cereal into a bowl and fills the pot; spawned cereal stays after a restart.</summary>
[Collection("Engine")]
public class KitchenThingsTests
{
    private const string Kitchen = "Kitchen";

    /// <summary>
    /// Aims at the middle of the collision area, since touches land there and the transform's
    /// position may lie elsewhere. The thing must carry a CollisionArea.
    /// </summary>
    private static Vector2 Centre(Component thing)
    {
        var c = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    /// <summary>
    /// Matches cereal to its box by id, skipping items whose SpawnedFrom is null. After a restart
    /// this finds pieces only if their saved SpawnedFrom still equals the restored box's Id, so the
    /// count tests that link too.
    /// </summary>
    private static List<Item> CerealFrom(Item box) =>
        Entity.FindAll<Item>().Where(i => i.Entity.Scene == SceneManager.ActiveScene && i.SpawnedFrom is { } from && from.Equals(box.Id)).ToList();

    [Fact]
    public void TappingThePendantLampSwitchesItsLightOffAndOnAgain()
    {
        using var game = new GameRun();
        game.EnterLocation(Kitchen);
        var lamp = Named<SceneObject>("PendantLamp");
        var light = lamp.GetComponent<LocationLamp>()!.Light;
        // A tap toggles, so the lamp has to start On for the first tap to mean Off.
        Assert.Equal(TappableObject.StateEnum.On, lamp.Tappable!.State);
        var shade = lamp.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(Screen(new Vector2(shade.X, shade.Y)));
        game.Run.Step(10);
        Assert.Equal(TappableObject.StateEnum.Off, lamp.Tappable.State);
        Assert.False(light.TurnedOn);
        game.Tap(Screen(new Vector2(shade.X, shade.Y)));
        // On, the light grows with the switch's animation.
        game.Run.Step(30);
        Assert.Equal(TappableObject.StateEnum.On, lamp.Tappable.State);
        Assert.True(light.TurnedOn);
    }

    [Fact]
    public void CerealTappedOutOfTheBoxIsStillThereAfterARestartAndCountsTowardItsLimit()
    {
        string folder;
        // Declared outside the using block so the count outlives the first game and can be
        // compared with the second.
        int made;
        using (var first = new GameRun())
        {
            first.EnterLocation(Kitchen);
            var box = Named<Item>("CerealBox");
            for (int i = 0; i < 2; i++)
            {
                first.Tap(Screen(Centre(box)));
                // Stepping between the taps lets each one spawn its own piece before the next
                // arrives.
                first.Run.Step(20);
            }
            made = CerealFrom(box).Count;
            Assert.Equal(2, made);
            // Two made and two left: the box allows four in all.
            Assert.Equal(2, box.SpawnerComponent!.GetRemainingSpawnCount());
            first.LeaveLocation();
            first.KeepData();
            // Read while the first game still exists; the second starts on this folder after the
            // first has been disposed.
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation(Kitchen);
        var again = Named<Item>("CerealBox");
        Assert.Equal(made, CerealFrom(again).Count);
        // Restored cereal must use up the allowance again. If it were not counted, four would
        // remain here instead of two.
        Assert.Equal(2, again.SpawnerComponent!.GetRemainingSpawnCount());
    }

    [Fact]
    public void HoldingTheCerealBoxOverTheBowlTiltsItAndPoursCerealIn()
    {
        using var game = new GameRun();
        game.EnterLocation(Kitchen);
        var box = Named<Item>("CerealBox");
        var bowl = Named<Item>("CerealBowl");
        var container = bowl.MyContainers.Single();
        var from = Centre(box);
        var over = new Vector2(bowl.Transform.Position.X + 0.2f, bowl.Transform.Position.Y + 0.8f);
        // Pointer events are booked by frame number ahead of time, starting with the next frame,
        // and play out when the game is stepped below.
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, Screen(from));
        // Eight even moves: i / 8f runs from 0.125 to 1, so the last lands exactly on the point
        // over the bowl.
        for (int i = 1; i <= 8; i++) game.Device.PointerMove(f + i, Screen(Vector2.Lerp(from, over, i / 8f)));
        // Holds the box there for 62 more frames, shifting the pointer by 0.001 on odd ones so
        // that it keeps reporting moves.
        for (int i = 9; i <= 70; i++) game.Device.PointerMove(f + i, Screen(over + new Vector2(0f, (i % 2) * 0.001f)));
        // The script covers 71 frames, f to f + 70, so 72 steps play it all with one to spare.
        game.Run.Step(72);
        Assert.True(container.ListContents().Count >= 1, "the bowl holds " + container.ListContents().Count);
        // All passes on an empty list, so this relies on the count check before it.
        Assert.True(container.ListContents().All(c => c.Entity.Name.StartsWith("Cereal", StringComparison.Ordinal)));
        // Taken while the box is still held, as the baseline for what must remain after release.
        int poured = container.ListContents().Count;
        game.Device.PointerUp(game.Device.Frame + 1, Screen(over));
        game.Run.Step(60);
        Assert.True(container.ListContents().Count >= poured, "cereal left the bowl when the box was let go");
        // Being listed is not enough: each piece must also be active and have this container as
        // its parent.
        Assert.All(container.ListContents(), c => Assert.True(c.Entity.ActiveInHierarchy && c.ParentCC == container.Self, c.Entity.Name + " is not shown in the bowl"));
        // The sign is dropped, so a box resting within one degree of upright on either side
        // passes.
        Assert.InRange(MathF.Abs(Engine.Tweens.Tween.DeltaAngle(box.Transform.WorldEulerAngles.Z, 0f)), 0f, 1f);
    }

    [Fact]
    public void ACarrotDroppedOverThePotArcsIntoIt()
    {
        using var game = new GameRun();
        game.EnterLocation(Kitchen);
        var pot = Named<Item>("Pot");
        var carrot = Named<Item>("Carrot");
        game.Drag(Centre(carrot), new Vector2(pot.Transform.Position.X, pot.Transform.Position.Y + 1.2f));
        game.Run.Step(30);
        Assert.Contains(carrot, pot.MyContainers.Single().ListContents());
        // Checks the link from the carrot's side as well; the list and the parent have to agree.
        Assert.Equal(pot.MyContainers.Single().Self, carrot.ParentCC);
    }
}

/// <summary>The kitchen's radio is switched on by a tap and is still on after a restart, its dial lit again without a sound.</summary>
[Collection("Engine")]
public class KitchenRadioTests
{
    [Fact]
    public void TheRadioTappedOnIsStillOnAfterARestart()
    {
        string folder;
        using (var first = new GameRun())
        {
            KitchenVisit.Enter(first);
            var radio = KitchenVisit.Named<Item>("Radio");
            Assert.Equal(TappableObject.StateEnum.Off, radio.Tappable!.State);
            var c = radio.GetComponent<CollisionArea>()!.GetWorldCenter();
            first.Tap(Screen(new Vector2(c.X, c.Y)));
            first.Run.Step(20);
            Assert.Equal(TappableObject.StateEnum.On, radio.Tappable.State);
            Assert.Equal(1, radio.Tappable.Animator!.CurrentFrame);
            first.LeaveLocation();
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        KitchenVisit.Enter(second);
        var again = KitchenVisit.Named<Item>("Radio");
        Assert.Equal(TappableObject.StateEnum.On, again.Tappable!.State);
        // The restored picture must match the restored state: the toggle animation is selected and
        // stands at frame 1, as it did after the tap.
        Assert.Equal(again.Tappable.ToggleAnimation!.Id, again.Tappable.Animator!.CurrentAnimationId);
        Assert.Equal(1, again.Tappable.Animator.CurrentFrame);
    }
}

internal static class KitchenVisit
{
    /// <summary>
    /// Limits the search to the active scene and takes the first match, throwing if there is none.
    /// </summary>
    public static T Named<T>(string name) where T : Component =>
        Entity.FindAll<T>().First(t => t.Entity.Name == name && t.Entity.Scene == SceneManager.ActiveScene);

    public static void Enter(GameRun game)
    {
        // A fresh game has to pass the play button to reach the map, whose controller is needed
        // below; a game already on the map skips this.
        if (SceneManager.ActiveScene.Name != GlobeMapScene.Name)
        {
            game.Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
            game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        }
        GlobeMapController.GetInstance()!.EnterScene("Kitchen");
        // The scene's name alone is not enough: the transition must be over and the saved scene
        // loaded, or the test could read objects not yet restored.
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Kitchen" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
    }
}
