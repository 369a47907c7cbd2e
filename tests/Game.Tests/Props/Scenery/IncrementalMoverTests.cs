using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App.Update;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Scenery;

/// <summary>The lighthouse's supply hoist: its basket climbs and sinks while a button is held.</summary>
[Collection(SerialCollection.Name)]
public class IncrementalMoverTests
{
    // Held, a button speeds the basket up by 5 a second each second to 5 a second, and the basket stops at the end of
    // its range; let go, it stops at once; without a direction a speed left over eases to 0 by 10 a second.
    [Theory]
    [InlineData("UpButton", 5f)]
    [InlineData("DownButton", -5f)]
    public void HoldingAButtonSpeedsTheBasketUpToItsEndAndLettingGoStopsIt(string button, float topSpeed)
    {
        using var stage = new PropStage("furniture/lighthouse/SupplyHoist");
        stage.Step(3);
        var hoist = stage.Prop.GetComponent<IncrementalMover>()!;
        var basket = hoist.moveTransform!;
        basket.LocalPosition = basket.LocalPosition with { Y = 1.2f };
        var parser = (button == "UpButton" ? hoist.upButton : hoist.downButton)!;
        var at = GameRun.Screen(parser.GetComponent<CollisionArea>()!.GetWorldCenter());
        int f = stage.Device.Frame + 1;
        stage.Device.PointerDown(f, at);
        stage.Step(31);
        Assert.Equal(button == "UpButton" ? IncrementalMover.DirectionY.Up : IncrementalMover.DirectionY.Down, hoist.currentDirection);
        Assert.Equal(topSpeed / 2f, hoist.chairSpeed, 0);
        stage.Step(45);
        Assert.Equal(topSpeed, hoist.chairSpeed, 3);
        Assert.Equal(topSpeed > 0 ? hoist.positionRange.GetMax() : hoist.positionRange.GetMin(), basket.LocalPosition.Y, 3);

        stage.Device.PointerUp(stage.Device.Frame + 1, at);
        stage.Step(2);
        Assert.Equal(0f, hoist.chairSpeed);
        Assert.Equal(IncrementalMover.DirectionY.None, hoist.currentDirection);

        hoist.chairSpeed = 3f;
        hoist.Step(0.1f);
        Assert.Equal(2f, hoist.chairSpeed, 4);
        hoist.Step(0.3f);
        Assert.Equal(0f, hoist.chairSpeed);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // At rest the hoist sleeps off the update walk; a hold, or its basket set out of its range (by a load, say), wakes
    // it, and the basket goes frame by frame as a hoist's that never rested.
    [Theory]
    [InlineData("held up", 10)]
    [InlineData("held down", 10)]
    [InlineData("basket set too high", 10)]
    [InlineData("basket set too high", 200)]
    public void ARestingHoistWokenIsAsOneKeptAwake(string wake, int at)
    {
        var (sleeps, rester) = Trace(wake, at, awake: false);
        var (_, twin) = Trace(wake, at, awake: true);
        Assert.True(sleeps);
        Assert.Equal(twin, rester);
        Assert.True(twin.Distinct().Count() > 1);
    }

    private static (bool Sleeps, List<string> Frames) Trace(string wake, int at, bool awake)
    {
        using var stage = new PropStage("furniture/lighthouse/SupplyHoist");
        var hoist = stage.Prop.GetComponent<IncrementalMover>()!;
        var basket = hoist.moveTransform!;
        void Step()
        {
            if (awake) KeptAwake.Keep(hoist);
            stage.Step(1);
        }
        for (int i = 0; i < 5; i++) Step();
        bool sleeps = hoist.SleepsFromUpdate;
        var parser = (wake == "held up" ? hoist.upButton : hoist.downButton)!;
        var point = GameRun.Screen(parser.GetComponent<CollisionArea>()!.GetWorldCenter());
        var frames = new List<string>();
        for (int frame = 0; frame < 300; frame++)
        {
            if (frame == at)
            {
                if (wake.StartsWith("held"))
                {
                    stage.Device.PointerDown(stage.Device.Frame + 1, point);
                    stage.Device.PointerUp(stage.Device.Frame + 40, point);
                }
                else basket.LocalPosition = basket.LocalPosition with { Y = hoist.positionRange.GetMax() + 3f };
            }
            Step();
            frames.Add($"{basket.LocalPosition.Y} {hoist.chairSpeed} {hoist.currentDirection}");
        }
        return (sleeps, frames);
    }
}
