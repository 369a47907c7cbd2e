using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

// The older store family: the shop tracking manager sends them on the legacy channel under their wire names.
// Every field is optional and left out when absent; keys are written in the order of the fields.

/// <summary>"yavo_world_outbound_link": the parents' gate before buying was passed.</summary>
public sealed record YavoWorldOutboundLink(string? IconName, string? PlaysetName) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_outbound_link";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("icon_name", IconName), ("playset_name", PlaysetName));
}

/// <summary>"yavo_world_purchase": the older purchase event; nothing sends it, its name labels the newer one's dictionary.</summary>
public sealed record YavoWorldPurchase(string? Formattedbaselinepriceamount, string? Formattedpriceamount, string? Localcurrency, string? PackId, string? ProductId, string? Sku) : ITrackedEvent
{
    public const string EventName = "yavo_world_purchase";

    public string GetEventName() => EventName;
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("formattedbaselinepriceamount", Formattedbaselinepriceamount),
        ("formattedpriceamount", Formattedpriceamount), ("localcurrency", Localcurrency), ("pack_id", PackId), ("product_id", ProductId), ("sku", Sku));
}

/// <summary>"yavo_world_purchase2": a processed purchase, amounts in millionths of the currency; sends the stored batches at once.</summary>
public sealed record YavoWorldPurchase2(long? FormattedBaselineAmount, long? FormattedAmount, string? LocalCurrencyCode, string? PackId, string? ProductId,
    string? Sku, string? TransactionId, string? PurchaseType) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_purchase2";
    public bool IsFlushEvent() => true;

    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("formatted_baseline_amount", FormattedBaselineAmount),
        ("formatted_amount", FormattedAmount), ("local_currency_code", LocalCurrencyCode), ("pack_id", PackId), ("product_id", ProductId), ("sku", Sku),
        ("transaction_id", TransactionId), ("purchase_type", PurchaseType));
}

/// <summary>"yavo_world_purchase_error": a purchase or a restore failed.</summary>
public sealed record YavoWorldPurchaseError(string? ProductId, string? Sku, string? ErrorCode) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_purchase_error";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("product_id", ProductId), ("sku", Sku), ("error_code", ErrorCode));
}

/// <summary>"yavo_world_store_click2": a pack was chosen in a carousel, on a tab page or on the map page.</summary>
public sealed record YavoWorldStoreClick2(string? Currency, string? IconName, string? IconType, string? LocationClick, string? Price, string? PackId,
    string? CarouselId, string? TabId, bool? IsNew) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_store_click2";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("currency", Currency), ("icon_name", IconName), ("icon_type", IconType),
        ("location_click", LocationClick), ("price", Price), ("pack_id", PackId), ("carousel_id", CarouselId), ("tab_id", TabId), ("is_new", IsNew));
}

/// <summary>"yavo_world_store_close": the shop was left after the whole seconds given.</summary>
public sealed record YavoWorldStoreClose(int? Duration) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_store_close";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("duration", Duration));
}

/// <summary>"yavo_world_store_content_pending": a purchase waits for the store's approval. No fields.</summary>
public sealed record YavoWorldStoreContentPending : ITrackedEvent
{
    public string GetEventName() => "yavo_world_store_content_pending";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer);
}

/// <summary>"yavo_world_store_content_unlock": a pack was bought, restored or redeemed.</summary>
public sealed record YavoWorldStoreContentUnlock(string? PlaysetName, string? Context, string? PlaysetInfo) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_store_content_unlock";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("playset_name", PlaysetName), ("context", Context), ("playset_info", PlaysetInfo));
}

/// <summary>"yavo_world_store_description_click": a product page's buy or update button.</summary>
public sealed record YavoWorldStoreDescriptionClick(string? IconType, string? IconName, string? ButtonType) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_store_description_click";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("icon_type", IconType), ("icon_name", IconName), ("button_type", ButtonType));
}

/// <summary>"yavo_world_store_description_impression": a product page was shown.</summary>
public sealed record YavoWorldStoreDescriptionImpression(string? PageType, string? PlaysetName) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_store_description_impression";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("page_type", PageType), ("playset_name", PlaysetName));
}

/// <summary>"yavo_world_store_impression": the shop's main screen was shown, with the entry context.</summary>
public sealed record YavoWorldStoreImpression(string? Context) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_store_impression";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("context", Context));
}

/// <summary>"yavo_world_store_video_play": a product page's video was started, full-screen or embedded.</summary>
public sealed record YavoWorldStoreVideoPlay(string? IconName, string? DisplayMode) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_store_video_play";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("icon_name", IconName), ("display_mode", DisplayMode));
}
