using PlaySpaceServices.WeatherService;
/// <summary>The weather the child chose for each district, across runs.</summary>
public interface IWeatherStorageService
{
    /// <summary>Stores the state under the district's name (the empty name when unset) and writes the whole record.</summary>
    void SetDistrictWeatherState(District? district, WeatherState state);

    /// <summary>The stored state of the district's name (the empty name when unset); sun when the name has no entry.</summary>
    WeatherState GetDistrictWeatherState(District? district);

    /// <summary>The same by name, for a location that no district holds (stored under the location's own name).</summary>
    WeatherState GetWeather(string name);

    void SetWeather(string name, WeatherState state);
}
