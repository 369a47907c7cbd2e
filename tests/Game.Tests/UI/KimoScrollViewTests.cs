/*
 * Exercises scroll views: rubber-banding past the ends, coasting after a flick, paging, animated
 * scrolling and external driving. Make builds a 10 x 10 scroll view with one content view, and the
 * tests then move it by calls or hand-made touches and step the stage's clock until the motion has
 * run. The last two tests call the static clamp and spring functions directly and need no stage.
 * Scroll positions and content positions have opposite signs: scrolling right moves the content to
 * negative x, and scrolling down moves it to positive y.
 */
using System.Numerics;
using Engine.Diagnostics;
using Xunit;
using A = KimoView.TextAnchor;

namespace Game.Tests.UI;

[Collection("Engine")]
public class KimoScrollViewTests
{
    /// <summary>
    /// Gives the tests a way to set the finger's speed, so that page selection can be checked
    /// without playing a drag.
    /// </summary>
    private sealed class TestScrollView : KimoScrollView
    {
        public void SetUserVelocity(Vector2 v) => _userScrollVelocity = v;
    }

    /// <summary>
    /// The content is anchored at the top or at the left, so its UI position is 0 at the start of
    /// the range. The range is the content length minus the view's 10, for example 40 for a content
    /// of 50. The step at the end lets the scroll view take in its content.
    /// </summary>
    private static (TestScrollView Scroll, KimoView Content) Make(KimoStage stage, bool vertical, float contentLength, Action<TestScrollView>? setUp = null)
    {
        var scroll = stage.View<TestScrollView>("scroll", new Vector2(10, 10), setUp: s =>
        {
            s.scrollDirection = vertical ? KimoScrollView.ScrollDirection.Vertical : KimoScrollView.ScrollDirection.Horizontal;
            setUp?.Invoke(s);
        });
        var content = vertical
            ? stage.View<KimoView>("content", new Vector2(10, contentLength), scroll, A.UpperCenter)
            : stage.View<KimoView>("content", new Vector2(contentLength, 10), scroll, A.MiddleLeft);
        stage.Step();
        return (scroll, content);
    }

    [Fact]
    public void ScrollingPastTheEndRubberBandsAndSpringsBackToRest()
    {
        using var stage = new KimoStage();
        var (scroll, content) = Make(stage, vertical: true, contentLength: 50);
        Assert.Equal(TouchType.VerticalPan, scroll.GetRespondsToTouchTypesMask());
        scroll.ScrollToPosition(new Vector2(0, -50), animated: false); // 10 past the end (range ends at -40)
        // The overshoot of 10 is damped to 50 * (1 - 1 / 1.11), about 4.95, so the content shows
        // at about 44.95. The 50 in the formula matches the content's length, not the view's.
        Assert.Equal(40f + 50f * (1f - 1f / (0.55f * 10f / 50f + 1f)), content.GetUIPositionY(), 3);
        Assert.True(scroll.IsDecelerating());
        // Three seconds give the spring time to come to rest at the end of the range.
        stage.Step(180);
        Assert.True(scroll.IsIdle());
        Assert.Equal(40f, content.GetUIPositionY(), 2);
    }

    /// <summary>
    /// The content is 1000 long so that the coasting cannot run into its end, where a spring would
    /// take over.
    /// </summary>
    [Fact]
    public void AFlickCoastsAtFivePercentOfItsSpeedAfterOneSecond()
    {
        using var stage = new KimoStage();
        var (scroll, content) = Make(stage, vertical: false, contentLength: 1000);
        var touch = new KimoInternalTouch();
        var p = new Vector3(900, 400, 0);
        touch.Start(p, KimoTouchState.Began, 0);
        scroll.TouchBegan(touch);
        for (int i = 0; i < 5; i++)
        {
            // The clock moves before each touch update, so the 16 pixels are spread over a frame's
            // time and give a speed.
            stage.Step();
            p.X -= 16f; // 0.2 world units per frame: 12 units per second to the left
            touch.Update(p, KimoTouchState.Updated);
            scroll.TouchUpdated(touch);
        }
        touch.Update(p, KimoTouchState.Ended);
        scroll.TouchEnded(touch);
        float v0 = scroll.GetScrollVelocity().X;
        Assert.InRange(v0, -12.01f, -10f);
        Assert.True(scroll.IsDecelerating());
        // Sixty frames make one second, after which the speed has decayed to a twentieth of its
        // value at release.
        stage.Step(60);
        Assert.Equal(v0 * 0.05f, scroll.GetScrollVelocity().X, 3);
        Assert.True(content.GetUIPositionX() < -1f);
    }

    /// <summary>
    /// With a content of 25 the last page starts at 1.5, not 2, because its window ends with the
    /// content. Between pages starting at 1 and 1.5 the midpoint is 1.25, so 1.3 gives page 2 and
    /// 1.2 gives page 1. A finger moving left at 10 picks the later page, and one moving right
    /// picks the earlier.
    /// </summary>
    [Theory]
    // Content 2.5 view lengths long: 3 pages; the last one starts past the midpoint 1.25.
    [InlineData(25f, 1.3f, 0f, 2, 3)]
    [InlineData(25f, 1.2f, 0f, 1, 3)]
    // Longer content: the finger's speed decides at 1.4.
    [InlineData(60f, 1.4f, -10f, 2, 6)]
    [InlineData(60f, 1.4f, 10f, 1, 6)]
    [InlineData(60f, 1.4f, 2f, 1, 6)]
    [InlineData(60f, 2.5f, 0f, 2, 6)]  // halves go to even
    public void TheClosestPageFollowsPositionAndSpeed(float contentLength, float pagePosition, float userSpeed, int page, int pages)
    {
        using var stage = new KimoStage();
        var (scroll, _) = Make(stage, vertical: false, contentLength);
        // A page is one view length, so page positions are multiplied by 10 to get units.
        scroll.ScrollToPosition(new Vector2(pagePosition * 10f, 0), animated: false);
        Assert.Equal(pagePosition, scroll.GetPagePosition(), 3);
        scroll.SetUserVelocity(new Vector2(userSpeed, 0));
        Assert.Equal(page, scroll.GetClosestPage(true));
        Assert.Equal(pages, scroll.PageCount);
    }

    [Fact]
    public void ScrollingToAPageBeyondTheLastSpringsBackToTheLastPage()
    {
        using var stage = new KimoStage();
        var (scroll, _) = Make(stage, vertical: false, contentLength: 25, s => s._isPaged = true);
        scroll.ScrollToPage(5, animated: false);
        // Page 5 lies beyond the end at 1.5, so the unanimated jump is rubber-banded to somewhere
        // between the two.
        Assert.True(scroll.GetPagePosition() > 1.5f);
        Assert.True(scroll.GetPagePosition() < 5f);
        stage.Step(240);
        Assert.True(scroll.IsIdle());
        Assert.Equal(1.5f, scroll.GetPagePosition(), 2); // the last page's window is aligned with the content's end
    }

    [Fact]
    public void AnAnimatedScrollReachesItsTargetAndLeavingExternalDriveKeepsTheContent()
    {
        using var stage = new KimoStage();
        var (scroll, content) = Make(stage, vertical: false, contentLength: 40);
        scroll.ScrollToPage(2, animated: true);
        Assert.True(scroll.CurrentState == KimoScrollView.State.MovingToTarget);
        stage.Step(300);
        Assert.True(scroll.IsIdle());
        // Page 2 starts two view lengths in, which puts the content at -20, exactly the end of its
        // range.
        Assert.Equal(-20f, content.GetUIPositionX(), 2);
        scroll.SetExternallyDriven(true);
        content.SetUIPositionX(-9f);
        scroll.SetExternallyDriven(false);
        Assert.Equal(-9f, content.GetUIPositionX(), 3);
        // The page follows the position set from outside: 9 units are 0.9 pages, which rounds to
        // 1, although the scroll had rested on page 2.
        Assert.Equal(1, scroll.CurrentPage);
    }

    /// <summary>
    /// A content of 8 in a view of 10 has nothing to scroll, so the view asks for no touches and
    /// leaves them to others.
    /// </summary>
    [Fact]
    public void ContentThatFitsAnswersNoTouchTypesAndALongFrameDropsTimeWithAWarning()
    {
        using var stage = new KimoStage();
        var (small, _) = Make(stage, vertical: true, contentLength: 8);
        Assert.Equal((TouchType)0, small.GetRespondsToTouchTypesMask());
        var (scroll, _) = Make(stage, vertical: false, contentLength: 100);
        scroll.ScrollToPosition(new Vector2(-3, 0), animated: false); // past the start: the kick starts a spring
        // A single frame of 0.3 s is far longer than the usual sixtieth.
        stage.Step(1, 0.3);
        Assert.Contains("too low framerate, throwing away some time", stage.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Inside the range the value is unchanged. Outside it the excess d becomes damping / 2 * (1 -
    /// e^(-d / damping)), so the result stays less than 1 past either end here: -1 gives about
    /// -0.39 and 12 gives about 10.63.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(-1f, -1f * 0f - 2f / 2f * (1f - 0.60653067f))] // min 0, damping 2: 0 - 1 * (1 - e^-0.5)
    [InlineData(12f, 10f + 1f * (1f - 0.36787944f))]          // max 10: 10 + 1 * (1 - e^-1)
    public void SoftClampApproachesTheRangeByHalfTheDamping(float value, float expected) =>
        Assert.Equal(expected, KimoScrollView.SoftClampPositional(value, new Vector2(0, 10), 2f), 4);

    /// <summary>
    /// A speed of 100 over 0.02 s would carry x to about 2 in the first step, so the step has to
    /// stop at the target. The velocity is passed by reference and must be kept between calls.
    /// </summary>
    [Fact]
    public void TheSpringStepNeverPassesItsTarget()
    {
        float x = 0f, v = 100f;
        for (int i = 0; i < 50; i++)
        {
            x = KimoScrollView.SmoothDamp(x, 1f, ref v, 0.18f, 0.02f);
            Assert.True(x <= 1f);
        }
        Assert.Equal(1f, x, 4);
    }
}
