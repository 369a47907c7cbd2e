using Engine.Core;

/// <summary>
/// How an object is held, hung, worn and attached. This is the least form the hand and the touch flow need: the
/// authored holding values, the in-hand sound and toggle, and attach steps that attach nothing yet. Finding hands,
/// heads, hooks and containers to attach to comes with attaching and collision detection.
/// </summary>
public class AttachableComponent : KimoComponent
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
    public float StackedRotationAngle;
    public float ContainedRotationAngle;

    /// <summary>The object this component belongs to, once woken.</summary>
    public ComponentContainer? Owner { get; private set; }

    public override void Awake(ComponentContainer owner)
    {
        Owner = owner;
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

    /// <summary>True when the released object took a special surface among the hits (a hand, head, face, hook or container).</summary>
    public virtual bool FindSpecialSurfaces(CollisionDetector.CollisionHit[] hits, bool goingUp) => false;

    /// <summary>
    /// True when the released object was attached to a spot it overlaps; the release is then consumed. Least form
    /// until attaching lands: only hands are looked at, the first free, awake hand whose area touches the object's
    /// attach area (or its ground box) takes it.
    /// </summary>
    public virtual bool Attach()
    {
        if (!AttachToHand || Owner is not PlaysetObject obj) return false;
        var area = AttachDetectionArea ?? obj.WorldCollisionDetector?.GroundCollisionBox;
        if (area is null) return false;
        foreach (var hand in Hand.AllHands)
        {
            if (hand.Sleeping || !hand.IsVacant() || hand.HandArea is not { } handArea || hand.Owner == obj) continue;
            if (hand.Owner is not null && hand.Owner.Transform.IsChildOf(obj.Transform)) continue;
            if (!area.Touches(handArea)) continue;
            hand.AttachChild(obj, false);
            return obj.ParentCC == hand;
        }
        return false;
    }

    public virtual void OnMove() { }

    public virtual void OnRelease() { }

    public virtual void OnAttachTo(ComponentContainer newParent) { }

    public virtual void OnDetachedFrom(ComponentContainer oldParent) { }
}
