/*
 * Tests the parental gate by scripting finger movements against it and reading the answers handed
 * to its callback. A gate asks for a swipe direction; the tests send the right or wrong gesture
 * frame by frame, step past the closing delay and expect one answer, or none for a second gate
 * opened over the first. The remaining tests check the plain functions for gate size, density
 * class, colour markup and hex text.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Tests.App;
using Kimo.GrowTool;
using Xunit;

using Game.Tests.Parents.GrowTool;

namespace Game.Tests.App.Input.ParentalGate;

[Collection(SerialCollection.Name)]
public class ParentalLockTests
{
    /// <summary>
    /// The distance a finger covers in one frame; up is negative y because the pointer's y grows
    /// downwards.
    /// </summary>
    private static Vector2 Step(SwipeDirection d) => d switch
    {
        SwipeDirection.Right => new(60, 0),
        SwipeDirection.Left => new(-60, 0),
        SwipeDirection.Up => new(0, -60),
        _ => new(0, 60),
    };

    /// <summary>
    /// Gives a direction sure to differ from the one asked: right becomes left, and left, up and
    /// down become right.
    /// </summary>
    private static SwipeDirection Other(SwipeDirection d) => d == SwipeDirection.Right ? SwipeDirection.Left : SwipeDirection.Right;

    /// <summary>Two fingers travel four steps the given way from the middle, starting a frame from now, then lift.</summary>
    internal static int TwoFingerSwipe(ScriptedInputDevice input, SwipeDirection d, int from, bool lift = true)
    {
        // The fingers start 60 by 40 pixels apart and keep that distance, since both get the same
        // offsets: four steps of 60, or 240 pixels in all.
        var a = new Vector2(500, 380); var b = new Vector2(560, 420);
        input.PointerDown(from, a, 0).PointerDown(from, b, 1);
        for (int i = 1; i <= 4; i++) input.PointerMove(from + i, a + i * Step(d), 0).PointerMove(from + i, b + i * Step(d), 1);
        if (lift) input.PointerUp(from + 5, null, 0).PointerUp(from + 5, null, 1);
        // The first frame after the lift at from + 5; it is the same when lift is false and the
        // fingers are still down.
        return from + 6;
    }

    /// <summary>
    /// Opens a gate in a new app run. The caller owns the run and has to dispose of it, since it is
    /// handed out undisposed.
    /// </summary>
    private static (AppTestRun, ScriptedInputDevice, ParentalLock, List<bool>) Open()
    {
        var input = new ScriptedInputDevice();
        var run = new AppTestRun(input: input);
        GrowToolStage.Make();
        var results = new List<bool>();
        ParentalLock.Show(results.Add);
        // The gate is looked up only after one step has followed the request to show it.
        run.Step();
        return (run, input, Entity.FindFirst<ParentalLock>()!, results);
    }

    // What the child does: the asked way, another way, a tap, a one-finger swipe, a right swipe then a wrong one.
    [Theory]
    [InlineData("asked", true)]
    [InlineData("other", false)]
    [InlineData("tap", false)]
    [InlineData("one finger", false)]
    [InlineData("asked then other", false)]
    public void OnlyTheLastTwoFingerSwipeBeforeAllFingersLeaveDecides(string gesture, bool success)
    {
        var (run, input, gate, results) = Open();
        using var _ = run;
        // Input is scheduled from the next frame on, as the gate has already used up some frames.
        int at = input.Frame + 1;
        var asked = gate.Direction;
        switch (gesture)
        {
            case "asked": TwoFingerSwipe(input, asked, at); break;
            case "other": TwoFingerSwipe(input, Other(asked), at); break;
            case "tap": input.PointerDown(at, new Vector2(600, 400)).PointerUp(at + 2); break;
            // Same direction and same 240 pixels as the asked swipe, so the number of fingers is
            // the only thing wrong with it.
            case "one finger": input.Drag(at, 4, new Vector2(400, 400), new Vector2(400, 400) + 4 * Step(asked)); break;
            case "asked then other":
                // The first pair lifts one finger only; the other stays down through a second, wrong swipe.
                var a = new Vector2(500, 380); var b = new Vector2(560, 420);
                // Finger 2 rests apart from the pair and stays down until at + 13, so the lift of
                // the pair at at + 5 is not yet the moment when all fingers have left.
                input.PointerDown(at, a, 0).PointerDown(at, b, 1).PointerDown(at, new Vector2(900, 600), 2);
                for (int i = 1; i <= 4; i++) input.PointerMove(at + i, a + i * Step(asked), 0).PointerMove(at + i, b + i * Step(asked), 1);
                input.PointerUp(at + 5, null, 0).PointerUp(at + 5, null, 1);
                // The second swipe moves up to at + 12 and leaves its fingers down; the next line
                // lifts all three together, which makes this wrong swipe the deciding one.
                TwoFingerSwipe(input, Other(asked), at + 8, lift: false);
                input.PointerUp(at + 13, null, 0).PointerUp(at + 13, null, 1).PointerUp(at + 13, null, 2);
                break;
        }
        run.Step(20);
        // Twenty steps take in the longest gesture, which ends at at + 13, but the answer is still
        // held back while the gate closes; it arrives within the next thirty.
        Assert.Empty(results);
        Assert.True(ParentalLock.IsVisible);
        run.Step(30);
        Assert.Equal([success], results);
        Assert.False(ParentalLock.IsVisible);
    }

    [Fact]
    public void AFingerDownBeforeTheGateDoesNotCloseItAndTheBackKeyDoes()
    {
        var input = new ScriptedInputDevice();
        using var run = new AppTestRun(input: input);
        GrowToolStage.Make();
        // This finger is down at frame 1, before the gate is shown, so its release comes from a
        // touch the gate never saw begin.
        input.PointerDown(1, new Vector2(300, 300));
        run.Step(3);
        var results = new List<bool>();
        ParentalLock.Show(results.Add);
        run.Step(2);
        input.PointerUp(input.Frame + 1);
        run.Step(40);
        Assert.Empty(results);

        input.KeyPress(input.Frame + 1, Key.Escape);
        run.Step(3);
        // The panel goes after a tenth of a second, the dimming and the answer after four tenths.
        run.Step(8);
        // The two checks pin the order: the panel is already off while the caller has not been
        // answered.
        Assert.False(Entity.FindFirst<ParentalLock>()!.GuiActive);
        Assert.Empty(results);
        run.Step(20);
        Assert.Equal([false], results);
    }

    [Fact]
    public void ASecondGateWhileOneIsUpNeverAnswers()
    {
        var (run, input, gate, results) = Open();
        using var _ = run;
        var second = new List<bool>();
        ParentalLock.Show(second.Add);
        // The swipe follows the first gate's direction, so the first callback gets true and the
        // second list has to stay empty.
        TwoFingerSwipe(input, gate.Direction, input.Frame + 1);
        run.Step(60);
        Assert.Equal([true], results);
        Assert.Empty(second);
        // Inactive objects are counted too, so a second recognizer left behind by the refused gate
        // would be found even if switched off.
        Assert.Single(Entity.FindAll<FingerGestures>(includeInactive: true));
    }

    /// <summary>
    /// The first two cases share a density and differ only in pixels, which alone moves the result
    /// from medium to large.
    /// </summary>
    [Theory]
    [InlineData(320f, 1024, 768, ParentalLockSize.Medium)]
    [InlineData(320f, 1280, 900, ParentalLockSize.Large)]
    [InlineData(160f, 640, 480, ParentalLockSize.Medium)]
    [InlineData(100f, 480, 320, ParentalLockSize.Small)]
    public void TheGateIsSizedByTheScreensClassAndPixels(float dpi, int width, int height, ParentalLockSize size) =>
        Assert.Equal(size, ParentalLock.SizeFor(DisplayMetricsUtil.ResolutionOf(dpi), width, height));

    /// <summary>
    /// The upper bound belongs to the lower class: 240 is still hdpi and 241 already xhdpi. A
    /// reading of 0 falls back to mdpi and not to the lowest class.
    /// </summary>
    [Theory]
    [InlineData(0f, DisplayMetricsUtil.ResolutionType.mdpi)]
    [InlineData(240f, DisplayMetricsUtil.ResolutionType.hdpi)]
    [InlineData(241f, DisplayMetricsUtil.ResolutionType.xhdpi)]
    [InlineData(120f, DisplayMetricsUtil.ResolutionType.ldpi)]
    [InlineData(161f, DisplayMetricsUtil.ResolutionType.hdpi)]
    public void DensityClassesKeepTheirBoundsBelow(float dpi, DisplayMetricsUtil.ResolutionType type) => Assert.Equal(type, DisplayMetricsUtil.ResolutionOf(dpi));

    /// <summary>
    /// Eight hex digits open a colour, "#!" returns to the default colour given below, and a
    /// doubled sign yields one. An unknown letter, a bad colour or a lone sign at the end drops the
    /// rest but keeps the text before it.
    /// </summary>
    [Theory]
    [InlineData("#ff0000ffRed#!Plain", "<color=#FF0000FF>Red</color><color=#102030FF>Plain</color>")]
    [InlineData("Two ## signs", "Two # signs")]
    [InlineData("End#00ff00ff", "End<color=#00FF00FF></color>")]
    [InlineData("#xBold#nNormal", "BoldNormal")]
    [InlineData("Cut #q here", "Cut ")]
    [InlineData("Bad #zzzzzzzz colour", "Bad ")]
    [InlineData("Trailing #", "Trailing ")]
    public void MarkupBecomesColourTagsAndStopsAtAFaultyMarker(string markup, string rich) =>
        Assert.Equal(rich, FancyLabel.ToRichText(markup, new Engine.Rendering.Color(0x10 / 255f, 0x20 / 255f, 0x30 / 255f)));

    /// <summary>
    /// One digit outside 0 to f spoils the whole text and gives -1, even when the digits before it
    /// are valid.
    /// </summary>
    [Theory]
    [InlineData("ff", 255)]
    [InlineData("05C805FF", 0x05C805FF)]
    [InlineData("0g", -1)]
    public void HexTextReadsInAnyCase(string text, long value) => Assert.Equal(value, FancyLabel.HexStringToInt(text));
}
