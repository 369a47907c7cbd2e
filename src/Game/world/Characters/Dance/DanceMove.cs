/*
 * Animates single body parts for a dance, with one class for each way of moving: sliding, turning,
 * scaling, or bending a limb. DanceMoveFactory picks the class from the config's movement type,
 * and DanceMoveRun then calls Perform once a frame on each move it holds. Sliding and turning
 * moves first put their part at rest and record that pose as their base, then write base plus
 * curve value each frame, so nothing adds up between frames. Bending goes through the
 * CharacterDancer instead of the transform. Because runs keep and reuse move objects, state
 * belonging to one performance must be set again in Restart, which Begin calls.
 */
using System.Numerics;
using Engine.Core;

/// <summary>
/// One move of one body part for one performance: the dancer calls <see cref="Perform"/> every frame of the move's
/// beats and <see cref="Reset"/> when it ends or is cut short.
/// </summary>
public abstract class DanceMove
{
    protected DanceMove(DanceMoveConfig config, Transform bodyPart, bool isBeingHeld)
    {
        Config = config;
        BodyPart = bodyPart;
        IsBeingHeld = isBeingHeld;
    }

    public DanceMoveConfig Config { get; }
    public Transform BodyPart { get; }
    /// <summary>
    /// A snapshot taken when the move is made and again at Begin; being picked up or put down
    /// during a performance is not seen until the next one.
    /// </summary>
    public bool IsBeingHeld { get; private set; }

    /// <summary>Makes the move again for a new performance on the same part, as a new one would be made.</summary>
    public void Begin(bool isBeingHeld)
    {
        // Set before Restart, because the resets that Restart leads to consult
        // ShouldIgnoreDanceMove, which reads this value.
        IsBeingHeld = isBeingHeld;
        Restart();
    }

    /// <summary>What making the move does to its part and takes from it; nothing by default.</summary>
    protected virtual void Restart() { }

    /// <summary>A held character moves neither its whole body nor its legs.</summary>
    public virtual bool ShouldIgnoreDanceMove() =>
        IsBeingHeld && Config.BodyPart is BodyPartForDance.WholeBody or BodyPartForDance.LeftLeg or BodyPartForDance.RightLeg;

    /// <summary>
    /// The timer is the seconds since the performance began, with this frame's time already added,
    /// so the first call is past zero. DanceMoveRun passes the config's Amount as the offset.
    /// </summary>
    public abstract void Perform(float timer, float beatDuration, float offsetAmount);

    /// <summary>
    /// DanceMoveRun does not call this when the beats run out, so the last pose stays. The sliding,
    /// turning and bending moves call it from Restart, which is how a new performance clears what
    /// an earlier one left.
    /// </summary>
    public abstract void Reset();

    /// <summary>
    /// Scales time to a fraction of the whole move: with 2 beats of 0.5 s, a timer of 0.25 s
    /// evaluates the curve at 0.25, and a linear curve with an offset of 2 gives 0.5. The last
    /// frame can land slightly past 1, since the run checks the timer before adding the frame's
    /// time. A duration of zero never gets here from a run, which finishes before performing.
    /// </summary>
    protected float CurveValue(float timer, float beatDuration, float offsetAmount) =>
        Config.AnimationCurve.Evaluate(timer / (Config.DurationInBeats * beatDuration)) * offsetAmount;

    /// <summary>
    /// Guards the moves that write the transform directly; a part without a parent is left alone.
    /// </summary>
    protected bool CannotMove => ShouldIgnoreDanceMove() || BodyPart.Parent is null;

    protected static bool IsArm(BodyPartForDance part) => part is BodyPartForDance.LeftArm or BodyPartForDance.RightArm;

    protected static bool IsLeg(BodyPartForDance part) => part is BodyPartForDance.LeftLeg or BodyPartForDance.RightLeg;
}

/// <summary>
/// Scale moves take neither dancer nor begin flag: they write an absolute scale and so have no rest
/// pose to look up or record. A movement type outside the enum's cases throws.
/// </summary>
public static class DanceMoveFactory
{
    /// <summary>
    /// Makes a move, which resets its part as it is made; one made with <paramref name="begin"/> false touches nothing
    /// until its <see cref="DanceMove.Begin"/>, which does what making it would have done then.
    /// </summary>
    public static DanceMove Create(DanceMoveConfig config, Transform bodyPart, bool isBeingHeld, Dancer dancer, bool begin = true) => config.MovementType switch
    {
        TypeOfMovement.MoveX => new MoveXDance(config, bodyPart, isBeingHeld, dancer, begin),
        TypeOfMovement.MoveY => new MoveYDance(config, bodyPart, isBeingHeld, dancer, begin),
        TypeOfMovement.Rotate => new RotateDance(config, bodyPart, isBeingHeld, dancer, begin),
        TypeOfMovement.ChangeState => new ChangeStateDance(config, bodyPart, isBeingHeld, dancer, begin),
        TypeOfMovement.ScaleX => new ScaleXDance(config, bodyPart, isBeingHeld),
        TypeOfMovement.ScaleY => new ScaleYDance(config, bodyPart, isBeingHeld),
        _ => throw new ArgumentOutOfRangeException(nameof(config), config.MovementType, "No dance move of that kind."),
    };
}

/// <summary>Slides along x from where the part rested.</summary>
public sealed class MoveXDance : DanceMove
{
    private Vector3 startPosition;
    private readonly CharacterDancer? characterDancer;
    private readonly PetDancer? petDancer;

    public MoveXDance(DanceMoveConfig config, Transform bodyPart, bool isBeingHeld, Dancer dancer, bool begin = true) : base(config, bodyPart, isBeingHeld)
    {
        characterDancer = dancer as CharacterDancer;
        petDancer = dancer as PetDancer;
        // Called here and not in the base constructor because Restart needs the two dancer fields,
        // which would still be null at that point.
        if (begin) Restart();
    }

    protected override void Restart()
    {
        // Must come before the position is recorded. If the rest X is 1 and an earlier move left
        // the part at 1.5, recording first would make 1.5 the base, and the part would drift
        // further with each performance.
        Reset();
        startPosition = BodyPart.LocalPosition;
    }

    public override void Perform(float timer, float beatDuration, float offsetAmount)
    {
        if (CannotMove) return;
        // The position is read afresh and only X replaced, so a MoveY running on the same part
        // keeps its Y.
        var p = BodyPart.LocalPosition;
        BodyPart.LocalPosition = p with { X = startPosition.X + CurveValue(timer, beatDuration, offsetAmount) };
    }

    public override void Reset()
    {
        // A pet has one rest position, used whatever part the config names.
        if (petDancer is not null) { SetX(petDancer.GetDefaultPosition().X); return; }
        if (characterDancer is null || ShouldIgnoreDanceMove()) return;
        if (Config.BodyPart == BodyPartForDance.Head)
        {
            // The head rests at local x 0, not at a position stored by the dancer; with no head
            // there is nothing to put back.
            if (characterDancer.GetHead() is { } head) head.LocalPosition = head.LocalPosition with { X = 0 };
            return;
        }
        SetX(DanceDefaults.Of(characterDancer, Config.BodyPart, BodyPart).X);
    }

    private void SetX(float x) => BodyPart.LocalPosition = BodyPart.LocalPosition with { X = x };
}

/// <summary>Slides along y; an arm that starts reaching for an item stops for good and stays where the reach put it.</summary>
public sealed class MoveYDance : DanceMove
{
    private Vector3 startPosition;
    private readonly CharacterDancer? characterDancer;
    private readonly PetDancer? petDancer;
    /// <summary>
    /// Latched for the rest of the performance, so an arm does not jump back into the dance if the
    /// reach ends before the move does. Only Restart clears it.
    /// </summary>
    private bool hasReachedForItem;

    public MoveYDance(DanceMoveConfig config, Transform bodyPart, bool isBeingHeld, Dancer dancer, bool begin = true) : base(config, bodyPart, isBeingHeld)
    {
        characterDancer = dancer as CharacterDancer;
        petDancer = dancer as PetDancer;
        if (begin) Restart();
    }

    protected override void Restart()
    {
        hasReachedForItem = false;
        Reset();
        startPosition = BodyPart.LocalPosition;
    }

    public override void Perform(float timer, float beatDuration, float offsetAmount)
    {
        if (hasReachedForItem || CannotMove) return;
        if (IsArmAndReachingForItem())
        {
            hasReachedForItem = true;
            Reset();
            return;
        }
        BodyPart.LocalPosition = BodyPart.LocalPosition with { Y = startPosition.Y + CurveValue(timer, beatDuration, offsetAmount) };
    }

    public override void Reset()
    {
        // Keeps a reset from pulling the arm away from the item; a Restart during a reach
        // therefore records the reaching position as its base.
        if (IsArmAndReachingForItem()) return;
        if (petDancer is not null) { SetY(petDancer.GetDefaultPosition().Y); return; }
        if (characterDancer is null || ShouldIgnoreDanceMove()) return;
        if (Config.BodyPart == BodyPartForDance.Head)
        {
            characterDancer.ResetCharacterChanges();
            return;
        }
        SetY(DanceDefaults.Of(characterDancer, Config.BodyPart, BodyPart).Y);
    }

    private bool IsArmAndReachingForItem() => IsArm(Config.BodyPart) && characterDancer is not null && characterDancer.IsReachingForItem(Config.BodyPart);

    private void SetY(float y) => BodyPart.LocalPosition = BodyPart.LocalPosition with { Y = y };
}

/// <summary>Turns about z from the part's start rotation (an arm's default follow angle).</summary>
public sealed class RotateDance : DanceMove
{
    private const float DegToRad = 0.017453292f;
    private readonly CharacterDancer? characterDancer;
    private readonly PetDancer? petDancer;
    private Quaternion startRotation;

    public RotateDance(DanceMoveConfig config, Transform bodyPart, bool isBeingHeld, Dancer dancer, bool begin = true) : base(config, bodyPart, isBeingHeld)
    {
        characterDancer = dancer as CharacterDancer;
        petDancer = dancer as PetDancer;
        if (begin) Restart();
    }

    protected override void Restart()
    {
        Reset();
        startRotation = FindStartRotation();
    }

    /// <summary>
    /// An arm's base comes from its default angle because Reset only hands the arm back to its
    /// animator and writes no rotation, so the transform may still show the previous pose. Other
    /// parts use the rotation Reset has just left.
    /// </summary>
    private Quaternion FindStartRotation() =>
        characterDancer is not null && IsArm(Config.BodyPart)
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, characterDancer.GetDefaultAngle(Config.BodyPart) * DegToRad)
            : BodyPart.LocalRotation;

    public override void Perform(float timer, float beatDuration, float offsetAmount)
    {
        if (CannotMove) return;
        Rotate(CurveValue(timer, beatDuration, offsetAmount));
    }

    private void Rotate(float amount)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, amount * DegToRad);
        // Following is switched off before the rotation is written, so the limb's own animation
        // does not compete with the dance; Reset switches it on again.
        if (characterDancer is not null && (IsArm(Config.BodyPart) || IsLeg(Config.BodyPart))) characterDancer.SetFollowTargetAngle(Config.BodyPart, false);
        // Turns from the fixed base, not the current rotation: an arm with a default angle of 30
        // degrees and a curve value of 45 stands at 75, however many frames have passed.
        BodyPart.LocalRotation = startRotation * q;
    }

    public override void Reset()
    {
        if (petDancer is not null) { BodyPart.LocalRotation = Quaternion.Identity; return; }
        if (characterDancer is null) return;
        switch (Config.BodyPart)
        {
            case BodyPartForDance.WholeBody: BodyPart.LocalRotation = Quaternion.Identity; break;
            case BodyPartForDance.Head: if (characterDancer.GetHead() is { } head) head.LocalRotation = Quaternion.Identity; break;
            // The limb animator takes the arm back once it follows its angle again.
            case BodyPartForDance.LeftArm or BodyPartForDance.RightArm: characterDancer.SetFollowTargetAngle(Config.BodyPart, true); break;
            case BodyPartForDance.LeftLeg or BodyPartForDance.RightLeg:
                characterDancer.SetFollowTargetAngle(Config.BodyPart, true);
                BodyPart.LocalRotation = Quaternion.Identity;
                break;
            // Straightens all the torso parts, not just this move's own. A run makes or begins all
            // its moves before performing any, so this does not undo a sibling's turn within that
            // run.
            case BodyPartForDance.Torso: foreach (var part in characterDancer.TorsoParts) part.LocalRotation = Quaternion.Identity; break;
        }
    }
}

/// <summary>Bends a limb exactly while the scaled curve is above one half; never an arm whose hand holds something.</summary>
public sealed class ChangeStateDance : DanceMove
{
    private readonly CharacterDancer? characterDancer;
    private readonly PetDancer? petDancer;

    public ChangeStateDance(DanceMoveConfig config, Transform bodyPart, bool isBeingHeld, Dancer dancer, bool begin = true) : base(config, bodyPart, isBeingHeld)
    {
        characterDancer = dancer as CharacterDancer;
        petDancer = dancer as PetDancer;
        if (begin) Restart();
    }

    protected override void Restart() => Reset();

    public override void Perform(float timer, float beatDuration, float offsetAmount)
    {
        if (ShouldIgnoreDanceMove() || characterDancer is null) return;
        // The comparison is strict: with a linear curve and an Amount of 1 the limb stays straight
        // through the exact midpoint and bends after it. An Amount of 0.5 on that curve would not
        // bend it before the curve's end.
        SetLimbStatesForDance(Config.BodyPart, CurveValue(timer, beatDuration, offsetAmount) > 0.5f);
    }

    private void SetLimbStatesForDance(BodyPartForDance part, bool bent)
    {
        // The hand is checked every frame, so an arm that picks something up during the move is no
        // longer driven. Parts that are neither arm nor leg fall through both tests and do
        // nothing.
        if (IsArm(part) && characterDancer!.IsHandEmpty(part)) characterDancer.AnimateLimb(part, bent);
        else if (IsLeg(part)) characterDancer!.AnimateLimb(part, bent);
    }

    public override void Reset()
    {
        if (petDancer is not null || characterDancer is null || ShouldIgnoreDanceMove()) return;
        // A full hand keeps its arm's state, and legs on a toggleable surface keep theirs, so a
        // reset does not straighten a limb that is in use.
        if (IsArm(Config.BodyPart) && characterDancer.IsHandEmpty(Config.BodyPart)) characterDancer.AnimateLimb(Config.BodyPart, false);
        else if (IsLeg(Config.BodyPart) && !characterDancer.IsOnToggleableSurface) characterDancer.AnimateLimb(Config.BodyPart, false);
    }
}

/// <summary>Sets the x scale to the curve value (absolute, not a factor); reset restores exactly 1.</summary>
public sealed class ScaleXDance(DanceMoveConfig config, Transform bodyPart, bool isBeingHeld) : DanceMove(config, bodyPart, isBeingHeld)
{
    public override void Perform(float timer, float beatDuration, float offsetAmount)
    {
        if (CannotMove) return;
        // Replaces the scale whatever it was: a linear curve halfway through with an Amount of 1
        // gives 0.5. The other axes are kept, so a ScaleY can run on the same part.
        BodyPart.LocalScale = BodyPart.LocalScale with { X = CurveValue(timer, beatDuration, offsetAmount) };
    }

    public override void Reset() => BodyPart.LocalScale = BodyPart.LocalScale with { X = 1f };
}

/// <summary>Sets the y scale to the curve value; reset restores exactly 1.</summary>
public sealed class ScaleYDance(DanceMoveConfig config, Transform bodyPart, bool isBeingHeld) : DanceMove(config, bodyPart, isBeingHeld)
{
    public override void Perform(float timer, float beatDuration, float offsetAmount)
    {
        if (CannotMove) return;
        BodyPart.LocalScale = BodyPart.LocalScale with { Y = CurveValue(timer, beatDuration, offsetAmount) };
    }

    public override void Reset() => BodyPart.LocalScale = BodyPart.LocalScale with { Y = 1f };
}

/// <summary>
/// Torso covers two kinds of part, told apart by a case-sensitive search for "Torso" in the
/// entity's name; renaming such an entity would give it the shirt's rest position. The sliding
/// moves handle the head before asking here, so from them only the whole body reaches the fallback.
/// </summary>
internal static class DanceDefaults
{
    /// <summary>The rest position a move puts a character's part back to.</summary>
    public static Vector3 Of(CharacterDancer dancer, BodyPartForDance part, Transform transform) => part switch
    {
        BodyPartForDance.LeftArm => dancer.DefaultLeftArmPosition,
        BodyPartForDance.RightArm => dancer.DefaultRightArmPosition,
        BodyPartForDance.LeftLeg => dancer.DefaultLeftLegPosition,
        BodyPartForDance.RightLeg => dancer.DefaultRightLegPosition,
        BodyPartForDance.Torso => transform.Entity.Name.Contains("Torso", StringComparison.Ordinal) ? dancer.DefaultTorsoPosition : dancer.DefaultShirtPosition,
        _ => dancer.GetDefaultPosition(),
    };
}
