using Engine.Core;

// The switch itself: the guarded toggle of a tap, and the unconditional switches on and off, silent (a load, an
// activation) or audible (a tap, a remote).
public partial class TappableObject
{
    /// <summary>Raised before and after each switch; the action system and props listen.</summary>
    public delegate void StateSwitchDelegate(bool silently, bool remotely);

    public event StateSwitchDelegate? PreTurnedOn, PreTurnedOff, OnTurnedOn, OnTurnedOff;

    /// <summary>Raised with the new state whenever the object is switched.</summary>
    public event Action<StateEnum>? Switched;

    /// <summary>One tap, as if the child had tapped the object.</summary>
    public void Tap() => SwitchState(false);

    /// <summary>The guarded toggle of a tap: refused while another animation plays, while something lies on the moving parts, or when the switched object would not fit its container.</summary>
    public void SwitchState(bool silently)
    {
        if (!IsEnabled) return;
        if (IsBusyWithAnotherAnimation()) return;
        if (WouldNotFitParentContainer()) return;
        if (HasThingsOnMovingParts(OffObject) || HasThingsOnMovingParts(OnObject)) return;
        if (TappableState == StateEnum.On) TurnOff(silently, false);
        else TurnOn(silently, false);
    }

    private bool IsBusyWithAnotherAnimation() =>
        Animator is { } animator && ToggleAnimation is not null && LoopingOnAnimation is not null
        && animator.CurrentAnimationId != ToggleAnimation.Id && animator.CurrentAnimationId != LoopingOnAnimation.Id
        && TappableExtender is null && animator.HasAnimation;

    private bool WouldNotFitParentContainer()
    {
        if (MyTransform?.Parent is not { } parent || replaceCollisionAreasOnTap is not { } replace) return false;
        var area = TappableState == StateEnum.Off ? replace.WorldCollisionAreaNew : replace.WorldCollisionAreaDefault;
        if (area is null || !area.Alive()) return false;
        if (Container.On(parent) is not { ContainerArea: { } containerArea }) return false;
        return containerArea.GetWorldWidth() / 2f < area.GetWorldWidth() / 2f;
    }

    private static bool HasThingsOnMovingParts(Entity? part)
    {
        if (part is null || !part.ActiveInHierarchy) return false;
        foreach (var surface in part.GetComponentsInChildren<WorldSurface>(includeInactive: false))
            if (surface.AttachedThingsCount() > 0) return true;
        return false;
    }

    /// <summary>Switches on whatever the state is; nothing without an owner, nor for a tagged owner unless remotely.</summary>
    public void TurnOn(bool silently, bool remotely)
    {
        if (!MaySwitch(remotely)) return;
        PreTurnedOn?.Invoke(silently, remotely);
        if (silently) SilentOnEffects();
        else AudibleOnEffects();
        StopRoutine(ref playOffLoopDelayedRoutine);
        OffSoundLoop.Stop();
        TurnOffSound.Stop();
        TappableState = StateEnum.On;
        if (Blocker.Enabled) Blocker.ActivateAlternativeArea();
        TouchParser?.ActivateAlternativeArea();
        OnTurnedOn?.Invoke(silently, remotely);
        ToggleContainer?.SetContentsActive(true, true, false);
        ShowOnOffObjects(on: true);
        RemoteToggle(true, silently);
        CookingArea?.TurnOn();
        if (CookingSurface is not null) CookingSurface.CookingOn = true;
        CookingContainer?.TurnOnCooking(true);
        foreach (var forcer in facialExpressionForcers) if (forcer.Alive()) forcer.SetIsEnabled(true);
        if (!silently) foreach (var shake in shakeBehaviours) if (shake.Alive()) shake.ShakeForDuration();
        // Switching on counts as the first touch of a thing that need not be dragged for it.
        if (owner is PlaysetObject { OnFirstTouch: { Enabled: true, ignoreDraggableRequirement: true } first }) first.OnTouch();
        if (owner is Item item) foreach (var c in item.MyContainers) c.SetEnabled(true);
        Switched?.Invoke(StateEnum.On);
        Tapped?.Invoke();
    }

    /// <summary>Switches off whatever the state is; the same guard as switching on.</summary>
    public void TurnOff(bool silently, bool remotely)
    {
        if (!MaySwitch(remotely)) return;
        PreTurnedOff?.Invoke(silently, remotely);
        if (silently) SilentOffEffects();
        else AudibleOffEffects();
        WhileOnParticles?.Stop();
        OnSoundLoop.Stop();
        StopRoutine(ref playOnLoopDelayedRoutine);
        TurnOnSound.Stop();
        TappableState = StateEnum.Off;
        if (Blocker.Enabled) Blocker.ActivateDefaultArea();
        TouchParser?.ActivateDefaultTouchArea();
        OnTurnedOff?.Invoke(silently, remotely);
        ToggleContainer?.SetContentsActive(false, true, false);
        ShowOnOffObjects(on: false);
        RemoteToggle(false, silently);
        CookingArea?.TurnOff();
        if (CookingSurface is not null) CookingSurface.CookingOn = false;
        CookingContainer?.TurnOnCooking(false);
        foreach (var forcer in facialExpressionForcers) if (forcer.Alive()) forcer.SetIsEnabled(false);
        foreach (var shake in shakeBehaviours) if (shake.Alive()) shake.StopShaking();
        Switched?.Invoke(StateEnum.Off);
        Tapped?.Invoke();
    }

    private bool MaySwitch(bool remotely) => owner is not null && (remotely || !owner.HasTag(Yavo.Tag.Virarevaz));

    private void ShowOnOffObjects(bool on)
    {
        if (OnObject is null && OffObject is null) return;
        OffObject?.SetActive(!on);
        OnObject?.SetActive(on);
        owner?.DepthSorting?.CalculateBaseThickness();
    }

    /// <summary>Sets the state with no checks.</summary>
    public void SetState(StateEnum newState, bool silently, bool remotely)
    {
        if (newState == StateEnum.Off) TurnOff(silently, remotely);
        else TurnOn(silently, remotely);
    }
}
