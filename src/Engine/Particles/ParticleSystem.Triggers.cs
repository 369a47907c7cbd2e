/*
 * Finds which particles entered, stayed in or left the trigger colliders during a step and applies
 * the action set for each event. A first pass updates each particle's inside bits, marks kills and
 * records callback hits; a second packs the survivors and maps old indices to new ones; callbacks
 * run last through that map.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    private readonly List<(ParticleTriggerEvent Event, int Collider, int Index)> _triggerHits = new();
    private int[] _remap = [];

    // Tests each particle's centre against each trigger collider; kills happen before callbacks, which get
    // indices into the buffer as it stands after the kills.
    private void TestTriggers()
    {
        var colliders = Triggers.Colliders;
        int n = Math.Min(colliders.Count, ParticleTriggers.MaxColliders);
        if (n == 0 || _count == 0) return;
        if (colliders.Count > ParticleTriggers.MaxColliders && _count > 0 && !_warnedTriggers)
        {
            _warnedTriggers = true;
            Log.Warning($"Particle system '{Entity.Name}' has {colliders.Count} trigger colliders; only the first {ParticleTriggers.MaxColliders} are tested.");
        }
        bool local = SimulationSpace == SimulationSpace.Local;
        var m = Transform.WorldMatrix;
        _triggerHits.Clear();
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var w = local ? Vector3.Transform(p.Position, m) : p.Position;
            var point = new Vector2(w.X, w.Y);
            bool kill = false;
            for (int c = 0; c < n; c++)
            {
                var collider = colliders[c];
                // Each collider owns the bit of its list index, so reordering the list changes
                // which collider a stored bit refers to.
                ulong bit = 1UL << c;
                // A collider that is no longer alive counts as outside, so a particle that was in
                // it gets an Exit.
                bool inside = EngineObject.IsAlive(collider) && collider.OverlapPoint(point);
                bool was = (p.TriggerInside & bit) != 0;
                if (inside) p.TriggerInside |= bit;
                else p.TriggerInside &= ~bit;
                var (ev, action) = inside
                    ? (was ? (ParticleTriggerEvent.Inside, Triggers.Inside) : (ParticleTriggerEvent.Enter, Triggers.Enter))
                    : (was ? (ParticleTriggerEvent.Exit, Triggers.Exit) : (ParticleTriggerEvent.Exit, TriggerAction.Ignore));
                // The loop goes on after a kill, so callbacks for other colliders are still
                // recorded, then dropped below through the -1 in _remap.
                if (action == TriggerAction.Kill) kill = true;
                else if (action == TriggerAction.Callback) _triggerHits.Add((ev, c, i));
            }
            // Zero life marks the particle for the pass below, which removes it without firing
            // death sub-emitters.
            if (kill) p.RemainingLifetime = 0;
        }

        if (_remap.Length < _count) _remap = new int[_particles.Length];
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_particles[i].RemainingLifetime <= 0) { _remap[i] = -1; continue; }
            _remap[i] = kept;
            if (kept != i) _particles[kept] = _particles[i];
            kept++;
        }
        _count = kept;
        if (TriggerCallback is null) return;
        foreach (var (ev, c, index) in _triggerHits)
        {
            // If particle 0 was killed, a hit recorded for index 2 is reported with index 1.
            int now = _remap[index];
            if (now < 0) continue;
            try { TriggerCallback(this, new ParticleTriggerInfo(ev, colliders[c], now, _particles[now])); }
            catch (Exception ex) { Log.Exception(ex, $"Particle trigger callback of '{Entity.Name}'"); }
        }
    }

    private bool _warnedTriggers;
}
