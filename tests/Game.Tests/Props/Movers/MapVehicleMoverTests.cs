using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Diagnostics;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Props.Movers;

/// <summary>A map vehicle drives from its start to its end along its curve, waits, and starts again from the start.</summary>
[Collection("Engine")]
public class MapVehicleMoverTests
{
    private static MapVehicleMover Vehicle(float speed, float wait, Curve? acceleration = null)
    {
        var e = new Entity("Boat");
        e.SetActive(false);
        var v = e.AddComponent<MapVehicleMover>();
        v.startLocal = new Vector2(-2f, 1f);
        v.endLocal = new Vector2(2f, 1f);
        v.speed = new MapVehicleMover.RandomValue { BaseValue = speed };
        v.wait = new MapVehicleMover.RandomValue { BaseValue = wait };
        v.acceleration = acceleration;
        e.SetActive(true);
        return v;
    }

    [Fact]
    public void ItDrivesItsTripWaitsAndStartsAgainFromTheStart()
    {
        using var run = new AppTestRun();
        var v = Vehicle(speed: 1f, wait: 0.5f);
        run.Step(31);                       // half a second: halfway
        Assert.InRange(v.Transform.LocalPosition.X, -0.2f, 0.2f);
        Assert.Equal(1f, v.Transform.LocalPosition.Y, 3);
        run.Step(31);
        Assert.Equal(MapVehicleMover.StateEnum.Wait, v.state);
        Assert.Equal(2f, v.Transform.LocalPosition.X, 3);
        run.Step(31);
        Assert.Equal(MapVehicleMover.StateEnum.Move, v.state);
        run.Step(2);
        Assert.True(v.Transform.LocalPosition.X < -1.5f);   // a new trip from the start
    }

    [Fact]
    public void AZeroWaitIsOneFrameAndACurveThatStartsAtZeroNeverLeaves()
    {
        using var run = new AppTestRun();
        var quick = Vehicle(speed: 100f, wait: 0f);
        run.Step();                         // the whole trip in a frame
        Assert.Equal(MapVehicleMover.StateEnum.Wait, quick.state);
        run.Step();
        Assert.Equal(MapVehicleMover.StateEnum.Move, quick.state);

        var stuck = Vehicle(speed: 1f, wait: 1f, acceleration: Curve.Linear(0f, 0f, 1f, 1f));
        run.Step(60);
        Assert.Equal(0f, stuck.MoveProgress);
        Assert.Equal(-2f, stuck.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void RandomValuesStayWithinTheirFactorsAndANegativeBaseCountsAsZero()
    {
        var value = new MapVehicleMover.RandomValue { BaseValue = 2f, ModifierMin = 0.5f, ModifierMax = 1.5f };
        for (int i = 0; i < 50; i++)
        {
            value.RandomizeCurrentValue();
            Assert.InRange(value.GetCurrentValue(), 1f, 3f);
        }
        var negative = new MapVehicleMover.RandomValue { BaseValue = -3f };
        negative.RandomizeCurrentValue();
        Assert.Equal(0f, negative.GetCurrentValue());
    }

    [Fact]
    public void AStateItDoesNotKnowIsReported()
    {
        using var run = new AppTestRun();
        var v = Vehicle(speed: 1f, wait: 1f);
        v.state = (MapVehicleMover.StateEnum)7;
        run.Step();
        Assert.Contains("7 hasn't been properly implemented yet!", run.Messages(LogLevel.Error));
    }
}
