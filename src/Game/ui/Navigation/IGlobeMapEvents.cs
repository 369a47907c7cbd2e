/// <summary>Events of the globe map that other screens follow.</summary>
public interface IGlobeMapEvents
{
    /// <summary>A location is being entered from the map, with its scene name.</summary>
    event Action<string>? OnEnterLocation;
    /// <summary>The district nearest the screen centre changed, with its index in the map's unlocked districts.</summary>
    event Action<int>? OnDistrictSelected;
    void NotifyEnterLocation(string sceneName);
    void NotifyDistrictSelected(int districtIndex);
}
