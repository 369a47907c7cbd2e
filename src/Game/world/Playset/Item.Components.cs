// The item's own lifecycle passed on to its tappable and spawner: activation, the first frame and every frame.
public partial class Item
{
    private IActiveItemCounter? itemCounter;

    /// <summary>A beeper below the item that beeps only when the item itself is moved; not saved.</summary>
    public ItemBeeper? ChildItemBeeper;

    private void StartItemComponents()
    {
        Attachable?.Start();
        Tappable?.OnStart();
        LiquidContainer?.OnStart();
        SpawnerComponent?.OnStart();
        Combineable?.Start();
        HookWaterFilling();
        StartFeatureComponents();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The item handles its taps itself (a release that was a tap), so the tappable gets its parser only as a reference.
        Tappable?.OnActivate(GetComponent<TouchInputParser>());
        SubscribeTappable(true);
        HookSidewalk(true);
        LiquidContainer?.OnEnable();
        Combineable?.OnEnable();
        EnableFeatureComponents();
        if (itemCounter is null && DI.TryGet(out IActiveItemCounter counter)) itemCounter = counter;
        itemCounter?.RegisterItem(this);
    }

    protected override void OnDisable()
    {
        Tappable?.OnDeactivate();
        SubscribeTappable(false);
        HookSidewalk(false);
        LiquidContainer?.OnDisable();
        Combineable?.OnDisable();
        DisableFeatureComponents();
        itemCounter?.RemoveItem(this);
        base.OnDisable();
    }

    public override void AskAhead()
    {
        base.AskAhead();
        Engine.Core.MemoryAhead.Ask(Tappable, 1);
        Engine.Core.MemoryAhead.Ask(Attachable, 2);
    }

    public override void ManagedUpdate()
    {
        base.ManagedUpdate();
        float dt = Engine.Timing.Time.DeltaTime;
        if (Tappable is { IsEnabled: true } tappable) tappable.OnUpdate(dt);
        if (SpawnerComponent is { Enabled: true } spawner) spawner.OnUpdate(dt);
        UpdateFeatureComponents(dt);
    }

    public override void ManagedLateUpdate()
    {
        if (DiggerComponent is { Enabled: true } digger) digger.LateUpdate(Engine.Timing.Time.DeltaTime);
        Attachable?.LateUpdate();
        base.ManagedLateUpdate();
    }

    // A light switched on has its own work; a dye works only while it is the dye at work (until its lock runs out),
    // wrapping only once an unwrap has marked the thing for destruction, a switch only while its
    // toggle animation runs to the looping one, a spawner while a spawn, idle step, particle lock or shake is under way
    // (their timers count down unread until set again), food while it cooks short of well cooked or until its next
    // cook's start is marked.
    protected override bool UpdateRestHolds =>
        Tappable is not { HasPendingPostAnimation: true } && SpawnerComponent is not { AtRest: false } && CookableComponent is not { AtRest: false }
        && HairDyeComponent is not { AtRest: false } && WrappingComponent is not { AtRest: false } && LightComponent is not { TurnedOn: true }
        && base.UpdateRestHolds;

    // A light is switched on, a dye put to work and a wrapping marked without notice; a switch's toggle, a spawner's work and heat under food tell the item they
    // were woken for.
    protected override bool UpdateRestIsTold =>
        LightComponent is null && HairDyeComponent is null && WrappingComponent is null && (Tappable is not { } tappable || ReferenceEquals(tappable.Owner, this))
        && (SpawnerComponent is not { } spawner || ReferenceEquals(spawner.Owner, this))
        && (CookableComponent is not { } cookable || ReferenceEquals(cookable.owner, this)) && base.UpdateRestIsTold;

    // A digger at work (digging, tracking a bed or with a puff playing out) and a mask worn on a mask spot, keeping to
    // its wearer's mouth, have their own late work.
    protected override bool LateRestHolds => DiggerComponent is not { AtRest: false } && Attachable is not { KeepsToAMouth: true } && base.LateRestHolds;

    // A digger is switched on and off, and its puffs play out, without notice; a mask is made to keep to a mouth only as it is set up, and is
    // put on a spot or taken off one by a change of its parent, which moves the transform the rest watches.
    protected override bool LateRestIsTold => DiggerComponent is null && Attachable is not { KeepsToAMouth: true } && base.LateRestIsTold;

    /// <summary>Made from a save: the tappable shows its saved state silently.</summary>
    public override void SyncLoadStateWhenInstantiated()
    {
        base.SyncLoadStateWhenInstantiated();
        Tappable?.SyncLoadStateWhenInstantiated();
    }
}
