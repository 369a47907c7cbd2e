/*
 * Plays whole locations, sets the district's weather through IWeatherService, and reads back which
 * particle controllers run, where they stand and what the weather audio player mixes. The weather
 * is changed only after a location has been entered, and some frames are stepped before anything
 * is read. Playing is the shared probe for particles. A restart is played as a second GameRun on
 * the first one's data folder.
 */
using Engine.Core;
using Engine.Scenes;
using PlaySpaceServices.WeatherService;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Weather;

/// <summary>The park's sky shows its district's weather, which is kept after a restart.</summary>
[Collection("Engine")]
public class ParkWeatherTests
{
    /// <summary>
    /// A controller counts only if it is active, enabled and has a particle system that is playing.
    /// ToList freezes the result, so a list taken during rain still names the same controllers
    /// after the weather has changed.
    /// </summary>
    private static List<WeatherParticleController> Playing() =>
        Entity.FindAll<WeatherParticleController>().Where(c => c.IsActiveAndEnabled && c.ParticleSystem is { IsPlaying: true }).ToList();

    [Fact]
    public void RainFallsInTheVisiblePartOfTheParkTurnsToSnowAndSnowIsThereAfterARestart()
    {
        // Declared outside the using block because the second run needs the path after the first
        // has been disposed.
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("Park");
            Assert.Empty(Playing()); // a sunny day
            DI.Get<IWeatherService>().SetWeatherStateForCurrentDistrict(WeatherState.Rain);
            first.Run.Step(30);
            var rain = Playing();
            Assert.NotEmpty(rain);
            Assert.All(rain, c => Assert.IsType<WeatherFallingParticleController>(c));
            // Cutting at a space or bracket drops a copy's suffix, so "Rain (1)" and "Rain(Clone)"
            // both give "Rain".
            Assert.All(rain, c => Assert.Equal("Rain", c.Entity.Name.Split(' ', '(')[0]));
            Assert.True(rain.Sum(c => c.ParticleSystem!.ParticleCount) > 0);
            // Only sections in view (and a little beyond) hold particles: the park is twice the window's width.
            var camera = MainCamera;
            // OrthographicSize is half the view's height, so times the aspect it is half the
            // width; size 5 at aspect 2 would give 10, and 13.5 with the margin.
            float half = camera.OrthographicSize * camera.Aspect + 3.5f;
            Assert.All(rain, c => Assert.InRange(c.Entity.Transform.Position.X, camera.Transform.Position.X - half, camera.Transform.Position.X + half));

            DI.Get<IWeatherService>().SetWeatherStateForCurrentDistrict(WeatherState.Snow);
            first.Run.Step(2);
            // These are the controllers caught while it rained. As they have stopped, the equal
            // count below must come from others, one snow section for each rain section.
            Assert.All(rain, c => Assert.False(c.ParticleSystem!.IsPlaying));
            Assert.Equal(rain.Count, Playing().Count);
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        // This run sets no weather itself, so the snow can come only from what the first run left
        // in the folder.
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Park");
        second.Run.Step(30);
        var snow = Playing();
        Assert.NotEmpty(snow);
        Assert.All(snow, c => Assert.StartsWith("Snow", c.Entity.Name));
    }
    [Fact]
    public void RainFallsInTheTreehousesRoundWindowAndNowhereElseInTheRoom()
    {
        using var game = new GameRun();
        game.EnterLocation("Treehouse");
        Assert.Empty(Playing());
        DI.Get<IWeatherService>().SetWeatherStateForCurrentDistrict(WeatherState.Rain);
        game.Run.Step(30);
        var rain = Playing();
        Assert.NotEmpty(rain);
        Assert.True(rain.Sum(c => c.ParticleSystem!.ParticleCount) > 0);
        // Bounds the controllers themselves, not their particles: one playing anywhere else along
        // the room's width fails.
        Assert.All(rain, c => Assert.InRange(c.Entity.Transform.Position.X, -6.8f, -3.7f));
    }

    [Fact]
    public void TheParksRainSoundsThroughTheOutdoorMixAndAKitchenWithoutAWindowHearsItMuffled()
    {
        using (var park = new GameRun())
        {
            park.EnterLocation("Park");
            DI.Get<IWeatherService>().SetWeatherStateForCurrentDistrict(WeatherState.Rain);
            park.Run.Step(20);
            var player = Entity.FindFirst<WeatherAudioPlayer>()!;
            Assert.True(player.IsPlaying);
            Assert.Equal("Weather/Rain", player.AudioSettings!.Name);
            Assert.Equal(["IndoorWeather", "OutdoorWeather"], player.IndoorOutdoorSnapshots.Select(s => s!.Name));
            // Weights go by the order of the snapshots asserted above, so index 1 is
            // OutdoorWeather.
            Assert.InRange(player.IndoorOutdoorWeights[1], 0.95f, 1f); // the park's sky covers nearly the whole screen
        }
        using var kitchen = new GameRun();
        kitchen.Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
        kitchen.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene("Kitchen");
        // The scene's name alone is not enough: the transition must also be over and the saved
        // scene loaded before the weather is set.
        kitchen.StepUntil(() => SceneManager.ActiveScene.Name == "Kitchen" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        DI.Get<IWeatherService>().SetWeatherStateForCurrentDistrict(WeatherState.Snow);
        kitchen.Run.Step(20);
        var inside = Entity.FindFirst<WeatherAudioPlayer>()!;
        Assert.Equal("Weather/Snow", inside.AudioSettings!.Name);
        // The whole weight lies on the first, indoor snapshot, which is what muffles the snow
        // here.
        Assert.Equal([1f, 0f], inside.IndoorOutdoorWeights);
        DI.Get<IWeatherService>().SetWeatherStateForCurrentDistrict(WeatherState.Sun);
        kitchen.Run.Step(2);
        Assert.Null(inside.AudioSettings); // sunshine has no sound of its own
    }
}
