using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// One arm of a character, or a sleeve that follows it: straight, holding or sleeping. The state is also the
/// frame every drawing of the arm shows.
/// </summary>
public class ArmAnimator : Component
{
    public enum ArmStateEnum
    {
        Straight = 0,
        Holding = 1,
        Sleeping = 2,
    }

    public const float SLEEP_ANGLE = -116f;

    private readonly List<IFrameAnimator> animators = new();
    private FollowLimb? followLimb;

    public ArmStateEnum ArmState = ArmStateEnum.Straight;

    /// <summary>The arm's local position while sleeping; x is mirrored for a bed whose head is on the right.</summary>
    public Vector2 SleepPosition;

    /// <summary>How far a raised arm turns up from hanging, in degrees; a mirrored arm turns the other way.</summary>
    public float RaisedAngle = 160f;

    /// <summary>The arm is raised (hands up).</summary>
    public bool IsUp => followLimb?.handsUp ?? raised;

    private bool raised;

    /// <summary>False for an animator on the character's own object: it keeps its state and frames but never moves the character.</summary>
    public bool MovesLimb { get; private set; } = true;

    protected override void Awake()
    {
        MovesLimb = GetComponent<PlaysetObject>() is null;
        FindParts();
    }

    /// <summary>Collects the drawings of the arm and its follow limb again, as after its art changed.</summary>
    public void FindParts()
    {
        animators.Clear();
        animators.AddRange(Entity.GetComponentsInChildren<IFrameAnimator>(includeInactive: true));
        followLimb = GetComponent<FollowLimb>();
    }

    public IReadOnlyList<IFrameAnimator> Animators => animators;

    public FollowLimb? GetFollowLimb() => followLimb;

    public IFrameAnimator? GetClothingAnimator() => animators.Count > 0 ? animators[0] : null;

    public void CopyFrom(ArmAnimator other) => SleepPosition = other.SleepPosition;

    public virtual void Animate(ArmStateEnum state, DirectionX bedDirection)
    {
        if (state == ArmStateEnum.Sleeping)
        {
            if (bedDirection == DirectionX.None) Log.Warning("Something set ArmAnimator to Sleep without specifying the beds direction! Defaulting to Left.");
            var p = Transform.LocalPosition;
            if (bedDirection == DirectionX.Right)
            {
                followLimb?.FreezeAtAngle(-SLEEP_ANGLE);
                p.X = -SleepPosition.X;
            }
            else
            {
                followLimb?.FreezeAtAngle(SLEEP_ANGLE);
                p.X = SleepPosition.X;
            }
            p.Y = SleepPosition.Y;
            if (MovesLimb) Transform.LocalPosition = p;
            foreach (var animator in animators) animator.JumpToFrame(1);
            ArmState = ArmStateEnum.Sleeping;
            return;
        }
        if (IsUp) HoldUp();
        else followLimb?.UnFreeze();
        if (followLimb is not { handsUp: true })
            foreach (var animator in animators) animator.JumpToFrame((int)state);
        ArmState = state;
    }

    public virtual void HandsUp()
    {
        raised = true;
        if (followLimb is not null) followLimb.handsUp = true;
        HoldUp();
    }

    public virtual void HandsDown()
    {
        bool wasUp = IsUp;
        raised = false;
        if (followLimb is not null) followLimb.handsUp = false;
        if (wasUp && ArmState != ArmStateEnum.Sleeping && MovesLimb) followLimb?.MoveToOriginalRotation(true);
    }

    // Held up by turning the limb itself: the follow limb stays free, so it can reach again once the hands come down.
    private void HoldUp()
    {
        if (!MovesLimb || followLimb is null) return;
        followLimb.TurnUp(Transform.LocalScale.X < 0f ? -RaisedAngle : RaisedAngle);
    }
}
