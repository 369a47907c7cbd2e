using Engine.Core;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.World.Weather;

/// <summary>The start screen's rain, tilted by the spinning globe.</summary>
[Collection("Engine")]
public class StartScreenRainTests
{
    private static (StartScreenWeatherRainEffect Rain, DragRotator Globe) Rain()
    {
        var globe = ActionStage.Make<DragRotator>("Globe", g => g.maxRestingSpeed = 1000f);
        var rain = ActionStage.Make<StartScreenWeatherRainEffect>("Rain", r =>
        {
            r.targetRotator = globe;
            r.maxAngle = 25f;
            r.rotationSpeedMultiplier = 0.05f;
            r.resetSpeed = 1.5f;
            r.resetRotation = 6f;
        });
        return (rain, globe);
    }

    [Theory]
    // spin speed (degrees a second), rain angle after a few seconds
    [InlineData(0f, 6f)]
    [InlineData(-1f, -6f)] // spun the other way: the rest angle flips side
    public void TheRainRestsAtItsAngleOnTheSideTheGlobeLastTurnedTo(float speed, float angle)
    {
        using var run = new AppTestRun();
        var (rain, globe) = Rain();
        globe.angleSpeed = speed;
        run.Step(300);
        Assert.Equal(angle, rain.Rotation, 1);
        float radians = angle * MathF.PI / 180f;
        Assert.Equal((1f - MathF.Cos(radians)) * 10f, rain.Transform.Position.Y, 3);
    }

    [Fact]
    public void AFastSpinTiltsTheRainNoFurtherThanItsMaximum()
    {
        using var run = new AppTestRun();
        var (rain, globe) = Rain();
        globe.angleSpeed = 900f;
        run.Step();
        Assert.InRange(rain.Rotation, 6f, 7f); // from rest
        for (int i = 0; i < 120; i++)
        {
            globe.angleSpeed = 900f;
            run.Step();
        }
        Assert.InRange(rain.Rotation, 24f, 25f); // held at the maximum against the pull back
        globe.angleSpeed = 0f;
        run.Step(300);
        Assert.Equal(6f, rain.Rotation, 1);
    }
}
