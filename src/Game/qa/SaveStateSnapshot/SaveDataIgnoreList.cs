namespace Kimo.Diagnostics.ProgressWipeReporting;

/// <summary>What a save-state snapshot leaves out; read from remote configuration as JSON. A missing list ignores nothing.</summary>
public sealed class SaveDataIgnoreList
{
    /// <summary>Paths relative to the persistent data folder; a folder entry covers everything inside it.</summary>
    public string[]? FilesToIgnore;
    /// <summary>Settings keys left out of the settings dump.</summary>
    public string[]? PrefsToIgnore;
    /// <summary>Remote-configuration keys left out of the configuration dump.</summary>
    public string[]? ConfigToIgnore;
}
