/*
 * Implements small fake props and a feature lookup for the record tests, each with the members its
 * record needs. Values that a load writes are kept in properties, while calls that would start an
 * effect are counted or put in a list. Several start values are chosen so that "not loaded" can be
 * told from a loaded zero. Tappables and liquid containers must be assigned before Awake, because
 * that is when they are added to MyComponents.
 */
using Engine.Core;
using Engine.Rendering;

namespace Game.Tests.Persistence.SerializableCC;

// Props whose own classes come later, with just what their records read and write.

internal sealed class FakeWashingMachine : ComponentContainer, IWashingMachine
{
    public TappableObject? Tappable { get; set; }
    /// <summary>
    /// Counts calls to TurnOn, so a test can tell one start from none or from a repeated one.
    /// </summary>
    public int TurnedOn;

    protected override void Awake()
    {
        if (Tappable is not null) MyComponents.Add(Tappable);
        base.Awake();
    }

    public void TurnOn() => TurnedOn++;
}

internal sealed class FakeFoodProductMachine : ComponentContainer, IFoodProductMachine
{
    public int selectedRecipeIndex { get; set; }
    /// <summary>
    /// Starts at -1, so a loaded recipe 0 differs from a machine that never had an index loaded.
    /// </summary>
    public int serializedRecipeIndex { get; set; } = -1;
}

internal sealed class FakeFerrisWheel : ComponentContainer, IFerrisWheel
{
    /// <summary>
    /// The prop's own transform is the wheel, so turning the prop is how a test sets the angle to
    /// be saved.
    /// </summary>
    public Transform wheelFrame => Transform;
    public List<float> SetTo = new();

    /// <summary>
    /// Logs the angle and leaves the transform alone, so the exact number passed by the record can
    /// be checked without a round trip through a rotation.
    /// </summary>
    public void SetWheelFrameRotation(float degrees) => SetTo.Add(degrees);
}

internal sealed class FakeHairSpot : ComponentContainer, IHairSpot
{
    public CharacterFeatureAsset? HairAsset { get; set; }
    public CharacterFeatureAsset? BeardAsset { get; set; }
    public Color CurrentColor { get; set; }
    public Color PreviousColor { get; set; }
    public HairSpot.DyeTypeEnum DyeType { get; set; }
    public HairSpot.DyeTypeEnum PreviousDyeType { get; set; }
    public bool UseCurrentColorOnStart { get; set; }
    /// <summary>
    /// Chosen to fall on whole bytes: 0.2, 0.4 and 0.6 times 255 are 51, 102 and 153.
    /// </summary>
    public Color DefaultColor = new(0.2f, 0.4f, 0.6f);

    public Color GetDefaultColor() => DefaultColor;

    /// <summary>
    /// Both flags are ignored and the colours stay untouched, so colours found after a load were
    /// written by the record and not by the change of hair.
    /// </summary>
    public void ChangeHair(CharacterFeatureAsset hair, bool react, bool updateColor) => HairAsset = hair;

    public void ChangeBeard(CharacterFeatureAsset beard, bool react, bool updateColor) => BeardAsset = beard;
}

internal sealed class FakeStainableSurface : ComponentContainer, IStainableSurface
{
    public bool SaveStains { get; set; } = true;
    public List<Decals.Decal> Stains = new();

    /// <summary>
    /// Hands out the live list, not a copy, so stains added later appear in an enumeration that
    /// starts afterwards.
    /// </summary>
    public IEnumerable<Decals.Decal> GetDecalsForSerialization() => Stains;

    public void AddStain(Decals.Decal decal) => Stains.Add(decal);
}

internal sealed class FakeCropAnimator(Entity entity) : ICropAnimator
{
    public Entity Entity => entity;
    /// <summary>
    /// Begins at -1, which no shown frame has, so an animator that was not touched can be
    /// recognised.
    /// </summary>
    public int CurrentFrame { get; private set; } = -1;
    public int FrameCount => 8;
    public Crop? Shown;

    public void SetAnimation(Crop crop) => Shown = crop;

    /// <summary>
    /// FrameCount is not enforced. The crop tests rely on this: frame 11 is stored although the
    /// fake reports 8 frames.
    /// </summary>
    public void Jump(int frame) => CurrentFrame = frame;
}

internal sealed class FakeCropBed : ComponentContainer, ICropGrowerState
{
    public TappableObject? Tappable { get; set; }
    public LiquidContainer? LiquidHolder { get; set; }
    public Container? GrowContainer { get; set; }
    public ICropAnimator? CropAnimator { get; set; }
    public IReadOnlyList<Transform> ProduceTransforms { get; set; } = [];
    public bool originalState { get; set; }
    public IDcomponent? seedID { get; set; }
    public int CropCacheIndex { get; set; }
    /// <summary>
    /// A stage of -1 means that nothing grows here. Stage 0 is already a planted crop.
    /// </summary>
    public int CurrentGrowthStage { get; set; } = -1;
    public int framesBetweenStates { get; set; }
    public bool hasBeenFertilized { get; set; }
    public bool[]? producePluckedStates { get; set; }
    public int amountPlucked { get; set; }
    public int targetFrame { get; set; }
    public Crop? Corrected;

    protected override void Awake()
    {
        if (Tappable is not null) MyComponents.Add(Tappable);
        if (LiquidHolder is not null) MyComponents.Add(LiquidHolder);
        base.Awake();
    }

    public bool IsTransferableBetweenLocations(bool recurse) => true;

    public void CorrectProduceTransforms(Crop crop) => Corrected = crop;

    public int ListenedForPicking;

    /// <summary>
    /// Empties the bed and sets the crop index to -1, whereas a newly built bed has 0, so a test
    /// can see that the clearing took place. Target frame and frames between states keep their
    /// values.
    /// </summary>
    public void ClearCrop()
    {
        CurrentGrowthStage = -1;
        CropCacheIndex = -1;
        producePluckedStates = null;
        amountPlucked = 0;
        seedID = null;
        hasBeenFertilized = false;
    }

    public void ListenForPicking() => ListenedForPicking++;
}

/// <summary>Character features by id, for hair records.</summary>
internal sealed class FakeFeatures(params CharacterFeatureAsset[] features) : ICharacterFeatureProvider
{
    public IReadOnlyList<CharacterFeatureAsset> GetAllCharacterFeatures() => features;

    /// <summary>
    /// Takes the first feature with the id and throws when there is none, so a record that asks for
    /// a wrong id fails at that point and does not carry on with null.
    /// </summary>
    public CharacterFeatureAsset GetCharacterFeature(int id) =>
        features.FirstOrDefault(f => f.ID == id) ?? throw new KeyNotFoundException("no feature " + id);
}
