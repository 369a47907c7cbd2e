using System.Numerics;
using Engine;
using Engine.Core;

/// <summary>
/// A region of a location that knows which items and characters stand in it: the world objects report their moves to
/// every enabled area (<see cref="PlaysetObjectView.CheckForEventAreas"/>), and an area carried by an item refreshes
/// itself when that item moves. Listeners hear of entries and exits; a destroyed object leaves without a word.
/// </summary>
public class EventAreaBase : Component, IUpdate
{
    public delegate void EventAreaDelegate(PlaysetObject obj);

    /// <summary>Every enabled area, in the order of enabling; the world objects check against these as they move.</summary>
    public static List<EventAreaBase> AllEventAreas { get; private set; } = new();

    static EventAreaBase() => RunReset.Register(() => AllEventAreas = new List<EventAreaBase>());

    public CollisionArea? collisionArea;
    public Item? owner;
    private IActiveItemCounter? itemCounter;
    private readonly List<PlaysetObject> affectedObjects = new();
    private Vector2 previousPos;

    /// <summary>Raised after an object was added to the area.</summary>
    public event EventAreaDelegate? OnEnterArea;

    /// <summary>Raised after an object left, and for every object held when the area is disabled.</summary>
    public event EventAreaDelegate? OnExitArea;

    protected override void Awake()
    {
        owner = GetComponentInParent<Item>();
        collisionArea ??= GetComponent<CollisionArea>();
        // Without the counter (a bare stage, a template read on its own) the area still hears the objects' own moves.
        if (DI.TryGet<IActiveItemCounter>(out var counter)) itemCounter = counter;
    }

    protected override void OnEnable()
    {
        AllEventAreas.Add(this);
        if (owner is not null) previousPos = WorldXY(owner.Transform);
        UpdateContainedObjects();
    }

    protected override void OnDisable()
    {
        AllEventAreas.Remove(this);
        // The subclass's exit is not called: an area switched off only lets its listeners know.
        foreach (var obj in affectedObjects.ToList())
        {
            Unsubscribe(obj);
            OnExitArea?.Invoke(obj);
        }
        affectedObjects.Clear();
    }

    public virtual void Update()
    {
        if (owner is null || !owner.Alive()) return;
        var now = WorldXY(owner.Transform);
        if (Vector2.DistanceSquared(now, previousPos) < 1e-10f) return;
        previousPos = now;
        UpdateContainedObjects();
    }

    /// <summary>Adds the object (not the item that carries the area, nor one already in it) and tells the listeners.</summary>
    public virtual void EnterEvent(PlaysetObject obj)
    {
        if (owner is not null && obj == owner) return;
        if (affectedObjects.Contains(obj)) return;
        affectedObjects.Add(obj);
        if (obj.View is { } view) view.OnDestroyDelegate += RemoveFromAffectedObjects;
        OnEnterArea?.Invoke(obj);
    }

    /// <summary>Removes the object if it is in the area and tells the listeners.</summary>
    public virtual void ExitEvent(PlaysetObject obj)
    {
        if (!affectedObjects.Remove(obj)) return;
        Unsubscribe(obj);
        OnExitArea?.Invoke(obj);
    }

    public bool ContainsObject(PlaysetObject obj) => affectedObjects.Contains(obj);

    /// <summary>A copy of the objects in the area, in the order they came.</summary>
    public PlaysetObject[] GetContainedObjects() => affectedObjects.ToArray();

    public CollisionArea? GetCollisionArea() => collisionArea;

    /// <summary>A destroyed object leaves silently: no exit is raised for it.</summary>
    protected void RemoveFromAffectedObjects(PlaysetObject obj)
    {
        if (affectedObjects.Remove(obj)) Unsubscribe(obj);
    }

    private void Unsubscribe(PlaysetObject obj)
    {
        if (obj.Alive() && obj.View is { } view) view.OnDestroyDelegate -= RemoveFromAffectedObjects;
    }

    private void UpdateContainedObjects()
    {
        if (itemCounter is not null)
            foreach (var cc in itemCounter.GetAllActiveItems().ToList())
                if (cc is Item item && item != owner && item.Alive() && item.Drag is not { Enabled: false }) EnterOrExitBasedOnOverlap(item);
        foreach (var character in Character.AllInScene.ToList())
            if (character.Alive()) EnterOrExitBasedOnOverlap(character);
    }

    private void EnterOrExitBasedOnOverlap(PlaysetObject obj)
    {
        bool contained = ContainsObject(obj), overlapping = ObjectIsOverlapping(obj);
        if (contained && !overlapping) ExitEvent(obj);
        else if (!contained && overlapping) EnterEvent(obj);
    }

    // Far objects are turned away by the distance from the area's pivot before the exact shape test.
    private bool ObjectIsOverlapping(PlaysetObject obj)
    {
        if (collisionArea is null || obj.WorldCollisionDetector?.GroundCollisionBox is not { } box) return false;
        var size = collisionArea.BoxTestRect.Size;
        float r = MathF.Sqrt(size.X * size.X + size.Y * size.Y) / 2f;
        if (Vector2.Distance(WorldXY(Transform), WorldXY(obj.Transform)) > r) return false;
        return box.Touches(collisionArea);
    }

    private static Vector2 WorldXY(Transform t) => new(t.Position.X, t.Position.Y);
}
