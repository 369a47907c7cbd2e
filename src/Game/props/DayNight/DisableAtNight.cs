using Engine.Core;

/// <summary>Keeps a component of its thing on by day and off by night (the cuckoo clock's bird sleeps after dark).</summary>
public sealed class DisableAtNight : Component
{
    /// <summary>Authored: the component switched.</summary>
    public Component? targetComponent;

    private ICelestialService? celestialService;

    protected override void Awake() => DI.TryGet(out celestialService);

    protected override void Start()
    {
        if (celestialService is not null) HandleCelestialStateChanged(celestialService.IsDay);
    }

    protected override void OnEnable()
    {
        if (celestialService is not null) celestialService.OnDayStateChanged += HandleCelestialStateChanged;
    }

    protected override void OnDisable()
    {
        if (celestialService is not null) celestialService.OnDayStateChanged -= HandleCelestialStateChanged;
    }

    /// <summary>By day the target is enabled, by night disabled.</summary>
    public void HandleCelestialStateChanged(bool isDay)
    {
        if (targetComponent is not null) targetComponent.Enabled = isDay;
    }
}
