using System.Numerics;
using Engine.Scenes;
using Xunit;
using static PlayroomLayout;
using Game.Tests.App.Input;
using Game.Tests.Harness;

namespace Game.Tests.World.Playroom;

/// <summary>Toys alone on an empty stage, carried by scripted mouse drags through the world touch path.</summary>
[Collection("Engine")]
public class PlayroomDragTests
{
    // The stage has the room's floor and shelf, the surfaces a let-go toy falls onto; the first toy placed builds them.
    private static ToyDrag Place(TouchTestRun run, uint id, ToyKind kind, float x, float y)
    {
        if (Engine.Core.Entity.FindFirst<WorldSurface>() is null) PlayroomScene.BuildSurfaces(SceneManager.ActiveScene);
        return PlayroomScene.BuildToy(SceneManager.ActiveScene, run.Camera, new ToyPlacement(id, kind, new Vector2(x, y)));
    }

    private static Vector2 Centre(ToyDrag toy)
    {
        var c = toy.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    // Two toys whose boxes overlap at the touch; the one standing lower on the floor is in front and is the one carried.
    [Theory]
    [InlineData(ToyKind.Ball, 0.3f, -3.4f, ToyKind.Teddy, 0f, -3f, 0.3f, -2.9f)]
    [InlineData(ToyKind.Teddy, 0f, -3f, ToyKind.Ball, 0.3f, -2f, 0.3f, -1.5f)]
    public void ADragCarriesTheFrontmostOfTwoOverlappingToysAndLetsItDownWhereReleased(
        ToyKind frontKind, float fx, float fy, ToyKind backKind, float bx, float by, float touchX, float touchY)
    {
        using var run = new TouchTestRun();
        // The one behind is registered first, so only depth can make the front one win.
        var back = Place(run, 1, backKind, bx, by);
        var front = Place(run, 2, frontKind, fx, fy);
        var touch = new Vector2(touchX, touchY);
        var move = new Vector2(1.5f, -0.5f);

        // A held toy rides a unit above the finger: the finger ends a unit below where the toy is to stand.
        var finger = new Vector2(fx, fy) + move - new Vector2(0f, 1f);
        run.Device.PointerDown(2, run.Screen(touch.X, touch.Y));
        for (int i = 1; i <= 5; i++)
        {
            var p = Vector2.Lerp(touch, finger, i / 5f);
            run.Device.PointerMove(2 + i, run.Screen(p.X, p.Y));
        }
        for (int i = 1; i <= ThingCarry.RestFrames; i++) run.Device.PointerMove(7 + i, run.Screen(finger.X, finger.Y));
        run.Step(8 + ThingCarry.RestFrames);
        Assert.True(front.IsHeld);
        Assert.Equal(LiftedDepth, front.Transform.Position.Z);
        // The pop under the finger has settled: a carried toy is drawn at its own size.
        Assert.Equal(1f, front.Toy!.ScaleComponent!.ScaleTransform!.LocalScale.X, 2);
        AssertNear(finger + new Vector2(0f, 1f), front.Position);

        run.Device.PointerUp(run.Device.Frame + 1);
        run.Step(15);
        Assert.False(front.IsHeld);
        AssertNear(new Vector2(fx, fy) + move, front.Position);
        Assert.Equal(DepthForHeight(front.Position.Y), front.Transform.Position.Z, 4);
        Assert.Equal(1f, front.Toy!.ScaleComponent!.ScaleTransform!.LocalScale.X, 3);
        Assert.Equal(new Vector2(bx, by), back.Position);
        Assert.Equal(DepthForHeight(by), back.Transform.Position.Z, 4);
    }

    // Where the ball is let go (its grip carried from its box centre) -> where it comes to rest: the highest surface below that fits.
    [Theory]
    [InlineData(2f, -2.42f, 2f, -3f)]           // on the floor: stays
    [InlineData(2f, 2f, 2f, FloorTop)]          // on the wall: falls to the floor
    [InlineData(20f, -2.42f, 7.22f, -3f)]       // past the right wall: kept inside
    [InlineData(-20f, 20f, -7.22f, FloorTop)]   // off the top left: inside, then down
    [InlineData(0f, -20f, 0f, FloorBottom)]     // past the front of the floor
    [InlineData(0f, 2.5f, 0f, ShelfTop)]        // above the shelf: lands on it
    [InlineData(1.5f, 2.5f, 0.662f, ShelfTop)]  // over the shelf's end: pulled back onto it, a twentieth of its width inside
    [InlineData(1.8f, 2.5f, 0.662f, ShelfTop)]  // further over, still above it: pulled back the same
    [InlineData(0f, 0.5f, 0f, FloorTop)]        // below the shelf: the floor
    public void AToyLetGoComesToRestOnTheFloorInsideTheRoom(float toX, float toY, float restX, float restY)
    {
        using var run = new TouchTestRun();
        var ball = Place(run, 1, ToyKind.Ball, 0f, -3f);
        // The ball stands where the finger was taken 0.58 above it: the finger ends that far and a unit further below.
        run.Device.Carry(2, 4, run.Screen(0f, -2.42f), run.Screen(toX, toY - 1.58f));
        run.Step(60 + ThingCarry.RestFrames);

        Assert.False(ball.IsFalling);
        AssertNear(new Vector2(restX, restY), ball.Position);
        Assert.Equal(DepthForHeight(restY), ball.Transform.Position.Z, 3);
    }

    // A carry that ends without a drop: the scene is left (every touch force-released) or the world is saved mid-carry.
    [Theory]
    [InlineData("leave")]
    [InlineData("save")]
    public void AToyWhoseTouchIsTakenAwayGoesBackWhereItWasPickedUp(string how)
    {
        using var run = new TouchTestRun();
        var car = Place(run, 1, ToyKind.Car, -4f, -3f);
        // First carried from its place to (-2, -3), where the second carry picks it up.
        run.Device.Carry(2, 4, run.Screen(-4f, -2.5f), run.Screen(-2f, -4f));
        run.Step(40);
        Assert.True(Vector2.Distance(new Vector2(-2f, -3f), car.Position) < 0.02f, "at " + car.Position);
        int f = run.Device.Frame;
        run.Device.PointerDown(f + 1, run.Screen(-2f, -2.5f)).PointerMove(f + 3, run.Screen(3f, 2f)).PointerMove(f + 5, run.Screen(4f, 3f));
        run.Step(6);
        Assert.True(car.IsHeld);

        if (how == "leave") run.Manager.ReleaseAll();
        else car.SettleForSave(pauseSaving: true);

        Assert.False(car.IsHeld);
        Assert.True(Vector2.Distance(new Vector2(-2f, -3f), car.Position) < 0.02f, "at " + car.Position);
        Assert.Equal(DepthForHeight(car.Position.Y), car.Transform.Position.Z, 4);
    }

    [Fact]
    public void AFingerRestingOnAToyLiftsItAboveTheFingerAfterThreeTenthsOfASecondAndLettingGoPutsItDown()
    {
        using var run = new TouchTestRun();
        var teddy = Place(run, 1, ToyKind.Teddy, -2f, -3f);
        run.Device.PointerDown(2, run.Screen(-2f, -2f));
        run.Step(12);
        Assert.True(teddy.IsHeld);
        Assert.Equal(DepthForHeight(-3f), teddy.Transform.Position.Z, 4);

        run.Step(16);
        Assert.Equal(LiftedDepth, teddy.Transform.Position.Z);
        Assert.True(teddy.Toy!.ScaleComponent!.ScaleTransform!.LocalScale.X > 1.05f);

        // Lifted above the resting finger (the lift eases in with each touch event), still over the floor, where it stays when let go.
        var lifted = teddy.Position;
        Assert.True(lifted.Y > -1.5f && lifted.Y <= FloorTop, "not lifted onto the floor's back: " + lifted);
        run.Device.PointerUp(run.Device.Frame + 1);
        run.Step(30);
        Assert.False(teddy.IsHeld);
        AssertNear(lifted, teddy.Position);
        Assert.Equal(DepthForHeight(lifted.Y), teddy.Transform.Position.Z, 4);
        Assert.Equal(1f, teddy.Toy.ScaleComponent.ScaleTransform.LocalScale.X, 3);
    }

    [Fact]
    public void ASaveWhileAToyFallsStoresItLanded()
    {
        using var run = new TouchTestRun();
        var plant = Place(run, 1, ToyKind.Plant, 0f, -3f);
        run.Device.Carry(2, 3, run.Screen(0f, -2f), run.Screen(3f, 2f));
        run.Step(7 + ThingCarry.RestFrames);
        Assert.True(plant.IsFalling);

        plant.SettleForSave(pauseSaving: false);

        Assert.False(plant.IsFalling);
        AssertNear(new Vector2(3f, FloorTop), plant.Position);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.02f, "expected " + expected + ", got " + actual);
}
