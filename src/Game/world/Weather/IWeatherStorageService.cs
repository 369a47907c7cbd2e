/// <summary>The weather the child chose for each district, across runs.</summary>
public interface IWeatherStorageService
{
}
