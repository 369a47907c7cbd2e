/// <summary>The pictures of the edit mode's top-category buttons, by category (content paths).</summary>
public sealed class StylistIconMap
{
    public const string ResourcePath = "Data/Stylist/StylistIconMap";

    public List<CategoryIcon> categoryIcons = new();

    /// <summary>One category's picture.</summary>
    public sealed class CategoryIcon
    {
        public string categoryLabel = "";
        public string? icon;
    }

    public static StylistIconMap Load() => Engine.Resources.Resources.LoadData<StylistIconMap>(ResourcePath) ?? new StylistIconMap();

    /// <summary>The picture of the first record of exactly that category; none without one.</summary>
    public string? GetIcon(string topCategory) => categoryIcons.FirstOrDefault(c => c.categoryLabel == topCategory)?.icon;
}
