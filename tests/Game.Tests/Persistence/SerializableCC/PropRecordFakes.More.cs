/*
 * Provides fake props that implement the state interfaces which save records read and write, so
 * records can be tested without the real prop classes. State sits in plain settable members, and
 * methods either store their argument, log the call for a test to inspect, or do nothing. Where an
 * interface wants a read-only list, a public field holds the concrete list and the property
 * exposes the same instance. Sub-components are optional and have to be assigned before Awake,
 * which adds those present to MyComponents and then calls the base.
 */
using Engine.Core;
using Engine.Rendering;
using HomeDesigner.Interior;

namespace Game.Tests.Persistence.SerializableCC;

/// <summary>A base prop with every simple state the base records keep.</summary>
internal sealed class FakeBaseProp : ComponentContainer, IFishingBehaviour, IBankVaultPuzzle, IIncreaseDecreaseTapper, IConveyorBelt, IWaterShooter,
    IXRayDentist, IUfoRide, IDigitCounter, IJuiceMachine, IWhiskableObject, IDrawSurfacePrintout, IDrawSurfaceObject, ICometCrater,
    IStopwatchTimer, ISkiLift, IRobotCafePuzzle, ITheatricCurtain, IWaterfallPuzzle, IHaircutMachine, ISceneLamp, ISynchedMultipleTapper
{
    public FishingBehaviour.FishingState state { get; set; }
    public BankVaultPuzzle.KnobState knobState0 { get; set; }
    public BankVaultPuzzle.KnobState knobState1 { get; set; }
    public BankVaultPuzzle.KnobState knobState2 { get; set; }
    /// <summary>
    /// There are no graphics to refresh, so the knob states set above are the whole result.
    /// </summary>
    public void ShowKnobs() { }
    public int singularDigit { get; set; }
    public int tenDigit { get; set; }
    public int currentSpeed { get; set; }
    public int motion { get; set; }
    public int targetFrame1 { get; set; }
    public int targetFrame2 { get; set; }
    public int animationCharacterTypeIndex { get; set; }
    public int animationIndex { get; set; }
    /// <summary>
    /// Single store behind GetCurrentAngle and RotateRide, so a test can set or read the angle
    /// directly.
    /// </summary>
    public float Angle;
    public float GetCurrentAngle() => Angle;
    /// <summary>
    /// Assigns the angle and does not add to it: calling it twice with 30 leaves 30, not 60.
    /// </summary>
    public void RotateRide(float degrees) => Angle = degrees;
    public int currentCount { get; set; }
    public void SetCountTo(int count) => currentCount = count;
    public Color liquidColor { get; set; }
    public int amountOfDisposalsLeft { get; set; }
    public Color color { get; set; }
    public Combineable.CombineIDEnum combineID { get; set; }
    public List<Yavo.Tag> tags { get; set; } = new();
    public byte[]? CachedPixels { get; set; }
    public int CachedWidth { get; set; }
    public int CachedHeight { get; set; }
    /// <summary>
    /// Keeps the array it is given without copying, so a later change to that array shows in
    /// CachedPixels too.
    /// </summary>
    public void ApplyPixels(byte[] pixels, int width, int height) => (CachedPixels, CachedWidth, CachedHeight) = (pixels, width, height);
    public byte[]? pixelChannels { get; set; }
    /// <summary>
    /// Implemented explicitly because the name state is already taken by the fishing state, which
    /// has another type. It is reached through an ICometCrater reference.
    /// </summary>
    CometCrater.CometCraterState ICometCrater.state { get; set; }
    /// <summary>
    /// Uses the first child when there is one and otherwise the prop's own transform, so a prop
    /// built without children still has a couch.
    /// </summary>
    public Transform couch => Transform.Children.Count > 0 ? Transform.Children[0] : Transform;
    public bool isRunning { get; set; }
    /// <summary>
    /// IReadOnlyList is covariant, so this list can be handed out as a list of IJumpingAnimator
    /// without a copy, and changes made here are seen through numberAnimators.
    /// </summary>
    public List<FakeFrames> Digits = [new(), new()];
    public IReadOnlyList<IJumpingAnimator> numberAnimators => Digits;
    /// <summary>
    /// Serves both gondolas and puzzleButtons. Changing a section through one view therefore
    /// changes the other, so a test should use one role at a time.
    /// </summary>
    public List<FakeSection> Gondolas = [new(), new(), new()];
    public IReadOnlyList<ISkiGondola> gondolas => Gondolas;
    public int SectionCount { get; set; } = 10;
    public IReadOnlyList<IAnimationIndexed> puzzleButtons => Gondolas;
    public int CurStageSet { get; set; }
    public bool snapToOriginalHeight { get; set; }
    public List<List<ComponentContainer?>> Sets = new();
    /// <summary>
    /// Covariance applies at both levels, so the nested lists are exposed as they are. Slots may be
    /// null.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<ComponentContainer?>> AllSets => Sets;
    public bool crystalActive { get; set; }
    public List<ComponentContainer?> Hidden = new();
    public IReadOnlyList<ComponentContainer?> HiddenEntities => Hidden;
    public List<WaterfallPuzzle.HiddenEntitySaveData> SavedHiddenEntities { get; set; } = new();
    /// <summary>
    /// Stays null until a test supplies a lookup, so code that calls it has to cope with having
    /// none.
    /// </summary>
    public Func<IDcomponent, ComponentContainer?>? FindSavedInPlay { get; set; }
    public ImageWheel.TripleInt SelectionWheelIndexes { get; set; }
    public TappableObject? Tappable { get; set; }
    public LightSource? lightSource { get; set; }
    public StepTappableObject? StepTappable { get; set; }

    protected override void Awake()
    {
        // Parts left null are skipped. The rest go into MyComponents before base.Awake, so the
        // base start-up already finds them in the list.
        foreach (var c in new KimoComponent?[] { Tappable, lightSource, StepTappable }) if (c is not null) MyComponents.Add(c);
        base.Awake();
    }
}

internal sealed class FakeFrames : IJumpingAnimator
{
    public int CurrentFrame { get; set; }
    public int FrameCount { get; set; } = 10;
    /// <summary>
    /// Accepts the frame without checking it against FrameCount: Jump(12) gives 12 even with ten
    /// frames, so a bad index from a record stays visible to the test.
    /// </summary>
    public void Jump(int frame) => CurrentFrame = frame;
}

internal sealed class FakeSection : ISkiGondola, IAnimationIndexed, INumberButton
{
    /// <summary>
    /// The one value behind currentAnimationIndex and selectedNumber as well, which lets the same
    /// object act as gondola, animated button or number wheel.
    /// </summary>
    public int CurrentSection { get; set; }
    public int currentAnimationIndex { get => CurrentSection; set => CurrentSection = value; }
    public int AnimationCount { get; set; } = 10;
    public int selectedNumber { get => CurrentSection; set => CurrentSection = value; }
}

/// <summary>An internal prop with the simple states the internal records keep.</summary>
internal sealed class FakeInternalProp : ComponentContainer, IAmusementParkCarousel, IAmusementParkRollercoaster, IContainerRevealer, IDispenserObject,
    IScenographyLayer, INumberCombinationSafe, ITvAnimation, IDiscSpot, IHDPaintableSurface, ISewingMachine, ICashRegister
{
    public float progress { get; set; }
    /// <summary>
    /// Null until a test sets it, and carPositions is then null too, which is different from a ride
    /// with an empty list of cars.
    /// </summary>
    public List<Transform>? Cars;
    public IReadOnlyList<Transform>? carPositions => Cars;
    public float[]? loadedCarsDistFromStart { get; set; }
    /// <summary>
    /// Stands for a track with simple arithmetic: a car at local X 1.5 is 15 from the start, so
    /// expected distances can be worked out by hand.
    /// </summary>
    public float GetDistanceFromStart(Transform car) => car.LocalPosition.X * 10;
    public bool hasRevealedObject { get; set; }
    public int MaxNumberOfDispenseObjects { get; set; }
    public int currentIndex { get; set; }
    public List<FakeSection> Wheels = [new(), new(), new()];
    public IReadOnlyList<INumberButton> buttons => Wheels;
    /// <summary>
    /// One entry per call to UpdateButtonGraphics, in order, so a test can check both how often the
    /// graphics were refreshed and whether it was done silently.
    /// </summary>
    public List<bool> GraphicsUpdatedSilently = new();
    public void UpdateButtonGraphics(bool silently) => GraphicsUpdatedSilently.Add(silently);
    public StepTappableObject? stepTappable { get; set; }
    public bool useChannelSwapping { get; set; }
    public List<string> Light = new();
    /// <summary>
    /// Logs one of four texts, for example "on" or "off instantly", so the order and manner of
    /// switching can be compared as a list.
    /// </summary>
    public void SetLight(bool on, bool instantly) => Light.Add((on ? "on" : "off") + (instantly ? " instantly" : ""));
    public void ShowLoadedChannel() { }
    public TappableObject? TappableObject { get; set; }
    /// <summary>
    /// The prop is its own screen, so screen state written through this property lands in the
    /// members of this same object.
    /// </summary>
    public ITvAnimation? Screen => this;
    public CatalogSwatchInfo initialCatalogSwatchInfo { get; set; }
    /// <summary>
    /// Another view of TappableObject, without a setter: assigning TappableObject is enough to
    /// satisfy both names.
    /// </summary>
    public TappableObject? Tappable => TappableObject;

    protected override void Awake()
    {
        // As in the base prop, null parts are left out and the others are registered ahead of the
        // base start-up.
        foreach (var c in new KimoComponent?[] { TappableObject, stepTappable }) if (c is not null) MyComponents.Add(c);
        base.Awake();
    }
}

/// <summary>A refillable dispenser that is not a juice machine.</summary>
internal sealed class FakeFillableDispenser : ComponentContainer, IFillableLiquidDispenser
{
    public Color liquidColor { get; set; }
    public int amountOfDisposalsLeft { get; set; }
}

/// <summary>A drawer: an internal object that is a container of its own.</summary>
internal sealed class FakeDrawer : ComponentContainer, IContainerObject
{
    /// <summary>
    /// Created together with the drawer and not replaceable, so a test fills this container instead
    /// of assigning one.
    /// </summary>
    public Container Container { get; } = new();
}

/// <summary>Gift shelves with a pool of ready gifts under their own object.</summary>
internal sealed class FakeGiftShelves : ComponentContainer, IGiftShelfManager
{
    public List<GiftShelfSaveData> shelfSaveDatas { get; set; } = new();
    public int shelfIndex { get; set; }
    /// <summary>
    /// Has no setter, so gifts are added to this dictionary under their ids and it stays the same
    /// instance throughout.
    /// </summary>
    public Dictionary<IDcomponent, ComponentContainer> shelfItemPool { get; } = new();
    /// <summary>
    /// Ready gifts hang directly under the shelf object, since its own transform is the pool's
    /// parent.
    /// </summary>
    public Transform poolParent => Transform;
}
