using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// The playroom's doll with a chair and a bed to put her on and an apple to put in her hands. The doll and the
/// apple are not saved yet: they stand where the room starts them on every visit.
/// </summary>
public static class PlayroomCharacters
{
    public static readonly Vector2 ChairAt = new(-3.3f, -1.6f);
    public static readonly Vector2 BedAt = new(3.6f, -1.7f);
    public static readonly Vector2 DollAt = new(1.9f, -3.7f);
    public static readonly Vector2 AppleAt = new(-0.5f, -4.4f);
    public static readonly Vector2 BasketAt = new(5.6f, -3.9f);

    /// <summary>Height of the chair's seat and of the bed's mattress above their feet.</summary>
    public const float SeatHeight = 0.84f;
    public const float MattressHeight = 1.0f;
    /// <summary>Height of the basket's inside floor above its feet.</summary>
    public const float BasketFloor = 0.12f;

    public static void Build(Scene scene, Camera camera)
    {
        Furniture(scene, "Chair", "art/furniture/kitchen/chair", ChairAt, SeatHeight, 1.0f, SurfaceCollider.SurfaceType.Chair);
        Furniture(scene, "Bed", "art/furniture/bedroom/bed", BedAt, MattressHeight, 3.6f, SurfaceCollider.SurfaceType.Bed);
        Basket(scene);
        Doll(scene, camera);
        Apple(scene, camera);
    }

    // A basket on the floor that holds what falls into it: its inside is drawn behind the contents, its front over them.
    private static void Basket(Scene scene)
    {
        var surface = Furniture(scene, "Basket", "art/furniture/shop/basket", BasketAt, BasketFloor, 1.0f, SurfaceCollider.SurfaceType.Container);
        var back = new Entity("Basket back", scene);
        back.Transform.SetParent(surface.Transform.Parent!, keepWorld: false);
        back.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        PlayroomLight.Art()?.ShowDrawing(back, "art/furniture/shop/basket-back");
        // A falling item that may go into containers finds it among what its landing search met.
        var container = new Container { ContainerCollider = surface.SurfaceCollider!.coll };
        container.Awake(surface);
        container.OnActivate();
    }

    /// <summary>A fixed piece with its drawing and the surface on its top, tested against a character's sit area.</summary>
    private static WorldSurface Furniture(Scene scene, string name, string art, Vector2 at, float top, float width, SurfaceCollider.SurfaceType type)
    {
        var piece = new Entity(name, scene);
        piece.Transform.LocalPosition = new Vector3(at, PlayroomLayout.DepthForHeight(at.Y) + 0.3f);
        PlayroomLight.Art()?.ShowDrawing(piece, art);
        var e = new Entity(name + " top", scene);
        e.SetActive(false);
        e.Transform.SetParent(piece.Transform, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(0f, top, 0f);
        var box = e.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, 0.1f);
        box.Offset = new Vector2(0f, -0.05f);
        var collider = e.AddComponent<SurfaceCollider>();
        collider.Type = type;
        collider.coll = box;
        // What a character's sit area must touch to take the seat: the seat and a little above it.
        var overlap = e.AddComponent<CollisionArea>();
        overlap.TestType = CollisionArea.AreaTestType.BOX;
        overlap.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-width / 2f, -0.2f), new Vector2(width, 0.8f));
        collider.OverlapDetectionArea = overlap;
        var surface = e.AddComponent<WorldSurface>();
        surface.SurfaceCollider = collider;
        e.SetActive(true);
        return surface;
    }

    private static Character Doll(Scene scene, Camera camera)
    {
        var e = new Entity("Doll", scene);
        e.SetActive(false);
        e.Transform.LocalPosition = new Vector3(DollAt, PlayroomLayout.DepthForHeight(DollAt.Y));
        var art = new Entity("Art", scene);
        art.Transform.SetParent(e.Transform, keepWorld: false);
        PlayroomLight.Art()?.ShowDrawing(art, "art/playroom/doll");
        var touch = Box(e, new Vector2(-0.65f, 0f), new Vector2(1.3f, 2.5f));
        var ground = Box(e, new Vector2(-0.4f, 0f), new Vector2(0.8f, PlayroomScene.GroundBoxHeight));
        var sit = Box(e, new Vector2(-0.4f, 0f), new Vector2(0.8f, 0.5f));
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = touch;
        parser.TargetCamera = camera;
        var doll = e.AddComponent<Character>();
        doll.Age = Character.AgeSetting.Kid;
        doll.DepthSorting = new ToyDepthSort();
        doll.Drag = new Draggable { OriginalPosition = DollAt };
        doll.ScaleComponent = new Scale { ScaleTransform = art.Transform };
        doll.WorldCollisionDetector = new CollisionDetector { GroundCollisionBox = ground };
        doll.SitDetectionArea = sit;
        doll.DragBounds = InsideRoom;
        // On the screen the doll's right hand is on the left.
        doll.RightHand = Hand(scene, doll, global::Hand.Orientation.Right, new Vector2(-0.48f, 0.8f));
        doll.LeftHand = Hand(scene, doll, global::Hand.Orientation.Left, new Vector2(0.48f, 0.8f));
        doll.LeftLegAnimator = e.AddComponent<LegAnimator>();
        doll.RightLegAnimator = e.AddComponent<LegAnimator>();
        doll.FaceAnimator = e.AddComponent<FaceAnimator>();
        e.SetActive(true);
        return doll;
    }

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

    private static Item Apple(Scene scene, Camera camera)
    {
        var e = new Entity("Apple", scene);
        e.SetActive(false);
        e.Transform.LocalPosition = new Vector3(AppleAt, PlayroomLayout.DepthForHeight(AppleAt.Y));
        var art = new Entity("Art", scene);
        art.Transform.SetParent(e.Transform, keepWorld: false);
        PlayroomLight.Art()?.ShowDrawing(art, "art/items/food-apple");
        var touch = Box(e, new Vector2(-0.4f, 0f), new Vector2(0.8f, 0.85f));
        var ground = Box(e, new Vector2(-0.4f, 0f), new Vector2(0.8f, PlayroomScene.GroundBoxHeight));
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = touch;
        parser.TargetCamera = camera;
        var pivot = new Entity("Pivot", scene);
        pivot.Transform.SetParent(e.Transform, keepWorld: false);
        pivot.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var apple = e.AddComponent<Item>();
        apple.DepthSorting = new ToyDepthSort();
        apple.Drag = new Draggable { OriginalPosition = AppleAt };
        apple.ScaleComponent = new Scale { ScaleTransform = art.Transform };
        apple.WorldCollisionDetector = new CollisionDetector { GroundCollisionBox = ground };
        apple.DragBounds = InsideRoom;
        apple.Attachable = new AttachableComponent { HoldingPivotTransform = pivot.Transform, AttachDetectionArea = touch, AttachToContainer = true };
        e.SetActive(true);
        return apple;
    }

    private static CollisionArea Box(Entity e, Vector2 bottomLeft, Vector2 size)
    {
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(bottomLeft, size);
        return area;
    }

    private static Vector2 InsideRoom(Vector2 p) =>
        new(Math.Clamp(p.X, PlayroomLayout.RoomLeft + 0.6f, PlayroomLayout.RoomRight - 0.6f), Math.Clamp(p.Y, PlayroomLayout.FloorBottom, PlayroomLayout.Ceiling - 2.5f));
}
