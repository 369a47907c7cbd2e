using System.Numerics;
using Engine.Core;
using Game.Tests.App.Foundation;
using Xunit;

namespace Game.Tests.World.Playset;

/// <summary>
/// A scene object with no drag, glide or toggle animation under way sleeps off the update walk; each way it can be
/// woken leaves it as a twin that never rested (its own update, word for word, which does not rest), frame by frame.
/// </summary>
[Collection("Engine")]
public class SceneObjectUpdateRestTests
{
    private sealed class NeverRestingSceneObject : SceneObject
    {
        public override void ManagedUpdate() => base.ManagedUpdate();
    }

    private static T Make<T>(string name, float x) where T : SceneObject, new()
    {
        var e = new Entity(name);
        e.SetActive(false);
        e.Transform.Position = new Vector3(x, 0f, 0f);
        var scene = e.AddComponent<T>();
        static ThingAnimation Anim(string n, int frames) =>
            new() { Name = n, Frames = Enumerable.Range(0, frames).Select(_ => "art/items/bowl").ToList(), Fps = 10f };
        var art = new Entity(name + " art");
        art.Transform.SetParent(e.Transform, keepWorld: false);
        art.AddComponent<ArtFrameAnimator>();
        scene.Tappable = new TappableObject
        {
            TappableState = TappableObject.StateEnum.Off, Animator = art.AddComponent<ThingAnimator>(),
            ToggleAnimation = Anim("toggle", 5), LoopingOnAnimation = Anim("loop", 3),
        };
        scene.Drag = new Draggable { Enabled = true };
        e.SetActive(true);
        return scene;
    }

    [Theory]
    [InlineData("a tap")]
    [InlineData("a drag")]
    [InlineData("a glide")]
    [InlineData("nothing")]
    public void ASceneObjectWokenFromItsUpdateRestIsAsOneThatNeverRested(string wake)
    {
        using var stage = new LandingStage();
        // Both within one power of two, so their moves round alike.
        var rester = Make<SceneObject>("Rester", 18f);
        var twin = Make<NeverRestingSceneObject>("Twin", 24f);
        stage.Run.Step(3);
        Assert.True(rester.SleepsFromUpdate);
        Assert.False(twin.RestsFromUpdate);

        var starts = new[] { rester, twin }.Select(s => s.Transform.Position).ToArray();
        foreach (var thing in new SceneObject[] { rester, twin })
            switch (wake)
            {
                case "a tap": thing.Tappable!.Tap(); break;
                case "a drag":
                    thing.Drag!.MoveToPos = thing.Transform.Position + new Vector3(2f, 0.5f, 0f);
                    thing.Drag.SetDragging(true);
                    break;
                case "a glide":
                    thing.Drag!.MoveToPos = thing.Transform.Position;
                    thing.Drag.LerpTo(true, new Vector2(thing.Transform.Position.X + 3f, thing.Transform.Position.Y));
                    break;
            }
        var before = State(twin, starts[1]);
        bool changed = false;
        for (int frame = 0; frame < 120; frame++)
        {
            if (frame == 20 && wake == "a drag") foreach (var thing in new[] { rester, twin }) thing.Drag!.SetDragging(false);
            stage.Run.Step();
            Assert.Equal(State(twin, starts[1]), State(rester, starts[0]));
            changed |= State(twin, starts[1]) != before;
        }
        // Each wake is one the twin's own update answers: the comparison is not of two objects left alone.
        Assert.Equal(wake is not "nothing", changed);
        Assert.True(rester.SleepsFromUpdate);
    }

    // Its place from where it stood and its tappable's animation: which, its frame, its loop, and a toggle waiting.
    private static (Vector3 Moved, string Playing) State(SceneObject s, Vector3 start) =>
        (s.Transform.Position - start, s.Tappable!.Animator!.Animation?.Name + " " + s.Tappable.Animator.CurrentFrame + " "
            + s.Tappable.Animator.Loop + " " + s.Tappable.HasPendingPostAnimation + " " + s.Tappable.TappableState);
}
