using System.Collections;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

/// <summary>
/// The cupcake machine: two step buttons choose a cupcake's bottom and topping, a food dropped into the funnel or a
/// drink poured into it fills the frosting reservoir with its colour for a number of portions, the spawn button makes a
/// cupcake with one portion (or a plain one when empty), the clear button throws the frosting away. Nothing is its
/// own to save: the portions are the counter's frame, the frosting the reservoir's liquid, the choices the buttons' frames.
/// </summary>
public sealed class CupcakeMachine : Component
{
    /// <summary>Authored: its step tappable's frame is the chosen bottom.</summary>
    public EffectObject? bottomButton;
    /// <summary>Authored: its step tappable's frame is the chosen topping.</summary>
    public EffectObject? topButton;
    /// <summary>Authored: a tap on its stateless tappable makes a cupcake.</summary>
    public EffectObject? spawnButton;
    /// <summary>Authored: a tap on its stateless tappable throws the frosting away.</summary>
    public EffectObject? clearColorButton;
    /// <summary>Authored: its liquid container is the frosting reservoir, which also takes what is poured in.</summary>
    public Item? itemWithLiquidContainer;
    /// <summary>Authored, optional: the funnel's mouth, whose liquid container takes what is poured in (the reservoir itself when empty).</summary>
    public LiquidHolderSimple? liquidHolder;
    /// <summary>Authored: where food is dropped in.</summary>
    public SurfaceContainer? funnelContainer;
    /// <summary>Authored, optional: the frosting level; its height is the share of portions left.</summary>
    public Transform? coloringTransform;
    /// <summary>Authored, optional: the frosting window, tinted with the frosting.</summary>
    public Entity? colorMesh;
    /// <summary>Authored: its spawner makes the cupcakes.</summary>
    public Item? objectWithSpawner;
    /// <summary>Authored: portions in a full reservoir.</summary>
    public int maxFrostingAmount = 5;
    /// <summary>Authored: its step tappable's frame is the number of portions left.</summary>
    public EffectObject? frostingCounter;
    /// <summary>Authored, optional: the splash at the funnel, a template that takes itself away once it has played.</summary>
    public Engine.Templates.Template? frostingSplashPrefab;

    private ObjectSpawner? cupcakeSpawner;
    private Container? listenedFunnel;
    private LiquidContainer? listenedReservoir;
    private StatelessTappableObject? listenedSpawn, listenedClear;
    private StepTappableObject? frostingStepTappable;
    private bool pouring;
    private ParticleSystem? splashInstance;

    /// <summary>The splash now showing, if any.</summary>
    public ParticleSystem? SplashInstance => splashInstance.Alive() ? splashInstance : null;

    // Where a pour lands: the funnel's mouth, or the reservoir on a machine without one.
    private LiquidContainer? PourTarget => liquidHolder is not null ? liquidHolder.LiquidHolder : Reservoir;

    private LiquidContainer? Reservoir => itemWithLiquidContainer?.LiquidContainer;

    /// <summary>Portions of frosting left, 0 when empty.</summary>
    public int PortionsLeft
    {
        get => FrostingStep?.CurrentFrame ?? 0;
        private set { if (FrostingStep is { } counter) counter.CurrentFrame = Math.Clamp(value, 0, maxFrostingAmount); }
    }

    // The counter's step tappable, taken when first needed (a cupcake may be asked for before the machine's start).
    private StepTappableObject? FrostingStep => frostingStepTappable ??= frostingCounter?.StepTappable;

    protected override void Start()
    {
        ShowLevel();
        if (Reservoir is { } reservoir && colorMesh is not null) LocationLight.Art()?.Tint(colorMesh, reservoir.LiquidComponent.LiquidColor);
    }

    protected override void OnEnable()
    {
        if (cupcakeSpawner is null && objectWithSpawner?.SpawnerComponent is { } spawner)
        {
            spawner.OnSpawnedItem += SetVariablesForCupcake;
            cupcakeSpawner = spawner;
        }
        if (listenedFunnel is null && funnelContainer?.Container is { } funnel)
        {
            funnel.OnAddContent += HandleReceivedItem;
            listenedFunnel = funnel;
        }
        if (listenedReservoir is null && PourTarget is { } reservoir)
        {
            reservoir.OnFilled += HandleFilledWithLiquid;
            listenedReservoir = reservoir;
        }
        if (listenedSpawn is null && spawnButton?.StatelessTappable is { } spawn)
        {
            spawn.OnTapped += SpawnCupcake;
            listenedSpawn = spawn;
        }
        if (listenedClear is null && clearColorButton?.StatelessTappable is { } clear)
        {
            clear.OnTapped += ClearFrostingColor;
            listenedClear = clear;
        }
    }

    protected override void OnDisable()
    {
        if (cupcakeSpawner is not null) cupcakeSpawner.OnSpawnedItem -= SetVariablesForCupcake;
        if (listenedFunnel is not null) listenedFunnel.OnAddContent -= HandleReceivedItem;
        if (listenedReservoir is not null) listenedReservoir.OnFilled -= HandleFilledWithLiquid;
        if (listenedSpawn is not null) listenedSpawn.OnTapped -= SpawnCupcake;
        if (listenedClear is not null) listenedClear.OnTapped -= ClearFrostingColor;
        cupcakeSpawner = null;
        listenedFunnel = null;
        listenedReservoir = null;
        listenedSpawn = null;
        listenedClear = null;
    }

    /// <summary>The spawn button: a cupcake comes out.</summary>
    public void SpawnCupcake() => cupcakeSpawner?.SpawnObject();

    /// <summary>The clear button: no frosting left, the reservoir empty.</summary>
    public void ClearFrostingColor()
    {
        PortionsLeft = 0;
        EmptyBoth();
        ShowLevel();
    }

    // The reservoir and the funnel's mouth go empty together, even if infinite.
    private void EmptyBoth()
    {
        Reservoir?.Empty(true);
        liquidHolder?.LiquidHolder.Empty(true);
    }

    private void HandleFilledWithLiquid(LiquidContainer pouredInto)
    {
        // Our own colouring of the reservoir is no pour.
        if (pouring) return;
        var poured = pouredInto.LiquidComponent.LiquidColor;
        Fill(poured with { A = 1f }, null);
        TrySpawnSplashParticles(poured);
    }

    private void HandleReceivedItem(ComponentContainer thing)
    {
        if (thing is not Item { Trashable: { IsEdible: true } trash } item) return;
        if (item.GetComponent<TouchInputParser>() is { } touch) touch.TouchBusy = true;
        Fill(trash.FoodPrimary with { A = 1f }, item.TagBehaviour?.Tags);
        StartRoutine(DestroyFood(item));
    }

    // Full again, of one colour; tags follow a food that has them.
    private void Fill(Color color, List<Yavo.Tag>? tags)
    {
        if (Reservoir is not { } reservoir) return;
        PortionsLeft = maxFrostingAmount;
        ShowLevel();
        if (tags is not null)
        {
            reservoir.LiquidComponent.LiquidTags.Clear();
            reservoir.LiquidComponent.LiquidTags.AddRange(tags);
        }
        if (!reservoir.Filled)
        {
            pouring = true;
            reservoir.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = color }, true);
            pouring = false;
        }
        reservoir.LiquidComponent.LiquidColor = color;
        reservoir.LiquidComponent.ClearAmount = 1;
        reservoir.ColorLiquid(color);
        if (colorMesh is not null) LocationLight.Art()?.Tint(colorMesh, color);
    }

    private IEnumerator DestroyFood(Item food)
    {
        yield return new Engine.Routines.WaitSeconds(UltimateBlender.FoodDestroyDelay);
        // Taken back out in time, it stays; the frosting has its colour already.
        if (!food.Alive() || listenedFunnel is not { } funnel || !funnel.ListContents().Contains(food)) yield break;
        TrySpawnSplashParticles(food.Trashable?.FoodPrimary ?? Color.White);
        funnel.RemoveContent(food);
        YavoDestroyer.Destroy(food.Entity);
    }

    // One splash at a time: a new one only once the last has taken itself away.
    private void TrySpawnSplashParticles(Color color)
    {
        if (splashInstance.Alive() || frostingSplashPrefab is null || funnelContainer is null) return;
        if (Engine.Templates.Templates.Instantiate(frostingSplashPrefab, funnelContainer.Transform) is not { } effect) return;
        effect.Transform.Rotation = System.Numerics.Quaternion.Identity;
        splashInstance = effect.GetComponentInChildren<ParticleSystem>();
        if (splashInstance is null) return;
        splashInstance.StartColor = color;
        splashInstance.StartColorAlt = color;
    }

    private void SetVariablesForCupcake(Item? spawned)
    {
        if (spawned?.GetComponent<CustomCupcake>() is not { } cupcake) return;
        int top = topButton?.StepTappable?.CurrentFrame ?? 0;
        int bottom = bottomButton?.StepTappable?.CurrentFrame ?? 0;
        int n = PortionsLeft;
        var color = n > 0 && Reservoir is { } reservoir ? reservoir.LiquidComponent.LiquidColor : spawned.Trashable?.FoodPrimary ?? Color.White;
        var tags = n > 0 && Reservoir is { } r ? new List<Yavo.Tag>(r.LiquidComponent.LiquidTags) : new List<Yavo.Tag>();
        if (n > 0)
        {
            PortionsLeft = n - 1;
            if (n == 1) EmptyBoth();
        }
        ShowLevel();
        cupcake.SetVariables(top, bottom, color, tags, n < 1);
    }

    private void ShowLevel()
    {
        if (coloringTransform is null || maxFrostingAmount <= 0) return;
        var s = coloringTransform.LocalScale;
        coloringTransform.LocalScale = s with { Y = PortionsLeft / (float)maxFrostingAmount };
    }
}
