using System.Storage.Interface;

/// <summary>Keeps the chosen weather in a storage of its own over the settings store.</summary>
public sealed class WeatherStorageService : IWeatherStorageService
{
    private readonly IStorage storage;
    private readonly IDistrictProvider districtProvider;

    public WeatherStorageService(IStorage storage, IDistrictProvider districtProvider)
    {
        this.storage = storage;
        this.districtProvider = districtProvider;
    }
}
