using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// Builds a location scene from its file: the camera and the room's drawings, the saved things, the room's surfaces,
/// the world load, the hint, then the unsaved things, and last the light. Every thing is a template placed through
/// <see cref="LocationTemplates.Place"/>. The saved things come first and in file order: their places among the
/// scene's roots are part of the saved form.
/// </summary>
public static class LocationScene
{
    /// <summary>Height of a character's touch box, and how far below the ceiling a carried character's feet stay.</summary>
    public const float CharacterHeight = 2.5f;
    /// <summary>How far below the top of the view the hint's middle sits.</summary>
    public const float HintBelowTop = 0.7f;

    /// <summary>The whole location, with the world load and the hint; the HUD is added by the caller.</summary>
    public static LocationRoot Build(Scene scene, LocationFile file, Func<Entity, LocationRoot>? root = null)
    {
        var built = new Built();
        CodeSceneSource.RunToEnd(BuildSteps(scene, file, root, built));
        return built.Root!;
    }

    /// <summary>What a stepped build has made so far, for the steps after it.</summary>
    public sealed class Built
    {
        public Camera? Camera;
        public LocationRoom? Room;
        public LocationRoot? Root;
    }

    /// <summary>
    /// <see cref="Build"/> in steps, yielding after each placement and each larger part, so a build spread over
    /// frames can stop between them; the objects are made in the same order either way.
    /// </summary>
    public static IEnumerable BuildSteps(Scene scene, LocationFile file, Func<Entity, LocationRoot>? root, Built built)
    {
        foreach (var step in LayoutSteps(scene, file, built)) yield return step;
        StartSteps.Mark("build: room, saved things, surfaces");
        var (camera, room) = (built.Camera!, built.Room!);
        // After the saved things, whose places among the roots are saved; only a room wider than the view pans.
        var scrolling = LocationScrolling.Build(scene, camera, file);
        new Entity("World", scene).AddComponent<LoadWorldHandler>();
        KimoSceneUi.AddUiInput(scene, camera);
        var rootEntity = new Entity(file.Name, scene);
        var behaviour = root?.Invoke(rootEntity) ?? rootEntity.AddComponent<LocationRoot>();
        built.Root = behaviour;
        behaviour.File = file;
        behaviour.Room = room;
        if (file.Hint is not null)
        {
            // In a panning room the hint rides with the camera, like the buttons, instead of scrolling away.
            var on = scrolling is null ? null : camera.Transform;
            float z = KimoSceneUi.Depth - (on?.Position.Z ?? 0f);
            // Level with the HUD's top buttons, however the room is framed.
            float y = file.Camera.Size - HintBelowTop + (on is null ? file.Camera.Y : 0f);
            behaviour.Hint = KimoSceneUi.Label(on, scene, "Hint", new Vector3(0f, y, z), 0.5f, KimoSceneUi.Ink);
        }
        StartSteps.Mark("build: scrolling, world, root");
        yield return null;
        // After the saved things: the unsaved ones must not shift the saved ones' places.
        var location = new LocationContext(scene, camera, room, file.Name);
        foreach (var o in file.Objects)
            if (!IsSaved(o))
            {
                if (IsLong(o)) yield return SceneBuildStep.Long;
                Place(location, o);
                yield return null;
            }
        StartSteps.Mark("build: unsaved things");
        DropAim.Build(scene);
        yield return null;
        // Last, so the saved objects keep their places among the scene's roots; it gathers the drawings made before it.
        LocationLight.Build(scene, file.Light);
        StartSteps.Mark("build: aim, light");
    }

    /// <summary>The room and its saved things as shipped, without the world load: what the default save is made from.</summary>
    public static (Camera Camera, LocationRoom Room) BuildLayout(Scene scene, LocationFile file)
    {
        var built = new Built();
        CodeSceneSource.RunToEnd(LayoutSteps(scene, file, built));
        return (built.Camera!, built.Room!);
    }

    private static IEnumerable LayoutSteps(Scene scene, LocationFile file, Built built)
    {
        var room = LocationRoom.From(file.Room);
        var camera = BuildRoom(scene, file);
        built.Camera = camera;
        built.Room = room;
        var location = new LocationContext(scene, camera, room, file.Name);
        LocationTemplates.Register(location);
        StartSteps.Mark("build: room");
        yield return null;
        foreach (var o in file.Objects)
            if (IsSaved(o))
            {
                if (IsLong(o)) yield return SceneBuildStep.Long;
                Place(location, o);
                yield return null;
            }
        // After the saved things: they keep the sibling places the default save was made with.
        BuildSurfaces(scene, file, room);
        yield return null;
    }

    private static bool IsSaved(LocationObject o) => o.Id is not null;

    // A character's placement dresses it from the pool, the first of a run readying the pool too: a frame's share of
    // its own in a build spread over frames.
    private static bool IsLong(LocationObject o) => LocationTemplates.IsCharacter(o.Made);

    /// <summary>One placement of the file; a template that failed to load (reported when the file was read) places nothing.</summary>
    public static Entity? Place(LocationContext location, LocationObject o, Vector2? at = null, uint? id = null) =>
        o.Made is { } template ? LocationTemplates.Place(template, location, at ?? o.Position, id ?? o.Id, o.Name, parts: o.Parts) : null;

    private static Camera BuildRoom(Scene scene, LocationFile file)
    {
        var cameraEntity = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        cameraEntity.Transform.Position = new Vector3(0f, file.Camera.Y, -10f);
        var camera = cameraEntity.AddComponent<Camera>();
        camera.OrthographicSize = file.Camera.Size;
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
        // The general sounds and effects every location's props share.
        ResourcePackageGeneral.FromContent(scene);
        HealthConfig.FromContent(scene);
        // What falls into water splashes, floats with its water line and ripples when dragged.
        if (file.Surfaces.Any(s => s.Type == SurfaceCollider.SurfaceType.Water)) ResourcePackageWater.FromContent(scene);
        foreach (var s in file.Surfaces)
        {
            var size = new Vector2(s.Size[0], s.Size[1]);
            var surface = Surface(scene, s.Name, new Vector3(s.Place[0], s.Place[1], s.Place[2]), size, s.Type, s.TopAtOrigin);
            surface.SurfaceCollider!.isShallow = s.Shallow;
            surface.WaterDepth = s.WaterDepth;
            if (s.WaterColor is [var r, var g, var b, var a]) surface.WaterContents = new Liquid { ClearAmount = 1, LiquidColor = new Engine.Rendering.Color(r, g, b, a) };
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

    /// <summary>The location's sidewalk from the shipped layout, with its waiting characters drawn like the location's own.</summary>
    public static SidewalkController? BuildSidewalk(Scene scene, LocationRoot root)
    {
        if (SidewalkLayout.Load() is not { } layout || root.Room is not { } room) return null;
        var camera = scene.RootEntities.FirstOrDefault(r => r.Tag == "MainCamera")?.GetComponent<Camera>();
        if (camera is null) return null;
        // The named characters waiting at the start stand beside those the layout itself lists.
        foreach (var name in SidewalkWaitingCharacters.Load().Characters)
            if (CharacterLooks.Of(name) is { } waiting) layout.Residents.Add(new SidewalkLayout.Resident { Template = name, Name = name, Age = waiting.Template.Age });
        var avatars = DI.TryGet(out IUserCreatedCharacterLooks looks) ? looks : null;
        foreach (var (id, kind) in avatars?.WaitingAvatars() ?? [])
            if (CharacterLooks.Of(kind) is { } made)
                layout.Residents.Add(new SidewalkLayout.Resident { Template = kind, Name = "Avatar" + id.SceneID, Age = made.Template.Age, Avatar = id });
        var location = new LocationContext(scene, camera, room, root.File?.Name ?? scene.Name);
        return SidewalkBuilder.Build(scene, camera, layout, (r, at) =>
        {
            var path = r.Template.Length > 0 ? NamedCharacterFolder + r.Template : DrawnCharacter;
            if (LocationTemplates.Resolve(path, out var problem) is not { } template)
            {
                Log.Error("Sidewalk: " + (r.Name.Length > 0 ? r.Name : r.Template) + " cannot wait there: " + problem);
                return null;
            }
            var e = LocationTemplates.Place(template, location, at, null, r.Name, r.Template.Length > 0 ? null : drawn =>
            {
                // A resident of the layout without a kind is drawn from its own art.
                if (drawn.GetComponent<CharacterLook>() is { } look) look.Age = r.Age;
                if (drawn.GetComponentInChildren<ThingArt>(includeInactive: true) is { } art)
                {
                    art.Art = r.Art;
                    if (r.Scale != 1f) art.Transform.LocalScale = new Vector3(r.Scale, r.Scale, 1f);
                }
            });
            if (e.GetComponent<Character>() is not { } character) return null;
            character.MySaveState ??= new SaveState();
            character.MySaveState.SideWalkCategory = character.Age switch
            {
                global::Character.AgeSetting.Baby => SidewalkCategoryID.Babies,
                global::Character.AgeSetting.Kid => SidewalkCategoryID.Kids,
                global::Character.AgeSetting.Old => SidewalkCategoryID.OldPeople,
                _ => SidewalkCategoryID.Adults,
            };
            if (r.Avatar is { } avatar && avatars is not null)
            {
                character.MySaveState.SideWalkCategory = SidewalkCategoryID.UserCreated;
                character.MySaveState.MyID = avatar;
                avatars.ApplyAfresh(character, avatar);
            }
            return character.SidewalkComponent;
        });
    }

    /// <summary>Where the template of each named character (a kind of the character templates file) lives.</summary>
    public const string NamedCharacterFolder = "templates/characters/named/";
    /// <summary>The template of a character drawn from one piece of art, without a kind.</summary>
    public const string DrawnCharacter = "templates/characters/Drawn";

    internal static Color ColorOf(float[] c) => new(c[0], c[1], c[2]);
}
