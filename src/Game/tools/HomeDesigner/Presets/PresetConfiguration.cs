/*
 * Holds one building's entry of the preset collection as plain public fields, with read-only
 * properties over them for code. PresetModelsProvider turns its scene infos into PresetModels.
 */
using System.Text.Json.Serialization;

/// <summary>A building's preset: its pack, one packaged file per scene of the building, and its pictures.</summary>
public sealed class PresetConfiguration
{
    public sealed class ScenePresetInfo
    {
        public string SceneName = "";
        public string PresetSaveFileName = "";
    }

    /// <summary>
    /// The initial values mean that an entry left out of the data reads as empty, not null.
    /// </summary>
    public string building = "";
    public string packId = "";
    public List<ScenePresetInfo> scenePresetInfos = new();
    public string defaultPreviewFileName = "";
    public string presetPreviewFileName = "";

    /// <summary>
    /// Ignored in JSON because each property only repeats a field.
    /// </summary>
    [JsonIgnore] public string Building => building;
    [JsonIgnore] public string PackId => packId;
    [JsonIgnore] public IReadOnlyList<ScenePresetInfo> PresetInfos => scenePresetInfos;
    [JsonIgnore] public string DefaultPreviewFileName => defaultPreviewFileName;
    [JsonIgnore] public string PresetPreviewFileName => presetPreviewFileName;

    public override string ToString() => packId + "_" + building;
}
