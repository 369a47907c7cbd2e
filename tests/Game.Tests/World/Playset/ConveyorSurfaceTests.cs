/*
 * Tests MoveToDestinationAnimator, which carries things attached to a WorldSurface towards a
 * destination. The nested Belt builds a complete conveyor on a LandingStage and counts arrivals; a
 * test attaches a box to its surface, steps frames and reads the lists of waiting and moving
 * things, the position, the roll and the sound. Ride records the same scene for a normal belt and
 * for NeverRestingBelt, so that sitting out updates can be shown to change nothing that is seen.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Playset;

/// <summary>A surface made a conveyor: the wait before a thing moves, arrivals with and without a loop, the sound and the roll.</summary>
[Collection("Engine")]
public class ConveyorSurfaceTests
{
    /// <summary>
    /// The override adds no behaviour. It makes a twin that the rest test requires to run its
    /// update in every frame.
    /// </summary>
    private sealed class NeverRestingBelt : MoveToDestinationAnimator
    {
        public override void ManagedUpdate() => base.ManagedUpdate();
    }

    private sealed class Belt
    {
        public readonly MoveToDestinationAnimator Animator;
        public readonly WorldSurface Surface;
        public int Arrivals;

        public Belt(LandingStage s, bool loop, MoveToDestinationAnimator.DirectionEnum direction = MoveToDestinationAnimator.DirectionEnum.Right, bool neverRests = false)
        {
            Surface = s.Surface("Belt top", new Vector2(0f, 3f), new Vector2(4f, 0.1f), 1f);
            var e = new Entity("Belt");
            // Kept inactive while it is put together, so that the animator becomes active only
            // once its surface, ends, roll and sound are set.
            e.SetActive(false);
            var destination = new Entity("End");
            // The destination is at the right end for Right and at the left end for any other
            // direction. The loop start is always at the left, so a looping belt should run to the
            // right.
            destination.Transform.Position = direction == MoveToDestinationAnimator.DirectionEnum.Right ? new Vector3(1.5f, 3f, 1f) : new Vector3(-1.5f, 3f, 1f);
            var start = new Entity("Start");
            start.Transform.Position = new Vector3(-1.5f, 3f, 1f);
            var roll = new Entity("Roll");
            roll.Transform.SetParent(e.Transform, keepWorld: false);
            roll.AddComponent<ArtFrameAnimator>();
            Animator = neverRests ? e.AddComponent<NeverRestingBelt>() : e.AddComponent<MoveToDestinationAnimator>();
            Animator.Surface = Surface;
            Animator.Velocity = 3f;
            Animator.Direction = direction;
            Animator.DestinationTransform = destination.Transform;
            // Without a loop start a thing stops at the destination; with one it is sent round
            // again.
            if (loop) Animator.LoopStartTransform = start.Transform;
            Animator.OnMoveAnimator = roll.AddComponent<ThingAnimator>();
            Animator.OnMoveAnimationAsset = new ThingAnimation { Name = "roll", Frames = ["a", "b"], Fps = 6 };
            Animator.OnMoveSound = new PlaySoundLoop { Enabled = true, AudioClip = "Audio/HairmachineScroll" };
            Animator.OnObjectReachedDestination += () => Arrivals++;
            e.SetActive(true);
        }
    }

    [Theory]
    [InlineData("a ride")]
    [InlineData("its sound played from outside")]
    [InlineData("its roll played from outside")]
    // With nothing on its way and nothing its stops would end, a belt sits out its update; each wake leaves the belt,
    // its roll, its sound and what it carries as a belt that never rested (its own update, word for word), frame by frame.
    public void ABeltWokenFromItsUpdateRestIsAsOneThatNeverRested(string wake)
    {
        // The same wake runs on two separate stages, and all 90 recorded frames must be equal.
        var (rested, restedFrames) = Ride(wake, neverRests: false);
        var (awake, awakeFrames) = Ride(wake, neverRests: true);
        Assert.Equal(awake, rested);
        // The rest was taken before the wake, and the wake reached it: the belt ran its update again (to stop a roll
        // or a sound played from outside in the frame it began, as the twin does).
        Assert.InRange(restedFrames, 5, 89);
        Assert.Equal(0, awakeFrames);
    }

    /// <summary>
    /// Returns what could be seen or heard in each frame, and in how many frames the belt sat out
    /// its update.
    /// </summary>
    private static (List<(float X, bool Rolls, bool RollIdle, int Frame, bool Sounds, bool Played)>, int Rested) Ride(string wake, bool neverRests)
    {
        using var s = new LandingStage();
        var belt = new Belt(s, loop: false, neverRests: neverRests);
        var cake = s.Box<Item>(new Vector2(-1f, 3.05f), "Cake");
        var states = new List<(float, bool, bool, int, bool, bool)>();
        int rested = 0;
        // The first ten frames pass with nothing to do, which lets the belt go to rest before the
        // wake at frame 10.
        for (int frame = 0; frame < 90; frame++)
        {
            switch (wake, frame)
            {
                case ("a ride", 10): belt.Surface.AttachChild(cake, false); break;
                case ("its sound played from outside", 10): belt.Animator.OnMoveSound!.Play(); break;
                case ("its roll played from outside", 10):
                    belt.Animator.OnMoveAnimator!.Loop = -1;
                    belt.Animator.OnMoveAnimator.Play(1f);
                    break;
            }
            s.Run.Step();
            // UpdateSatOutIn is compared with the current frame right after the step, so a value
            // left from an earlier frame does not count.
            if (belt.Animator.UpdateSatOutIn == Engine.Timing.Time.FrameCount) rested++;
            var roll = belt.Animator.OnMoveAnimator!;
            states.Add((cake.Transform.Position.X, roll.IsPlaying, roll.IdleFromUpdates, roll.CurrentFrame, belt.Animator.OnMoveSound!.IsPlaying, belt.Animator.OnMoveSound.PlayingParams is not null));
        }
        return (states, rested);
    }

    [Fact]
    public void AThingWaitsHalfASecondRidesToTheEndAndStopsThereAndTheRollStopsWithIt()
    {
        using var s = new LandingStage();
        var belt = new Belt(s, loop: false);
        var cake = s.Box<Item>(new Vector2(-1f, 3.05f), "Cake");
        s.Run.Step();
        belt.Surface.AttachChild(cake, false);
        Assert.Contains(cake, belt.Animator.ObjectsWaitingToMove);

        // 20 frames are less than the 30 of the half-second wait, so the cake must not have moved;
        // the 12 after them take it past the wait.
        s.Run.Step(20);
        Assert.Equal(-1f, cake.Transform.Position.X, 3);
        s.Run.Step(12);
        Assert.Contains(cake, belt.Animator.ObjectsMoving);
        Assert.True(belt.Animator.OnMoveAnimator!.IsPlaying);
        Assert.True(belt.Animator.OnMoveSound!.IsPlaying);

        // From -1 to 1.5 is 2.5 units, which at 3 a second takes about 50 frames, so 60 are enough
        // to arrive.
        s.Run.Step(60);
        Assert.Equal(1, belt.Arrivals);
        Assert.Empty(belt.Animator.ObjectsMoving);
        // A frame moves 0.05 units, so the last one may carry the cake slightly past 1.5.
        Assert.InRange(cake.Transform.Position.X, 1.5f, 1.6f);
        // Arriving does not take the thing off the belt: it remains the surface's child.
        Assert.Same(belt.Surface, cake.ParentCC);
        s.Run.Step();
        Assert.False(belt.Animator.OnMoveAnimator.IsPlaying);
        Assert.False(belt.Animator.OnMoveSound.IsPlaying);
    }

    [Fact]
    public void WithALoopStartAThingGoesRoundAndRoundAndArrivesEveryTime()
    {
        using var s = new LandingStage();
        var belt = new Belt(s, loop: true);
        var cake = s.Box<Item>(new Vector2(0f, 3.05f), "Cake");
        s.Run.Step();
        belt.Surface.AttachChild(cake, false);

        // Half a second's wait, then 3 units a second over a 3-unit lap: an arrival every second.
        s.Run.Step(30 + 60 * 3 + 10);

        // The cake starts halfway, so it arrives after 0.5, 1.5 and 2.5 seconds of riding, three
        // times in about 3.2 seconds. Up to four are accepted.
        Assert.InRange(belt.Arrivals, 3, 4);
        Assert.Contains(cake, belt.Animator.ObjectsMoving);
        Assert.InRange(cake.Transform.Position.X, -1.5f, 1.5f);
    }

    [Fact]
    public void AThingTakenOffBeforeItsWaitEndsNeverMovesAndTheConveyorSaysSo()
    {
        using var s = new LandingStage();
        var belt = new Belt(s, loop: false, MoveToDestinationAnimator.DirectionEnum.Left);
        var cake = s.Box<Item>(new Vector2(1f, 3.05f), "Cake");
        s.Run.Step();
        belt.Surface.AttachChild(cake, false);
        // Ten frames are well inside the wait of 30, so the cake is taken off while it is still
        // only waiting.
        s.Run.Step(10);
        cake.DetachFromParent(false);
        var at = cake.Transform.Position.X;

        // Forty more frames take the count past the end of the wait, when the belt would have
        // started to move the cake and finds it gone.
        s.Run.Step(40);

        Assert.Contains(s.Run.Logged, l => l.Message == MoveToDestinationAnimator.RemovedBeforeDelayMessage);
        Assert.Empty(belt.Animator.ObjectsMoving);
        // The place is compared with the one read after detaching, so a shift made by the
        // detaching itself does not count as a ride.
        Assert.Equal(at, cake.Transform.Position.X, 3);
        Assert.Equal(0, belt.Arrivals);
    }
}
