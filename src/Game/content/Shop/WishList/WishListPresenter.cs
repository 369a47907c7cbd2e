/*
 * Connects the drawer's view with the wish-list service. Presses in the view become service,
 * tracker or page calls, and the service's update event comes back through ListUpdated to change
 * the view. The packs last handed over are kept in "shown", the baseline each update is compared
 * with. An instance serves one opening: Close also disposes it, after which Open does nothing.
 */
using Engine.Diagnostics;
using VenuShop.UserInterface.ViewData.Packs;

/// <summary>
/// Drives the wish-list drawer: fills it from the list when it opens, follows the list while open (one pack fewer
/// fades that item out, anything else fills it anew), and opens a pack's page from an item.
/// </summary>
public sealed class WishListPresenter
{
    private readonly IShopContext shop;
    private readonly WishListContext context;
    private readonly PackViewDataCollection packs;
    private readonly IWishListView view;
    private readonly Func<PackViewData, WishListContext, IProductDetailsPage?>? openProductDetails;
    private WishListViewData shown = new(Array.Empty<PackViewData>());
    private IProductDetailsPage? productDetails;
    private bool isOpen, disposed;

    public WishListPresenter(IShopContext shop, WishListContext context, PackViewDataCollection packs, IWishListView view,
        Func<PackViewData, WishListContext, IProductDetailsPage?>? openProductDetails = null)
    {
        this.shop = shop;
        this.context = context;
        this.packs = packs;
        this.view = view;
        this.openProductDetails = openProductDetails;
        view.OnItemButtonPressed += ItemPressed;
        view.OnRemoveFromWishListButtonPressed += RemovePressed;
        view.OnCloseWishListButtonPressed += Close;
        shop.WishListService.OnWishListUpdated += ListUpdated;
    }

    public bool IsOpen => isOpen;

    public void Open()
    {
        if (isOpen || disposed) return;
        shown = Build(shop.WishListService.WishListItems);
        Populate();
        context.WishListTracker?.TrackWishListOpened();
        isOpen = true;
        view.Open();
    }

    public void Close()
    {
        if (!isOpen) return;
        // Cleared before the view is told, so a close press raised from within view.Close()
        // returns at the guard above.
        isOpen = false;
        view.Close();
        Dispose();
    }

    public void Destroy()
    {
        view.Destroy();
        Dispose();
    }

    /// <summary>
    /// Keeps the order of the ids and drops those without a pack record, so the result can be
    /// shorter than the stored list.
    /// </summary>
    private WishListViewData Build(IEnumerable<string> ids) =>
        new(ids.Where(packs.Contains).Select(id => packs.Get(id)!).ToList());

    private void Populate()
    {
        view.InitializeWishList(shown, shop.UIComponentProvider, shop.WebImageProvider, GameSystem.Device.DeviceContextFactory.IsTabletNow(shop.DeviceContext));
        view.SetEmptyState(shown.Packs.Count == 0);
    }

    private void ListUpdated(IReadOnlyCollection<string> items)
    {
        if (!isOpen) return;
        var next = Build(items);
        // When A, B, C becomes A, C, the count falls by one and B is the first pack missing, so
        // only B's item fades. An added pack, or a change among ids without a record, doesn't
        // lower the count and refills the drawer.
        if (next.Packs.Count == shown.Packs.Count - 1 && shown.Packs.FirstOrDefault(p => !next.Packs.Any(n => n.Id == p.Id)) is { } gone)
            view.RemoveItemFromList(gone.Id);
        else
        {
            // Set before Populate, which reads it.
            shown = next;
            Populate();
        }
        // Moves the baseline on after a fade too; otherwise the next removal would look like two
        // packs gone and refill the drawer.
        shown = next;
        view.SetEmptyState(next.Packs.Count == 0);
    }

    private void ItemPressed(string packId)
    {
        // Further presses are ignored while a page shows. If none was opened (no opener, or it
        // returned null), the next press tries again.
        if (productDetails is { IsShowing: true }) return;
        if (!packs.Contains(packId))
        {
            Log.Error("packViewData with id " + packId + " is null. Context: WishListPresenterShowProductDetailsPage");
            return;
        }
        context.WishListTracker?.TrackWishListPackOpenedInPdp(packId);
        productDetails = openProductDetails?.Invoke(packs.Get(packId)!, context);
    }

    private void RemovePressed(string packId)
    {
        // The view isn't touched here: the service raises its update event, and ListUpdated takes
        // the item out.
        context.WishListTracker?.TrackPackRemovedFromWishList(packId);
        shop.WishListService.RemoveFromWishList(packId);
    }

    private void Dispose()
    {
        // Close followed by Destroy gets here twice, and the guard lets the clean-up run once.
        // Without the unsubscribing, the service's event would keep this presenter referenced and
        // go on calling it.
        if (disposed) return;
        disposed = true;
        productDetails = null;
        view.OnItemButtonPressed -= ItemPressed;
        view.OnRemoveFromWishListButtonPressed -= RemovePressed;
        view.OnCloseWishListButtonPressed -= Close;
        shop.WishListService.OnWishListUpdated -= ListUpdated;
    }
}

/// <summary>A pack's page opened from the wish list, as far as the list needs to know it.</summary>
public interface IProductDetailsPage
{
    bool IsShowing { get; }
}
