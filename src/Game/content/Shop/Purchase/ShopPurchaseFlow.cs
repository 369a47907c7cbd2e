/// <summary>
/// The shop's purchase handling: a buy asks the store, and a bought pack is unlocked (the game's unlock event, so its
/// new things are marked) and told to analytics as unlocked and purchased; a failed one is told as a purchase error,
/// and one that waits for a grown-up's approval as pending.
/// </summary>
public sealed class ShopPurchaseFlow(IStoreCheckout store, IShopTrackingManager tracking, Action<IReadOnlyCollection<string>>? unlock)
{
    /// <summary>The flow over the game's store and unlock event; none while the game has no store.</summary>
    public static ShopPurchaseFlow? FromServices(IShopTrackingManager tracking) =>
        DI.TryGet(out IStoreCheckout store) && store is not null
            ? new ShopPurchaseFlow(store, tracking, DI.TryGet(out IFeaturesUnlockedDispatcher d) && d is FeaturesUnlockedDispatcher dispatcher ? dispatcher.Dispatch : null)
            : null;

    public const string SourceBuy = "buy", ButtonRegular = "regular", ButtonSticky = "sticky";

    /// <summary>Buys the pack's product; true when the store sold it.</summary>
    public bool Buy(string packId, string sku, string buttonType = ButtonRegular)
    {
        tracking.SendBuyButtonClickedEvent(SourceBuy, packId, buttonType);
        var result = store.Buy(sku);
        // Waiting for a grown-up's approval is no failure: nothing is unlocked yet, and nothing is told as an error.
        if (result.IsPending)
        {
            tracking.SendStoreContentPendingEvent();
            return false;
        }
        if (!result.Succeeded)
        {
            tracking.SendPurchaseErrorEvent(sku, result.FailureReason ?? "Unknown");
            return false;
        }
        tracking.SendContentUnlockedEvent(packId, PurchaseType.Regular);
        tracking.SendContentPurchasedEvent(sku, PurchaseType.Regular, result.TransactionId);
        unlock?.Invoke([packId]);
        return true;
    }
}
