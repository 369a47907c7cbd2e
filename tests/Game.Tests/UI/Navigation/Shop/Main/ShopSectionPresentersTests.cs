/*
 * Tests the two presenters of the shop's sections, ShopPaginatedPacksPresenter for pages and
 * ShopCarouselsPresenter for rows, without real views. PagesView and RowsView write each command
 * they receive into Calls and let a test raise presses, hearts and page events. Fixture supplies
 * the shared shop, three packs and the recorders for clicks, opened packs, impressions and wishes.
 * A test builds a presenter over a view, triggers something, then compares the logs, mostly in
 * exact order. Calls are often cleared midway so that a comparison covers a single step.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using Game.Tests.Content.Shop.ViewData;
using GrowthTests.ShopTabs;
using Network.Model;
using Tracking.Impression;
using UISystem;
using VenuShop.UserInterface.Main;
using VenuShop.UserInterface.ViewData.Carousels;
using VenuShop.UserInterface.ViewData.Categories;
using VenuShop.UserInterface.ViewData.Packs;
using VenuShop.UserInterface.ViewData.Tabs;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.UI.Navigation.Shop.Main;

/// <summary>The pages' and the carousels' presenters over recording views: what opens, badges, hearts, presses and impressions.</summary>
[Collection(SerialCollection.Name)]
public class ShopSectionPresentersTests
{
    /// <summary>
    /// Every shown card gets its own entity, and its rectangle is worked out anew at each read.
    /// </summary>
    private sealed class Card(string id) : IImpressionItemView
    {
        public Entity Renderer { get; } = new Entity(id);
        public ImpressionRect Rect => ImpressionRect.Of(Renderer);
    }

    private sealed class PagesView : IShopPaginatedPacksView
    {
        public readonly List<string> Calls = new();
        public event Action<string>? OnTabItemPressed;
        public event Action<string>? OnWishListButtonPressed;
        public event Action? OnPageChanged;
        public event Action? OnInitializationCompleted;
        /// <summary>
        /// One list instance serves for the view's whole life, which lets a test check that the
        /// tracker holds this very list.
        /// </summary>
        public List<PackImpressionViewData> CurrentImpressionItems { get; } = new();
        /// <summary>
        /// Without subscribers the event is null and a press does nothing, so a test can still
        /// press after the presenter is disposed.
        /// </summary>
        public void Press(string id) => OnTabItemPressed?.Invoke(id);
        public void Heart(string id) => OnWishListButtonPressed?.Invoke(id);
        /// <summary>
        /// Raises two separate events, so a presenter that answers both does its work twice for one
        /// call.
        /// </summary>
        public void Settle() { OnInitializationCompleted?.Invoke(); OnPageChanged?.Invoke(); }
        public void OpenPackCategory(CategoryViewData category, TabButtonViewData tab, PackViewDataCollection packs) => Calls.Add("packs " + tab.Id);
        /// <summary>
        /// A billboard without a picture has a null address and is logged as a dash, which keeps
        /// its position in the list visible.
        /// </summary>
        public void OpenBillboardPackCategory(CategoryViewData category, TabButtonViewData tab, PackViewDataCollection packs, List<string?> urls, bool isVariantB) =>
            Calls.Add("billboards " + tab.Id + " " + string.Join(",", urls.Select(u => u ?? "-")) + (isVariantB ? " B" : " A"));
        public void Init(ShopPaginatedPacksView.Props props) => Calls.Add("init");
        public void Hide() => Calls.Add("hide");
        public void SetPackOwned(string packId) => Calls.Add("owned " + packId);
        public void SetPackRequiresUpdate(string packId) => Calls.Add("update " + packId);
        public void SetPackAsNew(string packId, bool isNew) => Calls.Add("new " + packId + " " + isNew);
        public void SetPackWishListState(string packId, bool state) => Calls.Add("heart " + packId + " " + state);
        public void SetWishListEnabled(bool enabled) => Calls.Add("hearts " + enabled);
    }

    /// <summary>
    /// Unlike PagesView, this one answers back: showing a card raises OnPackCreated at once, and
    /// the presenter builds its impression items from that.
    /// </summary>
    private sealed class RowsView : IShopCarouselsView
    {
        public readonly List<string> Calls = new();
        private string category = "";
        /// <summary>
        /// The index starts at 1 here but at 0 after Reset, so the expected content indexes differ
        /// between a first build and a refresh.
        /// </summary>
        private int carousels, index = 1;
        public event Action<string, string>? OnProductButtonPressed;
        public event Action<string>? OnWishListButtonPressed;
        public event Action<int, string, int, string, IImpressionItemView>? OnPackCreated;
        public void Press(string categoryId, string packId) => OnProductButtonPressed?.Invoke(categoryId, packId);
        public void Heart(string id) => OnWishListButtonPressed?.Invoke(id);
        public void Initialize(IWebImageProvider images, ILocalizationService? localization, VenuShop.UserInterface.IUIComponentProvider? components, Action onDragUpdated) => Calls.Add("init");
        public void BuildCarousel(CategoryViewData c, CarouselVisualConfig visualConfig, Transform? parent)
        {
            // Counted before any card of the row is shown, so the first row reports carousel 1.
            // The category is kept as well, because ShowPack and ShowBundle are not told their
            // row.
            carousels++;
            category = c.Id;
            Calls.Add("row " + c.Id);
        }
        public void ShowPack(PackViewData pack) => Made("pack", pack);
        public void ShowBundle(PackViewData pack) => Made("bundle", pack);
        private void Made(string kind, PackViewData pack)
        {
            Calls.Add(kind + " " + pack.Id);
            // The event carries the index before it is raised by one. The index is not restarted
            // for a new row, so it runs on across rows.
            OnPackCreated?.Invoke(carousels, category, index++, pack.Id, new Card(pack.Id));
        }
        public void SetPackOwned(string packId) => Calls.Add("owned " + packId);
        public void SetPackRequiresUpdate(string packId) => Calls.Add("update " + packId);
        public void SetPackAsNew(string packId, bool isNew) => Calls.Add("new " + packId + " " + isNew);
        /// <summary>
        /// The category keeps its old value, which does no harm as long as BuildCarousel comes
        /// before the next card.
        /// </summary>
        public void Reset()
        {
            Calls.Add("reset");
            carousels = 0;
            index = 0;
        }
        public void SetFocusedCarousel(int targetIndex) => Calls.Add("focus " + targetIndex);
        public void SetPackWishListState(string packId, bool active) => Calls.Add("heart " + packId + " " + active);
        public void SetWishListEnabled(bool enabled) => Calls.Add("hearts " + enabled);
    }

    private sealed class Tracker : IUiImpressionTracker
    {
        public int Updates;
        /// <summary>
        /// The counter is installed as the callback itself; assigning another OnUpdated would stop
        /// Updates from counting.
        /// </summary>
        public Tracker() => OnUpdated = () => Updates++;
        public Action? OnUpdated { get; set; }
        public List<PackImpressionViewData> Items { get; set; } = new();
        /// <summary>
        /// Returns whatever list was assigned, with no check of what is on screen.
        /// </summary>
        public List<PackImpressionViewData> GetItemsInView() => Items;
    }

    private sealed class Fixture : IDisposable
    {
        public readonly AppTestRun Run = new();
        public readonly MapLife.RecordingTracking Tracking = new();
        public readonly IShopContext Shop;
        public readonly PackViewDataCollection Packs = new();
        public readonly List<string> Opened = new();
        public readonly Tracker Impressions = new();
        public readonly RecordingWishListTracker Wishes = new();

        public Fixture()
        {
            // Registered before the shop context and, in the tests, before any presenter is built,
            // so that clicks reach this recorder.
            DI.Register<ITrackingService>(Tracking);
            // Categories and tabs stay empty because each test passes its own to the presenter.
            Shop = ShopViewDataFixture.Context(new ShopModel { Packs = [Pack("a"), Pack("b"), Pack("c")], Categories = [], Tabs = [], Map = [] });
            // a plain, b new, c needing an update; each with a video then two screenshots.
            Packs.Add(Data("a", isNew: false, update: false));
            Packs.Add(Data("b", isNew: true, update: false));
            Packs.Add(Data("c", isNew: false, update: true));
        }

        /// <summary>
        /// One flag sets both the context's switch and the config's, so the two cannot disagree in
        /// a test. Each call makes a new context over the same recorder.
        /// </summary>
        public WishListContext WishList(bool on) => new(on, new WishListConfig { IsEnabled = on }, Wishes);
        public IEnumerable<string?> Sent => Tracking.Events.Select(e => e.Name);
        public void Dispose() => Run.Dispose();
    }

    internal sealed class RecordingWishListTracker : IWishListTracker
    {
        public readonly List<string> Calls = new();
        public void TrackPackAddedToWishList(string packId) => Calls.Add("added " + packId);
        public void TrackPackRemovedFromWishList(string packId) => Calls.Add("removed " + packId);
        public void TrackWishListOpened() => Calls.Add("opened");
        public void TrackWishListPackOpenedInPdp(string packId) => Calls.Add("pdp " + packId);
    }

    /// <summary>
    /// The media paths carry the pack's id and their place, so an expected "a/s2" shows both whose
    /// picture was taken and that it was the third medium.
    /// </summary>
    private static PackViewData Data(string id, bool isNew, bool update) => new(id + ".name", id, "", false, isNew, update, new(),
        new PackMediaViewData(id + "/t.png", id + "/r.png", id + "/d.png",
            [new PackMedia(id + "/film", PackMediaType.Video), new PackMedia(id + "/s1", PackMediaType.Screenshot), new PackMedia(id + "/s2", PackMediaType.Screenshot)]),
        "pack");

    private static CategoryViewData Category(string id, params string[] packs) => new(id, id + ".name") { Packs = packs.ToList() };

    /// <summary>
    /// The tab has its own pack ids, separate from the category's packs; a pack may be in one and
    /// not in the other.
    /// </summary>
    private static TabButtonViewData Tab(string id, TabButtonViewData.TabType type, params string[] packIds) =>
        new(id, "", false, type, id, "bg/" + id, "#00FF00", packIds);

    /// <summary>
    /// Columns are the tab's id, its type, whether the experiment is on, and the opening call
    /// expected in the log, empty for none.
    /// </summary>
    public static TheoryData<string, TabButtonViewData.TabType, bool, string> Openings => new()
    {
        // A packs tab opens its round cards whatever the experiment says.
        { "all", TabButtonViewData.TabType.Packs, true, "packs all" },
        // The experiment's tab: b at the tab's first place takes media 0 (a film: none), a media 2, c its last, an unknown pack none.
        { "bb", TabButtonViewData.TabType.Billboard, true, "billboards bb -,a/s2,c/s2,- B" },
        // Another billboard tab, or the experiment off, opens nothing.
        { "other", TabButtonViewData.TabType.Billboard, true, "" },
        { "bb", TabButtonViewData.TabType.Billboard, false, "" },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void ShowOpensRoundCardsOrTheExperimentsBillboardsThenBadgesEveryPackOfTheCategory(string tabId, TabButtonViewData.TabType type, bool experiment, string opened)
    {
        using var fixture = new Fixture();
        var view = new PagesView();
        // Media indexes go by place in the tab: with the tab's packs b, a and indexes 0, 2, b
        // takes medium 0 and a takes medium 2.
        var config = new ShopBillboardConfig { IsEnabled = experiment, IsVariantB = true, TabId = "bb", MediaIndexes = [0, 2] };
        var presenter = new ShopPaginatedPacksPresenter(view, fixture.Shop, fixture.Impressions, fixture.WishList(false), p => fixture.Opened.Add(p.Id), () => config);
        // Drops whatever construction logged, so the comparison starts with Show's own calls.
        view.Calls.Clear();

        // The category holds c and gone beyond the tab's b and a. They have no media index, so
        // they exercise the fallback to the last medium and the missing pack.
        presenter.Show(Category("cat", "b", "a", "c", "gone"), fixture.Packs, Tab(tabId, type, "b", "a"));

        var expected = new List<string>();
        if (opened.Length > 0) expected.Add(opened);
        // These follow even when nothing was opened. Pack a is neither new nor in need of an
        // update, so it gets no line.
        expected.AddRange(["hearts False", "new b True", "update c"]);
        Assert.Equal(expected, view.Calls);
        Assert.Contains(fixture.Run.Messages(LogLevel.Error), m => m.Contains("gone"));
        if (type == TabButtonViewData.TabType.Billboard && opened.Length > 0)
            Assert.Contains(fixture.Run.Messages(LogLevel.Warning), m => m.Contains("mediaIndex:0 is of wrong ContentType: Video"));
        // The same list, not an equal copy, so cards the view adds later are seen by the tracker
        // too.
        Assert.Same(view.CurrentImpressionItems, fixture.Impressions.Items);
    }

    [Fact]
    public void APagesCardPressOpensItsPackAndTellsTheClickWhileHeartsToggleTheListAndASettledPageUpdatesImpressionsAndHearts()
    {
        using var fixture = new Fixture();
        var view = new PagesView();
        var presenter = new ShopPaginatedPacksPresenter(view, fixture.Shop, fixture.Impressions, fixture.WishList(true), p => fixture.Opened.Add(p.Id), () => new());
        presenter.Show(Category("cat", "a", "b"), fixture.Packs, Tab("all", TabButtonViewData.TabType.Packs, "a", "b"));

        view.Press("a");
        // An unknown pack must leave both the opened list and the click count as the first press
        // left them.
        view.Press("gone");
        Assert.Equal(["a"], fixture.Opened);
        Assert.Single(fixture.Sent, n => n == "yavo_world_store_click2");

        // The same press adds first and removes second, which leaves the list empty.
        view.Heart("b");
        view.Heart("b");
        Assert.Equal(["added b", "removed b"], fixture.Wishes.Calls);
        Assert.Empty(fixture.Shop.WishListService.WishListItems);

        // Added through the service and not by a heart press, so the hearts set below must come
        // from the list as it stands when the page settles.
        fixture.Shop.WishListService.AddToWishList("a");
        view.Calls.Clear();
        // Taken as a baseline, since earlier steps may already have counted updates.
        int updates = fixture.Impressions.Updates;
        view.Settle();
        Assert.Equal(updates + 2, fixture.Impressions.Updates);
        // Two passes over a and b, one for each event that Settle raises.
        Assert.Equal(["heart a True", "heart b False", "heart a True", "heart b False"], view.Calls);

        // A pack seen loses its badge; once disposed the presenter hears nothing more.
        fixture.Shop.UnseenShopContentService.SetPackSeen("b");
        // Looks for one entry only, because the log still holds the hearts from the settled page.
        Assert.Contains("new b False", view.Calls);
        presenter.Dispose();
        view.Calls.Clear();
        // Two sources are tried after disposal, the service's seen notice and the view's press,
        // since the presenter listens to both.
        fixture.Shop.UnseenShopContentService.SetPackSeen("a");
        view.Press("a");
        Assert.Empty(view.Calls);
        Assert.Equal(["a"], fixture.Opened);
    }

    [Fact]
    public void CarouselsBuildARowACategoryWithImpressionsCountedAcrossRowsAndAfreshAfterARefresh()
    {
        using var fixture = new Fixture();
        var view = new RowsView();
        // Pack b stands in both rows to show that its cards are counted separately; gone has no
        // record and lies between two packs that do.
        var rows = new List<CategoryViewData> { Category("one", "a", "b"), Category("two", "b", "gone", "c") };
        var presenter = new ShopCarouselsPresenter(view, fixture.Shop, rows, fixture.Packs, null, fixture.Impressions, fixture.WishList(false), p => fixture.Opened.Add(p.Id));

        // A badge is set right after its own card, while the hearts' switch comes once, after all
        // the rows.
        Assert.Equal(["init", "row one", "pack a", "pack b", "new b True", "row two", "pack b", "new b True", "pack c", "update c", "hearts False"], view.Calls);
        // The content index runs on over rows: a 1, b 2, then b again 3 and c 4. The unknown pack
        // creates no card and so uses up no number.
        Assert.Equal(["1 one 1 a", "1 one 2 b", "2 two 3 b", "2 two 4 c"],
            fixture.Impressions.Items.Select(i => $"{i.CarouselIndex} {i.CarouselId} {i.ContentIndex} {i.PackId}"));
        Assert.Contains(fixture.Run.Messages(LogLevel.Error), m => m == "packViewData with id gone is null. Context: ShopCarouselPresenter.ShowPacks");

        // The refresh resets the view first, so the new row is carousel 1 again and its card has
        // index 0, with none of the earlier items left.
        presenter.Refresh([Category("three", "c")], fixture.Packs);
        Assert.Equal(["1 three 0 c"], fixture.Impressions.Items.Select(i => $"{i.CarouselIndex} {i.CarouselId} {i.ContentIndex} {i.PackId}"));

        // Focus follows the screen's target; 0 is the tab's section above the rows.
        presenter.TargetElementChanged(0);
        presenter.TargetElementChanged(1);
        Assert.Equal(["focus 0", "focus 1"], view.Calls.TakeLast(2));
    }

    [Fact]
    public void ACarouselCardPressResolvesItsPackInItsRowAndTheSamePacksCardsShareHeartsAndSeenBadges()
    {
        using var fixture = new Fixture();
        var view = new RowsView();
        var rows = new List<CategoryViewData> { Category("one", "a", "b"), Category("two", "b", "c") };
        var presenter = new ShopCarouselsPresenter(view, fixture.Shop, rows, fixture.Packs, null, fixture.Impressions, fixture.WishList(true), p => fixture.Opened.Add(p.Id));

        view.Press("two", "b");
        // A pack pressed in a row that does not hold it opens nothing and tells nothing.
        view.Press("one", "c");
        Assert.Equal(["b"], fixture.Opened);
        Assert.Single(fixture.Sent, n => n == "yavo_world_store_click2");
        Assert.Contains(fixture.Run.Messages(LogLevel.Error), m => m == "packViewData with id c is null. Context: ShopCarouselPresenter.ShowProductDetails");

        view.Calls.Clear();
        view.Heart("b");
        // One wish is told although b has two cards.
        Assert.Equal(["added b"], fixture.Wishes.Calls);
        // Every row's hearts are set again: b twice, once per card's row.
        Assert.Equal(["heart a False", "heart b True", "heart b True", "heart c False"], view.Calls);

        view.Calls.Clear();
        fixture.Shop.UnseenShopContentService.SetPackSeen("b");
        fixture.Shop.UnseenShopContentService.SetPackSeen("c");
        // One call for each pack, even for b with its two cards. Seeing c does not lift its need
        // for an update, so that badge is set again.
        Assert.Equal(["new b False", "update c"], view.Calls);
        presenter.Dispose();
    }
}
