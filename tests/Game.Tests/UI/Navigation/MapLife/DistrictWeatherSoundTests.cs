/*
 * Checks that a district's weather sound follows the weather of its own district and is heard only
 * while that district is active. Rig puts the player under a district named "Town" and connects it
 * to a fake weather service, counting map events and a recording sound engine. Tests set the
 * weather, switch the district on or off, step frames, and then look at the chosen effect or at
 * how many loop calls have arrived. A playing loop is seen as a stream of calls, so silence is
 * shown by a stretch of frames without new ones.
 */
using Engine.Core;
using Engine.Diagnostics;
using Kimo.Audio;
using PlaySpaceServices.WeatherService;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.MapLife;

[Collection("Engine")]
public class DistrictWeatherSoundTests
{
    /// <summary>Weather by district name; only what the map's weather sound reads.</summary>
    private sealed class DistrictWeather : IWeatherService
    {
        /// <summary>
        /// A district missing from this dictionary has the default WeatherState, and a null name is
        /// looked up as the empty string. Writing here directly changes the weather without telling
        /// listeners; use Set when the change must be announced.
        /// </summary>
        public readonly Dictionary<string, WeatherState> States = new();
        /// <summary>
        /// The delegate is null while nobody is subscribed, which counts as 0.
        /// </summary>
        public int Listeners => changed?.GetInvocationList().Length ?? 0;
        private Action<string, WeatherState>? changed;
        /// <summary>
        /// The state is stored before the event is raised, so a listener that asks the service
        /// again sees the new weather.
        /// </summary>
        public void Set(string district, WeatherState state) { States[district] = state; changed?.Invoke(district, state); }
        public bool IsWeatherEnabled => true;
        public WeatherState GetWeatherStateOfCurrentDistrict() => WeatherState.Sun;
        public WeatherState GetWeatherStateOfDistrict(string? district) => States.GetValueOrDefault(district ?? "");
        public void SetWeatherStateForCurrentDistrict(WeatherState state) { }
        public event Action<string, WeatherState>? OnWeatherStateChanged { add => changed += value; remove => changed -= value; }
        public void RequestToggleWeatherMenu() { }
        public event Action? OnRequestedToggleWeatherMenu { add { } remove { } }
        public void SetParticleControllerProxyProvider(IParticleControllerProxyProvider provider) { }
        public bool TryGetPooledParticleControllerProxy(out IParticleControllerProxy? proxy) { proxy = null; return false; }
        public void ReturnPooledParticleControllerProxy(IParticleControllerProxy proxy) { }
        public float CalculateOutdoorFactor() => 1f;
        public float CalculateWeatherAreaScreenCoverage() => 1f;
        public void TrackWeatherMenuOpened() { }
        public void TrackWeatherChanged(CelestialState initialCelestialState, WeatherState initialWeather) { }
    }

    private sealed class Rig
    {
        public readonly RecordingKimoAudio Audio = new();
        public readonly DistrictWeather Weather = new();
        public readonly CountingEvents Events = new();
        public readonly GlobeDistrict District;
        public readonly GlobeDistrictWeatherAudioPlayer Player;
        private readonly Entity ring = new("Ring");

        public Rig(bool underDistrict = true)
        {
            var root = new Entity("Town");
            District = root.AddComponent<GlobeDistrict>();
            // This name is the key under which the player looks up its weather, so tests must use
            // "Town" to reach it.
            District.Data = new District { Name = "Town", ObjectName = "Town" };
            var e = new Entity("WeatherAudio");
            // The parent is set before the player is added and initialised, because the player
            // searches upwards for its GlobeDistrict. Without the parent it takes the warning path
            // tested at the end.
            if (underDistrict) e.Transform.SetParent(root.Transform, keepWorld: false);
            Player = e.AddComponent<GlobeDistrictWeatherAudioPlayer>();
            Player.Initialize(null, Events, Weather, WeatherSettings.Load(), Audio);
        }

        public void Activate(bool active)
        {
            if (active) District.SetActive(ring.Transform, 0f);
            else District.SetInactive(100f);
        }

        /// <summary>
        /// Returns how many loop calls arrived since the last reading and moves the mark forward.
        /// With seen at 4 and 6 calls recorded it returns 2 and leaves seen at 6, so each call is
        /// counted once.
        /// </summary>
        public int LoopsSince(ref int seen)
        {
            int n = Audio.LoopCalls.Count - seen;
            seen = Audio.LoopCalls.Count;
            return n;
        }
    }

    [Theory]
    [InlineData(WeatherState.Rain, "Weather/MapRain")]
    [InlineData(WeatherState.Snow, "Weather/MapSnow")]
    [InlineData(WeatherState.Fog, "Weather/MapFog")]
    public void AnActiveDistrictSoundsTheShippedEffectOfItsOwnWeather(WeatherState state, string effect)
    {
        using var run = new AppTestRun();
        var rig = new Rig();
        rig.Weather.States["Town"] = state;
        rig.Activate(true);
        rig.Player.Play();
        run.Step(2);
        Assert.Same(KimoAudioContent.GetEffect(effect), rig.Player.AudioPlayerSettings);
        Assert.NotNull(rig.Player.AudioPlayerSettings);
        Assert.All(rig.Audio.LoopCalls, h => Assert.Same(rig.Player.AudioPlayerSettings, h.KimoSoundEffect));
        // The check over all loop calls would also pass on an empty list, so this one proves that
        // something was sounded.
        Assert.NotEmpty(rig.Audio.LoopCalls);
    }

    [Fact]
    public void AnotherDistrictsWeatherLeavesTheSoundAndThisDistrictsChangeSwitchesIt()
    {
        using var run = new AppTestRun();
        var rig = new Rig();
        rig.Weather.States["Town"] = WeatherState.Rain;
        rig.Activate(true);
        rig.Player.Play();
        run.Step();
        var rain = rig.Player.AudioPlayerSettings;
        // The event reaches every listener whichever district changed, so the player has to
        // compare the name and ignore "Harbour".
        rig.Weather.Set("Harbour", WeatherState.Snow);
        Assert.Same(rain, rig.Player.AudioPlayerSettings);
        // Sun has no sound effect: the setting becomes null and playback ends within the event
        // itself, without a frame being stepped.
        rig.Weather.Set("Town", WeatherState.Sun);
        Assert.Null(rig.Player.AudioPlayerSettings);
        Assert.False(rig.Player.IsPlaying);
        rig.Weather.Set("Town", WeatherState.Fog);
        Assert.Same(KimoAudioContent.GetEffect("Weather/MapFog"), rig.Player.AudioPlayerSettings);
    }

    [Fact]
    public void LeavingTheActiveDistrictsSilencesItAndComingBackResumesItUnlessTheDistrictAudioSwitchedItOff()
    {
        using var run = new AppTestRun();
        var rig = new Rig();
        rig.Weather.States["Town"] = WeatherState.Rain;
        rig.Activate(true);
        rig.Player.Play();
        int seen = 0;
        run.Step(2);
        Assert.True(rig.LoopsSince(ref seen) > 0);
        rig.Activate(false);
        run.Step(2);
        // Calls made during the two frames after the switch are read and dropped, so the sound has
        // time to end. Only the following two frames must be silent.
        rig.LoopsSince(ref seen);
        run.Step(2);
        Assert.Equal(0, rig.LoopsSince(ref seen));
        rig.Activate(true);
        run.Step(2);
        Assert.True(rig.LoopsSince(ref seen) > 0);
        // The district is still active here, so the silence that follows comes from Stop alone.
        rig.Player.Stop();
        run.Step(2);
        rig.LoopsSince(ref seen);
        run.Step(2);
        Assert.Equal(0, rig.LoopsSince(ref seen));
    }

    [Fact]
    public void WithoutAParentDistrictItWarnsAndListensToNothing()
    {
        using var run = new AppTestRun();
        var rig = new Rig(underDistrict: false);
        run.Step();
        Assert.Contains(run.Messages(LogLevel.Warning), m => m.Contains("GlobeDistrictWeatherAudioPlayer: Failed to find parent GlobeDistrict!"));
        Assert.Equal(0, rig.Weather.Listeners);
        Assert.Equal(0, rig.Events.SelectedListeners);
        // Destroying a player that never subscribed must also go through without an exception,
        // which the extra frame gives it the chance to raise.
        Entity.Destroy(rig.Player.Entity);
        run.Step();
    }
}
