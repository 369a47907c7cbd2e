using System.Numerics;
using Engine.Core;

/// <summary>The mannequin's row of tags for choosing the outfit's tag: the first six of the library, the chosen one shown selected.</summary>
public sealed class StylistTagBarView : Component
{
    public Transform? tagParent;
    /// <summary>From one tag to the next, in the parent's space.</summary>
    public Vector3 Step = new(0.75f, 0f, 0f);

    private StylistTagLibrary tagLibrary = new();
    private readonly Dictionary<string, TagImage> tagImages = new(StringComparer.Ordinal);

    public event Action<string>? OnTagSelected;

    public IReadOnlyDictionary<string, TagImage> TagImages => tagImages;

    /// <summary>Makes one tag picture per shown tag of the library; a tap on one tells its id.</summary>
    public void Init(StylistTagLibrary library)
    {
        tagLibrary = library;
        var parent = tagParent ?? Transform;
        var shown = library.Get();
        for (int i = 0; i < shown.Length; i++)
        {
            var tag = shown[i];
            var image = TagImage.Create(parent, "Tag " + tag.Id, Step * i);
            image.SetImage(tag.ImageDefault);
            image.SetButtonAction(() => OnTagSelected?.Invoke(tag.Id));
            tagImages[tag.Id] = image;
        }
    }

    /// <summary>The tag of that id shows selected, every other its default picture; an id no tag has selects none.</summary>
    public void UpdateTagGraphic(string? tagId)
    {
        foreach (var (id, image) in tagImages)
            if (tagLibrary.TagFromId(id, out var tag)) image.SetImage(id == tagId ? tag!.ImageSelected : tag!.ImageDefault);
    }

    /// <summary>The selected picture of the tag, for the mannequin's tag button; null for a tag the library lacks.</summary>
    public string? GetSelectedTagImage(string? tagId) => tagLibrary.TagFromId(tagId, out var tag) ? tag!.ImageSelected : null;

    public void ShowBar() => Entity.SetActive(true);

    public void HideBar() => Entity.SetActive(false);
}
