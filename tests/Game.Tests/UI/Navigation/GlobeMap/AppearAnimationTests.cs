/*
 * Checks the animations that make districts, buildings and props grow into the map, from one
 * animation up to the whole queue. The small tests build bare entities in an AppTestRun and drive
 * an animation by hand: Run or PrepareAnimation first, then a Step followed by UpdateAnimation
 * until it is done, then Finish. The queue tests add a MapAnimationManager, which the engine's
 * steps move along. The largest build a full map with MapWithNewDistricts and watch the manager's
 * events while the rig steps. DistrictWithSlots supplies the bare districts, while Sounds and
 * Tracking record what was played or tracked.
 */
using GameSystem.Audio;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Timing;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That matters here because
/// Time.TimeScale, the DI registrations and Kimo.Environment.IsDevelopment are static and changed
/// by these tests.
/// </summary>
[Collection("Engine")]
public class AppearAnimationTests
{
    private const float W = GlobeMapDistrictManager.DISTRICT_WIDTH;

    // The effects the map asked for, by their file names.
    private sealed class Sounds
    {
        /// <summary>
        /// The constructor registers this recorder as the audio service, so a test creates Sounds
        /// before it adds the component whose sounds it wants to read.
        /// </summary>
        private readonly Game.Tests.UI.Navigation.MapLife.RecordingKimoAudio audio = new();
        public Sounds() => DI.Register<Kimo.Audio.IKimoAudio>(audio);
        /// <summary>
        /// Keeps what follows the last slash, so "a/b/Sfx_Poof" gives "Sfx_Poof". Without a slash
        /// LastIndexOf gives -1, the range starts at 0 and the whole name is kept.
        /// </summary>
        public IEnumerable<string> Played => audio.Played.Select(e => e.Name[(e.Name.LastIndexOf('/') + 1)..]);
    }

    private sealed class Tracking : ITrackingService
    {
        /// <summary>
        /// Stores the arguments just as they came, nulls included, in call order. The skip test
        /// relies on this to check the event, its name, the legacy flag and the data of a single
        /// call.
        /// </summary>
        public readonly List<(ITrackedEvent? Event, string? Name, bool Legacy, Dictionary<string, object?>? Data)> Events = new();
        public void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
            Events.Add((trackedEvent, eventName, isLegacy, eventData));
    }

    // buildings in a district -> the volume of each building's sound.
    [Theory]
    [InlineData(1, new[] { 1f })]
    [InlineData(5, new[] { 0.8f, 0.9f, 0.95f, 0.975f, 0.9875f })]
    [InlineData(10, new[] { 0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f })]
    public void BuildingSoundsStartQuieterInAFullDistrictAndGrowLouder(int n, float[] volumes)
    {
        // The distance to full volume shrinks by a fixed factor from one building to the next.
        // With five buildings it halves: 0.2, 0.1, 0.05, 0.025, 0.0125. With ten it stays at 0.4
        // throughout, and a lone building plays at full volume.
        var got = ScaleUpDistrictAnimation.Volumes(n);
        Assert.Equal(volumes.Length, got.Length);
        for (int i = 0; i < n; i++) Assert.Equal(volumes[i], got[i], 4);
    }

    /// <summary>
    /// Worked through for the second row: -25 - 100 * -24 = 2375. The first row has the same x
    /// twice and still gives a large movement: -20.6 + 2060 = 2039.4.
    /// </summary>
    [Theory]
    [InlineData(-20.6f, -20.6f, 2039.4f)]
    [InlineData(-25f, -24f, 2375f)]
    public void TheNeighboursSkewByTheNewLeftXMinusAHundredTimesThePreviousOne(float newX, float previousX, float movement) =>
        Assert.Equal(movement, ScaleUpDistrictAnimation.SkewMovement(newX, previousX), 2);

    /// <summary>A district root with slots; true entries hold a building.</summary>
    private static GlobeDistrict DistrictWithSlots(string name, params bool[] built)
    {
        var root = new Entity(name);
        var district = root.AddComponent<GlobeDistrict>();
        // Every slot gets a build animation, built or not, and only a true entry gets a child with
        // a MapLocation. The slot component goes on last, when the rest is in place. ToArray runs
        // the lazy Select once, so the entities are made here and the same slots are seen on every
        // later read. With no flags the district has an empty slot array.
        district.BuildingSlots = built.Select((b, i) =>
        {
            var slot = new Entity("Slot" + i);
            slot.Transform.SetParent(root.Transform, keepWorld: false);
            slot.AddComponent<MapLocationAnimation>();
            if (b)
            {
                var building = new Entity("Building" + i);
                building.AddComponent<MapLocation>();
                building.Transform.SetParent(slot.Transform, keepWorld: false);
            }
            return slot.AddComponent<MapLocationSlot>();
        }).ToArray();
        return district;
    }

    [Fact]
    public void EmptySlotsDelayTheFirstBuildingByAtMostTwoGapsAndTheRestFollowOneGapApart()
    {
        using var run = new AppTestRun();
        // Three empty slots stand before the first building, one more than the delay counts, so
        // the cap of two gaps is put to the test.
        var centre = DistrictWithSlots("new", false, false, false, true, true);
        var left = DistrictWithSlots("left");
        var right = DistrictWithSlots("right");
        var animation = centre.Entity.AddComponent<ScaleUpDistrictAnimation>();
        animation.Settings = new ScaleUpDistrictSettings();
        animation.Run(left, right, null);
        // The first building waits 0.6 + 2 * 0.2 = 1.0 seconds, although three slots are empty
        // before it, and the second follows one gap later at 1.2.
        Assert.Equal(new[] { 0.6f + 2 * 0.2f, 0.6f + 3 * 0.2f }, animation.Buildings.Select(b => MathF.Round(b.Delay, 4)));
        // Two buildings start 0.05 below full volume, and the second is only a fifth of that below
        // it: 1 - 0.01 = 0.99.
        Assert.Equal(new[] { 0.95f, 0.99f }, animation.Buildings.Select(b => MathF.Round(b.AudioVolume, 4)));
        // Right after Run the new district has no width yet, so its neighbours stand half a
        // district width to either side of the middle: 41.2 / 2 = 20.6.
        Assert.Equal(-20.6f, left.Transform.Position.X, 3);
        Assert.Equal(20.6f, right.Transform.Position.X, 3);
        // Only x and y are flattened to 0, and z stays 1. The buildings must be hidden as soon as
        // Run returns, before any step.
        Assert.All(animation.Buildings, b => Assert.Equal(new Vector3(0f, 0f, 1f), b.BuildingTransform!.LocalScale));
    }

    [Fact]
    public void DustRisesAtTheSeamsFromHalfwayThroughTheRumbleFollowsTheGrowingEdgesAndTheHiddenCarsPopBackInTurn()
    {
        using var run = new AppTestRun();
        var centre = DistrictWithSlots("new", false);
        var road = new Entity("Waypoint");
        road.Transform.SetParent(centre.Transform, keepWorld: false);
        var waypoint = road.AddComponent<GlobeMapVehicleWaypoint>();
        // ToList creates both cars now, before Run hides them, and lets the checks at the end look
        // at the same two objects.
        var cars = Enumerable.Range(0, 2).Select(i =>
        {
            var e = new Entity("car" + i);
            e.Transform.SetParent(road.Transform, keepWorld: false);
            return e.AddComponent<GlobeMapVehicleWaypointFollower>();
        }).ToList();
        var animation = centre.Entity.AddComponent<ScaleUpDistrictAnimation>();
        // The rumble curve is flat at zero, so it adds no sideways shake to the positions checked
        // below. The scale curve is a straight line from 0 to 1.
        animation.Settings = new ScaleUpDistrictSettings { CameraRumbleX = Engine.Curves.Curve.Linear(0f, 0f, 1f, 0f), ScaleX = Engine.Curves.Curve.Linear(0f, 0f, 1f, 1f) };
        animation.Run(DistrictWithSlots("left"), DistrictWithSlots("right"), null);
        var smoke = new[] { animation.LeftParticles!, animation.RightParticles! };
        // No manager runs in this test, so nothing else updates the animation: each frame steps
        // the engine first, to move its clock, and then updates the animation by hand.
        void Drive(int frames) { for (int i = 0; i < frames; i++) { run.Step(); animation.UpdateAnimation(); } }
        // The limit of 600 frames turns a state that is never reached into a failed assertion
        // further down instead of an endless loop.
        void DriveUntil(Func<bool> done) { for (int i = 0; i < 600 && !done(); i++) Drive(1); }
        Engine.Particles.ParticleSystem Dust(int i) => smoke[i].GetComponentInChildren<Engine.Particles.ParticleSystem>()!;
        Assert.All(smoke, s => Assert.Equal(new Vector3(0f, -4.2f, -20f), s.Transform.Position));
        Assert.All(cars, c => Assert.False(c.Entity.ActiveSelf));
        // Ten frames in, the rumble has begun but is not yet halfway, so the dust must still be
        // off; after thirty more it must be on at both seams.
        Drive(10);
        Assert.Equal(ScaleUpDistrictAnimation.State.Rumbling, animation.CurrentState);
        Assert.False(Dust(0).EmissionEnabled);
        Drive(30);
        Assert.True(Dust(0).EmissionEnabled && Dust(1).EmissionEnabled);
        DriveUntil(() => animation.CurrentState == ScaleUpDistrictAnimation.State.RunningScaleUp);
        // The dust stops when the growing starts, while the smoke objects live on and travel with
        // the district's edges until Finish.
        Assert.False(Dust(0).EmissionEnabled);
        Drive(30);
        // Each edge lies at half the district's width times its current scale, so at a scale of
        // 0.5 the smoke would stand at -10.3 and 10.3. The scale is read back from the district,
        // so the check does not depend on the exact frame.
        float a = centre.Transform.LocalScale.X;
        Assert.Equal(-20.6f * a, smoke[0].Transform.Position.X, 2);
        Assert.Equal(20.6f * a, smoke[1].Transform.Position.X, 2);
        DriveUntil(() => animation.CurrentState == ScaleUpDistrictAnimation.State.Finished);
        animation.Finish();
        // One step after Finish is enough for the smoke objects to be gone and for the first car
        // to start growing.
        run.Step();
        Assert.All(smoke, s => Assert.False(s.Alive()));
        Assert.All(cars, c => Assert.True(c.Entity.ActiveSelf));
        Assert.True(cars[0].Transform.LocalScale.X > 0f);
        // Both cars are active again, but the second is still at scale 0, which is what shows that
        // they return in turn and not together.
        Assert.Equal(0f, cars[1].Transform.LocalScale.X);
    }

    [Fact]
    public void SmallAppearSoundsCloserThanFiftyMillisecondsAreDroppedAndBigOnesNever()
    {
        using var run = new AppTestRun();
        var sounds = new Sounds();
        var manager = new Entity("map").AddComponent<MapAnimationManager>();
        var t = manager.Transform;
        // The calls before the step share one frame, so no time passes between them: the second
        // small sound falls within the gap and is dropped, while both big ones play.
        manager.PlayEnvironmentAppearSound(t, big: false);
        manager.PlayEnvironmentAppearSound(t, big: false);
        manager.PlayEnvironmentAppearSound(t, big: true);
        manager.PlayEnvironmentAppearSound(t, big: true);
        // Four steps carry the clock past the 50 milliseconds, so the next small sound is heard
        // again.
        run.Step(4);
        manager.PlayEnvironmentAppearSound(t, big: false);
        Assert.Equal(new[] { "Sfx_Sparkle", "Sfx_Poof", "Sfx_Poof", "Sfx_Sparkle" }, sounds.Played);
    }

    [Fact]
    public void BuildingsQueuedForADistrictStartFourTenthsOfASecondApartAndAnotherDistrictWaits()
    {
        using var run = new AppTestRun();
        var manager = new Entity("map").AddComponent<MapAnimationManager>();
        var first = DistrictWithSlots("first", true, true, true);
        var second = DistrictWithSlots("second", true);
        // All four buildings are queued within one frame and no step follows, so the delays read
        // below are the ones given at queueing.
        foreach (var slot in first.BuildingSlots) manager.QueueBuildingAnimation(slot, first);
        manager.QueueBuildingAnimation(second.BuildingSlots[0], second);
        var groups = manager.PendingSoloLocationContainers;
        Assert.Equal(2, groups.Count);
        // The delay is 0.3 plus 0.4 for each building already waiting in the same district: 0.3,
        // 0.7, 1.1. The second district has a group of its own, so its count starts again at 0.3.
        Assert.Equal(new[] { 0.3f, 0.7f, 1.1f }, groups[0].PendingAnimations.Select(a => MathF.Round(a.Delay, 4)));
        Assert.Equal(0.3f, groups[1].PendingAnimations[0].Delay, 4);
        Assert.True(manager.IsRunningAnimation);
        // A slot without a build animation is not queued.
        var bare = new Entity("bare").AddComponent<MapLocationSlot>();
        // The second group must still hold just its one animation after this call.
        manager.QueueBuildingAnimation(bare, second);
        Assert.Single(groups[1].PendingAnimations);
    }

    [Fact]
    public void AMapLeftWhileTheSkippedOnboardingRunsFastHandsTheNextSceneNormalTime()
    {
        using var run = new AppTestRun();
        var manager = new Entity("map").AddComponent<MapAnimationManager>();
        var district = DistrictWithSlots("d", true);
        // Something has to be queued first: with empty queues the manager would set the time scale
        // back by itself and the test would not show what leaving the map does.
        manager.QueueBuildingAnimation(district.BuildingSlots[0], district);
        Time.TimeScale = SkipOnboardingButton.SpeedUp;
        run.Step();
        Assert.Equal(SkipOnboardingButton.SpeedUp, Time.TimeScale);
        // The building's animation is still pending here, so the return to 1 must come from the
        // manager going away and not from a queue running empty.
        Entity.Destroy(manager.Entity);
        run.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ABuildingRisesFromItsScaffoldHeldInvisibleUntilItGrows()
    {
        using var run = new AppTestRun();
        new Entity("map").AddComponent<MapAnimationManager>();
        var district = DistrictWithSlots("d", true);
        var animation = district.BuildingSlots[0].GetComponent<MapLocationAnimation>()!;
        // PrepareAnimation comes before the first step, since it flattens the building that the
        // loop expects to find hidden from its first frame on.
        animation.PrepareAnimation();
        animation.Delay = 0.5f;
        var building = animation.BuildingTransform!;
        var states = new List<MapLocationAnimation.State>();
        for (int i = 0; i < 300 && animation.Progress < 1f; i++)
        {
            run.Step();
            animation.UpdateAnimation();
            // Notes a state only when it differs from the last one noted, so the list holds the
            // order of the states and not how many frames each took.
            if (states.Count == 0 || states[^1] != animation.CurrentState) states.Add(animation.CurrentState);
            // Until the scaffold's front reaches frame 12 the building stays flat at (0, 0, 1);
            // from then on the loop leaves its scale unchecked, as it is growing.
            if (animation.FrontFrame < 12) Assert.Equal(Vector3.UnitZ, building.LocalScale);
        }
        Assert.Equal(new[] { MapLocationAnimation.State.Delay, MapLocationAnimation.State.RunningAnimation, MapLocationAnimation.State.Finished }, states);
        // Finish is called by hand once Progress reaches 1, and the exact full scale is only asked
        // for after it.
        animation.Finish();
        Assert.Equal(Vector3.One, building.LocalScale);
    }

    // The audio the manager holds reaches the queued building, whose sound then follows it at its own volume.
    [Fact]
    public void AQueuedBuildingsSoundFollowsItThroughTheManagersAudioAtItsVolume()
    {
        using var run = new AppTestRun();
        var audio = new Game.Tests.UI.Navigation.MapLife.RecordingKimoAudio();
        var manager = new Entity("map").AddComponent<MapAnimationManager>();
        var district = DistrictWithSlots("d", true);
        var animation = district.BuildingSlots[0].GetComponent<MapLocationAnimation>()!;
        manager.QueueBuildingAnimation(district.BuildingSlots[0], district);
        // Volume and delay are set after queueing, because queueing gives the animation a delay of
        // its own, 0.3 for the first in a district. The short one ends the wait within the ten
        // frames allowed.
        animation.AudioVolume = 0.8f;
        animation.Delay = 0.01f;
        for (int i = 0; i < 10 && animation.CurrentState == MapLocationAnimation.State.Delay; i++)
        {
            run.Step();
            animation.UpdateAnimation();
        }
        var played = Assert.Single(audio.Playing);
        // The sound must follow the building itself and not its slot, and play only while that
        // building is active.
        Assert.Same(animation.BuildingTransform, played.PlaybackSettings.FollowTransform);
        Assert.True(played.PlaybackSettings.OnlyPlayWhenFollowTransformIsActive);
        Assert.Equal(0.8f, played.PlaybackSettings.VolumeMultiplier, 4);
    }

    /// <summary>A map where districts d3 and d4 were never seen and are not start districts: both grow in on this visit.</summary>
    private static GlobeMapRig MapWithNewDistricts(Action? tune = null) => new(Hubs.Make(5, h =>
    {
        h.StartDistrictNames.Clear();
        h.StartDistrictNames.AddRange(new[] { "District_d0", "District_d1", "District_d2" });
    }), beforeBuild: () =>
    {
        // Development builds leave out the animations on the first visits.
        Kimo.Environment.IsDevelopment = false;
        tune?.Invoke();
    });

    [Fact]
    public void NewDistrictsGrowInOneAfterAnotherTheFirstAfterAWaitAndTheMapOpensUpAfter()
    {
        // Five districts less the three start districts leaves two to insert, so the ring opens
        // with three and PendingInsertions with two.
        using var rig = MapWithNewDistricts();
        var events = new List<string>();
        rig.Animations.AnimationStarted += () => events.Add("started");
        rig.Animations.AnimationFinished += () => events.Add("finished");
        rig.Animations.DistrictAnimationStarted += () => events.Add("district");
        rig.Animations.DistrictAnimationFinished += () => events.Add("grown");
        Assert.Equal(3, rig.Ring.GetDistricts().Count);
        Assert.Equal(2, rig.Animations.PendingInsertions.Count);
        var delays = new List<float>();
        MapAnimation? seen = null;
        // The test on events.Count keeps the loop going until the first event, in case nothing
        // runs yet in the opening frames. The limit of 60 * 30 frames stops it if the queue never
        // ends.
        for (int i = 0; i < 60 * 30 && (rig.Animations.IsRunningAnimation || events.Count == 0); i++)
        {
            rig.Step();
            // Each animation's delay is noted once, when it first shows up as the running one;
            // comparing it with the last one seen keeps later frames from adding it again.
            if (rig.Animations.RunningAnimation is ScaleUpDistrictAnimation running && running != seen)
            {
                seen = running;
                delays.Add(running.Delay);
            }
            // In every frame where an animation step runs, touches must be blocked; between steps
            // either is accepted.
            Assert.True(TouchParserManager.Instance.BlockAllInputs || !rig.Animations.IsRunningAnimationStep);
        }
        rig.Step(2);
        // Only the first district waits, for 1.5 seconds; the second starts without a delay of its
        // own.
        Assert.Equal(new[] { 1.5f, 0f }, delays);
        // DistrictAnimationStarted is raised twice for each district before it is grown, so a
        // listener must not count districts by it. The started and finished events frame the whole
        // run once.
        Assert.Equal(new[] { "started", "district", "district", "grown", "district", "district", "grown", "finished" }, events);
        Assert.Equal(new[] { "District_d0", "District_d1", "District_d2", "District_d3", "District_d4" }, rig.Ring.GetDistricts().Select(d => d.District.Entity.Name));
        Assert.False(TouchParserManager.Instance.BlockAllInputs);
        Assert.Equal(1f, Time.TimeScale);
        Assert.All(rig.Ring.GetDistricts(), d => Assert.Equal(1f, d.District.Transform.LocalScale.X, 3));
        // The animation component is gone from the grown district, so nothing is left on it to
        // change its scale later.
        Assert.Null(rig.Ring.GetDistricts()[4].District.GetComponent<ScaleUpDistrictAnimation>());
        // The ring keeps working: the district after the last one is the first.
        rig.Scroller.Reset(-4 * W);
        rig.Ring.LoopIfNeeded();
        Assert.Equal(4, rig.Ring.GetClosestDistrictIndex());
        rig.Scroller.Reset(-5 * W);
        rig.Ring.LoopIfNeeded();
        Assert.Equal(0, rig.Ring.GetClosestDistrictIndex());
    }

    [Fact]
    public void SkippingDuringTheFirstInsertionDropsEveryPendingInsertionAndReportsTheSkip()
    {
        var tracking = new Tracking();
        // The tracker is registered through the tune hook, which runs before the map is built.
        using var rig = MapWithNewDistricts(() => DI.Register<ITrackingService>(tracking));
        // The remote value is all lower case, while the tracked mode below reads
        // SkipButtonSkipAfterCurrentDistrict, so the match ignores case. It is set before
        // Initialize is called.
        rig.Remote.Values[OnboardingOption.RemoteConfigKey] = "skipbuttonskipaftercurrentdistrict";
        rig.Animations.Initialize();
        int inserted = 0;
        rig.Animations.DistrictAnimationFinished += () => inserted++;
        // The skip must fall while the first insertion is running, so the rig steps until there is
        // a running animation.
        for (int i = 0; i < 300 && rig.Animations.RunningAnimation is null; i++) rig.Step();
        Time.TimeScale = 4f;   // the skip button speeds everything up before it calls
        rig.Controller.SpeedUpOnboarding();
        // The waiting insertion is dropped at once, without a step. The one already running is not
        // cut short, which the count of one at the end confirms.
        Assert.Empty(rig.Animations.PendingInsertions);
        var (evt, name, legacy, data) = Assert.Single(tracking.Events);
        Assert.Equal("Skip onboarding click", name);
        Assert.True(legacy);
        Assert.Equal("pxn_skip_onboarding_click", evt!.GetEventName());
        Assert.Equal(1, data!["District index"]);
        Assert.Equal("SkipButtonSkipAfterCurrentDistrict", data["Onboarding mode"]);
        for (int i = 0; i < 60 * 20 && rig.Animations.IsRunningAnimation; i++) rig.Step();
        rig.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, inserted);   // what was running finishes normally
    }

    [Fact]
    public void TheTimeScaleReturnsToNormalOnlyOnceBothQueuesAreEmpty()
    {
        using var run = new AppTestRun();
        var manager = new Entity("map").AddComponent<MapAnimationManager>();
        var district = DistrictWithSlots("d", true);
        manager.QueueBuildingAnimation(district.BuildingSlots[0], district);
        Time.TimeScale = 4f;
        // Three steps are too few for the queued building to finish, so the speed-up must still be
        // in force.
        run.Step(3);
        Assert.Equal(4f, Time.TimeScale);
        for (int i = 0; i < 600 && manager.IsRunningAnimation; i++) run.Step();
        // One more step after the last animation gives the manager the frame in which it can see
        // that both queues are empty.
        run.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    // A lamp grows from its foot: held by the pivot there while it grows, back in its own place after.
    [Fact]
    public void AGrowingPropGrowsFromItsPivotAndEndsWhereItStood()
    {
        using var run = new AppTestRun();
        var sounds = new Sounds();
        new Entity("map").AddComponent<MapAnimationManager>();
        var prop = new Entity("Prop");
        prop.Transform.Position = new Vector3(5.5f, -1.6f, 3f);
        var pivot = new Entity("GrowPivot");
        pivot.Transform.SetParent(prop.Transform, keepWorld: false);
        var lamp = new Entity("lamp");
        lamp.Transform.SetParent(prop.Transform, keepWorld: false);
        // The lamp's own place is 0.8 above the prop, so it stands at y = -1.6 + 0.8 = -0.8. The
        // pivot has no offset and lies at the prop's origin, the foot from which the lamp grows.
        lamp.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var grow = lamp.AddComponent<ScaleFromOverridePointAnimation>();
        grow.ScaleTransform = pivot.Transform;
        var stood = lamp.Transform.Position;
        grow.PrepareAnimation();
        // While it grows the lamp is a child of the pivot, whose scale does the growing; Finish
        // must hand it back to the prop.
        Assert.Same(pivot.Transform, lamp.Transform.Parent);
        Assert.Equal(0f, pivot.Transform.LocalScale.Y);
        // Halfway up, the lamp stands on its foot, lower than where it ends.
        for (int i = 0; i < 600 && grow.Progress < 0.4f; i++) { run.Step(); grow.UpdateAnimation(); }
        // The range runs from the foot at -1.6 to -0.3, which is half a unit above the final place
        // and leaves room for an overshoot.
        Assert.InRange(lamp.Transform.Position.Y, prop.Transform.Position.Y, stood.Y + 0.5f);
        for (int i = 0; i < 600 && grow.Progress < 1f; i++) { run.Step(); grow.UpdateAnimation(); }
        grow.Finish();
        Assert.Same(prop.Transform, lamp.Transform.Parent);
        Assert.Equal(stood.X, lamp.Transform.Position.X, 3);
        Assert.Equal(stood.Y, lamp.Transform.Position.Y, 2);
        Assert.Single(sounds.Played);
    }

    [Fact]
    public void APoofPopsAPropOutOfNothingAndPlaysItsSoundOnce()
    {
        using var run = new AppTestRun();
        var sounds = new Sounds();
        new Entity("map").AddComponent<MapAnimationManager>();
        var poof = new Entity("bush").AddComponent<PoofAppearAnimation>();
        // Makes this one play the Sfx_Poof sound, the one the gap between small sounds does not
        // hold back.
        poof.isBig = true;
        poof.PrepareAnimation();
        poof.Delay = 0.2f;
        Assert.Equal(new Vector3(0f, 0f, 1f), poof.Transform.LocalScale);
        for (int i = 0; i < 120 && poof.Progress < 1f; i++) { run.Step(); poof.UpdateAnimation(); }
        Assert.Equal(new[] { "Sfx_Poof" }, sounds.Played);
        Assert.Equal(1f, poof.Transform.LocalScale.Y, 2);
    }
}
