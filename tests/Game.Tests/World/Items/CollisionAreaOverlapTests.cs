/*
 * Checks how collision areas meet: box against box, box against circle, circle against circle,
 * points inside an area, and the static segment tests that work on bare coordinates. Boxes are
 * given by lower left corner and size, circles by centre and radius. The rows sit close to the
 * limits, such as edges that just meet or a gap of 0.001, so a change to a comparison or tolerance
 * shows up here. Only the tests that create areas need an AppTestRun.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using static Game.Tests.World.Items.Shapes;
using Game.Tests.App;

namespace Game.Tests.World.Items;

[Collection("Engine")]
public class CollisionAreaOverlapTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f, 1f, 1f, true)] // edges just meet
    [InlineData(0f, 0f, 1f, 1f, 1.001f, 0f, 1f, 1f, false)]
    [InlineData(-2f, -0.5f, 4f, 1f, -0.5f, -2f, 1f, 4f, true)] // a plus sign: no corner inside the other
    [InlineData(0f, 0f, 4f, 4f, 1f, 1f, 1f, 1f, true)] // wholly inside
    [InlineData(0f, 0f, 1f, 1f, 0f, 2f, 1f, 1f, false)]
    public void BoxesTouchWhenTheyOverlapEdgesIncluded(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, bool touches)
    {
        using var run = new AppTestRun();

        Assert.Equal(touches, Box(ax, ay, aw, ah).Touches(Box(bx, by, bw, bh)));
    }

    [Fact]
    public void APlusSignIntersectsInItsFourEdgeCrossings()
    {
        using var run = new AppTestRun();

        // The flat bar spans y -0.5 to 0.5 and the upright one x -0.5 to 0.5, so their edges cross
        // where both coordinates are plus or minus 0.5. Neither bar holds a corner of the other,
        // so no further points may appear. The order is left open.
        var points = Box(-2f, -0.5f, 4f, 1f).GetPolygonIntersection(Box(-0.5f, -2f, 1f, 4f));

        Assert.Equal(4, points.Count);
        foreach (var p in new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(-0.5f, 0.5f), new Vector2(0.5f, 0.5f) })
            Assert.Contains(p, points);
    }

    [Fact]
    public void ABoxInsideAnotherGivesItsOwnCornersOnceEvenWhereCornersCoincide()
    {
        using var run = new AppTestRun();

        var inside = Box(0f, 0f, 4f, 4f).GetPolygonIntersection(Box(1f, 1f, 1f, 1f));
        // Both boxes start at (0, 0), so that corner belongs to both, and other corners of the
        // small box lie on edges of the large one. Such points can be found in more than one way
        // but may be listed only once. The inside case also fixes the order: bottom left, bottom
        // right, top left, top right.
        var flush = Box(0f, 0f, 4f, 4f).GetPolygonIntersection(Box(0f, 0f, 2f, 2f));

        Assert.Equal([new(1f, 1f), new(2f, 1f), new(1f, 2f), new(2f, 2f)], inside);
        Assert.Equal(flush.Distinct().Count(), flush.Count);
        Assert.Equal(4, flush.Count);
    }

    [Theory]
    [InlineData(1.5f, 0.5f, 0.6f, true)] // outside the box, the rim crosses the right edge
    [InlineData(0.5f, 0.5f, 0.1f, true)] // centre inside
    [InlineData(1.3f, 1.3f, 0.5f, true)] // a corner in the circle
    [InlineData(2.5f, -1f, 0.4f, false)] // near the bottom edge's line, beyond its end
    [InlineData(3f, 0.5f, 1f, false)]
    public void ABoxOverlapsACircleThroughCentreCornerOrEdge(float cx, float cy, float r, bool overlaps)
    {
        using var run = new AppTestRun();

        Assert.Equal(overlaps, Box(0f, 0f, 1f, 1f).OverlapsCircle(new CollisionArea.Circle(new Vector2(cx, cy), r)));
    }

    [Fact]
    public void AScaledCircleContainsInLocalSpaceButTouchesWithItsUnscaledRadius()
    {
        using var run = new AppTestRun();
        var big = Area(0f, 0f, 2f, 2f, type: CollisionArea.AreaTestType.RADIUS); // radius 0.5, scaled to 1 in the world
        var other = Area(1.2f, 0f, type: CollisionArea.AreaTestType.RADIUS);

        // Contains brings the point into local space, where 0.75 / 2 = 0.375 lies within the
        // radius 0.5. Touches adds the plain radii, 0.5 + 0.5 = 1, so a centre 1.2 away is too far
        // and one exactly 1 away still touches. With the scaled radius the sum would be 1.5 and
        // the first pair would touch.
        Assert.True(big.Contains(new Vector3(0.75f, 0f, 0f)));
        Assert.False(big.Touches(other)); // 0.5 + 0.5 < 1.2
        Assert.True(big.Touches(Area(1f, 0f, type: CollisionArea.AreaTestType.RADIUS)));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void AnAreaFlattenedToZeroLossyScaleContainsNothing(float sx, float sy)
    {
        using var run = new AppTestRun();
        // The zero scale sits on a parent, so the area sees it only through its lossy scale. The
        // unscaled area below is the control: it contains the same point.
        var parent = new Entity("flat").Transform;
        parent.LocalScale = new Vector3(sx, sy, 1f);

        Assert.False(Area(0f, 0f, parent: parent).Contains(Vector3.Zero));
        Assert.True(Area(0f, 0f).Contains(Vector3.Zero));
    }

    [Theory]
    [InlineData(0f, 0f, 2f, 0f, 1f, 0f, 3f, 0f, false, 0f, 0f)] // collinear and overlapping: parallel never cross
    [InlineData(0f, 0f, 1f, 1f, 1f, 1f, 2f, 0f, true, 1f, 1f)] // meeting at an end point
    [InlineData(0f, 0f, 2f, 2f, 0f, 2f, 2f, 0f, true, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, false, 0f, 0f)] // a degenerate segment
    [InlineData(0f, 0f, 1f, 0f, 2f, -1f, 2f, 1f, false, 0f, 0f)] // the lines cross beyond the first segment
    public void SegmentsCrossOnlyWithinBothAndNeverWhenParallel(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4,
        bool crosses, float ix, float iy)
    {
        // The out point is checked on failure too: it must be (0, 0) when the segments do not
        // cross. In the last row the lines meet at (2, 0), but the first segment ends at x 1.
        bool result = CollisionArea.LineSegmentIntersection(new(x1, y1), new(x2, y2), new(x3, y3), new(x4, y4), out var at);

        Assert.Equal(crosses, result);
        Near(new Vector2(ix, iy), at);
    }

    /// <summary>
    /// In the third row the circle's centre is only 0.1 from the endless line, but its foot at x
    /// 1.8 lies past the end at x 1, and that end is about 0.81 away, more than the radius 0.5. The
    /// zero-length row has no direction to project onto, so its ends decide: 0.3 is more than 0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 2f, 1f, false)] // the foot lies between the ends but the line is too far
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0.9f, 1f, true)]
    [InlineData(0f, 0f, 1f, 0f, 1.8f, 0.1f, 0.5f, false)] // beyond the end
    [InlineData(0f, 0f, 0f, 0f, 0.3f, 0f, 0.2f, false)] // zero length, ends outside
    public void ASegmentTouchesACircleByItsEndsOrItsNearestPoint(float x1, float y1, float x2, float y2, float cx, float cy, float r, bool touches) =>
        Assert.Equal(touches, CollisionArea.LineSegmentCircleIntersection(new(x1, y1), new(x2, y2), new(cx, cy), r));

    [Fact]
    public void TheClosestPointClampsIntoTheBoxCentredOnTheOriginWhateverItsCorner()
    {
        using var run = new AppTestRun();
        var area = Box(1f, 1f, 2f, 2f); // the box itself spans 1 to 3

        // Only the size sets the limits: half of 2 to either side of the origin, so -1 to 1 on
        // both axes. (5, 5) is cut to (1, 1), and the y of 0.5 already lies within the limits and
        // passes unchanged.
        Near(new Vector2(1f, 1f), area.GetClosestPointInAreaBounds(new Vector2(5f, 5f)));
        Near(new Vector2(-1f, 0.5f), area.GetClosestPointInAreaBounds(new Vector2(-4f, 0.5f)));
    }
}
