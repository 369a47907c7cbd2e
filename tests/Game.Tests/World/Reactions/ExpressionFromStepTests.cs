/*
 * Checks that tapping through the steps of a sign changes the face an expression surface gives,
 * and that fireflies set off a chime at night. The step cases build a small sign, surface and
 * chooser with Sign and tap it directly, which isolates the mapping from frame to expression. The
 * Park tests load the real scene in a GameRun and find the components there, so they also depend
 * on how that scene is set up. Both classes sit in the "Engine" collection, so xUnit does not run
 * them at the same time.
 */
using Engine.Core;
using Engine.Scenes;
using Other;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;
using Game.Tests.World.Actions;

namespace Game.Tests.World.Reactions;

/// <summary>A step tappable choosing the face that an expression surface gives the characters on it.</summary>
[Collection("Engine")]
public class ExpressionFromStepTests
{
    /// <summary>
    /// Wires a sign of the given number of frames to a chooser and a surface that starts out
    /// Neutral. The list of expressions may be shorter than the frame count or empty, which is how
    /// the tests reach frames without an entry.
    /// </summary>
    private static (StepTappableObject Step, ExpressionSurface Surface) Sign(int frames, params CharacterExpression[] expressions)
    {
        var owner = new Entity("Sign");
        // Kept inactive until its step tappable is assigned, so the owner wakes with it in place.
        owner.SetActive(false);
        var eo = owner.AddComponent<EffectObject>();
        eo.StepTappable = new StepTappableObject { UseFrameCountOverride = true, FrameCountOverride = frames };
        owner.SetActive(true);
        var surface = ActionStage.Make<ExpressionSurface>("Seat", s => s.expression = CharacterExpression.Neutral);
        ActionStage.Make<SetCharacterExpressionFromStepTappable>("Chooser", c =>
        {
            c.expressionsAtFrame = expressions.ToList();
            c.expressionSurface = surface;
            c.stepTappableOwner = eo;
        });
        return (eo.StepTappable, surface);
    }

    /// <summary>
    /// Four frames but three expressions. With no tap the surface already shows frame 0's face, so
    /// the chooser applies the starting frame too; four taps give 4 mod 4 = 0 and Happy again.
    /// </summary>
    [Theory]
    // taps, expected expression
    [InlineData(0, CharacterExpression.Happy)]
    [InlineData(1, CharacterExpression.GenericLaughter)]
    [InlineData(2, CharacterExpression.GenericHeartEyes)]
    [InlineData(3, CharacterExpression.GenericHeartEyes)] // frame 3 of four has no entry: unchanged
    [InlineData(4, CharacterExpression.Happy)] // wrapped round to frame 0
    public void EachStepGivesItsExpressionAndAStepBeyondTheListLeavesTheSurfaceAsItWas(int taps, CharacterExpression expected)
    {
        using var run = new AppTestRun();
        var (step, surface) = Sign(4, CharacterExpression.Happy, CharacterExpression.GenericLaughter, CharacterExpression.GenericHeartEyes);
        run.Step();
        // No frame is stepped between the taps and the assert, so the surface must change within
        // the Tap call itself.
        for (int i = 0; i < taps; i++) step.Tap();
        Assert.Equal(expected, surface.expression);
    }

    [Fact]
    public void AnEmptyListChangesNothing()
    {
        using var run = new AppTestRun();
        // No expressions at all: the Neutral set by Sign must outlast both the chooser's start and
        // a tap.
        var (step, surface) = Sign(3);
        run.Step();
        step.Tap();
        Assert.Equal(CharacterExpression.Neutral, surface.expression);
    }

    [Fact]
    public void AChildSatOnTheParkBenchLaughsAfterOneTapOfTheMoodSign()
    {
        using var game = new GameRun();
        SceneManager.LoadScene("Park");
        game.Run.Step(30);
        var surface = Entity.FindFirst<ExpressionSurface>()!;
        var chooser = Entity.FindFirst<SetCharacterExpressionFromStepTappable>()!;
        // The scene's own starting mood; the test fails here if the Park's sign or bench is set up
        // differently.
        Assert.Equal(CharacterExpression.Happy, surface.expression);
        // Single also demands that the sign's owner carries exactly one step tappable.
        var sign = chooser.stepTappableOwner!.MyComponents.OfType<StepTappableObject>().Single();
        sign.Tap();
        Assert.Equal(CharacterExpression.GenericLaughter, surface.expression);
        // The new mood sets the sign rocking on its post.
        game.Run.Step(6);
        // Compared to two decimals, so a tilt that rounds to 0.00 degrees does not count as
        // rocking.
        Assert.NotEqual(0f, chooser.stepTappableOwner.Transform.LocalEulerAngles.Z, 2);
    }
}

/// <summary>The moonflowers' night: fireflies that fly into the open blossoms chime.</summary>
[Collection("Engine")]
public class MoonflowerFireflyTests
{
    [Fact]
    public void AtNightAFireflyFlyingIntoTheBlossomsChimes()
    {
        using var game = new GameRun();
        SceneManager.LoadScene("Park");
        game.Run.Step(30);
        var chime = Entity.FindFirst<PlaySoundOnParticleEnter>()!;
        // Null until a chime has played, which makes the later non-null value proof that one
        // sounded after nightfall.
        Assert.Null(chime.AudioParams);
        DI.Get<ICelestialService>().CelestialState = CommonCelestialStates.Night;
        // Six seconds leave room for the change to night and for a firefly to reach the blossoms;
        // a slower transition or flight would need more.
        game.Run.Step(60 * 6);
        Assert.NotNull(chime.AudioParams);
        Assert.Equal("Audio/Pfx/Pfx_OneSparkleOnce", chime.AudioParams!.AudioClipPath);
    }
}
