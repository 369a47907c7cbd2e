using Engine.Core;
using Engine.Scenes;
using Game.Tests.Analytics.Core;
using Game.Tests.Harness;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using PlaySpaceServices.WeatherService;
using Xunit;

namespace Game.Tests.Analytics.Tracking;

/// <summary>One walk through the game as a child plays it, and the event stream its store keeps.</summary>
[Collection("Engine")]
public class FeatureWalkTests
{
    [Fact]
    public void AWalkFromTheStartScreenToTheParkAndBackStoresItsEventsInOrderAndEachReadsBackAsItsClass()
    {
        using var game = new GameRun();
        game.EnterLocation("Park");
        var menu = Entity.FindFirst<CEMenu>()!;
        menu.Open();
        game.Run.Step(30);
        menu.Close();
        game.Run.Step(30);
        // The sun button's request opens the location's weather menu; a rain toggle, then its close.
        var weather = DI.Get<IWeatherService>();
        weather.RequestToggleWeatherMenu();
        game.Run.Step(3);
        weather.SetWeatherStateForCurrentDistrict(WeatherState.Rain);
        Entity.FindFirst<SceneUI>()!.WeatherMenuPresenter!.CloseUI();
        game.Run.Step(3);
        game.LeaveLocation();
        game.PressEscape();
        game.WaitForStartScreen();
        game.Run.Step(3);

        // Notifications are reported on at start, and again by the first start screen's permission prompt. Every stored record reads back as its class; the scenes' health and loading times come with every change and are left out here.
        var stream = StoredEvents.OfThisRun().Select(e => EventReadBack.ReadStored(e.Name, e.Info.GetRawText()))
            .Where(e => e is not PxnSceneHealthData2 and not PxnSceneLoadingTimes).ToList();
        Assert.Equal(
        [
            "yavo_world_session_start", "os_update", "app_update", "yavo_world_app_started2", "pxn_notifications_enabled", "yavo_world_scene_exit", "pxn_start_screen_content_load_time",
            "pxn_startscreen_entry", "pxn_notifications_enabled", "yavo_world_scene_exit", "pxn_startscreen_exit", "yavo_world_scene_exit", "yavo_world_location_entry",
            "pxn_expression_menu_open", "pxn_expression_menu_closed", "pxn_weather_panel_opened", "pxn_weather_state_changed", "yavo_world_location_exit",
            "yavo_world_scene_exit", "pxn_startscreen_entry",
        ], stream.Select(e => e.GetEventName()));
        Assert.Equal("Park", stream.OfType<YavoWorldLocationEntry>().Single().LocationName);
        Assert.Equal(("Park", false), stream.OfType<YavoWorldLocationExit>().Select(e => (e.LocationName, e.Suspending)).Single());
        // Only the weather changed: the daytime is sent as "None".
        Assert.Equal(new PxnWeatherStateChanged("Rain", "None"), stream.OfType<PxnWeatherStateChanged>().Single());
        // Each entry names the scene left last: the intro, then the map it came back from.
        Assert.Equal(["Intro", GlobeMapScene.Name], stream.OfType<PxnStartscreenEntry>().Select(e => e.Source));
    }
}
