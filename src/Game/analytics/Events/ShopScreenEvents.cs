using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

// The content-pack shop's own screens. A required field is written even when never given; its constructor
// rejects a null with "<parameter> is not nullable". Optional fields are left out when absent.

/// <summary>"pxn_pdp_show_more_button": a product page's show-more toggle, "showMore" or "showLess".</summary>
public sealed record PxnPdpShowMoreButton(string? State) : ITrackedEvent
{
    public string GetEventName() => "pxn_pdp_show_more_button";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("state", State));
}

/// <summary>"pxn_post_purchase_dialog_close": the after-purchase dialog was left, "back_to_shop" or "play".</summary>
public sealed record PxnPostPurchaseDialogClose : ITrackedEvent
{
    public PxnPostPurchaseDialogClose() { }
    public PxnPostPurchaseDialogClose(string? action) => Action = action ?? throw new ArgumentNullException(nameof(action), "action is not nullable");

    public string? Action { get; init; }

    public string GetEventName() => "pxn_post_purchase_dialog_close";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => RequiredField.Write(writer, "action", Action);
}

/// <summary>"pxn_post_purchase_dialog_open": the after-purchase dialog opened on the pack just bought.</summary>
public sealed record PxnPostPurchaseDialogOpen : ITrackedEvent
{
    public PxnPostPurchaseDialogOpen() { }
    public PxnPostPurchaseDialogOpen(string? packId) => PackId = packId ?? throw new ArgumentNullException(nameof(packId), "packId is not nullable");

    public string? PackId { get; init; }

    public string GetEventName() => "pxn_post_purchase_dialog_open";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => RequiredField.Write(writer, "pack_id", PackId);
}

/// <summary>"pxn_shop_blocked": the shop-locked dialog was shown for the backend's version.</summary>
public sealed record PxnShopBlocked(string? BlockedVersion) : ITrackedEvent
{
    public string GetEventName() => "pxn_shop_blocked";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("blocked_version", BlockedVersion));
}

/// <summary>"pxn_shop_entry_postoffice_poster": the post office's shop poster was tapped. No fields.</summary>
public sealed record PxnShopEntryPostofficePoster : ITrackedEvent
{
    public string GetEventName() => "pxn_shop_entry_postoffice_poster";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer);
}

/// <summary>"pxn_shop_exit_sku_impression": one shop visit's impressions, carried as the texts the impression tracker built.</summary>
public sealed record PxnShopExitSkuImpression(string? PacksRendered, int? Duration, string? UiRendered, string? MapPagesRendered) : ITrackedEvent
{
    public string GetEventName() => "pxn_shop_exit_sku_impression";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer) =>
        EventFields.WriteAll(writer, ("packs_rendered", PacksRendered), ("duration", Duration), ("ui_rendered", UiRendered), ("map_pages_rendered", MapPagesRendered));
}

/// <summary>"pxn_shop_tab_clicked": a shop tab was chosen by the child.</summary>
public sealed record PxnShopTabClicked : ITrackedEvent
{
    public PxnShopTabClicked() { }
    public PxnShopTabClicked(string? id) => Id = id ?? throw new ArgumentNullException(nameof(id), "id is not nullable");

    public string? Id { get; init; }

    public string GetEventName() => "pxn_shop_tab_clicked";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => RequiredField.Write(writer, "id", Id);
}

/// <summary>"pxn_wishlist_opened": the wish list was opened. No fields.</summary>
public sealed record PxnWishlistOpened : ITrackedEvent
{
    public string GetEventName() => "pxn_wishlist_opened";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer);
}

/// <summary>"pxn_wishlist_pack_added": a pack went on the wish list.</summary>
public sealed record PxnWishlistPackAdded(string? PackId) : ITrackedEvent
{
    public string GetEventName() => "pxn_wishlist_pack_added";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("pack_id", PackId));
}

/// <summary>"pxn_wishlist_pack_opened": a wish-list pack was opened in its product page.</summary>
public sealed record PxnWishlistPackOpened(string? PackId) : ITrackedEvent
{
    public string GetEventName() => "pxn_wishlist_pack_opened";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("pack_id", PackId));
}

/// <summary>"pxn_wishlist_pack_removed": a pack left the wish list.</summary>
public sealed record PxnWishlistPackRemoved(string? PackId) : ITrackedEvent
{
    public string GetEventName() => "pxn_wishlist_pack_removed";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("pack_id", PackId));
}

/// <summary>One object of one required string field.</summary>
internal static class RequiredField
{
    public static void Write(Utf8JsonWriter writer, string key, string? value)
    {
        writer.WriteStartObject();
        EventFields.WriteRequired(writer, key, value);
        writer.WriteEndObject();
    }
}
