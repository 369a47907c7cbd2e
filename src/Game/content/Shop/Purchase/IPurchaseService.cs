/// <summary>The store's products with their local prices, as far as the shop's tracking needs them.</summary>
public interface IPurchaseService
{
    IReadOnlyList<PurchaseProduct> Products { get; }
}

/// <summary>One product of the platform store.</summary>
/// <remarks><paramref name="AwaitsApproval"/>: a buy of it waits for a grown-up's approval (the stores' "ask to buy"), so it stays pending.</remarks>
public sealed record PurchaseProduct(string? Sku, decimal Price, string? CurrencyCode, bool AwaitsApproval = false);

/// <summary>The desktop's store: this game sells nothing, so it lists no products.</summary>
public sealed class NoPurchaseService : IPurchaseService
{
    public IReadOnlyList<PurchaseProduct> Products { get; } = Array.Empty<PurchaseProduct>();
}
