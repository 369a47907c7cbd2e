using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;

/// <summary>
/// Makes an item a piñata: each tap shows it a step more battered, shakes it and plays a tap sound; the tap that
/// reaches the count breaks it: the break sound, its picture gone, particles, and its spawner pours out every
/// sweet left before the item is destroyed. Its picture's step and the spawner's count are saved with the item,
/// so a half-broken piñata needs only the rest of its taps after a reload.
/// </summary>
public sealed class Pinata : Component
{
    public const string MissingPartsMessage = "Owner must have a StepTappable and Spawner!";
    /// <summary>Seconds between two sweets of the burst.</summary>
    public const float SpawnInterval = 0.05f;

    public Item? owner;
    public bool randomizeRequiredTaps;
    public int[] possibleNumberOfTaps = [];
    public ShakeBehaviour? shakeBehaviour;
    public Engine.Templates.Template? onCompleteParticles;
    public PlayRandomClip tapSounds = new();
    public PlayRandomClip breakSound = new();
    public StepTappableObject? stepTappable;
    public ObjectSpawner? spawner;
    public int requiredTaps = 1;
    public int currentTaps;
    public int minimumRequiredTaps = 1;
    public IActiveItemCounter? itemCounter;
    private int drawnCount;

    protected override void Awake()
    {
        tapSounds.MyTransform = Transform;
        breakSound.MyTransform = Transform;
        if (DI.TryGet(out IActiveItemCounter counter)) itemCounter = counter;
    }

    protected override void OnEnable()
    {
        if (owner?.StepTappable is null || owner.SpawnerComponent is null)
        {
            Log.Error(MissingPartsMessage);
            return;
        }
        stepTappable = owner.StepTappable;
        spawner = owner.SpawnerComponent;
        int count = randomizeRequiredTaps && possibleNumberOfTaps.Length > 0
            ? possibleNumberOfTaps[GameRandom.Range(0, possibleNumberOfTaps.Length)]
            : stepTappable.Animation?.FrameCount ?? 0;
        drawnCount = count;
        requiredTaps = RequiredTaps(count, minimumRequiredTaps, stepTappable.CurrentFrame);
        stepTappable.OnTapped += OnTapped;
    }

    protected override void OnDisable()
    {
        if (stepTappable is not null) stepTappable.OnTapped -= OnTapped;
    }

    /// <summary>The taps still needed: the minimum when the count is below it, else the count less the pictures shown.</summary>
    public static int RequiredTaps(int count, int minimum, int shownFrame) =>
        count < minimum ? minimum : Math.Min(count, count - shownFrame);

    public void OnTapped(int framesMoved)
    {
        // Something hanging on it (a hat, a sweet put back) keeps it whole.
        foreach (var po in Entity.GetComponentsInChildren<PlaysetObject>(includeInactive: false))
            if (po.Entity != Entity) return;
        // A location restores the saved picture after its things are enabled: the first tap counts from the picture it found.
        if (currentTaps == 0 && stepTappable is not null)
        {
            int frames = Math.Max(1, stepTappable.Animation?.FrameCount ?? 1);
            int shown = ((stepTappable.CurrentFrame - framesMoved) % frames + frames) % frames;
            requiredTaps = RequiredTaps(drawnCount, minimumRequiredTaps, shown);
        }
        currentTaps++;
        shakeBehaviour?.ShakeForDuration();
        if (currentTaps < requiredTaps)
        {
            tapSounds.Play();
            return;
        }
        breakSound.Play();
        if (stepTappable?.Animator?.GetComponent<ArtFrameAnimator>() is { } art) art.RendererEnabled = false;
        if (onCompleteParticles is not null)
        {
            var puff = Engine.Templates.Templates.Instantiate(onCompleteParticles, null, new Vector3(Transform.Position.X, Transform.Position.Y, 0f), Quaternion.Identity);
            if (puff is not null)
                foreach (var system in puff.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true)) system.Play();
        }
        StartRoutine(SpawnObjects());
    }

    public IEnumerator SpawnObjects()
    {
        while (spawner is not null && spawner.GetRemainingSpawnCount() > 0)
        {
            spawner.SpawnObject();
            yield return new WaitSeconds(SpawnInterval);
        }
        owner?.DetachFromParent(false);
        DestroyOwner();
    }

    public void DestroyOwner()
    {
        if (owner is null || !owner.Alive()) return;
        owner.HeldBy = null;
        itemCounter?.RemoveItem(owner);
        YavoDestroyer.Destroy(owner.Entity);
    }
}
