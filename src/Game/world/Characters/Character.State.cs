using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;

// What a character is made of: its looks, its body's parts and the state its saved record reads and writes.
public partial class Character
{
    /// <summary>Every character in the scene, joined when its record binds it.</summary>
    public static readonly List<Character> AllInScene = new();

    static Character() => RunReset.Register(AllInScene.Clear);

    /// <summary>Authored: a template of the pool.</summary>
    public bool IsCharacterBluePrint;
    /// <summary>
    /// Stands in a location by its file, with an identity there: saved into that location, never into the sidewalk,
    /// whose characters are spawned from templates this one has none of.
    /// </summary>
    public bool PlacedInLocation;
    /// <summary>The character's looks; a new character is an adult until its template or the pool says otherwise.</summary>
    public CharacterFeatureSet FeatureSet = new() { Age = AgeSetting.Adult };
    /// <summary>The eyes' blinking; off while the character sleeps.</summary>
    public Blinking BlinkBehaviour = new();
    public Engine.Particles.ParticleSystem? SleepParticles;
    public bool UseAdultSleepSound = true;
    public LegAnimator? RightLegAnimator;
    public LegAnimator? LeftLegAnimator;
    public ArmAnimator? RightArmAnimator;
    public ArmAnimator? LeftArmAnimator;
    public FaceAnimator? FaceAnimator;
    public Mouth? MyMouth;
    /// <summary>Authored: the area tested against chairs, beds and the sidewalk.</summary>
    public CollisionArea? SitDetectionArea;
    public Hand? LeftHand;
    public Hand? RightHand;
    public Transform? Ears;
    public bool HasArms = true;
    public bool HasLegs = true;
    public bool LowersHeadWhenSick = true;
    /// <summary>How the character attaches to hands and surfaces.</summary>
    public AttachableComponent? Attachable;
    public SleepDelegates? GoToSleep;
    public SleepDelegates? WakeUp;
    /// <summary>Raised when the character sits down on a seat, and when it stands up from anywhere.</summary>
    public Action? SatDown;
    public Action? StoodUp;
    /// <summary>Raised after the toilet sound.</summary>
    public FartDelegate? OnFart;
    /// <summary>Set when the sidewalk replaced (morphed) the character in place.</summary>
    public bool HasBeenReplaced;
    /// <summary>Set while the character sits on a toilet.</summary>
    public bool SittingOnToilet;
    public HairSpot? FrontHairSpot;
    public HatSpot? HatSpot;
    public MaskSpot? MaskSpot;
    public SidewalkObj? sidewalkComponent;
    public ClothingSpot? MyClothingSpot;
    public HealthComponent Health = null!;
    public CharacterPartHelper? CharacterPartHelper;
    /// <summary>Raised at the end of every middle-release step.</summary>
    public Action? OnReleased;
    public Color32 SkinColor = Color32.White;

    /// <summary>The random source of the character's small choices (the toilet's sound and face); seeded from the run's.</summary>
    public Random Random = new(GameRandom.Source.Next());

    private SkinHelper? skinHelper;
    private Transform? head;
    // Floating bob: the resting local position and the bob offset of the last frame.
    private Vector2 localPos, delta;
    private AnimationRigManager? animationRigManager;

    /// <summary>The character's place in the pool's time-ordered lists.</summary>
    public LinkedLists.QuickListNode<Character> VacancyListNode { get; private set; } = null!;

    /// <summary>The rig of the newer animation system, when the character has one.</summary>
    public AnimationRigManager? AnimationRigManager { get => animationRigManager; set => animationRigManager = value; }

    public ICharacterAnimations? CharacterAnimations
    {
        get => characterAnimations;
        set
        {
            characterAnimations = value;
            AskRestAgain(); // the update may rest on the animations' doing nothing
        }
    }

    private ICharacterAnimations? characterAnimations;

    /// <summary>The colour of the last <see cref="SetBodyShaderColor"/>.</summary>
    public Color32 LastAssignedSkinColor { get; private set; } = Color32.White;

    public SkinHelper? SkinHelper => skinHelper;

    public SidewalkObj? SidewalkComponent { get => sidewalkComponent; set => sidewalkComponent = value; }

    /// <summary>The character's age, kept in its looks.</summary>
    public AgeSetting Age
    {
        get => FeatureSet.Age;
        set => FeatureSet.Age = value;
    }

    /// <summary>Looks up the references the character finds on itself.</summary>
    public void SetupReferences()
    {
        sidewalkComponent ??= GetComponent<SidewalkObj>();
        MyClothingSpot ??= GetComponentInChildren<ClothingSpot>(includeInactive: true);
        HatSpot ??= GetComponentInChildren<HatSpot>(includeInactive: true);
        MaskSpot ??= GetComponentInChildren<MaskSpot>(includeInactive: true);
        MyMouth ??= GetComponentInChildren<Mouth>(includeInactive: true);
        FrontHairSpot ??= GetComponentInChildren<HairSpot>(includeInactive: true);
        animationRigManager ??= GetComponentInChildren<AnimationRigManager>(includeInactive: true);
        CharacterPartHelper ??= GetComponent<CharacterPartHelper>();
    }
}
