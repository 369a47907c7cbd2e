/*
 * Create registers a models provider with DI, fetches the view's layer, prepares it, and then
 * joins it to the preset files, the builder and the shared events in a presenter that it
 * initializes and returns. The layer is looked up first and the services after it, and a gap in
 * either ends in null.
 */
using Engine.Diagnostics;
using GameSystem.Device;
using UISystem;
using GameSystem.Layers;

/// <summary>Makes the presets screen over the map: its layer, and a presenter listening to the house choices.</summary>
public static class HomeDesignerPresetsUIFactory
{
    public const string ViewName = "HomeDesignerPresetsView";

    /// <summary>None (logged) when the layer or a service it needs is missing.</summary>
    public static HomeDesignerPresetsPresenter? Create(IHomeDesignerBuilder builder)
    {
        var models = new PresetModelsProvider();
        DI.Register<IPresetModelsProvider>(models);
        if (!DI.TryGet(out IUILayerProvider layers) || layers?.Get<HomeDesignerPresetsView>(ViewName) is not { } view)
        {
            Log.Error("The presets screen could not be made: no layer " + ViewName);
            return null;
        }
        bool tablet = DI.TryGet(out IDeviceContext device) && device?.IsTablet == true;
        view.Initialize(new PresetPreviewImageProvider(), tablet);
        // The layer stays hidden until its Show; hiding it ahead of the service check means a null
        // result leaves nothing on screen.
        view.Entity.SetActive(false);
        if (!DI.TryGet(out IPresetPersistenceService persistence) || persistence is null
            || !DI.TryGet(out ISharedHomeDesignerUIEvents events) || events is null)
        {
            Log.Error("The presets screen could not be made: the preset files or the shared events are missing");
            return null;
        }
        var presenter = new HomeDesignerPresetsPresenter(view, persistence, models, builder, events,
            DI.TryGet(out IBackNavigationService back) ? back : null);
        presenter.Initialize();
        return presenter;
    }
}
