using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

// The attach decision on release, the hooks an item may hang on, the container test and landing in a container.
public partial class AttachableComponent
{
    public const float WrapArcTime = 0.25f;
    public const float WrapArcHeight = 1.5f;

    private CollisionArea? GroundBox => owner?.WorldCollisionDetector?.GroundCollisionBox;

    // What must touch a candidate: the detection area, or the ground box of an item authored without one.
    private CollisionArea? DetectionArea => AttachDetectionArea ?? GroundBox;

    /// <summary>
    /// Attaches the released item to the nearest (lowest z) winner of the kinds it may go to, in the order face, saddle,
    /// hand, head, hook, container, magnet, disc, wrapping; on equal z the later kind wins. A kind's winner that lies in
    /// water is dropped without trying its others. Without a winner the trash may take it. True when the item was taken.
    /// </summary>
    public bool Attach()
    {
        if (owner is null || InWater) return false;
        if (owner is Item { Trashable: { Enabled: true } eats } && eats.Attach()) return true;
        if (DetectionArea is null) return false;
        if (Winner() is not { } winner) return TryTrash();
        if (winner is WrappingSpot spot) return ArcToWrappingSpot(spot);
        if (winner is Magnet magnet && DetachPreviouslyAttached) PushOffMagnet(magnet);
        winner.AttachChild(owner, false);
        return owner.ParentCC == winner;
    }

    // The nearest of each kind's winners, the kinds in the order Attach names; none when nothing may take the item.
    private ComponentContainer? Winner()
    {
        var winners = new List<ComponentContainer>();
        AddWinner(winners, AttachToFace ? FaceCandidates() : null);
        AddWinner(winners, AttachToSaddleSpot ? SaddleCandidates() : null);
        AddWinner(winners, CanAttachToHand() ? HandCandidates() : null);
        AddWinner(winners, AttachToHead ? HeadCandidates() : null);
        AddWinner(winners, Hangable ? FindHooks() : null);
        AddWinner(winners, AttachToContainer ? ContainerCandidates() : null);
        AddWinner(winners, Magnetic ? MagnetCandidates() : null);
        AddWinner(winners, AttachToTv ? DiscCandidates() : null);
        AddWinner(winners, owner is Item { Wrappable: true } item && item.HasOnlyWrappableChildren() ? WrappingCandidates() : null);
        return winners.Count == 0 ? null : ComponentContainer.GetComponentContainerWithLowestZ(winners);
    }

    // A spot's owner held by a sleeper's hand is out of reach.
    private static bool HeldBySleeper(PlaysetObject? spotOwner) => spotOwner?.HeldBy is { Sleeping: true };

    private List<ComponentContainer> FaceCandidates()
    {
        var list = new List<ComponentContainer>();
        foreach (var spot in MaskSpot.AllMaskSpots)
        {
            if (spot.MaskArea is not { } area || !area.Touches(DetectionArea!) || IsBlocked(spot) || !HasAllowingTagSet(spot)) continue;
            if (HeldBySleeper(spot.Owner) || spot.Owner == owner) continue;
            if (spot.Owner is not null && shouldCenterOnMouth && !HasMouthOption(spot)) continue;
            list.Add(spot);
        }
        return list;
    }

    private List<ComponentContainer> HeadCandidates()
    {
        var list = new List<ComponentContainer>();
        foreach (var spot in HatSpot.AllHatSpots)
        {
            if (spot.IsOwnerAsleep() || spot.Transform.ChildCount > 0 || spot.HatArea is not { } area || !area.Touches(DetectionArea!)) continue;
            if (IsBlocked(spot) || HeldBySleeper(spot.Owner) || spot.Owner == owner || !spot.Entity.ActiveInHierarchy) continue;
            list.Add(spot);
        }
        return list;
    }

    /// <summary>
    /// Nothing took the item: the home designer's trash area in edit mode, the on-screen trash can, or a trash spot under
    /// it does, the nearest first, unless the item holds something that may not be thrown away. True when it was thrown away.
    /// </summary>
    public bool TryTrash()
    {
        if (owner is not Item { Trashable: { Enabled: true } trashable } item) return false;
        if (HomeDesignerTrash.Current is { IsEditModeActive: true, IsTrashAreaVisible: true } designer && designer.IsInsideTrashArea(item.Transform))
        {
            designer.TrashGameElement(item);
            return true;
        }
        bool unthrowable = trashable.ContainsUnthrowable();
        if (!unthrowable && DI.TryGet(out IGlobalTrashCanService can) && can is { TrashcanEnabled: true } && can.IsInsideArea(item.Transform))
        {
            can.TrashSmallItem(item);
            return true;
        }
        if (unthrowable || TrashSpotUnder(item) is not { } best) return false;
        trashable.ThrowAway(best.Transform, true);
        return true;
    }

    // The nearest trash spot (a bin, a shredder that takes the item) whose box the detection area meets or hangs within its drop distance over.
    private Trash? TrashSpotUnder(Item item)
    {
        if (AttachDetectionArea is not { } detection) return null;
        var bounds = detection.GetBounds();
        var (min, max) = (new Vector2(bounds.Min.X, bounds.Min.Y), new Vector2(bounds.Max.X, bounds.Max.Y));
        Trash? best = null;
        foreach (var spot in Trash.AllTrashSpots)
        {
            if (spot.GetComponent<Collider2D>() is not { } collider) continue;
            var b = collider.Bounds;
            if (max.X < b.Min.X || min.X > b.Max.X || max.Y < b.Min.Y || min.Y > b.Max.Y + spot.MaxDropDistance) continue;
            if (spot is PaperShredder shredder && !shredder.Takes(item)) continue;
            var cc = spot.Entity.GetComponent<ComponentContainer>();
            if (cc is not null && (IsBlocked(cc) || !HasAllowingTagSet(cc))) continue;
            if (best is null || spot.Transform.Position.Z <= best.Transform.Position.Z) best = spot;
        }
        return best;
    }

    private static void AddWinner(List<ComponentContainer> winners, List<ComponentContainer>? candidates)
    {
        if (candidates is not { Count: > 0 }) return;
        var best = ComponentContainer.GetComponentContainerWithLowestZ(candidates);
        if (!IsSunk(best.Transform)) winners.Add(best);
    }

    // Blocked: a scene blocker nearer than the candidate covers the bottom of the ground box, the item's own not counting.
    private bool IsBlocked(ComponentContainer candidate) =>
        GroundBox is { } ground && SceneBlocker.DoesOverlapWithSceneBlockers(ground, candidate.Transform.Position.Z, owner!.Transform);

    /// <summary>Whether the item may go into hands now: not while a surface on it holds things (unless it is one that stays open in a hand), and with its stack filled when it must be.</summary>
    public bool CanAttachToHand()
    {
        if (!AttachToHand) return false;
        if (FirstSurfaceInside() is { } surface && surface.GetAttachedThings().Count > 0 && surface is not ToggleableItemSurface { InHandState: ToggleableItemSurface.StateEnum.On }) return false;
        if (OnlyWhenStacked && owner is Item item && item.MyContainers is not [{ HasContent: true }, ..]) return false;
        return true;
    }

    private WorldSurface? FirstSurfaceInside() =>
        owner is Item item ? (item.MyWorldSurfaces.Count > 0 ? item.MyWorldSurfaces[0] : null) : owner?.GetComponentInChildren<WorldSurface>(includeInactive: true);

    private List<ComponentContainer> HandCandidates()
    {
        var list = new List<ComponentContainer>();
        foreach (var hand in Hand.AllHands)
            if (!IsBlocked(hand) && !ShouldIgnoreHand(hand)) list.Add(hand);
        return list;
    }

    /// <summary>How near a hand already reaching for the item must be to take it whatever else holds.</summary>
    public const float ReachingHandDistance = 1.25f;

    /// <summary>
    /// A hand already reaching for the item and within <see cref="ReachingHandDistance"/> takes it. Otherwise a hand is
    /// ignored when asleep, full, held in a pose, not touched, this item's own, or inside this item.
    /// </summary>
    public bool ShouldIgnoreHand(Hand hand)
    {
        var limb = hand.GetFollowLimb();
        if (limb?.Target == owner && hand.HandArea is { } reach && DetectionArea is { } detection)
        {
            var centre = reach.GetWorldCenter();
            if (Vector2.Distance(centre, detection.GetClosestPointInAreaBounds(centre)) < ReachingHandDistance) return false;
        }
        if (hand.Sleeping || !hand.IsVacant() || limb is { CanMove: false }) return true;
        if (hand.HandArea is null || DetectionArea?.Touches(hand.HandArea) != true) return true;
        if (hand.Owner == owner || hand.Transform.IsChildOf(owner!.Transform) || hand.Owner?.Transform.IsChildOf(owner.Transform) == true) return true;
        if (hand.Owner is Character holder)
        {
            bool bothFree = holder.LeftHand?.IsVacant() != false && holder.RightHand?.IsVacant() != false;
            if (owner.HasTag(Yavo.Tag.OccupyBothHands) && !bothFree) return true;
            if (!CanBeHeldByCharacter(holder)) return true;
            // A character with no vacant hand is refused too; the vacancy test of this hand above already covers it.
        }
        // A baby is held only by a character, and never by another baby; a baby holds nothing that carries a character.
        if (owner is Character { } carried && carried.IsBaby() && (hand.Owner is not Character other || other.IsBaby())) return true;
        if (hand.Owner is Character { } little && little.IsBaby() && owner.GetComponentsInChildren<Character>(includeInactive: true).Count > 0) return true;
        return false;
    }

    /// <summary>Whether the character's age is among those that may hold the thing.</summary>
    public bool CanBeHeldByCharacter(Character character) =>
        CharactersAllowedToHoldFlags == -1 || (CharactersAllowedToHoldFlags & SurfaceCollider.GetCharacterFloorFlagFromCharacterAge(character.GetAge())) != 0;

    /// <summary>While the item is dragged, characters' hands it touches reach for it and the others stop reaching.</summary>
    public void OnMove()
    {
        if (InWater || !CanAttachToHand() || DetectionArea is null) return;
        foreach (var hand in Hand.AllHands)
        {
            if (hand.Owner is Character && !ShouldIgnoreHand(hand) && hand.GetFollowLimb() is { } limb) limb.SetTarget(owner!);
            else StopArmHovering(hand, false);
        }
    }

    /// <summary>Let go: no hand reaches for the item any more.</summary>
    public void OnRelease()
    {
        if (!CanAttachToHand()) return;
        foreach (var hand in Hand.AllHands) StopArmHovering(hand, false);
    }

    public void StopArmHovering(Hand hand, bool forceStop)
    {
        if (hand.GetFollowLimb() is not { } limb) return;
        if (forceStop || (hand.Owner is Character && limb.Target == owner)) limb.ReleaseTarget();
    }

    /// <summary>The hooks the item may hang on: room left, hang area touched, not blocked (unless the hook ignores blockers), dry, of its kind, tags allowed.</summary>
    public List<ComponentContainer> FindHooks()
    {
        var list = new List<ComponentContainer>();
        if (owner is null || DetectionArea is not { } detection) return list;
        if (owner is Item item && (item.IsStackableWithContent() || item.ItemSurface is { } toggle && toggle.GetAttachedThings().Count > 0)) return list;
        bool clothing = owner is Item { ClothingComponent: not null };
        foreach (var hook in Hook.AllHooks)
        {
            if (!hook.CanHangMoreStuff() || !hook.HangArea.Touches(detection)) continue;
            if (!hook.doesIgnoreBlockerAreas && IsBlocked(hook)) continue;
            if (IsSunk(hook.Transform.Parent)) continue;
            if (clothing ? !hook.canHangClothes : !hook.CanHangMisc) continue;
            if (!HasAllowingTagSet(hook)) continue;
            list.Add(hook);
        }
        return list;
    }

    private List<ComponentContainer> ContainerCandidates()
    {
        var list = new List<ComponentContainer>();
        foreach (var container in Container.AllContainers)
        {
            if (!container.MyTransform.Alive() || container.MyTransform.Entity.GetComponent<ComponentContainer>() is not { } cc || cc == owner) continue;
            if (!CanPutInContainer(DetectionArea, container)) continue;
            list.Add(cc);
        }
        return list;
    }

    /// <summary>The area touches the container's, no blocker covers it there and the container test passes.</summary>
    public bool CanPutInContainer(CollisionArea? otherArea, Container container) =>
        otherArea is not null && otherArea.Touches(container.ContainerArea) && !IsBlockedByScene(container) && !FailedContainerTest(container);

    /// <summary>
    /// True when the container refuses the item: no item, or the container is switched off; it lies inside the item, is
    /// full, too narrow, an edible owner for a thing that is not food, an owner lying at its shelf angle, or clothing
    /// being picked up; its tag rules say no; or it is a planted bed's soil, which takes only seeds and fertiliser.
    /// </summary>
    public bool FailedContainerTest(Container container)
    {
        if (owner is not Item item || !container.Enabled || !container.IsOpen) return true;
        if (container.MyTransform is { } t && (t == item.Transform || t.IsChildOf(item.Transform))) return true;
        if (!container.HasRoomFor(item) || !IsContainerSurfaceBigEnough(container)) return true;
        var containerItem = container.Owner as Item;
        if (containerItem is not null)
        {
            if (containerItem.Trashable is { IsEdible: true } && item.Trashable is not { IsEdible: true }) return true;
            if (ContainerHasSameRotationAsOnShelf(containerItem)) return true;
            if (containerItem.ClothingComponent is not null && containerItem.GetComponent<TouchInputParser>() is { } parser && parser.IsTouching()) return true;
        }
        var cc = container.MyTransform?.Entity.GetComponent<ComponentContainer>();
        if (cc is not null && !HasAllowingTagSet(cc)) return true;
        if (container.MyTransform?.Entity.GetComponentInParent<ICropGrower>(includeInactive: true) is { TappableIsOn: true })
            return item.Seed is not ({ Enabled: true } or { IsFertilizer: true });
        return false;
    }

    /// <summary>
    /// Whether the item, turned as the container would hold it, fits its width: fertiliser always fits a bed that takes
    /// it, and a hat always fits a hat.
    /// </summary>
    public bool IsContainerSurfaceBigEnough(Container container)
    {
        if (owner is not Item item) return true;
        if (container.CanBeFertilized && item.Seed is { IsFertilizer: true }) return true;
        if (container.Owner is Item { Attachable.AttachToHead: true } && AttachToHead) return true;
        // A container without a floor to measure (a hand-made basket area) takes any width.
        if (container.GetCollider2D() is not Engine.Physics2D.BoxCollider2D) return true;
        var t = item.Transform;
        var saved = t.LocalEulerAngles;
        if (item.View is not { } view || !view.IsRotationLocked(item.ScalePart)) t.LocalEulerAngles = saved with { Z = AngleInside(container, item) };
        bool wide = container.IsWideEnoughToContain(item);
        t.LocalEulerAngles = saved;
        return wide;
    }

    // The angle the item takes in that container: its contained or stacked angle, or its shelf angle for food going to be cooked.
    private float AngleInside(Container container, Item item)
    {
        if (container.IsCookingContainer && item.Trashable is { IsEdible: true }) return item.OnShelfRotation;
        return container.Type == Container.ContainerType.Stackable ? StackedRotationAngle : ContainedRotationAngle;
    }

    // The bottom of the ground box with the item turned for a moment as it would lie in that container, even when its rotation is locked.
    private float BottomInside(Container container)
    {
        if (owner is null) return 0f;
        if (owner is not Item item || GroundBox is not { } ground) return GroundBox?.GetBottomWorldPoint().Y ?? owner.Transform.Position.Y;
        var t = item.Transform;
        var saved = t.LocalEulerAngles;
        t.LocalEulerAngles = saved with { Z = AngleInside(container, item) };
        float bottom = ground.GetBottomWorldPoint().Y;
        t.LocalEulerAngles = saved;
        return bottom;
    }

    /// <summary>Whether the container's owner lies at its shelf angle (a box on its side takes nothing).</summary>
    public static bool ContainerHasSameRotationAsOnShelf(Item? containerOwnerAsItem)
    {
        if (containerOwnerAsItem is null) return false;
        float z = containerOwnerAsItem.Transform.WorldEulerAngles.Z % 360f;
        if (z < 0f) z += 360f;
        float shelf = containerOwnerAsItem.OnShelfRotation;
        if (shelf <= 0f) shelf += 360f;
        return Approximately(z, shelf);
    }

    // Equal within a millionth of the larger, and never closer than a few of the smallest floats.
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Whether a blocker covers the item where it would rest on the container's collider.</summary>
    public bool IsBlockedByScene(Container container)
    {
        if (owner?.WorldCollisionDetector is not { GroundCollisionBox: { } ground } detector || container.ContainerCollider is not { } collider) return false;
        var t = owner.Transform;
        var saved = t.Position;
        var rest = detector.GetClampedPosition(collider, new Vector2(t.Position.X, collider.Bounds.Max.Y));
        t.Position = new Vector3(rest, saved.Z);
        bool blocked = SceneBlocker.DoesOverlapWithSceneBlockers(ground, container.MyTransform?.Position.Z ?? 0f, t);
        t.Position = saved;
        return blocked;
    }

    /// <summary>Refused by a list of unacceptable tags the item meets, else allowed by an empty or met list of acceptable ones.</summary>
    public bool HasAllowingTagSet(ComponentContainer thing)
    {
        var tags = owner?.TagBehaviour?.Tags;
        if (thing.UnAcceptableTagsBehaviour is { } no && tags is not null && tags.Exists(no.UnAcceptableTags.Contains)) return false;
        var acceptable = thing.AcceptableTagsBehaviour?.AcceptableTags;
        if (acceptable is not { Count: > 0 }) return true;
        return tags is not null && tags.Exists(acceptable.Contains);
    }

    // A disc looks for a player whose slot touches it.
    private List<ComponentContainer> DiscCandidates()
    {
        var list = new List<ComponentContainer>();
        foreach (var spot in DiscSpot.AllDiscSpots)
            if (spot.DiscArea is { } slot && DetectionArea!.Touches(slot) && HasAllowingTagSet(spot)) list.Add(spot);
        return list;
    }

    private List<ComponentContainer> WrappingCandidates()
    {
        var list = new List<ComponentContainer>();
        foreach (var spot in WrappingSpot.AllWrappingSpots)
            if (DetectionArea!.Touches(spot.WrappingArea) && spot.IsAllowedToAttach(owner!, Character.AgeSetting.None)) list.Add(spot);
        return list;
    }

    // The item arcs onto the middle of the spot, its ground box's bottom on it, and is wrapped after its bounce.
    private bool ArcToWrappingSpot(WrappingSpot spot)
    {
        var po = owner!;
        if (po.View is not { } view) return false;
        var t = po.Transform;
        var centre = spot.SpotCollider?.Bounds.Center ?? new Vector2(spot.Transform.Position.X, spot.Transform.Position.Y);
        float above = GroundBox is { } ground ? t.Position.Y - ground.GetBottomWorldPoint().Y : 0f;
        var goal = new Vector3(centre.X, centre.Y + above, t.LocalPosition.Z);
        if (po is Item item && item.HasOnlyWrappableChildren()) view.PostBounce = spot.CreateWrapper;
        po.StartCountedCoroutine(view.ArcToGoal(spot, t.LocalPosition, goal, WrapArcTime, WrapArcHeight, po.WaterPart, bounce: true, playSound: true, instantSortAtLerptime: 1f));
        return true;
    }

    /// <summary>
    /// Lands a falling item in a container among the hits: the highest first when falling, the lowest when rising, within
    /// the item's drop distance, passing the container test and not blocked. True when one took it.
    /// </summary>
    public bool FindSpecialSurfaces(CollisionDetector.CollisionHit[] hits, bool goingUp)
    {
        if (!AttachToContainer || owner is null || InWater) return false;
        var records = new List<HitContainer>();
        foreach (var hit in hits)
        {
            var container = Container.On(hit.collisionCollider.Transform);
            if (container is null || IsSunk(container.MyTransform)) continue;
            records.Add(new HitContainer(container, hit.collisionCollider, hit.collisionPoint, goingUp));
        }
        records.Sort();
        float maxDrop = owner.View?.MaxDropDistance ?? float.PositiveInfinity;
        foreach (var record in records)
        {
            if (FailedContainerTest(record.Container) || MathF.Abs(record.Point.Y - BottomInside(record.Container)) > maxDrop || IsBlockedByScene(record.Container)) continue;
            if (record.Collider.GetComponent<SurfaceCollider>() is { } surface) owner.MoveToCollider(record.Point, surface);
            else if (record.Container.MyTransform?.Entity.GetComponent<ComponentContainer>() is { } cc) cc.AttachChild(owner, false);
            return true;
        }
        return false;
    }
}

/// <summary>A container a falling item's sweep met; sorted, a falling item tries the highest first and a rising one the lowest.</summary>
public sealed class HitContainer(Container container, Collider2D collider, Vector2 point, bool goingUp) : IComparable<HitContainer>
{
    public Container Container { get; } = container;
    public Collider2D Collider { get; } = collider;
    public Vector2 Point { get; } = point;
    public bool GoingUp { get; } = goingUp;

    public int CompareTo(HitContainer? other)
    {
        if (other is null) return -1;
        int c = other.Point.Y.CompareTo(Point.Y);
        return GoingUp ? -c : c;
    }
}
