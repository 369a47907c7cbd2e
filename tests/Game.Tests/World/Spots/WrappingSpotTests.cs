using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Spots;

/// <summary>The post counter's wrapping mat: a teddy set on it comes back a present on the mat, and a tap opens it again.</summary>
[Collection("Engine")]
public class WrappingSpotTests
{
    [Fact]
    public void ATeddySetOnTheMatIsWrappedIntoAPresentThatATapOpens()
    {
        using var stage = new PropStage("post/Counter");
        var spot = stage.Prop.GetComponentInChildren<WrappingSpot>()!;
        var teddy = stage.Place("toys/Teddy", new Vector2(-3f, -3.5f)).GetComponent<Item>()!;
        stage.Drag(teddy.Entity, new Vector2(spot.Transform.Position.X, spot.Transform.Position.Y + 0.05f));
        stage.Step(60);

        var present = spot.Transform.Children.Select(c => c.Entity.GetComponent<Item>()).SingleOrDefault(i => i?.WrappingComponent is not null);
        Assert.NotNull(present);
        Assert.Same(teddy.Entity, present!.WrappingComponent!.ContainedItem);
        Assert.False(teddy.Entity.ActiveSelf);
        Assert.Same(present, teddy.ParentCC);
        Assert.Equal(ComponentContainer.LoadType.LOADED, present.LoadedThis);

        // Opened off the mat (on the mat it stays wrapped), the teddy is out and the paper gone.
        stage.Drag(present.Entity, new Vector2(-3f, -3.5f));
        stage.Tap(present.Entity);
        stage.Step(10);
        Assert.True(teddy.Entity.ActiveInHierarchy);
        Assert.False(present.Entity.Alive());
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
