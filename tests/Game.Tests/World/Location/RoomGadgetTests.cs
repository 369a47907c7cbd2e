/*
 * Runs whole games in which scripted fingers carry, tap and drag room objects, then reads the
 * objects' state back to see what the touches did. Each test enters a location, finds its objects
 * by name, works out touch points from their world positions and steps the loop until the effect
 * can be seen. The two magnet tests also save, end the first game and start a second on the same
 * data folder, so what they find there can only have come from the saved files. The last check in
 * each test is that the game running at that point logged no errors.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The parlour's fridge magnets, neon sign and welcome mat, the cafe's belt and the tower's abacus, played through the game's touches.</summary>
[Collection("Engine")]
public class RoomGadgetTests
{
    /// <summary>
    /// Drops Z, so the distances checked below compare places in the picture and a difference in
    /// drawing depth does not count.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void AMagnetCarriedOntoTheFridgeDoorSticksThereAtItsAngleAndIsStillThereAfterARestart()
    {
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("IceCreamParlour");
            var heart = Named<Item>("HeartMagnet");
            var spot = Named<Magnet>("Magnet middle");
            var grip = heart.GetComponent<CollisionArea>()!.GetWorldCenter();
            // The thing is carried by its collision centre, but it is the magnet point that must
            // meet the spot, so the goal is shifted by the offset between the two. If the magnet
            // point lies 0.2 above the grip, the goal lies 0.2 below the spot.
            var goal = Flat(spot.Transform.Position) - (Flat(heart.Attachable!.MagnetTransform!.Position) - new Vector2(grip.X, grip.Y));
            first.Drag(new Vector2(grip.X, grip.Y), goal, frames: 20);

            Assert.Same(spot, heart.ParentCC);
            // Compared after rounding to one decimal, so about 7.95 to 8.05 degrees passes.
            Assert.Equal(8f, heart.Transform.WorldEulerAngles.Z, 1);
            Assert.True(Vector2.Distance(Flat(heart.Attachable.MagnetTransform.Position), Flat(spot.Transform.Position)) < 0.05f);
            // The loop is paused before the data is kept, and the folder's path is read while the
            // run is still there; the using block then ends the first game before the second opens
            // the folder.
            first.Run.Loop.SetPaused(true);
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("IceCreamParlour");
        // Looked up afresh, because the heart and spot found earlier belong to the first game.
        var again = Named<Item>("HeartMagnet");
        Assert.Same(Named<Magnet>("Magnet middle"), again.ParentCC);
        Assert.Empty(second.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void TheNeonSignTapsOffAndOnAndAThingCarriedOverTheMatRingsItsBell()
    {
        using var game = new GameRun();
        game.EnterLocation("IceCreamParlour");
        var sign = Named<LocationLamp>("NeonSign");
        Assert.True(sign.Light.TurnedOn);
        var c = sign.GetComponent<CollisionArea>()!.GetWorldCenter();
        // Both taps use the centre measured before the first one, with 40 frames after each for
        // the switch to take effect.
        game.Tap(Screen(new Vector2(c.X, c.Y)));
        game.Run.Step(40);
        Assert.Equal(TappableObject.StateEnum.Off, sign.Switch!.TappableState);
        Assert.False(sign.Light.TurnedOn);
        game.Tap(Screen(new Vector2(c.X, c.Y)));
        game.Run.Step(40);
        Assert.True(sign.Light.TurnedOn);

        var mat = Entity.FindAll<ItemBeeper>().Single(b => b.Entity.Scene == SceneManager.ActiveScene && b.Entity.Name == "Mat area");
        var lemon = Named<Item>("LemonMagnet");
        var grip = lemon.GetComponent<CollisionArea>()!.GetWorldCenter();
        var over = mat.BeepArea!.GetWorldCenter();
        // Carry only lays out the touch from the next frame on; the frames themselves are run by
        // the loop below. The finger's end comes from FingerFor, given the grip and the mat area's
        // centre, instead of being that centre itself.
        game.Device.Carry(game.Device.Frame + 1, 20, Screen(new Vector2(grip.X, grip.Y)), Screen(ThingCarry.FingerFor(new Vector2(grip.X, grip.Y), new Vector2(over.X, over.Y))), 30);
        // Stops as soon as canBeep turns false, or after 60 frames, so the toggled object and the
        // animator are looked at while the bell is still at work.
        for (int i = 0; i < 60 && mat.canBeep; i++) game.Run.Step();
        // Needed only for the failure message.
        var gb = lemon.WorldCollisionDetector!.GroundCollisionBox!.GetWorldCenter();
        Assert.True(mat.LastBeepedObject == lemon, $"lemon at {lemon.Transform.Position} ground {gb} mat {over} parent {lemon.ParentCC} beepers {ItemBeeper.AllItemBeepers.Count}");
        Assert.True(mat.ToggleObject!.ActiveSelf);
        Assert.True(mat.Animator!.IsPlaying);
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void ATreatPutOnTheCafesBeltRidesRoundWhileTheBeltRolls()
    {
        using var game = new GameRun();
        game.EnterLocation("Cafe");
        var belt = Named<MoveToDestinationAnimator>("CakeBelt");
        var cupcake = Named<Item>("Cupcake");
        var grip = cupcake.GetComponent<CollisionArea>()!.GetWorldCenter();
        var top = belt.Surface!.Transform.Position;
        // Let go one unit left of the surface's position and above it, since the ride is expected
        // to go right and needs belt ahead of it.
        game.Drag(new Vector2(grip.X, grip.Y), new Vector2(top.X - 1f, top.Y + 0.9f), frames: 20);
        Assert.True(belt.Surface == cupcake.ParentCC, $"cupcake at {cupcake.Transform.Position} parent {cupcake.ParentCC} top {top}");

        game.Run.Step(40);
        // Read only after 40 frames, so that the 0.2 asked for below is gained by riding in the
        // next 30 frames and not by the drop.
        float x = cupcake.Transform.Position.X;
        Assert.Contains(cupcake, belt.ObjectsMoving);
        Assert.True(belt.OnMoveAnimator!.IsPlaying);
        game.Run.Step(30);
        Assert.True(cupcake.Transform.Position.X > x + 0.2f, "the cupcake does not ride");
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void AnAbacusBeadSlidesAlongItsRailUnderAFingerAndNoFurtherThanItsEnd()
    {
        using var game = new GameRun();
        game.EnterLocation("TowerRoom");
        var bead = Entity.FindAll<SceneObject>().Single(o => o.Entity.Scene == SceneManager.ActiveScene && o.Entity.Name == "Red bead");
        var start = bead.Transform.LocalPosition;
        var from = Flat(bead.Transform.Position);
        // The finger goes 3 units right and 0.6 up, off the rail's line and past its end: the bead
        // must stop at local X 0.85 and keep its starting Y.
        game.Device.Carry(game.Device.Frame + 1, 20, Screen(from), Screen(from + new Vector2(3f, 0.6f)), 10);
        game.Run.Step(40);

        Assert.Equal(0.85f, bead.Transform.LocalPosition.X, 2);
        Assert.Equal(start.Y, bead.Transform.LocalPosition.Y, 4);
        Assert.False(bead.Drag!.IsDragging);

        int pops = 0;
        // Subscribed after the drag, so the count holds just the tap that follows, which must also
        // leave the bead where it is.
        bead.StatelessTappable!.Tapped += () => pops++;
        game.Tap(Screen(Flat(bead.Transform.Position)));
        Assert.Equal(1, pops);
        Assert.Equal(0.85f, bead.Transform.LocalPosition.X, 2);
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void TheToyCranesMagnetLiftsTheBoltWhichRidesAlongTurnsWithTheTruckAndIsStillThereAfterARestart()
    {
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("Treehouse");
            var bolt = Named<Item>("ToyBolt");
            var spot = Named<Magnet>("Crane magnet");
            var crane = Named<PlaysetObject>("ToyCrane");
            // The magnet belongs to the crane, which is why driving the crane should take the bolt
            // along.
            Assert.Same(crane, spot.BaseObject);
            var grip = bolt.GetComponent<CollisionArea>()!.GetWorldCenter();
            var goal = Flat(spot.Transform.Position) - (Flat(bolt.Attachable!.MagnetTransform!.Position) - new Vector2(grip.X, grip.Y));
            first.Drag(new Vector2(grip.X, grip.Y), goal, frames: 20);
            Assert.Same(spot, bolt.ParentCC);

            // The truck driven left turns round: the bolt comes along under the magnet, drawn the right way round.
            var body = crane.GetComponent<CollisionArea>()!.GetWorldCenter();
            // The truck first goes 1.5 right, then from there 2 left, ending 0.5 left of where it
            // began; the second drag has to start where the first let go.
            first.Drag(new Vector2(body.X, body.Y), new Vector2(body.X + 1.5f, body.Y), frames: 20);
            first.Drag(new Vector2(body.X + 1.5f, body.Y), new Vector2(body.X - 0.5f, body.Y), frames: 10);
            Assert.True(crane.ScaleComponent!.Mirrored);
            Assert.Same(spot, bolt.ParentCC);
            // LossyScale includes the parents' scales, so a mirroring passed down from the truck
            // and not cancelled would make X negative here.
            Assert.True(bolt.ScaleComponent!.ScaleTransform!.LossyScale.X > 0f, "the bolt is drawn mirrored");
            Assert.True(Vector2.Distance(Flat(bolt.Attachable.MagnetTransform.Position), Flat(spot.Transform.Position)) < 0.05f);
            first.Run.Loop.SetPaused(true);
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Treehouse");
        Assert.Same(Named<Magnet>("Crane magnet"), Named<Item>("ToyBolt").ParentCC);
        Assert.Empty(second.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
