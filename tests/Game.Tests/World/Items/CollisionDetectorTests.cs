using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Items;

/// <summary>
/// The landing search on the small landing stage (a floor with its top at y 0 from x -20 to 20, a shelf from x -1 to 1
/// with its top at y 2, a container from x 3 to 5) with one-unit boxes; and the sideways clamping onto colliders.
/// </summary>
[Collection("Engine")]
public class CollisionDetectorTests
{
    public static TheoryData<string, float, float, string, bool, float, float> Passes => new()
    {
        // case, box x, box y -> candidates in order, going up, first point (NaN: where along the surface the sweep met it)
        { "released above the shelf", 0f, 4f, "Shelf,Floor", false, float.NaN, 2f },
        { "released under the shelf", 0f, 1f, "Floor", false, float.NaN, 0f },
        { "pushed into the floor: it already holds both corners", 0f, -0.5f, "Floor", false, -0.5f, -0.5f },
        { "below the floor: only the upward pass finds it", -8f, -3f, "Floor", true, float.NaN, -1f },
        { "outside the location: found after clamping inside", 30f, 4f, "Floor", false, float.NaN, 0f },
        { "a ledge narrower than the box is never offered", -6f, 5f, "Floor", false, float.NaN, 0f },
        { "on the ignore-raycast layer", 8f, 5f, "Floor", false, float.NaN, 0f },
        { "a collider that is no surface, trash or container", 11f, 5f, "Floor", false, float.NaN, 0f },
        { "the box's own child surface", 14f, 5f, "Floor", false, float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void TheLandingSearchOffersTheSurfacesOfTheFirstPassThatFindsAny(string @case, float x, float y, string expected, bool up, float px, float py)
    {
        using var stage = new LandingStage();
        Scenery(stage);
        var box = stage.Box(new Vector2(x, y));
        OwnSurface(box, stage);
        stage.Run.Step();
        var detector = box.WorldCollisionDetector!;
        CollisionDetector.CollisionHit[]? hits = null;
        bool goingUp = false;
        detector.OnBoxCastHit -= box.FindRelevantSurface; // the search alone, without the landing it starts
        detector.OnBoxCastHit += (h, g) => { hits = h; goingUp = g; };
        // Held turned and grown: the search measures it as it will rest, and puts it back.
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        box.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        var before = (box.Transform.Position, box.Transform.LocalScale, box.Transform.LocalRotation);

        Assert.True(detector.SmartCollide(), @case);

        Assert.Equal(expected, string.Join(",", hits!.Select(h => h.collisionCollider.Entity.Name)));
        Assert.Equal(up, goingUp);
        var first = hits![0].collisionPoint;
        Assert.True(MathF.Abs(py - first.Y) < 1e-3f && (float.IsNaN(px) || MathF.Abs(px - first.X) < 1e-3f), @case + ": first point " + first);
        Assert.Equal(before, (box.Transform.Position, box.Transform.LocalScale, box.Transform.LocalRotation));
    }

    [Fact]
    public void WithNothingAnywhereTheSearchFailsAndLeavesTheObjectWhereItIs()
    {
        using var stage = new LandingStage();
        foreach (var s in new[] { stage.Floor, stage.Shelf, stage.Container }) s.Entity.SetActive(false);
        var box = stage.Box(new Vector2(0f, 3f));
        stage.Run.Step();
        bool raised = false;
        box.WorldCollisionDetector!.OnBoxCastHit += (_, _) => raised = true;

        Assert.False(box.WorldCollisionDetector.SmartCollide());
        Assert.False(raised);
        Assert.Equal(new Vector3(0f, 3f, box.Transform.Position.Z), box.Transform.Position);
        Assert.False(new CollisionDetector().SmartCollide());
    }

    [Fact]
    public void ACandidateUnderASceneBlockerIsDroppedUnlessASurfaceCarriesTheBlockersBottom()
    {
        using var stage = new LandingStage();
        var box = stage.Box(new Vector2(0f, 4f));
        // A cupboard front nearer than the shelf covers it; its bottom at y 1.5 rests on nothing.
        var blocker = new Entity("Cupboard");
        blocker.Transform.Position = new Vector3(0f, 1.5f, 1f);
        var area = blocker.AddComponent<CollisionArea>();
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-3f, 0f), new Vector2(6f, 2f));
        new SceneBlocker { BlockerArea = area }.OnEnable();
        stage.Run.Step();
        CollisionDetector.CollisionHit[]? hits = null;
        box.WorldCollisionDetector!.OnBoxCastHit += (h, _) => hits = h;

        Assert.True(box.WorldCollisionDetector.SmartCollide());
        Assert.Equal("Floor", string.Join(",", hits!.Select(h => h.collisionCollider.Entity.Name)));
        Assert.Throws<InvalidOperationException>(() => box.WorldCollisionDetector.LowestYInAreaSet(new HashSet<CollisionArea>()));
    }

    // Colliders from x 0 to 4 (or as given) and a box one unit wide whose origin is at its bottom middle.
    [Theory]
    [InlineData(2f, 4f, false, false, 2f)]       // fits inside: stays
    [InlineData(4.2f, 4f, false, false, 3.45f)]   // over the right edge: back inside by the margin (5 % of its width)
    [InlineData(-0.3f, 4f, false, false, 0.55f)]  // over the left edge: the same on that side
    [InlineData(0.2f, 0.8f, false, false, 0.3f)]  // wider than the collider, its right end short of the edge: moves right until they meet
    [InlineData(0.6f, 0.8f, false, false, 0.5f)]  // its left end short of the left edge: moves left until they meet
    [InlineData(0.2f, 1.04f, false, false, 0.5f)] // room for the box but not for its margin: no margin
    [InlineData(1f, 4f, true, true, 3f)]          // a bed mirrors about its middle
    [InlineData(1f, 4f, false, true, 1f)]         // anything else ignores the mirroring
    public void ClampingKeepsTheGroundBoxOnTheCollider(float x, float width, bool bed, bool mirrored, float expectedX)
    {
        using var stage = new LandingStage();
        var surface = stage.Surface("Target", new Vector2(width / 2f, 10f), new Vector2(width, 1f), 2f,
            type: bed ? SurfaceCollider.SurfaceType.Bed : SurfaceCollider.SurfaceType.Normal);
        var box = stage.Box(new Vector2(x, 30f));
        stage.Run.Step();
        var detector = box.WorldCollisionDetector!;

        var at = detector.GetClampedPosition(surface.SurfaceCollider!.coll!, new Vector2(-50f, 10.5f), null, mirrored);

        Assert.Equal(expectedX, at.X, 4);
        Assert.Equal(10.5f, at.Y, 4);   // the box's bottom rests at the point's height; the point's x is never read
        Assert.Equal(new Vector3(x, 30f, 0f), box.Transform.Position with { Z = 0f });
        if (width == 4f) Assert.Equal(2f, detector.GetClampedPositionOverrideX(surface.SurfaceCollider.coll!, new Vector2(2f, 10.5f)).X, 4);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(14, true)]
    [InlineData(30, true)]
    [InlineData(31, false)] // the shifted bit is negative
    public void TheLayerTestTreatsTheMaskAsSigned(int layer, bool expected)
    {
        using var stage = new LandingStage();
        var e = new Entity("Layered") { Layer = layer };
        Assert.Equal(expected, CollisionDetector.IsInLayerMask(e, -1));
    }

    public static TheoryData<string, Vector2[], float, float, bool, float> Polygons => new()
    {
        // case, points, collider x, tested x -> found, highest y
        { "a box: of the bottom and the top edge, the top", [new(-1f, 0f), new(2f, 0f), new(2f, 1f), new(-1f, 1f)], 3f, 3f, true, 1f },
        { "no edge under x", [new(-1f, 0f), new(2f, 0f), new(2f, 1f), new(-1f, 1f)], 0f, 5f, false, 0f },
        { "a slope, moved by its position only", [new(0f, 0f), new(2f, 1f), new(2f, -1f)], 5f, 6f, true, 0.5f },
        { "an edge ending at the world origin does not count", [new(0f, 0f), new(2f, 1f), new(2f, -1f)], 0f, 1f, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void TheHighestPolygonEdgeIsFoundUnderThePoint(string @case, Vector2[] points, float colliderX, float atX, bool found, float y)
    {
        using var stage = new LandingStage();
        var e = new Entity("Slope");
        e.Transform.Position = new Vector3(colliderX, 0f, 0f);
        var poly = e.AddComponent<PolygonCollider2D>();
        poly.Points = points;

        bool result = CollisionDetector.GetHighestEdgeVerticesCrossingPointX(poly, new Vector2(atX, 0f), out _, out _, out _, out _, out float highest);

        Assert.True(found == result, @case);
        if (found) Assert.Equal(y, highest, 4);
    }

    // Extra colliders for the skip cases, each at its own x and above the floor.
    private static void Scenery(LandingStage stage)
    {
        stage.Surface("Ledge", new Vector2(-6f, 2.95f), new Vector2(0.6f, 0.1f), 4f);
        var hidden = stage.Surface("Hidden", new Vector2(8f, 2.95f), new Vector2(3f, 0.1f), 4f);
        hidden.SurfaceCollider!.Entity.Layer = SurfaceCollider.Layers.IgnoreRaycast;
        var plain = new Entity("Plain");
        plain.Transform.Position = new Vector3(11f, 2.95f, 4f);
        plain.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 0.1f);
        var location = new Entity("Location");
        var clamp = location.AddComponent<CollisionArea>();
        clamp.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-10f, -1f), new Vector2(20f, 10f));
        location.AddComponent<ScrollingBackground>().ClampArea = clamp;
    }

    // The box at x 14 carries a surface of its own under its feet.
    private static void OwnSurface(PlaysetObject box, LandingStage stage)
    {
        if (box.Transform.Position.X != 14f) return;
        var own = stage.Surface("Own", new Vector2(14f, 2.95f), new Vector2(3f, 0.1f), 4f);
        own.Transform.SetParent(box.Transform, keepWorld: true);
    }
}
