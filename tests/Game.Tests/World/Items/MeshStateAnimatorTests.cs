using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>The tumble dryer's power lamp: its open animation plays as the dryer comes on and back as it goes off.</summary>
[Collection("Engine")]
public class MeshStateAnimatorTests
{
    [Fact]
    public void TheDryersLampBrightensWhenItComesOnAndDimsWhenItGoesOff()
    {
        using var stage = new PropStage("home/TumbleDryer");
        var lamp = stage.Prop.GetComponentInChildren<MeshStateAnimator>()!;
        var animator = lamp.Entity.GetComponent<ThingAnimator>()!;
        var at = PropStage.Position(stage.Prop) + new System.Numerics.Vector2(-0.3f, 0.5f);
        stage.Tap(at);
        stage.Step(30);
        Assert.True(lamp.IsOpen);
        Assert.Equal(animator.LastFrame, animator.CurrentFrame);

        stage.Tap(at);
        stage.Step(30);
        Assert.False(lamp.IsOpen);
        Assert.Equal(0, animator.CurrentFrame);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
