using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// A particle emitter and its live particles. Each frame after all updates it ages and moves its particles,
/// emits new ones (rate over time, rate over distance, bursts) from its shape, tests them against trigger
/// colliders, and draws them as circles, squares or sprites. Child entities' systems follow Play, Stop,
/// Clear and Simulate when asked "with children" (sub-emitters excepted: they emit only on their events).
/// Random picks come from a per-system generator seeded from <see cref="GameRandom"/>, so runs repeat.
/// </summary>
public sealed partial class ParticleSystem : Renderer, ILateUpdate
{
    /// <summary>Gravity at a modifier of 1, in world units per second squared.</summary>
    public static Vector3 Gravity = new(0, -9.81f, 0);

    static ParticleSystem() => RunReset.Register(() => Gravity = new Vector3(0, -9.81f, 0));

    // Cycle and life.
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration = 5f;
    public bool Looping = true;
    public bool PlayOnAwake = true;
    public float StartDelay;
    /// <summary>Seconds a particle lives, picked at birth over the cycle's normalised time.</summary>
    public ParticleCurve StartLifetime = 5f;
    public ParticleCurve StartSpeed = 5f;
    /// <summary>Diameter in world units.</summary>
    public ParticleCurve StartSize = 1f;
    public Color StartColor = Color.White;
    /// <summary>When set, each particle's start colour is a random mix between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlt;
    /// <summary>Multiplied into every particle when drawn, as a material's colour is (a prop tints its particles by it).</summary>
    [Engine.Templates.NotSerialized] public Color MaterialColor = Color.White;
    /// <summary>Degrees; picked at birth between this and <see cref="StartRotationMax"/>.</summary>
    public float StartRotationMin, StartRotationMax;
    /// <summary>Multiplies <see cref="Gravity"/>.</summary>
    public float GravityModifier;
    public int MaxParticles = 1000;
    public SimulationSpace SimulationSpace = SimulationSpace.Local;
    /// <summary>Multiplies the time the system advances by.</summary>
    public float SimulationSpeed = 1f;
    public bool UseUnscaledTime;

    // Emission.
    public bool EmissionEnabled = true;
    /// <summary>Particles per second over the cycle's normalised time.</summary>
    public ParticleCurve RateOverTime = 10f;
    public float RateOverTimeMultiplier = 1f;
    /// <summary>Particles per world unit the system moves (world simulation space only).</summary>
    public ParticleCurve RateOverDistance = 0f;
    public float RateOverDistanceMultiplier = 1f;
    /// <summary>Particles emitted at once at times of the cycle; templates list them as [time, min, max, cycles, interval, probability].</summary>
    [field: Templates.Serialized] public List<ParticleBurst> Bursts { get; } = new();

    // Shape and over-life changes.
    public EmitterShape Shape = new();
    /// <summary>Multiplies the start colour over each particle's life; null leaves it.</summary>
    public ColorGradient? ColorOverLifetime;
    /// <summary>Multiplies the start size over each particle's life; null leaves it.</summary>
    public ParticleCurve? SizeOverLifetime;

    [field: Templates.Serialized] public List<SubEmitter> SubEmitters { get; } = new();
    [field: Templates.Serialized] public ParticleTriggers Triggers { get; } = new();

    // Drawing.
    public ParticleRenderMode RenderMode = ParticleRenderMode.Circle;
    /// <summary>The sprite drawn in <see cref="ParticleRenderMode.Sprite"/> mode.</summary>
    public Sprite? Sprite;
    /// <summary>In <see cref="ParticleRenderMode.Stretched"/> mode, how many times its size a particle is drawn long along its motion.</summary>
    public float LengthScale = 4f;

    /// <summary>Seed of this system's random picks; drawn from the shared source when <see cref="AutoRandomSeed"/> is on.</summary>
    public uint RandomSeed;
    public bool AutoRandomSeed = true;

    /// <summary>Raised for trigger events whose action is <see cref="TriggerAction.Callback"/>, after the step.</summary>
    public event Action<ParticleSystem, ParticleTriggerInfo>? TriggerCallback;

    private Particle[] _particles = [];
    private int _count;
    private Random? _random;
    private bool _playing, _paused, _emitting;
    private float _time, _delayLeft, _rateCarry, _distanceCarry;
    private Vector3? _lastEmitterPosition;
    private int[] _burstRepeats = [];

    /// <summary>Live particles now.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Played and neither paused, stopped nor finished (a finished system stops once its last particle dies).</summary>
    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _paused;
    public bool IsStopped => !_playing && !_paused;
    public bool IsEmitting => _emitting && !_paused;

    protected internal override void Awake()
    {
        if (AutoRandomSeed) RandomSeed = (uint)GameRandom.Source.NextInt64(0, 1L << 32);
        _random = new Random(unchecked((int)RandomSeed));
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && IsStopped && _count == 0) Play(withChildren: false);
    }

    public void LateUpdate()
    {
        if (_paused || (!_playing && _count == 0))
        {
            Resting = true;
            return;
        }
        float dt = UseUnscaledTime ? Timing.Time.UnscaledDeltaTime : Timing.Time.DeltaTime;
        Step(dt * SimulationSpeed);
        Settle();
    }

    // A paused system, or a stopped one with no particles, rests in its place in the late list until one of its own
    // calls (a play, an emission, a sub-emitter's) gives it work again.
    private void Settle() => Resting = _paused || (!_playing && _count == 0);

    /// <summary>Starts (or resumes after a pause) emitting; a stopped system starts its cycle from zero.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var s in Family(withChildren))
        {
            if (s._paused) { s._paused = false; s._playing = true; s.Settle(); continue; }
            if (s._playing) continue;
            s.Restart();
            s._playing = true;
            s.Settle();
        }
    }

    /// <summary>Freezes particles and emission where they are until <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        foreach (var s in Family(withChildren))
        {
            s._paused = true;
            s._playing = false;
            s.Settle();
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless cleared.</summary>
    public void Stop(bool withChildren = true, StopBehavior behavior = StopBehavior.StopEmitting)
    {
        foreach (var s in Family(withChildren, includeSubEmitters: true))
        {
            s._playing = false;
            s._paused = false;
            s._emitting = false;
            if (behavior == StopBehavior.StopEmittingAndClear) s._count = 0;
            s.Settle();
        }
    }

    /// <summary>Removes every live particle (emission goes on).</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var s in Family(withChildren, includeSubEmitters: true))
        {
            s._count = 0;
            s.Settle();
        }
    }

    /// <summary>Whether the system (and its children) still emits or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var s in Family(withChildren, includeSubEmitters: true))
            if (s._count > 0 || (s._emitting && (s._playing || s._paused))) return true;
        return false;
    }

    /// <summary>
    /// Runs the simulation ahead by seconds at once, emitting as if playing (from a fresh cycle when restart
    /// is set), in steps of at most 1/30 s; the system is paused afterwards, so <see cref="Play"/> goes on from there.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        const float Chunk = 1f / 30f;
        foreach (var s in Family(withChildren))
        {
            if (restart || s.IsStopped)
            {
                s._count = 0;
                s.Restart();
            }
            float left = float.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
            while (left > 0)
            {
                float dt = Math.Min(Chunk, left);
                s.Step(dt);
                left -= dt;
            }
            s._playing = false;
            s._paused = true;
            s.Settle();
        }
    }

    /// <summary>Emits particles now from the shape with the system's start settings, whatever the play state.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) EmitOne(CycleFraction, null);
    }

    /// <summary>Emits particles now with some start values overridden.</summary>
    public void Emit(EmitOptions options, int count)
    {
        for (int i = 0; i < count; i++) EmitOne(CycleFraction, options);
    }

    /// <summary>Copies the live particles into the buffer (as many as fit) and answers how many were copied.</summary>
    public int GetParticles(Span<Particle> into)
    {
        int n = Math.Min(into.Length, _count);
        _particles.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>
    /// Replaces the live particles with the first count of the given ones (all when count is negative), up to
    /// <see cref="MaxParticles"/>; particles with no life left are dropped.
    /// </summary>
    public void SetParticles(ReadOnlySpan<Particle> particles, int count = -1)
    {
        int n = count < 0 ? particles.Length : Math.Min(count, particles.Length);
        n = Math.Min(n, Math.Max(0, MaxParticles));
        EnsureCapacity(n);
        int w = 0;
        for (int i = 0; i < n; i++)
            if (particles[i].RemainingLifetime > 0) _particles[w++] = particles[i];
        _count = w;
        Settle();
    }

    /// <summary>Has every sub-emitter emit at the particle, as at its death (the event filter is not applied).</summary>
    public void TriggerSubEmitters(in Particle particle)
    {
        foreach (var sub in SubEmitters) FireSubEmitter(sub, particle);
    }

    /// <summary>Has one sub-emitter (by index) emit at the particle.</summary>
    public void TriggerSubEmitter(int index, in Particle particle)
    {
        if (index >= 0 && index < SubEmitters.Count) FireSubEmitter(SubEmitters[index], particle);
    }

    /// <summary>This system and, when asked, its descendants' systems, without those that are sub-emitters within the family.</summary>
    // The systems a call reaches, in a list of this system's own filled afresh by each call (a twinkle's every replay
    // made several): callers only walk it, and nothing they call asks this system for its family again.
    private List<ParticleSystem> Family(bool withChildren, bool includeSubEmitters = false)
    {
        var all = _family ??= new List<ParticleSystem>();
        all.Clear();
        if (!withChildren)
        {
            all.Add(this);
            return all;
        }
        Entity.GetComponentsInChildren(all, includeInactive: true);
        if (!all.Contains(this)) all.Insert(0, this);
        if (includeSubEmitters) return all;
        var subs = _subEmitted ??= new HashSet<ParticleSystem>();
        subs.Clear();
        foreach (var s in all)
            foreach (var e in s.SubEmitters)
                if (e.System is ParticleSystem sub) subs.Add(sub);
        subs.Remove(this);
        if (subs.Count == 0) return all;
        int kept = 0;
        for (int i = 0; i < all.Count; i++)
            if (!subs.Contains(all[i])) all[kept++] = all[i];
        all.RemoveRange(kept, all.Count - kept);
        return all;
    }

    private List<ParticleSystem>? _family;
    private HashSet<ParticleSystem>? _subEmitted;

    private float CycleFraction => Duration > 0 ? Math.Clamp(_time / Duration, 0, 1) : 0;
}
