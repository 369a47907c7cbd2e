/*
 * Checks the rules of ShopTabsPresenter by giving it a strip that writes down the calls it
 * receives, and ends with one test of the real ShopTabsView. The presenter sends "init" and "show"
 * from its constructor, but selects nothing until the strip raises OnTabsInstantiated, so tests
 * raise that before pressing tabs. Presses go in through Press, and results come back as strings
 * in Calls, indices in Selected and events in Tracking. Calls is often cleared midway so that only
 * the step under test is compared.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Tests.App;
using Game.Tests.Content.Shop.ViewData;
using Network.Model;
using VenuShop.UserInterface.Main;
using VenuShop.UserInterface.ViewData.Tabs;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.UI.Navigation.Shop.Main;

/// <summary>The tabs' presenter over a recording strip: the default tab, selection, reveals, clicks, badges and refreshes.</summary>
[Collection(SerialCollection.Name)]
public class ShopTabsPresenterTests
{
    private sealed class RecordingStrip : IShopTabsView
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Which tabs count as hidden, by index; a test sets it after Show, which replaces it.
        /// </summary>
        public bool[] Outside = [];
        public event Action<int>? OnTabPressed;
        public event Action? OnTabsInstantiated;
        public void Press(int i) => OnTabPressed?.Invoke(i);
        public void Instantiated() => OnTabsInstantiated?.Invoke();
        public void Initialize(IWebImageProvider? webImageProvider, IReadOnlyList<TabButtonViewData> tabs) => Calls.Add("init");
        /// <summary>
        /// The new array is as long as the tab list and all false, so after a show every tab counts
        /// as visible.
        /// </summary>
        public void Show(IReadOnlyList<TabButtonViewData> tabs) { Calls.Add("show " + tabs.Count); Outside = new bool[tabs.Count]; }
        public bool[] GetTabsOutsideViewportStatus() => Outside;
        public void SelectTab(int index) => Calls.Add("select " + index);
        public void DeselectTab(int index) => Calls.Add("deselect " + index);
        public void MoveTabIntoView(int index) => Calls.Add("move " + index);
        public void Reset() => Calls.Add("reset");
        /// <summary>
        /// The indices are joined into one entry, so "seen 0,1" means one call for two tabs, not
        /// two calls.
        /// </summary>
        public void SetContentSeen(int[] indices) => Calls.Add("seen " + string.Join(",", indices));
    }

    private static TabButtonViewData Tab(string id, params string[] packs) =>
        new(id + ".name", "", false, TabButtonViewData.TabType.Packs, id, "", null, packs);

    /// <summary>
    /// p1 sits in both a and b on purpose: the badge test needs a pack shared by two tabs.
    /// </summary>
    private static readonly TabButtonViewData[] Tabs = [Tab("a", "p0", "p1"), Tab("b", "p1", "p2"), Tab("c", "p3"), Tab("d", "p4")];

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the app run exists by the time
        /// services are registered.
        /// </summary>
        public readonly AppTestRun Run = new();
        public readonly MapLife.RecordingTracking Tracking = new();
        public readonly RecordingStrip Strip = new();
        public readonly IShopContext Shop;
        public readonly List<int> Selected = new();
        public readonly ShopTabsPresenter Presenter;

        public Fixture(string? defaultTab = null, params string[] seen)
        {
            // Registered before the presenter is built, so that its events land in this recording.
            DI.Register<ITrackingService>(Tracking);
            Shop = ShopViewDataFixture.Context(new ShopModel { Packs = [Pack("p0"), Pack("p1"), Pack("p2")], Categories = [], Tabs = [], Map = [] }, seen: seen);
            Presenter = new ShopTabsPresenter(Strip, Shop, Tabs, defaultTab, Selected.Add);
        }

        /// <summary>
        /// Counts tracked events of whatever name, so an extra event of another kind would also
        /// show up here as a click.
        /// </summary>
        public int ClickCount => Tracking.Events.Count;
        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// The name is matched with its case: "c" finds index 2, while "C" falls back to the first tab
    /// just as an unknown name does.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("c", 2)]
    [InlineData("C", 0)]
    [InlineData("nowhere", 0)]
    public void TheDefaultTabIsTheNamedOneElseTheFirstAndItsAutomaticSelectionIsNoClick(string? defaultTab, int expected)
    {
        using var fixture = new Fixture(defaultTab);
        // Until the strip reports its tabs instantiated, the presenter must not select one or call
        // back.
        Assert.Equal(new[] { "init", "show 4" }, fixture.Strip.Calls);
        Assert.Empty(fixture.Selected);

        fixture.Strip.Instantiated();
        Assert.Equal((expected, expected), (fixture.Presenter.OpenTabIndex, Assert.Single(fixture.Selected)));
        Assert.Equal("select " + expected, fixture.Strip.Calls[^1]);
        Assert.Equal(0, fixture.ClickCount);
    }

    [Fact]
    public void APressOpensItsTabOnceButEveryPressAfterTheFirstSelectionIsAClick()
    {
        using var fixture = new Fixture();
        fixture.Strip.Instantiated();
        fixture.Strip.Calls.Clear();

        fixture.Strip.Press(1);
        fixture.Strip.Press(1);
        Assert.Equal(new[] { "deselect 0", "select 1" }, fixture.Strip.Calls);
        Assert.Equal(new[] { 0, 1 }, fixture.Selected);
        // The second press on the open tab neither reselects it nor calls back, yet it is tracked:
        // two presses, two clicks, one selection.
        Assert.Equal(2, fixture.ClickCount);
    }

    // Of the right neighbour, the tab and the left neighbour, the right-most one outside the strip is revealed, one a press.
    [Theory]
    [InlineData(1, new[] { false, false, true, false }, 2)]
    [InlineData(1, new[] { true, false, true, false }, 2)]
    [InlineData(1, new[] { true, false, false, false }, 0)]
    [InlineData(1, new[] { false, false, false, true }, -1)]
    [InlineData(3, new[] { true, true, true, true }, 3)]
    [InlineData(0, new[] { false, false, false, false }, -1)]
    public void APressRevealsTheRightMostHiddenTabBesideIt(int pressed, bool[] outside, int moved)
    {
        using var fixture = new Fixture();
        fixture.Strip.Instantiated();
        // Set after the constructor's Show, which would otherwise overwrite it with an all-visible
        // array.
        fixture.Strip.Outside = outside;
        fixture.Strip.Calls.Clear();

        fixture.Strip.Press(pressed);
        // A press also records selections, so only the moves are kept. With tab 1 pressed and 0
        // and 2 hidden, the right neighbour 2 wins; with only 3 hidden nothing moves, since 3 is
        // not beside 1. Tab 3 has no right neighbour, so it is itself the right-most candidate.
        var moves = fixture.Strip.Calls.Where(c => c.StartsWith("move")).ToList();
        Assert.Equal(moved < 0 ? [] : new[] { "move " + moved }, moves);
    }

    // p1 is in tabs a and b: only a, the first tab holding it, decides for both.
    [Theory]
    [InlineData(new[] { "p1" }, "p1", null)]
    [InlineData(new[] { "p0", "p1" }, "p1", "seen 0,1")]
    [InlineData(new[] { "p3" }, "p3", "seen 2")]
    [InlineData(new[] { "p9" }, "p9", null)]
    public void ASeenPackClearsTheBadgesOfItsTabsWhenTheFirstOfThemHasNothingUnseenLeft(string[] seen, string packId, string? expected)
    {
        using var fixture = new Fixture();
        // The packs are marked seen first, because the presenter decides from what the service
        // says at the moment it is told.
        foreach (var id in seen) fixture.Shop.UnseenShopContentService.SetPackSeen(id);
        fixture.Strip.Calls.Clear();

        fixture.Presenter.OnPackSetToSeen(packId);
        // With only p1 seen, tab a still holds the unseen p0 and no badge is cleared. With p0 and
        // p1 seen, a is done and 0 and 1 are both cleared, although b still holds the unseen p2.
        // p9 is in no tab, so nothing happens.
        Assert.Equal(expected is null ? [] : new[] { expected }, fixture.Strip.Calls);
    }

    [Fact]
    public void ARefreshBuildsTheStripAnewAndOpensTheDefaultTabWhoseLaterAutomaticSelectionIsAClick()
    {
        using var fixture = new Fixture("b");
        fixture.Strip.Instantiated();
        fixture.Strip.Press(3);
        fixture.Strip.Calls.Clear();
        int clicks = fixture.ClickCount;

        // The open tab, index 3, is missing from the new list of three, so the old selection could
        // not be kept.
        fixture.Presenter.Refresh(Tabs[..3]);
        // The refresh selects straight away, without waiting for the strip, and sends neither a
        // second "init" nor a "deselect" for the old tab.
        Assert.Equal(new[] { "reset", "show 3", "select 1" }, fixture.Strip.Calls);
        Assert.Equal(new[] { 1, 3, 1 }, fixture.Selected);
        fixture.Strip.Instantiated();
        // The default tab is already open, so the later signal brings no new callback, only one
        // more tracked event.
        Assert.Equal(new[] { 1, 3, 1 }, fixture.Selected);
        Assert.Equal(clicks + 1, fixture.ClickCount);
    }

    [Fact]
    public void TheStripSlidesATabsWidthTowardsAHiddenTabAndAFingerStopsTheSlide()
    {
        using var run = new AppTestRun();
        DI.Register<ITouchProvider>(new DefaultTouchProvider(useDeviceTouches: false));
        var strip = new Entity("Strip", SceneManager.ActiveScene).AddComponent<ShopTabsView>();
        // Four tabs 2.1 apart have their centres at -3.15, -1.05, 1.05 and 3.15, so a half width
        // of 3 leaves the two outer ones outside.
        strip.maskHalfWidth = 3f;
        strip.Initialize(null, Tabs);
        strip.Show(Tabs);
        int instantiated = 0;
        // Subscribing after Show still works, because the event comes during the stepped frames.
        strip.OnTabsInstantiated += () => instantiated++;
        run.Step(3);
        // Four tabs 2.1 apart about the middle: the outer ones stand past the window's edges.
        Assert.Equal(1, instantiated);
        Assert.Equal(new[] { true, false, false, true }, strip.GetTabsOutsideViewportStatus());

        strip.MoveTabIntoView(3);
        run.Step(120);
        // Showing a tab on the right moves the strip left, hence the minus sign, and by one tab's
        // width only.
        Assert.Equal(-strip.tabWidth, strip.Transform.LocalPosition.X, 0.02f);
        Assert.False(strip.IsMoving);
        strip.MoveTabIntoView(0);
        // Two frames start the slide back without finishing it, so there is still movement to
        // stop.
        run.Step(2);
        strip.TryStopScrollMovement();
        float stopped = strip.Transform.LocalPosition.X;
        run.Step(10);
        Assert.Equal(stopped, strip.Transform.LocalPosition.X);
        // Strictly between both ends: the strip had left its old place and had not yet reached
        // zero when it was stopped.
        Assert.InRange(stopped, -strip.tabWidth + 0.01f, -0.01f);
    }
}
