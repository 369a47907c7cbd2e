using System.Numerics;

/// <summary>A place that food stains (a floor, a tablecloth): its stains are decals kept by its receiver and saved with it.</summary>
public class StainableSurface : ComponentContainer, IStainable, IStainableSurface
{
    /// <summary>Whether the stains are kept over a restart.</summary>
    public bool saveStains = true;
    public StainReceiver StainReceiver = new() { Enabled = true };
    /// <summary>Where food must land to stain it.</summary>
    public CollisionArea? StainArea;
    /// <summary>The surface whose landings stain when <see cref="UseTheseStains"/> is set.</summary>
    public WorldSurface? StainSurface;
    /// <summary>Which landing things stain, a bit per <see cref="SpawnForAttachFlag"/>; all by default.</summary>
    public int SpawnFlags = -1;
    /// <summary>The surface makes its own stains, in one of <see cref="Colors"/>, from what lands on it.</summary>
    public bool UseTheseStains;
    public List<Engine.Rendering.Color> Colors = new();
    /// <summary>When set, every other landing spawns one of its objects under the thing in place of a stain.</summary>
    public Item? ItemSpawner;
    public bool SetPitchBasedOnSize;
    public PlayRandomClip OnStainSound = new() { Enabled = false };
    public bool lastTimeWasStain;
    private IStainableProvider? provider;
    private WorldSurface? heardSurface;

    public enum SpawnForAttachFlag { Pets = 0, Items = 1 }

    public bool SaveStains_Value => saveStains;

    public float Depth => Transform.Position.Z;

    protected override void Awake()
    {
        MyComponents.Add(StainReceiver);
        MyComponents.Add(OnStainSound);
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
        // With an area of its own it is a stainable place itself; otherwise stainable areas name it.
        provider = StainArea is not null && DI.TryGet(out IStainableProvider p) ? p : null;
        provider?.AddStainable(this);
        StainReceiver.OnActivate();
        if (UseTheseStains && StainSurface is { } landed)
        {
            heardSurface = landed;
            landed.OnAttachPost_TWO += OnLanded;
        }
    }

    protected override void OnDisable()
    {
        provider?.RemoveStainable(this);
        StainReceiver.OnDeactivate();
        if (heardSurface is not null) heardSurface.OnAttachPost_TWO -= OnLanded;
        heardSurface = null;
        base.OnDisable();
    }

    public bool MeetsRequirement(Vector2 bottomPoint) => StainArea is not null && StainArea.Contains(new Vector3(bottomPoint, StainArea.Transform.Position.Z));

    public CollisionArea? GetStainableArea() => StainArea;

    public StainableSurface? GetStainableSurface() => this;

    public bool SpawnFlagsContains(SpawnForAttachFlag flag) => (SpawnFlags & (1 << (int)flag)) != 0;

    /// <summary>A bigger thing sounds lower: a ground box 2.5 wide gives pitch 1.</summary>
    public static float GetPitchBasedOnSize(ComponentContainer thing) =>
        2.25f - 0.5f * (thing is PlaysetObject { WorldCollisionDetector.GroundCollisionBox: { } box } ? box.BoxTestRect.Size.X : 0f);

    // Pets stain when the pets' bit is set, other items when the items' bit is; characters and other things never.
    private void OnLanded(ComponentContainer thing)
    {
        if (thing is not Item item || thing is Character || Colors.Count == 0) return;
        if (!SpawnFlagsContains(item is Pet ? SpawnForAttachFlag.Pets : SpawnForAttachFlag.Items)) return;
        if (ItemSpawner?.SpawnerComponent is { } spawner && lastTimeWasStain)
        {
            if (SetPitchBasedOnSize && spawner.SpawnAudio.Parameters is { } spawnSound) spawnSound.Pitch = GetPitchBasedOnSize(thing);
            if (spawner.SpawnTransform is { } at) at.Position = BottomCentreOf(item);
            spawner.SpawnObject();
            lastTimeWasStain = false;
            return;
        }
        var colour = Colors[Engine.GameRandom.Range(0, Colors.Count)];
        if (OnStainSound.Parameters is { } sound) sound.Pitch = GetPitchBasedOnSize(thing);
        if (OnStainSound.Enabled) OnStainSound.Play();
        var space = StainReceiver.decals?.Transform ?? Transform;
        StainReceiver.AddStain(StainSpawner.Spawn(space, item, colour));
        lastTimeWasStain = true;
    }

    // The bottom-centre world point of the thing's ground box, at depth 0.
    private static Vector3 BottomCentreOf(Item item)
    {
        if (item.WorldCollisionDetector?.GroundCollisionBox is not { } box) return item.Transform.Position with { Z = 0f };
        var rect = FeatureEffects.WorldRect(box);
        return new Vector3(rect.X + rect.Width / 2f, box.GetBottomWorldPoint().Y, 0f);
    }

    bool IStainableSurface.SaveStains => saveStains;

    IEnumerable<Decals.Decal> IStainableSurface.GetDecalsForSerialization() => StainReceiver.GetDecalsForSerialization();

    // A stain read from the save joins those already on the surface only once: a second load of the record adds none.
    void IStainableSurface.AddStain(Decals.Decal decal)
    {
        if (!StainReceiver.GetDecalsForSerialization().Contains(decal)) StainReceiver.AddStain(decal);
    }
}
