using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// Builds a location scene from its file: the camera and the room's drawings, the saved toys and items, the room's
/// surfaces, the world load, the hint, then the unsaved furniture, characters and items, and last the light. The
/// saved things come first and in file order: their places among the scene's roots are part of the saved form.
/// </summary>
public static class LocationScene
{
    /// <summary>The components a file may add to a thing by name.</summary>
    public static readonly IReadOnlySet<string> KnownComponents = new HashSet<string> { "Lamp", "Container" };

    /// <summary>Height of the box at a thing's feet that is swept for surfaces.</summary>
    public const float GroundBoxHeight = 0.1f;
    /// <summary>Height of a character's touch box, and how far below the ceiling a carried character's feet stay.</summary>
    public const float CharacterHeight = 2.5f;

    /// <summary>The whole location, with the world load and the hint; the HUD is added by the caller.</summary>
    public static LocationRoot Build(Scene scene, LocationFile file, Func<Entity, LocationRoot>? root = null)
    {
        var (camera, room) = BuildLayout(scene, file);
        // After the saved things, whose places among the roots are saved; only a room wider than the view pans.
        var scrolling = LocationScrolling.Build(scene, camera, file);
        new Entity("World", scene).AddComponent<LoadWorldHandler>();
        KimoSceneUi.AddUiInput(scene, camera);
        var rootEntity = new Entity(file.Name, scene);
        var behaviour = root?.Invoke(rootEntity) ?? rootEntity.AddComponent<LocationRoot>();
        behaviour.File = file;
        behaviour.Room = room;
        if (file.Hint is not null)
        {
            // In a panning room the hint rides with the camera, like the buttons, instead of scrolling away.
            var on = scrolling is null ? null : camera.Transform;
            float z = KimoSceneUi.Depth - (on?.Position.Z ?? 0f);
            behaviour.Hint = KimoSceneUi.Label(on, scene, "Hint", new Vector3(0f, 4.3f, z), 0.5f, KimoSceneUi.Ink);
        }
        // After the saved things: the unsaved ones must not shift the saved ones' places.
        foreach (var o in file.Objects)
            if (!IsSaved(o)) BuildObject(scene, camera, room, file, o);
        foreach (var c in file.Characters)
            if (c.Id is null && CharacterLooks.Of(c.Template) is { } look) BuildObject(scene, camera, room, file, c.ToObject(look));
        // Last, so the saved objects keep their places among the scene's roots; it gathers the drawings made before it.
        LocationLight.Build(scene, file.Light);
        return behaviour;
    }

    /// <summary>The room and its saved things as shipped, without the world load: what the default save is made from.</summary>
    public static (Camera Camera, LocationRoom Room) BuildLayout(Scene scene, LocationFile file)
    {
        var room = LocationRoom.From(file.Room);
        var camera = BuildRoom(scene, file);
        // Ledges of the furniture first, so a toy's stray check knows them whatever the order of the build.
        foreach (var o in file.Objects)
            if (o.Top is { } top) room.Ledges.Add(new RestingLedge(o.Place[0] + top.OffsetX - top.Width / 2f, o.Place[0] + top.OffsetX + top.Width / 2f, o.Place[1] + top.Height));
        foreach (var o in file.Objects)
            if (IsSaved(o)) BuildObject(scene, camera, room, file, o);
        // After the saved objects, so the places the older saves were made with stay theirs.
        foreach (var c in file.Characters)
            if (c.Id is not null && CharacterLooks.Of(c.Template) is { } look) BuildObject(scene, camera, room, file, c.ToObject(look));
        // After the toys: the saved toys keep the sibling places the default save was made with.
        BuildSurfaces(scene, file, room);
        return (camera, room);
    }

    private static bool IsSaved(LocationObject o) => o.Id is not null && o.Kind is LocationObjectKind.Toy or LocationObjectKind.Item or LocationObjectKind.Character;

    private static Camera BuildRoom(Scene scene, LocationFile file)
    {
        var cameraEntity = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraEntity.AddComponent<Camera>();
        camera.ClearColor = ColorOf(file.ClearColor);
        var room = new Entity("Room", scene);
        room.Transform.Position = new Vector3(0f, 0f, file.Room.Depth);
        DrawBackground(room, scene, file);
        return camera;
    }

    /// <summary>Builds the file's room drawings under a room entity.</summary>
    public static void DrawBackground(Entity room, Scene scene, LocationFile file)
    {
        if (LocationLight.Art() is not { } art) return;
        foreach (var d in file.Background)
        {
            var piece = d.OnRoom ? room : new Entity(d.Name, scene);
            if (piece != room)
            {
                piece.Transform.SetParent(room.Transform, keepWorld: false);
                piece.Transform.LocalPosition = new Vector3(d.Place[0], d.Place[1], d.Depth);
            }
            art.ShowDrawing(piece, d.Art, d.Order);
        }
    }

    /// <summary>The room's own surfaces (floor, shelves, water) that a let-go thing falls onto. They are part of the room, never saved.</summary>
    public static void BuildSurfaces(Scene scene, LocationFile file, LocationRoom room)
    {
        // What falls into water splashes, floats with its water line and ripples when dragged.
        if (file.Surfaces.Any(s => s.Type == SurfaceCollider.SurfaceType.Water)) ResourcePackageWater.FromContent(scene);
        foreach (var s in file.Surfaces)
        {
            var size = new Vector2(s.Size[0], s.Size[1]);
            var surface = Surface(scene, s.Name, new Vector3(s.Place[0], s.Place[1], s.Place[2]), size, s.Type, s.TopAtOrigin);
            surface.SurfaceCollider!.isShallow = s.Shallow;
            surface.WaterDepth = s.WaterDepth;
            // Ice keeps what is let go on it sliding.
            if (s.Type == SurfaceCollider.SurfaceType.Ice) surface.Entity.AddComponent<IceSurface>();
            float top = s.TopAtOrigin ? s.Place[1] : s.Place[1] + size.Y / 2f;
            if (top > room.FloorTop + 1e-3f) room.Ledges.Add(new RestingLedge(s.Place[0] - size.X / 2f, s.Place[0] + size.X / 2f, top));
            if (s.Art is not null && LocationLight.Art() is { } art)
            {
                var drawing = new Entity("Art", scene);
                drawing.Transform.SetParent(surface.Transform, keepWorld: false);
                if (s.ArtWidth > 0f) drawing.Transform.LocalScale = new Vector3(size.X / s.ArtWidth, 1f, 1f);
                art.ShowDrawing(drawing, s.Art, s.ArtOrder);
            }
        }
    }

    private static WorldSurface Surface(Scene scene, string name, Vector3 position, Vector2 size, SurfaceCollider.SurfaceType type, bool topAtOrigin)
    {
        var e = new Entity(name, scene);
        e.SetActive(false);
        e.Transform.LocalPosition = position;
        var box = e.AddComponent<BoxCollider2D>();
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

    /// <summary>One thing of the file, of whatever kind.</summary>
    public static Component BuildObject(Scene scene, Camera camera, LocationRoom room, LocationFile file, LocationObject o) => o.Kind switch
    {
        LocationObjectKind.Toy => BuildToy(scene, camera, room, file, o),
        LocationObjectKind.Furniture => Furniture(scene, room, o),
        LocationObjectKind.Item => Item(scene, camera, room, file, o),
        _ => Character(scene, camera, room, file, o),
    };

    /// <summary>A toy: its drawing, touch box and parser, its saved identity and the drag that moves it.</summary>
    public static ToyDrag BuildToy(Scene scene, Camera camera, LocationRoom room, LocationFile file, LocationObject o)
    {
        var (e, art) = Thing(scene, room, o);
        var box = BoxOf(o);
        var area = Box(e, box.BottomLeft, box.Size);
        // The thin box at the toy's feet that looks for the surface below.
        var ground = Box(e, box.BottomLeft, new Vector2(box.Size.X, GroundBoxHeight));
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        // Set here: while the scene is built the last scene's camera may still be the main one.
        parser.TargetCamera = camera;
        var toy = e.AddComponent<PlaysetObject>();
        toy.MySaveState = new SaveState { MyID = new IDcomponent(file.Name, o.Id!.Value), CurrentScene = file.Name };
        toy.DepthSorting = new ToyDepthSort(room);
        toy.Drag = new Draggable { OriginalPosition = o.Position };
        toy.ScaleComponent = new Scale { ScaleTransform = art.Transform };
        toy.WorldCollisionDetector = new CollisionDetector { GroundCollisionBox = ground };
        toy.DragBounds = p => room.ClampInside(box, p);
        var drag = AddDrag(e, o, room, box, parser, toy);
        e.SetActive(true);
        return drag;
    }

    private static ToyDrag AddDrag(Entity e, LocationObject o, LocationRoom room, TouchBox box, TouchInputParser parser, PlaysetObject thing)
    {
        var drag = e.AddComponent<ToyDrag>();
        drag.Kind = Enum.TryParse<ToyKind>(o.Name, out var kind) ? kind : null;
        drag.ObjectName = o.Name;
        drag.Room = room;
        drag.Box = box;
        drag.Parser = parser;
        drag.Toy = thing;
        return drag;
    }

    /// <summary>A fixed piece with its drawings and the surface on its top, tested against a character's sit area.</summary>
    private static Component Furniture(Scene scene, LocationRoom room, LocationObject o)
    {
        var piece = new Entity(o.Name, scene);
        piece.Transform.LocalPosition = new Vector3(o.Position, room.DepthForHeight(o.Place[1]) + o.DepthOffset);
        piece.Transform.LocalScale = new Vector3(o.Scale, o.Scale, 1f);
        if (LocationLight.Art() is { } art)
        {
            art.ShowDrawing(piece, o.Art);
            Extras(scene, piece, o, art);
        }
        if (o.Components.Contains("Lamp")) piece.AddComponent<LocationLamp>();
        if (o.Top is not { } top) return piece.Transform;
        var e = new Entity(o.Name + " top", scene);
        e.SetActive(false);
        e.Transform.SetParent(piece.Transform, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(top.OffsetX / o.Scale, top.Height / o.Scale, 0f);
        var box = e.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(top.Width / o.Scale, 0.1f);
        box.Offset = new Vector2(0f, -0.05f);
        var collider = e.AddComponent<SurfaceCollider>();
        collider.Type = top.Type;
        collider.coll = box;
        // What a character's sit area must touch to take the seat: the seat and a little above it.
        var overlap = e.AddComponent<CollisionArea>();
        overlap.TestType = CollisionArea.AreaTestType.BOX;
        overlap.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-top.Width / o.Scale / 2f, -0.2f), new Vector2(top.Width / o.Scale, 0.8f));
        collider.OverlapDetectionArea = overlap;
        var surface = e.AddComponent<WorldSurface>();
        surface.SurfaceCollider = collider;
        e.SetActive(true);
        if (o.Components.Contains("Container"))
        {
            // A falling item that may go into containers finds it among what its landing search met.
            var container = new Container { ContainerCollider = box };
            container.Awake(surface);
            container.OnActivate();
        }
        return surface;
    }

    private static void Extras(Scene scene, Entity owner, LocationObject o, IWorldArtService art)
    {
        foreach (var d in o.Extras)
        {
            var extra = new Entity(d.Name, scene);
            extra.Transform.SetParent(owner.Transform, keepWorld: false);
            extra.Transform.LocalPosition = new Vector3(d.Place[0], d.Place[1], d.Depth);
            art.ShowDrawing(extra, d.Art, d.Order);
        }
    }

    private static Character Character(Scene scene, Camera camera, LocationRoom room, LocationFile? file, LocationObject o)
    {
        var (e, art) = Thing(scene, room, o);
        var box = BoxOf(o);
        var touch = Box(e, box.BottomLeft, box.Size);
        var ground = Box(e, new Vector2(-0.4f, 0f), new Vector2(0.8f, GroundBoxHeight));
        var sit = Box(e, new Vector2(-0.4f, 0f), new Vector2(0.8f, 0.5f));
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = touch;
        parser.TargetCamera = camera;
        var figure = o.Look is { } look ? CharacterFigure.Build(art, look) : null;
        var character = e.AddComponent<Character>();
        if (file is not null && o.Id is { } id)
        {
            character.MySaveState = new SaveState { MyID = new IDcomponent(file.Name, id), CurrentScene = file.Name };
            character.PlacedInLocation = true;
        }
        character.Age = o.Age;
        character.DepthSorting = new ToyDepthSort(room);
        character.Drag = new Draggable { OriginalPosition = o.Position };
        character.ScaleComponent = new Scale { ScaleTransform = art.Transform };
        character.WorldCollisionDetector = new CollisionDetector { GroundCollisionBox = ground };
        character.SitDetectionArea = sit;
        // With the sidewalk open a character may be carried down onto it.
        character.DragBounds = p => SidewalkController.SidewalkOpen ? InsideRoomOrDownToSidewalk(room, p) : InsideRoom(room, p);
        var walker = e.AddComponent<SidewalkObj>();
        // On the screen a character's right hand is on the left.
        character.RightHand = Hand(scene, character, global::Hand.Orientation.Right, new Vector2(-0.48f, 0.8f));
        character.LeftHand = Hand(scene, character, global::Hand.Orientation.Left, new Vector2(0.48f, 0.8f));
        character.LeftLegAnimator = figure?.LeftLeg ?? e.AddComponent<LegAnimator>();
        character.RightLegAnimator = figure?.RightLeg ?? e.AddComponent<LegAnimator>();
        character.FaceAnimator = figure?.Face ?? e.AddComponent<FaceAnimator>();
        // A drawn figure's arms hold, sleep and go up with the character's posture.
        character.LeftArmAnimator = figure?.LeftArm;
        character.RightArmAnimator = figure?.RightArm;
        e.SetActive(true);
        walker.Init(touch, character, null);
        return character;
    }

    /// <summary>The location's sidewalk from the shipped layout, with its waiting characters drawn like the location's own.</summary>
    public static SidewalkController? BuildSidewalk(Scene scene, LocationRoot root)
    {
        if (SidewalkLayout.Load() is not { } layout || root.Room is not { } room) return null;
        var camera = scene.RootEntities.FirstOrDefault(r => r.Tag == "MainCamera")?.GetComponent<Camera>();
        if (camera is null) return null;
        // The named characters waiting at the start stand beside those the layout itself lists.
        foreach (var name in SidewalkWaitingCharacters.Load().Characters)
            if (CharacterLooks.Of(name) is { } waiting) layout.Residents.Add(new SidewalkLayout.Resident { Template = name, Name = name, Age = waiting.Template.Age });
        return SidewalkBuilder.Build(scene, camera, layout, (r, at) =>
        {
            var o = r.Template.Length > 0 && CharacterLooks.Of(r.Template) is { } look
                ? new LocationCharacter { Template = r.Template, Place = [at.X, at.Y] }.ToObject(look)
                : new LocationObject { Name = r.Name, Kind = LocationObjectKind.Character, Art = r.Art, Place = [at.X, at.Y], Scale = r.Scale, Age = r.Age };
            var character = Character(scene, camera, room, null, o);
            character.MySaveState.SideWalkCategory = r.Age switch
            {
                global::Character.AgeSetting.Baby => SidewalkCategoryID.Babies,
                global::Character.AgeSetting.Kid => SidewalkCategoryID.Kids,
                global::Character.AgeSetting.Old => SidewalkCategoryID.OldPeople,
                _ => SidewalkCategoryID.Adults,
            };
            return character.SidewalkComponent;
        });
    }

    private static Vector2 InsideRoomOrDownToSidewalk(LocationRoom room, Vector2 p) =>
        new(Math.Clamp(p.X, room.Left + 0.6f, room.Right - 0.6f), Math.Clamp(p.Y, room.FloorBottom - 8f, room.Ceiling - CharacterHeight));

    private static Hand Hand(Scene scene, Character owner, Hand.Orientation side, Vector2 at)
    {
        var e = new Entity(side + "Hand", scene);
        e.SetActive(false);
        e.Transform.SetParent(owner.Transform, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(at, -0.01f);
        var hand = e.AddComponent<Hand>();
        hand.HandOrientation = side;
        hand.Owner = owner;
        hand.HandArea = Box(e, new Vector2(-0.25f, -0.25f), new Vector2(0.5f, 0.5f));
        e.SetActive(true);
        return hand;
    }

    private static Item Item(Scene scene, Camera camera, LocationRoom room, LocationFile file, LocationObject o)
    {
        var (e, art) = Thing(scene, room, o);
        var box = BoxOf(o);
        var touch = Box(e, box.BottomLeft, box.Size);
        var ground = Box(e, box.BottomLeft, new Vector2(box.Size.X, GroundBoxHeight));
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = touch;
        parser.TargetCamera = camera;
        var pivot = new Entity("Pivot", scene);
        pivot.Transform.SetParent(e.Transform, keepWorld: false);
        pivot.Transform.LocalPosition = new Vector3(0f, o.HoldHeight, 0f);
        var item = e.AddComponent<Item>();
        if (o.Id is { } id) item.MySaveState = new SaveState { MyID = new IDcomponent(file.Name, id), CurrentScene = file.Name };
        item.DepthSorting = new ToyDepthSort(room);
        item.Drag = new Draggable { OriginalPosition = o.Position };
        item.ScaleComponent = new Scale { ScaleTransform = art.Transform };
        item.WorldCollisionDetector = new CollisionDetector { GroundCollisionBox = ground };
        item.DragBounds = p => InsideRoom(room, p);
        item.Attachable = new AttachableComponent { HoldingPivotTransform = pivot.Transform, AttachDetectionArea = touch, AttachToContainer = true };
        if (o.Components.Contains("Lamp")) e.AddComponent<LocationLamp>();
        if (o.Id is not null) AddDrag(e, o, room, box, parser, item);
        e.SetActive(true);
        return item;
    }

    // The entity of a carried thing at its place and depth, with its drawing on its own transform, which a held thing pops up by scaling.
    private static (Entity Thing, Entity Art) Thing(Scene scene, LocationRoom room, LocationObject o)
    {
        var e = new Entity(o.Name, scene);
        e.SetActive(false);
        e.Transform.LocalPosition = new Vector3(o.Position, room.DepthForHeight(o.Place[1]));
        var art = new Entity("Art", scene);
        art.Transform.SetParent(e.Transform, keepWorld: false);
        if (o.Scale != 1f) art.Transform.LocalScale = new Vector3(o.Scale, o.Scale, 1f);
        if (LocationLight.Art() is { } drawings && o.Art.Length > 0)
        {
            drawings.ShowDrawing(art, o.Art);
            Extras(scene, art, o, drawings);
        }
        if (o.Kind == LocationObjectKind.Toy && o.Components.Contains("Lamp")) e.AddComponent<LocationLamp>();
        return (e, art);
    }

    private static TouchBox BoxOf(LocationObject o) =>
        o.Box is { } b ? new TouchBox(new Vector2(b[0], b[1]), new Vector2(b[2], b[3])) : new TouchBox(new Vector2(-0.65f, 0f), new Vector2(1.3f, CharacterHeight));

    private static CollisionArea Box(Entity e, Vector2 bottomLeft, Vector2 size)
    {
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(bottomLeft, size);
        return area;
    }

    private static Vector2 InsideRoom(LocationRoom room, Vector2 p) =>
        new(Math.Clamp(p.X, room.Left + 0.6f, room.Right - 0.6f), Math.Clamp(p.Y, room.FloorBottom, room.Ceiling - CharacterHeight));

    internal static Color ColorOf(float[] c) => new(c[0], c[1], c[2]);
}
