/*
 * Tests what a ray reports: which colliders, in what order, and with what distance, fraction,
 * point and normal. Scenes are small enough to work the expected numbers out by hand, and results
 * are compared with a tolerance or after rounding. Beyond the basic ordering and mask test, the
 * cases concentrate on shapes where normals easily go wrong: turned, mirrored, concave and open
 * ones.
 */
using System.Numerics;
using Engine.Physics2D;
using static Engine.Tests.Physics2D.Colliders;
using Physics = Engine.Physics2D.Physics2D;

namespace Engine.Tests.Physics2D;

[Collection("Engine")]
public class RaycastTests
{
    private static readonly float Root2 = MathF.Sqrt(2);

    [Fact]
    public void RaysReportEveryColliderByDistanceAndHonourTheMask()
    {
        _ = new TestRun();
        // The box is made before the nearer circle, so the expected order can come only from
        // distance, not from creation.
        var box = Box("box", 5, 0, 1, 1);
        var circle = Circle("circle", 2, 0, 0.5f, layer: 3);
        var polygon = Polygon("polygon", 8, -1, LShape);
        Circle("aside", 2, 5, 0.5f);

        // The direction has length 3, yet distances stay in world units: the circle at x 2 with
        // radius 0.5 is met at 1.5, and the fraction is 1.5 / 10 = 0.15.
        var hits = Physics.RaycastAll(Vector2.Zero, new Vector2(3, 0), 10);
        Assert.Equal(new Collider2D[] { circle, box, polygon }, hits.Select(h => h.Collider));
        Assert.Equal([1.5f, 4.5f, 8f], hits.Select(h => MathF.Round(h.Distance, 4)));
        Assert.Equal([0.15f, 0.45f, 0.8f], hits.Select(h => MathF.Round(h.Fraction, 4)));
        Assert.All(hits, h => Near(new Vector2(-1, 0), h.Normal));
        Near(new Vector2(4.5f, 0), hits[1].Point);

        Assert.Same(circle, Physics.Raycast(Vector2.Zero, Vector2.UnitX).Collider);
        // The mask clears bit 3, the circle's layer, so the ray passes through it to the box on
        // layer 0.
        Assert.Same(box, Physics.Raycast(Vector2.Zero, Vector2.UnitX, layerMask: ~(1 << 3)).Collider);
        // Length 4 reaches the circle at 1.5 but stops short of the box at 4.5.
        Assert.Single(Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, 4));
        Assert.False(Physics.Raycast(Vector2.Zero, -Vector2.UnitX).IsHit);

        // Starting inside a collider hits it at once, facing back along the ray.
        var inside = Physics.Raycast(new Vector2(5, 0), Vector2.UnitX);
        Assert.Same(box, inside.Collider);
        Assert.Equal(0, inside.Distance);
        Near(new Vector2(-1, 0), inside.Normal);
    }

    /// <summary>
    /// Columns are shape, ray origin, ray direction, expected point and expected normal. The
    /// diamond's sides satisfy |x| + |y| = root 2, so at y 0.5 the left one is at x = 0.5 - root 2.
    /// The mirrored slope is y = x + 2, giving x -1.5 at the same height. Mirroring reverses the
    /// winding, so a normal taken from point order alone would face inward.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, float, float> TurnedAndMirroredCases => new()
    {
        // A 2 x 2 box turned 45 degrees is a diamond with corners at distance root 2: the ray meets its upper-left side.
        { "diamond", -5, 0.5f, 1, 0, 0.5f - Root2, 0.5f, -1 / Root2, 1 / Root2 },
        // The triangle (0,0) (2,0) (0,2) mirrored in x: its slope faces up-left, its upright side faces right.
        { "mirrored triangle", -5, 0.5f, 1, 0, -1.5f, 0.5f, -1 / Root2, 1 / Root2 },
        { "mirrored triangle", 5, 0.5f, -1, 0, 0, 0.5f, 1, 0 },
        { "mirrored triangle", -1, -5, 0, 1, -1, 0, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(TurnedAndMirroredCases))]
    public void TurnedAndMirroredShapesGiveTheirWorldPointAndOutwardNormal(string shape, float ox, float oy, float dx, float dy, float px, float py, float nx, float ny)
    {
        _ = new TestRun();
        Collider2D target = shape == "diamond"
            ? Box("diamond", 0, 0, 2, 2, angle: 45)
            : Polygon("mirrored", 0, 0, [new(0, 0), new(2, 0), new(0, 2)], sx: -1);

        var hit = Physics.Raycast(new Vector2(ox, oy), new Vector2(dx, dy));
        Assert.Same(target, hit.Collider);
        Near(new Vector2(px, py), hit.Point);
        Near(new Vector2(nx, ny), hit.Normal);
        Near(Vector2.Distance(new Vector2(ox, oy), hit.Point), hit.Distance);
        // The collider's own raycast, with no length limit, must give the same hit as the scene
        // query.
        Assert.True(target.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), float.PositiveInfinity, out var own));
        Assert.Equal(hit, own);
    }

    [Fact]
    public void MirroredConcavePolygonIsHitInsideItsNotch()
    {
        _ = new TestRun();
        // Mirrored in x the L covers x -2..0 with its notch at x -2..-1, y 1..2.
        var l = Polygon("L", 0, 0, LShape, sx: -1);

        // The ray must cross the notch and stop at the upright arm. Treating the L as its convex
        // hull would stop it at x -1.5, and the downward ray below at y 1.5 instead of 1.
        var intoNotch = Physics.Raycast(new Vector2(-5, 1.5f), Vector2.UnitX);
        Assert.Same(l, intoNotch.Collider);
        Near(new Vector2(-1, 1.5f), intoNotch.Point);
        Near(new Vector2(-1, 0), intoNotch.Normal);

        var down = Physics.Raycast(new Vector2(-1.5f, 5), -Vector2.UnitY);
        Near(new Vector2(-1.5f, 1), down.Point);
        Near(Vector2.UnitY, down.Normal);
    }

    /// <summary>
    /// Columns are radius, start height, vertical direction, expected height and the normal's sign.
    /// The leg falls 0.5 per unit, so moving it out by r raises it by r * sqrt(1 + 0.25), here
    /// about 0.28.
    /// </summary>
    public static TheoryData<float, float, float, float, float> EdgeCases => new()
    {
        // Polyline (-2,0) (0,1) (2,0); at x = 1 its right leg is at y 0.5, with normal (0.5, 1) / |(0.5, 1)|.
        { 0, 5, -1, 0.5f, 1 },
        { 0, -5, 1, 0.5f, -1 },
        // Thickened by 0.25 the line moves out along its normal: 0.25 * sqrt(1.25) higher.
        { 0.25f, 5, -1, 0.5f + 0.25f * 1.118034f, 1 },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void EdgeLinesAreHitFromEitherSide(float radius, float fromY, float dirY, float hitY, float normalSign)
    {
        _ = new TestRun();
        var edge = Edge("edge", [new(-2, 0), new(0, 1), new(2, 0)], radius);

        var hit = Physics.Raycast(new Vector2(1, fromY), new Vector2(0, dirY));
        Assert.Same(edge, hit.Collider);
        Near(new Vector2(1, hitY), hit.Point);
        // An open line has no inside, so the normal faces the side the ray came from: up for a
        // falling ray, down for a rising one.
        Near(Vector2.Normalize(new Vector2(0.5f, 1)) * normalSign, hit.Normal);
        // At x 3 the ray is a full unit past the line's end, more than the largest radius of 0.25.
        Assert.False(Physics.Raycast(new Vector2(3, fromY), new Vector2(0, dirY)).IsHit);
    }
}
