using Kimo.World;
using Engine.Core;
using Engine.Diagnostics;

namespace HomeDesigner.District;

/// <summary>
/// The home designer's part of the globe map: it owns the district model (saved after every change, before the
/// view reacts), the mode machine, and a presenter and view for each district the map makes that the home designer
/// may edit.
/// </summary>
public sealed class HomeDesignerDistrictMapSetup : Component, IUpdate
{
    public GlobeMapDistrictManager? districtManager;

    private HomeDesignerBuildingsModel? model;
    private HomeDesignerEditStateHandler? handler;
    private IHomeDesignerBuildingProvider? provider;
    private GlobeMapUI? ui;
    private HomeDesignerDistrictSlots? slots;
    private readonly HomeDesignerDistrictModelPersister persister = new();
    private readonly List<HomeDesignerDistrictPresenter> presenters = new();
    private readonly Dictionary<Guid, HomeDesignerDistrictPresenter> presenterOfSlot = new();
    private HomeDesignerPresetsPresenter? presetsScreen;

    public HomeDesignerBuildingsModel? Model => model;
    public HomeDesignerEditStateHandler? Handler => handler;
    public IReadOnlyList<HomeDesignerDistrictPresenter> Presenters => presenters;

    /// <summary>The presets screen, made the first time a house with a preset is chosen.</summary>
    public HomeDesignerPresetsPresenter? PresetsScreen => presetsScreen;

    /// <summary>Adds the setup to the map's root before the map is built.</summary>
    public static HomeDesignerDistrictMapSetup AddTo(Entity root)
    {
        var setup = root.AddComponent<HomeDesignerDistrictMapSetup>();
        setup.districtManager = root.GetComponent<GlobeMapDistrictManager>();
        setup.Follow();
        // The map's pencil marks a house that has never stood on the street yet.
        if (setup.provider is not null && root.GetComponent<GlobeMapUI>() is { } ui)
        {
            var library = BuildingTemplateLibrary.Shipped(setup.provider);
            ui.templateLibrary ??= library;
            if (ui.buildingTemplateSelectionUI is null && Engine.Templates.Templates.Load(BuildingTemplateSelectionUI.TemplatePath) is { } popupTemplate
                && Engine.Templates.Templates.Instantiate(popupTemplate, root.Scene, global::System.Numerics.Vector3.Zero, null)
                    .GetComponent<BuildingTemplateSelectionUI>() is { } popup)
            {
                // Closed until a plot's add button opens it.
                popup.Entity.SetActive(false);
                popup.presetsPresenterFactory = () => setup.OpenPresetsScreen(DI.TryGet(out IHomeDesignerTrackingManager t) ? t : null);
                ui.buildingTemplateSelectionUI = popup;
            }
            setup.selectionFactory = new BuildingSelectionControllerFactory(DI.TryGet(out IRemoteConfigService remote) ? remote : null,
                DI.TryGet(out IErrorReportingService errors) ? errors : null, () => setup.model);
            ui.selectionControllerFactory ??= setup.selectionFactory;
            if (setup.districtManager is not null) setup.purchaseHandler = AddPurchaseHandler(root, setup, library, ui);
            ui.deleteBuildingConfirmWindow ??= new HomeDesignerDeleteConfirmWindow(DI.TryGet(out IBackNavigationService back) ? back : null);
            setup.ui = ui;
        }
        return setup;
    }

    private BuildingSelectionControllerFactory? selectionFactory;
    private PurchaseHandler? purchaseHandler;
    private PackArrivalReturn? arrivalReturn;

    public PurchaseHandler? Purchase => purchaseHandler;

    // Beside the district manager, asleep until an arrived pack wakes it.
    private static PurchaseHandler AddPurchaseHandler(Entity root, HomeDesignerDistrictMapSetup setup, BuildingTemplateLibrary library, GlobeMapUI ui)
    {
        var handler = root.AddComponent<PurchaseHandler>();
        handler.Enabled = false;
        handler.buildingTemplateLibrary = library;
        handler.catalogLibrary = HomeDesigner.Catalogue.CatalogLibrary.Shipped();
        handler.mapManager = setup.districtManager;
        setup.arrivalReturn = new PackArrivalReturn(DI.TryGet(out IFeaturesUnlockedDispatcher d) ? d : null,
            DI.TryGet(out IShopContext shop) ? shop?.Events : null,
            id => library.GetAvailablePackEntries().Any(e => e.ProductId == id) || handler.FurniturePackExists(id),
            id =>
            {
                if (PackArrivalReturn.ArgumentsFor(id, DistrictHubSource.Current.Districts) is { } arguments && DI.TryGet(out ILoadingManager loading))
                    loading?.LoadScene(GlobeMapScene.Name, arguments);
            });
        // The map's animation manager is the one registered once the map stands; the handler finds it when it starts.
        handler.buildingSelection = ui.buildingTemplateSelectionUI;
        if (DI.TryGet(out GameSystem.Layers.IUILayerProvider layers) && layers?.Get<PurchaseHelpPanels>(PurchaseHelpPanels.ViewName) is { } help)
        {
            handler.HelpUITemplate = help.templateHelp;
            handler.HelpUIFurniture = help.furnitureHelp;
            handler.IconTemplatePack = help.templateIcon;
        }
        if (setup.model is not null) handler.SetHomeDesignerDistrictModel(setup.model);
        setup.districtManager!.purchaseHandler = handler;
        return handler;
    }

    public void Update() => selectionFactory?.Current?.Tick(Engine.Timing.Time.DeltaTime);

    private void Follow()
    {
        if (districtManager is null || !DI.TryGet(out provider) || provider is null) return;
        slots = Engine.Resources.Resources.LoadData<HomeDesignerDistrictSlots>(HomeDesignerDistrictSlots.ResourcePath) ?? new HomeDesignerDistrictSlots();
        model = HomeDesignerBuildingModelFactory.Create(persister, provider.IsKnown);
        model.OnBuildingAdded += (name, _) =>
        {
            Save();
            MarkBuilt(name);
        };
        model.OnBuildingRemoved += (_, _) => Save();
        model.OnBuildingsSwapped += (_, _, _, _) => Save();
        handler = new HomeDesignerEditStateHandler(model, DI.TryGet(out IBackNavigationService back) ? back : null);
        districtManager.Reloading += DropPresenters;
        districtManager.DistrictMade += OnDistrictMade;
        districtManager.EditModeEntered += handler.RequestEditMode;
        districtManager.NormalModeEntered += handler.RequestPlayMode;
    }

    protected override void OnDestroy()
    {
        DropPresenters();
        // The shared events outlive the map: its screen stops listening with it.
        presetsScreen?.Dispose();
        presetsScreen = null;
        arrivalReturn?.Dispose();
        arrivalReturn = null;
        if (districtManager is null || handler is null) return;
        districtManager.Reloading -= DropPresenters;
        districtManager.DistrictMade -= OnDistrictMade;
        districtManager.EditModeEntered -= handler.RequestEditMode;
        districtManager.NormalModeEntered -= handler.RequestPlayMode;
    }

    // A failed save is told, never thrown into the child's tap; the next change tries again.
    private void Save()
    {
        if (model is null) return;
        try { persister.Save(model, HomeDesignerBuildingModelFactory.SaveFilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("The home designer district could not be saved: " + e.Message); }
    }

    protected override void Start()
    {
        foreach (var name in model?.Buildings.Values ?? []) MarkBuilt(name);
    }

    private void MarkBuilt(string name)
    {
        if (ui?.editDistrictButton is not { } button || provider?.GetHomeDesignerBuilding(name) is not { } building) return;
        button.RegisterBuildingBuilt(building);
        button.UpdateBuildingAvailablePromptVisibility(ui.GetAvailableBuildingNames());
    }

    private void DropPresenters()
    {
        foreach (var p in presenters) p.RemoveEventHandlers();
        presenters.Clear();
        presenterOfSlot.Clear();
        handler?.RequestPlayMode();
    }

    private void OnDistrictMade(GlobeDistrict district)
    {
        if (model is null || handler is null || provider is null || districtManager is null) return;
        if (district.Data is not { } data || !data.HasTag(GlobeMapUI.EditableTag) || slots?.For(data.ObjectName) is not { } guids) return;
        var view = district.Entity.AddComponent<HomeDesignerDistrictView>();
        view.SetSlots(guids, districtManager);
        if (slots.EntryOf(data.ObjectName) is { } entry) view.MakeBillboard(entry.Billboard, entry.BillboardAt);
        var presenter = new HomeDesignerDistrictPresenter(view, provider)
        {
            ResetScene = ResetScene,
            Unregister = b => { foreach (var l in b.Locations) DistrictHubSource.Current.UnRegisterHomeDesignerLocationDistrict(l); },
        };
        presenter.SetModel(model);
        presenter.SetEditStateHandler(handler);
        presenter.SetupEventHandlers();
        var builder = new HomeDesignerBuilder(DI.TryGet(out IPresetModelsProvider presets) ? presets : null,
            DI.TryGet(out IPresetPersistenceService persistence) ? persistence : null,
            DI.TryGet(out IHomeDesignerTrackingManager tracking) ? tracking : null);
        foreach (var guid in guids) presenterOfSlot[guid] = presenter;
        view.ChooseBuilding = (slot, _) =>
        {
            // The popup offers the templates; the one picked is built bare, or asks on the presets screen first.
            if (ui?.BuildingTemplateSelectionUI is not null)
            {
                ui.OpenBuildingTemplateSelection(b =>
                {
                    if (b is HomeDesignerBuilding chosen) presenter.RequestAddBuilding(chosen, slot.Guid);
                }, slot.Guid.ToString("D"));
                return;
            }
            // A map without the popup builds the first house not standing yet.
            var building = provider.Buildings.FirstOrDefault(b => !model.IsBuildingBuilt(b.ObjectName)) ?? provider.Buildings.FirstOrDefault();
            if (building is not null) builder.Build(presenter, building, slot.Guid, furnished: false);
        };
        view.ConfirmDelete = (slot, building, confirmed) =>
        {
            if (ui?.deleteBuildingConfirmWindow is not { } window)
            {
                confirmed();
                return;
            }
            if (window is HomeDesignerDeleteConfirmWindow onPlot) onPlot.Slot = slot;
            ui.OpenDeleteBuildingConfirmWindow(building, confirmed);
        };
        view.Init(presenter);
        presenters.Add(presenter);
    }

    /// <summary>The remote flag that lets a house be chosen furnished; the shipped defaults set it.</summary>
    public const string PresetsFlag = "HD_PRESETS_ENABLED";

    /// <summary>On only when the flag exists and is true.</summary>
    public static bool PresetsEnabled() =>
        DI.TryGet(out IRemoteConfigService remote) && remote is not null && remote.TryGetValue(PresetsFlag, out bool on) && on;

    private HomeDesignerPresetsPresenter? OpenPresetsScreen(IHomeDesignerTrackingManager? tracking)
    {
        if (presetsScreen is not null || provider is null) return presetsScreen;
        presetsScreen = HomeDesignerPresetsUIFactory.Create(new DistrictPresetBuilder(
            slot => presenterOfSlot.TryGetValue(slot, out var p) ? p : null, provider, tracking));
        return presetsScreen;
    }

    // A bulldozed house's rooms start again from their shipped state when it is built again; a room that a fixed
    // building of the map also opens keeps what the child did in it.
    private static void ResetScene(string title)
    {
        if (OpenedByAFixedBuilding(title))
        {
            Log.Info("The bulldozed house's room " + title + " is also a fixed building's; it is kept");
            return;
        }
        if (!DI.TryGet(out IYavoSerialization world) || world is null) return;
        if (ZoredavAduraz.GetPlaysetScene(title) is { } scene) world.QueueReset(scene);
    }

    public static bool OpenedByAFixedBuilding(string title) =>
        DistrictHubSource.Current.Districts.Any(d => d.DefaultBuildings.Any(b => b is not null && b.Locations.Contains(title)));
}
