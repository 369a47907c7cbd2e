using System.Numerics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Reactions;

/// <summary>The bank's waiting bench: a mood drawn by weight for whoever sits on it, carried characters, leaving, edit mode.</summary>
[Collection(SerialCollection.Name)]
public class ExpressionSurfaceTests
{

    // weights of Happy and Sleepy, the draw -> the face: the first entry whose running sum reaches the draw, the
    // first of all when none does.
    [Theory]
    [InlineData(0f, 1f, 0f, CharacterExpression.Happy)]
    [InlineData(0f, 1f, 0.5f, CharacterExpression.Sleepy)]
    [InlineData(1f, 0f, 1f, CharacterExpression.Happy)]
    [InlineData(1f, 0f, 0f, CharacterExpression.Happy)]
    [InlineData(1f, 3f, 1.01f, CharacterExpression.Sleepy)]
    [InlineData(1f, 1f, 5f, CharacterExpression.Happy)]
    public void TheDrawPicksTheFirstEntryWhoseRunningWeightReachesIt(float happy, float sleepy, float draw, CharacterExpression face)
    {
        var random = new RandomizeExpressionSurfaceOnAttach
        {
            expressions = [new() { Expression = CharacterExpression.Happy, Weight = happy }, new() { Expression = CharacterExpression.Sleepy, Weight = sleepy }],
        };
        Assert.Equal(face, random.Pick(draw));
    }

    [Fact]
    public void AuthoredWeightsMustBeThereAndNotNegative()
    {
        var random = new RandomizeExpressionSurfaceOnAttach { expressions = [new() { Expression = CharacterExpression.Happy, Weight = -1f }] };
        Assert.Equal(2, random.AuthoredProblems().Count());
        Assert.Equal(2, new RandomizeExpressionSurfaceOnAttach().AuthoredProblems().Count());
    }

    // Sitting down draws the sofa's mood for everyone on it, a character carried in a hand too; the carried one goes
    // neutral when let go, and the sitter when it leaves. Edit mode lets every sitter go with a neutral face.
    [Fact]
    public void WhoeverSitsDownShowsTheSofasMoodUntilTheyLeaveOrEditModeStarts()
    {
        using var stage = new PropStage("bank/Bench");
        var edit = new EditModeSwitch();
        PirnEngine.EditModeEvents.Current = edit;
        try
        {
            var seat = stage.Prop.GetComponentsInChildren<WorldSurface>().First();
            var mood = seat.Entity.GetComponent<ExpressionSurface>()!;
            // Re-enabled to find the edit mode set up after the stage opened, as a scene with its designer does.
            mood.Enabled = false;
            mood.Enabled = true;
            var lulu = stage.Place("characters/named/KidLulu", new Vector2(3f, -3.5f), 20).GetComponent<Character>()!;
            var hugo = stage.Place("characters/named/OldHugo", new Vector2(-3f, -3.5f), 21).GetComponent<Character>()!;
            seat.AttachChild(lulu, false);
            stage.Step(3);
            var drawn = mood.expression;
            Assert.Contains(drawn, new[] { CharacterExpression.Happy, CharacterExpression.GenericHeartEyes, CharacterExpression.GenericLaughter });
            Assert.Equal(drawn, lulu.FaceAnimator!.DefaultExpression);
            Assert.Equal([lulu], mood.Characters);

            mood.ObjectAttachedToHand(hugo, lulu.RightHand!);
            Assert.Equal(drawn, hugo.FaceAnimator!.DefaultExpression);
            mood.ObjectDetachedFromHand(hugo, lulu.RightHand!);
            Assert.Equal(CharacterExpression.Neutral, hugo.FaceAnimator.DefaultExpression);

            var other = drawn == CharacterExpression.Happy ? CharacterExpression.GenericLaughter : CharacterExpression.Happy;
            mood.SetExpression(other);
            Assert.Equal(drawn, lulu.FaceAnimator.DefaultExpression);
            mood.UpdateExpressions();
            Assert.Equal(other, lulu.FaceAnimator.DefaultExpression);

            edit.Set(true);
            Assert.Empty(mood.Characters);
            Assert.Equal(CharacterExpression.Neutral, lulu.FaceAnimator.DefaultExpression);
            edit.Set(false);
            Assert.Empty(mood.Characters);
        }
        finally
        {
            PirnEngine.EditModeEvents.Current = null;
        }
    }
}
