using System.Numerics;
using Engine.Core;

/// <summary>
/// A row of the first six tags that filters a list by tag: each tag shows disabled (nothing to show), enabled or
/// active (the filter in use). A tap tells the tag's id.
/// </summary>
public sealed class StylistFilterBar : Component
{
    /// <summary>How a tag of the bar looks.</summary>
    public enum FilterTagState
    {
        Disabled = 0,
        Enabled = 1,
        Active = 2,
    }

    public Transform? tagsContainer;
    public Vector3 Step = new(0f, -0.75f, 0f);

    private StylistTagLibrary tagLibrary = new();
    private readonly Dictionary<string, TagImage> tagImages = new(StringComparer.Ordinal);

    public event Action<string>? OnFilterPressed;

    public IReadOnlyDictionary<string, TagImage> TagImages => tagImages;

    public void Init(StylistTagLibrary library)
    {
        tagLibrary = library;
        var shown = library.Get();
        for (int i = 0; i < shown.Length; i++)
        {
            var tag = shown[i];
            var image = TagImage.Create(tagsContainer ?? Transform, "Filter " + tag.Id, Step * i);
            image.SetImage(tag.ImageDefault);
            image.SetButtonAction(() => OnFilterPressed?.Invoke(tag.Id));
            tagImages[tag.Id] = image;
        }
    }

    public IReadOnlyList<string> GetTags() => tagLibrary.Get().Select(t => t.Id).ToList();

    /// <summary>Each tag takes the look of its first pair; a tag without a pair keeps its look.</summary>
    public void UpdateTagGraphics(IReadOnlyList<(string Id, FilterTagState State)> states)
    {
        foreach (var (id, image) in tagImages)
        {
            if (!tagLibrary.TagFromId(id, out var tag)) continue;
            var pair = states.FirstOrDefault(s => s.Id == id);
            if (pair.Id is null) continue;
            image.SetImage(pair.State switch
            {
                FilterTagState.Disabled => tag!.ImageDisabled,
                FilterTagState.Active => tag!.ImageSelected,
                _ => tag!.ImageDefault,
            });
        }
    }

    /// <summary>The tags a view's filter offers: its bar's, whose presses go on to the view once; without a bar, the library's.</summary>
    public static IReadOnlyList<string> TagsFor(StylistFilterBar? bar, ref bool forwarded, Action<string> pressed)
    {
        if (bar is not null && !forwarded)
        {
            forwarded = true;
            bar.OnFilterPressed += pressed;
        }
        return bar?.GetTags() ?? StylistTagLibrary.Load().Get().Select(t => t.Id).ToList();
    }

    /// <summary>Shows or hides a view's bar; the list's top makes room for it while it shows.</summary>
    public static void ShowFor(StylistFilterBar? bar, WardrobeScroller? scroller, bool visible, float tagsMenuHeight)
    {
        bar?.Entity.SetActive(visible);
        scroller?.FollowTagsMenu(visible && bar is not null, tagsMenuHeight);
    }
}
