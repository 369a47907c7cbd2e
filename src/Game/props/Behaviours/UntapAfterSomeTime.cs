using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A switch that goes back to rest by itself: a while after the last switch away from its rest state it returns,
/// quietly. Switched off again before then, the count keeps running and the next switch away starts it anew.
/// </summary>
public sealed class UntapAfterSomeTime : CountedMonoBehaviour
{
    public TappableObject.StateEnum switchToState = TappableObject.StateEnum.Off;
    /// <summary>Authored: seconds of game time after the last switch away from rest.</summary>
    public float afterDelay = 2f;

    [NonSerialized] public TappableObject? tappableComponent;
    [NonSerialized] public float lastTimeSwitched;
    [NonSerialized] public bool hasStarted;
    private bool subscribed;

    public bool isUpdating => BehaviourUpdater.UpdateBehaviours.Contains(this);

    protected override void Start()
    {
        var tappables = Entity.GetComponent<ComponentContainer>()?.MyComponents.OfType<TappableObject>().ToList() ?? [];
        if (tappables.Count != 1)
        {
            Log.Error(Transform.HierarchyName() + ": UntapAfterSomeTime needs exactly one on/off switch on its object, found " + tappables.Count);
            return;
        }
        tappableComponent = tappables[0];
        hasStarted = true;
        Subscribe();
    }

    protected override void OnEnable()
    {
        if (hasStarted) Subscribe();
    }

    // A running count is not stopped: the switch still goes back to rest.
    protected override void OnDisable()
    {
        if (!subscribed || tappableComponent is null) return;
        tappableComponent.OnTurnedOn -= HandleToggled;
        tappableComponent.OnTurnedOff -= HandleToggled;
        subscribed = false;
    }

    protected override void OnDestroy()
    {
        OnDisable();
        BehaviourUpdater.UpdateBehaviours.Remove(this);
    }

    private void Subscribe()
    {
        if (subscribed || tappableComponent is null) return;
        tappableComponent.OnTurnedOn += HandleToggled;
        tappableComponent.OnTurnedOff += HandleToggled;
        subscribed = true;
    }

    private void HandleToggled(bool silently, bool remotely)
    {
        if (tappableComponent!.TappableState == switchToState) return;
        lastTimeSwitched = Engine.Timing.Time.TimeSinceStart;
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
    }

    public void ResetLastTimeSwitched() => lastTimeSwitched = Engine.Timing.Time.TimeSinceStart;

    public override void ManagedUpdate()
    {
        if (tappableComponent is null || tappableComponent.TappableState == switchToState) return;
        if (Engine.Timing.Time.TimeSinceStart < lastTimeSwitched + afterDelay) return;
        tappableComponent.SetState(switchToState, true, true);
        BehaviourUpdater.UpdateBehaviours.Remove(this);
    }
}
