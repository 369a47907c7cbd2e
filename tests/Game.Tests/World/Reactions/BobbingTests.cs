/*
 * Tests a bobbing part in three ways: always on, tied to another object's mover, and paused.
 * Bobber builds a hull under a boat and hands back the component and its transform, and the tests
 * read the local position, so only the bob's own offset is seen. The last test also checks that a
 * mover given a bobbing part to move reports an error.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Reactions;

/// <summary>A bobbing part: when its rule lets it bob, which way it goes first, and how it comes back to rest.</summary>
[Collection("Engine")]
public class BobbingTests
{
    /// <summary>
    /// The part is inactive while the component is added and filled in, so the settings are in
    /// place before it becomes active. Activating first would let it start with the default values.
    /// </summary>
    private static (BobSelf Bob, Transform Part) Bobber(Action<BobSelf> setUp)
    {
        var boat = new Entity("Boat");
        var part = new Entity("Hull");
        part.Transform.SetParent(boat.Transform, keepWorld: false);
        part.SetActive(false);
        var bob = part.AddComponent<BobSelf>();
        setUp(bob);
        part.SetActive(true);
        return (bob, part.Transform);
    }

    [Theory]
    [InlineData(DirectionY.Up, 1f)]
    [InlineData(DirectionY.Down, -1f)]
    public void AnAlwaysOnBobberStartsAtRestAndGoesItsFirstWay(DirectionY first, float sign)
    {
        using var run = new AppTestRun();
        var (_, part) = Bobber(b => (b.startBobDirection, b.height, b.speed) = (first, 0.2f, 2f));
        run.Step();
        Assert.Equal(0f, part.LocalPosition.Y, 5);
        run.Step(20);
        // Multiplying by the sign lets one check serve both directions: for Down, a position of
        // -0.1 counts as 0.1.
        Assert.True(sign * part.LocalPosition.Y > 0.05f, "at " + part.LocalPosition.Y);
        Assert.InRange(part.LocalPosition.Y, -0.2f, 0.2f);
        Assert.Equal(0f, part.LocalPosition.X, 5);
    }

    [Fact]
    public void AMoverBobberWaitsForTheMoveAndGlidesBackToRestWhenMovedBack()
    {
        using var run = new AppTestRun();
        var door = new Entity("Door").AddComponent<EffectObject>();
        door.Mover = new ObjectMover();
        var (_, part) = Bobber(b => (b.activationType, b.ownerEffectObject, b.speed) = (BobBehaviour.ActivationTypeEnum.EffectObjectMover, door, 2f));
        // With HasMoved still false, half a second of steps must leave the part exactly at rest.
        run.Step(30);
        Assert.Equal(Vector3.Zero, part.LocalPosition);

        door.Mover.HasMoved = true;
        run.Step(30);
        float bobbed = part.LocalPosition.Y;
        Assert.True(bobbed > 0.1f);

        door.Mover.HasMoved = false;
        // At speed 2 the glide back takes 1 / 2 = 0.5 s, or 30 steps. After 15 it is still on its
        // way, and after 35 in all it has arrived.
        run.Step(15);
        Assert.InRange(part.LocalPosition.Y, 0.01f, bobbed);
        run.Step(20); // 1 / speed seconds after the stop it rests
        Assert.Equal(0f, part.LocalPosition.Y, 5);
    }

    [Fact]
    public void APausedBobberIsOffAndAMovedPartThatBobsIsReported()
    {
        using var run = new AppTestRun();
        var (bob, _) = Bobber(b => b.isPaused = true);
        Assert.False(bob.ShouldBob());
        bob.SetIsPaused(false);
        Assert.True(bob.ShouldBob());

        var e = new Entity("Lid");
        // Kept inactive until its mover lists the bobbing hull, so the list is complete when the
        // lid wakes. No step runs before the log is read, so the report must come by the end of
        // activation.
        e.SetActive(false);
        var lid = e.AddComponent<EffectObject>();
        lid.Mover = new ObjectMover { Enabled = true, ObjectsToMove = { new ObjectMover.ObjectToMove { ObjectTransform = bob.Transform } } };
        e.SetActive(true);
        Assert.Contains(run.Messages(LogLevel.Error), m => m.StartsWith("Boat/Hull has a BobBehaviour-component!"));
    }
}
