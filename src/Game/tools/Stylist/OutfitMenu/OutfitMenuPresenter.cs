using Engine.Diagnostics;
using System.Globalization;

/// <summary>
/// The outfit menu of the stylist's screen: the made outfits hang in a list beside the mannequin, which wears the one
/// selected; a counter shows the slots used, and the new-outfit button's popup makes an adult or a baby outfit.
/// A tap on the mannequin asks to edit its outfit, or, before any outfit is made, shakes the new-outfit button.
/// </summary>
public sealed class OutfitMenuPresenter
{
    public const string outfitSelectedPath = "Audio/ItemDrop";
    public const string newOutfitHintPath = "Audio/buttonRandom";
    public const string mannequinPressedPath = "Audio/ItemSelect";
    public const string dragStartedAudioPath = "Audio/ItemSelect";
    public const string MissingPartMessage = "Missing outfit part with ID {0}. Resetting outfit to default outfit";

    private readonly IOutfitMenuView outfitMenuView;
    private readonly IStylistMannequinView? mannequinView;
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
    public int currentOutfitKey { get; private set; }

    public OutfitMenuPresenter(IOutfitMenuView outfitMenuView, IStylistMannequinView? mannequinView, ICustomOutfitManager outfits, IStylistClothingHubProvider hub,
        ICustomClothingAnimationFactory animations, IOutfitDesignerUnseenContentService? unseen, ISoundPlayer? sounds)
    {
        this.outfitMenuView = outfitMenuView;
        this.mannequinView = mannequinView;
        this.outfits = outfits;
        this.hub = hub;
        this.animations = animations;
        this.unseen = unseen;
        this.sounds = sounds;
        outfitMenuView.OnAdultButtonPressed += () => AddNewOutfit(isAdult: true);
        outfitMenuView.OnBabyButtonPressed += () => AddNewOutfit(isAdult: false);
        outfitMenuView.OnNewOutfitButtonPressed += outfitMenuView.ToggleNewOufitPopup;
        outfitMenuView.OnFilterPressed += FilterPressed;
        outfitMenuView.OnFilterClearPressed += ClearFilter;
        allTags = outfitMenuView.GetAllAvailableTags().ToList();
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

    private void UpdateFilterTags() => outfitMenuView.UpdateTagGraphics(filter.States(allTags));

    private bool HasMadeOutfits => outfits.GetAmountCreatedOutfits() > 0;

    /// <summary>The first time with the newest outfit (0 for none) and the intro; after edit mode with the edited outfit.</summary>
    public void EnterOutfitMode(int outfitId, bool introEnter)
    {
        entered = true;
        currentOutfitKey = outfitId;
        mannequinView?.SetOutfitMenuMode();
        if (mannequinView is not null)
        {
            mannequinView.OnCopyButtonPressed += CloneButtonPressed;
            mannequinView.OnDeleteButtonPressed += OnDeleteButtonPressed;
        }
        RefreshNewOutfitState();
        if (!outfits.HasOutfitForId(currentOutfitKey) && outfits.GetAllAvailableCustomOutfitIds().FirstOrDefault() is int first and not 0) currentOutfitKey = first;
        AddAllMadeOutfits(isUpdate: false);
        SetCounter();
        SetMannequinState(introEnter);
        // The tag filter is not offered in this menu, so its bar and its button beside the mannequin stay away.
        outfitMenuView.SetFilterVisibility(false);
        mannequinView?.SetFilterTagEnabled(false);
        if (mannequinView is not null) mannequinView.OnMoveRightDone += MoveRightDone;
        if (introEnter)
        {
            mannequinView?.DoIntroMove();
            outfitMenuView.DoIntroMove();
        }
        else
        {
            mannequinView?.MoveMannequinToRight();
            outfitMenuView.MoveScrollIn();
        }
        if (mannequinView is null) MoveRightDone();
    }

    private void MoveRightDone()
    {
        if (mannequinView is not null) mannequinView.OnMoveRightDone -= MoveRightDone;
        // A first visit offers the body types at once; there is nothing to copy or delete yet.
        if (!HasMadeOutfits)
        {
            ShowCopyAndDelete(false);
            outfitMenuView.ToggleNewOufitPopup();
        }
        else ShowCopyAndDelete(true);
        outfitMenuView.ShowBanner(animate: true);
        outfitMenuView.ShowNewOutfitButton(animate: true);
        OnEnterAnimationDone?.Invoke();
    }

    /// <summary>Edit mode or the screen's closing takes over: the list and the new-outfit button go.</summary>
    public void ExitOutfitMode()
    {
        if (!entered) return;
        entered = false;
        if (mannequinView is not null)
        {
            mannequinView.OnMoveRightDone -= MoveRightDone;
            mannequinView.OnCopyButtonPressed -= CloneButtonPressed;
            mannequinView.OnDeleteButtonPressed -= OnDeleteButtonPressed;
        }
        ShowCopyAndDelete(false);
        outfitMenuView.HideBanner(animate: true);
        outfitMenuView.HideNewOutfitPopupIfOpen();
        outfitMenuView.HideNewOutfitButton(animate: true);
        outfitMenuView.MoveScrollOut();
        outfitMenuView.HideOutfitCounter();
        mannequinView?.SetUnseenContentBadge(false);
    }

    private void ShowCopyAndDelete(bool visible)
    {
        if (mannequinView is null) return;
        if (visible)
        {
            mannequinView.ShowDeleteButton(animate: true);
            mannequinView.ShowCloneButton(animate: true);
        }
        else
        {
            mannequinView.HideDeleteButton(animate: true);
            mannequinView.HideCloneButton(animate: true);
        }
    }

    private void RefreshNewOutfitState(bool withCloneButton = true)
    {
        bool available = !outfits.HasReachedMaxOutfitCount();
        if (withCloneButton) mannequinView?.SetCloneButtonState(available);
        // The dots call for a first outfit only.
        bool first = !HasMadeOutfits;
        outfitMenuView.SetCreateNewOutfitButtonsActive(available, first && (unseen?.HasUnseenContentAdult() ?? false), first && (unseen?.HasUnseenContentBaby() ?? false));
    }

    private void SetCounter()
    {
        outfitMenuView.ShowOutfitCounter();
        outfitMenuView.SetOutfitSlotCount(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", outfits.GetAmountCreatedOutfits(), outfits.GetMaxAmountOutfits()));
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
                _ => sounds?.PlayEffect(dragStartedAudioPath), IsSelected: id == currentOutfitKey));
        }
        return entries;
    }

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    private void AddAllMadeOutfits(bool isUpdate)
    {
        var entries = MadeOutfits();
        if (isUpdate) outfitMenuView.UpdateOutfits(entries);
        else outfitMenuView.SetupOutfits(entries);
        RefreshNewOutfitState(withCloneButton: false);
    }

    private void UpdateMannequin(int id, bool isAdult, bool skipVfx)
    {
        if (outfits.HasOutfitForId(id))
        {
            if (id != currentOutfitKeyOnMannequin) mannequinView?.SetClothesOnMannequin(animations.GetClothingFor(id), isAdult, !skipVfx);
        }
        else mannequinView?.ClearClothesOnMannequin(isAdult, !skipVfx);
        currentOutfitKeyOnMannequin = currentOutfitKey;
    }

    private void SetMannequinState(bool initialSetup)
    {
        bool isAdult = !HasMadeOutfits || outfits.IsAdultClothing(currentOutfitKey);
        UpdateMannequin(currentOutfitKey, isAdult, skipVfx: initialSetup);
        mannequinView?.SetOnDroppedOnMannequinAction(OnDroppedOnMannequin);
        mannequinView?.SetUnseenContentBadge((unseen?.HasUnseenContent() ?? false) && HasMadeOutfits);
    }

    /// <summary>A tap on an outfit of the list: the mannequin wears it (an outfit not stored is ignored).</summary>
    public void OnOutfitSelected(int id)
    {
        if (!outfits.HasOutfitForId(id)) return;
        sounds?.PlayEffect(outfitSelectedPath);
        if (currentOutfitKey != id) outfitMenuView.SetOutfitButtonSelected(Key(currentOutfitKey), false);
        currentOutfitKey = id;
        UpdateMannequin(id, outfits.IsAdultClothing(id), skipVfx: false);
        outfitMenuView.SetOutfitButtonSelected(Key(id), true);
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
        if (!HasMadeOutfits || !outfits.HasOutfitForId(currentOutfitKey))
        {
            sounds?.PlayEffect(newOutfitHintPath);
            outfitMenuView.HintNewButton();
            return;
        }
        sounds?.PlayEffect(mannequinPressedPath);
        OnEditOutfitRequested?.Invoke(currentOutfitKey);
    }

    /// <summary>A body type chosen in the popup: an id of its own (stored once the outfit has a garment) opens for editing.</summary>
    public void AddNewOutfit(bool isAdult)
    {
        if (!entered || outfits.HasReachedMaxOutfitCount()) return;
        int id = outfits.GetUniqueOutfitId(isAdult);
        currentOutfitKey = id;
        UpdateMannequin(id, isAdult, skipVfx: false);
        OnEditOutfitRequested?.Invoke(id);
        OutfitDesignerTrackingEvents.CreateNewOutfit(id, isAdult, outfits);
    }

    /// <summary>The clone button: a copy of the worn outfit, tag and all, under a new id becomes the one selected.</summary>
    public void CloneButtonPressed()
    {
        if (!entered || outfits.HasReachedMaxOutfitCount() || !outfits.TryGetCustomOutfit(currentOutfitKey, out var outfit) || outfit is null) return;
        bool isAdult = outfits.IsAdultClothing(currentOutfitKey);
        int id = outfits.GetUniqueOutfitId(isAdult);
        var tag = outfits.GetOutfitTag(currentOutfitKey);
        outfits.SetCustomOutfitData((outfit.PartIds ?? []).ToList(), id);
        outfits.SetOutfitTag(id, tag);
        currentOutfitKey = id;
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
        if (!entered || !outfits.HasOutfitForId(currentOutfitKey)) return;
        var before = outfits.GetAllAvailableCustomOutfitIds().ToList();
        int deleted = currentOutfitKey;
        outfits.RemoveCustomOutfit(deleted);
        OutfitDesignerTrackingEvents.DeleteOutfit(deleted, outfits);
        // Clothes in the world made from this outfit let it go.
        if (DI.TryGet(out IClothingUpdateManager clothing)) clothing?.Update();
        if (before.Count == 1)
        {
            currentOutfitKey = 0;
            AddAllMadeOutfits(isUpdate: true);
            mannequinView?.ClearClothesOnMannequin(isAdult: true, playVFX: true);
            currentOutfitKeyOnMannequin = 0;
            ShowCopyAndDelete(false);
            mannequinView?.HideTagButton(animate: true);
        }
        else
        {
            int i = before.IndexOf(deleted);
            currentOutfitKey = i + 1 < before.Count ? before[i + 1] : before[i - 1];
            AddAllMadeOutfits(isUpdate: true);
            UpdateMannequin(currentOutfitKey, outfits.IsAdultClothing(currentOutfitKey), skipVfx: false);
        }
        SetCounter();
        RefreshNewOutfitState();
        mannequinView?.SetUnseenContentBadge((unseen?.HasUnseenContent() ?? false) && HasMadeOutfits);
    }
}
