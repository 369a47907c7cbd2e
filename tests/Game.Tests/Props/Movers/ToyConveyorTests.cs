using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Movers;

/// <summary>The fairground's toy conveyor on the prop stage: its lever pushed forward carries what stands on the belt to its right end, locked while it rides.</summary>
[Collection("Engine")]
public class ToyConveyorTests
{
    [Theory]
    [InlineData(-1.0f, true)]
    [InlineData(0.4f, true)]
    [InlineData(2.5f, false)] // beyond the belt's end: not on it, not moved
    public void TheLeverForwardCarriesWhatStandsOnTheBeltToItsRightEnd(float along, bool carried)
    {
        using var stage = new PropStage("ToyConveyor");
        var belt = stage.Prop.GetComponent<OverlappingObjectsMover>()!;
        var at = PropStage.Position(stage.Prop);
        var apple = stage.Place("templates/items/food/Apple", at + new Vector2(along, 0.1f));
        var item = apple.GetComponent<PlaysetObject>()!;
        item.CheckForEventAreas(false); // as a landing does
        Assert.Equal(carried, belt.ContainsObject(item));
        float start = apple.Transform.Position.X;
        var lever = stage.Prop.Transform.Find("Lever")!.Entity;
        stage.Tap(lever);
        stage.Step(3);
        Assert.Equal(1, lever.GetComponent<EffectObject>()!.StepTappable!.CurrentFrame);
        Assert.True(belt.IsMoving);
        stage.Step(30);
        if (carried)
        {
            Assert.True(apple.GetComponent<TouchInputParser>()!.TouchBusy); // it cannot be taken while it rides
            belt.TriggerMove(); // ignored while the move runs
            Assert.Single(belt.objectsToMove);
        }
        stage.Step(100);
        float end = at.X + 1.5f;
        Assert.Equal(carried ? end : start, apple.Transform.Position.X, 2);
        Assert.Equal(!carried, belt.IsMoving); // with nothing on the belt the move waits for something to stand on it
        Assert.False(apple.GetComponent<TouchInputParser>()!.TouchBusy);
        stage.Tap(lever); // back: nothing new starts
        stage.Step(3);
        Assert.Equal(0, lever.GetComponent<EffectObject>()!.StepTappable!.CurrentFrame);
        Assert.Empty(belt.objectsToMove);
    }
}
