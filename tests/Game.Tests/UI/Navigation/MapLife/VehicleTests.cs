/*
 * Checks the vehicles that drive between waypoints on the globe map, and the pictures drawn for
 * them. Waypoint, Connect and Vehicle build small road networks, each follower starts from the
 * waypoint it is parented to, and the run is stepped while its start, target, speed and progress
 * are watched. Further tests call the static helpers directly: one picks a frame and loop from the
 * angle of travel, the other gives the offset to the right-hand lane. The time modifier is static
 * and so shared by all followers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Loop = GlobeMapVehicleAnimationController.Loop;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.MapLife;

[Collection("Engine")]
public class VehicleTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The position is local, so under a parent x and y count from that parent. The waiting
    /// probability is zero to let vehicles leave at once; a test that wants a wait sets its own.
    /// </summary>
    private static GlobeMapVehicleWaypoint Waypoint(string name, float x, float y, RoadType type = RoadType.Street, Transform? parent = null)
    {
        var e = new Entity(name);
        if (parent is not null) e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(x, y, 0f);
        var w = e.AddComponent<GlobeMapVehicleWaypoint>();
        w.Type = type;
        w.probabilityOfUsingWaitTime = 0f;
        return w;
    }

    /// <summary>
    /// A connection is one-way, so both lists are filled; without the second entry a vehicle
    /// reaching b would have no way back to a.
    /// </summary>
    private static void Connect(GlobeMapVehicleWaypoint a, GlobeMapVehicleWaypoint b)
    {
        a.ConnectedWaypoints.Add(new WaypointReference(b));
        b.ConnectedWaypoints.Add(new WaypointReference(a));
    }

    /// <summary>
    /// The parent is what tells the follower where it starts, so the entity is parented before the
    /// component is added.
    /// </summary>
    private static GlobeMapVehicleWaypointFollower Vehicle(string name, GlobeMapVehicleWaypoint at)
    {
        var e = new Entity(name);
        e.Transform.SetParent(at.Transform, keepWorld: false);
        return e.AddComponent<GlobeMapVehicleWaypointFollower>();
    }

    [Fact]
    public void ADeadEndSendsTheVehicleBackWithoutAnError()
    {
        using var run = new AppTestRun();
        var a = Waypoint("a", 0f, 0f);
        var b = Waypoint("b", 4f, 0f);
        Connect(a, b);
        var car = Vehicle("car", a);
        var targets = new List<string>();
        for (int i = 0; i < 900; i++)
        {
            run.Step();
            // A name is added only when the target changes, so the list is the order of the stops
            // and not one entry per frame.
            if (car.TargetWaypoint is { } t && (targets.Count == 0 || targets[^1] != t.Entity.Name)) targets.Add(t.Entity.Name);
        }
        // From b the only connection leads back to a, so the dead end shows up as a U-turn.
        Assert.Equal(new[] { "b", "a", "b" }, targets.Take(3));
        Assert.Empty(run.Messages(LogLevel.Error));
        // It keeps to the right of its road: driving east, it is below the road's line.
        Assert.True(car.TargetWaypoint == b ? car.Transform.Position.Y < 0f : car.Transform.Position.Y > 0f);
    }

    [Fact]
    public void AWaypointWithoutConnectionsLeavesTheVehicleParked()
    {
        using var run = new AppTestRun();
        var a = Waypoint("a", 0f, 0f);
        var car = Vehicle("car", a);
        run.Step(30);
        Assert.Null(car.TargetWaypoint);
        // A parked vehicle sits exactly on its waypoint: without a path there is no direction, and
        // so no offset to the right.
        Assert.Equal(Vector2.Zero, new Vector2(car.Transform.Position.X, car.Transform.Position.Y));
    }

    [Fact]
    public void TwoVehiclesNeverHoldTheSameSingleLaneWaypoint()
    {
        // The fixed seed makes the vehicles' random choices the same in each run.
        using var run = new AppTestRun(seed: 3);
        // A square loop with a single-lane bridge at one corner.
        var a = Waypoint("a", 0f, 0f);
        var b = Waypoint("bridge", 6f, 0f);
        var c = Waypoint("c", 6f, 6f);
        var d = Waypoint("d", 0f, 6f);
        b.ShouldOnlyAllowOneVehicleToPass = true;
        // Every corner has two neighbours, so vehicles can reach the bridge from either side and
        // compete for it.
        Connect(a, b); Connect(b, c); Connect(c, d); Connect(d, a);
        var cars = new[] { Vehicle("car1", a), Vehicle("car2", c), Vehicle("car3", d) };
        for (int i = 0; i < 3000; i++)
        {
            run.Step();
            // The occupation status and the allowed vehicle must agree in every frame: a taken
            // bridge without a holder could not be released by anyone.
            if (b.OccupationStatus != WaypointOccupation.None)
                Assert.NotNull(b.CurrentlyAllowedVehicle);
            // StartWaypoint is the waypoint a vehicle is driving away from, so one that is still
            // approaching the bridge is not counted.
            int onBridgePath = cars.Count(v => v.StartWaypoint == b);
            Assert.True(onBridgePath <= 1, "two vehicles drive from the single-lane waypoint at once");
        }
        Assert.DoesNotContain(run.Messages(LogLevel.Error), m => m.Contains("shouldn't happen"));
    }

    [Fact]
    public void AVehicleInAnInactiveDistrictNeitherMovesNorWaits()
    {
        using var run = new AppTestRun();
        var district = new Entity("district").AddComponent<GlobeDistrict>();
        var a = Waypoint("a", 0f, 0f, parent: district.Transform);
        var b = Waypoint("b", 5f, 0f, parent: district.Transform);
        Connect(a, b);
        // The wait is certain and lasts exactly 0.5 s.
        a.probabilityOfUsingWaitTime = 1f;
        a.waitTimeRange = new Vector2(0.5f, 0.5f);
        var car = Vehicle("car", a);
        // Two seconds are four times the wait, so a vehicle still waiting at the end proves that
        // its timer stood still as well as its wheels.
        run.Step(120);
        Assert.True(car.IsWaiting);
        Assert.Equal(0f, car.Progress);
    }

    [Fact]
    public void APathFromAHighwayToAnAlleyIsDrivenAtTheAlleysLimit()
    {
        using var run = new AppTestRun();
        var a = Waypoint("a", 0f, 0f, RoadType.Highway);
        var b = Waypoint("b", 40f, 0f, RoadType.Alley);
        Connect(a, b);
        var car = Vehicle("car", a);
        float fastest = 0f;
        // At a speed of 1 the car covers at most 5 of the 40 units in these 300 frames, so the
        // whole measurement stays on the one path.
        for (int i = 0; i < 300; i++)
        {
            run.Step();
            fastest = Math.Max(fastest, car.CurrentSpeed);
        }
        // The top speed equals the alley's limit exactly; the faster highway at the start of the
        // path must not raise it, so the lower of the two limits rules.
        Assert.Equal(1f, fastest);
    }

    [Fact]
    public void SpeedRisesAfterATurnAndFallsOnlyWhenTheTurnAheadIsWithinBrakingTime()
    {
        using var run = new AppTestRun();
        var a = Waypoint("a", 0f, 0f, RoadType.Highway);
        var b = Waypoint("b", 30f, 0f, RoadType.Highway);
        Connect(a, b);
        var car = Vehicle("car", a);
        car.speedMin = 0.2f;
        var mods = new List<float>();
        // The loop ends once the car is heading back to a, so the samples cover only the outward
        // drive, from the start to the U-turn.
        for (int i = 0; i < 600 && car.TargetWaypoint != a; i++)
        {
            run.Step();
            mods.Add(car.SpeedMod);
        }
        // IndexOf finds the first frame at the highest value. More than five frames must lie on
        // each side of it, which rules out a car that starts at full speed or never brakes.
        int peak = mods.IndexOf(mods.Max());
        Assert.True(mods[peak] > 0.5f);
        Assert.True(peak > 5 && peak < mods.Count - 5, "the car accelerates out of the start and brakes into the U-turn");
        Assert.True(mods[^1] < mods[peak]);
    }

    [Fact]
    public void WaypointsNameThemselvesAndADestroyedOneLeavesEveryConnectionList()
    {
        using var run = new AppTestRun();
        var a = Waypoint("a", 0f, 0f, RoadType.Street);
        var b = Waypoint("b", 1f, 0f);
        var c = Waypoint("c", 2f, 0f);
        Connect(a, b); Connect(a, c);
        // The name carries the road type and the number of connections, here b and c.
        a.UpdateName();
        Assert.Equal("Waypoint, Street (Paths = 2)", a.Entity.Name);
        Entity.Destroy(b.Entity);
        // The removal is checked after a step. UpdateName is not called again here, so losing a
        // connection must refresh the name by itself.
        run.Step();
        Assert.Equal("Waypoint, Street (Paths = 1)", a.Entity.Name);
        Assert.DoesNotContain(c.ConnectedWaypoints, r => r.Waypoint == b);
    }

    [Fact]
    public void AVehicleOutsideAWaypointLogsItsError()
    {
        using var run = new AppTestRun();
        // There is no parent here, so the follower has no starting waypoint and must report that
        // under its entity's name.
        new Entity("stray").AddComponent<GlobeMapVehicleWaypointFollower>();
        run.Step();
        Assert.Contains("stray needs to be parented to a GlobeMapVehicleWaypoint!", run.Messages(LogLevel.Error));
    }

    // angle, time modifier, four frames -> frame, loop, x scale.
    [Theory]
    [InlineData(0f, 1f, false, 0, Loop.Back, 1f)]
    [InlineData(-30f, 1f, false, 0, Loop.Back, -1f)]
    [InlineData(179f, 1f, false, 1, Loop.Front, -1f)]
    [InlineData(-150f, 1f, false, 1, Loop.Front, 1f)]
    [InlineData(90f, 1f, false, 2, Loop.Right, -1f)]
    [InlineData(-90f, 1f, false, 2, Loop.Left, 1f)]
    [InlineData(90f, 1f, true, 3, Loop.Right, 1f)]
    [InlineData(80f, 1f, true, 3, Loop.Right, 1f)]
    [InlineData(100f, -1f, false, 0, Loop.Back, -1f)]
    [InlineData(-20f, -1f, false, 1, Loop.Front, -1f)]
    public void TheFrameFollowsTheAngleOfTravel(float angle, float timeMod, bool fourFrames, int frame, Loop loop, float xScale)
    {
        // The predicate says which loops exist, here the four single-direction ones. At 90 degrees
        // three frames reuse side frame 2 mirrored, while four frames have frame 3 for it and need
        // no mirroring. A negative time modifier turns the heading round: 100 degrees then counts
        // as -80 and shows the back, mirrored, as -30 does when driving forwards.
        var got = GlobeMapVehicleAnimationController.FrameForAngle(angle, timeMod, fourFrames, l => l is Loop.Back or Loop.Front or Loop.Left or Loop.Right);
        Assert.Equal((frame, loop, xScale), got);
    }

    [Fact]
    public void WithASharedSideLoopBothSidesUseIt()
    {
        // An angle of -90 would pick the left loop, but only the shared one exists, so the choice
        // falls back to it.
        var (_, loop, _) = GlobeMapVehicleAnimationController.FrameForAngle(-90f, 1f, false, l => l == Loop.RightAndLeft);
        Assert.Equal(Loop.RightAndLeft, loop);
        // With no loop at all the answer is None, so a vehicle without looping pictures is a valid
        // case.
        var (_, none, _) = GlobeMapVehicleAnimationController.FrameForAngle(90f, 1f, false, _ => false);
        Assert.Equal(Loop.None, none);
    }

    [Fact]
    public void TheMovingLoopPlaysTheSetOfTheDirectionAndStopsHiddenOnItsFrameWhenTheVehicleStands()
    {
        using var run = new AppTestRun();
        var a = Waypoint("a", 0f, 0f);
        var b = Waypoint("b", 40f, 0f);
        Connect(a, b);
        var car = Vehicle("car", a);
        var pictures = car.Entity.AddComponent<GlobeMapVehicleAnimationController>();
        // The pictures may be null because only the length of the set matters: three entries for
        // the sides against one for the back show below which set was handed to the loop.
        KimoDabuSvgObject?[] three = [null, null, null];
        pictures.loopingAnimationBack = [null];
        pictures.loopingAnimationRightAndLeft = three.ToList();
        var loopEntity = new Entity("loop");
        loopEntity.Transform.SetParent(car.Transform, keepWorld: false);
        var renderer = loopEntity.AddComponent<Engine.Rendering.MeshRenderer>();
        var loop = loopEntity.AddComponent<GlobeMapMeshLoopAnimator>();
        loop.FramesPerSecond = 30f;
        pictures.loopingAnimator = loop;
        run.Step(40);
        // Driving east: the side set, playing and shown.
        Assert.Equal(Loop.RightAndLeft, pictures.CurrentLoopingAnimation);
        Assert.True(loop.IsPlaying);
        Assert.True(renderer.Enabled);
        Assert.Equal(3, loop.Animation.Count);
        // A modifier of 0 makes every vehicle stand still. It is static, so it is set back to 1
        // further down.
        GlobeMapVehicleWaypointFollower.SetGlobalTimeMod(0f);
        // Two frames let the loop notice the stop before its frame is noted. The next ten would
        // advance a running loop by five pictures at 30 a second, which in a set of three lands on
        // a different one.
        run.Step(2);
        int frame = loop.CurrentFrame;
        run.Step(10);
        Assert.False(loop.IsPlaying);
        Assert.False(renderer.Enabled);
        Assert.Equal(frame, loop.CurrentFrame);
        // Once time runs again the loop has to start and show itself without being assigned anew.
        GlobeMapVehicleWaypointFollower.SetGlobalTimeMod(1f);
        run.Step(3);
        Assert.True(loop.IsPlaying && renderer.Enabled);
    }

    // start, target, widths, progress -> offset to the right of travel.
    [Theory]
    [InlineData(1f, 0f, 0.4f, 0.4f, 0f, 0f, -0.2f)]
    [InlineData(0f, 1f, 0.4f, 0.8f, 0.5f, 0.3f, 0f)]
    [InlineData(0f, 0f, 0.4f, 0.4f, 0f, 0f, 0f)]
    public void TheRightHandOffsetIsHalfTheRoadToTheRight(float tx, float ty, float w0, float w1, float progress, float ox, float oy)
    {
        // The width is blended by progress and then halved: 0.4 and 0.8 at 0.5 give 0.6, so 0.3 to
        // the right, which is +x when driving north. Driving east, right is -y. When start and
        // target coincide there is no direction, and the offset is zero instead of a division by
        // zero.
        var o = GlobeMapVehicleWaypointFollower.RightHandOffset(Vector2.Zero, new Vector2(tx, ty), w0, w1, progress);
        Assert.Equal(ox, o.X, 4);
        Assert.Equal(oy, o.Y, 4);
    }
}
