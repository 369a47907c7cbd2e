namespace VenuEngine.UI.Map;

/// <summary>The building slot of every location on the globe map, as the map registers them.</summary>
public sealed class MapBuildingLocator : IMapBuildingLocator
{
    private readonly Dictionary<string, MapLocationSlot> slots = new(StringComparer.Ordinal);

    public void Register(string location, MapLocationSlot slot) => slots[location] = slot;

    public MapLocationSlot? GetSlot(string location) => slots.GetValueOrDefault(location);

    public void Clear() => slots.Clear();
}
