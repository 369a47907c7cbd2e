/*
 * Drives a ShopMapPresenter against a fake map that logs the calls it gets and raises the view's
 * events on demand. Each test builds a Fixture, which registers the recording tracker and then
 * wires presenter, shop data and map together. It then calls Show or Hide, or raises an event, and
 * reads the outcome from the map's log, the opened pack ids, the click count or the impression
 * tracker. Registration goes through the static DI, so the order inside Fixture matters.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using Game.Tests.Content.Shop.ViewData;
using Network.Model;
using Tracking.Impression;
using VenuShop.UserInterface.Main;
using VenuShop.UserInterface.ViewData;
using VenuShop.UserInterface.ViewData.Maps;
using VenuShop.UserInterface.ViewData.Packs;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.UI.Navigation.Shop.Main;

/// <summary>The map's presenter over a recording map: showing and hiding, pressed places and the pages recorded.</summary>
[Collection(SerialCollection.Name)]
public class ShopMapPresenterTests
{
    private sealed class RecordingMap : IShopMapView
    {
        public readonly List<string> Calls = new();
        public event Action<int>? OnMapPageImpression;
        public event Action<string>? OnMapItemPressed;
        /// <summary>
        /// Counts subscriptions, not distinct handlers: the same handler added twice gives 2. An
        /// event without subscribers is null, hence the fallback to 0.
        /// </summary>
        public int PressListeners => OnMapItemPressed?.GetInvocationList().Length ?? 0;
        public void Rest(int page) => OnMapPageImpression?.Invoke(page);
        public void Press(string packId) => OnMapItemPressed?.Invoke(packId);
        public void OpenMap(IReadOnlyList<MapViewData> areas) => Calls.Add("open " + string.Join(",", areas.Select(a => a.DisplayName)));
        public void Init(ShopMapView.Props props) => Calls.Add("init");
        public void Hide() => Calls.Add("hide");
    }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run in textual order and before the constructor body, so the app run
        /// exists by the time the tracker is registered.
        /// </summary>
        public readonly AppTestRun Run = new();
        public readonly MapLife.RecordingTracking Tracking = new();
        public readonly RecordingMap Map = new();
        public readonly ShopImpressionTracker Impressions = new();
        public readonly List<string> Opened = new();
        public readonly ShopMapPresenter Presenter;
        public readonly ShopViewData Data;

        public Fixture()
        {
            DI.Register<ITrackingService>(Tracking);
            // Map stays empty because the tests hand their areas straight to Show.
            var shop = ShopViewDataFixture.Context(new ShopModel { Packs = [Pack("p0"), Pack("p1")], Categories = [new() { CategoryName = "c", Name = "C", Items = ["p0", "p1"] }], Tabs = [], Map = [] }, seen: ["p0", "p1"]);
            Data = ShopViewDataFactory.Create(shop);
            Presenter = new ShopMapPresenter(Map, shop, Impressions, pack => Opened.Add(pack.Id));
        }

        public int Clicks => Tracking.Events.Count(e => e.Name == "yavo_world_store_click2");
        public void Dispose() => Run.Dispose();
    }

    private static List<MapViewData> Areas(params string[] names) => names.Select(n => new MapViewData { DisplayName = n }).ToList();

    [Fact]
    public void ShownTwiceTheMapListensOnceAndAPressedPlaceOpensItsPageAndIsToldOnce()
    {
        using var fixture = new Fixture();
        fixture.Presenter.Show(Areas("A", "B", "C"), fixture.Data.PackViewData);
        // No Hide comes between the two calls. A second subscription would make the single press
        // below open p1 twice and count two clicks.
        fixture.Presenter.Show(Areas("A", "B", "C"), fixture.Data.PackViewData);
        Assert.Equal(new[] { "init", "open A,B,C", "init", "open A,B,C" }, fixture.Map.Calls);

        fixture.Map.Press("p1");
        Assert.Equal(new[] { "p1" }, fixture.Opened);
        Assert.Equal(1, fixture.Clicks);
    }

    [Fact]
    public void APlaceWithoutItsPacksRecordOpensNothingAndIsNotTold()
    {
        using var fixture = new Fixture();
        fixture.Presenter.Show(Areas("A"), fixture.Data.PackViewData);
        fixture.Map.Press("gone");
        Assert.Empty(fixture.Opened);
        Assert.Equal(0, fixture.Clicks);
        Assert.Contains("packViewData with id gone is null. Context: ShopMapPresenter.OnMapItemSelected", fixture.Run.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoAreasOrAHideHidesTheMapAndItHearsNoPresses(bool emptyShow)
    {
        using var fixture = new Fixture();
        // Here the map was never opened, so the hide must come from Show itself.
        if (emptyShow) fixture.Presenter.Show([], fixture.Data.PackViewData);
        else
        {
            fixture.Presenter.Show(Areas("A"), fixture.Data.PackViewData);
            fixture.Presenter.Hide();
        }
        Assert.Equal("hide", fixture.Map.Calls[^1]);
        Assert.Equal(0, fixture.Map.PressListeners);
    }

    [Fact]
    public void EachPageThatComesToRestIsRecordedOnce()
    {
        using var fixture = new Fixture();
        // Rest is raised without any Show, so the presenter has to listen for pages from its
        // construction. Pages 1 and 2 come round again and add nothing; the order is that of first
        // sight.
        foreach (int page in new[] { 1, 2, 0, 1, 2 }) fixture.Map.Rest(page);
        Assert.Equal(new[] { 1, 2, 0 }, fixture.Impressions.MapPages);
    }
}
