/*
 * Checks the geometry under the furniture fitting, using plain numbers and no room. An HQuad is an
 * upper and a lower horizontal edge, so its sides may slant and an edge of width 0 makes it a
 * triangle. Outlines are first split into such quads, then rectangles are cut out of them or
 * vertical lines through them, and finally a base segment is fitted into what is left.
 * HQuadSurfaceWithRectSubtraction keeps the original quads beside the cut ones, so holes add up
 * until Reset. The cutting functions write into a list given by the caller, and the tests also
 * rely on the order of the results.
 */
using System.Numerics;
using Engine.Core;
using HQuads;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner.Geometry;

/// <summary>Walls and floors as horizontal quads: splitting outlines, cutting by rectangles and fitting a base segment.</summary>
[Collection(SerialCollection.Name)]
public class HQuadGeometryTests
{
    /// <summary>
    /// Upper edge first, then the lower one, each as left end, height and width.
    /// </summary>
    private static HQuad Q(float tx, float ty, float tw, float bx, float by, float bw) => new(new HLineSegment(tx, ty, tw), new HLineSegment(bx, by, bw));

    /// <summary>
    /// Reads the numbers in pairs, x then y.
    /// </summary>
    private static Vector2[] Path(params float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();

    private static void Same(HQuad expected, HQuad actual)
    {
        foreach (var (e, a) in new[] { (expected.top, actual.top), (expected.bottom, actual.bottom) })
        {
            // Rounded to four places, which forgives float noise but still tells 0.0001 from 0, so
            // the slivers in the outlines are really checked.
            Assert.Equal(e.x, a.x, 4);
            Assert.Equal(e.y, a.y, 4);
            Assert.Equal(e.width, a.width, 4);
        }
    }

    /// <summary>
    /// A vertex at a height that is already taken is raised by 0.0001, so no two vertices are
    /// level. That is why a plain rectangle gives three quads: its second corner goes to 0.0001 and
    /// its fourth to 1.0001, each leaving a sliver with one edge of width 0.
    /// </summary>
    public static TheoryData<float[], HQuad[]> Outlines => new()
    {
        // A rectangle: a sliver under the raised second vertex, the band, and a sliver over the raised fourth.
        { [0, 0, 2, 0, 2, 1, 0, 1], [Q(0, 0.0001f, 2, 0, 0, 0), Q(0, 1, 2, 0, 0.0001f, 2), Q(0, 1.0001f, 0, 0, 1, 2)] },
        // The same rectangle given clockwise splits the same way.
        { [0, 1, 2, 1, 2, 0, 0, 0], [Q(0, 0.0001f, 2, 0, 0, 0), Q(0, 1, 2, 0, 0.0001f, 2), Q(0, 1.0001f, 0, 0, 1, 2)] },
        // A notch at (1, 1): the bottom sliver, the band up to the notch and a triangle up to each top corner.
        { [0, 0, 2, 0, 2, 2, 1, 1, 0, 2], [Q(0, 0.0001f, 2, 0, 0, 0), Q(0, 1, 2, 0, 0.0001f, 2), Q(2, 2, 0, 1, 1, 1), Q(0, 2.0001f, 0, 0, 1, 1)] },
    };

    [Theory, MemberData(nameof(Outlines))]
    public void AnOutlineSplitsIntoQuadsFromBottomToTopAlongEachRisingEdge(float[] outline, HQuad[] expected)
    {
        var path = Path(outline);
        // The raising of vertices must happen on a copy: the caller's array is compared with this
        // one afterwards.
        var copy = path.ToArray();
        var quads = SplitPolyPathIntoHQuads.Do(path).ToList();
        Assert.Equal(expected.Length, quads.Count);
        for (int i = 0; i < expected.Length; i++) Same(expected[i], quads[i]);
        Assert.Equal(copy, path);
        Assert.All(quads, q => Assert.True(q.top.y >= q.bottom.y));
    }

    [Fact]
    public void AnEmptyOutlineAndACutOutsideTheQuadFail()
    {
        // ToList forces the split to run; if it is lazy, the call alone would not fail yet.
        Assert.ThrowsAny<Exception>(() => SplitPolyPathIntoHQuads.Do(Array.Empty<Vector2>()).ToList());
        Assert.ThrowsAny<Exception>(() => new HQuadSurfaceWithRectSubtraction(Array.Empty<HQuad>()));
        // The quad spans y 0 to 1, so a cut at 1.5 has no part above it.
        Assert.ThrowsAny<Exception>(() => Q(0, 1, 2, 0, 0, 2).SplitY(1.5f, out _, out _));
    }

    private static readonly HQuad Box = Q(0, 1, 4, 0, 0, 4);

    /// <summary>
    /// The expected order is above, below, left, right. A hole ending exactly at the top still
    /// yields a band of height 0, while one reaching past both edges yields no bands. The sides
    /// have the height of the hole clipped to the quad.
    /// </summary>
    public static TheoryData<string, Rect, HQuad[]> Holes => new()
    {
        { "only touching leaves it whole", new Rect(4, 0, 1, 1), [Box] },
        { "a hole in the middle leaves above, below, left and right", new Rect(1, 0.25f, 1, 0.5f),
            [Q(0, 1, 4, 0, 0.75f, 4), Q(0, 0.25f, 4, 0, 0, 4), Q(0, 0.75f, 1, 0, 0.25f, 1), Q(2, 0.75f, 2, 2, 0.25f, 2)] },
        { "a hole up to the top leaves a band of no height above it", new Rect(1, 0.5f, 1, 0.5f),
            [Q(0, 1, 4, 0, 1, 4), Q(0, 0.5f, 4, 0, 0, 4), Q(0, 1, 1, 0, 0.5f, 1), Q(2, 1, 2, 2, 0.5f, 2)] },
        { "a hole through the whole height leaves the two sides", new Rect(1, -1, 2, 3), [Q(0, 1, 1, 0, 0, 1), Q(3, 1, 1, 3, 0, 1)] },
    };

    [Theory, MemberData(nameof(Holes))]
    public void SubtractingARectangleLeavesTheBandsAboveAndBelowThenTheSides(string why, Rect hole, HQuad[] expected)
    {
        var output = new List<HQuad>();
        HQuadRectBooleanOperations.Subtract(hole, Box, output);
        Assert.True(expected.Length == output.Count, why);
        for (int i = 0; i < expected.Length; i++) Same(expected[i], output[i]);
    }

    [Theory]
    [InlineData(4f, 1f, 0)]      // touches the right edge only
    [InlineData(1f, 1f, 1)]      // inside
    [InlineData(3f, 2f, 1)]      // over the right edge: clipped to it
    public void IntersectingKeepsOnlyWhatLiesInsideTheMask(float x, float width, int count)
    {
        var output = new List<HQuad>();
        HQuadRectBooleanOperations.Intersect(new Rect(x, 0.25f, width, 0.5f), Box, output);
        Assert.Equal(count, output.Count);
        // The mask from x 3 to 5 is clipped at the quad's edge, giving width min(2, 4 - 3) = 1.
        if (count == 1) Same(Q(x, 0.75f, MathF.Min(width, 4 - x), x, 0.25f, MathF.Min(width, 4 - x)), output[0]);
    }

    [Theory]
    [InlineData(0f, 0)]     // at the leftmost point: nothing is left of it
    [InlineData(4f, 1)]     // at the rightmost point: the whole quad
    [InlineData(1f, 1)]     // through both edges
    public void CuttingAtAVerticalLineKeepsTheLeftPart(float cutX, int count)
    {
        var output = new List<HQuad>();
        HQuadRectBooleanOperations.CutXKeepLeft(Box, cutX, output);
        Assert.Equal(count, output.Count);
        // The kept part must end exactly at the cut, and the right part below must begin there, so
        // the two meet without gap or overlap.
        if (count == 1) Assert.Equal(cutX, output[0].GetBoundingBox().XMax, 4);
        var right = new List<HQuad>();
        HQuadRectBooleanOperations.CutXKeepRight(Box, cutX, right);
        // A cut at the rightmost point may leave nothing on the right, so this is checked when
        // there is a part.
        if (right.Count > 0) Assert.Equal(cutX, right[0].GetBoundingBox().X, 4);
    }

    [Fact]
    public void ASlantedSideIsCutIntoATriangleAndTheRestKeepsItsEdges()
    {
        // Wider at the bottom: the line at x 3.5 crosses the right side.
        var slanted = Q(0, 1, 3, 0, 0, 4);
        var output = new List<HQuad>();
        HQuadRectBooleanOperations.CutXKeepLeft(slanted, 3.5f, output);
        Assert.Equal(2, output.Count);
        // The right side runs from (4, 0) to (3, 1), so it is at x 3.5 when y is 0.5. Above that
        // height the slanted side survives; below it the cut itself is the new side, giving a
        // rectangle 3.5 wide.
        Same(Q(0, 1, 3, 0, 0.5f, 3.5f), output[0]);
        Same(Q(0, 0.5f, 3.5f, 0, 0, 3.5f), output[1]);
    }

    /// <summary>
    /// A segment of width 1 can have its left end at 4 - 1 = 3 at most. One that fits nowhere is
    /// answered with an all-zero segment, so callers can tell failure by the width 0.
    /// </summary>
    public static TheoryData<string, HLineSegment, HLineSegment> Fits => new()
    {
        { "inside stays", new(1, 0.5f, 1), new(1, 0.5f, 1) },
        { "above moves down onto the top", new(1, 3, 1), new(1, 1, 1) },
        { "off the right end moves in", new(3.5f, 0.5f, 1), new(3, 0.5f, 1) },
        { "wider than the quad fits nowhere", new(0, 0.5f, 5), new(0, 0, 0) },
    };

    [Theory, MemberData(nameof(Fits))]
    public void ASegmentMovesToTheNearestPlaceInsideTheQuadWhereItFitsWhole(string why, HLineSegment seg, HLineSegment expected)
    {
        var fit = FitHSegInsideHQuads.Fit(Box, seg);
        // Width is compared exactly, as it is either the segment's own or 0; fitting moves a
        // segment but does not shorten it.
        Assert.True(Math.Abs(expected.x - fit.x) < 1e-4 && Math.Abs(expected.y - fit.y) < 1e-4 && expected.width == fit.width, why + ": " + fit);
    }

    [Fact]
    public void TheClosestFitKeepsTheFirstOfEqualCostsAndWeighsHeightAndIgnoresQuadsTooNarrow()
    {
        var left = Q(-3, 1, 2, -3, 0, 2);
        var right = Q(2, 1, 2, 2, 0, 2);
        var seg = new HLineSegment(0f, 0.5f, 1);
        // The left ends can go to -2 or 2, both 2 away from 0, so the list order decides. The last
        // argument weighs height against sideways distance.
        Assert.Equal(-2f, FitHSegInsideHQuads.FitClosest([left, right], seg, 1.5f)!.Value.x, 4);
        Assert.Null(FitHSegInsideHQuads.FitClosest([Q(0, 1, 0.5f, 0, 0, 0.5f)], seg, 1.5f));
        // A place 1 unit higher costs 2.25, one 1.4 to the side 1.96.
        var high = Q(0, 2.5f, 1, 0, 1.5f, 1);
        var side = Q(1.4f, 1, 1, 1.4f, 0, 1);
        var lower = new HLineSegment(0, 0.5f, 1);
        // Without the weight the higher place would win, 1 against 1.4, and it also comes first in
        // the list, so this result rests on the weight alone.
        Assert.Equal(1.4f, FitHSegInsideHQuads.FitClosest([high, side], lower, 1.5f)!.Value.x, 4);
        // A line this short counts as a point and gives its first end exactly. Projecting (5, 5)
        // onto it would give the other end instead.
        Assert.Equal(new Vector2(1, 1), FitHSegInsideHQuads.GetClosestPointOnLine(new Vector2(5, 5), new Vector2(1, 1), new Vector2(1, 1.000001f)));
    }

    [Fact]
    public void PunchedHolesStayUntilReset()
    {
        var surface = new HQuadSurfaceWithRectSubtraction([Box]);
        surface.PunchHole(new Rect(10, 0, 1, 1));
        // A hole that misses the quads must leave them unchanged, not split.
        Assert.Equal([Box], surface.Current);
        surface.PunchHole(new Rect(1, -1, 2, 3));
        Assert.Equal(2, surface.Current.Count);
        surface.Reset();
        // Reset undoes the holes, and the original quads must have stayed untouched by the
        // punching for this to work.
        Assert.Equal([Box], surface.Current);
        Assert.Equal([Box], surface.Original);
    }
}
