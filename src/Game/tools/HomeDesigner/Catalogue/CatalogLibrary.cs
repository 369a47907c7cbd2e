
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Diagnostics;
using Game.Foundation.Bridge;
using HomeDesigner.Interior;
using HomeDesigner.System.Persistence;

namespace HomeDesigner.Catalogue;

/// <summary>
/// Everything the home designer's catalogue offers, as content (content/Data/HomeDesigner/CatalogLibrary.json); the
/// order of the entries is the catalogue's base order.
/// </summary>
public sealed class CatalogLibrary : ICatalogEntryInfosProvider, IJsonOnDeserialized
{
    public const string ResourcePath = "Data/HomeDesigner/CatalogLibrary";

    /// <summary>Short names of the packs with home-designer content (product "homedesigner." + name).</summary>
    public List<string> PackEntriesNames = new();
    public List<CatalogPrefabEntry> prefabEntries = new();
    public List<CatalogColorEntry> colorEntries = new();
    public List<CatalogTextureEntry> textureEntries = new();
    /// <summary>
    /// The packs' content as the file lists it, pack by pack; read into the lists above, ahead of the entries listed
    /// there, so a file may give its content either way or both.
    /// </summary>
    public List<CatalogPack>? packs;

    [JsonIgnore] public List<CatalogPrefabEntry> PrefabEntries => prefabEntries;
    [JsonIgnore] public List<CatalogColorEntry> ColorEntries => colorEntries;
    [JsonIgnore] public List<CatalogTextureEntry> TextureEntries => textureEntries;

    /// <summary>The shipped library: the one the game registered at start, else read from content.</summary>
    public static CatalogLibrary Shipped() =>
        DI.TryGet(out ICatalogEntryInfosProvider provider) && provider is CatalogLibrary registered ? registered : Load();

    /// <summary>Reads the library from content; an empty one when it is missing, or broken (logged: the catalogue then offers nothing).</summary>
    public static CatalogLibrary Load()
    {
        if (!Engine.Resources.Resources.Exists(ResourcePath, ".json")) return new CatalogLibrary();
        try
        {
            if (Engine.Resources.Resources.LoadData<CatalogLibrary>(ResourcePath) is { } library) return library;
            Log.Error("The home designer's catalogue cannot be read, it offers nothing until the file is mended.");
        }
        catch (InvalidOperationException ex)
        {
            Log.Error("The home designer's catalogue cannot be read, it offers nothing: " + ex.Message);
        }
        return new CatalogLibrary();
    }

    // A pack's entries come before those listed singly, in the packs' order; a pack's name joins the pack names.
    void IJsonOnDeserialized.OnDeserialized()
    {
        if (packs is not { Count: > 0 }) return;
        var names = new HashSet<string>();
        var (prefabs, colors, textures) = (new List<CatalogPrefabEntry>(), new List<CatalogColorEntry>(), new List<CatalogTextureEntry>());
        foreach (var pack in packs)
        {
            if (pack is null) throw new JsonException("The catalogue lists an empty pack.");
            var entries = pack.ToEntries();
            if (!names.Add(pack.name)) throw new JsonException($"The catalogue lists the pack '{pack.name}' twice.");
            if (!PackEntriesNames.Contains(pack.name)) PackEntriesNames.Add(pack.name);
            prefabs.AddRange(entries.Prefabs);
            colors.AddRange(entries.Colors);
            textures.AddRange(entries.Textures);
        }
        prefabEntries = prefabs.Concat(prefabEntries).ToList();
        colorEntries = colors.Concat(colorEntries).ToList();
        textureEntries = textures.Concat(textureEntries).ToList();
        // The lists now hold the packs' content; the library is read once.
        packs = null;
    }

    /// <summary>Every entry: the templates, then the paints, then the wallpapers and floorings, each in stored order.</summary>
    public IEnumerable<ICatalogEntry> ListEntries() => prefabEntries.Cast<ICatalogEntry>().Concat(colorEntries).Concat(textureEntries);

    public IEnumerable<ICatalogEntry> ListEntries(string? productId) => ListEntries().Where(e => e.ProductId == productId);

    public IEnumerable<CatalogEntryInfo> Get() =>
        ListEntries().Where(e => !e.Hidden).Select(e => new CatalogEntryInfo(e.ProductId, e.AssetId, e.Category));

    /// <summary>
    /// The entries of one category with the given always-on-top flag (hidden ones too: the catalogue skips them), the
    /// newest pack first by its sort key; entries of one pack keep their stored order.
    /// </summary>
    public IEnumerable<ICatalogEntry> FilterEntries(CatalogCategory category, bool onlyIncludeAlwaysOnTop)
    {
        var dates = DI.TryGet(out IFeatureUnlockDateProvider provider) ? provider : null;
        return ListEntries().Where(e => e.Category == category && e.AlwaysOnTop == onlyIncludeAlwaysOnTop)
            .OrderByDescending(e => GetAdjustedSortString(e.ProductId, dates), StringComparer.Ordinal);
    }

    /// <summary>
    /// A pack's sort key as a sortable date ("s" form): the day its content reached the child when that is recorded,
    /// else a day early in year 1 that is later the nearer the front its last template entry stands, else year 1's first day.
    /// </summary>
    public string GetAdjustedSortString(string? packID, IFeatureUnlockDateProvider? dates)
    {
        if (!string.IsNullOrEmpty(packID) && dates is not null && dates.TryGetUnlockedDateString(packID, out var date)) return date;
        for (int i = prefabEntries.Count - 1; i >= 0; i--)
            if (prefabEntries[i].productId == packID)
                return DateTime.MinValue.AddDays(prefabEntries.Count - i).ToString("s", global::System.Globalization.CultureInfo.InvariantCulture);
        return DateTime.MinValue.ToString("s", global::System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The template names of the flippable pieces, in list order; a template that does not load gives an empty name.</summary>
    public List<string> GetPrefabNamesForFlippables() => prefabEntries.Where(e => e.flippable).Select(e => e.GetPrefabName()).ToList();

    /// <summary>The paint (category Paint) or the wallpaper or flooring with that id; none when the catalogue has no such swatch, an error when it has two.</summary>
    public ICatalogSwatchEntry? FindCatalogSwatchEntry(CatalogSwatchInfo info)
    {
        if (string.IsNullOrEmpty(info.Id)) return null;
        return info.Category == CatalogCategory.Paint
            ? colorEntries.SingleOrDefault(e => e.id == info.Id)
            : textureEntries.SingleOrDefault(e => e.id == info.Id);
    }

    /// <summary>The products of every entry in order of first appearance, the always-present building's last unless listed.</summary>
    public List<string?> GetAllProductIDs()
    {
        var ids = ListEntries().Select(e => e.ProductId).Distinct().ToList();
        if (!ids.Contains(CareAndCoreBuilding)) ids.Add(CareAndCoreBuilding);
        return ids;
    }

    public const string CareAndCoreBuilding = "homedesigner.careandcorebuilding";

    /// <summary>Whether a bought pack carries home-designer content: "homedesigner." and one of the pack names.</summary>
    public bool PackExistsInCatalog(string? packId) => PackEntriesNames.Any(name => "homedesigner." + name == packId);

    /// <summary>The entry of that template, if the catalogue has one.</summary>
    public CatalogPrefabEntry? FindPrefabEntry(string prefabGuid) => prefabEntries.FirstOrDefault(e => e.prefab == prefabGuid);
}
