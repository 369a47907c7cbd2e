using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>The store's bag stand: a handbag set on it shows its carried look with its bottom kept where it stood; taken off, it opens again.</summary>
[Collection("Engine")]
public class HeldStateForcerTests
{
    // A handbag (tagged) takes the carried look on the stand and the standing look off it; an untagged bag stays as it is.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABagOnTheStandShowsItsCarriedLookAndOpensAgainWhenTakenOff(bool tagged)
    {
        using var stage = new PropStage("store/BagStand");
        var bag = stage.Place("bags/Handbag", new Vector2(-2.5f, -3.5f), 91).GetComponent<Item>()!;
        if (!tagged) bag.TagBehaviour!.Tags.Clear();
        var animator = bag.GetComponentInChildren<ItemAnimator>()!;
        var top = stage.Prop.GetComponentInChildren<HeldStateForcer>()!;
        // Raised above the back of the stage's floor, where a thing let go falls onto it rather than onto the floor.
        stage.Prop.Transform.Position += new Vector3(0f, 2.5f, 0f);
        stage.Step(2);
        Assert.Equal(ItemAnimator.StateEnum.Default, animator.State);

        stage.Drag(bag.Entity, new Vector2(top.Transform.Position.X, top.Transform.Position.Y + 0.6f));
        stage.Step(30);
        Assert.Same(top.Entity, bag.ParentCC?.Entity);
        Assert.Equal(tagged ? ItemAnimator.StateEnum.Held : ItemAnimator.StateEnum.Default, animator.State);
        // The bottom of the drawing stays on the stand's top.
        Assert.InRange(HeldStateForcer.GetLowestPointInItemMeshes(bag), top.Transform.Position.Y - 0.1f, top.Transform.Position.Y + 0.1f);

        stage.Drag(bag.Entity, new Vector2(2.5f, -3.8f));
        Assert.Equal(ItemAnimator.StateEnum.Default, animator.State);
    }
}
