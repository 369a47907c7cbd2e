using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Content.Shop;
using Game.Tests.Harness;
using HomeDesigner.PackUnlocked;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner.PackUnlocked;

/// <summary>A pack bought on the stand-in store is unwrapped in the design house: box, furniture, confirm, then the catalogue.</summary>
[Collection(SerialCollection.Name)]
public class PackUnlockedPopupTests
{
    private const string Pack = "homedesigner.cosycorner";

    private static PackUnlockedPopupView? Popup() => Entity.FindFirst<PackUnlockedPopupView>();

    // The QA menu's purchase on the stand-in store, as a tester makes it: the purchase's events go out, and the pack arrives.
    private static void Buy()
    {
        new VenuShopQATool().BuyCosyCorner();
        var sent = ((TrackingService)DI.Get<ITrackingService>()).Recorded.Select(e => e.Name).ToList();
        Assert.Contains("yavo_world_purchase", sent);
        Assert.Contains("yavo_world_store_description_click", sent);
    }

    [Fact]
    public void ABoughtPackDropsAsABoxThatATapAfterTheDropBurstsIntoItsFurnitureAndConfirmingOpensTheCatalogueOnce()
    {
        using var game = new GameRun();
        Buy();
        Assert.Equal([Pack], DI.Get<IHDUnseenContentService>().GetUnseenPacks(false));
        game.EnterLocation("DesignHouse");
        var popup = Popup();
        Assert.NotNull(popup);
        // A tap while the box still falls does not burst it.
        game.Run.Step(40);
        Assert.True(popup!.boxAnim!.ActiveInHierarchy);
        game.Tap(new Vector2(640f, 400f));
        game.Run.Step(30);
        Assert.True(popup.boxAnim.ActiveInHierarchy);
        Assert.False(popup.WaitingForConfirm);
        // The first tap after the drop bursts it; the panel shows the pack's four visible pieces, tallest first.
        game.Tap(new Vector2(640f, 400f));
        game.Run.Step(50);
        Assert.False(popup.boxAnim.ActiveInHierarchy);
        Assert.True(popup.WaitingForConfirm);
        Assert.Equal(4, popup.ItemsInPack.Count);
        Assert.Equal("New furniture for your home!", popup.packTitle!.Text);
        Assert.Equal(1f, popup.packPanel!.Transform.LocalScale.X, 2);
        Assert.False(HDSceneManager.Instance!.IsEditModeActive);
        var confirm = popup.confirmButton!.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(confirm.X, confirm.Y)));
        game.Run.Step(40);
        Assert.True(popup.Hidden);
        game.Run.Step(60);
        // The pack is seen, the catalogue opened, and the popup gone; the next visit shows nothing.
        Assert.Null(Popup());
        Assert.Empty(DI.Get<IHDUnseenContentService>().GetUnseenPacks(true));
        Assert.True(HDSceneManager.Instance!.IsEditModeActive);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void WithNothingNewTheDesignHouseOpensWithoutThePopup()
    {
        using var game = new GameRun();
        game.EnterLocation("DesignHouse");
        Assert.Null(Popup());
        Assert.False(PackUnlockedPopupView.ShouldShow());
    }
}
