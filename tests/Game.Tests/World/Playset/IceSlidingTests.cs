using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Playset;

/// <summary>Things let go on ice slide on with the speed the finger gave them, turn back at its edges, and leave it when pulled off.</summary>
[Collection("Engine")]
public class IceSlidingTests
{
    private const float Dt = 1f / 60;
    private const float IceLeft = -8f, IceRight = -2f;

    /// <summary>The landing stage with a rink (x -8 to -2, y -1 to 0) left of its shelf, in front of its floor.</summary>
    private sealed class Rink : IDisposable
    {
        public Rink()
        {
            Stage = new LandingStage();
            Ice = Stage.Surface("Rink", new Vector2((IceLeft + IceRight) / 2f, -0.5f), new Vector2(IceRight - IceLeft, 1f), 1f, type: SurfaceCollider.SurfaceType.Ice);
            Ice.Entity.AddComponent<IceSurface>();
        }

        public LandingStage Stage { get; }
        public WorldSurface Ice { get; }

        public IceSurface Surface => Ice.Entity.GetComponent<IceSurface>()!;

        // Carried along at a steady pace a frame, then let go: it drops onto what is below.
        public PlaysetObject CarryAndLetGo(float x, float pacePerFrame, bool noSliding = false) => CarryAndLetGo<PlaysetObject>(x, pacePerFrame, noSliding);

        public T CarryAndLetGo<T>(float x, float pacePerFrame, bool noSliding = false) where T : PlaysetObject, new()
        {
            var puck = Stage.Box<T>(new Vector2(x, 1f), "Puck", setUp: o =>
            {
                if (!noSliding) return;
                o.TagBehaviour = o.Entity.AddComponent<Yavo.TagBehaviour>();
                o.TagBehaviour.Tags.Add(Yavo.Tag.NoSlidingOnIce);
            });
            Stage.Run.Step(1, Dt);
            for (int i = 0; i < 40; i++)
            {
                puck.Transform.Position += new Vector3(pacePerFrame, 0f, 0f);
                Stage.Run.Step(1, Dt);
            }
            // Let go over the middle of the rink, where things stand on ice (not on its top line, which is its far edge).
            puck.Transform.Position = puck.Transform.Position with { Y = -0.5f };
            puck.BoxCastDown();
            puck.IcePart.EndOnRelease(puck.View!);
            Stage.StepUntilLanded(puck);
            return puck;
        }

        public void Dispose() => Stage.Dispose();
    }

    public static TheoryData<float, bool, int> Slides => new()
    {
        // pace a frame while carried, tagged not to slide, which way it slides after landing (0: it stays)
        { 0.02f, false, 1 },
        { -0.02f, false, -1 },
        { 0f, false, 0 },
        { 0.05f, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void AThingLetGoOnIceSlidesOnTheWayItWasCarriedSlowingToRest(float pace, bool noSliding, int way)
    {
        using var rink = new Rink();
        var puck = rink.CarryAndLetGo(-5f, pace, noSliding);
        Assert.True(puck.IcePart.IsOnIce());
        Assert.False(puck.IsOnStableSurface());
        float landed = puck.Transform.Position.X;
        float speed = puck.IcePart.MoveVelocityOnIce;

        for (int i = 0; i < 600; i++)
        {
            rink.Stage.Run.Step(1, Dt);
            Assert.True(puck.IcePart.MoveVelocityOnIce <= speed + 1e-5f, "it only slows down");
            speed = puck.IcePart.MoveVelocityOnIce;
        }
        Assert.InRange(speed, 0f, IceSurface.RestSpeed);
        float moved = puck.Transform.Position.X - landed;
        if (way == 0) Assert.Equal(0f, moved, 4);
        else Assert.True(moved * way > 0.3f, $"slid {moved}");
        Assert.InRange(puck.Transform.Position.X, IceLeft, IceRight);
    }

    private sealed class NeverRestingThing : PlaysetObject
    {
        public override void ManagedLateUpdate() => base.ManagedLateUpdate();
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("a push", false)]
    [InlineData("a push too slow to slide", false)]
    [InlineData("a push", true)]
    [InlineData("a push too slow to slide", true)]
    // A thing standing on the ice too slow to slide rests from its late update; a push wakes it, and it slides (or, one
    // that may not slide, stops) frame by frame as a twin that never rested.
    public void AThingStoppedOnIceRestsAndSlidesWhenPushedAsOneThatNeverRested(string wake, bool noSliding)
    {
        using var rink = new Rink();
        // Both within one power of two as they slide, so their sums round alike.
        var rester = rink.CarryAndLetGo<PlaysetObject>(-7.5f, 0f, noSliding);
        var twin = rink.CarryAndLetGo<NeverRestingThing>(-5.5f, 0f, noSliding);
        rink.Stage.Run.Step(10, Dt);
        Assert.True(rester.IcePart.IsOnIce() && twin.IcePart.IsOnIce());
        Assert.True(rester.RestsFromLateUpdate);
        Assert.False(twin.RestsFromLateUpdate);
        var starts = new[] { rester, twin }.Select(t => t.Transform.Position).ToArray();
        foreach (var thing in new[] { rester, twin })
        {
            switch (wake)
            {
                case "a push": thing.IcePart.SetMovementOnIce(new Vector2(1f, 0f), 0.4f); break;
                case "a push too slow to slide": thing.IcePart.SetMovementOnIce(new Vector2(1f, 0f), IceSurface.RestSpeed); break;
            }
        }
        (Vector3, Vector2, float) State(PlaysetObject thing, Vector3 start) =>
            (thing.Transform.Position - start, thing.IcePart.MoveDirection, thing.IcePart.MoveVelocityOnIce);
        var first = State(twin, starts[1]);
        bool changed = false;
        // Slowed to a stop within five seconds, it rests again.
        for (int frame = 0; frame < 300; frame++)
        {
            rink.Stage.Run.Step(1, Dt);
            Assert.Equal(State(twin, starts[1]), State(rester, starts[0]));
            changed |= State(twin, starts[1]) != first;
        }
        // A push the twin answers (one that may not slide loses even a slow one's speed): the comparison is not of two
        // things left standing.
        Assert.Equal(wake is "a push" || noSliding && wake is not "nothing", changed);
        Assert.True(rester.RestsFromLateUpdate);
    }

    [Fact]
    public void AThingSlidingIntoTheEdgeOfTheIceTurnsBackAndStaysOnIt()
    {
        using var rink = new Rink();
        var puck = rink.CarryAndLetGo(-7f, 0.1f);
        bool turned = false;
        for (int i = 0; i < 600; i++)
        {
            rink.Stage.Run.Step(1, Dt);
            turned |= puck.IcePart.MoveDirection.X < 0f;
            Assert.InRange(puck.Transform.Position.X, IceLeft, IceRight);
        }
        Assert.True(turned, "it came back from the edge");
    }

    public static TheoryData<float, float, float> Measures => new()
    {
        // speed so far, distance moved in the frame, the new speed on ice
        { 0f, 0.05f, 0.2f },
        { 10f, 0.05f, 9.2f },
        // A long jump counts no more than 40.
        { 0f, 5f, 4f },
        { 2f, 0f, 1.8f },
    };

    [Theory]
    [MemberData(nameof(Measures))]
    public void OffTheIceAThingsMovementBecomesItsSpeedOnIceMostlyKeepingTheLast(float before, float distance, float after)
    {
        using var rink = new Rink();
        var box = rink.Stage.Box<PlaysetObject>(new Vector2(10f, 0f), "Box");
        box.IcePart.MoveVelocityOnIce = before;
        var last = new Vector2(10f - distance, 0f);
        IceSurface.HandleIceMovement(box, last, Dt);
        Assert.Equal(after, box.IcePart.MoveVelocityOnIce, 4);
        Assert.Equal(distance > 0f ? Vector2.UnitX : Vector2.Zero, box.IcePart.MoveDirection);
    }

    [Fact]
    public void AHeldThingPulledOverTheIcesEdgeLeavesTheIce()
    {
        using var rink = new Rink();
        var puck = rink.CarryAndLetGo(-6f, 0f);
        // Dragged along inside the rink it stays on the ice.
        puck.Transform.Position = new Vector3(-5f, -0.5f, 0f);
        Assert.False(rink.Surface.TryDetachingFromIce(puck));
        Assert.True(puck.IcePart.IsOnIce());

        puck.Transform.Position = new Vector3(IceRight, -0.5f, 0f);
        Assert.True(rink.Surface.TryDetachingFromIce(puck));
        Assert.False(puck.IcePart.IsOnIce());
        Assert.Null(puck.IcePart.IceSurface);
        Assert.True(puck.IsOnStableSurface());
    }

    [Fact]
    public void LetGoOverSomethingElseAThingLeavesTheIce()
    {
        using var rink = new Rink();
        var puck = rink.CarryAndLetGo(-6f, 0f);
        rink.Surface.TryDropOnIce(puck, rink.Stage.Floor.SurfaceCollider);
        Assert.Null(rink.Surface.GetObjectValues(puck));
        Assert.False(puck.IsOnIce());
    }

    [Fact]
    public void ThePushSettingsAreTakenWhenTheThingIsMadeAndAPusherWithoutAPointPushesFromItself()
    {
        using var stage = new LandingStage();
        var pusher = stage.Box(new Vector2(0f, 1f), "Pusher", setUp: (PlaysetObject p) => (p.canPushOnIce, p.icePushRange) = (true, 2.5f));
        var puck = stage.Box(new Vector2(3f, 1f), "Puck", setUp: (PlaysetObject p) => p.canBePushedOnIce = true);

        Assert.True(pusher.CanPushOnIce());
        Assert.False(pusher.CanBePushedOnIce());
        Assert.Equal(2.5f, pusher.GetIcePushRange());
        Assert.Same(pusher.Transform, pusher.GetIcePushTransform());
        Assert.True(puck.CanBePushedOnIce());
        // What the template set is read once, as the object is made.
        pusher.icePushRange = 9f;
        Assert.Equal(2.5f, pusher.GetIcePushRange());
    }
}
