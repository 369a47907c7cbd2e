/// <summary>The store's products with their local prices, as far as the shop's tracking needs them.</summary>
public interface IPurchaseService
{
    IReadOnlyList<PurchaseProduct> Products { get; }
}

/// <summary>One product of the platform store.</summary>
/// <remarks><paramref name="AwaitsApproval"/>: a buy of it waits for a grown-up's approval (the stores' "ask to buy"), so it stays pending.
/// <paramref name="Owned"/>: the account already owns it, so a restore reads it back; <paramref name="RestoreFails"/>: the store
/// holds it for the account but cannot restore it.</remarks>
public sealed record PurchaseProduct(string? Sku, decimal Price, string? CurrencyCode, bool AwaitsApproval = false, bool Owned = false, bool RestoreFails = false);

/// <summary>The desktop's store: this game sells nothing, so it lists no products.</summary>
public sealed class NoPurchaseService : IPurchaseService
{
    public IReadOnlyList<PurchaseProduct> Products { get; } = Array.Empty<PurchaseProduct>();
}
