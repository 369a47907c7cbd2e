/*
 * Keeps one rider pedalling in step with the speed button. Arrival stores the rider's limbs and
 * their resting depths, shows the first pose and calls UpdateSpeedAndValues, which turns the level
 * into speed, face, bobbing, lean and smoke and runs again on a tap. While the speed is above
 * zero, UpdateMachine turns the wheel and lets UpdateFrame count towards the next pose; LateUpdate
 * pushes the far limbs behind the bike. Departure writes the stored depths back before it drops
 * the limb references, so they must be read before anything moves the limbs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Timing;

/// <summary>
/// The exercise bike: its one rider pedals through a three-frame leg cycle at the button's level, the wheel turns,
/// the rider leans forward and at the top level smoke puffs out. Its rider's back leg and arm are drawn behind the bike.
/// </summary>
public sealed partial class ExerciseBike : ExerciseEquipment, ILateUpdate
{
    public float originalSpeed = 1f;
    /// <summary>Length of one leg frame at speed 1.</summary>
    public float frameDuration = 0.5f;
    public Transform? wheel;
    public Transform? pedal;
    public ParticleSystem? smokeParticles;
    /// <summary>
    /// The pose arrays run in parallel, one entry per frame of the cycle; the pedal's angles are
    /// degrees, turned to radians when used. GoToFrame reads them through At, so a shorter authored
    /// array gives a default instead of throwing.
    /// </summary>
    public float[] pedalAngleZ = [0f, 120f, -126f];
    public float[] frontLegAngleZ = [0f, 68f, 0f];
    public float[] backLegAngleZ = [0f, 0f, 53f];
    public float frontLegXScale = -1f;
    public LegAnimator.LegStateEnum[] frontLegState = [LegAnimator.LegStateEnum.Standing, LegAnimator.LegStateEnum.Sitting, LegAnimator.LegStateEnum.Sitting];
    public LegAnimator.LegStateEnum[] backLegState = [LegAnimator.LegStateEnum.Sitting, LegAnimator.LegStateEnum.Standing, LegAnimator.LegStateEnum.Sitting];

    private Character? sittingCharacter;
    private Character.AgeSetting characterAge;
    private float timer;
    private int currentFrame;
    private float speed;
    private float standingYOffset;
    /// <summary>
    /// Height of the front leg on arrival; the second and third poses return to it after the first
    /// has lowered the leg.
    /// </summary>
    private float originalFrontLegYPos;
    private float originalBackLegZ, originalBackArmZ, originalShirtBackZ, originalTorsoBackZ;
    private LegAnimator? frontLegAnimator, backLegAnimator;
    private ArmAnimator? backArmAnimator;
    private Transform? frontLegTransform;

    public Character? SittingCharacter => sittingCharacter;
    public float Speed => speed;
    /// <summary>The next leg frame to show.</summary>
    public int CurrentFrame => currentFrame;

    public override void OnAttachCharacter(ComponentContainer thing)
    {
        if (thing is not Character character) return;
        sittingCharacter = character;
        base.OnAttachCharacter(thing);
        // The volume is raised before Play because a departure leaves it at 0. A level beyond the
        // loop array yields null and plays nothing.
        SetStepLoops(1f);
        speedSelector?.StepTappable?.StepSoundLoop.ElementAtOrDefault(Level)?.Play();
        timer = 0f;
        characterAge = character.GetAge();
        frontLegAnimator = character.LeftLegAnimator;
        backLegAnimator = character.RightLegAnimator;
        backArmAnimator = character.RightArmAnimator;
        frontLegTransform = frontLegAnimator?.Transform;
        // A missing part records 0 here, and the setters skip a missing transform on the way back.
        originalFrontLegYPos = frontLegTransform?.LocalPosition.Y ?? 0f;
        originalBackLegZ = backLegAnimator?.Transform.LocalPosition.Z ?? 0f;
        originalBackArmZ = backArmAnimator?.Transform.LocalPosition.Z ?? 0f;
        originalShirtBackZ = ShirtBack(character)?.LocalPosition.Z ?? 0f;
        originalTorsoBackZ = TorsoBack(character)?.LocalPosition.Z ?? 0f;
        // How far the first pose lowers the front leg. If Animate leaves the leg at a height of
        // 0.5, a kid's goes to 0.2 and that of an age other than baby or kid to 0.4.
        standingYOffset = characterAge switch
        {
            Character.AgeSetting.Baby => 0.05f,
            Character.AgeSetting.Kid => 0.3f,
            _ => 0.1f,
        };
        GoToFrame(0);
        UpdateSpeedAndValues();
    }

    public override void OnDetachCharacter(ComponentContainer thing)
    {
        base.OnDetachCharacter(thing);
        if (sittingCharacter is not { } rider) return;
        SetStepLoops(0f);
        speedSelector?.StepTappable?.StepSoundLoop.ElementAtOrDefault(Level)?.Stop();
        // A rider no longer alive is left untouched, but the bike's own state below is still
        // cleared.
        if (rider.Alive())
        {
            SetLocalZ(backLegAnimator?.Transform, originalBackLegZ);
            SetLocalZ(backArmAnimator?.Transform, originalBackArmZ);
            SetLocalZ(ShirtBack(rider), originalShirtBackZ);
            SetLocalZ(TorsoBack(rider), originalTorsoBackZ);
        }
        // Cleared before StartStopParticles, which tests this field and so stops the smoke even
        // when the button still stands at level 2.
        sittingCharacter = null;
        speed = 0f;
        frontLegAnimator = backLegAnimator = null;
        backArmAnimator = null;
        frontLegTransform = null;
        StartStopParticles();
    }

    public override void UpdateSpeedAndValues()
    {
        int level = Level;
        // With originalSpeed 1, levels 0, 1 and 2 give speeds 0, 1 and 2. Speed, face and bobbing
        // follow the button even on an empty bike; lean and smoke need a rider.
        speed = originalSpeed * level;
        UpdateExpression();
        bobbing?.SetValues(0.01f, level * 15f);
        if (sittingCharacter is null) return;
        // Ends a lean still under way, so that it does not pull against the one started next.
        StopAllRoutines();
        StartStopLeaning();
        StartStopParticles();
    }

    protected override void UpdateMachine()
    {
        // A tap can give an empty bike a speed above 0, so the rider is tested as well.
        if (EditModeIsActive || speed <= 0f || !sittingCharacter.Alive()) return;
        StartStopLeaning();
        // The wheel turns 160 degrees a second at speed 1 and 320 at speed 2; pi over 180 gives
        // the radians CreateFromAxisAngle expects.
        if (wheel is not null) wheel.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.DeltaTime * 160f * speed * MathF.PI / 180f);
        UpdateFrame();
    }

    /// <summary>Moves the leg cycle on by the frame's time at the bike's speed; a whole frame shows the next pose.</summary>
    public void UpdateFrame()
    {
        // Time is scaled by speed: with frameDuration 0.5, a pose lasts about 0.5 s at speed 1 and
        // 0.25 s at speed 2.
        timer += Time.DeltaTime * speed;
        if (timer < frameDuration) return;
        GoToFrame(currentFrame);
        // Dropping the surplus allows at most one pose per update, even after a long frame. The
        // counter then moves to the following pose, running 0, 1, 2, 0.
        timer = 0f;
        currentFrame = (currentFrame + 1) % 3;
    }

    /// <summary>Puts the rider's legs and the pedal in the pose of one frame of the cycle.</summary>
    public void GoToFrame(int frameIndex)
    {
        if (frontLegAnimator is null || backLegAnimator is null || frontLegTransform is null) return;
        int i = Math.Clamp(frameIndex, 0, 2);
        frontLegAnimator.Animate(At(frontLegState, i, LegAnimator.LegStateEnum.Standing), DirectionX.None);
        // Read after Animate, so the offsets below build on whatever position the new leg state
        // left.
        var p = frontLegTransform.LocalPosition;
        if (pedal is not null) pedal.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, At(pedalAngleZ, i, 0f) * MathF.PI / 180f);
        frontLegTransform.LocalScale = frontLegTransform.LocalScale with { X = frontLegXScale };
        frontLegTransform.LocalPosition = i switch
        {
            0 => p with { X = 0.07f, Y = p.Y - standingYOffset },
            1 => p with { X = p.X - 0.04f, Y = originalFrontLegYPos },
            _ => p with { X = 0f, Y = originalFrontLegYPos },
        };
        frontLegAnimator.GetFollowLimb()?.FreezeAtAngle(At(frontLegAngleZ, i, 0f));
        backLegAnimator.Animate(At(backLegState, i, LegAnimator.LegStateEnum.Sitting), DirectionX.None);
        backLegAnimator.GetFollowLimb()?.FreezeAtAngle(At(backLegAngleZ, i, 0f));
        if (i == 2) backLegAnimator.Transform.LocalPosition = backLegAnimator.Transform.LocalPosition with { X = 0f };
    }

    private static T At<T>(T[] values, int i, T fallback) => i < values.Length ? values[i] : fallback;

    /// <summary>Leans the rider forward while the bike runs, and back upright when it stops.</summary>
    public void StartStopLeaning()
    {
        if (sittingCharacter is not { } rider || !rider.Alive() || rider.View is null) return;
        // The else branch tests a quaternion component, not degrees: it is above 0 after a small
        // positive turn about Z, so an upright rider starts no routine at level 0.
        if (Level > 0) StartRoutine(rider.LerpAngle(5f, 0.08f));
        else if (rider.Transform.LocalRotation.Z > 0f) StartRoutine(rider.LerpAngle(0f, 0.08f));
    }

    /// <summary>Smoke at the top level with a rider; none otherwise.</summary>
    public void StartStopParticles()
    {
        if (smokeParticles is null) return;
        if (Level == 2 && sittingCharacter is not null)
        {
            // A repeated call leaves smoke that is already playing alone.
            if (!smokeParticles.IsPlaying) smokeParticles.Play();
        }
        else smokeParticles.Stop();
    }

    // Before the bike is drawn: the rider's far leg and arm go behind it.
    void ILateUpdate.LateUpdate()
    {
        if (!sittingCharacter.Alive() || backLegAnimator is null) return;
        // A larger Z lies farther back. Once sorted, the leg sits 0.1 behind the bike, so this
        // test fails until something brings the leg forward again.
        if (backLegAnimator.Transform.Position.Z < Transform.Position.Z) SortBackLegAndArm();
    }

    /// <summary>Draws the rider's back leg, back arm and back shirt and torso parts just behind the bike.</summary>
    public void SortBackLegAndArm()
    {
        if (sittingCharacter is not { } rider) return;
        float z = Transform.Position.Z;
        // For a bike at Z 2 the leg goes to 2.1, the arm to 2.11, the shirt to 2.2 and the torso
        // to 2.21, so no two share a depth. These are world values, whereas departure restores
        // local ones.
        SetWorldZ(backLegAnimator?.Transform, z + 0.1f);
        SetWorldZ(backArmAnimator?.Transform, z + 0.11f);
        SetWorldZ(ShirtBack(rider), z + 0.2f);
        SetWorldZ(TorsoBack(rider), z + 0.21f);
    }

    /// <summary>
    /// Without a shirt part from the part helper, the clothes component among the rider's children
    /// supplies it; the result is null when neither has one.
    /// </summary>
    private static Transform? ShirtBack(Character c) => c.CharacterPartHelper?.ShirtBackAnimator?.Transform ?? c.GetComponentInChildren<FigureClothes>()?.ShirtBack?.Transform;

    private static Transform? TorsoBack(Character c) => c.CharacterPartHelper?.TorsoBackAnimator?.Transform;

    private static void SetLocalZ(Transform? t, float z)
    {
        if (t is not null) t.LocalPosition = t.LocalPosition with { Z = z };
    }

    private static void SetWorldZ(Transform? t, float z)
    {
        if (t is not null) t.Position = t.Position with { Z = z };
    }

    private void SetStepLoops(float volume)
    {
        if (speedSelector?.StepTappable is not { } step) return;
        // Entry 0, the stopped level, is left alone. The live source is set besides the stored
        // volume so that a loop already sounding changes at once.
        for (int f = 1; f <= 2 && f < step.StepSoundLoop.Length; f++)
        {
            var loop = step.StepSoundLoop[f];
            loop.Parameters.Volume = volume;
            if (loop.PlayingParams?.Source is { } source) source.Volume = volume;
        }
    }
}
