/*
 * Runs the dressing session for one outfit: EnterEditMode loads it, taps and drops change what is
 * worn, TrySave writes it and ExitEditMode closes the panels. A tap or drop ends in
 * OnClothingSelected, which updates the worn list and the layer table, redraws the mannequin,
 * records an undo step and refreshes the back button. Undo and redo rebuild the worn garments from
 * stored id lists. Category presses and the filter tag only rebuild the grid from the garments
 * offered to the active body. ExitEditMode does not save, so the caller has to call TrySave
 * itself.
 */
using Kimo.Audio;
using UISystem.DragDropSystem;

/// <summary>
/// Edit mode's decisions: which garments the grid offers under the chosen categories, what a tap or a drop puts on or
/// takes off (a garment needing a body layer already taken replaces what was there), the undo history, the tag, the
/// new-garment dots, and saving the outfit once when the child leaves, only when it changed.
/// </summary>
public sealed class StylistOutfitEditPresenter
{
    public const string START_CATEGORY = "shirt";
    public const string topCategoryPath = "Audio/buttonRandom";
    public const string dragDroppedAudioPath = "Audio/ItemDrop";
    public const string dragStartedAudioPath = "Audio/ItemSelect";
    /// <summary>The plain garments that cover a bare body, the adult's and the baby's.</summary>
    public const string AdultCoverPartId = "92920e6b753c748babc06c18c2f0f485", BabyCoverPartId = "778108f12aec24b3fb01ac9ce2274d14";
    // A major scale's steps: the buttons rise one step each, the eighth an octave over the first.
    private static readonly int[] ScaleSteps = [0, 2, 4, 5, 7, 9, 11];

    public enum MannequinType
    {
        Adult = 0,
        Baby = 1,
    }

    /// <summary>
    /// A snapshot of every garment worn after a step, not of the difference, so any entry can be
    /// restored without replaying the ones before it.
    /// </summary>
    public sealed record UndoAction(string[] PartIDs);

    private readonly IStylistOutfitEditView view;
    private readonly IStylistView? stylistView;
    private readonly ICustomClothingAnimationFactory clothingAnimationFactory;
    private readonly IStylistClothingHubProvider hubProvider;
    private readonly ICustomOutfitManager outfitManager;
    private readonly IDragDropManager? dragDropManager;
    private readonly IStylistMannequinView mannequinView;
    private readonly ISoundPlayer? audioService;
    private readonly IOutfitDesignerUnseenContentService? unseenContentService;

    private MannequinType activeMannequinType;
    private readonly List<IClothesPart> allSelectedClothing = new();
    private string? currentTag;
    /// <summary>
    /// The states last sent to the mannequin view. They also guard OnUndo and OnRedo, so a change
    /// to the history must be followed by RefreshUndoButtons before the next press.
    /// </summary>
    private bool undoButtonEnabled, redoButtonEnabled;
    private string currentSubCategory = "", currentTopCategory = "";
    /// <summary>
    /// The garments worn on each body layer, used to find what a new garment displaces. A garment
    /// covering two layers stands in both lists, so taking it off has to clear every one of its
    /// layers.
    /// </summary>
    private readonly Dictionary<StylistSortingLayer, List<IClothesPart>> slotsPartLookupTable = new();
    private List<ClothesPartBase> clothes = new();
    /// <summary>
    /// The position in undoStack of the outfit now worn. Entry 0 is the outfit as it was on
    /// entering, so undo stops there.
    /// </summary>
    private int currentUndoIndex;
    private readonly List<UndoAction> undoStack = new();
    /// <summary>
    /// The outfit as last loaded or saved, which HasChangesToSave compares against.
    /// </summary>
    private StylistPresenter.StylistOutfitData existingOutfitData = new(0, null, null);
    /// <summary>
    /// By garment id, whether its button was inside the grid at its first report since the last
    /// category press. Both kinds of category press start it afresh.
    /// </summary>
    private Dictionary<string, bool> currentCategoryItemVisibility = new();
    private bool tagBarOpen;
    private readonly Action<string?> droppedOnMannequin;

    public event Action? OnOutfitMenuRequested, OnEnterAnimationDone;

    public StylistOutfitEditPresenter(IStylistOutfitEditView view, IStylistView? stylistView, ICustomClothingAnimationFactory clothingAnimationFactory,
        IStylistClothingHubProvider hubProvider, ICustomOutfitManager outfitManager, IDragDropManager? dragDropManager, IStylistMannequinView mannequinView,
        ISoundPlayer? audioService, IOutfitDesignerUnseenContentService? unseenContentService)
    {
        this.view = view;
        this.stylistView = stylistView;
        this.clothingAnimationFactory = clothingAnimationFactory;
        this.hubProvider = hubProvider;
        this.outfitManager = outfitManager;
        this.dragDropManager = dragDropManager;
        this.mannequinView = mannequinView;
        this.audioService = audioService;
        this.unseenContentService = unseenContentService;
        // Every layer gets its list here except None. A garment's None layer therefore finds no
        // list later, and two garments that share only None do not displace each other.
        foreach (var layer in Enum.GetValues<StylistSortingLayer>())
            if (layer != StylistSortingLayer.None) slotsPartLookupTable[layer] = new();
        // The mannequin hands on a payload; a garment's drag carries its id.
        droppedOnMannequin = payload => OnDropped(payload is null ? null : hubProvider.GetPart(payload));
        // Undo and redo are subscribed once, for the presenter's life; the other mannequin events
        // are subscribed on entering edit mode and dropped on leaving.
        mannequinView.OnRedoButtonPressed += OnRedo;
        mannequinView.OnUndoButtonPressed += OnUndo;
    }

    /// <summary>
    /// This is the live list, not a copy, so a holder sees it change with each garment put on or
    /// taken off.
    /// </summary>
    public IReadOnlyList<IClothesPart> SelectedClothing => allSelectedClothing;
    /// <summary>
    /// Evaluated anew at each enumeration. Code that needs a fixed picture, such as an undo step or
    /// a save, copies it into an array or list first.
    /// </summary>
    public IEnumerable<string> SelectedIds => allSelectedClothing.Select(p => p.ID);
    public MannequinType ActiveMannequinType => activeMannequinType;
    public string CurrentTopCategory => currentTopCategory;
    public string CurrentSubCategory => currentSubCategory;
    public string? CurrentTag => currentTag;
    public bool UndoEnabled => undoButtonEnabled;
    public bool RedoEnabled => redoButtonEnabled;
    public bool TagBarOpen => tagBarOpen;
    /// <summary>True from entering until leaving: the mannequin's tag and drop go to this presenter meanwhile.</summary>
    public bool Editing { get; private set; }

    public int GetCurrentOutfitId() => existingOutfitData.OutfitId;

    /// <summary>
    /// Only asks for the outfit menu; leaving and saving are up to whoever handles the event.
    /// </summary>
    public void OnMannequinPressed() => OnOutfitMenuRequested?.Invoke();

    public void EnterEditMode(StylistPresenter.StylistOutfitData data)
    {
        bool isAdult = outfitManager.IsAdultClothing(data.OutfitId);
        currentTag = data.Tag;
        existingOutfitData = data;
        mannequinView.SetEditMode();
        mannequinView.MoveMannequinToLeft();
        mannequinView.SetOnDroppedOnMannequinAction(droppedOnMannequin);
        view.SlideInMenuPanels();
        allSelectedClothing.Clear();
        foreach (var list in slotsPartLookupTable.Values) list.Clear();
        // The body and its offered garments must be set before the category buttons are made,
        // because the tags that decide which buttons appear are read from both.
        activeMannequinType = isAdult ? MannequinType.Adult : MannequinType.Baby;
        clothes = (isAdult ? hubProvider.GetOfferedAdultParts() : hubProvider.GetOfferedBabyParts()).ToList();
        CreateCategoryButtons();
        // Each handler is removed before it is added, so entering twice without leaving does not
        // make one drop or press count twice.
        view.OnDroppedOnMannequin -= OnDroppedObject;
        view.OnDroppedOnMannequin += OnDroppedObject;
        undoStack.Clear();
        currentUndoIndex = 0;
        // With the history empty both directions come out disabled. The single entry added below
        // keeps them so, which is why no second refresh follows it.
        RefreshUndoButtons();
        mannequinView.HideUndoButton(animate: false);
        mannequinView.HideRedoButton(animate: false);
        // The outfit menu keeps the tag button away; it comes with undo and redo.
        mannequinView.HideTagButton(animate: false);
        if (outfitManager.HasOutfitForId(data.OutfitId))
        {
            // The saved garments go on before the grid is built further down, so their buttons are
            // created already marked as worn.
            SetupClothingParts(data.PartIds ?? []);
            undoStack.Add(new UndoAction(data.PartIds ?? []));
        }
        else
        {
            // A new outfit starts bare; its look is set by the first garment put on.
            UpdateMannequin(vfxOn: false);
            undoStack.Add(new UndoAction([]));
        }
        view.Show();
        // Replaces the first available category, picked by CreateCategoryButtons, with the start
        // category and builds the grid. It bypasses PressTopCategory, so no sound plays and
        // nothing is marked as seen on entry.
        OpenStartCategory();
        view.OnButtonInView -= OnButtonInView;
        view.OnButtonInView += OnButtonInView;
        mannequinView.SetTagButtonIcon(data.Tag);
        mannequinView.OnTagBarButtonPressed -= ToggleTagBar;
        mannequinView.OnTagBarButtonPressed += ToggleTagBar;
        mannequinView.TagSelectedAction -= OnTagSelected;
        mannequinView.TagSelectedAction += OnTagSelected;
        mannequinView.OnMoveLeftDone -= MoveLeftDone;
        mannequinView.OnMoveLeftDone += MoveLeftDone;
        Editing = true;
        UpdateBackButton();
    }

    /// <summary>
    /// Runs once per entry: it unsubscribes itself, then brings in the undo, redo and tag buttons
    /// that EnterEditMode hid, so they appear only when the mannequin has reached its place.
    /// </summary>
    private void MoveLeftDone()
    {
        mannequinView.OnMoveLeftDone -= MoveLeftDone;
        mannequinView.ShowUndoButton(animate: true);
        mannequinView.ShowRedoButton(animate: true);
        mannequinView.ShowTagButton(animate: true);
        OnEnterAnimationDone?.Invoke();
    }

    public void ExitEditMode()
    {
        Editing = false;
        // Left with the tag bar open (the back key): the bar goes too, so the next tap on the tag button opens it.
        if (tagBarOpen) ToggleTagBar();
        mannequinView.HideUndoButton(animate: true);
        mannequinView.HideRedoButton(animate: true);
        view.SlideOutMenuPanels();
        mannequinView.OnTagBarButtonPressed -= ToggleTagBar;
        mannequinView.TagSelectedAction -= OnTagSelected;
        // When leaving before the slide to the left has ended, the next move still raises that
        // slide's done event. Unsubscribing here keeps it from showing the edit buttons again.
        mannequinView.OnMoveLeftDone -= MoveLeftDone;
        view.OnDroppedOnMannequin -= OnDroppedObject;
        view.OnButtonInView -= OnButtonInView;
    }

    /// <summary>The pitch of the n-th top-category button's sound.</summary>
    public static float TopCategoryPitch(int index) => MathF.Pow(1.0595f, ScaleSteps[index % 7] + 12 * (index / 7));

    private bool OfActiveBody(IClothesPart part) => part.ForBaby == (activeMannequinType == MannequinType.Baby);

    /// <summary>
    /// Categories and subcategories get a button only when their name is in this set, so none opens
    /// without a garment of the active body carrying its tag. The comparison is case-sensitive.
    /// </summary>
    private HashSet<string> ActiveBodyTags() =>
        clothes.Where(OfActiveBody).SelectMany(p => p.Tags ?? []).ToHashSet(StringComparer.Ordinal);

    private void CreateCategoryButtons()
    {
        var tags = ActiveBodyTags();
        var shown = StylistEditModeCategoryMap.GetTopCategories().Where(tags.Contains).ToList();
        currentTopCategory = shown.FirstOrDefault() ?? "";
        view.ClearTopCategoryButtons();
        for (int i = 0; i < shown.Count; i++)
        {
            string category = shown[i];
            // The loop variable is shared by all the callbacks, so each needs its own copy. With
            // three buttons, every press would otherwise pass 3 and sound the same pitch.
            int index = i;
            view.CreateTopCategoryButton(category, () => PressTopCategory(category, index));
            view.SetTopCategorySelected(currentTopCategory);
        }
        SetUnseenContentDotOnCategoryButtons();
    }

    private void OpenStartCategory()
    {
        currentTopCategory = START_CATEGORY;
        CreateSubCategories(currentTopCategory);
        view.SetTopCategorySelected(START_CATEGORY);
        SetUnseenContentDotOnCategoryButtons();
    }

    /// <summary>
    /// Drops the chosen subcategory and rebuilds both the subcategory bar and the grid. The grid is
    /// built from currentTopCategory, not from the parameter, so callers set that field first.
    /// </summary>
    private void CreateSubCategories(string topCategory)
    {
        currentSubCategory = "";
        view.ClearSubCategoryButtons();
        var tags = ActiveBodyTags();
        var shown = StylistEditModeCategoryMap.GetSubcategories(topCategory).Where(tags.Contains).ToList();
        foreach (var sub in shown)
        {
            // A dot shows while at least one offered garment with this tag is unseen; without the
            // unseen-content service there is none.
            bool dot = unseenContentService is { } unseen && clothes.Any(p => p.Tags?.Contains(sub) == true && !unseen.HasSeenItem(p.ID));
            view.CreateSubCategoryButton(sub, () => PressSubCategory(topCategory, sub), dot);
        }
        UpdateClothingButtons(currentTopCategory, SortingTags());
        view.SetSubCategoryButtonBarVisibility(shown.Count > 0);
    }

    /// <summary>
    /// An empty list means no narrowing: IsShown then accepts every garment of the top category.
    /// </summary>
    private List<string> SortingTags() => currentSubCategory.Length > 0 ? [currentSubCategory] : [];

    /// <summary>Whether the grid shows the garment under the top category and active tags (lower-cased).</summary>
    public static bool IsShown(IClothesPart part, string topCategory, IReadOnlyCollection<string> activeTags)
    {
        // A garment without tags belongs to no category and never reaches the grid.
        if (part.Tags is not { Count: > 0 } tags) return false;
        if (!tags.Contains(topCategory))
        {
            // A long top shows under shirts: a tag naming one of the category's subcategories is enough.
            var subs = StylistEditModeCategoryMap.GetSubcategories(topCategory);
            // Only the garment's tag is lower-cased here, so the subcategory names of the map have
            // to be lower case to match.
            if (!tags.Any(t => subs.Contains(t.ToLowerInvariant()))) return false;
        }
        return activeTags.Count == 0 || tags.Any(t => activeTags.Contains(t.ToLowerInvariant()));
    }

    private void UpdateClothingButtons(string topCategory, List<string> activeTags)
    {
        // IsShown lower-cases the garment's tags but not the active ones, so they are lowered
        // before the call.
        var active = activeTags.Select(t => t.ToLowerInvariant()).ToList();
        view.ClearClothingPartButtons();
        bool isAdult = activeMannequinType == MannequinType.Adult;
        foreach (var garment in clothes)
        {
            // The filter tag is a further condition on top of the category, and unlike the
            // subcategory tags it is compared with its case intact.
            if (!IsShown(garment, topCategory, active) || filterTag is not null && garment.Tags?.Contains(filterTag) != true) continue;
            // The button's picture is the second frame of the hanging animation; with fewer than
            // two frames the button is made without one.
            var hanging = clothingAnimationFactory.UIHangingState([garment], isAdult) is { Frames.Count: > 1 } animation ? animation.Frames[1] : null;
            var g = garment;
            bool small = g.Layers.Any(l => l is StylistSortingLayer.Necklace or StylistSortingLayer.BraceletLeft or StylistSortingLayer.BraceletRight);
            view.CreateClothingPartButton(g.ID, hanging, () => OnClothingSelected(g), () => DropOf(g), () => audioService?.PlayEffect(dragStartedAudioPath),
                allSelectedClothing.Contains(g), small, isAdult, unseenContentService?.HasSeenItem(g.ID) == false);
        }
    }

    // What a garment's drag hands to the mannequin when let go over it.
    private object? DropOf(IClothesPart garment)
    {
        audioService?.PlayEffect(dragDroppedAudioPath);
        return garment;
    }

    public void PressTopCategory(string category, int index)
    {
        currentCategoryItemVisibility = new();
        string previous = currentTopCategory;
        // Leaving a top category counts all its garments as seen, even those never scrolled into
        // view. The previous category is read before the field changes.
        foreach (var garment in clothes)
            if (garment.Tags?.Contains(previous) == true) unseenContentService?.MarkAsSeen(garment.ID);
        SetUnseenContentDotOnCategoryButtons();
        currentTopCategory = category;
        // The pitch follows the button's place in the row. Index 2 is 4 semitones up, about 1.26
        // times; index 7 gives step 0 plus 12 semitones, about twice the first button's pitch.
        audioService?.PlayEffect(topCategoryPath, new AudioPlaybackSettings { PitchMode = PitchOverrideMode.Override, PitchValue = TopCategoryPitch(index) });
        // Running drags are cancelled before CreateSubCategories clears the garment buttons they
        // started from.
        dragDropManager?.CancelAllActiveDragEvents();
        CreateSubCategories(category);
        view.SetTopCategorySelected(category);
        SetUnseenContentDotOnCategoryButtons();
    }

    public void PressSubCategory(string topCategory, string subcategory)
    {
        // Garments that were inside the grid at their first report count as looked at once the
        // child changes the subcategory; those further down stay unseen.
        foreach (var (id, inside) in currentCategoryItemVisibility)
            if (inside) unseenContentService?.MarkAsSeen(id);
        SetUnseenContentDotOnCategoryButtons();
        currentCategoryItemVisibility = new();
        // Pressing the chosen subcategory again clears it, and the grid returns to the whole top
        // category.
        if (currentSubCategory.Length > 0 && currentSubCategory == subcategory) subcategory = "";
        currentSubCategory = subcategory;
        view.SetSubCategoryButtonSelected(subcategory);
        UpdateClothingButtons(topCategory, SortingTags());
    }

    /// <summary>A garment tapped, or dropped on the mannequin: worn, it comes off; else it goes on in place of what shares a layer with it.</summary>
    public void OnClothingSelected(IClothesPart garment)
    {
        unseenContentService?.MarkAsSeen(garment.ID);
        SetUnseenContentDotOnCategoryButtons();
        if (allSelectedClothing.Contains(garment)) Deselect(garment);
        else
        {
            // A garment on two layers turns up twice, hence Distinct. The list is built in full
            // first because Deselect changes the layer lists being read. For example, a dress on
            // layers A and B gives way to a shirt on A, and B becomes free as well.
            var displaced = garment.Layers.Where(slotsPartLookupTable.ContainsKey).SelectMany(l => slotsPartLookupTable[l]).Distinct().ToList();
            foreach (var old in displaced) Deselect(old);
            Select(garment);
            OutfitDesignerTrackingEvents.AddClothingPiece(existingOutfitData.OutfitId, garment.ID, hubProvider);
        }
        // The redraw, the undo step and the back button all read the worn garments, so they come
        // after the change; the recorded step is the outfit after this tap.
        UpdateMannequin(vfxOn: true);
        RecordUndoStep();
        UpdateBackButton();
    }

    private void Select(IClothesPart garment)
    {
        allSelectedClothing.Add(garment);
        foreach (var layer in garment.Layers)
            if (slotsPartLookupTable.TryGetValue(layer, out var list)) list.Add(garment);
        view.SetButtonSelected(garment.ID, true);
    }

    private void Deselect(IClothesPart garment)
    {
        foreach (var layer in garment.Layers)
            if (slotsPartLookupTable.TryGetValue(layer, out var list)) list.Remove(garment);
        allSelectedClothing.Remove(garment);
        view.SetButtonSelected(garment.ID, false);
    }

    /// <summary>
    /// Replaces everything worn with the given garments, for loading and for undo and redo. It
    /// records no undo step itself, so stepping through the history does not alter it.
    /// </summary>
    private void SetupClothingParts(IEnumerable<string> ids)
    {
        view.ClearButtonSelected();
        allSelectedClothing.Clear();
        foreach (var list in slotsPartLookupTable.Values) list.Clear();
        // An id the hub does not know is skipped. The grid finds worn garments with Contains, so
        // the hub's part has to equal the one offered there for its button to show as worn.
        foreach (var id in ids)
            if (hubProvider.GetPart(id) is { } part) Select(part);
        UpdateMannequin(vfxOn: false);
    }

    private void UpdateMannequin(bool vfxOn)
    {
        bool isAdult = activeMannequinType == MannequinType.Adult;
        view.SetClothesOnMannequin(clothingAnimationFactory.CreateClothingAnimations(allSelectedClothing.ToArray(), isAdult), isAdult, vfxOn);
    }

    private void RecordUndoStep()
    {
        // A change made after undoing discards the steps that could be redone. With four entries
        // and index 1, entries 2 and 3 go, the new one becomes entry 2 and redo is off.
        if (currentUndoIndex < undoStack.Count - 1) undoStack.RemoveRange(currentUndoIndex + 1, undoStack.Count - currentUndoIndex - 1);
        currentUndoIndex++;
        undoStack.Add(new UndoAction(SelectedIds.ToArray()));
        RefreshUndoButtons();
    }

    public void OnUndo()
    {
        if (!undoButtonEnabled) return;
        currentUndoIndex--;
        SetupClothingParts(undoStack[currentUndoIndex].PartIDs);
        RefreshUndoButtons();
    }

    public void OnRedo()
    {
        if (!redoButtonEnabled) return;
        currentUndoIndex++;
        SetupClothingParts(undoStack[currentUndoIndex].PartIDs);
        RefreshUndoButtons();
    }

    private void RefreshUndoButtons()
    {
        bool redo = currentUndoIndex < undoStack.Count - 1, undo = currentUndoIndex > 0;
        // The view is told only when the state flips; the assignment inside the call stores the
        // new value as it is sent.
        if (redo != redoButtonEnabled) mannequinView.SetRedoButtonEnabled(redoButtonEnabled = redo);
        if (undo != undoButtonEnabled) mannequinView.SetUndoButtonEnabled(undoButtonEnabled = undo);
    }

    private void UpdateBackButton() =>
        stylistView?.SetBackButtonVisual(HasChangesToSave() ? IStylistView.BackButtonState.Save : IStylistView.BackButtonState.Back);

    /// <summary>The garments differ from the saved ones as a set, or the tag changed.</summary>
    public bool HasChangesToSave()
    {
        var ids = SelectedIds.ToHashSet(StringComparer.Ordinal);
        // Order does not matter, and a garment put on and taken off again leaves no change. With
        // no saved list, any worn garment counts as one.
        bool partsChanged = existingOutfitData.PartIds is not { } saved ? ids.Count > 0 : !ids.SetEquals(saved);
        return partsChanged || existingOutfitData.Tag != currentTag;
    }

    /// <summary>Writes the outfit when it changed, with its body's cover added when nothing covers it; true when it wrote.</summary>
    public bool TrySave()
    {
        var ids = SelectedIds.ToList();
        if (!HasChangesToSave()) return false;
        // The cover is added only after the check for changes, so an outfit left untouched is not
        // rewritten just because it lacks one. The method appends to this same list, which is then
        // saved.
        FixIfNotCoveringEnough(ids);
        int id = existingOutfitData.OutfitId;
        outfitManager.SetCustomOutfitData(ids, id);
        outfitManager.SetOutfitTag(id, currentTag);
        unseenContentService?.AddUnseenOutfit(id);
        if (DI.TryGet(out IClothingUpdateManager updates)) updates?.Update();
        // Tracking compares the new garments with the previously saved ones, so it runs before
        // existingOutfitData is replaced.
        OutfitDesignerTrackingEvents.SaveCostume(id, ids, existingOutfitData.PartIds, outfitManager, hubProvider);
        // Saved: a second save of the same outfit has nothing new to write.
        existingOutfitData = new StylistPresenter.StylistOutfitData(id, ids.ToArray(), currentTag);
        UpdateBackButton();
        return true;
    }

    private void FixIfNotCoveringEnough(List<string> ids)
    {
        if (allSelectedClothing.Any(p => p.IsCovering)) return;
        bool isAdult = activeMannequinType == MannequinType.Adult;
        var coverId = isAdult ? AdultCoverPartId : BabyCoverPartId;
        // Searches all garments of the body, not just those offered in the grid, so a cover that
        // is not on offer is still found.
        if ((isAdult ? hubProvider.GetAllAdultParts() : hubProvider.GetAllBabyParts()).FirstOrDefault(p => p.ID == coverId) is not { } cover)
        {
            Engine.Diagnostics.Log.Error("StylistOutfitEditPresenter: the cover garment " + coverId + " is not in the clothing hub; the outfit is saved without it.");
            return;
        }
        // The cover goes into the worn garments as well as the saved ids. Otherwise the two would
        // differ after saving and HasChangesToSave would stay true.
        allSelectedClothing.Add(cover);
        UpdateMannequin(vfxOn: true);
        ids.Add(cover.ID);
    }

    private void OnDroppedObject(object? dropped) => OnDropped(dropped as IClothesPart);

    private void OnDropped(IClothesPart? dropped)
    {
        // The view's drop event and the mannequin's drop action both end here. Null, an unknown id
        // or any other kind of part is ignored; a worn garment dropped again comes off.
        if (dropped is ClothingPart garment) OnClothingSelected(garment);
    }

    private void SetUnseenContentDotOnCategoryButtons()
    {
        // Collects the tags of all unseen garments; the view gets the same list for both button
        // rows. An empty list clears the dots, so this is called after garments are marked as
        // seen.
        List<string> unseen = unseenContentService is { } service && service.HasUnseenContent()
            ? clothes.Where(p => !service.HasSeenItem(p.ID)).SelectMany(p => p.Tags ?? []).Distinct().ToList()
            : [];
        view.UpdateUnseenContentDotStateInTopCategories(unseen);
        view.UpdateUnseenContentDotStateInSubCategories(unseen);
    }

    /// <summary>
    /// A garment button's report of a frame: one seen inside the grid at its first report and then scrolled out has
    /// been looked at; the highlight follows whether it is inside.
    /// </summary>
    public void OnButtonInView(string id, bool outside)
    {
        if (unseenContentService is not { } service || !service.HasUnseenContent() || service.HasSeenItem(id)) return;
        if (!currentCategoryItemVisibility.TryGetValue(id, out bool insideAtFirst))
        {
            // The first report only records where the button started. A garment first reported
            // inside and later outside becomes seen; one that starts outside, scrolls in and out
            // again only has its highlight switched on and off.
            currentCategoryItemVisibility[id] = !outside;
            if (!outside) view.SetHighlightOnButton(id, true);
            return;
        }
        if (outside && insideAtFirst)
        {
            service.MarkAsSeen(id);
            SetUnseenContentDotOnCategoryButtons();
            view.SetHighlightOnButton(id, false);
        }
        else view.SetHighlightOnButton(id, !outside);
    }

    public void ToggleTagBar()
    {
        if (!tagBarOpen)
        {
            mannequinView.SetSelectedTag(currentTag);
            mannequinView.ShowTagBar();
        }
        else mannequinView.HideTagBar(currentTag);
        tagBarOpen = !tagBarOpen;
    }

    /// <summary>The filter bar's tag narrows the grid further (null for none).</summary>
    public string? FilterTag => filterTag;
    /// <summary>
    /// Entering edit mode does not reset this, so it stays in force until SetFilterTag changes it.
    /// </summary>
    private string? filterTag;

    public void SetFilterTag(string? tag)
    {
        filterTag = tag;
        UpdateClothingButtons(currentTopCategory, SortingTags());
    }

    /// <summary>The garments the edit mode offers now, of the body being dressed.</summary>
    public IEnumerable<ClothesPartBase> OfferedClothes => clothes.Where(OfActiveBody);

    /// <summary>A tag chosen on the tag bar: it becomes the outfit's, kept when the outfit is saved, and the bar closes.</summary>
    public void OnTagSelected(string tag)
    {
        mannequinView.SetSelectedTag(tag);
        // Must be set before ToggleTagBar, which passes the current tag to the mannequin view when
        // it closes the bar.
        currentTag = tag;
        ToggleTagBar();
        UpdateBackButton();
    }
}
