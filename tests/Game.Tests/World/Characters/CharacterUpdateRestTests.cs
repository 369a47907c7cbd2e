using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>
/// A character with no blink due and nothing under way sleeps off the update walk until its blink's time; each way it
/// can be woken leaves the room as one run with characters that never rest (their own update, word for word, which
/// does not rest), frame by frame: the blinks fall on the same frames and draw the same random intervals in turn.
/// </summary>
[Collection("Engine")]
public class CharacterUpdateRestTests
{
    private sealed class NeverRestingCharacter : Character
    {
        public override void ManagedUpdate() => base.ManagedUpdate();
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("a blink from outside")]
    [InlineData("its blinks switched off and on")]
    [InlineData("a catwalk's controller swapped in")]
    [InlineData("dragged")]
    public void CharactersWokenFromTheirUpdateRestAreAsOnesThatNeverRested(string wake)
    {
        var (rested, restedAsleep) = Run<Character>(wake);
        var (awake, awakeAsleep) = Run<NeverRestingCharacter>(wake);
        Assert.Equal(awake.Count, rested.Count);
        for (int frame = 0; frame < awake.Count; frame++) Assert.True(awake[frame] == rested[frame], $"frame {frame / 2}, character {frame % 2}: {awake[frame]} against {rested[frame]}");
        // Both blinked many times and the resting ones slept between: the comparison is not of faces left alone.
        Assert.True(awake.Select(s => s.Next).Distinct().Count() > 10);
        Assert.True(restedAsleep > 60, restedAsleep.ToString());
        Assert.Equal(0, awakeAsleep);
    }

    private static (List<(float Next, CharacterExpression Face, Vector3 Moved, float CatwalkSpeed)>, int Asleep) Run<T>(string wake)
        where T : Character, new()
    {
        using var stage = new CharacterStage();
        GameRandom.Seed(11);
        static void Quick(Character c)
        {
            c.BlinkBehaviour.MinBlinkInterval = 0.05f;
            c.BlinkBehaviour.MaxBlinkInterval = 0.4f;
        }
        var kids = new Character[] { stage.Character<T>(new Vector2(-6f, 0.5f), "One", setUp: Quick), stage.Character<T>(new Vector2(6f, 0.5f), "Two", setUp: Quick) };
        stage.Stage.Run.Step();
        foreach (var kid in kids)
        {
            kid.BoxCastDown();
            stage.Stage.StepUntilLanded(kid);
        }
        // The rig's animations, whose walk-and-sit controller does nothing a frame; a catwalk's reads the moves.
        foreach (var kid in kids) kid.CharacterAnimations = CharacterAnimationsFactory.CreateConcrete(kid, null, true);
        var catwalks = new Dictionary<Character, CharacterAnimationState>();
        var starts = kids.Select(k => k.Transform.Position).ToArray();
        var states = new List<(float, CharacterExpression, Vector3, float)>();
        int asleep = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            // The first one only, so the two are told apart.
            var kid = kids[0];
            switch (wake, frame)
            {
                // Now and then, so some come before the blink it had scheduled.
                case ("a blink from outside", _) when frame % 9 == 0: kid.BlinkBehaviour.Blink(); break;
                case ("its blinks switched off and on", 20): kid.BlinkBehaviour.Active = false; break;
                case ("its blinks switched off and on", 60): kid.BlinkBehaviour.Active = true; break;
                case ("a catwalk's controller swapped in", 20):
                    catwalks[kid] = new CharacterAnimationState(null);
                    kid.CharacterAnimations!.SetAnimationStateController(new CatwalkAnimationStateController(kid, catwalks[kid]));
                    break;
                case ("a catwalk's controller swapped in", > 20 and < 40): kid.Transform.Position += new Vector3(0.05f, 0f, 0f); break;
                case ("dragged", 20):
                    kid.Drag!.MoveToPos = kid.Transform.Position + new Vector3(2f, 0f, 0f);
                    kid.Drag.SetDragging(true);
                    break;
                case ("dragged", 50): kid.Drag!.SetDragging(false); break;
            }
            stage.Stage.Run.Step();
            for (int k = 0; k < kids.Length; k++)
            {
                states.Add((kids[k].BlinkBehaviour.time, kids[k].FaceAnimator!.CurrentExpression, kids[k].Transform.Position - starts[k],
                    catwalks.TryGetValue(kids[k], out var walk) ? walk.MoveSpeed : -1f));
                if (kids[k].SleepsFromUpdate) asleep++;
            }
        }
        return (states, asleep);
    }
}
