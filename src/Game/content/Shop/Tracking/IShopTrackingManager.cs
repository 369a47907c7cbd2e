/*
 * Declares the analytics calls that the shop's screens and its purchase and restore flows report
 * through.
 */
using VenuShop.UserInterface.ViewData.Packs;

/// <summary>Every analytics event of the shop goes through here; the shop passes what it knows and the manager adds the rest.</summary>
public interface IShopTrackingManager
{
    void SendShopEntryAttemptedEvent(string? source, string? packId);
    void SendShopSuccessfullyOpenedEvent(ShopLoadArguments shopOpeningArgs);
    void SendStoreClickEvent(string location, PackViewData pack, string categoryId, string tabId);
    void SendOpenProductDetailPageEvent(PackViewData packViewData);
    void SendBuyButtonClickedEvent(string source, string packId, string buttonType);
    void SendVideoClickedEvent(string packid, string displayMode);
    void SendOutboundLinkEvent(string action, string packid);
    /// <summary>
    /// A regular buy sends this before the purchased event; a restore sends it once per distinct
    /// pack, with no purchased event after it.
    /// </summary>
    void SendContentUnlockedEvent(string packId, PurchaseType purchaseType);
    /// <summary>
    /// Sent instead of an unlock or an error when the store's answer is pending.
    /// </summary>
    void SendStoreContentPendingEvent();
    void SendStoreExitEvent();
    void SendContentPurchasedEvent(string sku, PurchaseType purchaseType, string? transactionId);
    /// <summary>
    /// The code is the store's failure reason, "Unknown" if it gave none, or "restoreFailed" for a
    /// product that a restore could not bring back.
    /// </summary>
    void SendPurchaseErrorEvent(string sku, string errorCode);
    void SendShopIsBlocked(string blockedVersion);
    void SendGotoAppStore(string context);
    void SendPostPurchasePopupOpenedEvent(string packId);
    void SendPostPurchasePopupClosedEvent(string closeAction);
    void SendPdpShowMoreButtonEvent(bool stateIsShowMore);
    void SendShopImpressionEvent(string packsRendered, string uiRendered, string mapPagesRendered, int duration);
    void SendTabClickedEvent(string tabId);
}
