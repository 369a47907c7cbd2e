/*
 * Holds one shop model in memory and answers the pack queries from it. LoadAsync swaps the model
 * only once the loader's task has completed, so a failed load leaves the earlier catalogue
 * readable. Before the first success the queries run on empty lists.
 */
using Network.Model;

/// <summary>Keeps the catalogue the last successful load of the catalogue service gave.</summary>
public sealed class ProductProvider : IProductProvider
{
    private readonly Func<Task<ShopModel>>? load;
    private ShopModel model = new() { Packs = new(), Categories = new(), Tabs = new(), Map = new() };

    /// <summary>A provider over the loader; without one (no backend at all) every load fails as offline.</summary>
    public ProductProvider(Func<Task<ShopModel>>? load = null) => this.load = load;

    public ProductProvider(ProductService service) : this(service.GetModel) { }

    public bool IsInitiallyLoaded { get; private set; }

    public IReadOnlyList<ProductPackModel> Packs => model.Packs ?? [];

    public ShopModel Model => model;

    public Exception? LoadFailure { get; private set; }

    public async Task LoadAsync()
    {
        if (load is null) throw new Network.HttpServiceException("Wrapped http service related exception - the shop has no catalogue service", null);
        try
        {
            model = await load();
            // Nothing sets this back to false: after a later failed load it stays true beside a
            // non-null LoadFailure.
            IsInitiallyLoaded = true;
            LoadFailure = null;
        }
        catch (Exception ex)
        {
            LoadFailure = ex;
            throw;
        }
    }

    public List<string> GetVisiblePackIds()
    {
        // The set only filters: a pack listed in both a category and a tab still comes out once
        // per entry in Packs, in that order.
        var listed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var category in model.Categories ?? [])
            foreach (var id in category?.Items ?? []) if (id is not null) listed.Add(id);
        foreach (var tab in model.Tabs ?? [])
            foreach (var id in tab?.PackIds ?? []) if (id is not null) listed.Add(id);
        return Packs.Where(p => p.Active && p.PackId is not null && listed.Contains(p.PackId)).Select(p => p.PackId!).ToList();
    }

    /// <summary>
    /// Follows map order and keeps repeats: a pack at two locations appears twice, whether or not
    /// it is Active.
    /// </summary>
    public List<string> GetMapPackIds() =>
        (model.Map ?? []).SelectMany(m => m?.Locations ?? []).Where(l => l?.PackId is not null).Select(l => l.PackId!).ToList();
}
