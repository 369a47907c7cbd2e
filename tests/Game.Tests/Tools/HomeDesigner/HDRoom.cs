using System.Numerics;
using Engine.Core;
using Game.Tests.App;
using Kimo.GameAnalyticsPlatform.Core;
using HomeDesigner.Interior.Services;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>
/// A home-designer room at the origin, headless: a camera that shows x -8 to 8, a floor band from y -4 to -1 and a
/// wall from y 0 to 3 (both from x -7 to 7), its scene manager, the furniture provider and a recording tracker.
/// </summary>
internal sealed class HDRoom : IDisposable
{
    public readonly AppTestRun Run = new();
    public readonly FurnitureProvider Furniture = new();
    public readonly Tracking Tracked = new();
    public readonly Engine.Rendering.Camera Camera;
    public readonly HDFurnishableSurface Floor, Wall;
    public HDSceneManager Manager = null!;

    public sealed class Tracking : ITrackingService
    {
        public readonly List<string> Events = new();
        public void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
            Events.Add(trackedEvent?.GetEventName() ?? eventName ?? "");
    }

    public HDRoom(bool withManager = true)
    {
        DI.Register<IFurnitureProvider>(Furniture);
        DI.Register<ITrackingService>(Tracked);
        var cameraEntity = new Entity("Main Camera") { Tag = "MainCamera" };
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cameraEntity.AddComponent<Engine.Rendering.Camera>();
        Floor = Surface("Floor", HDSurfType.Floor, -4f, -1f);
        Wall = Surface("Wall", HDSurfType.Wall, 0f, 3f);
        if (withManager) MakeManager();
    }

    public HDSceneManager MakeManager()
    {
        Manager = new Entity("HD").AddComponent<HDSceneManager>();
        Manager.FurnishingContext.Initialize([Floor, Wall]);
        return Manager;
    }

    public static HDFurnishableSurface Surface(string name, HDSurfType type, float bottom, float top, float left = -7f, float right = 7f)
    {
        var e = new Entity(name);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(left, bottom), new Vector2(right - left, top - bottom));
        var surface = e.AddComponent<HDFurnishableSurface>();
        surface.surfaceType = type;
        surface.Area = area;
        return surface;
    }

    /// <summary>A piece 2 wide with a footprint 0.5 deep (its body 2 high), its edit touch parser on a child, standing at (x, y).</summary>
    public HDFurniture Piece(string name, float x, float y, HDSurfType type = HDSurfType.Floor, Action<HDFurniture>? setUp = null)
    {
        var go = new Entity(name);
        go.SetActive(false);
        go.Transform.Position = new Vector3(x, y, 0f);
        var cc = go.AddComponent<ComponentContainer>();
        var footprint = go.AddComponent<CollisionArea>();
        footprint.TestType = CollisionArea.AreaTestType.BOX;
        footprint.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-1f, 0f), new Vector2(2f, 0.5f));
        var edit = new Entity("Edit");
        edit.Transform.SetParent(go.Transform, keepWorld: false);
        var body = edit.AddComponent<CollisionArea>();
        body.TestType = CollisionArea.AreaTestType.BOX;
        body.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-1f, 0f), new Vector2(2f, 2f));
        var parser = edit.AddComponent<TouchInputParser>();
        parser.CBArea = body;
        var furniture = edit.AddComponent<HDFurniture>();
        (furniture.cc, furniture.collisionArea, furniture.surfaceType, furniture.touchParser) = (cc, footprint, type, parser);
        setUp?.Invoke(furniture);
        go.SetActive(true);
        return furniture;
    }

    /// <summary>A piece made with an attach, as the catalogue makes one.</summary>
    public HDFurniture Placed(string name, float x, float y, HDSurfType type = HDSurfType.Floor, Action<HDFurniture>? setUp = null)
    {
        var piece = Piece(name, x, y, type, setUp);
        Run.Step();
        Manager.GameElementFactory.Create(Game.Foundation.GameElements.GameElementType.Furniture, piece.cc!.Entity, attachImmediately: true);
        return piece;
    }

    public static Vector2 At(HDFurniture piece) => new(piece.cc!.Transform.Position.X, piece.cc.Transform.Position.Y);

    /// <summary>A touch at the world point, as the touch system hands it to a parser.</summary>
    public TouchParserManager.VTouch Touch(Vector2 world, float dx = 0f)
    {
        var screen = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new TouchParserManager.VTouch { Position = new Vector3(screen, 0f), DeltaPosition = new Vector2(dx, 0f) };
    }

    /// <summary>Picks the piece at its place, moves the finger by the offset in steps over some frames, and lets go.</summary>
    public void Drag(HDFurniture piece, Vector2 by, bool release = true, int steps = 10)
    {
        var from = At(piece) + new Vector2(0f, 0.5f);
        piece.OnPick(Touch(from), true);
        for (int i = 1; i <= steps; i++)
        {
            piece.OnMove(Touch(from + by * i / steps, 1f), true);
            Run.Step();
        }
        // The finger rests a moment: the piece catches up with it.
        Run.Step(30);
        if (!release) return;
        piece.OnRelease(Touch(from + by), true);
        Run.Step(60);
    }

    public void Dispose() => Run.Dispose();
}
