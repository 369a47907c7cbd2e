/*
 * Follows a furniture piece's outline through edit mode, dragging and invalid places, using a real
 * room and a small drawing to trace. Each test places its pieces first, then switches edit mode on
 * and steps enough frames for the eased values to settle before reading them. Width, red tint and
 * pulse are read from the outline component, while the quad shows whether anything is drawn. The
 * outline cache and generator come from the service container, so they are registered before edit
 * mode asks for an outline.
 */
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
    /// <summary>
    /// Places a piece that has something to outline. Each call registers a fresh cache and
    /// generator, so a test that wants to inspect the cache must register its own after its last
    /// call.
    /// </summary>
    private static HDFurniture DrawnPiece(HDRoom room, float x)
    {
        DI.Register(new SdfOutlineDataCache());
        DI.Register(new SdfOutlineGenerator());
        var art = SvgFixtures.Plain("piece", 1);
        // The set-up runs while the piece's root is still inactive, so the drawing is already
        // there when the furniture wakes.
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
        // The quad is made on demand: a piece outside edit mode has none.
        Assert.Null(outline.Quad);

        room.Manager.SetEditMode(true);
        // The width eases towards its target, so it is read only after 40 frames.
        room.Run.Step(40);
        Assert.True(outline.Quad!.activeSelf);
        Assert.Equal(HDFurnitureOutline.defaultOutlineTarget, outline.WidthT, 3);

        // The drag ends with the finger still down and 30 frames of rest, which gives the width
        // time to reach its held value.
        room.Drag(piece, new Vector2(1f, 0f), release: false);
        Assert.Equal(HDFurnitureOutline.outlineHighlightTarget, outline.WidthT, 3);
        piece.OnRelease(room.Touch(HDRoom.At(piece)), true);
        room.Run.Step(40);
        Assert.Equal(HDFurnitureOutline.defaultOutlineTarget, outline.WidthT, 3);

        room.Manager.SetEditMode(false);
        // Leaving the mode fades the outline first; after that the quad is switched off but kept,
        // which is why it can still be read below.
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
        // The drag starts from wherever the piece is now, so moving down by 12 undoes the lift and
        // brings it back over the floor.
        room.Drag(piece, new Vector2(0f, -12f), release: false);
        room.Run.Step(20);
        Assert.Equal(HDFurnitureOutline.pulseValidValue, outline.Pulse);
        Assert.Equal(0f, outline.InvalidT, 3);
        // Pulsing or not, the outline is still drawn.
        var pixels = outline.Quad!.DisplayTexture!.Pixels;
        // Pixels are four bytes each with alpha last, so one non-zero fourth byte is enough to
        // show that something was drawn.
        Assert.Contains(Enumerable.Range(0, pixels.Length / 4), i => pixels[i * 4 + 3] > 0);
    }

    [Fact]
    public void OneLookIsBakedOnceForEveryPieceAndSideShowingItAndKeptWhileNothingChanges()
    {
        using var room = new HDRoom();
        var left = DrawnPiece(room, -3f);
        var right = DrawnPiece(room, 3f);
        var cache = new SdfOutlineDataCache();
        DI.Register(cache);
        // The mirrored one carries its mirror on its saved root.
        right.cc!.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // Outlines are baked from here on, so the cache and the mirrored scale both had to be set
        // before this.
        room.Manager.SetEditMode(true);
        room.Run.Step(40);

        Assert.True(left.Outline!.Quad!.activeSelf);
        Assert.True(right.Outline!.Quad!.activeSelf);
        // Both pieces share one entry although one is mirrored: the mirror is not part of what
        // makes a look distinct.
        Assert.Single(cache.cache);
        Assert.Equal(-1f, right.cc.Transform.LocalScale.X);
        // Asked again with the same look and size, the quad is up to date: nothing is looked up or baked.
        var quad = right.Outline.Quad;
        // With the cache emptied, any new bake would leave an entry behind, so the empty cache and
        // the same quad below together show that the call returned early.
        cache.cache.Clear();
        Assert.True(right.Outline.GetOrCreateOutline());
        Assert.Same(quad, right.Outline.Quad);
        Assert.Empty(cache.cache);
    }

    /// <summary>
    /// Columns are the reason, shown when an assertion fails, whether source drawings are named,
    /// whether a parent override is set, and the expected parent's name. Only the override changes
    /// the parent; naming drawings does not.
    /// </summary>
    public static TheoryData<string, bool, bool, string> Parents => new()
    {
        { "without drawings named, the whole piece under its own object", false, false, "Piece" },
        { "the override takes the quad whatever the drawings", false, true, "Holder" },
        { "drawings named, the quad under the piece", true, false, "Piece" },
        { "drawings named and an override, under the override", true, true, "Holder" },
    };

    [Theory, MemberData(nameof(Parents))]
    public void TheOutlineHangsUnderItsOverrideWhenSetAndShowsOnlyInEditMode(string why, bool named, bool overridden, string parent)
    {
        using var room = new HDRoom();
        DI.Register(new SdfOutlineDataCache());
        DI.Register(new SdfOutlineGenerator());
        var art = SvgFixtures.Plain("piece", 1);
        var piece = room.Placed("Piece", 0f, -3f, setUp: f =>
        {
            var mesh = f.cc!.Entity.AddComponent<SVGMeshComponent>();
            mesh.SvgObjectAsset = art;
            f.cc.Entity.AddComponent<SvgMeshInterface>();
            if (named) f.outlineSourceMeshes.Add(mesh);
            // The holder stands outside the piece, so finding the quad under it can only come from
            // the override.
            if (overridden) f.outlineParentOverride = new Entity("Holder").Transform;
        });
        room.Run.Step();
        Assert.False(piece.OutlineIsVisible, why);
        room.Manager.SetEditMode(true);
        room.Run.Step(40);
        Assert.True(piece.OutlineIsVisible, why);
        Assert.Equal(parent, piece.Outline!.Quad!.quadTransform.Parent?.Entity.Name);
        room.Manager.SetEditMode(false);
        room.Run.Step(60);
        Assert.False(piece.OutlineIsVisible, why);
        // Once its outline is gone, the mode change leaves the piece alone.
        Component.Destroy(piece.Outline!);
        // A frame passes so that the destroyed outline is gone before the mode changes.
        room.Run.Step();
        room.Manager.SetEditMode(true);
        // With no outline left, visibility must simply answer false, and switching the mode must
        // not throw or make a new one.
        Assert.False(piece.OutlineIsVisible, why);
    }

    [Fact]
    public void APieceLetGoWhereNothingFitsStaysRedWhileItFloats()
    {
        using var room = new HDRoom();
        var piece = DrawnPiece(room, 0f);
        room.Manager.SetEditMode(true);
        room.Run.Step(40);
        // This drag lets go and then runs 60 frames, so the piece is at rest in mid-air when it is
        // checked.
        room.Drag(piece, new Vector2(0f, 12f));
        Assert.False(piece.IsBeingDragged);
        Assert.Equal(HDFurniture.PositionStatus.Invalid, piece.PosStatus);
        room.Run.Step(20);
        // The red follows the position status and not the finger: it stays at full strength
        // although nothing holds the piece.
        Assert.Equal(1f, piece.Outline!.InvalidT, 3);
    }
}
