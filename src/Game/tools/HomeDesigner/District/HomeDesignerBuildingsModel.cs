namespace HomeDesigner.District;

public delegate void BuildingEventHandler(string buildingName, Guid slot);

/// <summary>Names are given with the slot each building stands on after the swap; an empty side's name is null.</summary>
public delegate void BuildingsSwappedEventHandler(string? buildingNameA, Guid slotA, string? buildingNameB, Guid slotB);

/// <summary>Which building stands on which slot of the home-designer district: slots by GUID, buildings by name.</summary>
public sealed class HomeDesignerBuildingsModel
{
    private readonly Dictionary<Guid, string> buildings = new();

    public event BuildingEventHandler? OnBuildingAdded;
    public event BuildingEventHandler? OnBuildingRemoved;
    public event BuildingsSwappedEventHandler? OnBuildingsSwapped;

    public IReadOnlyDictionary<Guid, string> Buildings => buildings;

    public string? GetBuildingName(Guid slot) => buildings.TryGetValue(slot, out var name) ? name : null;

    public bool HasBuildingInSlot(Guid slot) => buildings.ContainsKey(slot);

    public bool IsBuildingBuilt(string buildingName) => buildings.Values.Any(n => string.Equals(n, buildingName, StringComparison.Ordinal));

    public void AddBuilding(Guid slot, string? buildingName)
    {
        if (buildingName is null) throw new ArgumentNullException(nameof(buildingName), "Trying to add building with null value.");
        if (buildings.ContainsKey(slot)) throw new InvalidOperationException("Trying to add new building with slot index that already exists.");
        Add(slot, buildingName);
        OnBuildingAdded?.Invoke(buildingName, slot);
    }

    public void RemoveBuilding(Guid slot)
    {
        if (!buildings.TryGetValue(slot, out var name)) throw new InvalidOperationException("Trying to remove non existing building.");
        Remove(slot);
        OnBuildingRemoved?.Invoke(name, slot);
    }

    /// <summary>Exchanges two slots' contents; moving onto an empty slot is a swap with one side empty.</summary>
    public void Swap(Guid slotA, Guid slotB)
    {
        var nameA = GetBuildingName(slotA);
        var nameB = GetBuildingName(slotB);
        Remove(slotA);
        Remove(slotB);
        if (nameA is not null) Add(slotB, nameA);
        if (nameB is not null) Add(slotA, nameB);
        OnBuildingsSwapped?.Invoke(nameA, slotB, nameB, slotA);
    }

    private void Add(Guid slot, string buildingName) => buildings[slot] = buildingName;

    private void Remove(Guid slot) => buildings.Remove(slot);
}
