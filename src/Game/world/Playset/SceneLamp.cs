/// <summary>
/// A lamp of the scenery switched with a tap (a ceiling lamp, a lantern): its tappable's on and off states turn its
/// light on and off, fading. It is never dragged, so a drag across it pans the location. Saved with its switch.
/// </summary>
public class SceneLamp : ComponentContainer, ISceneLamp
{
    public LightSource? lightSource;
    public TappableObject? Tappable;

    private bool hasRunStart;
    private bool handlersAdded;
    private readonly BackgroundFallthrough fallthrough = new();

    TappableObject? ISceneLamp.Tappable => Tappable;
    LightSource? ISceneLamp.lightSource => lightSource;

    protected override void Awake()
    {
        foreach (var component in new KimoComponent?[] { lightSource, Tappable })
            if (component is not null && !MyComponents.Contains(component)) MyComponents.Add(component);
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        Tappable?.OnStart();
        lightSource?.Start();
        // The lamp's own drawing glows with its light instead of being lit by it.
        if (lightSource is not null && DI.TryGet(out IWorldArtService art)) art?.GlowWith(Entity, lightSource);
        if (Tappable?.TouchParser is { } parser)
        {
            RegisterFallthrough();
            parser.RefreshIgnoreInteractionFlag();
        }
        hasRunStart = true;
    }

    public override void ManagedUpdate() => Tappable?.OnUpdate(Engine.Timing.Time.DeltaTime);

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        Tappable?.OnActivate();
        if (Tappable is not null && !handlersAdded)
        {
            Tappable.PreTurnedOn += OnTappablePreTurnedOn;
            Tappable.PreTurnedOff += OnTappablePreTurnedOff;
            handlersAdded = true;
        }
        lightSource?.OnEnable();
        if (hasRunStart) RegisterFallthrough();
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        Tappable?.OnDeactivate();
        if (Tappable is not null && handlersAdded)
        {
            Tappable.PreTurnedOn -= OnTappablePreTurnedOn;
            Tappable.PreTurnedOff -= OnTappablePreTurnedOff;
            handlersAdded = false;
        }
        lightSource?.OnDisable();
        fallthrough.Release();
        base.OnDisable();
    }

    /// <summary>Made from a save: the tappable shows its saved state silently.</summary>
    public override void SyncLoadStateWhenInstantiated()
    {
        base.SyncLoadStateWhenInstantiated();
        Tappable?.SyncLoadStateWhenInstantiated();
    }

    public void OnTappablePreTurnedOn(bool silently, bool remotely) => lightSource?.TurnOn(false);

    public void OnTappablePreTurnedOff(bool silently, bool remotely) => lightSource?.TurnOff(false);

    /// <summary>The number of turn-on and turn-off handlers the lamp has on its tappable (one each while enabled).</summary>
    public int HandlerCount => handlersAdded ? 2 : 0;

    /// <summary>Lets a drag across the lamp pan the location, unless its parser is tap-only or has a release-with-parser listener.</summary>
    public void RegisterFallthrough() => fallthrough.Register(Tappable?.TouchParser, draggable: false);
}
