/// <summary>A surface container: objects dropped above it land on it.</summary>
public class WorldSurface : ComponentContainer
{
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
}
