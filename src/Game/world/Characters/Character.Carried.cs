using Engine.Core;
using Game.Foundation.InputSystem;

// A character sitting inside an item on the sidewalk (a car, a pram) passes its touches to that item; a character
// put on skis stands in them.
public partial class Character
{
    private Item? sidewalkItemParent;

    /// <summary>True while a touch that began on this character goes to the item carrying it on the sidewalk.</summary>
    public bool IsInsideItemOnSidewalk { get; private set; }

    /// <summary>
    /// True when the character sits in an item (with no character between) that stands on the sidewalk's floor.
    /// </summary>
    public bool HasDirectItemParentOnSidewalk()
    {
        var parent = Transform.Parent;
        if (parent is null) return false;
        bool onFloor = false, item = false;
        for (var t = parent; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<Character>() is not null) return false;
            if (t.Entity.GetComponent<Item>() is not null) item = true;
            if (t.Entity.GetComponent<SideWalkCharacterFloor>() is not null) onFloor = true;
        }
        return onFloor && item;
    }

    /// <summary>Whether the sidewalk's floor lists this character.</summary>
    public bool IsInSidewalk() =>
        sidewalkComponent is not null && SideWalkCharacterFloor.Instance is { } floor && floor.SidewalkObjs.Contains(sidewalkComponent);

    public override bool CanBeDirectlyPicked() => !HasDirectItemParentOnSidewalk();

    // Returns true when the touch went to the carrying item instead.
    private bool ForwardPick(ITouch touch, bool inside)
    {
        if (!HasDirectItemParentOnSidewalk()) return false;
        IsInsideItemOnSidewalk = true;
        sidewalkItemParent = Transform.Parent!.Entity.GetComponentInParent<Item>();
        sidewalkItemParent?.PublicOnPick(touch, inside);
        return true;
    }

    private bool ForwardHold(ITouch touch, bool inside)
    {
        if (!IsInsideItemOnSidewalk) return false;
        sidewalkItemParent?.PublicOnHold(touch, inside);
        return true;
    }

    private bool ForwardMove(ITouch touch, bool inside)
    {
        if (!IsInsideItemOnSidewalk) return false;
        sidewalkItemParent?.PublicOnMove(touch, inside);
        return true;
    }

    private bool ForwardRelease(ITouch touch, bool inside)
    {
        if (!IsInsideItemOnSidewalk) return false;
        sidewalkItemParent?.PublicOnRelease(touch, inside);
        IsInsideItemOnSidewalk = false;
        sidewalkItemParent = null;
        return true;
    }

    /// <summary>
    /// Called directly (the home designer's mode switch does): the attach step, then a character on a ski item (tagged
    /// to flip the right leg) stands in the skis, its legs set for the side the skis face and following their drag.
    /// The attach node reaches only the playset object's own step.
    /// </summary>
    public new void OnAttachTo(ComponentContainer parent)
    {
        base.OnAttachTo(parent);
        Attachable?.OnAttachTo(parent);
        if (SkiItemOver(parent) is not { } skis) return;
        LeftLegAnimator?.AnimateToState(LegAnimator.LegStateEnum.Skiing, DirectionX.None);
        RightLegAnimator?.AnimateToState(LegAnimator.LegStateEnum.Skiing, DirectionX.None);
        if (skis.ScaleComponent is { Mirrored: true })
        {
            var side = skis.Drag?.mirrorInDragDirection == Draggable.MirrorDirection.OnMoveLeft ? LegAnimator.HorizontalDirection.Right : LegAnimator.HorizontalDirection.Left;
            LeftLegAnimator?.OnChangedDirection(side);
            RightLegAnimator?.OnChangedDirection(side);
        }
        if (skis.Drag is { } drag)
        {
            LeftLegAnimator?.SubscribeToMirroring(drag);
            RightLegAnimator?.SubscribeToMirroring(drag);
        }
    }

    public override void OnDetachFrom(ComponentContainer parent)
    {
        base.OnDetachFrom(parent);
        Attachable?.OnDetachedFrom(parent);
        if (SkiItemOver(parent)?.Drag is { } drag)
        {
            LeftLegAnimator?.UnsubscribeToMirroring(drag);
            RightLegAnimator?.UnsubscribeToMirroring(drag);
        }
    }

    // The item whose spot the character is put on, when it is tagged as skis (the right leg flips on them).
    private static Item? SkiItemOver(ComponentContainer parent) =>
        parent.Transform.Parent?.Entity is { } above && above.GetComponent<Yavo.TagBehaviour>() is { } tags && tags.Tags.Contains(Yavo.Tag.FlipRightLeg)
            ? above.GetComponent<Item>()
            : null;
}
