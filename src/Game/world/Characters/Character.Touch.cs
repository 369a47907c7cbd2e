using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;
using Game.Foundation.InputSystem;
using GameAnalyticsPlatform.Events.Generated;

// A character under the child's finger: lifted out of its seat, its legs previewing a chair, seated, laid in a bed
// or sent to the toilet when let go, and the items in its hands told of the touch.
public partial class Character
{
    public const string CharacterSelectedEvent = "[Yavo World] Character Selected";

    private readonly List<ComponentContainer> chairCandidates = new();

    public override void OnPick(ITouch touch, bool insideTouchArea)
    {
        if (ForwardPick(touch, insideTouchArea)) return;
        base.OnPick(touch, insideTouchArea);
        if (Id is { } id && DI.TryGet(out ITapEvents taps) && taps is not null) taps.NotifyCharacterPicked(id);
    }

    public override void OnHold(ITouch touch, bool insideTouchArea)
    {
        if (!IsTouchAHold((float)Time.TimeSinceStart)) return;
        if (ForwardHold(touch, insideTouchArea)) return;
        // Held on the strip, the character is pulled off it before it is lifted.
        if (sidewalkComponent is { } walker && IsInSidewalk()) walker.Hold(touch);
        // Carried under running water, a washable dye washes out.
        FrontHairSpot?.TryCleanHair();
        Touching(touch);
        if (HasArms) DoComponentOnHoldForArms(touch);
        base.OnHold(touch, insideTouchArea);
    }

    /// <summary>The first event of a touch lifts the character out of where it sat; later ones tell its animations.</summary>
    public void Touching(ITouch touch)
    {
        if (IsHeld)
        {
            CharacterAnimations?.OnTouching();
            return;
        }
        if (ParentCC is not null) DetachFromParent(false);
        // A character lifted says so in its own voice, not with the sound of what it is made of.
        CharacterSounds.Play(CharacterSounds.CharacterPickUp, Transform);
        ResetStates();
    }

    public override void OnMove(ITouch touch, bool insideTouchArea)
    {
        if (ForwardMove(touch, insideTouchArea)) return;
        sidewalkComponent?.Move(touch, insideTouchArea);
        Attachable?.OnMove();
        Touching(touch);
        if (HasArms)
        {
            RightHand?.OnMove();
            LeftHand?.OnMove();
            DoComponentOnMoveForArms(touch);
        }
        if (HasLegs) PreviewSeat();
        CheckForEventAreas(false);
        base.OnMove(touch, insideTouchArea);
    }

    // Over a free chair the legs dangle ready to sit; away from one they stand again.
    private void PreviewSeat()
    {
        LegAnimator.LegStateEnum? state = null;
        foreach (var chair in WorldSurface.ChairColliders)
        {
            if (!OverlapsWithVacantSitSurface(chair)) continue;
            state = LegAnimator.LegStateEnum.Sitting;
            break;
        }
        if (state is null && (RightLegAnimator is { LegState: not LegAnimator.LegStateEnum.Standing } || LeftLegAnimator is { LegState: not LegAnimator.LegStateEnum.Standing }))
            state = LegAnimator.LegStateEnum.Standing;
        if (state is not { } s || !IsLegacyAnimated) return;
        if (RightLegAnimator is { } right && right.LegState != s) right.AnimateToState(s, DirectionX.None);
        if (LeftLegAnimator is { } left && left.LegState != s) left.AnimateToState(s, DirectionX.None);
    }

    public override void OnRelease(ITouch touch, bool insideTouchArea)
    {
        if (ForwardRelease(touch, insideTouchArea)) return;
        if (IsHeld) CharacterAnimations?.OnRelease();
        else if (SittingOnToilet) ToiletReaction();
        Attachable?.OnRelease();
        if (HasArms)
        {
            ReleaseItemIn(LeftHand, checkActive: false);
            ReleaseItemIn(RightHand, checkActive: false);
        }
        base.OnRelease(touch, insideTouchArea);
    }

    /// <summary>
    /// A tap on a character on the toilet: a flush or (more often) a fart at a random pitch, and a face to go with
    /// it. The first fart clip is never chosen; with fewer than two clips the flush plays instead.
    /// </summary>
    private void ToiletReaction()
    {
        float pitchOffset = (float)Random.NextDouble() * 0.4f;
        string clip = CharacterSounds.PutInToilet;
        var farts = CharacterSounds.Farts;
        if (Random.NextDouble() > 0.4 && farts.Count >= 2) clip = farts[Random.Next(1, farts.Count)];
        AudioHelper.StopEventSound(Transform, AudioHelper.SoundEvents.Custom);
        CharacterSounds.Play(clip, Transform, 0.8f + pitchOffset);
        double v = Random.NextDouble();
        var face = v > 0.66 ? CharacterExpression.Surprised : v > 0.33 ? CharacterExpression.Happy : CharacterExpression.Sleepy;
        FaceAnimator?.SetExpressionTemporarily(face, 1f, false, true);
        OnFart?.Invoke();
    }

    /// <summary>Let go over a free chair (the front-most), a bed, or else whatever the sidewalk makes of it.</summary>
    public override bool MiddleOnRelease(ITouch touch)
    {
        if (WaterPart.IsInWater) return false;
        foreach (var chair in WorldSurface.ChairColliders)
            if (OverlapsWithVacantSitSurface(chair) && chair.Owner is { } owner) chairCandidates.Add(owner);
        if (chairCandidates.Count > 0)
        {
            var seat = LowestZ(chairCandidates);
            chairCandidates.Clear();
            if (seat.GetComponent<WorldSurface>()?.SurfaceCollider is { } seatCollider)
            {
                SetDownFromTheFront();
                MoveToCollider(new System.Numerics.Vector2(Transform.Position.X, Transform.Position.Y), seatCollider);
                OnReleased?.Invoke();
                return true;
            }
        }
        chairCandidates.Clear();
        foreach (var bed in WorldSurface.BedColliders)
        {
            if (bed.OverlapDetectionArea is not { } area || SitDetectionArea is null || !SitDetectionArea.Touches(area)) continue;
            if (bed.GetWorldSurface() is not { } surface || !surface.IsAllowedToAttach(this, AgeSetting.None)) continue;
            SetDownFromTheFront();
            MoveToCollider(new System.Numerics.Vector2(Transform.Position.X, Transform.Position.Y), bed);
            OnReleased?.Invoke();
            return true;
        }
        if (HasLegs && IsLegacyAnimated)
        {
            LeftLegAnimator?.AnimateToState(LegAnimator.LegStateEnum.Standing, DirectionX.None);
            RightLegAnimator?.AnimateToState(LegAnimator.LegStateEnum.Standing, DirectionX.None);
        }
        // Dropped on the open strip (or attached somewhere), the sidewalk takes the release.
        bool handled = sidewalkComponent?.MiddleOnRelease(touch) ?? false;
        OnReleased?.Invoke();
        return handled;
    }

    // Let go onto a seat or a bed, the character is no longer lifted in front of everything: it sorts by its height
    // again, behind a bed's blanket and what lies in front of it.
    private void SetDownFromTheFront()
    {
        if (DepthSorting is not { ForceToFront: true } sort) return;
        sort.ForceToFront = false;
        sort.Sort();
    }

    // Among equal depths the later candidate wins.
    private static ComponentContainer LowestZ(List<ComponentContainer> candidates)
    {
        var best = candidates[0];
        for (int i = 1; i < candidates.Count; i++)
            if (candidates[i].Transform.Position.Z <= best.Transform.Position.Z) best = candidates[i];
        return best;
    }

    /// <summary>Whether the chair's seat is under the character, free, and allows it.</summary>
    public bool OverlapsWithVacantSitSurface(SurfaceCollider collider)
    {
        if (collider.OverlapDetectionArea is not { } area || SitDetectionArea is null || !SitDetectionArea.Touches(area)) return false;
        if (WaterPart.IsInWater) return false;
        if (collider.GetWorldSurface() is not { } surface || !surface.IsAllowedToAttach(this, AgeSetting.None)) return false;
        // Nothing in front of the seat, at its depth, may hide it from the character.
        if (WorldCollisionDetector?.GroundCollisionBox is { } ground && SceneBlocker.DoesOverlapWithSceneBlockers(ground, collider.Transform.Position.Z, Transform)) return false;
        if (collider.Owner?.GetBaseObject() is not PlaysetObject baseObject) return true;
        return !baseObject.IsBeingTouched && (!baseObject.IsInWater() || baseObject.WaterPart.FloatsOnWater);
    }

    public void DoComponentOnHoldForArms(ITouch touch)
    {
        foreach (var hand in Hands())
            if (HeldItem(hand, checkActive: true) is { DoOnHoldInCharacterHands: true } item) item.DoComponentsOnHold(touch);
    }

    public void DoComponentOnReleaseForArms()
    {
        ReleaseItemIn(LeftHand, checkActive: true);
        ReleaseItemIn(RightHand, checkActive: true);
    }

    /// <summary>Items in both hands follow a move; so do the hands of characters held in them, to any depth.</summary>
    public void DoComponentOnMoveForArms(ITouch touch)
    {
        var left = HeldItem(LeftHand, checkActive: true);
        var right = HeldItem(RightHand, checkActive: true);
        foreach (var item in new[] { left, right })
        {
            if (item is not { DoOnMoveInCharacterHands: true }) continue;
            item.DoComponentsOnMove(touch);
            item.NotifyMoveHandlers(touch);
        }
        if (left is not null && right is not null) return;
        if (RightHand?.CurrentObject is Character { Entity.ActiveInHierarchy: true } r) r.DoComponentOnMoveForArms(touch);
        if (LeftHand?.CurrentObject is Character { Entity.ActiveInHierarchy: true } l) l.DoComponentOnMoveForArms(touch);
    }

    public void PublicOnHold(ITouch touch) => DoComponentOnHoldForArms(touch);

    public void PublicOnMove(ITouch touch) => DoComponentOnMoveForArms(touch);

    public void PublicOnRelease() => DoComponentOnReleaseForArms();

    private IEnumerable<Hand> Hands()
    {
        if (LeftHand is not null) yield return LeftHand;
        if (RightHand is not null) yield return RightHand;
    }

    private static Item? HeldItem(Hand? hand, bool checkActive) =>
        hand?.CurrentObject is Item item && (!checkActive || item.Entity.ActiveInHierarchy) ? item : null;

    private static void ReleaseItemIn(Hand? hand, bool checkActive)
    {
        if (HeldItem(hand, checkActive) is { DoOnReleaseInCharacterHands: true } item) item.DoComponentsOnRelease();
    }

    /// <summary>Tells analytics that a character was taken into play.</summary>
    public void DoPendingReleaseEvent()
    {
        string characterName = Name.Replace("(Clone)", "");
        string location = SceneManager.ActiveScene.Name;
        var data = new Dictionary<string, object?>
        {
            ["Location Name"] = location,
            ["Character Name"] = characterName,
            ["Original Yavo App"] = "null",
        };
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null)
            tracking.TrackEvent(new YavoWorldCharacterSelected(location, characterName, "null"), CharacterSelectedEvent, isLegacy: true, data);
    }
}
