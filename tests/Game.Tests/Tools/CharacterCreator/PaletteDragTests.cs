using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>A palette item dragged onto the mannequin: a hat let go on the head is worn, let go in the air it flies back and nothing changes.</summary>
[Collection("Engine")]
public class PaletteDragTests
{
    [Fact]
    public void AHatDraggedOntoTheHeadIsWornAndOneLetGoElsewhereFliesBack()
    {
        using var game = new GameRun();
        AvatarInterfaceManager.NewCharacterStartAge = Character.AgeSetting.Kid;
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        // A first visit opens the first character: it rises out of its slot and the strip and palette slide in.
        game.Run.Step(80);
        var manager = AvatarInterfaceManager.Instance!;
        // A bald character: the head alone says where hats go.
        var bald = new AvatarFeatureSet { CharacterFeatureSet = new CharacterFeatureSet() };
        bald.SetFeatureByCategory(CharacterFeatureCategoryEnum.Hair, -1);
        manager.ApplyFeatureSet(bald);
        game.Run.Step(2);
        Assert.Equal(0, manager.GetFeatureSet(Character.AgeSetting.None).HairID);
        var hats = Entity.FindAll<AvatarFeatureCategoryButtonController>().Single(b => b.FeatureCategory?.Name == "HatsAndMasks" && !b.IsColorPicker);
        manager.TransitionToCategory(hats.FeatureCategory!, hats.MenuGroup!, false, silent: true);
        game.Run.Step(5);
        var crown = Entity.FindAll<AvatarPaletteItemButton>().Single(b => b.Entity.ActiveInHierarchy && b.Item is AvatarPaletteFeatureItem { Feature.Name: "HatCrown" });
        int crownID = ((AvatarPaletteFeatureItem)crown.Item!).Feature.ID;
        var start = crown.Transform.Position;
        manager.AddDragDropTargetsToMannequin();
        var hatArea = manager.Mannequin!.Transform.Find("DragDropTargets")!.Find("Hat")!.Entity.GetComponent<CharacterFeatureDragDropTarget>()!.GetArea()!;
        Assert.True(hatArea.BoxTestRect.Size.X > 0.5f && hatArea.BoxTestRect.Size.Y > 0.5f, "the head's area: " + hatArea.BoxTestRect.Size);
        var head = hatArea.GetWorldCenter();

        // Let go in the empty middle of the room: nothing is worn, and the drawing is home again.
        Drag(game, new Vector2(start.X, start.Y), new Vector2(0f, 2.5f));
        Assert.Equal(0, manager.GetFeatureSet(Character.AgeSetting.None).HatID);
        game.Run.Step(40);
        Assert.False(crown.IsDragging);

        // Let go just over the head's top, where a hat sits, the crown is worn; the finger is below the drawing by
        // the drag's offset.
        var headArea = manager.Mannequin!.Transform.Find("DragDropTargets")!.Find("Mask")!.Entity.GetComponent<CharacterFeatureDragDropTarget>()!.GetArea()!;
        var top = new Vector2(head.X, headArea.GetWorldCenter().Y + headArea.GetWorldHeight() * 0.8f);
        Drag(game, new Vector2(start.X, start.Y), top - crown.dragDropOffset);
        Assert.Equal(crownID, manager.GetFeatureSet(Character.AgeSetting.None).HatID);
        Assert.Equal("HatCrown", manager.GetMannequin()!.CharacterItemHelper!.HatInstance!.Asset.Name);

        // Taken off, and let go on the head itself, it is worn again.
        var bare = new AvatarFeatureSet { CharacterFeatureSet = new CharacterFeatureSet() };
        bare.SetFeatureByCategory(CharacterFeatureCategoryEnum.Hat, -1);
        manager.ApplyFeatureSet(bare);
        game.Run.Step(40);
        Assert.Equal(0, manager.GetFeatureSet(Character.AgeSetting.None).HatID);
        // (The areas are measured on the figure as it stands, as a drop does.)
        manager.AddDragDropTargetsToMannequin();
        Drag(game, new Vector2(start.X, start.Y), headArea.GetWorldCenter() - crown.dragDropOffset);
        Assert.Equal(crownID, manager.GetFeatureSet(Character.AgeSetting.None).HatID);

        // A tile's item goes back to the cache drawn whole, unclipped: the big mannequin may wear that one next.
        var lent = Entity.FindAll<AvatarPaletteItemButton>().First(b => b.Entity.ActiveInHierarchy && b != crown && b.featureInstance is not null).featureInstance!;
        var eyes = Entity.FindAll<AvatarFeatureCategoryButtonController>().Single(b => b.FeatureCategory?.Name == "Eyes" && !b.IsColorPicker);
        manager.TransitionToCategory(eyes.FeatureCategory!, eyes.MenuGroup!, false, silent: true);
        game.Run.Step(2);
        Assert.False(lent.Item.Entity.ActiveSelf);
        Assert.All(lent.Item.Entity.GetComponentsInChildren<SvgMeshInterface>(includeInactive: true), d => Assert.False(d.isMasked));
        Assert.All(lent.Item.Entity.GetComponentsInChildren<SvgMeshInterface>(includeInactive: true).Where(d => d.MeshComponent is { IsRenderable: true }), d =>
            Assert.All(d.GetOrMakeOverriddenMaterials(), m => Assert.NotEqual(StencilCompare.Equal, m.Stencil.Compare)));
    }

    // Held a moment before it moves, so the touch becomes a drag.
    private static void Drag(GameRun game, Vector2 from, Vector2 to)
    {
        int first = game.Device.Frame + 1;
        game.Device.PointerDown(first, GameRun.Screen(from));
        for (int i = 1; i <= 30; i++)
            game.Device.PointerMove(first + 15 + i, GameRun.Screen(Vector2.Lerp(from, to, i / 30f)));
        game.Device.PointerUp(first + 60, GameRun.Screen(to));
        game.Run.Step(64);
    }

    [Fact]
    public void ASecondFingerOnADraggedTileNeitherMovesNorDropsItsDrawing()
    {
        using var game = new GameRun();
        AvatarInterfaceManager.NewCharacterStartAge = Character.AgeSetting.Kid;
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(80);
        var manager = AvatarInterfaceManager.Instance!;
        var hats = Entity.FindAll<AvatarFeatureCategoryButtonController>().Single(b => b.FeatureCategory?.Name == "HatsAndMasks" && !b.IsColorPicker);
        manager.TransitionToCategory(hats.FeatureCategory!, hats.MenuGroup!, false, silent: true);
        game.Run.Step(5);
        var crown = Entity.FindAll<AvatarPaletteItemButton>().Single(b => b.Entity.ActiveInHierarchy && b.Item is AvatarPaletteFeatureItem { Feature.Name: "HatCrown" });
        var start = new Vector2(crown.Transform.Position.X, crown.Transform.Position.Y);
        var away = new Vector2(0f, 2.5f);
        int first = game.Device.Frame + 1;
        // The first finger takes the crown and carries it into the room.
        game.Device.PointerDown(first, GameRun.Screen(start));
        for (int i = 1; i <= 20; i++) game.Device.PointerMove(first + 15 + i, GameRun.Screen(Vector2.Lerp(start, away, i / 20f)));
        game.Run.Step(70);
        Assert.True(crown.IsDragging);
        var drawing = crown.dragDropTransform!.Transform;
        var held = new Vector2(drawing.Position.X, drawing.Position.Y);
        // A second finger lands on the tile, moves down and lifts: the drawing stays with the first and is not dropped.
        int second = game.Device.Frame + 1;
        game.Device.PointerDown(second, GameRun.Screen(start), id: 1);
        game.Device.PointerMove(second + 3, GameRun.Screen(start + new Vector2(0f, -2f)), id: 1);
        game.Device.PointerUp(second + 6, GameRun.Screen(start + new Vector2(0f, -2f)), id: 1);
        game.Run.Step(10);
        Assert.True(crown.IsDragging);
        Assert.True(Vector2.Distance(held, new Vector2(drawing.Position.X, drawing.Position.Y)) < 0.2f, "the drawing went to " + drawing.Position);
        // The first finger lets go in the air: the drag ends and nothing is worn.
        game.Device.PointerUp(game.Device.Frame + 1, GameRun.Screen(away));
        game.Run.Step(40);
        Assert.False(crown.IsDragging);
        Assert.Equal(0, manager.GetFeatureSet(Character.AgeSetting.None).HatID);
    }

    [Fact]
    public void ATileWithoutADrawingSetDragsItsChildNamedForIt()
    {
        using var game = new GameRun();
        var named = new Entity("Tile");
        var drawing = new Entity(AvatarPaletteButton.DragDropObjectName);
        drawing.Transform.SetParent(named.Transform, keepWorld: false);
        Assert.Same(drawing, named.AddComponent<AvatarPaletteSimpleButton>().dragDropTransform);
        // A tile with none is not dragged at all.
        Assert.Null(new Entity("Plain").AddComponent<AvatarPaletteSimpleButton>().dragDropTransform);
    }
}
