using PlaySpaceServices.WeatherService;
/// <summary>The weather the child chose for each district, across runs.</summary>
public interface IWeatherStorageService
{
    /// <summary>The stored weather of the district; sun when none was stored.</summary>
    WeatherState GetWeather(string district);

    void SetWeather(string district, WeatherState state);
}
