/*
 * Follows a shop visit from the entry attempt to the exit, with the clicks, unlocks and purchases
 * in between. The public operations look up packs in the catalogue or products in the purchase
 * service, shape the values, and hand them to Send. The visit's start time is the only state that
 * changes between calls: a successful opening sets it and either exit clears it, so an exit can
 * measure a duration only after an opening. A purchase whose product is found is also passed to
 * trackPurchase, apart from the analytics event.
 */
using GameSystem.Logging;
using Network.Model;
using System.Globalization;
using Engine.Diagnostics;
using GameAnalyticsPlatform.Events.Generated;
using VenuShop.UserInterface.ViewData.Packs;

/// <summary>
/// Turns what happens in the shop into analytics events, each sent twice as the facade wants it: typed, and as a
/// name with a dictionary (the older yavo_world_ family on the legacy channel, with "NULL" for absent values).
/// </summary>
public sealed partial class ShopTrackingManager : IShopTrackingManager, IShopFailedOpeningTracking
{
    /// <summary>
    /// May be null: Send then drops the event, but the lookups, log lines and trackPurchase still
    /// run.
    /// </summary>
    private readonly ITrackingService? trackingService;
    private readonly IProductProvider productProvider;
    private readonly IUnseenShopContentService unSeenShopContentService;
    private readonly IPurchaseService purchaseService;
    /// <summary>
    /// Read at opening and at exit; the duration is the difference, so both readings must come from
    /// the same clock.
    /// </summary>
    private readonly Func<DateTime> utcNow;
    private readonly Action<string, string> trackPurchase;
    /// <summary>
    /// The default value means that no visit is running.
    /// </summary>
    private DateTime shopVisitStartTime;
    /// <summary>
    /// Serves only the warning in GetShopEntryContext; a source that is not listed is still sent.
    /// </summary>
    private readonly List<string> configuredEntrySources;

    public ShopTrackingManager(ITrackingService? trackingService, IProductProvider productProvider, IUnseenShopContentService unSeenShopContentService,
        IPurchaseService purchaseService, Func<DateTime>? utcNow = null, Action<string, string>? trackPurchase = null)
    {
        this.trackingService = trackingService;
        this.productProvider = productProvider;
        this.unSeenShopContentService = unSeenShopContentService;
        this.purchaseService = purchaseService;
        this.utcNow = utcNow ?? (() => Engine.Timing.Clocks.Current.UtcNow);
        // The attribution service is asked for at each purchase: it may start after the shop.
        this.trackPurchase = trackPurchase ?? ((price, currency) =>
        {
            // Without a registered attribution service the purchase is skipped here without a log
            // line.
            if (DI.TryGet(out AttributionService attribution) && attribution is not null) attribution.TrackPurchase(price, currency);
        });
        configuredEntrySources = new List<string>
        {
            "Store Icon", "Store Home Screen Icon", "Character Creator", "Exterior banner", "interior banner", "content_teaser",
            "HD Building Store Entry", "HD Catalogue Store Entry", "Outfit Designer",
        };
    }

    /// <summary>
    /// Reports the attempt only and leaves the visit's start time alone, because the opening can
    /// still fail.
    /// </summary>
    public void SendShopEntryAttemptedEvent(string? source, string? packId)
    {
        var context = GetShopEntryContext(source, packId);
        Send(new YavoWorldStoreEntry { Context = context }, "yavo_world_store_entry", true, new() { ["context"] = context });
    }

    public void SendShopSuccessfullyOpenedEvent(ShopLoadArguments shopOpeningArgs)
    {
        var context = GetShopEntryContext(shopOpeningArgs.Context, shopOpeningArgs.PackId);
        Send(new YavoWorldStoreImpression(context), "yavo_world_store_impression", true, new() { ["context"] = context });
        // A second opening without an exit in between restarts the measurement from here.
        shopVisitStartTime = utcNow();
    }

    public void SendStoreClickEvent(string location, PackViewData pack, string categoryId, string tabId)
    {
        var catalogued = productProvider.Packs.FirstOrDefault(p => p.PackId == pack.Id);
        // A pack the catalogue does not hold (or not yet) still counts as a click: its icon fields stay unset.
        if (catalogued is null) Log.Warning("ShopTrackingManager:SendStoreClickEvent - the catalogue holds no pack " + pack.Id + "; its icon fields stay unset.");
        // The icon name is the catalogue's own pack id, so it equals pack_id or is null; pack_id
        // itself comes from the clicked card.
        var iconName = catalogued?.PackId;
        var iconType = catalogued?.Metadata?.Type;
        // The price goes out as text in millionths: 4.99 becomes "4990000". The invariant culture
        // keeps the text the same on every device.
        var price = TrackingHelper.ConvertPriceToAnalyticsFormat(pack.TrackingPrice).ToString(CultureInfo.InvariantCulture);
        // Reads the seen list at the moment of the call, so a caller that marks the pack seen
        // first would report false.
        bool isNew = !unSeenShopContentService.HasSeenPack(pack.Id);
        Send(new YavoWorldStoreClick2(pack.CurrencyCode, iconName, iconType, location, price, pack.Id, categoryId, tabId, isNew), "yavo_world_store_click2", true,
            new()
            {
                ["currency"] = pack.CurrencyCode, ["icon_name"] = iconName, ["icon_type"] = iconType, ["location_click"] = location, ["price"] = price,
                ["pack_id"] = pack.Id, ["carousel_id"] = categoryId, ["tab_id"] = tabId, ["is_new"] = isNew,
            });
    }

    public void SendOpenProductDetailPageEvent(PackViewData packViewData)
    {
        // Two types get the names used in the reports; other values, null included, pass
        // unchanged.
        var pageType = packViewData.Type switch { "pack" => "district", "multipack" => "megapack", var other => other };
        Send(new YavoWorldStoreDescriptionImpression(pageType, packViewData.Id), "yavo_world_store_description_impression", true,
            new() { ["page_type"] = pageType, ["playset_name"] = packViewData.Id });
    }

    /// <summary>
    /// Unlike a store click, an unlock of a pack the catalogue does not hold is only logged and
    /// sends no event.
    /// </summary>
    public void SendContentUnlockedEvent(string packId, PurchaseType purchaseType)
    {
        var context = GetPurchaseContext(purchaseType);
        var catalogued = GetProduct(packId);
        if (catalogued is null)
        {
            KimoLog.Info("ShopTrackingManager:SendContentUnlockedEvent PackModel: " + packId + " is null.");
            return;
        }
        // A missing child list counts as none: the pack stands for itself.
        var info = catalogued.ChildPacks is { Count: > 0 } children ? string.Join(",", children) : catalogued.PackId;
        // For a bundle playset_info lists the children, such as "a,b"; for a single pack it
        // repeats playset_name.
        Send(new YavoWorldStoreContentUnlock(catalogued.PackId, context, info), "yavo_world_store_content_unlock", true,
            new() { ["playset_name"] = catalogued.PackId, ["context"] = context, ["playset_info"] = info });
    }

    public void SendStoreExitEvent()
    {
        // A visit whose opening failed (offline, unavailable, locked) was never started: it lasted no time, and an
        // unset start must not be read as the year one.
        if (shopVisitStartTime == default) Log.Error("ShopVisitStartTime has not been set. SendShopSuccessfullyOpenedEvent has not fired as it should.");
        // Whole seconds are reported, so 90,500 ms gives 90.5 and then 90. Math.Max keeps a clock
        // that was set back from giving a negative duration.
        double seconds = shopVisitStartTime == default ? 0 : Math.Max(0, (utcNow() - shopVisitStartTime).TotalMilliseconds / 1000.0);
        // The limit is checked before the cast, because casting a double beyond the int range
        // gives no dependable number.
        int duration = seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
        // Clearing the start keeps the next exit from counting this visit again; an exit without a
        // new opening reports 0.
        shopVisitStartTime = default;
        Send(new YavoWorldStoreClose(duration), "yavo_world_store_close", true, new() { ["duration"] = duration });
    }

    /// <summary>
    /// Closes a visit that never opened: it reports 0 without the error log of SendStoreExitEvent,
    /// and clears any start left from before.
    /// </summary>
    public void SendStoreExitOfFailedOpening()
    {
        shopVisitStartTime = default;
        Send(new YavoWorldStoreClose(0), "yavo_world_store_close", true, new() { ["duration"] = 0 });
    }

    public void SendContentPurchasedEvent(string sku, PurchaseType purchaseType, string? transactionId)
    {
        var product = purchaseService.Products.FirstOrDefault(p => p.Sku == sku);
        var catalogued = GetProductFromSku(sku);
        // The baseline price takes two steps: the catalogue pack names a BaselineSku, and the
        // purchase service supplies that product's price. If either is missing, the baseline stays
        // null.
        var baseline = catalogued is null ? null : purchaseService.Products.FirstOrDefault(p => p.Sku == catalogued.BaselineSku);
        long? amount = product is null ? null : TrackingHelper.ConvertPriceToAnalyticsFormat(product.Price);
        long? baselineAmount = baseline is null ? null : TrackingHelper.ConvertPriceToAnalyticsFormat(baseline.Price);
        var currency = product?.CurrencyCode;
        var type = GetConvertedPurchaseType(purchaseType);
        // The pack id and the type carry "NULL" in both forms of the event. The amounts, currency
        // and transaction id stay null in the typed event and become "NULL" only in the
        // dictionary.
        var packId = catalogued?.PackId ?? ShopTrackingConstants.StringNullReplacement;
        const string none = ShopTrackingConstants.StringNullReplacement;
        Send(new YavoWorldPurchase2(baselineAmount, amount, currency, packId, sku, sku, transactionId, type), YavoWorldPurchase.EventName, true,
            new()
            {
                ["formattedbaselinepriceamount"] = baselineAmount?.ToString(CultureInfo.InvariantCulture) ?? none,
                ["formattedpriceamount"] = amount?.ToString(CultureInfo.InvariantCulture) ?? none,
                ["localcurrency"] = currency ?? none, ["pack_id"] = packId, ["product_id"] = sku, ["sku"] = sku, ["purchase_type"] = type,
                ["transaction_id"] = transactionId ?? none,
            });
        // The analytics event has already gone out at this point; an unknown product only skips
        // trackPurchase, which needs a price.
        if (product is null)
        {
            KimoLog.Warning("ShopTrackingManager:SendContentPurchasedEvent - Could not find purchase product for sku: " + sku);
            return;
        }
        // This price is in whole currency units, not millionths: 4.99 gives "4.99". Going through
        // double drops trailing zeros, so 5.00 gives "5".
        trackPurchase(((double)product.Price).ToString(CultureInfo.InvariantCulture), product.CurrencyCode ?? none);
    }

    private void Send(Kimo.GameAnalyticsPlatform.Core.ITrackedEvent trackedEvent, string eventName, bool isLegacy, Dictionary<string, object?> eventData) =>
        trackingService?.TrackEvent(trackedEvent, eventName, isLegacy, eventData);
}
