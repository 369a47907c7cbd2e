using GameSystem.Storage.Interface;

/// <summary>
/// The seen list, kept under <see cref="StorageKey"/> in the file storage. A first start takes the whole catalogue
/// as seen; packs on a shop map are never new. Until the list exists every pack counts as seen, so no mark shows.
/// </summary>
public sealed class UnseenShopContentService : IUnseenShopContentService
{
    public const string StorageKey = "shop.seen.packs";

    private readonly IStorage storage;
    private readonly IProductProvider products;
    private List<string>? seen;

    public UnseenShopContentService(IStorage storage, IProductProvider products, ShopEvents? events = null)
    {
        this.storage = storage;
        this.products = products;
    }

    public event PackSetToSeenHandler? OnPackSetToSeen;
    public event UnseenContentChangedHandler? OnUnseenContentChanged;

    public bool HasSeenPack(string packId) => seen is null || seen.Contains(packId);

    public void SetPackSeen(string packId)
    {
        if (seen is null || seen.Contains(packId)) return;
        seen.Add(packId);
        storage.Save(StorageKey, seen);
        OnPackSetToSeen?.Invoke(packId);
    }

    public bool HasUnseenPacks => products.IsInitiallyLoaded && seen is not null && products.GetVisiblePackIds().Any(id => !seen.Contains(id));

    public string[] GetUnseenPacks()
    {
        if (!products.IsInitiallyLoaded || seen is null) return [];
        return products.GetVisiblePackIds().Where(id => !seen.Contains(id)).Distinct(StringComparer.Ordinal).ToArray();
    }

    public void Initialize()
    {
        var stored = storage.Load<List<string>>(StorageKey);
        if (stored is not null)
        {
            seen = stored.Where(id => id is not null).ToList();
            foreach (var id in products.GetMapPackIds().Distinct(StringComparer.Ordinal))
                if (!seen.Contains(id)) seen.Add(id);
            OnUnseenContentChanged?.Invoke(HasUnseenPacks);
            return;
        }
        if (!products.IsInitiallyLoaded) return;
        seen = products.GetVisiblePackIds().Concat(products.GetMapPackIds()).ToList();
        storage.Save(StorageKey, seen);
    }

    /// <summary>The QA menu's reset: an empty stored list, so every pack off the maps is new again.</summary>
    public void ResetSeenPacks()
    {
        storage.Save(StorageKey, new List<string>());
        Initialize();
    }
}
