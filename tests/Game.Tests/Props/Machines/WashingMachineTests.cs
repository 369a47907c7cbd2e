using System.Numerics;
using Engine.Diagnostics;
using Kimo.World.SerializableCC;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Machines;

/// <summary>The washing machine's cycle on the prop stage: the shirt goes in, is hidden while it shakes, comes back out; a save mid-wash records it off.</summary>
[Collection("Engine")]
public class WashingMachineTests
{
    private static (PropStage Stage, WashingMachine Machine, Item Shirt) Loaded(Action<WashingMachine>? setUp = null)
    {
        var stage = new PropStage("home/WashingMachine");
        var machine = stage.Prop.GetComponent<WashingMachine>()!;
        setUp?.Invoke(machine);
        var shirt = stage.Place("clothes/TshirtJeans", new Vector2(-2.5f, -3.5f)).GetComponent<Item>()!;
        var drum = machine.Contents!.Transform.Position;
        stage.Drag(shirt.Entity, new Vector2(drum.X, drum.Y + 1.0f));
        stage.Step(60);
        Assert.Equal("Drum", shirt.ParentCC?.Entity.Name);
        return (stage, machine, shirt);
    }

    // Washing until tapped (no run time) and with a run time of 1 s: shaking and the switch, the shirt hidden, then out again.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void AWashHidesTheShirtShakesUntilItsTimeAndGivesItBack(float duration, bool shakingAfterTwoSeconds)
    {
        var (stage, machine, shirt) = Loaded(m => m.duration = duration);
        using var _ = stage;
        var rest = machine.ShakeTransform!.LocalPosition;
        stage.Tap(new Vector2(PropStage.Position(stage.Prop).X + 0.45f, PropStage.Position(stage.Prop).Y + 1.2f));
        stage.Step(40);
        Assert.Equal(TappableObject.StateEnum.On, machine.Tappable!.TappableState);
        Assert.True(machine.IsShaking);
        Assert.False(shirt.Entity.ActiveInHierarchy);
        stage.Step(90);
        Assert.Equal(shakingAfterTwoSeconds, machine.IsShaking);
        Assert.False(shirt.Entity.ActiveInHierarchy);

        stage.Tap(new Vector2(PropStage.Position(stage.Prop).X + 0.45f, PropStage.Position(stage.Prop).Y + 1.2f));
        stage.Step(40);
        Assert.Equal(TappableObject.StateEnum.Off, machine.Tappable.TappableState);
        Assert.False(machine.IsShaking);
        Assert.False(machine.IsBusy);
        Assert.True(shirt.Entity.ActiveInHierarchy);
        Assert.Equal("Drum", shirt.ParentCC?.Entity.Name);
        Assert.Equal(rest, machine.ShakeTransform.LocalPosition);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // A save while it washes opens it first: the record says off, the drum and the shirt are back where they were.
    [Fact]
    public void ASaveDuringAWashRecordsTheMachineOff()
    {
        var (stage, machine, shirt) = Loaded();
        using var _ = stage;
        var drumRest = machine.Contents!.Transform.LocalPosition;
        stage.Tap(new Vector2(PropStage.Position(stage.Prop).X + 0.45f, PropStage.Position(stage.Prop).Y + 1.2f));
        stage.Step(40);
        Assert.True(machine.IsShaking);

        machine.OnWillSaveWorld(false);
        var record = (SerializableWashingMachine)machine.ConstructSerializableObject();
        record.MyCC = machine;
        record.Save();

        Assert.Equal(TappableObject.StateEnum.Off, record.serializableTappable.TappableState);
        Assert.False(machine.IsShaking);
        Assert.Equal(drumRest, machine.Contents.Transform.LocalPosition);
        Assert.True(shirt.Entity.ActiveInHierarchy);
        Assert.Equal("Drum", shirt.ParentCC?.Entity.Name);
    }
}
