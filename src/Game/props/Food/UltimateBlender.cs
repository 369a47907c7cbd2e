using System.Collections;
using Engine.Core;
using Engine.Particles;
using ActionSystem.Actions;
using Engine.Rendering;

/// <summary>
/// A blender item: food dropped into its funnel is used up and its colour, with a drink poured into its jug, mixes
/// into a juice of the jug; while it mixes its switch is on and it shakes, and it switches itself off when the mix has run.
/// The juice is the jug's own liquid, saved by it; the blender keeps nothing.
/// </summary>
public sealed class UltimateBlender : Component
{
    /// <summary>Seconds before food in the funnel is used up.</summary>
    public const float FoodDestroyDelay = 0.25f;

    /// <summary>Authored: the blender item; its liquid container is the jug, its tappable the switch.</summary>
    public Item? owner;
    /// <summary>Authored: where food is dropped in.</summary>
    public SurfaceContainer? funnelContainer;
    /// <summary>Authored, optional: the swirling juice shown inside the jug, made once under <see cref="particleTransform"/>.</summary>
    public Engine.Templates.Template? insideParticlePrefab;
    /// <summary>Authored, optional: the splash at the funnel, made once under it.</summary>
    public Engine.Templates.Template? juiceSplashPrefab;
    /// <summary>Authored: where the inside particles are placed (the blender itself when empty).</summary>
    public Transform? particleTransform;
    /// <summary>Authored: seconds of a mix, restarted by every ingredient.</summary>
    public float mixDuration = 4f;
    public Color secondaryColor = new(0f, 0f, 0f, 0f);

    private readonly List<Color> mixingColors = new();
    private Color juiceColor, previousColor, previousSecondaryColor;
    private float mixingTimer, mixingProgress;
    private LiquidContainer? listenedJug;
    private Container? listenedFunnel;
    private Engine.Routines.Routine? juice;
    private UntapAfterSomeTime? untapAfterSomeTime;
    private ParticleSystem? particleInstance, splashInstance;

    /// <summary>The inside particles once made; kept while the blender exists.</summary>
    public ParticleSystem? ParticleInstance => particleInstance;
    /// <summary>The funnel's splash once made; kept while the blender exists.</summary>
    public ParticleSystem? SplashInstance => splashInstance;

    /// <summary>The juice colour the mix is heading for.</summary>
    public Color JuiceColor => juiceColor;
    /// <summary>Seconds left of the mix; 0 or less is idle.</summary>
    public float MixingTimer => mixingTimer;
    /// <summary>The ingredient colours of the running mix, oldest first, at most three.</summary>
    public IReadOnlyList<Color> MixingColors => mixingColors;

    private LiquidContainer? Jug => owner?.LiquidContainer;

    protected override void Start()
    {
        untapAfterSomeTime = owner?.GetComponent<UntapAfterSomeTime>();
        if (Jug is not { } jug) return;
        juiceColor = jug.LiquidComponent.LiquidColor;
        // Juice from before shows swirling again.
        if (juiceColor.A > 0f && MakeInsideParticles() is { } inside)
        {
            inside.ColorOverLifetime = ColorGradient.Between(juiceColor, juiceColor);
            inside.Play();
        }
    }

    // Listens again each time it is enabled, so a blender switched off and on again still blends.
    protected override void OnEnable()
    {
        if (listenedFunnel is null && funnelContainer?.Container is { } funnel)
        {
            funnel.OnAddContent += OnGrind;
            listenedFunnel = funnel;
        }
        if (listenedJug is null && Jug is { } jug)
        {
            jug.OnFilled += OnFilledWithLiquid;
            jug.OnEmpty += EmptyLiquid;
            listenedJug = jug;
        }
    }

    protected override void OnDisable()
    {
        if (listenedFunnel is not null) listenedFunnel.OnAddContent -= OnGrind;
        if (listenedJug is not null)
        {
            listenedJug.OnFilled -= OnFilledWithLiquid;
            listenedJug.OnEmpty -= EmptyLiquid;
        }
        listenedFunnel = null;
        listenedJug = null;
        // A juice sequence still running ends at its next step.
        mixingTimer = 0f;
    }

    private void EmptyLiquid() => particleInstance?.Stop(true, StopBehavior.StopEmitting);

    // Made once, the first time they are wanted, and reused by every later mix.
    private ParticleSystem? MakeInsideParticles() =>
        particleInstance ??= Make(insideParticlePrefab, particleTransform ?? Transform);

    private ParticleSystem? MakeSplash() =>
        splashInstance ??= funnelContainer is null ? null : Make(juiceSplashPrefab, funnelContainer.Transform);

    // An effect template made under a part, at the part's place, without rotation.
    private static ParticleSystem? Make(Engine.Templates.Template? prefab, Transform parent)
    {
        if (prefab is null || Engine.Templates.Templates.Instantiate(prefab, parent) is not { } effect) return null;
        effect.Transform.Rotation = System.Numerics.Quaternion.Identity;
        return effect.GetComponentInChildren<ParticleSystem>();
    }

    private void OnFilledWithLiquid(LiquidContainer _) => Grind(null, true);

    private void OnGrind(ComponentContainer thing)
    {
        Grind(thing, false);
        if (thing is Item { Trashable.IsEdible: true } && Jug is { } jug) jug.LiquidComponent.ClearAmount = 1;
    }

    /// <summary>One ingredient: a liquid just poured into the jug, or a food dropped into the funnel.</summary>
    public void Grind(ComponentContainer? thing, bool isLiquid)
    {
        if (Jug is not { } jug) return;
        Color c;
        Item? food = null;
        if (isLiquid) c = jug.LiquidComponent.LiquidColor;
        else
        {
            if (thing is not Item { Trashable: { IsEdible: true } trash } item) return;
            food = item;
            if (item.HasTag(Yavo.Tag.SpicyFood) && !jug.LiquidComponent.LiquidTags.Contains(Yavo.Tag.SpicyFood))
                jug.LiquidComponent.LiquidTags.Add(Yavo.Tag.SpicyFood);
            c = trash.FoodPrimary;
            if (item.GetComponent<TouchInputParser>() is { } touch) touch.TouchBusy = true;
            var liquid = new Liquid { ClearAmount = 1, LiquidColor = trash.FoodPrimary };
            // The jug's filled event runs the liquid step to its end before this food step goes on.
            jug.AddLiquid(liquid, true);
        }
        c = c with { A = 1f };
        mixingProgress = 0f;
        MakeSplash();
        if (food is not null) StartRoutine(DestroyFood(food));
        bool afresh = mixingTimer <= 0f;
        if (!afresh) previousColor = juiceColor;
        juiceColor = PouredColorMix.Mix(mixingColors, c, afresh, out float h, out float s);
        if (afresh)
        {
            mixingTimer = mixDuration;
            juice?.Stop();
            juice = StartRoutine(MakeJuice());
        }
        else
        {
            if (owner?.GetComponentInChildren<ShakeBehaviour>() is { } shake) shake.ShakeForDuration();
            // The switch's own timer would otherwise switch the blender off in the middle of the longer mix.
            untapAfterSomeTime?.ResetLastTimeSwitched();
        }
        mixingTimer = mixDuration;
        previousSecondaryColor = secondaryColor;
        secondaryColor = ColorSpace.FromHsv(h, s, 0.9f) with { A = 1f };
        jug.LiquidComponent.LiquidColor = juiceColor;
        jug.ColorLiquid(juiceColor);
        if (splashInstance is not null)
        {
            splashInstance.StartColor = c;
            splashInstance.StartColorAlt = secondaryColor;
        }
    }

    /// <summary>The plain average of the colours, channel by channel.</summary>
    private IEnumerator DestroyFood(Item food)
    {
        yield return new Engine.Routines.WaitSeconds(FoodDestroyDelay);
        // Taken out again in time, it stays.
        if (!food.Alive() || listenedFunnel is not { } funnel || !funnel.ListContents().Contains(food)) yield break;
        funnel.RemoveContent(food);
        YavoDestroyer.Destroy(food.Entity);
    }

    private IEnumerator MakeJuice()
    {
        bool first = true;
        while (true)
        {
            if (mixingTimer <= 0f)
            {
                splashInstance?.Stop(true, StopBehavior.StopEmitting);
                if (owner?.Tappable is { State: TappableObject.StateEnum.On } tap) tap.TurnOff(false, true);
                juice = null;
                yield break;
            }
            if (mixingTimer < mixDuration - 0.25f && splashInstance is { IsPlaying: false } splash)
            {
                splash.Play();
                if (owner?.Tappable is { State: TappableObject.StateEnum.Off } tap) tap.TurnOn(false, true);
            }
            if (first)
            {
                bool made = particleInstance is not null;
                var inside = MakeInsideParticles();
                previousColor = made && inside?.ColorOverLifetime is { ColorKeys.Length: > 0 } g ? g.ColorKeys[0].Color : juiceColor;
                inside?.Play();
                first = false;
            }
            float p = Math.Clamp(mixingProgress, 0f, 1f);
            if (particleInstance is not null)
                particleInstance.ColorOverLifetime = ColorGradient.Between(Color.Lerp(previousColor, juiceColor, p) with { A = 1f },
                    Color.Lerp(previousSecondaryColor, secondaryColor, p) with { A = 1f });
            mixingTimer -= Engine.Timing.Time.DeltaTime;
            mixingProgress += 2f * Engine.Timing.Time.DeltaTime;
            yield return null;
        }
    }
}
