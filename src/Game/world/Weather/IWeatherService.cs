using PlaySpaceServices.WeatherService;
/// <summary>The weather of each district, and whether the weather feature is on.</summary>
public interface IWeatherService
{
    /// <summary>True when the remote-configuration key "WEATHER_ENABLED" is present and true.</summary>
    bool IsWeatherEnabled { get; }

    /// <summary>The weather of the district the child is in; sun where there is no district.</summary>
    WeatherState GetWeatherStateOfCurrentDistrict();

    /// <summary>The stored weather of the district by name; null is "no district" (the empty name).</summary>
    WeatherState GetWeatherStateOfDistrict(string? district);

    /// <summary>Stores the weather of the current district (the empty name where there is none) and raises <see cref="OnWeatherStateChanged"/>.</summary>
    void SetWeatherStateForCurrentDistrict(WeatherState state);

    /// <summary>The district and its new weather.</summary>
    event Action<string, WeatherState>? OnWeatherStateChanged;

    /// <summary>Asks the weather menu to open or close: the sun and moon of locations and the map call it when tapped.</summary>
    void RequestToggleWeatherMenu();

    event Action? OnRequestedToggleWeatherMenu;

    /// <summary>The proxy pool of the current scene, set by its weather particle handler.</summary>
    void SetParticleControllerProxyProvider(IParticleControllerProxyProvider provider);

    bool TryGetPooledParticleControllerProxy(out IParticleControllerProxy? proxy);

    void ReturnPooledParticleControllerProxy(IParticleControllerProxy proxy);

    /// <summary>The screen coverage through the indoor-outdoor curve: how strongly the weather's filter and sound show.</summary>
    float CalculateOutdoorFactor();

    /// <summary>The share of the screen covered by weather-area groups, less negative areas.</summary>
    float CalculateWeatherAreaScreenCoverage();

    /// <summary>Sends "pxn_weather_panel_opened".</summary>
    void TrackWeatherMenuOpened();

    /// <summary>Sends "pxn_weather_state_changed" when the weather or the time of day differs from the initial one; nothing otherwise.</summary>
    void TrackWeatherChanged(CelestialState initialCelestialState, WeatherState initialWeather);
}
