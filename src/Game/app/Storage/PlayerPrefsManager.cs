using Engine.Settings;

/// <summary>On/off switches kept in the settings store.</summary>
public interface IPlayerPrefManager
{
    bool IsActive(string key, bool defaultValue);
    void SetActive(string key, bool active);
}

/// <summary>Switches stored as 1 or 0; keys of the QA tools ("qa" anywhere in the key) always read off.</summary>
public sealed class PlayerPrefsManager : IPlayerPrefManager
{
    public bool IsActive(string key, bool defaultValue) =>
        !key.Contains("qa", StringComparison.Ordinal) && SettingsStore.Current.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Stores the switch; the store is not saved.</summary>
    public void SetActive(string key, bool active) => SettingsStore.Current.SetInt(key, active ? 1 : 0);
}
