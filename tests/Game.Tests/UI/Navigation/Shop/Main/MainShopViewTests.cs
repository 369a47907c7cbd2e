using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Templates;
using Game.Tests.App;
using Game.Tests.Content.Shop.ViewData;
using GameSystem.ServerEnvironment;
using Network.Model;
using VenuShop.UserInterface.Main;
using VenuShop.UserInterface.ViewData.Packs;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.UI.Navigation.Shop.Main;

/// <summary>The main shop screen made from its template over a catalogue fixture: its assembly, tabs, pages, billboards, carousels, map and details page.</summary>
[Collection(SerialCollection.Name)]
public class MainShopViewTests
{
    private static readonly string[] Singles = Enumerable.Range(0, 9).Select(i => "p" + i).ToArray();

    private static ShopModel Catalogue()
    {
        var packs = Singles.Select(id => Pack(id, medias: [Media("screenshot", "https://m.invalid/" + id + "/a{0}.png"), Media("screenshot", "https://m.invalid/" + id + "/b{0}.png")])).ToList();
        packs[1].State = "owned";
        packs[5].Medias!.Add(Media("video", "https://m.invalid/p5/film.gif"));
        // A kind the details page has no place for, between two screenshots.
        packs[1].Medias!.Insert(1, Media("scrollingscreenshot", "https://m.invalid/p1/long{0}.png"));
        packs.Add(Pack("bundle", type: "multipack", thumbnails: [Media("widethumbnail", "https://m.invalid/w{0}.png")], children: ["p0", "p1", "p2", "p3"]));
        packs[^1].Metadata!.Description = new string('a', 200);
        var all = ShopViewDataFixture.Tab("all", packs: Singles);
        all.BackgroundImageUrl = "https://m.invalid/all{0}.png";
        return new ShopModel
        {
            Packs = packs,
            Categories = [new() { CategoryName = "c1", Name = "One", Items = ["p0", "p1", "p2", "p3", "p4", "p5"] }, new() { CategoryName = "c2", Name = "Two", Items = ["p6", "bundle"] }],
            Tabs =
            [
                all, ShopViewDataFixture.Tab("map", ShopTabItemModel.TabTypeWorldMap, packs: ["p0"]),
                ShopViewDataFixture.Tab("bb", packs: ["p2", "p3", "p4"]),
            ],
            Map = new[] { "A", "B", "C" }.Select((name, i) => new ShopMapModel { DisplayName = name, Locations = [new() { PackId = "p" + i, X = 0.5f, Y = 0.5f, Pricetag = new() }] }).ToList(),
        };
    }

    private sealed class Screen : IDisposable
    {
        public readonly AppTestRun Run = new();
        public readonly IShopContext Shop;
        public readonly MainShopView View;

        public readonly MapLife.RecordingTracking Tracking = new();

        public Screen(string? billboard = null)
        {
            BackendAddress.FromCommandLine = "http://127.0.0.1:1/";
            DI.Register<ITrackingService>(Tracking);
            Shop = ShopViewDataFixture.Context(Catalogue(), seen: [.. Singles]);
            DI.Register(Shop);
            DI.Register<ITouchProvider>(new DefaultTouchProvider(useDeviceTouches: false));
            var made = Templates.Instantiate(Templates.Load(ShopStandIn.MainShopTemplate)!, SceneManager.ActiveScene, Vector3.Zero, null)!;
            View = made.GetComponent<MainShopView>()!;
            View.billboardTabId = billboard;
            Run.Step(3);
        }

        public void Dispose()
        {
            BackendAddress.FromCommandLine = null;
            Run.Dispose();
        }
    }

    // Which page dots show the active colour.
    private static bool[] Lit(MainShopView view) =>
        view.Dots.Select(d => d.image!.Color == view.shopPaginatedPacksView!.PagedContent!.ActivePageColor).ToArray();

    private static string Cards(Entity page) => string.Join(",", page.GetComponentsInChildren<VenuShop.Cards.RoundPackComponent>().Select(c => c.title!.Text));

    [Fact]
    public void TheScreenOpensOnItsFirstTabsPagesOverItsCarouselsAndSwipesTurnPagesAndMoveTheCarouselsIntoFocus()
    {
        using var screen = new Screen();
        var view = screen.View;

        Assert.Equal(new[] { "all.name", "map.name", "bb.name" }, view.Tabs.Select(t => t.displayText!.Text));
        Assert.Equal(new[] { true, false, false }, view.Tabs.Select(t => t.IsSelected));
        Assert.Equal(new[] { 4, 4, 1 }, view.Pages.Select(p => p.GetComponentsInChildren<VenuShop.Cards.RoundPackComponent>(includeInactive: true).Count()));
        Assert.Equal("p0.name,p1.name,p2.name,p3.name", Cards(view.Pages[0]));
        Assert.Equal(new[] { true, false, false }, Lit(view));
        Assert.Equal(new[] { "One", "Two" }, view.Carousels.Select(c => c.title!.Text));
        Assert.Equal(new[] { 6, 2 }, view.Carousels.Select(c => c.Cards.Count()));

        view.pageSwipe!.Swipe(new Vector2(-2f, 0.1f));
        view.pageSwipe.Swipe(new Vector2(-2f, 0f));
        view.pageSwipe.Swipe(new Vector2(-2f, 0f));
        view.pageSwipe.Swipe(new Vector2(0.3f, 0f));
        Assert.Equal((2, true), (view.CurrentPage, Lit(view)[2]));
        view.pageSwipe.Swipe(new Vector2(2f, 0f));
        Assert.Equal(1, view.CurrentPage);

        // Section 0 is the pages; section k + 1 the k-th carousel, alone in focus; a row tells its coming and going.
        var told = new List<string>();
        view.Carousels[0].OnInFocus += () => told.Add("in 0");
        view.Carousels[0].OnOutOfFocus += () => told.Add("out 0");
        view.contentSwipe!.Swipe(new Vector2(0f, 2f));
        Assert.Equal((1, true, false), (view.Section, view.Carousels[0].InFocus, view.Carousels[1].InFocus));
        view.contentSwipe.Swipe(new Vector2(-2f, 0f));
        Assert.Equal(new[] { false, true, true, true, true, false }, view.Carousels[0].Cards.Select(c => c.Entity.ActiveSelf));
        view.MoveSection(5);
        Assert.Equal((2, false, true), (view.Section, view.Carousels[0].InFocus, view.Carousels[1].InFocus));
        Assert.Equal(new[] { "in 0", "out 0" }, told);
        view.MoveSection(-2);
        Assert.Equal((0, false, false), (view.Section, view.Carousels[0].InFocus, view.Carousels[1].InFocus));
        Assert.Empty(screen.Run.Messages(LogLevel.Error));
    }

    // A sideways drag carries the carousel in view along, the next card coming in at the edge; let go, the window moves
    // by the cards dragged past, at least one.
    [Fact]
    public void ACarouselFollowsTheFingerAndLetGoMovesByTheCardsDraggedPast()
    {
        using var screen = new Screen();
        var view = screen.View;
        view.MoveSection(1);
        var cards = view.Carousels[0].Cards.ToList();
        float spacing = view.shopCarouselsView!.carouselSpacing;

        view.DragCarousel(new Vector2(-spacing / 2f, 0.1f));
        Assert.Equal(new[] { true, true, true, true, true, false }, cards.Select(c => c.Entity.ActiveSelf));
        Assert.Equal(-1.5f * spacing - spacing / 2f, cards[0].Transform.LocalPosition.X, 0.01f);
        Assert.True(view.Carousels[0].IsDragging);
        view.DragCarousel(Vector2.Zero);
        Assert.Equal(new[] { true, true, true, true, false, false }, cards.Select(c => c.Entity.ActiveSelf));
        Assert.False(view.Carousels[0].IsDragging);

        view.contentSwipe!.Swipe(new Vector2(-2.2f * spacing, 0f));
        Assert.Equal(new[] { false, false, true, true, true, true }, cards.Select(c => c.Entity.ActiveSelf));
        view.contentSwipe.Swipe(new Vector2(0.8f * spacing, 0f));
        Assert.Equal(new[] { false, true, true, true, true, false }, cards.Select(c => c.Entity.ActiveSelf));
    }

    [Fact]
    public void ARefreshedCatalogueBuildsTheScreenAnewAndOpensItsFirstTab()
    {
        using var screen = new Screen();
        var view = screen.View;
        view.SelectTab(1);
        var model = screen.Shop.ProductProvider.Model;
        model.Categories!.RemoveAt(0);
        model.Tabs!.RemoveAt(0);

        screen.Shop.Events.NotifyShopRefreshed();
        screen.Run.Step(2);

        Assert.Equal(new[] { "Two" }, view.Carousels.Select(c => c.title!.Text));
        Assert.Equal(new[] { "map.name", "bb.name" }, view.Tabs.Select(t => t.displayText!.Text));
        Assert.Equal((0, 3), (view.SelectedTab, view.MapPages.Count));
        Assert.Equal(2, view.Entity.GetComponentsInChildren<ShopTabComponent>().Count);
    }

    [Fact]
    public void TheMapTabTakesThePagesPictureAwayAndLoopsItsAreasWithTheLastBeforeTheFirst()
    {
        using var screen = new Screen();
        var view = screen.View;

        Assert.Equal("https://m.invalid/all@2x.png", view.shopPaginatedPacksView!.shopTabsViewBackground!.Shown);
        view.SelectTab(1);
        Assert.Equal("", view.shopPaginatedPacksView!.shopTabsViewBackground.Shown);
        Assert.False(view.shopPaginatedPacksView!.Entity.ActiveSelf);
        Assert.Equal(new[] { "Map C", "Map A", "Map B" }, view.MapPages.Select(p => "Map " + p.GetComponent<MapPageComponent>()!.titleText!.Text));
        Assert.Equal(1, view.MapElement);
        Assert.True(view.MapPages[1].ActiveSelf);
        view.MoveMap(1);
        view.MoveMap(1);
        Assert.Equal(0, view.MapElement);
        view.MoveMap(-1);
        Assert.Equal(2, view.MapElement);
        Assert.Equal(new[] { 1, 2, 0 }, view.Impressions.MapPages);

        var place = view.MapPages[2].GetComponentInChildren<ShopMapPageLocationElement>()!;
        Assert.Equal(("p1", new Vector3(4.3f, -1.55f, 0f)), (place.PackId, place.Transform.LocalPosition with { Z = 0f }));
        // Its badge hangs by a line turned for the corner of its 0 degrees (bottom right), a tick as the place is not featured.
        var turn = place.badge!.line!.LocalRotation;
        Assert.Equal((-135f, false, true, true), (MathF.Round(2f * MathF.Atan2(turn.Z, turn.W) * 180f / MathF.PI), place.ShowsStar, place.badge.checkMark!.ActiveSelf, place.badge.priceTagBadge!.ActiveSelf));
    }

    [Fact]
    public void ABillboardTabShowsAPackAPageTurningByItselfAtEverySecondLookOfTheClock()
    {
        using var screen = new Screen(billboard: "bb");
        var view = screen.View;

        Assert.Equal("bb", view.Tabs[0].Data!.Id);
        Assert.True(view.IsBillboardOpen);
        Assert.Equal(3, view.Pages.Count);
        var turned = new List<int>();
        for (int second = 1; second <= 12; second++)
        {
            screen.Run.Step(60);
            turned.Add(view.CurrentPage);
        }
        // A look every 2 s; a look that finds the page just turned waits for the next.
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 2, 2, 2, 2, 0, 0, 0 }, turned);
        view.SelectTab(1);
        Assert.False(view.AutoScroll!.IsRunning);
    }

    private sealed class Films(byte[] bytes) : IWebVideoProvider
    {
        public Task<byte[]> Get(string url) => Task.FromResult(bytes);
    }

    [Fact]
    public async Task TheShopsMusicIsQuietWhileAPacksFilmPlaysAndComesBackAfter()
    {
        byte[] trailer;
        await using (var server = await StandInServer.StandInHost.StartAsync())
        using (var http = new HttpClient())
            trailer = await http.GetByteArrayAsync(new Uri(server.BaseAddress, "/shop/media/pack.seaside/trailer@2x.gif"));
        using var screen = new Screen();
        DI.Register<IWebVideoProvider>(new Films(trailer));
        var music = new Entity("Music", SceneManager.ActiveScene).AddComponent<ShopMusic>();
        screen.View.music = music;

        screen.View.OpenDetails("p5");
        var details = screen.View.Details!;
        await details.video!.Preparing!;
        screen.Run.Step();
        Assert.False(music.UnpositionedMusicMuted);
        details.video.Play();
        screen.Run.Step(10);
        Assert.True(details.FilmPlaying && music.UnpositionedMusicMuted);
        details.video.Pause();
        screen.Run.Step();
        Assert.False(music.UnpositionedMusicMuted);
        details.video.Play();
        screen.Run.Step();
        var hidden = screen.View.DetailsPresenter!.Hide();
        Assert.False(music.UnpositionedMusicMuted);
        Assert.Null(screen.View.Details);
        // The page sinks away over 0.6 s and is gone at the end of its move.
        screen.Run.Step(45);
        Assert.True(hidden.IsCompleted);
        Assert.False(details.Alive());
    }

    [Fact]
    public void AHeartTappedOnACardWishesItsPackEveryCardOfItFollowsAndTheButtonOpensTheDrawer()
    {
        using var screen = new Screen();
        var view = screen.View;
        Assert.True(view.WishListEnabled);
        Assert.True(view.wishListButtonState!.emptyStateIcon!.ActiveSelf);

        // p0 is both a round card of the first page and a square card of the first carousel.
        screen.Shop.WishListService.AddToWishList("p0");
        Assert.False(view.wishListButtonState.emptyStateIcon.ActiveSelf);
        var square = view.Carousels[0].Cards.First(c => c.PackId == "p0");
        Assert.True(square.wishListButton!.IsActive);
        Assert.True(view.Pages[0].GetComponentsInChildren<VenuShop.Cards.RoundPackComponent>()[0].wishListButton!.IsActive);

        view.ToggleWishList();
        Assert.True(view.WishListPresenter!.IsOpen);
        view.ToggleWishList();
        Assert.False(view.WishListPresenter.IsOpen);
    }

    [Fact]
    public void APacksDetailsPageShowsItsGalleryDescriptionWhatABundleHoldsAndOwnershipAndMarksItSeen()
    {
        using var screen = new Screen();
        var view = screen.View;

        view.OpenDetails("bundle");
        var details = view.Details!;
        Assert.True(details.IsOpen);
        Assert.Equal((false, 4, "bundle.name"), (details.ShowsOwned, details.OwnedPacksPresenter!.Children.Count, details.title!.Text));
        // Each pack the bundle holds, the one the child has marked as owned.
        var icons = details.BundleList!.packViews;
        Assert.Equal(new[] { "p0.name", "p1.name", "p2.name", "p3.name" }, icons.Select(i => i.titleTmp!.Text));
        Assert.Equal(new[] { false, true, false, false }, icons.Select(i => i.ownedMark!.ActiveSelf));
        // The summary's button turns the gallery to the list: on a phone it is the second entry, after the first picture.
        Assert.Equal("4 packs included!", details.SummaryPresenter!.View.packCountTmp!.Text);
        Assert.Equal((1, false, true), (details.BundleListIndex, details.BundleList.Entity.ActiveSelf, details.picture!.Entity.ActiveSelf));
        details.SummaryPresenter.View.PressScrollToView();
        Assert.Equal((1, true, false), (details.GalleryIndex, details.BundleList.Entity.ActiveSelf, details.picture.Entity.ActiveSelf));
        details.NextPicture();
        Assert.Equal((false, true), (details.BundleList.Entity.ActiveSelf, details.picture.Entity.ActiveSelf));
        Assert.EndsWith("…", details.descriptionText!.Text);
        // A fade lies over the shortened description, gone once it is whole.
        Assert.True(details.descriptionTextGradient!.ActiveSelf);
        details.ToggleShowMore();
        Assert.Equal(200, details.descriptionText.Text.Length);
        Assert.False(details.descriptionTextGradient.ActiveSelf);
        Assert.True(screen.Shop.UnseenShopContentService.HasSeenPack("bundle"));

        // A page on its way out no longer follows the summary's button.
        var summary = details.SummaryPresenter.View;
        int shown = details.GalleryIndex;
        Assert.NotEqual(details.BundleListIndex, shown);
        view.DetailsPresenter!.Hide();
        summary.PressScrollToView();
        Assert.Equal(shown, details.GalleryIndex);
        view.OpenDetails("p1");
        details = view.Details!;
        // p1's scrolling screenshot is logged and left out; its two screenshots keep their order.
        Assert.Contains("ScrollingScreenshot ContentType of asset with url https://m.invalid/p1/long@2x.png is not supported in the ProductDetailsPage", screen.Run.Messages(LogLevel.Warning));
        Assert.Equal(new[] { "https://m.invalid/p1/a@2x.png", "https://m.invalid/p1/b@2x.png" }, details.Gallery);
        // The child has p1: the page says so and its picture wears the round owned icon.
        Assert.NotNull(details.thumbnailIconContainer!.Entity.GetComponentInChildren<VenuShop.Cards.RoundOwnedIcon>());
        Assert.Equal((true, 2, 0), (details.ShowsOwned, details.Gallery.Count, details.GalleryIndex));
        details.NextPicture();
        details.NextPicture();
        Assert.Equal(0, details.GalleryIndex);
        Assert.Null(details.OwnedPacksPresenter);
        view.OpenDetails("nowhere");
        Assert.Contains("packViewData with id nowhere is null. Context: MainShopView.OpenDetails", screen.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ABundlesIncludedPackTakesThePagesPlaceAndTheBackButtonClosesItOnce()
    {
        using var screen = new Screen();
        var back = new BackStack();
        DI.Register<IBackNavigationService>(back);
        int closed = 0;

        screen.View.OpenDetails("bundle");
        var details = screen.View.Details!;
        details.Closed += () => closed++;
        Assert.Single(back.Stack);
        screen.Tracking.Events.Clear();
        details.RequestIncluded("p1");
        // The included pack's teaser shows first over the page, its icon's click told with an empty dictionary; the back button would close it.
        var teaser = details.Teaser!;
        Assert.True(teaser.IsShown);
        Assert.Equal(["p1"], teaser.PackIds);
        // Its one page: the pack, on the shop's pale background, with the button's text in the child's language.
        var page = Assert.Single(teaser.ViewDatas);
        Assert.Equal(("p1", "#FAFAFA", "Learn more"), (page.PackViewData.Id, page.BackgroundColorString, page.CtaButtonText));
        Assert.Equal(page.CtaButtonText, teaser.View.OpenText);
        // The page wears the pack's round button, its circular picture asked for, full size as the page in view.
        Assert.Same(page, teaser.View.ViewData);
        var button = Assert.IsType<ContentViewSnappingScrollButton>(Assert.Single(teaser.View.PackButtons));
        Assert.Equal(("ContentTeaserButtonView", page.PackViewData.Media.RoundThumbnailUri, 1f), (button.Entity.Name, button.IconUri, button.Transform.LocalScale.X));
        Assert.Equal(teaser.View.Entity, button.Transform.Parent?.Parent?.Entity);
        Assert.Equal(2, back.Stack.Count);
        Assert.Equal(new[] { "pxn_bundle_pdp_child_icon_clicked 0" }, screen.Tracking.Events.Select(e => e.Name + " " + e.Data!.Count));
        Assert.IsType<GameAnalyticsPlatform.Events.Generated.PxnBundlePdpChildIconClicked>(screen.Tracking.Events[0].Event);
        // Its "Learn more" is told, the teaser goes, and the included pack's page opens in a new page in the bundle's place.
        teaser.View.PressOpen();
        // The bundle's page sinks away (0.6 s) before the included pack's page comes.
        screen.Run.Step(45);
        Assert.False(teaser.IsShown);
        Assert.Equal(new[] { "pxn_bundle_pdp_child_icon_clicked 0", "pxn_bundle_pdp_child_learn_more_clicked 0", "yavo_world_store_description_impression 2" },
            screen.Tracking.Events.Select(e => e.Name + " " + e.Data!.Count));
        var included = screen.View.Details!;
        Assert.NotSame(details, included);
        // The bundle's page has gone; the one back action is kept.
        Assert.Equal(("p1.name", true, 1, 1), (included.title!.Text, included.ShowsOwned, back.Stack.Count, closed));
        Assert.Null(included.OwnedPacksPresenter);
        Assert.True(screen.View.DetailsPresenter!.IsShowing);
        // A page without a bundle has no teaser to open; a page asked for a pack without a record says so.
        included.RequestIncluded("p2");
        Assert.Null(included.Teaser);
        Assert.Single(back.Stack);
        screen.View.DetailsPresenter.HandlePdpRequested("nowhere");
        screen.Run.Step(45);
        Assert.Contains("Failed to create PDP from bundle included packs view! Error: no view data of pack nowhere", screen.Run.Messages(LogLevel.Error));
        Assert.False(screen.View.Details?.IsOpen ?? false);

        // The back button hides the page once.
        back.Press();
        Assert.Equal((false, 0), (screen.View.DetailsPresenter.IsShowing, back.Stack.Count));
        // Closed by its own button, the page takes its back action away.
        screen.View.OpenDetails("p2");
        Assert.Single(back.Stack);
        screen.View.Details!.closeButton!.PressAsTap();
        Assert.Empty(back.Stack);
        Assert.Null(screen.View.Details);
    }

    [Fact]
    public void OverAUsableShopTheOpenerShowsTheMainScreenOnItsPackWhoseExitLeavesItOnceWithTheVisitsImpressions()
    {
        using var screen = new Screen();
        bool closed = false;
        screen.Shop.Events.OnShopClosed += () => closed = true;

        var standIn = ShopStandIn.Show(SceneManager.ActiveScene, new ShopOpenOutcome(ShopOpenState.Ready), packId: "p4")!;
        screen.Run.Step(3);
        Assert.Null(standIn.Message);
        Assert.Equal(3, standIn.Main!.Tabs.Count);
        // An entry point's pack opens on its details page.
        Assert.Equal("p4", standIn.Main.Details!.Pack?.Id);
        Assert.Same(standIn.Music, standIn.Main.music);

        standIn.Main.Exit();
        standIn.Main.Exit();
        screen.Run.Step(2);
        Assert.True(closed);
        Assert.Null(Entity.FindFirst<ShopStandIn>());
        var impression = Assert.Single(screen.Tracking.Events, e => e.Name == "pxn_shop_exit_sku_impression");
        // The cards wholly on the screen of the first page were seen (a page set counts its cards from one, named by its category); the tab page is named once.
        Assert.Contains("{\"CarouselIndex\":0,\"CarouselId\":\"all.name\",\"ContentIndex\":3,\"PackId\":\"p2\"}", (string)impression.Data!["packs_rendered"]!);
        Assert.Equal("[{\"CarouselIndex\":0,\"CarouselId\":\"all.name\"}]", impression.Data!["ui_rendered"]);
        Assert.Contains(screen.Tracking.Events, e => e.Name == "yavo_world_store_close");
    }

    [Fact]
    public void ADetailsPageSendsItsOpeningItsShowMoreToggleAndItsFilmsButtonsWithTheirDisplayModes()
    {
        using var screen = new Screen();
        DI.Register<IWebVideoProvider>(new Films([]));
        // A second opening makes a page of its own: its film's buttons answer once a tap.
        screen.View.OpenDetails("p5");
        screen.View.DetailsPresenter!.Hide();
        screen.Tracking.Events.Clear();
        screen.View.OpenDetails("p5");
        var details = screen.View.Details!;
        // The page's top area is laid out a frame after it shows; "show more" opens it and its button says "show less".
        screen.Run.Step(2);
        var top = details.TopViewHeightToggler!;
        float first = top.PreferredHeight;
        // Taller than the phone's screen, the area starts folded.
        Assert.True(top.Collapsed);
        details.ToggleShowMore();
        Assert.True(details.ShowsMore);
        var toggle = details.showMoreButton!.GetComponent<VenuShop.UserInterface.Main.ToggleButton>()!;
        Assert.Equal((true, "Show less"), (toggle.IsToggled, details.showMoreLabel!.Text));
        screen.Run.Step(20);
        Assert.Equal(top.ExpandedViewHeight, top.PreferredHeight, 2);
        details.ToggleShowMore();
        screen.Run.Step(20);
        Assert.Equal((false, first), (toggle.IsToggled, top.PreferredHeight));
        var tap = typeof(VenuShop.Cards.WebVideoButton).GetMethod("OnTapped", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        tap.Invoke(details.video!.playButton, null);
        // Full screen tells nothing itself; every play after it is told as full screen.
        tap.Invoke(details.video.fullScreenButton, null);
        tap.Invoke(details.video.playButton, null);

        static string Line(string? name, bool legacy, Dictionary<string, object?>? data) =>
            name + (legacy ? " legacy " : " ") + string.Join(" ", data!.Select(p => p.Key + "=" + p.Value));
        Assert.Equal(new[]
        {
            "yavo_world_store_description_impression legacy page_type=district playset_name=p5",
            "pxn_pdp_show_more_button state=showMore",
            "pxn_pdp_show_more_button state=showLess",
            // The film played in its page is the embedded mode; the shop knows no other name for it.
            "yavo_world_store_video_play legacy icon_name=p5 display_mode=embedded",
            "yavo_world_store_video_play legacy icon_name=p5 display_mode=fullscreen",
        }, screen.Tracking.Events.Select(e => Line(e.Name, e.Legacy, e.Data)));
    }

    private sealed class Gate(bool pass) : IAgeGateUI
    {
        public event Action<bool>? Closed;
        public void Show() => Closed?.Invoke(pass);
    }

    private sealed class Store : IZoredavAduraz
    {
        public int Opened;
        public PlaysetScene? GetPlaysetScene(string title) => null;
        public void OpenInStore() => Opened++;
    }

    [Theory]
    [InlineData(true, true, 1)]
    // The gate not passed, or a pack this version can show (no button): no store, nothing told.
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void ADetailsPagesUpdateButtonLeadsAGrownUpPastTheGateToTheStoreAndTellsItFromTheProductPage(bool requiresUpdate, bool pass, int opened)
    {
        using var screen = new Screen();
        AgeGateUIFactory.Create = (_, _) => new Gate(pass);
        var store = new Store();
        var pack = new PackViewData("Old", "old", "", false, false, requiresUpdate, new(), new PackMediaViewData("", "", "", null), "pack");
        screen.View.ShowProductDetails(pack);
        var details = screen.View.Details!;
        details.Store = store;
        Assert.Equal(requiresUpdate, details.updateButton!.Entity.ActiveSelf);

        details.PressUpdate();

        Assert.Equal(opened, store.Opened);
        var told = screen.Tracking.Events.Where(e => e.Name == "pxn_goto_app_store").ToList();
        Assert.Equal(opened, told.Count);
        if (opened > 0) Assert.Equal("product_details_page", told[0].Data!["context"]);
    }

    [Theory]
    [InlineData(true, false, "Restored!", 0)]
    [InlineData(true, true, "Restore failed", 1)]
    // The gate not passed: nothing is restored and the button still offers the restore.
    [InlineData(false, true, "Restore purchases", 0)]
    public void TheRestoreButtonPastTheGateRestoresThroughTheStoreAndSaysHowItWent(bool pass, bool gardenFails, string label, int errors)
    {
        using var screen = new Screen();
        AgeGateUIFactory.Create = (_, _) => new Gate(pass);
        DI.Register<IStoreRestore>(new DesktopStandInStore([new("farm.sku", 1m, "EUR", Owned: true), new("garden.sku", 1m, "EUR", Owned: gardenFails, RestoreFails: true)]));
        Assert.Equal("Restore purchases", screen.View.restoreLabel!.Text);

        screen.View.PressRestore();

        Assert.Equal(label, screen.View.restoreLabel.Text);
        Assert.Equal(pass, screen.View.LastRestore is not null);
        var failed = screen.Tracking.Events.Where(e => e.Name == "yavo_world_purchase_error").ToList();
        Assert.Equal(errors, failed.Count);
        if (errors > 0) Assert.Equal("restoreFailed", failed[0].Data!["error_code"]);
    }

    [Fact]
    public void ACarouselComingIntoFocusTintsTheShopsBackgroundWithItsColoursAndAResetTintsItBack()
    {
        using var screen = new Screen();
        var rows = screen.View.shopCarouselsView!;
        var backdrop = rows.shopBackground!.GetComponent<SvgMeshInterface>()!;
        var blue = new Engine.Rendering.Color(0.4f, 0.6f, 1f);
        rows.BuildCarousel(new VenuShop.UserInterface.ViewData.Categories.CategoryViewData("tinted", "Tinted"),
            new VenuShop.UserInterface.ViewData.Carousels.CarouselVisualConfig { UseDefaultColors = false, BackgroundColor = blue }, null);

        rows.SetFocusedCarousel(rows.Carousels.Count);
        screen.Run.Step(90);
        Assert.Equal(blue.R, backdrop.GetColor().R, 3);
        Assert.Equal(blue.G, backdrop.GetColor().G, 3);
        // A row keeping the default colours (the first) tints back to white.
        rows.SetFocusedCarousel(1);
        screen.Run.Step(90);
        Assert.Equal(1f, backdrop.GetColor().R, 3);
    }
}
