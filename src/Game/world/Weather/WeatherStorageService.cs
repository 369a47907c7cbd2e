using PlaySpaceServices.WeatherService;
using System.Storage.Interface;

/// <summary>Keeps the chosen weather in a storage of its own over the settings store, one key per district.</summary>
public sealed class WeatherStorageService : IWeatherStorageService
{
    public const string KeyPrefix = "weather_state_";

    private readonly IStorage storage;
    private readonly IDistrictProvider districtProvider;

    public WeatherStorageService(IStorage storage, IDistrictProvider districtProvider)
    {
        this.storage = storage;
        this.districtProvider = districtProvider;
    }

    public WeatherState GetWeather(string district)
    {
        var stored = storage.Load<int?>(KeyPrefix + district);
        // A value from a newer build or a hand-edited file is not a state: sun.
        return stored is { } v && Enum.IsDefined(typeof(WeatherState), v) ? (WeatherState)v : WeatherState.Sun;
    }

    public void SetWeather(string district, WeatherState state) => storage.Save<int?>(KeyPrefix + district, (int)state);
}
