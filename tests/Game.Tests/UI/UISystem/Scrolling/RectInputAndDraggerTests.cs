/*
 * Covers two parts of a draggable card. RectInputComponent turns pointer positions into directions
 * from -1 to 1 around a rectangle's pivot and raises press, drag, click and release events.
 * ElasticRectDragger takes such directions, moves its rectangle towards an eased offset, and
 * springs it back when released. The tests exercise them separately: the input through simulated
 * pointers on a pad, the dragger through direct calls to BeginDrag, Drag and Release followed by
 * frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using UISystem.Components.RectInput;
using UISystem.Components.RectMovers;
using Xunit;

namespace Game.Tests.UI.UISystem.Scrolling;

[Collection("Engine")]
public class RectInputAndDraggerTests
{
    // A 200 × 100 pad at the canvas centre; points are canvas units from the pad's centre.
    [Theory]
    [InlineData(0.5f, 0.5f, 100f, 0f, 1f, 0f)]     // the right edge
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 0f)]       // the pivot
    [InlineData(0.5f, 0.5f, 300f, 0f, 1f, 0f)]     // beyond the edge: still 1
    [InlineData(0.5f, 0.5f, -50f, 25f, -0.5f, 0.5f)]
    [InlineData(0f, 0.5f, -50f, 0f, 0f, 0f)]       // pivot at the left edge: left of it is 0
    [InlineData(0f, 0.5f, 50f, 0f, 0.25f, 0f)]     // and the whole width runs to the right edge
    [InlineData(1f, 0f, -50f, 50f, -0.25f, 0.5f)]
    public void TheDirectionRunsFromThePivotToTheEdgesOnEachSide(float px, float py, float x, float y, float dx, float dy)
    {
        using var stage = new UiStage();
        var pad = stage.Rect("Pad", stage.Root, new Vector2(200, 100), image: true);
        // Each side is measured by its own distance from the pivot to the edge. With pivot (1, 0)
        // the left edge is 200 away and the top 100, so (-50, 50) gives -50/200 = -0.25 and 50/100
        // = 0.5. With a centred pivot the distances are 100 and 50, so (-50, 25) gives (-0.5,
        // 0.5).
        pad.Pivot = new Vector2(px, py);
        var input = pad.Entity.AddComponent<RectInputComponent>();
        stage.Step();
        // The pad's pivot sits at the canvas centre whatever the pivot.
        var d = input.GetDirection(UiStage.Screen(new Vector2(x, y)));
        Assert.Equal(dx, d.X, 4);
        Assert.Equal(dy, d.Y, 4);
    }

    [Fact]
    public void APressDragAndReleaseReportDirectionsAndTheReleaseComesAfterTheClickAtTheEndOfTheFrame()
    {
        using var stage = new UiStage();
        var pad = stage.Rect("Pad", stage.Root, new Vector2(200, 100), image: true);
        var input = pad.Entity.AddComponent<RectInputComponent>();
        // One shared list records events of different kinds, so their order can be checked and not
        // just their number.
        var seen = new List<string>();
        input.rectDown += d => seen.Add($"down {d.X:0.##}");
        input.rectDrag += d => seen.Add($"drag {d.X:0.##}");
        input.rectClick += d => seen.Add($"click {d.X:0.##}");
        input.rectUp += d => seen.Add($"up {d.X:0.##}");
        input.onDragAction = _ => seen.Add("drag action");
        input.onBeginDragAction = _ => seen.Add("begin");
        input.onEndDragAction = _ => seen.Add("end");
        stage.Step();
        stage.Tap(new Vector2(50, 0));
        Assert.Equal(["down 0.5", "click 0.5", "up 0.5"], seen);
        // -1 means that no pointer is held, so the next press can be accepted.
        Assert.Equal(-1, input.PointerDownID);
        seen.Clear();
        stage.Drag(new Vector2(0, 0), new Vector2(-100, 0), frames: 2);
        Assert.Equal("down 0", seen[0]);
        // Must hold before the lookups below: IndexOf gives -1 for a missing entry, and they would
        // then read the wrong items.
        Assert.Contains("begin", seen);
        // The first of two moves reaches -50, halfway to the left edge at -100. It both begins the
        // drag and reports -0.5, with rectDrag raised before onDragAction.
        Assert.Equal("drag -0.5", seen[seen.IndexOf("begin") + 1]);
        Assert.Equal("drag action", seen[seen.IndexOf("begin") + 2]);
        Assert.Equal(["end", "up -1"], seen[^2..]);
    }

    [Fact]
    public void ASecondFingerIsIgnoredUntilTheFirstIsLifted()
    {
        using var stage = new UiStage();
        var pad = stage.Rect("Pad", stage.Root, new Vector2(200, 100), image: true);
        var input = pad.Entity.AddComponent<RectInputComponent>();
        int downs = 0, ups = 0;
        input.rectDown += _ => downs++;
        input.rectUp += _ => ups++;
        stage.Step();
        // Events are queued by frame number, so they start at the next frame. The second finger
        // comes down and lifts while the first is held, and neither event may reach the listeners.
        int f = stage.Input.Frame + 1;
        stage.Input.PointerDown(f, UiStage.Screen(new Vector2(-50, 0)), id: 1);
        stage.Input.PointerDown(f + 1, UiStage.Screen(new Vector2(50, 0)), id: 2);
        stage.Input.PointerUp(f + 2, id: 2);
        stage.Step(4);
        Assert.Equal(1, downs);
        Assert.Equal(0, ups);
        Assert.Equal(1, input.PointerDownID);
        stage.Input.PointerUp(stage.Input.Frame + 1, id: 1);
        stage.Step(2);
        Assert.Equal(1, ups);
    }

    /// <summary>
    /// Each axis is limited to 1, squared with its sign kept, and multiplied by a bound of 100: 0.5
    /// gives 0.25 × 100 = 25, and 2 counts as 1 and gives 100. With a smallest magnitude of 0.5, a
    /// push of 0.02 is raised to 0.5 first and so also gives 25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, 25f, 0f)]        // InQuad: a quarter of the bound
    [InlineData(-1f, 2f, 0f, -100f, 100f)]     // beyond 1 is the bound
    [InlineData(0.02f, 0f, 0.5f, 25f, 0f)]     // a short push is lengthened to the smallest magnitude
    [InlineData(0f, 0f, 0.5f, 0f, 0f)]         // but no push stays none
    public void TheDraggerTargetsAnEasedOffsetForTheDirection(float x, float y, float minMagnitude, float tx, float ty)
    {
        using var stage = new UiStage();
        var rect = stage.Rect("Card", stage.Root, new Vector2(100, 100));
        var dragger = rect.Entity.AddComponent<ElasticRectDragger>();
        dragger.minNormalizedMagnitude = minMagnitude;
        dragger.BeginDrag(new Vector2(x, y));
        Assert.Equal(tx, dragger.TargetOffset.X, 3);
        Assert.Equal(ty, dragger.TargetOffset.Y, 3);
        // The target is known as soon as BeginDrag returns, but the rectangle travels to it over
        // frames. That is why the position is checked later and less precisely.
        stage.Step(60);
        Assert.Equal(tx, rect.AnchoredPosition.X, 1);
        Assert.Equal(ty, rect.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ReleasingSpringsBackPastRestAndSettlesThereAndANewDragEndsTheSpring()
    {
        using var stage = new UiStage();
        var rect = stage.Rect("Card", stage.Root, new Vector2(100, 100));
        var dragger = rect.Entity.AddComponent<ElasticRectDragger>();
        dragger.BeginDrag(new Vector2(1, 0));
        // Replaces the target of the drag already begun: 0.5 squared times 100 is 25, not the 100
        // of the full push.
        dragger.Drag(new Vector2(0.5f, 0));
        stage.Step(30);
        Assert.Equal(25, rect.AnchoredPosition.X, 1);
        dragger.Release();
        float least = float.MaxValue;
        // The card starts at 25 on the positive side, so any x below zero means it swung past its
        // rest. The lowest value is kept because by the last frame it has settled at exactly zero.
        for (int i = 0; i < 45; i++) { stage.Step(); least = MathF.Min(least, rect.AnchoredPosition.X); }
        Assert.True(least < 0, "the spring overshoots its rest");
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        dragger.BeginDrag(new Vector2(1, 0));
        dragger.Release();
        stage.Step(10);
        // No frame runs between this call and the check, so the card has to be at rest when
        // BeginDrag returns.
        dragger.BeginDrag(new Vector2(0, 1));
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition); // the running spring-back jumped to rest
        dragger.Drag(new Vector2(0, -1)); // ignored only when not dragging
        Assert.Equal(-100, dragger.TargetOffset.Y);
    }
}
