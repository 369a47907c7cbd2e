using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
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

    // While the popup is up the room behind it is out of reach: its back button and its edit button;
    // without the popup the same touches reach them, so the rows show the touches are aimed right.
    [Theory]
    [InlineData("back button", true)]
    [InlineData("edit button", true)]
    [InlineData("back button", false)]
    [InlineData("edit button", false)]
    public void WhileThePopupIsUpTheRoomsButtonsAndThingsBehindItTakeNoTouch(string what, bool popupUp)
    {
        using var game = new GameRun();
        if (popupUp) Buy();
        game.EnterLocation("DesignHouse");
        var popup = Popup();
        Assert.Equal(popupUp, popup is not null);
        // Past the drop: the box wobbles and waits for a tap.
        game.Run.Step(90);
        var manager = HDSceneManager.Instance!;
        switch (what)
        {
            case "back button":
                game.Tap(GameRun.Screen(Entity.FindFirst<LocationRoot>()!.BackButton!));
                break;
            case "edit button":
                var area = Entity.FindFirst<HDEditModeButton>()!.GetComponent<CollisionArea>()!.GetWorldCenter();
                game.Tap(GameRun.Screen(new Vector2(area.X, area.Y)));
                break;
        }
        game.Run.Step(30);
        bool reached = what switch
        {
            "back button" => SceneManager.ActiveScene.Name != "DesignHouse" || GameRun.Loading.IsTransitioning,
            _ => manager.IsEditModeActive,
        };
        Assert.Equal(!popupUp, reached);
        if (!popupUp) return;
        Assert.Same(popup, Popup());
        // Once the pack is confirmed and the popup gone, the back button answers again.
        game.Run.Step(40);
        var confirm = popup!.confirmButton!.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(confirm.X, confirm.Y)));
        game.StepUntil(() => Popup() is null);
        Assert.True(Entity.FindFirst<LocationRoot>()!.BackButton!._wantsTouches);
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
