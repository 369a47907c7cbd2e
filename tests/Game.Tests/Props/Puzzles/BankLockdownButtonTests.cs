using System.Numerics;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The bank's lockdown button on the prop stage: each touch rolls the shutter the other way.</summary>
[Collection("Engine")]
public class BankLockdownButtonTests
{
    // Touches in a row: down, up, down again; the shutter's mover says where it went and its leaf is there.
    [Fact]
    public void EachTouchMovesTheShutterTheOtherWay()
    {
        using var stage = new PropStage("bank/LockdownButton");
        var button = stage.Prop.GetComponent<BankLockdownButton>()!;
        var shutter = Assert.Single(button.MetalCurtains);
        var leaf = shutter.Mover!.ObjectsToMove[0].ObjectTransform!;
        float up = leaf.LocalPosition.Y;
        Assert.True(up > 3f);
        foreach (bool down in new[] { true, false, true })
        {
            stage.Tap(button.Entity);
            stage.Step(120);
            Assert.Equal(down, shutter.Mover.HasMoved);
            Assert.Equal(down ? 0f : up, leaf.LocalPosition.Y, 3);
        }
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // The button answers the touch going down, also when it then slides off the button.
    [Fact]
    public void ATouchThatSlidesOffStillMovesTheShutter()
    {
        using var stage = new PropStage("bank/LockdownButton");
        var button = stage.Prop.GetComponent<BankLockdownButton>()!;
        var at = PropStage.Grip(button.Entity);
        stage.Drag(at, at + new Vector2(2f, -1.5f));
        stage.Step(120);
        Assert.True(button.MetalCurtains[0].Mover!.HasMoved);
    }
}
