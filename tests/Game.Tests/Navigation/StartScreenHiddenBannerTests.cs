using Engine.Core;
using Game.Tests.Playroom;
using Xunit;

namespace Game.Tests.Navigation;

/// <summary>Without a shop in this build the unseen banner takes no taps: the sky where it stands opens nothing.</summary>
[Collection("Engine")]
public class StartScreenHiddenBannerTests
{
    [Fact]
    public void ATapWhereTheUnseenBannerStandsOpensNoShop()
    {
        using var game = new PlayroomRun();
        var banner = Entity.FindFirst<StartScreenShopBanner>()!;
        var button = banner.GetComponent<GenericButton>()!;
        game.Tap(PlayroomRun.Screen(button));
        game.Run.Step(30);
        Assert.Empty(((ShopOpener)DI.Get<IShopOpener>()).Requests);
        Assert.NotEqual(GenericButton.SelectionState.Pressed, button.CurrentState);
        Assert.False(Entity.FindFirst<PlayButton>()!.HasBeenPressed());
    }
}
