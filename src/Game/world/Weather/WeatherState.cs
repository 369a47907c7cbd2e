namespace PlaySpaceServices.WeatherService;

/// <summary>The weather of a district.</summary>
public enum WeatherState
{
    Sun = 0,
    Rain = 1,
    Snow = 2,
    Fog = 3,
}
