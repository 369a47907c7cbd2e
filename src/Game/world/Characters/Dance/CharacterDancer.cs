using System.Numerics;
using Engine.Core;

/// <summary>
/// A dancing character: it remembers the rest positions of its torso, shirt, arms and legs, shows one of the dance's
/// faces while it dances, and moves the parts its limb animators, hands and follow-limbs name. The limb hooks are
/// virtual so a stand-in body can dance in tests.
/// </summary>
public class CharacterDancer : Dancer
{
    protected readonly Character? character;
    public Vector3 DefaultTorsoPosition, DefaultLeftLegPosition, DefaultRightLegPosition, DefaultLeftArmPosition, DefaultRightArmPosition, DefaultShirtPosition;
    public Transform? Head;
    /// <summary>The torso, torso-back, shirt-front and shirt-back parts, whose rotations a torso move resets.</summary>
    public readonly List<Transform> TorsoParts = new();
    private static readonly Random ExpressionRandom = new(Engine.GameRandom.Source.Next());

    /// <summary>A body without a character (a stand-in); every limb hook answers its default.</summary>
    protected CharacterDancer() { }

    public CharacterDancer(Character character)
    {
        this.character = character;
        SnapArms();
        Snap(character.RightLegAnimator);
        Snap(character.LeftLegAnimator);
        var parts = character.CharacterPartHelper;
        DefaultTorsoPosition = parts?.TorsoAnimator?.Transform.LocalPosition ?? Vector3.Zero;
        DefaultShirtPosition = parts?.ShirtFrontAnimator?.Transform.LocalPosition ?? Vector3.Zero;
        DefaultLeftLegPosition = character.LeftLegAnimator?.Transform.LocalPosition ?? Vector3.Zero;
        DefaultRightLegPosition = character.RightLegAnimator?.Transform.LocalPosition ?? Vector3.Zero;
        SnapArms();
        DefaultLeftArmPosition = character.LeftArmAnimator?.Transform.LocalPosition ?? Vector3.Zero;
        DefaultRightArmPosition = character.RightArmAnimator?.Transform.LocalPosition ?? Vector3.Zero;
        Head = character.GetHead();
        if (parts is not null)
            foreach (var animator in new Component?[] { parts.TorsoAnimator, parts.TorsoBackAnimator, parts.ShirtFrontAnimator, parts.ShirtBackAnimator })
                if (animator is not null) TorsoParts.Add(animator.Transform);
    }

    private void SnapArms()
    {
        Snap(character!.RightArmAnimator);
        Snap(character.LeftArmAnimator);
    }

    private static void Snap(Component? limb) => limb?.GetComponent<FollowLimb>()?.MoveToOriginalRotation(true);

    public Character? GetCharacter() => character;

    public Transform? GetHead() => Head;

    public override ComponentContainer? GetComponentContainer() => character;

    protected override bool IsBeingHeld => character?.HeldBy is not null;

    /// <summary>Starts the dance and shows one of its faces (when it has any) until the dancing stops.</summary>
    public override void SetCurrentDance(Dance dance)
    {
        base.SetCurrentDance(dance);
        // A dance without faces of its own leaves the face the child gave.
        if (dance.Expressions.Count > 0) SetCharacterExpression(dance.GetRandomExpression(ExpressionRandom));
    }

    public override void StopDancing()
    {
        base.StopDancing();
        SetCharacterExpressionSimple(CharacterExpression.Neutral);
    }

    public void SetCharacterExpression(CharacterExpression expression) => character?.GetFaceAnimator()?.SetExpressionAndStay(expression, true, false);

    public void SetCharacterExpressionSimple(CharacterExpression expression) => character?.GetFaceAnimator()?.SetExpressionSimple(expression);

    public override void PerformDance(int beatCount, float beatDuration)
    {
        if (currentDance is null || character is null) return;
        foreach (var config in currentDance.DanceMoves)
            if (IsDue(config, beatCount) && character.Entity.ActiveInHierarchy) StartMove(character, config, beatDuration);
    }

    public override void ResetDanceMovePart(DanceMoveConfig danceMoveConfig) => ResetParts(danceMoveConfig);

    public override List<Transform>? FindDanceMovePart(BodyPartForDance bodyPart, bool includeArmsHoldingItems)
    {
        var parts = new List<Transform>();
        return FindDanceMoveParts(bodyPart, includeArmsHoldingItems, parts) ? parts : null;
    }

    public override bool FindDanceMoveParts(BodyPartForDance bodyPart, bool includeArmsHoldingItems, List<Transform> into)
    {
        into.Clear();
        if (character is null) return false;
        switch (bodyPart)
        {
            case BodyPartForDance.WholeBody:
                if (!IsOnToggleableSurface && character.ScaleComponent?.ScaleTransform is { } scale) into.Add(scale);
                return true;
            case BodyPartForDance.Head:
                return Add(into, GetHead());
            case BodyPartForDance.LeftArm:
                if (!includeArmsHoldingItems && !IsHandEmpty(bodyPart)) return false;
                return Add(into, character.LeftArmAnimator?.Transform);
            case BodyPartForDance.RightArm:
                if (!includeArmsHoldingItems && !IsHandEmpty(bodyPart)) return false;
                if (character.RightArmAnimator is not { } right) return false;
                into.Add(right.Transform);
                if (right.GetFollowLimb() is { } follow && follow.Transform != right.Transform) into.Add(follow.Transform);
                return true;
            case BodyPartForDance.LeftLeg:
                return !IsOnToggleableSurface && Add(into, character.LeftLegAnimator?.Transform);
            case BodyPartForDance.RightLeg:
                return !IsOnToggleableSurface && Add(into, character.RightLegAnimator?.Transform);
            case BodyPartForDance.Torso:
                into.AddRange(TorsoParts);
                return true;
            default:
                return true;
        }
    }

    private static bool Add(List<Transform> into, Transform? part)
    {
        if (part is null) return false;
        into.Add(part);
        return true;
    }

    private Hand? HandOf(BodyPartForDance arm) => arm == BodyPartForDance.LeftArm ? character?.LeftHand : character?.RightHand;

    private ArmAnimator? ArmOf(BodyPartForDance arm) => arm == BodyPartForDance.LeftArm ? character?.LeftArmAnimator : character?.RightArmAnimator;

    private LegAnimator? LegOf(BodyPartForDance leg) => leg == BodyPartForDance.LeftLeg ? character?.LeftLegAnimator : character?.RightLegAnimator;

    /// <summary>Whether the hand of that arm holds nothing.</summary>
    public virtual bool IsHandEmpty(BodyPartForDance arm) => HandOf(arm)?.HoldingSomething() != true;

    /// <summary>Bends or straightens the limb through its animator.</summary>
    public virtual void AnimateLimb(BodyPartForDance limb, bool bent)
    {
        if (limb is BodyPartForDance.LeftArm or BodyPartForDance.RightArm)
            ArmOf(limb)?.Animate(bent ? ArmAnimator.ArmStateEnum.Holding : ArmAnimator.ArmStateEnum.Straight, DirectionX.None);
        else if (limb is BodyPartForDance.LeftLeg or BodyPartForDance.RightLeg)
            LegOf(limb)?.Animate(bent ? LegAnimator.LegStateEnum.Sitting : LegAnimator.LegStateEnum.Standing, DirectionX.None);
    }

    /// <summary>
    /// Whether the limb follows its own angle again; a rotate move switches that off while it drives the limb, and
    /// switched back on the arm returns to its resting angle.
    /// </summary>
    public virtual void SetFollowTargetAngle(BodyPartForDance limb, bool follow)
    {
        var animator = limb is BodyPartForDance.LeftArm or BodyPartForDance.RightArm ? (Component?)ArmOf(limb) : LegOf(limb);
        if (follow && animator?.GetComponent<FollowLimb>() is { IsFrozen: false } followLimb) followLimb.MoveToOriginalRotation(true);
    }

    /// <summary>The arm's default follow angle in degrees.</summary>
    public virtual float GetDefaultAngle(BodyPartForDance arm) => ArmOf(arm)?.GetFollowLimb()?.DefaultAngleWorld ?? 0f;

    /// <summary>The arm reaches for an item (its follow-limb has a target).</summary>
    public virtual bool IsReachingForItem(BodyPartForDance arm) => ArmOf(arm)?.GetFollowLimb()?.Target is not null;

    /// <summary>The character stands on a toggleable item surface.</summary>
    public virtual bool IsOnToggleableSurface => character?.Entity.GetComponentInParent<ToggleableItemSurface>(includeInactive: true) is not null;

    /// <summary>Puts the character's health changes (a head bob) back.</summary>
    public virtual void ResetCharacterChanges() => character?.Health?.ResetCharacterChanges();
}
