/*
 * Tests box and circle casts, area overlaps, query filters, collider lifetime and the stepping
 * hook. The cast and area tests share the layout built by Scene, whose positions their expected
 * numbers depend on; moving one shape there means recalculating them. The later tests build their
 * own colliders and change static settings on Physics, relying on the next TestRun to restore the
 * defaults. A new TestRun therefore has to come before anything a test creates or sets.
 */
using System.Numerics;
using Engine.Physics2D;
using static Engine.Tests.Physics2D.Colliders;
using Physics = Engine.Physics2D.Physics2D;

namespace Engine.Tests.Physics2D;

[Collection("Engine")]
public class ShapeQueryTests
{
    /// <summary>Things below the origin: a disc, a diamond, a floor line and a cup whose opening is 4 wide.</summary>
    private static (CircleCollider2D Disc, BoxCollider2D Diamond, EdgeCollider2D Floor, PolygonCollider2D Cup) Scene()
    {
        var disc = Circle("disc", 0.8f, -2, 0.5f);
        var diamond = Box("diamond", 0, -4, 1, 1, angle: 45, layer: 5);
        var floor = Edge("floor", [new(-10, -6), new(10, -6)]);
        var cup = Polygon("cup", 0, 0, [new(-3, -9), new(3, -9), new(3, -7), new(2, -7), new(2, -8.5f), new(-2, -8.5f), new(-2, -7), new(-3, -7)]);
        // Spans x 2.5..3.5, outside the paths of the casts below, so it must not appear in their
        // results.
        Circle("aside", 3, -2, 0.5f);
        return (disc, diamond, floor, cup);
    }

    [Fact]
    public void BoxCastsReportEveryColliderTheSweptBoxMeetsByDistance()
    {
        _ = new TestRun();
        var (disc, diamond, floor, cup) = Scene();
        float diamondTop = -4 + MathF.Sqrt(0.5f);

        // A 2 x 0.5 box falling from the origin: its bottom starts at y -0.25.
        var hits = Physics.BoxCastAll(Vector2.Zero, new Vector2(2, 0.5f), 0, -Vector2.UnitY);
        // The box covers x -1..1, so it meets the disc's top at y -1.5 after 1.25. The diamond's
        // top is about -3.29, giving 3.04, and the floor at -6 gives 5.75. The cup's opening spans
        // x -2..2, so the box drops between the rims to y -8.5 after 8.25.
        Assert.Equal(new Collider2D[] { disc, diamond, floor, cup }, hits.Select(h => h.Collider));
        Near(1.25f, hits[0].Distance);
        Near(diamondTop + 0.25f, -hits[1].Distance);
        Near(5.75f, hits[2].Distance);
        Near(8.25f, hits[3].Distance); // into the cup, past its rims
        Near(new Vector2(0.8f, -1.5f), hits[0].Point);
        Near(new Vector2(0, diamondTop), hits[1].Point);
        // Box and floor meet along a whole stretch; the expected point is the middle of the
        // contact.
        Near(new Vector2(0, -6), hits[2].Point);
        Near(new Vector2(0, -8.5f), hits[3].Point);
        Near(new Vector2(0, -1.25f), hits[0].Centroid);
        Assert.All(hits, h => Near(Vector2.UnitY, h.Normal));

        // Layer 5 holds just the diamond, so the nearer disc is passed over.
        Assert.Same(diamond, Physics.BoxCast(Vector2.Zero, new Vector2(2, 0.5f), 0, -Vector2.UnitY, layerMask: 1 << 5).Collider);
        // Length 4 takes in the disc at 1.25 and the diamond at 3.04 but not the floor at 5.75.
        Assert.Equal(2, Physics.BoxCastAll(Vector2.Zero, new Vector2(2, 0.5f), 0, -Vector2.UnitY, 4).Length);

        // Turned a quarter the box is 0.5 wide and 2 tall: it passes beside the disc and reaches the diamond sooner.
        var turned = Physics.BoxCastAll(Vector2.Zero, new Vector2(2, 0.5f), 90, -Vector2.UnitY);
        Assert.Equal(new Collider2D[] { diamond, floor, cup }, turned.Select(h => h.Collider));
        Near(-1 - diamondTop, turned[0].Distance);
    }

    [Fact]
    public void CastsStartingInsideHitAtOnceAndCircleCastsTouchTheSurface()
    {
        _ = new TestRun();
        var (disc, _, floor, _) = Scene();

        // The box starts wholly within the disc, so there is no surface contact to report: the hit
        // gives distance 0, the cast's own origin as point and a normal opposite to the direction.
        var start = Physics.BoxCast(new Vector2(0.8f, -2), new Vector2(0.2f, 0.2f), 0, -Vector2.UnitY);
        Assert.Same(disc, start.Collider);
        Assert.Equal(0, start.Distance);
        Near(new Vector2(0.8f, -2), start.Point);
        Near(Vector2.UnitY, start.Normal);

        // The ball's underside starts at y -1 and travels 5 to the floor. Point is the contact on
        // the floor, while Centroid is the ball's centre at that moment, one radius higher.
        var ball = Physics.CircleCast(new Vector2(5, 0), 1, -Vector2.UnitY);
        Assert.Same(floor, ball.Collider);
        Near(5, ball.Distance);
        Near(new Vector2(5, -6), ball.Point);
        Near(new Vector2(5, -5), ball.Centroid);
    }

    /// <summary>
    /// Expected names must be in alphabetical order, because the found names are sorted before
    /// comparison. The two circles differ by 0.1 in radius: from y -7.5, 0.9 reaches down to -8.4
    /// and misses the cup's floor at -8.5, while 1 just touches it, and touching counts.
    /// </summary>
    public static TheoryData<string, string[]> OverlapCases => new()
    {
        { "box over the disc and the diamond", ["diamond", "disc"] },
        { "turned box between them", [] },
        { "area with swapped corners", ["cup", "floor"] },
        { "circle in the cup's opening", [] },
        { "circle touching the cup's floor", ["cup"] },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void AreaQueriesFindTheOverlappedColliders(string query, string[] expected)
    {
        _ = new TestRun();
        Scene();
        var found = query switch
        {
            "box over the disc and the diamond" => Physics.OverlapBoxAll(new Vector2(0.3f, -3), new Vector2(0.2f, 2), 0),
            // The same box turned to lie flat at y -2.9 fits in the gap between the disc and the diamond.
            "turned box between them" => Physics.OverlapBoxAll(new Vector2(0, -2.9f), new Vector2(0.2f, 2), 90),
            // Over the floor line and the cup's left rim.
            "area with swapped corners" => Physics.OverlapAreaAll(new Vector2(-1, -5.9f), new Vector2(-2.5f, -7.5f)),
            "circle in the cup's opening" => Physics.OverlapCircleAll(new Vector2(0, -7.5f), 0.9f),
            "circle touching the cup's floor" => Physics.OverlapCircleAll(new Vector2(0, -7.5f), 1f),
            _ => throw new ArgumentException(query),
        };
        Assert.Equal(expected, found.Select(c => c.Name).Order());
    }

    [Fact]
    public void FiltersSelectLayersTriggersAndDepth()
    {
        _ = new TestRun();
        var near = Box("near", 0, 0, 1, 1, layer: 1);
        var trigger = Box("trigger", 0, 0, 1, 1);
        trigger.IsTrigger = true;
        // The three boxes share a position and differ in layer, trigger flag and z, so each filter
        // below can remove one by a single property.
        var far = On<BoxCollider2D>("far", 0, 0, z: 5);

        Assert.Equal(new Collider2D[] { near, trigger, far }, Physics.OverlapPointAll(Vector2.Zero));
        Physics.QueriesHitTriggers = false;
        Assert.Equal(new Collider2D[] { near, far }, Physics.OverlapPointAll(Vector2.Zero));

        var results = new List<Collider2D>();
        // The filter's own HitTriggers admits the trigger although the static setting is off;
        // MaxDepth 1 drops the box at z 5.
        Physics.OverlapPoint(Vector2.Zero, new ContactFilter2D { HitTriggers = true, MaxDepth = 1 }, results);
        Assert.Equal(new Collider2D[] { near, trigger }, results);
        // The list is reused: each query replaces its contents, so near and trigger from the last
        // call must not remain.
        Physics.OverlapPoint(Vector2.Zero, new ContactFilter2D { LayerMask = 1 << 0, MinDepth = 1 }, results);
        Assert.Equal(new Collider2D[] { far }, results);

        _ = new TestRun();
        Assert.True(Physics.QueriesHitTriggers); // settings return to their defaults with each run
        Assert.Empty(Physics.OverlapPointAll(Vector2.Zero)); // and colliders of the old run are gone
    }

    [Fact]
    public void OnlyLiveCollidersTakePart()
    {
        var run = new TestRun();
        var parent = new Engine.Core.Entity("parent");
        var box = Box("box", 0, 0, 1, 1);
        box.Transform.SetParent(parent.Transform);
        // True only when the ray and the point query both find the box, so either one going out of
        // step fails the test.
        bool Seen() => Physics.Raycast(new Vector2(-5, 0), Vector2.UnitX).Collider == box && Physics.OverlapPoint(Vector2.Zero) == box;
        Assert.True(Seen());

        box.Enabled = false;
        Assert.False(Seen());
        // A disabled collider also answers false when asked directly, not just through the scene.
        Assert.False(box.OverlapPoint(Vector2.Zero));
        box.Enabled = true;
        Assert.True(Seen());

        // The box itself stays enabled here; an inactive ancestor alone takes it out of the
        // queries.
        parent.SetActive(false);
        Assert.False(Seen());
        parent.SetActive(true);
        Assert.True(Seen());

        // Destroying the parent takes its child along; a frame is run before the check.
        Engine.Core.Entity.Destroy(parent);
        run.Step();
        Assert.Null(Physics.OverlapPoint(Vector2.Zero));
    }

    /// <summary>
    /// Records the delta of each call, so tests can check both how often and with what step it ran.
    /// </summary>
    private sealed class CountingStepper : IPhysicsStepper2D
    {
        public List<float> Steps { get; } = new();
        public void Step(float deltaTime) => Steps.Add(deltaTime);
    }

    [Fact]
    public void AStepperRunsOnEachFixedStepUnlessSteppedByHand()
    {
        var run = new TestRun(fixedDelta: 0.02);
        var stepper = new CountingStepper();
        Physics.Stepper = stepper;
        run.Step(frames: 2, dt: 0.05); // 0.1 s: five fixed steps
        Assert.Equal(5, stepper.Steps.Count);
        Near(0.02f, stepper.Steps[0]);

        // With AutoStep off the two frames add nothing, and Simulate calls the stepper once
        // whatever the length given: 5 + 1 = 6.
        Physics.AutoStep = false;
        run.Step(frames: 2, dt: 0.05);
        Physics.Simulate(0.5f);
        Assert.Equal(6, stepper.Steps.Count);

        // A new run drops the stepper, so its frames leave the count at 6.
        run = new TestRun(fixedDelta: 0.02);
        run.Step(frames: 2, dt: 0.05);
        Assert.Null(Physics.Stepper);
        Assert.Equal(6, stepper.Steps.Count);
    }
}
