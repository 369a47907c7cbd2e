/*
 * Reports shop actions whose values need little or no shaping: each method builds a typed event
 * and a dictionary holding the same values, and passes both to Send. The third argument of Send
 * picks the channel, true for the yavo_world_ names and false for the pxn_ ones. Constructor order
 * and dictionary keys are set separately for each event, so a changed value has to be changed in
 * both. The private helpers at the end turn sources, purchase types and ids into what the other
 * operations report.
 */
using Network.Model;
using Engine.Diagnostics;
using GameAnalyticsPlatform.Events.Generated;

// The operations that pass the shop's values straight through, and the lookups and mappings the others share.
public sealed partial class ShopTrackingManager
{
    public void SendBuyButtonClickedEvent(string source, string packId, string buttonType) =>
        Send(new YavoWorldStoreDescriptionClick(source, packId, buttonType), "yavo_world_store_description_click", true,
            new() { ["icon_type"] = source, ["icon_name"] = packId, ["button_type"] = buttonType });

    public void SendVideoClickedEvent(string packid, string displayMode) =>
        Send(new YavoWorldStoreVideoPlay(packid, displayMode), "yavo_world_store_video_play", true, new() { ["icon_name"] = packid, ["display_mode"] = displayMode });

    /// <summary>
    /// The action travels under icon_name and the pack under playset_name, so the keys do not
    /// follow the parameter names.
    /// </summary>
    public void SendOutboundLinkEvent(string action, string packid) =>
        Send(new YavoWorldOutboundLink(action, packid), "yavo_world_outbound_link", true, new() { ["icon_name"] = action, ["playset_name"] = packid });

    public void SendStoreContentPendingEvent() => Send(new YavoWorldStoreContentPending(), "yavo_world_store_content_pending", true, new());

    /// <summary>
    /// The shop knows one identifier here, so the sku fills both product_id and sku.
    /// </summary>
    public void SendPurchaseErrorEvent(string sku, string errorCode) =>
        Send(new YavoWorldPurchaseError(sku, sku, errorCode), "yavo_world_purchase_error", true,
            new() { ["product_id"] = sku, ["sku"] = sku, ["error_code"] = errorCode });

    public void SendShopIsBlocked(string blockedVersion) =>
        Send(new PxnShopBlocked(blockedVersion), "pxn_shop_blocked", false, new() { ["blocked_version"] = blockedVersion });

    public void SendGotoAppStore(string context) => Send(new PxnGotoAppStore(context), "pxn_goto_app_store", false, new() { ["context"] = context });

    public void SendPostPurchasePopupOpenedEvent(string packId) =>
        Send(new PxnPostPurchaseDialogOpen(packId), "pxn_post_purchase_dialog_open", false, new() { ["pack_id"] = packId });

    public void SendPostPurchasePopupClosedEvent(string closeAction) =>
        Send(new PxnPostPurchaseDialogClose(closeAction), "pxn_post_purchase_dialog_close", false, new() { ["action"] = closeAction });

    /// <summary>
    /// The flag becomes text before sending: true gives "showMore", false gives "showLess".
    /// </summary>
    public void SendPdpShowMoreButtonEvent(bool stateIsShowMore)
    {
        var state = stateIsShowMore ? "showMore" : "showLess";
        Send(new PxnPdpShowMoreButton(state), "pxn_pdp_show_more_button", false, new() { ["state"] = state });
    }

    /// <summary>
    /// The typed event takes the duration second, while this method takes it last. The other three
    /// values are all strings, so the compiler would not notice two of them swapped.
    /// </summary>
    public void SendShopImpressionEvent(string packsRendered, string uiRendered, string mapPagesRendered, int duration) =>
        Send(new PxnShopExitSkuImpression(packsRendered, duration, uiRendered, mapPagesRendered), "pxn_shop_exit_sku_impression", false,
            new() { ["packs_rendered"] = packsRendered, ["duration"] = duration, ["ui_rendered"] = uiRendered, ["map_pages_rendered"] = mapPagesRendered });

    public void SendTabClickedEvent(string tabId) => Send(new PxnShopTabClicked(tabId), "pxn_shop_tab_clicked", false, new() { ["id"] = tabId });

    /// <summary>The source and the pack id run together, as the reports have always read them; the warnings never stop the send.</summary>
    private string GetShopEntryContext(string? source, string? packId)
    {
        // A null or empty source logs this warning and the next one too, since it is not in the
        // configured list either.
        if (string.IsNullOrEmpty(source)) Log.Warning("No entry source when entering shop!");
        if (!CheckEntrySourceValidity(source))
            Log.Warning(source + " does not match the currently configured sources. Is there a typo or is it a new source? Please add it to the list in GetType and the analytics documentation before using it. Document linked in this class.");
        // No separator is added: "Store Icon" with "p1" gives "Store Iconp1", and two nulls give
        // an empty text.
        return (source ?? "") + (packId ?? "");
    }

    /// <summary>
    /// The comparison is exact, including case: "interior banner" passes, "Interior banner" does
    /// not.
    /// </summary>
    private bool CheckEntrySourceValidity(string? entrySource) => entrySource is not null && configuredEntrySources.Contains(entrySource, StringComparer.Ordinal);

    /// <summary>
    /// Implicit counts as a plain purchase here, although GetConvertedPurchaseType reports it as
    /// "deferred". Types without a case give "NULL".
    /// </summary>
    private static string GetPurchaseContext(PurchaseType purchaseType) => purchaseType switch
    {
        PurchaseType.Regular or PurchaseType.Implicit => ShopTrackingConstants.ContentUnlockContextPurchase,
        PurchaseType.Restore => ShopTrackingConstants.ContentUnlockContextRestore,
        PurchaseType.Redemption => ShopTrackingConstants.ContentUnlockContextRedemption,
        _ => ShopTrackingConstants.StringNullReplacement,
    };

    /// <summary>
    /// Only Regular and Implicit have a text of their own; Restore and Redemption fall through to
    /// "NULL".
    /// </summary>
    private static string GetConvertedPurchaseType(PurchaseType purchaseType) => purchaseType switch
    {
        PurchaseType.Regular => ShopTrackingConstants.PurchaseTypeRegular,
        PurchaseType.Implicit => ShopTrackingConstants.PurchaseTypeDeferred,
        _ => ShopTrackingConstants.StringNullReplacement,
    };

    /// <summary>
    /// The first pack with this id wins; null means the catalogue holds none, and callers must
    /// handle that.
    /// </summary>
    private ProductPackModel? GetProduct(string packId) => productProvider.Packs.FirstOrDefault(p => p.PackId == packId);

    private ProductPackModel? GetProductFromSku(string sku) => productProvider.Packs.FirstOrDefault(p => p.Sku == sku);
}
