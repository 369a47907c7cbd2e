using System.Numerics;
using Engine.Diagnostics;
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
    // packs, billboard -> cards per page, dots shown, the billboard band
    [InlineData(9, false, "4,4,1", true, 185f)]
    [InlineData(4, false, "4", false, 135f)]
    [InlineData(1, false, "1", false, 135f)]
    [InlineData(3, true, "1,1,1", true, 185f)]
    [InlineData(1, true, "1", false, 135f)]
    [InlineData(0, false, "", false, 135f)]
    public void PacksFallOnPagesOfFourOrOneBillboardEachWithADotAPage(int packs, bool billboard, string pages, bool dots, float band)
    {
        var layout = PagedLayout.Pages(packs, billboard);
        Assert.Equal(pages, string.Join(",", layout));
        Assert.Equal(dots, PagedLayout.DotsVisible(layout.Length));
        Assert.Equal(band, PagedLayout.BillboardBackgroundWidth(layout.Length));
        Assert.Equal(0.175f * 400f, PagedLayout.CellSide(400f), 3);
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
