using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;
using Game.Tests.World.Actions;

namespace Game.Tests.World.Weather;

/// <summary>The drag rotator: flung by a finger up to its top speed, settling to its resting speed in the way it turns.</summary>
[Collection("Engine")]
public class DragRotatorTests
{
    [Fact]
    public void AFlungWheelSpinsAtMostItsTopSpeedAndSettlesToItsRestingSpeedInTheWayItTurns()
    {
        using var run = new AppTestRun();
        var rotator = ActionStage.Make<DragRotator>("Cups", d => { d.maxSpeed = 600f; d.maxRestingSpeed = 30f; d.speedDamping = 0.95f; d.angleSpeed = 30f; });
        run.Step();
        Assert.Equal(30f, rotator.GetCurrentSpeed());
        rotator.SetAngularVelocity(-5000f);
        run.Step();
        Assert.InRange(rotator.GetCurrentSpeed(), -600f, -30f);
        run.Step(240);
        Assert.Equal(-30f, rotator.GetCurrentSpeed(), 1);
        Assert.Equal(30f, rotator.GetCurrentAbsoluteSpeed(), 1);
    }

    // A finger drawn round the park's wind cups flings them the way it goes, then they slow to their idle turn.
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void AFingerRoundTheWindCupsFlingsThem(float way)
    {
        using var stage = new PropStage("furniture/park/WeatherMast");
        var cups = stage.Prop.GetComponentInChildren<DragRotator>()!;
        var c = cups.Transform.Position;
        var centre = new Vector2(c.X, c.Y);
        int f = stage.Device.Frame + 1;
        stage.Device.PointerDown(f, GameRun.Screen(centre + new Vector2(0.5f, 0f)));
        for (int i = 1; i <= 6; i++)
        {
            float a = way * i * 0.25f;
            stage.Device.PointerMove(f + i, GameRun.Screen(centre + 0.5f * new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        stage.Step(7);
        Assert.True(way * cups.GetCurrentSpeed() > 200f, "flung at " + cups.GetCurrentSpeed());
        stage.Device.PointerUp(stage.Device.Frame + 1);
        stage.Step(300);
        Assert.InRange(way * cups.GetCurrentSpeed(), cups.maxRestingSpeed, cups.maxRestingSpeed + 3f);
    }
}
