using System.Numerics;
using Game.Foundation.InputSystem;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// An item's digger (the barn's toy plow): while the item is held over crop beds it switches each bed it stays over
/// for <see cref="TapTime"/> seconds, once a hold, with a puff while it waits and another as it switches; letting go
/// stops it and forgets what it tracked and switched.
/// </summary>
public class MassTapper : KimoComponent
{
    public MassTapper() => Enabled = false;

    /// <summary>The crop beds in play a digger may tap; the farm props register theirs.</summary>
    public static readonly List<ITappableBed> Beds = new();

    static MassTapper() => Engine.RunReset.Register(Beds.Clear);

    /// <summary>A bed under the tapper: since when, with the puffs it holds.</summary>
    public sealed class TrackedTappable
    {
        public ITappableBed Tappable = null!;
        public float TimeHoldStart;
        public ParticleSystem? PreTapParticles, OnTapParticles;
        public bool HasTapped;
    }

    /// <summary>Seconds the tapper must stay over a bed before it taps it.</summary>
    public float TapTime = 1f;
    /// <summary>The area that must touch a bed's touch area.</summary>
    public CollisionArea? TapperArea;
    /// <summary>The waiting puffs, one a tracked bed: no more beds are tracked at once than there are of these.</summary>
    public ParticleSystem[] PreTapParticles = [];
    /// <summary>The puffs of a switch.</summary>
    public ParticleSystem[] OnTapParticles = [];

    private ComponentContainer? owner;
    private bool tapRoutineRunning;
    private float tapRoutineClock;
    private readonly List<TrackedTappable> trackedTappables = new();
    private readonly List<TappableObject> previouslyTappedTappables = new();
    // Puffs told to stop, waiting for their last particle before they go back.
    private readonly List<ParticleSystem> stopping = new();

    private const float TapRoutineInterval = 0.1f;

    /// <summary>True between a hold and the release.</summary>
    public bool IsDigging => tapRoutineRunning;

    /// <summary>The beds switched since the last hold began.</summary>
    public int TappedCount => previouslyTappedTappables.Count;

    public IReadOnlyList<TrackedTappable> Tracked => trackedTappables;

    /// <summary>Whether its late update would find nothing: off, or not digging with no bed tracked and no puff playing out.</summary>
    public bool AtRest => !Enabled || (!tapRoutineRunning && trackedTappables.Count == 0 && stopping.Count == 0);

    public override void Awake(ComponentContainer owner)
    {
        if (!Enabled) return;
        base.Awake(owner);
        this.owner = owner;
    }

    /// <summary>Each hold and move step: the routine runs, and the beds under the tapper are tracked or let go.</summary>
    public void OnHold(ITouch? touch = null, bool insideTouchArea = true)
    {
        if (!Enabled) return;
        if (!tapRoutineRunning)
        {
            tapRoutineRunning = true;
            tapRoutineClock = 0f;
        }
        if (TapperArea is null) return;
        float now = Engine.Timing.Time.TimeSinceStart;
        foreach (var bed in Beds)
        {
            if (bed.Tappable is not { IsEnabled: true } tappable || previouslyTappedTappables.Contains(tappable)) continue;
            var tracked = Find(bed);
            if (Touches(bed))
            {
                if (tracked is not null || trackedTappables.Count >= PreTapParticles.Length) continue;
                var puff = GetParticlesForTappable(PreTapParticles);
                if (puff is not null)
                {
                    puff.Transform.Position = bed.TapPosition;
                    puff.Play();
                }
                trackedTappables.Add(new TrackedTappable { Tappable = bed, TimeHoldStart = now, PreTapParticles = puff });
            }
            else if (tracked is not null)
            {
                StopParticles(tracked);
                trackedTappables.Remove(tracked);
            }
        }
    }

    /// <summary>Let go: the routine stops, the puffs end, and the tracked and switched beds are forgotten.</summary>
    public void OnRelease(ITouch? touch = null, bool insideTouchArea = true)
    {
        tapRoutineRunning = false;
        foreach (var tracked in trackedTappables) StopParticles(tracked);
        trackedTappables.Clear();
        previouslyTappedTappables.Clear();
    }

    /// <summary>Every late frame: the routine's step every tenth of a second, the puffs follow their beds, and stopped puffs go back once empty.</summary>
    public void LateUpdate(float dt)
    {
        if (!Enabled) return;
        if (tapRoutineRunning)
        {
            tapRoutineClock += dt;
            while (tapRoutineRunning && tapRoutineClock >= TapRoutineInterval)
            {
                tapRoutineClock -= TapRoutineInterval;
                TapRoutineStep();
            }
        }
        foreach (var tracked in trackedTappables)
        {
            var at = tracked.Tappable.TapPosition;
            if (tracked.PreTapParticles is { } pre) pre.Transform.Position = at;
            if (tracked.OnTapParticles is { } on) on.Transform.Position = at;
        }
        for (int i = stopping.Count - 1; i >= 0; i--)
        {
            var puff = stopping[i];
            if (puff.Alive() && puff.IsAlive()) continue;
            stopping.RemoveAt(i);
            if (!puff.Alive()) continue;
            if (MyTransform is { } home) puff.Transform.Position = home.Position;
            puff.Entity.SetActive(false);
        }
    }

    private void TapRoutineStep()
    {
        float now = Engine.Timing.Time.TimeSinceStart;
        for (int i = trackedTappables.Count - 1; i >= 0; i--)
        {
            var tracked = trackedTappables[i];
            if (tracked.HasTapped) continue;
            if (!Touches(tracked.Tappable))
            {
                StopParticles(tracked);
                continue;
            }
            if (now - tracked.TimeHoldStart < TapTime || tracked.Tappable.Tappable is not { } tappable) continue;
            tappable.SwitchState(false);
            tracked.HasTapped = true;
            if (tracked.PreTapParticles is { } pre) RemoveParticlesFromTappable(pre);
            tracked.PreTapParticles = null;
            if (GetParticlesForTappable(OnTapParticles) is { } puff)
            {
                puff.Transform.Position = tracked.Tappable.TapPosition;
                puff.Play();
                // A switch's puff plays out on its own, then goes home: the bed is no longer tracked to end it.
                if (!stopping.Contains(puff)) stopping.Add(puff);
            }
            previouslyTappedTappables.Add(tappable);
            trackedTappables.RemoveAt(i);
        }
    }

    /// <summary>The first puff of the pool that is not playing, switched on; none when all are busy.</summary>
    public ParticleSystem? GetParticlesForTappable(ParticleSystem[] pool)
    {
        foreach (var puff in pool)
        {
            if (!puff.Alive() || stopping.Contains(puff) || (puff.Entity.ActiveInHierarchy && puff.IsAlive())) continue;
            puff.Entity.SetActive(true);
            return puff;
        }
        return null;
    }

    /// <summary>Stops a puff's emitting; once its last particle is gone it goes back to the tapper, switched off.</summary>
    public void RemoveParticlesFromTappable(ParticleSystem puff)
    {
        if (!puff.Alive()) return;
        puff.Stop();
        if (!stopping.Contains(puff)) stopping.Add(puff);
    }

    private void StopParticles(TrackedTappable tracked)
    {
        if (tracked.PreTapParticles is { } pre) RemoveParticlesFromTappable(pre);
        if (tracked.OnTapParticles is { } on) RemoveParticlesFromTappable(on);
        tracked.PreTapParticles = tracked.OnTapParticles = null;
    }

    private TrackedTappable? Find(ITappableBed bed)
    {
        foreach (var t in trackedTappables) if (t.Tappable == bed) return t;
        return null;
    }

    private bool Touches(ITappableBed bed) => TapperArea is not null && bed.TouchArea is { } area && area.Touches(TapperArea);
}

/// <summary>A crop bed a digger can tap: the farm props register their beds here.</summary>
public interface ITappableBed
{
    /// <summary>The bed's switch, which a digger switches as a finger would.</summary>
    TappableObject? Tappable { get; }

    /// <summary>The area of the bed's touch, which the digger's area must touch.</summary>
    CollisionArea? TouchArea { get; }

    /// <summary>Where the digger's puffs play.</summary>
    Vector3 TapPosition { get; }
}
