using Engine.Diagnostics;
using HomeDesigner.District;

/// <summary>The buildings of the building hub (content/Data/World/HomeDesignerBuildingHub.json).</summary>
public sealed class HomeDesignerHubBuildingProvider : IHomeDesignerBuildingProvider
{
    public const string HubResource = "Data/World/HomeDesignerBuildingHub";

    private readonly Dictionary<string, HomeDesignerBuilding> lookup = new(StringComparer.Ordinal);
    private readonly List<HomeDesignerBuilding> buildings = new();

    public IReadOnlyList<HomeDesignerBuilding> Buildings => buildings;

    /// <summary>Builds the lookup from the hub; called once by start-up. A missing or broken hub is logged and leaves it empty.</summary>
    public void InitLookup() => InitLookup(Engine.Resources.Resources.LoadData<HomeDesignerBuildingHub>(HubResource));

    public void InitLookup(HomeDesignerBuildingHub? hub)
    {
        lookup.Clear();
        buildings.Clear();
        foreach (var building in hub?.Buildings ?? [])
        {
            if (building is null || building.ObjectName.Length == 0 || !lookup.TryAdd(building.ObjectName, building))
            {
                Log.Error("The home designer's building hub has an unnamed or repeated building '" + building?.ObjectName + "'; it is left out");
                continue;
            }
            buildings.Add(building);
        }
    }

    public HomeDesignerBuilding? GetHomeDesignerBuilding(string? name)
    {
        if (name is not null && lookup.TryGetValue(name, out var building)) return building;
        Log.Warning("No home designer building is named '" + name + "'");
        return null;
    }

    public bool IsKnown(string name) => lookup.ContainsKey(name);
}
