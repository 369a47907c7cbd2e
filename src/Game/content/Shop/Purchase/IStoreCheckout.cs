/// <summary>The platform store's buy step: one product bought by its SKU, answered at once.</summary>
public interface IStoreCheckout
{
    StorePurchaseResult Buy(string sku);
}

/// <summary>What the store answered: a transaction, or the name of the reason it failed.</summary>
public sealed record StorePurchaseResult(bool Succeeded, string? TransactionId, string? FailureReason)
{
    public static StorePurchaseResult Bought(string transactionId) => new(true, transactionId, null);
    public static StorePurchaseResult Failed(string reason) => new(false, null, reason);
}
