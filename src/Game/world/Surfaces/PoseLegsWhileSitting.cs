using Engine.Core;

/// <summary>
/// Gives a seat its own leg pose for the character sitting on it (legs crossed, one stretched out, a back leg tucked
/// behind the seat), mirrored with the seat. While it holds the legs, the character's rig stays out of the way.
/// </summary>
public sealed class PoseLegsWhileSitting : Component, ILateUpdate
{
    /// <summary>The full-body pose told to the sitter's animations.</summary>
    public const string PoseAnimation = "PoseLegsWhileSitting";

    public enum LeftOrRightEnum { Left = 0, Right = 1 }

    /// <summary>The seat prop; without it the component does nothing.</summary>
    public ComponentContainer? owner;
    public WorldSurface? sitSurface;
    /// <summary>When set, the back leg is never drawn nearer than this.</summary>
    public Transform? forceBackLegToTransform;
    public LeftOrRightEnum defaultBackLeg = LeftOrRightEnum.Right;
    public LegAnimator.LegStateEnum frontLegState = LegAnimator.LegStateEnum.Standing;
    public LegAnimator.LegStateEnum backLegState = LegAnimator.LegStateEnum.Sitting;
    public float frontLegXScale = -1f;
    public float backLegXScale = 1f;
    public float frontLegXOffset = 0.2f;
    public float backLegXOffset;
    public float frontLegRotation;
    public float backLegRotation;
    public float straightLegYOffsetAdult = 0.1f;
    public float straightLegYOffsetKid = 0.3f;
    public float straightLegYOffsetBaby = 0.05f;

    private Character? sittingCharacter;
    private Character.AgeSetting characterAge;
    private float standingYOffset;
    private float originalBackLegZ;
    private PlaysetObject? ownerAsPlaysetObject;
    private Scale? mirroring;
    private bool subscribed;

    public Character? SittingCharacter => sittingCharacter.Alive() ? sittingCharacter : null;

    // A template sets the references after the component woke: the first subscription waits for the start.
    protected override void Start() => Subscribe();

    protected override void OnEnable()
    {
        if (HasStarted) Subscribe();
    }

    private void Subscribe()
    {
        if (owner is null || subscribed) return;
        ownerAsPlaysetObject = owner as PlaysetObject;
        mirroring = ownerAsPlaysetObject?.ScaleComponent;
        if (mirroring is not null) mirroring.OnMirrored += OnMirrored;
        if (sitSurface is not null)
        {
            sitSurface.OnAttachPost_TWO += OnAttachCharacter;
            sitSurface.OnDetachPost_TWO += OnDetachCharacter;
            sitSurface.SeatPose = this;
        }
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (owner is null || !subscribed) return;
        if (mirroring is not null) mirroring.OnMirrored -= OnMirrored;
        if (sitSurface is not null)
        {
            sitSurface.OnAttachPost_TWO -= OnAttachCharacter;
            sitSurface.OnDetachPost_TWO -= OnDetachCharacter;
            if (sitSurface.SeatPose == this) sitSurface.SeatPose = null;
        }
        subscribed = false;
    }

    /// <summary>The seat faces the way it was made: its playset object is not mirrored, or, without one, it is not flipped.</summary>
    public bool IsPointingInStartingDirection() =>
        ownerAsPlaysetObject is not null ? ownerAsPlaysetObject.ScaleComponent is not { Mirrored: true } : (owner?.Transform.LossyScale.X ?? 1f) > 0f;

    private bool BackIsLeft() => (defaultBackLeg == LeftOrRightEnum.Left) == IsPointingInStartingDirection();

    public LegAnimator? GetBackLegAnimator() => sittingCharacter is null ? null : BackIsLeft() ? sittingCharacter.LeftLegAnimator : sittingCharacter.RightLegAnimator;

    public LegAnimator? GetFrontLegAnimator() => sittingCharacter is null ? null : BackIsLeft() ? sittingCharacter.RightLegAnimator : sittingCharacter.LeftLegAnimator;

    public void OnAttachCharacter(ComponentContainer cc)
    {
        if (cc is not Character character) return;
        character.CharacterAnimations?.OnFullBodyLegacyAnimationBegan(PoseAnimation);
        sittingCharacter = character;
        characterAge = character.GetAge();
        originalBackLegZ = GetBackLegAnimator()?.Transform.LocalPosition.Z ?? 0f;
        standingYOffset = characterAge switch
        {
            Character.AgeSetting.Kid => straightLegYOffsetKid,
            Character.AgeSetting.Baby => straightLegYOffsetBaby,
            _ => straightLegYOffsetAdult,
        };
        UpdateLegStates();
    }

    public void OnDetachCharacter(ComponentContainer cc)
    {
        if (SittingCharacter is not { } sitter) return;
        sitter.CharacterAnimations?.OnFullBodyLegacyAnimationEnded(PoseAnimation);
        if (GetBackLegAnimator() is { } back)
        {
            var p = back.Transform.LocalPosition;
            back.Transform.LocalPosition = p with { Z = originalBackLegZ };
        }
        sittingCharacter = null;
    }

    public void OnMirrored(bool mirrored) => UpdateLegStates();

    public void UpdateLegStates()
    {
        if (PirnEngine.EditModeEvents.Current is { IsEditModeActive: true } || SittingCharacter is null) return;
        if (GetFrontLegAnimator() is not { } front || GetBackLegAnimator() is not { } back) return;
        float s = IsPointingInStartingDirection() ? 1f : -1f;
        front.Animate(frontLegState, DirectionX.None);
        float frontY = front.Transform.LocalPosition.Y, backY = back.Transform.LocalPosition.Y;
        var fp = front.Transform.LocalPosition;
        front.Transform.LocalScale = front.Transform.LocalScale with { X = frontLegXScale };
        // From the leg's own place, so posing again after the character re-sat its legs does not add up.
        front.Transform.LocalPosition = fp with { X = front.OriginalX + s * frontLegXOffset, Y = frontY - (frontLegState == LegAnimator.LegStateEnum.Standing ? standingYOffset : 0f) };
        front.GetFollowLimb()?.FreezeAtAngle(s * frontLegRotation);
        var bp = back.Transform.LocalPosition;
        back.Transform.LocalScale = back.Transform.LocalScale with { X = backLegXScale };
        back.Transform.LocalPosition = bp with { X = back.OriginalX + s * backLegXOffset, Y = backY - (backLegState == LegAnimator.LegStateEnum.Standing ? standingYOffset : 0f) };
        back.Animate(backLegState, DirectionX.None);
        back.GetFollowLimb()?.FreezeAtAngle(s * backLegRotation);
        posed = (front.Animations, back.Animations);
    }

    private (int Front, int Back) posed;

    // A room's furniture holds its sitters without attaching them: a character sitting down tells the seat
    // (`Character.SitReact`), and the seat lets go of it once it no longer sits there. The character lands after it
    // came and sits its legs down again: the pose goes back on whenever something else moved the legs. Then the back
    // leg keeps behind its limit.
    public void LateUpdate()
    {
        if (SittingCharacter is not { } sitter)
        {
            TakeUpEarlySitter();
            return;
        }
        if (!SitsHere(sitter))
        {
            OnDetachCharacter(sitter);
            return;
        }
        if (GetFrontLegAnimator() is { } front && GetBackLegAnimator() is { } back && (front.Animations, back.Animations) != posed)
            UpdateLegStates();
        SortBackLeg();
    }

    // A character loaded sitting sat down while the room was built, before this pose was ready: it takes the pose
    // once its legs are down on the seat, or is forgotten once it is gone or picked up.
    private void TakeUpEarlySitter()
    {
        if (sitSurface?.SatBeforePose is not { } early) return;
        if (!early.Alive() || early.IsBeingTouched) sitSurface.SatBeforePose = null;
        else
        {
            OnSatDown(early);
            if (SittingCharacter is not null) sitSurface.SatBeforePose = null;
        }
    }

    /// <summary>A character that sat down on the seat with its legs bent takes the pose, unless someone has it already.</summary>
    public void OnSatDown(Character character)
    {
        if (owner is null || sitSurface is null || SittingCharacter is not null) return;
        if (character.LeftLegAnimator is { LegState: LegAnimator.LegStateEnum.Sitting } && SitsHere(character)) OnAttachCharacter(character);
    }

    private bool SitsHere(Character character) => sitSurface is not null && sitSurface.SitsHere(character);

    public void SortBackLeg()
    {
        if (SittingCharacter is null || forceBackLegToTransform is null || GetBackLegAnimator() is not { } back) return;
        float limit = forceBackLegToTransform.Position.Z;
        var p = back.Transform.Position;
        if (p.Z < limit) back.Transform.Position = p with { Z = limit };
    }
}
