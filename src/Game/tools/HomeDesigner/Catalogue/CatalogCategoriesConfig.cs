using System.Text.Json.Serialization;
using Engine.Diagnostics;
using Game.Foundation.Bridge;

/// <summary>
/// How the catalogue lays out each category (content/Data/HomeDesigner/CatalogCategoriesConfig.json): the number of
/// tiles stacked in one column of the shelf. The lookup is built anew on each load; a later entry of a category wins.
/// </summary>
public sealed class CatalogCategoriesConfig
{
    public const string ResourcePath = "Data/HomeDesigner/CatalogCategoriesConfig";

    public sealed class Entry
    {
        [JsonConverter(typeof(JsonStringEnumConverter<CatalogCategory>))]
        public CatalogCategory Category { get; set; }
        public int ColumnCount { get; set; } = 1;
    }

    public List<Entry> internalEntries { get; set; } = new();
    private Dictionary<CatalogCategory, Entry>? configLookup;

    /// <summary>The entry of that category, or none.</summary>
    public Entry? GetCategoryConfig(CatalogCategory category)
    {
        if (configLookup is null)
        {
            configLookup = new();
            foreach (var entry in internalEntries) configLookup[entry.Category] = entry;
        }
        return configLookup.GetValueOrDefault(category);
    }

    /// <summary>Tiles of a category stacked in one column; 1 for a category without an entry.</summary>
    public int ColumnCountOf(CatalogCategory category) => Math.Max(1, GetCategoryConfig(category)?.ColumnCount ?? 1);

    /// <summary>The shipped layout; an empty one (every category one tile high, logged) when it is missing or broken.</summary>
    public static CatalogCategoriesConfig Shipped()
    {
        if (!Engine.Resources.Resources.Exists(ResourcePath, ".json")) return new CatalogCategoriesConfig();
        try
        {
            return Engine.Resources.Resources.LoadData<CatalogCategoriesConfig>(ResourcePath) ?? new CatalogCategoriesConfig();
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException)
        {
            Log.Error("The home designer's category layout cannot be read, every category gets one row: " + ex.Message);
            return new CatalogCategoriesConfig();
        }
    }
}
