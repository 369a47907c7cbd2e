/*
 * Checks the map's moving props and touchable buildings one at a time, each on entities built by
 * hand inside an AppTestRun. The animation tests step a known number of frames and compare
 * positions with the time that has passed; the touch tests call Pick, Move and Release directly
 * and read the squash state, the sounds or the scene loads from recording doubles. Components that
 * need their fields when enabled are put together on an inactive entity, which is activated last.
 * The final test raises the animation manager's events by reflection.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Diagnostics;
using Kimo.Audio;
using Xunit;
using Game.Tests.App;
using Game.Tests.UI.Navigation.MapLife;

namespace Game.Tests.UI.Navigation.GlobeMap;

[Collection("Engine")]
public class MapPropsTests
{
    /// <summary>
    /// Sixty steps of this length make one second, which turns the frame counts below into times.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The point has no parent, so its local position is its world position too.
    /// </summary>
    private static Transform Point(string name, float x, float y)
    {
        var e = new Entity(name);
        e.Transform.LocalPosition = new Vector3(x, y, 0);
        return e.Transform;
    }

    [Fact]
    public void TheGondolaWaitsAtEachEndAndAlternatesItsDirection()
    {
        using var run = new AppTestRun();
        var fair = new Entity("fair").AddComponent<CloudVillageBuildingAnimation>();
        fair.Gondola = new Entity("gondola");
        fair.GondolaLeft = Point("left", 0, 0);
        fair.GondolaRight = Point("right", 5, 0);
        // Each count follows from this speed: 60 frames reach the middle at 2.5, and 121 reach the
        // right end with the direction already turned.
        fair.GondolaSpeed = 0.5f; // two seconds a trip
        run.Step(60, Dt);
        Assert.Equal(2.5f, fair.Gondola.Transform.LocalPosition.X, 1);
        run.Step(61, Dt);
        Assert.Equal((-1, 5f), (fair.GondolaDirection, fair.Gondola.Transform.LocalPosition.X));
        // The wait lasts 90 frames, so 89 more must still find the gondola at the end; the extra
        // frame of arrival is kept as slack.
        run.Step(89, Dt); // waiting 1.5 s (default) at the right end
        Assert.Equal(5f, fair.Gondola.Transform.LocalPosition.X);
        run.Step(60, Dt);
        Assert.True(fair.Gondola.Transform.LocalPosition.X < 4f);
        // These frames finish the trip back and stay inside the wait at the left end, where the
        // direction has turned to 1 again.
        run.Step(60 + 90, Dt);
        Assert.Equal((1, 0f), (fair.GondolaDirection, fair.Gondola.Transform.LocalPosition.X));
    }

    [Fact]
    public void TheFerrisWheelTurnsWhileItsCartsHangUpright()
    {
        using var run = new AppTestRun();
        var fair = new Entity("fair").AddComponent<CloudVillageBuildingAnimation>();
        var wheel = new Entity("wheel");
        var cart = new Entity("cart");
        cart.Transform.SetParent(wheel.Transform, keepWorld: false);
        cart.Transform.LocalPosition = new Vector3(2, 0, 0);
        fair.FerrisWheel = wheel;
        // The null stands for an unfilled slot, which the animation has to pass over without
        // failing.
        fair.FerrisWheelCarts = [cart.Transform, null];
        fair.FerrisWheelSpeed = 30f;
        run.Step(60, Dt);
        Assert.Equal(30f, wheel.Transform.LocalEulerAngles.Z, 1);
        // The cart is a child of the wheel, so it would tilt with it. Left uncorrected at 30
        // degrees, its up vector would have an X of -0.5 in place of 0.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitY, cart.Transform.Rotation).X, 4);
        Assert.Equal(1f, cart.Transform.TransformDirection(Vector3.UnitY).Y, 4);
    }

    [Fact]
    public void TheCraterRisesSinksWithASoundAndPausesBetweenRises()
    {
        using var run = new AppTestRun();
        var audio = new RecordingKimoAudio();
        var sound = new KimoSoundEffect { Name = "rumble", Clips = [Engine.Audio.AudioClip.FromSamples("rumble", new float[100], 1, 100)] };
        var group = new Entity("space");
        // The group stays inactive until the player and the crater have all their fields, so
        // neither is enabled half set up.
        group.SetActive(false);
        var player = group.AddComponent<KimoAudioPlayer>();
        // With play on enable switched off, a recorded rumble can come only from the crater's own
        // movement.
        player.SetAudioPlayerSettings(new KimoAudioPlayerSettings { SoundEffects = [sound], StartPlayOnEnable = false });
        player.Initialize(audio);
        var crater = group.AddComponent<SpaceWorldBuildingAnimation>();
        crater.cometCrater = new Entity("crater").Transform;
        crater.cometCraterBottom = Point("bottom", 0, -2);
        crater.cometCraterTop = Point("top", 0, 0);
        // The curve climbs to 1 at its middle and returns to 0. At speed 0.5 it takes two seconds:
        // top at frame 60, bottom again at 120, then a pause of 60 frames.
        crater.cometCraterCurve = new Curve(new CurveKey(0, 0), new CurveKey(0.5f, 1), new CurveKey(1, 0));
        crater.cometCraterSpeed = 0.5f;
        crater.cometCraterDelay = 1f;
        crater.cometCraterAudioPlayer = player;
        group.SetActive(true);
        run.Step(60, Dt);
        Assert.Equal(0f, crater.cometCrater.LocalPosition.Y, 1); // at the top after half the rise
        Assert.Empty(audio.Played);
        run.Step(5, Dt);
        Assert.Equal(["rumble"], audio.Played.Select(e => e.Name)); // the curve turned downwards
        run.Step(56, Dt);
        Assert.Equal(-2f, crater.cometCrater.LocalPosition.Y); // back down, waiting
        // Frame 171 is still within the pause, which ends near frame 180; the 30 frames stepped
        // later reach 201, when the crater is rising again.
        run.Step(50, Dt);
        Assert.Equal(-2f, crater.cometCrater.LocalPosition.Y);
        Assert.True(player.IsPlaying); // the pause only counts down
        run.Step(30, Dt);
        Assert.True(crater.cometCrater.LocalPosition.Y > -2f);
        Assert.False(player.IsPlaying); // its clip's second is over
        Assert.Single(audio.Played);
    }

    // set up, how the touch goes -> whether the place loads, and when.
    [Theory]
    [InlineData(true, "tap", true)]
    [InlineData(false, "tap", false)]
    [InlineData(true, "drag", false)]
    [InlineData(true, "outside", false)]
    public void AnOlderMapButtonFliesTheCameraInAndLoadsItsPlaceHalfwayOnlyForATapOnceSetUp(bool setUp, string touch, bool loads)
    {
        using var run = new AppTestRun();
        var loading = new RecordingLoading();
        DI.Register<ILoadingManager>(loading);
        var camera = new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        var e = new Entity("sign");
        // Inactive until its parts are in place and Setup has or has not run, so enabling sees the
        // state the case asks for.
        e.SetActive(false);
        e.AddComponent<TouchInputParser>();
        var squash = e.AddComponent<Squash>();
        var zoom = new Entity("zoom");
        zoom.Transform.SetParent(e.Transform, keepWorld: false);
        // The sign stands at the origin, so the camera's target is (2, 3). Its own depth of -10
        // must survive the zoom, or the view would move into the scene.
        zoom.Transform.LocalPosition = new System.Numerics.Vector3(2f, 3f, 0f);
        var button = e.AddComponent<MapButton>();
        button.SceneTitle = "TowerRoom";
        button.ZoomTransform = zoom.Transform;
        if (setUp) button.Setup();
        e.SetActive(true);
        run.Step();

        button.Pick(new System.Numerics.Vector2(640f, 400f));
        // A move of 260 pixels turns the press into a drag, so the release that follows no longer
        // counts as a tap.
        if (touch == "drag") button.Move(new System.Numerics.Vector2(900f, 400f));
        button.Release(inside: touch != "outside");
        // Holds for all four cases: however the touch ends, the sign must not stay pressed in.
        Assert.NotEqual(Squash.StateEnum.Pushed, squash.State);
        run.Step(30);                                   // half a second: not yet halfway
        Assert.Empty(loading.Loads);
        // The load falls between frames 30 and 60. Comparing the whole list also proves that the
        // place is loaded once and not again on later frames.
        run.Step(30);
        Assert.Equal(loads ? ["TowerRoom"] : [], loading.Loads.Select(l => l.Scene));
        if (!loads) return;
        run.Step(40);
        Assert.Equal(MapButton.ZOOMED_IN_SIZE, camera.OrthographicSize, 3);
        Assert.Equal((2f, 3f, -10f), (camera.Transform.Position.X, camera.Transform.Position.Y, camera.Transform.Position.Z));
    }

    /// <summary>
    /// Builds a house with optional sounds and an optional Squash. The sounds are assigned while it
    /// is inactive, and leaving out the Squash sets up the error case.
    /// </summary>
    private static SquishOnTap Squish(KimoSoundEffect? squish, KimoSoundEffect? release, bool withSquash = true)
    {
        var e = new Entity("house");
        e.SetActive(false);
        e.AddComponent<TouchInputParser>();
        if (withSquash) e.AddComponent<Squash>();
        var s = e.AddComponent<SquishOnTap>();
        s.soundEffectOnSquish = squish;
        s.soundEffectOnRelease = release;
        e.SetActive(true);
        return s;
    }

    [Fact]
    public void PressingTwiceQuicklyStopsTheFirstSquishSoundBeforeTheSecond()
    {
        using var run = new AppTestRun();
        var audio = new RecordingKimoAudio();
        DI.Register<IKimoAudioService>(new AudioServiceStub(audio));
        var press = new KimoSoundEffect { Name = "press" };
        var letGo = new KimoSoundEffect { Name = "release" };
        var prop = Squish(press, letGo);
        prop.Pick();
        Assert.Equal(Squash.StateEnum.Pushed, prop.SquashComponent!.State);
        prop.Release();
        prop.Pick();
        // Played keeps the order of the calls, so the release is seen to sound between the two
        // presses.
        Assert.Equal(["press", "release", "press"], audio.Played.Select(e => e.Name));
        Assert.Equal(2, audio.Stopped.Count);
        Assert.Equal(Squash.StateEnum.Pushed, prop.SquashComponent.State);
    }

    [Fact]
    public void ASquishWithoutSoundsOnlySquashesAndOneWithoutASquashSaysSo()
    {
        using var run = new AppTestRun();
        var audio = new RecordingKimoAudio();
        DI.Register<IKimoAudioService>(new AudioServiceStub(audio));
        var quiet = Squish(null, null);
        quiet.Pick();
        quiet.Release();
        Assert.Empty(audio.Played);
        Assert.Equal(Squash.StateEnum.Recovering, quiet.SquashComponent!.State);
        // A missing squash is reported but does not silence the prop: the press sound still plays,
        // which is the one entry expected below.
        Squish(new KimoSoundEffect { Name = "press" }, null, withSquash: false).Pick();
        // The message is matched word for word and begins with the entity's name, so the log text
        // and this line must change together.
        Assert.Contains("house is missing it's squash component!", run.Messages(LogLevel.Error));
        Assert.Single(audio.Played);
    }

    // The manager raises these inside its animation runs; the test raises them directly.
    private static void Raise(MapAnimationManager manager, string name) =>
        (typeof(MapAnimationManager).GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(manager) as Delegate)?.DynamicInvoke();

    [Fact]
    public void TheDisablerHidesItsObjectsFromTheFirstDistrictAnimationStartToItsFinish()
    {
        using var run = new AppTestRun();
        var root = new Entity("map");
        var manager = root.AddComponent<MapAnimationManager>();
        var controller = root.AddComponent<GlobeMapController>();
        controller.AnimationManager = manager;
        // The controller and its manager are in place before the holder is activated, so they are
        // there when the disabler is enabled.
        GlobeMapController.SetInstance(controller);
        var sign = new Entity("sign");
        var balloon = new Entity("balloon");
        var holder = new Entity("district");
        holder.SetActive(false);
        var disabler = holder.AddComponent<MapAnimationDisabler>();
        // The null entry has to be skipped while the sign beside it is still hidden and shown.
        disabler.gameObjectsToDisableOnDistrictAnimation = [sign, null];
        disabler.gameObjectsToDisable = [balloon];
        holder.SetActive(true);
        // Raise finds the event's private field by name, so renaming an event breaks it; an event
        // without subscribers does nothing. Two starts meet a single finish here: if the second
        // start took the hidden state as the one to restore, the sign would stay off.
        Raise(manager, "DistrictAnimationStarted");
        Raise(manager, "DistrictAnimationStarted");
        Assert.False(sign.ActiveSelf);
        Assert.True(balloon.ActiveSelf);
        Raise(manager, "DistrictAnimationFinished");
        Assert.True(sign.ActiveSelf);
        // The plain animation events govern the second list only, which is why the balloon stayed
        // visible through the district animation.
        Raise(manager, "AnimationStarted");
        Assert.False(balloon.ActiveSelf);
        Raise(manager, "AnimationFinished");
        Assert.True(balloon.ActiveSelf);
        // Once its holder is inactive the disabler must no longer react, so this start leaves the
        // balloon visible.
        holder.SetActive(false);
        Raise(manager, "AnimationStarted");
        Assert.True(balloon.ActiveSelf);
    }
}
