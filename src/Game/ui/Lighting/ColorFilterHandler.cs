using Engine.Core;
using Engine.Rendering;
using PlaySpaceServices.WeatherService;

/// <summary>
/// Picks, every frame, the screen filter that fits the weather, the time of day and the place (blending two
/// districts while the globe map scrolls, indoors and outdoors in a location) and hands it to the scene lighting;
/// it also points the scene's camera at the filter the lighting publishes, so the tint and vignettes are drawn.
/// </summary>
public sealed class ColorFilterHandler : Component, IUpdate
{
    public ICelestialService? celestialService;
    public ICurrentSceneProvider? currentSceneProvider;
    public IWeatherService? weatherService;
    public IWeatherSettings? weatherSettings;
    /// <summary>The camera that draws the filter; the main camera when unset.</summary>
    public Camera? targetCamera;

    public static ColorFilterAsset.ColorFilter Zero => new(Color.Clear, Color.Clear, Color.Clear, Color.Clear, 0f);

    protected override void OnEnable()
    {
        if (celestialService is null && DI.TryGet(out ICelestialService c)) celestialService = c;
        if (currentSceneProvider is null && DI.TryGet(out ICurrentSceneProvider p)) currentSceneProvider = p;
        if (weatherService is null && DI.TryGet(out IWeatherService w)) weatherService = w;
        if (weatherSettings is null && DI.TryGet(out IWeatherSettings s)) weatherSettings = s;
    }

    public void Update()
    {
        var filter = weatherService is { IsWeatherEnabled: true } ? GetWeatherFilter() : Zero;
        if (SceneLighting.Instance is { } lighting) lighting.ApplyColorFilter(filter);
        // Looking up the main camera walks the scene: done until one shows the filter, not every frame.
        if (!shownOn.Alive()) shownOn = ShowOn(targetCamera.Alive() ? targetCamera : Camera.Main);
    }

    private Camera? shownOn;

    private static Camera? ShowOn(Camera? camera)
    {
        if (camera is null || camera.FilterTintProperty is not null) return camera;
        camera.FilterTintProperty = SceneLighting.WeatherTintProperty;
        camera.FilterVignetteTopProperty = SceneLighting.VignetteTopProperty;
        camera.FilterVignetteBottomProperty = SceneLighting.VignetteBottomProperty;
        return camera;
    }

    public ColorFilterAsset.ColorFilter GetWeatherFilter()
    {
        if (currentSceneProvider is null || weatherService is null) return Zero;
        if (currentSceneProvider.IsGlobeMap())
        {
            var manager = GlobeMapController.GetInstance()?.DistrictManager;
            if (manager is null || !manager.TryCalculateCurrentScrollProgress(out var progress)) return Zero;
            var centre = FilterOf(weatherService.GetWeatherStateOfDistrict(progress.CenterDistrict?.Data?.Name));
            var neighbour = FilterOf(weatherService.GetWeatherStateOfDistrict(progress.NeighborDistrict?.Data?.Name));
            float t = weatherSettings?.GlobeMapTransitionCurve.Evaluate(progress.Progress) ?? progress.Progress;
            return ColorFilterAsset.ColorFilter.Lerp(centre, neighbour, t, t);
        }
        if (currentSceneProvider.IsLocation())
        {
            var filter = FilterOf(weatherService.GetWeatherStateOfCurrentDistrict());
            return ColorFilterAsset.ColorFilter.Lerp(ColorFilterAsset.ColorFilter.Default, filter, weatherService.CalculateOutdoorFactor(), 1f);
        }
        return Zero;
    }

    // A state without configuration fails here, as the settings do.
    private ColorFilterAsset.ColorFilter FilterOf(WeatherState state)
    {
        var asset = weatherSettings is null ? null : ColorFilterAsset.Find(weatherSettings.GetWeatherConfig(state).ColorFilterAsset);
        return asset?.GetFilterForCurrentTimeOfDay(celestialService?.NightFactor ?? 0f) ?? ColorFilterAsset.ColorFilter.Default;
    }
}
