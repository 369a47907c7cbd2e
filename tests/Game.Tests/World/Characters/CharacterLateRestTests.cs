using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>
/// A character at rest sits out its late update in its place; each way it can be woken leaves it as a twin that
/// never rested (its own late update, word for word, which does not rest).
/// </summary>
[Collection("Engine")]
public class CharacterLateRestTests
{
    private sealed class NeverRestingCharacter : Character
    {
        public override void ManagedLateUpdate() => base.ManagedLateUpdate();
    }

    [Theory]
    [InlineData("scaled from outside")]
    [InlineData("moved")]
    [InlineData("began to float")]
    [InlineData("its colour set to blend")]
    [InlineData("its sleep bubble shown")]
    [InlineData("nothing")]
    public void ACharacterWokenFromItsLateRestIsAsOneThatNeverRested(string wake)
    {
        using var stage = new CharacterStage();
        var kids = new Character[]
        {
            stage.Character(new Vector2(-6f, 0.5f), "Rester", setUp: WithBubble),
            stage.Character<NeverRestingCharacter>(new Vector2(6f, 0.5f), "Twin", setUp: WithBubble),
        };
        stage.Stage.Run.Step();
        foreach (var kid in kids)
        {
            kid.BoxCastDown();
            stage.Stage.StepUntilLanded(kid);
        }
        stage.Stage.Run.Step(5);
        Assert.True(kids[0].RestsFromLateUpdate);
        Assert.False(kids[1].RestsFromLateUpdate);
        var starts = kids.Select(k => k.Transform.Position).ToArray();

        foreach (var kid in kids)
        {
            switch (wake)
            {
                case "scaled from outside": kid.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f); break;
                case "moved": kid.Transform.Position += new Vector3(0.3f, 0f, 0f); break;
                case "began to float":
                    kid.FeatureSet.IsFloating = true;
                    kid.FeatureSet.FloatingBobHeight = 0.2f;
                    kid.FeatureSet.FloatingBobSpeed = 3f;
                    break;
                case "its colour set to blend": kid.Health.diseaseColorProgress = 0f; break;
                case "its sleep bubble shown":
                    kid.SleepBubble!.SetActive(true);
                    kid.SleepBubble.Transform.LocalEulerAngles = new Vector3(0f, 0f, 40f);
                    break;
            }
        }
        var before = State(kids[1], starts[1]);
        bool changed = false;
        for (int frame = 0; frame < 4; frame++)
        {
            stage.Stage.Run.Step();
            Assert.Equal(State(kids[1], starts[1]), State(kids[0], starts[0]));
            changed |= State(kids[1], starts[1]) != before;
            if (wake == "nothing") Assert.True(kids[0].RestsFromLateUpdate);
        }
        // Each wake is one the twin's own late update answers: the comparison is not of two characters left alone.
        Assert.Equal(wake != "nothing", changed);
    }

    private static void WithBubble(Character c)
    {
        var bubble = new Entity("Sleep bubble");
        bubble.Transform.SetParent(c.Transform, keepWorld: false);
        bubble.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        c.SleepBubble = bubble;
    }

    // Its place from where it stood, its scale, its last move's direction, its colour's blend and its bubble's turn.
    private static (Vector3 Moved, Vector3 Scale, Vector2 Direction, float Blend, Quaternion Bubble) State(Character kid, Vector3 start) =>
        (kid.Transform.Position - start, kid.Transform.LocalScale, kid.IcePart.MoveDirection, kid.Health.diseaseColorProgress,
            kid.SleepBubble!.Transform.Rotation);
}
