/// <summary>
/// Relays a changed setting's key synchronously to its subscribers.
/// </summary>
public sealed class SettingChangedEvents : ISettingChangedEvents
{
    public event Action<string>? OnSettingToggled;

    /// <summary>
    /// With no subscribers, the call does nothing.
    /// </summary>
    public void NotifySettingToggled(string key) => OnSettingToggled?.Invoke(key);
}
