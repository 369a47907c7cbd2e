/*
 * Checks that a particle system's emission box takes its size from the UiRect on the same entity.
 * The theory calls Fit directly and reads the result without stepping a frame. The fact leaves the
 * fitting to the frame loop, and compares a fitter set to fit every frame with one that is not.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.UI;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Props.Particles;

/// <summary>The emitter box fitted to an interface rectangle: on request or every frame, under a scaled canvas.</summary>
[Collection("Engine")]
public class FitEmitBoxToRectTransformTests
{
    [Theory]
    // canvas scale, rectangle size, box scale in the system's own space
    [InlineData(1f, 156f, 76f)]
    [InlineData(0.0125f, 156f, 76f)]
    [InlineData(2f, 40f, 10f)]
    public void TheBoxCoversTheRectangleAsDrawnWhateverTheCanvasScale(float canvasScale, float width, float height)
    {
        using var run = new AppTestRun();
        var canvas = new Entity("Canvas");
        canvas.Transform.LocalScale = new Vector3(canvasScale, canvasScale, 1f);
        var e = new Entity("Sparkles");
        e.Transform.SetParent(canvas.Transform, keepWorld: false);
        e.AddComponent<UiRect>().SizeDelta = new Vector2(width, height);
        var system = e.AddComponent<ParticleSystem>();
        var fit = e.AddComponent<FitEmitBoxToRectTransform>();

        fit.Fit();
        // At canvas scale 0.0125 a width of 156 must still give a box of 156. The system's own
        // world scale then brings it to 156 × 0.0125 = 1.95, so a fit that applied the canvas
        // scale itself would count it twice.
        Assert.Equal(width, system.Shape.Scale.X, 0.01f);
        Assert.Equal(height, system.Shape.Scale.Y, 0.01f);
        Assert.Equal(0f, system.Shape.Scale.Z);
        // Drawn, the box spans the rectangle's world width.
        Assert.Equal(width * canvasScale, system.Shape.Scale.X * system.Transform.LossyScale.X, 0.01f);
    }

    [Fact]
    public void OnlyAFitterSetToFitEveryFrameFollowsARectangleThatChanges()
    {
        using var run = new AppTestRun();
        (UiRect Rect, ParticleSystem System) Make(bool everyFrame)
        {
            var e = new Entity("Sparkles");
            var rect = e.AddComponent<UiRect>();
            rect.SizeDelta = new Vector2(10f, 10f);
            var system = e.AddComponent<ParticleSystem>();
            e.AddComponent<FitEmitBoxToRectTransform>().FitEveryFrame = everyFrame;
            return (rect, system);
        }
        var follows = Make(true);
        var stays = Make(false);
        run.Step();
        // Resized after a frame has run, so a fitter that worked only once would still show 10 by
        // 10.
        follows.Rect.SizeDelta = stays.Rect.SizeDelta = new Vector2(30f, 20f);
        run.Step();
        Assert.Equal(new Vector3(30f, 20f, 0f), follows.System.Shape.Scale);
        // Still the untouched box of one, not (10, 10, 0): without the flag, starting up does not
        // fit it either.
        Assert.Equal(Vector3.One, stays.System.Shape.Scale);
    }
}
