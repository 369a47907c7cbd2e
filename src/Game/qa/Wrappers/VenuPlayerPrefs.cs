using Engine.Settings;

namespace Testing.VenuWrappers;

/// <summary>A stateless pass-through to the settings store of the run: no caching, no prefix, no checks.</summary>
public sealed class VenuPlayerPrefs : IPlayerPrefs
{
    public string GetString(string key, string defaultValue) => SettingsStore.Current.GetString(key, defaultValue);

    public void SetString(string key, string value) => SettingsStore.Current.SetString(key, value);

    public int GetInt(string key, int defaultValue = 0) => SettingsStore.Current.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => SettingsStore.Current.SetInt(key, value);

    public bool HasKey(string key) => SettingsStore.Current.HasKey(key);

    public void DeleteKey(string key) => SettingsStore.Current.DeleteKey(key);

    public void Save() => SettingsStore.Current.Save();
}
