namespace VenuEngine.UI.Map;

/// <summary>Finds the globe map's building slot of a location.</summary>
public interface IMapBuildingLocator
{
    /// <summary>Records (replacing) the slot of a location.</summary>
    void Register(string location, MapLocationSlot slot);
    MapLocationSlot? GetSlot(string location);
    /// <summary>Forgets every location.</summary>
    void Clear();
}
