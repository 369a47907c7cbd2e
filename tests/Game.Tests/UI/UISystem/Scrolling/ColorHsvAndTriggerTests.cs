/*
 * Checks the colour arithmetic of ColorHSV and how UiEventTrigger groups its listeners. Hue is
 * treated as a circle from 0 up to but not including 1, so blending and distance both go the
 * shorter way round, while saturation and value are plain numbers. The colour tests are pure
 * calculations; only the trigger test needs a running engine.
 */
using Engine.Rendering;
using Engine.UI;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.UISystem.Scrolling;

[Collection("Engine")]
public class ColorHsvAndTriggerTests
{
    [Theory]
    [InlineData(0.9f, 0.1f, 0.5f, 0.0f)]   // through red, not through cyan
    [InlineData(0.1f, 0.9f, 0.5f, 0.0f)]
    [InlineData(0.2f, 0.4f, 0.5f, 0.3f)]
    [InlineData(0.2f, 0.4f, 2f, 0.4f)]     // t is clamped
    [InlineData(0.95f, 0.15f, 0.5f, 0.05f)]
    public void LerpTurnsTheHueTheShorterWayRound(float from, float to, float t, float hue)
    {
        var c = ColorHSV.Lerp(new ColorHSV(from, 0.2f, 0.4f), new ColorHSV(to, 0.6f, 0.8f), t);
        // From 0.9 to 0.1 the short way is 0.2 forwards, not 0.8 back; half of it leads to 1.0,
        // which wraps to 0.
        Assert.Equal(hue, c.Hue, 4);
        // Saturation has no circle: halfway it is 0.2 + 0.4 × 0.5 = 0.4, and a t of 2 counts as 1
        // and gives 0.6.
        Assert.Equal(0.2f + 0.4f * Math.Clamp(t, 0, 1), c.Sat, 4);
        Assert.InRange(c.Hue, 0f, 0.99999f);
    }

    /// <summary>
    /// The hue difference is multiplied by 1.4 before the largest of the three is taken. In the
    /// last row 0.5 × 1.4 = 0.7 beats the saturation difference of 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f, 0.25f, 0.5f, 0.9f, 0.4f)]   // the value difference beats 0.25 × 1.4
    [InlineData(0.95f, 0.5f, 0.5f, 0.05f, 0.5f, 0.5f, 0.14f)] // across red: 0.1, not 0.9
    [InlineData(0f, 0f, 0f, 0.5f, 0.1f, 0f, 0.7f)]
    public void TheHeuristicDistanceIsTheLargestDifferenceWithHueCountingMore(float h1, float s1, float v1, float h2, float s2, float v2, float distance) =>
        Assert.Equal(distance, ColorHSV.HeuristicDistance(new ColorHSV(h1, s1, v1), new ColorHSV(h2, s2, v2)), 4);

    /// <summary>
    /// Red, green and blue lie a third of the circle apart. For (0.8, 0.4, 0.2) the spread is 0.6,
    /// so saturation is 0.6 / 0.8 = 0.75 and hue is (0.4 - 0.2) / 0.6 / 6 = 1/18. Grey has no hue
    /// of its own and gets 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1 / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2 / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5 / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.8f, 0.4f, 0.2f, 1 / 18f, 0.75f, 0.8f)]
    public void ColoursGoToHueSaturationAndValueAndBack(float r, float g, float b, float h, float s, float v)
    {
        var hsv = new ColorHSV(new Color(r, g, b, 0.3f));
        Assert.Equal(h, hsv.Hue, 4);
        Assert.Equal(s, hsv.Sat, 4);
        Assert.Equal(v, hsv.Val, 4);
        Color back = hsv;
        Assert.Equal(r, back.R, 4);
        Assert.Equal(g, back.G, 4);
        Assert.Equal(b, back.B, 4);
        Assert.Equal(1f, back.A); // the alpha is not kept
    }

    [Fact]
    public void AValueAboveOneGoesAboveOneAsFloatsAndIsClampedAsBytes()
    {
        var bright = new ColorHSV(0f, 0.5f, 1.5f);
        Assert.Equal(1.5f, bright.ToColor().R, 4);
        // Green is the value less its saturated share: 1.5 × (1 - 0.5) = 0.75.
        Assert.Equal(0.75f, bright.ToColor().G, 4);
        Color32 bytes = bright;
        // Red at 1.5 stops at 255, and 0.75 × 255 = 191.25 becomes 191.
        Assert.Equal(new Color32(255, 191, 191, 255), bytes);
    }

    [Fact]
    public void ListenersOfOneKindShareOneEntryAndATriggerWithTwoEntriesOfAKindIsRefused()
    {
        using var run = new AppTestRun();
        var trigger = new Engine.Core.Entity("Banner").AddComponent<UiEventTrigger>();
        int calls = 0;
        Action<PointerInfo> count = _ => calls++;
        trigger.AddEventListener(UiPointerEvent.Click, count);
        trigger.AddEventListener(UiPointerEvent.Click, count);
        trigger.AddEventListener(UiPointerEvent.Press, count);
        // The two click listeners share the first entry and the press listener gets the second.
        Assert.Equal(2, trigger.Triggers.Count);
        Assert.Equal(2, trigger.Triggers[0].Callback.Count);
        trigger.OnClick(null!);
        Assert.Equal(2, calls); // the same callback twice runs twice
        trigger.Triggers.Add(new UiEventTrigger.Entry { EventId = UiPointerEvent.Click });
        // With two click entries it is unclear which one should take the listener, so the call
        // throws instead of choosing.
        Assert.Throws<InvalidOperationException>(() => trigger.AddEventListener(UiPointerEvent.Click, count));
    }
}
