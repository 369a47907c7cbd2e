namespace Platform.GameElements;

public interface IPlayerCatalog
{
    List<CatalogItem> GetCatalog();
    void Add(IEnumerable<CatalogItem> items);
    void Clear();
    List<CatalogItem> GetGifted();
}

/// <summary>The elements the player owns, one item per id in the order first added; a later item replaces an earlier one in place.</summary>
public sealed class PlayerCatalog : IPlayerCatalog
{
    private readonly List<Guid> order = new();
    private readonly Dictionary<Guid, CatalogItem> catalog = new();

    public List<CatalogItem> GetCatalog() => order.Select(id => catalog[id]).ToList();

    public void Add(IEnumerable<CatalogItem> items)
    {
        foreach (var item in items)
        {
            if (!catalog.ContainsKey(item.GameElementId)) order.Add(item.GameElementId);
            catalog[item.GameElementId] = item;
        }
    }

    public void Clear()
    {
        order.Clear();
        catalog.Clear();
    }

    public List<CatalogItem> GetGifted() => GetCatalog().Where(i => i.IsGifted).ToList();
}
