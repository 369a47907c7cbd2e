/// <summary>The home-designer presets that ship with the game, by building name.</summary>
public interface IPresetModelsProvider
{
    bool TryGetModels(string building, out PresetModel[] models);
    bool TryGetViewData(string building, out PresetViewData viewData);
    bool TryGetPackId(string building, out string packId);
}
