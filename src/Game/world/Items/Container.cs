using Engine.Core;
using Engine.Physics2D;

/// <summary>
/// The part of a world object that holds items (a pot, a basket, a bowl, a box with a lid, the top of a plate stack):
/// items attached to its object fly in on an arc, stay in its content list in order of arrival, and leave when they
/// are detached. It knows its room, shakes its content when full, is switched on and off with its owner, shows and
/// hides its content, and heats it when it is a cooking container.
/// </summary>
public partial class Container : KimoComponent
{
    public enum ContainerType
    {
        Container = 0,
        Stackable = 1,
    }

    public enum OnTopOrderEnum
    {
        Messy = 0,
        Centered = 1,
    }

    public enum EnabledState
    {
        Disabled = 0,
        EnabledOnce = 1,
        Enabled = 2,
    }

    public delegate void ContentChangedDelegate(ComponentContainer item);

    public delegate void ItemsActiveStateChanged(Container container, bool active);

    private bool myEnabled = true;

    /// <summary>The object this container belongs to: the item of which it is a part, else its own object.</summary>
    public ComponentContainer? Owner;
    public ContainerType Type = ContainerType.Container;
    public OnTopOrderEnum OnTopOrder = OnTopOrderEnum.Messy;
    /// <summary>The collider content lands on; its type becomes Container when the container wakes.</summary>
    public SurfaceCollider? Surface;
    public bool ReceiveWhileHeld;
    public bool IsCookingContainer;
    public bool AllowsCombining;
    public float randomYOffsetAmount;
    [NonSerialized] public bool CookingOn = true;
    public PlayRandomClip OnRecieveItemSound = new() { Enabled = false };
    public PlaySoundLoop OnContainedSoundLoop = new() { Enabled = false };
    public PlaySoundLoop OnLiquidHolderSound = new() { Enabled = false };
    /// <summary>Authored: the template of the particles made when content lands or cooking starts.</summary>
    public string? OnContainedParticles;
    /// <summary>Authored: the template of the particles made on an item taken out.</summary>
    public string? OnRemoveParticles;
    public bool MoveParticlesToObject;
    public WorldSurface.MoveParticlesEnum MoveParticlesTo = WorldSurface.MoveParticlesEnum.AttachedCenter;
    public Transform? ParticleTransform;
    private Engine.Particles.ParticleSystem? spawnedParticles;
    public EnabledState UseOnRemoveParticles = EnabledState.Disabled;
    public readonly List<Item> ContentReceivingParticles = new();
    [NonSerialized] public bool lock_ContentReceivingParticles;
    /// <summary>The area that touches dispensers' hand-over areas and that attaching items must touch.</summary>
    public CollisionArea? ContainerArea;
    /// <summary>The front of the container that hides its content.</summary>
    public CollisionArea? VisualBlockingArea;
    private uint maxContentCount = 10;
    private readonly List<Item> pendingContent = new(3);
    protected readonly List<Item> content = new();
    public uint MaxStackCount = 1;
    public uint MaxContainedCount = 10;
    public PlayRandomClip OnRemoveClip = new() { Enabled = false };
    public bool DropContentOnRecieve;
    public float ArcToContainerTime = 0.25f;
    public bool DetachImmediately;
    public bool CanBeFertilized;
    public bool IsHopper;
    /// <summary>The collider a falling item's sweep hits; the object's own unless set.</summary>
    public Collider2D? ContainerCollider
    {
        get => containerCollider;
        set
        {
            if (ReferenceEquals(value, containerCollider)) return;
            containerCollider = value;
            Rekey();
        }
    }

    [Engine.Templates.Serialized("ContainerCollider")]
    private Collider2D? containerCollider;
    /// <summary>Where the content hangs; a turn of the item must not spill it.</summary>
    public Transform? ContentTransform;

    public event ItemsActiveStateChanged? OnItemsActiveStateChanged;
    public event ContentChangedDelegate? OnAddContent, OnRemoveContent, OnRemovedAfterReceived;

    /// <summary>The world object this container is part of (its attach events fill it); set when it wakes.</summary>
    public ComponentContainer? Self { get; private set; }

    private bool markedFull;

    /// <summary>Whether anything is inside; a holder filled without attaching (a prop's own content) may mark itself so.</summary>
    public bool HasContent
    {
        get => content.Count > 0 || markedFull;
        set => markedFull = value;
    }

    public bool StackableWithContent => Type == ContainerType.Stackable && HasContent;

    /// <summary>The saved record's view of the enabled flag.</summary>
    public bool MyEnabled { get => myEnabled; set => myEnabled = value; }

    /// <summary>Whether the container takes and shows content now; a held or shelved item switches it off.</summary>
    public bool IsOpen => myEnabled;

    public bool IsEnabled() => myEnabled;

    public uint GetMaxContent() => maxContentCount;

    /// <summary>The items held, in order of arrival.</summary>
    public IReadOnlyList<Item> ListContents() => content;

    /// <summary>The items held, as world objects (the action system's view).</summary>
    public IReadOnlyList<ComponentContainer> ContentItems => content;

    public bool AllowsCombiningItems() => AllowsCombining;

    public Collider2D? GetCollider2D() => ContainerCollider ??= Self?.GetComponent<BoxCollider2D>();

    /// <summary>Items announced by an attach and not yet received.</summary>
    public IReadOnlyList<Item> PendingContent => pendingContent;
}
