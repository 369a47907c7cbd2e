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
        stage.Step((int)(source.TempDispenseDuration * 60) + 20);
        Assert.True(source.IsTurnedOn);

        stage.Tap(handle);
        Assert.False(source.IsTurnedOn);
        Assert.False(source.ForcedTurnedOn);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // A spout authored without its area or with an empty liquid says so, and pours plain liquid rather than nothing.
    [Fact]
    public void ASourceWithoutItsAreaOrItsLiquidSaysSoAndPoursPlainLiquid()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var source = new Entity("Spout").AddComponent<LiquidSource>();
        run.Step(2);
        Assert.Contains("Spout is missing it's container detection area!", run.Messages(LogLevel.Error));
        Assert.Contains("Spout's LiquidSource's Liquid's content has a content ratio of zero!", run.Messages(LogLevel.Warning));
        Assert.Equal(1, source.LiquidComponent.ClearAmount);
    }

    // A source that fills by itself: on, it fills a cup whose mouth is under its spout; off, none.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ASourceThatFillsByItselfFillsTheCupUnderItsSpoutWhileOn(bool on, bool filled)
    {
        using var stage = new PropStage("furniture/candy/SyrupTap");
        var source = stage.Prop.GetComponent<LiquidSource>()!;
        source.DispensesIndependently = true;
        var spout = source.ContainerArea!.GetWorldCenter();
        var cup = stage.Place("items/lab/Beaker", new System.Numerics.Vector2(spout.X + 3f, spout.Y)).GetComponent<Item>()!;
        var liquid = cup.LiquidHolder!;
        if (on) source.TurnOn(temporarily: false, silently: true, remotely: false);
        for (int f = 0; f < 10; f++)
        {
            // Held with its mouth in the stream.
            var mouth = liquid.MouthDetectionArea!.GetWorldCenter();
            cup.Transform.Position += new System.Numerics.Vector3(spout.X - mouth.X, spout.Y - mouth.Y, 0f);
            stage.Step(1);
        }
        Assert.Equal(filled, liquid.LastTimeFilled > 0f);
    }
}
