/*
 * Pins what the shop, purchase, wishlist and store-click events write and how they are registered.
 * Each table row goes through one theory that compares wire name, flush flag and full JSON text,
 * then looks the name up in EventDefinitionInfo and expects the event's own type. A second test
 * covers required fields, whose constructors refuse null. Unlike an optional field, a required one
 * that was never given still appears in the body, as null.
 */
using System.Text;
using System.Text.Json;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.Analytics.Events;

[Collection(SerialCollection.Name)]
public class ShopEventTests
{
    private static string Body(ITrackedEvent e) => Game.Tests.Analytics.Events.EventBody.Of(e);

    /// <summary>
    /// Each row holds the event, its wire name, whether it flushes and its body. The type of an
    /// amount differs between events: YavoWorldPurchase writes "4.99" as text, YavoWorldPurchase2
    /// writes 4990000 as a number, and YavoWorldStoreClick2 writes "4990000" as text. The pack id
    /// "NULL" is an ordinary string and is written with quotes, whereas a null reference leaves an
    /// optional key out. Empty strings stay too, as "carousel_id" and "tab_id" show in the second
    /// store-click row.
    /// </summary>
    public static TheoryData<ITrackedEvent, string, bool, string> Events => new()
    {
        { new YavoWorldOutboundLink("buy", "pack-7"), "yavo_world_outbound_link", false, "{\"icon_name\":\"buy\",\"playset_name\":\"pack-7\"}" },
        { new YavoWorldPurchase("4.99", "3.99", "EUR", "pack-7", "sku-7", "sku-7"), "yavo_world_purchase", false,
            "{\"formattedbaselinepriceamount\":\"4.99\",\"formattedpriceamount\":\"3.99\",\"localcurrency\":\"EUR\",\"pack_id\":\"pack-7\",\"product_id\":\"sku-7\",\"sku\":\"sku-7\"}" },
        // Amounts are integers; an absent one is left out and the rest still written. The purchase flushes.
        { new YavoWorldPurchase2(null, 4990000, "EUR", "NULL", "sku-7", "sku-7", "t-1", "regular"), "yavo_world_purchase2", true,
            "{\"formatted_amount\":4990000,\"local_currency_code\":\"EUR\",\"pack_id\":\"NULL\",\"product_id\":\"sku-7\",\"sku\":\"sku-7\",\"transaction_id\":\"t-1\",\"purchase_type\":\"regular\"}" },
        { new YavoWorldPurchaseError("sku-7", "sku-7", "restoreFailed"), "yavo_world_purchase_error", false, "{\"product_id\":\"sku-7\",\"sku\":\"sku-7\",\"error_code\":\"restoreFailed\"}" },
        { new YavoWorldStoreClick2("EUR", "pack-7", "pack", "carousel", "4990000", "pack-7", "featured", "", false), "yavo_world_store_click2", false,
            "{\"currency\":\"EUR\",\"icon_name\":\"pack-7\",\"icon_type\":\"pack\",\"location_click\":\"carousel\",\"price\":\"4990000\",\"pack_id\":\"pack-7\",\"carousel_id\":\"featured\",\"tab_id\":\"\",\"is_new\":false}" },
        { new YavoWorldStoreClick2(null, null, null, "map,building", null, null, "", "", null), "yavo_world_store_click2", false,
            "{\"location_click\":\"map,building\",\"carousel_id\":\"\",\"tab_id\":\"\"}" },
        { new YavoWorldStoreClose(0), "yavo_world_store_close", false, "{\"duration\":0}" },
        { new YavoWorldStoreContentPending(), "yavo_world_store_content_pending", false, "{}" },
        { new YavoWorldStoreContentUnlock("pack-7", "purchase", "pack-7"), "yavo_world_store_content_unlock", false, "{\"playset_name\":\"pack-7\",\"context\":\"purchase\",\"playset_info\":\"pack-7\"}" },
        { new YavoWorldStoreDescriptionClick("buy", "pack-7", "sticky"), "yavo_world_store_description_click", false, "{\"icon_type\":\"buy\",\"icon_name\":\"pack-7\",\"button_type\":\"sticky\"}" },
        { new YavoWorldStoreDescriptionImpression("district", "pack-7"), "yavo_world_store_description_impression", false, "{\"page_type\":\"district\",\"playset_name\":\"pack-7\"}" },
        { new YavoWorldStoreEntry(), "yavo_world_store_entry", false, "{}" },
        { new YavoWorldStoreEntry { Context = "Banner", BannerName = "MixBanner", BannerType = "MIX", Location = "DadaStart" }, "yavo_world_store_entry", false,
            "{\"context\":\"Banner\",\"banner_name\":\"MixBanner\",\"banner_type\":\"MIX\",\"location\":\"DadaStart\"}" },
        { new YavoWorldStoreImpression("Store Iconpack-7"), "yavo_world_store_impression", false, "{\"context\":\"Store Iconpack-7\"}" },
        { new YavoWorldStoreVideoPlay("pack-7", "fullscreen"), "yavo_world_store_video_play", false, "{\"icon_name\":\"pack-7\",\"display_mode\":\"fullscreen\"}" },
        { new PxnGotoAppStore(null), "pxn_goto_app_store", false, "{}" },
        { new PxnGotoAppStore("shop_locked_view"), "pxn_goto_app_store", false, "{\"context\":\"shop_locked_view\"}" },
        { new PxnPdpShowMoreButton("showMore"), "pxn_pdp_show_more_button", false, "{\"state\":\"showMore\"}" },
        { new PxnPostPurchaseDialogClose("back_to_shop"), "pxn_post_purchase_dialog_close", false, "{\"action\":\"back_to_shop\"}" },
        { new PxnPostPurchaseDialogOpen("pack-7"), "pxn_post_purchase_dialog_open", false, "{\"pack_id\":\"pack-7\"}" },
        { new PxnShopBlocked("2.3"), "pxn_shop_blocked", false, "{\"blocked_version\":\"2.3\"}" },
        { new PxnShopEntryPostofficePoster(), "pxn_shop_entry_postoffice_poster", false, "{}" },
        { new PxnShopExitSkuImpression(null, 0, null, null), "pxn_shop_exit_sku_impression", false, "{\"duration\":0}" },
        { new PxnShopExitSkuImpression("[{}]", 12, "[]", "1,2"), "pxn_shop_exit_sku_impression", false,
            "{\"packs_rendered\":\"[{}]\",\"duration\":12,\"ui_rendered\":\"[]\",\"map_pages_rendered\":\"1,2\"}" },
        { new PxnShopTabClicked("tab-2"), "pxn_shop_tab_clicked", false, "{\"id\":\"tab-2\"}" },
        // A required field never given is written as null.
        { new PxnShopTabClicked(), "pxn_shop_tab_clicked", false, "{\"id\":null}" },
        { new PxnWishlistOpened(), "pxn_wishlist_opened", false, "{}" },
        { new PxnWishlistPackAdded("pack-7"), "pxn_wishlist_pack_added", false, "{\"pack_id\":\"pack-7\"}" },
        { new PxnWishlistPackOpened("pack-7"), "pxn_wishlist_pack_opened", false, "{\"pack_id\":\"pack-7\"}" },
        { new PxnWishlistPackRemoved(null), "pxn_wishlist_pack_removed", false, "{}" },
    };

    /// <summary>
    /// The flush flag has its own column because the name does not tell it: "yavo_world_purchase2"
    /// is true while "yavo_world_purchase" is false.
    /// </summary>
    [Theory, MemberData(nameof(Events))]
    public void EachEventWritesItsFieldsInOrderAndIsRegisteredUnderItsWireName(ITrackedEvent e, string wireName, bool flush, string body)
    {
        // One tuple reports name, flag and body together on failure. The body is compared as text,
        // so a changed key order fails even if the JSON means the same.
        Assert.Equal((wireName, flush, body), (e.GetEventName(), e.IsFlushEvent(), Body(e)));
        // Guards the way back from a stored name to its class: a missing entry, or one that leads
        // to another event, fails.
        Assert.Same(e.GetType(), EventDefinitionInfo.DeserializationTypes[wireName]);
    }

    /// <summary>
    /// Each of these constructors takes a single value, so the null can only be reported for that
    /// parameter.
    /// </summary>
    [Fact]
    public void ARequiredFieldGivenNullIsRefusedWithItsParameter()
    {
        // The events are wrapped in functions because the constructor itself throws; building them
        // directly in the array would end the test before the first check.
        var cases = new (Func<object> Make, string Parameter)[]
        {
            (() => new PxnShopTabClicked(null), "id"),
            (() => new PxnPostPurchaseDialogOpen(null), "packId"),
            (() => new PxnPostPurchaseDialogClose(null), "action"),
        };
        foreach (var (make, parameter) in cases)
        {
            // Assert.Throws wants exactly ArgumentNullException, so a base type such as
            // ArgumentException would fail.
            var error = Assert.Throws<ArgumentNullException>(make);
            // The parameter has its C# name: "packId" is expected here, while the JSON key is
            // "pack_id".
            Assert.Equal(parameter, error.ParamName);
            // Only the start is compared, since .NET adds the parameter name after the text.
            Assert.StartsWith(parameter + " is not nullable", error.Message);
        }
    }
}
