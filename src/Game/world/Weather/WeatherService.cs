/// <summary>The weather feature; no weather areas exist yet, so there is nothing to drive.</summary>
public sealed class WeatherService : IWeatherService
{
    private readonly IWeatherStorageService storage;

    public WeatherService(ICurrentSceneProvider currentScene, IDistrictProvider districtProvider, IRemoteConfigService remoteConfig,
        ICelestialService celestial, ITrackingService tracking, IWeatherSettings settings, IWeatherStorageService storage) =>
        this.storage = storage;
}
