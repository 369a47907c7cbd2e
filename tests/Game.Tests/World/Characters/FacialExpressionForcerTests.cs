/*
 * Tests an expression forcer on its own, by tapping through the expressions, and on the sofa prop,
 * where a lamp makes it hold the sitter's face. The sofa test seats a character first, then
 * switches the lamp and steps the stage after each change, because the face is checked only once
 * frames have run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>The café sofa's reading lamp holds its sitter's happy face while on; the button steps round the expressions.</summary>
[Collection("Engine")]
public class FacialExpressionForcerTests
{
    // The last expression steps round to the first; a full round comes back.
    [Theory]
    [InlineData(CharacterExpression.Confused, 1, CharacterExpression.Neutral)]
    [InlineData(CharacterExpression.Happy, 43, CharacterExpression.Happy)]
    [InlineData(CharacterExpression.Neutral, 2, CharacterExpression.Happy)]
    public void TheButtonStepsRoundTheExpressions(CharacterExpression from, int taps, CharacterExpression expected)
    {
        // Confused has to be the last step before Neutral, and the row with 43 taps holds only
        // while a full round takes 43 steps. A longer or shorter round needs a new count there.
        var forcer = new FacialExpressionForcer { currentExpression = from };
        for (int i = 0; i < taps; i++) forcer.OnButtonTap();
        Assert.Equal(expected, forcer.currentExpression);
    }

    [Fact]
    public void TheSofasSitterKeepsAHappyFaceWhileTheLampIsOnAndGoesNeutralAfter()
    {
        using var stage = new PropStage("cafe/Sofa");
        var forcer = stage.Prop.GetComponent<FacialExpressionForcer>()!;
        var seat = stage.Prop.GetComponentsInChildren<WorldSurface>().First();
        var sitter = stage.Place("characters/named/KidLulu", new Vector2(3f, -3.5f), 20).GetComponent<Character>()!;
        seat.AttachChild(sitter, false);
        stage.Step(3);
        // The lamp is looked up by its entity's name anywhere under the prop, and First throws if
        // the name is gone.
        var lamp = stage.Prop.GetComponentsInChildren<Transform>().First(t => t.Entity.Name == "Reading lamp").Entity.GetComponent<SceneObject>()!;
        lamp.Tappable!.TurnOn(false, false);
        stage.Step(3);
        Assert.True(forcer.IsForcing);
        Assert.Equal(CharacterExpression.Happy, sitter.FaceAnimator!.CurrentExpression);
        // Another face lasts at most a frame.
        sitter.FaceAnimator.SetExpressionSimple(CharacterExpression.Sleepy);
        stage.Step(1);
        Assert.Equal(CharacterExpression.Happy, sitter.FaceAnimator.CurrentExpression);

        lamp.Tappable.TurnOff(false, false);
        stage.Step(3);
        Assert.False(forcer.IsForcing);
        Assert.Equal(CharacterExpression.Neutral, sitter.FaceAnimator.CurrentExpression);
        // Catches problems that were only logged while the expressions still came out right.
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
