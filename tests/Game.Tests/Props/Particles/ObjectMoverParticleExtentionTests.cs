/*
 * Runs particle entries beside a real ObjectMover and checks when their copies appear. Rig builds
 * a door whose leaf moves for one second, with two entries for the way out and one for the way
 * back. The tests start moves by hand, step frames, and read the moving flags, the Spawned flags
 * and the children under each spot. How many frames pass before the move decides the outcome: the
 * first test waits 20, the second none.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Game.Tests.App.Input;
using Xunit;

namespace Game.Tests.Props.Particles;

/// <summary>Particle copies made at their delays while a mover moves out or back.</summary>
[Collection("Engine")]
public class ObjectMoverParticleExtentionTests
{
    private sealed class Rig
    {
        public readonly EffectObject Door;
        public readonly ObjectMoverParticleExtention Puffs;
        public readonly Transform OutSpot, BackSpot;

        public Rig()
        {
            var e = new Entity("Door");
            // Inactive until the mover, spots and entries are all set, so that the components do
            // not go active half configured.
            e.SetActive(false);
            var leaf = new Entity("Leaf");
            leaf.Transform.SetParent(e.Transform, keepWorld: false);
            Door = e.AddComponent<EffectObject>();
            Door.Mover = new ObjectMover
            {
                Enabled = true,
                MoveTime = 1f,
                ObjectsToMove = { new ObjectMover.ObjectToMove { ObjectTransform = leaf.Transform, MoveToLocalPosition = new Vector2(1f, 0f) } },
            };
            OutSpot = Spot(e, "Out", new Vector3(2f, 0f, 0f));
            BackSpot = Spot(e, "Back", new Vector3(-2f, 0f, 0f));
            Puffs = e.AddComponent<ObjectMoverParticleExtention>();
            Puffs.effectObject = Door;
            var puff = Engine.Templates.Templates.Load("templates/general/Pfx_DirtUpPoof");
            // Both entries share a template and a spot and differ only in delay, so the tests tell
            // them apart by the Spawned flag at their index.
            Puffs.particlesMove = [
                new() { Particle = puff, PositionTransform = OutSpot, Delay = 0f },
                new() { Particle = puff, PositionTransform = OutSpot, Delay = 0.5f }];
            Puffs.particlesMoveBack = [new() { Particle = puff, PositionTransform = BackSpot, Delay = 0.3f }];
            e.SetActive(true);
        }

        private static Transform Spot(Entity parent, string name, Vector3 at)
        {
            var spot = new Entity(name);
            spot.Transform.SetParent(parent.Transform, keepWorld: false);
            spot.Transform.LocalPosition = at;
            return spot.Transform;
        }
    }

    /// <summary>
    /// Looks at direct children only, and a copy that has removed itself no longer counts.
    /// </summary>
    private static int Copies(Transform spot) => spot.Children.Count(c => c.Entity.Name.StartsWith("Pfx_"));

    // The effects remove themselves once played out, so the test counts what it sees as each appears.
    [Fact]
    public void EachEntryIsMadeOnceAtItsDelayUnderItsSpotAndAgainOnTheNextMove()
    {
        using var touch = new TouchTestRun();
        var run = touch.Run;
        run.Step(20);                                  // past the room's first quarter second
        var rig = new Rig();
        run.Step(1);
        var mover = rig.Door.Mover!;
        mover.Move(keepLocked: false, silently: false);
        run.Step(1);
        Assert.True(rig.Puffs.moving);
        Assert.Equal(1, Copies(rig.OutSpot));
        Assert.Equal(new Vector3(2f, 0f, 0f), rig.OutSpot.Children.First(c => c.Entity.Name.StartsWith("Pfx_")).Position);
        Assert.Equal([true, false], rig.Puffs.particlesMove.Select(p => p.Spawned));
        // 13 frames in, about 0.22 s, which is short of the second entry's 0.5 s.
        run.Step(12);
        Assert.False(rig.Puffs.particlesMove[1].Spawned);
        run.Step(24);                                  // 0.6 s in
        Assert.True(rig.Puffs.particlesMove[1].Spawned);
        // 77 frames in, about 1.28 s, past the one-second move.
        run.Step(40);
        Assert.False(rig.Puffs.moving);                // the move finished
        Assert.Equal(0, Copies(rig.BackSpot));

        mover.MoveBack(keepLocked: false, silently: false);
        // About 0.42 s: after the 0.3 s delay but before the move back ends, so both the flag and
        // the copy can be seen.
        run.Step(25);
        Assert.True(rig.Puffs.movingBack);
        Assert.True(rig.Puffs.particlesMoveBack[0].Spawned);
        Assert.Equal(1, Copies(rig.BackSpot));
        run.Step(60);
        Assert.False(rig.Puffs.movingBack);

        mover.Move(keepLocked: false, silently: false);
        // Checked before any frame runs. A flag still true from the first move would let the last
        // assertion pass without a new copy being made.
        Assert.Equal([false, false], rig.Puffs.particlesMove.Select(p => p.Spawned));
        run.Step(1);
        Assert.True(rig.Puffs.particlesMove[0].Spawned);
    }

    [Fact]
    public void AMoveInTheRoomsFirstQuarterSecondMakesNothing()
    {
        using var touch = new TouchTestRun();
        var run = touch.Run;
        var rig = new Rig();
        rig.Door.Mover!.Move(keepLocked: false, silently: false);
        // About 0.67 s: past the quarter second and both delays, yet before a one-second move
        // could finish, so a false moving flag cannot just mean that the move is over.
        run.Step(40);
        Assert.False(rig.Puffs.moving);
        Assert.Equal(0, Copies(rig.OutSpot));
    }
}
