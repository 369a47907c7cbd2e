using Engine.Core;
using Engine.Settings;

/// <summary>
/// The stylist's room around edit mode: the skin colour, the tag and filter bars, the new-garment badge, the time
/// spent in the designer, and the character beside the mannequin who wears an outfit once it is saved. Edit mode's
/// own decisions are its presenter's (<see cref="Editor"/>).
/// </summary>
public sealed class StylistSession : Component, IApplicationEvents
{
    public StylistMannequinView? Mannequin;
    /// <summary>The outfit's tag is chosen on the tag bar; the filter bar narrows the grid to the garments of one tag.</summary>
    public StylistTagBarView? TagBar;
    public StylistFilterBar? FilterBar;
    /// <summary>The skin-colour slider beside the mannequin.</summary>
    public MannequinColorPicker? ColorPicker;
    /// <summary>A character beside the mannequin who wears the outfit once it is stored.</summary>
    public Character? Model;
    /// <summary>The bars and the grid of edit mode.</summary>
    public StylistOutfitEditView? EditView;
    /// <summary>Edit mode's presenter, made by the screen: it owns the grid, the selection, undo and the saving.</summary>
    public StylistOutfitEditPresenter? Editor;
    private Entity? modelClothes;
    private string? filter;
    private ColorPickerPresenter? colors;

    private static ICustomOutfitManager? Outfits => DI.TryGet(out ICustomOutfitManager m) ? m : null;
    private static IStylistClothingHubProvider? Hub => DI.TryGet(out IStylistClothingHubProvider h) ? h : null;
    public static IOutfitDesignerUnseenContentService? Unseen => DI.TryGet(out IOutfitDesignerUnseenContentService u) ? u : null;

    /// <summary>The ids of the garments on the mannequin in edit mode, in the order put on.</summary>
    public IReadOnlyList<string> Parts => Editor?.SelectedIds.ToList() ?? [];
    public int OutfitId => Editor?.GetCurrentOutfitId() ?? 0;
    public bool IsAdult => Editor?.ActiveMannequinType != StylistOutfitEditPresenter.MannequinType.Baby;
    public string CurrentTopCategory => Editor?.CurrentTopCategory ?? "";
    public string CurrentSubCategory => Editor?.CurrentSubCategory ?? "";
    public bool CanUndo => Editor?.UndoEnabled ?? false;
    public bool CanRedo => Editor?.RedoEnabled ?? false;

    /// <summary>The pitch of the n-th top-category button's sound.</summary>
    public static float TopCategoryPitch(int index) => StylistOutfitEditPresenter.TopCategoryPitch(index);

    protected override void Start()
    {
        colors = new ColorPickerPresenter(SettingsStore.Current, new Random(Engine.GameRandom.Range(0, int.MaxValue)), ColorPicker);
        colors.OnColorChanged += c => Mannequin?.SetMannequinColor(c);
        Mannequin?.SetMannequinColor(colors.CurrentColor);
        colors.ShowIntro();
        Mannequin?.SetUnseenContentBadge(Unseen?.HasUnseenContentAdult() ?? false);
        var tags = StylistTagLibrary.Load();
        if (TagBar is not null)
        {
            TagBar.Init(tags);
            TagBar.HideBar();
        }
        if (FilterBar is not null)
        {
            FilterBar.Init(tags);
            FilterBar.OnFilterPressed += ToggleFilter;
        }
        // The character beside the mannequin wears the newest grown-up outfit from the start.
        if (Outfits is { } outfits && outfits.GetAllAvailableCustomOutfitIds().Where(outfits.IsAdultClothing).Cast<int?>().FirstOrDefault() is int newest) DressModel(newest);
        OutfitDesignerTrackingEvents.EnterOutfitDesigner(Engine.Scenes.SceneManager.ActiveScene?.Name ?? "");
    }

    /// <summary>Edit mode opened on an outfit: the filter starts clear and shows which tags the body's garments have.</summary>
    public void EditStarted()
    {
        filter = null;
        Editor?.SetFilterTag(null);
        RefreshFilterBar();
    }

    /// <summary>The child chose a garment: worn, it comes off; else it goes on in place of what shares a layer with it.</summary>
    public void Choose(string partId)
    {
        if (Editor is { Editing: true } editor && Hub?.GetPart(partId) is { } part) editor.OnClothingSelected(part);
    }

    public void Undo() => Editor?.OnUndo();
    public void Redo() => Editor?.OnRedo();

    /// <summary>The child chose the outfit's tag; it is kept with the outfit when edit mode is left.</summary>
    public void SetTag(string tag) => Editor?.OnTagSelected(tag);

    /// <summary>A tap on the tag button (or, while the bar is open, anywhere but a tag): the bar opens, or closes.</summary>
    public void ToggleTagBar() => Editor?.ToggleTagBar();

    /// <summary>The picture the tag button shows now, a content path.</summary>
    public string? TagButtonIcon => Mannequin?.ActionButtons?.TagButtonIcon;

    /// <summary>The tag filtering the grid; null shows every garment of the category.</summary>
    public string? Filter => filter;

    /// <summary>A tap on a filter: it narrows the grid to its garments, a second tap shows them all again.</summary>
    public void ToggleFilter(string tag)
    {
        filter = filter == tag ? null : tag;
        Editor?.SetFilterTag(filter);
        RefreshFilterBar();
    }

    private void RefreshFilterBar()
    {
        if (FilterBar is null) return;
        var offered = Editor?.OfferedClothes.ToList() ?? [];
        FilterBar.UpdateTagGraphics(FilterBar.GetTags().Select(t => (t,
            t == filter ? StylistFilterBar.FilterTagState.Active
            : offered.Any(p => p.Tags?.Contains(t) == true) ? StylistFilterBar.FilterTagState.Enabled
            : StylistFilterBar.FilterTagState.Disabled)).ToList());
    }

    // Time in the background is no time spent in the designer; what the child made is kept before the game may close.
    public void OnApplicationFocus(bool focused)
    {
        if (focused) OutfitDesignerTrackingEvents.ContinueTimeTracking();
        else
        {
            OutfitDesignerTrackingEvents.PauseTimeTracking();
            if (Editor is { Editing: true } editor && editor.TrySave()) DressModel(editor.GetCurrentOutfitId());
        }
    }

    protected override void OnDestroy()
    {
        // Leaving the room while editing keeps the outfit.
        if (Editor is { Editing: true } editor) editor.TrySave();
        colors?.HideIfOpen();
        Unseen?.MarkAllAsSeen();
        OutfitDesignerTrackingEvents.ExitOutfitDesigner();
    }

    /// <summary>The skin colour's presenter, made when the session starts.</summary>
    public ColorPickerPresenter? Colors => colors;

    /// <summary>
    /// The character wears the stored outfit as a garment of its own, made again after every save; a deleted outfit
    /// comes off. A baby's outfit does not fit the grown-up character, who keeps what she wore.
    /// </summary>
    public void DressModel(int outfitId)
    {
        var outfits = Outfits;
        bool stored = outfitId != 0 && outfits?.HasOutfitForId(outfitId) == true;
        if (!stored && modelClothes.Alive() && modelClothes!.GetComponent<Item>() is { } stale && DI.TryGet(out IClothesFactory factory))
        {
            factory?.RemoveClothesSafely(stale);
            modelClothes = null;
        }
        if (!stored || !outfits!.IsAdultClothing(outfitId) || Model?.MyClothingSpot is not { CanRecieveClothes: true } spot || !DI.TryGet(out IClothesFactory clothes) || clothes is null) return;
        if (modelClothes.Alive() && modelClothes!.GetComponent<Item>() is { } old) clothes.RemoveClothesSafely(old);
        modelClothes = clothes.GetClothes("", outfitId);
        if (modelClothes?.GetComponent<Item>() is { } item) spot.AttachChild(item, false, -1);
    }
}
