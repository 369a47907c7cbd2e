using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Theatre;

/// <summary>The theatre's disco spotlights: the button fades their beams, the spinning ball steps their colours.</summary>
[Collection("Engine")]
public class ColoredSpotlightControllerTests
{
    private static (PropStage Stage, ColoredSpotlightController Spots, TappableObject Button) Spots()
    {
        var stage = new PropStage("theatre/DiscoSpotlights");
        var spots = stage.Prop.GetComponentInChildren<ColoredSpotlightController>()!;
        stage.Step(2);
        return (stage, spots, spots.buttonObject!.Tappable!);
    }

    // At 60 frames a second and the default speed the beams reach 0.9 in 0.45 s; switched off halfway they fade back
    // to 0 from where they were, and every cone shows the alpha.
    [Theory]
    [InlineData(true, 30, 0.9f)]
    [InlineData(true, 12, 0.4f)]
    [InlineData(false, 60, 0f)]
    public void TheButtonFadesTheBeams(bool leaveOn, int frames, float alpha)
    {
        var (stage, spots, button) = Spots();
        using var _ = stage;
        Assert.Equal(0f, spots.fadeAlpha);
        button.TurnOn(false, false);
        stage.Step(leaveOn ? frames : 12);
        if (!leaveOn) { button.TurnOff(false, false); stage.Step(frames); }
        Assert.Equal(alpha, spots.fadeAlpha, 1);
        foreach (var cone in spots.outerSvgs.Concat(spots.innerSvgs)) Assert.Equal(spots.fadeAlpha, spots.ShownOf(cone).A, 3);
        if (alpha is 0f or 0.9f) Assert.Equal(ColoredSpotlightController.Fade.None, spots.fadeState);
    }

    // With three colours the inner lamps go 1, 2, 0, 1 and the outer ones 2, 0, 1, 2 on successive frames; frames
    // while the beams still fade in change nothing; after a disable and enable each frame still steps once.
    [Fact]
    public void EachFrameOfTheBallStepsTheColoursOnceTheBeamsAreIn()
    {
        var (stage, spots, button) = Spots();
        using var _ = stage;
        var ball = spots.iglooAnimator!;
        button.TurnOn(false, false);
        stage.Step(1);
        spots.ChangeColor(0);
        Assert.Equal([0, 1], spots.colorIndices);
        stage.Step(40);
        Assert.True(ball.IsPlaying);
        // The ball's own spin is stopped so the test steps its frames; the colours start again from the first two.
        ball.Stop();
        spots.colorIndices[0] = 0;
        spots.colorIndices[1] = 1;
        spots.Enabled = false;
        spots.Enabled = true;
        var inner = new List<int>();
        var outer = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            int before = spots.colorIndices[0];
            ball.Jump(i % 3);
            inner.Add(spots.colorIndices[0]);
            outer.Add(spots.colorIndices[1]);
            Assert.NotEqual(before, spots.colorIndices[0]);
        }
        Assert.Equal([1, 2, 0, 1], inner);
        Assert.Equal([2, 0, 1, 2], outer);
        Assert.Equal(spots.spotLightColors[1], spots.innerLamps[0].Light.lightColor);
        Assert.Equal(spots.spotLightColors[2], spots.outerLamps[0].Light.lightColor);
        // The beams blend to the new colours within half a second at the default blink speed.
        stage.Step(40);
        Assert.False(spots.blink);
        Assert.Equal(spots.spotLightColors[1].R, spots.currentColor.R, 2);
        Assert.Equal(0.8f, spots.ShownOf(spots.outerSvgs[0]).A, 3);
    }
}

/// <summary>The disco ball's own light, whose colour follows the ball's spin through its three colours.</summary>
[Collection("Engine")]
public class AnimationLightSyncerTests
{
    // Three colours over the animation: at the middle the second exactly, at a quarter halfway from the first to the
    // second, at the end the third; outside the animation both indices fall back to the first.
    [Theory]
    [InlineData(0f, 0, 1, 0f)]
    [InlineData(0.25f, 0, 1, 0.5f)]
    [InlineData(0.5f, 0, 1, 1f)]
    [InlineData(0.75f, 1, 2, 0.5f)]
    [InlineData(1.5f, 0, 0, 0f)]
    public void TheColoursAreSpreadEvenlyOverTheAnimation(float progress, int first, int second, float between)
    {
        using var stage = new PropStage("theatre/DiscoSpotlights");
        var syncer = stage.Prop.GetComponentInChildren<AnimationLightSyncer>()!;
        Assert.Equal([0f, 0.5f, 1f], syncer.colorPositionsAlongAnimation);
        syncer.GetColorIndices(progress, out int a, out int b);
        Assert.Equal((first, second), (a, b));
        Assert.Equal(between, syncer.GetProgressBetweenColors(progress, a, b), 3);
    }

    // With the spotlights on the ball spins; on its middle frame the ball's light has the second colour exactly.
    [Fact]
    public void TheBallsLightTakesTheColourOfItsFrame()
    {
        using var stage = new PropStage("theatre/DiscoSpotlights");
        var syncer = stage.Prop.GetComponentInChildren<AnimationLightSyncer>()!;
        var spots = stage.Prop.GetComponentInChildren<ColoredSpotlightController>()!;
        spots.buttonObject!.Tappable!.TurnOn(false, false);
        stage.Step(10);
        Assert.Equal(3, syncer.animator!.FrameCount);
        syncer.animator.Stop();
        syncer.animator.Jump(1);
        stage.Step(1);
        Assert.Same(syncer.GetComponent<LocationLamp>()!.Light, syncer.ownerLight);
        Assert.Equal(1, syncer.animator.CurrentFrame);
        Assert.Equal(140 / 255f, syncer.ownerLight!.lightColor.R, 3);
        Assert.Equal(180 / 255f, syncer.ownerLight.lightColor.G, 3);
        Assert.Equal(1f, syncer.ownerLight.lightColor.B, 3);
    }
}
