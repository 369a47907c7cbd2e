using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;

/// <summary>
/// Fits the particle system of a weather template to the section of a weather area it is placed in: emission is
/// scaled by the area's share and depth band. Controllers are pooled, so the template's emission values are
/// snapshot once and restored before every reuse.
/// </summary>
public abstract class WeatherParticleController : Component, ILateUpdate
{
    /// <summary>How far a system is simulated ahead when it starts, so a section scrolling into view is not empty.</summary>
    public float secondsToSkipForward = 5f;
    /// <summary>Lower edge of the depth band, set from the area; the default serves as a ground line while designing.</summary>
    public float areaMinDepthWorldPosY = -20f;

    public float AreaMaxDepthWorldPosY { get; protected set; }
    public ParticleSystem? ParticleSystem { get; private set; }

    protected Particle[] particles = [];
    protected int aliveParticleCount;
    protected EmissionSettings originalSettings;
    protected float areaEmissionMultiplier = 1f;

    private static IWeatherSettings? _settings;
    private static bool _settingsLoaded;

    static WeatherParticleController() => Engine.RunReset.Register(() => { _settings = null; _settingsLoaded = false; });

    /// <summary>The weather settings without the service locator, loaded once; null (logged) when they cannot be.</summary>
    public static IWeatherSettings? Settings
    {
        get
        {
            if (_settingsLoaded) return _settings;
            _settingsLoaded = true;
            if (Engine.Resources.Resources.Exists(WeatherSettings.ResourcePath, ".json")
                && Engine.Resources.Resources.LoadData<WeatherSettings>(WeatherSettings.ResourcePath) is { weatherConfigs.Count: > 0 } loaded)
                return _settings = loaded;
            Log.Error("WeatherAreaGroup: Failed to find IWeatherSettings at Data/Weather/WeatherSettings!");
            return null;
        }
    }

    protected override void Awake()
    {
        ParticleSystem = Entity.GetComponent<ParticleSystem>();
        if (ParticleSystem is null) return;
        originalSettings = EmissionSettings.From(ParticleSystem);
        particles = new Particle[Math.Max(1, ParticleSystem.MaxParticles)];
    }


    public virtual void PlayParticles()
    {
        if (ParticleSystem is null) return;
        ParticleSystem.Simulate(secondsToSkipForward, withChildren: true, restart: true);
        ParticleSystem.Play(withChildren: true);
    }

    public void StopAndRevertModifications()
    {
        if (ParticleSystem is null) return;
        ParticleSystem.Stop(withChildren: true, StopBehavior.StopEmittingAndClear);
        originalSettings.ApplyTo(ParticleSystem);
    }

    public virtual void RestrictParticleSystemToWeatherArea(ParticleProxyAreaData data)
    {
        areaMinDepthWorldPosY = data.MinDepthWorldPosY;
        AreaMaxDepthWorldPosY = data.MaxDepthWorldPosY;
        float m = GetEffectEmissionMultiplier() * data.EmissionMultiplier;
        areaEmissionMultiplier = m;
        if (ParticleSystem is null) return;
        var s = ParticleSystem;
        s.RateOverDistanceMultiplier = originalSettings.RateOverDistanceMultiplier * m;
        s.RateOverTimeMultiplier = originalSettings.RateOverTimeMultiplier * m;
        var form = s.RateOverTime;
        s.RateOverTime = new ParticleCurve(originalSettings.RateOverTime.Min * m)
        {
            Max = originalSettings.RateOverTime.Max * m, Mode = form.Mode, MinCurve = form.MinCurve, MaxCurve = form.MaxCurve,
        };
        for (int i = 0; i < s.Bursts.Count && i < originalSettings.Bursts.Length; i++)
            s.Bursts[i] = s.Bursts[i] with { Probability = Math.Clamp(originalSettings.Bursts[i].Probability * m, 0f, 1f) };
    }

    public virtual float GetEffectEmissionMultiplier() => 1f;

    /// <summary>Works on the alive particles in place; the first <paramref name="alive"/> are written back.</summary>
    public virtual void ModifyParticles(Particle[] buffer, ref int alive) { }

    public void LateUpdate()
    {
        var s = ParticleSystem;
        if (s is null || !s.IsPlaying || s.ParticleCount == 0) return;
        aliveParticleCount = s.GetParticles(particles);
        ModifyParticles(particles, ref aliveParticleCount);
        s.SetParticles(particles, aliveParticleCount);
    }

    protected Vector3 WorldPositionOf(in Particle p) =>
        ParticleSystem!.SimulationSpace == SimulationSpace.Local ? Vector3.Transform(p.Position, Transform.WorldMatrix) : p.Position;
}
