using Engine.Core;

/// <summary>
/// Decides where a released item attaches: for each kind it may go to (a hand, a hook, a container, a wrapping spot)
/// the touched candidate nearest the viewer, then the nearest of those; and finds the container a falling item lands in.
/// </summary>
public partial class AttachableComponent : KimoComponent
{
    /// <summary>The item's area that must touch a candidate's area.</summary>
    public CollisionArea? AttachDetectionArea;
    public bool AttachToHand = true;
    public bool OnlyWhenStacked;
    public bool AttachToHead;
    public bool AttachToFace;
    public bool AttachToSaddleSpot;
    public bool Hangable;
    public bool Magnetic;
    public bool AttachToContainer;
    public bool AttachToTv;
    public float ContainedRotationAngle, StackedRotationAngle;

    /// <summary>Raised when the item enters or leaves a container.</summary>
    public event Action<Container>? OnAttachToContainer, OnDetachFromContainer;
    /// <summary>Raised after every attach or detach, with the other world object (none for a free attach).</summary>
    public event Action<ComponentContainer?>? OnWasAttachedTo, OnWasDetachedFrom;

    /// <summary>The object that woke the component; null when it is no playset object.</summary>
    public PlaysetObject? owner { get; private set; }

    public override void Awake(ComponentContainer owner)
    {
        this.owner = owner as PlaysetObject;
        base.Awake(owner);
    }

    public bool IsExclusivelyAttachableToHand() => AttachToHand && !AttachToContainer && !AttachToFace && !AttachToSaddleSpot && !AttachToHead;

    /// <summary>Whether the world object is one of the kinds things attach to.</summary>
    public static bool ComponentContainerIsAttachableType(ComponentContainer? cc) => cc is Hand or Hook or WrappingSpot || (cc is not null && Container.On(cc.Transform) is not null);

    /// <summary>Raises the item's attach events: a container's first, then the general one.</summary>
    public virtual void OnAttachTo(ComponentContainer? newParent)
    {
        if (newParent is not null && Container.On(newParent.Transform) is { } container) OnAttachToContainer?.Invoke(container);
        OnWasAttachedTo?.Invoke(newParent);
    }

    public virtual void OnDetachedFrom(ComponentContainer oldParent)
    {
        if (Container.On(oldParent.Transform) is { } container) OnDetachFromContainer?.Invoke(container);
        OnWasDetachedFrom?.Invoke(oldParent);
    }

    // Whether the object, or any playset object above it, is in water without floating there.
    internal static bool IsSunk(Transform? transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<PlaysetObject>() is { } po && (po.IsInWater() || po.WaterPart.IsInWater) && !po.WaterPart.ShouldIFloat(po)) return true;
        return false;
    }

    private bool InWater => owner is not null && (owner.IsInWater() || owner.WaterPart.IsInWater);
}
