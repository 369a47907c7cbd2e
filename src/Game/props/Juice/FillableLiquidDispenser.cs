using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

/// <summary>
/// A tank the child fills by pouring any liquid into its funnel: it takes the liquid's colour and tags, mixes the
/// colours of pourings close together, and gives the mix through its outlet a fixed number of times, its level sinking
/// with each use.
/// </summary>
public partial class FillableLiquidDispenser : ComponentContainer, IUpdate, IFillableLiquidDispenser
{
    public LiquidHolderSimple? liquidHolder;
    public LiquidSource? liquidSource;
    /// <summary>Carries the inside liquid; its local y is the level.</summary>
    public Transform? liquidLevelParticleTransform;
    public Transform? splashParticleTransform, tapSparklesParticleTransform;
    public ParticleSystem? pourParticles, offParticles;
    /// <summary>A button beside the outlet whose tappable shows whether it pours; none, none.</summary>
    public EffectObject? externalDispenseButton;
    public Engine.Templates.Template? insideParticlePrefab, liquidSplashPrefab, tapSparklesPrefab;
    public int maxNumberOfDisposals = 5;
    public float liquidLevelMultiplier = 1f;
    public float mixDuration = 4f;
    public float splashParticlesDelay = 0.25f;
    public bool useOverrideLiquidColor;
    public Color overrideLiquidColor = new(1f, 1f, 1f, 1f);
    public bool playOffParticlesWhenEmpty, playOffParticlesWhenHasRemainingUsages;
    /// <summary>Heard when the button is tapped with nothing in the tank; none, silent.</summary>
    public AudioParameters? emptyButtonSfx;

    public int amountOfDisposalsLeft { get; set; }
    /// <summary>The contents' colour; alpha 0 until it is first filled.</summary>
    public Color liquidColor { get; set; }

    private Vector3 liquidVisualizationTargetPosition;
    private ParticleSystem? particleInstance, splashInstance;
    private Color secondaryColor = new(0f, 0f, 0f, 0f), previousSecondaryColor, previousColor;
    private readonly List<Color> mixingColors = new();
    private float mixingProgress, mixingTimer;
    private bool sourceSubscribed, started;
    private TouchInputParser? buttonParser;

    // The whole drop of the level from full to empty, before the multiplier.
    private const float FullDrop = 0.9f;

    public Vector3 LiquidVisualizationTargetPosition => liquidVisualizationTargetPosition;
    public IReadOnlyList<Color> MixingColors => mixingColors;
    public float MixingTimer => mixingTimer;
    public Color SecondaryColor => secondaryColor;
    public ParticleSystem? InsideEffect => particleInstance;
    public ParticleSystem? SplashEffect => splashInstance;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (liquidHolder is not null) liquidHolder.LiquidHolder.OnFilled += OnFill;
        buttonParser = externalDispenseButton?.Tappable?.TouchParser ?? externalDispenseButton?.GetComponent<TouchInputParser>();
        if (buttonParser is not null) buttonParser.OnRelease += OnButtonReleased;
    }

    protected override void OnDisable()
    {
        if (liquidHolder is not null) liquidHolder.LiquidHolder.OnFilled -= OnFill;
        if (buttonParser is not null) buttonParser.OnRelease -= OnButtonReleased;
        buttonParser = null;
        if (liquidSource is not null && sourceSubscribed)
        {
            liquidSource.TurnedOn -= DecreaseLiquidLevel;
            liquidSource.TurnedOff -= OnLiquidSourceOff;
            sourceSubscribed = false;
        }
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        ShowState();
        if (liquidSource is not null && !sourceSubscribed)
        {
            liquidSource.TurnedOn += DecreaseLiquidLevel;
            liquidSource.TurnedOff += OnLiquidSourceOff;
            sourceSubscribed = true;
        }
        started = true;
    }

    // The saved colour and pours arrive after the first frame: shown again then, or the tank would look empty.
    Color IFillableLiquidDispenser.liquidColor
    {
        get => liquidColor;
        set { liquidColor = value; if (started) ShowState(); }
    }

    int IFillableLiquidDispenser.amountOfDisposalsLeft
    {
        get => amountOfDisposalsLeft;
        set { amountOfDisposalsLeft = value; if (started) ShowState(); }
    }

    // The tank's look for its colour and pours left: the inside, the outlet, the off effect and the level, at once.
    private void ShowState()
    {
        if (liquidColor.A > 0f)
        {
            particleInstance ??= MakeEffect(insideParticlePrefab, liquidLevelParticleTransform);
            SetInsideColors(ColorGradient.Between(liquidColor, liquidColor));
            if (pourParticles is not null) pourParticles.StartColor = liquidColor;
            if (liquidSource is not null) liquidSource.LiquidComponent.LiquidColor = liquidColor;
        }
        splashInstance ??= MakeEffect(liquidSplashPrefab, splashParticleTransform);
        if (particleInstance is null)
        {
            particleInstance = MakeEffect(insideParticlePrefab, liquidLevelParticleTransform);
            previousColor = liquidColor;
        }
        if (amountOfDisposalsLeft <= 0)
        {
            SetOutletEnabled(false);
            if (playOffParticlesWhenEmpty) offParticles?.Play();
            particleInstance?.Stop(behavior: StopBehavior.StopEmittingAndClear);
        }
        else
        {
            SetOutletEnabled(true);
            particleInstance?.Play();
            if (playOffParticlesWhenHasRemainingUsages) offParticles?.Play();
        }
        float y = liquidLevelMultiplier * (-FullDrop / maxNumberOfDisposals * (maxNumberOfDisposals - amountOfDisposalsLeft));
        if (liquidLevelParticleTransform is not null)
        {
            var p = liquidLevelParticleTransform.LocalPosition;
            liquidLevelParticleTransform.LocalPosition = p with { Y = y };
            liquidVisualizationTargetPosition = p with { Y = y };
        }
        else liquidVisualizationTargetPosition = new Vector3(0f, y, 0f);
    }

    public void Update()
    {
        if (liquidLevelParticleTransform is not { } level) return;
        var now = level.LocalPosition;
        if (MathF.Abs(now.Y - liquidVisualizationTargetPosition.Y) <= 0.01f) return;
        level.LocalPosition = Vector3.Lerp(now, liquidVisualizationTargetPosition, Math.Clamp(Engine.Timing.Time.DeltaTime * 4f, 0f, 1f));
    }

    /// <summary>A use of the outlet: one fewer left and the level a step lower; a silent turn-on (a load) uses none.</summary>
    public void DecreaseLiquidLevel(bool silently, bool remotely)
    {
        if (silently || amountOfDisposalsLeft <= 0) return;
        offParticles?.Stop(behavior: StopBehavior.StopEmittingAndClear);
        amountOfDisposalsLeft--;
        liquidVisualizationTargetPosition.Y -= liquidLevelMultiplier * FullDrop / maxNumberOfDisposals;
    }

    /// <summary>The outlet stopped: after the last use it forgets the liquid's tags and rests until the next filling.</summary>
    public void OnLiquidSourceOff(bool silently, bool remotely)
    {
        if (amountOfDisposalsLeft <= 0)
        {
            liquidSource?.LiquidComponent.LiquidTags.Clear();
            if (playOffParticlesWhenEmpty) offParticles?.Play();
            SetOutletEnabled(false);
            particleInstance?.Stop();
        }
        else if (playOffParticlesWhenHasRemainingUsages) offParticles?.Play();
    }

    // The switched-off button of an empty tank still answers a tap, with a dull sound of nothing to pour.
    private void OnButtonReleased(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (amountOfDisposalsLeft > 0 || emptyButtonSfx?.AudioClipPath is null || externalDispenseButton is null) return;
        ISoundPlayer.Shared.PlayClip(AudioParams.Create(externalDispenseButton.Transform, emptyButtonSfx), allowDuplicates: true);
    }

    // An empty tank's outlet is off, and so is its button: a tap on it would light the lamp with nothing to pour.
    private void SetOutletEnabled(bool on)
    {
        if (liquidSource is not null) liquidSource.Enabled = on;
        if (externalDispenseButton?.Tappable is { } button) button.MyEnabled = on;
    }

    private ParticleSystem? MakeEffect(Engine.Templates.Template? template, Transform? at)
    {
        if (template is null || at is null) return null;
        var made = Engine.Templates.Templates.Instantiate(template, at);
        return made?.GetComponentInChildren<ParticleSystem>();
    }

    // The bubbles inside and the drawn liquid of the tank both show the contents' colour.
    private void SetInsideColors(ColorGradient gradient)
    {
        if (liquidLevelParticleTransform is not null) LocationLight.Art()?.Tint(liquidLevelParticleTransform.Entity, gradient.Evaluate(0f));
        if (particleInstance is null) return;
        // Bubbles keep their own fading.
        foreach (var system in particleInstance.Entity.GetComponentsInChildren<ParticleSystem>())
            system.ColorOverLifetime = new ColorGradient(gradient.ColorKeys, system.ColorOverLifetime?.AlphaKeys);
    }
}
