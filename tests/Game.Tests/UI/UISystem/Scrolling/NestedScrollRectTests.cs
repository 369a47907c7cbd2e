/*
 * Checks how a nested scroll view shares drags with the handlers above it: a drag along an axis it
 * can't scroll goes to its ancestors, and other drags stay with it. The test puts the view inside
 * two rectangles, each with a Page that counts the drag calls it receives, performs one drag, and
 * compares the counts with the movement of the view's content. Using two pages shows that a routed
 * drag doesn't stop at the nearest handler.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using UISystem.Components;
using Xunit;

namespace Game.Tests.UI.UISystem.Scrolling;

[Collection("Engine")]
public class NestedScrollRectTests
{
    private sealed class Page : Component, IDragBeginHandler, IDragHandler, IDragEndHandler, IDragArmHandler
    {
        public int Armed, Begun, Dragged, Ended;
        public void OnDragArmed(PointerInfo p) => Armed++;
        public void OnDragBegin(PointerInfo p) => Begun++;
        public void OnDrag(PointerInfo p) => Dragged++;
        public void OnDragEnd(PointerInfo p) => Ended++;
    }

    /// <summary>
    /// The larger of the two distances decides the direction, and a tie counts as neither. With
    /// only horizontal scrolling, (0, 200) is vertical and goes up, (200, 20) stays, and (150,
    /// -150) is a tie and stays too.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f, 200f, true)]     // a carousel: a vertical swipe goes to the page
    [InlineData(true, false, 200f, 20f, false)]   // a horizontal one stays
    [InlineData(false, true, 200f, 0f, true)]
    [InlineData(false, true, 0f, -200f, false)]
    [InlineData(true, true, 0f, 200f, false)]     // scrolling both ways never hands on
    [InlineData(false, false, 200f, 10f, true)]   // neither way: all but exact diagonals go up
    [InlineData(false, false, 150f, 150f, false)]
    [InlineData(true, false, 150f, -150f, false)]
    public void ADragTheViewCannotScrollGoesToEveryDragHandlerAbove(bool horizontal, bool vertical, float dx, float dy, bool routed)
    {
        using var stage = new UiStage();
        var outer = stage.Rect("Outer", stage.Root, new Vector2(1000, 700));
        var outerPage = outer.Entity.AddComponent<Page>();
        var middle = stage.Rect("Middle", outer.Transform, new Vector2(900, 600));
        var middlePage = middle.Entity.AddComponent<Page>();
        var view = stage.Rect("Carousel", middle.Transform, new Vector2(800, 200), image: true);
        var nested = view.Entity.AddComponent<NestedScrollRect>();
        nested.Horizontal = horizontal;
        nested.Vertical = vertical;
        // Without inertia the content doesn't glide on after the release, so its final position
        // comes from the drag alone.
        nested.Inertia = false;
        // Larger than the 800 × 200 view in both directions, so there is room to move along
        // whichever axis is enabled.
        nested.Content = stage.Rect("Content", view.Transform, new Vector2(2000, 1000));
        int started = 0, ended = 0;
        nested.OnDragStarted += () => started++;
        nested.OnDragEnded += () => ended++;
        stage.Step();
        var before = nested.Content.AnchoredPosition;
        stage.Drag(Vector2.Zero, new Vector2(dx, dy), frames: 4);
        foreach (var page in new[] { outerPage, middlePage })
        {
            Assert.Equal(1, page.Armed); // the possible drag is always announced above
            Assert.Equal(routed ? 1 : 0, page.Begun);
            Assert.Equal(routed ? 1 : 0, page.Ended);
            Assert.Equal(routed, page.Dragged > 0);
        }
        if (routed) Assert.Equal(before, nested.Content.AnchoredPosition);
        else if (horizontal || vertical) Assert.NotEqual(before, nested.Content.AnchoredPosition);
        // The view's own start and end events fire once for either outcome, including when the
        // drag went to the pages.
        Assert.Equal((1, 1), (started, ended));
        // The routing choice belongs to one drag and must be cleared at its end, or it would carry
        // over into the next.
        Assert.False(nested.RouteToParent);
    }
}
