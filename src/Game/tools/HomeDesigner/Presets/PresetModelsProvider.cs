/// <summary>The presets of the shipped collection; a missing collection (logged) has none.</summary>
public sealed class PresetModelsProvider : IPresetModelsProvider
{
    public PresetModelsProvider() : this(Engine.Resources.Resources.LoadData<PresetConfigurationCollection>(PresetConfigurationCollection.ResourcePath)) { }

    /// <summary>
    /// A null collection becomes an empty one, so the lookups below simply return false.
    /// </summary>
    public PresetModelsProvider(PresetConfigurationCollection? collection) => Collection = collection ?? new PresetConfigurationCollection();

    public PresetConfigurationCollection Collection { get; }

    public bool TryGetConfig(string building, out PresetConfiguration? config)
    {
        // The first match wins when a building is listed twice. The collection skips null entries,
        // so a match is never null and the result can be told from config alone.
        config = Collection.TryGetPresetsForBuilding(building, out var configs) ? configs[0] : null;
        return config is not null;
    }

    /// <summary>
    /// A configured building without scenes gives true and an empty array; an unknown one gives
    /// false and an empty array, so models is not null either way.
    /// </summary>
    public bool TryGetModels(string building, out PresetModel[] models)
    {
        models = TryGetConfig(building, out var c) ? c!.PresetInfos.Select(i => new PresetModel(i.SceneName, i.PresetSaveFileName)).ToArray() : [];
        return c is not null;
    }

    public bool TryGetViewData(string building, out PresetViewData viewData)
    {
        viewData = TryGetConfig(building, out var c) ? new PresetViewData(c!.DefaultPreviewFileName, c.PresetPreviewFileName) : new PresetViewData("", "");
        return c is not null;
    }

    public bool TryGetPackId(string building, out string packId)
    {
        // An unknown building gives an empty id, which the presenter also passes on for a build
        // without a preset.
        packId = TryGetConfig(building, out var c) ? c!.PackId : "";
        return c is not null;
    }
}
