using System.Numerics;
using Engine.Core;
using Engine.Timing;

// On a rigged character the rig poses the limb each frame, after every update, and would undo a swing turned in
// the update. There the swing is an offset of its own, eased in the update and added on top of the rig's pose once
// the rig has posed (the rig calls SwingAfterPose last in its late step, whether it posed that frame or not).
public partial class FollowLimb
{
    private bool posedByRig;
    private float swingOffset, appliedOffset;
    private Quaternion writtenRotation;
    private Vector3 writtenHand, handBeforeSwing;
    private Quaternion writtenHandRotation, handRotationBeforeSwing;
    private bool hasWritten;

    /// <summary>The swing added to the rig's pose now, in degrees (0 for a limb no rig poses).</summary>
    public float SwingOffset => swingOffset;

    /// <summary>Whether a character's rig poses the limb, so that its swing goes on top of the pose.</summary>
    public bool PosedByRig => posedByRig;

    // The update's half: the offset eases towards the swing the movement asks for; a limb that may not move, or
    // whose target angle another part owns, eases back into the rig's pose.
    // True once the offset has reached its goal.
    private bool EaseSwingOffset(Transform body, bool allowed)
    {
        float goal = 0f;
        if (allowed && swingUpdatesTargetAngle && targetItem is null && !handsUp)
        {
            UpdateTargetAngle(body, allowed);
            targetAngle = Math.Clamp(targetAngle, minAngle, maxAngle);
            goal = SignedDifference(GetDefaultAngle(), targetAngle);
        }
        // Within a tenth of a degree the turn is done, as the swing's own turn stops there: it settles on the pose.
        if (MathF.Abs(goal - swingOffset) <= 0.1f) swingOffset = goal;
        else swingOffset += Math.Clamp(Time.DeltaTime * lerpSpeed, 0f, 1f) * (goal - swingOffset);
        previousBaseParent = body.Parent;
        previousBasePosition = body.LocalPosition;
        return swingOffset == goal;
    }

    /// <summary>The character whose movement the limb trails; its place now is where the trail starts.</summary>
    public void SetCharacterBase(Transform characterBase)
    {
        if (CharacterBaseTransform == characterBase) return;
        Wake();
        CharacterBaseTransform = characterBase;
        previousBasePosition = characterBase.LocalPosition;
        previousBaseParent = characterBase.Parent;
    }

    /// <summary>
    /// Called by the character's rig after its pose of the frame: the limb turns by its swing on its joint, and the
    /// hand at its end (not its child) goes along. A pose the rig did not renew this frame has last frame's swing
    /// taken off first, so the swing never adds up.
    /// </summary>
    public void SwingAfterPose()
    {
        posedByRig = true;
        var limb = Transform;
        var hand = CarriedHand is { } h && h.Entity.Alive() ? h : null;
        bool repose = !hasWritten || limb.LocalRotation != writtenRotation;
        var pose = repose ? limb.LocalRotation : writtenRotation * Turn(-appliedOffset);
        if (hand is not null)
        {
            bool handMoved = !hasWritten || hand.Position != writtenHand || hand.LocalRotation != writtenHandRotation;
            if (handMoved || repose) (handBeforeSwing, handRotationBeforeSwing) = (hand.Position, hand.LocalRotation);
        }
        if (swingOffset == 0f && appliedOffset == 0f && !repose) return;
        var pivotWorld = PivotTransform?.Position ?? limb.Position;
        limb.LocalRotation = pose * Turn(swingOffset);
        if (hand is not null)
        {
            // Turned in the limb's parent space, so a mirrored character swings its hand the way it swings its arm.
            var parent = limb.Parent;
            var p = parent?.InverseTransformPoint(handBeforeSwing) ?? handBeforeSwing;
            var c = parent?.InverseTransformPoint(pivotWorld) ?? pivotWorld;
            var turned = c + Vector3.Transform(p - c, Turn(swingOffset));
            hand.Position = parent?.TransformPoint(turned) ?? turned;
            hand.LocalRotation = handRotationBeforeSwing * Turn(SameHandedness(hand, limb) ? swingOffset : -swingOffset);
            (writtenHand, writtenHandRotation) = (hand.Position, hand.LocalRotation);
        }
        writtenRotation = limb.LocalRotation;
        appliedOffset = swingOffset;
        hasWritten = true;
    }

    private static bool SameHandedness(Transform a, Transform b)
    {
        var sa = a.Parent?.LossyScale ?? Vector3.One;
        var sb = b.Parent?.LossyScale ?? Vector3.One;
        return sa.X * sa.Y * (sb.X * sb.Y) >= 0f;
    }

    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
