using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Kimo.World.SerializableCC;

/// <summary>
/// The places a thing is attached to that keep no record of their own: a character's hands, a hook, a spot a thing
/// is worn on, a surface it was put in or on. A thing there is saved under the nearest saved object above the attach
/// point, at its place in that object; loading puts it back on the attach point of that object nearest that place.
/// </summary>
public static class AttachPoints
{
    /// <summary>How far from its saved place an attach point may be and still be the one the thing was on.</summary>
    public const float MaxDistance = 1.5f;

    public static bool IsAttachPoint(ComponentContainer container) =>
        container is Hand or Hook or Magnet or MaskSpot or HatSpot or SaddleSpot or ClothingSpot or WorldSurface;

    /// <summary>The nearest object above the attach point that is saved with an identity; none at the room's top.</summary>
    public static ComponentContainer? SavedHolderAbove(ComponentContainer point)
    {
        for (var t = point.Transform.Parent; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<ComponentContainer>() is { MySaveState: { ignoreSerialize: false, MyID: not null } } saved) return saved;
        return null;
    }

    /// <summary>Whether the attach point takes the thing: a worn outfit only its clothing spot, a hat spot only a hat.</summary>
    public static bool Accepts(ComponentContainer point, ComponentContainer thing)
    {
        bool wornOutfit = thing is Item { ClothingComponent: { Enabled: true, IsWorn: true } };
        return point switch
        {
            ClothingSpot => wornOutfit,
            HatSpot => thing is Item { Attachable.AttachToHead: true },
            // Faces and saddles came after saves of things held near them: only what is worn there goes back onto them.
            MaskSpot => thing is Item { Attachable.AttachToFace: true },
            SaddleSpot => thing is Item { Attachable.AttachToSaddleSpot: true },
            _ => !wornOutfit,
        };
    }

    /// <summary>
    /// Just hung under its saved parent at the saved place: when that parent holds attach points, the thing goes back
    /// onto the nearest free one, where it stands now in the room; a hand then takes it as it takes a thing given to it.
    /// </summary>
    public static void TakeBackOnto(ComponentContainer thing)
    {
        if (thing.Transform.Parent?.Entity.GetComponent<ComponentContainer>() is not { } holder || IsAttachPoint(holder)) return;
        ComponentContainer? best = null;
        float nearest = MaxDistance;
        var at = thing.Transform.Position;
        var points = Points;
        points.Clear();
        CollectHolderPoints(holder.Entity, holder, points);
        foreach (var point in points)
        {
            if (point == holder || point.MySaveState is not { ignoreSerialize: true }) continue;
            // A body the pool kept may come back with its hand still naming a thing destroyed since: that hand is free.
            if (point is Hand hand && hand.CurrentObject.Alive() && hand.CurrentObject != thing) continue;
            if (!Accepts(point, thing)) continue;
            if (SavedHolderAbove(point) != holder) continue;
            float distance = Distance(point, new Vector2(at.X, at.Y));
            if (distance >= nearest) continue;
            nearest = distance;
            best = point;
        }
        points.Clear();
        // Hung there at the same place in the room; the load's own set-up then attaches it, as to any saved parent.
        if (best is not null) thing.Transform.SetParent(best.Transform, keepWorld: true);
    }

    // Kept between loads' things: a load takes each of a room's things back onto its holder in turn, on the main thread.
    [ThreadStatic] private static List<ComponentContainer>? _points;
    private static List<ComponentContainer> Points => _points ??= new();

    // The world objects of the holder and below it, active ones in hierarchy order, as a search of its children finds
    // them; but not below another saved object inside it (a thing on its top, and what that holds): the attach points
    // there are that object's, so a table with many things on it is not walked through all of them for each.
    private static void CollectHolderPoints(Entity entity, ComponentContainer holder, List<ComponentContainer> found)
    {
        if (entity.ActiveInHierarchy) CollectActivePoints(entity, holder, found);
    }

    // Every saved thing already back on a crowded top is passed for each thing loaded after it: a child of an active
    // entity is active when its own flag is on, the first world object found tells whether the entity is saved, and a
    // saved one's own attach points are kept on it until its entity's components change. Such a pass reads the first
    // world object only: the list of components, read when the kept points were found, marked each as looked up then,
    // and none can lose the mark without a change of components (a component added again is destroyed first).
    private static void CollectActivePoints(Entity entity, ComponentContainer holder, List<ComponentContainer> found)
    {
        var first = entity.GetComponent<ComponentContainer>();
        if (first is not null && entity != holder.Entity && first.MySaveState is { ignoreSerialize: false, MyID: not null })
        {
            // Most saved things hold no attach point: an empty array is not handed to the list, whose look at what it
            // is given costs a cast for each of a crowded top's things.
            if (KeptOwnPoints(entity, first) is { Length: > 0 } own) found.AddRange(own);
            return;
        }
        var components = entity.Components;
        if (first is not null)
            for (int i = IndexOf(components, first); i < components.Count; i++)
                if (components[i] is ComponentContainer { IsDestroyed: false } container && IsAttachPoint(container)) found.Add(container);
        var transform = entity.Transform;
        if (KeptChildren(transform) is { } kept)
        {
            foreach (var child in kept)
                if (child.Entity.ActiveSelf) CollectActivePoints(child.Entity, holder, found);
            return;
        }
        for (int c = 0; c < transform.ChildCount; c++)
        {
            var child = transform.GetChild(c).Entity;
            if (child.ActiveSelf) CollectActivePoints(child, holder, found);
        }
    }

    // While a room's things load (each taken back onto its holder, a holder walked for each), the children of each
    // object walked through that hold anything the walk could find: a bed's top with a thousand balls on it holds
    // none, since a saved thing with no attach points of its own gives nothing and hides what is below it. A list holds
    // while no entity's components change and no child that gives something comes, goes or moves under its parent (a
    // thing is marked saved or not as it is made or bound to its record, before the pass, or as it is hung somewhere).
    [ThreadStatic] private static Dictionary<Transform, Transform[]>? keptChildren;
    [ThreadStatic] private static int keptComponentsVersion;

    /// <summary>Keeps the walked objects' children that give anything until the returned scope ends (a load's pass over its things).</summary>
    public static LoadScope BeginLoad()
    {
        if (keptChildren is not null) return default;
        keptChildren = new Dictionary<Transform, Transform[]>();
        keptComponentsVersion = Entity.AnyComponentsVersion;
        Transform.ChildListChanging += ChildListChanging;
        return new LoadScope(true);
    }

    public readonly struct LoadScope(bool opened) : IDisposable
    {
        public void Dispose()
        {
            if (!opened) return;
            Transform.ChildListChanging -= ChildListChanging;
            keptChildren = null;
        }
    }

    private static void ChildListChanging(Transform parent, Transform? child)
    {
        if (keptChildren is not { } kept || !kept.TryGetValue(parent, out var children)) return;
        if (child is null || Array.IndexOf(children, child) >= 0 || GivesSomething(child)) kept.Remove(parent);
    }

    private static Transform[]? KeptChildren(Transform transform)
    {
        if (keptChildren is not { } kept) return null;
        if (keptComponentsVersion != Entity.AnyComponentsVersion)
        {
            kept.Clear();
            keptComponentsVersion = Entity.AnyComponentsVersion;
        }
        if (kept.TryGetValue(transform, out var children)) return children;
        int count = 0;
        for (int c = 0; c < transform.ChildCount; c++)
            if (GivesSomething(transform.GetChild(c))) count++;
        children = count == 0 ? [] : new Transform[count];
        count = 0;
        for (int c = 0; c < transform.ChildCount; c++)
            if (transform.GetChild(c) is var child && GivesSomething(child)) children[count++] = child;
        kept[transform] = children;
        return children;
    }

    // What the walk gives for a child: nothing for a saved thing without attach points of its own. One switched off is
    // kept, not looked at (the walk passes it by while it is off, and the list hears nothing when it is switched on).
    private static bool GivesSomething(Transform child)
    {
        var entity = child.Entity;
        if (!entity.ActiveSelf) return true;
        if (entity.GetComponent<ComponentContainer>() is not { MySaveState: { ignoreSerialize: false, MyID: not null } } first) return true;
        return KeptOwnPoints(entity, first).Length > 0;
    }

    // A saved thing's own attach points, found again only once its entity's components changed.
    private static ComponentContainer[] KeptOwnPoints(Entity entity, ComponentContainer first)
    {
        if (first.OwnAttachPointsVersion != entity.ComponentsVersion || first.OwnAttachPoints is null)
        {
            var own = entity.Components;
            first.OwnAttachPoints = OwnPoints(own, IndexOf(own, first));
            first.OwnAttachPointsVersion = entity.ComponentsVersion;
        }
        return first.OwnAttachPoints;
    }

    private static int IndexOf(IReadOnlyList<Component> components, Component component)
    {
        for (int i = 0; i < components.Count; i++)
            if (ReferenceEquals(components[i], component)) return i;
        return components.Count;
    }

    private static ComponentContainer[] OwnPoints(IReadOnlyList<Component> components, int from)
    {
        int count = 0;
        for (int i = from; i < components.Count; i++)
            if (components[i] is ComponentContainer { IsDestroyed: false } container && IsAttachPoint(container)) count++;
        if (count == 0) return [];
        var points = new ComponentContainer[count];
        count = 0;
        for (int i = from; i < components.Count; i++)
            if (components[i] is ComponentContainer { IsDestroyed: false } container && IsAttachPoint(container)) points[count++] = container;
        return points;
    }

    // An attach point's place is its own, and a surface's also anywhere along its top (a stage is wider than the reach).
    private static float Distance(ComponentContainer point, Vector2 at)
    {
        float distance = Vector2.Distance(at, new Vector2(point.Transform.Position.X, point.Transform.Position.Y));
        if (point is WorldSurface { SurfaceCollider.coll: { } collider } && collider.Alive())
        {
            var b = collider.Bounds;
            distance = MathF.Min(distance, Vector2.Distance(at, new Vector2(Math.Clamp(at.X, b.Min.X, b.Max.X), b.Max.Y)));
        }
        return distance;
    }

    /// <summary>How far above or below a container's floor a thing saved in the room may stand and still be in it.</summary>
    public const float OnTopTolerance = 0.05f;

    /// <summary>
    /// Loaded standing in the room: when it stands in a container of the room's furniture (a basket, a toy box, a pet
    /// bed), which keeps no record, it goes back into it, so the container holds it again and draws it between its back
    /// and front. On a table or a shelf it just stands where it was, as before.
    /// </summary>
    public static void TakeBackIntoContainer(ComponentContainer thing)
    {
        if (thing.Transform.Parent is not null) return;
        var at = thing.Transform.Position;
        WorldSurface? best = null;
        float nearest = OnTopTolerance;
        foreach (var (surface, collider) in RoomContainers(thing.Entity.Scene))
        {
            if (!collider.Alive()) continue;
            var b = collider.Bounds;
            if (at.X < b.Min.X || at.X > b.Max.X) continue;
            float distance = MathF.Abs(at.Y - b.Max.Y);
            if (distance > nearest) continue;
            nearest = distance;
            best = surface;
        }
        if (best is not null) thing.Transform.SetParent(best.Transform, keepWorld: true);
        else if (!TakeBackOntoRoomTop(thing))
        {
            TakeBackOntoRoomHook(thing);
            TakeBackOntoRoomMagnet(thing);
        }
    }

    /// <summary>
    /// Loaded standing on the top of the room's furniture (a table, a counter, the stage), which keeps no record: it
    /// goes back onto that top, so it is the top's child again, as when it was let go there.
    /// </summary>
    public static bool TakeBackOntoRoomTop(ComponentContainer thing)
    {
        if (thing.Transform.Parent is not null) return false;
        var at = thing.Transform.Position;
        WorldSurface? best = null;
        float nearest = OnTopTolerance;
        var colliders = WorldSurface.WorldColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var sc = colliders[i];
            if (sc.GetWorldSurface() is not { } surface || !TakesWhatLandsOnIt(surface, thing) || sc.coll is not { } collider || !collider.Alive()) continue;
            var b = collider.Bounds;
            if (at.X < b.Min.X || at.X > b.Max.X) continue;
            float distance = MathF.Abs(at.Y - TopAt(collider, at.X));
            if (distance > nearest) continue;
            nearest = distance;
            best = surface;
        }
        if (best is null) return false;
        thing.Transform.SetParent(best.Transform, keepWorld: true);
        return true;
    }

    // A slope's top is its polygon's highest edge at the thing's x: a thing left halfway down stands on it there.
    private static float TopAt(Collider2D collider, float x) =>
        collider is PolygonCollider2D polygon && CollisionDetector.GetHighestEdgeVerticesCrossingPointX(polygon, new Vector2(x, 0f), out _, out _, out _, out _, out float y)
            ? y : collider.Bounds.Max.Y;

    // A top of the room's furniture that sorts what lands on it, as the landing attaches it there; not a container,
    // which takes things back by its own floor above.
    private static bool TakesWhatLandsOnIt(WorldSurface surface, ComponentContainer thing) =>
        surface.Entity.Scene == thing.Entity.Scene && surface.Entity.ActiveInHierarchy
        && surface.DepthSorting is { SortingType: not DepthSort.SortType.None }
        && surface.SurfaceCollider is { Type: SurfaceCollider.SurfaceType.Counter or SurfaceCollider.SurfaceType.Shelf or SurfaceCollider.SurfaceType.Normal or SurfaceCollider.SurfaceType.SkiSlope }
        && surface.OwnerItem is null && surface.MySaveState is not { ignoreSerialize: false, MyID: not null }
        && SavedHolderAbove(surface) is null && !surface.Transform.IsChildOf(thing.Transform);

    /// <summary>
    /// Loaded in the room where it stuck on a magnet of the room's furniture (a fridge door), which keeps no record: it
    /// goes back onto the free magnet its magnet point is on, where the load's set-up holds it again without moving it.
    /// </summary>
    public static void TakeBackOntoRoomMagnet(ComponentContainer thing)
    {
        if (thing.Transform.Parent is not null || thing is not Item { Attachable: { Magnetic: true } attachable }) return;
        var pivot = attachable.MagnetTransform?.Position ?? thing.Transform.Position;
        foreach (var magnet in Magnet.AllMagnets)
        {
            if (magnet.Entity.Scene != thing.Entity.Scene || !magnet.IsVacant || magnet.MySaveState is not { ignoreSerialize: true }) continue;
            if (SavedHolderAbove(magnet) is not null) continue;
            if (Vector2.Distance(new Vector2(pivot.X, pivot.Y), new Vector2(magnet.Transform.Position.X, magnet.Transform.Position.Y)) > OnHookTolerance) continue;
            thing.Transform.SetParent(magnet.Transform, keepWorld: true);
            return;
        }
    }

    /// <summary>How far from a room hook a hung thing's hang pivot may be and still be on it.</summary>
    public const float OnHookTolerance = 0.15f;

    /// <summary>
    /// Loaded in the room where it hung on a hook of the room's furniture (a coat rail, a notice board), which keeps
    /// no record: it goes back onto that hook, where the load's set-up hangs it again without moving it.
    /// </summary>
    public static void TakeBackOntoRoomHook(ComponentContainer thing)
    {
        if (thing.Transform.Parent is not null || thing is not Item { Attachable: { Hangable: true } attachable }) return;
        var pivot = attachable.HangTransform?.Position ?? thing.Transform.Position;
        foreach (var hook in Hook.AllHooks)
        {
            if (hook.Entity.Scene != thing.Entity.Scene || !hook.CanHangMoreStuff() || hook.MySaveState is not { ignoreSerialize: true }) continue;
            if (SavedHolderAbove(hook) is not null) continue;
            bool on = hook.moveHangablesToCenter
                ? Vector2.Distance(new Vector2(pivot.X, pivot.Y), new Vector2(hook.Transform.Position.X, hook.Transform.Position.Y)) <= OnHookTolerance
                : attachable.AttachDetectionArea is { } area && hook.HangArea.Touches(area);
            if (!on) continue;
            thing.Transform.SetParent(hook.Transform, keepWorld: true);
            return;
        }
    }

    private static Engine.Scenes.Scene? roomContainersScene;
    private static int roomContainersCount = -1;
    private static readonly List<(WorldSurface Surface, Engine.Physics2D.Collider2D Collider)> roomContainers = new();

    static AttachPoints() => Engine.RunReset.Register(() =>
    {
        roomContainersScene = null;
        roomContainersCount = -1;
        roomContainers.Clear();
    });

    // The containers of the room's own furniture, which keep no record: few and authored, found once a load rather
    // than for every loaded thing, so a room of many saved things (drawers in saved tables) loads in linear time.
    private static List<(WorldSurface Surface, Engine.Physics2D.Collider2D Collider)> RoomContainers(Engine.Scenes.Scene scene)
    {
        var all = Container.AllContainers;
        if (scene == roomContainersScene && all.Count == roomContainersCount) return roomContainers;
        roomContainers.Clear();
        foreach (var container in all)
        {
            if (container.ContainerCollider is not { } collider || !collider.Alive() || collider.Entity.Scene != scene || collider.Transform.Parent is null) continue;
            if (collider.GetComponent<WorldSurface>() is not { } surface || surface.MySaveState is { ignoreSerialize: false, MyID: not null }) continue;
            if (SavedHolderAbove(surface) is not null) continue;
            roomContainers.Add((surface, collider));
        }
        roomContainersScene = scene;
        roomContainersCount = all.Count;
        return roomContainers;
    }
}
