using Engine.Core;

/// <summary>
/// How an object is held, hung, worn and attached: the authored holding values, the in-hand sound and toggle, and
/// the decision where a released item attaches (for each kind it may go to, a hand, a hook, a container or a
/// wrapping spot, the touched candidate nearest the viewer, then the nearest of those), and the container a falling
/// item lands in.
/// </summary>
public partial class AttachableComponent : KimoComponent
{
    public float HeldRotationRightHand;
    public float HeldRotationLeftHand;
    public bool UseBabyRotation;
    public float BabyHeldRotationRightHand;
    public float BabyHeldRotationLeftHand;
    public Transform? HoldingPivotTransform;
    public bool UseBabyTransform;
    public Transform? BabyHoldingPivotTransform;
    public ItemAnimator.StateEnum HeldState = ItemAnimator.StateEnum.Held;
    public PlayRandomClip? InHandSound;
    public bool CanBeTurnedOffByMusicSetting;
    public Entity? ToggleObject;
    public bool ToggleObjectTrue = true;
    public CollisionArea? AttachDetectionArea;
    /// <summary>Whether the object can be put into a hand.</summary>
    public bool AttachToHand = true;
    public bool AttachToContainer;
    public bool AttachToFace;
    public bool AttachToHead;
    public bool AttachToSaddleSpot;
    public bool Hangable;
    public bool OnlyWhenStacked;
    public bool Magnetic;
    public bool AttachToTv;
    /// <summary>A disc's video, played by the player it is put in.</summary>
    public string? VideoFileName;
    public float StackedRotationAngle;
    public float ContainedRotationAngle;

    /// <summary>Raised when the item enters or leaves a container.</summary>
    public event Action<Container>? OnAttachToContainer, OnDetachFromContainer;
    /// <summary>Raised after every attach or detach, with the other world object (none for a free attach).</summary>
    public event Action<ComponentContainer?>? OnWasAttachedTo, OnWasDetachedFrom;

    /// <summary>The object this component belongs to, once woken.</summary>
    public ComponentContainer? Owner { get; private set; }

    /// <summary>The owner as a playset object; null when it is none.</summary>
    public PlaysetObject? owner { get; private set; }

    public const string BothMirrorRulesMessage = "Attachable's ResetMirroringWhenHeld and MoveToHandInDragDirection can't both be true!";

    public override void Awake(ComponentContainer owner)
    {
        // An authoring fault: the two rules pull the held thing's mirroring both ways.
        if (ResetMirroringWhenHeld && MoveToHandInDragDirection) Engine.Diagnostics.Log.Error(owner.Name + ": " + BothMirrorRulesMessage);
        Owner = owner;
        this.owner = owner as PlaysetObject;
        CheckMagnetPoint();
        base.Awake(owner);
    }

    /// <summary>True while the in-hand sound plays.</summary>
    public bool InHandSoundPlaying { get; private set; }

    /// <summary>How many times the held object's containers were switched off.</summary>
    public int ContainersDisabled { get; private set; }

    public void StartInHandSound()
    {
        if (InHandSound is null) return;
        InHandSound.Play(-1, false);
        InHandSoundPlaying = true;
    }

    public void StopInHandSound()
    {
        if (InHandSoundPlaying) InHandSound?.Stop();
        InHandSoundPlaying = false;
    }

    /// <summary>Switches off the containers of the held item while it is held.</summary>
    public void DisableContainers()
    {
        ContainersDisabled++;
        if (Owner is Item item)
            foreach (var c in item.MyContainers) c.SetEnabled(false);
    }

    public bool IsExclusivelyAttachableToHand() => AttachToHand && !AttachToContainer && !AttachToFace && !AttachToSaddleSpot && !AttachToHead;

    /// <summary>Whether the world object is one of the kinds things attach to.</summary>
    public static bool ComponentContainerIsAttachableType(ComponentContainer? cc) =>
        cc is Hand or Hook or Magnet or WrappingSpot or HatSpot or MaskSpot or SaddleSpot or DiscSpot || (cc is not null && Container.On(cc.Transform) is not null);

    /// <summary>Raises the item's attach events: a container's first, then the general one.</summary>
    public virtual void OnAttachTo(ComponentContainer? newParent)
    {
        if (newParent is Hand hand) TakenIntoHand(hand);
        if (newParent is not null && Container.On(newParent.Transform) is { } container) OnAttachToContainer?.Invoke(container);
        OnWasAttachedTo?.Invoke(newParent);
    }

    public virtual void OnDetachedFrom(ComponentContainer oldParent)
    {
        if (oldParent is Hand) StopFollowingHolder();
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
