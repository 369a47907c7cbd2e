/*
 * Loads the globe map scene in a full game run and changes the weather of the current district
 * through the weather service. It then follows the change from that district's WeatherAreaGroup
 * through its child areas and sections to the particle controllers, and checks that the other
 * districts are left alone.
 */
using Engine.Core;
using Engine.Scenes;
using PlaySpaceServices.WeatherService;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>Rain, snow and fog falling over the globe map's districts, each district by its own weather.</summary>
[Collection("Engine")]
public class GlobeMapWeatherTests
{
    [Fact]
    public void TheDistrictInViewShowsItsOwnWeatherWithTheMapsParticlesAndSunshineTakesThemAway()
    {
        // The scene is loaded directly, without the play button, and gets 30 frames to build its
        // districts before they are queried.
        using var game = new GameRun();
        SceneManager.LoadScene(GlobeMapScene.Name);
        game.Run.Step(30);
        var map = GlobeMapController.GetInstance()!;
        var inView = map.DistrictManager!.GetDistricts()[map.DistrictManager.GetClosestDistrictIndex()].District;
        var skies = Entity.FindAll<WeatherAreaGroup>();
        Assert.Equal(map.UnlockedDistricts.Count, skies.Count);
        // Groups are matched to districts by their parent in the hierarchy, and exactly one may
        // belong to the district in view.
        var sky = Assert.Single(skies, g => g.GetComponentInParent<GlobeDistrict>() == inView);
        Assert.Equal(inView.Data!.Name, sky.OwnerDistrict);

        DI.Get<IWeatherService>().SetWeatherStateForCurrentDistrict(WeatherState.Rain);
        game.Run.Step(5);
        var raining = sky.ChildAreas.SelectMany(a => a.Sections).Select(s => (s.Proxy as ParticleControllerProxy)?.Controller).Where(c => c is not null).ToList();
        // Needed because Assert.All passes on an empty list, so the two checks below would prove
        // nothing if no section had a controller.
        Assert.NotEmpty(raining);
        Assert.All(raining, c => Assert.IsType<WeatherFallingParticleController>(c));
        Assert.All(raining, c => Assert.True(c!.ParticleSystem!.IsPlaying));
        // The other districts keep their own (sunny) weather.
        Assert.All(skies.Where(g => g != sky), g => Assert.All(g.ChildAreas.SelectMany(a => a.Sections), s => Assert.Null((s.Proxy as ParticleControllerProxy)?.Controller)));

        DI.Get<IWeatherService>().SetWeatherStateForCurrentDistrict(WeatherState.Sun);
        game.Run.Step(2);
        Assert.All(sky.ChildAreas.SelectMany(a => a.Sections), s => Assert.Null((s.Proxy as ParticleControllerProxy)?.Controller));
    }
}
