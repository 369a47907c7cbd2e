/// <summary>Copies a building's preset files where its scenes read them on a first visit, and takes them away again.</summary>
public interface IPresetPersistenceService
{
    /// <summary>True only when every file was copied; a failed copy is logged and the rest still tried.</summary>
    bool ApplyPresets(PresetModel[] models);

    void CleanPresets(PresetModel[] models);
}
