/// <summary>Every building's preset (content/HomeDesignerPresets/LocationPresetCollection.json).</summary>
public sealed class PresetConfigurationCollection
{
    public const string ResourcePath = "HomeDesignerPresets/LocationPresetCollection";

    public List<PresetConfiguration> locationPresetConfigs = new();

    public PresetConfiguration[] PresetConfigs => locationPresetConfigs.ToArray();

    /// <summary>Every configuration of the building, in list order; only the first is ever used.</summary>
    public bool TryGetPresetsForBuilding(string building, out PresetConfiguration[] configs)
    {
        configs = locationPresetConfigs.Where(c => c is not null && string.Equals(c.building, building, StringComparison.Ordinal)).ToArray();
        return configs.Length > 0;
    }
}
