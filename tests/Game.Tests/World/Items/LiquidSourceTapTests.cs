using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>The candy factory's syrup tap: a tap on its handle lets it run on until tapped again; a hold does nothing.</summary>
[Collection(SerialCollection.Name)]
public class LiquidSourceTapTests
{
    [Fact]
    public void ATapLetsTheSyrupRunOnPastATemporaryPourAndAnotherStopsIt()
    {
        using var stage = new PropStage("furniture/candy/SyrupTap");
        stage.Step(5);
        var source = stage.Prop.GetComponent<LiquidSource>()!;
        var handle = stage.Prop.Transform.Find("Handle")!.Entity;

        // A hold of half a second is no tap.
        stage.Tap(handle, frames: 30);
        Assert.False(source.IsTurnedOn);

        stage.Tap(handle);
        Assert.True(source.IsTurnedOn);
        Assert.True(source.ForcedTurnedOn);
        // A glass held under it meanwhile turns it on for a moment: the pour goes on after that moment.
        source.TurnOn(temporarily: true, silently: true, remotely: false);
        stage.Step((int)(source.DispenseTime * 60) + 20);
        Assert.True(source.IsTurnedOn);

        stage.Tap(handle);
        Assert.False(source.IsTurnedOn);
        Assert.False(source.ForcedTurnedOn);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
