using Engine.Core;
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
        var banner = Entity.FindFirst<StartScreenShopBanner>()!;
        var button = banner.GetComponent<GenericButton>()!;
        game.Tap(GameRun.Screen(button));
        game.Run.Step(30);
        Assert.Empty(((ShopOpener)DI.Get<IShopOpener>()).Requests);
        Assert.NotEqual(GenericButton.SelectionState.Pressed, button.CurrentState);
        Assert.False(Entity.FindFirst<PlayButton>()!.HasBeenPressed());
    }
}
