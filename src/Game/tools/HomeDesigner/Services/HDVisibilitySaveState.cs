using Game.Foundation.Bridge;
using HomeDesigner.Interior.GUI;

namespace HomeDesigner.System.Persistence;

/// <summary>What the catalogue's "new" marks keep: the packs not yet seen, and per category the items not yet seen.</summary>
public sealed class HDVisibilitySaveState
{
    public List<string> UnseenPacks { get; init; } = new();
    public Dictionary<CatalogCategory, List<string>> UnseenAssetsInCategory { get; init; } = new();

    public void Clear()
    {
        UnseenPacks.Clear();
        UnseenAssetsInCategory.Clear();
    }

    /// <summary>The top categories of the unseen categories, each once, in the order they first appear.</summary>
    public IEnumerable<TopCategoryID> GetUnseenTopCategories(ITopCategoryMapper mapper) =>
        UnseenAssetsInCategory.Keys.Select(mapper.GetTopCategory).Distinct();
}
