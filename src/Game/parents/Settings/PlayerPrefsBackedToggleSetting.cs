using Engine.Settings;

/// <summary>
/// A switch kept as 1 or 0 under one key of the settings store (any non-zero value reads as on), announced by its key
/// when it has someone to tell.
/// </summary>
public sealed class PlayerPrefsBackedToggleSetting : IToggleSetting
{
    private readonly string prefsKey;
    private readonly bool defaultValue;
    private readonly ISettingChangedEvents? settingChangedEvents;

    public PlayerPrefsBackedToggleSetting(string label, string key, bool defaultValue, ISettingChangedEvents? settingChangedEvents)
    {
        LabelText = label;
        prefsKey = key;
        this.defaultValue = defaultValue;
        this.settingChangedEvents = settingChangedEvents;
    }

    public string LabelText { get; }

    public string Key => prefsKey;

    public bool InitialValue => SettingsStore.Current.HasKey(prefsKey) ? SettingsStore.Current.GetInt(prefsKey, 0) != 0 : defaultValue;

    public void OnToggleValueChanged(bool newValue)
    {
        var store = SettingsStore.Current;
        store.SetInt(prefsKey, newValue ? 1 : 0);
        // Written at once, so a switch a grown-up flipped survives a crash before the screen closes.
        store.Save();
        settingChangedEvents?.NotifySettingToggled(prefsKey);
    }
}
