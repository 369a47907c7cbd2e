using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Playset;

/// <summary>A thing let go on a piece of furniture's top becomes its child: drawn in front of it, kept on it after a restart.</summary>
[Collection("Engine")]
public class FurnitureTopAttachTests
{
    private static ToyDrag Thing(string name) =>
        Entity.FindAll<ToyDrag>().Single(t => t.ObjectName == name && t.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Grip(ToyDrag thing)
    {
        var c = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    private static Vector2 TopOf(string location, string furniture, float along)
    {
        var piece = LocationFileReader.Load(location).Objects.Single(o => o.Name == furniture);
        return new Vector2(piece.Place[0] + along, piece.Place[1] + LocationTemplates.TopHeightOf(piece.Made)!.Value);
    }

    private static LocationThing Piece(string name) =>
        Entity.FindAll<LocationThing>().Single(t => t.Entity.Name == name && t.Entity.Scene == SceneManager.ActiveScene);

    private static void OnTopAndInFront(ToyDrag thing, string furniture, Vector2 top, string when)
    {
        var piece = Piece(furniture);
        var t = thing.GetComponent<ComponentContainer>()!.Transform;
        Assert.True(Vector2.Distance(top, thing.Position) < 0.05f, $"{when} {thing.ObjectName} is at {thing.Position}");
        Assert.True(t.IsChildOf(piece.Transform), $"{when} {thing.ObjectName} hangs under {t.Parent?.Entity.Name ?? "the room"}");
        Assert.True(t.Position.Z < piece.Transform.Position.Z, $"{when} {thing.ObjectName} is at z {t.Position.Z}, the {furniture} at {piece.Transform.Position.Z}");
    }

    // Tables, counters, shelves and stages take what is let go on them; it is still theirs after a restart.
    [Theory]
    [InlineData("Kitchen", "Mug", "Table", 0.9f)]
    [InlineData("Theatre", "Flowers", "Stage", 0.3f)]
    public void AThingLetGoOnAFurnitureTopBecomesItsChildInFrontOfItAndStaysSoAfterARestart(string location, string name, string furniture, float along)
    {
        var top = TopOf(location, furniture, along);
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation(location);
            var thing = Thing(name);
            first.Drag(Grip(thing), Grip(thing) + top + new Vector2(0f, 0.6f) - thing.Position);
            first.Run.Step(30);
            OnTopAndInFront(thing, furniture, top, "let go,");
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation(location);
        second.Run.Step(5);
        OnTopAndInFront(Thing(name), furniture, top, "after a restart");
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // The post office's belt stands in the floor band, whose box holds a thing's feet higher up than the belt's top: let
    // go just above the belt, the thing still lands on it (and rides along); higher up, it stays in the room.
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(Game.Foundation.PlaysetObjectView.TopCatchReach + 0.4f, false)]
    public void ATopInTheFloorBandTakesAThingLetGoJustAboveIt(float above, bool onTheBelt)
    {
        var top = TopOf("PostOffice", "GiftBelt", 0.3f);
        using var run = new GameRun();
        run.EnterLocation("PostOffice");
        var thing = Thing("FloorLetter");
        run.Drag(Grip(thing), Grip(thing) + top + new Vector2(0f, above) - thing.Position);
        run.Run.Step(30);
        var t = thing.GetComponent<ComponentContainer>()!.Transform;
        Assert.Equal(onTheBelt, t.IsChildOf(Piece("GiftBelt").Transform));
        if (onTheBelt) Assert.True(MathF.Abs(thing.Position.Y - top.Y) < 0.05f, $"the letter is at {thing.Position}, the belt's top at {top.Y}");
        Assert.Empty(run.Run.Messages(LogLevel.Error));
    }
}
