using Engine;
using Engine.Physics2D;

/// <summary>A gift-wrapping table: an item let go on it arcs there and is wrapped.</summary>
public class WrappingSpot : WorldSurface
{
    private static List<WrappingSpot> allWrappingSpots = new();

    static WrappingSpot() => RunReset.Register(() => allWrappingSpots = new List<WrappingSpot>());

    public static IReadOnlyList<WrappingSpot> AllWrappingSpots => allWrappingSpots;

    public CollisionArea? WrappingArea;
    /// <summary>The collider whose middle the item arcs to.</summary>
    public Collider2D? SpotCollider;

    /// <summary>Raised with each item the spot wraps.</summary>
    public event Action<PlaysetObject>? Wrapped;

    /// <summary>Wraps the item that landed here (the after-bounce step of its arc).</summary>
    public void CreateWrapper(PlaysetObject item) => Wrapped?.Invoke(item);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!allWrappingSpots.Contains(this)) allWrappingSpots.Add(this);
    }

    protected override void OnDisable()
    {
        allWrappingSpots.Remove(this);
        base.OnDisable();
    }
}
