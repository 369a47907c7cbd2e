using Engine.Core;
using Engine.Settings;

/// <summary>One season's decorations, switched on remotely by its boolean and off by the child (stored as KEY + "_enabled").</summary>
[Serializable]
public sealed class SeasonInfo
{
    public const string EnabledSuffix = "_enabled";

    public string RemoteConfigBooleanKey = "";
    /// <summary>The season's decorations (world objects whose scene objects are shown or hidden).</summary>
    public List<Entity> Decorations = new();

    public string EnabledKey => RemoteConfigBooleanKey + EnabledSuffix;

    public bool GetActiveState() =>
        DI.TryGet(out IRemoteConfigService remote) && remote is not null && remote.TryGetValue(RemoteConfigBooleanKey, out object? v) && v is true;

    public bool GetEnabledState() => SettingsStore.Current.GetInt(EnabledKey, 1) == 1;

    public void SetEnabledState(bool on) => SettingsStore.Current.SetInt(EnabledKey, on ? 1 : 0);

    public void SetVisible(bool on)
    {
        foreach (var d in Decorations)
            if (d.Alive()) d.SetActive(on);
    }

    public bool IsVisible() => Decorations.Count > 0 && Decorations[0].Alive() && Decorations[0].ActiveSelf;
}
