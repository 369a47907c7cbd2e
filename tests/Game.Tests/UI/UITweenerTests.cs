/*
 * Runs the scale, punch, anchor and rotation tweeners on a test app and compares the transform at
 * chosen frames. The immediate calls are checked straight away, while the animated ones get 40
 * frames to finish. Punches are the exception: they are sampled after three frames, while the
 * swing is still on its first side.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI;

[Collection("Engine")]
public class UITweenerTests
{
    [Fact]
    public void ScalingUpFromZeroOnAnInactiveObjectDoesNothingButHidingStillApplies()
    {
        using var run = new AppTestRun();
        var e = new Entity("pop");
        e.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        e.SetActive(false);
        var scale = new ScaleUpDownTweener { Transform = e.Transform };
        // On an inactive object neither the jump to zero nor the growth may happen, so the scale
        // stays at 0.5. HideImmediate sets the scale directly and works regardless.
        scale.ScaleUp(true, 0f);
        run.Step(40);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), e.Transform.LocalScale);
        scale.HideImmediate();
        Assert.Equal(Vector3.Zero, e.Transform.LocalScale);
        e.SetActive(true);
        scale.ScaleUp(true, 0f);
        run.Step(40);
        Assert.Equal(Vector3.One, e.Transform.LocalScale);
    }

    [Theory]
    // modifier, randomizer, expected peak direction of each of three punches along x
    [InlineData(1f, 0f, new[] { 1, -1, 1 })]
    [InlineData(3f, 0f, new[] { 1, -1, 1 })]      // without randomness the modifier changes nothing
    public void PunchesAlternateAndAFreshOneFinishesTheRunningOneAtRest(float modifier, float randomizer, int[] signs)
    {
        using var run = new AppTestRun();
        var e = new Entity("punch");
        var punch = e.AddComponent<PunchScaleBehaviour>();
        punch.punch = new Vector3(0.2f, 0f, 0f);
        // With a randomizer of zero the modifier has nothing to act on, so a modifier of 3 must
        // keep within the same 0.2 swing as a modifier of 1.
        punch.randomizer = new Vector3(randomizer, 0f, 0f);
        // One slow swing, so a few frames in the punch is still on its first side.
        punch.tweenSettings = new PunchTweenSettings { minDuration = 2f, maxDuration = 2f, minVibrato = 1, maxVibrato = 1 };
        foreach (int sign in signs)
        {
            // From the second round on, this call interrupts a two-second swing only three frames
            // old. The old punch must end at scale 1 first, or its leftover would add to the new
            // one and break the sign or the bound.
            punch.Punch(modifier);
            run.Step(3);
            Assert.Equal(sign, MathF.Sign(e.Transform.LocalScale.X - 1f));
            Assert.True(MathF.Abs(e.Transform.LocalScale.X - 1f) <= 0.2f + 1e-4f);
        }
        punch.Punch();
        // Read before any frame has run, so the new punch has not moved the scale yet.
        Assert.Equal(Vector3.One, e.Transform.LocalScale);   // the running punch ended at its resting value
    }

    [Fact]
    public void TheMultipleTweenerDrivesItsListsAndDoesNothingWhenEmpty()
    {
        using var run = new AppTestRun();
        var e = new Entity("panel");
        var view = KimoViewFactory.Create<KimoView>("slide", Vector2.One, KimoView.TextAnchor.MiddleCenter, Vector2.Zero, Vector3.Zero);
        var multiple = e.AddComponent<MultipleInOutTweener>();
        // No lists have been assigned yet; both calls must get through without an exception.
        multiple.TweenOut();
        multiple.HideImmediate();
        run.Step();
        multiple.MoveAnchorTweens = [new ShowHideAnchorTweener { Transform = view, HiddenPosition = new Vector2(0f, -5f), ShownPosition = Vector2.Zero }];
        multiple.ScaleUpDownTweener = [new ScaleUpDownTweener { Transform = e.Transform }];
        // Hiding has to reach both lists at once, with no frame between the call and the checks.
        multiple.HideImmediate();
        Assert.Equal(new Vector2(0f, -5f), view.uiPosition);
        Assert.Equal(Vector3.Zero, e.Transform.LocalScale);
        multiple.TweenIn();
        run.Step(40);
        Assert.Equal(Vector2.Zero, view.uiPosition);
        Assert.Equal(Vector3.One, e.Transform.LocalScale);
    }

    [Fact]
    public void RotationTweenersTurnAboutTheScreenAxisAndVibratoIncludesBothEnds()
    {
        using var run = new AppTestRun();
        var e = new Entity("turn");
        var inOut = e.AddComponent<RotateInOutTweener>();
        inOut.OutPosition = 20f;
        inOut.HideImmediate();
        Assert.Equal(20f, e.Transform.LocalEulerAngles.Z, 3);
        inOut.TweenIn();
        var rock = e.AddComponent<RotateRightLeftTweener>();
        // Both components turn the same entity, so the turn from 20 back to 0 runs out before the
        // rocking one begins.
        run.Step(40);
        Assert.Equal(0f, e.Transform.LocalEulerAngles.Z, 3);
        rock.LeftRotation = 10f;
        rock.RotateLeft();
        run.Step(40);
        Assert.Equal(10f, e.Transform.WorldEulerAngles.Z, 3);
        var settings = new PunchTweenSettings();
        // If 9 and 10 are equally likely, the chance that 200 draws miss one of them is
        // negligible, so the set shows that the upper bound is included.
        var drawn = Enumerable.Range(0, 200).Select(_ => settings.GetVibrato()).ToHashSet();
        Assert.Equal(new HashSet<int> { 9, 10 }, drawn);
    }
}
