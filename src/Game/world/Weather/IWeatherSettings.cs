using PlaySpaceServices.WeatherService;
/// <summary>The settings asset of the weather feature.</summary>
public interface IWeatherSettings
{
    /// <summary>One entry per weather state, in authored order.</summary>
    IReadOnlyList<WeatherConfig> WeatherConfigs { get; }

    /// <summary>The entry of the state; fails when no entry has it.</summary>
    WeatherConfig GetWeatherConfig(WeatherState state);
}
