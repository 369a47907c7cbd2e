using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>
/// The ski slope's run on the prop stage: a table of run shapes and skiers, each set on the snow and given to the
/// slope as if it had just landed there, then followed frame by frame down to where it is handed over.
/// </summary>
[Collection("Engine")]
public class SkiSlopeTests
{
    // The lodge's run (down to the right, steep at first, flattening towards the foot) and its mirror.
    private static readonly Vector2[] Lodge = [new(-3.9f, 2.8f), new(-2.8f, 2.8f), new(-1.8f, 2.03f), new(-0.8f, 1.36f), new(0.2f, 0.79f), new(1.2f, 0.35f), new(2.0f, 0.1f), new(2.7f, 0f), new(2.7f, -0.2f), new(-3.9f, -0.2f)];
    private static readonly Vector2[] Mirrored = Lodge.Select(p => p with { X = -p.X }).ToArray();
    // A gentle shelf that breaks off into a drop, then a long run-out: a skier leaves the shelf flying.
    private static readonly Vector2[] Cliff = [new(-3.5f, 2.8f), new(-1f, 2f), new(-0.9f, 0.6f), new(2.5f, 0f), new(2.5f, -0.2f), new(-3.5f, -0.2f)];

    private sealed record Run(PropStage Stage, SkiSlope Slope, Vector2 Origin) : IDisposable
    {
        public void Dispose() => Stage.Dispose();
    }

    private static Run Open(Vector2[] shape, int direction, params SkiSlope.VertexEvent[] events)
    {
        var stage = new PropStage("lodge/Slope");
        var slope = stage.Prop.GetComponentInChildren<SkiSlope>()!;
        slope.polygonCollider!.Points = shape;
        slope.slopeDirection = direction;
        slope.vertexEvents = events;
        slope.FindEndVertices();
        var origin = PropStage.Position(slope.Entity);
        // The foot goes to the run's low end, whichever way it runs.
        var low = shape[direction < 0 ? slope.leftMostVertexIndex : slope.rightMostVertexIndex];
        slope.endSurface!.Transform.Position = new Vector3(origin + low, 0f);
        return new Run(stage, slope, origin);
    }

    // Sets the thing's foot on the snow at the run's local x and tells the slope it landed there.
    private static PlaysetObject Land(Run run, string template, float localX, uint id = PropStageScenes.PropId + 1)
    {
        var thing = run.Stage.Place(template, run.Origin + new Vector2(localX, 4f), id).GetComponent<PlaysetObject>()!;
        float x = run.Origin.X + localX;
        var foot = thing.WorldCollisionDetector!.GroundCollisionBox!.GetBottomCenterWorldPoint();
        float lift = thing.Transform.Position.Y - foot.Y;
        thing.Transform.Position = new Vector3(x, SnowAt(run.Slope, x) + lift, thing.Transform.Position.Z);
        run.Slope.OnObjectAttachedAndLanded(thing);
        return thing;
    }

    private static float SnowAt(SkiSlope slope, float x) =>
        CollisionDetector.GetHighestEdgeVerticesCrossingPointX(slope.polygonCollider!, new Vector2(x, 0f), out _, out _, out _, out _, out float y) ? y : float.NaN;

    private static SkiSlope.SkiingObject? SkiingOf(SkiSlope slope, PlaysetObject thing) =>
        slope.skiingObjects.FirstOrDefault(s => s.SkierTransform == thing.Transform);

    public static TheoryData<string, Vector2[], int, string, float, bool> Shapes => new()
    {
        // name, run, direction, skier, where it is set (the run's x), whether it skis
        { "skis down the lodge's run", Lodge, 1, "toys/Skis", -1.3f, true },
        { "the fast sled down the lodge's run", Lodge, 1, "toys/Sled", -2.3f, true },
        { "skis down a run to the left", Mirrored, -1, "toys/Skis", 1.3f, true },
        { "skis off a shelf over a drop", Cliff, 1, "toys/Skis", -2.5f, true },
        { "skis where the edge rises to the right", Mirrored, 1, "toys/Skis", 1.3f, false },
        { "skis where the edge rises to the left", Lodge, -1, "toys/Skis", -1.3f, false },
        { "a scarf, which may not ski", Lodge, 1, "toys/Scarf", -1.3f, false },
    };

    // A skier runs down and never through the snow nor back up, gathers speed from where it was set, and is handed to
    // the foot at the low end; one the run does not take stays where it was set.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void ASkierRunsDownTheEdgeToTheFootAndOneNotTakenStays(string name, Vector2[] shape, int direction, string template, float at, bool skis)
    {
        using var run = Open(shape, direction);
        var thing = Land(run, template, at);
        var set = PropStage.Position(thing.Entity);
        var skiing = SkiingOf(run.Slope, thing);
        Assert.True(skis == (skiing is not null), name + (skis ? " was not taken" : " was taken"));
        if (skiing is null)
        {
            run.Stage.Step(60);
            Assert.Equal(set, PropStage.Position(thing.Entity));
            Assert.Empty(run.Stage.Run.Messages(LogLevel.Error));
            return;
        }

        float fast = thing.HasTag(Yavo.Tag.FastScroller) ? SkiSlope.FASTMOVER_BASESPEED_MOD : 1f;
        Assert.Equal(skiing.SlopeMod * run.Slope.baseSpeed * fast * 150f, skiing.Speed, 4);
        Assert.True(skiing.SlopeMod > 0f, name + ": the edge it was set on falls " + skiing.SlopeMod);
        var path = new List<Vector2> { set };
        float flewHighest = 0f;
        for (int i = 0; i < 900 && SkiingOf(run.Slope, thing) is not null; i++)
        {
            run.Stage.Step(1);
            var foot = thing.WorldCollisionDetector!.GroundCollisionBox!.GetBottomCenterWorldPoint();
            // Once handed over, the landing on the foot moves it, not the run.
            if (SkiingOf(run.Slope, thing) is null) break;
            path.Add(PropStage.Position(thing.Entity));
            float snow = SnowAt(run.Slope, foot.X);
            if (float.IsNaN(snow)) continue;
            Assert.True(foot.Y >= snow - 0.03f, name + " went through the snow at " + foot);
            flewHighest = MathF.Max(flewHighest, foot.Y - snow);
        }
        Assert.Null(SkiingOf(run.Slope, thing));
        Assert.All(path.Zip(path.Skip(1)), step => Assert.True((step.Second.X - step.First.X) * direction >= -1e-4f, name + " went back up at " + step.Second));
        // It left on the last stretch (down to the right it brakes there, the slower the sooner) or just past its end.
        int lowIndex = direction < 0 ? run.Slope.leftMostVertexIndex : run.Slope.rightMostVertexIndex;
        float lastStretch = run.Origin.X + shape[lowIndex - 1].X, end = run.Origin.X + shape[lowIndex].X;
        Assert.True((path[^1].X - lastStretch) * direction >= 0f && (path[^1].X - end) * direction < 0.2f, name + " left the run at " + path[^1]);
        Assert.True(Vector2.Distance(path[^1], set) > 2f, name + " stopped at " + path[^1] + ", near where it was set");
        run.Stage.Step(30);
        Assert.Same(run.Slope.endSurface, thing.ParentCC?.Entity);
        Assert.False(thing.IsFalling);
        // Only the drop sends a skier through the air.
        Assert.True(shape == Cliff ? flewHighest > 0.2f : flewHighest < 0.05f, name + " flew " + flewHighest + " above the snow");
        Assert.Empty(run.Stage.Run.Messages(LogLevel.Error));
    }

    // Each frame on the snow a skier gains by the slope and loses the drag once (not by the frame's time), a fast one
    // five times the gain; in the air it gains by the gravity, a fast one three quarters of it.
    [Fact]
    public void AFastSkierStartsFiveTimesFasterAndFallsWithThreeQuartersOfTheGravity()
    {
        using var run = Open(Cliff, 1);
        var skis = SkiingOf(run.Slope, Land(run, "toys/Skis", -2.5f))!;
        float skisFirst = skis.Speed;
        var sled = SkiingOf(run.Slope, Land(run, "toys/Sled", -2.0f, PropStageScenes.PropId + 2))!;
        Assert.Equal(skis.SlopeMod, sled.SlopeMod, 5);
        Assert.Equal(5f * skisFirst, sled.Speed, 4);
        Assert.Equal((SkiSlope.FASTMOVER_DRAG_MOD, 1f), (sled.GetDragMod(), skis.GetDragMod()));

        float dt = Time.DeltaTime;
        float before = skis.Speed;
        run.Stage.Step(1);
        Assert.Equal(before + skis.SlopeMod * run.Slope.baseSpeed * dt - run.Slope.drag, skis.Speed, 4);

        // Lifted above the snow, both fly for a frame.
        foreach (var s in new[] { skis, sled }) s.SetPosY(s.EdgePosY + 1f);
        float skisBefore = skis.Speed, sledBefore = sled.Speed;
        run.Stage.Step(1);
        Assert.Equal(run.Slope.gravity * 4f * dt, skis.Speed - skisBefore, 4);
        Assert.Equal(run.Slope.gravity * SkiSlope.FASTMOVER_GRAVITY_MOD * 4f * dt, sled.Speed - sledBefore, 4);
        Assert.Empty(run.Stage.Run.Messages(LogLevel.Error));
    }

    // Fast by its own mark, or by the tappable mark while its tappable is on; without a tappable never by the second.
    [Theory]
    [InlineData(false, false, null, false)]
    [InlineData(true, false, null, true)]
    [InlineData(false, true, null, false)]
    [InlineData(false, true, TappableObject.StateEnum.Off, false)]
    [InlineData(false, true, TappableObject.StateEnum.On, true)]
    public void ASkierIsFastByItsMarkOrByItsTappableBeingOn(bool mark, bool whenOn, TappableObject.StateEnum? tappable, bool fast)
    {
        using var run = Open(Lodge, 1);
        var skiing = SkiingOf(run.Slope, Land(run, "toys/Skis", -1.3f))!;
        skiing.isFastMover = mark;
        skiing.isFastMoverIfTappableOn = whenOn;
        skiing.skierTappable = tappable is { } state ? new TappableObject { TappableState = state } : null;
        Assert.Equal(fast, skiing.IsFastMover());
        Assert.Equal(fast ? (5f, 0.75f) : (1f, 1f), (skiing.GetSpeedMod(), skiing.GetGravityMod()));
    }

    // A stretch's event changes how skiers on it move for a frame: a forced speed, another drag, another gravity in
    // the air, or held to the snow though lifted off it. The skier is set on the shelf, the run's first edge.
    public static TheoryData<string, SkiSlope.VertexEvent, bool, Func<SkiSlope, SkiSlope.SkiingObject, float, float, bool>> Events => new()
    {
        { "a forced speed", new() { StartIndex = 3, EndIndex = 0, ShouldForceSpeed = true, NewSpeed = 2f }, false,
            (_, s, before, dt) => MathF.Abs(s.Speed - 2f * dt) < 1e-5f },
        { "another drag", new() { StartIndex = 0, EndIndex = 1, ShouldOverrideDrag = true, NewDrag = 0.5f }, false,
            (slope, s, before, dt) => MathF.Abs(s.Speed - (before + s.SlopeMod * slope.baseSpeed * dt - 0.5f)) < 1e-4f },
        { "another drag elsewhere", new() { StartIndex = 2, EndIndex = 3, ShouldOverrideDrag = true, NewDrag = 0.5f }, false,
            (slope, s, before, dt) => MathF.Abs(s.Speed - (before + s.SlopeMod * slope.baseSpeed * dt - slope.drag)) < 1e-4f },
        { "another gravity", new() { StartIndex = 0, EndIndex = 1, ShouldOverrideGravity = true, NewGravity = 3f }, true,
            (_, s, before, dt) => MathF.Abs(s.Speed - (before + 3f * 4f * dt)) < 1e-4f },
        { "held to the snow", new() { StartIndex = 0, EndIndex = 1, ShouldForceObjectToEdgeY = true }, true,
            (_, s, before, dt) => MathF.Abs(s.GetPos().Y - s.EdgePosY) < 0.05f },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void AVertexEventChangesHowSkiersOnItsStretchMove(string name, SkiSlope.VertexEvent vertexEvent, bool lifted,
        Func<SkiSlope, SkiSlope.SkiingObject, float, float, bool> holds)
    {
        using var run = Open(Cliff, 1, vertexEvent);
        var skiing = SkiingOf(run.Slope, Land(run, "toys/Skis", -2.5f))!;
        if (lifted) skiing.SetPosY(skiing.EdgePosY + 1f);
        float before = skiing.Speed;
        run.Stage.Step(1);
        Assert.True(holds(run.Slope, skiing, before, Time.DeltaTime), name + ": speed " + before + " to " + skiing.Speed + ", foot " + skiing.GetPos() + ", edge " + skiing.EdgePosY);
        Assert.Empty(run.Stage.Run.Messages(LogLevel.Error));
    }

    // On a slope that runs neither way a skier is taken and leaves on its first frame; one carried beyond the run's
    // ends has no edge under it and is handed to the foot rather than dropped to the world's zero height.
    [Fact]
    public void ASkierOnALevelRunOrBeyondTheRunsEndsLeavesAtOnce()
    {
        using (var level = Open(Lodge, 0))
        {
            var thing = Land(level, "toys/Skis", -1.3f);
            Assert.NotNull(SkiingOf(level.Slope, thing));
            level.Stage.Step(1);
            Assert.Empty(level.Slope.skiingObjects);
        }

        using var run = Open(Lodge, 1);
        var skis = Land(run, "toys/Skis", -1.3f);
        var skiing = SkiingOf(run.Slope, skis)!;
        var beyond = run.Origin + new Vector2(3.5f, 0.5f);
        skis.Transform.Position = new Vector3(beyond, skis.Transform.Position.Z);
        skiing.CalculateSurface();
        run.Stage.Step(2);
        Assert.Null(SkiingOf(run.Slope, skis));
        run.Stage.Step(30);
        Assert.Same(run.Slope.endSurface, skis.ParentCC?.Entity);
        Assert.True(skis.Transform.Position.Y > run.Origin.Y - 0.3f, "the skis fell to " + skis.Transform.Position);
        Assert.Empty(run.Stage.Run.Messages(LogLevel.Error));
    }

    // A skier the child takes up mid-run stops skiing and stays where it is put down.
    [Fact]
    public void ASkierTakenUpMidRunStopsSkiing()
    {
        using var run = Open(Lodge, 1);
        var skis = run.Stage.Place("toys/Skis", run.Origin + new Vector2(4f, -2f)).GetComponent<PlaysetObject>()!;
        var top = run.Origin + new Vector2(-2.3f, SnowAt(run.Slope, run.Origin.X - 2.3f) - run.Origin.Y + 0.6f);
        run.Stage.Device.Carry(run.Stage.Device.Frame + 1, 6, GameRun.Screen(PropStage.Grip(skis.Entity)),
            GameRun.Screen(ThingCarry.FingerFor(PropStage.Grip(skis.Entity), top + (PropStage.Grip(skis.Entity) - PropStage.Position(skis.Entity)))), ThingCarry.RestFrames);
        for (int i = 0; i < 60 && SkiingOf(run.Slope, skis) is null; i++) run.Stage.Step(1);
        Assert.NotNull(SkiingOf(run.Slope, skis));
        run.Stage.Step(5);

        var aside = run.Origin + new Vector2(4f, -2f);
        run.Stage.Drag(skis.Entity, aside);
        Assert.Null(SkiingOf(run.Slope, skis));
        Assert.True(Vector2.Distance(aside, PropStage.Position(skis.Entity)) < 0.2f, "the skis are at " + PropStage.Position(skis.Entity) + ", not at " + aside);
        Assert.Empty(run.Stage.Run.Messages(LogLevel.Error));
    }
}
