using PlaySpaceServices.WeatherService;
/// <summary>The weather of each district, and whether the weather feature is on.</summary>
public interface IWeatherService
{
    /// <summary>True when the remote-configuration key "WEATHER_ENABLED" is present and true.</summary>
    bool IsWeatherEnabled { get; }

    /// <summary>The weather of the district the child is in; sun where there is no district.</summary>
    WeatherState GetWeatherStateOfCurrentDistrict();

    /// <summary>Stores the weather of the current district and raises <see cref="OnWeatherStateChanged"/>; nothing where there is no district.</summary>
    void SetWeatherStateForCurrentDistrict(WeatherState state);

    /// <summary>The district and its new weather.</summary>
    event Action<string, WeatherState>? OnWeatherStateChanged;

    /// <summary>Asks the weather menu to open or close: the sun and moon of locations and the map call it when tapped.</summary>
    void RequestToggleWeatherMenu();

    event Action? OnRequestedToggleWeatherMenu;

    /// <summary>Sends "pxn_weather_panel_opened".</summary>
    void TrackWeatherMenuOpened();

    /// <summary>Sends "pxn_weather_state_changed" when the weather or the time of day differs from the initial one; nothing otherwise.</summary>
    void TrackWeatherChanged(CelestialState initialCelestialState, WeatherState initialWeather);
}
