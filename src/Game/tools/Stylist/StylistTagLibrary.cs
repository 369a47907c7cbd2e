/// <summary>The outfit tags in display order, each with its pictures (content paths); a bar shows at most the first six.</summary>
public sealed class StylistTagLibrary
{
    public const string ResourcePath = "Data/Stylist/TagLibrary";
    public const int ShownTags = 6;

    public List<TagData> tags = new();

    /// <summary>One tag: the id outfits store and its pictures.</summary>
    public sealed class TagData
    {
        public string Id = "";
        public string? ImageDefault, ImageDisabled, ImageSelected, ImageSelectedFilter;
    }

    public static StylistTagLibrary Load() => Engine.Resources.Resources.LoadData<StylistTagLibrary>(ResourcePath) ?? new StylistTagLibrary();

    /// <summary>The first six tags (fewer when there are fewer).</summary>
    public TagData[] Get() => tags.Take(ShownTags).ToArray();

    /// <summary>The first tag of the whole list with that id, not only of the first six.</summary>
    public bool TagFromId(string? id, out TagData? tag)
    {
        tag = tags.FirstOrDefault(t => t.Id == id);
        return tag is not null;
    }
}
