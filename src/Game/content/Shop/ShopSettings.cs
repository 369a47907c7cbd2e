using Engine.Settings;

/// <summary>The parents' switch of the shop in the settings screen.</summary>
public static class ShopSettings
{
    public const string SHOP_ENABLED_PREFERENCE_KEY = "shop_enabled";
    public const string EnabledKey = SHOP_ENABLED_PREFERENCE_KEY;

    /// <summary>True when the switch is on (1, the default).</summary>
    public static bool IsEnabled => SettingsStore.Current.GetInt(SHOP_ENABLED_PREFERENCE_KEY, 1) == 1;
}
