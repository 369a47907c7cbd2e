/*
 * Runs the tester on a prop stage, stepping time by hand and checking the characters' face and
 * right-arm animators. The near character, 2 units off, must turn happy with its arm up and then
 * go back to neutral, while the far one, 10 units off, must stay neutral. The second test gives
 * the interval a value of nought or less and expects the arms flag to stay down.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Qa;

/// <summary>The QA face tester: near characters swap between its expression with hands up and neutral, hands down.</summary>
[Collection("Engine")]
public class FacialExpressionTesterTests
{
    [Fact]
    public void NearCharactersSwapFacesAndArmsEveryIntervalWhileFarOnesStayNeutral()
    {
        using var stage = new PropStage("qa/FacialExpressionTester");
        var tester = stage.Prop.GetComponent<FacialExpressionTester>()!;
        var at = PropStage.Position(stage.Prop);
        var near = stage.Place("characters/named/KidTomo", at + new Vector2(2f, 0f), 20).GetComponent<Character>()!;
        var far = stage.Place("characters/named/KidLulu", at + new Vector2(10f, 0f), 21).GetComponent<Character>()!;
        // The characters came after the tool started: gather them as a start in this room would.
        tester.characters = [near, far];
        // One step is too few for a toggle; by step 126 the flag has flipped up and by step 246 it
        // is down again, so the step counts here depend on the tool's interval.
        stage.Step(1);
        Assert.False(tester.armsAreUp);
        stage.Step(125);
        Assert.True(tester.armsAreUp);
        Assert.Equal(CharacterExpression.Happy, near.FaceAnimator!.CurrentExpression);
        Assert.True(near.RightArmAnimator!.IsUp);
        Assert.Equal(CharacterExpression.Neutral, far.FaceAnimator!.CurrentExpression);
        Assert.False(far.RightArmAnimator!.IsUp);
        stage.Step(120);
        Assert.False(tester.armsAreUp);
        Assert.Equal(CharacterExpression.Neutral, near.FaceAnimator.CurrentExpression);
        Assert.False(near.RightArmAnimator.IsUp);
        Assert.Contains(stage.Run.Messages(LogLevel.Info), m => m.Contains("characters in scene!"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AnIntervalOfNoughtOrLessNeverToggles(float interval)
    {
        using var stage = new PropStage("qa/FacialExpressionTester");
        var tester = stage.Prop.GetComponent<FacialExpressionTester>()!;
        tester.interval = interval;
        stage.Step(300);
        Assert.False(tester.armsAreUp);
    }
}
