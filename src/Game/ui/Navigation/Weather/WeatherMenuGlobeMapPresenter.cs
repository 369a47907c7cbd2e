/// <summary>The weather menu of the globe map: silent, without the special nights, and tolerant of a little turning of the globe.</summary>
public sealed class WeatherMenuGlobeMapPresenter : WeatherMenuPresenterBase
{
    public WeatherMenuGlobeMapPresenter(IWeatherMenuView view, IBackNavigationService backNavigationService, ICelestialService celestialService,
        ILoadingManager loadingManager, IUIVisibilityService uiVisibilityService, IWeatherService weatherService, IWeatherSettings weatherSettings,
        IWeatherMenuAnchor? globeScroll)
        : base(view, backNavigationService, celestialService, loadingManager, uiVisibilityService, weatherService, weatherSettings) =>
        anchor = globeScroll;

    protected override bool InGlobeMap => true;
}
