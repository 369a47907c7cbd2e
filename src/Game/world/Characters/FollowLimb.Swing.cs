using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// The limb's own swing: it trails behind its character's movement, turns halfway towards a target item, goes up with
/// the hands and turns back to its rest when the character stands still, keeping its joint where it was.
/// </summary>
public partial class FollowLimb : IUpdate
{
    /// <summary>A request that the limb rest at <see cref="TargetAngle"/>; the highest priority (0 or more) wins.</summary>
    public readonly record struct AngleRequest(int Priority, float TargetAngle);

    public const float LEFT_ARM_UP_ANGLE = 115f;
    public const float RIGHT_ARM_UP_ANGLE = 245f;

    /// <summary>The joint the limb turns about; without one the limb turns about its own origin.</summary>
    public Transform? PivotTransform;

    /// <summary>The character's base, whose movement makes the limb swing; without one the limb does not swing.</summary>
    public Transform? CharacterBaseTransform { get => characterBase; set { characterBase = value; Wake(); } }
    private Transform? characterBase;

    /// <summary>The speed of movement at which the swing reaches its full trailing angle.</summary>
    public float ReturnToStartRotationWeight = 1f;

    /// <summary>How far the limb may turn clockwise and anticlockwise from its rest, in degrees.</summary>
    public float MaxCWAngleDeviation = 180f, MaxACWAngleDeviation = 180f;

    /// <summary>The limb belongs to a character of the start screen, which bobs on the spot.</summary>
    public bool IsOnStartMenu { get => onStartMenu; set { onStartMenu = value; Wake(); } }
    private bool onStartMenu;

    /// <summary>The share of the remaining turn the limb makes per second.</summary>
    public float lerpSpeed = 7f;

    private Transform? myTransform;
    private Hand? hand;
    private Vector2 localPivotPosition, localOffsetFromPivot;
    private float defaultAngleLocal;
    private float startLocalX, startLocalY;
    private Vector3 previousBasePosition;
    private Transform? previousBaseParent;
    private float targetAngle, minAngle, maxAngle, previousRotation;
    private bool holdAngle => IsHeldAtAngle;
    private bool handHasItemForbiddingMovement;
    private bool swingUpdatesTargetAngle = true;
    private bool checkedReferences;

    /// <summary>Puts a swinging limb on a character's part: it turns about its own origin and trails the character's base.</summary>
    public static FollowLimb AddTo(Transform limb, Transform characterBase)
    {
        var follow = limb.Entity.AddComponent<FollowLimb>();
        follow.PivotTransform = limb;
        follow.CharacterBaseTransform = characterBase;
        return follow;
    }

    public bool GetHandsUp() => handsUp;

    public void SetHandsUp(bool up) => handsUp = up;

    public void SetIsFantasyCharacter(bool fantasy) { isFantasyCharacter = fantasy; Wake(); }

    public void SetLeftArmUpAngleOverride(float angle) { leftArmUpAngleOverride = angle; Wake(); }

    public void SetRightArmUpAngleOverride(float angle) { rightArmUpAngleOverride = angle; Wake(); }

    /// <summary>A dancer's pose owns the limb while this is off: the swing then leaves its target angle alone.</summary>
    public void SetShouldUpdateTargetAngle(bool update) { swingUpdatesTargetAngle = update; Wake(); }

    /// <summary>The limb reaches for a target; a character's rig turns that hand towards it.</summary>
    public void SetTargetItem(ComponentContainer? item)
    {
        targetItem = item;
        Wake();
        if (hand is { Owner: Character c } && c.AnimationRig is { } rig)
        {
            if (item is null) rig.ClearTargetItem(hand.HandOrientation);
            else rig.SetTargetItem(hand.HandOrientation, item.Transform);
        }
    }

    private void CalibrateSwing()
    {
        myTransform = Transform;
        var parent = Transform.Parent;
        if (PivotTransform is { } pivot)
        {
            var p = pivot.Position;
            pivot.Position = p with { Z = Transform.Position.Z };
        }
        var pivotWorld = PivotTransform?.Position ?? Transform.Position;
        var pivotLocal = parent?.InverseTransformPoint(pivotWorld) ?? pivotWorld;
        localPivotPosition = new Vector2(pivotLocal.X, pivotLocal.Y);
        var offset = Transform.Position - pivotWorld;
        var offsetLocal = parent?.InverseTransformDirection(offset) ?? offset;
        localOffsetFromPivot = new Vector2(offsetLocal.X, offsetLocal.Y);
        defaultAngleLocal = Normalize(AngleOf(Transform.LocalRotation));
        DefaultAngleWorld = Normalize(AngleOf(Transform.Rotation));
        targetAngle = defaultAngleLocal;
        startLocalX = Transform.LocalPosition.X;
        startLocalY = Transform.LocalPosition.Y;
        if (CharacterBaseTransform is { } b)
        {
            previousBasePosition = b.LocalPosition;
            previousBaseParent = b.Parent;
        }
        minAngle = defaultAngleLocal - MaxACWAngleDeviation;
        maxAngle = defaultAngleLocal + MaxCWAngleDeviation;
        previousRotation = defaultAngleLocal;
    }

    protected override void OnEnable()
    {
        hand ??= Entity.GetComponentInChildren<Hand>();
        if (hand is null) return;
        hand.OnRecieveObject += OnHandReceived;
        hand.OnRemoveObject += OnHandReleased;
    }

    protected override void OnDisable()
    {
        Wake();
        if (hand is not null)
        {
            hand.OnRecieveObject -= OnHandReceived;
            hand.OnRemoveObject -= OnHandReleased;
        }
        leftArmUpAngleOverride = 0f;
        rightArmUpAngleOverride = 0f;
    }

    // The builder sets the references after the limb is made, so they are checked when it first runs.
    protected override void Start()
    {
        CheckReferences();
        CalibrateSwing();
        previousRotation = Normalize(AngleOf(Transform.LocalRotation));
    }

    private void CheckReferences()
    {
        if (checkedReferences) return;
        checkedReferences = true;
        if (PivotTransform is null) Log.Info((Transform.Parent?.Parent?.Entity.Name ?? "") + "!!");
        if (CharacterBaseTransform is null) Log.Error("Limb " + Entity.Name + " is missing it's characterBaseTransform reference!");
    }

    private void OnHandReceived(PlaysetObject obj, Hand from)
    {
        if (obj is not Item item) return;
        Wake();
        handHasItemForbiddingMovement = item.Attachable is { ForceLimbMovementFrozen: true };
        if (!handHasItemForbiddingMovement) return;
        targetItem = null;
        IsFrozen = true;
        targetAngle = GetDefaultAngle();
        Transform.LocalPosition = Transform.LocalPosition with { X = startLocalX, Y = startLocalY };
    }

    private void OnHandReleased(PlaysetObject obj, Hand from)
    {
        Wake();
        if (handHasItemForbiddingMovement)
        {
            IsFrozen = false;
            IsHeldAtAngle = false;
        }
        handHasItemForbiddingMovement = false;
    }

    public void Update()
    {
        if (CharacterBaseTransform is not { } body || !body.Entity.Alive()) return;
        bool allowed = IsAllowedToMove();
        float a = Normalize(AngleOf(Transform.LocalRotation));
        // Moving to another parent is no movement.
        if (body.Parent != previousBaseParent)
        {
            previousBaseParent = body.Parent;
            previousBasePosition = body.LocalPosition;
        }
        bool still = body.LocalPosition == previousBasePosition;
        if (posedByRig)
        {
            if (EaseSwingOffset(body, allowed) && still) RestUntilMoved(body);
            return;
        }
        bool acted = false;
        // A raised arm is held by the raise, which carries the hand itself.
        if (swingUpdatesTargetAngle && (!carrying || swinging))
        {
            UpdateTargetAngle(body, allowed);
            if (allowed) ApplyHandsUp();
            if (MathF.Abs(a - targetAngle) > 0.1f)
            {
                a = Normalize(a + Math.Clamp(Time.DeltaTime * lerpSpeed, 0f, 1f) * SignedDifference(a, targetAngle));
                if (!swinging && !carrying && CarriedHand is not null) { BeginCarry(); swinging = carrying; }
                Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f);
                CarryHand();
                acted = true;
            }
            else if (swinging && MathF.Abs(SignedDifference(a, GetDefaultAngle())) <= 0.1f)
            {
                swinging = false;
                EndCarry();
                acted = true;
            }
        }
        if (allowed && MathF.Abs(a - previousRotation) > 0.01f || holdAngle)
        {
            KeepOnPivot();
            acted = true;
        }
        previousBaseParent = body.Parent;
        previousBasePosition = body.LocalPosition;
        previousRotation = a;
        // A limb reaching for a target follows the target's moves, which it does not hear of.
        if (!acted && still && targetItem is null) RestUntilMoved(body);
    }

    // Set while the swing itself carries the hand; a raised arm's carry is the raise's own.
    private bool swinging;

    private void UpdateTargetAngle(Transform body, bool allowed)
    {
        if (targetItem is { } item && item.Entity.Alive())
        {
            var pivot = PivotTransform?.Position ?? Transform.Position;
            var v = pivot - item.Transform.Position;
            var v2 = new Vector2(v.X, v.Y);
            float f = v2 == Vector2.Zero ? 0f : AngleFromUp(v2);
            float pointing = v.X > 0f ? -f : f;
            float d = GetDefaultAngle();
            targetAngle = d + 0.5f * SignedDifference(d, pointing);
            return;
        }
        if (!allowed) return;
        var moved = body.LocalPosition - previousBasePosition;
        var m = new Vector2(moved.X, moved.Y);
        if (IsOnStartMenu)
        {
            m = new Vector2(0f, m.Y * GameRandom.Range(3f, 6f));
            lerpSpeed = GameRandom.Range(2.5f, 4f);
        }
        float dflt = GetDefaultAngle();
        if (m == Vector2.Zero)
        {
            targetAngle = dflt;
            return;
        }
        float trailing = AngleFromUp(m);
        if (m.X > 0f) trailing = -trailing;
        // A weight of 0 swings fully at any movement.
        float share = ReturnToStartRotationWeight <= 0f ? 1f : Math.Clamp(m.Length() / ReturnToStartRotationWeight, 0f, 1f);
        targetAngle = MathF.Abs(dflt - trailing) > 0.1f ? dflt + share * SignedDifference(dflt, trailing) : dflt;
    }

    private void ApplyHandsUp()
    {
        if (handsUp && !isFantasyCharacter && targetItem is null)
        {
            targetAngle = maxAngle <= 150f
                ? leftArmUpAngleOverride > 0f ? leftArmUpAngleOverride : LEFT_ARM_UP_ANGLE
                : rightArmUpAngleOverride > 0f ? rightArmUpAngleOverride : RIGHT_ARM_UP_ANGLE;
            return;
        }
        targetAngle = Math.Clamp(targetAngle, minAngle, maxAngle);
    }

    private void KeepOnPivot()
    {
        float turn = (AngleOf(Transform.LocalRotation) - defaultAngleLocal) * MathF.PI / 180f;
        var offset = Vector2.Transform(localOffsetFromPivot, Matrix3x2.CreateRotation(turn));
        var at = localPivotPosition + offset;
        Transform.LocalPosition = Transform.LocalPosition with { X = at.X, Y = at.Y };
    }

    // The unsigned angle between v and straight up, in degrees.
    private static float AngleFromUp(Vector2 v) => MathF.Acos(Math.Clamp(v.Y / v.Length(), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>The shortest turn from p to q, in degrees (-180 to 180).</summary>
    public static float SignedDifference(float p, float q)
    {
        float d = ((q - p) % 360f + 360f) % 360f;
        return d > 180f ? d - 360f : d;
    }

    private static float Normalize(float angle) => (angle % 360f + 360f) % 360f;
}
