/*
 * Drives TreeHouseZipLine through taps, button switches and stepped frames, and checks the ride
 * position MoveDelta (0 at the left post, 1 at the right) against the seat's world x. Two tests
 * load the furnished prop on a PropStage and find its parts by entity name; the other two build a
 * line from bare entities with posts at x 0 and 4, so positions can be worked out by hand. In
 * those, the line is configured first, one step lets it take up its starting state, and only then
 * is the button switched. At speedMult 1 a whole ride lasts 60 frames, and the wait lengths follow
 * from that.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Rides;

/// <summary>The park's zip line on the prop stage: its buttons send the seat, with a rider, from one post to the other.</summary>
[Collection("Engine")]
public class ZipLineTests
{
    /// <summary>
    /// Single makes a missing or duplicated name fail here, before a test can measure the wrong
    /// part. Inactive children are searched too.
    /// </summary>
    private static Entity Child(Entity prop, string name) =>
        prop.GetComponentsInChildren<Transform>(includeInactive: true).Single(t => t.Entity.Name == name).Entity;

    private static float X(Entity e) => e.Transform.Position.X;

    [Fact]
    public void AButtonSendsTheSeatAndItsRiderToTheOtherPostAndASwitchDuringTheRideChangesNothing()
    {
        using var stage = new PropStage("furniture/park/ZipLine");
        var zip = stage.Prop.GetComponent<TreeHouseZipLine>()!;
        Entity seat = Child(stage.Prop, "Seat"), left = Child(stage.Prop, "LeftEnd"), right = Child(stage.Prop, "RightEnd");
        Entity leftButton = Child(stage.Prop, "LeftButton"), rightButton = Child(stage.Prop, "RightButton");
        Assert.Equal(X(left), X(seat), 3);

        // A character carried over the seat and let go there sits down on it.
        var seatTop = Child(stage.Prop, "Seat top").Transform.Position;
        var rider = stage.Place("characters/Doll", new Vector2(X(left) + 2.5f, stage.Prop.Transform.Position.Y + 0.2f));
        stage.Drag(rider, new Vector2(seatTop.X, seatTop.Y - 0.6f));
        Assert.True(rider.Transform.IsChildOf(seat.Transform), "the rider sits on the seat");
        // Taken before the ride, since the rider need not sit exactly at the seat's x; the same
        // offset, within 0.15, must hold on arrival.
        float riderFromSeat = X(rider) - X(seat);

        stage.Tap(leftButton);
        Assert.True(zip.IsPlaying);
        stage.Step(20);
        float halfway = X(seat);
        // A switch of either button during the ride is not taken: the ride goes on to the right.
        stage.Tap(rightButton);
        Assert.True(zip.IsPlaying);
        Assert.True(X(seat) > halfway);
        // Euler angles can read 0 to 360, so a small backward tilt is folded first: 357 becomes -3
        // and counts as 3. The seat may lean up to 5 degrees either way, plus rounding slack.
        Assert.InRange(MathF.Abs(seat.Transform.LocalEulerAngles.Z is var z && z > 180f ? z - 360f : z), 0f, 5.001f);
        // Long enough for a whole ride, though at least 20 frames of this one are already over.
        stage.Step((int)(60 / zip.speedMult));
        Assert.False(zip.IsPlaying);
        Assert.Equal(1f, zip.MoveDelta);
        // Exact equality would be too strict: the last frame snaps MoveDelta to 1 but leaves the
        // seat where it was last drawn, slightly short of the post.
        Assert.InRange(X(seat), X(right) - 0.05f, X(right));
        Assert.InRange(X(rider) - X(seat), riderFromSeat - 0.15f, riderFromSeat + 0.15f);

        stage.Tap(rightButton);
        stage.Step((int)(60 / zip.speedMult) + 5);
        Assert.Equal(0f, zip.MoveDelta);
        Assert.InRange(X(seat), X(left), X(left) + 0.05f);
    }

    [Fact]
    public void TheSeatStandsWhereTheSavedButtonsLeftIt()
    {
        using var stage = new PropStage("furniture/park/ZipLine");
        var zip = stage.Prop.GetComponent<TreeHouseZipLine>()!;
        var seat = Child(stage.Prop, "Seat");
        var button = Child(stage.Prop, "RightButton").GetComponent<EffectObject>()!.Tappable!;
        // A saved state is applied silently: one button on is a seat left at the right end, without a ride.
        button.TurnOn(true, false);
        stage.Step(1);
        Assert.False(zip.IsPlaying);
        Assert.Equal(TreeHouseZipLine.SideEnum.Right, zip.currentSide);
        // Unlike after a ride, the seat is placed on the post itself, so three decimals must
        // match.
        Assert.Equal(X(Child(stage.Prop, "RightEnd")), X(seat), 3);
        button.TurnOff(true, false);
        stage.Step(1);
        Assert.Equal(TreeHouseZipLine.SideEnum.Left, zip.currentSide);
        Assert.Equal(X(Child(stage.Prop, "LeftEnd")), X(seat), 3);
    }

    [Fact]
    public void ALineConfiguredOnTheRightRidesLeftFirstAndALongFrameSnapsToTheEnd()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var ends = (new Entity("L"), new Entity("R"));
        ends.Item2.Transform.Position = new Vector3(4f, 0f, 0f);
        var seat = new Entity("Seat");
        var buttonEntity = new Entity("Button");
        // Kept inactive until Tappable is set, so the button never becomes active without one.
        buttonEntity.SetActive(false);
        var button = buttonEntity.AddComponent<EffectObject>();
        button.Tappable = new TappableObject();
        buttonEntity.SetActive(true);
        var zip = Game.Tests.World.Actions.ActionStage.Make<TreeHouseZipLine>("Zip", z =>
        {
            z.leftPos = ends.Item1.Transform;
            z.rightPos = ends.Item2.Transform;
            z.seat = seat.Transform;
            z.buttons = [button];
            z.currentSide = TreeHouseZipLine.SideEnum.Right;
            z.speedMult = 1f;
        });
        run.Step();
        Assert.Equal(1f, zip.MoveDelta);
        button.Tappable.TurnOn(false, false);
        run.Step(45);
        // 45 frames at speedMult 1 take MoveDelta from 1 to 0.25, and 0.25 of the 4 between the
        // posts is x = 1.
        Assert.InRange(seat.Transform.Position.X, 0.9f, 1.1f);
        float before = seat.Transform.Position.X;
        // Only 0.25 of the ride is left, so a 0.3 second frame would overshoot to -0.05.
        run.Step(1, dt: 0.3);
        // The long frame ends the ride: the seat stays where it was last drawn and the position snaps to 0.
        Assert.Equal(0f, zip.MoveDelta);
        Assert.False(zip.IsPlaying);
        Assert.Equal(before, seat.Transform.Position.X, 3);
        Assert.Contains(new TreeHouseZipLine { speedMult = 0f }.AuthoredProblems(), p => p.StartsWith("speedMult is 0"));
    }

    [Fact]
    public void ACarBelowTheSeatIsFoundAndSwungWithTheRideSpeed()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var ends = (new Entity("L"), new Entity("R"));
        ends.Item2.Transform.Position = new Vector3(4f, 0f, 0f);
        var seat = new Entity("Seat");
        var carEntity = new Entity("Car");
        carEntity.Transform.SetParent(seat.Transform, keepWorld: false);
        var hanging = new Entity("Hanging");
        hanging.Transform.SetParent(carEntity.Transform, keepWorld: false);
        var car = carEntity.AddComponent<AmusementParkRollercoasterCar>();
        car.movingPart = hanging.Transform;
        var buttonEntity = new Entity("Button");
        buttonEntity.SetActive(false);
        var button = buttonEntity.AddComponent<EffectObject>();
        button.Tappable = new TappableObject();
        buttonEntity.SetActive(true);
        var zip = Game.Tests.World.Actions.ActionStage.Make<TreeHouseZipLine>("Zip", z =>
        {
            z.leftPos = ends.Item1.Transform;
            z.rightPos = ends.Item2.Transform;
            z.seat = seat.Transform;
            z.buttons = [button];
            z.speedMult = 0.5f;
        });
        run.Step();
        // The car was never assigned to the line; it was found among the seat's children.
        Assert.Same(car, zip.rollercoasterCar);
        Assert.Equal(Vector2.Zero, car.speed);

        button.Tappable.TurnOn(false, false);
        // At speedMult 0.5 a ride takes 120 frames, so after 30 the seat is still moving and the
        // car still has a speed to check.
        run.Step(30);
        // A flat line to the right: the car is pushed along x by the ride's speed and its hanging part swings.
        Assert.Equal(0.5f, car.speed.X, 3);
        Assert.Equal(0f, car.speed.Y, 3);
        Assert.NotEqual(0f, hanging.Transform.LocalEulerAngles.Z, 3);
    }
}
