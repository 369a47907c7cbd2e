using Engine.Core;
using Engine.Rendering;
using Game.Tests.App;
using Game.Tests.Content.Shop.ViewData;
using VenuShop.Cards;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.UI.Navigation.Shop;

/// <summary>The new badge that shows the newest unseen pack's picture in turn with itself, on a stepped clock.</summary>
[Collection(SerialCollection.Name)]
public class ThumbnailNewBadgeTests
{
    private static ThumbnailNewBadge Badge(out Entity plain, out Entity picture)
    {
        var root = new Entity("New");
        plain = new Entity("Base");
        plain.Transform.SetParent(root.Transform, keepWorld: false);
        var host = new Entity("NewestPack");
        host.Transform.SetParent(root.Transform, keepWorld: false);
        picture = new Entity("Thumbnail");
        picture.Transform.SetParent(host.Transform, keepWorld: false);
        picture.SetActive(false);
        var visual = new Entity("Picture");
        visual.Transform.SetParent(picture.Transform, keepWorld: false);
        visual.AddComponent<SpriteRenderer>();
        visual.AddComponent<WebImageLoader>();
        var badge = host.AddComponent<ThumbnailNewBadge>();
        // As the shipped badge: the plain one grows briefly, so the picture stays a while before the hide step.
        badge.showDuration = 0.4f;
        (badge.baseNewBadge, badge.thumbnailBadge, badge.thumbnailVisual) = (plain.Transform, picture.Transform, visual.Transform);
        return badge;
    }

    [Theory]
    // required versions of the unseen packs a, b, c ("-" seen) -> the picture shown (null: the badge hides)
    [InlineData("3,7,7", "https://media.invalid/b/thumb@2x.png")]
    [InlineData("9,-,-", "https://media.invalid/a/thumb@2x.png")]
    [InlineData("-,-,-", null)]
    public void TheNewestUnseenPacksPictureTakesThePlainBadgesPlaceInTurnAndNoneHidesIt(string versions, string? shown)
    {
        using var run = new AppTestRun();
        var v = versions.Split(',');
        string[] ids = ["a", "b", "c"];
        var seen = ids.Where((_, i) => v[i] == "-").ToArray();
        var packs = ids.Select((id, i) => Pack(id, requiredVersion: v[i] == "-" ? 1 : int.Parse(v[i]))).ToList();
        var shop = ShopViewDataFixture.Context(Model(packs), seen: seen);
        DI.Register(shop);
        DI.Register(shop.ProductProvider);
        DI.Register(shop.UnseenShopContentService);
        var badge = Badge(out var plain, out var picture);
        run.Step(2);

        Assert.Equal(shown, badge.ThumbnailUri);
        Assert.Equal(shown is not null, badge.Entity.ActiveSelf);
        if (shown is null) return;
        // The plain badge grows, the picture takes its place until the hide step at a second, and after 2.66 s round again.
        run.Step(13);
        Assert.True(plain.Transform.LocalScale.X > 1.1f);
        run.Step(30);
        Assert.Equal((false, true), (plain.ActiveSelf, picture.ActiveSelf));
        run.Step(30);
        Assert.Equal((true, false, 1f), (plain.ActiveSelf, picture.ActiveSelf, badge.thumbnailVisual!.LocalScale.X));
        run.Step(120);
        Assert.Equal((false, true), (plain.ActiveSelf, picture.ActiveSelf));
    }

    [Fact]
    public void ACatalogueThatHasNotLoadedWithinTenSecondsHidesTheBadge()
    {
        using var run = new AppTestRun();
        var provider = new ProductProvider(() => new TaskCompletionSource<Network.Model.ShopModel>().Task);
        DI.Register<IProductProvider>(provider);
        var badge = Badge(out _, out _);
        run.Step(9 * 60);
        Assert.True(badge.Entity.ActiveSelf);
        run.Step(2 * 60);
        Assert.False(badge.Entity.ActiveSelf);
    }
}
