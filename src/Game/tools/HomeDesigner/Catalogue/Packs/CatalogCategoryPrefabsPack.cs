using Game.Foundation.Bridge;
using System.Text.Json.Serialization;

namespace HomeDesigner.Catalogue;

/// <summary>A pack's pieces of one catalogue category, in the catalogue's order.</summary>
public sealed class CatalogCategoryPrefabsPack
{
    [JsonConverter(typeof(JsonStringEnumConverter<CatalogCategory>))]
    public CatalogCategory category;
    public List<CatalogSimplePrefabEntry> prefabEntries = new();

    [JsonIgnore] public List<CatalogSimplePrefabEntry> PrefabEntries { get => prefabEntries; set => prefabEntries = value ?? new(); }
}
