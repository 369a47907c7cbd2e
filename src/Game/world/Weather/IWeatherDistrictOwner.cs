/// <summary>Something that weather areas placed below it belong to by district (a district of the globe map).</summary>
public interface IWeatherDistrictOwner
{
    /// <summary>The district's name; none when it has no district data.</summary>
    string? WeatherDistrictName { get; }
}
