using Engine.Settings;

/// <summary>The parents' switch of the news portal in the settings screen.</summary>
public static class PortalSettings
{
    public const string PortalEnabledKey = "portal_enabled";

    public static bool PortalEnabledInSettings => SettingsStore.Current.GetInt(PortalEnabledKey, 1) == 1;
}
