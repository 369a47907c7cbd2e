using Engine.Settings;

namespace Testing.VenuWrappers;

/// <summary>A stateless pass-through to the settings store of the run.</summary>
public sealed class VenuPlayerPrefs : IPlayerPrefs
{
    public int GetInt(string key, int defaultValue = 0) => SettingsStore.Current.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => SettingsStore.Current.SetInt(key, value);
}
