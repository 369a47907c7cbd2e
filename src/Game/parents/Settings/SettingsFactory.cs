using GameSystem.ServerEnvironment;
using UISystem;
using GameSystem.Layers;

/// <summary>Makes the settings screen: a presenter on a fresh "SettingsView" layer, not yet shown.</summary>
public static class SettingsFactory
{
    public const string ViewName = "SettingsView";

    /// <summary>Null, with the layer provider's error, when the layer cannot be made.</summary>
    public static SettingsPresenter? Create()
    {
        if (!DI.TryGet(out IUILayerProvider layers) || layers?.Get<ISettingsView>(ViewName) is not { } view) return null;
        var events = DI.TryGet(out ISettingChangedEvents changed) ? changed : null;
        var environment = DI.TryGet(out IServerEnvironment server) ? server : null;
        return new SettingsPresenter(view, events, environment);
    }
}
