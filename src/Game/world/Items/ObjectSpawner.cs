using Engine.Core;
using Engine.Particles;
using WorldState.Persistence;

/// <summary>
/// Makes an item dispense other items (a cereal box, a bag of sweets, a seed packet): a tap spawns one while any
/// remain, with its animation, sounds and particles, or plays the empty animation and sound; held over a container,
/// the item tilts and pours one in. The limit counts the items of the location spawned from this one; in instance
/// mode it hands out a stock of existing objects that a hopper refills.
/// </summary>
public partial class ObjectSpawner : KimoComponent
{
    public enum IdleAnimationTypeEnum
    {
        Loop = 0,
        SingleFrame = 1,
        FollowsForcedSpawnIndex = 2,
    }

    /// <summary>A container being poured into, and the game time it was found under the spawner.</summary>
    public sealed class TrackedContainer
    {
        public Container container = null!;
        public float timeTracked;
    }

    public delegate void PostAnimationDelegate();

    public const float TILT_ANGLE = 45.0f;
    public const float POUR_TIME = 0.4f;

    private PostAnimationDelegate? postDelayDelegate;
    public IdleAnimationTypeEnum IdleAnimationType = IdleAnimationTypeEnum.Loop;
    public bool SpawnOnTap = true;
    /// <summary>Authored: the least seconds between a tap and its spawn.</summary>
    public float delay;
    public int AmountOfTapsSinceLastSpawn;
    public List<KimoPrefabReference> SpawnObjectPrefabReferences = new();
    public int MaxNumberOfObjects = 10;
    public bool UseInstances;
    public List<ComponentContainer> SpawnObjectInstances = new();
    /// <summary>Shows the remaining count; set by the spawner's extender, whose number display lives with the props.</summary>
    public INumberAnimation? NumberOfObjectsAnimator { get; set; }
    public CollisionArea? ContainerDetectionArea;
    public CollisionArea? ContainerDetectionAreaMirrored;
    public bool FillAllContainersInArea;
    public bool ShakeOnFoundContainers;
    public bool OnlyFillGrowers;
    private ShakeBehaviour? shakeAnimator;
    public ParticleSystem? EmptySpawnParticles;
    private readonly List<TrackedContainer> currentContainers = new();
    private Engine.Routines.Routine? pourRoutine, tiltRoutine;
    public ThingAnimator? Animator;
    public ThingAnimation? IdleAnimation, EmptyIdleAnimation, SpawnAnimation, EmptySpawnAnimation;
    public PlayRandomClip EarlySpawnAudio = new() { Enabled = false };
    public PlayRandomClip SpawnAudio = new() { Enabled = false };
    public PlayRandomClip EmptySpawnAudio = new() { Enabled = false };
    public ParticleSystem? SpawnParticles;
    public bool ParticlesAreInHierarchy;
    public float particleCooldown = 0.5f;
    private bool canPlayParticles = true;
    public Transform? ParticleTransform;
    public Transform? SpawnTransform;
    public CollisionArea? RandomSpawnArea;
    private bool lockedTouch;
    private float delayTimer;
    private bool countParticleLockTime;
    private float time;
    private float timeHeld;
    public List<KimoPrefabReference> WrapperObjectPrefabReferences = new();
    public bool UniqueItems;
    private Item? latestSpawnedItem;
    private Item? owner;
    public Transform? HideWhenEmptyTransform;
    public List<Transform> ExtraHideWhenEmptyTransforms = new();
    public List<Transform> ShowWhenEmptyTransforms = new();
    private float resetAngle;
    public bool OrderedSpawning;
    /// <summary>The template index to spawn; -1 spawns a random one; saved.</summary>
    public int ForcedSpawnIndex = -1;
    public Container? AttachToContainer;
    public WorldSurface? AttachToSurface;
    public List<Entity> DummySpawnables = new();
    public List<ShakeBehaviour> ShakeBehaviours = new();

    public delegate void OnRestockedDelegate();
    public delegate void OnLoadedDelegate();

    public event OnRestockedDelegate? OnRestockedItem;
    public event OnLoadedDelegate? OnLoadedObjectSpawner;

    /// <summary>The owning item, set at set-up.</summary>
    public Item? Owner => owner;
    /// <summary>The item spawned last (the wrapper when wrapped).</summary>
    public Item? LatestSpawnedItem => latestSpawnedItem;
    /// <summary>A spawn is under way: further taps are ignored.</summary>
    public bool IsLocked => lockedTouch;
    public bool HasPendingAction => postDelayDelegate is not null;
    public IReadOnlyList<TrackedContainer> CurrentContainers => currentContainers;
    public bool IsPouring => pourRoutine is { IsRunning: true };
    public bool IsTilting => tiltRoutine is { IsRunning: true };

    /// <summary>The saved spawner state; the stock is recomputed from the location.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 7)]
    public class SerializableObjectSpawner : ValueRecord<SerializableObjectSpawner>
    {
        [PersistentField] public int ForcedSpawnIndex;

        /// <summary>Takes the component's state.</summary>
        public void Save(ObjectSpawner component)
        {
            ForcedSpawnIndex = component.ForcedSpawnIndex;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(ObjectSpawner component)
        {
            component.ForcedSpawnIndex = ForcedSpawnIndex;
            // A save of a spawner whose template list has since shrunk spawns at random, never past the list.
            if (ForcedSpawnIndex >= component.SpawnObjectPrefabReferences.Count)
            {
                Engine.Diagnostics.Log.Warning($"saved spawn index {ForcedSpawnIndex} is past the {component.SpawnObjectPrefabReferences.Count} templates; spawning at random");
                component.ForcedSpawnIndex = -1;
            }
            if (component.IdleAnimationType == IdleAnimationTypeEnum.FollowsForcedSpawnIndex) component.TryAnimate();
            component.OnLoadedObjectSpawner?.Invoke();
        }
    }

    public int GetForcedSpawnIndex() => ForcedSpawnIndex;

    public void SetForcedSpawnIndex(int value)
    {
        ForcedSpawnIndex = value;
        if (IdleAnimationType == IdleAnimationTypeEnum.FollowsForcedSpawnIndex) TryAnimate();
    }

    /// <summary>
    /// Off by default, the stock being counted from what is in play. On, the stock is the number last set and goes
    /// down with each spawn, so spawners kept in step share one stock (the count is not kept in the save).
    /// </summary>
    public bool UseStockOverride;
    private int stockOverride = -1;

    /// <summary>Refreshes the parts shown by the stock; with the stock override on it sets the stock first.</summary>
    public void SetNumberOfObjects(int value)
    {
        if (UseStockOverride) stockOverride = Math.Clamp(value, 0, Math.Max(0, MaxNumberOfObjects));
        RefreshEmptyParts();
        TryAnimate();
    }
}
