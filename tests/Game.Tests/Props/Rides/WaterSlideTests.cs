using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>The fairground's water slide on the prop stage: a ball dropped in its tub goes down and comes out.</summary>
[Collection(SerialCollection.Name)]
public class WaterSlideTests
{
    private static (PropStage Stage, WaterSlide Slide, Item Ball) BallInTheTub()
    {
        var stage = new PropStage("fair/WaterSlide");
        var slide = stage.Prop.GetComponent<WaterSlide>()!;
        slide.duration = 2f;
        var ball = stage.Place("fair/BoothPhoto", new Vector2(3f, -3.5f)).GetComponent<Item>()!;
        var tub = stage.Prop.GetComponentsInChildren<WorldSurface>().First(t => t.Entity.Name == "Tub");
        tub.AttachChild(ball, false);
        stage.Step(2);
        return (stage, slide, ball);
    }

    // On its way the card is locked and shrinks, the lamp of its stretch is lit; it comes out by the item exit, falls
    // and can be carried again; the lamps go dark.
    [Fact]
    public void ACardInTheTubSlidesDownLightingTheLampsAndComesOutAtTheBottom()
    {
        var (stage, slide, ball) = BallInTheTub();
        using var _ = stage;
        var sliding = Assert.Single(slide.slidingObjects);
        Assert.Equal(ball, sliding.playObject);
        Assert.InRange(sliding.duration, 1.25f, 2.75f);
        Assert.True(ball.GetComponent<TouchInputParser>()!.TouchBusy);
        stage.Step(30);
        Assert.InRange(ball.ScaleComponent!.ScaleTransform!.LocalScale.X, 0.4f, 0.6f);
        int stretch = Math.Clamp((int)((sliding.duration - sliding.timer) / sliding.timeBetweenLights), 0, 3);
        Assert.Equal([stretch], Enumerable.Range(0, 4).Where(i => slide.objectsOnEachStep[i]));

        stage.Run.Step((int)(sliding.duration * 60) + 5);
        Assert.Empty(slide.slidingObjects);
        Assert.Equal(Vector3.One, ball.ScaleComponent.ScaleTransform.LocalScale);
        Assert.False(ball.GetComponent<TouchInputParser>()!.TouchBusy);
        var exit = slide.exitTransformItems!.Position;
        Assert.True(ball.Transform.Position.X < exit.X - 1f, "the card came out at " + ball.Transform.Position);
        stage.Step(60);
        Assert.True(ball.Transform.Position.Y <= exit.Y && !ball.IsFalling, "the card did not come to rest: " + ball.Transform.Position);
        Assert.DoesNotContain(true, slide.objectsOnEachStep);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // Switched off mid-way, the slide lets the card out and forgets it: switched on again it does not shrink and
    // eject it a second time.
    [Fact]
    public void ASlideDisabledAndEnabledAgainForgetsWhatItWasSliding()
    {
        var (stage, slide, ball) = BallInTheTub();
        using var _ = stage;
        stage.Step(20);
        slide.Enabled = false;
        Assert.Empty(slide.slidingObjects);
        Assert.False(ball.GetComponent<TouchInputParser>()!.TouchBusy);
        stage.Step(30);
        var rested = ball.Transform.Position;
        var scale = ball.ScaleComponent!.ScaleTransform!.LocalScale;

        slide.Enabled = true;
        stage.Step(200);
        Assert.Empty(slide.slidingObjects);
        Assert.Equal(scale, ball.ScaleComponent.ScaleTransform.LocalScale);
        Assert.True(Vector3.Distance(rested, ball.Transform.Position) < 0.01f, "the card was moved again to " + ball.Transform.Position);
    }
}
