/*
 * Runs an endless horizontal strip of seven cards and checks that cards move from one end of the
 * row to the other without a visible hole or jump. Strip builds the viewport, scroller and content
 * row, and lets the layout settle. The tests then queue pointer events for coming frames and step
 * the stage to play them. They detect recycling by watching the name of the content's first child,
 * since a recycled card changes the order of the children.
 */
using System.Numerics;
using Engine.UI;
using UISystem.Components;
using Xunit;

namespace Game.Tests.UI.UISystem.Scrolling;

[Collection("Engine")]
public class InfiniteScrollerTests
{
    private static (UiStage Stage, UiRect Viewport, InfiniteScroller Strip, UiRect Content) Strip()
    {
        var stage = new UiStage();
        var viewport = stage.Rect("Strip", stage.Root, new Vector2(560, 120), image: true);
        viewport.Entity.AddComponent<UiRectClip>();
        var strip = viewport.Entity.AddComponent<InfiniteScroller>();
        strip.Vertical = false;
        strip.Movement = UiScrollMovement.Free;
        var content = stage.Rect("Cards", viewport.Transform, new Vector2(0, 90));
        var row = content.Entity.AddComponent<UiHorizontalLayout>();
        row.Spacing = 12;
        row.ControlChildWidth = row.ControlChildHeight = false;
        content.Entity.AddComponent<UiSizeFitter>().Horizontal = UiFit.Preferred;
        strip.Content = content;
        // Seven cards of 140 with six gaps of 12 make a row of 1052, against a viewport of 560, so
        // there are cards out of view to recycle on either side.
        for (int i = 0; i < 7; i++) stage.Rect("Card " + i, content.Transform, new Vector2(140, 90), image: true);
        // The content is created with zero width and gets its real width from the fitter, so
        // frames must run before a test reads card positions.
        stage.Step(2);
        return (stage, viewport, strip, content);
    }

    [Theory]
    [InlineData(-500f)]
    [InlineData(500f)]
    public void AFlungStripRecyclesItsCardsAndNeverRunsDry(float dx)
    {
        var (stage, viewport, strip, content) = Strip();
        using var _ = stage;
        stage.Input.Drag(stage.Input.Frame + 1, 6, UiStage.Screen(new Vector2(100, 0)), UiStage.Screen(new Vector2(100 + dx, 0)));
        var corners = new Vector3[4];
        var view = viewport.GetWorldCorners();
        int wraps = 0;
        string first = content.Transform.Children[0].Entity.Name;
        for (int f = 0; f < 240; f++)
        {
            stage.Step();
            // Counts frames in which the first child changed, not cards moved: two cards recycled
            // in one frame add one.
            if (content.Transform.Children[0].Entity.Name != first) { wraps++; first = content.Transform.Children[0].Entity.Name; }
            // Some card always reaches into the middle of the strip (a band wider than the gap between cards).
            bool covered = content.Transform.Children.Any(c =>
            {
                c.Entity.GetComponent<UiRect>()!.GetWorldCorners(corners);
                float mid = (view[0].X + view[2].X) / 2;
                // Scales 20 of the strip's 560 canvas units to world units. The band reaches 20 to
                // each side of the middle, 40 in all, so a gap of 12 between cards can't fill it.
                float band = (view[2].X - view[0].X) * 20 / 560;
                return corners[0].X <= mid + band && corners[2].X >= mid - band;
            });
            Assert.True(covered, $"frame {f}: the strip ran dry");
        }
        Assert.True(wraps >= 3, "the strip went round");
    }

    [Theory]
    [InlineData(-220f)]
    [InlineData(220f)]
    public void TheCardUnderTheFingerStaysUnderItWhileOthersGoRound(float dx)
    {
        var (stage, _, _, content) = Strip();
        using var __ = stage;
        var at = new Vector2(30, 0); // on the middle card; the finger stays inside the strip
        // Takes the first card, in child order, whose rectangle holds the point. The point is in
        // canvas units and is turned into screen units for the test.
        string CardAt(Vector2 p) => content.Transform.Children.Select(c => c.Entity.GetComponent<UiRect>()!)
            .FirstOrDefault(r => r.ContainsScreenPoint(UiStage.Screen(p), stage.Camera))?.Entity.Name ?? "none";
        string held = CardAt(at);
        string first = content.Transform.Children[0].Entity.Name;
        int f = stage.Input.Frame + 1;
        stage.Input.PointerDown(f, UiStage.Screen(at));
        // Forty equal moves of 5.5 units end at 250 or -190, inside the half width of 280. The
        // total of 220 is more than one card and its gap (152), enough to send a card round.
        for (int i = 1; i <= 40; i++) stage.Input.PointerMove(f + i, UiStage.Screen(at + new Vector2(dx * i / 40, 0)));
        // One frame for the press and forty for the moves. The finger is not lifted, so the card
        // is compared while still held.
        stage.Step(41);
        Assert.NotEqual(first, content.Transform.Children[0].Entity.Name); // cards went round during the drag
        Assert.Equal(held, CardAt(at + new Vector2(dx, 0)));
    }
}
