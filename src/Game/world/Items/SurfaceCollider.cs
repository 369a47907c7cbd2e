using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;
using Game.Foundation.Bridge;

/// <summary>
/// What every surface things land, sit, stack or are put on carries: its kind, the collision layer of that kind, which
/// ages of characters may stand on it, and small geometric helpers. It lives on the surface's object beside its 2D
/// collider; the layer is set once when it wakes and afterwards only through <see cref="SetLayer"/>.
/// </summary>
[Engine.Templates.Requires(typeof(Engine.Physics2D.Collider2D))]
public class SurfaceCollider : Component, ICollider
{
    /// <summary>Shelf, Bed, Stack, Trashbin, CashSpot and Chair: an item that carries a character stops colliding with them.</summary>
    public const int LAYERS_FORBIDDEN_FOR_ITEM_WHEN_CHARACTER_ATTACHED = 16128;

    public enum SurfaceType
    {
        Normal = 0,
        Bed = 1,
        Shelf = 2,
        Container = 3,
        Counter = 4,
        Trash = 5,
        CashSpot = 6,
        Chair = 7,
        CharacterFloor = 8,
        WrappingArea = 9,
        Sofa = 10,
        CookingSurface = 11,
        Water = 12,
        Elevator = 13,
        SkiSlope = 14,
        Ice = 15,
        BobSurface = 16,
    }

    /// <summary>Collision layers as bits; the layer number is the bit's index (layer 2, bit 4, is IgnoreRaycast).</summary>
    [Flags]
    public enum LayerFlags
    {
        Default = 1,
        TransparentFX = 2,
        IgnoreRaycast = 4,
        Water = 16,
        UI = 32,
        Shelf = 256,
        Bed = 512,
        Stack = 1024,
        Trashbin = 2048,
        CashSpot = 4096,
        Chair = 8192,
        Normal = 16384,
        CharacterFloor = 32768,
        IgnoreMirror = 65536,
        QA = 131072,
        Locked = 262144,
        Ice = 524288,
    }

    /// <summary>The layer numbers the surfaces and containers use.</summary>
    public static class Layers
    {
        public const int IgnoreRaycast = 2;
        public const int Water = 4;
        public const int Shelf = 8;
        public const int Bed = 9;
        public const int Stack = 10;
        public const int Trashbin = 11;
        public const int CashSpot = 12;
        public const int Chair = 13;
        public const int Normal = 14;
        public const int CharacterFloor = 15;
        public const int Ice = 19;
    }

    [Flags]
    public enum CharacterFloorFlags
    {
        Adults = 1,
        OldPeople = 2,
        Kids = 4,
        Babies = 8,
    }

    public enum ForceRotationEnum
    {
        None = 0,
        ShelfRotation = 1,
        StackRotation = 2,
        ContainerRotation = 3,
    }

    public SurfaceType Type;
    /// <summary>Which ages may stand here; all bits until authored.</summary>
    public int _characterFloorFlags = -1;
    private int _characterFloorFlagsOriginal = -1;
    /// <summary>Characters test against it whether they overlap a seat or bed.</summary>
    [CollisionAreaField] public CollisionArea? OverlapDetectionArea;
    /// <summary>The collider objects are swept against; found on the object when it wakes unless given.</summary>
    public Collider2D? coll;
    public ForceRotationEnum ForceRotation;
    /// <summary>Added to the landing point of objects placed here.</summary>
    public Vector2 ChildPositionOffset;
    /// <summary>Shallow water: held items are drawn in front of it and nothing bobs.</summary>
    public bool isShallow;
    /// <summary>
    /// A low spot standing on a room's floor (a puzzle's stone): a thing let go inside its overlap area lands on it,
    /// though the floor under the finger is higher on the screen.
    /// </summary>
    public bool TakesThingsOverFloor;

    /// <summary>The container the surface belongs to: the nearest one at or above this object.</summary>
    public ComponentContainer? Owner => GetComponentInParent<ComponentContainer>();

    protected override void Awake()
    {
        _characterFloorFlagsOriginal = _characterFloorFlags;
        coll ??= GetComponent<Collider2D>();
        if (coll is null) return;
        if (!Enum.IsDefined(Type))
        {
            Log.Error(Type + " hasn't been properly implemented yet!");
            return;
        }
        int? layer = Type switch
        {
            SurfaceType.Normal or SurfaceType.Elevator or SurfaceType.SkiSlope => Layers.Normal,
            // A bed authored as a character floor stays one.
            SurfaceType.Bed => Entity.Layer == Layers.CharacterFloor ? Layers.CharacterFloor : Layers.Bed,
            SurfaceType.Container => Layers.Stack,
            SurfaceType.Trash => Layers.Trashbin,
            SurfaceType.CashSpot => Layers.CashSpot,
            SurfaceType.Chair or SurfaceType.Sofa => Layers.Chair,
            SurfaceType.CharacterFloor => Layers.CharacterFloor,
            SurfaceType.Water => Layers.Water,
            SurfaceType.Ice => Layers.Ice,
            _ => Layers.Shelf,
        };
        Entity.Layer = layer.Value;
    }

    public int GetCharacterFloorFlags() => _characterFloorFlags;

    public void SetNewCharacterFloorFlags(int mask) => _characterFloorFlags = mask;

    public void ResetToOriginalCharacterFloorFlags() => _characterFloorFlags = _characterFloorFlagsOriginal;

    /// <summary>For an age, whether its flag is in the mask; for no age, whether any age may stand here.</summary>
    public bool CanStandOnCharacterFloor(Character.AgeSetting age) =>
        age == Character.AgeSetting.None
            ? AreCharacterFloorFlagsCoveredByLayermask(AllFloorFlags, _characterFloorFlags)
            : AreCharacterFloorFlagsCoveredByLayermask(GetCharacterFloorFlagFromCharacterAge(age), _characterFloorFlags);

    private const int AllFloorFlags = 15;

    public static int GetCharacterFloorFlagFromCharacterAge(Character.AgeSetting age)
    {
        switch (age)
        {
            case Character.AgeSetting.Baby: return (int)CharacterFloorFlags.Babies;
            case Character.AgeSetting.Kid: return (int)CharacterFloorFlags.Kids;
            case Character.AgeSetting.Adult: return (int)CharacterFloorFlags.Adults;
            case Character.AgeSetting.Old: return (int)CharacterFloorFlags.OldPeople;
            default:
                Log.Error(age + " hasn't been properly implemented yet!");
                return (int)CharacterFloorFlags.Adults;
        }
    }

    public static bool AreCharacterFloorFlagsCoveredByLayermask(int flags, int mask) => (flags & mask & AllFloorFlags) > 0;

    public bool ShouldUseShelfRotation() => ForceRotation == ForceRotationEnum.ShelfRotation || Type == SurfaceType.Shelf;

    public bool ShouldUseStackRotation() => ForceRotation == ForceRotationEnum.StackRotation;

    public WorldSurface? GetWorldSurface() => Owner as WorldSurface;

    /// <summary>The water depth of a surface on this very object; 0 without one, whatever the owner is.</summary>
    public float GetWaterDepth() => GetComponent<WorldSurface>()?.WaterDepth ?? 0f;

    /// <summary>The ice of an ice surface on this object or above it.</summary>
    public virtual IceSurface? GetIceSurface() => GetComponentInParent<IceSurface>();

    public Collider2D? GetCollider2D() => coll;

    public void SetLayer(int layer) => Entity.Layer = layer;

    /// <summary>The index of the highest set bit of a positive flag; -1 for 0 or a negative value.</summary>
    public static int GetLayerFlagInt(int flag) => flag <= 0 ? -1 : 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)flag);

    public bool TransformContainsName(string text) => Entity.Name.Contains(text);

    public bool MatchesTagInSet(ICollection<Yavo.Tag> tags) =>
        GetComponent<Yavo.TagBehaviour>() is { } behaviour && behaviour.Tags.Exists(tags.Contains);

    public Vector3 GetPosition() => Transform.Position;

    public Quaternion GetRotation() => Transform.Rotation;

    public void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public Vector2 TransformPoint(Vector2 local)
    {
        var w = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(w.X, w.Y);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var l = Transform.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(l.X, l.Y);
    }

    /// <summary>The world bounds of the collider; empty at the object's place when there is none.</summary>
    public Bounds2D Bounds => coll?.Bounds ?? default;
}
