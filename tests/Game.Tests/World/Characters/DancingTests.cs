/*
 * Tests dancing on three levels: single move routines stepped by hand, dancers on a small built
 * stage, and shipped scenes with their own dance floors. A dancer is given a dance first and is
 * then told of each beat; the moves due on that beat start as coroutines, and the parts move as
 * frames are stepped. In the scenes the floor does this itself once its music player is switched
 * on, so those tests only switch, step and look at who dances. Because of that order, poses and
 * coroutine counts to compare with are taken before the beat or the switch.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Characters;

/// <summary>Dancers start their moves on the beat; the cafe's boombox makes the characters near it dance.</summary>
[Collection("Engine")]
public class DancingTests
{
    /// <summary>
    /// A whole beat long and due on each beat unless told otherwise, so a test that starts it at
    /// beat 0 gets it at once.
    /// </summary>
    private static DanceMoveConfig Move(BodyPartForDance part, int every = 1, bool enabled = true) =>
        new() { BodyPart = part, MovementType = TypeOfMovement.MoveY, EveryNthBeat = every, DurationInBeats = 1, Amount = 0.5f, Enabled = enabled };

    [Theory]
    [InlineData(1, 0, "0,1,2,3,4,5")]
    [InlineData(2, 0, "0,2,4")]
    [InlineData(2, 1, "1,3,5")]
    [InlineData(3, 1, "2,5")]
    [InlineData(0, 0, "0,1,2,3,4,5")]
    public void AMoveStartsOnEveryNthBeatCountedWithTheDancersOffset(int every, int offset, string beats)
    {
        using var run = new Game.Tests.App.AppTestRun();
        var dancer = new PetDancer(null);
        dancer.SetBeatOffset(offset);
        // A move is due when the beat plus the offset divides evenly by its interval: with 3 and
        // an offset of 1, beats 2 and 5 count as 3 and 6. An interval of 0 is taken as each beat
        // instead of dividing by zero.
        var due = Enumerable.Range(0, 6).Where(b => dancer.IsDue(Move(BodyPartForDance.WholeBody, every), b));
        Assert.Equal(beats, string.Join(",", due));
    }

    /// <summary>
    /// The arms' animators are attached during set-up, before the caller's own changes run. The
    /// stage is handed to the caller, who must dispose of it.
    /// </summary>
    private static (CharacterStage Stage, Character Kid) Dancer(Action<Character>? setUp = null)
    {
        var stage = new CharacterStage();
        var kid = stage.Character(new Vector2(0f, 1f), setUp: c =>
        {
            c.LeftArmAnimator = Limb<ArmAnimator>(c, "LeftArm");
            c.RightArmAnimator = Limb<ArmAnimator>(c, "RightArm");
            setUp?.Invoke(c);
        });
        return (stage, kid);
    }

    /// <summary>
    /// With more beats than its interval a move overlaps itself: started on each beat and two beats
    /// long, it has two runs under way at once.
    /// </summary>
    private static DanceMoveConfig M(BodyPartForDance part, TypeOfMovement kind, int every, int beats) =>
        new() { BodyPart = part, MovementType = kind, EveryNthBeat = every, DurationInBeats = beats, Amount = 0.3f };

    // A character with both arms' animators, standing at x.
    private static Character ArmedKid(CharacterStage stage, float x) => stage.Character(new Vector2(x, 1f), setUp: c =>
    {
        c.LeftArmAnimator = Limb<ArmAnimator>(c, "LeftArm");
        c.RightArmAnimator = Limb<ArmAnimator>(c, "RightArm");
    });

    /// <summary>
    /// The limb is put under its owner before the component is added, so the component starts out
    /// on an entity that already belongs to the character.
    /// </summary>
    private static T Limb<T>(Character owner, string name) where T : Component, new()
    {
        var e = new Entity(name);
        e.Transform.SetParent(owner.Transform, keepWorld: false);
        return e.AddComponent<T>();
    }

    /// <summary>
    /// Drives a routine without the engine's scheduler. A result of 0 means it ended before its
    /// first yield and so danced no frame; the limit of 1000 keeps a routine that does not end from
    /// hanging the run.
    /// </summary>
    private static int Steps(System.Collections.IEnumerator routine)
    {
        int steps = 0;
        while (routine.MoveNext() && steps < 1000) steps++;
        return steps;
    }

    [Fact]
    public void ADisabledMoveOrAFallingCharacterMovesNothingThoughTheRoutineStarts()
    {
        var (stage, kid) = Dancer();
        using var _ = stage;
        var dancer = new CharacterDancer(kid);
        var arm = kid.LeftArmAnimator!.Transform;
        var rest = arm.LocalPosition;

        Assert.Equal(0, Steps(dancer.DoDanceMove(Move(BodyPartForDance.LeftArm, enabled: false), 0.5f)));
        kid.IsFalling = true;
        Assert.Equal(0, Steps(dancer.DoDanceMove(Move(BodyPartForDance.LeftArm), 0.5f)));
        Assert.Equal(rest, arm.LocalPosition);

        kid.IsFalling = false;
        // The same move now runs, which shows that the zeros above came from the flags and not
        // from a character unable to dance.
        Assert.True(Steps(dancer.DoDanceMove(Move(BodyPartForDance.LeftArm), 0.5f)) > 0);
    }

    [Fact]
    public void AnArmWhoseHandHoldsSomethingSitsOutWhileTheOtherArmDances()
    {
        var (stage, kid) = Dancer();
        using var _ = stage;
        kid.RightHand!.AttachChild(stage.Stage.Box(new Vector2(3f, 1f), "Toy"), false);
        var dancer = new CharacterDancer(kid);

        // Null, not an empty list, says that the part sits out. The same arm is found when full
        // hands are allowed, so it is the toy that rules it out.
        Assert.Null(dancer.FindDanceMovePart(BodyPartForDance.RightArm, includeArmsHoldingItems: false));
        Assert.Equal([kid.RightArmAnimator!.Transform], dancer.FindDanceMovePart(BodyPartForDance.RightArm, includeArmsHoldingItems: true));
        Assert.Equal([kid.LeftArmAnimator!.Transform], dancer.FindDanceMovePart(BodyPartForDance.LeftArm, includeArmsHoldingItems: false));
        Assert.Equal(0, Steps(dancer.DoDanceMove(Move(BodyPartForDance.RightArm), 0.5f)));
    }

    [Theory]
    [InlineData(BodyPartForDance.WholeBody, true)]
    [InlineData(BodyPartForDance.Head, false)]
    [InlineData(BodyPartForDance.LeftArm, false)]
    [InlineData(BodyPartForDance.Torso, false)]
    public void APetDancesOnlyWithItsWholeBody(BodyPartForDance part, bool moves)
    {
        using var stage = new CharacterStage();
        var pet = stage.Stage.Box<Pet>(new Vector2(0f, 1f), "Cat");
        var dancer = new PetDancer(pet);
        // For a part a pet does not dance with, the routine still exists but ends without a single
        // step.
        Assert.Equal(moves, Steps(dancer.DoDanceMove(Move(part), 0.5f)) > 0);
    }

    [Fact]
    public void AnInactiveCharacterStartsNoMoveAndAStoppedDancerNone()
    {
        var (stage, kid) = Dancer();
        using var _ = stage;
        var dance = new Dance { DanceMoves = [Move(BodyPartForDance.LeftArm), Move(BodyPartForDance.WholeBody)] };
        var dancer = new CharacterDancer(kid);
        dancer.SetCurrentDance(dance);
        Assert.True(dancer.IsDancing());

        kid.Entity.SetActive(false);
        // The count covers all coroutines and not just this dancer's, so what follows is measured
        // against this starting point.
        int before = CountedMonoBehaviour.TotalCoroutineCount;
        dancer.PerformDance(0, 0.5f);
        Assert.Equal(before, CountedMonoBehaviour.TotalCoroutineCount);

        kid.Entity.SetActive(true);
        dancer.PerformDance(0, 0.5f);
        // Both moves are due on beat 0 and each starts one coroutine.
        Assert.Equal(before + 2, CountedMonoBehaviour.TotalCoroutineCount);

        // Running moves are stopped separately from the dance: this call ends their coroutines,
        // the next takes the dance away and returns the face to neutral. The beat after that
        // starts nothing, so the count is back where it began.
        dancer.StopRunningMoves();
        dancer.StopDancing();
        Assert.False(dancer.IsDancing());
        dancer.PerformDance(1, 0.5f);
        Assert.Equal(before, CountedMonoBehaviour.TotalCoroutineCount);
        Assert.Equal(CharacterExpression.Neutral, kid.FaceAnimator!.CurrentExpression);
    }

    // A dancer starts its moves again with the runs, moves and routine handles of ones that have ended: every part
    // must move, frame by frame, as a twin's whose moves are all made new, through overlapping moves of every kind and
    // a hand that fills and empties between beats (the arm's parts change), and a time carried in a grown-up's hand
    // (the whole body and legs sit out).
    [Fact]
    public void ADancerReusingItsEndedMovesDancesFrameByFrameAsOneMakingEachMoveNew()
    {
        using var stage = new CharacterStage();
        // The twins stand 6 apart, which does not matter since their parts are compared in local
        // values.
        var reusing = ArmedKid(stage, 0f);
        var fresh = ArmedKid(stage, 6f);
        var holderA = stage.Character(new Vector2(-3f, 1f), "GrownUpA", global::Character.AgeSetting.Adult);
        var holderB = stage.Character(new Vector2(12f, 1f), "GrownUpB", global::Character.AgeSetting.Adult);
        var dance = new Dance
        {
            DanceMoves =
            [
                M(BodyPartForDance.LeftArm, TypeOfMovement.MoveY, 1, 2), M(BodyPartForDance.RightArm, TypeOfMovement.Rotate, 1, 1),
                M(BodyPartForDance.WholeBody, TypeOfMovement.ScaleY, 2, 3), M(BodyPartForDance.WholeBody, TypeOfMovement.MoveX, 1, 1),
                M(BodyPartForDance.LeftLeg, TypeOfMovement.ChangeState, 1, 2), M(BodyPartForDance.RightArm, TypeOfMovement.MoveY, 3, 2),
            ],
        };
        var pooled = new CharacterDancer(reusing);
        var twin = new CharacterDancer(fresh);
        pooled.SetCurrentDance(dance);
        twin.SetCurrentDance(dance);
        PlaysetObject? toyA = null, toyB = null;
        const float beat = 0.25f;
        // The hand is full on beats 4 to 7 and the character is held on beats 6 to 9, so beats 6
        // and 7 have both at once. Twelve beats let even the move with an interval of 3 start four
        // times.
        for (int n = 0; n < 12; n++)
        {
            if (n == 4)
            {
                // Whatever happens to one twin must happen to the other before the same beat
                // starts, or their poses would differ for a reason that has nothing to do with
                // reuse.
                reusing.RightHand!.AttachChild(toyA = stage.Stage.Box(new Vector2(3f, 1f), "ToyA"), false);
                fresh.RightHand!.AttachChild(toyB = stage.Stage.Box(new Vector2(9f, 1f), "ToyB"), false);
            }
            if (n == 8)
            {
                toyA!.DetachAndDrop();
                toyB!.DetachAndDrop();
            }
            if (n == 6)
            {
                holderA.LeftHand!.AttachChild(reusing, false);
                holderB.LeftHand!.AttachChild(fresh, false);
            }
            if (n == 10)
            {
                reusing.DetachAndDrop();
                fresh.DetachAndDrop();
            }
            // This dancer goes through its own beat handling, which may take up ended runs again.
            // The twin's due moves are started one by one from new routines, in the dance's order,
            // so overlapping moves on the same part add up alike.
            pooled.PerformDance(n, beat);
            foreach (var config in dance.DanceMoves)
                if (twin.IsDue(config, n)) fresh.StartCountedCoroutine(twin.DoDanceMove(config, beat));
            // Fifteen frames fill one beat of a quarter second. Comparing after each of them
            // catches a leftover from an earlier run on the frame where it first shows.
            for (int f = 0; f < 15; f++)
            {
                stage.Stage.Run.Step();
                Assert.Equal(Pose(fresh), Pose(reusing));
            }
        }
    }

    // A dancer's runs are made as it joins, as many of each move as may be under way at once (one of two beats started
    // every beat, one of a beat every beat, which ends only after its next start): its beats start every move without
    // allocating, from the first. A first dancer takes the run's first calls.
    [Fact]
    public void ADancersBeatsAllocateNothingFromTheFirst()
    {
        using var stage = new CharacterStage();
        var dance = new Dance
        {
            DanceMoves =
            [
                M(BodyPartForDance.LeftArm, TypeOfMovement.Rotate, 2, 1), M(BodyPartForDance.RightArm, TypeOfMovement.ChangeState, 1, 2),
                M(BodyPartForDance.WholeBody, TypeOfMovement.MoveY, 1, 1), M(BodyPartForDance.WholeBody, TypeOfMovement.ScaleX, 2, 2),
            ],
        };
        // Gives back the bytes allocated by a new dancer's twelve beats. Taking up the dance
        // happens before the measuring starts, so the runs made then are not counted.
        long Beats(float x)
        {
            var dancer = new CharacterDancer(ArmedKid(stage, x));
            dancer.SetCurrentDance(dance);
            long bytes = 0;
            for (int n = 0; n < 12; n++)
            {
                // Counts this thread alone, so work on other threads cannot spoil the sum. The
                // reading is taken closely around the beat, which leaves out what the frames
                // between beats allocate.
                long before = GC.GetAllocatedBytesForCurrentThread();
                dancer.PerformDance(n, 0.25f);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                // A beat's frames, each move's steps and its end (15 frames of a sixtieth of a second).
                for (int f = 0; f < 15; f++) stage.Stage.Run.Step();
            }
            return bytes;
        }

        Beats(0f);
        // This is a different character with a dancer of its own, so nothing left by the first one
        // can hide an allocation in its beats.
        Assert.Equal(0, Beats(6f));
    }

    // Every part under the body, as it sits on the body (the two stand apart).
    private static string Pose(Character kid)
    {
        var lines = new List<string>();
        void Walk(Transform t, string path)
        {
            lines.Add($"{path} {t.LocalPosition} {t.LocalRotation} {t.LocalScale}");
            // The two toys must have different names on the stage but the same name here, or the
            // paths would differ as soon as the hands are filled.
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).Entity.Name.Replace("ToyA", "Toy").Replace("ToyB", "Toy"));
        }
        // Starts at the children, because the character's own transform holds the place where it
        // stands, which differs between the twins.
        for (int i = 0; i < kid.Transform.ChildCount; i++) Walk(kid.Transform.GetChild(i), kid.Transform.GetChild(i).Entity.Name);
        return string.Join("\n", lines);
    }

    [Theory]
    [InlineData(new CharacterExpression[0], CharacterExpression.Happy)]
    [InlineData(new[] { CharacterExpression.Surprised }, CharacterExpression.Surprised)]
    public void ADanceShowsOneOfItsFacesAndOneWithoutFacesKeepsTheFaceGiven(CharacterExpression[] faces, CharacterExpression shown)
    {
        var (stage, kid) = Dancer();
        using var _ = stage;
        kid.FaceAnimator!.SetExpressionAndStay(CharacterExpression.Happy, true, false);
        // With one face in the list the choice is certain, however the dance picks it. With none,
        // the happy face set just before has to remain.
        new CharacterDancer(kid).SetCurrentDance(new Dance { Expressions = [.. faces] });
        Assert.Equal(shown, kid.FaceAnimator.CurrentExpression);
    }

    [Fact]
    public void TheCafesBoomboxMakesTheCharactersNearItDanceUntilItIsSwitchedOff()
    {
        using var game = new GameRun();
        SceneManager.LoadScene("Cafe");
        game.Run.Step(30);
        var floor = Entity.FindFirst<MusicDanceFloor>()!;
        var radio = floor.Entity.GetComponent<Item>()!.Tappable!;
        var noor = Character.AllInScene.Single(c => c.Entity.Name.Contains("Noor") && c.Entity.ActiveInHierarchy);
        var body = noor.ScaleComponent!.ScaleTransform!;
        // Taken before the music starts, to show first that the dance moves the body and later
        // that it is put back.
        var rest = (body.LocalPosition, body.LocalRotation);

        radio.TurnOn(false, false);
        game.Run.Step(20);
        Assert.True(floor.BeatCount >= 0);
        Assert.True(floor.Dancers.Count >= 2, "the boombox has two characters and the doll within reach");
        Assert.Contains(floor.Dancers, d => d is CharacterDancer c && c.GetCharacter() == noor);
        Assert.NotEqual(rest, (body.LocalPosition, body.LocalRotation));
        Assert.True(noor.CharacterAnimations!.BusyState.IsFullyBusy);

        // Lying down, a dancer stops at once.
        var rosa = Character.AllInScene.Single(c => c.Entity.Name.Contains("Rosa") && c.Entity.ActiveInHierarchy);
        // A quarter turn lays the character on its side, and a single frame is enough for the
        // floor to drop it and clear its face while the music plays on.
        rosa.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        game.Run.Step(1);
        Assert.DoesNotContain(floor.Dancers, d => d.GetComponentContainer() == rosa);
        Assert.Equal(CharacterExpression.Neutral, rosa.FaceAnimator!.CurrentExpression);

        radio.TurnOff(false, false);
        game.Run.Step(2);
        Assert.Empty(floor.Dancers);
        // The count is -1 while the music is off and at least 0 once it plays, so 0 is already a
        // beat.
        Assert.Equal(-1, floor.BeatCount);
        Assert.Equal(rest.LocalPosition, body.LocalPosition);
        Assert.Equal(CharacterExpression.Neutral, noor.FaceAnimator!.CurrentExpression);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The theatre's boombox stands on the stage: switched on, the actress on the boards dances.
    [Fact]
    public void TheTheatresBoomboxMakesTheActressOnTheStageDance()
    {
        using var game = new GameRun();
        SceneManager.LoadScene("Theatre");
        game.Run.Step(30);
        var floor = Entity.FindFirst<MusicDanceFloor>()!;
        var stella = Character.AllInScene.Single(c => c.Entity.Name.Contains("Stella") && c.Entity.ActiveInHierarchy);
        var stage = Entity.FindAll<WorldSurface>().Single(w => w.Entity.Name == "Stage top");
        // Checked before the music starts, so a character placed beside or above the boards fails
        // here with its position and not later as a dancer that is missing.
        Assert.True(MathF.Abs(stella.Transform.Position.Y - stage.Transform.Position.Y) < 0.05f, "Stella stands at " + stella.Transform.Position);
        floor.Entity.GetComponent<Item>()!.Tappable!.TurnOn(false, false);
        game.Run.Step(20);
        Assert.Contains(floor.Dancers, d => d is CharacterDancer c && c.GetCharacter() == stella);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheBedroomsDiscPlayerIsADanceFloorWhileItPlays()
    {
        using var game = new GameRun();
        SceneManager.LoadScene("Bedroom");
        game.Run.Step(30);
        var player = Entity.FindFirst<DiscSpot>()!;
        var floor = player.Entity.GetComponent<MusicDanceFloor>();
        Assert.NotNull(floor);
        // Takes whichever active character stands nearer along X than the floor's radius, so the
        // test needs no name but fails if nobody stands in reach.
        var dancer = Character.AllInScene.First(c => c.Entity.ActiveInHierarchy && MathF.Abs(c.Transform.Position.X - player.Transform.Position.X) < floor!.Radius);
        player.TappableObject.TurnOn(false, false);
        game.Run.Step(40);
        Assert.True(floor!.IsMusicPlaying);
        Assert.Contains(floor.Dancers, d => d.GetComponentContainer() == dancer);
        player.TappableObject.TurnOff(false, false);
        // Switching off takes effect as frames pass, so the floor is given two before it has to be
        // empty.
        game.Run.Step(2);
        Assert.Empty(floor.Dancers);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
