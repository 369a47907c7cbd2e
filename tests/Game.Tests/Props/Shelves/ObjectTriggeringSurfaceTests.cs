/*
 * Checks when the treasure ledge reports its garland as shown. The first test drags two foods on
 * and one off again through the stage's touches, stepping frames after each drag so the ledge can
 * take the change. The second calls AttachThing and DetachThing directly and expects the answer
 * without a step between.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Shelves;

/// <summary>The treehouse's treasure ledge: its garland shows while something lies on it.</summary>
[Collection(SerialCollection.Name)]
public class ObjectTriggeringSurfaceTests
{
    [Fact]
    public void TheGarlandShowsWhileAThingLiesOnTheLedgeAndHidesWhenOneOfTwoIsTakenOff()
    {
        using var stage = new PropStage("furniture/treehouse/TreasureLedge");
        var ledge = stage.Prop.GetComponentInChildren<ObjectTriggeringSurface>()!;
        // On the wall, above the floor's band, as in the treehouse.
        stage.Prop.Transform.Position += new Vector3(0f, 3.5f, 0f);
        stage.Step(5);
        Assert.False(ledge.TriggerShown);
        // Read after the prop was raised, since the drop points and resting places below are all
        // measured from here.
        var top = new Vector2(ledge.Transform.Position.X, ledge.Transform.Position.Y);
        var cake = stage.Place("items/food/Cupcake", top + new Vector2(3f, -1f)).GetComponent<Item>()!;
        var apple = stage.Place("items/food/Apple", top + new Vector2(-3f, -1f), PropStageScenes.PropId + 2).GetComponent<Item>()!;
        stage.Step(10);

        // The two foods go 0.35 to either side of the ledge's position, so they lie next to each
        // other and not in one spot.
        stage.Drag(cake.Entity, top + new Vector2(-0.35f, 0.3f));
        stage.Step(30);
        Assert.True(ledge.TriggerShown);
        stage.Drag(apple.Entity, top + new Vector2(0.35f, 0.3f));
        stage.Step(30);
        Assert.True(ledge.TriggerShown);

        // One of the two taken off: hidden, though the other stays.
        stage.Drag(apple.Entity, top + new Vector2(3f, -1f));
        stage.Step(30);
        // The cake has not been moved, so a rule of "shown while anything lies here" would fail at
        // this point.
        Assert.False(ledge.TriggerShown);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void AnAttachedThingShowsTheGarlandAndItsDetachHidesIt()
    {
        using var stage = new PropStage("furniture/treehouse/TreasureLedge");
        var ledge = stage.Prop.GetComponentInChildren<ObjectTriggeringSurface>()!;
        var cake = stage.Place("items/food/Cupcake", PropStage.Position(stage.Prop) + new Vector2(3f, -1f)).GetComponent<Item>()!;
        stage.Step(5);
        ledge.AttachThing(cake);
        Assert.True(ledge.TriggerShown);
        ledge.DetachThing(cake);
        Assert.False(ledge.TriggerShown);
    }
}
