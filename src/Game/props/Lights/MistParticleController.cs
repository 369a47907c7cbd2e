using Engine;
using Engine.Core;
using Engine.Particles;

/// <summary>A mist that thickens at night: its emitter gives 3 puffs a second by day and 6 by night.</summary>
public sealed class MistParticleController : ComponentContainer
{
    public const float DayRate = 3f, NightRate = 6f;

    public ParticleSystem? particleSystem;
    private ICelestialService? celestialService;

    protected override void Awake()
    {
        particleSystem ??= GetComponent<ParticleSystem>();
        base.Awake();
    }

    // No managed update: the day's changes are told, so the mist has nothing to do a frame.
    protected override void OnEnable()
    {
        base.OnEnable();
        celestialService = DI.TryGet(out ICelestialService s) ? s : null;
        if (celestialService is not null) celestialService.OnDayStateChanged += SetRate;
    }

    protected override void OnDisable()
    {
        if (celestialService is not null) celestialService.OnDayStateChanged -= SetRate;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        SetRate(celestialService?.IsDay ?? true);
    }

    /// <summary>The emission rates, over time and over distance, for day or night.</summary>
    public void SetRate(bool isDay)
    {
        if (particleSystem is null) return;
        float rate = isDay ? DayRate : NightRate;
        particleSystem.RateOverTime = rate;
        particleSystem.RateOverDistance = rate;
    }
}
