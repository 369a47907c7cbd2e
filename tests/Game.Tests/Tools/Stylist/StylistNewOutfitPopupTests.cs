using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>
/// The new-outfit button after edit mode: whichever way edit mode is left and however soon the child taps it, once
/// the menu has come back the popup is where the child expects it, and a tap on the button opens it.
/// </summary>
[Collection("Engine")]
public class StylistNewOutfitPopupTests
{
    private static System.Numerics.Vector2 At(System.Numerics.Vector3 world) => GameRun.Screen(new System.Numerics.Vector2(world.X, world.Y));

    // How edit mode is left; whether a garment was put on (so an outfit is made); how many frames after leaving the
    // child taps the button: at once, while the menu still slides in, or once it has come; whether the popup is open
    // then. A tap while the menu still comes is not taken; a first visit's popup opens by itself on arrival.
    [Theory]
    [InlineData("escape", false, 2, true)]
    [InlineData("escape", false, 12, true)]
    [InlineData("return", false, 2, true)]
    [InlineData("escape", true, 2, false)]
    [InlineData("escape", true, 12, false)]
    [InlineData("escape", true, 80, true)]
    [InlineData("return", true, 80, true)]
    public void TheNewOutfitButtonOpensItsPopupOnceTheMenuIsBack(string leave, bool garment, int tapAfter, bool open)
    {
        using var game = new GameRun();
        SceneManager.LoadScene(StylistScene.Name);
        game.Run.Step(150);
        var menu = Entity.FindFirst<OutfitMenuView>()!;
        var view = Entity.FindFirst<StylistView>()!;
        var screen = Entity.FindFirst<StylistScreen>()!.Presenter!;
        var popup = menu.newOutfitButton!;
        game.Tap(At(popup.newOutfitAdultButton!.Transform.Position));
        game.Run.Step(80);
        if (garment) game.Tap(At(Entity.FindAll<StylistGarmentButton>().First(b => b.Entity.ActiveSelf).Transform.Position));
        if (leave == "escape") game.PressEscape();
        else game.Tap(At(view.ReturnButton!.Transform.Position));
        Assert.Equal(StylistPresenter.ScreenState.OutfitMode, screen.State);
        game.Run.Step(tapAfter);
        game.Tap(At(popup.newOutfitButton!.Transform.Position));
        game.StepUntil(() => screen.Interactive);
        game.Run.Step(30);
        Assert.Equal(open, popup.showingBodySelection);
        // The button toggles it from there.
        if (open) game.Tap(At(popup.newOutfitButton.Transform.Position));
        Assert.False(popup.showingBodySelection);
        game.Tap(At(popup.newOutfitButton.Transform.Position));
        game.Run.Step(20);
        Assert.True(popup.showingBodySelection);
    }

    // The popup's body-type buttons grow in with it and shrink away with it; shrunk, a tap where they stood makes
    // no outfit.
    [Fact]
    public void ThePopupsBodyTypeButtonsComeAndGoWithItAndTakeNoTapWhileAway()
    {
        using var game = new GameRun();
        SceneManager.LoadScene(StylistScene.Name);
        game.Run.Step(150);
        var popup = Entity.FindFirst<OutfitMenuView>()!.newOutfitButton!;
        var pair = popup.BodyButtons!;
        var screen = Entity.FindFirst<StylistScreen>()!.Presenter!;
        // A first visit opens it by itself.
        Assert.True(popup.showingBodySelection && pair.Visible);
        Assert.Equal(1f, pair.adultButtonAnimationParent!.LocalScale.X, 3);
        var adultAt = At(pair.adultButton!.Transform.Position);
        game.Tap(At(popup.newOutfitButton!.Transform.Position));
        game.Run.Step(30);
        Assert.Equal((false, false, 0f, 0f), (popup.showingBodySelection, pair.Visible, pair.adultButtonAnimationParent.LocalScale.X, pair.babyButtonAnimationParent!.LocalScale.X));
        game.Tap(adultAt);
        Assert.Equal(StylistPresenter.ScreenState.OutfitMode, screen.State);
        game.Tap(At(popup.newOutfitButton.Transform.Position));
        game.Run.Step(30);
        Assert.Equal(1f, pair.babyButtonAnimationParent.LocalScale.X, 3);
        game.Tap(At(pair.babyButton!.Transform.Position));
        Assert.Equal(StylistPresenter.ScreenState.EditMode, screen.State);
        Assert.False(DI.Get<ICustomOutfitManager>().IsAdultClothing(screen.EditPresenter!.GetCurrentOutfitId()));
    }
}
