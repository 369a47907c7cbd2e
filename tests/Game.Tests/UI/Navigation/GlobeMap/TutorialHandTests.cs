/*
 * Runs the hand through one showing and one hiding, on a button that carries a pulse. The three
 * rows switch the bobbing and the stopping of the pulse on and off, and the checks before and
 * after the delay show when each takes effect.
 */
using System.Numerics;
using Engine.Core;
using UISystem.Components;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The tutorials' pointing hand: hidden from the start, popping in after its delay, and a pulse under it stopped when asked.</summary>
[Collection("Engine")]
public class TutorialHandTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void TheHandPopsInAfterItsDelayBobsWhenAskedAndStopsAPulseUnderItOnlyWhenAsked(bool bounce, bool killIfHasPulse)
    {
        using var run = new AppTestRun();
        var button = new Entity("Button");
        var pulse = button.AddComponent<GlobalPulsator>();
        var root = new Entity("Guide");
        // The hand's root hangs under the button, which is how a pulse on the button counts as
        // being under the hand.
        root.Transform.SetParent(button.Transform, keepWorld: false);
        var handObject = new Entity("Hand");
        handObject.Transform.SetParent(root.Transform, keepWorld: false);
        // Switched off while the component is added, so that handObject is set by the time the
        // root becomes active.
        root.SetActive(false);
        var hand = root.AddComponent<TutorialHand>();
        hand.handObject = handObject;
        root.SetActive(true);
        Assert.False(handObject.ActiveSelf);

        hand.Toggle(true, 180, 0.2f, new Vector3(0f, 0.5f, 0f), new Vector3(1f, 0f, 0f), bounce, 1, killIfHasPulse);
        Assert.True(handObject.ActiveSelf);
        run.Step(30);
        // During the delay the hand object is active but has scale zero, and the pulse is
        // untouched in all three rows.
        Assert.Equal(Vector3.Zero, handObject.Transform.LocalScale);
        Assert.True(pulse.Alive());
        run.Step(60);
        Assert.Equal(1f, handObject.Transform.LocalScale.X, 3);
        Assert.Equal(1f, handObject.Transform.LocalPosition.X, 3);
        // The resting height is 0, so anything above 0.05 at this frame comes from the bobbing.
        Assert.Equal(bounce, handObject.Transform.LocalPosition.Y > 0.05f);
        Assert.Equal(killIfHasPulse, !pulse.Alive());

        hand.Toggle(false, 0, 0.2f, Vector3.Zero, Vector3.Zero, false, 0);
        // 20 frames are a third of a second, longer than the 0.2 passed in.
        run.Step(20);
        Assert.False(handObject.ActiveSelf);
    }
}
