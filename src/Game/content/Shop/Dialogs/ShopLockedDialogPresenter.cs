namespace VenuShop.UserInterface.MessageDialog;

/// <summary>
/// The dialog shown when the backend locked the shop for this app version: update opens the app's store page and
/// leaves the dialog up; close (or back) leaves the shop.
/// </summary>
public sealed class ShopLockedDialogPresenter
{
    public const string StoreContext = "shop_locked_view";

    private readonly IShopLockedDialogView view;
    private readonly IZoredavAduraz store;
    private readonly IShopExitService exit;
    private readonly IShopTrackingManager tracking;
    private readonly string? blockedVersion;
    private readonly IBackNavigationService? back;
    private readonly Action onClose;

    public ShopLockedDialogPresenter(IShopLockedDialogView view, IZoredavAduraz store, IShopExitService exit, IShopTrackingManager tracking, string? blockedVersion,
        IBackNavigationService? back = null)
    {
        this.view = view;
        this.store = store;
        this.exit = exit;
        this.tracking = tracking;
        this.blockedVersion = blockedVersion;
        this.back = back;
        onClose = Close;
        view.OnUpdate += Update;
        view.OnClose += Close;
    }

    public void Show()
    {
        tracking.SendShopIsBlocked(blockedVersion ?? "");
        back?.Add(onClose);
        view.ShowInteractionLayer();
    }

    private void Update()
    {
        tracking.SendGotoAppStore(StoreContext);
        store.OpenInStore();
    }

    private void Close()
    {
        view.HideInteractionLayer();
        back?.Remove(onClose);
        exit.ExitShop();
    }
}
