/*
 * Checks ambience shapes in two stages: what one shape answers for a query position, and how
 * KimoAmbienceShapeEvaluator turns a list of shapes into a volume, a culled flag and an inside
 * flag. The tables carry names instead of shapes, because xUnit reads them outside the test body,
 * while the entities are made with an AppTestRun open. Each test therefore opens the run first,
 * then builds its shapes through Shape, directly or by way of Make, and queries them.
 */
using System.Numerics;
using Engine.Core;
using Kimo.Audio.Ambiences;
using Kimo.Audio.Shapes;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Audio.Ambience;

/// <summary>The shapes' answers and the evaluation that combines them, as one table of positions.</summary>
[Collection("Engine")]
public class AmbienceShapeTests
{
    /// <summary>
    /// Builds the entity in a fixed order: transform, shape, settings, then the tag with its
    /// operation. Construct an evaluator only after this returns, since a shape keeps the
    /// classification it had when it was first added.
    /// </summary>
    private static T Shape<T>(Vector3 at, Action<T>? set = null, KimoAmbienceShapeOperation op = KimoAmbienceShapeOperation.Union, Vector3? euler = null) where T : ShapeBase, new()
    {
        var e = new Entity(typeof(T).Name);
        e.Transform.Position = at;
        if (euler is { } r) e.Transform.Rotation = EulerAngles.ToQuaternion(r);
        var shape = e.AddComponent<T>();
        set?.Invoke(shape);
        e.AddComponent<KimoAmbienceTag>().Operation = op;
        return shape;
    }

    /// <summary>
    /// A negative distance is the depth inside: at (1, 0, 0) in the sphere of radius 3 it is 1 - 3
    /// = -2. The 2D point measures sqrt(9 + 16) = 5, leaving out z = 7, though the returned point
    /// keeps that z. The square polygon reports 0 for an inside query even 1 unit from the edge
    /// point it names, and above its height limit of 3 a query at y = 4.5 is 1.5 away.
    /// </summary>
    public static TheoryData<string, Vector3, bool, Vector3, float> Cases => new()
    {
        // shape, query, inside, point, distance
        { "sphere r3 at 0", new(1, 0, 0), true, new(3, 0, 0), -2f },
        { "sphere r3 at 0", Vector3.Zero, true, Vector3.Zero, -3f },
        { "sphere r3 at 0", new(0, 5, 0), false, new(0, 3, 0), 2f },
        { "plane at y0", new(4, -2, 1), true, new(4, 0, 1), -2f },
        { "plane at y0", new(4, 2, 1), false, new(4, 0, 1), 2f },
        { "point 3d at (3,4,0)", Vector3.Zero, false, new(3, 4, 0), 5f },
        { "point 2d at (3,4,7)", Vector3.Zero, false, new(3, 4, 7), 5f },
        { "point none", new(9, 9, 9), false, new(3, 4, 0), 0f },
        { "square polygon", new(2, 0.5f, 1), true, new(2, 0.5f, 0), 0f },
        { "square polygon", new(2, 4.5f, 2), false, new(2, 3, 2), 1.5f },
        { "square polygon", new(6, 1, 2), false, new(4, 1, 2), 2f },
        { "default polygon", new(0.25f, 0, 0.25f), true, new(0, 0, 0.25f), 0f },
        { "tube of one point", new(3, 4, 0), false, new(0.6f, 0.8f, 0), 4f },
    };

    /// <summary>
    /// Polygon points are pairs in local x and z, with y as the height. An unknown name throws, so
    /// a mistyped table row fails instead of passing unnoticed.
    /// </summary>
    private static ShapeBase Make(string name) => name switch
    {
        "sphere r3 at 0" => Shape<SphereShape>(Vector3.Zero, s => s.radius = 3f),
        "plane at y0" => Shape<PlaneShape>(Vector3.Zero),
        "point 3d at (3,4,0)" => Shape<PointShape>(new(3, 4, 0)),
        "point 2d at (3,4,7)" => Shape<PointShape>(new(3, 4, 7), s => s.distanceType = PointDistanceType.Vector2),
        "point none" => Shape<PointShape>(new(3, 4, 0), s => s.distanceType = PointDistanceType.None),
        "square polygon" => Shape<PolygonShape>(Vector3.Zero, s => { s.points = [new(0, 0), new(4, 0), new(4, 4), new(0, 4)]; s.limitMaxHeight = true; s.maxHeight = 3f; }),
        "default polygon" => Shape<PolygonShape>(Vector3.Zero),
        // One point without loop has no segment: the polyline point is the shape's origin, then the radius applies.
        "tube of one point" => Shape<LineSegmentsShape>(Vector3.Zero, s => { s.points = [new(5, 5, 5)]; s.radius = 1f; }),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AShapeAnswersItsNearestPointDistanceAndInside(string shape, Vector3 query, bool inside, Vector3 point, float distance)
    {
        using var run = new AppTestRun();
        var r = Make(shape).FindClosestPoint(query);
        Assert.Equal(inside, r.IsInside);
        Assert.Equal(distance, r.Distance, 3);
        Assert.True(Vector3.Distance(point, r.Point) < 1e-3f, $"{shape}: point {r.Point}, expected {point}");
    }

    [Fact]
    public void APolygonTurnedUprightEnclosesTheViewInTheRoomsPlane()
    {
        using var run = new AppTestRun();
        // As the kitchen places it: turned so that its outline stands in x-y and its height runs toward the camera.
        var room = Shape<PolygonShape>(Vector3.Zero, s => s.points = [new(-30, -20), new(30, -20), new(30, 20), new(-30, 20)], euler: new(-90, 0, 0));
        // The turn maps local z to world y and local height to world -z, so this query lies at
        // outline position (5, 2) and height 10. The next one fails on x alone, 35 against an edge
        // at 30.
        Assert.True(room.IsInside(new Vector3(5, 2, -10)));
        Assert.False(room.IsInside(new Vector3(35, 2, -10)));
    }

    /// <summary>
    /// Being outside the union neither culls nor lowers the volume here: the query at x = 20 still
    /// expects volume 1 and differs in the inside flag alone.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool, bool> Evaluations => new()
    {
        // area, query, volume, culled, inside
        { "union sphere", new(1, 0, 0), 1f, false, true },
        { "union sphere", new(20, 0, 0), 1f, false, false },
        { "inside a culling sphere", new(0, 0, 0), 0f, true, false },
        { "subtractive depth 0.25", new(4.75f, 0, 0), 0.75f, false, true },
        { "subtractive depth 0.25", new(3.5f, 0, 0), 0f, false, true },
        { "subtractive depth 0.25", new(5.5f, 0, 0), 1f, false, true },
        { "subtractive polygon", new(4.5f, 0, 0.5f), 1f, false, true },
        { "inactive union", Vector3.Zero, 0f, true, false },
    };

    [Theory]
    [MemberData(nameof(Evaluations))]
    public void TheEvaluatorCombinesUnionCullAndSubtractShapes(string area, Vector3 query, float volume, bool culled, bool inside)
    {
        using var run = new AppTestRun();
        // Every row starts from this sphere of radius 10; "union sphere" matches no case below and
        // is evaluated with it alone.
        var union = Shape<SphereShape>(Vector3.Zero, s => s.radius = 10f);
        var shapes = new List<ShapeBase> { union };
        switch (area)
        {
            case "inside a culling sphere": shapes.Add(Shape<SphereShape>(Vector3.Zero, s => s.radius = 1f, KimoAmbienceShapeOperation.Cull)); break;
            // With 1f passed to Evaluate, x = 4.75 is 0.25 deep and leaves 1 - 0.25 = 0.75. At x =
            // 3.5 the depth of 1.5 bottoms out at 0, and x = 5.5 is outside, so the volume stays
            // 1.
            case "subtractive depth 0.25": shapes.Add(Shape<SphereShape>(Vector3.Zero, s => s.radius = 5f, KimoAmbienceShapeOperation.Subtract)); break;
            // The query is at the middle of this unit square, yet an inside polygon answers
            // distance 0, so there is no depth to subtract and the volume stays 1.
            case "subtractive polygon": shapes.Add(Shape<PolygonShape>(new(4, 0, 0), s => s.points = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], KimoAmbienceShapeOperation.Subtract)); break;
            // The query would be at the sphere's centre, so the expected cull comes from the
            // inactive entity, not from the position.
            case "inactive union": union.Entity.SetActive(false); break;
        }
        var r = new KimoAmbienceShapeEvaluator(shapes).Evaluate(query, 1f);
        Assert.Equal(volume, r.Volume, 3);
        Assert.Equal(culled, r.Culled);
        Assert.Equal(inside, r.Inside);
        if (area == "inactive union") Assert.True(float.IsPositiveInfinity(r.Distance));
    }

    [Fact]
    public void OfEqualShapesTheFirstWinsAndAShapeKeepsItsFirstClassification()
    {
        using var run = new AppTestRun();
        var a = Shape<SphereShape>(new(-5, 0, 0), s => s.radius = 1f);
        var b = Shape<SphereShape>(new(5, 0, 0), s => s.radius = 1f);
        var evaluator = new KimoAmbienceShapeEvaluator([a, b]);
        // Both surfaces are 4 away from the origin, so list order decides and the point belongs to
        // a.
        Assert.Equal(new Vector3(-4, 0, 0), evaluator.Evaluate(Vector3.Zero).ClosestPoint);
        a.GetComponent<KimoAmbienceTag>()!.Operation = KimoAmbienceShapeOperation.Cull;
        // Adding a again, now tagged Cull, must neither duplicate it nor move it between the
        // lists.
        evaluator.AddShape(a);
        Assert.Equal(2, evaluator.AdditiveShapes.Count);
        Assert.Empty(evaluator.CullingShapes);
        // Removal has to find a in the additive list although its tag now says Cull, and one call
        // must be enough.
        Assert.True(evaluator.RemoveShape(a));
        Assert.False(evaluator.ContainsShape(a));
    }
}
