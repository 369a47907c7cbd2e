/*
 * Steps a bare panel through its life: fade and pop in, fade out with a callback, the close event,
 * then destruction. The group carries the fade and a separate child carries the scale, so both
 * must be set before AnimateIn is called.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Tests.App;
using GrowthTests.GiftTracker;
using Xunit;

namespace Game.Tests.Content.Growth;

/// <summary>The gift tracker's animated panel: in, out with its callback, and its close button.</summary>
[Collection("Engine")]
public class AnimatedViewTests
{
    private sealed class Panel : BaseAnimatedView { }

    [Fact]
    public void APanelFadesAndPopsInTouchableAtOnceAndOutTellsItsCallerOnceFaded()
    {
        using var run = new AppTestRun();
        var panel = new Entity("Panel").AddComponent<Panel>();
        panel.canvasGroup = panel.Entity.AddComponent<UiGroup>();
        panel.scaleAnimParent = new Entity("Content").Transform;
        panel.scaleAnimParent.SetParent(panel.Transform, false);

        panel.AnimateIn();
        // Read before any frame has run: the starting values are set by the call itself, and the
        // panel takes touches while it is still invisible.
        Assert.Equal((0f, true, 0.7f), (panel.canvasGroup.Alpha, panel.canvasGroup.Interactable, panel.scaleAnimParent.LocalScale.X));
        run.Step(40);
        Assert.Equal((1f, 1f), (panel.canvasGroup.Alpha, panel.scaleAnimParent.LocalScale.X));

        int faded = 0;
        // The callback must wait for the fade: it has not run after 5 frames, and has run exactly
        // once by frame 25.
        panel.AnimateOut(() => faded++);
        run.Step(5);
        Assert.Equal(0, faded);
        run.Step(20);
        Assert.Equal((1, 0f), (faded, panel.canvasGroup.Alpha));
        Assert.Equal(0.7f, panel.scaleAnimParent.LocalScale.X, 3);

        int closed = 0;
        panel.OnCloseButtonPressed += () => closed++;
        panel.ClosePressed();
        panel.DestroyView();
        // The destruction is checked after one more step.
        run.Step();
        Assert.Equal((1, true), (closed, panel.IsDestroyed));
    }
}
