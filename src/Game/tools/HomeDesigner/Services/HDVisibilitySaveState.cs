using Game.Foundation.Bridge;
using HomeDesigner.Interior.GUI;

namespace HomeDesigner.System.Persistence;

/// <summary>What the catalogue's "new" marks keep: the packs not yet seen, and per category the items not yet seen.</summary>
public sealed class HDVisibilitySaveState
{
    // Set, not init-only: the storage's generated metadata would make a list a file lacks null, not empty.
    public List<string> UnseenPacks { get; set; } = new();
    public Dictionary<CatalogCategory, List<string>> UnseenAssetsInCategory { get; set; } = new();

    public void Clear()
    {
        UnseenPacks.Clear();
        UnseenAssetsInCategory.Clear();
    }

    /// <summary>Whether the other holds the same marks in the same order (a file without one of the lists is not: it is written again whole).</summary>
    public bool SameAs(HDVisibilitySaveState other)
    {
        if (other.UnseenPacks is not { } packs || !UnseenPacks.SequenceEqual(packs)) return false;
        if (other.UnseenAssetsInCategory is not { } assets || assets.Count != UnseenAssetsInCategory.Count) return false;
        using var theirs = assets.GetEnumerator();
        foreach (var (category, ids) in UnseenAssetsInCategory)
        {
            if (!theirs.MoveNext() || theirs.Current.Key != category || theirs.Current.Value is not { } otherIds || !ids.SequenceEqual(otherIds)) return false;
        }
        return true;
    }

    /// <summary>The top categories of the unseen categories, each once, in the order they first appear.</summary>
    public IEnumerable<TopCategoryID> GetUnseenTopCategories(ITopCategoryMapper mapper) =>
        UnseenAssetsInCategory.Keys.Select(mapper.GetTopCategory).Distinct();
}
