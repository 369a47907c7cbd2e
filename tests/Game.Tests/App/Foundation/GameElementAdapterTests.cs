/*
 * Turns world containers and furniture into game elements and checks where they come to rest.
 * Items go through `ItemFactory`, furniture through the `GameElementFactory` of an
 * `HDSceneManager`. Tests begin with a `LandingStage`, which supplies the engine run; hand-built
 * rooms then sit around x 40, beyond the stage floor that ends at x 20. To snap a piece, give the
 * surfaces to `FurnishingContext.Initialize`, build the piece, step one frame, then create it with
 * an attach. `DI` holds static state, so the tests share an xUnit collection, whose members do not
 * run in parallel.
 */
using System.Numerics;
using Engine.Core;
using Game.Foundation.Bridge;
using Game.Foundation.GameElements;
using Game.Play.Bridge;
using Xunit;

namespace Game.Tests.App.Foundation;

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

        // The furniture component sits on a child and not on the container itself, so the type has
        // to come from a search down the hierarchy.
        var sofa = stage.Box(new Vector2(-18f, 0f), "Sofa");
        var legs = new Entity("Legs");
        legs.Transform.SetParent(sofa.Transform, keepWorld: false);
        legs.AddComponent<HDFurniture>();
        Assert.Equal(GameElementType.Furniture, ((IGameElementAdapter)sofa).GetElementType());
        // The type follows the current state and is not fixed at the first call: with the child
        // switched off, the same container is Undefined again.
        legs.SetActive(false);
        Assert.Equal(GameElementType.Undefined, ((IGameElementAdapter)sofa).GetElementType());
    }

    /// <summary>
    /// Both rows start the cup at y 3, left of the shelf and the container. Without an attach it
    /// must still hang there after 120 frames; with one it has fallen to the stage floor, whose top
    /// is y 0.
    /// </summary>
    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 0f)]
    public void TheItemFactoryMarksTheItemLoadedAndLandsItOnlyWhenAsked(bool attachImmediately, float restY)
    {
        using var stage = new LandingStage();
        var cup = stage.Box<Item>(new Vector2(-12f, 3f), "Cup");
        stage.Run.Step();
        // The factory answers the component already on the entity, so callers holding `cup` and
        // callers holding the result share one object.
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
        // The furniture is on the child while the factory is handed the parent, so the answer must
        // be found below the entity that was passed in.
        var furniture = child.AddComponent<HDFurniture>();
        // This name has to equal an entry in `namesForFlippablePrefabs` before the factory runs;
        // the match is what makes `IsFlippable` true below.
        furniture.TemplateName = "Wardrobe";
        var manager = new Entity("HD").AddComponent<HDSceneManager>();
        manager.namesForFlippablePrefabs.Add("Wardrobe");

        var made = manager.GameElementFactory.Create(GameElementType.Furniture, go, attachImmediately: false);

        Assert.Same(furniture, made);
        Assert.True(furniture.IsFlippable);
        Assert.Equal(new Vector3(2f, 5f, 0f), go.Transform.Position);
        Assert.True(furniture.CanInteract(GameModeType.Edit));
        Assert.False(furniture.CanInteract(GameModeType.Play));
    }

    /// <summary>
    /// Builds a surface as a child of the room, with `left`, `right` and `top` in the room's own
    /// coordinates. The box hangs 0.2 below `top`, so its upper edge is the height a piece stands
    /// on. With the room at x 40, -5 to 5 becomes x 35 to 45.
    /// </summary>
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
        // The step spans x 43 to 44 at y 1.2, the very height the wardrobe starts at, so it is
        // nearer than the floor. It is 1 wide and the wardrobe 2, which is why it must be passed
        // over.
        var step = Surface(room, "Step", HDSurfType.Floor, 3f, 4f, 1.2f);
        var manager = new Entity("HD").AddComponent<HDSceneManager>();
        manager.FurnishingContext.Initialize([floor, wall, step]);

        var go = new Entity("Wardrobe");
        // The entity stays inactive until its fields are set, so that the components wake with
        // their footprint and surface type already in place.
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
        // The floor ends at x 45 and the footprint reaches 1 to each side, so the centre is pulled
        // back from 44.5 to 44.
        Assert.Equal(44f, go.Transform.Position.X, 4);
        Assert.Equal(0f, go.Transform.Position.Y, 4);
        Assert.Same(room.Transform, go.Transform.Parent);
        Assert.Contains(furniture, floor.ChildFurniture);
        // Later frames must neither drop the attachment nor add the piece to the floor's list a
        // second time.
        stage.Run.Step(20);
        Assert.Same(floor, furniture.CurrentSurface);
        Assert.Single(floor.ChildFurniture);
    }

    /// <summary>A room at x 40 with a floor from x 30 to 50 (top at y 0), its scene manager and a camera that shows x 32 to 48.</summary>
    private static (HDSceneManager Manager, HDFurnishableSurface Floor) FurnishedRoom()
    {
        // The tag marks this as the main camera; the view it gives, x 32 to 48, is narrower than
        // the floor, so the tests can tell a limit set by the view from one set by the floor's
        // ends.
        var cameraEntity = new Entity("Main Camera") { Tag = "MainCamera" };
        cameraEntity.Transform.Position = new Vector3(40f, 0f, -10f);
        cameraEntity.AddComponent<Engine.Rendering.Camera>();
        var room = new Entity("Room").AddComponent<ComponentContainer>();
        room.Transform.Position = new Vector3(40f, 0f, 0f);
        var floor = Surface(room, "Floor", HDSurfType.Floor, -10f, 10f, 0f);
        var manager = new Entity("HD").AddComponent<HDSceneManager>();
        manager.FurnishingContext.Initialize([floor]);
        return (manager, floor);
    }

    /// <summary>
    /// Makes a floor piece 2 wide and 2 high with its origin at the bottom middle, hanging 1 above
    /// the floor. `setUp` runs while the entity is still inactive, so options such as
    /// `NoCollisions` are in place before the piece wakes.
    /// </summary>
    private static HDFurniture Piece(string name, float x, Action<HDFurniture>? setUp = null)
    {
        var go = new Entity(name);
        go.SetActive(false);
        go.Transform.Position = new Vector3(x, 1f, 0f);
        var cc = go.AddComponent<ComponentContainer>();
        var footprint = go.AddComponent<CollisionArea>();
        footprint.TestType = CollisionArea.AreaTestType.BOX;
        footprint.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-1f, 0f), new Vector2(2f, 2f));
        var furniture = go.AddComponent<HDFurniture>();
        (furniture.cc, furniture.collisionArea, furniture.surfaceType) = (cc, footprint, HDSurfType.Floor);
        setUp?.Invoke(furniture);
        go.SetActive(true);
        return furniture;
    }

    /// <summary>
    /// The origin is the left end, unlike a piece's: `left` 40 covers x 40 to 42.
    /// </summary>
    private static HDSurfaceObstructor Radiator(float left, bool canIgnore)
    {
        var e = new Entity("Radiator");
        e.SetActive(false);
        e.Transform.Position = new Vector3(left, 0f, 0f);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(Vector2.Zero, new Vector2(2f, 0.8f));
        var radiator = e.AddComponent<HDSurfaceObstructor>();
        (radiator.collisionArea, radiator.surfaceType, radiator.canIgnore) = (area, HDSurfType.Floor, canIgnore);
        e.SetActive(true);
        return radiator;
    }

    /// <summary>
    /// Reads the position through `cc`, which `Piece` puts on the same entity as the furniture, so
    /// this is the x of the piece's middle.
    /// </summary>
    private static float X(HDFurniture piece) => piece.cc!.Transform.Position.X;

    // A new piece is put where the child sees it; the room's own pieces, placed at its start, are not held to the view.
    [Fact]
    public void ANewPieceMadeWithAnAttachStandsInsideTheVisibleAreaAndARoomsOwnPieceMayStandOutsideIt()
    {
        using var stage = new LandingStage();
        var (manager, floor) = FurnishedRoom();
        var fresh = Piece("Wardrobe", 49f);
        var own = Piece("Dresser", 20f);
        stage.Run.Step();

        // The view ends at x 48 and the piece reaches 1 to each side, so it goes from 49 to 47
        // although the floor would allow 49.
        manager.GameElementFactory.Create(GameElementType.Furniture, fresh.Entity, attachImmediately: true);
        // The room's own piece skips the factory: it gets its surfaces first and then snaps. Only
        // the floor's left end at x 30 holds it, so it goes from 20 to 31, left of the view's edge
        // at 32.
        own.InitSurfaces(manager.FurnishingContext);
        own.SnapAndAttachToClosestSurface(true, false, float.PositiveInfinity, true);

        Assert.Same(floor, fresh.CurrentSurface);
        Assert.Equal(47f, X(fresh), 3);
        Assert.Same(floor, own.CurrentSurface);
        Assert.Equal(31f, X(own), 3);
    }

    /// <summary>
    /// The radiator covers x 40 to 42, so a piece 2 wide fits with its centre at 39 or less, or 43
    /// or more. From 41.2 the right side is 1.8 away and the left 2.2, hence 43. Only when both
    /// flags are true does the piece stay at 41.2.
    /// </summary>
    [Theory]
    [InlineData(false, false, 43f)]  // pushed to the nearer free side of the radiator
    [InlineData(true, false, 43f)]   // an ignorable radiator, but the piece may not overlap fixed obstacles
    [InlineData(true, true, 41.2f)]  // may stand over it
    [InlineData(false, true, 43f)]   // the radiator does not allow it
    public void AFixedObstacleTakesItsRoomOnTheFloorUnlessBothItAndThePieceAllowOverlapping(bool canIgnore, bool mayOverlap, float x)
    {
        using var stage = new LandingStage();
        var (manager, _) = FurnishedRoom();
        Radiator(40f, canIgnore);
        var piece = Piece("Wardrobe", 41.2f, p => p.CanOverlapStaticObstructors = mayOverlap);
        stage.Run.Step();

        manager.GameElementFactory.Create(GameElementType.Furniture, piece.Entity, attachImmediately: true);

        Assert.Equal(x, X(piece), 3);
    }

    /// <summary>
    /// The first piece is pushed to 43 and covers x 42 to 44, which with the radiator blocks 40 to
    /// 44. The second, wanting 43, must then stand at 45 (2 away) and not at 39 (4 away). With
    /// `NoCollisions` it stays at 43, on top of the first.
    /// </summary>
    [Theory]
    [InlineData(false, 45f)]
    [InlineData(true, 43f)]
    public void APlacedPieceTakesRoomFromTheNextUnlessTheNextHasNoCollisions(bool noCollisions, float x)
    {
        using var stage = new LandingStage();
        var (manager, _) = FurnishedRoom();
        Radiator(40f, canIgnore: false);
        var first = Piece("Wardrobe", 41.2f);
        var second = Piece("Rug", 43f, p => p.NoCollisions = noCollisions);
        stage.Run.Step();

        manager.GameElementFactory.Create(GameElementType.Furniture, first.Entity, attachImmediately: true);
        Assert.Equal(43f, X(first), 3);
        // The list may hold the radiator too, so the predicate counts this piece alone and
        // requires it exactly once.
        Assert.Single(manager.FurnishingContext.ListActiveObstructors(), o => o == first);
        manager.GameElementFactory.Create(GameElementType.Furniture, second.Entity, attachImmediately: true);

        Assert.Equal(x, X(second), 3);
        // A piece that is switched off gives its room back.
        first.Entity.SetActive(false);
        Assert.DoesNotContain(first, manager.FurnishingContext.ListActiveObstructors());
    }

    // The home designer's room: its armchair, left over the radiator, stands beside it when the room opens, and its
    // nightstand, set down above the floor, stands on it.
    [Fact]
    public void TheRoomsOwnFurnitureTakesItsPlacesOnTheFloorClearOfTheRadiatorWhenTheRoomOpens()
    {
        using var stage = new LandingStage();
        // The provider is registered before the room is instantiated, because the room's furniture
        // is counted through it once the room has opened.
        DI.Register<IFurnitureProvider>(new HomeDesigner.Interior.Services.FurnitureProvider());
        var room = Engine.Templates.Templates.Instantiate(Engine.Templates.Templates.Load(HomeDesignerScene.RoomTemplate))!;
        stage.Run.Step();

        // Keyed by entity name, which throws if two pieces in the room share a name.
        var pieces = room.GetComponentsInChildren<HDFurniture>().ToDictionary(f => f.Entity.Name);
        Assert.Equal(2, DI.Get<IFurnitureProvider>().AllFurniture.Count);
        var armchair = pieces["Armchair"].cc!.Transform.Position;
        // The comparer accepts a distance of up to 0.001, since the place comes from a chain of
        // float sums.
        Assert.Equal(new Vector2(1.46f, -2.4f), new Vector2(armchair.X, armchair.Y), new Vector2Comparer(1e-3f));
        Assert.Equal(-2.4f, pieces["Nightstand"].cc!.Transform.Position.Y, 3);
        Assert.True(pieces.Values.All(p => p.CurrentSurface is not null));
    }

    /// <summary>
    /// Treats vectors within `tolerance` of each other as equal. Such vectors can differ in their
    /// bits, so a hash of their parts could break the rule that equal values share a hash; the
    /// constant 0 keeps it.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
