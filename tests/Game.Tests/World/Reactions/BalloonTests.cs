/*
 * Plays a balloon on its bottle through inflation, release, popping and tapping. Bottle builds the
 * pair, StartInflation makes the balloon's frame climb, and EndInflation settles its fate by
 * comparing that frame with the droppable window. Some tests skip the growing by setting the frame
 * directly and attaching the balloon again, which frees it at once. Time passes only through the
 * run's steps of 1/60 s.
 */
using Engine.Core;
using Other;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.World.Reactions;

/// <summary>The balloon bottle: held, the balloon grows; released, it flies, comes free or pops by its size.</summary>
[Collection("Engine")]
public class BalloonTests
{
    /// <summary>
    /// The balloon is parented to the hook before the inflater is made with that hook, and the
    /// attach call is made by hand. At frame 0 it stays on the bottle.
    /// </summary>
    private static (BalloonInflater Inflater, InflatableBalloon Balloon) Bottle()
    {
        var hook = new Entity("Hook");
        var balloonEntity = new Entity("Balloon");
        balloonEntity.Transform.SetParent(hook.Transform, keepWorld: false);
        var balloon = ActionStage.Add<InflatableBalloon>(balloonEntity, b =>
        {
            b.stepTappableOwner = new StepTappableObject();
            // Nine frames are numbered 0 to 8. Both ends of the window below count as inside: 3
            // and 6 come free, 2 flies away and 7 pops.
            b.frameCount = 9;
            b.droppableAnimationFrameThreshold = new AnimationFrameThreshold { start = 3, end = 6 };
            b.timeBetweenAnimations = 0.1f;
            b.releaseAnimation = 0.5f;
        });
        var inflater = ActionStage.Make<BalloonInflater>("Bottle", i => i.hook = hook);
        balloon.OnAttachedToInflater();
        return (inflater, balloon);
    }

    [Theory]
    // inflation steps held, then: free, flying away, popped
    [InlineData(2, false, true, false)]
    [InlineData(3, true, false, false)]
    [InlineData(6, true, false, false)]
    [InlineData(7, false, false, true)]
    public void ReleasingTheBottleFreesTheBalloonWithinItsWindowFliesItBelowAndPopsItAbove(int frames, bool free, bool flying, bool popped)
    {
        using var run = new AppTestRun();
        var (inflater, balloon) = Bottle();
        run.Step();
        Assert.Same(balloon, inflater.Balloon);
        bool pop = false;
        balloon.OnPopped += () => pop = true;
        inflater.StartInflation();
        // Stops on the very frame under test; the cap of 200 steps ends the loop if the balloon
        // stops growing, and the next assertion then fails.
        for (int i = 0; i < 200 && balloon.Frame < frames; i++) run.Step();
        Assert.Equal(frames, balloon.Frame);
        inflater.EndInflation();
        // The bottle lets go of the balloon in all three outcomes.
        Assert.Null(inflater.Balloon);
        Assert.Equal((free, flying && !popped, popped), (balloon.Dropped, balloon.Released && !pop, pop));
        // 40 steps are about 0.67 s, longer than the 0.5 s release animation, so a balloon that
        // flew off is gone by now, like a popped one. Only the freed balloon remains.
        run.Step(40);
        Assert.Equal(free, !balloon.Entity.IsDestroyed);
    }

    [Fact]
    public void HoldingUntilTheLastFramePopsTheBalloonDuringTheHold()
    {
        using var run = new AppTestRun();
        var (inflater, balloon) = Bottle();
        run.Step();
        inflater.StartInflation();
        // One second of holding is enough: eight advances at 0.1 s each reach the last frame, 8,
        // after about 0.8 s. EndInflation is never called.
        run.Step(60);
        Assert.True(balloon.Entity.IsDestroyed);
        Assert.Equal(8, balloon.Frame);
    }

    [Fact]
    public void AnInflatedBalloonHungOnTheBottleComesFreeAtOnceAndAFreeBalloonIgnoresInflation()
    {
        using var run = new AppTestRun();
        var (_, balloon) = Bottle();
        // Frame 4 lies inside the 3 to 6 window, so attaching again frees the balloon without any
        // inflation.
        balloon.stepTappableOwner!.CurrentFrame = 4;
        balloon.OnAttachedToInflater();
        Assert.True(balloon.Dropped);
        balloon.OnInflationStarted();
        // Half a second would be time for several frames of growth if the free balloon still
        // reacted.
        run.Step(30);
        Assert.Equal(4, balloon.Frame);
    }

    [Theory]
    [InlineData(3, true)]   // 0.05 s: a tap
    [InlineData(6, false)]  // 0.1 s: held too long to be a tap
    public void AQuickTapPopsAFreeBalloon(int frames, bool pops)
    {
        using var run = new AppTestRun();
        var (_, balloon) = Bottle();
        balloon.stepTappableOwner!.CurrentFrame = 4;
        balloon.OnAttachedToInflater();
        var touch = new TouchParserManager.VTouch();
        // No press is sent, so the steps between coming free and the release stand for the length
        // of the touch.
        run.Step(frames);
        balloon.OnMainRelease(touch, true);
        run.Step();
        Assert.Equal(pops, balloon.Entity.IsDestroyed);
    }
}
