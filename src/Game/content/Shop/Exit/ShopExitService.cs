/// <summary>
/// Leaves the shop: the close event, then the way back (chosen before the screens close), the shop's screens hidden,
/// the way back taken, and only then the shop announced closed.
/// </summary>
public sealed class ShopExitService(IShopTrackingManager shopTrackingManager, ShopEvents shopEvents, IUIInteractionManager? uiInteractionManager = null,
    ShopExitDestinationHelper? shopExitDestinationHelper = null) : IShopExitService
{
    /// <summary>Hides every screen of the shop; set by the screens that show it.</summary>
    public Action? HideAll { get; set; }

    /// <summary>The scene the shop was opened over and the arguments it was opened with; the opener sets them.</summary>
    public (string? Scene, SceneLoadArguments? Arguments) OpenedFrom { get; set; }

    private bool visitOpen;

    /// <summary>The shop's screen is up: the visit starts now (its opened event goes out).</summary>
    public void VisitOpened(ShopLoadArguments arguments)
    {
        shopTrackingManager.SendShopSuccessfullyOpenedEvent(arguments);
        visitOpen = true;
    }

    public void ExitShop()
    {
        // Every leaving is told, an error popup's and the locked dialog's too; after an opening that failed no visit
        // was started, so its close lasts 0 seconds rather than being measured from an unset start.
        if (visitOpen) shopTrackingManager.SendStoreExitEvent();
        else if (shopTrackingManager is IShopFailedOpeningTracking failed) failed.SendStoreExitOfFailedOpening();
        visitOpen = false;
        // The loading manager is read at the exit: the shop's context is made before the game's services are all there.
        var helper = shopExitDestinationHelper ?? new ShopExitDestinationHelper(DI.TryGet(out ILoadingManager loading) ? loading : null, new ZoredavAdurazStaticWrapper());
        var leave = helper.ShopClosed(OpenedFrom.Scene, OpenedFrom.Arguments);
        HideAll?.Invoke();
        // The game's interaction layers too (a popup of the shop's shown over them); the manager is read here for
        // the same reason as the loading manager.
        (uiInteractionManager ?? (DI.TryGet(out IUIInteractionManager m) ? m : null))?.HideAll();
        leave();
        shopEvents.NotifyShopClosed();
    }
}
