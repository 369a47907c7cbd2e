/*
 * Checks the map's moving scenery and its building lookup: sky colours and mesh, clouds, flying
 * objects, the ski lift, the locator and a road vehicle. Most tests build entities by hand inside
 * an AppTestRun and let frames pass with run.Step, while the flying object that crosses districts
 * uses a GlobeMapRig with a ring of them. The cloud tests disable the controller and call its Step
 * themselves, so that the scroll movement is exactly what the test passes in. A second class feeds
 * zero or negative settings to the sky and the vehicle and expects finite results.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using VenuEngine.UI.Map;
using Xunit;
using Sky = GlobeDistrict.SkyGradientColors;
using Game.Tests.App;
using Game.Tests.UI.Navigation.GlobeMap;

namespace Game.Tests.UI.Navigation.MapLife;

/// <summary>
/// SetGlobalTimeMod and DI are static, so these tests must not overlap with others that use the
/// engine; the shared collection makes xUnit run them in turn.
/// </summary>
[Collection("Engine")]
public class MapSceneryTests
{
    private static GlobeDistrict District(Sky day, Sky night)
    {
        var d = new Entity("d").AddComponent<GlobeDistrict>();
        d.SkyColorsDay = day;
        d.SkyColorsNight = night;
        return d;
    }

    /// <summary>
    /// The first colour is the top one. The values are even, so half mixes come out as whole bytes:
    /// 200 becomes 100.
    /// </summary>
    private static readonly Sky RedDay = new(new Color32(200, 0, 0, 255), new Color32(100, 0, 0, 255));
    private static readonly Sky BlueNight = new(new Color32(0, 0, 200, 255), new Color32(0, 0, 100, 255));
    private static readonly Sky GreenDay = new(new Color32(0, 200, 0, 255), new Color32(0, 100, 0, 255));

    /// <summary>
    /// At rest with a night share of 0.5, red 200 and blue 200 each contribute 100. Halfway to the
    /// neighbour by day, red and green each contribute 100. The neighbour has the same colours day
    /// and night, so its own mix cannot affect the result.
    /// </summary>
    [Fact]
    public void TheSkyAtRestShowsItsDistrictsDayNightMixAndBlendsTowardTheNeighbourWhileScrolling()
    {
        using var run = new AppTestRun();
        var centre = District(RedDay, BlueNight);
        var neighbour = District(GreenDay, GreenDay);
        var atRest = GlobeMapSky.GetSkyColorsForDistricts(new() { CenterDistrict = centre, NeighborDistrict = neighbour, Progress = 0f }, 0.5f);
        Assert.Equal(new Color32(100, 0, 100, 255), atRest.Top);
        var half = GlobeMapSky.GetSkyColorsForDistricts(new() { CenterDistrict = centre, NeighborDistrict = neighbour, Progress = 0.5f }, 0f);
        Assert.Equal(new Color32(100, 100, 0, 255), half.Top);
        // Without a neighbour the result is the default value, even though the centre district has
        // colours.
        Assert.Equal(default, GlobeMapSky.GetSkyColorsForDistricts(new() { CenterDistrict = centre }, 0f));
    }

    /// <summary>
    /// A size of 100 by 30 gives 11 vertices along the edge and 22 in two rows. The 66 indices are
    /// six for each of the 11. The top row comes first at y 25 and the bottom row last at y -5, 30
    /// units apart.
    /// </summary>
    [Fact]
    public void TheSkyMeshHasTwoRowsAndItsColoursEaseTowardTheTarget()
    {
        using var run = new AppTestRun();
        var sky = new Entity("sky").AddComponent<GlobeMapSky>();
        sky.size = (100, 30);
        run.Step();
        Assert.Equal(11, sky.VertexCountEdge);
        Assert.Equal(22, sky.SkyMesh!.VertexCount);
        Assert.Equal(66, sky.SkyMesh.GetIndices(0).Length);
        Assert.Equal(25f, sky.SkyMesh.Vertices[0].Y);
        Assert.Equal(-5f, sky.SkyMesh.Vertices[^1].Y);
        // Heights are measured from the lowest vertex over the highest one's y.
        Assert.Equal(0.2f, sky.GetNormalizedYForPositionOnSky(0f), 4);
    }

    // from, to, share of the gap -> the channel after one frame's ease: truncated, so a rise by less than one stays put.
    [Theory]
    [InlineData(0, 10, 0.05f, 0)]
    [InlineData(100, 90, 0.05f, 99)]
    [InlineData(0, 255, 0.5f, 127)]
    [InlineData(40, 40, 0.5f, 40)]
    [InlineData(3, 250, 1f, 250)]
    public void EachSkyChannelEasesByItsShareOfTheGapTruncated(byte from, byte to, float t, byte expected)
    {
        // From 100 to 90 at 0.05 the exact value is 99.5, which becomes 99, while from 0 to 10 it
        // is 0.5, which becomes 0. Small falls therefore progress where equal rises do not. Alpha
        // follows the same rule as the colours.
        var next = GlobeMapSky.Toward(new Color32(from, from, from, from), new Color32(to, to, to, to), t);
        Assert.Equal(new Color32(expected, expected, expected, expected), next);
    }

    /// <summary>
    /// Builds a controller with n child pictures and two distance variations. The pictures are
    /// parented before the entity is switched on, because the controller receives them only as its
    /// children.
    /// </summary>
    private static (GlobeMapCloudController Clouds, Transform[] Pictures) Clouds(int n)
    {
        var e = new Entity("clouds");
        e.SetActive(false);
        var pictures = Enumerable.Range(0, n).Select(i =>
        {
            var c = new Entity("cloud" + i);
            c.Transform.SetParent(e.Transform, keepWorld: false);
            // The height of 100 marks a parked cloud; the pool test expects a returned cloud to be
            // back at this spot.
            c.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
            return c.Transform;
        }).ToArray();
        var clouds = e.AddComponent<GlobeMapCloudController>();
        clouds.distanceVariations = new[]
        {
            new GlobeMapCloudController.FakeDistanceSettings { LocalPosY = 3f, Probability = 0.5f, ScrollSpeedMod = 0.5f },
            new GlobeMapCloudController.FakeDistanceSettings { LocalPosY = 6f, Probability = 0.2f, Scale = 0.5f },
        };
        e.SetActive(true);
        return (clouds, pictures);
    }

    // scroll movement this frame -> the x a new cloud enters at.
    [Theory]
    [InlineData(0.5f, -41.1f)]
    [InlineData(-0.5f, 41.1f)]
    [InlineData(0f, -41.1f)]
    public void CloudsEnterAtTheEdgeTheMapScrollsAwayFrom(float delta, float x)
    {
        using var run = new AppTestRun();
        var (clouds, _) = Clouds(1);
        // With its own updates off, the controller moves clouds only when the test calls Step; the
        // 70 frames just let time pass.
        clouds.Enabled = false;
        run.Step(70);
        clouds.Step(delta);
        var cloud = Assert.Single(clouds.CloudsInUse);
        // A new cloud already moves in the step that brings it in. With a speed factor of 0.5 and
        // a movement of 0.5, it goes from -41.1 to -40.85. The factor is read from the cloud
        // because either variation may have been picked.
        Assert.Equal(x + cloud.Settings.ScrollSpeedMod * delta, cloud.Transform.LocalPosition.X, 3);
        // The last variation was given 0.2 but reads 1 once the controller is running, so the
        // probabilities are not kept as entered.
        Assert.Equal(1f, clouds.distanceVariations[^1].Probability);
    }

    /// <summary>
    /// The pool holds a single picture, so the second cloud can only appear if the first was really
    /// given back.
    /// </summary>
    [Fact]
    public void ACloudPastTheVisibleAreaReturnsToThePoolAndIsUsedAgain()
    {
        using var run = new AppTestRun();
        var (clouds, _) = Clouds(1);
        clouds.Enabled = false;
        run.Step(70);
        clouds.Step(-1f);
        // Taken now, because the list no longer holds the cloud once it has left.
        var first = clouds.CloudsInUse[0].Transform;
        // The limit stops the loop if the cloud never leaves. At a speed factor of 0.5, 200 steps
        // cover 100 units, more than the 82.2 between the two entry edges.
        for (int i = 0; i < 200 && clouds.CloudsInUse.Count > 0; i++) clouds.Step(-1f);
        Assert.Empty(clouds.CloudsInUse);
        Assert.Equal(new Vector2(0f, 100f), new Vector2(first.LocalPosition.X, first.LocalPosition.Y));
        run.Step(70);
        clouds.Step(1f);
        Assert.Same(first, Assert.Single(clouds.CloudsInUse).Transform);
    }

    /// <summary>
    /// The start lies to the right of the end and the speed is negative, so the cloud travels left.
    /// Finding exactly 10 among the positions shows that wrapping sets x to the start and does not
    /// carry over the overshoot.
    /// </summary>
    [Fact]
    public void ASimpleCloudFromTenToZeroMovesLeftAndWrapsToTen()
    {
        using var run = new AppTestRun();
        var e = new Entity("cloud");
        e.Transform.Position = new Vector3(5f, 0f, 0f);
        var cloud = e.AddComponent<SimpleCloud>();
        cloud.speedX = -60f;
        cloud.moveStartX = 10f;
        cloud.moveEndX = 0f;
        run.Step();
        Assert.True(e.Transform.Position.X < 10f);
        var xs = new List<float>();
        for (int i = 0; i < 12; i++) { run.Step(); xs.Add(e.Transform.Position.X); }
        Assert.Contains(10f, xs);
        Assert.All(xs, x => Assert.InRange(x, 0f, 10f));
    }

    /// <summary>
    /// The direction decides the sign: a speed entered as 60 becomes negative for Left, and the
    /// matching mirror setting flips the x scale.
    /// </summary>
    [Fact]
    public void AFlyingObjectLeavingTheFirstDistrictsLeftEdgeComesInAtTheLastOnesRightEdge()
    {
        using var rig = new GlobeMapRig(Hubs.Make(4));
        var e = new Entity("bird");
        e.SetActive(false);
        var bird = e.AddComponent<GlobeMapFlyingObject>();
        bird.districtManager = rig.Ring;
        bird.direction = GlobeMapFlyingObject.Direction.Left;
        bird.mirrorOnMoveDirection = GlobeMapFlyingObject.Direction.Left;
        bird.speed = 60f;
        e.SetActive(true);
        Assert.True(bird.speed < 0f);
        Assert.True(e.Transform.LocalScale.X < 0f);
        var indices = new List<int> { bird.DistrictIndex };
        for (int i = 0; i < 200; i++)
        {
            rig.Step();
            // Only changes are stored, so neighbouring entries are crossings, however many frames
            // a district takes.
            if (indices[^1] != bird.DistrictIndex) indices.Add(bird.DistrictIndex);
        }
        int count = rig.Ring.GetDistricts().Count;
        Assert.True(indices.Count >= 3);
        // Every crossing must go one district down, wrapping below 0. With a count of 4, index 0
        // gives (0 - 1 + 4) % 4 = 3. The count is added because C# keeps the sign in a remainder,
        // and -1 would never match.
        for (int i = 1; i < indices.Count; i++) Assert.Equal((indices[i - 1] - 1 + count) % count, indices[i]);
    }

    /// <summary>
    /// The modifier stops travel but not bobbing: x must stay exactly the same while y takes more
    /// than five different values in 30 frames.
    /// </summary>
    [Fact]
    public void WithTheTimeModifierAtZeroFlyingObjectsBobInPlace()
    {
        using var run = new AppTestRun();
        GlobeMapFlyingObject.SetGlobalTimeMod(0f);
        var bird = new Entity("bird").AddComponent<GlobeMapFlyingObject>();
        bird.bobStrength = 10f;
        float x = bird.LocalPosition.X;
        var ys = new HashSet<float>();
        for (int i = 0; i < 30; i++) { run.Step(); ys.Add(bird.LocalPosition.Y); }
        Assert.Equal(x, bird.LocalPosition.X);
        Assert.True(ys.Count > 5);
    }

    /// <summary>
    /// At 10 frames per second the frame count sets how long a station plays: 5 frames last 0.5
    /// seconds.
    /// </summary>
    private static GlobeMapFrameAnimator Station(string name, int frames)
    {
        var a = new Entity(name).AddComponent<GlobeMapFrameAnimator>();
        a.FrameCount = frames;
        a.FramesPerSecond = 10f;
        return a;
    }

    [Fact]
    public void ALiftCrossesInOneSecondThenWaitsForTheWholeStationAnimationBeforeReturning()
    {
        using var run = new AppTestRun();
        var cabin = new Entity("cabin");
        var e = new Entity("lift");
        e.SetActive(false);
        var lift = e.AddComponent<GlobeMapSkiLift>();
        lift.localPositionStart = new Vector2(0f, 0f);
        lift.localPositionTarget = new Vector2(10f, 5f);
        lift.cabin = cabin;
        lift.startAnimator = Station("start", 5);
        lift.targetAnimator = Station("target", 5);
        e.SetActive(true);
        int frames = 0;
        // With steps of 0.01 seconds, one second of travel is 100 frames; the check below allows
        // two more for rounding. The limit of 200 ends the loop if the lift never arrives.
        while (!lift.IsChangingDirection && frames < 200) { run.Step(1, 0.01); frames++; }
        Assert.InRange(frames, 100, 102);
        Assert.False(cabin.ActiveSelf);
        Assert.True(lift.targetAnimator.IsPlaying);
        // 0.4 seconds into a 0.5 second animation the lift must still wait. The next 15 frames
        // bring it to 0.55, after which the cabin shows again and the direction is reversed.
        run.Step(40, 0.01);
        Assert.True(lift.IsChangingDirection);
        run.Step(15, 0.01);
        Assert.False(lift.IsChangingDirection);
        Assert.False(lift.isMovingForward);
        Assert.True(cabin.ActiveSelf);
    }

    /// <summary>
    /// The lift gets no reference to the pole, yet pausing stops the pole's animation and resuming
    /// starts it again. No cabin is set either, so the lift has to run without one.
    /// </summary>
    [Fact]
    public void APausedLiftStandsAndUnpausingMidLineOnlyRestartsThePoles()
    {
        using var run = new AppTestRun();
        var pole = new Entity("pole");
        var poleAnimation = pole.AddComponent<GlobeMapFrameAnimator>();
        poleAnimation.FrameCount = 4;
        poleAnimation.Loop = true;
        pole.AddComponent<SkiLiftPole>();
        poleAnimation.Play(0);
        var e = new Entity("lift");
        e.SetActive(false);
        var lift = e.AddComponent<GlobeMapSkiLift>();
        lift.localPositionTarget = new Vector2(10f, 0f);
        lift.startAnimator = Station("start", 3);
        lift.targetAnimator = Station("target", 3);
        e.SetActive(true);
        // Ten frames take the lift away from its start but not to its target, which matters
        // because the stations must stay still when it resumes between them.
        run.Step(10);
        lift.Pause(true);
        Assert.False(poleAnimation.IsPlaying);
        var at = e.Transform.LocalPosition;
        run.Step(30);
        Assert.Equal(at, e.Transform.LocalPosition);
        lift.Pause(false);
        Assert.True(poleAnimation.IsPlaying);
        Assert.False(lift.startAnimator.IsPlaying || lift.targetAnimator.IsPlaying);
        run.Step(2);
        Assert.NotEqual(at, e.Transform.LocalPosition);
    }

    /// <summary>
    /// Slots and buttons share names but are stored separately. Get warns on each miss, without
    /// remembering earlier ones, while GetButton returns null silently, so the count stays at two.
    /// UnRegister removes the slot only; the button remains until Clear.
    /// </summary>
    [Fact]
    public void TheLocatorWarnsForAMissingSlotAndKeepsButtonsUntilCleared()
    {
        using var run = new AppTestRun();
        var locator = new MapBuildingLocator();
        Assert.Null(locator.Get("Nowhere"));
        Assert.Null(locator.Get("Nowhere"));
        Assert.Equal(2, run.Messages(LogLevel.Warning).Count(m => m == "No MapLocationSlot registered for location Nowhere"));
        Assert.Null(locator.GetButton("Nowhere"));
        Assert.Equal(2, run.Messages(LogLevel.Warning).Count());
        var slot = new Entity("slot").AddComponent<MapLocationSlot>();
        var button = new Entity("button").AddComponent<MapLocationButton>();
        locator.Register("Cafe", slot);
        locator.Register("Cafe", button);
        locator.UnRegister("Cafe");
        Assert.False(locator.IsRegistered("Cafe"));
        Assert.Same(button, locator.GetButton("Cafe"));
        locator.Clear();
        Assert.Empty(locator.GetAllButtons());
    }
}

/// <summary>
/// Belongs to the same collection as the tests above, since it relies on the same engine state.
/// </summary>
[Collection("Engine")]
public class MapSceneryGuardTests
{
    // Scene values that would divide by zero: the sky's height at 0 and its density at 0 or below.
    [Theory]
    [InlineData(0.1f, 0, 0f)]
    [InlineData(0f, 30, -5f)]
    [InlineData(-1f, 30, -5f)]
    public void ASkyFromZeroOrNegativeSettingsStillBuildsAndGivesFiniteHeights(float density, int height, float offset)
    {
        using var run = new AppTestRun();
        var sky = new Entity("sky").AddComponent<GlobeMapSky>();
        sky.verticesPerUnit = density;
        sky.size = (100, height);
        sky.offsetY = offset;
        run.Step();
        // Two vertices are the least that can span the sky's width. With a density of 0 or -1, the
        // width of 100 would not yield that many by itself.
        Assert.True(sky.VertexCountEdge >= 2);
        Assert.True(float.IsFinite(sky.GetNormalizedYForPositionOnSky(3f)));
    }

    /// <summary>
    /// Without any acceleration the speed must still be exactly 1 after 60 frames, and the car must
    /// have left its waypoint at x 0 toward the one at x 10.
    /// </summary>
    [Fact]
    public void AVehicleWithoutAccelerationStillDrivesAtItsMinimumSpeed()
    {
        using var run = new AppTestRun();
        var a = new Entity("a").AddComponent<GlobeMapVehicleWaypoint>();
        a.Type = RoadType.Street;
        // A random wait would keep the car standing at the first waypoint and make the distance
        // check unreliable.
        a.probabilityOfUsingWaitTime = 0f;
        var be = new Entity("b");
        be.Transform.Position = new Vector3(10f, 0f, 0f);
        var b = be.AddComponent<GlobeMapVehicleWaypoint>();
        b.Type = RoadType.Street;
        a.ConnectedWaypoints.Add(new WaypointReference(b));
        b.ConnectedWaypoints.Add(new WaypointReference(a));
        var car = new Entity("car");
        // The car is given no waypoint directly; being a child of the first one is what places it
        // on the road.
        car.Transform.SetParent(a.Transform, keepWorld: false);
        var v = car.AddComponent<GlobeMapVehicleWaypointFollower>();
        v.accelerationForce = 0f;
        run.Step(60);
        Assert.Equal(1f, v.CurrentSpeed);
        // A division by the zero acceleration would show up here as a position that is not finite.
        Assert.True(float.IsFinite(car.Transform.Position.X) && car.Transform.Position.X > 0.5f);
    }
}
