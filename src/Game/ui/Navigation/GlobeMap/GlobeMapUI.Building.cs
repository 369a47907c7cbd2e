using Engine.Core;

public sealed partial class GlobeMapUI
{
    public const string EditableTag = "hd_editable";

    /// <summary>The home designer's pieces; none in a build without the home designer, and then no building flow opens.</summary>
    public IBuildingTemplateSelectionUI? buildingTemplateSelectionUI;
    public IBuildingTemplateLibrary? templateLibrary;
    public IDeleteBuildingConfirmWindow? deleteBuildingConfirmWindow;
    public EditDistrictButton? editDistrictButton;
    public IHomeDesignerTrackingManager? homeDesignerTracking;
    private Action<AbstractBuilding>? onBuildRequested;
    private IBuildingSelectionController? buildingSelectionController;

    public IBuildingSelectionController? BuildingSelectionController => buildingSelectionController;
    public IBuildingTemplateSelectionUI? BuildingTemplateSelectionUI => buildingTemplateSelectionUI;

    /// <summary>Whether the district in view may be edited by the home designer.</summary>
    public bool IsCurrentDistrictEditable() =>
        GlobeMapController.GetInstance() is { UnlockedDistricts.Count: > 0 } map && map.GetCurrentDistrict().HasTag(EditableTag);

    /// <summary>The district enters edit mode: the buttons slide away.</summary>
    public void SetEditMode()
    {
        SetState(State.Hidden);
        editDistrictButton?.Hide(false);
        homeDesignerTracking?.TrackEnteredExteriorEditMode();
    }

    /// <summary>Makes the building selection's controller; set by the home designer with the district model.</summary>
    public IBuildingSelectionControllerFactory? selectionControllerFactory;

    public void InitTemplateSelectionUI(IEntry? focusEntry = null)
    {
        var entries = templateLibrary?.GetAvailableScrollableEntries() ?? [];
        if (!ShopSettings.IsEnabled) entries = entries.Where(e => !e.IsShopMockupBuilding).ToList();
        buildingSelectionController = selectionControllerFactory?.Create(entries, focusEntry) ?? new FixedBuildingSelectionController(entries);
        if (buildingTemplateSelectionUI is null) return;
        buildingTemplateSelectionUI.Init(buildingSelectionController);
        // Made again when the map starts again: one subscription, however often.
        buildingTemplateSelectionUI.OnCancelBuilding -= OnCancelBuilding;
        buildingTemplateSelectionUI.OnCancelBuilding += OnCancelBuilding;
    }

    private void OnCancelBuilding() => SetState(State.Hidden);

    /// <summary>A home-designer slot's add button: the panel opens once, and the chosen building is handed back.</summary>
    public void OpenBuildingTemplateSelection(Action<AbstractBuilding> onSelected, string hdSlotGuid)
    {
        if (CurrentState == State.PopupOpen || buildingTemplateSelectionUI is null) return;
        SetState(State.PopupOpen);
        onBuildRequested = onSelected;
        buildingTemplateSelectionUI.Open(OnBuildingSelected, hdSlotGuid);
        homeDesignerTracking?.TrackTemplateSelectionOpened();
    }

    private void OnBuildingSelected(string buildingName, string slotGuid, string presetId)
    {
        var entry = buildingSelectionController?.Entries.FirstOrDefault(e => e.Building is not null && e.BuildingName == buildingName);
        if (entry?.Building is not { } building) return;
        onBuildRequested?.Invoke(building);
        editDistrictButton?.RegisterBuildingBuilt(building);
        editDistrictButton?.UpdateBuildingAvailablePromptVisibility(GetAvailableBuildingNames());
        homeDesignerTracking?.TrackBuildingBuilt(buildingName, slotGuid, presetId);
    }

    /// <summary>The names of the buildings the library offers, shop mock-ups left out.</summary>
    public List<string> GetAvailableBuildingNames() =>
        (templateLibrary?.GetAvailableScrollableEntries() ?? []).Where(e => !e.IsShopMockupBuilding).Select(e => e.BuildingName).ToList();

    private void HandleScrollStart() => homeDesignerTracking?.EndDistrictFocus();

    private void HandleScrollEnd()
    {
        if (IsCurrentDistrictEditable()) homeDesignerTracking?.BeginDistrictFocus();
    }

    // The edit button shows only over an editable district at rest, with the map idle and free.
    private void UpdateEditDistrictButton()
    {
        if (editDistrictButton is null) return;
        var map = GlobeMapController.GetInstance();
        bool stationary = map?.Scroller is { IsIdle: true };
        bool editable = IsCurrentDistrictEditable();
        bool shown = editDistrictButton.IsVisible();
        bool blocked = TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs;
        if (shown && !(stationary && editable)) editDistrictButton.Hide(false);
        else if (shown && blocked) editDistrictButton.Hide(false);
        else if (MapAnimationManager.Instance is { IsRunningAnimation: true }) { if (shown) editDistrictButton.Hide(false); }
        else if (!shown && stationary && editable && CurrentState == State.Idle) editDistrictButton.Show(false);
    }

    private void StartBuildingFlow()
    {
        DI.TryGet(out homeDesignerTracking);
        if (IsCurrentDistrictEditable())
        {
            editDistrictButton?.Show(true);
            homeDesignerTracking?.BeginDistrictFocus();
        }
        else editDistrictButton?.Hide(true);
        if (GlobeMapController.GetInstance()?.Scroller is { } scroller)
        {
            scroller.OnScrollStart += HandleScrollStart;
            scroller.OnScrollEnd += HandleScrollEnd;
        }
        editDistrictButton?.UpdateBuildingAvailablePromptVisibility(GetAvailableBuildingNames());
    }

    /// <summary>The home designer asks before a building is taken away; confirmed, the map goes back to normal mode.</summary>
    public void OpenDeleteBuildingConfirmWindow(AbstractBuilding building, Action onConfirm)
    {
        if (CurrentState == State.PopupOpen || deleteBuildingConfirmWindow is null) return;
        SetState(State.PopupOpen);
        deleteBuildingConfirmWindow.ShowBuilding(templateLibrary?.GetAvailablePackEntries().FirstOrDefault(e => e.BuildingName == building.ObjectName));
        deleteBuildingConfirmWindow.Open(() =>
        {
            onConfirm();
            homeDesignerTracking?.TrackBuildingDeleted();
            SetState(State.Idle);
            GlobeMapController.GetInstance()?.DistrictManager?.RequestNormalMode();
        }, () => SetState(State.Hidden));
    }

    public void FilterBuildingSelectionEntries(IReadOnlyList<string> allowedLocations)
    {
        buildingSelectionController?.FilterBuildingSelectionEntries(allowedLocations);
        buildingTemplateSelectionUI?.UpdateBuildingTemplateSelectionList();
    }
}
