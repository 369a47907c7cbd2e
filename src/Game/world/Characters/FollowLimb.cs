using System.Numerics;
using Engine.Core;

/// <summary>
/// Turns a character's limb about its pivot: reaching for a target (an item dragged near its hand), frozen at an
/// angle, or held up.
/// </summary>
public partial class FollowLimb : Component, ILateUpdate
{
    /// <summary>What the arm reaches for, or null.</summary>
    public ComponentContainer? Target => targetItem;

    public ComponentContainer? TargetItem => targetItem;

    private ComponentContainer? targetItem;

    /// <summary>False while the arm is held in a pose; such a hand takes nothing.</summary>
    public bool CanMove = true;

    public void SetTarget(ComponentContainer target) { targetItem = target; Wake(); }

    public void ReleaseTarget() { targetItem = null; Wake(); }

    private float originalAngle;
    private Vector3 startLocalPosition;
    private bool measured;

    /// <summary>The limb holds the hands up.</summary>
    public bool handsUp { get => _handsUp; set { _handsUp = value; Wake(); } }
    private bool _handsUp;

    /// <summary>The angle a raised left or right limb turns to, in degrees, in place of its own raised angle; 0 for none.</summary>
    public float leftArmUpAngleOverride, rightArmUpAngleOverride;

    /// <summary>
    /// The hand at this limb's end. Hands are not children of the arm drawing, so a turned limb carries its hand (and
    /// what the hand holds) along itself, and puts it back when it rests again.
    /// </summary>
    public Transform? CarriedHand;

    private bool carrying;
    private Vector3 handInLimb, handRestLocal, pivotRestLocal;
    private Quaternion handRestRotation;

    /// <summary>A mirrored limb is the right one.</summary>
    public bool IsRightLimb => Transform.LocalScale.X < 0f;

    public bool isFantasyCharacter;

    /// <summary>The arm's default world angle, in degrees.</summary>
    public float DefaultAngleWorld;

    public bool IsFrozen { get; private set; }

    /// <summary>The angle the limb is held at while frozen, in degrees.</summary>
    public float TargetAngle { get; private set; }

    protected override void Awake() => RecalibratePivots();

    /// <summary>Measures the limb's resting angle and place again, as after a morph.</summary>
    public void RecalibratePivots()
    {
        Wake();
        originalAngle = AngleOf(Transform.LocalRotation);
        startLocalPosition = Transform.LocalPosition;
        measured = true;
        CalibrateSwing();
    }

    public float GetCurrentDefaultAngleOffset() => DefaultAngleWorld - originalAngle;

    /// <summary>
    /// Turns the limb up now: to the override angle of its side when one is set, else to the given angle. Its hand
    /// goes along.
    /// </summary>
    public void TurnUp(float angle)
    {
        float over = IsRightLimb ? rightArmUpAngleOverride : leftArmUpAngleOverride;
        if (over != 0f) angle = over;
        Wake();
        BeginCarry();
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        CarryHand();
    }

    // Measured with the limb still at rest: where the hand sits in the limb's own space.
    private void BeginCarry()
    {
        if (carrying || CarriedHand is not { } hand || !hand.Entity.Alive()) return;
        handInLimb = Transform.InverseTransformPoint(hand.Position);
        handRestLocal = hand.LocalPosition;
        handRestRotation = hand.LocalRotation;
        pivotRestLocal = hand.Parent is { } p ? p.InverseTransformPoint(Transform.Position) : Transform.Position;
        carrying = true;
    }

    private void CarryHand()
    {
        if (!carrying || CarriedHand is not { } hand || !hand.Entity.Alive()) return;
        var parent = hand.Parent;
        var end = Transform.TransformPoint(handInLimb);
        var nowLocal = parent is null ? end : parent.InverseTransformPoint(end);
        var pivot = parent is null ? Transform.Position : parent.InverseTransformPoint(Transform.Position);
        var restDir = handRestLocal - pivotRestLocal;
        var nowDir = nowLocal - pivot;
        float turn = MathF.Atan2(nowDir.Y, nowDir.X) - MathF.Atan2(restDir.Y, restDir.X);
        hand.LocalPosition = new Vector3(nowLocal.X, nowLocal.Y, handRestLocal.Z);
        hand.LocalRotation = handRestRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
    }

    // The limb rests again: its hand goes back where it was.
    private void EndCarry()
    {
        if (!carrying) return;
        carrying = false;
        if (CarriedHand is not { } hand || !hand.Entity.Alive()) return;
        hand.LocalPosition = handRestLocal;
        hand.LocalRotation = handRestRotation;
    }

    public void FreezeAtAngle(float angle)
    {
        Wake();
        EndCarry();
        IsFrozen = true;
        IsHeldAtAngle = false;
        TargetAngle = angle;
        targetAngle = Normalize(angle);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }

    /// <summary>True while the limb is held at an angle: going back to its rest keeps the held angle until it is unfrozen.</summary>
    public bool IsHeldAtAngle { get; private set; }

    /// <summary>Freezes the limb at the angle and holds it there (a child's leg up on a pose mat).</summary>
    public void HoldAngle(float angle)
    {
        FreezeAtAngle(angle);
        IsHeldAtAngle = true;
    }

    public void FreezeAtOriginalRotation()
    {
        if (!measured) RecalibratePivots();
        FreezeAtAngle(RestAngle);
        Transform.LocalPosition = startLocalPosition;
    }

    private readonly List<(string Id, AngleRequest Request)> angleRequests = new();

    /// <summary>
    /// The angle the limb rests at: the request of the highest priority, 0 or more (the first of equal ones), else its
    /// own. Worn things ask for one (a costume's wings, a mask the hands go up to).
    /// </summary>
    public float RestAngle
    {
        get
        {
            if (!measured) RecalibratePivots();
            AngleRequest? best = null;
            foreach (var (_, r) in angleRequests)
                if (r.Priority >= 0 && (best is null || r.Priority > best.Value.Priority)) best = r;
            return best?.TargetAngle ?? originalAngle;
        }
    }

    /// <summary>The angle the limb rests at, as <see cref="RestAngle"/>, from 0 to 360 degrees.</summary>
    public float GetDefaultAngle() => Normalize(RestAngle);

    /// <summary>Some worn thing asks the limb to rest at an angle of its own.</summary>
    public bool HasAngleRequest => angleRequests.Count > 0;

    /// <summary>Asks the limb to rest at an angle; a request of the same id is replaced. A free limb turns there now.</summary>
    public void AddAngleRequest(string id, int priority, float angle) => AddAngleRequest(id, new AngleRequest(priority, angle));

    public void AddAngleRequest(string id, AngleRequest request)
    {
        int i = angleRequests.FindIndex(r => r.Id == id);
        if (i >= 0) angleRequests[i] = (id, request);
        else angleRequests.Add((id, request));
        Wake();
        if (!IsFrozen) MoveToOriginalRotation(true);
    }

    public void RemoveAngleRequest(string id)
    {
        if (angleRequests.RemoveAll(r => r.Id == id) == 0) return;
        Wake();
        if (!IsFrozen) MoveToOriginalRotation(true);
    }

    public void UnFreeze()
    {
        Wake();
        IsFrozen = false;
        IsHeldAtAngle = false;
        MoveToOriginalRotation(true);
    }

    /// <summary>True while the limb is neither frozen nor held still by what its hand carries.</summary>
    public bool IsAllowedToMove() => !IsFrozen && !handHasItemForbiddingMovement;

    public void MoveToOriginalRotation(bool instant)
    {
        if (!measured) RecalibratePivots();
        Wake();
        EndCarry();
        float angle = IsHeldAtAngle ? TargetAngle : RestAngle;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        targetAngle = Normalize(angle);
    }

    public void ReleaseTargetItem() { targetItem = null; Wake(); }

    /// <summary>
    /// Asks the limb to turn to its target angle again at the end of the frame: a dancer handed something mid-dance
    /// takes its arm out of the dance pose. A frozen or raised limb keeps its pose; the ask is spent either way.
    /// </summary>
    public bool shouldUpdateTargetAngle { get => _shouldUpdateTargetAngle; set { _shouldUpdateTargetAngle = value; if (value) Wake(); } }
    private bool _shouldUpdateTargetAngle;

    public void LateUpdate()
    {
        if (!shouldUpdateTargetAngle) return;
        shouldUpdateTargetAngle = false;
        if (!IsFrozen && !carrying) MoveToOriginalRotation(true);
    }

    private static float AngleOf(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
}
