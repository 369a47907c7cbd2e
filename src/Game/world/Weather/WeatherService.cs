using PlaySpaceServices.WeatherService;
/// <summary>
/// The weather of the districts: read and stored per district through the weather storage, the sun and moon's
/// toggle requests relayed to the weather menu, and the menu's analytics.
/// </summary>
public sealed class WeatherService : IWeatherService
{
    public const string EnabledKey = "WEATHER_ENABLED";
    public const string MenuOpenedEvent = "pxn_weather_panel_opened";
    public const string StateChangedEvent = "pxn_weather_state_changed";

    private readonly ICurrentSceneProvider currentScene;
    private readonly IDistrictProvider districtProvider;
    private readonly IRemoteConfigService remoteConfig;
    private readonly ICelestialService celestial;
    private readonly ITrackingService tracking;
    private readonly IWeatherStorageService storage;

    public WeatherService(ICurrentSceneProvider currentScene, IDistrictProvider districtProvider, IRemoteConfigService remoteConfig,
        ICelestialService celestial, ITrackingService tracking, IWeatherSettings settings, IWeatherStorageService storage)
    {
        this.currentScene = currentScene;
        this.districtProvider = districtProvider;
        this.remoteConfig = remoteConfig;
        this.celestial = celestial;
        this.tracking = tracking;
        this.storage = storage;
        CurrentDistrict = DefaultCurrentDistrict;
    }

    /// <summary>
    /// The district the child is in, or null: the globe map sets its own answer while it runs; in a location it is
    /// the location's district, or the location itself when no district holds it.
    /// </summary>
    public Func<string?> CurrentDistrict { get; set; }

    public event Action<string, WeatherState>? OnWeatherStateChanged;
    public event Action? OnRequestedToggleWeatherMenu;

    public bool IsWeatherEnabled => remoteConfig.TryGetValue(EnabledKey, out var value) && value is true;

    private string? DefaultCurrentDistrict()
    {
        if (!currentScene.IsLocation()) return null;
        var location = currentScene.GetCurrentSceneName();
        return districtProvider.GetDistrictOfLocation(location)?.Name ?? location;
    }

    public WeatherState GetWeatherStateOfCurrentDistrict() =>
        CurrentDistrict() is { } district ? storage.GetWeather(district) : WeatherState.Sun;

    public void SetWeatherStateForCurrentDistrict(WeatherState state)
    {
        if (CurrentDistrict() is not { } district) return;
        storage.SetWeather(district, state);
        OnWeatherStateChanged?.Invoke(district, state);
    }

    public void RequestToggleWeatherMenu() => OnRequestedToggleWeatherMenu?.Invoke();

    public void TrackWeatherMenuOpened() => tracking.TrackEvent(null, MenuOpenedEvent);

    public void TrackWeatherChanged(CelestialState initialCelestialState, WeatherState initialWeather)
    {
        var weather = GetWeatherStateOfCurrentDistrict();
        var time = celestial.CelestialState;
        bool weatherChanged = weather != initialWeather, timeChanged = time != initialCelestialState;
        if (!weatherChanged && !timeChanged) return;
        tracking.TrackEvent(null, StateChangedEvent, false, new Dictionary<string, object?>
        {
            ["new_weather"] = weatherChanged ? weather.ToString() : "None",
            ["new_daytime"] = timeChanged ? time.Name : "None",
        });
    }
}
