using Engine.Core;
using GameAnalyticsPlatform.Events.Generated;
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
    private readonly IWeatherSettings settings;
    private IParticleControllerProxyProvider? particleControllerProxyProvider;
    // One work list for every coverage computation.
    private List<WeatherAreaGroup>? groupsToVisit;

    public WeatherService(ICurrentSceneProvider currentScene, IDistrictProvider districtProvider, IRemoteConfigService remoteConfig,
        ICelestialService celestial, ITrackingService tracking, IWeatherSettings settings, IWeatherStorageService storage)
    {
        this.currentScene = currentScene;
        this.districtProvider = districtProvider;
        this.remoteConfig = remoteConfig;
        this.celestial = celestial;
        this.tracking = tracking;
        this.storage = storage;
        this.settings = settings;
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

    public WeatherState GetWeatherStateOfCurrentDistrict() => GetWeatherStateOfDistrict(CurrentDistrict());

    public WeatherState GetWeatherStateOfDistrict(string? district) => storage.GetWeather(district ?? "");

    /// <summary>Outside any location or the globe map the weather is kept under the empty district name.</summary>
    public void SetWeatherStateForCurrentDistrict(WeatherState state)
    {
        var district = CurrentDistrict() ?? "";
        storage.SetWeather(district, state);
        OnWeatherStateChanged?.Invoke(district, state);
    }

    public void SetParticleControllerProxyProvider(IParticleControllerProxyProvider provider) => particleControllerProxyProvider = provider;

    public bool TryGetPooledParticleControllerProxy(out IParticleControllerProxy? proxy)
    {
        proxy = null;
        return particleControllerProxyProvider is not null && particleControllerProxyProvider.TryGetPooledParticleControllerProxy(out proxy);
    }

    public void ReturnPooledParticleControllerProxy(IParticleControllerProxy proxy) =>
        particleControllerProxyProvider?.ReturnPooledParticleControllerProxy(proxy);

    /// <summary>How outdoors the view is: the screen's weather coverage through the indoor-outdoor curve.</summary>
    public float CalculateOutdoorFactor() => settings.IndoorOutdoorTransitionCurve.Evaluate(CalculateWeatherAreaScreenCoverage());

    private Engine.Rendering.Camera? coverageCamera;

    /// <summary>
    /// The share of the screen that weather groups cover, less their overlap with negative areas; a linked pair counts
    /// once, overlapping groups are not merged (so it can pass 1).
    /// </summary>
    public float CalculateWeatherAreaScreenCoverage()
    {
        // Asked every frame by the colour filter: the main camera is looked up (a walk of the scene) only when the last one is gone.
        if (!coverageCamera.Alive()) coverageCamera = Engine.Rendering.Camera.Main;
        var camera = coverageCamera;
        if (camera is null) return 0f;
        float sum = 0f;
        var groups = WeatherAreaGroup.AllGroups;
        if (groupsToVisit is null || groupsToVisit.Capacity != groups.Count) groupsToVisit = new List<WeatherAreaGroup>(groups.Count);
        groupsToVisit.Clear();
        groupsToVisit.AddRange(groups);
        for (int i = 0; i < groupsToVisit.Count; i++)
        {
            var group = groupsToVisit[i];
            if (group.LinkedGroup is { } linked) groupsToVisit.Remove(linked);
            var rect = ScreenRect(camera, group.WorldSpaceLeftEdge, group.WorldSpaceRightEdge, group.WorldSpaceBottomEdge, group.WorldSpaceTopEdge);
            sum += rect.W * rect.H;
            var negatives = NegativeWeatherColorFilterArea.AllNegativeAreas;
            for (int k = 0; k < negatives.Count; k++) // by index: asked every frame by the colour filter
            {
                var negative = negatives[k];
                if (!negative.Enabled) continue;
                var n = ScreenRect(camera, negative.WorldExtentsLeft, negative.WorldExtentsRight, negative.WorldExtentsBottom, negative.WorldExtentsTop);
                float w = MathF.Max(0, MathF.Min(rect.X + rect.W, n.X + n.W) - MathF.Max(rect.X, n.X));
                float h = MathF.Max(0, MathF.Min(rect.Y + rect.H, n.Y + n.H) - MathF.Max(rect.Y, n.Y));
                sum -= w * h;
            }
        }
        return MathF.Max(sum, 0f) / ((float)camera.PixelWidth * camera.PixelHeight);
    }

    // A world box on screen: both corners projected and clamped to the screen, the rectangle from the first to the second.
    private static (float X, float Y, float W, float H) ScreenRect(Engine.Rendering.Camera camera, float minX, float maxX, float minY, float maxY)
    {
        var a = camera.WorldToScreenPoint(new System.Numerics.Vector3(minX, minY, 0));
        var b = camera.WorldToScreenPoint(new System.Numerics.Vector3(maxX, maxY, 0));
        float width = camera.PixelWidth, height = camera.PixelHeight;
        float ax = Math.Clamp(a.X, 0, width), ay = Math.Clamp(a.Y, 0, height), bx = Math.Clamp(b.X, 0, width), by = Math.Clamp(b.Y, 0, height);
        return (MathF.Min(ax, bx), MathF.Min(ay, by), MathF.Abs(bx - ax), MathF.Abs(by - ay));
    }

    public void RequestToggleWeatherMenu() => OnRequestedToggleWeatherMenu?.Invoke();

    public void TrackWeatherMenuOpened() => tracking.TrackEvent(new PxnWeatherPanelOpened(), MenuOpenedEvent);

    public void TrackWeatherChanged(CelestialState initialCelestialState, WeatherState initialWeather)
    {
        var weather = GetWeatherStateOfCurrentDistrict();
        var time = celestial.CelestialState;
        bool weatherChanged = weather != initialWeather, timeChanged = time != initialCelestialState;
        if (!weatherChanged && !timeChanged) return;
        string newWeather = weatherChanged ? weather.ToString() : "None", newDaytime = timeChanged ? time.Name : "None";
        tracking.TrackEvent(new PxnWeatherStateChanged(newWeather, newDaytime), StateChangedEvent, false, new Dictionary<string, object?>
        {
            ["new_weather"] = newWeather,
            ["new_daytime"] = newDaytime,
        });
    }
}
