/*
 * Checks what a character does when released, dragged or touched near seats. Each test builds a
 * CharacterStage, places seats and a kid by coordinates, and steps one frame before sending
 * touches. Results are read from the surface the kid moves to, its leg state, its face and the
 * sounds requested. The toilet tests share TapOnToilet, which replays a number of taps on a fresh
 * stage. The class joins the "Engine" collection, so it does not run beside other tests that use
 * the same static state.
 */
using System.Numerics;
using Game.Foundation.InputSystem;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Characters;

/// <summary>Where a character goes when it is let go: the front-most free chair, a bed, or the floor; and the toilet's reaction to a tap.</summary>
[Collection("Engine")]
public class CharacterReleaseTests
{
    private static readonly ITouch Touch = new TouchParserManager.VTouch();

    /// <summary>
    /// Both seats span two units, x -13 to -11 and -12.5 to -10.5, so the kid at -11.8 overlaps
    /// both and depth alone decides: z 1 lies in front of z 3.
    /// </summary>
    [Fact]
    public void OverTwoFreeChairsTheCharacterSitsOnTheOneNearestTheFront()
    {
        using var s = new CharacterStage();
        var back = s.Seat("Back chair", -12f, 3f);
        var front = s.Seat("Front chair", -11.5f, 1f);
        var kid = s.Character(new Vector2(-11.8f, 1.2f));
        s.Stage.Run.Step();

        Assert.True(kid.MiddleOnRelease(Touch));
        Assert.Same(front.SurfaceCollider, kid.View!.MovingToSurface);
        s.Stage.StepUntilLanded(kid);
        // Seat tops are at y 1, so the landed kid's feet must rest at that height.
        Assert.Equal(1f, kid.Transform.Position.Y, 3);
        Assert.NotSame(back.SurfaceCollider, kid.View.MovingToSurface);
    }

    [Fact]
    public void AChairSomeoneIsTouchingIsPassedOverButATouchedBedIsStillTaken()
    {
        using var s = new CharacterStage();
        var chair = s.Seat("Chair", -12f, 1f);
        chair.DepthSorting.SortingType = DepthSort.SortType.None;
        var bed = s.Seat("Bed", -12f, 2f, SurfaceCollider.SurfaceType.Bed);
        var chairBase = s.Stage.Box(new Vector2(-12f, 0.5f), "Chair base");
        // Switched off while the touch parser is added, so the base becomes active with the parser
        // already in place.
        chairBase.Entity.SetActive(false);
        chairBase.Entity.AddComponent<TouchInputParser>();
        chairBase.Entity.SetActive(true);
        // The touch lands on the base, not on the chair; as its child the chair must count as
        // touched too.
        chair.Transform.SetParent(chairBase.Transform, keepWorld: true);
        var kid = s.Character(new Vector2(-12f, 1.2f));
        s.Stage.Run.Step();
        chairBase.GetComponent<TouchInputParser>()!.MyTouchFunction(new TouchParserManager.VTouch { Phase = Engine.Input.TouchPhase.Began, TouchId = 3 });
        Assert.True(chairBase.IsBeingTouched);

        Assert.False(kid.OverlapsWithVacantSitSurface(chair.SurfaceCollider!));
        Assert.True(kid.MiddleOnRelease(Touch));
        // The bed lies further back, at z 2 against the chair's 1, so it wins here just because
        // the chair is ruled out.
        Assert.Same(bed.SurfaceCollider, kid.View!.MovingToSurface);
    }

    [Fact]
    public void AwayFromEverySeatTheReleaseIsNotTakenAndTheLegsStand()
    {
        using var s = new CharacterStage();
        s.Seat("Chair", 10f, 1f);
        var kid = s.Character(new Vector2(-12f, 3f));
        s.Stage.Run.Step();
        int released = 0;
        kid.OnReleased += () => released++;
        // Starts the legs sitting, so the standing state below proves that the release reset them.
        kid.LeftLegAnimator!.AnimateToState(LegAnimator.LegStateEnum.Sitting, DirectionX.None);

        Assert.False(kid.MiddleOnRelease(Touch));
        Assert.Equal(LegAnimator.LegStateEnum.Standing, kid.LeftLegAnimator.LegState);
        // The event fires once even though the release found no seat and returned false.
        Assert.Equal(1, released);
    }

    [Fact]
    public void ACharacterInWaterTakesNoChairAndNoBed()
    {
        using var s = new CharacterStage();
        s.Seat("Chair", -12f, 1f);
        s.Seat("Bed", -12f, 2f, SurfaceCollider.SurfaceType.Bed);
        var pond = s.Stage.Surface("Pond", new Vector2(-12f, 0f), new Vector2(6f, 1f), 4f, type: SurfaceCollider.SurfaceType.Water);
        var kid = s.Character(new Vector2(-12f, 1.2f));
        s.Stage.Run.Step();
        // The kid stands where both seats are within reach, so being attached to the water is what
        // makes the release refuse them.
        kid.WaterPart.AttachToWater(pond.SurfaceCollider!, kid, kid.View!, kid.StatePart, false, true);

        Assert.False(kid.MiddleOnRelease(Touch));
        Assert.Null(kid.View!.MovingToSurface);
    }

    [Fact]
    public void DraggedOverAFreeChairTheLegsSitAndAwayFromItTheyStandAgain()
    {
        using var s = new CharacterStage();
        s.Seat("Chair", -12f, 1f);
        var kid = s.Character(new Vector2(-12f, 1.2f));
        s.Stage.Run.Step();

        kid.OnMove(Touch, true);
        Assert.Equal(LegAnimator.LegStateEnum.Sitting, kid.RightLegAnimator!.LegState);
        kid.OnMove(Touch, true);
        // A second move over the same chair must not restart the pose; the count stays at 1
        // because the legs already sit.
        Assert.Equal(1, kid.RightLegAnimator.Animations);
        // Moves the kid well clear of the chair, which ends at x -11.
        kid.Transform.Position = new Vector3(5f, 3f, 0f);
        kid.OnMove(Touch, true);
        Assert.Equal(LegAnimator.LegStateEnum.Standing, kid.RightLegAnimator.LegState);
    }

    /// <summary>
    /// Seats a kid on a toilet, taps it the given number of times and returns the clips with their
    /// pitches, the face after each tap and the number of fart events. The stage seeds the kid's
    /// random source with 7, so equal arguments give equal results.
    /// </summary>
    private static (List<(string clip, float pitch)> played, List<CharacterExpression> faces, int farts) TapOnToilet(int taps, IReadOnlyList<string> fartClips)
    {
        using var s = new CharacterStage();
        var toilet = s.Seat("Toilet", -12f, 1f);
        toilet.Entity.Tag = "Toilet";
        var kid = s.Character(new Vector2(-12f, 1.2f));
        s.Stage.Run.Step();
        CharacterSounds.Farts = fartClips;
        var played = new List<(string, float)>();
        DI.GetOrAdd<CharacterSoundRequests>().Played += (clip, pitch) => played.Add((clip, pitch));
        var faces = new List<CharacterExpression>();
        int farts = 0;
        kid.OnFart += () => farts++;
        for (int i = 0; i < taps; i++)
        {
            // Sits the kid down again before each tap, so each release starts from the same seated
            // state.
            kid.SitReact(toilet, react: false);
            kid.OnRelease(Touch, true);
            faces.Add(kid.FaceAnimator!.CurrentExpression);
        }
        return (played, faces, farts);
    }

    /// <summary>
    /// Sixty taps are enough for this seed to show both later clips and the flush. The first clip
    /// in the list must not turn up.
    /// </summary>
    [Fact]
    public void ATapOnTheToiletFlushesOrFartsAtARandomPitchNeverWithTheFirstFart()
    {
        var (played, faces, farts) = TapOnToilet(60, ["f0", "f1", "f2"]);

        Assert.Equal(60, played.Count);
        // The event is raised on each tap, also when the sound played was the flush.
        Assert.Equal(60, farts);
        Assert.DoesNotContain(played, p => p.clip == "f0");
        Assert.Contains(played, p => p.clip == "f1");
        Assert.Contains(played, p => p.clip == "f2");
        Assert.Contains(played, p => p.clip == CharacterSounds.PutInToilet);
        Assert.All(played, p => Assert.InRange(p.pitch, 0.8f, 1.2f));
        // Order sorts by enum value, so the expected faces are listed in that order, not in the
        // order they appeared.
        Assert.Equal(
            [CharacterExpression.Happy, CharacterExpression.Surprised, CharacterExpression.Sleepy],
            faces.Distinct().Order());
    }

    [Fact]
    public void WithFewerThanTwoFartClipsTheToiletOnlyFlushes()
    {
        // The first clip is left out of the draw, so a list of one offers no more choice than an
        // empty one, and both must fall back to the flush without failing.
        foreach (var clips in new[] { Array.Empty<string>(), ["only"] })
        {
            var (played, _, farts) = TapOnToilet(20, clips);
            Assert.All(played, p => Assert.Equal(CharacterSounds.PutInToilet, p.clip));
            Assert.Equal(20, farts);
        }
    }

    /// <summary>
    /// Tuples compare by value, so clip, pitch and order must all match between two separate
    /// stages.
    /// </summary>
    [Fact]
    public void TheSameSeedTapsTheSameSounds()
    {
        var a = TapOnToilet(10, ["f0", "f1", "f2"]).played;
        var b = TapOnToilet(10, ["f0", "f1", "f2"]).played;
        Assert.Equal(a, b);
    }

    [Fact]
    public void LiftingACharacterOffTheToiletEndsTheToiletAndPlaysThePickUpSound()
    {
        using var s = new CharacterStage();
        var toilet = s.Seat("Toilet", -12f, 1f);
        toilet.Entity.Tag = "Toilet";
        var kid = s.Character(new Vector2(-12f, 1.2f));
        s.Stage.Run.Step();
        var played = new List<AudioHelper.SoundEvents>();
        var clips = new List<string>();
        DI.GetOrAdd<EventSoundRequests>().Requested += (_, e, _) => played.Add(e);
        DI.GetOrAdd<CharacterSoundRequests>().Played += (clip, _) => clips.Add(clip);
        kid.SitReact(toilet, react: true);
        Assert.Equal(CharacterExpression.Happy, kid.FaceAnimator!.CurrentExpression);
        // Drops whatever sitting down played, so the list below holds the sounds of the touch
        // alone.
        clips.Clear();

        kid.Touching(Touch);

        Assert.False(kid.SittingOnToilet);
        // The character's own pick-up sound, not the material's.
        Assert.Equal([CharacterSounds.CharacterPickUp], clips);
        // Material sounds go through EventSoundRequests, so an empty list here shows the pick-up
        // was not played twice by two routes.
        Assert.Empty(played);
        Assert.Equal(CharacterExpression.Neutral, kid.FaceAnimator.CurrentExpression);
    }
}
