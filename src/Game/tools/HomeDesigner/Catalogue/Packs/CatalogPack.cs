using Game.Foundation.Bridge;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace HomeDesigner.Catalogue;

/// <summary>
/// One pack's home-designer content as the catalogue file lists it: its pieces by category, its paints, its
/// wallpapers and its floorings. Read into the library's lists (the library is what the game uses).
/// </summary>
public sealed class CatalogPack
{
    /// <summary>The pack's short name: its product is "homedesigner." + name.</summary>
    public string name = "";
    /// <summary>Where the pack's templates are kept in content (for the designer; the entries name their templates).</summary>
    public string? prefabsFolder;
    public List<CatalogCategoryPrefabsPack>? categoryPrefabsPacks = new();
    public List<CatalogColorEntry>? colorEntries = new();
    public List<CatalogTextureEntry>? wallpaperEntries = new();
    public List<CatalogTextureEntry>? floorEntries = new();

    [JsonIgnore] public string ProductId => "homedesigner." + name;

    [JsonIgnore] public string? PrefabsFolder { set => prefabsFolder = value; }

    /// <summary>Empties the pack.</summary>
    public void Initialize()
    {
        categoryPrefabsPacks = new();
        colorEntries = new();
        wallpaperEntries = new();
        floorEntries = new();
    }

    /// <summary>Whether the pack lists pieces of that category.</summary>
    public bool DoesCategoryPrefabsPacksExist(CatalogCategory category) => categoryPrefabsPacks?.Any(p => p.category == category) == true;

    /// <summary>Adds a piece to its category's list, making the list when the pack has none of that category yet.</summary>
    public void Add(CatalogCategory category, CatalogSimplePrefabEntry entry)
    {
        categoryPrefabsPacks ??= new();
        if (!DoesCategoryPrefabsPacksExist(category)) categoryPrefabsPacks.Add(new CatalogCategoryPrefabsPack { category = category });
        categoryPrefabsPacks.First(p => p.category == category).prefabEntries.Add(entry);
    }

    /// <summary>The pack's entries of the library's kinds, each carrying the pack's product, in the pack's order.</summary>
    public (List<CatalogPrefabEntry> Prefabs, List<CatalogColorEntry> Colors, List<CatalogTextureEntry> Textures) ToEntries()
    {
        if (string.IsNullOrWhiteSpace(name)) throw new JsonException("A pack of the catalogue has no name.");
        var prefabs = new List<CatalogPrefabEntry>();
        foreach (var categoryPack in categoryPrefabsPacks ?? new())
        {
            if (categoryPack.category is CatalogCategory.Paint or CatalogCategory.Wallpaper or CatalogCategory.Flooring or CatalogCategory.ProductFilter)
                throw new JsonException($"The pack '{name}' lists pieces under {categoryPack.category}, which holds no furniture.");
            foreach (var entry in categoryPack.prefabEntries)
            {
                if (string.IsNullOrWhiteSpace(entry.prefab)) throw new JsonException($"The pack '{name}' lists a {categoryPack.category} piece without its template.");
                prefabs.Add(entry.ToEntry(categoryPack.category, ProductId));
            }
        }
        var colors = (colorEntries ?? new()).Select(c => { c.category = CatalogCategory.Paint; c.productId = ProductId; return c; }).ToList();
        var textures = Textures(wallpaperEntries, CatalogCategory.Wallpaper).Concat(Textures(floorEntries, CatalogCategory.Flooring)).ToList();
        return (prefabs, colors, textures);
    }

    private IEnumerable<CatalogTextureEntry> Textures(List<CatalogTextureEntry>? list, CatalogCategory category) =>
        (list ?? new()).Select(t => { t.category = category; t.productId = ProductId; return t; });

    /// <summary>The pack form of a pack's content in a library of lists (how a list-form catalogue is turned into packs).</summary>
    public static CatalogPack From(CatalogLibrary library, string packName)
    {
        var pack = new CatalogPack { name = packName };
        var product = pack.ProductId;
        foreach (var entry in library.prefabEntries.Where(e => e.productId == product)) pack.Add(entry.category, CatalogSimplePrefabEntry.Of(entry));
        pack.colorEntries = library.colorEntries.Where(e => e.productId == product).ToList();
        pack.wallpaperEntries = library.textureEntries.Where(e => e.productId == product && e.category == CatalogCategory.Wallpaper).ToList();
        pack.floorEntries = library.textureEntries.Where(e => e.productId == product && e.category == CatalogCategory.Flooring).ToList();
        return pack;
    }
}
