/*
 * Checks that filled paths become triangles covering the inside of the shape once and nothing
 * else. Regions pairs a path name with a fill rule, an expected area and sample points; PathFor
 * builds the path, and MeshGeometry tessellates and measures it. Further tests pin triangle counts
 * for convex polygons and the flattening error of circles.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Vector;
using static Engine.Tests.Vector.MeshGeometry;

namespace Engine.Tests.Vector;

public class FillTests
{
    /// <summary>
    /// The L is a 4x4 square less a 2x2 corner, 12. The bow tie is two triangles of base 2 and
    /// height 1, left and right of the crossing at (1, 1), so points above and below the crossing
    /// stay empty. Nested squares wound the same way give the centre winding 2, filled under
    /// non-zero but empty under even-odd.
    /// </summary>
    public static TheoryData<string, FillRule, double, float[], float[]> Regions => new()
    {
        // name, rule, expected area, points that must be covered once, points that must stay empty (x, y pairs)
        { "convex square", FillRule.NonZero, 16, [2, 2, 0.1f, 3.9f], [5, 2, -0.1f, 2] },
        { "concave L", FillRule.NonZero, 12, [1, 3, 3, 1], [3, 3] },
        { "concave star", FillRule.EvenOdd, StarArea(), [0, 0, 0, 0.9f], [0.9f, 0.9f] },
        { "even-odd hole", FillRule.EvenOdd, 100 - 16, [1, 1, 9, 5], [5, 5, 4.5f, 6.5f] },
        { "same-direction nest, non-zero", FillRule.NonZero, 100, [1, 1, 5, 5], [] },
        { "opposite-direction hole, non-zero", FillRule.NonZero, 100 - 16, [1, 1], [5, 5] },
        { "self-crossing bow tie", FillRule.NonZero, 2, [0.5f, 1, 1.5f, 1], [1, 0.5f, 1, 1.5f] },
    };

    /// <summary>
    /// The names must match those in Regions exactly, as any other throws. Two cases share one path
    /// so that only the fill rule differs; the reversed inner square brings the centre's winding to
    /// 0.
    /// </summary>
    private static VectorPath PathFor(string name) => name switch
    {
        "convex square" => Polygon(0, 0, 4, 0, 4, 4, 0, 4),
        "concave L" => Polygon(0, 0, 4, 0, 4, 2, 2, 2, 2, 4, 0, 4),
        "concave star" => Star(),
        "even-odd hole" or "same-direction nest, non-zero" => Polygon(0, 0, 10, 0, 10, 10, 0, 10).AddPolygon(Square(3, 3, 4)),
        "opposite-direction hole, non-zero" => Polygon(0, 0, 10, 0, 10, 10, 0, 10).AddPolygon(Square(3, 3, 4).AsEnumerable().Reverse().ToList()),
        "self-crossing bow tie" => Polygon(0, 0, 2, 2, 2, 0, 0, 2),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void TrianglesCoverExactlyTheInside(string name, FillRule rule, double area, float[] inside, float[] outside)
    {
        var mesh = Tessellate(new VectorShape(PathFor(name), Color.White) { FillRule = rule });

        Assert.Equal(area, Area(mesh), 4);
        // Demanding exactly 1 also catches overlaps, which could make up for a gap in the total
        // area.
        for (int i = 0; i < inside.Length; i += 2) Assert.Equal(1, Cover(mesh, new Vector2(inside[i], inside[i + 1])));
        for (int i = 0; i < outside.Length; i += 2) Assert.Equal(0, Cover(mesh, new Vector2(outside[i], outside[i + 1])));
    }

    [Fact]
    public void ConvexPolygonNeedsNoExtraCuts()
    {
        // Slabs between the same two edges merge, so a square is two triangles and a hexagon few more.
        Assert.Equal(2, Tessellate(new VectorShape(Polygon(0, 0, 4, 0, 4, 4, 0, 4), Color.White)).TriangleCount);
        var hexagon = Polygon(1, 0, 0.5f, 0.866f, -0.5f, 0.866f, -1, 0, -0.5f, -0.866f, 0.5f, -0.866f);
        // A convex polygon of n corners needs n - 2 triangles, so 4 for the hexagon.
        Assert.Equal(4, Tessellate(new VectorShape(hexagon, Color.White)).TriangleCount);
    }

    [Theory]
    [InlineData(1f, 0.01f)]
    [InlineData(50f, 0.25f)]
    public void CurvesStayWithinTheTolerance(float radius, float tolerance)
    {
        var path = new VectorPath().AddCircle(Vector2.Zero, radius);
        var lines = PathFlattener.Flatten(path, tolerance);

        var line = Assert.Single(lines);
        Assert.True(line.Closed);
        // Chords of an arc lie inside it: check the vertices on the circle and each chord's middle within the tolerance.
        for (int i = 0; i < line.Points.Count; i++)
        {
            var a = line.Points[i];
            // The modulo pairs the last point with the first, so the closing chord is checked too.
            var b = line.Points[(i + 1) % line.Points.Count];
            Assert.InRange(a.Length(), radius - tolerance, radius + tolerance);
            Assert.InRange(((a + b) / 2).Length(), radius - tolerance, radius + tolerance);
        }
        double area = Area(Tessellate(new VectorShape(path, Color.White), tolerance));
        // Chords at least radius - tolerance from the centre enclose the circle of that radius,
        // which gives the lower bound. The upper bound is the true circle plus 0.1% for rounding.
        Assert.InRange(area, Math.PI * (radius - tolerance) * (radius - tolerance), Math.PI * radius * radius * 1.001);
    }

    private static List<Vector2> Square(float x, float y, float size) =>
        [new(x, y), new(x + size, y), new(x + size, y + size), new(x, y + size)];

    /// <summary>
    /// Ten corners, 36 degrees apart from straight up, alternate between radius 2 and 0.8. The
    /// first is (0, 2), the second about (-0.47, 0.65).
    /// </summary>
    private static VectorPath Star()
    {
        var pts = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 2f : 0.8f, a = MathF.PI / 2 + i * MathF.PI / 5;
            pts.Add(new Vector2(r * MathF.Cos(a), r * MathF.Sin(a)));
        }
        return new VectorPath().AddPolygon(pts);
    }

    /// <summary>
    /// Taken from the outline, not from triangles, so it can test the tessellator. The sign depends
    /// only on the direction of travel and is dropped.
    /// </summary>
    private static double StarArea()
    {
        var path = Star();
        var poly = new Polyline(path.Points.ToList(), true);
        return Math.Abs(poly.SignedArea());
    }
}
