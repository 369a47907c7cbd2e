using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;

/// <summary>
/// A target that follows its trigger on after a while: the trigger turned on is locked, sparkles and its animator play
/// through the delay, then the target turns on and the trigger is free again. The trigger turned off puts the target
/// off at once.
/// </summary>
public sealed class TurnOnAfterDelay : Component, IUpdate
{
    public ComponentContainer? triggerObject;
    public ComponentContainer? objectToToggle;
    public ParticleSystem? particlesDuringDelay;
    public ThingAnimator? animatorDuringDelay;
    /// <summary>Authored: seconds of game time from the trigger's turn-on to the target's.</summary>
    public float delay = 1f;

    [NonSerialized] public TappableObject? triggerTappable;
    [NonSerialized] public TappableObject? tappableToToggle;
    private bool failed;
    private float? turnOnAt;

    /// <summary>Whether the delay runs now.</summary>
    public bool IsWaiting => turnOnAt is not null;

    protected override void Start()
    {
        if (triggerObject is null || objectToToggle is null) { Fail("TriggerObject and objectToToggle cannot be null!"); return; }
        triggerTappable = triggerObject.MyComponents.OfType<TappableObject>().FirstOrDefault();
        tappableToToggle = objectToToggle.MyComponents.OfType<TappableObject>().FirstOrDefault();
        if (triggerTappable is null || tappableToToggle is null) { Fail("Both triggerObject and objectToToggle must have TappableObject components!"); return; }
        triggerTappable.MyEnabled = true;
        triggerTappable.OnTurnedOn += OnTurnOn;
        triggerTappable.OnTurnedOff += OnTurnOff;
    }

    private void Fail(string error)
    {
        Log.Error(Transform.HierarchyName() + ": " + error);
        failed = true;
    }

    protected override void OnDestroy()
    {
        if (triggerTappable is null) return;
        triggerTappable.OnTurnedOn -= OnTurnOn;
        triggerTappable.OnTurnedOff -= OnTurnOff;
    }

    protected override void OnEnable()
    {
        if (triggerTappable is not null && !failed) triggerTappable.MyEnabled = true;
    }

    protected override void OnDisable()
    {
        if (failed || triggerTappable is null || tappableToToggle is null) return;
        turnOnAt = null;
        particlesDuringDelay?.Stop();
        if (animatorDuringDelay is { } animator) { animator.Stop(); animator.Jump(0); }
        if (triggerTappable.TappableState == TappableObject.StateEnum.On) tappableToToggle.TurnOn(true, false);
        else tappableToToggle.TurnOff(true, false);
        triggerTappable.MyEnabled = true;
    }

    private void OnTurnOn(bool silently, bool remotely)
    {
        if (silently || failed) return;
        triggerTappable!.MyEnabled = false;
        particlesDuringDelay?.Play();
        animatorDuringDelay?.Play(1f);
        turnOnAt = Engine.Timing.Time.TimeSinceStart + delay;
    }

    private void OnTurnOff(bool silently, bool remotely) => tappableToToggle?.TurnOff(silently, remotely);

    public void Update()
    {
        if (turnOnAt is not { } at || Engine.Timing.Time.TimeSinceStart < at) return;
        turnOnAt = null;
        tappableToToggle?.TurnOn(false, false);
        particlesDuringDelay?.Stop();
        animatorDuringDelay?.Stop();
        if (triggerTappable is not null) triggerTappable.MyEnabled = true;
    }
}
