using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Routines;
using Engine.Timing;

// How a character's body follows what happens to it: sitting, lying asleep, waking, holding and raising its hands.
public partial class Character
{
    public const string HandsUpAnimation = "HandsUp";
    public const string SleepAnimation = "Sleep";
    public const string BroomAnimation = "Broom";
    public const string OccupyBothHandsAnimation = "OccupyBothHands";

    /// <summary>How long a hands-down waits before telling the animations the hands-up is over.</summary>
    public const float HandsUpBusyTime = 0.8f;

    /// <summary>A character other than a fantasy one or a baby sits this much deeper into a box seat.</summary>
    public const float BoxSeatDepth = 0.25f;

    private Routine? goToBedCoroutine;
    private bool needToReset;

    /// <summary>The looping sleep sound while the character sleeps.</summary>
    public AudioParams? SleepSound { get => sleepAP; private set => sleepAP = value; }
    private AudioParams? sleepAP;

    private string? sleepClip;

    /// <summary>Shown now and then when the character falls asleep.</summary>
    public Entity? SleepBubble;

    /// <summary>Whether the face blinks; off while asleep.</summary>
    public bool BlinkActive { get => BlinkBehaviour.Active; private set => BlinkBehaviour.Active = value; }

    /// <summary>The random source of the sleep bubble; seeded from the run's.</summary>
    public Random SleepRandom = new(Engine.GameRandom.Source.Next());

    public bool NeedToReset => needToReset;

    // ---- Arms and hands ----

    public void HandsUp()
    {
        CharacterAnimations?.OnFullBodyLegacyAnimationBegan(HandsUpAnimation);
        if (IsFantasy())
        {
            if (LeftArmAnimator?.GetFollowLimb() is { } lf) lf.isFantasyCharacter = true;
            if (RightArmAnimator?.GetFollowLimb() is { } rf) rf.isFantasyCharacter = true;
            SetArmAnimation(LeftArmAnimator, ArmAnimator.ArmStateEnum.Holding);
            SetArmAnimation(RightArmAnimator, ArmAnimator.ArmStateEnum.Holding);
            return;
        }
        RaiseArm(LeftArmAnimator, LeftHand, CharacterFeatureCategoryEnum.ArmLeft, CharacterFeatureCategoryEnum.ArmLeftAccessory, true);
        RaiseArm(RightArmAnimator, RightHand, CharacterFeatureCategoryEnum.ArmRight, CharacterFeatureCategoryEnum.ArmRightAccessory, false);
    }

    // An empty hand goes up with its arm drawings mirrored; a full one stays down and keeps holding.
    private void RaiseArm(ArmAnimator? arm, Hand? hand, CharacterFeatureCategoryEnum armCategory, CharacterFeatureCategoryEnum accessoryCategory, bool left)
    {
        var helper = CharacterPartHelper;
        var armPart = left ? helper?.ArmLeftAnimator : helper?.ArmRightAnimator;
        var accessoryPart = left ? helper?.ArmLeftAccessoryAnimator : helper?.ArmRightAccessoryAnimator;
        if (arm is not null && arm.ArmState != ArmAnimator.ArmStateEnum.Holding && !(hand?.HoldingSomething() ?? false))
        {
            arm.HandsUp();
            helper?.TrySetAnimatorMirrorState(armPart, armCategory, true);
            helper?.TrySetAnimatorMirrorState(accessoryPart, accessoryCategory, true);
            return;
        }
        arm?.HandsDown();
        helper?.TrySetAnimatorMirrorState(armPart, armCategory, false);
        helper?.TrySetAnimatorMirrorState(accessoryPart, accessoryCategory, false);
        if (hand is null || !ShouldBeStraightWhileHoldingItem(hand)) SetArmAnimation(arm, ArmAnimator.ArmStateEnum.Holding);
    }

    public void HandsDown()
    {
        HandleBusy();
        if (IsFantasy() && HasVacantHand())
        {
            if (!(LeftHand?.HoldingSomething() ?? false)) SetArmAnimation(LeftArmAnimator, ArmAnimator.ArmStateEnum.Straight);
            if (!(RightHand?.HoldingSomething() ?? false)) SetArmAnimation(RightArmAnimator, ArmAnimator.ArmStateEnum.Straight);
        }
        LowerArm(LeftArmAnimator, CharacterPartHelper?.ArmLeftAnimator, CharacterFeatureCategoryEnum.ArmLeft, CharacterPartHelper?.ArmLeftAccessoryAnimator, CharacterFeatureCategoryEnum.ArmLeftAccessory);
        LowerArm(RightArmAnimator, CharacterPartHelper?.ArmRightAnimator, CharacterFeatureCategoryEnum.ArmRight, CharacterPartHelper?.ArmRightAccessoryAnimator, CharacterFeatureCategoryEnum.ArmRightAccessory);
    }

    private void LowerArm(ArmAnimator? arm, IFrameAnimator? part, CharacterFeatureCategoryEnum category, IFrameAnimator? accessory, CharacterFeatureCategoryEnum accessoryCategory)
    {
        arm?.HandsDown();
        CharacterPartHelper?.TrySetAnimatorMirrorState(part, category, false);
        CharacterPartHelper?.TrySetAnimatorMirrorState(accessory, accessoryCategory, false);
    }

    /// <summary>Tells the animations, a little later, that the hands-up is over.</summary>
    public void HandleBusy()
    {
        if (!Entity.ActiveInHierarchy) return;
        StartCountedCoroutine(EndHandsUpLater());
    }

    private IEnumerator EndHandsUpLater()
    {
        float waited = 0f;
        while (waited < HandsUpBusyTime)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        if (Entity.ActiveInHierarchy) CharacterAnimations?.OnFullBodyLegacyAnimationEnded(HandsUpAnimation);
    }

    public bool HasVacantHand()
    {
        if (!HasArms) return false;
        if ((LeftHand is not null && HandContainsItemThatOccupiesBothHands(LeftHand)) || (RightHand is not null && HandContainsItemThatOccupiesBothHands(RightHand))) return false;
        return (RightHand?.IsVacant() ?? false) || (LeftHand?.IsVacant() ?? false);
    }

    public bool BothHandsVacant() => HasArms && (LeftHand?.IsVacant() ?? true) && (RightHand?.IsVacant() ?? true);

    public Hand? GetVacantHand()
    {
        if (RightHand is not null && RightHand.IsVacant()) return RightHand;
        if (LeftHand is not null && LeftHand.IsVacant()) return LeftHand;
        return null;
    }

    public static bool HandContainsItemThatOccupiesBothHands(Hand hand) => hand.CurrentObject is { } held && held.HasTag(Yavo.Tag.OccupyBothHands);

    public static bool ShouldBeStraightWhileHoldingItem(Hand hand) => hand.CurrentObject is { } held && held.HasTag(Yavo.Tag.NoArmAnimate);

    /// <summary>This hand's object, or the other hand's when that is a two-handed item.</summary>
    public static PlaysetObject? GetObjectHeldInHand(Hand? thisHand, Hand? otherHand)
    {
        if (thisHand?.CurrentObject is { } own) return own;
        return otherHand?.CurrentObject is Item other && other.HasTag(Yavo.Tag.OccupyBothHands) ? other : null;
    }

    public static ArmAnimator.ArmStateEnum CalculateArmState(Hand? thisHand, Hand? otherHand) =>
        GetObjectHeldInHand(thisHand, otherHand) is { } held && !held.HasTag(Yavo.Tag.NoArmAnimate) ? ArmAnimator.ArmStateEnum.Holding : ArmAnimator.ArmStateEnum.Straight;

    public ArmAnimator.ArmStateEnum CalculateLeftArmState() => CalculateArmState(LeftHand, RightHand);

    public ArmAnimator.ArmStateEnum CalculateRightArmState() => CalculateArmState(RightHand, LeftHand);

    public static void SetArmAnimation(ArmAnimator? armAnimator, ArmAnimator.ArmStateEnum armState) => armAnimator?.Animate(armState, DirectionX.None);

    private ArmAnimator? ArmOn(Hand hand) => hand.HandOrientation == Hand.Orientation.Left ? LeftArmAnimator : RightArmAnimator;

    private Hand? OtherHand(Hand hand) => hand == LeftHand ? RightHand : LeftHand;

    private void OnHandRecieveItem(PlaysetObject obj, Hand hand)
    {
        SetArmAnimation(ArmOn(hand), ShouldBeStraightWhileHoldingItem(hand) ? ArmAnimator.ArmStateEnum.Straight : ArmAnimator.ArmStateEnum.Holding);
        if (obj.HasTag(Yavo.Tag.OccupyBothHands))
        {
            CharacterAnimations?.OnFullBodyLegacyAnimationBegan(OccupyBothHandsAnimation);
            SetArmAnimation(LeftArmAnimator, ArmAnimator.ArmStateEnum.Holding);
            SetArmAnimation(RightArmAnimator, ArmAnimator.ArmStateEnum.Holding);
        }
        if (obj is Item { View: { } heldView }) heldView.IsInHand = true;
        if (obj is Pet) FaceAnimator?.SetExpressionTemporarily(CharacterExpression.Happy, 1f, false, true);
        if (StandsOnSidewalkFloor() && CharacterPool.Instance is { } pool)
            foreach (var held in obj.Entity.GetComponentsInChildren<Character>(includeInactive: true)) pool.RemoveCharacterAvailableForReplace(held);
    }

    private void OnHandRemoveItem(PlaysetObject obj, Hand hand)
    {
        var surface = GetComponentInParent<WorldSurface>();
        if (obj.HasTag(Yavo.Tag.OccupyBothHands))
        {
            CharacterAnimations?.OnFullBodyLegacyAnimationEnded(OccupyBothHandsAnimation);
            SetArmAnimation(LeftArmAnimator, ArmAnimator.ArmStateEnum.Straight);
            SetArmAnimation(RightArmAnimator, ArmAnimator.ArmStateEnum.Straight);
        }
        if (OtherHand(hand) is { } other && other.GetComponentsInChildren<ComponentContainer>(includeInactive: true).Any(c => c.HasTag(Yavo.Tag.OccupyBothHands))) return;
        if (surface is not null && KeepsArmRaised(surface, hand.HandOrientation == Hand.Orientation.Left)) return;
        SetArmAnimation(ArmOn(hand), ArmAnimator.ArmStateEnum.Straight);
        if (obj is Item { View: { } leftView }) leftView.IsInHand = false;
        if (StandsOnSidewalkFloor() && CharacterPool.Instance is { } pool)
            foreach (var held in obj.Entity.GetComponentsInChildren<Character>(includeInactive: true)) pool.AddCharacterAvailableForReplace(held);
    }

    private static bool KeepsArmRaised(WorldSurface surface, bool leftArm) => surface.ArmToRaise switch
    {
        DirectionX.Both => true,
        DirectionX.Right => leftArm == surface.OwnerPOIsMirrored,
        DirectionX.Left => leftArm != surface.OwnerPOIsMirrored,
        _ => false,
    };

    private bool StandsOnSidewalkFloor() => GetComponentInParent<SideWalkCharacterFloor>() is not null;

    public void FreezeAllLimbs()
    {
        if (HasLegs)
        {
            LeftLegAnimator?.GetFollowLimb()?.FreezeAtOriginalRotation();
            RightLegAnimator?.GetFollowLimb()?.FreezeAtOriginalRotation();
        }
        if (!HasArms) return;
        RightArmAnimator?.GetFollowLimb()?.FreezeAtOriginalRotation();
        LeftArmAnimator?.GetFollowLimb()?.FreezeAtOriginalRotation();
    }

    public void UnFreezeAllLimbs()
    {
        if (HasLegs)
        {
            LeftLegAnimator?.GetFollowLimb()?.UnFreeze();
            RightLegAnimator?.GetFollowLimb()?.UnFreeze();
        }
        if (!HasArms) return;
        RightArmAnimator?.GetFollowLimb()?.UnFreeze();
        LeftArmAnimator?.GetFollowLimb()?.UnFreeze();
    }

    // ---- Sitting ----

    // A character that comes to rest on a seat sits; one that comes to rest on a bed falls asleep along it.
    private void PoseOnLanding(WorldSurface surface)
    {
        if (IsSeat(surface)) SitReact(surface, surface.CharacterReact);
        else if (surface.SurfaceCollider?.Type == SurfaceCollider.SurfaceType.Bed) BedReact(surface.BedHeadSide, surface.CharacterReact, true, true, surface.CharacterReact);
        else surface.TakeOccupant(this);
        foreach (var spot in WorldSurface.StandSpots.ToList()) spot.TakeStander(this);
    }

    /// <summary>A chair, a sofa or a toilet: a character coming to rest on it sits.</summary>
    public static bool IsSeat(WorldSurface surface) =>
        surface.SurfaceCollider?.Type is SurfaceCollider.SurfaceType.Chair or SurfaceCollider.SurfaceType.Sofa || surface.Entity.Tag == "Toilet";

    /// <summary>Sits the character; on a toilet it will react to taps.</summary>
    public void SitReact(WorldSurface surface, bool react)
    {
        // A toilet whose flush (its scene object) is switched off or busy does not take taps.
        if (surface.Transform.Entity.Tag == "Toilet" && surface.GetComponentInChildren<SceneObject>(includeInactive: true) is var flush
            && (flush is null || flush.Tappable is { IsEnabled: true, TappableState: 0 }))
            SittingOnToilet = true;
        if (!IsLegacyAnimated && surface.Transform.Root.Entity.Name.Contains("Broom", StringComparison.Ordinal))
            CharacterAnimations?.OnFullBodyLegacyAnimationBegan(BroomAnimation);
        if (HasLegs && IsLegacyAnimated)
        {
            RightLegAnimator?.AnimateToState(LegAnimator.LegStateEnum.Sitting, DirectionX.None);
            LeftLegAnimator?.AnimateToState(LegAnimator.LegStateEnum.Sitting, DirectionX.None);
        }
        if (react) FaceAnimator?.SetExpressionTemporarily(CharacterExpression.Happy, 3f, false, true);
        CharacterAnimations?.OnCharacterSit();
        if (surface.SeatPose is { } pose) pose.OnSatDown(this);
        else surface.SatBeforePose = this;
        surface.TakeOccupant(this);
        SatDown?.Invoke();
    }

    /// <summary>Where the character sits on a collider: the top of its sit area on the seat's top.</summary>
    public override Vector2 GetSitPos(Engine.Physics2D.Collider2D collider, Vector2 point, SurfaceCollider.SurfaceType surfaceType)
    {
        if (!HasBodyParts && FigureHipHeight() is { } hip) return GetFigureSitPos(collider, point, surfaceType, hip);
        // A character drawn whole has no hip to sit on: it stands on the seat like any object.
        if (!HasBodyParts) return base.GetSitPos(collider, point, surfaceType);
        var bounds = collider.Bounds;
        float top = bounds.Max.Y;
        float y = top + (Transform.Position.Y - SitAreaTop());
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = SurfaceRotation };
        float x = surfaceType == SurfaceCollider.SurfaceType.Chair
            ? (bounds.Min.X + bounds.Max.X) / 2f
            : WorldCollisionDetector?.GetClampedPosition(collider, new Vector2(point.X, y), null, collider.Transform.LossyScale.X < 0f).X ?? point.X;
        Transform.LocalEulerAngles = angles;
        if (collider is Engine.Physics2D.BoxCollider2D box)
        {
            var half = box.Size / 2f;
            var left = collider.Transform.TransformPoint(new Vector3(box.Offset.X - half.X, box.Offset.Y + half.Y, 0f));
            var right = collider.Transform.TransformPoint(new Vector3(box.Offset.X + half.X, box.Offset.Y + half.Y, 0f));
            float t = right.X == left.X ? 0f : Math.Clamp((x - left.X) / (right.X - left.X), 0f, 1f);
            float lower = IsFantasy() || IsBaby() ? 0f : BoxSeatDepth;
            y = left.Y + (right.Y - left.Y) * t + (Transform.Position.Y - (lower + SitAreaTop()));
        }
        return new Vector2(x, y);
    }

    /// <summary>How far a drawn figure's hip line sinks below the seat's top: it sits in the cushion, not on its edge.</summary>
    public const float FigureSeatSink = 0.06f;

    /// <summary>The hip line's height above the feet of a figure drawn from a named look or sitting drawn whole; null for any other character.</summary>
    public float? FigureHipHeight() =>
        GetComponent<CharacterLook>() is { DrawnKind: not null, Look.Body: { } body } ? body.GroundAt + body.HipAt.Y
        : GetComponentInChildren<SitLook>(includeInactive: true)?.HipHeight;

    // A drawn figure sits on its hips, not on its feet: the hip line goes onto the seat's top in the seat's middle
    // (a chair) or where it was let go (a sofa), and its sitting legs hang down in front of the seat.
    private Vector2 GetFigureSitPos(Engine.Physics2D.Collider2D collider, Vector2 point, SurfaceCollider.SurfaceType surfaceType, float hip)
    {
        var onTop = base.GetSitPos(collider, point, surfaceType);
        var bounds = collider.Bounds;
        float x = surfaceType == SurfaceCollider.SurfaceType.Chair ? (bounds.Min.X + bounds.Max.X) / 2f : onTop.X;
        return new Vector2(x, onTop.Y - hip - FigureSeatSink);
    }

    /// <summary>Built from body parts (a part helper draws it), so it sits on its hip and lies along a bed.</summary>
    public bool HasBodyParts => CharacterPartHelper is not null;

    private float SitAreaTop() => SitDetectionArea is { } area ? CollisionArea.ToWorld(area.Transform, area.GetLocalTopLeft()).Y : Transform.Position.Y;

    // ---- Lying down ----

    public static float GetBedRotation(DirectionX bedDirection) => bedDirection == DirectionX.Left ? 90f : -90f;

    /// <summary>Where the character lies on a bed: its head at the bed's head end, on the top.</summary>
    public override Vector2 GetBedPos(Engine.Physics2D.Collider2D collider, Vector2 point, DirectionX bedDirection)
    {
        var along = GetBedPosAtHeadEnd(collider, point, bedDirection);
        // The head's middle goes onto the pillow: the feet lie one head height from it, away from the head end.
        if (collider.Entity.GetComponent<SurfaceCollider>()?.GetWorldSurface()?.Pillow is { } pillow && HeadCentreHeight() is { } head)
            return along with { X = ClampedAlongBed(collider, bedDirection == DirectionX.Left ? pillow.Position.X + head : pillow.Position.X - head, bedDirection) };
        return along;
    }

    // Where the turned body may lie along the bed from that x: a body longer than the bed stays on it.
    private float ClampedAlongBed(Engine.Physics2D.Collider2D collider, float x, DirectionX bedDirection)
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = GetBedRotation(bedDirection) };
        var at = new Vector2(x, collider.Bounds.Max.Y);
        var result = WorldCollisionDetector?.GetClampedPositionOverrideX(collider, at, null) ?? at;
        Transform.LocalEulerAngles = angles;
        return result.X;
    }

    private Vector2 GetBedPosAtHeadEnd(Engine.Physics2D.Collider2D collider, Vector2 point, DirectionX bedDirection)
    {
        if (!HasBodyParts && GetComponent<CharacterLook>()?.DrawnKind is not null) return GetFigureBedPos(collider, point, bedDirection);
        if (!HasBodyParts) return base.GetBedPos(collider, point, bedDirection);
        var angles = Transform.LocalEulerAngles;
        var bounds = collider.Bounds;
        Transform.LocalEulerAngles = angles with { Z = GetBedRotation(bedDirection) };
        float x = bedDirection == DirectionX.Left ? bounds.Min.X : bounds.Max.X;
        var at = new Vector2(x, bounds.Max.Y);
        var result = WorldCollisionDetector?.GetClampedPositionOverrideX(collider, at, null) ?? at;
        Transform.LocalEulerAngles = angles;
        return result;
    }

    // A drawn figure stands on its feet, so lying from the head end it would hang its head off the bed: its feet go
    // one body length in from the head end instead, its head on the pillow.
    private Vector2 GetFigureBedPos(Engine.Physics2D.Collider2D collider, Vector2 point, DirectionX bedDirection)
    {
        var bounds = collider.Bounds;
        // The touch box is fitted to the drawn body, hair included. On a bed shorter than the body the feet stick out.
        float length = GetComponent<TouchInputParser>()?.CBArea?.BoxTestRect.Size.Y ?? LocationScene.CharacterHeight;
        float x = bedDirection == DirectionX.Left ? bounds.Min.X + length : bounds.Max.X - length;
        var at = new Vector2(x, bounds.Max.Y);
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = GetBedRotation(bedDirection) };
        var result = WorldCollisionDetector?.GetClampedPositionOverrideX(collider, at, null) ?? at;
        Transform.LocalEulerAngles = angles;
        return result;
    }

    /// <summary>How far the middle of the face is from the feet, along the body; null for a character without a face spot.</summary>
    public float? HeadCentreHeight()
    {
        if ((GetComponent<CharacterLook>()?.MaskSpot ?? MaskSpot) is not { } face) return null;
        var local = Transform.InverseTransformPoint(face.Transform.Position);
        return local.Y * MathF.Abs(Transform.LossyScale.Y);
    }

    public override void BedReact(DirectionX bedDirection, bool animateFace, bool rotate, bool animateArms, bool playSoundAndParticles)
    {
        CharacterAnimations?.OnFullBodyLegacyAnimationBegan(SleepAnimation);
        base.BedReact(bedDirection, animateFace, true, true, true);
        if (Time.TimeSinceStart - TimeEnabled > 0.1f) CharacterSounds.Play(CharacterSounds.CharacterLieDown, Transform);
        if (HasLegs)
        {
            LeftLegAnimator?.AnimateToState(LegAnimator.LegStateEnum.Sleeping, bedDirection);
            RightLegAnimator?.AnimateToState(LegAnimator.LegStateEnum.Sleeping, bedDirection);
        }
        if (animateArms && HasArms)
        {
            bool left = bedDirection == DirectionX.Left;
            var top = left ? LeftArmAnimator : RightArmAnimator;
            var topHand = left ? LeftHand : RightHand;
            var bottom = left ? RightArmAnimator : LeftArmAnimator;
            var bottomHand = left ? RightHand : LeftHand;
            PoseArmsForSleeping(top, bottom, bottomHand, topHand, bedDirection);
            FallAsleep(topHand, top);
            FallAsleep(bottomHand, bottom);
        }
        // A pet worn on the head or the face sleeps with its wearer.
        if (HatSpot?.GetCurrentHat() is Pet hatPet) hatPet.BedReact(bedDirection, true, false, true, true);
        if (MaskSpot is { } mask)
            foreach (var pet in mask.WornPets()) pet.BedReact(bedDirection, true, false, true, true);
        GoToSleep?.Invoke();
        if (animateFace && playSoundAndParticles)
        {
            if (sleepClip is not null) CharacterSounds.StopLoop(sleepClip, SleepSound);
            sleepClip = UseAdultSleepSound ? CharacterSounds.SleepAdult : CharacterSounds.SleepChild;
            SleepSound = CharacterSounds.PlayLoop(sleepClip, Transform, 0.1f);
            SleepParticles?.Play();
            if (SleepRandom.NextDouble() < 0.1) SetSleepBubble(true);
        }
        if (animateFace)
        {
            FaceAnimator?.SetExpressionAndStay(CharacterExpression.Sleepy, false, true);
            BlinkActive = false;
        }
        if (rotate) GoToBed(bedDirection);
    }

    // The hand, its arm's hold and what it holds fall asleep.
    private static void FallAsleep(Hand? hand, ArmAnimator? arm)
    {
        if (hand is null) return;
        hand.Sleeping = true;
        arm?.GetFollowLimb()?.ReleaseTargetItem();
        if (hand.CurrentObject is Item item) item.SleepReact();
    }

    /// <summary>The lower arm sleeps unless it holds something; the upper one holds or lies straight.</summary>
    public static void PoseArmsForSleeping(ArmAnimator? topAnimator, ArmAnimator? bottomAnimator, Hand? handBottom, Hand? handTop, DirectionX bedDirection)
    {
        var bottomState = HoldsBentItem(handBottom) ? ArmAnimator.ArmStateEnum.Holding : ArmAnimator.ArmStateEnum.Sleeping;
        var topState = HoldsBentItem(handTop) ? ArmAnimator.ArmStateEnum.Holding : ArmAnimator.ArmStateEnum.Straight;
        bottomAnimator?.Animate(bottomState, bedDirection);
        topAnimator?.Animate(topState, bedDirection);
    }

    private static bool HoldsBentItem(Hand? hand) => hand?.CurrentObject is { } held && !held.HasTag(Yavo.Tag.NoArmAnimate);

    /// <summary>Turns the character to lie along the bed: at once when it already lies, else over the turn time.</summary>
    public override void GoToBed(DirectionX bedDirection)
    {
        var direction = bedDirection == DirectionX.Right ? Vector3.UnitX : -Vector3.UnitX;
        if (Transform.Parent is { } parent) direction = parent.InverseTransformDirection(direction);
        var target = FromToRotation(Vector3.UnitY, direction);
        if (goToBedCoroutine is not null) StopCountedCoroutine(goToBedCoroutine);
        goToBedCoroutine = null;
        if (IsLyingDown) Transform.LocalRotation = target;
        else goToBedCoroutine = StartCountedCoroutine(LerpToOrientation(target, View?.RotateLerpTime ?? 0.2f));
    }

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float angle = MathF.Atan2(to.Y, to.X) - MathF.Atan2(from.Y, from.X);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    public IEnumerator LerpToOrientation(Quaternion orientation, float lerpTime)
    {
        var start = Transform.Rotation;
        var locked = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (View?.RotationLockedValue ?? 0f) * MathF.PI / 180f);
        float elapsed = 0f;
        IsRotating = true;
        while (elapsed < lerpTime)
        {
            elapsed = MathF.Min(elapsed + Time.DeltaTime, lerpTime);
            Transform.LocalRotation = View is not null && View.IsRotationLocked(ScalePart) ? locked : Quaternion.Slerp(start, orientation, elapsed / lerpTime);
            yield return null;
        }
        IsRotating = false;
    }

    /// <summary>True once the character is turned more than 85 degrees either way.</summary>
    public bool IsLyingDown => Kimo.Utils.MathUtils.Repeat(Transform.LocalEulerAngles.Z, 360f) > 85f;

    /// <summary>The furniture under the character was flipped: mirroring follows and a sleeper turns to the new head side.</summary>
    public void OnParentFurnitureFlipped()
    {
        if (ScaleComponent is { Enabled: true } scale) scale.RefreshMirroring();
        if (IsLyingDown && Transform.Parent?.Entity.GetComponentInParent<WorldSurface>() is { } surface) BedReact(surface.BedHeadSide, true, true, true, true);
    }

    // ---- Waking and standing ----

    /// <summary>Wakes the character and stands it up straight.</summary>
    public void ResetStates()
    {
        SittingOnToilet = false;
        FaceAnimator?.SetExpressionAndStay(CharacterExpression.Neutral, false, true);
        HandsDown();
        StopAllCoroutinesAndCleanDelegates();
        if (View is not null)
        {
            if (CharacterAnimations is { } animations) View.PostLerpAngle += animations.OnPostLerpAngle;
            StartCountedCoroutine(LerpAngle(SurfaceRotation, View.RotateLerpTime));
        }
        BlinkActive = true;
        if (sleepClip is not null) CharacterSounds.StopLoop(sleepClip, SleepSound);
        sleepClip = null;
        SleepSound = null;
        SleepParticles?.Stop();
        SetSleepBubble(false);
        WakeUp?.Invoke();
        StoodUp?.Invoke();
    }

    /// <summary>A bed wakes its sleeper.</summary>
    public void WakeUpRemotely()
    {
        ResetLimbAnimationsAndItemsInThem();
        ResetStates();
    }

    /// <summary>
    /// What a character going back into the pool must not keep: the toilet, sleep with its sound, particles and bubble,
    /// a menu face, closed eyes and the turn of a bed. The pool resets the limbs itself.
    /// </summary>
    public void ResetReturnedState()
    {
        SittingOnToilet = false;
        ForceWakeUp();
        BlinkActive = true;
        if (sleepClip is not null) CharacterSounds.StopLoop(sleepClip, SleepSound);
        sleepClip = null;
        SleepSound = null;
        SleepParticles?.Stop();
        SetSleepBubble(false);
        if (goToBedCoroutine is not null) StopCountedCoroutine(goToBedCoroutine);
        goToBedCoroutine = null;
        IsRotating = false;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Only the flags a pooled character must not keep asleep; the pool resets the limbs itself.</summary>
    public void ForceWakeUp()
    {
        if (LeftHand is not null) LeftHand.Sleeping = false;
        if (RightHand is not null) RightHand.Sleeping = false;
        HatSpot?.ForceSetOwnerAsleep(false);
        MaskSpot?.ForceSetOwnerAsleep(false);
        MyClothingSpot?.Enable();
    }

    public void ResetLimbAnimationsAndItemsInThem()
    {
        if (HasArms)
        {
            WakeHand(LeftHand);
            WakeHand(RightHand);
            LeftArmAnimator?.Animate(CalculateArmState(LeftHand, RightHand), DirectionX.None);
            RightArmAnimator?.Animate(CalculateArmState(RightHand, LeftHand), DirectionX.None);
        }
        if (HatSpot?.GetCurrentHat() is Pet hatPet) hatPet.WakeUp();
        if (MaskSpot is { } mask)
            foreach (var pet in mask.WornPets()) pet.WakeUp();
        if (HasLegs && IsLegacyAnimated)
        {
            RightLegAnimator?.AnimateToState(LegAnimator.LegStateEnum.Standing, DirectionX.None);
            LeftLegAnimator?.AnimateToState(LegAnimator.LegStateEnum.Standing, DirectionX.None);
        }
    }

    // An item still shown as held (its animator in the held state) is not woken: it never slept in the hand.
    private static void WakeHand(Hand? hand)
    {
        if (hand is null) return;
        hand.Sleeping = false;
        if (hand.CurrentObject is Item item && (item.GetComponent<ItemAnimator>() is not { } animator || animator.State != ItemAnimator.StateEnum.Held))
            item.AwakeReact();
    }

    public void SetCharacterResetRequired(bool isResetRequired) => needToReset = isResetRequired;

    /// <summary>Made active again after its furniture went: stands up and falls to what is below.</summary>
    public void ResetCharacterOnAttachmentDeleted()
    {
        if (!needToReset) return;
        ResetStates();
        ShowLegs(CharacterPartHelper.LegHidePurpose.ParentSurfaceHidesLegs);
        if (IsLegacyAnimated) ResetArmAndLegAnimations(false);
        else CharacterAnimations?.OnRelease();
        BoxCastDown();
        needToReset = false;
    }

    public void ShowLegs(CharacterPartHelper.LegHidePurpose purpose)
    {
        if (!HasLegs || CharacterPartHelper is not { } helper) return;
        helper.TrySetLegRenderersEnabled(DirectionX.Left, true, purpose, false);
        helper.TrySetLegRenderersEnabled(DirectionX.Right, true, purpose, false);
    }

    public void ResetArmAndLegAnimations(bool ignoreHoldingSomething)
    {
        if (HasArms)
        {
            ResetArmIfNeeded(LeftArmAnimator, LeftHand, ignoreHoldingSomething);
            ResetArmIfNeeded(RightArmAnimator, RightHand, ignoreHoldingSomething);
        }
        if (!HasLegs) return;
        LeftLegAnimator?.AnimateToState(LegAnimator.LegStateEnum.Standing, DirectionX.None);
        RightLegAnimator?.AnimateToState(LegAnimator.LegStateEnum.Standing, DirectionX.None);
    }

    public static void ResetArmIfNeeded(ArmAnimator? armAnimator, Hand? hand, bool ignoreHoldingSomething)
    {
        if (ignoreHoldingSomething || hand is null || !hand.HoldingSomething()) SetArmAnimation(armAnimator, ArmAnimator.ArmStateEnum.Straight);
    }
}
