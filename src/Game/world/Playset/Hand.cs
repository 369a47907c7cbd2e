using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// A hand that holds one object: whatever is attached to it is moved to the object's holding pivot, turned and
/// mirrored for this side (and a baby's body), marked as held, and its in-hand sound and toggle switched on.
/// A character's hands also tell its animations when they are busy.
/// </summary>
public partial class Hand : ComponentContainer
{
    public enum Orientation
    {
        Right = 0,
        Left = 1,
    }

    public delegate void HandDelegate(PlaysetObject obj, Hand hand);

    /// <summary>Every enabled hand.</summary>
    public static readonly List<Hand> AllHands = new();

    static Hand() => RunReset.Register(AllHands.Clear);

    public HandDelegate? OnRecieveObject;
    public HandDelegate? OnRemoveObject;
    public Orientation HandOrientation;
    /// <summary>The grab area items test against.</summary>
    public CollisionArea? HandArea;
    /// <summary>The character or object that owns the hand.</summary>
    public ComponentContainer? Owner;
    /// <summary>Set while the owner sleeps; items then ignore the hand.</summary>
    public bool Sleeping;

    /// <summary>A stack item with this tag is held by the bottom of its whole stack.</summary>
    public const Yavo.Tag Tag_StackPivotFix = Yavo.Tag.StackPivotFix;

    private Transform? tmpStackTransform;
    private bool subscribed;

    public PlaysetObject? CurrentObject { get; private set; }

    public bool IsCharactersHand { get; private set; }

    public bool IsBabysHand { get; private set; }

    /// <summary>A hand that is not a character's (a toy's) holds like a baby's while its owner says so.</summary>
    public void SetBabysHand(bool baby) => IsBabysHand = baby;

    public bool HoldingSomething() => CurrentObject is not null;

    /// <summary>No child transform at all sits under the hand (even one that is not a held object).</summary>
    public bool IsVacant() => Transform.ChildCount == 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!AllHands.Contains(this)) AllHands.Add(this);
        ReadOwner();
        if (!subscribed)
        {
            OnAttachPost += TakeItem;
            OnDetachPost += RemoveItem;
            OnDetachPre += PreRemove;
            subscribed = true;
        }
        if (CurrentObject is Item { Attachable: { } attachable }) attachable.StartInHandSound();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AllHands.Remove(this);
        if (subscribed)
        {
            OnAttachPost -= TakeItem;
            OnDetachPost -= RemoveItem;
            OnDetachPre -= PreRemove;
            subscribed = false;
        }
        if (CurrentObject is Item { Attachable: { } attachable }) attachable.StopInHandSound();
    }

    protected override void Start()
    {
        base.Start();
        if (HandArea is null) Log.Error(Name + " is missing it's hand area!");
        if (Owner is null) Log.Error(Name + " is missing it's owner reference!");
    }

    private void ReadOwner()
    {
        IsCharactersHand = Owner is Character;
        IsBabysHand = Owner is Character c && c.IsBaby();
    }

    /// <summary>Takes whatever was attached to the hand.</summary>
    public void TakeItem(ComponentContainer obj)
    {
        var owner = Owner as Character;
        if (owner is not null)
        {
            CurrentObject = obj as Item;
            owner.CheckForEventAreas(false);
            // Holding changes the rider's arms: the ride cars weigh their riders' reactions again.
            AmusementRideCar.ResetAll();
            CurrentObject = null;
        }
        if (obj is not PlaysetObject playset) return;
        // The placement is worked out with the arm in its resting pose; the arm's own angle is put back afterwards.
        var arm = Owner is Character ? GetFollowLimb() : null;
        var armAngle = arm?.Transform.LocalRotation;
        if (arm is not null) SetWorldAngle(arm.Transform, arm.DefaultAngleWorld);

        if (Time.TimeSinceStart - playset.TimeEnabled > 0.1f) CharacterSounds.Play(CharacterSounds.CharacterGrabObject, playset.Transform);
        playset.HeldBy = this;

        if (playset is Item item && IsSceneLoaded())
        {
            if (item.LoadedThis != LoadType.LOADING)
            {
                if (!item.MyContainers.Exists(c => c.Type == Container.ContainerType.Stackable && c.HasContent))
                    SetMirroringForHeldObject(item, HandOrientation);
                PlaceObject(item, instant: false);
            }
            if (item.Attachable is { } attachable)
            {
                if (attachable.HeldState == ItemAnimator.StateEnum.Held) attachable.DisableContainers();
                attachable.StartInHandSound();
                attachable.ToggleObject?.SetActive(attachable.ToggleObjectTrue);
            }
        }
        else if (playset is Character && owner is not null && playset.LoadedThis != LoadType.LOADING)
        {
            PlaceObject(playset, instant: false);
        }
        if (playset is Pet pet && pet.GetComponent<FaceAnimator>() is { } face)
            face.SetExpressionTemporarily(CharacterExpression.Happy, 1f, false, true);

        CurrentObject = playset;
        if (arm is not null) arm.handsUp = false;
        OnRecieveObject?.Invoke(playset, this);
        TrySetBusy(true);
        if (arm is not null && armAngle is { } angle) arm.Transform.LocalRotation = angle;
        // A thing that must not swing with its holder's drag keeps the arm still while it is held.
        if (arm is not null && playset is Item { Attachable.ForceLimbMovementFrozen: true }) arm.FreezeAtOriginalRotation();
    }

    private static void SetWorldAngle(Transform t, float degrees)
    {
        float parent = t.Parent?.WorldEulerAngles.Z ?? 0f;
        t.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, (degrees - parent) * MathF.PI / 180f);
    }

    // A scene being loaded attaches its saved objects before it has finished; those keep their saved places.
    private bool IsSceneLoaded() => loadingManager is not { IsLoading: true } && (!DI.TryGet(out ILoadingManager lm) || lm is not { IsLoading: true });

    /// <summary>Moves the object to its holding pivot, turned for this side; animated, or at once.</summary>
    public virtual void PlaceObject(ComponentContainer obj, bool instant)
    {
        if (obj.ParentCC != this)
        {
            // Taking it places it, animated; asked for at once, the animation is cut short below.
            AttachChild(obj, false);
            if (obj.ParentCC != this) return;
            if (!instant) return;
            if (obj is PlaysetObject taken) taken.StopAllCoroutinesAndCleanDelegates();
        }
        if (Owner is Character character)
        {
            IsCharactersHand = true;
            IsBabysHand = character.IsBaby();
        }
        if (obj is Item item)
        {
            var attachable = item.Attachable;
            float right = attachable is null ? 0f : IsBabysHand && attachable.UseBabyRotation ? attachable.BabyHeldRotationRightHand : attachable.HeldRotationRightHand;
            float left = attachable is null ? 0f : IsBabysHand && attachable.UseBabyRotation ? attachable.BabyHeldRotationLeftHand : attachable.HeldRotationLeftHand;
            float target = GetTargetItemRotation(HandOrientation == Orientation.Left ? left : right);
            var pivot = Pivot(attachable);
            if (instant)
            {
                SetMirroringForHeldObject(item, HandOrientation);
                item.MoveToPivotAndRotateInstantly(target, pivot);
                if (attachable is { HeldState: ItemAnimator.StateEnum.Held }) attachable.DisableContainers();
                return;
            }
            pivot = StackPivot(item, pivot);
            item.MoveToPivotAndRotate(target, pivot, null);
        }
        else if (obj is Character held && IsCharactersHand)
        {
            var pivot = Pivot(held.Attachable);
            if (instant) held.MoveToPivotAndRotateInstantly(0f, pivot);
            else held.MoveToPivotAndRotate(0f, pivot, null);
        }
    }

    public void PlaceObjectEditor(ComponentContainer obj) => PlaceObject(obj, true);

    private Transform? Pivot(AttachableComponent? attachable) =>
        attachable is null ? null : IsBabysHand && attachable.UseBabyTransform ? attachable.BabyHoldingPivotTransform : attachable.HoldingPivotTransform;

    // A stack with content is held by the bottom of the whole stack rather than by the item's own pivot.
    private Transform? StackPivot(Item item, Transform? pivot)
    {
        if (pivot is null || !item.HasTag(Tag_StackPivotFix) || !item.MyContainers.Exists(c => c.HasContent)) return pivot;
        if (tmpStackTransform is null || !tmpStackTransform.Entity.Alive())
        {
            var e = new Entity(item.Name + " stack pivot");
            tmpStackTransform = e.Transform;
        }
        tmpStackTransform.SetParent(pivot.Parent, keepWorld: false);
        float y = item.Transform.LocalPosition.Y;
        if (item.WorldCollisionDetector?.GroundCollisionBox is { } ground)
        {
            var b = ground.GetBottomCenterWorldPoint();
            var bottom = new System.Numerics.Vector3(b, item.Transform.Position.Z);
            var local = item.Transform.Parent?.InverseTransformPoint(bottom) ?? bottom;
            y = item.Transform.LocalPosition.Y - local.Y;
        }
        tmpStackTransform.LocalPosition = new System.Numerics.Vector3(pivot.LocalPosition.X, y, pivot.LocalPosition.Z);
        return tmpStackTransform;
    }

    /// <summary>The held rotation corrected for the arm: less the arm's offset from its default angle; the rotation itself without a limb.</summary>
    public float GetTargetItemRotation(float defaultRotation) => GetFollowLimb() is { } limb ? defaultRotation - limb.GetCurrentDefaultAngleOffset() : defaultRotation;

    /// <summary>Mirrors the item for the side it asks to be mirrored on, un-mirrors it for the other, leaves it with none.</summary>
    public static void SetMirroringForHeldObject(Item item, Orientation side)
    {
        if (item.MirrorWhenHeldInHand == PlaysetObject.MirrorInHand.None || item.ScaleComponent is null) return;
        bool mirror = (side == Orientation.Left && item.MirrorWhenHeldInHand == PlaysetObject.MirrorInHand.Left)
            || (side == Orientation.Right && item.MirrorWhenHeldInHand == PlaysetObject.MirrorInHand.Right);
        item.ScaleComponent.SetMirrored(mirror);
    }

    /// <summary>Before a detach. Characters are not carried along the sidewalk in hands yet, so nothing has to be re-homed.</summary>
    /// <summary>
    /// Before a detach: a character that this hand carried along the sidewalk belongs, once taken out, to the scene it
    /// is in, no longer to the sidewalk thing that held it.
    /// </summary>
    public void PreRemove(ComponentContainer obj)
    {
        if (obj is not Character character || character.MySICC is not Kimo.World.SerializableCC.SerializablePlaysetObject { ParentSidewalkObjectId: not null } record) return;
        record.NullifyParentIDs();
        record.ParentSidewalkObjectId = null;
        if (character.MySaveState is { } state) state.CurrentScene = Engine.Scenes.SceneManager.ActiveScene.Name;
    }

    /// <summary>The object left the hand.</summary>
    public void RemoveItem(ComponentContainer obj)
    {
        if (obj is Item { Attachable: { } attachable })
        {
            attachable.StopInHandSound();
            attachable.ToggleObject?.SetActive(!attachable.ToggleObjectTrue);
        }
        if (obj is PlaysetObject playset && playset.HeldBy == this) playset.HeldBy = null;
        if (obj != CurrentObject) return;
        if (obj is Item { Attachable.ForceLimbMovementFrozen: true } && IsCharactersHand && GetFollowLimb() is { IsFrozen: true } arm) arm.UnFreeze();
        var held = CurrentObject!;
        OnRemoveObject?.Invoke(held, this);
        TrySetBusy(false);
        CurrentObject = null;
        if (Owner is Character owner)
        {
            owner.CheckForEventAreas(false);
            AmusementRideCar.ResetAll();
        }
    }

    public void TrySetBusy(bool busy)
    {
        if (Owner is Character { CharacterAnimations: { } animations }) animations.OnGrabOrRemoveHandItem(HandOrientation, busy);
    }

    /// <summary>The owner moved: a held item checks the beepers and its event areas.</summary>
    public void OnMove()
    {
        if (CurrentObject is not Item item) return;
        item.CheckForBeepers();
        item.CheckForEventAreas(false);
    }

    /// <summary>What the hand holds sorts behind its owner (a raised hand on a seat's far side) or in front of it.</summary>
    public void SetForceItemToSortBack(bool back)
    {
        var order = back ? DepthSort.SortOrder.Back : DepthSort.SortOrder.Front;
        if (DepthSorting is { } sort) sort.SortKidsInto = order;
        if (CurrentObject?.DepthSorting is not { } held) return;
        held.SortInHierarchy = order;
        held.Sort();
    }
}
