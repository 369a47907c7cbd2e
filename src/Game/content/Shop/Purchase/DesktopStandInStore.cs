using Engine.Diagnostics;

/// <summary>
/// The desktop's stand-in for the platform store: it lists the products of content (Data/Shop/StandInStoreProducts)
/// with their prices and sells any of them at once, numbering its transactions; nothing is charged. A product that
/// awaits approval is never sold: its buy stays pending, as one a parent has not approved yet. A restore reads back what
/// the file marks owned and what was bought this run; an owned product marked so fails to restore.
/// </summary>
public sealed class DesktopStandInStore : IPurchaseService, IStoreCheckout, IStoreRestore
{
    public const string ResourcePath = "Data/Shop/StandInStoreProducts";
    public const string UnknownProduct = "ProductUnavailable";

    // The shipped file is read when the store is first asked about its products, not at start-up.
    private readonly Lazy<List<PurchaseProduct>> listed;
    private int transactions;
    private readonly List<string> bought = new();

    public DesktopStandInStore(IEnumerable<PurchaseProduct> products)
    {
        var list = products.ToList();
        listed = new(list);
    }

    private DesktopStandInStore(Func<IEnumerable<PurchaseProduct>> read) => listed = new(() => read().ToList());

    private List<PurchaseProduct> products => listed.Value;

    public IReadOnlyList<PurchaseProduct> Products => products;

    /// <summary>The shipped products, read on the first ask; none (logged) when the file is missing or broken, so the store sells nothing.</summary>
    public static DesktopStandInStore Shipped() => new(ReadShipped);

    private static IEnumerable<PurchaseProduct> ReadShipped()
    {
        try
        {
            if (Engine.Resources.Resources.Exists(ResourcePath, ".json") && Engine.Resources.Resources.LoadData<ProductsFile>(ResourcePath) is { } file)
                return file.products.Where(p => !string.IsNullOrEmpty(p.Sku)).ToList();
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.Text.Json.JsonException)
        {
            Log.Warning("The stand-in store's products cannot be read, it sells nothing: " + ex.Message);
        }
        return [];
    }

    public StorePurchaseResult Buy(string sku)
    {
        if (products.FirstOrDefault(p => p.Sku == sku) is not { } product) return StorePurchaseResult.Failed(UnknownProduct);
        // No grown-up approves on the desktop: such a buy stays pending.
        if (product.AwaitsApproval) return StorePurchaseResult.Pending();
        if (!bought.Contains(sku)) bought.Add(sku);
        return StorePurchaseResult.Bought("standin-" + (++transactions).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public StoreRestoreResult Restore()
    {
        var owned = products.Where(p => p.Owned || bought.Contains(p.Sku!)).ToList();
        return new StoreRestoreResult(owned.Where(p => !p.RestoreFails).Select(p => p.Sku!).ToList(), owned.Where(p => p.RestoreFails).Select(p => p.Sku!).ToList());
    }

    /// <summary>The file's shape.</summary>
    public sealed class ProductsFile
    {
        public List<PurchaseProduct> products { get; set; } = new();
    }
}
