using VenuShop.ShopOpeners;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.World.Playroom;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

/// <summary>Without a shop in this build the unseen banner takes no taps: the sky where it stands opens nothing.</summary>
[Collection("Engine")]
public class StartScreenHiddenBannerTests
{
    [Fact]
    public void ATapWhereTheUnseenBannerStandsOpensNoShop()
    {
        using var game = new GameRun();
        // The shop is in the shipped build: taken out, the start screen is built again without it.
        var visibility = DI.Get<IUIVisibilityService>();
        ((UIVisibilityService)(visibility is VisibilityServiceAdapter adapter ? adapter.Legacy : visibility)).SetInThisBuild(UIView.ShopButton, false);
        SceneManager.LoadScene(GameScenes.DefaultStartScene);
        game.Run.Step(3);
        var banner = Entity.FindFirst<StartScreenShopBanner>()!;
        var button = banner.GetComponent<GenericButton>()!;
        game.Tap(GameRun.Screen(button));
        game.Run.Step(30);
        Assert.Empty(((ShopOpener)DI.Get<IShopOpener>()).Requests);
        Assert.NotEqual(GenericButton.SelectionState.Pressed, button.CurrentState);
        Assert.False(Entity.FindFirst<PlayButton>()!.HasBeenPressed());
    }
}
