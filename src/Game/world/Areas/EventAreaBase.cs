using Engine;
using Engine.Core;

/// <summary>An area that notices playset objects coming to rest in it.</summary>
public class EventAreaBase : Component
{
    /// <summary>Every live area; objects check against these after they land.</summary>
    public static readonly List<EventAreaBase> AllEventAreas = new();

    static EventAreaBase() => RunReset.Register(AllEventAreas.Clear);

    public CollisionArea? collisionArea;
    private readonly List<PlaysetObject> inside = new();

    /// <summary>Raised when an object comes to rest in the area (once, until it leaves).</summary>
    public event Action<PlaysetObject>? OnObjectEntered;

    protected override void OnEnable() => AllEventAreas.Add(this);

    protected override void OnDisable() => AllEventAreas.Remove(this);

    /// <summary>Starts tracking the object, except the area's own owner.</summary>
    public virtual void EnterEvent(PlaysetObject obj)
    {
        if (obj.Entity == Entity || Transform.IsChildOf(obj.Transform) || inside.Contains(obj)) return;
        inside.Add(obj);
        OnObjectEntered?.Invoke(obj);
    }

    public virtual void ExitEvent(PlaysetObject obj) => inside.Remove(obj);

    public bool ContainsObject(PlaysetObject obj) => inside.Contains(obj);

    /// <summary>The objects in the area, in the order they came.</summary>
    public IReadOnlyList<PlaysetObject> GetContainedObjects() => inside;
}
