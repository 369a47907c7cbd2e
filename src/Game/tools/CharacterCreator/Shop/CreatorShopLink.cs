/// <summary>
/// What the creator's banners and shop popup read from remote configuration and how they open the shop: at the
/// configured pack and tab, with the creator as the context.
/// </summary>
public static class CreatorShopLink
{
    public const string PackIdKey = "CHARACTER_CREATOR_CONVERSION_PACK_ID";
    public const string TabIdKey = "CHARACTER_CREATOR_CONVERSION_TAB_ID";
    public const string UsePopupKey = "CHARACTER_CREATOR_CONVERSION_USE_POPUP";
    public const string ShopContext = "Character Creator";

    public static string GetPackId(IRemoteConfigService? config) => ReadString(config, PackIdKey);

    public static string GetTabId(IRemoteConfigService? config) => ReadString(config, TabIdKey);

    /// <summary>The configured value; without the key the popup is used.</summary>
    public static bool UsePopup(IRemoteConfigService? config) =>
        config is null || !config.TryGetValue(UsePopupKey, out object? raw) || raw is null || raw switch
        {
            bool b => b,
            string s when bool.TryParse(s, out bool parsed) => parsed,
            _ => true,
        };

    /// <summary>Loads the shop scene at the pack and tab through the game's shop opener.</summary>
    public static void OpenShop(string packId, string tabId)
    {
        var arguments = new ShopLoadArguments { Context = ShopContext, PackId = packId ?? "", TabId = tabId ?? "" };
        if (DI.TryGet(out IShopOpener opener) && opener is not null) opener.Open(arguments);
        else Engine.Diagnostics.Log.Warning("There is no shop opener; the creator's shop link does nothing.");
    }

    public static IRemoteConfigService? Config() => DI.TryGet(out IRemoteConfigService config) ? config : null;

    private static string ReadString(IRemoteConfigService? config, string key) =>
        config is not null && config.TryGetValue(key, out object? raw) && raw is string text ? text : "";
}
