using Engine.Settings;

/// <summary>Whether the shop is offered at all: the stored "shop_enabled" is 1 (absent means yes).</summary>
public static class ShopSettings
{
    public const string EnabledKey = "shop_enabled";

    public static bool IsEnabled => SettingsStore.Current.GetInt(EnabledKey, 1) == 1;
}
