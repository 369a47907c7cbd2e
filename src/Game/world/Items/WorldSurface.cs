/// <summary>A surface container: objects dropped above it land on it.</summary>
public class WorldSurface : ComponentContainer
{
    /// <summary>The surface colliders of the active surfaces, in the order they became active; landing walks them.</summary>
    public static List<SurfaceCollider> WorldColliders { get; private set; } = new();

    static WorldSurface() => Engine.RunReset.Register(() => WorldColliders = new List<SurfaceCollider>());

    public SurfaceCollider? SurfaceCollider;
    /// <summary>Objects wider than the surface may still land on it.</summary>
    public bool AllowWiderObjects;
    public float WaterDepth;
    /// <summary>A leg hidden by the surface: such surfaces take their objects without a bounce.</summary>
    public DirectionX LegToHide;
    public DirectionX BedHeadSide;

    /// <summary>Whether the object may be placed here; open to every object until occupancy rules join the world.</summary>
    public virtual bool IsAllowedToAttach(PlaysetObject obj, Character.AgeSetting overrideAge) => true;

    protected override void Awake()
    {
        SurfaceCollider ??= GetComponentInChildren<SurfaceCollider>(includeInactive: true);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (SurfaceCollider is not null && !WorldColliders.Contains(SurfaceCollider)) WorldColliders.Add(SurfaceCollider);
    }

    protected override void OnDisable()
    {
        if (SurfaceCollider is not null) WorldColliders.Remove(SurfaceCollider);
        base.OnDisable();
    }
}
