using Engine.Diagnostics;
using Game.Tests.App;
using Kimo.GameAnalyticsPlatform.Core;
using VenuShop.UserInterface.ViewData.Packs;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.Content.Shop.WishList;

/// <summary>The wish-list drawer's presenter over a recording view: what it shows, how it follows the list, what an item opens.</summary>
[Collection(SerialCollection.Name)]
public class WishListPresenterTests
{
    /// <summary>
    /// Writes the presenter's calls into one ordered list and lets a test raise the button events.
    /// A press with no subscriber does nothing, which is how a closed drawer can be pressed again.
    /// </summary>
    private sealed class View : IWishListView
    {
        public readonly List<string> Calls = new();
        public event Action<string>? OnItemButtonPressed;
        public event Action<string>? OnRemoveFromWishListButtonPressed;
        public event Action? OnCloseWishListButtonPressed;

        public VenuShop.UserInterface.IUIComponentProvider? Components;
        public void InitializeWishList(WishListViewData viewData, VenuShop.UserInterface.IUIComponentProvider components, IWebImageProvider webImageProvider, bool isTablet)
        {
            Components = components;
            Calls.Add("fill " + string.Join(",", viewData.Packs.Select(p => p.Id)));
        }
        public void SetEmptyState(bool isEmpty) => Calls.Add("empty " + isEmpty);
        public void RemoveItemFromList(string packId) => Calls.Add("remove " + packId);
        public void Open() => Calls.Add("open");
        public void Close() => Calls.Add("close");
        public void Destroy() => Calls.Add("destroy");
        public void PressItem(string id) => OnItemButtonPressed?.Invoke(id);
        public void PressRemove(string id) => OnRemoveFromWishListButtonPressed?.Invoke(id);
        public void PressClose() => OnCloseWishListButtonPressed?.Invoke();
    }

    private sealed class Tracking : ITrackingService
    {
        public readonly List<string> Sent = new();
        /// <summary>
        /// Records the event name, followed by the pack id if there is one. Event data that is
        /// passed must contain the key "packId", since the dictionary's indexer throws for a
        /// missing key; null data records the name alone.
        /// </summary>
        public void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
            Sent.Add(eventName + (eventData?["packId"] is { } id ? " " + id : ""));
    }

    /// <summary>
    /// Stands for the opened product page. It starts as showing, and a test sets IsShowing to false
    /// to play the page being closed.
    /// </summary>
    private sealed class Page : IProductDetailsPage
    {
        public bool IsShowing { get; set; } = true;
    }

    /// <summary>
    /// Puts the listed ids on the wish list before the presenter is made. The shop knows the packs
    /// a, b and c only, so any other id, such as "gone", can be on the list without having a record
    /// to show.
    /// </summary>
    private static (WishListPresenter, View, IShopContext, Tracking, List<string>, Page) Drawer(params string[] listed)
    {
        var products = Loaded(Model([Pack("a"), Pack("b"), Pack("c")]));
        var storage = new GameSystem.Storage.InMemoryStorage();
        var unseen = new UnseenShopContentService(storage, products);
        var shop = new ShopContext(QRXAppContext.Create(), new ShopDevice(), products, new WebImageProvider(new Network.OfflineHttpService("image/png")), null,
            null!, null, new ShopEvents(), unseen, new ContentEventManager(), null, new WishListService(storage),
            uiComponentProvider: new global::UISystem.UIComponentProvider());
        foreach (var id in listed) shop.WishListService.AddToWishList(id);
        var records = PackViewDataFactory.Create(["a", "b", "c"], shop);
        var tracking = new Tracking();
        var view = new View();
        var opened = new List<string>();
        var page = new Page();
        // The callback notes the record's id and returns the same page each time, so the test
        // controls through that one object whether a page is showing.
        var presenter = new WishListPresenter(shop, new WishListContext(true, new WishListConfig { IsEnabled = true }, new WishListTracker(tracking)), records, view,
            (record, _) => { opened.Add(record.Id); return page; });
        return (presenter, view, shop, tracking, opened, page);
    }

    [Theory]
    // the list when opened -> what the drawer is filled with
    [InlineData("a,gone,b", "fill a,b|empty False|open")]
    [InlineData("gone", "fill |empty True|open")]
    [InlineData("", "fill |empty True|open")]
    public void OpeningFillsTheDrawerWithTheListedPacksTheShopKnows(string listed, string calls)
    {
        using var run = new AppTestRun();
        // Empty entries are removed because splitting "" would otherwise give one empty id, which
        // AddToWishList refuses with an exception.
        var (presenter, view, shop, tracking, _, _) = Drawer(listed.Split(',', StringSplitOptions.RemoveEmptyEntries));

        presenter.Open();
        // The second call must leave no trace: the expected calls hold one fill and one open, and
        // the tracking one event.
        presenter.Open();

        Assert.Equal(calls, string.Join("|", view.Calls));
        // The items are made by the shop's own component provider.
        Assert.Same(shop.UIComponentProvider, view.Components);
        Assert.Equal(new[] { "pxn_wishlist_opened" }, tracking.Sent);
    }

    [Fact]
    public void WhileOpenTheDrawerFollowsTheListAndClosedItListensNoMore()
    {
        using var run = new AppTestRun();
        var (presenter, view, shop, tracking, _, _) = Drawer("a", "b");
        // Added after the presenter was made but before it opens, so the list is a, b, c when the
        // drawer is filled. The calls made by opening are then cleared to leave only what follows.
        shop.WishListService.AddToWishList("c");
        presenter.Open();
        view.Calls.Clear();

        view.PressRemove("b");
        shop.WishListService.AddToWishList("b");
        shop.WishListService.RemoveFromWishList("a");
        shop.WishListService.RemoveFromWishList("c");
        shop.WishListService.RemoveFromWishList("b");
        view.PressClose();
        view.PressClose();
        shop.WishListService.AddToWishList("a");

        // A removal gives "remove" and the empty state, whether it came from the view or the
        // service. Adding "b" again refills the whole drawer, now as a,c,b because it joins at the
        // end. The empty state turns True only with the last removal. The second close and the add
        // after closing leave no entry.
        Assert.Equal(new[] { "remove b", "empty False", "fill a,c,b", "empty False", "empty False", "remove a", "empty False", "remove c", "empty False", "remove b", "empty True", "close" }, view.Calls);
        // Only the removal pressed in the drawer is tracked; the three made directly on the
        // service are not.
        Assert.Equal(new[] { "pxn_wishlist_opened", "pxn_wishlist_pack_removed b" }, tracking.Sent);
        Assert.False(presenter.IsOpen);
    }

    [Fact]
    public void AnItemOpensItsPackOnceWhileThatPageShowsAndAnUnknownOneIsLogged()
    {
        using var run = new AppTestRun();
        var (presenter, view, _, tracking, opened, page) = Drawer("a", "b");
        presenter.Open();

        view.PressItem("a");
        // Ignored, neither opened nor tracked, because the page opened for "a" still says it is
        // showing.
        view.PressItem("b");
        page.IsShowing = false;
        // Pressed while no page is showing, so it is the missing record that stops it. The press
        // of "b" after it shows that the failed one does not block the next.
        view.PressItem("gone");
        view.PressItem("b");

        Assert.Equal(new[] { "a", "b" }, opened);
        Assert.Equal(new[] { "pxn_wishlist_opened", "pxn_wishlist_pack_opened a", "pxn_wishlist_pack_opened b" }, tracking.Sent);
        Assert.Contains("packViewData with id gone is null. Context: WishListPresenterShowProductDetailsPage", run.Messages(LogLevel.Error));
        presenter.Destroy();
        Assert.Equal("destroy", view.Calls[^1]);
    }
}
