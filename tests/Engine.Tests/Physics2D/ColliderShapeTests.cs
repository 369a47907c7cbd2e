/*
 * Tests how a collider's world shape follows from its settings and its transform: turning,
 * mirroring, scaling, offsets, winding and edge thickness. Make turns a case name into a collider,
 * and the theory probes it with points through both the collider and the scene query. The
 * remaining tests change, refuse or copy shape data and probe again, so a stale or shared shape
 * would show as a wrong answer. Each test begins with a new TestRun, before any entity is made.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;
using static Engine.Tests.Physics2D.Colliders;
using Physics = Engine.Physics2D.Physics2D;

namespace Engine.Tests.Physics2D;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because the physics
/// queries and the log are static.
/// </summary>
[Collection("Engine")]
public class ColliderShapeTests
{
    private static Collider2D Make(string shape) => shape switch
    {
        // 2 x 1 box turned 45 degrees: its long axis runs along (1, 1).
        "turned box" => Box("b", 0, 0, 2, 1, angle: 45),
        // Offset box under a parent mirrored in x: the offset lands on the left.
        "mirrored offset box" => MirroredChild(),
        // Radius 0.5 under scale (1, 3): a round disc of radius 1.5, not an ellipse.
        "stretched circle" => Stretched(On<CircleCollider2D>("c", 0, 0, sy: 3)),
        "L counter-clockwise" => Polygon("p", 0, 0, LShape),
        "L clockwise" => Polygon("p", 0, 0, LShape.Reverse().ToArray()),
        "mirrored triangle" => Polygon("t", 0, 0, [new(0, 0), new(2, 0), new(0, 1)], sx: -1),
        "thick edge" => Edge("e", [new(-1, 0), new(1, 0)], radius: 0.2f),
        "thin edge" => Edge("e", [new(-1, 0), new(1, 0)]),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>
    /// The child keeps its local placement (keepWorld: false), so the parent's scale of -1 applies
    /// to it and the offset (1, 0) ends up centred on (-1, 0).
    /// </summary>
    private static Collider2D MirroredChild()
    {
        var parent = new Entity("parent");
        parent.Transform.LocalScale = new Vector3(-1, 1, 1);
        var box = On<BoxCollider2D>("child", 0, 0);
        box.Offset = new Vector2(1, 0);
        box.Transform.SetParent(parent.Transform, keepWorld: false);
        return box;
    }

    private static Collider2D Stretched(CircleCollider2D c) { c.Radius = 0.5f; return c; }

    /// <summary>
    /// The points sit close to the outlines. On the turned box (0.7, 0.7) is 0.99 along the long
    /// axis, inside the half length of 1, while (0.7, -0.7) is 0.99 across it, past the half width
    /// of 0.5. The point (1, 1.5) lies exactly on the L's border and counts as inside. (1.15, 0) is
    /// 0.15 past the end of the thick edge, so its radius of 0.2 reaches beyond the end points too.
    /// </summary>
    [Theory]
    [InlineData("turned box", 0.7f, 0.7f, true)]
    [InlineData("turned box", 0.7f, -0.7f, false)]
    [InlineData("mirrored offset box", -1f, 0f, true)]
    [InlineData("mirrored offset box", 1f, 0f, false)]
    [InlineData("stretched circle", 0f, 1.4f, true)]
    [InlineData("stretched circle", 1.4f, 0f, true)]
    [InlineData("stretched circle", 1.6f, 0f, false)]
    [InlineData("L counter-clockwise", 1.5f, 1.5f, false)]
    [InlineData("L counter-clockwise", 0.5f, 1.5f, true)]
    [InlineData("L counter-clockwise", 1.5f, 0.5f, true)]
    [InlineData("L counter-clockwise", 1f, 1.5f, true)]
    [InlineData("L clockwise", 1.5f, 1.5f, false)]
    [InlineData("L clockwise", 0.5f, 1.5f, true)]
    [InlineData("mirrored triangle", -0.5f, 0.2f, true)]
    [InlineData("mirrored triangle", 0.5f, 0.2f, false)]
    [InlineData("thick edge", 0f, 0.15f, true)]
    [InlineData("thick edge", 1.15f, 0f, true)]
    [InlineData("thick edge", 0f, 0.25f, false)]
    [InlineData("thin edge", 0.3f, 0f, true)]
    [InlineData("thin edge", 0.3f, 0.01f, false)]
    public void PointTestFollowsTheWorldShape(string shape, float x, float y, bool inside)
    {
        _ = new TestRun();
        var collider = Make(shape);
        var point = new Vector2(x, y);
        Assert.Equal(inside, collider.OverlapPoint(point));
        // The collider is alone in the scene, so the scene query must return it or null.
        Assert.Equal(inside, Physics.OverlapPoint(point) == collider);
    }

    [Fact]
    public void BoundsAndQueriesFollowMovesOfAnAncestorAndShapeChanges()
    {
        _ = new TestRun();
        var parent = new Entity("parent");
        var box = On<BoxCollider2D>("box", 0, 0);
        box.Transform.SetParent(parent.Transform, keepWorld: false);
        Assert.True(box.OverlapPoint(Vector2.Zero)); // builds and caches the shape

        // These changes must come after the first query: they test that a shape already built is
        // rebuilt when an ancestor moves or the size changes.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        box.Size = new Vector2(4, 1); // after the turn: 1 wide, 4 tall
        Assert.False(box.OverlapPoint(Vector2.Zero));
        // Height 1.9 is inside only if both the new length (half of 4 is 2) and the quarter turn
        // took effect.
        Assert.True(box.OverlapPoint(new Vector2(10, 1.9f)));
        Near(new Vector2(9.5f, -2), box.Bounds.Min);
        Near(new Vector2(10.5f, 2), box.Bounds.Max);
    }

    [Fact]
    public void TooFewPointsAreRefusedWithAnErrorAndTheOutlineStays()
    {
        _ = new TestRun();
        var errors = new List<LogEntry>();
        // Disposing the subscription at the end of the test stops it from collecting errors logged
        // by later tests.
        using var _sub = Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e); });
        var polygon = Polygon("p", 0, 0, LShape);
        var edge = Edge("e", [new(0, 0), new(1, 0)]);

        // Two points are too few for a polygon and one is too few for an edge, so each assignment
        // logs one error and leaves the earlier points in force.
        polygon.Points = [new(5, 5), new(6, 6)];
        edge.Points = [new(5, 5)];

        Assert.Equal(2, errors.Count);
        Assert.Equal(LShape, polygon.Points);
        Assert.True(polygon.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.True(edge.OverlapPoint(new Vector2(0.5f, 0)));
    }

    [Fact]
    public void CopiesKeepTheShapeSettingsAndTakePartOnTheirOwn()
    {
        _ = new TestRun();
        var original = Polygon("L", 0, 0, LShape);
        original.Offset = new Vector2(10, 0);
        original.IsTrigger = true;

        var copy = Entity.Instantiate(original.Entity).GetComponent<PolygonCollider2D>()!;
        // The offset puts both shapes at x 10..12; raising the copy by 5 separates them, so a
        // point can identify one. Point (10.5, 6.5) is (0.5, 1.5) in the copy's L, in its upright
        // arm, and (11.5, 6.5) is (1.5, 1.5), in its notch.
        copy.Transform.Position = new Vector3(0, 5, 0);

        Assert.Equal(LShape, copy.Points);
        Assert.True(copy.IsTrigger);
        Assert.Same(copy, Physics.OverlapPoint(new Vector2(10.5f, 6.5f)));
        Assert.Null(Physics.OverlapPoint(new Vector2(11.5f, 6.5f)));
        Assert.Same(original, Physics.OverlapPoint(new Vector2(10.5f, 1.5f)));
    }
}
