using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Garden;

/// <summary>The farm field's toy plow held over its garden bed: a puff while it waits, then the bed's hole switches, once a hold.</summary>
[Collection(SerialCollection.Name)]
public class PlowDigsBedTests
{
    [Fact]
    public void ThePlowHeldOverTheBedSwitchesItsHoleOnceWithItsDust()
    {
        using var game = new GameRun();
        game.EnterLocation("FarmField");
        var plow = GameRun.Named<Item>("ToyPlow");
        var bed = GameRun.Named<CropGrower>("Bed");
        var digger = plow.DiggerComponent!;
        var hole = bed.Tappable.TappableState;
        var tines = digger.TapperArea!;
        var bedArea = bed.GetComponent<CollisionArea>()!;
        // Where the finger must be for the tines to sit on the bed: the plow's grip moved by the gap between them.
        var grip = PropStage.Grip(plow.Entity);
        var target = grip + (bedArea.GetWorldCenter() - tines.GetWorldCenter());
        var screen = GameRun.Screen(ThingCarry.FingerFor(grip, target));
        int f = game.Device.Frame + 1;
        game.Device.Hold(f, 12, GameRun.Screen(grip), screen, 0);
        for (int i = 1; i <= 50; i++) game.Device.PointerMove(f + 12 + i * 2, screen + new Vector2(i % 2, 0f));
        game.Run.Step(30);
        Assert.True(tines.Touches(bedArea), "the tines are on the bed");
        Assert.Single(digger.Tracked);
        Assert.Contains(digger.PreTapParticles, p => p.Entity.ActiveSelf && p.IsPlaying);
        Assert.Equal(hole, bed.Tappable.TappableState);
        game.StepUntil(() => bed.Tappable.TappableState != hole);
        game.Run.Step(2);
        Assert.Contains(digger.OnTapParticles, p => p.Entity.ActiveSelf);
        Assert.Equal(1, digger.TappedCount);
        game.Device.PointerUp(game.Device.Frame + 1);
        game.Run.Step(90);
        Assert.All(digger.PreTapParticles.Concat(digger.OnTapParticles), p => Assert.False(p.Entity.ActiveSelf, p.Entity.Name));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
