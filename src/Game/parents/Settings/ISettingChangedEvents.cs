/// <summary>Events raised when a grown-up changes a setting.</summary>
public interface ISettingChangedEvents : ISettingToggledEvents
{
    /// <summary>Raises the setting-toggled event with the key of the setting that changed.</summary>
    void NotifySettingToggled(string key);
}
