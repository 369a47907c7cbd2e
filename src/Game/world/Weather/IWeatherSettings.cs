/// <summary>The settings asset of the weather feature.</summary>
public interface IWeatherSettings
{
}
