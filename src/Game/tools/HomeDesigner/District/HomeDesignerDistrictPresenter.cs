/*
 * Requests from the view are checked and passed to the buildings model or the mode handler, and
 * nothing is drawn at that point. The model then raises an event, and the private handlers here
 * look the name up in the provider, update the view and ask for play mode. SetModel and
 * SetEditStateHandler must both run before SetupEventHandlers or any request, and
 * RemoveEventHandlers undoes the wiring. The map's setup gives one model and one mode handler to
 * all its presenters, so an event can carry a slot that belongs to another district.
 */
using Engine.Settings;
using HomeDesigner.Tracking;

namespace HomeDesigner.District;

/// <summary>
/// Between the district model and its view: taps become model changes only where they make sense, and each change
/// is shown and ends in play mode. A bulldozed house's rooms are reset, so a house built there again starts new.
/// </summary>
public sealed class HomeDesignerDistrictPresenter : IHomeDesignerDistrictPresenter
{
    private readonly IHomeDesignerDistrictView view;
    private readonly IHomeDesignerBuildingProvider buildingProvider;
    private HomeDesignerBuildingsModel? buildingsModel;
    private HomeDesignerEditStateHandler? editStateHandler;

    /// <summary>The scenes of a bulldozed house, handed over to be reset; set by the map's setup.</summary>
    public Action<string>? ResetScene;
    /// <summary>A house bulldozed: its locations leave the district's registry; set by the map's setup.</summary>
    public Action<HomeDesignerBuilding>? Unregister;

    public HomeDesignerDistrictPresenter(IHomeDesignerDistrictView view, IHomeDesignerBuildingProvider buildingProvider)
    {
        this.view = view;
        this.buildingProvider = buildingProvider;
    }

    public void SetModel(HomeDesignerBuildingsModel model) => buildingsModel = model;

    public void SetEditStateHandler(HomeDesignerEditStateHandler handler) => editStateHandler = handler;

    private HomeDesignerBuildingsModel Model => buildingsModel ?? throw new InvalidOperationException("The district presenter has no model.");
    private HomeDesignerEditStateHandler Handler => editStateHandler ?? throw new InvalidOperationException("The district presenter has no mode handler.");

    /// <summary>
    /// Call this once per wiring: a second call without RemoveEventHandlers would subscribe again,
    /// and each change would be shown twice.
    /// </summary>
    public void SetupEventHandlers()
    {
        Model.OnBuildingAdded += OnBuildingAdded;
        Model.OnBuildingRemoved += OnBuildingRemoved;
        Model.OnBuildingsSwapped += OnBuildingsSwapped;
        Handler.OnEnterPlayMode += view.ShowPlayMode;
        Handler.OnEnterEditMode += view.ShowEditMode;
        Handler.OnEnterMoveMode += view.ShowMoveMode;
    }

    /// <summary>
    /// Reads the fields rather than the throwing properties, so a presenter that was never given a
    /// model or handler can still be dropped.
    /// </summary>
    public void RemoveEventHandlers()
    {
        if (buildingsModel is { } model)
        {
            model.OnBuildingAdded -= OnBuildingAdded;
            model.OnBuildingRemoved -= OnBuildingRemoved;
            model.OnBuildingsSwapped -= OnBuildingsSwapped;
        }
        if (editStateHandler is { } handler)
        {
            handler.OnEnterPlayMode -= view.ShowPlayMode;
            handler.OnEnterEditMode -= view.ShowEditMode;
            handler.OnEnterMoveMode -= view.ShowMoveMode;
        }
    }

    /// <summary>
    /// False for an empty slot and also for a slot whose stored name the provider does not know.
    /// </summary>
    public bool TryGetBuilding(Guid slot, out HomeDesignerBuilding? building)
    {
        building = Model.GetBuildingName(slot) is { } name ? buildingProvider.GetHomeDesignerBuilding(name) : null;
        return building is not null;
    }

    public bool HasBuilding(Guid slot) => TryGetBuilding(slot, out _);

    public void RequestAddBuilding(HomeDesignerBuilding building, Guid slot)
    {
        // Asks the model, not HasBuilding: a slot holding an unknown name is still taken, and
        // AddBuilding throws on a taken slot.
        if (!Model.HasBuildingInSlot(slot)) Model.AddBuilding(slot, building.ObjectName);
    }

    public void RequestRemoveBuilding(Guid slot)
    {
        // An empty slot is ignored here, since RemoveBuilding would throw on it.
        if (HasBuilding(slot)) Model.RemoveBuilding(slot);
    }

    public void RequestMoveMode(Guid from) => Handler.BeginSwapFrom(from);
    public void RequestFinalizeMoveTo(Guid target) => Handler.FinalizeSwapTo(target);
    public void RequestEditMode() => Handler.RequestEditMode();
    public void RequestPlayMode() => Handler.RequestPlayMode();

    private void OnBuildingAdded(string name, Guid slot)
    {
        SettingsStore.Current.SetInt(PlayerPrefKeys.ONBOARDING_HAS_BUILT_HOME_DESIGNER_BUILDING, 1);
        if (buildingProvider.GetHomeDesignerBuilding(name) is { } building) view.ShowBuild(building, slot);
        view.ShowPlayMode();
        Handler.RequestPlayMode();
    }

    private void OnBuildingRemoved(string name, Guid slot)
    {
        // The model has already dropped the slot, so the house can only be found by the name the
        // event carries.
        var building = buildingProvider.GetHomeDesignerBuilding(name);
        if (DI.TryGet(out IPresetModelsProvider presets) && presets?.TryGetModels(name, out var models) == true && DI.TryGet(out IPresetPersistenceService persistence))
            persistence?.CleanPresets(models);
        foreach (var location in building?.Locations ?? []) ResetScene?.Invoke(location);
        HomeDesignerTrackingManager.BuildingDeleted();
        if (building is not null) Unregister?.Invoke(building);
        view.ShowBulldoze(slot);
        Handler.RequestPlayMode();
    }

    /// <summary>
    /// Each name comes with the slot it stands on now. Moving house X from slot P to empty slot Q
    /// arrives as X, Q, null, P, so the view gets X for Q and no building for P.
    /// </summary>
    private void OnBuildingsSwapped(string? nameA, Guid slotA, string? nameB, Guid slotB)
    {
        var a = nameA is null ? null : buildingProvider.GetHomeDesignerBuilding(nameA);
        var b = nameB is null ? null : buildingProvider.GetHomeDesignerBuilding(nameB);
        view.ShowSwap(a, slotA, b, slotB);
        Handler.RequestPlayMode();
    }
}
