/*
 * Runs the main shop's presenter without a real screen. Fixture sets up the services, the shop
 * context and a RecordingView, and Presenter joins them. The view writes the calls it gets as
 * short texts into one list, so a test can compare both what was called and in which order. Input
 * comes from the view's buttons, the back stack, the wish list service and the shop's events, and
 * results are read from the call list, the sent events and the count of closings.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using Game.Tests.Content.Shop.ViewData;
using Network.Model;
using Tracking.Impression;
using VenuShop.UserInterface.Main;
using VenuShop.UserInterface.ViewData;
using VenuShop.UserInterface.ViewData.Packs;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.UI.Navigation.Shop.Main;

/// <summary>The main shop screen's presenter over a recording view: opening, leaving, the wish list's state and refreshes.</summary>
[Collection(SerialCollection.Name)]
public class MainShopPresenterTests
{
    /// <summary>
    /// The section views it offers are null, so the presenter has to get through opening and
    /// refreshing without them. What a call was given is put in its text, such as the tab ids in
    /// order, which lets one comparison check both.
    /// </summary>
    private sealed class RecordingView : IMainShopView
    {
        public readonly List<string> Calls = new();
        public Action<int>? Target;
        public event Action? OnExitButton;
        public event Action? OnOpenWishListButtonPressed;
        public event Action? OnSnappingScrollPositionUpdated;
        public Transform? ContentContainer => null;
        public string? BillboardTabId => null;
        // No strip: the presenter opens the first tab itself.
        public IShopTabsView? ShopTabsView => null;
        public IShopMapView? ShopMapView => null;
        public IShopPaginatedPacksView? PaginatedPacksView => null;
        public IShopCarouselsView? CarouselsView => null;
        public IUiImpressionTracker PageImpressionTracker { get; } = new ShopComponentUiImpressionTracker(null);
        public IUiImpressionTracker CarouselImpressionTracker { get; } = new ShopComponentUiImpressionTracker(null);
        public void OpenTab(int index) => Calls.Add("tab " + index);
        /// <summary>
        /// An event can be read as a value only inside the class that declares it, so the view
        /// itself tells whether anyone listens.
        /// </summary>
        public bool HasWishListListener => OnOpenWishListButtonPressed is not null;
        public void PressExit() => OnExitButton?.Invoke();
        public void Scrolled() => OnSnappingScrollPositionUpdated?.Invoke();
        public void Initialize(Action<int> onTargetElementChanged) => Target = onTargetElementChanged;
        /// <summary>
        /// The ending " wished" appears when the context handed over is enabled, so the call list
        /// also shows that the wish list setting reached the sections.
        /// </summary>
        public void ShowSections(IShopContext shop, ShopViewData data, WishListContext wishList, ShopImpressionTracker impressions) =>
            Calls.Add("sections " + string.Join(",", data.TabButtons.Select(t => t.Id)) + (wishList.IsEnabled ? " wished" : ""));
        public void RefreshSections(ShopViewData data) => Calls.Add("refresh " + string.Join(",", data.TabButtons.Select(t => t.Id)));
        public void ShowProductDetails(PackViewData pack) => Calls.Add("details " + pack.Id);
        public WishListPresenter? CreateWishList(WishListContext wishList, PackViewDataCollection? packs) { Calls.Add("wish list"); return null; }
        public void ShowInteractionLayer() => Calls.Add("show");
        public void HideInteractionLayer() => Calls.Add("hide");
        public void Reset() => Calls.Add("reset");
        public void RefreshSnappingScroller() => Calls.Add("scroller");
        public void SetWishListButtonEnabled(bool enabled) => Calls.Add("button " + enabled);
        public void SetWishListState(bool isEmpty) => Calls.Add("empty " + isEmpty);
    }

    /// <summary>
    /// Makes a new model at each call, so the refresh test can remove a tab without touching
    /// another test's catalogue. The pack p1 is in both tabs, so it is still offered once the first
    /// is gone.
    /// </summary>
    private static ShopModel Catalogue() => new()
    {
        Packs = [Pack("p0"), Pack("p1")],
        Categories = [new() { CategoryName = "c1", Name = "One", Items = ["p0", "p1"] }],
        Tabs = [ShopViewDataFixture.Tab("all", packs: ["p0", "p1"]), ShopViewDataFixture.Tab("more", packs: ["p1"])],
        Map = [],
    };

    /// <summary>
    /// The run is a field initialiser and so starts before the constructor registers the services.
    /// Disposing the fixture ends that run.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly AppTestRun Run = new();
        public readonly MapLife.RecordingTracking Tracking = new();
        public readonly BackStack Back = new();
        public readonly IShopContext Shop;
        public readonly RecordingView View = new();
        public int Closed;

        public Fixture(params string[] wished)
        {
            DI.Register<ITrackingService>(Tracking);
            DI.Register<IBackNavigationService>(Back);
            Shop = ShopViewDataFixture.Context(Catalogue(), seen: ["p0", "p1"]);
            // Wished before any presenter exists, so these ids are what the presenter finds at
            // Show and not changes it hears of.
            foreach (var id in wished) Shop.WishListService.AddToWishList(id);
            // Counts the closings and does not just note that one happened, as leaving twice is
            // what the exit test looks for.
            Shop.Events.OnShopClosed += () => Closed++;
            DI.Register(Shop);
        }

        public MainShopPresenter Presenter(ShopLoadArguments? arguments, bool wishList = false) => new(View, Shop, arguments, wishList);
        public IEnumerable<string?> Sent => Tracking.Events.Select(e => e.Name);
        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// Each row gives the pack id, the exact calls expected and a logged text, if any. A null id
    /// means there are no arguments at all, while an empty one means arguments that name no pack:
    /// the first brings a warning and the second opens the shop quietly.
    /// </summary>
    public static TheoryData<string?, string[], string?> Openings => new()
    {
        // No arguments: a warning, no opening event, the screen works on its first tab.
        { null, ["sections all,more", "tab 0", "scroller", "scroller", "show", "button False"], MainShopPresenter.NoArgumentsWarning },
        // A pack of the catalogue: its page over the screen, then the opening event.
        { "p1", ["sections all,more", "tab 0", "scroller", "scroller", "show", "button False", "details p1"], null },
        // A pack the catalogue lacks: the error, no page, the opening event all the same.
        { "gone", ["sections all,more", "tab 0", "scroller", "scroller", "show", "button False"], "packViewData with id gone is null. Context: MainShopPresenter.OpenShopOnPackDetails" },
        { "", ["sections all,more", "tab 0", "scroller", "scroller", "show", "button False"], null },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void ShowBuildsTheSectionsOpensTheArgumentsPackThenSendsTheOpeningEvent(string? packId, string[] calls, string? logged)
    {
        using var fixture = new Fixture();
        var arguments = packId is null ? null : new ShopLoadArguments { Context = "test", PackId = packId };

        fixture.Presenter(arguments).Show();

        Assert.Equal(calls, fixture.View.Calls);
        // The event depends on there being arguments and not on the pack being found, so "gone"
        // and the empty id send it too.
        Assert.Equal(packId is not null, fixture.Sent.Contains("yavo_world_store_impression"));
        if (logged is not null) Assert.Contains(logged, fixture.Run.Logged.Select(e => e.Message));
        // The records' lookup tells of a missing pack too.
        Assert.Equal(packId == "gone" ? 2 : 0, fixture.Run.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void TheExitButtonSendsTheImpressionsOnceAndLeavesOnceWhileTheBackButtonLeavesWithoutThem()
    {
        using var fixture = new Fixture();
        var presenter = fixture.Presenter(new ShopLoadArguments { Context = "test", PackId = "" });
        presenter.Show();
        // Show puts one action on the back stack. It is kept here so that it can be run later
        // without taking it off the stack.
        var back = Assert.Single(fixture.Back.Stack);

        fixture.View.PressExit();
        fixture.View.PressExit();
        // Two presses give one event and one closing.
        Assert.Equal((1, 1), (fixture.Sent.Count(n => n == "pxn_shop_exit_sku_impression"), fixture.Closed));

        // The back action closes the shop even after the exit button has, so the closings go from
        // 1 to 2 while the impressions stay at 1.
        back();
        Assert.Equal((1, 2), (fixture.Sent.Count(n => n == "pxn_shop_exit_sku_impression"), fixture.Closed));
        presenter.Dispose();
        // Running the action by hand left it on the stack; Dispose is what takes it off.
        Assert.Empty(fixture.Back.Stack);
    }

    [Fact]
    public void TheWishListButtonCountsOnlyCataloguePacksAndHearsOfChangesOnlyButAtShow()
    {
        // The wished id has no pack in the catalogue, so Show reports the list as empty although
        // the service holds an entry.
        using var fixture = new Fixture("absent");
        fixture.Presenter(null, wishList: true).Show();
        Assert.Equal(new[] { "sections all,more wished", "tab 0", "scroller", "scroller", "show", "button True", "empty True" }, fixture.View.Calls);
        Assert.True(fixture.View.HasWishListListener);
        // Cleared so that the comparison below sees the changes alone and not the state told at
        // Show.
        fixture.View.Calls.Clear();

        fixture.Shop.WishListService.AddToWishList("absent2");
        fixture.Shop.WishListService.AddToWishList("p0");
        fixture.Shop.WishListService.AddToWishList("p1");
        fixture.Shop.WishListService.RemoveFromWishList("p0");
        fixture.Shop.WishListService.RemoveFromWishList("p1");
        // Five changes give two calls. "absent2" is not counted, p0 takes the count from 0 to 1
        // and tells "empty False", and p1 makes it 2 and is silent. Removing p0 leaves 1, again
        // silent, and removing p1 brings it to 0 and tells "empty True", although the two unknown
        // ids are still wished.
        Assert.Equal(new[] { "empty False", "empty True" }, fixture.View.Calls);
    }

    [Fact]
    public void ADisabledWishListLeavesTheButtonOffAndHearsNothing()
    {
        // A catalogue pack is wished from the start, so an enabled list would have had something
        // to tell at Show as well.
        using var fixture = new Fixture("p0");
        var presenter = fixture.Presenter(null);
        presenter.Show();
        fixture.Shop.WishListService.AddToWishList("p1");

        // The button's state is the last call of all, even after another pack was wished.
        Assert.Equal(("button False", false, false), (fixture.View.Calls[^1], fixture.View.HasWishListListener, presenter.WishListContext.IsEnabled));
        Assert.DoesNotContain(fixture.View.Calls, c => c.StartsWith("empty"));
    }

    [Fact]
    public void ARefreshRebuildsTheSectionsFromTheNewCatalogueUntilTheShopCloses()
    {
        using var fixture = new Fixture();
        var presenter = fixture.Presenter(null);
        presenter.Show();
        fixture.View.Calls.Clear();
        // Takes the tab "all" out of the context's own model. The presenter shows no change until
        // the refresh is announced.
        fixture.Shop.ProductProvider.Model.Tabs!.RemoveAt(0);

        fixture.Shop.Events.NotifyShopRefreshed();
        // A refresh goes through RefreshSections and opens the first tab again, but it does not
        // repeat "show" or the button's state as Show does.
        Assert.Equal(new[] { "refresh more", "tab 0", "scroller", "scroller" }, fixture.View.Calls);
        Assert.Equal(new[] { "more" }, presenter.ShopViewData!.TabButtons.Select(t => t.Id));

        fixture.Shop.Events.NotifyShopClosed();
        fixture.Shop.Events.NotifyShopRefreshed();
        // Still the four calls of the first refresh: once the shop is closed the presenter no
        // longer answers to a refresh.
        Assert.Equal(4, fixture.View.Calls.Count);
    }
}
