/*
 * Carries out the work that the delayed handlers leave pending. Update first looks at the required
 * switches, which can hold every pending call back, then runs the calls whose time has come. A
 * switch-on, switch-off or stateless tap ends in TapThings, which sends a state to the target
 * lists; a pick toggles the marked targets instead, and a step tap only steps. LateUpdate then
 * turns the two blocking flags, set by OnTurnedOn, OnTurnedOff and Update, into one touch lock.
 */
using Engine.Core;

// The frame's work: the required switches, the due calls in their order, the touch lock, and the targets' switches.
public partial class RemoteTapper
{
    public void Update()
    {
        foreach (var required in TappablesRequiredToBeStateOn)
        {
            // Null entries, and entries without a tappable, count as met; only a switch that is
            // Off matters here.
            if (required?.Tappable is not { TappableState: TappableObject.StateEnum.Off } tappable) continue;
            if (!setRequiredTappablesToTrue)
            {
                // Leaving here keeps the pending flags and their due times, so a call that comes
                // due while a required switch is off runs in the first Update that finds them all
                // on. The flag also makes LateUpdate hold the touch area meanwhile.
                isRequiredTappableOff = true;
                return;
            }
            // A pending pick, stateless tap or step tap carries no silent flag, so it counts as
            // audible; a pending switch counts only if it came without one.
            bool anyAudible = (shouldCallMethodOnTurnedOn && !shouldCallMethodOnTurnedOnSilently) || (shouldCallMethodOnTurnedOff && !shouldCallMethodOnTurnedOffSilently)
                || shouldCallMethodOnPick || shouldCallMethodOnStatelessTapped || shouldCallMethodOnStepTapped;
            // With silent taps allowed the switch is turned on whether or not a call is pending;
            // otherwise only an audible pending call does it. The flags handed on are those of the
            // latest switch-on.
            if (AllowTapsCalledSilently || anyAudible) tappable.TurnOn(shouldCallMethodOnTurnedOnSilently, shouldCallMethodOnTurnedOnRemotely);
        }
        isRequiredTappableOff = false;
        float now = Engine.Timing.Time.TimeSinceStart;
        // When several calls are due in the same frame they run in this order, on before off,
        // whichever event came first.
        if (IsDue(ref shouldCallMethodOnTurnedOn, onDueAt, now)) OnTurnedOn(shouldCallMethodOnTurnedOnSilently, shouldCallMethodOnTurnedOnRemotely);
        if (IsDue(ref shouldCallMethodOnTurnedOff, offDueAt, now)) OnTurnedOff(shouldCallMethodOnTurnedOffSilently, shouldCallMethodOnTurnedOffRemotely);
        if (IsDue(ref shouldCallMethodOnPick, pickDueAt, now)) OnPick();
        if (IsDue(ref shouldCallMethodOnStatelessTapped, statelessDueAt, now)) OnStatelessTapped();
        if (IsDue(ref shouldCallMethodOnStepTapped, stepDueAt, now)) OnStepTapped();
    }

    // The flag is cleared before the call, so a call that switches the owner again records a fresh one.
    private static bool IsDue(ref bool pending, float at, float now)
    {
        // A call due at exactly the current time runs. One due at 12.7 waits through a frame at
        // 12.69 and runs in the next.
        if (!pending || at > now) return false;
        pending = false;
        return true;
    }

    public void LateUpdate()
    {
        if (touchParser is null) return;
        // Either reason is enough to hold the lock, and both must be gone before it is released.
        bool wanted = isStateOnAndCantSetStateOff || isRequiredTappableOff;
        // TouchBusy is written only when the wanted state changes, with shouldLockTouch
        // remembering what was last written. Between changes a value set elsewhere is left alone.
        if (shouldLockTouch && !wanted)
        {
            touchParser.TouchBusy = false;
            shouldLockTouch = false;
        }
        else if (!shouldLockTouch && wanted)
        {
            touchParser.TouchBusy = true;
            shouldLockTouch = true;
        }
    }

    public void OnTurnedOn(bool silently, bool remotely)
    {
        // An ignored silent switch returns before the lock flag too, so it neither reaches the
        // targets nor holds the touch area.
        if (silently && !AllowTapsCalledSilently) return;
        if (!remotely && !CanTurnOffLocally) isStateOnAndCantSetStateOff = true;
        TapThings(TappableObject.StateEnum.On, silently || !PlayEffectsIfAny, remotely);
    }

    public void OnTurnedOff(bool silently, bool remotely)
    {
        if (silently && !AllowTapsCalledSilently) return;
        // Only a remote switch-off releases the hold; a local one still reaches the targets but
        // leaves the flag up.
        if (remotely && !CanTurnOffLocally) isStateOnAndCantSetStateOff = false;
        TapThings(TappableObject.StateEnum.Off, silently || !PlayEffectsIfAny, remotely);
    }

    public void OnStatelessTapped()
    {
        // A stateless tappable has no state to send, so the taps alternate: the flag starts false,
        // the first tap sends On, the second Off, the third On again.
        var state = currentStatelessTappableState ? TappableObject.StateEnum.Off : TappableObject.StateEnum.On;
        currentStatelessTappableState = !currentStatelessTappableState;
        // Sent as a local tap, so targets with a tapper of their own are reached as well.
        // TapThings also steps StepTappablesToTap, which is why they are not stepped again below.
        TapThings(state, !PlayEffectsIfAny, false);
        foreach (var item in ObjectSpawnersToTrigger) item?.SpawnerComponent?.SpawnObject();
        foreach (var target in StatelessTappablesToTap) target?.StatelessTappable?.OnTap();
    }

    public void OnStepTapped()
    {
        // A step tap sends no state, so the target lists stay untouched and each listed tappable
        // moves on by one.
        foreach (var target in StepTappablesToTap) target?.StepTappable?.OnTap(1);
    }

    private static TappableObject.StateEnum Opposite(TappableObject.StateEnum s) =>
        s == TappableObject.StateEnum.On ? TappableObject.StateEnum.Off : TappableObject.StateEnum.On;

    /// <summary>Sends the owner's new state to every target by its event, in the lists' fixed order; always as a remote switch.</summary>
    public void TapThings(TappableObject.StateEnum newState, bool silently, bool remotely)
    {
        // The method is public, so the setting is applied again for callers that do not come
        // through the handlers above.
        silently = silently || !PlayEffectsIfAny;
        var opposite = Opposite(newState);
        // The filter takes the recorded owner state, not newState. With Off recorded and Off sent,
        // a SetOppositeAsThisWhenThisStateOff target is switched On, while the
        // SetOppositeAsThisWhenThisStateOn pass returns before looking at any target.
        void Each(RemoteTappable[] list, TapEventType e, Action<RemoteTappable> act) =>
            IterateOverRemoteTappables(list, e, currentTappableState, remotely, act);

        if (effectObjects.Length > 0)
        {
            // The last argument marks the switch as remote. A target's own tapper then relays it
            // as remote and skips targets that have tappers, which keeps two tappers aimed at each
            // other from switching back and forth.
            Each(effectObjects, TapEventType.SetSameAsThis, t => EffectTappable(t)?.SetState(newState, silently, true));
            Each(effectObjects, TapEventType.SetSameAsThisWhenThisStateOff, t => EffectTappable(t)?.SetState(newState, silently, true));
            Each(effectObjects, TapEventType.SetOppositeAsThis, t => EffectTappable(t)?.SetState(opposite, silently, true));
            Each(effectObjects, TapEventType.SetOppositeAsThisWhenThisStateOn, t => EffectTappable(t)?.SetState(opposite, silently, true));
            Each(effectObjects, TapEventType.SetOppositeAsThisWhenThisStateOff, t => EffectTappable(t)?.SetState(opposite, silently, true));
        }
        if (gameObjects.Length > 0)
        {
            // Whole entities have no silent or remote flag: they are simply shown for On and
            // hidden for Off.
            Each(gameObjects, TapEventType.SetSameAsThis, t => t.gameObject?.SetActive(newState == TappableObject.StateEnum.On));
            Each(gameObjects, TapEventType.SetOppositeAsThis, t => t.gameObject?.SetActive(opposite == TappableObject.StateEnum.On));
        }
        if (liquidSources.Length > 0)
            Each(liquidSources, TapEventType.SetSameAsThis, t =>
            {
                if (t.gameObject?.GetComponent<LiquidSource>() is not { } source) return;
                if (newState == TappableObject.StateEnum.On) source.TurnOn(false, silently, true);
                else source.TurnOff(silently, true);
            });
        if (sceneLamps.Length > 0)
            Each(sceneLamps, TapEventType.SetSameAsThis, t => SceneTappable(t)?.SetState(newState, silently, true));
        if (sceneObjects.Length > 0)
        {
            Each(sceneObjects, TapEventType.SetSameAsThis, t => SceneTappable(t)?.SetState(newState, silently, true));
            Each(sceneObjects, TapEventType.SetSameAsThisWhenThisStateOff, t => SceneTappable(t)?.SetState(newState, silently, true));
            Each(sceneObjects, TapEventType.SetOppositeAsThisWhenThisStateOn, t => SceneTappable(t)?.SetState(opposite, silently, true));
            Each(sceneObjects, TapEventType.SetOppositeAsThisWhenThisStateOff, t => SceneTappable(t)?.SetState(opposite, silently, true));
        }
        if (glowInTheDarks.Length > 0)
            Each(glowInTheDarks, TapEventType.SetSameAsThis, t => t.gameObject?.GetComponent<GlowInTheDark>()?.SetGlow(newState == TappableObject.StateEnum.On));
        if (discSpots.Length > 0)
        {
            Each(discSpots, TapEventType.SetSameAsThis, t => DiscTappable(t)?.SetState(newState, silently, true));
            Each(discSpots, TapEventType.SetSameAsThisWhenThisStateOff, t => DiscTappable(t)?.SetState(newState, silently, true));
            Each(discSpots, TapEventType.SetOppositeAsThisWhenThisStateOn, t => DiscTappable(t)?.SetState(opposite, silently, true));
            Each(discSpots, TapEventType.SetOppositeAsThisWhenThisStateOff, t => DiscTappable(t)?.SetState(opposite, silently, true));
        }
        // Runs for On and Off alike, so switching the owner on and off again moves these two
        // steps.
        foreach (var target in StepTappablesToTap) target?.StepTappable?.OnTap(1);
    }

    /// <summary>The owner's touch area was picked: every target marked to toggle itself is toggled, however the tap came.</summary>
    public void OnPick()
    {
        bool silently = !PlayEffectsIfAny;
        // The null-conditional call skips its argument too, so ActiveSelf is not read on a missing
        // entity.
        foreach (var t in Marked(gameObjects)) t.gameObject?.SetActive(!t.gameObject.ActiveSelf);
        foreach (var t in Marked(effectObjects)) EffectTappable(t)?.SwitchState(silently);
        foreach (var t in Marked(liquidSources))
        {
            if (t.gameObject?.GetComponent<LiquidSource>() is not { } source) continue;
            if (source.IsTurnedOn) source.TurnOff(silently, true);
            else source.TurnOn(false, silently, true);
        }
        foreach (var t in Marked(sceneLamps)) SceneTappable(t)?.SwitchState(silently);
        foreach (var t in Marked(sceneObjects)) SceneTappable(t)?.SwitchState(silently);
        foreach (var t in Marked(glowInTheDarks)) t.gameObject?.GetComponent<GlowInTheDark>()?.ToggleGlow();
        foreach (var t in Marked(discSpots)) DiscTappable(t)?.SwitchState(silently);
    }

    /// <summary>
    /// TapThings has no pass for SetOppositeOfSelf, so a touch that both picks and switches the
    /// owner toggles these targets once. Neither the recorded state nor HasOwnRemoteTapper is
    /// looked at here.
    /// </summary>
    private static IEnumerable<RemoteTappable> Marked(RemoteTappable[] list) =>
        list.Where(t => t is not null && t.TapEvent == TapEventType.SetOppositeOfSelf);

    private static TappableObject? EffectTappable(RemoteTappable t) => t.gameObject?.GetComponent<EffectObject>()?.Tappable;

    private static TappableObject? SceneTappable(RemoteTappable t) => t.gameObject?.GetComponent<SceneObject>()?.Tappable;

    private static TappableObject? DiscTappable(RemoteTappable t) => t.gameObject?.GetComponent<DiscSpot>()?.TappableObject;
}
