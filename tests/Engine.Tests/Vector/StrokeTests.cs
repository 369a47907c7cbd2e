using System.Numerics;
using Engine.Rendering;
using Engine.Vector;
using static Engine.Tests.Vector.MeshGeometry;

namespace Engine.Tests.Vector;

public class StrokeTests
{
    [Theory]
    [InlineData(LineCap.Butt, 2f, 20.0, 0f)]
    [InlineData(LineCap.Square, 2f, 24.0, 1f)]
    [InlineData(LineCap.Round, 2f, 20 + Math.PI, 1f)]
    [InlineData(LineCap.Butt, 0.5f, 5.0, 0f)]
    public void OpenLineIsAsWideAsTheStroke(LineCap cap, float width, double area, float overhang)
    {
        var path = new VectorPath().MoveTo(0, 0).LineTo(10, 0);
        var shape = new VectorShape(path, stroke: Color.White) { StrokeStyle = new StrokeStyle(width, Cap: cap) };
        var mesh = Tessellate(shape, tolerance: 0.001f);

        Assert.Equal(area, Area(mesh), 0.01);
        var (min, max) = mesh.Bounds();
        Assert.Equal(-width / 2, min.Y, 0.005);
        Assert.Equal(width / 2, max.Y, 0.005);
        Assert.Equal(-overhang, min.X, 0.005);
        Assert.Equal(10 + overhang, max.X, 0.005);
    }

    [Theory]
    [InlineData(LineJoin.Miter, 49.0 - 9.0)]                  // a 7-wide square less the 3-wide inside
    [InlineData(LineJoin.Bevel, 40.0 - 4 * 0.5)]              // each outer corner loses half a unit square
    [InlineData(LineJoin.Round, 40.0 - 4 * (1 - Math.PI / 4))] // ...or the part of it outside a quarter circle
    public void ClosedSquareOutlineJoinsItsCorners(LineJoin join, double area)
    {
        // A 5-unit square stroked 2 wide: the band runs from 1 inside to 1 outside.
        var shape = new VectorShape(Polygon(0, 0, 5, 0, 5, 5, 0, 5), stroke: Color.White) { StrokeStyle = new StrokeStyle(2f, join) };
        var mesh = Tessellate(shape, tolerance: 0.0005f);

        Assert.Equal(area, Area(mesh), 0.01);
        // Overlapping segment pieces are merged: each point of the band is drawn once, so translucent strokes stay even.
        foreach (var p in new Vector2[] { new(0.5f, 0.5f), new(2.5f, -0.5f), new(-0.5f, 2.5f), new(4.7f, 4.7f) })
            Assert.Equal(1, Cover(mesh, p));
        Assert.Equal(0, Cover(mesh, new Vector2(2.5f, 2.5f)));
    }

    [Fact]
    public void SharpMiterFallsBackToBevelPastTheLimit()
    {
        // A spike turning back almost on itself: the miter tip would reach far past the limit.
        var path = new VectorPath().MoveTo(0, 0).LineTo(10, 0).LineTo(0, 1);
        var limited = Tessellate(new VectorShape(path, stroke: Color.White) { StrokeStyle = new StrokeStyle(1f, LineJoin.Miter, MiterLimit: 4) });
        Assert.True(limited.Bounds().Max.X < 10.6f, $"miter reached {limited.Bounds().Max.X}");
    }

    [Fact]
    public void FeatherRingFadesOutOneWidthBeyondTheEdge()
    {
        const float f = 0.1f;
        // Square with a square hole: the ring of the hole must grow into the hole, away from the paint.
        var path = Polygon(0, 0, 10, 0, 10, 10, 0, 10).AddPolygon([new(3, 3), new(7, 3), new(7, 7), new(3, 7)]);
        var mesh = Tessellate(new VectorShape(path, Color.Red) { FillRule = FillRule.EvenOdd }, feather: f);

        Assert.Equal(84, Area(mesh, solidOnly: true), 4);
        int clear = 0;
        for (int i = 0; i < mesh.Positions.Count; i++)
        {
            var p = mesh.Positions[i];
            if (mesh.Colors[i].A != 0) continue;
            clear++;
            bool nearOuter = p.X < 0 || p.X > 10 || p.Y < 0 || p.Y > 10;
            bool inHole = p.X > 3 && p.X < 7 && p.Y > 3 && p.Y < 7;
            Assert.True(nearOuter || inHole, $"feather vertex {p} lies on the paint");
            float d = nearOuter ? DistanceOutside(p, 0, 10) : DistanceInside(p, 3, 7);
            Assert.InRange(d, f - 1e-4f, f * MathF.Sqrt(2) + 1e-4f);
        }
        Assert.Equal(8, clear);
        Assert.Equal(255, mesh.Colors.Max(c => c.R));
    }

    private static float DistanceOutside(Vector2 p, float lo, float hi)
    {
        float dx = MathF.Max(MathF.Max(lo - p.X, p.X - hi), 0), dy = MathF.Max(MathF.Max(lo - p.Y, p.Y - hi), 0);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float DistanceInside(Vector2 p, float lo, float hi) =>
        MathF.Min(MathF.Min(p.X - lo, hi - p.X), MathF.Min(p.Y - lo, hi - p.Y));
}
