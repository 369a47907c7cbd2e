using Engine.Core;

// The owner's calls (set-up, activation, start, frame, instantiation from a save), the delayed switches and the
// remote toggle of the objects this one controls.
public partial class TappableObject
{
    private TouchInputParser? subscribedParser;

    /// <summary>
    /// Set-up with the owner: the sounds and the blocker become sub-components. A tappable authored switched off (a
    /// lamp that is a constant light) is set up too, so a remote switch such as the light controller's still reaches it.
    /// </summary>
    public override void Awake(ComponentContainer owner)
    {
        this.owner = owner;
        foreach (var sub in new KimoComponent[] { TurnOnSound, TurnOffSound, OnSoundLoop, OffSoundLoop, Blocker })
            if (!SubComponents.Contains(sub)) SubComponents.Add(sub);
        base.Awake(owner);
    }

    /// <summary>
    /// The owner became active. An owner that passes its touch parser handles taps itself; without one, the
    /// tappable switches on its own parser's pick. Once started, the state is applied again silently.
    /// </summary>
    public void OnActivate(TouchInputParser? parser = null)
    {
        if (!IsEnabled) return;
        if (parser is not null) TouchParser ??= parser;
        else if (TouchParser is { } own && subscribedParser is null)
        {
            own.OnPick += OnParserPick;
            subscribedParser = own;
        }
        if (Blocker.Enabled) Blocker.OnEnable();
        replaceCollisionAreasOnTap = owner?.GetComponent<ReplaceCollisionAreasOnTap>();
        if (started) ApplyStateSilently();
    }

    public void OnDeactivate()
    {
        if (!IsEnabled) return;
        if (subscribedParser is not null) subscribedParser.OnPick -= OnParserPick;
        subscribedParser = null;
        if (Blocker.Enabled) Blocker.OnDisable();
    }

    private void OnParserPick(TouchParserManager.VTouch touch, bool insideTouchArea) => SwitchState(false);

    /// <summary>The owner's first frame.</summary>
    public void OnStart()
    {
        if (IsEnabled) started = true;
    }

    /// <summary>The owner was made from a save: its state is applied silently.</summary>
    public void SyncLoadStateWhenInstantiated()
    {
        if (Enabled) ApplyStateSilently();
    }

    private void ApplyStateSilently()
    {
        if (TappableState == StateEnum.Off) TurnOff(true, false);
        else TurnOn(true, false);
    }

    /// <summary>Every frame while enabled: the post-animation action runs once its timer has run out.</summary>
    /// <summary>Whether a toggle animation is running, after which the looping one follows.</summary>
    public bool AwaitsAnimationEnd => postAnimationDelegate is not null;

    public void OnUpdate(float deltaTime)
    {
        if (!IsEnabled) return;
        postAnimationTimer -= deltaTime;
        if (postAnimationTimer > 0f || postAnimationDelegate is not { } action) return;
        postAnimationDelegate = null;
        action();
    }

    /// <summary>Waits, then toggles as a tap does.</summary>
    public void SwitchStateWithDelay(float delay, bool silently) =>
        owner?.StartRoutine(AfterDelay(delay, () => SwitchState(silently)));

    /// <summary>
    /// Sets the state after a delay; asked again while one is pending, only the target changes, so several asks
    /// within the delay switch once, to the last state asked for.
    /// </summary>
    public void SetStateWithDelay(StateEnum newState, float delay, bool silently, bool remotely)
    {
        stateAfterDelay = newState;
        if (isWaitingForDelay || owner is null) return;
        isWaitingForDelay = true;
        owner.StartRoutine(AfterDelay(delay, () =>
        {
            SetState(stateAfterDelay, silently, remotely);
            isWaitingForDelay = false;
        }));
    }

    private static System.Collections.IEnumerator AfterDelay(float delay, Action then)
    {
        yield return new Engine.Routines.WaitSeconds(delay);
        then();
    }

    /// <summary>
    /// Switches the objects this one controls. Each marks the time before it switches others, so two objects that
    /// list each other switch each other once, and the chain stops there.
    /// </summary>
    public void RemoteToggle(bool on, bool silently)
    {
        float now = (float)Engine.Timing.Time.TimeSinceStart;
        foreach (var target in RemoteActivate)
        {
            if (!target.Alive() || target.Tappable is not { } tappable || tappable.LastTimeRemoted == now) continue;
            LastTimeRemoted = now;
            if (on) tappable.TurnOn(silently, false);
            else tappable.TurnOff(silently, false);
        }
    }
}
