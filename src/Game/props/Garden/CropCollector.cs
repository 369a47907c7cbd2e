using System.Collections;
using Engine.Core;
using Engine.Particles;
using Engine.Timing;

/// <summary>
/// The harvesting part of a tool (a basket, a rake) held over ripe crops: each fully grown bed with a produce spot in
/// its area is tracked and marked with a sparkle; once tracked for <see cref="CollectTime"/> all its produce is pulled
/// off into the basket, or dropped to the ground. Letting go stops all tracking. Nothing of it is saved.
/// </summary>
public sealed class CropCollector : CountedMonoBehaviour, ICropCollector
{
    /// <summary>One ripe bed being tracked.</summary>
    public sealed class TrackedCrop(CropGrower crop, float timeHoldStart, ParticleSystem? preCollectParticles)
    {
        public CropGrower Crop = crop;
        public float TimeHoldStart = timeHoldStart;
        public ParticleSystem? PreCollectParticles = preCollectParticles;
        public ParticleSystem? OnCollectParticles;
    }

    /// <summary>True: collected produce falls to the ground; false: it goes into the basket.</summary>
    public bool JustCollectThePlant;
    /// <summary>Seconds a crop must stay tracked before it is collected.</summary>
    public float CollectTime = 1f;
    public TouchInputParser? ownerTouchParser;
    public CollisionArea? CollectArea;
    /// <summary>The basket.</summary>
    public SurfaceContainer? CollectSurface;
    /// <summary>Effects shown on tracked crops; their number is how many crops can be tracked at once.</summary>
    public ParticleSystem[] PreCollectParticles = [];
    public ParticleSystem[] OnCollectParticles = [];

    private readonly List<TrackedCrop> trackedCrops = new();
    private Engine.Routines.Routine? collectRoutine;

    public Container? CollectContainer => CollectSurface?.Container;

    /// <summary>The crops tracked now, in order of tracking.</summary>
    public IReadOnlyList<TrackedCrop> Tracked => trackedCrops;

    /// <summary>Raised with each bed whose produce was collected.</summary>
    public event Action<CropGrower>? Collected;

    private static float Now => Time.TimeSinceStart;

    protected override void OnEnable()
    {
        if (ownerTouchParser is not null)
        {
            ownerTouchParser.OnHold += OnHold;
            ownerTouchParser.OnMove += OnHold;
            ownerTouchParser.OnRelease += OnRelease;
            ownerTouchParser.OnForceRelease += OnRelease;
        }
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.LateUpdateBehaviours.Contains(this)) BehaviourUpdater.LateUpdateBehaviours.Add(this);
        collectRoutine = StartCountedCoroutine(CollectRoutine());
    }

    protected override void OnDisable()
    {
        if (ownerTouchParser is not null)
        {
            ownerTouchParser.OnHold -= OnHold;
            ownerTouchParser.OnMove -= OnHold;
            ownerTouchParser.OnRelease -= OnRelease;
            ownerTouchParser.OnForceRelease -= OnRelease;
        }
        BehaviourUpdater.LateUpdateBehaviours.Remove(this);
        collectRoutine?.Stop();
        collectRoutine = null;
    }

    private void OnHold(TouchParserManager.VTouch touch, bool insideTouchArea) => OnHold();

    private void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea) => OnRelease();

    /// <summary>Tracks every ripe bed with a spot in reach and forgets the ones that left it.</summary>
    public void OnHold()
    {
        if (trackedCrops.Count >= PreCollectParticles.Length) return;
        bool basketFull = !JustCollectThePlant && CollectContainer is { } basket && !basket.HasRoomFor(null, true);
        foreach (var grower in CropGrower.AllGrowers)
        {
            bool inside = CollectArea is not null && grower.ProduceTransforms.Any(s => s.Entity.ActiveInHierarchy && CollectArea.Contains(s.Transform.Position));
            int index = trackedCrops.FindIndex(t => t.Crop == grower);
            if (!inside || !grower.IsFullyGrown())
            {
                if (index < 0) continue;
                RemoveParticlesFromGrower(trackedCrops[index].PreCollectParticles);
                RemoveParticlesFromGrower(trackedCrops[index].OnCollectParticles);
                trackedCrops.RemoveAt(index);
            }
            else if (index < 0)
            {
                trackedCrops.Add(new TrackedCrop(grower, Now, basketFull ? null : GetParticlesForGrower(PreCollectParticles)));
                AskRestAgain();
            }
        }
    }

    /// <summary>Stops every tracked crop's effects and forgets them.</summary>
    public void OnRelease()
    {
        foreach (var tracked in trackedCrops)
        {
            RemoveParticlesFromGrower(tracked.PreCollectParticles);
            RemoveParticlesFromGrower(tracked.OnCollectParticles);
        }
        trackedCrops.Clear();
    }

    private IEnumerator CollectRoutine()
    {
        while (true)
        {
            CollectDue();
            float until = Now + 0.1f;
            while (Now < until) yield return null;
        }
    }

    /// <summary>Collects every crop tracked for the collect time; a full basket shakes and the crop is let go uncollected.</summary>
    public void CollectDue()
    {
        for (int i = 0; i < trackedCrops.Count;)
        {
            var tracked = trackedCrops[i];
            if (Now - tracked.TimeHoldStart < CollectTime)
            {
                i++;
                continue;
            }
            if (JustCollectThePlant || CollectContainer is not { } basket || basket.HasRoomFor(null))
            {
                foreach (var spot in tracked.Crop.ProduceTransforms.ToList())
                {
                    if (spot.GetComponentInChildren<PlaysetObject>(includeInactive: true) is not { } produce) continue;
                    produce.DetachFromParent(false);
                    produce.OnFirstTouch?.OnTouch();
                    if (JustCollectThePlant || CollectContainer?.Self is not { } basketObject) produce.BoxCastDown();
                    else basketObject.AttachChild(produce, false);
                }
                RemoveParticlesFromGrower(tracked.PreCollectParticles);
                tracked.OnCollectParticles = GetParticlesForGrower(OnCollectParticles);
                Collected?.Invoke(tracked.Crop);
            }
            trackedCrops.RemoveAt(i);
        }
    }

    public override void ManagedLateUpdate()
    {
        for (int i = trackedCrops.Count - 1; i >= 0; i--)
        {
            var tracked = trackedCrops[i];
            if (tracked.PreCollectParticles is null && tracked.OnCollectParticles is null)
            {
                trackedCrops.RemoveAt(i);
                continue;
            }
            var at = tracked.Crop.Transform.Position;
            if (tracked.PreCollectParticles is { } pre) pre.Transform.Position = at;
            if (tracked.OnCollectParticles is { } on) on.Transform.Position = at;
        }
        if (trackedCrops.Count == 0) RestFromLateUpdate();
    }

    // With no crop tracked its late update finds nothing; only a hold over a ripe bed starts tracking one, and tells it.
    protected override bool LateRestHolds => trackedCrops.Count == 0;

    protected override bool LateRestIsTold => true;

    /// <summary>The first effect of the pool that is not playing, shown and played; none when all play.</summary>
    public ParticleSystem? GetParticlesForGrower(ParticleSystem[] pool)
    {
        foreach (var effect in pool)
        {
            if (effect.IsPlaying) continue;
            effect.Entity.SetActive(true);
            effect.Play();
            return effect;
        }
        return null;
    }

    /// <summary>Stops the effect's emission and hides it once its last particle is gone.</summary>
    public void RemoveParticlesFromGrower(ParticleSystem? effect)
    {
        if (effect is null) return;
        effect.Stop();
        if (Entity.ActiveInHierarchy) StartCountedCoroutine(InactivateWhenDone(effect));
        else InactivateParticles(effect);
    }

    private IEnumerator InactivateWhenDone(ParticleSystem effect)
    {
        while (effect.ParticleCount > 0) yield return null;
        InactivateParticles(effect);
    }

    /// <summary>Puts the effect back at the collector and hides it.</summary>
    public void InactivateParticles(ParticleSystem effect)
    {
        effect.Transform.Position = Transform.Position;
        effect.Entity.SetActive(false);
    }
}
