using Engine.Diagnostics;

/// <summary>
/// A piece of the scenery that may be switched (a lamp, a machine, a toilet's flush) and may block what lies behind it. Its remote
/// control, when enabled, switches its tappable while a character sits on a given surface; a lamp on the same
/// entity shines while the tappable is on.
/// </summary>
public partial class SceneObject : ComponentContainer
{
    public TappableObject? Tappable;
    public RemoteControlled? RemoteControl;
    public SceneBlocker? Blocker;

    protected override void Awake()
    {
        foreach (var component in new KimoComponent?[] { Blocker, Tappable, RemoteControl })
            if (component is not null && !MyComponents.Contains(component)) MyComponents.Add(component);
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        Tappable?.OnStart();
        if (Tappable is not null) Shine(Tappable.TappableState);
    }

    public override void ManagedUpdate() => Tappable?.OnUpdate(Engine.Timing.Time.DeltaTime);

    private void Shine(TappableObject.StateEnum state) => GetComponent<LocationLamp>()?.Light.Switch(state == TappableObject.StateEnum.On);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Tappable is not null) Tappable.Switched += Shine;
        Tappable?.OnActivate();
        if (Tappable is not null)
        {
            BehaviourUpdater.EnsureRunning();
            BehaviourUpdater.UpdateBehaviours.Add(this);
        }
        Blocker?.OnEnable();
        if (RemoteControl is not { Enabled: true } remote) return;
        remote.OnEnable();
        // Switched from elsewhere, the tappable still does the switching: without it nothing would turn on.
        if (Tappable is not { Enabled: true }) Log.Error(Name + " is remote controlled but its tappable is disabled");
    }

    protected override void OnDisable()
    {
        if (Tappable is not null) Tappable.Switched -= Shine;
        Tappable?.OnDeactivate();
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        Blocker?.OnDisable();
        if (RemoteControl is { Enabled: true } remote) remote.OnDisable();
        base.OnDisable();
    }
}
