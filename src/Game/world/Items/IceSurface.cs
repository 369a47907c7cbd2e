using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Physics2D;

/// <summary>
/// An ice surface: what is let go on it keeps the speed the finger gave it and slides on, losing speed by friction,
/// bouncing off the ice's edges and off the obstacles drawn inside it, and pushing what it runs into. Skaters skate
/// smoothly and spray ice when they stop hard; characters without skates wobble and stop soon. Nothing is saved.
/// </summary>
public partial class IceSurface : Component
{
    /// <summary>Speeds at or below this are rest.</summary>
    public const float RestSpeed = 0.05f;
    /// <summary>Bounds of a speed sample taken from dragging (40 times the distance of a frame).</summary>
    public const float VELOCITY_MIN = 0f, VELOCITY_MAX = 40f;
    private const float SpeedPerDistance = 40f;
    private const float Lift = 0.05f;
    private const float SamePlace = 0.00001f;

    /// <summary>Authored: obstacles inside the ice (posts, boards) that sliding things bounce off; missing entries are skipped.</summary>
    public List<Collider2D?> Colliders = new();
    /// <summary>Authored: the world surface this ice belongs to; the one of the same object when unset.</summary>
    public WorldSurface? surface;
    /// <summary>Authored: the spray a skater raises stopping while moving right, and left.</summary>
    public Engine.Templates.Template? iceParticlesRight;
    public Engine.Templates.Template? iceParticlesLeft;
    /// <summary>Authored: one is chosen at random for a skate stop, played at this volume.</summary>
    public List<string> iceSkateStopSounds = new();
    public float iceSkateStopSoundVolume = 0.5f;

    private SurfaceCollider? iceSurfaceCollider;
    private readonly Dictionary<PlaysetObject, ObjectValues> objectDictionary = new();

    /// <summary>What the ice keeps of a thing on it.</summary>
    public sealed class ObjectValues
    {
        /// <summary>The thing slides when it has speed; never for things tagged not to slide.</summary>
        public bool CanSlide;
        /// <summary>Where it was sent on the ice overlaps a scene blocker: it hops when it lands.</summary>
        public bool overlappingBlocker;
        /// <summary>Seconds since the last wobble of a character without skates.</summary>
        public float WobbleTimer;
    }

    public delegate void PushDelegate(PlaysetObject pusher);

    public delegate void BounceDelegate(PlaysetObject obj);

    private static List<IceSurface> iceSurfacesInScene = new();
    private static List<PlaysetObject> pusherObjects = new();
    private static List<PlaysetObject> pushableObjects = new();
    private static Dictionary<PlaysetObject, List<PlaysetObject>> pusherDictionary = new();

    /// <summary>Where a paddle's push and the bounces off the edges are raised.</summary>
    public static IceEvents Events => DI.GetOrAdd<IceEvents>();

    static IceSurface() => RunReset.Register(() =>
    {
        iceSurfacesInScene = new List<IceSurface>();
        pusherObjects = new List<PlaysetObject>();
        pushableObjects = new List<PlaysetObject>();
        pusherDictionary = new Dictionary<PlaysetObject, List<PlaysetObject>>();
    });

    /// <summary>Every enabled object that pushes on ice; every one that is pushed.</summary>
    public static IReadOnlyList<PlaysetObject> PusherObjects => pusherObjects;
    public static IReadOnlyList<PlaysetObject> PushableObjects => pushableObjects;

    /// <summary>For each air hockey paddle, the things it pushed and has not left yet.</summary>
    public static IReadOnlyDictionary<PlaysetObject, List<PlaysetObject>> PusherDictionary => pusherDictionary;

    /// <summary>The ice's surface collider, whose 2D collider is where things slide.</summary>
    public SurfaceCollider? GetSurfaceCollider() => iceSurfaceCollider ??= (surface ??= GetComponent<WorldSurface>())?.SurfaceCollider
        ?? GetComponent<SurfaceCollider>() ?? GetComponentInChildren<SurfaceCollider>();

    /// <summary>The ice's collider: where things slide.</summary>
    public Collider2D? Collider => GetSurfaceCollider()?.coll;

    protected override void Awake() => GetSurfaceCollider();

    protected override void OnEnable()
    {
        if (!iceSurfacesInScene.Contains(this)) iceSurfacesInScene.Add(this);
        Purge(pushableObjects);
        Purge(pusherObjects);
    }

    protected override void OnDisable() => iceSurfacesInScene.Remove(this);

    // The paddles get their lists of pushed things. A paddle already entered by another ice of the scene keeps its
    // list: two rinks starting together share one paddle.
    protected override void Start()
    {
        foreach (var pusher in pusherObjects)
            if (pusher.Alive() && pusher.HasTag(Yavo.Tag.AirHockeyPaddle)) pusherDictionary.TryAdd(pusher, new List<PlaysetObject>());
    }

    // Destroyed entries are overwritten by the last one, walking down from the end.
    private static void Purge(List<PlaysetObject> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Alive()) continue;
            list[i] = list[^1];
            list.RemoveAt(list.Count - 1);
        }
    }

    /// <summary>An object's ice part is enabled: it joins the pushers and the pushed as its settings say.</summary>
    public static void TryAddToPushersAndPushables(PlaysetObject obj)
    {
        if (obj.CanBePushedOnIce()) pushableObjects.Add(obj);
        if (!obj.CanPushOnIce()) return;
        pusherObjects.Add(obj);
        // A paddle that comes after the ice started (placed later, brought back) gets its list too.
        if (iceSurfacesInScene.Count > 0 && obj.HasTag(Yavo.Tag.AirHockeyPaddle)) pusherDictionary.TryAdd(obj, new List<PlaysetObject>());
    }

    /// <summary>An object's ice part is disabled (or a puck goes into a goal): it leaves them.</summary>
    public static void TryRemoveFromPushersAndPushables(PlaysetObject obj)
    {
        if (obj.CanBePushedOnIce()) pushableObjects.Remove(obj);
        if (!obj.CanPushOnIce()) return;
        pusherObjects.Remove(obj);
        // Asked of every pusher: a paddle going inactive may already have lost its tags.
        pusherDictionary.Remove(obj);
    }

    /// <summary>The first ice surface whose collider holds the object's position.</summary>
    public static bool IsPlaysetObjectOnIceSurface(PlaysetObject obj, out IceSurface? surface)
    {
        var at = new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
        foreach (var ice in iceSurfacesInScene)
        {
            if (ice.Collider is { } coll && coll.OverlapPoint(at))
            {
                surface = ice;
                return true;
            }
        }
        surface = null;
        return false;
    }

    /// <summary>The object's values on this ice, or null when it is not on it.</summary>
    public ObjectValues? GetObjectValues(PlaysetObject obj) => objectDictionary.GetValueOrDefault(obj);

    public bool Holds(ComponentContainer obj) => obj is PlaysetObject po && objectDictionary.ContainsKey(po);

    // Fresh values, replacing any; a paddle stops first.
    private ObjectValues AttachToIce(PlaysetObject obj)
    {
        if (obj.HasTag(Yavo.Tag.AirHockeyPaddle)) obj.IcePart.SetMovementOnIce(Vector2.Zero, 0f);
        var values = objectDictionary[obj] = new ObjectValues();
        obj.IcePart.IceSurface = this;
        return values;
    }

    /// <summary>Let go above <paramref name="movingToSurface"/>: onto ice it may slide, onto anything else it leaves the ice.</summary>
    public void TryDropOnIce(PlaysetObject obj, SurfaceCollider? movingToSurface)
    {
        if (movingToSurface is not { Type: SurfaceCollider.SurfaceType.Ice })
        {
            DetachFromIce(obj);
            return;
        }
        var ice = movingToSurface.GetIceSurface() ?? this;
        if (ice != this) DetachFromIce(obj);
        if (!ice.objectDictionary.TryGetValue(obj, out var values)) values = ice.AttachToIce(obj);
        obj.IcePart.IceSurface = ice;
        if (!obj.HasTag(Yavo.Tag.NoSlidingOnIce)) values.CanSlide = true;
    }

    /// <summary>A released object's target lies on the ice: it is taken on anew and sent there.</summary>
    public virtual void MoveToIceCollider(ComponentContainer obj, Vector3 newPos)
    {
        if (obj is not PlaysetObject po) return;
        var values = AttachToIce(po);
        po.View?.SetMoveTo(newPos.X, newPos.Y);
        values.overlappingBlocker = po.WorldCollisionDetector?.GroundCollisionBox is { } box
            && SceneBlocker.DoesOverlapWithSceneBlockers(box, Transform.Position.Z, po.Transform);
    }

    /// <summary>A falling object lands on an ice collider: it lies there and may slide, or hops (tagged not to slide, or onto a blocker).</summary>
    public virtual void BounceWhenDropped(ComponentContainer obj, Component? movingToSurface, float curFallSpeed)
    {
        if (obj is not PlaysetObject po || movingToSurface is not SurfaceCollider { Type: SurfaceCollider.SurfaceType.Ice } landed) return;
        bool noSliding = po.HasTag(Yavo.Tag.NoSlidingOnIce);
        if (ReferenceEquals(landed, GetSurfaceCollider()))
        {
            if (!noSliding && GetObjectValues(po) is not { overlappingBlocker: true }) return;
        }
        else if (!noSliding)
        {
            (landed.GetIceSurface() ?? this).AttachToIce(po);
            return;
        }
        po.StartCountedCoroutine(po.Bounce(landed.GetComponentInParent<WorldSurface>(), MathF.Max(curFallSpeed * 0.014f, 0.16f), MathF.Max(curFallSpeed * 0.055f, 0.5f)));
    }

    /// <summary>A held object leaves the ice once a bottom corner of its ground box, lifted a little, is off it.</summary>
    public bool TryDetachingFromIce(PlaysetObject obj)
    {
        if (!objectDictionary.ContainsKey(obj) || Collider is not { } coll || obj.WorldCollisionDetector?.GroundCollisionBox is not { } box) return false;
        var up = new Vector2(0f, Lift);
        if (coll.OverlapPoint(box.GetBottomLeftWorldPoint() + up) && coll.OverlapPoint(box.GetBottomRightWorldPoint() + up)) return false;
        DetachFromIce(obj);
        return true;
    }

    // Off the ice: pulled off by a finger, it sounds as picked up and comes to the front.
    private void DetachFromIce(PlaysetObject obj)
    {
        if (!objectDictionary.Remove(obj)) return;
        if (obj.IcePart.IceSurface == this) obj.IcePart.IceSurface = null;
        if (!obj.IsBeingTouched) return;
        AudioHelper.PlayEventSound(Transform, AudioHelper.SoundEvents.Pickup, obj.WaterPart.AudioType);
        obj.DepthSorting?.Sort();
    }

    /// <summary>The object was put into a container: it stops and leaves the ice.</summary>
    public virtual void RemovePlaysetObject(ComponentContainer obj)
    {
        if (obj is not PlaysetObject po) return;
        po.IcePart.SetMovementOnIce(Vector2.Zero, 0f);
        objectDictionary.Remove(po);
        if (po.IcePart.IceSurface == this) po.IcePart.IceSurface = null;
    }

    /// <summary>A finger takes a thing on the ice: a fast skater stops with a spray and a scrape.</summary>
    public void TouchObjectOnIce(PlaysetObject obj)
    {
        if (obj is Character c && objectDictionary.ContainsKey(obj) && obj.IcePart.MoveVelocityOnIce > 4f && HasIceSkatesOn(c))
            SkateStop(c, obj.IcePart.MoveDirection.X);
    }

    /// <summary>The character wears ice skates.</summary>
    public static bool HasIceSkatesOn(Character c) =>
        c.MyClothingSpot?.CurrentClothingObject?.GetComponent<Item>() is { } worn
        && ClothingSpot.ClothingOf(worn)?.ClothesTag == Clothing.ClothesTagEnum.IceSkates;

    private void SkateStop(Character c, float directionX)
    {
        if ((directionX > 0f ? iceParticlesRight : iceParticlesLeft) is { } spray) FeatureEffects.Spawn(spray, c.Transform.Position, c.Transform, -0.1f);
        if (iceSkateStopSounds.Count == 0) return;
        var clip = iceSkateStopSounds[GameRandom.Range(0, iceSkateStopSounds.Count)];
        if (AudioParams.Create(null, c.Transform, volume: iceSkateStopSoundVolume, pitch: 1.1f, path: clip) is { } sound) ISoundPlayer.Shared.PlayClip(sound, true);
    }
}
