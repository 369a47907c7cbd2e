/*
 * Drives movers, scales and walks by hand, calling Update with chosen time steps and checking
 * transforms, flags and the order of events. Door gathers a mover with everything a move touches:
 * two parts, their dust, a touch parser to lock, a twin as co-mover and a log of events. Scaled
 * does the same for a Scale, giving it an owner and a separate art transform to draw on. Each test
 * opens an AppTestRun before it makes any entity.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Items;

/// <summary>Object movers sliding a door's parts, the scale component's mirroring and grow, and walking.</summary>
[Collection("Engine")]
public class MoverTests
{
    // A door of two parts resting at x 0 and 1 that slide to x 2 and 3 in one second, with a parser to lock and a co-mover.
    private sealed class Door
    {
        public readonly ObjectMover Mover;
        public readonly EffectObject Other;
        public readonly TouchInputParser Parser;
        public readonly List<Transform> Parts = new();
        public readonly List<ParticleSystem> Dust = new();
        /// <summary>
        /// The mover's four events in the order they are raised; the tests compare it joined with
        /// commas, so both a repeated and a misplaced event show up.
        /// </summary>
        public readonly List<string> Log = new();

        /// <summary>
        /// The twin and the door are inactive while their movers are assigned, so each EffectObject
        /// wakes with its mover in place. The log handlers come last and record only what happens
        /// after the set-up.
        /// </summary>
        public Door()
        {
            Mover = new ObjectMover { Enabled = true };
            for (int i = 0; i < 2; i++)
            {
                var part = new Entity("Part" + i);
                part.Transform.LocalPosition = new Vector3(i, 0f, 0f);
                var dust = part.AddComponent<ParticleSystem>();
                Parts.Add(part.Transform);
                Dust.Add(dust);
                Mover.ObjectsToMove.Add(new ObjectMover.ObjectToMove { ObjectTransform = part.Transform, MoveToLocalPosition = new Vector2(i + 2f, 0f), MoveParticles = { dust } });
            }
            Parser = new Entity("Handle").AddComponent<TouchInputParser>();
            Mover.TouchParsersToLock.Add(Parser);
            var other = new Entity("Twin");
            other.SetActive(false);
            Other = other.AddComponent<EffectObject>();
            // Left disabled, with no parts: the twin can follow the door's moved state but has
            // nothing to slide.
            Other.Mover = new ObjectMover();
            other.SetActive(true);
            Mover.CoMovers.Add(Other);
            var e = new Entity("Door");
            e.SetActive(false);
            var door = e.AddComponent<EffectObject>();
            door.Mover = Mover;
            e.SetActive(true);
            Mover.OnMoveStart += () => Log.Add("start");
            Mover.OnMoveBackStart += () => Log.Add("back start");
            Mover.OnMoveFinished += () => Log.Add("finished");
            Mover.OnMoveBackFinished += () => Log.Add("back finished");
        }

        public void Run(float seconds, float dt = 0.1f)
        {
            // The small margin absorbs rounding in the summed t, which could otherwise let one
            // update too many through: 0.5 seconds at 0.1 gives five updates, 1.2 seconds gives
            // twelve.
            for (float t = 0f; t < seconds - 1e-4f; t += dt) Mover.Update(dt);
        }
    }

    /// <summary>
    /// The first part goes from x 0 to 2 in one second, so after 0.5 it is at 1, and the second
    /// part stays one unit ahead of it. The start is raised once for each of the two parts, the
    /// finish once for the whole move.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5f, 1f, true, true, "start,start")]                     // halfway after half the time, dust flying, parsers busy
    [InlineData(false, false, 1.2f, 2f, false, false, "start,start,finished")]          // arrived: dust stopped, parsers free
    [InlineData(true, false, 0.2f, 2f, false, false, "start,start,finished")]           // silent: at 99 % at once, no dust, still one start per part
    [InlineData(false, true, 1.2f, 2f, false, true, "start,start,finished")]           // kept locked: the parsers stay busy after the move
    public void AMoveSlidesEveryPartToItsTarget(bool silently, bool keepLocked, float seconds, float firstX, bool dust, bool busy, string log)
    {
        using var run = new AppTestRun();
        var door = new Door();

        door.Mover.Move(keepLocked, silently);
        door.Run(seconds);

        Assert.Equal(firstX, door.Parts[0].LocalPosition.X, 3);
        Assert.Equal(firstX + 1f, door.Parts[1].LocalPosition.X, 3);
        Assert.Equal(dust, door.Dust[0].IsPlaying);
        Assert.Equal(busy, door.Parser.TouchBusy);
        Assert.Equal(log, string.Join(",", door.Log));
        Assert.True(door.Mover.HasMoved);
        Assert.True(door.Other.Mover!.HasMoved);          // the co-mover's state flips with it
        Assert.False(door.Other.Mover.IsMoving);           // but nothing of it moves
    }

    [Fact]
    public void MovingBackFromTheFinishHandlerEndsWithTheBackFinishInTheSameFinish()
    {
        using var run = new AppTestRun();
        var door = new Door();
        // Added after the door's own log handler, so "finished" is written before the back starts
        // that this call sets off. The move back is silent, yet still raises its events.
        door.Mover.OnMoveFinished += () => door.Mover.MoveBack(false, true);

        door.Mover.Move(false, false);
        door.Run(1.2f);

        // The back finish comes right after the handler, in the same finish; the silent move back then ends on its own.
        Assert.Equal("start,start,finished,back start,back start,back finished,back finished", string.Join(",", door.Log));
        Assert.False(door.Mover.HasMoved);
        // The moved state is already cleared above; the part's place is checked only after three
        // more updates of the move back.
        door.Run(0.3f);
        Assert.Equal(0f, door.Parts[0].LocalPosition.X, 3);
    }

    [Fact]
    public void OnlyAnEffectObjectMayOwnAnEnabledMover()
    {
        using var run = new AppTestRun();
        var plain = new Entity("Lamp").AddComponent<ComponentContainer>();
        var error = Assert.Throws<NotImplementedException>(() => new ObjectMover { Enabled = true }.Awake(plain));
        Assert.Equal("ObjectMover only supports EffectObject for now!", error.Message);
        new ObjectMover().Awake(plain); // a disabled one is never checked
    }

    /// <summary>
    /// Builds an owner of the given type with a child for the art, and wakes the Scale by hand.
    /// With keepWorld false the local values stay as they are, so a flipped parent flips the child
    /// as well instead of being cancelled out.
    /// </summary>
    private static (PlaysetObject owner, Scale scale, Transform art) Scaled<T>(string name, Transform? parent = null) where T : PlaysetObject, new()
    {
        var e = new Entity(name);
        if (parent is not null) e.Transform.SetParent(parent, keepWorld: false);
        var owner = e.AddComponent<T>();
        var art = new Entity(name + "Art");
        art.Transform.SetParent(e.Transform, keepWorld: false);
        var scale = new Scale { ScaleTransform = art.Transform };
        scale.Awake(owner);
        return (owner, scale, art.Transform);
    }

    [Theory]
    [InlineData(false, false, false, 1f)]   // plain
    [InlineData(false, true, true, -1f)]    // mirrored: drawn flipped
    [InlineData(true, false, false, -1f)]   // unmirrored under a mirrored parent: drawn flipped
    [InlineData(true, true, true, 1f)]      // mirrored under a mirrored parent: drawn straight
    public void AnObjectIsDrawnFlippedWhenItsMirroringDiffersFromItsParents(bool parentMirrored, bool mirror, bool mirrored, float signX)
    {
        using var run = new AppTestRun();
        var holder = new Entity("Holder");
        // A negative X scale on the holder is what makes the parent count as mirrored. The object
        // then has to flip its own art to look unmirrored, hence -1 for an object that is itself
        // not mirrored.
        holder.Transform.LocalScale = new Vector3(parentMirrored ? -1f : 1f, 1f, 1f);
        var (_, scale, art) = Scaled<PlaysetObject>("Car", holder.Transform);

        scale.SetMirrored(mirror);

        Assert.Equal(mirrored, scale.Mirrored);
        Assert.Equal(signX, MathF.Sign(art.LocalScale.X));
    }

    [Fact]
    public void ACharacterNeverEndsMirroredAndAListenerThatMirrorsAgainIsNotCalledTwice()
    {
        using var run = new AppTestRun();
        var (_, character, art) = Scaled<Character>("Kid");
        character.SetMirrored(true);
        Assert.False(character.Mirrored);
        Assert.True(art.LocalScale.X > 0f);

        var (_, car, _) = Scaled<PlaysetObject>("Car");
        var calls = new List<bool>();
        // The listener asks for the opposite at once. The inner call takes effect, so the car ends
        // unmirrored, but it raises no second event; if it did, the two would call each other
        // without end.
        car.OnMirrored += m => { calls.Add(m); car.SetMirrored(!m); };
        car.SetMirrored(true);
        Assert.Equal(new[] { true }, calls);
        Assert.False(car.Mirrored);
    }

    [Fact]
    public void AShrinkRightAfterAFinishedTouchGrowStartsAt1Point17()
    {
        using var run = new AppTestRun();
        var (_, scale, art) = Scaled<PlaysetObject>("Ball");
        scale.Start();
        // The two updates add up to 0.2 seconds, past the 0.15 asked for: the scale stops at 1.2
        // exactly and switches its updating off.
        scale.ScaleOverTime(1f, 1.2f, 0.15f);
        scale.Update(0.1f);
        scale.Update(0.1f);
        Assert.Equal(1.2f, art.LocalScale.Y, 4);
        Assert.False(scale.update);

        scale.ResetScaleOverTime(0.15f);
        scale.Update(0f);
        // 1.2 - 0.2 * 0.15 = 1.17, where a start from the full size would give 1.2.
        Assert.Equal(1.17f, art.LocalScale.Y, 4);   // the elapsed seconds serve as the fraction, not elapsed / duration
        scale.Update(0.15f);
        Assert.Equal(1f, art.LocalScale.Y, 4);

        // With only mirroring enabled, a grow is not even started.
        scale.OnlyMirroringEnabled = true;
        scale.ScaleOverTime(1f, 1.2f, 0.15f);
        Assert.False(scale.update);
    }

    // The pop under a finger peaks and settles back by itself, so a thing carried on is drawn at its own size.
    [Fact]
    public void APopPeaksThenSettlesBackToTheRestScaleWhileHeld()
    {
        using var run = new AppTestRun();
        var (_, scale, art) = Scaled<PlaysetObject>("Ball");
        scale.Start();
        scale.Pop(PlaysetObjectScale.TouchScale, PlaysetObjectScale.ScaleTime);
        scale.Update(PlaysetObjectScale.ScaleTime);
        Assert.Equal(PlaysetObjectScale.TouchScale, art.LocalScale.Y, 4);
        Assert.True(scale.update);
        // Half a ScaleTime after the peak the scale must lie strictly between rest and peak, which
        // rules out both a jump back and a hold at the top. Updating stays on until it is back at
        // 1.
        scale.Update(PlaysetObjectScale.ScaleTime / 2f);
        Assert.InRange(art.LocalScale.Y, 1.01f, PlaysetObjectScale.TouchScale - 0.01f);
        scale.Update(PlaysetObjectScale.ScaleTime);
        Assert.Equal(1f, art.LocalScale.Y, 4);
        Assert.False(scale.update);
    }

    [Theory]
    [InlineData(-4f, 3f, 0.5f)]
    [InlineData(5f, -2f, -1f)]
    [InlineData(2.9f, 3f, 0.25f)]   // already within 0.2: arrives at once
    public void AWalkEndsExactlyAtTheDestinationNeverBeyondIt(float fromX, float toX, float toY)
    {
        using var run = new AppTestRun();
        var e = new Entity("Dog");
        e.Transform.LocalPosition = new Vector3(fromX, 0f, 0f);
        var dog = e.AddComponent<PlaysetObject>();
        var walking = new Walking { Activated = true, IsWalking = true, WalkSpeedModifier = 1f, MyTransform = e.Transform };
        walking.Start(dog);
        walking.SetDestination(new Vector3(toX, toY, 0f));
        // Turns a walk to the left into the same check as one to the right: the signed distance
        // past the target may not exceed zero, give or take rounding.
        float sign = MathF.Sign(toX - fromX);

        // At most ten seconds of walking, so a walk that never arrives fails the check below
        // instead of looping for ever.
        for (int frame = 0; frame < 600 && walking.IsWalking; frame++)
        {
            walking.Update(1f / 60f);
            Assert.True(sign * (e.Transform.LocalPosition.X - toX) <= 1e-5f, "past the destination at " + e.Transform.LocalPosition.X);
        }

        Assert.False(walking.IsWalking);
        Assert.Equal(new Vector2(toX, toY), new Vector2(e.Transform.LocalPosition.X, e.Transform.LocalPosition.Y));
    }

    [Fact]
    public void SwimmersRockWithinTheirObjectsFloatingAmplitudeEachInItsOwnPhase()
    {
        using var run = new AppTestRun();
        var angles = new List<float>[2];
        var swimmers = new Walking[2];
        for (int i = 0; i < 2; i++)
        {
            var e = new Entity("Fish" + i);
            var fish = e.AddComponent<PlaysetObject>();
            swimmers[i] = new Walking { Activated = true, IsStartScreenSwimming = true, MyTransform = e.Transform };
            swimmers[i].Start(fish);
            angles[i] = new List<float>();
        }
        for (int frame = 0; frame < 120; frame++)
        {
            // Moves the engine's clock on; the swimmers belong to no component here and are
            // updated by hand after it.
            run.Step();
            for (int i = 0; i < 2; i++)
            {
                swimmers[i].Update(1f / 60f);
                float z = swimmers[i].MyTransform!.LocalEulerAngles.Z;
                // Brings angles above 180 to their negative form, so 359 counts as -1 and a rock
                // to either side of zero can be checked as one range.
                angles[i].Add(z > 180f ? z - 360f : z);
            }
        }
        Assert.All(angles.SelectMany(a => a), z => Assert.InRange(z, -1.5001f, 1.5001f));
        // A swimmer that never turned would pass the range check too, so its swing over the two
        // seconds must exceed half a degree.
        Assert.True(angles[0].Max() - angles[0].Min() > 0.5f, "the swimmer rocks");
        Assert.NotEqual(angles[0], angles[1]);
    }
}
