using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Dentist;

/// <summary>The electric toothbrush buzzes while a finger holds it or a hand has it, and stops when let go.</summary>
[Collection("Engine")]
public class ElectricToothbrushTests
{
    [Fact]
    public void ItBuzzesWhileHeldByAFingerOrInAHandAndStopsWhenLetGo()
    {
        using var stage = new PropStage("clinic/ElectricToothbrush");
        var brush = stage.Prop.GetComponent<ElectricToothbrushBehaviour>()!;
        var shake = brush.shakeBehaviour!;
        var item = stage.Prop.GetComponent<Item>()!;
        Assert.False(shake.IsShaking);
        // Held by a finger for a while, then let go.
        var at = GameRun.Screen(PropStage.Grip(stage.Prop));
        int f = stage.Device.Frame + 1;
        stage.Device.PointerDown(f, at).PointerUp(f + 40, at);
        stage.Step(30);
        Assert.True(shake.IsShaking);
        stage.Step(15);
        Assert.False(shake.IsShaking);
        // In a character's hand it buzzes until it leaves the hand.
        var holder = stage.Place("characters/named/KidLulu", new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        holder.RightHand!.AttachChild(item, false);
        stage.Step(2);
        Assert.True(shake.IsShaking);
        item.DetachFromParent(false);
        stage.Step(1);
        Assert.False(shake.IsShaking);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
