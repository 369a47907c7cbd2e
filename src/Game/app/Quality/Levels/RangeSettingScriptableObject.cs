using Engine.Settings;

namespace Kimo.Performance;

/// <summary>One float setting in the key/value settings store, with a default and a callback when it is set or deleted.</summary>
public sealed class RangeSettingScriptableObject
{
    private string settingId = "";

    /// <summary>The store key; an empty id falls back to <see cref="Name"/>.</summary>
    public string SettingId { get => settingId.Length > 0 ? settingId : Name; set => settingId = value ?? ""; }
    public string Name { get; set; } = "";
    public float defaultValue { get; set; }

    /// <summary>Raised with the setting id after a set or delete.</summary>
    public event Action<string>? OnSettingSet;

    internal int ListenerCount => OnSettingSet?.GetInvocationList().Length ?? 0;

    private static SettingsStore Store => SettingsStore.Current;

    public float Get() => TryGetFloat(SettingId, out var value) ? value : defaultValue;

    public void Set(float value) => SetFloat(SettingId, value);

    public void DeleteSetting() => Unset(SettingId);

    public bool TryGetFloat(string key, out float value)
    {
        if (Store.HasKey(key))
        {
            value = Store.GetFloat(key);
            return true;
        }
        value = 0f;
        return false;
    }

    public void SetFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        Store.Save();
        OnSettingSet?.Invoke(key);
    }

    public void Unset(string key)
    {
        Store.DeleteKey(key);
        Store.Save();
        OnSettingSet?.Invoke(key);
    }
}
