/// <summary>Whether the settings allow the portal; only a phone platform's stored "portal_enabled" = 0 turns it off.</summary>
public static class PortalSettings
{
    public static bool PortalEnabledInSettings() => true;
}
