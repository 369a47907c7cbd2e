using System.Numerics;
// A held thing and the character holding it: unmirrored when taken, or moved to the hand on the side the character
// is flung towards, so it stays in front.
public partial class AttachableComponent
{
    private Draggable? followedDrag;

    private void TakenIntoHand(Hand hand)
    {
        if (ResetMirroringWhenHeld)
        {
            owner?.ScaleComponent?.SetMirrored(false);
            return;
        }
        if (!MoveToHandInDragDirection || hand.Owner is not Character { Drag: { } drag }) return;
        StopFollowingHolder();
        drag.OnChangedHorizontalDirection += OnHandOwnerChangeDragDirection;
        followedDrag = drag;
    }

    private void StopFollowingHolder()
    {
        if (followedDrag is not null) followedDrag.OnChangedHorizontalDirection -= OnHandOwnerChangeDragDirection;
        followedDrag = null;
    }

    /// <summary>The holder was flung the other way: the thing changes hands with whatever the other hand held.</summary>
    public void OnHandOwnerChangeDragDirection(Draggable.HorizontalDirection direction)
    {
        if (owner is not PlaysetObject thing || thing.ParentCC is not Hand mine || mine.Owner is not Character holder) return;
        if (direction == Draggable.HorizontalDirection.Right && mine.HandOrientation == Hand.Orientation.Left) return;
        if (direction == Draggable.HorizontalDirection.Left && mine.HandOrientation == Hand.Orientation.Right) return;
        var other = mine == holder.LeftHand ? holder.RightHand : holder.LeftHand;
        if (other is null || other == mine) return;
        var theirs = other.CurrentObject;
        var theirAttachable = theirs switch { Item i => i.Attachable, Character c => c.Attachable, _ => null };
        if (theirAttachable is { MoveToHandInDragDirection: true }) return;
        theirs?.DetachFromParent(false);
        thing.DetachFromParent(false);
        other.AttachChild(thing, false);
        if (theirs is not null) mine.AttachChild(theirs, false);
    }

    // The holding pivot is raised by the hand's height above the holder's feet, so the held thing stands on the
    // holder's ground; measured with the holder unscaled and its arm in its resting pose, both put back afterwards.
    private void KeepHeldItemGrounded(Hand hand, Character holder)
    {
        if (HoldingPivotTransform is not { } pivot || Owner is null) return;
        if (holder.WorldCollisionDetector?.GroundCollisionBox is not { } holderGround || owner?.WorldCollisionDetector?.GroundCollisionBox is not { } ownGround) return;
        var scaled = holder.ScaleComponent?.ScaleTransform;
        var savedScale = scaled?.LocalScale ?? Vector3.One;
        var limb = hand.GetFollowLimb();
        var (limbPosition, limbRotation) = limb is null ? (Vector3.Zero, Quaternion.Identity) : (limb.Transform.LocalPosition, limb.Transform.LocalRotation);
        if (scaled is not null) scaled.LocalScale = savedScale with { X = 1f, Y = 1f };
        limb?.MoveToOriginalRotation(true);
        float handHeight = hand.Transform.Position.Y - holderGround.GetBottomWorldPoint().Y;
        var ownBottom = ownGround.GetBottomWorldPoint();
        float localBottom = Owner.Transform.InverseTransformPoint(new Vector3(ownBottom, Owner.Transform.Position.Z)).Y;
        if (scaled is not null) scaled.LocalScale = savedScale;
        if (limb is not null)
        {
            limb.Transform.LocalPosition = limbPosition;
            limb.Transform.LocalRotation = limbRotation;
        }
        var p = pivot.LocalPosition;
        pivot.LocalPosition = p with { Y = handHeight + localBottom };
    }
}
