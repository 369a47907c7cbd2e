/*
 * Makes two fixed purchases through IQaStorePurchases and logs how each ended. The buttons read
 * Buy's answer in opposite ways: true is the success of the first, while the second expects false.
 */
using Engine.Diagnostics;

/// <summary>The tools of the shop: purchases on the desktop's stand-in store, as a child's would be made.</summary>
[Tag(QACategory.Shop)]
public sealed class VenuShopQATool : QAToolCollection
{
    public const string CosyCornerSku = "homedesigner.cosycorner", AwaitingApprovalSku = "zoo.sku";

    [Button("Buy the home designer's cosy corner (stand-in store)")]
    [Info("Unlocks the pack as a purchase does; the design house unwraps it on the next visit")]
    public void BuyCosyCorner()
    {
        // The first case that holds ends the chain, so Buy runs at most once per tap, and only
        // when there is a store.
        if (!DI.TryGet(out IQaStorePurchases store) || store is null) Log.Warning("VenuShopQATool: this build has no stand-in store.");
        else if (!store.Buy(CosyCornerSku)) Log.Warning("VenuShopQATool: the stand-in store does not sell " + CosyCornerSku + ".");
        else Log.Info("VenuShopQATool: bought " + CosyCornerSku + " on the stand-in store.");
    }

    [Button("Buy the zoo, waiting for a parent's approval (stand-in store)")]
    [Info("The buy stays pending: nothing is unlocked, and the pending event goes out")]
    public void BuyAwaitingApproval()
    {
        // A true answer means the sale went through at once, which is the unexpected result here
        // and so the warning; false is logged as waiting.
        if (!DI.TryGet(out IQaStorePurchases store) || store is null) Log.Warning("VenuShopQATool: this build has no stand-in store.");
        else if (store.Buy(AwaitingApprovalSku)) Log.Warning("VenuShopQATool: the stand-in store sold " + AwaitingApprovalSku + " without an approval.");
        else Log.Info("VenuShopQATool: the buy of " + AwaitingApprovalSku + " waits for a parent's approval.");
    }
}
