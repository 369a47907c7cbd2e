using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Ice;

/// <summary>The lodge's ice resurfacer on the pond's trails: it scrapes only while dragged over the ice, and the trails follow it.</summary>
[Collection("Engine")]
public class IcedroverTests
{
    private static Entity Child(Entity e, string name) =>
        e.GetComponentsInChildren<Transform>(includeInactive: true).Single(t => t.Entity.Name == name).Entity;

    [Fact]
    public void ItScrapesWhileDraggedOnTheIceStopsOffItOrLetGoAndItsTrailsFollowBrushAndChimney()
    {
        using var stage = new PropStage("furniture/lodge/IcePondTrails");
        var pond = PropStage.Position(stage.Prop);
        var rover = stage.Place("toys/IceResurfacer", pond + new Vector2(-0.6f, -0.1f));
        var drover = rover.GetComponent<Icedrover>()!;
        int scrapes = 0;
        ISoundPlayer.Shared.Played += s => { if (s.Name.Contains("ChalkScratch")) scrapes++; };
        stage.Step(2);

        var shine = Child(stage.Prop, Icedrover.ShineParticlesName).GetComponent<FollowObject>()!;
        var steam = Child(stage.Prop, Icedrover.SteamParticlesName).GetComponent<FollowObject>()!;
        Assert.Same(Child(rover, "Brush").Transform, shine.ObjectToFollow);
        Assert.Same(Child(rover, "Chimney").Transform, steam.ObjectToFollow);
        Assert.False(drover.PlayingAudio);

        var grip = PropStage.Grip(rover);
        Vector2 Finger(Vector2 by) => GameRun.Screen(ThingCarry.FingerFor(grip, grip + by));
        // Worked out before the drag: the finger's offset from the thing is taken where the thing rests.
        Vector2 along = Finger(new Vector2(0.8f, 0f)), up = Finger(new Vector2(0.8f, 3f)), back = Finger(new Vector2(0.4f, 0f));
        var device = stage.Device;
        // Down on the resurfacer and along the ice: one scrape starts and keeps running.
        device.Hold(device.Frame + 1, 8, GameRun.Screen(grip), along, rest: 4);
        stage.Step(14);
        Assert.True(drover.PlayingAudio, "dragged over the ice it scrapes");
        Assert.Equal(1, scrapes);
        var brush = Child(rover, "Brush").Transform.Position;
        Assert.Equal(brush.X, shine.Transform.Position.X, 3);
        Assert.Equal(brush.Y, shine.Transform.Position.Y, 3);

        // Up off the ice, still held: it stops at once; back on, it starts again.
        device.PointerMove(device.Frame + 1, up);
        stage.Step(3);
        Assert.False(drover.PlayingAudio, "off the ice it is silent");
        device.PointerMove(device.Frame + 1, back);
        stage.Step(3);
        Assert.True(drover.PlayingAudio, "back on the ice it scrapes again");
        Assert.Equal(2, scrapes);

        // Let go on the ice: no drag, no scrape.
        device.PointerUp(device.Frame + 1, back);
        stage.Step(3);
        Assert.False(drover.PlayingAudio, "let go it is silent");
    }
}
