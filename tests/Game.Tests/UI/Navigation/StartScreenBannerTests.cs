/*
 * Plays the shipped start screen inside a whole game run and reads its entities after stepping
 * frames. One test follows a press on the shop banner from the button's squeeze to the recorded
 * shop request, the play button and the tiles that give way to the shop's sheet; the other looks
 * at the restarted title music. Both classes sit in the Engine collection, which keeps xUnit from
 * running them in parallel over the global state in DI and Entity.
 */
using VenuShop.ShopOpeners;
using Engine.Core;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

/// <summary>The shipped start screen's shop banner.</summary>
[Collection("Engine")]
public class StartScreenBannerTests
{
    [Fact]
    public void WithoutAConfigurationTheFeaturedBannerShowsAndATapBouncesItOpensTheShopAndSpendsPlay()
    {
        using var game = new GameRun(everyFeature: true);
        var banner = Entity.FindFirst<StartScreenShopBanner>()!;
        Assert.True(banner.featuredBanner!.ActiveSelf);
        Assert.False(banner.defaultBanner!.ActiveSelf);
        Assert.False(banner.tagLineVisual!.ActiveSelf);
        Assert.False(banner.shopTagButtonVisual!.ActiveSelf);
        Assert.False(banner.bannerVisual!.ActiveSelf);

        var tiles = Kimo.GrowTool.GrowToolTiles.Current!;
        Assert.True(tiles.layer!.ActiveInHierarchy);
        var button = banner.GetComponent<GenericButton>()!;
        // The press falls on the next frame and no lift is queued yet, so ten steps later the
        // finger is still down and the button must be held at its pressed scale.
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, GameRun.Screen(button));
        game.Run.Step(10);
        Assert.Equal(GenericButton.SelectionState.Pressed, button.CurrentState);
        Assert.Equal(GenericButton.PRESSED_SCALE, button.OverrideTransform!.LocalScale.X, 3);
        game.Device.PointerUp(game.Device.Frame + 1);
        game.Run.Step(30);
        Assert.Equal(1f, button.OverrideTransform.LocalScale.X, 3);
        var opened = Assert.IsType<ShopLoadArguments>(((ShopOpener)DI.Get<IShopOpener>()).Requests.Last());
        Assert.Equal(StartScreenShopBanner.BannerContext, opened.Context);
        Assert.Equal("", opened.PackId);
        Assert.True(Entity.FindFirst<PlayButton>()!.HasBeenPressed());
        // The grown-ups' tiles, kept across scenes, step aside under the shop's sheet and come back after it.
        var sheet = Entity.FindFirst<ShopStandIn>()!;
        game.Run.Step();
        Assert.False(tiles.layer.ActiveSelf);
        Entity.Destroy(sheet.Entity);
        game.Run.Step(2);
        Assert.True(tiles.layer.ActiveSelf);
    }
}

/// <summary>The start screen's music choice, run again as the scene starts.</summary>
[Collection("Engine")]
public class AppMusicSelectorTests
{
    [Fact]
    public void TheRestartedTitleMusicStillPlaysItsIntroFromTheStart()
    {
        using var game = new GameRun();
        var music = Entity.FindFirst<TitleMusic>()!;
        // Ties the selector to the music found by type, so the player checked below belongs to the
        // entity the selector connected.
        Assert.Same(music.Entity, Entity.FindFirst<AppMusicSelector>()!.Connected);
        game.Run.Step(30);
        // The title track plays from its first segment, its intro.
        Assert.True(music.Player.IsPlaying());
        Assert.Equal(0, music.Player.PlaybackSegmentIndex);
    }
}
