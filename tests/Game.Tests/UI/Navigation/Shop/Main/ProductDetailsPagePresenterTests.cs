using Engine.Core;
using Game.Tests.App;
using Game.Tests.Content.Shop.ViewData;
using Kimo.Audio;
using Network.Model;
using UISystem;
using VenuShop.UserInterface.Main;
using VenuShop.UserInterface.ViewData.Packs;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.UI.Navigation.Shop.Main;

/// <summary>The details page's presenter over a recording page: film taps and the music, the heart, hiding.</summary>
[Collection(SerialCollection.Name)]
public class ProductDetailsPagePresenterTests
{
    private sealed class Page : IProductDetailsPageView
    {
        public readonly List<string> Calls = new();
        public event Action? OnClosePressed;
        public event Action<bool>? OnShowMorePressed;
        public event Action? OnWishListButtonPressed;
        public event Action<string>? OnVideoTappedPlay;
        public event Action<string>? OnVideoTappedFullScreen;
        public event Action<string>? OnVideoTappedPause;
        public void Close() => OnClosePressed?.Invoke();
        public void ShowMore(bool state) => OnShowMorePressed?.Invoke(state);
        public void Heart() => OnWishListButtonPressed?.Invoke();
        public void Play(string url) => OnVideoTappedPlay?.Invoke(url);
        public void FullScreen(string url) => OnVideoTappedFullScreen?.Invoke(url);
        public void Pause(string url) => OnVideoTappedPause?.Invoke(url);
        public VenuShop.UserInterface.IUIComponentProvider? Components;
        public void Initialize(IWebImageProvider? i, ILocalizationService? l, VenuShop.UserInterface.IUIComponentProvider? c)
        {
            Components = c;
            Calls.Add("init");
        }
        public void Show(PackViewData pack, bool shouldShowPacks, Transform? list, int childOrder) => Calls.Add("show " + pack.Id + " " + shouldShowPacks);
        public void PlayVideo(string url) => Calls.Add("play " + url);
        public void PauseVideo(string url) => Calls.Add("pause " + url);
        public void SetVideoFullScreen(string url) => Calls.Add("full " + url);
        public void HideInteractionLayer() => Calls.Add("hide layer");
        public Task HideAsync() { Calls.Add("hide"); return Task.CompletedTask; }
        public void SetOwned() => Calls.Add("owned");
        public void ToggleTopViewHeight() => Calls.Add("toggle");
        public Transform? GetBundleDetailsParent() => null;
        public void SetTopLayoutPreferredHeight(float height) { }
        public void ScrollToChild(int order) => Calls.Add("scroll " + order);
        public void SetPackWishListState(bool state) => Calls.Add("heart " + state);
        public void SetWishListEnabled(bool enabled) => Calls.Add("hearts " + enabled);
    }

    // The scene mixer's calls, by name (it has many members this page never touches).
    public class Mixer : System.Reflection.DispatchProxy
    {
        public readonly List<string> Calls = new();

        protected override object? Invoke(System.Reflection.MethodInfo? method, object?[]? args)
        {
            if (method!.Name.EndsWith("2dMusicMixer")) Calls.Add(method.Name.StartsWith("Un") ? "unmute" : "mute");
            return method.ReturnType.IsValueType && method.ReturnType != typeof(void) ? Activator.CreateInstance(method.ReturnType) : null;
        }
    }

    private sealed class Audio(IKimoAudioSceneMixerManager mixer) : IKimoAudioService
    {
        public IKimoAudioBeats KimoAudioBeats => null!;
        public IKimoAudioSceneMixerManager? KimoAudioSceneMixerManager => mixer;
    }

    private sealed class Fixture : IDisposable
    {
        public readonly AppTestRun Run = new();
        public readonly MapLife.RecordingTracking Tracking = new();
        public readonly IKimoAudioSceneMixerManager MixerManager = System.Reflection.DispatchProxy.Create<IKimoAudioSceneMixerManager, Mixer>();
        public Mixer Music => (Mixer)(object)MixerManager;
        public readonly BackStack Back = new();
        public readonly Page View = new();
        public readonly IShopContext Shop;
        public readonly ProductDetailsPagePresenter Presenter;

        public Fixture()
        {
            DI.Register<ITrackingService>(Tracking);
            DI.Register<IKimoAudioService>(new Audio(MixerManager));
            DI.Register<IBackNavigationService>(Back);
            Shop = ShopViewDataFixture.Context(new ShopModel { Packs = [Pack("a"), Pack("b")] });
            Shop.ProductProvider.Packs.First(p => p.PackId == "b").State = "owned";
            Presenter = new ProductDetailsPagePresenter(Shop, View, isTablet: false);
        }

        public PackViewData Data(string id) => PackViewDataFactory.Create([id], Shop).Get(id)!;
        public IEnumerable<string> Plays => Tracking.Events.Where(e => e.Name == "yavo_world_store_video_play").Select(e => (string)e.Data!["display_mode"]!);
        public void Dispose() => Run.Dispose();
    }

    // A page always saying "you own this" would tell a child she has a pack she has not: only the child's packs wear it.
    [Theory]
    [InlineData("a", new[] { "init", "show a False", "hearts False" })]
    [InlineData("b", new[] { "init", "show b False", "owned", "hearts False" })]
    public void OnlyAPackTheChildHasIsMarkedOwned(string packId, string[] calls)
    {
        using var f = new Fixture();
        f.Presenter.Show(f.Data(packId), default);
        Assert.Equal(calls, f.View.Calls);
    }

    // Music falls silent as a film starts and comes back on its pause and on every hide; plays are told as embedded
    // until the first full-screen tap, and as full screen from then on.
    [Fact]
    public void FilmTapsQuietTheMusicAndArePlayedAndToldInTheirDisplayModeAndEveryHideBringsTheMusicBack()
    {
        using var f = new Fixture();
        f.Presenter.Show(f.Data("b"), default);
        Assert.Equal(new[] { "init", "show b False", "owned", "hearts False" }, f.View.Calls);
        Assert.True(f.Presenter.IsShowing);
        Assert.Single(f.Back.Stack);
        f.View.Calls.Clear();

        f.View.Play("film");
        f.View.FullScreen("film");
        f.View.Pause("film");
        f.View.Play("film");
        f.View.ShowMore(false);
        f.View.ShowMore(true);
        f.View.Close();

        Assert.Equal(new[] { "play film", "full film", "pause film", "play film", "toggle", "toggle", "hide" }, f.View.Calls);
        Assert.Equal(new[] { "embedded", "fullscreen" }, f.Plays);
        Assert.Equal(new[] { "mute", "unmute", "mute", "unmute" }, f.Music.Calls);
        Assert.Equal(new[] { "showMore", "showLess" }, f.Tracking.Events.Where(e => e.Name == "pxn_pdp_show_more_button").Select(e => (string)e.Data!["state"]!));
        Assert.False(f.Presenter.IsShowing);
        Assert.Empty(f.Back.Stack);
        // A close after the page went is not heard again.
        f.View.Close();
        Assert.Equal(4, f.Music.Calls.Count);
    }

    [Theory]
    // the wish list on, the pack wished before -> the page's calls and the tracker's after a heart tap and a change elsewhere
    [InlineData(true, false, "hearts True,heart False,heart True,heart False", "added a")]
    [InlineData(true, true, "hearts True,heart True,heart False,heart True", "removed a")]
    [InlineData(false, false, "hearts False", "")]
    public void TheHeartWishesThePackOrTakesItOffAndFollowsTheListChangedElsewhere(bool enabled, bool wished, string calls, string tracked)
    {
        using var f = new Fixture();
        if (wished) f.Shop.WishListService.AddToWishList("a");
        var tracker = new ShopSectionPresentersTests.RecordingWishListTracker();
        f.Presenter.Show(f.Data("a"), new WishListContext(enabled, new(), tracker));

        f.View.Heart();
        // The list changes elsewhere (the drawer) while the page is up.
        if (f.Shop.WishListService.IsInWishList("a")) f.Shop.WishListService.RemoveFromWishList("a");
        else f.Shop.WishListService.AddToWishList("a");
        f.Presenter.Hide();
        f.Shop.WishListService.AddToWishList("b");

        Assert.Equal(calls, string.Join(",", f.View.Calls.Where(c => c.StartsWith("heart"))));
        // Only the page's own tap is the page's to tell.
        Assert.Equal(tracked.Split(',', StringSplitOptions.RemoveEmptyEntries).Take(1), tracker.Calls);
    }

    // The screen layers of a shop context, handing out recording pages by the names asked.
    private sealed class PageLayers : GameSystem.Layers.IUILayerProvider
    {
        public readonly List<string> Asked = new();
        public T? Get<T>(string name) where T : class
        {
            Asked.Add(name);
            return new Page() as T;
        }
    }

    // The factory takes its pages from the shop context's layers, a new one each time, and the page makes its pieces
    // with the context's component provider: a context of its own reaches neither the game's layers nor its pieces.
    [Fact]
    public void TheFactoryTakesEachPageFromTheContextsLayersAndThePageItsPiecesFromTheContext()
    {
        using var run = new AppTestRun();
        var layers = new PageLayers();
        var components = new UIComponentProvider();
        var shop = ShopViewDataFixture.Context(new ShopModel { Packs = [Pack("a")] }, layers, components);
        string expected = ProductDetailsPagePresenterFactory.IsTablet(shop) ? ProductDetailsPagePresenterFactory.TabletTemplate : ProductDetailsPagePresenterFactory.PhoneTemplate;

        var presenter = ProductDetailsPagePresenterFactory.Create(shop)!;
        var page = (Page)presenter.View!;
        presenter.Show(PackViewDataFactory.Create(["a"], shop).Get("a")!, default);
        var another = ProductDetailsPagePresenterFactory.CreateView(shop);

        Assert.Equal(new[] { expected, expected }, layers.Asked);
        Assert.NotSame(page, another);
        Assert.Same(components, page.Components);
    }
}
