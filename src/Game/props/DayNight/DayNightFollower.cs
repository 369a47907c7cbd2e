using Engine.Core;

/// <summary>
/// A prop that follows the time of day: it reads the sky when it starts and hears every day-night change while it is
/// on. The sky service is optional; without one the prop stays as it was made.
/// </summary>
public abstract class DayNightFollower : Component
{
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

    public abstract void HandleCelestialStateChanged(bool isDay);
}
