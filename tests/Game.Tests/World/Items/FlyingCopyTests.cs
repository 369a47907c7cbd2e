/*
 * Flies a visual copy of a thing inside an AppTestRun and checks its course and its end.
 * TemporaryFlyingObject takes the copy and a target and returns a flight, which the tests sample
 * with PointAt; frames are then stepped until the landing callback has run and the copy is
 * destroyed. Another test builds a copy from an item with VisualCopy.Of and looks at what it
 * carries, and the last one works the Bezier helpers with plain numbers and no run. The class
 * shares the "Engine" collection, so xUnit does not run it side by side with other classes of that
 * collection.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Items;

/// <summary>The copy of a thrown thing flies its curve into the bin, mouth or till and is gone when it lands.</summary>
[Collection("Engine")]
public class FlyingCopyTests
{
    /// <summary>
    /// The frame count is the fly time at 60 frames a second plus one: 0.3 s gives 18 + 1 = 19,
    /// 0.25 s gives 16 and 0.2 s gives 13.
    /// </summary>
    [Theory]
    // path, fly time, arc height, frames after which it has landed
    [InlineData(FlyingCopy.PathKind.Arc, 0.3f, 2f, 19)]
    [InlineData(FlyingCopy.PathKind.Arc, 0.25f, 3f, 16)]
    [InlineData(FlyingCopy.PathKind.Cubic, 0.2f, 0f, 13)]
    public void TheCopyFliesFromItsPlaceToTheTargetOverTheFlyTimeThenLandsThereAndIsGone(FlyingCopy.PathKind path, float flyTime, float height, int frames)
    {
        using var run = new AppTestRun();
        var start = new Vector3(-2f, 1f, -0.5f);
        var to = new Vector3(3f, -1f, -0.5f);
        var copy = new Entity("copy");
        copy.AddComponent<CollisionArea>();
        copy.Transform.Position = start;
        bool arrived = false;
        var flight = path == FlyingCopy.PathKind.Arc
            ? TemporaryFlyingObject.ArcCopyToTrash(copy, to, flyTime, height, () => arrived = true)
            : TemporaryFlyingObject.CubicCopyToTrash(copy, to, flyTime, () => arrived = true);

        // It flies a little in front of both ends, so what it goes into does not hide it.
        float z = -0.5f - FlyingCopy.InFront;
        Assert.Equal(start with { Z = z }, flight.PointAt(0f));
        // The copy is moved to the start of its flight by the call itself, before a frame has run.
        Assert.Equal(start with { Z = z }, copy.Transform.Position);
        Assert.Equal(to with { Z = z }, flight.PointAt(1f));
        // The arc's height is measured from the higher end: with ends at 1 and -1 and a height of
        // 2 the middle is at 3.
        if (path == FlyingCopy.PathKind.Arc) Assert.Equal(MathF.Max(start.Y, to.Y) + height, flight.PointAt(0.5f).Y, 3);
        else Assert.True(flight.PointAt(0.5f).Y > start.Y, "a copy into a mouth rises before it comes down");

        // Leaves a margin of a frame on both sides: for 19 frames the copy must still fly after 17
        // and be gone after 20.
        run.Step(frames - 2);
        Assert.False(arrived);
        Assert.False(copy.IsDestroyed);
        run.Step(3);
        Assert.True(arrived);
        Assert.True(copy.IsDestroyed);
    }

    // Asked to keep to the target's depth, the arc flies at it from the start; otherwise in front of both ends.
    [Theory]
    [InlineData(false, -0.2f, -0.5f, -0.5f - FlyingCopy.InFront)]
    [InlineData(false, -0.8f, -0.5f, -0.8f - FlyingCopy.InFront)]
    [InlineData(true, -0.2f, -0.5f, -0.5f)]
    [InlineData(true, -0.8f, 0.3f, 0.3f)]
    public void AnArcAskedToZeroItsDepthFliesAtTheTargetsDepth(bool zeroZ, float startZ, float targetZ, float flownZ)
    {
        // Without zeroZ the smaller of the two depths counts, less InFront: -0.2 and -0.5 give
        // -0.5, while -0.8 and -0.5 give -0.8. With zeroZ the start's depth has no say.
        using var run = new AppTestRun();
        var copy = new Entity("copy");
        copy.AddComponent<CollisionArea>();
        copy.Transform.Position = new Vector3(-2f, 1f, startZ);
        var to = new Vector3(3f, -1f, targetZ);
        var flight = TemporaryFlyingObject.ArcCopyToTrash(copy, to, 0.3f, 2f, zeroZ: zeroZ);
        Assert.Equal(flownZ, copy.Transform.Position.Z, 4);
        Assert.Equal(flownZ, flight.PointAt(0.5f).Z, 4);
        Assert.Equal(to with { Z = flownZ }, flight.PointAt(1f));
    }

    [Fact]
    public void AFoodItemFedToAMouthSendsACopyOfItsDrawingsAlongTheMouthsPathAndTheCrumbsFollowItsLanding()
    {
        using var run = new AppTestRun();
        DI.Register<IWorldArtService>(new WorldArtService());
        var food = new Entity("Food");
        var item = food.AddComponent<Item>();
        var art = new Entity("Art");
        // The drawing hangs 0.2 above its parent in local space, so with the food at y 2 the
        // copied part must stand at 2.2.
        art.Transform.SetParent(food.Transform, false);
        art.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        art.AddComponent<ThingArt>().Art = "art/features/steak";
        food.Transform.Position = new Vector3(1f, 2f, 0f);

        var copy = VisualCopy.Of(item);

        Assert.Equal(food.Transform.Position, copy.Transform.Position);
        var part = Assert.Single(copy.Transform.Children);
        Assert.Equal(new Vector3(1f, 2.2f, 0f), part.Position);
        // The copy must be a drawing and not a second item, or it would turn up wherever items are
        // searched for.
        Assert.Null(copy.GetComponentInChildren<Item>());
        // The renderer is looked for after one frame; on a failure the message lists the part's
        // components and whether they are enabled.
        run.Step();
        var drawn = part.Entity.GetComponent<Kimo.SVG.Runtime.SvgMeshRenderer>();
        Assert.True(drawn is { Enabled: true }, "the copy draws " + string.Join(",", part.Entity.Components.Select(c => c.GetType().Name + ":" + c.Enabled)));
    }

    [Theory]
    // start, control, end, t: the value
    [InlineData(0f, 1f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 4f, 6f, 0f, 2f)]
    [InlineData(2f, 4f, 6f, 1f, 6f)]
    [InlineData(0f, 0f, 4f, 0.5f, 1f)]
    public void OneCoordinateFollowsTheSameCurveAsAPoint(float start, float control, float end, float t, float value)
    {
        // The quadratic curve weighs start, control and end by (1-t)², 2t(1-t) and t². At t = 0.5
        // that is 0.25, 0.5 and 0.25, so 0, 0, 4 gives 1.
        Assert.Equal(value, TemporaryFlyingObject.BezierSingle(start, control, end, t), 4);
        Assert.Equal(value, TemporaryFlyingObject.BezierPos(new Vector3(start), new Vector3(control), new Vector3(end), t).Y, 4);
    }
}
