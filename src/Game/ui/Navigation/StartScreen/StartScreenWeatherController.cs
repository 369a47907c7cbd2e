using Engine.Core;

/// <summary>The start screen's weather intro decoration: shown only while the weather intro event is on and the game has weather.</summary>
public sealed class StartScreenWeatherController : Component
{
    public const string WeatherIntroEventKey = "WEATHER_INTRO_EVENT";

    protected override void Start()
    {
        bool eventOn = DI.TryGet(out IRemoteConfigService config) && config is not null && config.TryGetValue(WeatherIntroEventKey, out var on) && on is true;
        bool weather = DI.TryGet(out IWeatherService service) && service is { IsWeatherEnabled: true };
        Entity.SetActive(eventOn && weather);
    }
}
