using Engine.Core;
using Engine.Settings;

/// <summary>
/// The stylist's outfit being made: the newest stored outfit comes back on the mannequin when the stylist opens;
/// a garment chosen goes on (taking the place of one of its layer) or comes off, and every change is kept in the
/// outfit file at once, so nothing is lost to a restart. The first change of a new outfit gives it an id of its own.
/// </summary>
public sealed class StylistSession : Component, IApplicationEvents
{
    public StylistMannequinView? Mannequin;
    /// <summary>The outfit's tag is chosen on the tag bar; the filter bar narrows the rail to the garments of one tag.</summary>
    public StylistTagBarView? TagBar;
    public StylistFilterBar? FilterBar;
    /// <summary>The skin-colour slider beside the mannequin.</summary>
    public MannequinColorPicker? ColorPicker;
    /// <summary>A character beside the mannequin who wears the outfit once it is stored.</summary>
    public Character? Model;
    private Entity? modelClothes;

    private readonly List<string> parts = new();
    private readonly List<StylistGarmentButton> rail = new();
    private string? filter;
    private int outfitId;
    private bool isAdult = true;
    private ColorPickerPresenter? colors;
    private readonly OutfitUndoHistory history = new();
    /// <summary>The bar of top categories over the rail: a category chosen narrows the rail to its garments.</summary>
    public StylistOutfitEditView? EditView;
    public const string TopCategoryPath = "Audio/buttonRandom";
    // A major scale's steps: the buttons rise one step each, the eighth an octave over the first.
    private static readonly int[] ScaleSteps = [0, 2, 4, 5, 7, 9, 11];
    private string currentTopCategory = "";
    private string currentSubCategory = "";

    public event Action? MarksChanged;

    public IReadOnlyList<string> Parts => parts;
    public int OutfitId => outfitId;
    public bool IsAdult => isAdult;

    private static ICustomOutfitManager? Outfits => DI.TryGet(out ICustomOutfitManager m) ? m : null;
    private static IStylistClothingHubProvider? Hub => DI.TryGet(out IStylistClothingHubProvider h) ? h : null;
    public static IOutfitDesignerUnseenContentService? Unseen => DI.TryGet(out IOutfitDesignerUnseenContentService u) ? u : null;

    protected override void Start()
    {
        if (Outfits is { } outfits) LoadNewest(outfits);
        else parts.AddRange(CustomOutfitManager.DefaultAdultPartIds);
        colors = new ColorPickerPresenter(SettingsStore.Current, new Random(Engine.GameRandom.Range(0, int.MaxValue)), ColorPicker);
        colors.OnColorChanged += c => Mannequin?.SetMannequinColor(c);
        Mannequin?.SetMannequinColor(colors.CurrentColor);
        colors.ShowIntro();
        Mannequin?.SetUnseenContentBadge(Unseen?.HasUnseenContentAdult() ?? false);
        var tags = StylistTagLibrary.Load();
        if (TagBar is not null)
        {
            TagBar.Init(tags);
            TagBar.UpdateTagGraphic(Outfits?.GetOutfitTag(outfitId));
            TagBar.HideBar();
        }
        if (Mannequin is not null)
        {
            Mannequin.TagSelectedAction += SetTag;
            Mannequin.OnTagBarButtonPressed += ToggleTagBar;
            Mannequin.OnUndoButtonPressed += Undo;
            Mannequin.OnRedoButtonPressed += Redo;
        }
        Mannequin?.SetTagButtonIcon(outfitId == 0 ? null : Outfits?.GetOutfitTag(outfitId));
        if (FilterBar is not null)
        {
            FilterBar.Init(tags);
            FilterBar.OnFilterPressed += ToggleFilter;
        }
        CreateCategoryButtons();
        ApplyFilter();
        Dress();
        ResetHistory();
        OutfitDesignerTrackingEvents.EnterOutfitDesigner(Engine.Scenes.SceneManager.ActiveScene?.Name ?? "");
    }

    /// <summary>
    /// Edit mode opens on this outfit: a stored one with its garments, a new id in its body's default clothes (stored
    /// with its first change or tag); its body type is the id's, and the rail shows that body's garments.
    /// </summary>
    public void Edit(int id)
    {
        if (Outfits is not { } outfits) return;
        outfitId = id;
        isAdult = id == 0 || outfits.IsAdultClothing(id);
        parts.Clear();
        // A new id gives the default clothes of its body, so the mannequin is never bare.
        outfits.TryGetCustomOutfit(id, out var outfit);
        parts.AddRange(outfit?.PartIds ?? []);
        var tag = outfits.HasOutfitForId(id) ? outfits.GetOutfitTag(id) : null;
        Mannequin?.SetSelectedTag(tag);
        Mannequin?.HideTagBar(tag);
        filter = null;
        CreateCategoryButtons();
        ApplyFilter();
        Dress();
        ResetHistory();
        MarksChanged?.Invoke();
        // The mannequin slides to the left, clear of the garments; its tag, undo and redo buttons spring in once it
        // stands there.
        Mannequin?.HideUndoButton(animate: false);
        Mannequin?.HideRedoButton(animate: false);
        Mannequin?.HideTagButton(animate: false);
        if (Mannequin is null) return;
        Mannequin.OnMoveLeftDone -= ArrivedLeft;
        Mannequin.OnMoveLeftDone += ArrivedLeft;
        Mannequin.SetEditMode();
        Mannequin.MoveMannequinToLeft();
    }

    /// <summary>The mannequin has come to its place in edit mode and its buttons are coming in.</summary>
    public event Action? OnEnterAnimationDone;

    private void ArrivedLeft()
    {
        if (Mannequin is null) return;
        Mannequin.OnMoveLeftDone -= ArrivedLeft;
        Mannequin.ShowUndoButton(animate: true);
        Mannequin.ShowRedoButton(animate: true);
        Mannequin.ShowTagButton(animate: true);
        OnEnterAnimationDone?.Invoke();
    }

    /// <summary>The top category narrowing the rail; the empty string shows every garment.</summary>
    public string CurrentTopCategory => currentTopCategory;

    /// <summary>The pitch of the n-th top-category button's sound.</summary>
    public static float TopCategoryPitch(int index) => MathF.Pow(1.0595f, ScaleSteps[index % 7] + 12 * (index / 7));

    private IEnumerable<IClothesPart> OfferedParts() =>
        rail.Select(b => Hub?.GetPart(b.PartId)).OfType<IClothesPart>().Where(p => p.ForBaby != isAdult);

    // One button per top category that a garment of the body names, in the category map's order; none chosen yet.
    private void CreateCategoryButtons()
    {
        currentTopCategory = "";
        CreateSubCategories();
        if (EditView is null) return;
        var tags = OfferedParts().SelectMany(p => p.Tags ?? []).ToHashSet(StringComparer.Ordinal);
        var shown = StylistEditModeCategoryMap.GetTopCategories().Where(tags.Contains).ToList();
        EditView.ClearTopCategoryButtons();
        for (int i = 0; i < shown.Count; i++)
        {
            string category = shown[i];
            int index = i;
            EditView.CreateTopCategoryButton(category, () => PressTopCategory(category, index));
        }
        EditView.SetTopCategorySelected(currentTopCategory);
    }

    /// <summary>A top-category button: the rail shows that category's garments; a second press shows them all again.</summary>
    public void PressTopCategory(string category, int index)
    {
        currentTopCategory = currentTopCategory == category ? "" : category;
        ISoundPlayer.Shared.PlayEffect(TopCategoryPath, new Kimo.Audio.AudioPlaybackSettings { PitchMode = Kimo.Audio.PitchOverrideMode.Override, PitchValue = TopCategoryPitch(index) });
        if (DI.TryGet(out UISystem.DragDropSystem.IDragDropManager drags)) drags?.CancelAllActiveDragEvents();
        EditView?.SetTopCategorySelected(currentTopCategory);
        CreateSubCategories();
        ApplyFilter();
    }

    /// <summary>The subcategory narrowing the rail within the top category; the empty string for none.</summary>
    public string CurrentSubCategory => currentSubCategory;

    // The bar of the chosen top category's subcategories that a garment of the body names, in the map's order,
    // none chosen; hidden when there is none.
    private void CreateSubCategories()
    {
        currentSubCategory = "";
        if (EditView is null) return;
        EditView.ClearSubCategoryButtons();
        var tags = OfferedParts().SelectMany(p => p.Tags ?? []).ToHashSet(StringComparer.Ordinal);
        var shown = currentTopCategory.Length == 0 ? [] : StylistEditModeCategoryMap.GetSubcategories(currentTopCategory).Where(tags.Contains).ToList();
        for (int i = 0; i < shown.Count; i++)
        {
            string sub = shown[i];
            int index = i;
            EditView.CreateSubCategoryButton(sub, () => PressSubCategory(sub, index));
        }
        EditView.SetSubCategoryButtonSelected(currentSubCategory);
        EditView.SetSubCategoryButtonBarVisibility(shown.Count > 0);
    }

    /// <summary>A subcategory button: the rail shows that subcategory's garments; a second press the whole top category again.</summary>
    public void PressSubCategory(string subcategory, int index)
    {
        currentSubCategory = currentSubCategory == subcategory ? "" : subcategory;
        ISoundPlayer.Shared.PlayEffect(TopCategoryPath, new Kimo.Audio.AudioPlaybackSettings { PitchMode = Kimo.Audio.PitchOverrideMode.Override, PitchValue = TopCategoryPitch(index + 7) });
        if (DI.TryGet(out UISystem.DragDropSystem.IDragDropManager drags)) drags?.CancelAllActiveDragEvents();
        EditView?.SetSubCategoryButtonSelected(currentSubCategory);
        ApplyFilter();
    }

    /// <summary>Whether the garment shows under the subcategory: one of its tags, lower-cased, names it (any garment for none).</summary>
    public static bool InSubCategory(IClothesPart part, string subcategory) =>
        subcategory.Length == 0 || part.Tags?.Any(t => t.ToLowerInvariant() == subcategory) == true;

    /// <summary>
    /// Whether the garment shows under the top category: it names the category, or one of the category's
    /// subcategories (a long top shows under shirts); a garment without tags shows under none.
    /// </summary>
    public static bool InTopCategory(IClothesPart part, string topCategory)
    {
        if (topCategory.Length == 0) return true;
        if (part.Tags is not { Count: > 0 } tags) return false;
        if (tags.Contains(topCategory)) return true;
        var subs = StylistEditModeCategoryMap.GetSubcategories(topCategory);
        return tags.Any(t => subs.Contains(t.ToLowerInvariant()));
    }

    // Time in the background is no time spent in the designer.
    public void OnApplicationFocus(bool focused)
    {
        if (focused) OutfitDesignerTrackingEvents.ContinueTimeTracking();
        else OutfitDesignerTrackingEvents.PauseTimeTracking();
    }

    protected override void OnDestroy()
    {
        colors?.HideIfOpen();
        Unseen?.MarkAllAsSeen();
        OutfitDesignerTrackingEvents.ExitOutfitDesigner();
    }

    /// <summary>The child chose a garment: worn, it comes off; else it goes on in place of the garment of its layer.</summary>
    public void Choose(string partId)
    {
        if (Outfits is not { } outfits || Hub is not { } hub || hub.GetPart(partId) is not { } chosen) return;
        var previous = parts.ToList();
        if (!parts.Remove(partId))
        {
            parts.RemoveAll(id => hub.GetPart(id)?.Layers is { Count: > 0 } layers && layers[0] == chosen.Layers.FirstOrDefault());
            parts.Add(partId);
            OutfitDesignerTrackingEvents.AddClothingPiece(outfitId, partId, hub);
        }
        if (outfitId == 0)
        {
            outfitId = outfits.GetUniqueOutfitId(isAdult);
            OutfitDesignerTrackingEvents.CreateNewOutfit(outfitId, isAdult, outfits);
        }
        outfits.SetCustomOutfitData(parts.ToList(), outfitId);
        Unseen?.AddUnseenOutfit(outfitId);
        Unseen?.MarkAsSeen(partId);
        RefreshCategoryDots();
        OutfitDesignerTrackingEvents.SaveCostume(outfitId, parts, previous, outfits, hub);
        history.Record(parts);
        RefreshUndoButtons();
        Dress();
        MarksChanged?.Invoke();
    }

    /// <summary>The plain garments that cover a bare body, the adult's and the baby's.</summary>
    public const string AdultCoverPartId = "92920e6b753c748babc06c18c2f0f485", BabyCoverPartId = "778108f12aec24b3fb01ac9ce2274d14";

    /// <summary>
    /// On leaving edit mode, an outfit with nothing covering the body gets its body's cover garment, kept at once and
    /// put on under a puff: no outfit of the child's walks about bare.
    /// </summary>
    public void FixIfNotCoveringEnough()
    {
        if (outfitId == 0 || Outfits is not { } outfits || Hub is not { } hub) return;
        var body = (isAdult ? hub.GetAllAdultParts() : hub.GetAllBabyParts()).ToList();
        if (parts.Any(id => body.Any(p => p.ID == id && p.IsCovering))) return;
        var coverId = isAdult ? AdultCoverPartId : BabyCoverPartId;
        if (body.FirstOrDefault(p => p.ID == coverId) is not { } cover)
        {
            Engine.Diagnostics.Log.Error("StylistSession: the cover garment " + coverId + " is not in the clothing hub; the outfit stays as it is.");
            return;
        }
        parts.Add(cover.ID);
        outfits.SetCustomOutfitData(parts.ToList(), outfitId);
        Dress();
        MarksChanged?.Invoke();
    }

    public bool CanUndo => history.CanUndo;
    public bool CanRedo => history.CanRedo;

    /// <summary>The outfit as it was before the last change; kept at once, as every change is. No step is recorded.</summary>
    public void Undo()
    {
        if (history.TryUndo(out var earlier)) Wear(earlier);
    }

    /// <summary>The change undone last comes back.</summary>
    public void Redo()
    {
        if (history.TryRedo(out var later)) Wear(later);
    }

    private void Wear(string[] ids)
    {
        parts.Clear();
        parts.AddRange(ids);
        if (outfitId != 0) Outfits?.SetCustomOutfitData(parts.ToList(), outfitId);
        RefreshUndoButtons();
        Dress();
        MarksChanged?.Invoke();
    }

    private void ResetHistory()
    {
        history.Reset(parts);
        RefreshUndoButtons();
    }

    private void RefreshUndoButtons()
    {
        Mannequin?.SetUndoButtonEnabled(history.CanUndo);
        Mannequin?.SetRedoButtonEnabled(history.CanRedo);
    }

    private void LoadNewest(ICustomOutfitManager outfits)
    {
        if (outfits.GetAllAvailableCustomOutfitIds().Where(outfits.IsAdultClothing).Cast<int?>().FirstOrDefault() is int newest)
        {
            outfitId = newest;
            outfits.TryGetCustomOutfit(newest, out var outfit);
            parts.AddRange(outfit?.PartIds ?? []);
        }
        else parts.AddRange(CustomOutfitManager.DefaultAdultPartIds);
    }

    /// <summary>A garment button of the rail, laid out and filtered by the session.</summary>
    public void AddToRail(StylistGarmentButton button) => rail.Add(button);

    /// <summary>The tag filtering the rail; null shows every garment.</summary>
    public string? Filter => filter;

    /// <summary>The child chose the outfit's tag; an outfit not stored yet is stored first, so the tag has one to go on.</summary>
    public void SetTag(string tag)
    {
        if (Outfits is not { } outfits) return;
        // A new outfit from the menu has its id before it is stored: tagged first, it is stored now.
        if (outfitId == 0 || !outfits.HasOutfitForId(outfitId))
        {
            if (outfitId == 0) outfitId = outfits.GetUniqueOutfitId(isAdult);
            outfits.SetCustomOutfitData(parts.ToList(), outfitId);
        }
        outfits.SetOutfitTag(outfitId, tag);
        Mannequin?.SetSelectedTag(tag);
        Mannequin?.HideTagBar(tag);
    }

    /// <summary>The picture the tag button shows now, a content path.</summary>
    public string? TagButtonIcon => Mannequin?.ActionButtons?.TagButtonIcon;

    /// <summary>A tap on the tag button (or, while the bar is open, anywhere but a tag): the bar opens, or closes.</summary>
    public void ToggleTagBar()
    {
        if (Mannequin?.ActionButtons is not { } buttons) return;
        if (buttons.TagBarShown) Mannequin.HideTagBar(outfitId != 0 && Outfits?.HasOutfitForId(outfitId) == true ? Outfits.GetOutfitTag(outfitId) : null);
        else Mannequin.ShowTagBar();
    }

    /// <summary>A tap on a filter: it narrows the rail to its garments, a second tap shows them all again.</summary>
    public void ToggleFilter(string tag)
    {
        filter = filter == tag ? null : tag;
        ApplyFilter();
    }

    private void ApplyFilter()
    {
        int shown = 0;
        foreach (var button in rail)
        {
            var part = Hub?.GetPart(button.PartId);
            bool visible = (part is null || part.ForBaby != isAdult && InTopCategory(part, currentTopCategory) && InSubCategory(part, currentSubCategory)) && (filter is null || part?.Tags?.Contains(filter) == true);
            button.Entity.SetActive(visible);
            if (visible) button.Transform.Position = StylistScene.RailPosition(shown++);
        }
        RefreshCategoryDots();
        if (FilterBar is null) return;
        var offered = rail.Select(b => Hub?.GetPart(b.PartId)).OfType<IClothesPart>().Where(p => p.ForBaby != isAdult).ToList();
        FilterBar.UpdateTagGraphics(FilterBar.GetTags().Select(t => (t,
            t == filter ? StylistFilterBar.FilterTagState.Active
            : offered.Any(p => p.Tags?.Contains(t) == true) ? StylistFilterBar.FilterTagState.Enabled
            : StylistFilterBar.FilterTagState.Disabled)).ToList());
    }

    // A dot on each category holding a garment the child has not seen.
    private void RefreshCategoryDots()
    {
        if (EditView is null) return;
        var unseen = Unseen is { } service && service.HasUnseenContent()
            ? OfferedParts().Where(p => !service.HasSeenItem(p.ID)).SelectMany(p => p.Tags ?? []).Distinct().ToList()
            : [];
        EditView.UpdateUnseenContentDotStateInTopCategories(unseen);
        EditView.UpdateUnseenContentDotStateInSubCategories(unseen);
    }

    /// <summary>The skin colour's presenter, made when the session starts.</summary>
    public ColorPickerPresenter? Colors => colors;

    private void Dress()
    {
        if (Mannequin is null || !DI.TryGet(out ICustomClothingAnimationFactory factory) || factory is null || Hub is not { } hub) return;
        var worn = parts.Select(hub.GetPart).OfType<IClothesPart>().ToList();
        Mannequin.SetClothesOnMannequin(factory.CreateClothingAnimations(worn, isAdult), isAdult, playVFX: true);
        DressModel();
    }

    // The character wears the stored outfit as a garment of its own, made again after every change.
    private void DressModel()
    {
        if (outfitId == 0 && modelClothes.Alive() && modelClothes!.GetComponent<Item>() is { } stale && DI.TryGet(out IClothesFactory factory))
        {
            // Its outfit was deleted: the character takes the garment off.
            factory?.RemoveClothesSafely(stale);
            modelClothes = null;
        }
        // A new outfit is stored with its first garment; until then there is nothing to wear. A baby's outfit does
        // not fit the grown-up character, who keeps what she wore.
        if (outfitId == 0 || !isAdult || Outfits?.HasOutfitForId(outfitId) != true || Model?.MyClothingSpot is not { CanRecieveClothes: true } spot || !DI.TryGet(out IClothesFactory clothes) || clothes is null) return;
        if (modelClothes.Alive() && modelClothes!.GetComponent<Item>() is { } old) clothes.RemoveClothesSafely(old);
        modelClothes = clothes.GetClothes("", outfitId);
        if (modelClothes?.GetComponent<Item>() is { } item) spot.AttachChild(item, false, -1);
    }
}
