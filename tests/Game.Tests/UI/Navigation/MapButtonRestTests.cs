using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation;

/// <summary>
/// A map or HUD button whose scale has settled exactly sleeps off the update walk; each way it can be woken leaves it
/// as a twin that never rests (the same update, word for word), frame by frame.
/// </summary>
[Collection("Engine")]
public class MapButtonRestTests
{
    private class Button : GlobeMapUIBaseButton
    {
        protected override void Action() { }
    }

    private sealed class NeverRestingButton : Button
    {
        protected override bool UpdateRestHolds => false;
    }

    // A member after the buttons in the update pass: what it does comes after their slots and before the tweens.
    private sealed class LaterMember : CountedMonoBehaviour
    {
        public Action? Next;

        protected override void OnEnable() => BehaviourUpdater.UpdateBehaviours.Add(this);

        public override void ManagedUpdate()
        {
            Next?.Invoke();
            Next = null;
        }
    }

    // The driver, and a button that rests beside its twin that never does.
    private static GlobeMapUIBaseButton[] ResterAndTwin()
    {
        new Entity("Updater").AddComponent<BehaviourUpdater>();
        return [new Entity("Rester").AddComponent<Button>(), new Entity("Twin").AddComponent<NeverRestingButton>()];
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("pressed, then let go")]
    [InlineData("hidden, then shown")]
    [InlineData("hidden and shown at once")]
    [InlineData("scaled from outside")]
    public void AButtonWokenFromItsRestIsAsOneThatNeverRested(string wake)
    {
        using var run = new AppTestRun();
        var buttons = ResterAndTwin();
        foreach (var b in buttons) b.Show(true);
        run.Step(3);
        Assert.True(buttons[0].SleepsFromUpdate);
        Assert.False(buttons[1].RestsFromUpdate);

        var before = State(buttons[1]);
        bool changed = false;
        for (int frame = 0; frame < 150; frame++)
        {
            foreach (var b in buttons)
                switch (wake, frame)
                {
                    case ("pressed, then let go", 5): b.OnPress(); break;
                    case ("pressed, then let go", 40): b.OnExit(); break;
                    case ("hidden, then shown", 5): b.Hide(false); break;
                    case ("hidden, then shown", 40): b.Show(false); break;
                    case ("hidden and shown at once", 5): b.Hide(true); break;
                    case ("hidden and shown at once", 9): b.Show(true); break;
                    case ("scaled from outside", 5): b.Transform.LocalScale = new Vector3(0.7f); break;
                }
            run.Step();
            Assert.Equal(State(buttons[1]), State(buttons[0]));
            changed |= State(buttons[1]) != before;
        }
        // Each wake is one the twin's own update answers: the comparison is not of two buttons left alone.
        Assert.Equal(wake is not "nothing", changed);
    }

    // Hidden, a button's update only leaves its touch factor at the step of that frame's length: resting hidden through
    // frames of many lengths, then shown (its tween reading the factor, its ease stopping short where a frame's step
    // rounds to nothing and a longer frame moving it on), pressed while hidden or pressed and shown, it is as one that
    // never rested, frame by frame.
    [Theory]
    [InlineData("shown")]
    [InlineData("pressed, then shown")]
    [InlineData("shown, then pressed")]
    [InlineData("shown at once")]
    [InlineData("shown, and pressed later in the pass")]
    public void AHiddenButtonRestingThroughFramesOfManyLengthsIsAsOneThatNeverRested(string wake)
    {
        using var run = new AppTestRun();
        var buttons = ResterAndTwin();
        var later = new Entity("Later").AddComponent<LaterMember>();
        foreach (var b in buttons) b.Show(true);
        run.Step(3);
        foreach (var b in buttons) b.Hide(true);
        run.Step(3, 1.0 / 30);
        Assert.True(buttons[0].SleepsFromUpdate);
        var lengths = new[] { 1.0 / 60, 1.0 / 24, 0.1, 1.0 / 144, 0.05 };
        var seen = new HashSet<(Vector3, Vector3)>();
        for (int frame = 0; frame < 120; frame++)
        {
            foreach (var b in buttons)
                switch (wake, frame)
                {
                    case ("shown" or "pressed, then shown", 20): b.Show(false); break;
                    case ("pressed, then shown", 10): b.OnPress(); break;
                    case ("shown, then pressed", 20): b.Show(false); break;
                    case ("shown, then pressed", 22): b.OnPress(); break;
                    case ("shown at once", 20): b.Show(true); break;
                    case ("shown, and pressed later in the pass", 20):
                        b.Show(false);
                        later.Next += b.OnPress;
                        break;
                }
            run.Step(1, lengths[frame % lengths.Length]);
            Assert.Equal(State(buttons[1]), State(buttons[0]));
            seen.Add(State(buttons[1]));
        }
        Assert.True(seen.Count > 2);
    }

    private static (Vector3 Scale, Vector3 Visibility) State(GlobeMapUIBaseButton b) => (b.Transform.LocalScale, b.VisibilityScale);
}
