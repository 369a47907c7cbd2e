using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// Builds the playroom, a location made in code: the room, six toys a child can carry about, the hint and the
/// back button. The toys are saved world objects with fixed identities; the world serializer puts them where
/// the child left them when the scene starts.
/// </summary>
public static class PlayroomScene
{
    public const string Name = "Playroom";
    /// <summary>The scene's path in the product's scene list; "Locations/" makes it a location whose world is saved.</summary>
    public const string ScenePath = "Scenes/Locations/Playroom.scene";
    public const string HintKey = "drag_hint";
    public const string HintFallback = "Drag the toys around!";

    private static readonly Color WallColour = new(1f, 0.92f, 0.8f);

    public static void Build(Scene scene)
    {
        var camera = BuildRoom(scene);
        BuildToys(scene, camera);
        new Entity("World", scene).AddComponent<LoadWorldHandler>();
        BuildHud(scene, camera);
    }

    /// <summary>The room and its toys as shipped, without the world load: what the shipped state is made from.</summary>
    public static void BuildLayout(Scene scene) => BuildToys(scene, BuildRoom(scene));

    private static Camera BuildRoom(Scene scene)
    {
        var cameraEntity = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraEntity.AddComponent<Camera>();
        camera.ClearColor = WallColour;
        // The light first: the drawings made next join it as they wake.
        PlayroomLight.Build(scene);
        var room = new Entity("Room", scene);
        room.Transform.Position = new Vector3(0f, 0f, PlayroomLayout.RoomDepth);
        RoomArt.Draw(room, scene);
        return camera;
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
        ToyArt.Draw(placement.Kind, e);
        if (placement.Kind == ToyKind.Lamp) e.AddComponent<PlayroomLamp>();
        var (bottomLeft, size) = ToyArt.Box(placement.Kind);
        var area = e.AddComponent<CollisionArea>();
        area.testType = CollisionArea.TestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(bottomLeft, size);
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        // Set here: while the scene is built the last scene's camera may still be the main one.
        parser.TargetCamera = camera;
        var toy = e.AddComponent<PlaysetObject>();
        toy.MySaveState = new SaveState { MyID = new IDcomponent(Name, placement.Id), CurrentScene = Name };
        toy.DepthSorting = new ToyDepthSort();
        toy.Drag = new Draggable { OriginalPosition = placement.Position };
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
        var back = KimoSceneUi.Button(scene, "BackButton", new Vector2(1.2f, 1.2f), KimoView.TextAnchor.UpperLeft, new Vector2(0.35f, -0.35f),
            new Color(0.45f, 0.72f, 1f), 0.6f, room);
        var arrow = new Entity("Arrow", scene);
        arrow.Transform.SetParent(back.Transform, keepWorld: false);
        arrow.Transform.LocalPosition = new Vector3(0.6f, -0.6f, -0.01f);
        var shape = arrow.AddComponent<ShapeRenderer>();
        shape.Poly(Color.White, null, PlayroomShapes.V(-0.34f, 0f), PlayroomShapes.V(0.02f, 0.3f), PlayroomShapes.V(0.02f, 0.12f),
            PlayroomShapes.V(0.3f, 0.12f), PlayroomShapes.V(0.3f, -0.12f), PlayroomShapes.V(0.02f, -0.12f), PlayroomShapes.V(0.02f, -0.3f));
        room.BackButton = back;
        var hint = KimoSceneUi.Label(null, scene, "Hint", new Vector3(0f, 4.3f, PlayroomLayout.UiDepth), 0.5f, KimoSceneUi.Ink);
        room.Hint = hint;
    }
}
