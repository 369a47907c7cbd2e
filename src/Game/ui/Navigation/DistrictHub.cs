using System.Text.Json.Serialization;
using WorldState.Persistence;
using Engine.Diagnostics;

/// <summary>
/// Every district of the world in map order, which of them show from the first run, and the district of each
/// location. Loaded once from "Data/World/district_hub"; districts are named in its lists by their object names.
/// </summary>
public sealed class DistrictHub : IJsonOnDeserialized
{
    public const string RESOURCE_PATH = "Data/World/district_hub";

    /// <summary>Start districts that remote configuration can put in force instead of <see cref="StartDistricts"/>.</summary>
    public sealed class BoolRemoteConfigDistrictPack
    {
        public string Key = "";
        public bool Value;
        [JsonPropertyName("Districts")] public List<string> DistrictNames = new();
        [JsonIgnore] public List<District> Districts = new();
    }

    public List<District> Districts { get; set; } = new();

    [JsonPropertyName("StartDistricts")] public List<string> StartDistrictNames { get; set; } = new();
    [JsonPropertyName("AnimateOnFirstMapEntryDistricts")] public List<string> AnimateOnFirstMapEntryNames { get; set; } = new();
    [JsonPropertyName("alternativeStartDistricts")] public List<BoolRemoteConfigDistrictPack> alternativeStartDistricts { get; set; } = new();

    [JsonIgnore] public List<District> StartDistricts { get; private set; } = new();
    [JsonIgnore] public List<District> AnimateOnFirstMapEntryDistricts { get; private set; } = new();

    private readonly Dictionary<string, District> homeDesignerLocationDistricts = new(StringComparer.Ordinal);

    /// <summary>Resolves the lists of object names into the districts of <see cref="Districts"/>; a name no district has is logged and left out.</summary>
    public void OnDeserialized() => Link();

    public void Link()
    {
        foreach (var d in Districts) d.OnAfterDeserialize();
        StartDistricts = Resolve(StartDistrictNames, "StartDistricts");
        AnimateOnFirstMapEntryDistricts = Resolve(AnimateOnFirstMapEntryNames, "AnimateOnFirstMapEntryDistricts");
        foreach (var pack in alternativeStartDistricts) pack.Districts = Resolve(pack.DistrictNames, "alternativeStartDistricts " + pack.Key);
    }

    private List<District> Resolve(List<string> names, string list)
    {
        var found = new List<District>(names.Count);
        foreach (var name in names)
        {
            var district = Districts.FirstOrDefault(d => d.ObjectName == name);
            if (district is null) Log.Error("District hub: " + list + " names '" + name + "', which is no district of the hub");
            else found.Add(district);
        }
        return found;
    }

    /// <summary>The start districts in force: the first remote pack whose key holds its value, else the authored ones.</summary>
    public List<District> GetStartDistricts()
    {
        DI.TryGet(out IRemoteConfigService remote);
        foreach (var pack in alternativeStartDistricts)
        {
            if (remote is null || !remote.TryGetValue(pack.Key, out object? value) || value is not bool b || b != pack.Value) continue;
            // A pack without districts would leave the map with nothing to show; it selects nothing.
            if (pack.Districts.Count == 0)
            {
                Log.Warning("District hub: the start-district pack of " + pack.Key + " has no districts and is skipped");
                continue;
            }
            return pack.Districts;
        }
        return StartDistricts;
    }

    public bool IsDistrictStartDistrict(District district) => GetStartDistricts().Contains(district);

    public bool IsBuildingUnlocked(AbstractBuilding? building)
    {
        if (building is null)
        {
            Log.Info("No building");
            return false;
        }
        DI.TryGet(out IPackProvider packs);
        if (building is Building { FeatureString.Length: > 0 } withFeature)
            return packs?.IsFeatureUnlocked(withFeature.FeatureString) ?? false;
        foreach (var location in building.Locations)
            if (packs?.IsLocationUnlocked(location) ?? false) return true;
        return false;
    }

    public bool IsDistrictUnlocked(District district)
    {
        foreach (var building in district.DefaultBuildings)
            if (building is not null && IsBuildingUnlocked(building)) return true;
        return false;
    }

    /// <summary>In map order, every district that is a start district or has something available: what the map shows.</summary>
    public List<District> GetUnlockedDistricts()
    {
        var start = GetStartDistricts();
        var list = new List<District>();
        foreach (var d in Districts)
            if (start.Contains(d) || IsDistrictUnlocked(d)) list.Add(d);
        return list;
    }

    public static int GetDistrictIndexWithName(string? name, IReadOnlyList<District> districts)
    {
        for (int i = 0; i < districts.Count; i++)
            if (districts[i].Name == name) return i;
        return -1;
    }

    public static District? GetDistrictWithName(string? name, IReadOnlyList<District> districts)
    {
        int i = GetDistrictIndexWithName(name, districts);
        return i < 0 ? null : districts[i];
    }

    public bool ShouldDistrictAnimateOnFirstMapEntry(District district) => AnimateOnFirstMapEntryDistricts.Contains(district);

    public District? GetDistrictOfLocation(string locationName)
    {
        if (!DI.TryGet(out IPlaysetSceneProvider scenes) || scenes?.Get(locationName) is not { } scene) return null;
        if (scene.IsHomeDesignerScene) return homeDesignerLocationDistricts.GetValueOrDefault(locationName);
        foreach (var district in Districts)
            foreach (var building in district.DefaultBuildings)
                if (building?.Locations is { } locations && locations.Contains(locationName)) return district;
        return null;
    }

    public void RegisterHomeDesignerLocationDistrict(string location, District district) => homeDesignerLocationDistricts[location] = district;

    public void UnRegisterHomeDesignerLocationDistrict(string location) => homeDesignerLocationDistricts.Remove(location);

    public void ClearHomeDesignerLocationDistrictRegistry() => homeDesignerLocationDistricts.Clear();
}
