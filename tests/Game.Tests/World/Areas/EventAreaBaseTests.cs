using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Areas;

/// <summary>The jukebox's dance spot, an event area: a toy set down on it enters once, and leaves by being carried off, destroyed (silently) or by the area switched off.</summary>
[Collection("Engine")]
public class EventAreaBaseTests
{
    private sealed record Spot(PropStage Stage, EventAreaBase Area, Item Duck, List<string> Heard) : IDisposable
    {
        public void Dispose() => Stage.Dispose();
    }

    private static Spot SetDown()
    {
        var stage = new PropStage("aquarium/Jukebox");
        var area = stage.Prop.GetComponentsInChildren<EventAreaBase>()[0];
        var heard = new List<string>();
        area.OnEnterArea += o => heard.Add("enter " + o.Entity.Name);
        area.OnExitArea += o => heard.Add("exit " + o.Entity.Name);
        var duck = stage.Place("PlushDuck", new Vector2(-3f, -3.5f)).GetComponent<Item>()!;
        stage.Step(60);
        stage.Drag(duck.Entity, PropStage.Position(area.Entity) + new Vector2(0.2f, -0.1f));
        stage.Step(30);
        Assert.True(area.ContainsObject(duck));
        return new Spot(stage, area, duck, heard);
    }

    // Entered once however often it moves inside; then carried off (an exit), destroyed (no exit, gone from the
    // list) or the area switched off (an exit, and the area out of the world objects' checks).
    [Theory]
    [InlineData("carried off", new[] { "enter PlushDuck", "exit PlushDuck" })]
    [InlineData("destroyed", new[] { "enter PlushDuck" })]
    [InlineData("area off", new[] { "enter PlushDuck", "exit PlushDuck" })]
    public void AThingOnTheSpotEntersOnceAndLeavesByEachWay(string how, string[] heard)
    {
        using var s = SetDown();
        var duckName = s.Duck.Entity.Name;
        s.Area.EnterEvent(s.Duck);
        Assert.Single(s.Area.GetContainedObjects());
        switch (how)
        {
            case "carried off": s.Stage.Drag(s.Duck.Entity, new Vector2(-3f, -3.5f)); break;
            case "destroyed": Entity.Destroy(s.Duck.Entity); break;
            case "area off": s.Area.Enabled = false; break;
        }
        s.Stage.Step(10);
        Assert.Equal(heard.Select(h => h.Replace("PlushDuck", duckName)), s.Heard);
        Assert.Empty(s.Area.GetContainedObjects());
        Assert.Equal(how != "area off", EventAreaBase.AllEventAreas.Contains(s.Area));
        Assert.Empty(s.Stage.Run.Messages(LogLevel.Error));
    }

    // A thing set on the spot starts the jukebox; switched off while the thing stays, it starts again once the
    // block of a second is over; a jukebox already on is left alone.
    [Fact]
    public void AThingOnTheDanceSpotStartsTheJukeboxAgainAfterItsBlock()
    {
        using var s = SetDown();
        var trigger = s.Stage.Prop.GetComponent<TriggerTappableWhenTouchedByTaggedObject>()!;
        var power = s.Stage.Prop.GetComponent<EffectObject>()!.Tappable!;
        Assert.Equal(TappableObject.StateEnum.On, power.TappableState);
        s.Stage.Step(90);
        Assert.False(trigger.Blocked);
        // Unblocked, a switch off is answered in the next frame, which blocks for a second.
        power.TurnOff(false, false);
        s.Stage.Step(2);
        Assert.Equal(TappableObject.StateEnum.On, power.TappableState);
        Assert.True(trigger.Blocked);
        power.TurnOff(false, false);
        s.Stage.Step(30);
        Assert.Equal(TappableObject.StateEnum.Off, power.TappableState);
        s.Stage.Step(60);
        Assert.Equal(TappableObject.StateEnum.On, power.TappableState);
        s.Stage.Step(120);
        Assert.Equal(TappableObject.StateEnum.On, power.TappableState);
        Assert.False(trigger.Blocked);
    }
}
