using Engine;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A world object whose children are the things placed on it (floors, shelves, counters, beds, chairs). It keeps the
/// list of attached things, reacts when one arrives or leaves, and answers whether an object may attach at all. A
/// surface may belong to an item (a tray, a bed that can be carried) and then follows that item's character floors.
/// </summary>
[Engine.Templates.Requires(typeof(SurfaceCollider))]
public partial class WorldSurface : ComponentContainer
{
    /// <summary>The collider of every surface things land on, by kind; emptied at program start.</summary>
    public static List<SurfaceCollider> WorldColliders = new(), WaterColliders = new(), ChairColliders = new(), BedColliders = new();
    /// <summary>Ice is in the room; its coming wakes the things resting off the walk, whose rest then asks of it.</summary>
    public static bool SceneContainsIceSurface
    {
        get => sceneContainsIce;
        set
        {
            if (value && !sceneContainsIce) BehaviourUpdater.LateUpdateBehaviours.WakeAll();
            sceneContainsIce = value;
        }
    }

    private static bool sceneContainsIce;

    static WorldSurface() => RunReset.Register(() =>
    {
        WorldColliders = new();
        WaterColliders = new();
        ChairColliders = new();
        BedColliders = new();
        StandSpots = new();
        SceneContainsIceSurface = false;
        surfaces.Clear();
    });

    // The awoken surfaces, so a thing landing where it was placed walks the surfaces, not the world.
    private static readonly KeptSet<WorldSurface> surfaces = new();

    /// <summary>The surfaces awoken and not destroyed, in the order they woke; a caller checks each is active.</summary>
    public static KeptSet<WorldSurface> Surfaces => surfaces;

    public SurfaceCollider? SurfaceCollider;
    /// <summary>Characters sitting or lying here react.</summary>
    public bool CharacterReact = true;
    public DirectionX LegToHide;
    public DirectionX ArmToRaise;
    public bool OwnerPOIsMirrored;
    public bool AllowFoodCombining = true;
    public bool AllowItems = true;
    public bool AllowPets = true;
    /// <summary>Whether this shelf accepts items whose world-colliders are wider than this surface's collider.</summary>
    public bool AllowWiderObjects;
    /// <summary>The side of a bed where the head lies; authored formerly as "BedHeadSide".</summary>
    public DirectionX bedHeadSide = DirectionX.Left;
    /// <summary>Where a sleeper's head rests on a bed (its pillow); without one the head goes to the head end.</summary>
    public Transform? Pillow;
    public PlaySoundLoop? OnAttachedSound;
    public PlayRandomClip? OnHitSurfaceSound;
    public PlaySoundLoop? OnLiquidHolderSound;
    /// <summary>The collider's character floors follow the surface that the owner item is put on.</summary>
    public bool InheritParentsCharacterFloorFlags = true;
    public float WaterDepth = 1f;
    public bool CookingOn = true;

    protected readonly List<ComponentContainer> attachedThings = new();
    // The same things as a set once there are many, so that a thing hung on a crowded top (a load putting a thousand
    // balls back on the bed) is looked for in one step, not among all the others; others only ever empty the list
    // (through GetAttachedThings), which a count unlike the list's tells.
    private HashSet<ComponentContainer>? attachedSet;
    private const int AttachedSetFrom = 16;
    protected Character? attachedCharacter;
    protected PlaysetObject? sleepingPlaysetObject;
    protected Item? ownerItem;
    private bool isEnabled = true;
    private bool subscribed;
    // Made once, so a room's teardown makes no new handler for each thing it takes off.
    private AttachDelegate? attachPre, attachThing, detachThing;

    public Item? OwnerItem => ownerItem;
    public Character? AttachedCharacter => attachedCharacter;
    public PlaysetObject? SleepingPlaysetObject => sleepingPlaysetObject;

    private SurfaceCollider.SurfaceType? Kind => SurfaceCollider?.Type;

    protected override void Awake()
    {
        surfaces.Add(this);
        SurfaceCollider ??= GetComponentInChildren<SurfaceCollider>(includeInactive: true);
        ownerItem = GetComponentInParent<Item>();
        foreach (var sound in new KimoComponent?[] { OnAttachedSound, OnHitSurfaceSound, OnLiquidHolderSound })
            if (sound is not null) MyComponents.Add(sound);
        CheckParticlesOnCreation();
        base.Awake();
    }

    private PirnEngine.IEditModeEvents? editMode;

    /// <summary>First frame: a muddy surface dirties the pets put on it by the room, a free-standing one poses its character, and edit mode is followed.</summary>
    protected override void Start()
    {
        if (HasTag(Yavo.Tag.Mud))
            foreach (var pet in GetComponentsInChildren<Pet>(includeInactive: true)) pet.Dirtiness?.MakeDirty(true);
        if (ownerItem is null) TryUpdateArmsAndLegs(false);
        if (SurfaceCollider is { } floor) DI.GetOrAdd<FloorManager>().RegisterSurface(floor);
        if (PirnEngine.EditModeEvents.Current is { } manager && editMode is null)
        {
            editMode = manager;
            manager.OnEditModeChanged += OnEditModeChanged;
        }
        base.Start();
    }

    protected override void OnDestroy()
    {
        surfaces.Remove(this);
        if (editMode is not null) editMode.OnEditModeChanged -= OnEditModeChanged;
        editMode = null;
        if (SurfaceCollider is { } floor) DI.GetOrAdd<FloorManager>().DeregisterSurface(floor);
        base.OnDestroy();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!subscribed)
        {
            OnAttachPre += attachPre ??= AttachPre;
            OnAttachPost += attachThing ??= AttachThing;
            OnDetachPost += detachThing ??= DetachThing;
            subscribed = true;
        }
        FollowOwnerMirroring(true);
        if (SurfaceCollider is not { } collider) return;
        switch (collider.Type)
        {
            case SurfaceCollider.SurfaceType.Normal or SurfaceCollider.SurfaceType.Counter or SurfaceCollider.SurfaceType.WrappingArea
                or SurfaceCollider.SurfaceType.CookingSurface or SurfaceCollider.SurfaceType.SkiSlope:
                Join(WorldColliders, collider);
                break;
            case SurfaceCollider.SurfaceType.Water:
                Join(WorldColliders, collider);
                Join(WaterColliders, collider);
                break;
            case SurfaceCollider.SurfaceType.Ice:
                Join(WorldColliders, collider);
                SceneContainsIceSurface = true;
                break;
            case SurfaceCollider.SurfaceType.Chair or SurfaceCollider.SurfaceType.Sofa:
                Join(ChairColliders, collider);
                break;
            case SurfaceCollider.SurfaceType.Bed:
                Join(BedColliders, collider);
                break;
        }
    }

    private static void Join(List<SurfaceCollider> list, SurfaceCollider collider)
    {
        if (!list.Contains(collider)) list.Add(collider);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (subscribed)
        {
            OnAttachPre -= attachPre;
            OnAttachPost -= attachThing;
            OnDetachPost -= detachThing;
            subscribed = false;
        }
        FollowOwnerMirroring(false);
        if (SurfaceCollider is not { } collider) return;
        WorldColliders.Remove(collider);
        WaterColliders.Remove(collider);
        ChairColliders.Remove(collider);
        BedColliders.Remove(collider);
        if (collider.Type == SurfaceCollider.SurfaceType.Ice) SceneContainsIceSurface = false;
    }

    public int AttachedThingsCount() => attachedThings.Count;

    private bool IsAttached(ComponentContainer thing)
    {
        if (attachedThings.Count < AttachedSetFrom) return attachedThings.Contains(thing);
        if (attachedSet is null || attachedSet.Count != attachedThings.Count) attachedSet = new HashSet<ComponentContainer>(attachedThings);
        return attachedSet.Contains(thing);
    }

    public List<ComponentContainer> GetAttachedThings() => attachedThings;

    public bool AllowsItems() => AllowItems;
    public bool AllowsPets() => AllowPets;
    public bool AllowsCombiningItems() => AllowFoodCombining;

    public void SetIsEnabled(bool value) => isEnabled = value;

    /// <summary>Whether the surface takes anything at all (a surface of a piece being deleted does not).</summary>
    public bool IsEnabled => isEnabled;

    /// <summary>Some age may stand on the collider and the kind is one characters stand, sit or lie on.</summary>
    public bool CanHaveCharacterOnIt() =>
        SurfaceCollider is { } c && c.CanStandOnCharacterFloor(Character.AgeSetting.None) && c.Type is SurfaceCollider.SurfaceType.Normal
            or SurfaceCollider.SurfaceType.Bed or SurfaceCollider.SurfaceType.Chair or SurfaceCollider.SurfaceType.CharacterFloor
            or SurfaceCollider.SurfaceType.Sofa or SurfaceCollider.SurfaceType.Water or SurfaceCollider.SurfaceType.Elevator
            or SurfaceCollider.SurfaceType.SkiSlope;

    /// <summary>The surface's world scale is negative in x.</summary>
    public bool IsFlipped => Transform.LossyScale.X < 0f;

    /// <summary>The head side of a bed, turned to the other side while the bed is flipped.</summary>
    public DirectionX BedHeadSide => IsFlipped ? InverseBedHeadSide(bedHeadSide) : bedHeadSide;

    public static DirectionX InverseBedHeadSide(DirectionX side) => side switch
    {
        DirectionX.Left => DirectionX.Right,
        DirectionX.Right => DirectionX.Left,
        DirectionX.None or DirectionX.Both => side,
        _ => DirectionX.None,
    };

    /// <summary>Names of 8 or more characters lose every "(Clone)".</summary>
    public static string NameWithoutClone(string name) => name.Length < 8 ? name : name.Replace("(Clone)", "");

    /// <summary>Whether the object may attach here; the first rule that applies decides.</summary>
    public virtual bool IsAllowedToAttach(PlaysetObject? obj, Character.AgeSetting overrideCharacterAge)
    {
        if (!isEnabled) return false;
        if (ownerItem is not null)
        {
            if (ownerItem.IsFalling) return false;
            if (ownerItem.Drag is { Enabled: true } drag && drag.Controller.IsDragging) return false;
            if (obj is Character && ownerItem.ParentCC is Hand { Owner: Character holder } && holder.IsBaby()) return false;
        }
        if (ArmToRaise != DirectionX.None && attachedCharacter is not null) return false;
        if (LegToHide is DirectionX.Left or DirectionX.Right && attachedCharacter is not null) return false;
        if (Kind == SurfaceCollider.SurfaceType.Bed && (sleepingPlaysetObject is not null || (obj is Character && SleeperOtherThan(obj) is not null))) return false;
        if (Kind == SurfaceCollider.SurfaceType.Chair && attachedCharacter is not null) return false;
        if (AcceptableTagsBehaviour is { AcceptableTags.Count: > 0 } accept
            && (obj?.TagBehaviour is not { } tags || !tags.Tags.Exists(accept.AcceptableTags.Contains))) return false;
        if (UnAcceptableTagsBehaviour is { UnAcceptableTags.Count: > 0 } refuse
            && obj?.TagBehaviour is { } own && own.Tags.Exists(refuse.UnAcceptableTags.Contains)) return false;
        if (overrideCharacterAge != Character.AgeSetting.None && SurfaceCollider is { } c && !c.CanStandOnCharacterFloor(overrideCharacterAge)) return false;
        if (obj is null) return true;
        if (obj is Character character && SurfaceCollider is { } floor && !floor.CanStandOnCharacterFloor(character.GetAge())) return false;
        return obj switch
        {
            Pet => AllowPets,
            Item => AllowItems,
            _ => true,
        };
    }

    /// <summary>Before the after-attach handlers: a seat or a posing surface takes note of the arriving character.</summary>
    public virtual void AttachPre(ComponentContainer thing)
    {
        if (Kind is not (SurfaceCollider.SurfaceType.Chair or SurfaceCollider.SurfaceType.Sofa) && ArmToRaise == DirectionX.None && LegToHide == DirectionX.None) return;
        attachedCharacter = thing as Character;
    }

    /// <summary>After a child is attached: it is counted once, a seat, bed or cooking plate reacts, and the attach sound and particles start when the rule still allows the thing.</summary>
    public virtual void AttachThing(ComponentContainer? thing)
    {
        if (thing is null) return;
        OccupyBefore();
        if (!IsAttached(thing))
        {
            attachedThings.Add(thing);
            attachedSet?.Add(thing);
        }
        CharacterArrived(thing);
        // Characters lie down by themselves when they land; other things are laid down by the bed.
        if (Kind == SurfaceCollider.SurfaceType.Bed && thing is PlaysetObject sleeper)
        {
            if (thing is not Character)
            {
                bool noisy = !sleeper.HasTag(Yavo.Tag.DontSnore) && !HasTag(Yavo.Tag.FarewellBed);
                sleeper.BedReact(BedHeadSide, CharacterReact, true, true, noisy);
            }
            sleepingPlaysetObject = sleeper;
        }
        if (!IsCookingSurface)
        {
            if (IsAllowedToAttach(thing as PlaysetObject, Character.AgeSetting.None))
            {
                if (OnAttachedSound is { Enabled: true, IsPlaying: false } && ShouldPlaySound()) OnAttachedSound.Play();
                SpawnAttachParticles(thing);
            }
        }
        else if (CookingOn) Cook(thing);
        LockToggleLid(true);
        OccupyAfter();
        RaiseArmOnArrival(thing);
        OnAttachPost_TWO?.Invoke(thing);
        PrepareLanding(thing);
    }

    /// <summary>Authored: a lid (a scene object) that cannot be shut while something is in it, locked when it is open.</summary>
    public ComponentContainer? ToggleLid;

    private void LockToggleLid(bool arrived)
    {
        if (ToggleLid is not SceneObject { Tappable: { } lid }) return;
        if (!arrived) lid.MyEnabled = true;
        else if (lid.TappableState == TappableObject.StateEnum.On) lid.MyEnabled = false;
    }

    /// <summary>After a child is detached: it leaves the list, a character or sleeper is forgotten, and an emptied surface falls silent.</summary>
    public virtual void DetachThing(ComponentContainer? thing)
    {
        if (thing is null) return;
        if (attachedThings.Remove(thing)) attachedSet?.Remove(thing);
        CharacterLeft(thing);
        if (Kind == SurfaceCollider.SurfaceType.Bed && thing == sleepingPlaysetObject) sleepingPlaysetObject = null;
        if (IsCookingSurface) Uncook(thing);
        if (attachedThings.Count == 0 || (IsCookingSurface && !AnyCookingFoodLeft())) OnAttachedSound?.Stop();
        DestroyParticlesWhenEmpty();
        LockToggleLid(false);
        Vacate();
        OnDetachPost_TWO?.Invoke(thing);
    }

    /// <summary>Told by the owner item when it is put on a container: the collider's character floors follow that surface.</summary>
    public virtual void OnOwnerItemAttachedToCC(ComponentContainer? cc)
    {
        if (!InheritParentsCharacterFloorFlags || SurfaceCollider is not { } collider) return;
        switch (cc)
        {
            case WorldSurface { SurfaceCollider: { Type: SurfaceCollider.SurfaceType.Normal or SurfaceCollider.SurfaceType.Water
                or SurfaceCollider.SurfaceType.Elevator or SurfaceCollider.SurfaceType.SkiSlope } under }:
                collider.SetNewCharacterFloorFlags(under.GetCharacterFloorFlags());
                break;
            case WorldSurface { SurfaceCollider: { Type: SurfaceCollider.SurfaceType.Ice or SurfaceCollider.SurfaceType.BobSurface } odd }:
                Log.Error(odd.Type + " hasn't been properly implemented yet!");
                break;
            default:
                collider.SetNewCharacterFloorFlags(0);
                break;
        }
    }

    /// <summary>Lifted off: the authored floors come back, whatever the setting.</summary>
    public virtual void OnOwnerItemDetachedFromCC(ComponentContainer? cc) => SurfaceCollider?.ResetToOriginalCharacterFloorFlags();

    public void DetachCharacter(Character character) => DetachThing(character);
}
