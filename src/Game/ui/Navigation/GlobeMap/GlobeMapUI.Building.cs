using Engine.Core;

public sealed partial class GlobeMapUI
{
    public const string EditableTag = "hd_editable";

    /// <summary>The home designer's pieces; none in a build without the home designer, and then no building flow opens.</summary>
    public IBuildingTemplateSelectionUI? buildingTemplateSelectionUI;
    public IBuildingTemplateLibrary? templateLibrary;
    public IDeleteBuildingConfirmWindow? deleteBuildingConfirmWindow;
    public GlobeMapUIBaseButton? editDistrictButton;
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
    }

    public void InitTemplateSelectionUI()
    {
        var entries = templateLibrary?.GetAvailableScrollableEntries() ?? [];
        if (!ShopSettings.IsEnabled) entries = entries.Where(e => !e.IsShopMockupBuilding).ToList();
        buildingSelectionController = new BuildingSelectionController(entries);
        if (buildingTemplateSelectionUI is null) return;
        buildingTemplateSelectionUI.Init(buildingSelectionController);
        buildingTemplateSelectionUI.Cancelled += () => SetState(State.Hidden);
    }

    /// <summary>A home-designer slot's add button: the panel opens once, and the chosen building is handed back.</summary>
    public void OpenBuildingTemplateSelection(Action<AbstractBuilding> onSelected, string hdSlotGuid)
    {
        if (CurrentState == State.PopupOpen || buildingTemplateSelectionUI is null) return;
        SetState(State.PopupOpen);
        onBuildRequested = onSelected;
        buildingTemplateSelectionUI.Open(OnBuildingSelected, hdSlotGuid);
    }

    private void OnBuildingSelected(string buildingName, string slotGuid, string presetId)
    {
        var entry = buildingSelectionController?.Entries.FirstOrDefault(e => e.Building is not null && e.BuildingName == buildingName);
        if (entry?.Building is { } building) onBuildRequested?.Invoke(building);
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
            SetState(State.Idle);
            GlobeMapController.GetInstance()?.DistrictManager?.RequestNormalMode();
        }, () => SetState(State.Hidden));
    }

    public void FilterBuildingSelectionEntries(IReadOnlyList<string> allowedLocations)
    {
        buildingSelectionController?.FilterEntries(allowedLocations);
        buildingTemplateSelectionUI?.RefreshList();
    }
}
