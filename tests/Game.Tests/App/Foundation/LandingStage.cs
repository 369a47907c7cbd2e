using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Game.Tests.App.Foundation;

/// <summary>
/// A small authored scene: a wide floor whose top is at y 0, a shelf above it (x -1 to 1, top at y 2), a container
/// to the right (x 3 to 5, top at y 1) that takes what lands in it, and one-unit boxes dropped onto them.
/// </summary>
internal sealed class LandingStage : IDisposable
{
    public const float ShelfTop = 2f;
    public const float ContainerTop = 1f;

    public LandingStage()
    {
        Run = new AppTestRun();
        Floor = Surface("Floor", new Vector2(0f, -0.5f), new Vector2(40f, 1f), 5f);
        Shelf = Surface("Shelf", new Vector2(0f, ShelfTop - 0.05f), new Vector2(2f, 0.1f), 4f);
        Container = Surface("Container", new Vector2(4f, ContainerTop - 0.25f), new Vector2(2f, 0.5f), 3f, DepthSort.SortType.Base, SurfaceCollider.SurfaceType.Container);
    }

    public AppTestRun Run { get; }
    public WorldSurface Floor { get; }
    public WorldSurface Shelf { get; }
    public WorldSurface Container { get; }

    /// <summary>A surface whose collider box is centred at <paramref name="centre"/>.</summary>
    public WorldSurface Surface(string name, Vector2 centre, Vector2 size, float z, DepthSort.SortType sort = DepthSort.SortType.None,
        SurfaceCollider.SurfaceType type = SurfaceCollider.SurfaceType.Normal)
    {
        var e = new Entity(name);
        e.SetActive(false);
        e.Transform.Position = new Vector3(centre, z);
        var box = e.AddComponent<BoxCollider2D>();
        box.Size = size;
        var collider = e.AddComponent<SurfaceCollider>();
        collider.Type = type;
        collider.coll = box;
        var surface = e.AddComponent<WorldSurface>();
        surface.SurfaceCollider = collider;
        surface.DepthSorting = new DepthSort { SortingType = sort };
        e.SetActive(true);
        return surface;
    }

    /// <summary>A box one unit wide, its origin at its bottom middle, standing at <paramref name="at"/> and ready to fall.</summary>
    public PlaysetObject Box(Vector2 at, string name = "Box", bool withScaleTransform = true) => Box<PlaysetObject>(at, name, withScaleTransform);

    /// <summary>As <see cref="Box(Vector2, string, bool)"/>, as a kind of playset object (an item, say).</summary>
    public T Box<T>(Vector2 at, string name = "Box", bool withScaleTransform = true, Action<T>? setUp = null) where T : PlaysetObject, new()
    {
        var e = new Entity(name);
        e.SetActive(false);
        e.Transform.Position = new Vector3(at, 0f);
        var ground = e.AddComponent<CollisionArea>();
        ground.TestType = CollisionArea.AreaTestType.BOX;
        ground.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, 0f), new Vector2(1f, 0.1f));
        var box = e.AddComponent<T>();
        box.DepthSorting = new DepthSort { SortingType = DepthSort.SortType.Base };
        box.WorldCollisionDetector = new CollisionDetector { GroundCollisionBox = ground };
        box.Drag = new Draggable { Enabled = true };
        if (withScaleTransform)
        {
            var art = new Entity("Art");
            art.Transform.SetParent(e.Transform, keepWorld: false);
            box.ScaleComponent = new Scale { ScaleTransform = art.Transform };
        }
        // Authored values go in before the object wakes, as a template's do.
        setUp?.Invoke(box);
        e.SetActive(true);
        return box;
    }

    public PlaysetObject DropBox(Vector2 at, string name = "Box")
    {
        var box = Box(at, name);
        Run.Step();
        box.BoxCastDown();
        return box;
    }

    /// <summary>Steps frames until the object stops falling (or a limit), answering the frames it took.</summary>
    public int StepUntilLanded(PlaysetObject obj, int limit = 2000)
    {
        int frames = 0;
        while ((obj.IsFalling || obj.View!.MovingToSurface is not null) && frames < limit)
        {
            Run.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>A character at the origin with a mouth at (1, 2) and a mask spot 1.5 above it, for what is worn on the face.</summary>
    public (Character Kid, MaskSpot Spot) KidWithAMaskSpot()
    {
        var kid = Box<Character>(new Vector2(0f, 0f), "Kid");
        var mouth = new Entity("Mouth");
        mouth.Transform.SetParent(kid.Transform, keepWorld: false);
        mouth.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        kid.MyMouth = mouth.AddComponent<Mouth>();
        var spotEntity = new Entity("MaskSpot");
        spotEntity.SetActive(false);
        spotEntity.Transform.SetParent(kid.Transform, keepWorld: false);
        spotEntity.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var spot = spotEntity.AddComponent<MaskSpot>();
        spot.Owner = kid;
        spotEntity.SetActive(true);
        return (kid, spot);
    }

    /// <summary>A frame for the object to wake, its drop onto what is under it, its landing, then five frames to settle.</summary>
    public void LandAndSettle(PlaysetObject obj)
    {
        Run.Step();
        obj.BoxCastDown();
        StepUntilLanded(obj);
        Run.Step(5);
    }

    public static Vector2 At(PlaysetObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);

    public void Dispose() => Run.Dispose();
}
