using System.Numerics;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Animation;

/// <summary>The eel's swimming frame: shown while it bobs in its tank's water, the frame before it back once it is lifted out.</summary>
[Collection("Engine")]
public class AnimateOnBobSurfaceTests
{
    // Switched on once or twice before off, the frame shown before the first call comes back.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    public void OnKeepsTheFirstFrameAndOffGivesItBack(int before, int ons)
    {
        using var stage = new PropStage("aquarium/ElectricEel");
        var swim = stage.Prop.GetComponent<AnimateOnBobSurface>()!;
        swim.Animator!.Jump(before);
        for (int i = 0; i < ons; i++) swim.Animate(true);
        Assert.Equal(swim.OnSurfaceFrame, swim.Animator.CurrentFrame);
        Assert.Equal(before, swim.savedFrame);
        swim.Animate(false);
        Assert.Equal(before, swim.Animator.CurrentFrame);
        Assert.Equal(-1, swim.savedFrame);
    }

    [Fact]
    public void TheEelSwimsInTheTankAndLiesStillOutOfIt()
    {
        using var stage = new PropStage("aquarium/EelTank");
        var tank = stage.Prop.GetComponentInChildren<ElectricEelTank>()!;
        var eel = stage.Place("aquarium/ElectricEel", new Vector2(3f, -3.5f));
        var swim = eel.GetComponent<AnimateOnBobSurface>()!;
        Assert.Equal(0, swim.Animator!.CurrentFrame);
        var water = tank.Transform.Position;
        stage.Drag(eel, new Vector2(water.X, water.Y + 0.4f));
        stage.Step(20);
        Assert.Equal(1, swim.Animator.CurrentFrame);
        stage.Drag(eel, new Vector2(3f, -3.5f));
        stage.Step(20);
        Assert.Equal(0, swim.Animator.CurrentFrame);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
