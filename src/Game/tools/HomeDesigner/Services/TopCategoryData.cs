using Engine.Rendering;
using Game.Foundation.Bridge;

namespace HomeDesigner.Interior.GUI;

/// <summary>
/// The catalogue's top categories as content (content/Data/HomeDesigner/TopCategoryData.json): which categories each
/// lists and its colours. It tells the unseen marks which top category a category belongs to.
/// </summary>
public sealed class TopCategoryData : ITopCategoryMapper
{
    public const string ResourcePath = "Data/HomeDesigner/TopCategoryData";

    public TopCategoryMetaData _star { get; set; }
    public TopCategoryMetaData _bedroom { get; set; }
    public TopCategoryMetaData _kitchen { get; set; }
    public TopCategoryMetaData _bathroom { get; set; }
    public TopCategoryMetaData _livingRoom { get; set; }
    public TopCategoryMetaData _storage { get; set; }
    public TopCategoryMetaData _coloring { get; set; }
    public TopCategoryMetaData outdoor { get; set; }
    public TopCategoryMetaData hobby { get; set; }

    private TopCategoryID[]? enumValues;

    public TopCategoryMetaData GetMetaData(TopCategoryID id) => id switch
    {
        TopCategoryID.Star => _star,
        TopCategoryID.Bedroom => _bedroom,
        TopCategoryID.Kitchen => _kitchen,
        TopCategoryID.Bathroom => _bathroom,
        TopCategoryID.LivingRoom => _livingRoom,
        TopCategoryID.Storage => _storage,
        TopCategoryID.Coloring => _coloring,
        TopCategoryID.Outdoor => outdoor,
        TopCategoryID.Hobby => hobby,
        _ => throw new ArgumentOutOfRangeException(nameof(id)),
    };

    public IReadOnlyList<CatalogCategory> GetCategories(TopCategoryID id) => GetMetaData(id).Categories ?? [];

    public Color GetColor(TopCategoryID id) => ToColor(GetMetaData(id).Color);

    public Color GetSelectedColor(TopCategoryID id) => ToColor(GetMetaData(id).SelectedColor);

    /// <summary>The first category it lists; a top category that lists none cannot be chosen.</summary>
    public CatalogCategory GetFirstCategory(TopCategoryID id) => GetCategories(id).Count > 0
        ? GetCategories(id)[0]
        : throw new InvalidOperationException("The top category " + id + " lists no category.");

    /// <summary>The first top category, in their order, that lists the category; a category none lists is the bedroom's.</summary>
    public TopCategoryID GetTopCategory(CatalogCategory category)
    {
        enumValues ??= Enum.GetValues<TopCategoryID>();
        foreach (var id in enumValues)
            if (GetCategories(id).Contains(category)) return id;
        return TopCategoryID.Bedroom;
    }

    private static Color ToColor(float[]? c) => c is { Length: >= 3 } ? new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f) : new Color(1f, 1f, 1f, 1f);
}
