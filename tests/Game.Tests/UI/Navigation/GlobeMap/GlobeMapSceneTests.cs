/*
 * Plays the whole game headless through GameRun and checks the shipped globe map as a player meets
 * it, from opening and turning it to entering a building, shopping and leaving. A test makes its
 * own GameRun and usually calls OpenMap, which returns with the map loaded and at rest. It then
 * taps or drags through scripted touches, or calls a service, steps frames until the effect has
 * had time to show, and compares entities, services, recorded sounds or tracked events. Settings
 * and registrations that the map reads while opening have to be made before it is opened.
 */
using VenuShop.ShopOpeners;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Settings;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The shipped globe map in the whole game, headless: reached with Play, turned with a finger, left by a building and by home.</summary>
[Collection("Engine")]
public class GlobeMapSceneTests
{
    // Every district the hub ships is unlocked on a new game.
    private static int ShippedDistricts => Engine.Resources.Resources.LoadData<DistrictHub>(DistrictHub.RESOURCE_PATH)!.Districts.Count;

    /// <summary>
    /// Expects the start screen. Both waits are needed: the first ends when the scene is active and
    /// its transition over, the second when the opening glide has stopped. Without the second, a
    /// tap or a reading of the current district would meet a moving ring.
    /// </summary>
    private static void OpenMap(GameRun game)
    {
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        // From the start screen the ring glides in from five districts back.
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && GlobeMapController.GetInstance()!.Scroller!.IsIdle);
    }

    [Fact]
    public void PlayOpensTheShippedMapASwipeTurnsItAndHomeRemembersTheDistrict()
    {
        using var game = new GameRun();
        OpenMap(game);
        var map = GlobeMapController.GetInstance()!;
        Assert.Equal(ShippedDistricts, map.UnlockedDistricts.Count);
        // One onboarding controller shared by the map, its ring and its interface; the tutorial's overlay waits hidden.
        Assert.NotNull(map.OnboardingController);
        Assert.Same(map.OnboardingController, map.DistrictManager!.OnboardingController);
        Assert.Same(map.OnboardingController, map.UI!.OnboardingController);
        var overlay = Entity.FindFirst<BlockInputOverlay>()!;
        Assert.Same(overlay.Transform, DI.Get<global::UISystem.IUIElementLocator>().Get(global::UISystem.UIElement.GlobeMapBlockInputOverlay));
        Assert.Equal(0f, overlay.Alpha);
        Assert.Same(map.DistrictManager.Entity, Entity.FindFirst<KimoAudioGlobeDistrictsManager>()!.Entity);
        Assert.Same(map.DistrictManager.Entity, Entity.FindFirst<GlobeMapSwooshSound>()!.Entity);
        Assert.Same(map.UI.shopButton, Entity.FindFirst<GlobeMapBannerCoordinatorBehaviour>()!.shopButton);
        // The onboarding's skip button is there, hidden: the shipped onboarding does not offer it.
        Assert.False(Entity.FindAll<SkipOnboardingButton>(includeInactive: true).Single().Entity.ActiveSelf);
        // The forest's ski lift shuttles its cabin along the cable.
        var lift = Entity.FindAll<GlobeMapSkiLift>(includeInactive: true).Single();
        float before = lift.progress;
        game.Run.Step(30);
        Assert.NotEqual(before, lift.progress);
        // The hills' snowmen bounce by themselves, each on its own beat, pushed by their own touch.
        var snowmen = Entity.FindAll<SquashButton>(includeInactive: true).ToList();
        Assert.Equal(2, snowmen.Count);
        Assert.All(snowmen, b =>
        {
            Assert.Same(b.Entity, b.touchParser!.Entity);
            Assert.Same(b.Entity, b.squash!.Entity);
            Assert.InRange(b.squashTimer.Interval, 3f, 5f);
        });
        // At the end of the cable the cabin turns round at its station, then sets off back.
        lift.progress = 0.999f;
        // Progress was just put to 0.999, so the turn begins within a few frames and the test need
        // not ride the whole cable.
        game.StepUntil(() => lift.IsChangingDirection);
        Assert.False(lift.CabinVisible);
        // Read while the lift is turning, when isMovingForward still tells of the ride that just
        // ended: a forward ride ends at the target station, a ride back at the start one.
        var station = lift.isMovingForward ? lift.targetAnimator! : lift.startAnimator!;
        Assert.True(station.IsPlaying);
        Assert.Single(station.FrameObjects, f => f.ActiveSelf);
        game.StepUntil(() => !lift.IsChangingDirection);
        Assert.True(station.IsAtLastFrame);
        Assert.True(lift.CabinVisible);
        game.Run.Step(2);
        Assert.DoesNotContain(station.FrameObjects, f => f.ActiveSelf);
        Assert.Equal("meadow", map.GetCurrentDistrict().Name);
        Assert.All(map.DistrictManager!.GetShownDistricts(), d => Assert.True(d!.District.IsActive));

        var from = GameRun.Screen(new Vector2(6f, 3f));
        // A leftward drag of 11 world units over 12 frames, starting in the next frame, brings the
        // following district into view. The 14 frames stepped after it outlast the gesture;
        // waiting at once for an idle scroller would succeed before the finger came down.
        game.Device.Drag(game.Device.Frame + 1, 12, from, GameRun.Screen(new Vector2(-5f, 3f)));
        game.Run.Step(14);
        game.StepUntil(() => map.Scroller!.IsIdle);
        Assert.Equal("harbour", map.GetCurrentDistrict().Name);

        var home = Entity.FindFirst<GlobeMapHomeButton>()!;
        var wobble = home.Button!.GetComponent<Engine.Animation.ClipPlayer>()!;
        game.Tap(GameRun.Screen(home.Button!));
        game.StepUntil(() => wobble.GetState(BackButton.PressClip) is not null);   // let go after a tap, it wobbles as it leads home
        game.WaitForStartScreen();
        // Read only after the start screen is back, so it shows that the way home stored the
        // district in view and not the meadow the map opened on.
        Assert.Equal("harbour", SettingsStore.Current.GetString(GlobeMapController.LastVisitedDistrictKey));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ATapOnABuildingZoomsOntoItAndOpensItsLocationWhoseBackButtonLeadsToTheMap()
    {
        using var game = new GameRun();
        OpenMap(game);
        // Index 1 of the shown districts is the one in view: the meadow on a new game, the harbour
        // after one swipe.
        var button = GlobeMapController.GetInstance()!.DistrictManager!.GetShownDistricts()[1]!.District.BuildingSlots[1]
            .Entity.GetComponentInChildren<MapLocationButton>()!;
        // The tap aims at the centre of the touch box, since the building's own origin may lie at
        // its edge and a tap there could miss.
        var centre = button.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(centre.X, centre.Y)));
        Assert.True(GlobeMapCamera.Instance!.IsZooming);
        // The meadow's middle building is the barn.
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Barn" && !GameRun.Loading.IsTransitioning);
        // The load carries the district's object name, "district_Meadow", while its Name is
        // "meadow".
        Assert.Equal("district_Meadow", GameRun.Loading.LoadArguments!.SourceDistrict);
        // Entering a building blocks all input, and the touch manager outlives the map; if the
        // block stayed, the location could not be left by touch.
        Assert.False(TouchParserManager.Instance.BlockAllInputs);
        game.LeaveLocation();
        Assert.Equal(GlobeMapScene.Name, SceneManager.ActiveScene.Name);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheShippedSkyTakesTheColoursOfTheDistrictInViewAndTheRainThere()
    {
        using var game = new GameRun();
        OpenMap(game);
        var map = GlobeMapController.GetInstance()!;
        var sky = map.SkyController!;
        Assert.NotNull(Entity.FindFirst<GlobeMapDistrictVariableLerper>());
        var meadow = map.DistrictManager!.GetShownDistricts()[1]!.District;
        Near(meadow.SkyColorsDay.Top, sky.TopColor);

        // Stored under the harbour's name while the meadow is still in view, so the rain can reach
        // the sky only by turning to the harbour.
        DI.Get<IWeatherStorageService>().SetWeather("harbour", PlaySpaceServices.WeatherService.WeatherState.Rain);
        game.Device.Drag(game.Device.Frame + 1, 12, GameRun.Screen(new Vector2(6f, 3f)), GameRun.Screen(new Vector2(-5f, 3f)));
        game.Run.Step(14);
        game.StepUntil(() => map.Scroller!.IsIdle);
        game.Run.Step(60);
        var harbour = map.DistrictManager.GetShownDistricts()[1]!.District;
        Assert.Equal("harbour", harbour.Data!.Name);
        // The expected colour comes from the scene's own tint table and the same ApplyTint, so the
        // test still holds when the shipped colours change.
        var rainy = GlobeMapSky.ApplyTint(harbour.SkyColorsDay, sky.weatherTints[PlaySpaceServices.WeatherService.WeatherState.Rain]);
        // Guards the next check: Near allows 3 per channel, so a tint that barely moved the blue
        // would let an untinted sky pass. A shift above 20 rules that out.
        Assert.True(Math.Abs(harbour.SkyColorsDay.Top.B - rainy.Top.B) > 20);
        Near(rainy.Top, sky.TopColor);

        // A weather change blends the district's camera offsets again without any scrolling.
        harbour.CameraPan = 1.5f;
        DI.Get<IWeatherService>().SetWeatherStateForCurrentDistrict(PlaySpaceServices.WeatherService.WeatherState.Snow);
        game.Run.Step(3);
        Assert.Equal(1.5f, GlobeMapCamera.Instance!.Offsets.Pan, 2);
    }

    [Fact]
    public void TheShippedRingTicksAsItSettlesAndABuildingSoundsItsTapAndEntryAndIsFoundThroughTheLocator()
    {
        using var game = new GameRun();
        var played = new List<string>();
        // Subscribed before the map opens and cleared once it is open, so the list starts afresh
        // with the test's own gestures, without the sounds of the start screen and the arrival.
        // IsEffect keeps music out.
        ISoundPlayer.Shared.Played += s => { if (s.IsEffect) played.Add("Audio/" + s.Name); };
        OpenMap(game);
        var map = GlobeMapController.GetInstance()!;
        played.Clear();
        game.Device.Drag(game.Device.Frame + 1, 12, GameRun.Screen(new Vector2(6f, 3f)), GameRun.Screen(new Vector2(-5f, 3f)));
        game.Run.Step(14);
        game.StepUntil(() => map.Scroller!.IsIdle);
        game.Run.Step(30);
        Assert.Contains("Audio/UI/MapSnapTick", played);

        var button = map.DistrictManager!.GetShownDistricts()[1]!.District.BuildingSlots[1].Entity.GetComponentInChildren<MapLocationButton>()!;
        // Two buildings may lead to one scene: the locator keeps the last one that started.
        Assert.Equal(button.SceneTitle, DI.Get<VenuEngine.UI.Map.IMapBuildingLocator>().GetButton(button.SceneTitle)!.SceneTitle);
        played.Clear();
        var centre = button.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(centre.X, centre.Y)));
        // The filter leaves out other effects that may sound meanwhile; what remains is compared
        // exactly in order and number, so a doubled tap sound fails.
        Assert.Equal(["Audio/UI/MapLocationTap", "Audio/UI/MapLocationRelease", "Audio/UI/MapLocationEnter"], played.Where(p => p.Contains("MapLocation")));
    }

    [Theory]
    [InlineData("forest")]   // the district the opening glide jumps to first (five back from the meadow, of four)
    [InlineData("downtown")]
    [InlineData("meadow")]   // the last visited one itself
    public void AnArrivalFromTheStartScreenEndsAtItsDestinationWhereverTheOpeningGlideStarts(string destination)
    {
        using var game = new GameRun();
        // Set before the load because the map reads it on opening. Five back from the meadow on a
        // ring of four is one back (5 mod 4 = 1), the forest, so the three cases cover a
        // destination where the glide starts, one elsewhere and one where it would end anyway.
        SettingsStore.Current.SetString(GlobeMapController.LastVisitedDistrictKey, "meadow");
        var district = DistrictHubSource.Current.Districts.First(d => d.Name == destination);
        // Loading directly instead of tapping Play lets the test name a destination; the start
        // screen is still the scene left behind, so the opening glide is still in play.
        GameRun.Loading.LoadScene(GlobeMapScene.Name, new MapSceneLoadArguments { DestinationDistrict = district });
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && GlobeMapController.GetInstance()!.Scroller!.IsIdle);
        Assert.Equal(destination, GlobeMapController.GetInstance()!.GetCurrentDistrict().Name);
    }

    [Fact]
    public void TheMapsInterfaceAndButtonsAndALocationsSidewalkButtonAreFoundThroughTheLocatorAndTheMapsShopButtonOpensTheShop()
    {
        using var game = new GameRun(everyFeature: true);
        var played = new List<string>();
        ISoundPlayer.Shared.Played += s => { if (s.IsEffect) played.Add("Audio/" + s.Name); };
        OpenMap(game);
        var map = GlobeMapController.GetInstance()!;
        var locator = DI.Get<global::UISystem.IUIElementLocator>();
        Assert.Same(map.UI!.Transform, locator.Get(global::UISystem.UIElement.GlobeMapUI));
        Assert.Same(map.UI.HomeButton!.Button!.Transform, locator.Get(global::UISystem.UIElement.GlobeMapHomeButton));
        var shop = locator.Get(global::UISystem.UIElement.GlobeMapShopButton)!;
        Assert.True(shop.Entity.ActiveInHierarchy);

        played.Clear();
        game.Tap(GameRun.Screen(shop.Entity.GetComponent<KimoButton>()!));
        // The last request is the one this tap made. With the meadow in view its context has to
        // read "district_Meadow (District)" followed by ShopButton.Context.
        var opened = Assert.IsType<ShopLoadArguments>(((ShopOpener)DI.Get<IShopOpener>()).Requests[^1]);
        // The map's district in view, then where the shop was opened from.
        Assert.Equal(map.GetCurrentDistrict().ObjectName + " (District)" + ShopButton.Context, opened.Context);
        Assert.Equal(["Audio/UI/ButtonPress", "Audio/UI/ButtonRelease"], played.Where(p => p.Contains("Button")));

        map.EnterScene("Kitchen");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Kitchen" && !GameRun.Loading.IsTransitioning);
        // The locator has to let go of the map's interface together with its scene; a leftover
        // entry would hand out a transform of a map that is gone.
        Assert.Null(locator.Get(global::UISystem.UIElement.GlobeMapUI));
        Assert.Same(Entity.FindFirst<SidewalkOpenCloseButton>()!.Transform, locator.Get(global::UISystem.UIElement.PlaySceneSidewalkButton));
    }

    [Fact]
    public void AMapOpenedStraightOnTheFirstDistrictSoundsItAndItsRainAtOnceAndNoOtherDistrictsWeather()
    {
        using var game = new GameRun();
        // Opened straight, without the loading manager or a tap on Play, so a fixed 30 frames take
        // the place of the waits in OpenMap.
        SceneManager.LoadScene(GlobeMapScene.Name);
        game.Run.Step(30);
        var map = GlobeMapController.GetInstance()!;
        var inView = map.DistrictManager!.GetDistricts()[map.DistrictManager.GetClosestDistrictIndex()].District;
        DI.Get<IWeatherService>().SetWeatherStateForCurrentDistrict(PlaySpaceServices.WeatherService.WeatherState.Rain);
        game.Run.Step(2);
        var audio = Entity.FindFirst<KimoAudioGlobeDistrictsManager>()!;
        Assert.True(audio.Districts.Single(d => d.District == inView).IsActive);
        // Every district made has its traffic triggers on its road, gathered with its other sounds.
        Assert.Equal(map.UnlockedDistricts.Count, audio.Districts.Count);
        Assert.All(audio.Districts, d => Assert.NotEmpty(d.TrafficTriggerController!.GetComponentsInChildren<DistrictWaypointAudioTrigger>(includeInactive: true)));
        var players = Entity.FindAll<GlobeDistrictWeatherAudioPlayer>();
        Assert.Equal(map.UnlockedDistricts.Count, players.Count);
        // Single with a condition fails both when no player sounds and when a second one does,
        // which is what shows the other districts to be silent.
        var sounding = Assert.Single(players, p => p.IsPlaying);
        Assert.Same(inView, sounding.GetComponentInParent<GlobeDistrict>());
        Assert.Equal("Weather/MapRain", sounding.AudioPlayerSettings!.Name);
    }

    [Fact]
    public void TheShopsStandInShowsWithItsMusicWhichFollowsTheMuteAndTheMusicSettingAndATapClosesIt()
    {
        using var game = new GameRun(everyFeature: true);
        OpenMap(game);
        var shop = DI.Get<global::UISystem.IUIElementLocator>().Get(global::UISystem.UIElement.GlobeMapShopButton)!;
        game.Tap(GameRun.Screen(shop.Entity.GetComponent<KimoButton>()!));
        game.Run.Step(3);
        var standIn = Entity.FindFirst<ShopStandIn>()!;
        // Read again at the end for the close event, so this has to be the live list of events and
        // not a snapshot.
        var sent = ((TrackingService)DI.Get<ITrackingService>()).Recorded;
        Assert.Contains(sent, e => e.Name == GameAnalyticsPlatform.Events.Generated.YavoWorldStoreEntry.EventName && (string?)e.Data!["context"] == ShopButton.TrackingContext);
        // Offline, the shop says it needs the internet; the rest of the game is as before.
        Assert.Contains("internet", standIn.Message);
        var music = standIn.Music!;
        Assert.NotNull(music.music);
        Assert.True(music.IsPlaying);
        Assert.NotEmpty(music.Player.PlaybackParts);
        // The mute and the music setting are tried in turn, and a frame is stepped before each
        // look at IsPlaying, because the music follows them on an update and not at the moment
        // they are set.
        music.UnpositionedMusicMuted = true;
        game.Run.Step();
        Assert.False(music.IsPlaying);
        music.UnpositionedMusicMuted = false;
        game.Run.Step();
        Assert.True(music.IsPlaying);
        SettingsStore.Current.SetInt(PlayerPrefKeys.MUSIC_ENABLED, 0);
        game.Run.Step();
        Assert.False(music.IsPlaying);
        SettingsStore.Current.SetInt(PlayerPrefKeys.MUSIC_ENABLED, 1);

        // The offline popup is left only by its way out of the shop.
        game.Tap(GameRun.Screen(standIn.GetComponent<KimoButton>()!));
        game.Run.Step(2);
        Assert.NotNull(Entity.FindFirst<ShopStandIn>());
        var exit = standIn.Popup!.exitShopButton!.Transform.Position;
        game.Tap(GameRun.Screen(new System.Numerics.Vector2(exit.X, exit.Y)));
        game.Run.Step(2);
        Assert.Null(Entity.FindFirst<ShopStandIn>());
        // The offline message was no visit: nothing was opened, yet leaving it is told, as a close of 0 seconds.
        Assert.DoesNotContain(sent, e => e.Name is "yavo_world_store_impression");
        Assert.Equal(0, Assert.Single(sent, e => e.Name is "yavo_world_store_close").Data!["duration"]);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheMapsTutorialGuidesWaitHiddenAndPointOrSwipeWhenATutorialAsks()
    {
        using var game = new GameRun();
        OpenMap(game);
        var locator = DI.Get<global::UISystem.IUIElementLocator>();
        var swipe = locator.Get(global::UISystem.UIElement.GlobeMapTutorialSwipeGuide)!.Entity.GetComponent<TutorialSwipeGuide>()!;
        var tap = locator.Get(global::UISystem.UIElement.GlobeMapTutorialTapGuide)!.Entity.GetComponent<TutorialTapGuide>()!;
        Assert.False(swipe.HandVisible);
        Assert.False(tap.IsShown);

        tap.Toggle(true, 0, new Vector3(2f, 1f, 0f), 0.2f, false, "Tap the bakery!", Vector3.Zero, Vector3.Zero, Vector3.Zero, true, "Kitchen", -5000f, true, 0);
        game.Run.Step(40);
        Assert.True(tap.IsShown);
        Assert.Equal(new Vector2(2f, 1f), new Vector2(tap.handObject!.Transform.Position.X, tap.handObject.Transform.Position.Y), new Vector2Near(0.3f));
        Assert.Equal("Tap the bakery!", tap.navigationText!.Text);

        swipe.MoveHand(new Vector2(-3f, 0f), new Vector2(3f, 0f), 0.5f, 0.2f, false, 0f);
        Assert.True(swipe.HandVisible);
        game.Run.Step(24);   // past the fade in and halfway along
        // The hand runs from x = -3 to 3 and the range leaves out both ends, so a hand that never
        // set out or has already arrived fails.
        Assert.InRange(swipe.handObject!.Transform.LocalPosition.X, -2.5f, 2.5f);
        swipe.Hide(true);
        Assert.False(swipe.HandVisible);
    }

    private sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash;
        /// nearness has no fixed groups to hash by, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void WithTheSoundEngineRunningTheDistrictInViewSoundsItsPassingTraffic()
    {
        using var game = new GameRun();
        var engine = new Game.Tests.UI.Navigation.MapLife.RecordingKimoAudio();
        // Registered after GameRun has set up its own services and before the map opens, since the
        // districts ask for the engine as the map comes up.
        DI.Register<Kimo.Audio.IKimoAudio>(engine);
        DI.Register<Kimo.Audio.IKimoAudioService>(new WithEngine(engine));
        OpenMap(game);
        var audio = Entity.FindFirst<KimoAudioGlobeDistrictsManager>()!;
        Assert.Equal(ShippedDistricts, audio.Districts.Count);
        Assert.All(audio.Districts, d => Assert.NotNull(d.TrafficTriggerController));
        // Looks every 30 frames, 40 times at most, so 1200 frames (20 s at 60 a second), and stops
        // at the first pass heard. Running out throws nothing here; the assertion below then
        // fails.
        for (int i = 0; i < 40 && !engine.Played.Any(e => e.Name.Contains("Pass")); i++) game.Run.Step(30);
        Assert.Contains(engine.Played, e => e.Name is "UI/MapCarPass" or "UI/MapBusPass");
    }

    [Fact]
    public void EachReturnToTheMapLeavesTheLiftsPausingOnlyThatMapsPoles()
    {
        using var game = new GameRun();
        game.EnterLocation(PlayroomScene.Name);
        // One visit would not show a leak. With N poles to a map, poles left on the static list
        // would make it 2N on the second visit and 3N on the third, against the N found in the
        // scene.
        for (int visit = 0; visit < 3; visit++)
        {
            game.LeaveLocation();
            // The list outlives the map: a pole of a map left behind on it kept that whole map alive.
            var poles = Entity.FindAll<SkiLiftPole>(includeInactive: true).Select(p => p.animator!).ToHashSet();
            // Without a pole in the scene the next two checks would compare nothing with nothing
            // and pass.
            Assert.NotEmpty(poles);
            Assert.Equal(poles.Count, GlobeMapSkiLift.additionalAnimatorsToPause.Count);
            // Equal counts alone would miss a stale pole standing in the place of a present one;
            // here each entry must belong to this map.
            Assert.Subset(poles, GlobeMapSkiLift.additionalAnimatorsToPause.ToHashSet());
            game.EnterPlayroom();
        }
    }

    // The engine without beats: the map's districts ask the service for the engine itself.
    private sealed class WithEngine(Kimo.Audio.IKimoAudio engine) : Kimo.Audio.IKimoAudioService
    {
        /// <summary>
        /// Code that used the beats during this test would meet null, so only the engine can be
        /// reached through this service.
        /// </summary>
        public Kimo.Audio.IKimoAudioBeats KimoAudioBeats => null!;
        public Kimo.Audio.IKimoAudio? KimoAudio => engine;
    }

    // The ring rests a hair off a district's centre, so the sky is a step or two from its colours.
    private static void Near(Engine.Rendering.Color32 expected, Engine.Rendering.Color32 actual) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3 && Math.Abs(expected.B - actual.B) <= 3, $"{expected} != {actual}");
}
