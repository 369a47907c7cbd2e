using System.Numerics;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Animation;

/// <summary>The aquarium café's shell light: its pull plays forwards both ways, and switching off never reaches the lit frame.</summary>
[Collection("Engine")]
public class SkipToggleAnimationFramesOnTurnOffTests
{
    private static (PropStage Stage, SkipToggleAnimationFramesOnTurnOff Skip, TappableObject Switch, ThingAnimator Art) Open()
    {
        var stage = new PropStage("aquarium/ShellLight");
        var skip = stage.Prop.GetComponent<SkipToggleAnimationFramesOnTurnOff>()!;
        var tappable = stage.Prop.GetComponent<EffectObject>()!.Tappable!;
        return (stage, skip, tappable, tappable.Animator!);
    }

    private static void TapShell(PropStage stage) { stage.Tap(PropStage.Position(stage.Prop) + new Vector2(0f, 0.9f)); stage.Step(30); }

    // On, the pull ends on the lit shell (the last of four frames); off, the pull plays again and stops a frame short,
    // dark; on again, the whole pull is back. The template's shared animation keeps its four frames throughout.
    [Fact]
    public void OnEndsLitAndOffStopsOneFrameShortOnTheDarkShell()
    {
        var (stage, skip, tappable, art) = Open();
        using var _ = stage;
        Assert.NotNull(skip.Animation);
        Assert.Same(skip.Animation, tappable.ToggleAnimation);
        Assert.Equal(3, tappable.ToggleAnimation!.FrameCount);
        var drawing = art.GetComponent<ArtFrameAnimator>()!;
        var seen = new List<(TappableObject.StateEnum State, int Frame, int Frames, string? Drawing)>();
        for (int i = 0; i < 3; i++)
        {
            TapShell(stage);
            seen.Add((tappable.TappableState, art.CurrentFrame, tappable.ToggleAnimation.FrameCount, drawing.ShownPath?.Split('/')[^1]));
        }
        Assert.Equal([(TappableObject.StateEnum.On, 3, 4, "shell-light-on"), (TappableObject.StateEnum.Off, 2, 3, "shell-light-2"),
            (TappableObject.StateEnum.On, 3, 4, "shell-light-on")], seen);
        Assert.EndsWith("shell-light-on", skip.originalFrameList[^1]);
        Assert.DoesNotContain(skip.truncatedFrameList, f => f.EndsWith("shell-light-on"));
        // A second shell light made now still gets the whole pull: the first one's shortening was its own.
        var second = stage.Place("templates/furniture/aquarium/ShellLight", PropStage.Position(stage.Prop) + new Vector2(3f, 0f));
        stage.Step(2);
        Assert.NotSame(tappable.ToggleAnimation, second.GetComponent<EffectObject>()!.Tappable!.ToggleAnimation);
        Assert.Equal(4, second.GetComponent<SkipToggleAnimationFramesOnTurnOff>()!.originalFrameList.Count);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // Skips the content check refuses: none may be negative, and one frame must stay.
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(-1, true)]
    public void TheContentCheckRefusesASkipThatLeavesNoFrameOrIsNegative(int skip, bool refused)
    {
        var (stage, component, _, _) = Open();
        using var _s = stage;
        component.numberOfFramesToSkip = skip;
        Assert.Equal(refused, component.AuthoredProblems().Any());
    }
}
