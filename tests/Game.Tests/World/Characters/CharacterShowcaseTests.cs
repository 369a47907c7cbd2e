using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Characters;

[Collection("Engine")]
public sealed class CharacterShowcaseTests
{
    [Fact]
    public void CheckSceneSitsTheKidRaisesTheAdultsHandsAndPutsTheBabyToSleep()
    {
        using var run = new AppTestRun();
        CharacterExpressionHelper.Init();
        CharacterShowcaseScene.Build(Engine.Scenes.SceneManager.ActiveScene);
        var figures = new[] { "Mia", "Sam", "Pip" }.ToDictionary(n => n, n => Engine.Core.Entity.Find(n)!.GetComponent<ShowcaseFigure>()!);

        run.Step(60);

        Assert.Equal(LegAnimator.LegStateEnum.Sitting, figures["Mia"].LeftLeg!.LegState);
        Assert.Equal(CharacterExpression.GenericLaughter, figures["Mia"].Face!.CurrentExpression);
        Assert.True(figures["Sam"].LeftArm!.IsUp && figures["Sam"].RightArm!.IsUp);
        Assert.True(figures["Sam"].Face!.IsReturningToDefault);
        Assert.Equal(LegAnimator.LegStateEnum.Sleeping, figures["Pip"].RightLeg!.LegState);
        Assert.Equal(ArmAnimator.ArmStateEnum.Sleeping, figures["Pip"].LeftArm!.ArmState);
        Assert.Equal(CharacterExpression.GenericSleep, figures["Pip"].Face!.CurrentExpression);
        // The sitting legs show their second drawing, the shipped sitting leg.
        var leg = figures["Mia"].LeftLeg!.Entity.GetComponentsInChildren<ArtFrameAnimator>()[0];
        Assert.Equal("art/characters/body/kid/leg-sitting", leg.ShownPath);
        // Each figure is a character posed by its own posture: the baby turned into the bed, the adult's arms held up by her hands-up.
        Assert.True(figures["Pip"].Character!.IsLyingDown);
        Assert.False(figures["Pip"].Character!.BlinkActive);
        Assert.Contains(Character.HandsUpAnimation, ((EmptyCharacterAnimations)figures["Sam"].Character!.CharacterAnimations!).FullBodyAnimations);
        Assert.Empty(run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
