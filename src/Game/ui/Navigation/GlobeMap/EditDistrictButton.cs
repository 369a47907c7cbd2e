using Engine.Core;

/// <summary>
/// The map's way into editing the district in view with the home designer; shown only over an editable district
/// at rest. It marks when a building is available to build.
/// </summary>
public sealed class EditDistrictButton : GlobeMapUIBaseButton
{
    public Entity? newBuildingAvailablePrompt;
    private NewBuildingIndicatorModel? newBuildingIndicatorModel;

    private NewBuildingIndicatorModel Model => newBuildingIndicatorModel ??= new NewBuildingIndicatorModel(Engine.Settings.SettingsStore.Current);
    public IReadOnlyCollection<string> Built => Model.BuiltBuildings.ToList();

    protected override void Awake()
    {
        base.Awake();
        // A button starts shown at full size; this one waits at no size for an editable district.
        Show(true);
        Hide(true);
    }

    /// <summary>The prompt shows while a building is offered that is not built yet.</summary>
    public void UpdateBuildingAvailablePromptVisibility(IReadOnlyList<string> availableBuildingNames) =>
        newBuildingAvailablePrompt?.SetActive(Model.HasNewBuildings(availableBuildingNames));

    public void RegisterBuildingBuilt(AbstractBuilding? building)
    {
        if (building is not null) Model.RegisterBuildingAsBuilt(building.ObjectName);
    }

    /// <summary>The tutorial shows or hides the prompt itself.</summary>
    public void ToggleBuildingAvailablePrompt(bool on) => newBuildingAvailablePrompt?.SetActive(on);

    protected override void Action() => GlobeMapController.GetInstance()?.DistrictManager?.RequestEditMode();
}
