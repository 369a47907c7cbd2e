/// <summary>The platform store's buy step: one product bought by its SKU, answered at once.</summary>
public interface IStoreCheckout
{
    StorePurchaseResult Buy(string sku);
}

/// <summary>
/// What the store answered: a transaction, the name of the reason it failed, or that the buy waits for a grown-up's
/// approval (neither bought nor failed yet).
/// </summary>
public sealed record StorePurchaseResult(bool Succeeded, string? TransactionId, string? FailureReason, bool IsPending = false)
{
    public static StorePurchaseResult Bought(string transactionId) => new(true, transactionId, null);
    public static StorePurchaseResult Failed(string reason) => new(false, null, reason);
    public static StorePurchaseResult Pending() => new(false, null, null, true);
}
