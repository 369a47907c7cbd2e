/*
 * Runs the map popup that picks a house for a plot and reports the pick through a callback. Init
 * hands it a controller, whose list is read at once and again on each controller update. Open or
 * OpenFromPresetCancel stores the callback and shows the popup; a click then ends in
 * SelectFocused, which builds, hands over to the presets screen, opens the shop banner or refuses
 * a house that already stands. Two steps decide what the child sees: SetTargetButtons switches the
 * objects for the focused entry, and StateUpdate pops their scalers in and out as the row moves.
 * Close drops the callback, so whoever still needs it must copy it first.
 */
using Engine.Core;
using Engine.Curves;
using Kimo.Audio;
using UISystem;
using UISystem.Components;

namespace HomeDesigner.District;

/// <summary>
/// The popup over the map in which a child picks the house for an empty plot: an endless row of templates, the one in
/// the middle with a build button, a choose button (when it comes furnished too) or a sign that it stands already.
/// One place of the row can be the shop's banner. The buttons show only once the row has come to rest on a template.
/// </summary>
public sealed class BuildingTemplateSelectionUI : EndlessScrollerSelectionUI<BuildingTemplateEntry>, IBuildingTemplateSelectionUI
{
    public const string TemplatePath = "templates/ui/BuildingTemplateSelection";
    /// <summary>How far from rest (in places) the row may be for the buttons to show.</summary>
    public const float NearRest = 0.25f;
    /// <summary>Where the two places beside the middle stand when the row does not loop.</summary>
    public const float NonLoopingReach = 720f;

    /// <summary>
    /// The scalers are what the animators grow and shrink, while SetTargetButtons switches the
    /// button objects themselves. The built sign has no separate button, so its scaler serves both
    /// purposes.
    /// </summary>
    public Entity? BuildButtonScaler, ChooseButtonScaler, AlreadyBuiltIconScaler, ShopBannerMockup;
    public UIButton? BuildButton, ChooseButton;
    public string onChooseSoundEffect = "", scrollSoundEffect = "", confirmSoundEffect = "", shopEnterSoundEffect = "",
        errorSoundEffect = "", cancelSoundEffect = "";

    /// <summary>
    /// onOpen is raised once the popup's object is active; onClose is raised while it is still
    /// active but after the callback has been dropped.
    /// </summary>
    public event Action? onOpen, onClose;
    /// <summary>
    /// Raised before Close, so listeners run ahead of onClose and while IsOpen is still true.
    /// </summary>
    public event Action? OnCancelBuilding;

    /// <summary>
    /// Receives the building name, the plot's slot guid and a third string, which this class passes
    /// as empty. It is null while the popup is closed, and ClickedFocusedItem relies on that to
    /// ignore clicks.
    /// </summary>
    private Action<string, string, string>? onBuildRequested;
    private string slotGuid = "";
    private BuildButtonAnimator? buildButtonAnimator, chooseButtonAnimator, builtIconAnimator;
    /// <summary>
    /// What each animator was last told; Tell compares against these so that a tween starts only on
    /// a change.
    /// </summary>
    private bool buildButtonIsActive, chooseButtonIsActive, builtIconIsShown;
    private IBuildingSelectionController? selectionController;
    private HomeDesignerPresetsPresenter? presetsPresenter;
    private ISharedHomeDesignerUIEvents? sharedEvents;
    private IUIElementLocator? elementLocator;
    private IBackNavigationService? back;
    private KimoSoundEffect?[]? loadedSounds;
    /// <summary>
    /// The row's position curve as it was at set-up, kept because the non-looping layout replaces
    /// HorizontalPositionEvaluator with an altered copy.
    /// </summary>
    private Curve? loopingRow;
    /// <summary>
    /// Held in a field so that the back service's Add and Remove are given the same delegate.
    /// </summary>
    private readonly Action cancelByBack;

    /// <summary>Makes the presets screen the first time the popup opens with presets on; set by the map's setup.</summary>
    public Func<HomeDesignerPresetsPresenter?>? presetsPresenterFactory;

    public BuildingTemplateSelectionUI() => cancelByBack = Cancel;

    public bool IsOpen { get; private set; }
    public HomeDesignerPresetsPresenter? PresetsPresenter => presetsPresenter;
    /// <summary>The sound the popup played last, for its tests and the QA log.</summary>
    public string? LastSound { get; private set; }
    public bool IsScrollingEnabled => ScrollingEnabled;
    /// <summary>
    /// Null when there are no items or no places, so callers can test for null instead of asking an
    /// empty row for its focus.
    /// </summary>
    public BuildingTemplateEntry? FocusedEntry => Items.Count > 0 && ScrollableTargets.Count > 0 ? GetFocusedItem() : null;
    public BuildButtonAnimator? BuildButtonState => buildButtonAnimator;
    public BuildButtonAnimator? ChooseButtonState => chooseButtonAnimator;
    public BuildButtonAnimator? BuiltIconState => builtIconAnimator;

    private bool setUp;

    protected override void Awake() => SetUp();

    // Once, whichever comes first: the popup waking, or the map handing it its list while it still sleeps.
    private void SetUp()
    {
        // The flag is raised before the work, so the click handlers are attached once although
        // Awake, Init and DoOpen each come through here.
        if (setUp) return;
        setUp = true;
        if (BuildButtonScaler is not null) buildButtonAnimator = new BuildButtonAnimator(BuildButtonScaler);
        if (ChooseButtonScaler is not null) chooseButtonAnimator = new BuildButtonAnimator(ChooseButtonScaler);
        if (AlreadyBuiltIconScaler is not null) builtIconAnimator = new BuildButtonAnimator(AlreadyBuiltIconScaler);
        // All three start hidden at zero width and height, with z kept at 1 as in
        // BuildButtonAnimator.PlayHide.
        foreach (var scaler in new[] { BuildButtonScaler, ChooseButtonScaler, AlreadyBuiltIconScaler })
            if (scaler is not null) scaler.Transform.LocalScale = new global::System.Numerics.Vector3(0f, 0f, 1f);
        // Must be taken before SetupScrollableTargets first runs, or the widened non-looping curve
        // would be remembered as the looping one.
        loopingRow = HorizontalPositionEvaluator;
        sharedEvents = DI.TryGet(out ISharedHomeDesignerUIEvents events) ? events : null;
        back = DI.TryGet(out IBackNavigationService backNavigation) ? backNavigation : null;
        if (DI.TryGet(out IUIElementLocator locator) && locator is not null)
        {
            elementLocator = locator;
            if (BuildButton is not null) locator.Register(UIElement.GlobeMapBuildHouseButton, BuildButton.Transform);
            if (ChooseButton is not null) locator.Register(UIElement.GlobeMapChoosePresetButton, ChooseButton.Transform);
        }
        if (BuildButton is not null) BuildButton.onClick += ClickedFocusedItem;
        if (ChooseButton is not null) ChooseButton.onClick += OnChooseButtonPressed;
        ShopBannerMockup?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        presetsPresenter?.Dispose();
        presetsPresenter = null;
        if (selectionController is not null) selectionController.OnControllerUpdate -= UpdateBuildingTemplateSelectionList;
        elementLocator?.Deregister(UIElement.GlobeMapBuildHouseButton);
        elementLocator?.Deregister(UIElement.GlobeMapChoosePresetButton);
        back?.Remove(cancelByBack);
        UnloadSounds();
    }

    public void Init(IBuildingSelectionController controller)
    {
        SetUp();
        // Lets go of the earlier controller first, so a second Init neither refreshes the row
        // twice per update nor keeps listening to the old one.
        if (selectionController is not null) selectionController.OnControllerUpdate -= UpdateBuildingTemplateSelectionList;
        selectionController = controller;
        controller.OnControllerUpdate += UpdateBuildingTemplateSelectionList;
        UpdateBuildingTemplateSelectionList();
        // The banner's place advertises the configured banner and opens its pack's page.
        if (legacyBannerLoader.Alive()) legacyBannerLoader!.PrepareLegacyBanner(controller.ShopBannerName, controller.ShopBannerPackId, BannerLoaded);
        else if (ShopBannerMockup?.GetComponent<ShopBanner>() is { } banner)
        {
            ShopBannerMockup.Name = controller.ShopBannerName;
            banner.PackId = controller.ShopBannerPackId;
            BannerLoaded(ShopBannerMockup);
        }
    }

    /// <summary>Authored: makes the banner ready under the configured name and pack.</summary>
    public LegacyBannerFallbackLoader? legacyBannerLoader;

    // A held banner grows under the finger: the one copies are made from, and those already standing in the row.
    private void BannerLoaded(Entity banner)
    {
        // The source banner may itself sit below this popup, hence Distinct; the check for
        // existing feedback keeps repeated calls from adding it twice.
        foreach (var shown in Entity.GetComponentsInChildren<ShopBanner>(includeInactive: true).Select(b => b.Entity).Append(banner).Distinct())
            if (shown.GetComponent<HoldTouchFeedback>() is null) shown.AddComponent<HoldTouchFeedback>();
    }

    public void UpdateBuildingTemplateSelectionList()
    {
        if (selectionController is null) return;
        var entries = selectionController.Entries;
        if (entries.Count == 0)
        {
            // Nothing left to offer (every template filtered away): the row stays empty rather than failing.
            foreach (var target in ScrollableTargets) target.Entity.SetActive(false);
            // With no items FocusedEntry is null, which makes StateUpdate, ChangeFocus and
            // SelectFocused return early.
            Items.Clear();
            return;
        }
        // A fresh list starts at the controller's index with no offset and in the idle state, so a
        // scroll under way over the old list does not carry on into the new one.
        CurrentIndex = selectionController.StartIndex;
        EvaluationDelta = 0f;
        SwitchState(State.Idle);
        Init(entries);
        SetupScrollableTargets(entries);
        // A closed popup needs no focus yet, since DoOpen sets it when the popup is shown.
        if (IsOpen) ChangeFocus();
    }

    public void SetupScrollableTargets(IReadOnlyList<BuildingTemplateEntry> items)
    {
        // Both values are reset on each call, because an earlier list may have been non-looping or
        // had a single item.
        HorizontalPositionEvaluator = loopingRow;
        ScrollingEnabled = true;
        if (NonLoopingMode)
        {
            if (loopingRow is { Keys.Count: > 0 } row)
            {
                // Works on a copy of the keys, so loopingRow keeps its own values. Only the two
                // ends change, to -720 and 720; the keys between them stay as they were.
                var keys = row.Keys.ToArray();
                keys[0] = keys[0] with { Value = -NonLoopingReach };
                keys[^1] = keys[^1] with { Value = NonLoopingReach };
                HorizontalPositionEvaluator = new Curve(keys, row.PreWrap, row.PostWrap);
            }
            Evaluate();
            if (items.Count == 1)
            {
                // With one template only the middle place, index 2, stays visible. Turning
                // scrolling off also makes IsScrollingEnabled false, which PurchaseHandler checks
                // before it reads or settles the focus.
                for (int i = 0; i < ScrollableTargets.Count; i++) ScrollableTargets[i].Entity.SetActive(i == 2);
                ScrollingEnabled = false;
            }
        }
        // Drawn from the outside in, the middle last: 4, 0, 1, 3, 2.
        foreach (int i in new[] { 4, 0, 1, 3, 2 })
            if (i < ScrollableTargets.Count) ScrollableTargets[i].Transform.SetAsLastSibling();
    }

    public override void FillScrollableWithItem(Entity view, BuildingTemplateEntry item)
    {
        if (view.GetComponent<BuildingTemplateUIContainer>() is not { } container) return;
        if (item.IsShopMockupBuilding && ShopBannerMockup is not null)
        {
            // The row gets a copy because the mock-up stays switched off as the source. The
            // container switches the copy on and destroys it when the place is next filled; the
            // name is set again so the copy carries the configured one.
            var banner = Entity.Instantiate(ShopBannerMockup, view.Transform);
            banner.Name = ShopBannerMockup.Name;
            container.SetShopBanner(banner);
        }
        else container.SetTemplate(item);
    }

    public void Open(Action<string, string, string> onSelected, string hdSlotGuid)
    {
        (onBuildRequested, slotGuid) = (onSelected, hdSlotGuid);
        DoOpen();
        if (HomeDesignerDistrictMapSetup.PresetsEnabled() && presetsPresenter is null) presetsPresenter = presetsPresenterFactory?.Invoke();
    }

    /// <summary>
    /// Leaves slotGuid alone; the cancel handler in ChooseRequest puts the plot back before calling
    /// this.
    /// </summary>
    public void OpenFromPresetCancel(Action<string, string, string> onSelected)
    {
        onBuildRequested = onSelected;
        DoOpen();
    }

    private void DoOpen()
    {
        SetUp();
        IsOpen = true;
        Entity.SetActive(true);
        onOpen?.Invoke();
        if (FocusedEntry is { } focused) SetTargetButtons(focused);
        // Removing first keeps a second open without a close in between from adding the back
        // handler twice.
        back?.Remove(cancelByBack);
        back?.Add(cancelByBack);
        LoadSounds();
        PopupInFinished();
    }

    /// <summary>The popup stands: the focus is drawn on top and its buttons follow it.</summary>
    public void PopupInFinished() => ChangeFocus();

    public void Close()
    {
        // The steps below leave slotGuid untouched, so SelectFocused can still pass it on after
        // closing.
        back?.Remove(cancelByBack);
        onBuildRequested = null;
        IsOpen = false;
        onClose?.Invoke();
        UnloadSounds();
        Entity.SetActive(false);
    }

    public void Cancel()
    {
        // Played before Close, which unloads the popup's sounds.
        PlaySound(cancelSoundEffect);
        OnCancelBuilding?.Invoke();
        Close();
    }

    public void SetCanSelectPreset(bool canSelect) => presetsPresenter?.SetCanSelectPreset(canSelect);

    /// <summary>Settles the row on the template in the middle (an auto-scroll of no steps).</summary>
    public void SettleOnFocused() => BeginAutoScroll(0);

    public override void ClickedFocusedItem()
    {
        if (onBuildRequested is not null) SelectFocused();
    }

    public override void ClickedScrollerArea()
    {
        base.ClickedScrollerArea();
        // The state is read after the base has handled the tap: if that set the row moving, the
        // popup stays open, and only a tap that leaves it idle cancels.
        if (CurrentState == State.Idle) Cancel();
    }

    public void OnChooseButtonPressed()
    {
        PlaySound(onChooseSoundEffect);
        ChooseRequest();
    }

    private void SelectFocused()
    {
        // Clicks are ignored while a scene is loading, so no build or shop visit starts in the
        // middle of a scene change.
        if (DI.TryGet(out ILoadingManager loading) && loading is { IsLoading: true }) return;
        if (FocusedEntry is not { } entry) return;
        var container = GetFocusedTarget().Entity.GetComponent<BuildingTemplateUIContainer>();
        if (entry.IsShopMockupBuilding)
        {
            if (!ShopSettings.IsEnabled) return;
            PlaySound(shopEnterSoundEffect);
            GlobeMapController.GetInstance()?.UpdateLastVisitedDistrict();
            container?.instantiatedGraphics.FirstOrDefault()?.GetComponent<ShopBanner>()?.Open();
            return;
        }
        container?.SetInFocus(true);
        if (IsBuilt(entry))
        {
            // A standing house is refused: the popup stays open and the callback is not called.
            PlaySound(errorSoundEffect);
            if (AlreadyBuiltIconScaler is { ActiveSelf: true }) builtIconAnimator?.Bounce();
            return;
        }
        PlaySound(confirmSoundEffect);
        // The choose button's object is active only if SetTargetButtons found presets for this
        // entry, so a click on the template itself goes the same way as that button.
        if (ChooseButton is { } choose && choose.Entity.ActiveSelf)
        {
            ChooseRequest();
            return;
        }
        // Copied first because Close sets the field to null. The callback then runs with the popup
        // already closed.
        var callback = onBuildRequested;
        Close();
        callback?.Invoke(entry.BuildingName, slotGuid, "");
    }

    // The presets screen takes over; its cancel brings this popup back with the same plot and callback.
    private void ChooseRequest()
    {
        if (FocusedEntry is not { Building: not null } entry) return;
        // Both are captured for the cancel handler, as Close clears the callback and a later Open
        // could change the guid.
        var (callback, guid) = (onBuildRequested, slotGuid);
        Close();
        sharedEvents?.NotifyChooseRequested(entry.BuildingName, guid, () =>
        {
            slotGuid = guid;
            if (callback is not null) OpenFromPresetCancel(callback);
        });
    }

    private bool IsBuilt(BuildingTemplateEntry entry) => selectionController?.HasBuildingBeenBuilt(entry.BuildingName) == true;

    private static bool HasPresets(BuildingTemplateEntry entry) =>
        HomeDesignerDistrictMapSetup.PresetsEnabled() && DI.TryGet(out IPresetModelsProvider presets)
        && presets?.TryGetModels(entry.BuildingName, out var models) == true && models.Length > 0;

    /// <summary>Which of the build button, the choose button and the built sign a template may show.</summary>
    public void SetTargetButtons(BuildingTemplateEntry entry)
    {
        // At most one of the three objects is on: none for the banner, the sign for a standing
        // house, the choose button for an unbuilt one with presets, and the build button
        // otherwise.
        bool banner = entry.IsShopMockupBuilding;
        bool built = !banner && IsBuilt(entry);
        bool choose = !banner && !built && HasPresets(entry);
        BuildButton?.Entity.SetActive(!banner && !built && !choose);
        ChooseButton?.Entity.SetActive(choose);
        AlreadyBuiltIconScaler?.SetActive(built);
    }

    public override void StateUpdate()
    {
        base.StateUpdate();
        if (!IsOpen || FocusedEntry is not { } entry) return;
        bool banner = entry.IsShopMockupBuilding;
        bool built = !banner && IsBuilt(entry);
        // Reads the outcome SetTargetButtons left on the button rather than asking the presets
        // provider again on each update.
        bool choose = ChooseButton is { } c && c.Entity.ActiveSelf;
        bool settled = CurrentState is State.Idle or State.Snapping;
        // With NearRest at 0.25, an offset of -0.2 lets the buttons show, while 0.25 itself or
        // -0.3 hides them.
        bool near = MathF.Abs(EvaluationDelta) < NearRest;
        Tell(buildButtonAnimator, ref buildButtonIsActive, !banner && !built && !choose && near && settled);
        Tell(chooseButtonAnimator, ref chooseButtonIsActive, near && choose && settled);
        // While the sign's object is off it is told nothing, and its last state is kept.
        if (AlreadyBuiltIconScaler is { ActiveSelf: true }) Tell(builtIconAnimator, ref builtIconIsShown, built && near && settled);
    }

    private static void Tell(BuildButtonAnimator? animator, ref bool state, bool shown)
    {
        // Without this check each StateUpdate would kill and restart the tween, and the button
        // would never finish growing or shrinking.
        if (animator is null || state == shown) return;
        state = shown;
        if (shown) animator.PlayShow();
        else animator.PlayHide();
    }

    public override void OnFocusChanged()
    {
        base.OnFocusChanged();
        ChangeFocus();
        // Played here and not in ChangeFocus, so opening the popup or refreshing its list makes no
        // scroll sound.
        PlaySound(scrollSoundEffect);
    }

    private void ChangeFocus()
    {
        if (ScrollableTargets.Count == 0 || FocusedEntry is not { } entry) return;
        var focused = GetFocusedTarget();
        // Moved last among its siblings so that the middle place is drawn over its neighbours.
        focused.Transform.SetAsLastSibling();
        SetTargetButtons(entry);
        foreach (var target in ScrollableTargets)
            target.Entity.GetComponent<BuildingTemplateUIContainer>()?.SetInFocus(target == focused);
    }

    private void PlaySound(string path)
    {
        // An empty path means no sound is configured; LastSound then keeps its earlier value.
        if (path.Length == 0) return;
        LastSound = path;
        ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, path: path));
    }

    /// <summary>
    /// A sound field added to this class must be listed here too, or it will not be loaded when the
    /// popup opens.
    /// </summary>
    private string[] SoundPaths => [onChooseSoundEffect, scrollSoundEffect, confirmSoundEffect, shopEnterSoundEffect, errorSoundEffect, cancelSoundEffect];

    private void LoadSounds()
    {
        if (loadedSounds is not null || !DI.TryGet(out IKimoAudio audio) || audio?.AudioReferenceLoader is not { } loader) return;
        // The array is kept because UnloadSounds hands the same one back to the loader.
        loadedSounds = SoundPaths.Where(p => p.Length > 0).Select(KimoAudioContent.GetEffect).ToArray();
        loader.Add(loadedSounds);
    }

    private void UnloadSounds()
    {
        // Close and OnDestroy both end here, so a second call finds nothing to do; clearing the
        // field lets the next open load again.
        if (loadedSounds is null) return;
        if (DI.TryGet(out IKimoAudio audio)) audio?.AudioReferenceLoader?.Remove(loadedSounds);
        loadedSounds = null;
    }
}
