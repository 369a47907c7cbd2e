/// <summary>
/// The outfit lists' tag filter: one tag at a time; the same tag again, or "all", lets every outfit show. The states
/// tell the filter bar which tag is active and which no outfit carries.
/// </summary>
public sealed class StylistTagFilter
{
    public const string AllTagsId = "all";
    private readonly List<string> currentFilterTags = new();

    /// <summary>The tag the list is narrowed to, or null.</summary>
    public string? Tag => currentFilterTags.FirstOrDefault();

    public void Press(string tag)
    {
        if (!currentFilterTags.Remove(tag))
        {
            currentFilterTags.Clear();
            currentFilterTags.Add(tag);
        }
        if (tag == AllTagsId) currentFilterTags.Clear();
    }

    public void Clear() => currentFilterTags.Clear();

    /// <summary>Whether an outfit of this tag (null for none) shows.</summary>
    public bool Shows(string? outfitTag) => currentFilterTags.Count == 0 || currentFilterTags.Contains(outfitTag ?? "");

    /// <summary>Every tag of the bar in its order: active when chosen, else enabled, or disabled when no outfit carries it (null: any may).</summary>
    public List<(string Id, StylistFilterBar.FilterTagState State)> States(IEnumerable<string> allTags, ICollection<string>? carried = null) =>
        allTags.Select(t => (t, currentFilterTags.Contains(t) ? StylistFilterBar.FilterTagState.Active
            : carried is null || carried.Contains(t) ? StylistFilterBar.FilterTagState.Enabled
            : StylistFilterBar.FilterTagState.Disabled)).ToList();
}
