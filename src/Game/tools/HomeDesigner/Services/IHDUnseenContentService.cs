using Game.Foundation.Bridge;
using HomeDesigner.Interior.GUI;

/// <summary>The home designer's new-content marks: packs and catalogue items the child has not looked at yet.</summary>
public interface IHDUnseenContentService
{
    /// <summary>Raised after every change of the marks.</summary>
    Action? OnUnseenContentChanged { get; set; }
    bool HasUnseenContent();
    List<string> GetUnseenPacks(bool ignoreFeatureFlag);
    bool HasSeenItem(CatalogCategory category, string id);
    void MarkItemAsUnSeen(CatalogCategory category, string id);
    void MarkItemAsSeen(CatalogCategory category, string id);
    void MarkPackAsUnSeen(string packId);
    void MarkPackAsSeen(string packId);
    void MarkCategoryAsSeen(CatalogCategory category);
    void MarkAllAsSeen();
    List<CatalogCategory> GetUnseenCategories();
    IEnumerable<TopCategoryID> GetUnseenTopCategories();
    /// <summary>Called once at start-up, after the catalogue and the top categories are registered.</summary>
    void Initialize();
}
