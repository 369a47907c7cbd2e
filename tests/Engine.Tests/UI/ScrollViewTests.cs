/*
 * Checks how a UiScrollView moves its content during and after a drag: coasting, stretching past
 * an end and clamping. List builds the same vertical list for each test, the pointer is scripted
 * by frame, and the assertions read the content's AnchoredPosition.Y and the view's velocity. The
 * position runs from 0 at the top to 800 at the bottom, the 1000 of content less the 200 of view.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public class ScrollViewTests
{
    /// <summary>A 200x200 view over a 200x1000 column anchored at its top.</summary>
    private static (UiStage Stage, UiScrollView View, UiRect Content) List(ScriptedInputDevice input, UiScrollMovement movement = UiScrollMovement.Elastic)
    {
        var stage = new UiStage(input);
        var viewImage = stage.Image("view", new Vector2(200, 200));
        var view = viewImage.Entity.AddComponent<UiScrollView>();
        // The width of 0 is added to the anchors' span, set below to the full width of the view.
        // The pivot on the top edge makes AnchoredPosition.Y the distance scrolled.
        var content = stage.Box("content", new Vector2(0, 1000), default, view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        view.Content = content;
        view.Horizontal = false;
        view.Movement = movement;
        return (stage, view, content);
    }

    [Fact]
    public void FlickCoastsAndSlowsByTheDecelerationRate()
    {
        var input = new ScriptedInputDevice();
        input.Drag(2, 6, UiStage.Screen(0, -60), UiStage.Screen(0, 60), id: 1);
        var (stage, view, content) = List(input);
        stage.Step(9);
        float v0 = view.Velocity.Y;
        Assert.True(v0 > 500, $"release speed {v0}");
        float y0 = content.AnchoredPosition.Y;
        stage.Step(60);
        // Sixty frames after the reading the speed must be 0.135 of what it was, within one
        // percent of the release speed.
        Assert.Equal(v0 * 0.135f, view.Velocity.Y, v0 * 0.01f);
        Assert.True(content.AnchoredPosition.Y > y0 + 100);
        stage.Step(400);
        Assert.Equal(0, view.Velocity.Y);
        Assert.InRange(content.AnchoredPosition.Y, 0, 800); // never left its range while coasting
    }

    [Fact]
    public void PullingPastTheEndStretchesLikeRubberAndSpringsBack()
    {
        var input = new ScriptedInputDevice();
        input.PointerDown(2, UiStage.Screen(0, 0), 1);
        // The pointer goes down 10 units per frame and reaches -100 in frame 12, where the first
        // Step ends; the release waits until frame 14, so the stretch is read while still held.
        for (int f = 3; f <= 12; f++) input.PointerMove(f, UiStage.Screen(0, -10 * (f - 2)), 1); // pulls down 100 past the top
        input.PointerUp(14, id: 1);
        var (stage, view, content) = List(input);
        stage.Step(12);
        // 100 over a 200 view shows (1 - 1 / (0.55 * 100 / 200 + 1)) * 200.
        float shown = (1 - 1 / (0.55f * 100 / 200 + 1)) * 200;
        // The formula gives about 43.1, less than half of the pull; it is negative because the
        // content hangs below its top position.
        Assert.Equal(-shown, content.AnchoredPosition.Y, 0.5f);
        stage.Step(60);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void ClampedContentNeverPassesItsEnds()
    {
        var input = new ScriptedInputDevice();
        // The first drag pulls down at the top end, where clamped content cannot move. The second
        // starts in frame 10, after the first check, and pushes the content towards its other end.
        input.Drag(2, 4, UiStage.Screen(0, 0), UiStage.Screen(0, -150), id: 1);
        input.Drag(10, 4, UiStage.Screen(0, -90), UiStage.Screen(0, 90), id: 1);
        var (stage, view, content) = List(input, UiScrollMovement.Clamped);
        stage.Step(8);
        Assert.Equal(0, content.AnchoredPosition.Y);
        stage.Step(200);
        Assert.InRange(content.AnchoredPosition.Y, 0, 800);
        view.NormalizedPosition = new Vector2(0, 0); // bottom end
        Assert.Equal(800, content.AnchoredPosition.Y, 0.01f);
    }
}
