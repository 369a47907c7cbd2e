/// <summary>The root folder of the world saves.</summary>
public interface ISaveFilePathProvider
{
    string GetBasePath();
    string ConstructActiveSaveFilePathFromSceneName(string sceneName);
    string GetPathToActiveSaveFileDirectory();
}

/// <summary>World saves below a fixed base folder (the persistent data folder in the game, a sandbox in automation).</summary>
public sealed class SaveFilePathProvider(string basePath) : ISaveFilePathProvider
{
    private readonly string basePath = basePath;

    public string GetBasePath() => basePath;

    public string GetPathToActiveSaveFileDirectory() => Path.Combine(basePath, FilePaths.ActiveStateFolder);

    public string ConstructActiveSaveFilePathFromSceneName(string sceneName) =>
        Path.Combine(basePath, FilePaths.ActiveStateFolder, sceneName + FilePaths.SaveFileExtension);
}
