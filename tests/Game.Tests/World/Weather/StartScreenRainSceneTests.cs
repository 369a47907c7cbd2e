/*
 * Checks that the start screen has no rain effect at first, and has one with a rotator and falling
 * particles once the weather is rain and the scene is loaded again.
 */
using Engine.Core;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Weather;

/// <summary>The start screen rains while its weather is rain, and only then.</summary>
[Collection("Engine")]
public class StartScreenRainSceneTests
{
    [Fact]
    public void TheStartScreenRainsOnlyWhileItsWeatherIsRain()
    {
        using var game = new GameRun();
        Assert.Null(Entity.FindFirst<StartScreenWeatherRainEffect>());
        var weather = DI.Get<IWeatherService>();
        Assert.True(weather.IsWeatherEnabled);
        weather.SetWeatherStateForCurrentDistrict(PlaySpaceServices.WeatherService.WeatherState.Rain);
        Assert.Equal(PlaySpaceServices.WeatherService.WeatherState.Rain, weather.GetWeatherStateOfCurrentDistrict());
        // The weather is set before this load, so the scene starts under rain; the 30 steps let
        // more than 20 particles gather.
        SceneManager.LoadScene(GameScenes.DefaultStartScene);
        game.Run.Step(30);
        var rain = Entity.FindFirst<StartScreenWeatherRainEffect>();
        Assert.NotNull(rain);
        Assert.NotNull(rain!.targetRotator);
        Assert.True(rain.Entity.GetComponent<Engine.Particles.ParticleSystem>()!.ParticleCount > 20);
    }
}
