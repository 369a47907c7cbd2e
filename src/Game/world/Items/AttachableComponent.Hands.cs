// A held thing and the character holding it: unmirrored when taken, or moved to the hand on the side the character
// is flung towards, so it stays in front.
public partial class AttachableComponent
{
    /// <summary>Authored: a thing taken into a hand is unmirrored.</summary>
    public bool ResetMirroringWhenHeld;
    /// <summary>Authored: a held thing moves to the hand on the side the holding character is flung towards.</summary>
    public bool MoveToHandInDragDirection;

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
}
