/*
 * Checks how KimoUITouchManager shares one touch among nested responders, listed from the
 * innermost outwards. Fake responders write the calls they get to one shared log, so a test
 * compares the order of calls across responders as well as the calls themselves. In the chain
 * tests a frame steps the clock first, then updates or ends the touch, then runs manager.Update.
 * The later tests cover the pan threshold, the error messages and the aspect ratio lookup. Classes
 * in the "Engine" collection do not run in parallel with each other, which matters for the static
 * instance count changed here.
 */
using System.Numerics;
using Engine.Diagnostics;
using Xunit;

namespace Game.Tests.App.Input;

[Collection("Engine")]
public class ResponderChainTests
{
    /// <summary>
    /// Accepts every touch and is never destroyed, so only the mask and the delay flag set one
    /// responder apart from another.
    /// </summary>
    private sealed class Responder(string name, TouchType mask, bool delays, List<string> log) : IKimoResponder
    {
        public TouchType GetRespondsToTouchTypesMask() => mask;
        public bool WantsTouch(Vector3 screenPosition) => true;
        public bool ShouldDelayTouchesInSubviews() => delays;
        public void TouchBegan(KimoInternalTouch touch) => log.Add(name + ".began");
        public void TouchUpdated(KimoInternalTouch touch) => log.Add(name + ".updated");
        public void TouchEnded(KimoInternalTouch touch) => log.Add(name + ".ended");
        public void TouchCancelled(KimoInternalTouch touch) => log.Add(name + ".cancelled");
        public bool IsDestroyed() => false;
    }

    /// <summary>Runs a button (tap only) inside a scroll view; each step is "end", "pan:dx,dy" or "wait", one frame each.</summary>
    private static List<string> Run(TouchType scrollMask, bool scrollDelays, params string[] steps)
    {
        // The touch begins before the first step, so step n runs n × 0.05 s after it: with "wait",
        // "wait", "end" the finger lifts at 0.15 s.
        using var run = new AppTestRun();
        var log = new List<string>();
        var manager = new KimoUITouchManager();
        var button = new Responder("button", TouchType.Tap, false, log);
        var scroll = new Responder("scroll", scrollMask, scrollDelays, log);
        var pos = new Vector3(100, 100, 0);
        manager.BeginTouch(1, pos, new IKimoResponder[] { button, scroll });
        foreach (var step in steps)
        {
            run.Step(1, 0.05);
            if (step == "end") manager.EndTouch(1, pos);
            else if (step.StartsWith("pan:"))
            {
                // The offset is added to where the finger is now, not to where it began:
                // "pan:0,40" and then "pan:0,10" move it from y = 100 to 140 and on to 150.
                var d = step[4..].Split(',').Select(float.Parse).ToArray();
                pos += new Vector3(d[0], d[1], 0);
                manager.UpdateTouch(1, pos);
            }
            else manager.UpdateTouch(1, pos);
            manager.Update();
        }
        return log;
    }

    /// <summary>
    /// The finger lifts while the button is still being held back, so its late "began" has to come
    /// just before its "ended". The single "scroll.updated" is from the second wait; the last frame
    /// adds no update.
    /// </summary>
    [Fact]
    public void AQuickTapInsideADelayingScrollViewBeginsAndEndsInTheFrameOfTheEnd()
    {
        // The scroll view tracks the finger from the start; the button waits and then gets both calls at once.
        var log = Run(TouchType.VerticalPan, true, "wait", "wait", "end");
        Assert.Equal(new[] { "scroll.began", "scroll.updated", "button.began", "button.ended", "scroll.ended" }, log);
    }

    [Fact]
    public void AHeldTapBeginsAfterTheDelay()
    {
        // Frames every 0.05 s: skipped up to 0.30 s, begins at 0.35 s, updated at 0.40 and 0.45 s, ends at 0.50 s.
        var log = Run(TouchType.VerticalPan, true, "wait", "wait", "wait", "wait", "wait", "wait", "wait", "wait", "wait", "end");
        // Only the button's calls are compared, so this test leaves open what the scroll view
        // hears meanwhile.
        Assert.Equal(new[] { "button.began", "button.updated", "button.updated", "button.ended" }, log.Where(l => l.StartsWith("button")));
    }

    /// <summary>
    /// The 40 pixels pass the 30 pixel threshold at 0.10 s, while the button is still waiting. The
    /// button was never told of a start, so it gets no cancel either, unlike the list in the next
    /// test.
    /// </summary>
    [Fact]
    public void APanHandsTheTouchToTheScrollViewAndTheButtonNeverHearsOfIt()
    {
        var log = Run(TouchType.VerticalPan, true, "wait", "pan:0,40", "pan:0,10", "end");
        Assert.Equal(new[] { "scroll.began", "scroll.updated", "scroll.updated", "scroll.ended" }, log);
    }

    /// <summary>
    /// Neither responder delays, and the list begins alone in the first frame. The move of (2, 35)
    /// is about 35.06 pixels long and mainly vertical, which the list's mask does not cover, so the
    /// list is cancelled before the page begins.
    /// </summary>
    [Fact]
    public void AVerticalPanOnAHorizontalListGoesToTheVerticalParent()
    {
        using var run = new AppTestRun();
        var log = new List<string>();
        var manager = new KimoUITouchManager();
        var list = new Responder("list", TouchType.HorizontalPan, false, log);
        var page = new Responder("page", TouchType.VerticalPan, false, log);
        var pos = new Vector3(10, 10, 0);
        manager.BeginTouch(7, pos, new IKimoResponder[] { list, page });
        run.Step(); manager.UpdateTouch(7, pos); manager.Update();
        run.Step(); manager.UpdateTouch(7, pos + new Vector3(2, 35, 0)); manager.Update();
        run.Step(); manager.EndTouch(7, pos + new Vector3(2, 40, 0)); manager.Update();

        Assert.Equal(new[] { "list.began", "list.cancelled", "page.began", "page.ended" }, log);
        Assert.Empty(manager.TouchResponders);
    }

    /// <summary>
    /// The limit itself counts as outside. With dx = 30 the direction is fixed as (1, 0) at the
    /// first update, and the jump to y = 100 no longer turns it. With dx = 29 the second update is
    /// the first one outside, so it sets the direction: (29, 100) normalised, about (0.28, 0.96).
    /// </summary>
    [Theory]
    [InlineData(29f, false)]
    [InlineData(30f, true)]
    public void TheTapThresholdIs30PixelsAndThePanDirectionIsFixedThen(float dx, bool outside)
    {
        var touch = new KimoInternalTouch();
        touch.Start(Vector3.Zero, KimoTouchState.Began, 1, 0);
        touch.Update(new Vector3(dx, 0, 0), KimoTouchState.Updated);
        Assert.Equal(outside, touch.hasMovedOutsideTapThreshold);
        touch.Update(new Vector3(dx, 100, 0), KimoTouchState.Updated);
        Assert.True(touch.hasMovedOutsideTapThreshold);
        Assert.Equal(outside ? Vector2.UnitX : Vector2.Normalize(new Vector2(dx, 100)), touch.startPanDirection);
    }

    [Fact]
    public void UnknownIdsAndCountsAreLogged()
    {
        using var run = new AppTestRun();
        var manager = new KimoUITouchManager();
        manager.UpdateTouch(3, Vector3.Zero); // no records: nothing to say
        manager.BeginTouch(1, Vector3.Zero, new IKimoResponder[] { new Responder("a", TouchType.Tap, false, new List<string>()) });
        manager.EndTouch(3, Vector3.Zero);
        // Counting from 0, the second increase makes 2 and logs, two decreases lead back to 0, and
        // the third makes -1 and logs.
        KimoUITouchManager.IncreaseInstanceCount();
        KimoUITouchManager.IncreaseInstanceCount();
        KimoUITouchManager.DecreaseInstanceCount();
        KimoUITouchManager.DecreaseInstanceCount();
        KimoUITouchManager.DecreaseInstanceCount();

        Assert.Equal(new[]
        {
            "Could not find responder for id 3. Current ids in system: 1, ",
            "More than one KimoUITouchManager active!",
            "KimoUITouchManager count went below 0!",
        }, run.Messages(LogLevel.Error));
    }

    /// <summary>
    /// 812 / 375 is about 2.165, so 2.16 is 0.005 off and matches. 1.6 is about 0.18 from 16:9 and
    /// 0.27 from 4:3, so it matches neither.
    /// </summary>
    [Theory]
    [InlineData(1.78f, KimoAspectRatio.iPhone16x9)]
    [InlineData(1.3333f, KimoAspectRatio.iPad4x3)]
    [InlineData(2.16f, KimoAspectRatio.iPhoneX812x375)]
    [InlineData(1.6f, KimoAspectRatio.None)]
    public void AspectRatiosMatchWithinAHundredthAndWarnOnce(float aspect, KimoAspectRatio expected)
    {
        using var run = new AppTestRun();
        Assert.Equal(expected, KimoAspectRatioExtensions.GetAspectRatio(aspect));
        // The same lookup again: if each call warned, the count for 1.6 would be 2 instead of 1.
        Assert.Equal(expected, KimoAspectRatioExtensions.GetAspectRatio(aspect));
        Assert.Equal(expected == KimoAspectRatio.None ? 1 : 0, run.Messages(LogLevel.Warning).Count(m => m.StartsWith("No aspect ratio")));
        // None has no ratio to give, so a caller has to rule it out before asking for the value.
        Assert.Throws<InvalidOperationException>(() => KimoAspectRatio.None.FloatValue());
    }
}
