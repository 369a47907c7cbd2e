/*
 * Swaps an item's rotation angles and collision areas between two sets as its tappable turns on
 * and off. Awake captures the off set from the item, OnEnable hooks the tappable's switch events
 * and the attachable's container events, and OnDisable unhooks them. Both switch events end in
 * TurnOnOrOff, which writes the angles, hands the areas to the static Switch methods and may then
 * detach and drop the item. Those static methods use no state of the component, so they work on
 * any playset object passed in.
 */
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A thing whose shape changes when switched (a box that opens wider): while its tap is on it takes the New areas and
/// rotations, while off the ones it had when made. Its feet stay where they were; a reshaped thing drops when it no
/// longer fits where it stands. The tappable measures the area it would have before it lets a contained thing switch.
/// </summary>
public sealed class ReplaceCollisionAreasOnTap : Component
{
    /// <summary>
    /// Each Use flag gates its angle in both directions: with the flag unset, neither switching on
    /// nor switching off writes that angle.
    /// </summary>
    public bool UseOnGroundRotationNew;
    public float OnGroundRotationNew;
    public bool UseOnShelfRotationNew;
    public float OnShelfRotationNew;
    public bool UseTouchRotationNew;
    public float touchRotationNew;
    public bool UseContainerRotationNew;
    public float containerRotationNew;
    public bool UseStackRotationNew;
    public float stackRotationNew;

    /// <summary>Authored: the areas while on; an unset one is not switched.</summary>
    public CollisionArea? TouchAreaNew;
    public CollisionArea? WorldCollisionAreaNew;
    public CollisionArea? ContainerDetectionAreaNew;

    // Captured from the item when made: the off set.
    private float onGroundRotationDefault, onShelfRotationDefault, touchRotationDefault, containerRotationDefault, stackRotationDefault;
    /// <summary>
    /// Null when the item had no such area at Awake; switching off then leaves the current area in
    /// place.
    /// </summary>
    public CollisionArea? TouchAreaDefault { get; private set; }
    public CollisionArea? WorldCollisionAreaDefault { get; private set; }
    public CollisionArea? ContainerDetectionAreaDefault { get; private set; }

    private Item? thisItem;
    /// <summary>
    /// The exact objects hooked in OnEnable, kept so that OnDisable unhooks those even if the
    /// item's own references have changed since.
    /// </summary>
    private TappableObject? followed;
    private AttachableComponent? followedAttach;

    /// <summary>
    /// Runs before any switch can arrive, so the captured values are the unswitched ones. Later
    /// changes to the item's angles or areas do not update them.
    /// </summary>
    protected override void Awake()
    {
        thisItem = GetComponent<Item>();
        if (thisItem is null) return;
        onGroundRotationDefault = thisItem.OnGroundRotation_Value;
        onShelfRotationDefault = thisItem.OnShelfRotation;
        touchRotationDefault = thisItem.TouchRotation;
        containerRotationDefault = thisItem.Attachable?.ContainedRotationAngle ?? 0f;
        stackRotationDefault = thisItem.Attachable?.StackedRotationAngle ?? 0f;
        TouchAreaDefault = thisItem.GetComponent<TouchInputParser>()?.CBArea;
        WorldCollisionAreaDefault = thisItem.WorldCollisionDetector?.GroundCollisionBox;
        ContainerDetectionAreaDefault = thisItem.Attachable?.AttachDetectionArea;
    }

    protected override void OnEnable()
    {
        if (thisItem is null) return;
        followed = thisItem.Tappable;
        if (followed is not null) { followed.OnTurnedOn += OnTurnedOn; followed.OnTurnedOff += OnTurnedOff; }
        followedAttach = thisItem.Attachable;
        if (followedAttach is not null) { followedAttach.OnAttachToContainer += AttachToContainer; followedAttach.OnDetachFromContainer += DetachFromContainer; }
    }

    protected override void OnDisable()
    {
        if (followed is not null) { followed.OnTurnedOn -= OnTurnedOn; followed.OnTurnedOff -= OnTurnedOff; }
        if (followedAttach is not null) { followedAttach.OnAttachToContainer -= AttachToContainer; followedAttach.OnDetachFromContainer -= DetachFromContainer; }
        followed = null;
        followedAttach = null;
    }

    /// <summary>
    /// Null when no area is authored, so a caller must handle having nothing to measure.
    /// </summary>
    public Bounds? GetNewWorldCollisionBounds() => WorldCollisionAreaNew?.GetBounds();
    public Bounds? GetDefaultWorldCollisionBounds() => WorldCollisionAreaDefault?.GetBounds();

    private void OnTurnedOn(bool silently, bool remotely) => TurnOnOrOff(true, silently);
    private void OnTurnedOff(bool silently, bool remotely) => TurnOnOrOff(false, silently);

    // Inside a container that blocks taps on its contents the thing cannot be switched.
    private void AttachToContainer(Container container)
    {
        if (thisItem?.Tappable is { } tap && container.Owner is { } box && box.HasTag(Yavo.Tag.BlockTapOnContents)) tap.MyEnabled = false;
    }

    /// <summary>
    /// Tests the same tag as the attach handler, so leaving an untagged container does not touch
    /// the tappable.
    /// </summary>
    private void DetachFromContainer(Container container)
    {
        if (thisItem?.Tappable is { } tap && container.Owner is { } box && box.HasTag(Yavo.Tag.BlockTapOnContents)) tap.MyEnabled = true;
    }

    /// <summary>
    /// Areas are switched before the drop, so the item falls with its new shape. Switching off
    /// writes back each captured area, even where no New area was authored.
    /// </summary>
    private void TurnOnOrOff(bool on, bool silently)
    {
        if (thisItem is not { } item) return;
        if (UseOnGroundRotationNew) item.OnGroundRotation_Value = on ? OnGroundRotationNew : onGroundRotationDefault;
        if (UseOnShelfRotationNew) item.OnShelfRotation = on ? OnShelfRotationNew : onShelfRotationDefault;
        if (UseTouchRotationNew) item.TouchRotation = on ? touchRotationNew : touchRotationDefault;
        if (item.Attachable is { } attach)
        {
            if (UseContainerRotationNew) attach.ContainedRotationAngle = on ? containerRotationNew : containerRotationDefault;
            if (UseStackRotationNew) attach.StackedRotationAngle = on ? stackRotationNew : stackRotationDefault;
        }
        if ((on ? TouchAreaNew : TouchAreaDefault) is { } touch) SwitchTouchArea(item, touch);
        if ((on ? WorldCollisionAreaNew : WorldCollisionAreaDefault) is { } ground)
            SwitchWorldCollisionArea(item, ground, on ? WorldCollisionAreaDefault : WorldCollisionAreaNew);
        if ((on ? ContainerDetectionAreaNew : ContainerDetectionAreaDefault) is { } detection) SwitchContainerDetectionArea(item, detection);
        // A silent switch changes the shape without moving the item on, and one that is held,
        // falling or dragged is already in motion or under a hand's control.
        if (silently || item.IsHeldInAHand() || item.IsFalling || item.Drag is { IsDragging: true }) return;
        if (DI.TryGet(out ILoadingManager loading) && loading is { IsLeavingScene: true }) return;
        item.DetachAndDrop();
    }

    /// <summary>
    /// The area is assigned first, so the activation runs with the new one already in place.
    /// </summary>
    public static void SwitchTouchArea(PlaysetObject po, CollisionArea newArea)
    {
        if (po.GetComponent<TouchInputParser>() is not { } parser) return;
        parser.CBArea = newArea;
        parser.ActivateDefaultTouchArea();
    }

    public static void SwitchWorldCollisionArea(PlaysetObject po, CollisionArea newArea, CollisionArea? oldArea)
    {
        if (po.WorldCollisionDetector is not { } detector) return;
        // Must be read before the swap, since it is the height at which the feet are to stay.
        float? y0 = detector.GroundCollisionBox?.GetBottomCenterWorldPoint().Y;
        if (po.DepthSorting is { } sort && oldArea is not null && sort.SortArea == oldArea) sort.ChangeSortArea(newArea);
        detector.GroundCollisionBox = newArea;
        // The area is already swapped here; only the position correction is skipped, for want of
        // an earlier height or because a hand, container or hook holds the object. The container
        // search starts at the parent, so a Container on the object itself does not count.
        if (y0 is null || po.GetComponentInParent<Hand>() is not null || po.Transform.Parent?.Entity.GetComponentInParent<Container>() is not null
            || po.GetComponentInParent<Hook>() is not null) return;
        var p = po.Transform.Position;
        // Shifts by the difference between the bottoms: with the old bottom at 2.0 and the new one
        // at 1.5, the object rises by 0.5 and its feet are at 2.0 again.
        po.Transform.Position = p with { Y = p.Y + (y0.Value - newArea.GetBottomCenterWorldPoint().Y) };
    }

    public static void SwitchContainerDetectionArea(PlaysetObject po, CollisionArea newArea)
    {
        var attach = po switch { Item item => item.Attachable, Character character => character.Attachable, _ => null };
        // Reached for an item or character without an attachable as well as for other types; the
        // object is then left unchanged.
        if (attach is null)
        {
            Engine.Diagnostics.Log.Error(string.Format("Failed to determine Type of {0}!", po.Transform.HierarchyName()));
            return;
        }
        attach.AttachDetectionArea = newArea;
        // Applies whichever area is set, so switching off does not clear it.
        if (po.HasTag(Yavo.Tag.Paper)) attach.Hangable = true;
    }
}
