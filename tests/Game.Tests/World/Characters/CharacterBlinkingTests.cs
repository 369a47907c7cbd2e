/*
 * On a CharacterStage, checks that the blink time moves on while a character is awake and stands
 * still once BedReact has put it to bed, and that SetSleepBubble switches the bubble object on and
 * off. Both tests build their own stage, make one character and step the run once before reading
 * its state.
 */
using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>A character's eyes blink now and then while it is awake, and its sleep bubble only shows while it sleeps.</summary>
[Collection("Engine")]
public class CharacterBlinkingTests
{
    [Fact]
    public void AnAwakeCharacterBlinksWithinTheLongestWaitAndASleepingOneDoesNot()
    {
        using var s = new CharacterStage();
        var kid = s.Character(new Vector2(-12f, 0f));
        s.Stage.Run.Step();
        var blink = kid.BlinkBehaviour;
        Assert.Same(kid.FaceAnimator, blink.Animator);
        // The larger of the two bounds is taken, so this is the upper limit of a wait whichever
        // field holds it.
        float longest = MathF.Max(blink.MinBlinkInterval, blink.MaxBlinkInterval);
        Assert.InRange(blink.time - Engine.Timing.Time.TimeSinceStart, 0f, longest);

        // Once the time has come it blinks and waits again.
        float scheduled = blink.time;
        // Steps are counted at 60 to the second with two to spare: a longest wait of 4 gives 242
        // steps, enough for the scheduled time to pass.
        s.Stage.Run.Step((int)(longest * 60) + 2);
        Assert.True(blink.time > scheduled);

        kid.BedReact(DirectionX.Right, true, true, true, true);
        Assert.False(blink.Active);
        scheduled = blink.time;
        // An awake character would have been given a new time in this many steps, so an unchanged
        // one shows that blinking is suspended, not merely not yet due.
        s.Stage.Run.Step((int)(longest * 60) + 2);
        Assert.Equal(scheduled, blink.time);
        kid.ResetStates();
        Assert.True(blink.Active);
    }

    [Fact]
    public void TheSleepBubbleStartsHiddenAndTheCharacterHasItsPlaceInThePoolsLists()
    {
        using var s = new CharacterStage();
        var kid = s.Character(new Vector2(-12f, 0f), setUp: c =>
        {
            var bubble = new Entity("Bubble");
            bubble.Transform.SetParent(c.Transform, keepWorld: false);
            c.SleepBubble = bubble;
        });
        s.Stage.Run.Step();
        Assert.False(kid.GetSleepBubbleObject()!.ActiveSelf);
        Assert.NotNull(kid.VacancyListNode);
        Assert.Same(kid, kid.VacancyListNode.value);

        kid.SetSleepBubble(true);
        Assert.True(kid.SleepBubble!.ActiveSelf);
        kid.SetSleepBubble(false);
        Assert.False(kid.SleepBubble.ActiveSelf);
    }
}
