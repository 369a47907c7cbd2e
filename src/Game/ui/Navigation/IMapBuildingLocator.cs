namespace VenuEngine.UI.Map;

/// <summary>Finds the globe map's building slot and location button of a location.</summary>
public interface IMapBuildingLocator
{
    /// <summary>Records (replacing) the slot of a location.</summary>
    void Register(string location, MapLocationSlot slot);
    /// <summary>Forgets the slot of a location; its button stays until <see cref="Clear"/>.</summary>
    void UnRegister(string location);
    /// <summary>Whether a slot is registered for the location.</summary>
    bool IsRegistered(string location);
    /// <summary>Records (replacing) the button of a location.</summary>
    void Register(string location, MapLocationButton button);
    /// <summary>Forgets every slot and button.</summary>
    void Clear();
    /// <summary>The slot, or null with a logged warning.</summary>
    MapLocationSlot? Get(string location);
    /// <summary>The slot, or null, silently (for callers that only probe).</summary>
    MapLocationSlot? GetSlot(string location);
    MapLocationButton? GetButton(string location);
    IReadOnlyDictionary<string, MapLocationButton> GetAllButtons();
}
