/*
 * Holds the building hub's entries and finds them by name or by location title.
 * InitializeBuildingLookup loads the hub and passes it to InitLookup, which fills a dictionary for
 * names and a list in hub order, both with the same buildings. Until InitLookup has run,
 * GetHomeDesignerBuilding logs an error and returns null, while the other lookups just find
 * nothing.
 */
using Engine.Diagnostics;
using HomeDesigner.District;

/// <summary>The buildings of the building hub (content/Data/World/HomeDesignerBuildingHub.json).</summary>
public sealed class HomeDesignerHubBuildingProvider : IHomeDesignerBuildingProvider
{
    public const string HubResource = "Data/World/HomeDesignerBuildingHub";

    private readonly Dictionary<string, HomeDesignerBuilding> lookup = new(StringComparer.Ordinal);
    private readonly List<HomeDesignerBuilding> buildings = new();

    public IReadOnlyList<HomeDesignerBuilding> Buildings => buildings;

    private bool initialized;

    /// <summary>Builds the lookup from the hub; called once by start-up. A missing or broken hub is logged and leaves it empty.</summary>
    public void InitializeBuildingLookup()
    {
        if (initialized)
        {
            Log.Error("HomeDesignerBuildingModel.buildingLookup has already been initialized");
            return;
        }
        InitLookup(Engine.Resources.Resources.LoadData<HomeDesignerBuildingHub>(HubResource));
    }

    /// <summary>
    /// Has no guard of its own: a further call replaces the earlier contents.
    /// </summary>
    public void InitLookup(HomeDesignerBuildingHub? hub)
    {
        // Set even for a null hub, so later name lookups warn about an unknown name instead of a
        // missing initialization.
        initialized = true;
        lookup.Clear();
        buildings.Clear();
        foreach (var building in hub?.Buildings ?? [])
        {
            // TryAdd comes last because it also stores the building; names "A", "", "A" keep only
            // the first "A".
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
        if (!initialized)
        {
            Log.Error("Building lookup has not been initialized when trying to get home designer building \"" + name + "\"");
            return null;
        }
        // A null name is answered without the warning below.
        if (name is null) return null;
        if (name is not null && lookup.TryGetValue(name, out var building)) return building;
        Log.Warning("No home designer building is named '" + name + "'");
        return null;
    }

    public bool IsKnown(string name) => lookup.ContainsKey(name);

    /// <summary>The first building that opens the location of that title.</summary>
    public bool TryGetHomeDesignerBuildingFromLocation(string locationTitle, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out HomeDesignerBuilding? building)
    {
        // Scans in hub order, so the earliest entry wins when two list the title.
        building = buildings.FirstOrDefault(b => b.Locations.Contains(locationTitle));
        return building is not null;
    }
}
