using GameSystem.Audio;
using UISystem;
using GameSystem.Layers;

/// <summary>Makes the weather menu of a location from its view template "WeatherMenuView" and the services.</summary>
public static class WeatherMenuFactory
{
    public const string ViewName = "WeatherMenuView";

    /// <summary>The presenter, or null when the view template is missing (logged by the provider).</summary>
    public static IWeatherMenuPresenter? Create(IUILayerProvider layerProvider)
    {
        if (layerProvider.Get<IWeatherMenuView>(ViewName) is not { } view) return null;
        return new WeatherMenuPresenter(view, DI.TryGet(out IAudioMixerService mixer) ? mixer : null, DI.TryGet(out Kimo.Audio.IKimoAudio audio) ? audio : null,
            DI.Get<IBackNavigationService>(), DI.Get<ICelestialService>(), DI.Get<ILoadingManager>(), DI.Get<IUIVisibilityService>(),
            DI.Get<IWeatherService>(), DI.Get<IWeatherSettings>(), ScrollingBackground.GetInstance());
    }
}

/// <summary>Makes the globe map's weather menu from its view template "WeatherMenuViewGlobeMap".</summary>
public static class WeatherMenuGlobeMapFactory
{
    public const string ViewName = "WeatherMenuViewGlobeMap";

    public static IWeatherMenuPresenter? Create(IUILayerProvider layerProvider, IWeatherMenuAnchor? globeScroll)
    {
        if (layerProvider.Get<IWeatherMenuView>(ViewName) is not { } view) return null;
        return new WeatherMenuGlobeMapPresenter(view, DI.Get<IBackNavigationService>(), DI.Get<ICelestialService>(), DI.Get<ILoadingManager>(),
            DI.Get<IUIVisibilityService>(), DI.Get<IWeatherService>(), DI.Get<IWeatherSettings>(), globeScroll);
    }
}
