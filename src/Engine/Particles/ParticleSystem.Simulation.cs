/*
 * Advances the system by one time step, for LateUpdate and Simulate. Step ages and moves the
 * particles, emits while the cycle runs, then tests triggers, with live particles packed into the
 * first _count slots of _particles. Bursts, both rates and the public Emit calls create particles
 * through EmitOne, which also fires birth sub-emitters. Fractions of a particle are carried from
 * step to step, and Restart resets that state for a new cycle.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Copies of the particles that died in this step, kept because compaction may overwrite their
    /// slots before the sub-emitters fire.
    /// </summary>
    private readonly List<Particle> _deaths = new();

    private void Restart()
    {
        _time = 0;
        _delayLeft = Math.Max(0, StartDelay);
        _rateCarry = 0;
        _distanceCarry = 0;
        // With no last position, the next distance check only records where the system is, so a
        // move made before the restart emits nothing.
        _lastEmitterPosition = null;
        _emitting = true;
        if (_burstRepeats.Length == Bursts.Count) Array.Clear(_burstRepeats);
        else _burstRepeats = new int[Bursts.Count];
    }

    /// <summary>Advances the system by dt seconds: ages and moves, then emits, then tests triggers.</summary>
    private void Step(float dt)
    {
        if (!(dt > 0) || !float.IsFinite(dt)) return;
        _random ??= new Random(unchecked((int)RandomSeed));
        // Ageing comes before emission, so a particle born in this step keeps its full lifetime
        // and birth position until the next one.
        AgeAndMove(dt);
        if (_emitting) EmitOver(dt);
        if (Triggers.Enabled) TestTriggers();
        if (!_emitting && _count == 0) _playing = false;
    }

    private void AgeAndMove(float dt)
    {
        var gravity = Gravity * GravityModifier * dt;
        _deaths.Clear();
        // Survivors slide down to the write index w in their old order: if particle 1 of 0 to 3
        // dies, 2 and 3 move to slots 1 and 2.
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0)
            {
                if (HasDeathEmitters) _deaths.Add(p);
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            if (w != i) _particles[w] = p;
            w++;
        }
        // Set before sub-emitters fire, because a chain of them can lead back here and append
        // particles after the survivors.
        _count = w;
        foreach (var dead in _deaths)
            foreach (var sub in SubEmitters)
                if (sub.Event == SubEmitterEvent.Death) FireSubEmitter(sub, dead);
    }

    private bool HasDeathEmitters
    {
        get
        {
            foreach (var s in SubEmitters) if (s.Event == SubEmitterEvent.Death) return true;
            return false;
        }
    }

    // Emission runs cycle by cycle, so bursts and the loop wrap stay exact even for long steps.
    private void EmitOver(float dt)
    {
        // Only time left after the delay emits: with 0.3 s of delay and a 0.5 s step, 0.2 s goes
        // on to the cycle.
        if (_delayLeft > 0)
        {
            float used = Math.Min(_delayLeft, dt);
            _delayLeft -= used;
            dt -= used;
            if (dt <= 0) return;
        }
        float duration = Duration > 0 ? Duration : 0.0001f;
        int guard = 0;
        while (dt > 0 && _emitting)
        {
            // A segment ends at the cycle's end at the latest: at 4.9 s of a 5 s cycle, a 0.3 s
            // step runs as 0.1 s, then 0.2 s of the next cycle.
            float segment = Math.Min(dt, duration - _time);
            float start = _time;
            _time += segment;
            dt -= segment;
            if (EmissionEnabled)
            {
                EmitBursts(_time, duration);
                EmitByRate(start, segment, duration);
            }
            if (_time >= duration - 1e-6f)
            {
                if (Looping)
                {
                    _time = 0;
                    Array.Clear(_burstRepeats);
                    if (EmissionEnabled) EmitBursts(0, duration); // the next cycle starts now, with its bursts at zero
                }
                else
                {
                    _time = duration;
                    _emitting = false;
                }
            }
            if (++guard > 10000) break; // a tiny duration against a huge step: give up the rest
        }
        if (EmissionEnabled) EmitByDistance();
    }

    /// <summary>
    /// Fires the repeats due up to the given time; _burstRepeats remembers how many each burst has
    /// used in this cycle. Time 1, interval 0.5 and 3 cycles fire at 1, 1.5 and 2 s; a cycle count
    /// of zero or less repeats until the duration.
    /// </summary>
    private void EmitBursts(float to, float duration)
    {
        if (_burstRepeats.Length != Bursts.Count) Array.Resize(ref _burstRepeats, Bursts.Count);
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            float interval = Math.Max(0.0001f, burst.Interval);
            while (burst.Cycles <= 0 || _burstRepeats[b] < burst.Cycles)
            {
                float at = burst.Time + _burstRepeats[b] * interval;
                if (at >= duration || at > to) break;
                // Counted before the probability roll, so a failed roll still uses up its repeat
                // and the loop moves on.
                _burstRepeats[b]++;
                if (burst.Probability < 1 && _random!.NextSingle() >= burst.Probability) continue;
                int count = burst.MaxCount > burst.MinCount ? _random!.Next(burst.MinCount, burst.MaxCount + 1) : burst.MinCount;
                for (int i = 0; i < count; i++) EmitOne(at / duration, null);
            }
        }
    }

    private void EmitByRate(float start, float segment, float duration)
    {
        float rate = RateOverTime.Evaluate(start / duration, _random!.NextSingle()) * RateOverTimeMultiplier;
        if (!(rate > 0) || !float.IsFinite(rate)) return;
        // At 10 per second and 60 steps a second the carry grows by about 0.167 a step, giving one
        // particle every sixth step; the small addition keeps rounding from delaying it.
        _rateCarry += rate * segment;
        int n = (int)MathF.Floor(_rateCarry + 1e-4f);
        _rateCarry -= n;
        for (int i = 0; i < n; i++) EmitOne(Math.Clamp((start + segment * (i + 1) / n) / duration, 0, 1), null);
    }

    private void EmitByDistance()
    {
        var now = Transform.Position;
        var last = _lastEmitterPosition;
        // Recorded before the checks below, so distance covered while they fail is not emitted
        // later in one lump.
        _lastEmitterPosition = now;
        if (SimulationSpace != SimulationSpace.World || last is null) return;
        float perUnit = RateOverDistance.Evaluate(CycleFraction, _random!.NextSingle()) * RateOverDistanceMultiplier;
        if (!(perUnit > 0) || !float.IsFinite(perUnit)) return;
        _distanceCarry += Vector3.Distance(now, last.Value) * perUnit;
        int n = (int)MathF.Floor(_distanceCarry);
        _distanceCarry -= n;
        for (int i = 0; i < n; i++) EmitOne(CycleFraction, null);
    }

    private void EmitOne(float cycleFraction, EmitOptions? options)
    {
        // At the limit the particle is dropped, not queued; the callers have already taken it off
        // their carry.
        if (_count >= MaxParticles) return;
        var random = _random ??= new Random(unchecked((int)RandomSeed));
        var o = options ?? default;
        float lifetime = o.StartLifetime ?? StartLifetime.Evaluate(cycleFraction, random.NextSingle());
        if (!(lifetime > 0) || !float.IsFinite(lifetime)) return;

        var (position, direction) = Shape.Sample(random.NextSingle(), random.NextSingle());
        if (o.Position is { } at) position = o.ApplyShapeToPosition ? at + position : at;
        float speed = StartSpeed.Evaluate(cycleFraction, random.NextSingle());
        var velocity = o.Velocity ?? direction * speed;
        // A position given in the options is taken to be in simulation space already; without one,
        // the shape's sample goes through the matrix.
        if (SimulationSpace == SimulationSpace.World && o.Position is null)
        {
            var m = Transform.WorldMatrix;
            position = Vector3.Transform(position, m);
            if (o.Velocity is null)
            {
                var d = Vector3.TransformNormal(direction, m);
                // Normalised again so that the transform's scale does not change the start speed.
                velocity = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) * speed : velocity;
            }
        }
        var color = o.StartColor ?? (StartColorAlt is { } alt ? Rendering.Color.Lerp(StartColor, alt, random.NextSingle()) : StartColor);
        var particle = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartSize = o.StartSize ?? StartSize.Evaluate(cycleFraction, random.NextSingle()),
            StartColor = color,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
            RandomSeed = o.RandomSeed ?? (uint)random.NextInt64(0, 1L << 32),
            Rotation = StartRotationMin + (StartRotationMax - StartRotationMin) * random.NextSingle(),
        };
        EnsureCapacity(_count + 1);
        _particles[_count++] = particle;
        foreach (var sub in SubEmitters)
            if (sub.Event == SubEmitterEvent.Birth) FireSubEmitter(sub, particle);
        Settle();
    }

    private void EnsureCapacity(int n)
    {
        if (_particles.Length >= n) return;
        // Doubles from 16 but stops at MaxParticles: with a limit of 1000, 512 grows to 1000
        // rather than 1024.
        int size = Math.Max(n, Math.Min(Math.Max(16, _particles.Length * 2), Math.Max(n, MaxParticles)));
        Array.Resize(ref _particles, size);
    }

    private int _subDepth;

    /// <summary>
    /// Emits from the sub-emitter's system at the parent's position, converted to world space and
    /// then to the target's space. If the target's matrix has no inverse, the world position is
    /// used as it is.
    /// </summary>
    private void FireSubEmitter(SubEmitter sub, in Particle parent)
    {
        var target = sub.System;
        if (!EngineObject.IsAlive(target) || ReferenceEquals(target, this)) return;
        // _subDepth counts this system's calls still running, so a loop of sub-emitters that
        // returns here is cut at the sixth nested call.
        if (_subDepth > 4)
        {
            Log.Warning($"Sub-emitters of '{Entity.Name}' nest too deep; the chain stops here.");
            return;
        }
        var world = SimulationSpace == SimulationSpace.Local ? Vector3.Transform(parent.Position, Transform.WorldMatrix) : parent.Position;
        var position = target.SimulationSpace == SimulationSpace.Local && Matrix4x4.Invert(target.Transform.WorldMatrix, out var inv)
            ? Vector3.Transform(world, inv)
            : world;
        var options = new EmitOptions { Position = position, ApplyShapeToPosition = true };
        if (sub.InheritColor) options.StartColor = parent.GetCurrentColor(this);
        _subDepth++;
        try { target.Emit(options, Math.Max(0, sub.Count)); }
        finally { _subDepth--; }
    }
}
