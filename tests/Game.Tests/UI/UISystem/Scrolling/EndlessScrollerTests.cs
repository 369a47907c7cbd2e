/*
 * Tests the endless scroller, a row of five reused views that shows a longer or shorter list by
 * moving round and being refilled. Row builds a wheel with simple curves on a UiStage, so
 * positions can be worked out by hand. Some tests set EvaluationDelta and call Evaluate
 * themselves, which checks the arithmetic alone; others tap or drag and let frames run until the
 * wheel is idle. CurrentIndex counts the items moved past, and EvaluationDelta holds the part of
 * an item still over.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.UI;
using UISystem.Components;
using Xunit;

namespace Game.Tests.UI.UISystem.Scrolling;

[Collection("Engine")]
public class EndlessScrollerTests
{
    private sealed class Wheel : EndlessScrollerSelectionUI<string>
    {
        /// <summary>
        /// Views are reused, so a later fill overwrites the earlier one and the map holds what each
        /// view shows now.
        /// </summary>
        public readonly Dictionary<Entity, string> Shown = new();
        public int FocusedTaps, FocusChanges;
        public override void FillScrollableWithItem(Entity view, string item) => Shown[view] = item;
        public override void ClickedFocusedItem() => FocusedTaps++;
        public override void OnFocusChanged() => FocusChanges++;
    }

    /// <summary>Five views 300 apart along a line through the centre of a 1200-wide area.</summary>
    private sealed class Row : IDisposable
    {
        public readonly UiStage Stage = new();
        public readonly Wheel Wheel;
        public readonly UiRect Area;

        public Row(int items, bool alwaysLoop = false)
        {
            Area = Stage.Rect("Area", Stage.Root, new Vector2(1200, 200), image: true);
            var template = Stage.Rect("Card", Area.Transform, new Vector2(150, 150), image: true);
            Wheel = new Entity("Wheel").AddComponent<Wheel>();
            // The prefab, area and curves are all in place before Init, which builds the views
            // from them.
            Wheel.ScrollablePrefab = template.Entity;
            Wheel.AreaRect = Area;
            Wheel.AlwaysLoop = alwaysLoop;
            // Five slots at 0, 0.25, 0.5, 0.75 and 1 on this line land at -600, -300, 0, 300 and
            // 600, so slot 2 is the middle.
            Wheel.HorizontalPositionEvaluator = Curve.Linear(0, -600, 1, 600);
            Wheel.SnapCurveOverTime = Curve.Linear(0, 0, 0.25f, 1);
            Wheel.AutoScrollAcceleration = Curve.Constant(5);
            Wheel.RubberBandingCurve = Curve.Constant(20);
            // Overshoot is shown at a tenth of its size: 0.4 of an item past the end gives 0.04.
            Wheel.ClampCurve = Curve.Linear(0, 0, 10, 1);
            Wheel.Init(Enumerable.Range(0, items).Select(i => "item " + i).ToList());
            Stage.Step();
        }

        /// <summary>
        /// A dash stands for a view that is switched off because it has no item to show.
        /// </summary>
        public string[] Slots => Wheel.ScrollableTargets.Select(t => t.Entity.ActiveSelf ? Wheel.Shown[t.Entity] : "-").ToArray();
        public float X(int slot) => Wheel.ScrollableTargets[slot].RectTransform.AnchoredPosition.X;

        public void Settle()
        {
            // The limit of 600 frames ends the loop even if the wheel never comes to rest; the
            // asserts after it then fail instead of the test hanging.
            for (int i = 0; i < 600 && Wheel.CurrentState != EndlessScrollerSelectionUI.State.Idle; i++) Stage.Step();
        }

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void FiveItemsLoopAndTheViewsGoingRoundAreRefilled()
    {
        using var row = new Row(5);
        Assert.False(row.Wheel.NonLoopingMode);
        Assert.Equal(["item 0", "item 1", "item 2", "item 3", "item 4"], row.Slots);
        Assert.Equal([-600f, -300f, 0f, 300f, 600f], Enumerable.Range(0, 5).Select(row.X));
        row.Wheel.EvaluationDelta = -1.2f;   // one item left and a little
        row.Wheel.Evaluate();
        // The whole item in -1.2 goes into the index and -0.2 stays. Moving left raises the index,
        // and the view that leaves on the left comes back on the right with item 0.
        Assert.Equal(1, row.Wheel.CurrentIndex);
        Assert.Equal(-0.2f, row.Wheel.EvaluationDelta, 4);
        Assert.Equal(["item 1", "item 2", "item 3", "item 4", "item 0"], row.Slots);
        Assert.Equal("item 3", row.Wheel.GetFocusedItem());
        Assert.Equal(row.Wheel.GetFocusedTarget().Transform, row.Area.Transform.Children[^1]); // the focus is drawn on top
        // Each round replaces the leftover delta by exactly one item to the right, so the index
        // goes from 1 to 1 - 7 = -6.
        for (int i = 0; i < 7; i++) { row.Wheel.EvaluationDelta = 1; row.Wheel.Evaluate(); }
        Assert.Equal(-6, row.Wheel.CurrentIndex);
        Assert.Equal(["item 4", "item 0", "item 1", "item 2", "item 3"], row.Slots); // −6 mod 5 is 4
    }

    [Fact]
    public void ThreeItemsInThreePlacesPullBackLikeRubberAtTheEnds()
    {
        using var row = new Row(3);
        Assert.True(row.Wheel.NonLoopingMode);
        // A slot shows the item at slot plus index, modulo the count: slot 3 gives 3 mod 3 = 0.
        // Three items fill only the three inner slots, so the outer two stay off.
        Assert.Equal(["-", "item 1", "item 2", "item 0", "-"], row.Slots);
        row.Wheel.EvaluationDelta = 1.4f;   // the first item may come to the middle, no further
        row.Wheel.Evaluate();
        Assert.Equal(-1, row.Wheel.CurrentIndex);
        Assert.Equal(0.4f, row.Wheel.EvaluationDelta, 4);
        // The first call used up the whole item; this one starts at the end with 0.4 left over, so
        // it shows the pure overshoot.
        row.Wheel.Evaluate();
        // Past the end the row shows the clamp curve's stretch (0.04 of an item), not the pull.
        Assert.Equal(0 + 300 * 0.04f, row.X(2), 2);
        row.Wheel.EvaluationDelta = 3;
        row.Wheel.Evaluate();
        // However far the pull goes, the index does not pass the end.
        Assert.Equal(-1, row.Wheel.CurrentIndex);
        row.Wheel.SwitchState(EndlessScrollerSelectionUI.State.Released);
        row.Settle();
        // Once released, the row is drawn back until no overshoot is left, with a real item in the
        // middle.
        Assert.Equal(0, row.Wheel.EvaluationDelta, 4);
        Assert.True(row.Wheel.GetFocusedTarget().Entity.ActiveSelf);
    }

    /// <summary>
    /// A positive delta moves the row right, so beyond half an item the left neighbour, slot 1,
    /// takes the focus; a negative one gives slot 3. Exactly half either way still keeps slot 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.5f, 2)]
    [InlineData(-0.5f, 2)]
    [InlineData(0.6f, 1)]
    [InlineData(-0.6f, 3)]
    public void TheFocusGoesToTheSlotTheNextWrapBringsToTheMiddle(float delta, int slot)
    {
        using var row = new Row(5);
        row.Wheel.EvaluationDelta = delta;
        Assert.Equal(slot, row.Wheel.GetFocusedIndex());
    }

    [Fact]
    public void ATapBesideTheFocusScrollsThereAndATapOnTheFocusIsTheFocusedTap()
    {
        using var row = new Row(5);
        row.Stage.Tap(new Vector2(300, 0));
        Assert.Equal(EndlessScrollerSelectionUI.State.AutoScrolling, row.Wheel.CurrentState);
        // The ticks have the sign of the movement: the item at 300 is one place to the right, so
        // the row must go one to the left.
        Assert.Equal(-1, row.Wheel.AutoScrollTicks);
        row.Settle();
        Assert.Equal(0, row.Wheel.AutoScrollTicks);
        Assert.Equal(0, row.Wheel.EvaluationDelta, 4);
        Assert.Equal("item 3", row.Wheel.GetFocusedItem());
        Assert.Equal(0, row.Wheel.FocusedTaps);
        row.Stage.Tap(Vector2.Zero);
        Assert.Equal(1, row.Wheel.FocusedTaps);
        row.Stage.Tap(new Vector2(-600, 0));   // two to the left
        // Item 3 is in the middle by now, and the view at -600 is two places to its left, so the
        // row moves two to the right and ends on item 1.
        Assert.Equal(2, row.Wheel.AutoScrollTicks);
        row.Settle();
        Assert.Equal("item 1", row.Wheel.GetFocusedItem());
    }

    [Theory]
    [InlineData(EndlessScrollerSelectionUI.State.Dragging)]
    [InlineData(EndlessScrollerSelectionUI.State.Released)]
    [InlineData(EndlessScrollerSelectionUI.State.AutoScrolling)]
    public void TapsWhileTheRowMovesAreIgnored(EndlessScrollerSelectionUI.State state)
    {
        using var row = new Row(5);
        // The state is set directly and no frame is stepped, so only the check in ItemClicked is
        // tested, first with a side view and then with the focused one.
        row.Wheel.SwitchState(state);
        row.Wheel.ItemClicked(row.Wheel.ScrollableTargets[3]);
        row.Wheel.ItemClicked(row.Wheel.ScrollableTargets[2]);
        Assert.Equal(state, row.Wheel.CurrentState);
        Assert.Equal(0, row.Wheel.AutoScrollTicks);
        Assert.Equal(0, row.Wheel.FocusedTaps);
    }

    [Fact]
    public void AFlickGlidesOnWhileFastThenSnapsAnItemToTheMiddle()
    {
        using var row = new Row(5);
        row.Stage.Drag(new Vector2(300, 0), new Vector2(-500, 0), frames: 16, after: 2);
        Assert.Equal(EndlessScrollerSelectionUI.State.Released, row.Wheel.CurrentState);
        // The row is still at least as fast as the snapping threshold two frames after release, so
        // it glides on and does not snap yet.
        Assert.True(MathF.Abs(row.Wheel.Momentum) >= row.Wheel.SnappingThresholdSpeed);
        row.Settle();
        Assert.True(row.Wheel.CurrentIndex >= 1);
        Assert.Equal(0, row.Wheel.EvaluationDelta, 4);
        // The regular positions show that the row came to rest on whole items, however far it
        // glided.
        Assert.Equal([-600f, -300f, 0f, 300f, 600f], Enumerable.Range(0, 5).Select(s => MathF.Round(row.X(s), 2)));
        Assert.True(row.Wheel.FocusChanges >= 1);
    }

    [Fact]
    public void WithScrollingOffDragsDoNothingAndEveryTapIsOnTheFocusedItem()
    {
        using var row = new Row(5);
        row.Wheel.ScrollingEnabled = false;
        row.Stage.Drag(Vector2.Zero, new Vector2(-400, 0), after: 30);
        Assert.Equal(EndlessScrollerSelectionUI.State.Idle, row.Wheel.CurrentState);
        Assert.Equal(0, row.Wheel.CurrentIndex);
        row.Stage.Tap(new Vector2(300, 0));
        // The tap lands on the view beside the middle, yet it counts as a tap on the focused item
        // because the row cannot scroll there.
        Assert.Equal(1, row.Wheel.FocusedTaps);
        Assert.Equal(0, row.Wheel.AutoScrollTicks);
    }

    [Fact]
    public void ANewListRebuildsTheViewsWithOneAreaTargetAndAnEmptyListIsRefused()
    {
        using var row = new Row(5);
        row.Wheel.EvaluationDelta = -1;
        row.Wheel.Evaluate();
        row.Wheel.Init(["a", "b", "c", "d", "e", "f"]);
        row.Stage.Step();
        // A second Init must reuse the target on the area; two of them would both answer the same
        // drag.
        Assert.Single(row.Area.Entity.Components.OfType<EndlessScrollerTarget>());
        // The template card is a child of the area as well, so only active children count as
        // views.
        Assert.Equal(5, row.Area.Transform.Children.Count(c => c.Entity.ActiveSelf));
        // The index was 1 before the new list came, so the first slot shows its second entry.
        Assert.Equal(["b", "c", "d", "e", "f"], row.Slots); // the index is kept
        Assert.Throws<ArgumentException>(() => row.Wheel.Init([]));
    }
}
