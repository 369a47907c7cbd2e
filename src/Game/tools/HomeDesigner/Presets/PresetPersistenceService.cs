using GameSystem.Device;

/// <summary>Copies a building's packaged preset files into the data folder, one per scene, and deletes them again.</summary>
public sealed class PresetPersistenceService(IStreamingAssetsCopier? copier = null, Func<string, string>? packagedPath = null) : IPresetPersistenceService
{
    // A copier for each file, picked for the device, unless one was given.
    private IStreamingAssetsCopier Copier() => copier ?? StreamingAssetsCopierFactory.Create(DI.TryGet(out IDeviceContext device) ? device : null);
    private readonly Func<string, string> packagedPath = packagedPath ?? FilePaths.GetPresetStreamingAssetsPath;

    public bool ApplyPresets(PresetModel[] models)
    {
        bool all = true;
        foreach (var model in models)
            all &= Copier().CopyFile(packagedPath(model.StreamingAssetsFileName), FilePaths.GetPresetSavePath(model.SceneTitle), overwrite: true);
        return all;
    }

    public void CleanPresets(PresetModel[] models)
    {
        foreach (var model in models)
        {
            string path = FilePaths.GetPresetSavePath(model.SceneTitle);
            if (File.Exists(path)) File.Delete(path);
        }
    }
}
