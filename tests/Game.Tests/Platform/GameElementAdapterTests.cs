using System.Numerics;
using Engine.Core;
using Game.Foundation.Bridge;
using Game.Foundation.GameElements;
using Game.Play.Bridge;
using Xunit;

namespace Game.Tests.Platform;

/// <summary>World containers and furniture as game elements, made through the two factories.</summary>
[Collection("Engine")]
public class GameElementAdapterTests
{
    [Fact]
    public void AContainerIsUndefinedUnlessItOrAnActiveChildCarriesFurniture()
    {
        using var stage = new LandingStage();
        IGameElementAdapter plain = stage.Box(new Vector2(-20f, 0f));
        Assert.Equal(GameElementType.Undefined, plain.GetElementType());
        Assert.Same(plain.GetSceneObject().Transform, plain.GetTransform());
        Assert.Null(plain.GetTrashable());

        var sofa = stage.Box(new Vector2(-18f, 0f), "Sofa");
        var legs = new Entity("Legs");
        legs.Transform.SetParent(sofa.Transform, keepWorld: false);
        legs.AddComponent<HDFurniture>();
        Assert.Equal(GameElementType.Furniture, ((IGameElementAdapter)sofa).GetElementType());
        legs.SetActive(false);
        Assert.Equal(GameElementType.Undefined, ((IGameElementAdapter)sofa).GetElementType());
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 0f)]
    public void TheItemFactoryMarksTheItemLoadedAndLandsItOnlyWhenAsked(bool attachImmediately, float restY)
    {
        using var stage = new LandingStage();
        var cup = stage.Box<Item>(new Vector2(-12f, 3f), "Cup");
        stage.Run.Step();
        var made = new ItemFactory().Create(cup.Entity, attachImmediately);
        stage.Run.Step(120);
        Assert.Same(cup, made);
        Assert.Equal(ComponentContainer.LoadType.LOADED, cup.LoadedThis);
        Assert.Equal(restY, cup.Transform.Position.Y, 4);
    }

    [Fact]
    public void TheFurnitureFactoryAnswersTheFurnitureItFindsAndLeavesItInPlaceWithoutAnAttach()
    {
        using var stage = new LandingStage();
        var go = new Entity("Wardrobe");
        go.Transform.Position = new Vector3(2f, 5f, 0f);
        var child = new Entity("Body");
        child.Transform.SetParent(go.Transform, keepWorld: false);
        var furniture = child.AddComponent<HDFurniture>();
        furniture.TemplateName = "Wardrobe";
        var manager = new Entity("HD").AddComponent<HDSceneManager>();
        manager.FlippablePrefabNames.Add("Wardrobe");

        var made = manager.GameElementFactory.Create(GameElementType.Furniture, go, attachImmediately: false);

        Assert.Same(furniture, made);
        Assert.True(furniture.IsFlippable);
        Assert.Equal(new Vector3(2f, 5f, 0f), go.Transform.Position);
        Assert.True(furniture.CanInteract(GameModeType.Edit));
        Assert.False(furniture.CanInteract(GameModeType.Play));
    }

    private static HDFurnishableSurface Surface(ComponentContainer room, string name, HDSurfType type, float left, float right, float top)
    {
        var e = new Entity(name);
        e.Transform.SetParent(room.Transform, keepWorld: false);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(left, top - 0.2f), new Vector2(right - left, 0.2f));
        var surface = e.AddComponent<HDFurnishableSurface>();
        surface.surfaceType = type;
        surface.Area = area;
        return surface;
    }

    // A new wardrobe made with an attach stands on the closest floor it fits on, inside its ends, and joins the room's
    // object; a wall, or a floor too narrow for it, is passed over.
    [Fact]
    public void TheFurnitureFactorySnapsANewPieceOntoTheClosestFloorItFitsOn()
    {
        using var stage = new LandingStage();
        var room = new Entity("Room").AddComponent<ComponentContainer>();
        room.Transform.Position = new Vector3(40f, 0f, 0f);
        var floor = Surface(room, "Floor", HDSurfType.Floor, -5f, 5f, 0f);
        var wall = Surface(room, "Wall", HDSurfType.Wall, -5f, 5f, 1.5f);
        var step = Surface(room, "Step", HDSurfType.Floor, 3f, 4f, 1.2f);
        var manager = new Entity("HD").AddComponent<HDSceneManager>();
        manager.FurnishingContext.Initialize([floor, wall, step]);

        var go = new Entity("Wardrobe");
        go.SetActive(false);
        go.Transform.Position = new Vector3(44.5f, 1.2f, 0f);
        var cc = go.AddComponent<ComponentContainer>();
        var footprint = go.AddComponent<CollisionArea>();
        footprint.TestType = CollisionArea.AreaTestType.BOX;
        footprint.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-1f, 0f), new Vector2(2f, 3f));
        var furniture = go.AddComponent<HDFurniture>();
        (furniture.cc, furniture.collisionArea, furniture.surfaceType) = (cc, footprint, HDSurfType.Floor);
        go.SetActive(true);
        stage.Run.Step();

        manager.GameElementFactory.Create(GameElementType.Furniture, go, attachImmediately: true);

        Assert.Same(floor, furniture.CurrentSurface);
        Assert.Equal(44f, go.Transform.Position.X, 4);
        Assert.Equal(0f, go.Transform.Position.Y, 4);
        Assert.Same(room.Transform, go.Transform.Parent);
        Assert.Contains(furniture, floor.ChildFurniture);
        stage.Run.Step(20);
        Assert.Same(floor, furniture.CurrentSurface);
        Assert.Single(floor.ChildFurniture);
    }
}
