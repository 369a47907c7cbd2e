using System.Numerics;
using Engine.Core;
using Game.Tests.UI.Svg;
using Kimo.SVG.Runtime;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>The outline of furniture in edit mode: shown with the mode, wider while held, red and pulsing with no valid place.</summary>
[Collection(SerialCollection.Name)]
public class OutlineTests
{
    private static HDFurniture DrawnPiece(HDRoom room, float x)
    {
        DI.Register(new SdfOutlineDataCache());
        DI.Register(new SdfOutlineGenerator());
        var art = SvgFixtures.Plain("piece", 1);
        return room.Placed("Piece", x, -3f, setUp: f =>
        {
            f.cc!.Entity.AddComponent<SVGMeshComponent>().SvgObjectAsset = art;
            f.cc.Entity.AddComponent<SvgMeshInterface>();
        });
    }

    [Fact]
    public void EditModeShowsTheOutlineHoldingWidensItAndLeavingFadesItAway()
    {
        using var room = new HDRoom();
        var piece = DrawnPiece(room, 0f);
        room.Run.Step();
        var outline = piece.Outline!;
        Assert.Null(outline.Quad);

        room.Manager.SetEditMode(true);
        room.Run.Step(40);
        Assert.True(outline.Quad!.activeSelf);
        Assert.Equal(HDFurnitureOutline.defaultOutlineTarget, outline.WidthT, 3);

        room.Drag(piece, new Vector2(1f, 0f), release: false);
        Assert.Equal(HDFurnitureOutline.outlineHighlightTarget, outline.WidthT, 3);
        piece.OnRelease(room.Touch(HDRoom.At(piece)), true);
        room.Run.Step(40);
        Assert.Equal(HDFurnitureOutline.defaultOutlineTarget, outline.WidthT, 3);

        room.Manager.SetEditMode(false);
        room.Run.Step(60);
        Assert.False(outline.Quad.activeSelf);
    }

    [Fact]
    public void APieceWithNoValidPlaceOutlinesRedAndPulsesUntilItHasOne()
    {
        using var room = new HDRoom();
        var piece = DrawnPiece(room, 0f);
        room.Manager.SetEditMode(true);
        room.Run.Step(40);
        var outline = piece.Outline!;
        // Far above the room nothing fits.
        room.Drag(piece, new Vector2(0f, 12f), release: false);
        Assert.Equal(HDFurniture.PositionStatus.Invalid, piece.PosStatus);
        Assert.Equal(HDFurnitureOutline.pulseInvalidValue, outline.Pulse);
        Assert.Equal(1f, outline.InvalidT, 3);
        room.Drag(piece, new Vector2(0f, -12f), release: false);
        room.Run.Step(20);
        Assert.Equal(HDFurnitureOutline.pulseValidValue, outline.Pulse);
        Assert.Equal(0f, outline.InvalidT, 3);
    }
}
