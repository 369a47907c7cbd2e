/*
 * Checks how a ceiling piece's body is placed from its footprint's depth on the floor, and how its
 * cord behaves during a drag. Hang attaches a body and cord to a piece, the tests set the room's
 * heights, and stepping frames lets the clamp move the body and the cord.
 */
using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>A ceiling piece: its body hangs from the ceiling over its footprint, and a cord shows the footprint while carried.</summary>
[Collection(SerialCollection.Name)]
public class CeilingFurnitureTests
{
    /// <summary>
    /// Nests cord under body under piece, so both follow the piece. minY and maxY are the shortest
    /// and longest drop from the ceiling.
    /// </summary>
    private static HDClampCeilingFurnitureY Hang(HDRoom room, HDFurniture piece)
    {
        var body = new Entity("Body");
        body.Transform.SetParent(piece.cc!.Transform, keepWorld: false);
        var cord = new Entity("Cord");
        cord.Transform.SetParent(body.Transform, keepWorld: false);
        var clamp = body.AddComponent<HDClampCeilingFurnitureY>();
        (clamp.hdFurniture, clamp.lineToTheGround, clamp.minY, clamp.maxY) = (piece, cord, 1.5f, 3f);
        return clamp;
    }

    /// <summary>
    /// The drop runs from 3 at the front to 1.5 at the back: halfway, at -2.5, it is 2.25, and 5 -
    /// 2.25 = 2.75. A foot at -6 is held to the front's drop, giving 5 - 3 = 2.
    /// </summary>
    [Theory]
    // The floor runs from y -4 (its front) to -1 (the back wall); the ceiling is at 5.
    [InlineData(-4f, 2f)]
    [InlineData(-1f, 3.5f)]
    [InlineData(-2.5f, 2.75f)]
    [InlineData(-6f, 2f)]
    public void TheBodyHangsLowOverTheFrontOfTheFloorAndShortOverTheBack(float footY, float bodyY)
    {
        using var room = new HDRoom();
        (room.Manager.SceneTopY, room.Manager.SceneWallsFloorSeparationY, room.Manager.SceneBottomY) = (5f, -1f, -4f);
        var piece = room.Piece("Lamp", 0f, footY);
        var clamp = Hang(room, piece);
        room.Run.Step(2);
        Assert.Equal(bodyY, clamp.Transform.Position.Y, 3);
        Assert.Equal(0f, clamp.LineLength, 3);
    }

    [Fact]
    public void WhileCarriedACordGrowsFromTheBodyDownToTheFootprintAndGoesWhenLetGo()
    {
        using var room = new HDRoom();
        (room.Manager.SceneTopY, room.Manager.SceneWallsFloorSeparationY, room.Manager.SceneBottomY) = (5f, -1f, -4f);
        room.Manager.SetEditMode(true);
        var piece = room.Placed("Lamp", 0f, -2.5f);
        var clamp = Hang(room, piece);
        room.Run.Step(2);
        room.Drag(piece, new Vector2(1f, 0f), release: false, steps: 30);
        // Extra frames while still held let the cord's visibility reach its full 1 before it is
        // measured.
        room.Run.Step(10);
        Assert.True(piece.IsBeingDragged);
        Assert.Equal(1f, clamp.visibility, 3);
        // The footprint's height is read from the collision area's lower edge, not from the
        // piece's own position.
        float foot = piece.collisionArea!.GetBottomLeftWorldPoint().Y;
        Assert.Equal(clamp.lineToTheGround!.Transform.Position.Y - foot, clamp.LineLength, 2);
        Assert.Equal(piece.cc!.Transform.Position.X, clamp.lineToTheGround.Transform.Position.X, 3);

        room.Drag(piece, Vector2.Zero, release: true, steps: 1);
        room.Run.Step(20);
        Assert.Equal(0f, clamp.visibility, 3);
        // The cord is switched off as well as faded to zero.
        Assert.False(clamp.lineToTheGround.ActiveSelf);
    }
}
