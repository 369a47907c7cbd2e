using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Tests.App;
using VenuShop.UserInterface;
using Xunit;

namespace Game.Tests.Content.Shop.UserInterface;

/// <summary>The shop's folding area and its picture-fitting rectangle, on a stepped clock.</summary>
[Collection("Engine")]
public class ShopUiUtilitiesTests
{
    private static ViewHeightToggler Toggler(float height)
    {
        var parent = new Entity("Page");
        parent.AddComponent<UiRect>().SizeDelta = new Vector2(720, 2000);
        parent.AddComponent<UiVerticalLayout>();
        var area = new Entity("Top");
        area.Transform.SetParent(parent.Transform, keepWorld: false);
        area.AddComponent<UiRect>().SizeDelta = new Vector2(720, height);
        return area.AddComponent<ViewHeightToggler>();
    }

    // Tolerance 10: an area 10 short of the screen stays open, anything taller folds to 90 % of the screen; the
    // minimum size counts once asked for.
    [Theory]
    [InlineData(-10f, false, false)]
    [InlineData(-9f, true, false)]
    [InlineData(-400f, false, false)]
    [InlineData(-400f, true, true)]
    public void AnAreaTallerThanTheScreenLessItsToleranceFoldsToNinetyPercent(float belowScreen, bool collapses, bool minSize)
    {
        using var run = new AppTestRun();
        float visible = Engine.Input.Screen.Height;
        var toggler = Toggler(visible + belowScreen);
        toggler.minSize = visible;
        if (minSize) toggler.EnableMinSize();
        bool? told = null;
        toggler.SetInitialHeight(c => told = c);
        Assert.Null(told);
        run.Step(2);
        Assert.Equal(collapses, told);
        Assert.Equal(collapses, toggler.Collapsed);
        Assert.Equal(collapses ? 0.9f * visible : visible + belowScreen, toggler.PreferredHeight, 2);
        // Opened again, it takes its whole height (at least the minimum when that counts).
        Assert.Equal(minSize ? visible : visible + belowScreen, toggler.ExpandedViewHeight, 2);
    }

    [Fact]
    public void ToggleOpensAFoldedAreaToItsHeightAndRoomOverAFifthOfASecondAndTwiceComesBack()
    {
        using var run = new AppTestRun();
        float visible = Engine.Input.Screen.Height;
        var toggler = Toggler(visible * 2);
        toggler.SetExtraComponentHeight(100);
        toggler.SetInitialHeight(null);
        run.Step(2);
        float folded = toggler.PreferredHeight;
        Assert.Equal(0.9f * visible, folded, 2);

        toggler.ToggleViewHeight();
        run.Step(6, 1.0 / 60);
        // A tenth of a second in, it is about half way, and the parent's layout follows it.
        Assert.InRange(toggler.PreferredHeight, folded + 0.3f * (visible * 2 + 100 - folded), folded + 0.7f * (visible * 2 + 100 - folded));
        Assert.Equal(toggler.PreferredHeight, toggler.GetComponent<UiRect>()!.Size.Y, 1);
        Assert.True(toggler.Collapsed);
        run.Step(10);
        Assert.Equal(visible * 2 + 100, toggler.PreferredHeight, 2);
        Assert.False(toggler.Collapsed);

        toggler.ToggleViewHeight();
        run.Step(16);
        Assert.Equal(folded, toggler.PreferredHeight, 2);
        Assert.True(toggler.Collapsed);
    }

    // A wide picture meets the width of the bounds, a tall one their height; a size of zero is left alone.
    [Theory]
    [InlineData(400f, 100f, 200f, 50f, true)]
    [InlineData(100f, 400f, 50f, 200f, true)]
    [InlineData(0f, 100f, 0f, 100f, false)]
    public void ARectangleIsBroughtBackInsideItsFirstBoundsKeepingItsAspect(float w, float h, float expectedW, float expectedH, bool scaled)
    {
        using var run = new AppTestRun();
        var entity = new Entity("Picture");
        var rect = entity.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(200, 200);
        var scaler = entity.AddComponent<ScaleRectTransformToInitialBounds>();
        rect.SizeDelta = new Vector2(w, h);
        scaler.Scale();
        Assert.Equal(scaled, scaler.IsScaled);
        Assert.Equal(new Vector2(expectedW, expectedH), rect.Size);
    }
    // A strip 400 wide over cards 2000 wide, free to scroll sideways, its roller at 60 a second to the left.
    private static (ScrollRectRoller Roller, UiRect Content, UiScrollView View) RollingStrip(Game.Tests.UI.UISystem.Scrolling.UiStage stage)
    {
        var strip = stage.Rect("Strip", stage.Root, new Vector2(400, 100), image: true);
        var content = stage.Rect("Cards", strip.Transform, new Vector2(2000, 100));
        var view = strip.Entity.AddComponent<UiScrollView>();
        view.Content = content;
        view.Vertical = false;
        view.Movement = UiScrollMovement.Free;
        var roller = strip.Entity.AddComponent<ScrollRectRoller>();
        roller.speed = new Vector2(-60f, 0f);
        return (roller, content, view);
    }

    // Still for its first two seconds, then rolling left and easing up to its speed; still again after a pause and
    // after a reset, which also brings the content back to its start.
    [Fact]
    public void TheRollerWaitsItsTimeoutRollsPausesResumesAndResets()
    {
        using var stage = new Game.Tests.UI.UISystem.Scrolling.UiStage();
        var (roller, content, _) = RollingStrip(stage);
        float X() => content.AnchoredPosition.X;

        stage.Step(110);
        Assert.Equal(0f, X());
        stage.Step(60);
        float rolled = X();
        Assert.True(rolled < 0f, "rolled to " + rolled);
        Assert.InRange(roller.TargetSpeed.X, -60f, -1f);
        stage.Step(600);
        Assert.Equal(-60f, roller.TargetSpeed.X, 0);

        roller.Pause();
        stage.Step();
        float paused = X();
        stage.Step(60);
        Assert.Equal(paused, X());
        roller.Resume();
        stage.Step(10);
        Assert.True(X() < paused);

        roller.Reset();
        stage.Step(100);
        Assert.Equal(0f, X());
        stage.Step(30);
        Assert.True(X() < 0f);
    }
    [Fact]
    public void ARollerThatPausesWhileDraggedRestsUnderTheFingerAndRollsOnOnceLetGo()
    {
        using var stage = new Game.Tests.UI.UISystem.Scrolling.UiStage();
        var (roller, content, view) = RollingStrip(stage);
        roller.pauseWhileDragged = true;
        stage.Step(200);

        int f = stage.Input.Frame + 1;
        stage.Input.PointerDown(f, Game.Tests.UI.UISystem.Scrolling.UiStage.Screen(Vector2.Zero));
        for (int i = 1; i <= 10; i++) stage.Input.PointerMove(f + i, Game.Tests.UI.UISystem.Scrolling.UiStage.Screen(new Vector2(8 * i, 0)));
        stage.Step(12);
        Assert.True(view.IsDragging);
        Assert.True(roller.IsPaused);
        float held = content.AnchoredPosition.X;
        stage.Step(20);
        Assert.Equal(held, content.AnchoredPosition.X);

        stage.Input.PointerUp(stage.Input.Frame + 1);
        stage.Step(30);
        Assert.False(roller.IsPaused);
        Assert.True(content.AnchoredPosition.X < held);
    }
}
