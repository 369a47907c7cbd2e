/*
 * Keeps two independent tables keyed by location name, one of slots and one of buttons, so a
 * location may be in either without the other. A null location throws in both.
 */
using Engine.Diagnostics;

namespace VenuEngine.UI.Map;

/// <summary>The building slot and location button of every location on the globe map, as the map registers them.</summary>
public sealed class MapBuildingLocator : IMapBuildingLocator
{
    /// <summary>
    /// Ordinal keys are case-sensitive: "Shop" and "shop" are two locations.
    /// </summary>
    private readonly Dictionary<string, MapLocationSlot> locationSlots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MapLocationButton> locationButtons = new(StringComparer.Ordinal);

    public void Register(string location, MapLocationSlot slot) => locationSlots[location] = slot;

    public void UnRegister(string location) => locationSlots.Remove(location);

    /// <summary>
    /// Looks at slots only, so a location with just a button answers false.
    /// </summary>
    public bool IsRegistered(string location) => locationSlots.ContainsKey(location);

    public void Register(string location, MapLocationButton button) => locationButtons[location] = button;

    public void Clear()
    {
        locationSlots.Clear();
        locationButtons.Clear();
    }

    public MapLocationSlot? Get(string location)
    {
        if (locationSlots.TryGetValue(location, out var slot)) return slot;
        Log.Warning("No MapLocationSlot registered for location " + location);
        return null;
    }

    public MapLocationSlot? GetSlot(string location) => locationSlots.GetValueOrDefault(location);

    public MapLocationButton? GetButton(string location) => locationButtons.GetValueOrDefault(location);

    /// <summary>
    /// Hands out the live dictionary, not a copy: later changes show through it, and registering a
    /// new location's button during a caller's foreach makes that loop throw.
    /// </summary>
    public IReadOnlyDictionary<string, MapLocationButton> GetAllButtons() => locationButtons;
}
