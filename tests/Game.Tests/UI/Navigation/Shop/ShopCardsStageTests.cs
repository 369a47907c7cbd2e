using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using VenuShop.Cards;
using Xunit;

namespace Game.Tests.UI.Navigation.Shop;

/// <summary>The cards' stage against the stand-in, in a phone's and a tablet's window.</summary>
[Collection(SerialCollection.Name)]
public class ShopCardsStageTests
{
    // A window of a tablet's proportions lays the stage out as on a tablet although the game started on a phone's:
    // every card and the heart button within the window, and the drawer with the tablet's items.
    [Theory]
    [InlineData(1280, 800, false)]
    [InlineData(1024, 768, true)]
    public void EveryCardAndTheHeartFitTheWindowAndTheDrawerHasTheDevicesItems(int width, int height, bool tablet)
    {
        using var game = new GameRun();
        WithStandIn(() => Check(game, width, height, tablet));
    }

    // Started and stopped off the game's thread, which the catalogue's answers come back to.
    private static void WithStandIn(Action check)
    {
        var shop = Task.Run(Game.Tests.Content.Shop.ShopAgainstStandIn.Start).GetAwaiter().GetResult();
        try
        {
            check();
        }
        finally { Task.Run(async () => await shop.DisposeAsync()).GetAwaiter().GetResult(); }
    }

    private static void Check(GameRun game, int width, int height, bool tablet)
    {
        var raw = game.Run.Loop.Input.Raw;
        (raw.ScreenWidth, raw.ScreenHeight) = (width, height);
        SceneManager.LoadScene("ShopCards");
        for (int i = 0; i < 100 && Entity.FindFirst<ShopCardsStage>() is not { Outcome: not null }; i++) game.Run.Step();
        var stage = Entity.FindFirst<ShopCardsStage>()!;
        Assert.Equal(ShopOpenState.Ready, stage.Outcome!.State);

        float scale = tablet ? stage.tabletScale : stage.phoneScale;
        Assert.Equal(tablet ? stage.tabletColumns : stage.phoneColumns, stage.SquareCards.Count);
        foreach (var card in stage.SquareCards.Select(c => c.Entity).Concat(stage.RoundCards.Select(c => c.Entity)))
            AssertWithin(card.Transform.Position, 1.2f * scale, width);
        AssertWithin(stage.wishListButton!.Transform.Position, 0.45f, width);

        DI.Get<IShopContext>().WishListService.AddToWishList("pack.seaside");
        DI.Get<IShopContext>().WishListService.AddToWishList("pack.bundle.holiday");
        stage.ToggleWishList();
        game.Run.Step(40);
        Assert.Equal(tablet ? new[] { typeof(WishListItemComponentTablet), typeof(WishListItemComponentTabletBundle) } : new[] { typeof(WishListItemComponent), typeof(WishListItemComponentBundle) },
            stage.wishListView!.Items.Select(i => i.GetType()));
        AssertWithin(stage.wishListView.drawer!.Position, stage.wishListView.drawerWidth / 2f, width);
    }

    // The thing's left and right ends, half its width from its middle, fall within the window's pixels.
    private static void AssertWithin(Vector3 middle, float halfWidth, int width)
    {
        float left = GameRun.MainCamera.WorldToScreenPoint(middle - new Vector3(halfWidth, 0f, 0f)).X;
        float right = GameRun.MainCamera.WorldToScreenPoint(middle + new Vector3(halfWidth, 0f, 0f)).X;
        Assert.InRange(left, 0f, width);
        Assert.InRange(right, 0f, width);
    }
}
