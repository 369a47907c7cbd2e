using Engine;

/// <summary>
/// A tap or fountain that pours a liquid: a container held under its outlet takes the liquid and turns it on for a
/// moment; while it is on it washes the mud off the objects under its outlet.
/// </summary>
public partial class LiquidSource : ComponentContainer, IMudWasher
{
    private static List<LiquidSource> allLiquidSources = new();

    static LiquidSource() => RunReset.Register(() => allLiquidSources = new List<LiquidSource>());

    /// <summary>Every active liquid source, in order of activation.</summary>
    public static List<LiquidSource> AllLiquidSources => allLiquidSources;

    /// <summary>Whether the source pours; also its saved state.</summary>
    public bool IsTurnedOn;

    /// <summary>Where containers are filled.</summary>
    public CollisionArea? ContainerArea;

    /// <summary>It fills containers in range by itself; a held container does not turn it on.</summary>
    public bool DispensesIndependently;

    /// <summary>The liquid poured.</summary>
    public Liquid LiquidComponent = new();

    /// <summary>Seconds a temporary turn-on lasts.</summary>
    [Engine.Templates.FormerlyNamed("DispenseTime")] public float TempDispenseDuration = 1.5f;

    /// <summary>Shown while the source pours (the stream of a tap).</summary>
    public Engine.Core.Transform? WhileOnEffect;

    /// <summary>A tap on it turns the source on for good, or off; none, none.</summary>
    public TouchInputParser? TouchParser;

    /// <summary>Plays while the source pours.</summary>
    public PlaySoundLoop WhileOnAudio = new() { Enabled = false };

    /// <summary>Plays as the source is turned off, unless silently.</summary>
    public PlayRandomClip TurnOffAudio = new() { Enabled = false };

    /// <summary>Objects under the outlet whose pets are washed clean when the source turns on; may be empty.</summary>
    public ComponentContainer[] MudRemoveTransforms = [];

    /// <summary>True when <paramref name="cc"/> is one of <see cref="MudRemoveTransforms"/>.</summary>
    public bool IsInMudRemoveTransforms(ComponentContainer cc) => MudRemoveTransforms is not null && Array.IndexOf(MudRemoveTransforms, cc) >= 0;

    public bool WashesMudOff(ComponentContainer cc) => IsTurnedOn && IsInMudRemoveTransforms(cc);

    protected override void Awake()
    {
        foreach (var part in new KimoComponent[] { WhileOnAudio, TurnOffAudio, LiquidComponent })
            if (!MyComponents.Contains(part)) MyComponents.Add(part);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        allLiquidSources.Add(this);
        fillingRoutine?.Stop();
        fillingRoutine = StartRoutine(Filling());
        if (TouchParser is not null)
        {
            TouchParser.OnPick += StartCounting;
            TouchParser.OnRelease += TapToggle;
        }
    }

    protected override void OnDisable()
    {
        allLiquidSources.Remove(this);
        fillingRoutine?.Stop();
        fillingRoutine = null;
        if (TouchParser is not null)
        {
            TouchParser.OnPick -= StartCounting;
            TouchParser.OnRelease -= TapToggle;
        }
        base.OnDisable();
    }

    public const string MissingContainerAreaMessage = " is missing it's container detection area!";
    public const string EmptyLiquidMessage = "'s LiquidSource's Liquid's content has a content ratio of zero!";

    protected override void Start()
    {
        base.Start();
        if (ContainerArea is null) Engine.Diagnostics.Log.Error(Name + MissingContainerAreaMessage);
        // A liquid of nothing would fill cups with nothing: it pours plain liquid instead.
        if (!LiquidComponent.GoCrazy && LiquidComponent.ClearAmount <= 0 && LiquidComponent.SmokeAmount <= 0 && LiquidComponent.FizzAmount <= 0 && LiquidComponent.FoamAmount <= 0)
        {
            Engine.Diagnostics.Log.Warning(Name + EmptyLiquidMessage);
            LiquidComponent.ClearAmount = 1;
        }
        WhileOnEffect?.Entity.SetActive(IsTurnedOn);
    }
}
