/// <summary>The weather settings asset; its defaults stand until the asset ships.</summary>
public sealed class WeatherSettings : IWeatherSettings
{
    public const string ResourcePath = "Data/Weather/WeatherSettings";
}
