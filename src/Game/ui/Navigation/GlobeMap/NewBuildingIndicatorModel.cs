using System.Text.Json;
using Engine.Diagnostics;
using Engine.Settings;

/// <summary>
/// The houses that have stood on a home-designer street at least once, kept in the settings, so that the map's pencil
/// marks only a house never built yet, also after a restart and after it was bulldozed.
/// </summary>
public sealed class NewBuildingIndicatorModel
{
    public const string SettingsKey = "home_designer_district_metadata";

    public sealed class NewBuildingIndicatorPersistentData
    {
        public List<string> builtBuildings { get; set; } = new();
    }

    private static readonly JsonSerializerOptions Reading = new() { PropertyNameCaseInsensitive = true };

    private readonly SettingsStore store;
    private readonly NewBuildingIndicatorPersistentData data;

    public NewBuildingIndicatorModel(SettingsStore store)
    {
        this.store = store;
        string text = store.GetString(SettingsKey, "{\"BuiltBuildings\":[]}");
        try
        {
            data = JsonSerializer.Deserialize<NewBuildingIndicatorPersistentData>(text, Reading) ?? new();
            data.builtBuildings ??= new();
        }
        catch (JsonException e)
        {
            Log.Error("Error reading HomeDesignerDistrictMetaData: " + e.Message);
            data = new();
        }
    }

    public IReadOnlyList<string> BuiltBuildings => data.builtBuildings;

    public bool HasNewBuildings(IEnumerable<string> availableBuildingNames) => availableBuildingNames.Any(n => !data.builtBuildings.Contains(n));

    public void RegisterBuildingAsBuilt(string buildingName)
    {
        if (!data.builtBuildings.Contains(buildingName)) data.builtBuildings.Add(buildingName);
        store.SetString(SettingsKey, JsonSerializer.Serialize(data));
    }
}
