using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.App;
using Game.Tests.Content.Shop.ViewData;
using VenuShop.UserInterface.Main;
using VenuShop.UserInterface.ViewData.Packs;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;
using Rotation = VenuShop.UserInterface.ViewData.Maps.ShopMapPricetagViewData.PriceTagRotation;

namespace Game.Tests.UI.Navigation.Shop.Main;

/// <summary>The shop's pages headless: paging and its dots, the billboards' timing on a stepped clock and pictures, the map's loop and places.</summary>
[Collection("Engine")]
public class ShopPagesTests
{
    [Theory]
    // elements, billboard -> elements per page, dots shown, the scroll rectangle's movement, the billboard band's width
    [InlineData(9, false, "4,4,1", true, UiScrollMovement.Elastic, 0f)]
    [InlineData(4, false, "4", false, UiScrollMovement.Clamped, 0f)]
    [InlineData(1, false, "1", false, UiScrollMovement.Clamped, 0f)]
    [InlineData(3, true, "1,1,1", true, UiScrollMovement.Elastic, 185f)]
    [InlineData(1, true, "1", false, UiScrollMovement.Clamped, 135f)]
    [InlineData(0, false, "", false, UiScrollMovement.Clamped, 0f)]
    public void ElementsFillPagesOfFourOrOneBillboardEachWithADotAndTheDotOfThePageInViewIsLit(int count, bool billboard, string pages, bool dots, UiScrollMovement movement, float band)
    {
        using var run = new AppTestRun();
        var paged = new global::UISystem.UIComponentProvider().Create<PagedScrollComponent, PagedScrollComponent.Props>(
            new PagedScrollComponent.Props { MaxPerPage = 4, ActivePageIndicatorColor = Green })!;
        // A page set left from an earlier tab is cleared first, dots and all.
        paged.AddElement(new Entity("Old"));
        paged.ClearAllPages();
        paged.SetBillboardMode(billboard);
        for (int i = 0; i < count; i++) paged.AddElement(new Entity("Element " + i));
        paged.SetBillboardBackgroundWidth();
        run.Step(2);
        var complaints = string.Join("\n", run.Messages(LogLevel.Error).Concat(run.Messages(LogLevel.Warning)));
        Assert.True(complaints.Length == 0, complaints);

        Assert.Equal(pages, string.Join(",", paged.Pages.Select(p => p.Entity.GetComponentInChildren<UiGridLayout>(includeInactive: true)!.Transform.ChildCount)));
        Assert.Equal((count + (billboard ? 0 : 3)) / (billboard ? 1 : 4), paged.Indicators.Count);
        Assert.Equal((dots, movement), (paged.IndicatorsVisible, paged.scrollRect!.Movement));
        Assert.Equal(billboard, paged.billboardBackground!.ActiveSelf);
        if (billboard) Assert.Equal(band / 135f, paged.billboardBackground.Transform.LocalScale.X, 3);
        // The dot row has room under regular pages only.
        Assert.Equal(billboard ? paged.billboardBottomOffset : paged.pageBottomOffset, paged.scrollRect.GetComponent<UiRect>()!.OffsetMin.Y, 3);
        if (count == 0) return;
        // Four square cells and three gaps of a tenth of the page fill its width.
        var grid = paged.Pages[0].Entity.GetComponentInChildren<UiGridLayout>(includeInactive: true)!;
        Assert.Equal(0.175f * paged.scrollRect.GetComponent<UiRect>()!.Size.X, grid.CellSize.X, 3);

        paged.GoToPage(paged.PageCount - 1);
        run.Step(150);
        Assert.Equal(paged.PageCount - 1, paged.PageInView);
        Assert.Equal(paged.PageCount > 1 ? 1f : 0f, paged.ScrollPositionX, 2);
        Assert.Equal(paged.Indicators.Select((_, j) => j == paged.PageCount - 1 ? Green : Pale), paged.Indicators.Select(d => d.image!.Color));
        // Only the page in view shows its cards.
        Assert.Equal(paged.Pages.Select((_, j) => j == paged.PageCount - 1), paged.Pages.Select(p => p.Entity.GetComponentInChildren<UiGridLayout>(includeInactive: true)!.Entity.ActiveSelf));
    }

    private static readonly Color Green = new(0.01f, 0.5f, 0.08f, 1f);
    private static readonly Color Pale = Color.TryParseHex("#E8D6C2FF", out var c) ? c : default;

    // A finger drags the pages: they follow it, and let go past the skip distance they settle a page on; a short drag
    // springs back to the page it began on.
    [Theory]
    [InlineData(-2f, 0.1f, 1)]
    [InlineData(-0.3f, 0f, 0)]
    [InlineData(-0.8f, -1.5f, 0)]
    public void ADraggedPageFollowsTheFingerAndLetGoSettlesOnTheNearestOrTheNextPage(float x, float y, int settled)
    {
        using var run = new AppTestRun();
        var paged = new global::UISystem.UIComponentProvider().Create<PagedScrollComponent, PagedScrollComponent.Props>(new PagedScrollComponent.Props { MaxPerPage = 4 })!;
        for (int i = 0; i < 9; i++) paged.AddElement(new Entity("Element " + i));
        run.Step(3);
        var content = paged.pageParent!;
        float start = content.AnchoredPosition.X;

        paged.Drag(new Vector2(x / 2f, y / 2f));
        paged.Drag(new Vector2(x, y));
        Assert.Equal(start + x, content.AnchoredPosition.X, 3);
        Assert.True(paged.SnappingScroller!.IsDragging);
        Assert.True(paged.Drag(Vector2.Zero));
        run.Step(150);

        Assert.Equal((settled, settled), (paged.PageInView, paged.SnappingScroller.LastIndex));
        Assert.Equal(-paged.Pages[settled].Entity.GetComponent<UiRect>()!.AnchoredPosition.X, content.AnchoredPosition.X, 0.05f);
    }

    [Fact]
    public void UntouchedBillboardsTurnAtEverySecondLookAndWrapWhileADragOrAMoveSkipsALook()
    {
        var scroll = new BillboardAutoScroll();
        scroll.Enable(true);
        int settled = -1;
        float position = 0f;
        var turned = new List<string>();
        // Ten looks, a look every 2 s of 0.5 s frames; each page move changes the position the next look sees.
        for (int frame = 1; frame <= 40; frame++)
        {
            bool dragging = frame is > 32 and <= 36;
            if (scroll.Advance(0.5f, position, dragging, settled, 3) is { } page)
            {
                turned.Add(frame / 4 + ":" + page);
                settled = page;
                position = page / 2f + 0.01f;
            }
        }
        // Looks 1 to 10: a move at every second look, round from the last page to the first; the drag over look 9 puts its move off to look 10.
        Assert.Equal(new[] { "1:0", "3:1", "5:2", "7:0", "10:1" }, turned);
        scroll.Enable(false);
        Assert.Null(scroll.Advance(10f, position, false, settled, 3));
    }

    [Fact]
    public void ABillboardsPictureIsTheScreenshotItsMediaIndexNamesElseItsLastMedia()
    {
        using var run = new AppTestRun();
        static List<Network.Model.ProductsPackMediaModel> Medias(params string[] kinds) => kinds.Select((k, i) => Media(k, "https://m.invalid/" + k + i + "{0}.png")).ToList();
        var context = ShopViewDataFixture.Context(Model([Pack("a", medias: Medias("screenshot", "video")), Pack("b", medias: Medias("screenshot", "screenshot")),
            Pack("c", medias: Medias("video", "screenshot")), Pack("d")]));
        var packs = PackViewDataFactory.Create(["a", "b", "c", "d"], context);

        var urls = BillboardMedia.GetBillboardMediaUrls(["b", "a", "c", "d"], ["a", "b"], [1, 0], packs);

        Assert.Equal(new[] { "https://m.invalid/screenshot0@2x.png", null, "https://m.invalid/screenshot1@2x.png", null }, urls);
        Assert.Contains("Billboard media for packId: a and mediaIndex:1 is of wrong ContentType: Video.", run.Messages(LogLevel.Warning));
        Assert.Equal(new string?[] { null, null }, BillboardMedia.GetBillboardMediaUrls(["a", "b"], ["a"], null, packs));
    }

    [Fact]
    public void TheMapsLastAreaStandsBeforeItsFirstAndPlacesAreFractionsOfThePage()
    {
        Assert.Equal(new[] { 2, 0, 1 }, MapPageLayout.ElementOrder(3));
        Assert.Equal(new[] { 0, 1, 2 }, new[] { 1, 2, 0 }.Select(e => MapPageLayout.AreaOf(e, 3)));
        Assert.Empty(MapPageLayout.ElementOrder(0));
        Assert.Equal(new Vector2(500f, -200f), MapPageLayout.Place(0.5f, 0.25f, new Vector2(1000f, 800f)));
        Assert.Equal(new Vector2(50f, -80f), MapPageLayout.Place(0.05f, 0.1f, new Vector2(1000f, 800f)));
        Assert.Equal(new[] { -45f, -135f, 45f, 135f }, Enum.GetValues<Rotation>().Select(r => MapPageLayout.Badge(r).Angle));
    }
}
