/// <summary>The weather of each district, and whether the weather feature is on.</summary>
public interface IWeatherService
{
}
