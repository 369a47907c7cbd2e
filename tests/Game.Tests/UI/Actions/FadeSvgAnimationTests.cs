using ActionSystem;
using Engine.Core;
using Engine.Curves;
using Xunit;
using Game.Tests.App;
using Game.Tests.UI.Svg;

namespace Game.Tests.UI.Actions;

/// <summary>The fade of a drawing played by an action chain: it runs by itself, the newest one wins, a stop shows it whole.</summary>
[Collection("Engine")]
public class FadeSvgAnimationTests
{
    // A drawing with its fade, as the park camera's glare: the fade is not told its drawing and takes its own object's.
    private static (SvgMeshInterface Drawing, FadeSvgAnimation Fade) Glare()
    {
        var drawing = SvgFixtures.Drawing(SvgFixtures.Plain("glare", 1), "Glare");
        var fade = drawing.Entity.AddComponent<FadeSvgAnimation>();
        fade.duration = 0.5f;
        fade.alphaCurve = Curve.Load("Data/Curves/FadeOut")!;
        return (drawing, fade);
    }

    private static int Steps(System.Collections.IEnumerator routine)
    {
        int n = 0;
        while (routine.MoveNext()) n++;
        return n;
    }

    public static TheoryData<string, float, float> Moments => new()
    {
        // what, seconds after the play, alpha of the drawing
        { "at its start", 0f, 1f },
        { "halfway", 0.25f, 0.5f },
        { "after its end", 0.6f, 0f },
    };

    [Theory, MemberData(nameof(Moments))]
    public void APlayedFadeRunsByItselfWhileTheChainGoesOn(string what, float seconds, float alpha)
    {
        using var run = new AppTestRun();
        var (drawing, fade) = Glare();
        Assert.Equal(0, Steps(fade.PlayAnimation(new ActionContext(), null)));
        run.Step(1, 0.0001);
        if (seconds > 0f) run.Step((int)MathF.Round(seconds * 100f), 0.01);
        Assert.True(MathF.Abs(drawing.GetColor().A - alpha) < 0.12f, what + ": " + drawing.GetColor().A);
    }

    [Fact]
    public void ASecondPlayStartsOverFromTheCurvesStartAndAStopShowsTheDrawingWhole()
    {
        using var run = new AppTestRun();
        var (drawing, fade) = Glare();
        Steps(fade.PlayAnimation(new ActionContext(), null));
        run.Step(40, 0.01);
        Assert.True(drawing.GetColor().A < 0.3f, "after 0.4 s: " + drawing.GetColor().A);
        Steps(fade.PlayAnimation(new ActionContext(), null));
        Assert.Equal(1f, drawing.GetColor().A);
        run.Step(60, 0.01);
        Assert.True(drawing.GetColor().A < 0.01f, "after the second fade: " + drawing.GetColor().A);
        fade.StopAnimation();
        Assert.Equal(1f, drawing.GetColor().A);
    }
}
