using Engine.Core;
using Engine.Particles;
using Engine.Templates;

/// <summary>
/// How an object is held, hung, worn and attached: the authored holding values, the in-hand sound and toggle, and
/// the decision where a released item attaches (for each kind it may go to, a hand, a hook, a container or a
/// wrapping spot, the touched candidate nearest the viewer, then the nearest of those), and the container a falling
/// item lands in.
/// </summary>
public partial class AttachableComponent : KimoComponent
{
    /// <summary>Raised with the container an item enters or leaves.</summary>
    public delegate void ContainedEvent(Container container);
    /// <summary>Raised after an attach or detach, with the other world object (none for a free attach).</summary>
    public delegate void AttachedEvent(ComponentContainer? other);

    public CollisionArea? AttachDetectionArea;
    /// <summary>Played when the item is attached to something other than a magnet, a hook or a surface.</summary>
    public ParticleSystem? OnAttachedParticles;
    /// <summary>Those particles play only in hands.</summary>
    public bool OnlyPlayInHand;
    /// <summary>They stop when the item is detached.</summary>
    public bool TurnOffParticlesWhenRemoved;
    public PlayRandomClip? InHandSound;
    /// <summary>The particles and the in-hand sound keep quiet while the music setting is off.</summary>
    public bool CanBeTurnedOffByMusicSetting;
    public Entity? ToggleObject;
    public bool ToggleObjectTrue = true;

    /// <summary>Whether the object can be put into a hand.</summary>
    [FieldGroup("Hold variables", nameof(AttachToHand))] public bool AttachToHand = true;
    public bool OnlyWhenStacked;
    /// <summary>A thing taken into a hand is unmirrored.</summary>
    public bool ResetMirroringWhenHeld;
    public float HeldRotationRightHand;
    public float HeldRotationLeftHand;
    /// <summary>The ages (character floor flags) that may hold the thing; -1, every age.</summary>
    public int CharactersAllowedToHoldFlags = -1;
    public bool UseBabyRotation;
    public float BabyHeldRotationRightHand;
    public float BabyHeldRotationLeftHand;
    /// <summary>The holding pivot moves so that the held thing stands on its holder's ground.</summary>
    public bool MoveHoldTransformToKeepItemGrounded;
    public Transform? HoldingPivotTransform;
    public bool UseBabyTransform;
    public Transform? BabyHoldingPivotTransform;
    public ItemAnimator.StateEnum HeldState = ItemAnimator.StateEnum.Held;
    /// <summary>A held thing moves to the hand on the side the holding character is flung towards.</summary>
    public bool MoveToHandInDragDirection;
    /// <summary>The holding arm stays in its pose while the holder is dragged.</summary>
    public bool ForceLimbMovementFrozen;

    [FieldGroup("Hat variables", nameof(AttachToHead))] public bool AttachToHead;
    /// <summary>Rotation on a head; the item's surface rotation from its start.</summary>
    public float HatRotation;
    public Transform? HatPivotTransform;
    public bool UseBabyHatTransform;
    public Transform? BabyHatPivotTransform;
    /// <summary>Shows frame 1 while the item is worn on a head.</summary>
    public ThingAnimator? HatAnimator;
    /// <summary>The hat leaves the wearer's hair and ears showing (a tiara, a flower).</summary>
    [FormerlyNamed("HatShowsHair")] public bool ShouldHatShowHairAndEars = true;

    [FieldGroup("Mask variables", nameof(AttachToFace))] public bool AttachToFace;
    public float MaskRotation;
    public Transform? MaskPivotTransform;
    /// <summary>A part of the mask hidden while it is worn (a glasses case's lid), and one shown only then.</summary>
    [FormerlyNamed("HideTransform")] public Transform? MaskHideTransform;
    public Transform? MaskShowTransform;
    [FormerlyNamed("MaskShowsHair")] public ThingsToShow ShowWhenMaskIsOn = ThingsToShow.Both;
    /// <summary>A mask worn on a face keeps its pivot on the wearer's mouth.</summary>
    public bool shouldCenterOnMouth;

    [FieldGroup("Saddle variables", nameof(AttachToSaddleSpot))] public bool AttachToSaddleSpot;
    public Transform? SaddleTransform;
    public Transform? StrapTransform;
    /// <summary>Shows frame 1 while the item is worn as a saddle.</summary>
    [FormerlyNamed("SaddleAnimator")] public ThingAnimator? StrapAnimator;

    [FieldGroup("Hook variables", nameof(Hangable))] public bool Hangable;
    public float HangRotation;
    public Transform? HangTransform;

    [FieldGroup("Magnet variables", nameof(Magnetic))] public bool Magnetic;
    /// <summary>The angle the item turns to on a magnet that does not force one.</summary>
    public float MagnetRotation;
    /// <summary>The item may take an occupied magnet, pushing off what hangs there.</summary>
    public bool DetachPreviouslyAttached;
    /// <summary>The point of the item a magnet holds; the item's origin without one.</summary>
    public Transform? MagnetTransform;

    [FieldGroup("Container variables", nameof(AttachToContainer))] public bool AttachToContainer;
    public float ContainedRotationAngle;
    public float StackedRotationAngle;

    [FieldGroup("DVD variables", nameof(AttachToTv))] public bool AttachToTv;
    /// <summary>A disc's video, played by the player it is put in.</summary>
    public string? VideoFileName;

    /// <summary>Raised when the item enters or leaves a container.</summary>
    public event ContainedEvent? OnAttachToContainer, OnDetachFromContainer;
    /// <summary>Raised after every attach or detach, with the other world object (none for a free attach).</summary>
    public event AttachedEvent? OnWasAttachedTo, OnWasDetachedFrom;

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
        // The in-hand sound is this component's own: woken and torn down with it, played by the hand.
        if (InHandSound is not null && !SubComponents.Contains(InHandSound)) SubComponents.Add(InHandSound);
        base.Awake(owner);
    }

    /// <summary>
    /// Run by the item's start: pivots left empty become the item itself, the hat takes the item's surface rotation,
    /// and a hangable or magnetic item without its hanging point is reported.
    /// </summary>
    public void Start()
    {
        if (Owner is null) return;
        if (AttachToHead && HatPivotTransform is null) HatPivotTransform = Owner.Transform;
        HatRotation = owner?.SurfaceRotation ?? HatRotation;
        if (AttachToFace && MaskPivotTransform is null) MaskPivotTransform = Owner.Transform;
        if (AttachToSaddleSpot && SaddleTransform is null) SaddleTransform = Owner.Transform;
        if (Hangable && HangTransform is null) Engine.Diagnostics.Log.Error(Owner.Name + NoHangTransformMessage);
        CheckMagnetPoint();
    }

    public const string NoHangTransformMessage = " has no hangable transform!";

    /// <summary>Every late frame of the item: a mask stays on its wearer's mouth.</summary>
    public void LateUpdate() => TryCenterOnMouth();

    /// <summary>True while the in-hand sound plays.</summary>
    public bool InHandSoundPlaying { get; private set; }

    /// <summary>How many times the held object's containers were switched off.</summary>
    public int ContainersDisabled { get; private set; }

    /// <summary>The in-hand sound starts, unless it is one that keeps quiet while music is switched off.</summary>
    public void StartInHandSound()
    {
        if (InHandSound is null || MutedByMusicSetting()) return;
        InHandSound.Play(-1, false);
        InHandSoundPlaying = true;
    }

    public void StopInHandSound()
    {
        if (InHandSoundPlaying) InHandSound?.Stop();
        InHandSoundPlaying = false;
    }

    private bool MutedByMusicSetting() => CanBeTurnedOffByMusicSetting && !AudioManager.AllowedToPlayMusic();

    /// <summary>
    /// Switches off the containers of an item taken into a hand, worn or forced into its held state, all but those that
    /// receive while held. An item whose animator shows it held keeps them open while they hold content its animator
    /// cannot carry.
    /// </summary>
    public void DisableContainers()
    {
        if (Owner is not Item item) return;
        if (item.ItemAnimator is { } animator && item.HasContainerWithContent() && !animator.ContentAllowed) return;
        ContainersDisabled++;
        foreach (var c in item.MyContainers)
            if (!c.ReceiveWhileHeld) c.SetEnabled(false);
    }

    public bool IsExclusivelyAttachableToHand() => AttachToHand && !AttachToContainer && !AttachToFace && !AttachToSaddleSpot && !AttachToHead;

    /// <summary>Whether the world object is one of the kinds things attach to.</summary>
    public static bool ComponentContainerIsAttachableType(ComponentContainer? cc) =>
        cc is Hand or Hook or Magnet or HatSpot or MaskSpot or SaddleSpot or DiscSpot || (cc is not null && Container.On(cc.Transform) is not null);

    private bool attachedParticlesPlaying;

    /// <summary>
    /// The item was put somewhere: in a hand it is unmirrored or follows its holder's turns and may move its pivot to
    /// stand on the holder's ground; off hooks, magnets and surfaces no hand reaches for it any more and its attach
    /// particles play; a container and then everyone listening hear of it.
    /// </summary>
    public virtual void OnAttachTo(ComponentContainer? newParent)
    {
        if (newParent is Hand hand)
        {
            TakenIntoHand(hand);
            if (MoveHoldTransformToKeepItemGrounded && hand.Owner is Character holder) KeepHeldItemGrounded(hand, holder);
        }
        if (newParent is null or not (Magnet or Hook or WorldSurface))
        {
            if (newParent is Hand reacher)
            {
                StopArmHovering(reacher, true);
                if (reacher.Owner is Character sidewalker && sidewalker.IsInSidewalk()) owner?.CheckForEventAreas(true);
            }
            PlayAttachedParticles(newParent);
            if (newParent is null)
            {
                OnWasAttachedTo?.Invoke(null);
                return;
            }
        }
        if (Container.On(newParent.Transform) is { } container) OnAttachToContainer?.Invoke(container);
        OnWasAttachedTo?.Invoke(newParent);
    }

    private void PlayAttachedParticles(ComponentContainer? newParent)
    {
        if (OnAttachedParticles is not { } particles) return;
        if (MutedByMusicSetting() || (OnlyPlayInHand && newParent is not Hand)) return;
        particles.Entity.SetActive(true);
        particles.Play();
        attachedParticlesPlaying = true;
    }

    /// <summary>True while the attach particles play after an attach.</summary>
    public bool AttachedParticlesPlaying => attachedParticlesPlaying;

    public virtual void OnDetachedFrom(ComponentContainer oldParent)
    {
        if (TurnOffParticlesWhenRemoved && OnAttachedParticles is { } particles)
        {
            particles.Stop();
            attachedParticlesPlaying = false;
        }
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
