using Game.Foundation.Bridge;
using HomeDesigner.Catalogue;

namespace HomeDesigner.Interior.GUI;

/// <summary>The catalogue's current category: every change of it goes through <see cref="SetCategory"/>, which tells the views once.</summary>
public sealed class CatalogController
{
    /// <summary>The category of a catalogue that was never shown.</summary>
    public const CatalogCategory NeverSet = (CatalogCategory)int.MaxValue;

    private CatalogCategory _category = NeverSet;

    public CatalogController(CatalogLibrary library, IHDUnseenContentService? unseen) => (CatalogLibrary, UnseenContentService) = (library, unseen);

    public event Action<CatalogCategory>? OnCategoryChanged;

    public CatalogCategory Category => _category;
    public CatalogLibrary CatalogLibrary { get; }
    public IHDUnseenContentService? UnseenContentService { get; }

    public void SetCategory(CatalogCategory category)
    {
        if (category == _category) return;
        _category = category;
        OnCategoryChanged?.Invoke(category);
    }

    /// <summary>Whether the catalogue lists anything of the category, hidden entries too.</summary>
    public bool HasContentInCategory(CatalogCategory category) => CatalogLibrary.ListEntries().Any(e => e.Category == category);
}
