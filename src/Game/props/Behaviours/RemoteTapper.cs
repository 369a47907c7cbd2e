/*
 * Finds the tapper's owner, listens to it and records what happens for Update to carry out later.
 * Awake settles on one kind of owner and marks the targets that have tappers themselves; OnEnable
 * subscribes to the events that Type asks for, and OnDisable takes them off again. Each event goes
 * to a delayed handler, which only raises a pending flag and stores a due time. The flags are the
 * link to the frame's work: handlers raise them, and Update clears each one just before making its
 * call.
 */
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Makes one object (the owner: a wall switch, a machine) drive others: when the owner is switched, tapped, stepped
/// or picked, the tapper waits a random delay and then switches, shows, hides, taps or steps its targets.
/// </summary>
public partial class RemoteTapper : Component, IUpdate, ILateUpdate
{
    public TapTypeEnum Type = TapTypeEnum.OnTap;
    /// <summary>False makes every switch this tapper sends silent.</summary>
    public bool PlayEffectsIfAny = true;
    /// <summary>False ignores the owner's silent switches.</summary>
    public bool AllowTapsCalledSilently = true;
    /// <summary>False keeps the owner's touch area busy after a local switch-on until a remote switch-off.</summary>
    public bool CanTurnOffLocally = true;
    /// <summary>
    /// True makes the tapper switch the required tappables on itself; false makes it wait, touch
    /// area held, until they are on.
    /// </summary>
    public bool setRequiredTappablesToTrue;
    public EffectObject[] TappablesRequiredToBeStateOn = [];
    /// <summary>
    /// Rolled anew for each event, in the same time unit as the game clock it is added to.
    /// </summary>
    public RangeFloat randomDelay;
    /// <summary>
    /// In these target lists each entry carries its own event, and an entry that is null is
    /// skipped.
    /// </summary>
    public RemoteTappable[] gameObjects = [];
    public RemoteTappable[] effectObjects = [];
    public RemoteTappable[] liquidSources = [];
    /// <summary>Lamps of the scenery (scene objects with a light) switched to the owner's new state.</summary>
    public RemoteTappable[] sceneLamps = [];
    public RemoteTappable[] sceneObjects = [];
    public RemoteTappable[] glowInTheDarks = [];
    public RemoteTappable[] discSpots = [];
    /// <summary>
    /// Triggered only by a stateless tap of the owner, as are StatelessTappablesToTap.
    /// </summary>
    public Item[] ObjectSpawnersToTrigger = [];
    public EffectObject[] StatelessTappablesToTap = [];
    /// <summary>
    /// Moved one step by each step tap, and also by each state sent through TapThings.
    /// </summary>
    public EffectObject[] StepTappablesToTap = [];

    private EffectObject? ownerEffectObject;
    private Item? ownerItem;
    // Our lamps of the scenery are scene objects that carry a light.
    private SceneObject? ownerSceneLamp;
    private LiquidSource? ownerLiquidSource;
    private RobotCafePowerController? ownerRobotCafePowerController;
    private WashingMachine? ownerWashingMachine;
    private TouchInputParser? touchParser;
    /// <summary>
    /// Set as soon as the event arrives, ahead of the delayed call, and used to filter the
    /// state-dependent target events. It reads On until the first switch is recorded.
    /// </summary>
    private TappableObject.StateEnum currentTappableState = TappableObject.StateEnum.On;
    private bool currentStatelessTappableState;
    // The five pending calls: each a flag and the game time it is due; on and off keep the flags they came with.
    private bool shouldCallMethodOnTurnedOn, shouldCallMethodOnTurnedOnSilently, shouldCallMethodOnTurnedOnRemotely;
    private bool shouldCallMethodOnTurnedOff, shouldCallMethodOnTurnedOffSilently, shouldCallMethodOnTurnedOffRemotely;
    private bool shouldCallMethodOnPick, shouldCallMethodOnStatelessTapped, shouldCallMethodOnStepTapped;
    /// <summary>
    /// Each time has meaning only while its flag is up; a repeat of the same event before then
    /// overwrites it.
    /// </summary>
    private float onDueAt, offDueAt, pickDueAt, statelessDueAt, stepDueAt;
    /// <summary>
    /// The first is the lock as last applied to the touch area; the other two are the reasons for
    /// wanting it.
    /// </summary>
    private bool shouldLockTouch, isStateOnAndCantSetStateOff, isRequiredTappableOff;
    private bool subscribed;
    /// <summary>
    /// The tappables actually subscribed to are kept, so that OnDisable detaches from the same
    /// objects even if the owner's have changed.
    /// </summary>
    private StatelessTappableObject? subscribedStateless;
    private StepTappableObject? subscribedStep;

    /// <summary>The owner's state as the tapper last recorded it.</summary>
    public TappableObject.StateEnum RecordedState => currentTappableState;

    /// <summary>Whether the tapper holds its touch area busy.</summary>
    public bool HoldsTouchLock => shouldLockTouch;

    protected override void Awake()
    {
        // The kinds are tried in a fixed order and the first one found wins, so at most one owner
        // field is set. An object with both an EffectObject and a LiquidSource is driven by its
        // EffectObject alone.
        ownerEffectObject = GetComponent<EffectObject>();
        if (ownerEffectObject is null) ownerItem = GetComponent<Item>();
        if (ownerEffectObject is null && ownerItem is null && GetComponent<LocationLamp>() is not null) ownerSceneLamp = GetComponent<SceneObject>();
        if (ownerEffectObject is null && ownerItem is null && ownerSceneLamp is null) ownerLiquidSource = GetComponent<LiquidSource>();
        if (ownerEffectObject is null && ownerItem is null && ownerSceneLamp is null && ownerLiquidSource is null) ownerRobotCafePowerController = GetComponent<RobotCafePowerController>();
        if (ownerEffectObject is null && ownerItem is null && ownerSceneLamp is null && ownerLiquidSource is null && ownerRobotCafePowerController is null)
            ownerWashingMachine = GetComponent<WashingMachine>();
        // Looked up whatever the owner is: it serves the touch lock for each kind, and can stand
        // in as the only source of events.
        touchParser = GetComponent<TouchInputParser>();
        bool hasOwner = ownerEffectObject is not null || ownerItem is not null || ownerSceneLamp is not null || ownerLiquidSource is not null
            || ownerRobotCafePowerController is not null || ownerWashingMachine is not null;
        // Both errors are only logged; the tapper stays in place, and an unsupported pairing may
        // simply find nothing to subscribe to.
        if (!hasOwner && touchParser is null)
            Log.Error(string.Format("{0}'s RemoteTapper's owner couldn't find a valid owner! The currently supported types are:{1}", Name,
                "\n- EffectObject,\n- Item,\n- SceneLamp,\n- LiquidSource,\n- RobotCafePowerController,\n- TouchParser"));
        else if (!Supported())
            Log.Error(string.Format("{0}'s RemoteTapper is using {1} as Type, which is not supported by its owner! Please change or implement support!", Name, Type));
        // Worked out from the target entities here, replacing any authored value, since relayed
        // taps rely on it to avoid echoes.
        foreach (var list in new[] { gameObjects, effectObjects, liquidSources, sceneLamps, sceneObjects, glowInTheDarks, discSpots })
            foreach (var entry in list)
                if (entry is not null) entry.HasOwnRemoteTapper = entry.gameObject?.GetComponent<RemoteTapper>() is not null;
    }

    /// <summary>
    /// OnTap and OnHangObject divide the owners between them: the power controller takes only the
    /// latter, all the rest only the former. OnStepTap needs an EffectObject or no owner at all, in
    /// which case the touch area's pick counts as the step.
    /// </summary>
    private bool Supported() => Type switch
    {
        TapTypeEnum.OnTap => ownerRobotCafePowerController is null,
        TapTypeEnum.OnHangObject => ownerRobotCafePowerController is not null,
        TapTypeEnum.OnStatelessTap => ownerEffectObject is not null || ownerItem is not null,
        TapTypeEnum.OnStepTap => ownerEffectObject is not null
            || (ownerItem is null && ownerSceneLamp is null && ownerLiquidSource is null && ownerRobotCafePowerController is null && ownerWashingMachine is null),
        _ => false,
    };

    /// <summary>
    /// With at most one owner set, this is that owner's tappable, or null for a liquid source, a
    /// power controller or a bare touch area.
    /// </summary>
    private TappableObject? OwnerTappable =>
        ownerEffectObject?.Tappable ?? ownerItem?.Tappable ?? ownerSceneLamp?.Tappable ?? ownerWashingMachine?.Tappable;

    protected override void OnEnable()
    {
        // The guard keeps a second enable from attaching the handlers twice, which would make them
        // run twice per event.
        if (subscribed) return;
        subscribed = true;
        switch (Type)
        {
            case TapTypeEnum.OnTap:
                if (OwnerTappable is { } tappable)
                {
                    tappable.OnTurnedOn += OnTurnedOnDelayed;
                    tappable.OnTurnedOff += OnTurnedOffDelayed;
                }
                if (ownerLiquidSource is not null)
                {
                    ownerLiquidSource.TurnedOn += OnTurnedOnDelayed;
                    ownerLiquidSource.TurnedOff += OnTurnedOffDelayed;
                }
                // A pick is pending separately from the on and off calls, with its own delay, and
                // affects only targets marked to toggle themselves.
                if (touchParser is not null) touchParser.OnPick += OnPickDelayed;
                break;
            case TapTypeEnum.OnStatelessTap:
                subscribedStateless = ownerEffectObject?.StatelessTappable ?? ownerItem?.StatelessTappable;
                if (subscribedStateless is not null) subscribedStateless.OnTapped += OnStatelessTappedDelayed;
                break;
            case TapTypeEnum.OnStepTap:
                if (ownerEffectObject is not null)
                {
                    // An enabled step tappable is preferred; without one, the stateless tappable's
                    // taps count as steps. The method group picks the overload that fits each
                    // event.
                    if (ownerEffectObject.StepTappable is { Enabled: true } step) (subscribedStep = step).OnTapped += OnStepTappedDelayed;
                    else if ((subscribedStateless = ownerEffectObject.StatelessTappable) is not null) subscribedStateless.OnTapped += OnStepTappedDelayed;
                }
                else if (touchParser is not null) touchParser.OnPick += OnStepTappedDelayed;
                break;
            case TapTypeEnum.OnHangObject:
                if (ownerRobotCafePowerController is not null)
                {
                    ownerRobotCafePowerController.OnHangObject += OnHangOnHook;
                    ownerRobotCafePowerController.OnUnhangObject += OnUnhangFromHook;
                }
                break;
            default:
                Log.Error(Type + " hasn't been properly implemented yet!");
                break;
        }
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        subscribed = false;
        // Handlers are removed for each possible source without asking Type, because removing one
        // that was never attached does nothing. Calls already pending keep their flags and due
        // times.
        if (OwnerTappable is { } tappable)
        {
            tappable.OnTurnedOn -= OnTurnedOnDelayed;
            tappable.OnTurnedOff -= OnTurnedOffDelayed;
        }
        if (ownerLiquidSource is not null)
        {
            ownerLiquidSource.TurnedOn -= OnTurnedOnDelayed;
            ownerLiquidSource.TurnedOff -= OnTurnedOffDelayed;
        }
        if (touchParser is not null)
        {
            touchParser.OnPick -= OnPickDelayed;
            touchParser.OnPick -= OnStepTappedDelayed;
        }
        if (subscribedStateless is not null)
        {
            subscribedStateless.OnTapped -= OnStatelessTappedDelayed;
            subscribedStateless.OnTapped -= OnStepTappedDelayed;
        }
        if (subscribedStep is not null) subscribedStep.OnTapped -= OnStepTappedDelayed;
        if (ownerRobotCafePowerController is not null)
        {
            ownerRobotCafePowerController.OnHangObject -= OnHangOnHook;
            ownerRobotCafePowerController.OnUnhangObject -= OnUnhangFromHook;
        }
        subscribedStateless = null;
        subscribedStep = null;
    }

    /// <summary>
    /// An event at 12.0 with a roll of 0.7 is due at 12.7. A range of zero makes it due at once,
    /// for the next Update that is not held back.
    /// </summary>
    private float DueTime() => Engine.Timing.Time.TimeSinceStart + randomDelay.GetRandomValueInRange();

    /// <summary>
    /// A second switch-on before the first has run does not queue another call: it rolls a new due
    /// time and replaces the silent and remote flags. A pending switch-off is separate and stays
    /// pending.
    /// </summary>
    public void OnTurnedOnDelayed(bool silently, bool remotely)
    {
        shouldCallMethodOnTurnedOn = true;
        onDueAt = DueTime();
        currentTappableState = TappableObject.StateEnum.On;
        shouldCallMethodOnTurnedOnSilently = silently;
        shouldCallMethodOnTurnedOnRemotely = remotely;
    }

    public void OnTurnedOffDelayed(bool silently, bool remotely)
    {
        shouldCallMethodOnTurnedOff = true;
        offDueAt = DueTime();
        currentTappableState = TappableObject.StateEnum.Off;
        shouldCallMethodOnTurnedOffSilently = silently;
        shouldCallMethodOnTurnedOffRemotely = remotely;
    }

    /// <summary>
    /// The touch and its position are not used: any pick of the area counts.
    /// </summary>
    public void OnPickDelayed(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        shouldCallMethodOnPick = true;
        pickDueAt = DueTime();
    }

    public void OnStatelessTappedDelayed()
    {
        shouldCallMethodOnStatelessTapped = true;
        statelessDueAt = DueTime();
    }

    public void OnStepTappedDelayed()
    {
        shouldCallMethodOnStepTapped = true;
        stepDueAt = DueTime();
    }

    /// <summary>
    /// However many frames the owner moved, one step tap is recorded, so the targets move one step.
    /// </summary>
    public void OnStepTappedDelayed(int framesMoved) => OnStepTappedDelayed();

    public void OnStepTappedDelayed(TouchParserManager.VTouch touch, bool insideTouchArea) => OnStepTappedDelayed();

    /// <summary>A hook had something hung on it; ignored in the first tenth of a second of the scene (its restore).</summary>
    public void OnHangOnHook(ComponentContainer hung)
    {
        if (Engine.Timing.Time.TimeSinceSceneLoad <= 0.1f) return;
        // Passed on as audible and local, so it is not dropped when silent switches are ignored,
        // and it can hold the touch area when CanTurnOffLocally is false.
        OnTurnedOnDelayed(false, false);
    }

    public void OnUnhangFromHook(ComponentContainer hung)
    {
        if (Engine.Timing.Time.TimeSinceSceneLoad <= 0.1f) return;
        // Being local, this does not release a touch area held by an earlier hang.
        OnTurnedOffDelayed(false, false);
    }
}
