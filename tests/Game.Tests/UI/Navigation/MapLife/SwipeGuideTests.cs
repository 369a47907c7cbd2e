/*
 * Checks the tutorial's swipe hand: how its fingertip stretches along the swipe, and when the hand
 * shows or hides. The visibility tests give an inactive guide its hand, activate it, set the hide
 * conditions, call Show, and then step frames while watching the hand's active state.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.MapLife;

[Collection("Engine")]
public class SwipeGuideTests
{
    // progress -> x stretch with the default maximum 1.8 and desquish at 0.65 (the second half uses 0.5 as its midpoint).
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 1.4f)]
    [InlineData(0.5f, 1.8f)]
    [InlineData(0.64f, 1.8f)]
    [InlineData(0.75f, 1.4f)]
    [InlineData(1f, 1f)]
    public void TheFingertipStretchesToTheMiddleAndBack(float p, float x) =>
        Assert.Equal(x, TutorialSwipeGuide.FingertipXScale(p, 1.8f, 0.65f), 4);

    [Fact]
    public void AGuideHidesWhileItsConditionHoldsAndComesBackASecondAfterwards()
    {
        using var run = new AppTestRun();
        var hand = new Entity("hand");
        var e = new Entity("guide");
        e.SetActive(false);
        var guide = e.AddComponent<TutorialSwipeGuide>();
        guide.handObject = hand;
        e.SetActive(true);
        // Activation hides the hand, so nothing shows until Show is called.
        Assert.False(hand.ActiveSelf);
        bool busy = false;
        // The condition captures the local variable, so changing busy later is seen by the guide
        // on its next frame.
        guide.SetHideWhileConditions(new() { () => busy });
        guide.Show(showText: false, instant: true);
        run.Step();
        Assert.True(hand.ActiveSelf);
        busy = true;
        run.Step();
        Assert.False(hand.ActiveSelf);
        busy = false;
        // Thirty frames are half a second, still inside the one-second delay; the forty after them
        // bring the total to about 1.17 s, past it.
        run.Step(30);
        Assert.False(hand.ActiveSelf);
        run.Step(40);
        Assert.True(hand.ActiveSelf);
    }

    [Fact]
    public void WithoutConditionsAGuideNeverHidesItselfAndOnlyTwoContextsHaveAGuide()
    {
        using var run = new AppTestRun();
        var hand = new Entity("hand");
        var e = new Entity("guide");
        e.SetActive(false);
        var guide = e.AddComponent<TutorialSwipeGuide>();
        guide.handObject = hand;
        e.SetActive(true);
        // An empty list means there is no reason to hide, so the hand must still be there after
        // two seconds.
        guide.SetHideWhileConditions(new());
        guide.Show(false, true);
        run.Step(120);
        Assert.True(hand.ActiveSelf);
        // The cast makes a context with no guide, which must give null rather than throw.
        Assert.Null(TutorialSwipeGuide.GetSwipeGuideElement((TutorialSwipeGuide.SwipeGuideContext)5));
        Assert.Equal("PlaySceneTutorialSwipeGuide", TutorialSwipeGuide.GetSwipeGuideElement(TutorialSwipeGuide.SwipeGuideContext.PlayScene));
    }
}
