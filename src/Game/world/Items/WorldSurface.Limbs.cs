// A character on a surface that hides a leg (a bath tub's rim) or raises an arm (a swing's rope), and the owner item's
// collisions while a character rides it: a carried bed with someone in it must not land on what only items land on.
public partial class WorldSurface
{
    /// <summary>The layers a carried item drops from its landing search while a character is on it.</summary>
    public const int LAYERS_FORBIDDEN_FOR_ITEM_WHEN_CHARACTER_ATTACHED = 16128;

    /// <summary>The full-body animation a character plays while a surface raises its arm.</summary>
    public const string SurfaceRaiseArmAnimation = "SurfaceRaiseArm";

    private bool followsOwnerMirroring;

    private bool IsToggleable => this is ToggleableItemSurface;

    /// <summary>Narrows the owner item's collisions when a character arrives, widens them when the last one has left.</summary>
    public void OnCharacterWasAttachedOrDetached(bool attached)
    {
        if (ownerItem is not { Drag.Enabled: true } owner || owner.WorldCollisionDetector is not { } detector) return;
        if (attached) detector.ModifyLayermask(LAYERS_FORBIDDEN_FOR_ITEM_WHEN_CHARACTER_ATTACHED, false, false);
        else if (owner.GetComponentInChildren<Character>(includeInactive: true) is null) detector.ResetToOriginalLayermask();
    }

    private void CharacterArrived(ComponentContainer thing)
    {
        if (thing is Character || (thing is Pet && IsToggleable)) OnCharacterWasAttachedOrDetached(true);
    }

    private void CharacterLeft(ComponentContainer thing)
    {
        if (thing is Character character)
        {
            character.ShowLegs(CharacterPartHelper.LegHidePurpose.ParentSurfaceHidesLegs);
            if (ArmToRaise != DirectionX.None)
            {
                RaiseArm(character, DirectionX.None, false);
                UpdateSortOverrides(character, null, DirectionX.None);
            }
            if (thing == attachedCharacter) attachedCharacter = null;
            OnCharacterWasAttachedOrDetached(false);
        }
        else if (thing is Pet && IsToggleable) OnCharacterWasAttachedOrDetached(false);
    }

    // The surface's tag raises the arriving character's arm at once, turned with the object it belongs to.
    private void RaiseArmOnArrival(ComponentContainer thing)
    {
        if (!HasTag(Yavo.Tag.RaiseArmOnAttachToSurface) || thing is not Character character || ArmToRaise == DirectionX.None) return;
        var side = ArmToRaise;
        if (GetComponentInParent<PlaysetObject>() is { } parent && side != DirectionX.Both)
            side = (parent.ScaleComponent is { Mirrored: true }) == (ArmToRaise == DirectionX.Right) ? DirectionX.Left : DirectionX.Right;
        RaiseArm(character, side, true);
        UpdateSortOverrides(character, Transform, side);
    }

    /// <summary>Hides the legs and raises the arms of the character on the surface, sides swapped when mirrored.</summary>
    public void TryUpdateArmsAndLegs(bool mirrored)
    {
        if (attachedCharacter is null) return;
        TryHideLegs(mirrored);
        TryRaiseArms(mirrored);
    }

    /// <summary>The owner item turned: the character's legs and arms follow.</summary>
    public void OnMirroredOwner(bool mirrored)
    {
        OwnerPOIsMirrored = mirrored;
        TryUpdateArmsAndLegs(mirrored);
    }

    public void TryRaiseArms(bool mirrored)
    {
        if (ArmToRaise == DirectionX.None || attachedCharacter is not { } character) return;
        var side = mirrored ? Swapped(ArmToRaise) : ArmToRaise;
        UpdateSortOverrides(character, Transform, side);
        RaiseArm(character, side, true);
    }

    public void TryHideLegs(bool mirrored)
    {
        if (LegToHide == DirectionX.None || attachedCharacter?.CharacterPartHelper is not { } helper) return;
        var (leftShown, rightShown) = LegsShown(LegToHide, mirrored);
        helper.TrySetLegRenderersEnabled(DirectionX.Left, leftShown, CharacterPartHelper.LegHidePurpose.ParentSurfaceHidesLegs, true);
        helper.TrySetLegRenderersEnabled(DirectionX.Right, rightShown, CharacterPartHelper.LegHidePurpose.ParentSurfaceHidesLegs, true);
    }

    /// <summary>Which legs show for the hiding side; a mirrored surface shows the other one, and with both hidden shows both.</summary>
    public static (bool Left, bool Right) LegsShown(DirectionX legToHide, bool mirrored) => legToHide switch
    {
        DirectionX.Left => (mirrored, !mirrored),
        DirectionX.Right => (!mirrored, mirrored),
        DirectionX.Both => (mirrored, mirrored),
        _ => (true, true),
    };

    private static DirectionX Swapped(DirectionX side) => side switch
    {
        DirectionX.Left => DirectionX.Right,
        DirectionX.Right => DirectionX.Left,
        _ => side,
    };

    /// <summary>Raises (or lowers) the character's arms on a side; an arm whose hand holds something stays as it is.</summary>
    public static void RaiseArm(Character character, DirectionX side, bool raise)
    {
        if (!character.HasArms || !character.HasVacantHand()) return;
        if (raise) character.CharacterAnimations?.OnFullBodyLegacyAnimationBegan(SurfaceRaiseArmAnimation);
        else character.CharacterAnimations?.OnFullBodyLegacyAnimationEnded(SurfaceRaiseArmAnimation);
        bool left = raise && side is DirectionX.Left or DirectionX.Both;
        bool right = raise && side is DirectionX.Right or DirectionX.Both;
        if (!(character.LeftHand?.HoldingSomething() ?? false))
            Character.SetArmAnimation(character.LeftArmAnimator, left ? ArmAnimator.ArmStateEnum.Holding : ArmAnimator.ArmStateEnum.Straight);
        if (!(character.RightHand?.HoldingSomething() ?? false))
            Character.SetArmAnimation(character.RightArmAnimator, right ? ArmAnimator.ArmStateEnum.Holding : ArmAnimator.ArmStateEnum.Straight);
    }

    /// <summary>
    /// A raised hand sorts behind the surface's override (a rope held in front of the body): with a sort parent, the
    /// arm of that side sorts under the override transform and its hand forces what it holds to sort behind; the other
    /// arm, and both without a parent, are released. The back hair and back clothes sort under the override while there
    /// is a parent.
    /// </summary>
    public void UpdateSortOverrides(Character character, Engine.Core.Transform? sortParent, DirectionX side)
    {
        if (!character.HasArms) return;
        var overrideTransform = OverrideSortBehaviour?.Transform;
        SortArm(character, character.LeftHand, sortParent is not null && side == DirectionX.Left, overrideTransform);
        SortArm(character, character.RightHand, sortParent is not null && side == DirectionX.Right, overrideTransform);
        foreach (var back in new[] { character.FrontHairSpot?.BackHair, character.MyClothingSpot?.BackClothes })
        {
            if (back?.DepthSorting is not { } sort) continue;
            if (sortParent is not null) sort.AttachToOverrideSortParent(overrideTransform);
            else sort.DetachOverrideSortParent();
        }
    }

    // The arm is the world object two levels above its hand, inside the character: a hand hung nearer the body must
    // not make the character, or the seat under it, sort under the seat's own pole.
    private static void SortArm(Character character, Hand? hand, bool overridden, Engine.Core.Transform? overrideTransform)
    {
        if (hand is null) return;
        var arm = hand.Transform.Parent?.Parent?.Entity.GetComponent<ComponentContainer>();
        if (arm is not null && (arm == character || !arm.Transform.IsChildOf(character.Transform))) arm = null;
        if (overridden) arm?.DepthSorting?.AttachToOverrideSortParent(overrideTransform);
        else arm?.DepthSorting?.DetachOverrideSortParent();
        hand.SetForceItemToSortBack(overridden);
    }

    // With an owner item and a one-sided leg or arm, the surface turns with the item.
    private void FollowOwnerMirroring(bool follow)
    {
        if (ownerItem?.ScaleComponent is not { } scale) return;
        bool oneSided = LegToHide is DirectionX.Left or DirectionX.Right || ArmToRaise is DirectionX.Left or DirectionX.Right;
        if (follow && oneSided && !followsOwnerMirroring)
        {
            scale.OnMirrored += OnMirroredOwner;
            followsOwnerMirroring = true;
        }
        else if (!follow && followsOwnerMirroring)
        {
            scale.OnMirrored -= OnMirroredOwner;
            followsOwnerMirroring = false;
        }
    }

    // Landing: the mirroring is the surface's own flip, turned again by a mirrored object it does not scale with.
    private bool LandingMirroring()
    {
        bool mirrored = IsFlipped;
        if (GetComponentInParent<PlaysetObject>() is { } parent && parent.ScaleComponent is { } scale
            && !(scale.ScaleTransform is { } scaled && Transform.IsChildOf(scaled)) && scale.Mirrored)
            mirrored = !mirrored;
        return mirrored;
    }
}
