using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// Builds the playroom, a location made in code: the room, six toys a child can carry about and the hint. The
/// toys are saved world objects with fixed identities; the world serializer puts them where the child left them
/// when the scene starts. The location HUD (back and home buttons) comes with the navigation screens.
/// </summary>
public static class PlayroomScene
{
    public const string Name = "Playroom";
    /// <summary>The scene's path in the product's scene list; "Locations/" makes it a location whose world is saved.</summary>
    public const string ScenePath = "Scenes/Locations/Playroom.scene";
    public const string HintKey = "drag_hint";
    public const string HintFallback = "Drag the toys around!";

    /// <summary>Height of the box at a toy's feet that is swept for surfaces.</summary>
    public const float GroundBoxHeight = 0.1f;

    private static readonly Color WallColour = new(1f, 0.92f, 0.8f);

    public static void Build(Scene scene)
    {
        var camera = BuildRoom(scene);
        BuildToys(scene, camera);
        BuildSurfaces(scene);
        new Entity("World", scene).AddComponent<LoadWorldHandler>();
        BuildHud(scene, camera);
        // After the saved toys: the doll and her furniture are not saved and must not shift the toys' places.
        PlayroomCharacters.Build(scene, camera);
        // Last, so the saved objects keep their places among the scene's roots; it gathers the drawings made before it.
        PlayroomLight.Build(scene);
    }

    /// <summary>The room and its toys as shipped, without the world load: what the shipped state is made from.</summary>
    public static void BuildLayout(Scene scene)
    {
        BuildToys(scene, BuildRoom(scene));
        // After the toys: the saved toys keep the sibling places the shipped state was made with.
        BuildSurfaces(scene);
    }

    private static Camera BuildRoom(Scene scene)
    {
        var cameraEntity = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraEntity.AddComponent<Camera>();
        camera.ClearColor = WallColour;
        var room = new Entity("Room", scene);
        room.Transform.Position = new Vector3(0f, 0f, PlayroomLayout.RoomDepth);
        RoomArt.Draw(room, scene);
        return camera;
    }

    /// <summary>The floor band and the wall shelf, the surfaces a let-go toy falls onto. They are part of the room, never saved.</summary>
    public static void BuildSurfaces(Scene scene)
    {
        float floorHeight = PlayroomLayout.FloorTop - PlayroomLayout.FloorBottom;
        Surface(scene, "Floor", new Vector3(0f, PlayroomLayout.FloorBottom + floorHeight / 2f, PlayroomLayout.RoomDepth - 0.5f),
            new Vector2(PlayroomLayout.RoomRight - PlayroomLayout.RoomLeft, floorHeight), SurfaceCollider.SurfaceType.Normal);
        float width = PlayroomLayout.ShelfRight - PlayroomLayout.ShelfLeft;
        var shelf = Surface(scene, "Shelf", new Vector3((PlayroomLayout.ShelfLeft + PlayroomLayout.ShelfRight) / 2f, PlayroomLayout.ShelfTop, PlayroomLayout.ShelfDepth),
            new Vector2(width, PlayroomLayout.ShelfThickness), SurfaceCollider.SurfaceType.Shelf, topAtOrigin: true);
        ShelfArt.Draw(shelf.Entity, scene, width);
    }

    private static WorldSurface Surface(Scene scene, string name, Vector3 position, Vector2 size, SurfaceCollider.SurfaceType type, bool topAtOrigin = false)
    {
        var e = new Entity(name, scene);
        e.SetActive(false);
        e.Transform.LocalPosition = position;
        var box = e.AddComponent<Engine.Physics2D.BoxCollider2D>();
        box.Size = size;
        if (topAtOrigin) box.Offset = new Vector2(0f, -size.Y / 2f);
        var collider = e.AddComponent<SurfaceCollider>();
        collider.Type = type;
        collider.coll = box;
        var surface = e.AddComponent<WorldSurface>();
        surface.SurfaceCollider = collider;
        e.SetActive(true);
        return surface;
    }

    private static void BuildToys(Scene scene, Camera camera)
    {
        foreach (var placement in PlayroomLayout.Toys) BuildToy(scene, camera, placement);
    }

    /// <summary>One toy: its drawing, touch box and parser, its saved identity and the drag that moves it.</summary>
    public static ToyDrag BuildToy(Scene scene, Camera camera, PlayroomLayout.ToyPlacement placement)
    {
        var e = new Entity(placement.Kind.ToString(), scene);
        e.SetActive(false);
        e.Transform.LocalPosition = new Vector3(placement.Position, PlayroomLayout.DepthForHeight(placement.Position.Y));
        // The drawing hangs on its own transform, which a held toy pops up by scaling.
        var art = new Entity("Art", scene);
        art.Transform.SetParent(e.Transform, keepWorld: false);
        ToyArt.Draw(placement.Kind, art);
        if (placement.Kind == ToyKind.Lamp) e.AddComponent<PlayroomLamp>();
        var (bottomLeft, size) = ToyArt.Box(placement.Kind);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(bottomLeft, size);
        // The thin box at the toy's feet that looks for the surface below.
        var ground = e.AddComponent<CollisionArea>();
        ground.TestType = CollisionArea.AreaTestType.BOX;
        ground.BoxTestRect = new CollisionArea.Rectangle(bottomLeft, new Vector2(size.X, GroundBoxHeight));
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        // Set here: while the scene is built the last scene's camera may still be the main one.
        parser.TargetCamera = camera;
        var toy = e.AddComponent<PlaysetObject>();
        toy.MySaveState = new SaveState { MyID = new IDcomponent(Name, placement.Id), CurrentScene = Name };
        toy.DepthSorting = new ToyDepthSort();
        toy.Drag = new Draggable { OriginalPosition = placement.Position };
        toy.ScaleComponent = new Scale { ScaleTransform = art.Transform };
        toy.WorldCollisionDetector = new CollisionDetector { GroundCollisionBox = ground };
        toy.DragBounds = p => PlayroomLayout.ClampInsideRoom(placement.Kind, p);
        var drag = e.AddComponent<ToyDrag>();
        drag.Kind = placement.Kind;
        drag.Parser = parser;
        drag.Toy = toy;
        e.SetActive(true);
        return drag;
    }

    private static void BuildHud(Scene scene, Camera camera)
    {
        KimoSceneUi.AddUiInput(scene, camera);
        var room = new Entity("Playroom", scene).AddComponent<Playroom>();
        var hint = KimoSceneUi.Label(null, scene, "Hint", new Vector3(0f, 4.3f, PlayroomLayout.UiDepth), 0.5f, KimoSceneUi.Ink);
        room.Hint = hint;
    }
}
