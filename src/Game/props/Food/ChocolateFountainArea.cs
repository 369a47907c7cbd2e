using Engine.Core;
using Engine.Particles;

/// <summary>
/// The chocolate fountain's stream: a thing a finger holds in it for <see cref="chocolateDelay"/> seconds is coated
/// by the fountain at once (a pet dirtied), with a splash while it is held there; let go or taken out, it is not.
/// </summary>
public sealed class ChocolateFountainArea : EventAreaBase
{
    public ChocolateFountain? chocolateFountain;
    public float chocolateDelay = 0.6f;
    /// <summary>Authored, optional: the splash made on a held thing in the stream; it takes itself away once stopped.</summary>
    public Engine.Templates.Template? chocolateSplashParticles;

    // The last splash made.
    private ParticleSystem? activeParticles;

    /// <summary>The last splash made, while it shows.</summary>
    public ParticleSystem? ActiveParticles => activeParticles.Alive() ? activeParticles : null;

    private readonly Dictionary<PlaysetObject, float> activeTimers = new();
    private readonly List<PlaysetObject> timersToRemove = new();

    /// <summary>The held things being timed in the stream.</summary>
    public IReadOnlyCollection<PlaysetObject> Timed => activeTimers.Keys;

    private static bool IsHeld(PlaysetObject obj) => obj.GetComponent<TouchInputParser>() is { } parser && parser.IsTouching();

    public override void EnterEvent(PlaysetObject obj)
    {
        // Pets are items too: a pet held in the stream is dirtied at its end.
        if (obj is not Item) return;
        if (!IsHeld(obj) || obj is Item { WrappingComponent.Enabled: true })
        {
            ExitEvent(obj);
            return;
        }
        base.EnterEvent(obj);
        if (activeTimers.ContainsKey(obj)) return;
        activeTimers[obj] = chocolateDelay;
        // On the thing's drawing, so the splash moves with it.
        var under = obj.Entity.GetComponentInChildren<ThingArt>()?.Entity ?? obj.Entity;
        if (chocolateSplashParticles is not null && Engine.Templates.Templates.Instantiate(chocolateSplashParticles, under.Transform) is { } splash)
            activeParticles = splash.GetComponentInChildren<ParticleSystem>();
    }

    public override void ExitEvent(PlaysetObject obj)
    {
        base.ExitEvent(obj);
        if (activeTimers.ContainsKey(obj)) timersToRemove.Add(obj);
        if (activeParticles.Alive()) activeParticles.Stop(true, StopBehavior.StopEmitting);
    }

    // The area's own per-frame refresh is replaced by the timing of what is held in it.
    public override void Update()
    {
        // Nothing held: no copy of the keys, as this runs every frame.
        if (activeTimers.Count == 0 && timersToRemove.Count == 0) return;
        foreach (var obj in activeTimers.Keys.ToList())
        {
            if (!obj.Alive() || !IsHeld(obj))
            {
                timersToRemove.Add(obj);
                continue;
            }
            float left = activeTimers[obj] - Engine.Timing.Time.DeltaTime;
            activeTimers[obj] = left;
            if (left > 0f) continue;
            chocolateFountain?.OnHoldingAbove(obj);
            timersToRemove.Add(obj);
        }
        foreach (var obj in timersToRemove) activeTimers.Remove(obj);
        timersToRemove.Clear();
    }
}
