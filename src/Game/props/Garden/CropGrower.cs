using Engine;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// A planting spot (a garden bed, a pot): a seed dropped in its soil and the hole covered, each watering grows the
/// plant one stage with a sound; at the last stage produce hangs on it to pick. Fertiliser makes the next watering
/// grow it to the end at once. Growth never follows the clock. Picking the last produce clears the spot.
/// </summary>
public sealed partial class CropGrower : ComponentContainer, ICropGrower, ICropGrowerState, ITappableBed
{
    private static List<CropGrower> allGrowers = new();

    static CropGrower() => RunReset.Register(() => allGrowers = new List<CropGrower>());

    /// <summary>Every enabled grower, in order of enabling.</summary>
    public static List<CropGrower> AllGrowers => allGrowers;

    /// <summary>The hole: on is open, off is covered.</summary>
    public TappableObject Tappable = new();
    /// <summary>Takes the water; its unfillable flag says whether watering is allowed.</summary>
    public LiquidContainer LiquidHolder = new();
    /// <summary>The soil's surface, whose container takes the seed.</summary>
    public SurfaceContainer? GrowSurface;
    /// <summary>The plant.</summary>
    public ThingAnimator? CropAnimator;
    /// <summary>The produce spots: at least as many as the crop with the most produce needs.</summary>
    public List<ComponentContainer> ProduceTransforms = new();
    public int CropCacheIndex = -1;
    /// <summary>-1: no crop; 0: the first stage.</summary>
    public int CurrentGrowthStage = -1;
    public bool originalState = true;
    public IDcomponent? seedID;
    public bool[]? producePluckedStates;
    public int amountPlucked;
    public int targetFrame;
    public int framesBetweenStates = 6;
    public bool hasBeenFertilized;

    private TouchInputParser? TouchParser;
    private Item? seed;
    private float holdTouchTime;
    private bool touchStarted;
    private bool isGrowing;
    private int cropSizeIndex;
    private bool hasSpawnedEffect;
    private ICelestialService? celestialService;
    private CropPlantAnimator? plant;
    private readonly HashSet<ComponentContainer> listenedSpots = new();

    public Container? GrowContainer => GrowSurface?.Container;

    public bool OriginalState { get => originalState; set => originalState = value; }
    public IDcomponent? SeedID { get => seedID; set => seedID = value; }
    public int CropCacheIndex_Value { get => CropCacheIndex; set => CropCacheIndex = value; }
    public int CurrentGrowthStage_Value { get => CurrentGrowthStage; set => CurrentGrowthStage = value; }
    public int FramesBetweenStates { get => framesBetweenStates; set => framesBetweenStates = value; }
    public bool[]? ProducePluckedStates { get => producePluckedStates; set => producePluckedStates = value; }
    public Container? GrowContainer_Value => GrowContainer;
    public ThingAnimator? CropAnimator_Value => CropAnimator;
    public int TargetFrame { get => targetFrame; set => targetFrame = value; }
    public int AmountPlucked { get => amountPlucked; set => amountPlucked = value; }

    public bool IsHarvestMoonActive => celestialService?.CelestialState == HarvestFestivalCelestialStates.HarvestMoon;

    /// <summary>A growth step is running.</summary>
    public bool IsGrowing => isGrowing;

    /// <summary>The chosen harvest-moon variant: 0 under the moon, 1 and up the ordinary sizes.</summary>
    public int CropSizeIndex => cropSizeIndex;

    /// <summary>The planted seed, until its produce has grown.</summary>
    public Item? Seed => seed;

    ComponentContainer? ICropGrower.BaseObject => GetBaseObject();
    bool ICropGrower.HasBeenFertilized { get => hasBeenFertilized; set => hasBeenFertilized = value; }
    bool ICropGrower.TappableIsOn => Tappable.TappableState == TappableObject.StateEnum.On;
    TappableObject? ICropGrowerState.Tappable => Tappable;
    LiquidContainer? ICropGrowerState.LiquidHolder => LiquidHolder;
    ICropAnimator? ICropGrowerState.CropAnimator => Plant;
    TappableObject? ITappableBed.Tappable => Tappable;
    CollisionArea? ITappableBed.TouchArea => TouchParser?.CBArea;
    System.Numerics.Vector3 ITappableBed.TapPosition => Transform.Position;
    IReadOnlyList<Transform> ICropGrowerState.ProduceTransforms => ProduceTransforms.Select(s => s.Transform).ToList();
    bool ICropGrowerState.originalState { get => originalState; set => originalState = value; }
    IDcomponent? ICropGrowerState.seedID { get => seedID; set => seedID = value; }
    int ICropGrowerState.CropCacheIndex { get => CropCacheIndex; set => CropCacheIndex = value; }
    int ICropGrowerState.CurrentGrowthStage { get => CurrentGrowthStage; set => CurrentGrowthStage = value; }
    int ICropGrowerState.framesBetweenStates { get => framesBetweenStates; set => framesBetweenStates = value; }
    bool ICropGrowerState.hasBeenFertilized { get => hasBeenFertilized; set => hasBeenFertilized = value; }
    bool[]? ICropGrowerState.producePluckedStates { get => producePluckedStates; set => producePluckedStates = value; }
    int ICropGrowerState.amountPlucked { get => amountPlucked; set => amountPlucked = value; }
    int ICropGrowerState.targetFrame { get => targetFrame; set => targetFrame = value; }

    private CropPlantAnimator? Plant => CropAnimator is null ? null : plant ??= new CropPlantAnimator(CropAnimator);

    private static float Now => Time.TimeSinceStart;

    /// <summary>No seed, nothing in the soil and no crop.</summary>
    public bool CanBeSeeded() => seed is null && GrowContainer is not { HasContent: true } && CurrentGrowthStage == -1;

    /// <summary>The plant stands on its growth animation's last frame.</summary>
    public bool IsFullyGrown() => CropAnimator is { HasAnimation: true } a && a.CurrentFrame == a.LastFrame;

    /// <summary>Four frames before the end: the moment the produce's sparkle starts.</summary>
    public bool IsTimeForParticles() => CropAnimator is { HasAnimation: true } a && a.LastFrame == a.CurrentFrame + 4;

    /// <summary>The nearest item on the grower or above it travels between locations; false without one.</summary>
    public bool IsTransferableBetweenLocations(bool recurse) =>
        GetComponentInParent<Item>(includeInactive: true) is { } item && item.IsTransferableBetweenLocations(recurse);

    protected override void Awake()
    {
        if (!MyComponents.Contains(Tappable)) MyComponents.Add(Tappable);
        if (!MyComponents.Contains(LiquidHolder)) MyComponents.Add(LiquidHolder);
        base.Awake();
        if (DepthSorting.SortingType != DepthSort.SortType.Internal) Engine.Diagnostics.Log.Error(Entity.Name + " must be set to sorting type Internal!");
        DI.TryGet(out celestialService);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!allGrowers.Contains(this)) allGrowers.Add(this);
        // A digger held over the bed switches it as a finger would.
        if (!MassTapper.Beds.Contains(this)) MassTapper.Beds.Add(this);
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        TouchParser = GetComponent<TouchInputParser>();
        if (TouchParser is not null)
        {
            TouchParser.OnHold += Touching;
            TouchParser.OnRelease += OnRelease;
        }
        Tappable.OnTurnedOn += OnOpenedHole;
        Tappable.OnTurnedOff += OnClosedHole;
        if (GrowContainer is { } soil)
        {
            soil.OnAddContent += OnAddedSeed;
            soil.OnRemoveContent += OnRemovedSeed;
        }
        LiquidHolder.OnFilled += OnWatered;
        YavoSerialization.GoingToSaveWorld += OnWillSaveWorld;
        Tappable.OnActivate(TouchParser);
        LiquidHolder.OnEnable();
        ListenForPicking();
    }

    protected override void OnDisable()
    {
        allGrowers.Remove(this);
        MassTapper.Beds.Remove(this);
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (TouchParser is not null)
        {
            TouchParser.OnHold -= Touching;
            TouchParser.OnRelease -= OnRelease;
        }
        Tappable.OnTurnedOn -= OnOpenedHole;
        Tappable.OnTurnedOff -= OnClosedHole;
        if (GrowContainer is { } soil)
        {
            soil.OnAddContent -= OnAddedSeed;
            soil.OnRemoveContent -= OnRemovedSeed;
        }
        LiquidHolder.OnFilled -= OnWatered;
        YavoSerialization.GoingToSaveWorld -= OnWillSaveWorld;
        Tappable.OnDeactivate();
        LiquidHolder.OnDisable();
        foreach (var spot in listenedSpots) spot.OnDetachPost -= OnPluck;
        listenedSpots.Clear();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        LiquidHolder.OnDestroy();
        base.OnDestroy();
    }

    protected override void Start()
    {
        base.Start();
        Tappable.OnStart();
        LiquidHolder.OnStart();
        if (originalState)
        {
            originalState = false;
            if (CropCacheIndex >= 0 && CurrentGrowthStage >= 0 && KnownCrop() is not null)
            {
                LoadCrop(withEffects: false, justCatchingUp: true);
                for (int i = 0; i < CurrentGrowthStage; i++) GrowthStep(withEffects: false, justCatchingUp: true);
                Tappable.MyEnabled = false;
            }
        }
        if (CropCacheIndex >= 0 && KnownCrop() is { } crop)
        {
            if (crop.InvisibleProduce) SetProduceDrawn(false);
            if (crop.SupportsHarvestMoon) TakeSizeFromProduce(crop);
        }
        if (seed is null && GrowContainer?.ListContents() is { Count: > 0 } inSoil && inSoil[0].Seed is { Enabled: true }) seed = inSoil[0];
        ListenForPicking();
    }

    public override void SyncLoadStateWhenInstantiated()
    {
        base.SyncLoadStateWhenInstantiated();
        Tappable.SyncLoadStateWhenInstantiated();
    }

    public override void ManagedUpdate()
    {
        if (Tappable.IsEnabled) Tappable.OnUpdate(Time.DeltaTime);
        if (isGrowing && stepRunning) StepFrame();
        if (UpdateRestHolds) RestFromUpdate();
    }

    // No toggle waiting on its animation (the tappable's timer counts down unread until a toggle sets it again) and no
    // growth step running. Asked at its slot each frame: a toggle and a step begin without telling the bed.
    protected override bool UpdateRestHolds => !Tappable.HasPendingPostAnimation && !(isGrowing && stepRunning);

    /// <summary>Back from a pause while a step runs: the plant plays on and watering waits.</summary>
    public void OnApplicationResumed()
    {
        if (!isGrowing) return;
        CropAnimator?.Play(1f);
        LiquidHolder.Unfillable = true;
    }

    private void Touching(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!touchStarted)
        {
            touchStarted = true;
            holdTouchTime = Now;
        }
        Tappable.BecomeActiveAnimation();
    }

    private void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        // A short tap opens or covers the hole; a longer hold does not.
        if (Now - holdTouchTime < 0.1f && Tappable.IsEnabled) Tappable.SwitchState(false);
        LiquidHolder.OnRelease();
        touchStarted = false;
        holdTouchTime = 0f;
    }

    private void OnClosedHole(bool silently, bool remotely) => GrowContainer?.SetContentsActive(false, false, false);

    private void OnOpenedHole(bool silently, bool remotely) => GrowContainer?.SetContentsActive(true, false, false);

    // The soil's container received the thing once it landed (its arc ends before the container takes it in).
    private void OnAddedSeed(ComponentContainer added)
    {
        if (added is not Item { Seed: { Enabled: true } } item) return;
        seed = item;
        LiquidHolder.Unfillable = false;
        OnLandedInsideGrowContainer();
    }

    // The seed has landed in the soil: a covered hole hides it at once, with a puff of dirt.
    private void OnLandedInsideGrowContainer()
    {
        if (Tappable.TappableState == TappableObject.StateEnum.Off)
        {
            GrowContainer?.SetContentsActive(false, false, false);
            var at = Transform.Position;
            FeatureEffects.Effect(nameof(ResourcePackageGeneral.Pfx_DirtUpPoof), p => p.Pfx_DirtUpPoof, at with { Z = at.Z - 1f });
        }
    }

    private void OnRemovedSeed(ComponentContainer removed)
    {
        if (seed is null || CurrentGrowthStage >= 0 || !ReferenceEquals(removed, seed)) return;
        seed = null;
        LiquidHolder.Unfillable = true;
    }

    // The world is about to be saved mid-step: the saved stage is the last one completed.
    private void OnWillSaveWorld(bool pauseSaving)
    {
        if (!isGrowing) return;
        LiquidHolder.Unfillable = false;
        if (CurrentGrowthStage > 0) CurrentGrowthStage--;
        CropAnimator?.Stop();
    }

    private Crop? KnownCrop() => CropCacheIndex >= 0 && CropCacheIndex < CropCache.AllCrops.Count ? CropCache.AllCrops[CropCacheIndex] : null;
}
