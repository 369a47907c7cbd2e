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

    [Theory]
    [InlineData("nothing")]
    [InlineData("pressed, then let go")]
    [InlineData("hidden, then shown")]
    [InlineData("hidden and shown at once")]
    [InlineData("scaled from outside")]
    public void AButtonWokenFromItsRestIsAsOneThatNeverRested(string wake)
    {
        using var run = new AppTestRun();
        new Entity("Updater").AddComponent<BehaviourUpdater>();
        var buttons = new GlobeMapUIBaseButton[] { new Entity("Rester").AddComponent<Button>(), new Entity("Twin").AddComponent<NeverRestingButton>() };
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

    private static (Vector3 Scale, Vector3 Visibility) State(GlobeMapUIBaseButton b) => (b.Transform.LocalScale, b.VisibilityScale);
}
