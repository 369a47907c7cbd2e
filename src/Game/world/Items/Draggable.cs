using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Game.Foundation.GameElements;
using Game.Foundation.InputSystem;
using WorldState.Persistence;

/// <summary>
/// Lets the child move an object with a finger: the object rides above the finger (or keeps its grab point), stays
/// within its drag range, turns when flung sideways, scrolls the location at a screen edge and can glide on its own.
/// Every playset object owns one; the owner calls <see cref="Update"/> every frame and its drag controller brings the
/// touches.
/// </summary>
public partial class Draggable : KimoComponent
{
    /// <summary>Authored: the object never moves along that axis.</summary>
    public bool lockedX, lockedY;
    /// <summary>Authored: the object jumps to the finger at once instead of catching up.</summary>
    public bool neverEaseIn;
    /// <summary>Authored: the allowed range around <see cref="OriginalPosition"/>; an axis with both bounds 0 is free.</summary>
    public float minX, maxX, minY, maxY;
    /// <summary>Authored: the object's centre goes above the finger plus the drag offset, instead of keeping the grab point.</summary>
    public bool centerTouch = true;
    public ParticleSystem? whileHoldingParticles;
    public bool clearParticlesOnDrop;
    /// <summary>An animator (one that can jump to a frame) showing the touched look: frame 1 on touch, 0 on release.</summary>
    public Component? onTouchAnimator;
    public bool autoScrollingEnabled = true;
    public MirrorDirection mirrorInDragDirection;
    /// <summary>With a centred touch, where the object's centre sits relative to the finger.</summary>
    public Vector2 dragOffset = new(0f, 1f);
    /// <summary>A surface that is handed this object's moves and its release.</summary>
    public WorldSurface? PassDragEventsToSurface;

    /// <summary>The saved reference position, the centre of the allowed range.</summary>
    public Vector2 OriginalPosition;

    /// <summary>The owner when it is a playset object; bound at start when enabled.</summary>
    public PlaysetObject? Owner;
    /// <summary>The container started with this drag, told when a drag or glide begins (its update may rest until then).</summary>
    internal ComponentContainer? Told;
    /// <summary>Shared with the controller: whether a drag runs.</summary>
    public readonly DraggableModel Model = new();
    private DraggableController? controller;
    private bool bound;

    /// <summary>Nothing drags until its template (or its maker) enables it.</summary>
    public Draggable() => Enabled = false;

    public bool CenterTouch { get => centerTouch; set => centerTouch = value; }
    public Vector2 OriginalDragOffset { get => dragOffset; set => dragOffset = value; }

    /// <summary>Created with the component; the owner's element controller drives it.</summary>
    public DraggableController Controller => controller ??= new DraggableController(Model);

    public override void Awake(ComponentContainer owner)
    {
        autoScroll = new AutoScrolling();
        base.Awake(owner);
    }

    /// <summary>The owner's start: the start position, the owner's tags, and the controller's events bound to this drag.</summary>
    public void Start(ComponentContainer owner)
    {
        MyTransform ??= owner.Transform;
        autoScroll ??= new AutoScrolling();
        var t = MyTransform;
        var p = LocalSpace ? t.LocalPosition : t.Position;
        StartPosition = new Vector2(p.X, p.Y);
        MoveToPos = new Vector3(p.X, p.Y, t.Position.Z);
        AutoScrolling.AutoScrollController = null;
        if (Enabled) Owner = owner as PlaysetObject;
        Told = owner;
        manualDragDisabled = owner.HasTag(Yavo.Tag.LockManualDragging);
        autoScroll.ShouldUseFastScrolling = owner.HasTag(Yavo.Tag.FastScroller);
        Controller.SetCenterTouchDelegate(() => IsCenterTouch);
        Controller.SetIsEnabledDelegate(() => IsEnabled);
        if (bound) return;
        Controller.OnDragInit += dragInit ??= DragInit;
        Controller.OnDragStart += touchStart ??= TouchStart;
        Controller.OnTryMove += tryMove ??= TryMove;
        Controller.OnRelease += release ??= Release;
        bound = true;
    }

    // Made once, so a room's teardown makes no new handler for each thing it takes off.
    private Action<ITouch>? dragInit, touchStart, tryMove;
    private Action? release;

    public override void OnDestroy()
    {
        if (bound)
        {
            Controller.OnDragInit -= dragInit;
            Controller.OnDragStart -= touchStart;
            Controller.OnTryMove -= tryMove;
            Controller.OnRelease -= release;
            bound = false;
        }
        CurrentlyDraggedObjects.Remove(this);
        autoScroll?.UnsetIfController();
        base.OnDestroy();
    }

    /// <summary>The saved drag reference position.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 5)]
    public class SerializableDraggable
    {
        [PersistentField] public Vector2 originalPosition;

        /// <summary>During play the reference position stays the authored one, whatever the child moved.</summary>
        public void Save(Draggable component, Transform transform)
        {
            originalPosition = component.OriginalPosition;
        }

        public void Load(Draggable component)
        {
            component.OriginalPosition = originalPosition;
        }

        /// <summary>A copy of the saved fields.</summary>
        public SerializableDraggable Clone()
        {
            var clone = new SerializableDraggable();
            clone.originalPosition = originalPosition;
            return clone;
        }
    }
}
