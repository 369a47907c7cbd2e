/*
 * Checks how touches are shared between a scroll view and a button inside it, and when a touch
 * stops being a tap. Most tests script the pointer on a KimoStage and step frames, so touches go
 * through the touch manager to the views, while the last one drives a touch object directly. A
 * button's HasClicked flag turns true before its listener is told, so the tests read the flag and
 * the tap count at different frames.
 */
using System.Numerics;
using Xunit;
using A = KimoView.TextAnchor;

namespace Game.Tests.UI;

[Collection("Engine")]
public class KimoTouchTests
{
    private sealed class TapCounter : IKimoButtonListener
    {
        public int Taps;
        public void ButtonTapped(KimoButton button) => Taps++;
    }

    // A vertical scroll view (4 x 4 at the screen centre) whose 4 x 12 content holds a button centred at screen (640, 360).
    private static (KimoScrollView Scroll, KimoView Content, KimoButton Button, TapCounter Taps) ScrollWithButton(KimoStage stage)
    {
        var scroll = stage.View<KimoScrollView>("scroll", new Vector2(4, 4));
        var content = stage.View<KimoView>("content", new Vector2(4, 12), scroll, A.UpperCenter);
        var button = stage.View<KimoButton>("button", new Vector2(2, 1), content, A.UpperCenter, new Vector2(0, -1));
        var taps = new TapCounter();
        button.AddListener(taps);
        stage.Step();
        return (scroll, content, button, taps);
    }

    [Fact]
    public void AQuickTapInsideAScrollViewGrowsShrinksAndThenReportsOneTap()
    {
        using var stage = new KimoStage();
        var (_, _, button, taps) = ScrollWithButton(stage);
        int f = stage.NextFrame;
        stage.Input.PointerDown(f, new Vector2(640, 360)).PointerUp(f + 3);
        stage.Step(4);
        Assert.True(button.HasClicked); // began and ended together, well before the 0.33 s delay
        Assert.Equal(0, taps.Taps);
        stage.Step(60);
        Assert.Equal(1, taps.Taps);
        Assert.False(button.HasClicked);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AHeldTouchReachesAButtonInsideAScrollViewOnlyAfterTheDelay()
    {
        using var stage = new KimoStage();
        var (_, _, button, taps) = ScrollWithButton(stage);
        int f = stage.NextFrame;
        stage.Input.PointerDown(f, new Vector2(640, 360)).PointerUp(f + 40);
        stage.Step(15); // 0.25 s
        Assert.False(button.HasClicked);
        stage.Step(10); // past 0.33 s
        Assert.True(button.HasClicked);
        stage.Step(80);
        Assert.Equal(1, taps.Taps);
    }

    [Fact]
    public void APanCancelsTheButtonAndScrollsTheContent()
    {
        using var stage = new KimoStage();
        var (scroll, content, button, taps) = ScrollWithButton(stage);
        stage.Input.Drag(stage.NextFrame, 10, new Vector2(640, 360), new Vector2(640, 160));
        stage.Step(12);
        Assert.True(content.GetUIPositionY() > 1.5f, $"content at {content.GetUIPositionY()}");
        stage.Step(300);
        Assert.Equal(0, taps.Taps);
        Assert.False(button.HasClicked);
        Assert.True(scroll.IsIdle());
    }

    [Fact]
    public void SlidingOffAButtonAndLiftingThereReportsNoTap()
    {
        using var stage = new KimoStage();
        var button = stage.View<KimoButton>("button", new Vector2(2, 1));
        var taps = new TapCounter();
        button.AddListener(taps);
        stage.Step();
        int f = stage.NextFrame;
        stage.Input.PointerDown(f, new Vector2(640, 400)).PointerMove(f + 5, new Vector2(640, 600)).PointerUp(f + 10);
        stage.Step(80);
        Assert.Equal(0, taps.Taps);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ATouchThatMoves29PixelsStaysATapAnd30MakesItAPan()
    {
        using var stage = new KimoStage();
        var touch = new KimoInternalTouch();
        touch.Start(Vector3.Zero, KimoTouchState.Began, 1);
        touch.Update(new Vector3(29, 0, 0), KimoTouchState.Updated);
        Assert.False(touch.hasMovedOutsideTapThreshold);
        touch.Update(new Vector3(0, 30, 0), KimoTouchState.Updated);
        Assert.True(touch.hasMovedOutsideTapThreshold);
        touch.Update(new Vector3(100, 30, 0), KimoTouchState.Updated);
        Assert.Equal(Vector2.UnitY, touch.startPanDirection);
    }
}
