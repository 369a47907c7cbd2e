using System.Numerics;

/// <summary>A place that food stains (a floor, a tablecloth): its stains are decals kept by its receiver and saved with it.</summary>
public class StainableSurface : ComponentContainer, IStainable, IStainableSurface
{
    /// <summary>Whether the stains are kept over a restart.</summary>
    public bool saveStains = true;
    public StainReceiver StainReceiver = new() { Enabled = true };
    /// <summary>Where food must land to stain it.</summary>
    public CollisionArea? StainArea;
    private IStainableProvider? provider;

    public float Depth => Transform.Position.Z;

    protected override void Awake()
    {
        MyComponents.Add(StainReceiver);
        StainReceiver.Awake(this);
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        StainReceiver.OnStart();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        provider = DI.TryGet(out IStainableProvider p) ? p : null;
        provider?.Register(this);
        StainReceiver.OnActivate();
    }

    protected override void OnDisable()
    {
        provider?.Unregister(this);
        StainReceiver.OnDeactivate();
        base.OnDisable();
    }

    public bool MeetsRequirement(Vector2 bottomPoint) => StainArea is not null && StainArea.Contains(new Vector3(bottomPoint, StainArea.Transform.Position.Z));

    bool IStainableSurface.SaveStains => saveStains;

    IEnumerable<Decals.Decal> IStainableSurface.GetDecalsForSerialization() => StainReceiver.GetDecalsForSerialization();

    // A stain read from the save joins those already on the surface only once: a second load of the record adds none.
    void IStainableSurface.AddStain(Decals.Decal decal)
    {
        if (!StainReceiver.GetDecalsForSerialization().Contains(decal)) StainReceiver.AddStain(decal);
    }
}
