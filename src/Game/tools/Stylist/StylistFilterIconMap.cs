/// <summary>The pictures of the edit mode's subcategory buttons, plain and chosen, by subcategory (content paths).</summary>
public sealed class StylistFilterIconMap
{
    public const string ResourcePath = "Data/Stylist/StylistFilterIconMap";

    public List<FilterIcon> categoryIcons = new();

    /// <summary>One subcategory's pictures.</summary>
    public sealed class FilterIcon
    {
        public string filterName = "";
        public string? icon;
        public string? iconSelected;
    }

    public static StylistFilterIconMap Load() => Engine.Resources.Resources.LoadData<StylistFilterIconMap>(ResourcePath) ?? new StylistFilterIconMap();

    /// <summary>The first record of that subcategory, names compared lower-cased; none without one.</summary>
    public FilterIcon? GetIcon(string filterName) =>
        categoryIcons.FirstOrDefault(c => string.Equals(c.filterName.ToLowerInvariant(), filterName.ToLowerInvariant(), StringComparison.Ordinal));
}
