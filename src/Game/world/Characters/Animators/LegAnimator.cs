using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// One leg of a character, or a trouser leg that follows it: standing, sitting, sleeping or skiing. Sitting shows
/// frame 1 of every drawing of the leg, bent at the knee; the others frame 0, so a sleeper's legs lie straight along
/// its bed.
/// </summary>
public class LegAnimator : Component
{
    public enum LegStateEnum
    {
        Standing = 0,
        Sitting = 1,
        Sleeping = 2,
        Skiing = 3,
    }

    public enum LegEnum
    {
        Right = 0,
        Left = 1,
    }

    /// <summary>The side of travel, as a draggable reports it.</summary>
    public enum HorizontalDirection
    {
        None = 0,
        Right = 1,
        Left = 2,
    }

    /// <summary>A sleeping leg's turn from the body's line: a little down into the mattress, under the blanket.</summary>
    public const float SLEEP_ANGLE = -8f;
    /// <summary>How far a sitting leg turns from hanging straight down: forward along the seat, as the rig's sit clip turns it.</summary>
    public const float SIT_ANGLE = 80f;

    /// <summary>The drawing a sleeping leg shows: the straight one, lying along the bed (the bent one would stick out of it).</summary>
    public const int SleepingFrame = 0;

    /// <summary>A <see cref="SittingX"/> of this value keeps the current x when sitting.</summary>
    public const float KeepX = -999f;

    private readonly List<IFrameAnimator> animators = new();
    private FollowLimb? followLimb;
    private float originalX, originalY;

    public LegEnum Leg;

    /// <summary>A leg's animator on its entity: it keeps its x when sitting and sits and sleeps at the hip.</summary>
    public static LegAnimator AddAtHip(Engine.Core.Entity leg, LegEnum side, System.Numerics.Vector2 hip)
    {
        var animator = leg.AddComponent<LegAnimator>();
        animator.Leg = side;
        animator.SittingX = KeepX;
        animator.SittingY = hip.Y;
        animator.SleepingY = hip.Y;
        animator.SleepingX = hip.X;
        return animator;
    }
    public float SittingX = KeepX;
    public float SittingY = -1.056f;
    public float SleepingY = -1.1f;
    public float SleepingX = 0.076f;

    public Character? Owner;

    public LegStateEnum LegState { get; private set; } = LegStateEnum.Standing;

    /// <summary>How many times the leg was sent to a state; a seat preview must not restart a leg that is already there.</summary>
    public int Animations { get; private set; }

    private bool IsBabyOwner => Owner is not null && Owner.GetAge() == Character.AgeSetting.Baby;
    public float skiLegRightOffsetY => IsBabyOwner ? -0.01f : -0.025f;
    public float skiLegLeftOffsetY => IsBabyOwner ? 0.1f : 0.2f;
    public float skiLegOffsetX => IsBabyOwner ? 0.15f : 0.25f;

    public float OriginalX => originalX;
    public float OriginalY => originalY;

    /// <summary>
    /// False for an animator on the character's own object (a figure drawn in one piece): it then keeps its state and
    /// frames but never moves or mirrors the character.
    /// </summary>
    public bool MovesLimb { get; private set; } = true;

    protected override void Awake()
    {
        MovesLimb = GetComponent<PlaysetObject>() is null;
        FindParts();
        InitOriginalPositions();
    }

    public void FindParts()
    {
        animators.Clear();
        animators.AddRange(Entity.GetComponentsInChildren<IFrameAnimator>(includeInactive: true));
        followLimb = GetComponent<FollowLimb>();
    }

    public void InitOriginalPositions()
    {
        originalX = Transform.LocalPosition.X;
        originalY = Transform.LocalPosition.Y;
    }

    public void SetOwner(Character character) => Owner = character;

    public FollowLimb? GetFollowLimb() => followLimb;

    public IFrameAnimator? GetClothingAnimator() => animators.Count > 0 ? animators[0] : null;

    public void CopyFrom(LegAnimator other)
    {
        SittingX = other.SittingX;
        SittingY = other.SittingY;
        SleepingY = other.SleepingY;
        SleepingX = other.SleepingX;
    }

    public virtual void AnimateToState(LegStateEnum state, DirectionX bedDirection) => Animate(state, bedDirection);

    public virtual void Animate(LegStateEnum state, DirectionX bedDirection)
    {
        Animations++;
        LegState = state;
        SetScaleX(1f);
        var p = Transform.LocalPosition;
        switch (state)
        {
            case LegStateEnum.Standing:
                followLimb?.UnFreeze();
                SetLocal(originalX, originalY);
                Frames(0);
                break;
            case LegStateEnum.Sitting:
                followLimb?.FreezeAtOriginalRotation();
                // Side-on: both legs forward along the seat (the right one is mirrored, so the same turn).
                followLimb?.FreezeAtAngle(SIT_ANGLE);
                SetLocal(SittingX == KeepX ? p.X : SittingX, SittingY);
                Frames(1);
                break;
            case LegStateEnum.Sleeping:
                if (bedDirection == DirectionX.None) Log.Warning("Something set LegAnimator to Sleep without specifying the beds direction! Defaulting to Left.");
                if (bedDirection == DirectionX.Right)
                {
                    followLimb?.FreezeAtAngle(-SLEEP_ANGLE);
                    p.X = -SleepingX;
                    if (Leg == LegEnum.Right) SetScaleX(-1f);
                }
                else
                {
                    followLimb?.FreezeAtAngle(SLEEP_ANGLE);
                    p.X = SleepingX;
                    if (Leg == LegEnum.Left) SetScaleX(-1f);
                }
                SetLocal(p.X, SleepingY);
                Frames(SleepingFrame);
                break;
            case LegStateEnum.Skiing:
                followLimb?.FreezeAtOriginalRotation();
                if (Leg == LegEnum.Left) SetLocal(originalX, originalY + skiLegLeftOffsetY);
                else
                {
                    SetScaleX(-1f);
                    SetLocal(originalX + skiLegOffsetX, originalY + skiLegRightOffsetY);
                }
                Frames(0);
                break;
        }
    }

    /// <summary>Follows the side a dragged thing (the skis under the character) travels to.</summary>
    public void SubscribeToMirroring(Draggable drag)
    {
        drag.OnChangedHorizontalDirection -= OnDragChangedDirection;
        drag.OnChangedHorizontalDirection += OnDragChangedDirection;
    }

    public void UnsubscribeToMirroring(Draggable drag) => drag.OnChangedHorizontalDirection -= OnDragChangedDirection;

    private void OnDragChangedDirection(Draggable.HorizontalDirection direction) => OnChangedDirection((HorizontalDirection)(int)direction);

    /// <summary>On skis the leg on the side of travel is the mirrored one set back.</summary>
    public void OnChangedDirection(HorizontalDirection newDirection)
    {
        if (LegState != LegStateEnum.Skiing) return;
        bool left = newDirection == HorizontalDirection.Left;
        bool back = left ? Leg == LegEnum.Left : Leg == LegEnum.Right;
        float sx = MathF.Abs(Transform.LocalScale.X);
        SetScaleX(back ? -sx : sx);
        if (back) SetLocal(left ? originalX - skiLegOffsetX : originalX + skiLegOffsetX, originalY + skiLegRightOffsetY);
        else SetLocal(originalX, originalY + skiLegLeftOffsetY);
    }

    private void Frames(int frame)
    {
        foreach (var animator in animators) animator.JumpToFrame(frame);
    }

    private void SetLocal(float x, float y)
    {
        if (MovesLimb) Transform.LocalPosition = new Vector3(x, y, Transform.LocalPosition.Z);
    }

    private void SetScaleX(float x)
    {
        if (!MovesLimb) return;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(x, s.Y, s.Z);
    }
}
