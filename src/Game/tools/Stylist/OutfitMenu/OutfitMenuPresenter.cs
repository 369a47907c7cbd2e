using Engine.Diagnostics;
using System.Globalization;

/// <summary>
/// The outfit menu of the stylist's screen: the made outfits hang in a list beside the mannequin, which wears the one
/// selected; a counter shows the slots used, and the new-outfit button's popup makes an adult or a baby outfit.
/// A tap on the mannequin asks to edit its outfit, or, before any outfit is made, shakes the new-outfit button.
/// </summary>
public sealed class OutfitMenuPresenter
{
    public const string OutfitSelectedPath = "Audio/ItemDrop";
    public const string NewOutfitHintPath = "Audio/buttonRandom";
    public const string MannequinPressedPath = "Audio/ItemSelect";
    public const string DragStartedAudioPath = "Audio/ItemSelect";
    public const string MissingPartMessage = "Missing outfit part with ID {0}. Resetting outfit to default outfit";

    private readonly IOutfitMenuView view;
    private readonly IStylistMannequinView? mannequin;
    private readonly ICustomOutfitManager outfits;
    private readonly IStylistClothingHubProvider hub;
    private readonly ICustomClothingAnimationFactory animations;
    private readonly IOutfitDesignerUnseenContentService? unseen;
    private readonly ISoundPlayer? sounds;
    private int currentOutfitKeyOnMannequin;
    private bool entered;
    // The list's tag filter, and every tag the filter bar offers.
    private readonly StylistTagFilter filter = new();
    private readonly List<string> allTags;

    /// <summary>The stylist's screen then enters edit mode on that outfit id (a new one is not stored yet).</summary>
    public event Action<int>? OnEditOutfitRequested;
    /// <summary>The mannequin and the list have come in.</summary>
    public event Action? OnEnterAnimationDone;

    /// <summary>The selected outfit's id; 0 when none.</summary>
    public int CurrentOutfitKey { get; private set; }

    public OutfitMenuPresenter(IOutfitMenuView view, IStylistMannequinView? mannequin, ICustomOutfitManager outfits, IStylistClothingHubProvider hub,
        ICustomClothingAnimationFactory animations, IOutfitDesignerUnseenContentService? unseen, ISoundPlayer? sounds)
    {
        this.view = view;
        this.mannequin = mannequin;
        this.outfits = outfits;
        this.hub = hub;
        this.animations = animations;
        this.unseen = unseen;
        this.sounds = sounds;
        view.OnAdultButtonPressed += () => AddNewOutfit(isAdult: true);
        view.OnBabyButtonPressed += () => AddNewOutfit(isAdult: false);
        view.OnNewOutfitButtonPressed += view.ToggleNewOufitPopup;
        view.OnFilterPressed += FilterPressed;
        view.OnFilterClearPressed += ClearFilter;
        allTags = view.GetAllAvailableTags().ToList();
    }

    /// <summary>The tag the list is narrowed to, or null.</summary>
    public string? FilterTag => filter.Tag;

    /// <summary>A tag of the filter: the list shows the outfits of that tag alone; again, or "all", shows them all.</summary>
    public void FilterPressed(string tag)
    {
        filter.Press(tag);
        UpdateFilterTags();
        AddAllMadeOutfits(isUpdate: true);
    }

    public void ClearFilter()
    {
        filter.Clear();
        UpdateFilterTags();
        AddAllMadeOutfits(isUpdate: true);
    }

    private void UpdateFilterTags() => view.UpdateTagGraphics(filter.States(allTags));

    private bool HasMadeOutfits => outfits.GetAmountCreatedOutfits() > 0;

    /// <summary>The first time with the newest outfit (0 for none) and the intro; after edit mode with the edited outfit.</summary>
    public void EnterOutfitMode(int outfitId, bool introEnter)
    {
        entered = true;
        CurrentOutfitKey = outfitId;
        mannequin?.SetOutfitMenuMode();
        if (mannequin is not null)
        {
            mannequin.OnCopyButtonPressed += CloneButtonPressed;
            mannequin.OnDeleteButtonPressed += OnDeleteButtonPressed;
        }
        RefreshNewOutfitState();
        if (!outfits.HasOutfitForId(CurrentOutfitKey) && outfits.GetAllAvailableCustomOutfitIds().FirstOrDefault() is int first and not 0) CurrentOutfitKey = first;
        AddAllMadeOutfits(isUpdate: false);
        SetCounter();
        SetMannequinState(introEnter);
        // The tag filter is not offered in this menu, so its bar and its button beside the mannequin stay away.
        view.SetFilterVisibility(false);
        mannequin?.SetFilterTagEnabled(false);
        if (mannequin is not null) mannequin.OnMoveRightDone += MoveRightDone;
        if (introEnter)
        {
            mannequin?.DoIntroMove();
            view.DoIntroMove();
        }
        else
        {
            mannequin?.MoveMannequinToRight();
            view.MoveScrollIn();
        }
        if (mannequin is null) MoveRightDone();
    }

    private void MoveRightDone()
    {
        if (mannequin is not null) mannequin.OnMoveRightDone -= MoveRightDone;
        // A first visit offers the body types at once; there is nothing to copy or delete yet.
        if (!HasMadeOutfits)
        {
            ShowCopyAndDelete(false);
            view.ToggleNewOufitPopup();
        }
        else ShowCopyAndDelete(true);
        view.ShowBanner(animate: true);
        view.ShowNewOutfitButton(animate: true);
        OnEnterAnimationDone?.Invoke();
    }

    /// <summary>Edit mode or the screen's closing takes over: the list and the new-outfit button go.</summary>
    public void ExitOutfitMode()
    {
        if (!entered) return;
        entered = false;
        if (mannequin is not null)
        {
            mannequin.OnMoveRightDone -= MoveRightDone;
            mannequin.OnCopyButtonPressed -= CloneButtonPressed;
            mannequin.OnDeleteButtonPressed -= OnDeleteButtonPressed;
        }
        ShowCopyAndDelete(false);
        view.HideBanner(animate: true);
        view.HideNewOutfitPopupIfOpen();
        view.HideNewOutfitButton(animate: true);
        view.MoveScrollOut();
        view.HideOutfitCounter();
        mannequin?.SetUnseenContentBadge(false);
    }

    private void ShowCopyAndDelete(bool visible)
    {
        if (mannequin is null) return;
        if (visible)
        {
            mannequin.ShowDeleteButton(animate: true);
            mannequin.ShowCloneButton(animate: true);
        }
        else
        {
            mannequin.HideDeleteButton(animate: true);
            mannequin.HideCloneButton(animate: true);
        }
    }

    private void RefreshNewOutfitState(bool withCloneButton = true)
    {
        bool available = !outfits.HasReachedMaxOutfitCount();
        if (withCloneButton) mannequin?.SetCloneButtonState(available);
        // The dots call for a first outfit only.
        bool first = !HasMadeOutfits;
        view.SetCreateNewOutfitButtonsActive(available, first && (unseen?.HasUnseenContentAdult() ?? false), first && (unseen?.HasUnseenContentBaby() ?? false));
    }

    private void SetCounter()
    {
        view.ShowOutfitCounter();
        view.SetOutfitSlotCount(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", outfits.GetAmountCreatedOutfits(), outfits.GetMaxAmountOutfits()));
    }

    /// <summary>The list's entries, newest first; an outfit naming a garment the hub lacks is reset and left out this time.</summary>
    public List<OutfitButtonData> MadeOutfits()
    {
        var entries = new List<OutfitButtonData>();
        foreach (int id in outfits.GetAllAvailableCustomOutfitIds().ToList())
        {
            if (!filter.Shows(outfits.GetOutfitTag(id))) continue;
            outfits.TryGetCustomOutfit(id, out var outfit);
            var ids = outfit?.PartIds ?? [];
            var parts = ids.Select(hub.GetPart).ToList();
            if (parts.IndexOf(null) is int missing and >= 0)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, MissingPartMessage, ids[missing]));
                outfits.ResetOutfitToDefault(id);
                continue;
            }
            bool adult = outfits.IsAdultClothing(id);
            var hanging = animations.UIHangingState(parts.OfType<IClothesPart>().ToList(), adult)?.Frames is { Count: > 1 } frames ? frames[1] : null;
            int outfitId = id;
            entries.Add(new OutfitButtonData(Key(id), hanging, IsNew: false, adult, () => OnOutfitSelected(outfitId),
                _ => sounds?.PlayEffect(DragStartedAudioPath), IsSelected: id == CurrentOutfitKey));
        }
        return entries;
    }

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    private void AddAllMadeOutfits(bool isUpdate)
    {
        var entries = MadeOutfits();
        if (isUpdate) view.UpdateOutfits(entries);
        else view.SetupOutfits(entries);
        RefreshNewOutfitState(withCloneButton: false);
    }

    private void UpdateMannequin(int id, bool isAdult, bool skipVfx)
    {
        if (outfits.HasOutfitForId(id))
        {
            if (id != currentOutfitKeyOnMannequin) mannequin?.SetClothesOnMannequin(animations.GetClothingFor(id), isAdult, !skipVfx);
        }
        else mannequin?.ClearClothesOnMannequin(isAdult, !skipVfx);
        currentOutfitKeyOnMannequin = CurrentOutfitKey;
    }

    private void SetMannequinState(bool initialSetup)
    {
        bool isAdult = !HasMadeOutfits || outfits.IsAdultClothing(CurrentOutfitKey);
        UpdateMannequin(CurrentOutfitKey, isAdult, skipVfx: initialSetup);
        mannequin?.SetOnDroppedOnMannequinAction(OnDroppedOnMannequin);
        mannequin?.SetUnseenContentBadge((unseen?.HasUnseenContent() ?? false) && HasMadeOutfits);
    }

    /// <summary>A tap on an outfit of the list: the mannequin wears it (an outfit not stored is ignored).</summary>
    public void OnOutfitSelected(int id)
    {
        if (!outfits.HasOutfitForId(id)) return;
        sounds?.PlayEffect(OutfitSelectedPath);
        if (CurrentOutfitKey != id) view.SetOutfitButtonSelected(Key(CurrentOutfitKey), false);
        CurrentOutfitKey = id;
        UpdateMannequin(id, outfits.IsAdultClothing(id), skipVfx: false);
        view.SetOutfitButtonSelected(Key(id), true);
    }

    // An outfit of the list dragged onto the mannequin is put on as a tap on it would.
    private void OnDroppedOnMannequin(string? payload)
    {
        if (int.TryParse(payload, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) OnOutfitSelected(id);
    }

    /// <summary>A tap on the mannequin: its outfit opens for editing, or before any is made the new-outfit button shakes.</summary>
    public void OnMannequinPressed()
    {
        if (!entered) return;
        if (!HasMadeOutfits || !outfits.HasOutfitForId(CurrentOutfitKey))
        {
            sounds?.PlayEffect(NewOutfitHintPath);
            view.HintNewButton();
            return;
        }
        sounds?.PlayEffect(MannequinPressedPath);
        OnEditOutfitRequested?.Invoke(CurrentOutfitKey);
    }

    /// <summary>A body type chosen in the popup: an id of its own (stored once the outfit has a garment) opens for editing.</summary>
    public void AddNewOutfit(bool isAdult)
    {
        if (!entered || outfits.HasReachedMaxOutfitCount()) return;
        int id = outfits.GetUniqueOutfitId(isAdult);
        CurrentOutfitKey = id;
        UpdateMannequin(id, isAdult, skipVfx: false);
        OnEditOutfitRequested?.Invoke(id);
        OutfitDesignerTrackingEvents.CreateNewOutfit(id, isAdult, outfits);
    }

    /// <summary>The clone button: a copy of the worn outfit, tag and all, under a new id becomes the one selected.</summary>
    public void CloneButtonPressed()
    {
        if (!entered || outfits.HasReachedMaxOutfitCount() || !outfits.TryGetCustomOutfit(CurrentOutfitKey, out var outfit) || outfit is null) return;
        bool isAdult = outfits.IsAdultClothing(CurrentOutfitKey);
        int id = outfits.GetUniqueOutfitId(isAdult);
        var tag = outfits.GetOutfitTag(CurrentOutfitKey);
        outfits.SetCustomOutfitData((outfit.PartIds ?? []).ToList(), id);
        outfits.SetOutfitTag(id, tag);
        CurrentOutfitKey = id;
        UpdateMannequin(id, isAdult, skipVfx: true);
        AddAllMadeOutfits(isUpdate: true);
        SetCounter();
        RefreshNewOutfitState();
        unseen?.AddUnseenOutfit(id);
        OutfitDesignerTrackingEvents.CreateNewOutfit(id, isAdult, outfits);
    }

    /// <summary>
    /// The delete button held full: the selected outfit goes, and the next one of the list (the one before, when it
    /// was the last) is selected; with none left the mannequin stands bare and there is nothing to copy or delete.
    /// </summary>
    public void OnDeleteButtonPressed()
    {
        if (!entered || !outfits.HasOutfitForId(CurrentOutfitKey)) return;
        var before = outfits.GetAllAvailableCustomOutfitIds().ToList();
        int deleted = CurrentOutfitKey;
        outfits.RemoveCustomOutfit(deleted);
        OutfitDesignerTrackingEvents.DeleteOutfit(deleted, outfits);
        // Clothes in the world made from this outfit let it go.
        if (DI.TryGet(out IClothingUpdateManager clothing)) clothing?.Update();
        if (before.Count == 1)
        {
            CurrentOutfitKey = 0;
            AddAllMadeOutfits(isUpdate: true);
            mannequin?.ClearClothesOnMannequin(isAdult: true, playVFX: true);
            currentOutfitKeyOnMannequin = 0;
            ShowCopyAndDelete(false);
            mannequin?.HideTagButton(animate: true);
        }
        else
        {
            int i = before.IndexOf(deleted);
            CurrentOutfitKey = i + 1 < before.Count ? before[i + 1] : before[i - 1];
            AddAllMadeOutfits(isUpdate: true);
            UpdateMannequin(CurrentOutfitKey, outfits.IsAdultClothing(CurrentOutfitKey), skipVfx: false);
        }
        SetCounter();
        RefreshNewOutfitState();
        mannequin?.SetUnseenContentBadge((unseen?.HasUnseenContent() ?? false) && HasMadeOutfits);
    }
}
