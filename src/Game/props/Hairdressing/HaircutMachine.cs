using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

/// <summary>
/// The salon's haircut machine: the child turns its wheel to a style and taps its colour picker to a colour, then
/// lowers the dome over the head of the character on its chair; after a while the dome rises on the new hair. The
/// wheel alone (without a dome) is the bedroom's picture wheel. Its record keeps the styles the wheel shows.
/// </summary>
public sealed partial class HaircutMachine : ComponentContainer, IHaircutMachine
{
    /// <summary>The three-window wheel of styles.</summary>
    public ImageWheel SelectionWheel = new() { Enabled = true };
    /// <summary>The dome; its touch parser lifts and drops it, its animator shows frame 1 while lowered.</summary>
    public Transform? HairDome;
    public CollisionArea? DomeArea;
    public ThingAnimator? DomeAnimator;
    public TouchInputParser? DomeTouchParser;
    /// <summary>How far the dome may be pulled down with nobody seated.</summary>
    public float DomeMinY;
    /// <summary>How far above the seated character's hair spot the lowered dome stops, and how far it may go at most.</summary>
    public float DomeOffsetY = 0.6f, DomeMaxExtension = 2f;
    public WorldSurface? Chair;
    public ParticleSystem? OnChangeParticles;
    /// <summary>Seconds the dome stays down.</summary>
    public float ChangeTime = 2f;
    /// <summary>The hub's name of the style of each wheel image, in the wheel's order.</summary>
    public List<string> HairAssets = new();
    /// <summary>Colour k for the colour picker's frame k; none keeps the character's colour.</summary>
    public List<Color> hairColors = new();
    /// <summary>A world object whose step tappable's frame picks the colour.</summary>
    public ComponentContainer? colorPicker;
    /// <summary>Drawings whose hair parts show the colour picked.</summary>
    public List<Transform> colorPreviewMeshes = new();
    public List<ParticleSystem> particlesToColor = new();
    /// <summary>Played as the dome sets off down or up, so a tap on it with nobody seated is heard too.</summary>
    public PlayRandomClip DomeMoveSound = new() { Enabled = false };

    /// <summary>Lerp speed of the dome's glide.</summary>
    public const float DomeLerpSpeed = 8f;
    /// <summary>A hold of the dome shorter than this is a tap.</summary>
    public const float TapTime = 0.25f;

    private Character? currentCharacter;
    private StepTappableObject? colorStepTappable;
    private Color selectedColor = Color.White;
    private float originalMinY, minY, holdTime, restY, domeTargetY;
    private bool trackCharY, trackCharYTempDisabled, trackHoldTime, held, gliding;
    private WorldSurface? heardChair;
    private TouchInputParser? heardDome;

    public ImageWheel.TripleInt SelectionWheelIndexes
    {
        get => SelectionWheel.curIndex;
        set => SelectionWheel.SetIndex(value);
    }

    /// <summary>The character on the chair, or none.</summary>
    public Character? SeatedCharacter => currentCharacter;

    public Color SelectedColor => selectedColor;

    /// <summary>How far the dome may come down now.</summary>
    public float DomeLimit => minY;

    /// <summary>Down, as far as it may go, or on its way there.</summary>
    public bool DomeIsDown { get; private set; }

    protected override void Awake()
    {
        foreach (var part in new KimoComponent[] { SelectionWheel, DomeMoveSound })
            if (!MyComponents.Contains(part)) MyComponents.Add(part);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        SelectionWheel.OnEnabled();
        if (DomeTouchParser is { } dome)
        {
            heardDome = dome;
            dome.OnPick += OnPick;
            dome.OnMove += OnDomeMoved;
            dome.OnRelease += OnDomeDropped;
            dome.OnForceRelease += OnDomeDropped;
        }
        if (Chair is { } chair)
        {
            heardChair = chair;
            chair.OnAttachPost_TWO += OnAttachedToChair;
            chair.OnDetachPost_TWO += OnDetachedFromChair;
            chair.OnOccupantArrived += OnAttachedToChair;
            chair.OnOccupantLeft += OnDetachedFromChair;
        }
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        SelectionWheel.OnDisabled();
        if (heardDome is { } dome)
        {
            dome.OnPick -= OnPick;
            dome.OnMove -= OnDomeMoved;
            dome.OnRelease -= OnDomeDropped;
            dome.OnForceRelease -= OnDomeDropped;
        }
        heardDome = null;
        if (heardChair is { } chair)
        {
            chair.OnAttachPost_TWO -= OnAttachedToChair;
            chair.OnDetachPost_TWO -= OnDetachedFromChair;
            chair.OnOccupantArrived -= OnAttachedToChair;
            chair.OnOccupantLeft -= OnDetachedFromChair;
        }
        heardChair = null;
        if (colorStepTappable is not null) colorStepTappable.OnTapped -= SelectColor;
        colorStepTappable = null;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        originalMinY = minY = DomeMinY;
        restY = domeTargetY = HairDome?.LocalPosition.Y ?? 0f;
        SelectionWheel.Start();
        if (Chair is { } chair && (chair.Occupants.FirstOrDefault() ?? chair.GetAttachedThings().OfType<Character>().FirstOrDefault()) is { } seated)
            OnAttachedToChair(seated);
        if (colorPicker?.MyComponents.OfType<StepTappableObject>().FirstOrDefault() is { } picker)
        {
            colorStepTappable = picker;
            picker.OnTapped += SelectColor;
            SelectColor(0);
        }
    }

    /// <summary>The style of the wheel's centred image; none where the hub lacks it.</summary>
    public CharacterFeatureAsset? CentredStyle =>
        SelectionWheel.curIndex.center is var i && i >= 0 && i < HairAssets.Count ? CharacterLooks.Hub.Named(HairAssets[i]) : null;

    public void OnAttachedToChair(ComponentContainer thing)
    {
        if (thing is not Character character) return;
        currentCharacter = character;
        if (character.FrontHairSpot is not null) trackCharY = true;
        if (held) ForceReleaseDome();
    }

    public void OnDetachedFromChair(ComponentContainer thing)
    {
        if (thing != currentCharacter) return;
        currentCharacter = null;
        minY = originalMinY;
        trackCharY = trackCharYTempDisabled = false;
    }

    /// <summary>The colour picker was tapped (the frames it moved are not used).</summary>
    public void SelectColor(int framesMoved)
    {
        int frame = colorStepTappable?.CurrentFrame ?? 0;
        if (frame < 0 || frame >= hairColors.Count) return;
        selectedColor = hairColors[frame];
        UpdateParticleColor();
        if (!DI.TryGet(out IWorldArtService art)) return;
        foreach (var preview in colorPreviewMeshes)
            if (preview is not null) art.TintKind(preview.Entity, "hair", selectedColor);
    }

    /// <summary>The first tinted particle system is a little brighter than the others.</summary>
    public void UpdateParticleColor()
    {
        for (int i = 0; i < particlesToColor.Count; i++)
        {
            float lift = i == 0 ? 0.2f : 0f;
            if (particlesToColor[i] is { } p) p.StartColor = new Color(selectedColor.R + lift, selectedColor.G + lift, selectedColor.B + lift, 1f);
        }
    }
}
