/// <summary>The globe map's events; subscribers are called in the order they subscribed.</summary>
public sealed class GlobeMapEvents : IGlobeMapEvents
{
    public event Action<string>? OnEnterLocation;
    public event Action<int>? OnDistrictSelected;

    public void NotifyEnterLocation(string sceneName) => OnEnterLocation?.Invoke(sceneName);

    public void NotifyDistrictSelected(int districtIndex) => OnDistrictSelected?.Invoke(districtIndex);
}
