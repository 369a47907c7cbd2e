/*
 * Checks how a shop visit gathers what was seen. Card supplies a rectangle and an entity.
 * Component trackers hold the items of a page set or a carousel, and the visit's tracker goes over
 * them, records the places that are visible enough and turns them into the exit's texts. Map pages
 * and the time spent are kept by the same visit tracker, whose clock is passed in, so the tests
 * set the time themselves.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.App;
using Tracking.Impression;
using Xunit;

namespace Game.Tests.UI.Navigation.Shop.Impression;

/// <summary>Which cards of a shop visit count as seen, once each, and the texts the exit sends; no camera, so world units are the 1280 by 800 screen's pixels.</summary>
[Collection(SerialCollection.Name)]
public class ShopImpressionTrackerTests
{
    /// <summary>
    /// The position is the card's top left corner, with y growing downwards. The rectangle is tied
    /// to the entity's transform, so moving the entity moves the card, and switching the entity off
    /// makes it count as not drawn.
    /// </summary>
    private sealed class Card(float x, float y, float width = 100f, float height = 100f) : IImpressionItemView
    {
        public Entity Renderer { get; } = new("Card");
        public ImpressionRect Rect => new(Renderer.Transform, new CollisionArea.Rectangle(new Vector2(x, y), new Vector2(width, height)));
    }

    /// <summary>
    /// The share is measured against the card's own area. The wide card runs from -4000 to 1000, so
    /// 1000 of its 5000 pixels show, which is 20 percent and too little. At -10 exactly 90 of 100
    /// pixels show, so the limit itself counts.
    /// </summary>
    [Theory]
    [InlineData(-5f, 100f, 100f, true, "95 % inside")]
    [InlineData(-10f, 100f, 100f, true, "90 % inside counts")]
    [InlineData(-15f, 100f, 100f, false, "85 % inside")]
    [InlineData(-100f, 100f, 100f, false, "wholly left, its right edge at 0")]
    [InlineData(-4000f, 100f, 5000f, false, "a wide card mostly left of the screen")]
    [InlineData(100f, -200f, 100f, false, "wholly above")]
    [InlineData(100f, 800f, 100f, false, "wholly below")]
    [InlineData(1195f, 100f, 100f, false, "15 % past the right edge")]
    public void ACardCountsWhenNinetyPercentOfItsScreenAreaIsOnTheScreen(float x, float y, float width, bool seen, string why)
    {
        using var run = new AppTestRun();
        // Past 1000 the place is told from the right edge of the screen, whatever its width.
        if (x > 1000f) x = Engine.Input.Screen.Width - (1280f - x);
        Assert.True(seen == UIImpressionUtils.IsRectAtLeastNPercentVisible(new Card(x, y, width).Rect, null, 0.9f), why);
    }

    [Fact]
    public void EachCardPlaceIsRecordedOnceUnderTheFirstTrackerThatSawItAndOnlyWhileDrawn()
    {
        using var run = new AppTestRun();
        var visit = new ShopImpressionTracker(() => 0);
        var pages = new ShopComponentUiImpressionTracker(null);
        var carousels = new ShopComponentUiImpressionTracker(null);
        visit.AddTracker("Purchase", pages);
        visit.AddTracker("Purchase", pages);
        visit.AddTracker("Purchase", carousels);
        // The same tracker was added twice under one key, yet it must hold one handler, or each of
        // its updates would run the pass twice.
        Assert.Single(pages.OnUpdated!.GetInvocationList());
        visit.ManualUpdate();
        // With no items yet the two JSON texts are empty arrays, while the map pages give an empty
        // string.
        Assert.Equal(("[]", "[]", ""), (visit.GetPacksRenderedJson(), visit.GetUiRenderedJson(), visit.GetMapPagesString()));

        var culled = new Card(300, 100);
        culled.Renderer.SetActive(false);
        // Half of this card is off the left edge, so the first pass must skip it. It is moved into
        // view further down.
        var half = new Card(-50, 100);
        pages.Items = [PackImpressionViewDataFactory.CreatePaginated("b", 0, "p1", new Card(100, 100)), PackImpressionViewDataFactory.CreatePaginated("b", 1, "p2", culled),
            PackImpressionViewDataFactory.CreatePaginated("b", 2, "p3", half)];
        carousels.Items = [PackImpressionViewDataFactory.Create(1, "a", 0, "p1", new Card(100, 300)), PackImpressionViewDataFactory.Create(1, "a", 1, "p1", new Card(300, 300))];
        // One tracker's update runs the pass over all of them.
        carousels.OnUpdated!.Invoke();
        // The same pack p1 stands here three times, because a place is told by its carousel and
        // its index within it and not by its pack. p2 is switched off and p3 half hidden, so both
        // are missing.
        Assert.Equal("[{\"CarouselIndex\":0,\"CarouselId\":\"b\",\"ContentIndex\":0,\"PackId\":\"p1\"},"
            + "{\"CarouselIndex\":1,\"CarouselId\":\"a\",\"ContentIndex\":0,\"PackId\":\"p1\"},{\"CarouselIndex\":1,\"CarouselId\":\"a\",\"ContentIndex\":1,\"PackId\":\"p1\"}]",
            visit.GetPacksRenderedJson());
        // Carousel "a" had two cards recorded but is named once.
        Assert.Equal("[{\"CarouselIndex\":0,\"CarouselId\":\"b\"},{\"CarouselIndex\":1,\"CarouselId\":\"a\"}]", visit.GetUiRenderedJson());
        Assert.False(pages.Items[1].HasBeenTracked || pages.Items[2].HasBeenTracked);

        // A rebuilt carousel's equal card stays untracked; a card scrolled fully in is recorded on a later pass.
        var rebuilt = PackImpressionViewDataFactory.Create(1, "a", 0, "p1", new Card(100, 300));
        carousels.Items = [rebuilt];
        // Moves the card from x = -50 to 10, so it is now wholly on the screen.
        half.Renderer.Transform.LocalPosition = new Vector3(60, 0, 0);
        visit.ManualUpdate();
        Assert.False(rebuilt.HasBeenTracked);
        Assert.True(pages.Items[2].HasBeenTracked);
        // Three places from the first pass and p3 from this one; the rebuilt card added nothing.
        Assert.Equal(4, visit.Recorded.Count());

        visit.RemoveAllTrackers("Purchase");
        Assert.Null(carousels.OnUpdated);
    }

    [Fact]
    public void MapPagesCountOnceInTheOrderFirstShown()
    {
        var visit = new ShopImpressionTracker(() => 0);
        foreach (var page in new[] { 3, 1, 3, 2 }) visit.AddMapPageImpression(page);
        Assert.Equal("3,1,2", visit.GetMapPagesString());
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4. Three thousand million
    /// seconds do not fit an int and are held at its largest value.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(2.6, 3)]
    [InlineData(3e9, int.MaxValue)]
    public void TheVisitLastsTheWholeSecondsSinceTheLatestEntryRoundedToEven(double seconds, int reported)
    {
        double now = 100;
        var visit = new ShopImpressionTracker(() => now);
        // The clock already reads 100, but without an entry no time has passed.
        Assert.Equal(0, visit.GetTimeElapsed());
        visit.EnteredShop();
        now += 50;
        // The second entry starts the count again. Were the first one kept, the 50 seconds between
        // them would be added to the result.
        visit.EnteredShop();
        now += seconds;
        Assert.Equal(reported, visit.GetTimeElapsed());
    }
}
