namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// The last live configuration, in files "runtimeconfigstorage" (the answer) and "configlastupdated" (its stamp) of the
/// store folder. A stored answer that does not read is deleted with an error, and the defaults stand.
/// </summary>
public sealed class FileSystemConfigStore(string basePath)
{
    public const string ConfigFile = "runtimeconfigstorage", LastUpdatedFile = "configlastupdated";

    private string? _lastUpdated;
    private ConfigResponse? _storedConfigResponse;

    private string ConfigPath => Path.Combine(basePath, ConfigFile);
    private string LastUpdatedPath => Path.Combine(basePath, LastUpdatedFile);

    /// <summary>The stored stamp, "" when there is none (then the next fetch asks for everything).</summary>
    public string GetLastUpdated()
    {
        if (_lastUpdated is not null) return _lastUpdated;
        if (GetStoredConfigResponse() is null || !File.Exists(LastUpdatedPath)) return "";
        try { return _lastUpdated = File.ReadAllText(LastUpdatedPath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return ""; }
    }

    /// <summary>The stored answer, or null when none is stored or the stored one is unusable (it is then deleted).</summary>
    public ConfigResponse? GetStoredConfigResponse()
    {
        if (_storedConfigResponse is not null) return _storedConfigResponse;
        if (!File.Exists(ConfigPath)) return null;
        string? problem;
        try
        {
            _storedConfigResponse = ConfigResponse.TryParse(File.ReadAllText(ConfigPath), out problem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }
        if (_storedConfigResponse is null)
        {
            MultiLevelLog.Log("The stored live configuration " + ConfigPath + " is unusable (" + problem + "): it is deleted and the defaults are used", TrackerLogLevel.ERROR, TrackerLogLevel.DEBUG);
            Delete();
        }
        return _storedConfigResponse;
    }

    /// <summary>Keeps a checked answer and its stamp, replacing both files.</summary>
    public void SaveConfigs(ConfigResponse response)
    {
        _storedConfigResponse = response;
        _lastUpdated = response.updatedAt ?? "";
        try
        {
            Directory.CreateDirectory(basePath);
            File.WriteAllText(ConfigPath, response.ToJson());
            File.WriteAllText(LastUpdatedPath, _lastUpdated);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            MultiLevelLog.Log("Exception thrown while storing the live configuration: " + ex.Message, TrackerLogLevel.ERROR, TrackerLogLevel.DEBUG);
        }
    }

    private void Delete()
    {
        try
        {
            File.Delete(ConfigPath);
            File.Delete(LastUpdatedPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            MultiLevelLog.Log("Exception thrown while deleting the live configuration: " + ex.Message, TrackerLogLevel.ERROR, TrackerLogLevel.DEBUG);
        }
    }
}
