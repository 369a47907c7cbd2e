using Engine.Core;
using Engine.Curves;
using Engine.Particles;
using Engine.Timing;

/// <summary>
/// The treadmill: everyone standing on its belt runs while the speed button is above level 0, arms swinging along two
/// curves and legs stepping in turn, faster at each level, each runner a fifth of a cycle behind the one before; the
/// belt's particles speed up with the level and stop at 0.
/// </summary>
public sealed class Treadmill : ExerciseEquipment
{
    public float armSpeedMultiplier = 1f;
    public float legSpeedMultiplier = 1f;
    public float armRotationMin = 26f;
    public float armRotationMax = 30f;
    public ParticleSystem? beltParticles;
    /// <summary>Authored: the belt particles' emission at level 1.</summary>
    public float originalRateOverTime = 10f;
    public Curve? leftArmCurve;
    public Curve? rightArmCurve;

    private float armTimer, legTimer;
    private int currentSpeed;
    private float rotationOffset;
    private readonly List<Character> runningCharacters = new();
    private readonly List<Character> charactersToAdd = new();
    private readonly List<Character> charactersToRemove = new();
    private Particle[] particleBuffer = [];

    public IReadOnlyList<Character> RunningCharacters => runningCharacters;
    public int CurrentSpeed => currentSpeed;
    public float RotationOffset => rotationOffset;
    public float ArmTimer { get => armTimer; set => armTimer = value; }

    public override void OnAttachCharacter(ComponentContainer thing)
    {
        if (thing is not Character character) return;
        if (!charactersToAdd.Contains(character)) charactersToAdd.Add(character);
        base.OnAttachCharacter(thing);
    }

    public override void OnDetachCharacter(ComponentContainer thing)
    {
        if (thing is not Character character) return;
        if (!charactersToRemove.Contains(character)) charactersToRemove.Add(character);
        base.OnDetachCharacter(thing);
    }

    // Arrivals and departures take effect a frame later, arrivals taking the level's values first.
    protected override void UpdateMachine()
    {
        if (charactersToRemove.Count > 0)
        {
            foreach (var c in charactersToRemove) runningCharacters.Remove(c);
            charactersToRemove.Clear();
        }
        if (charactersToAdd.Count > 0)
        {
            foreach (var c in charactersToAdd)
            {
                if (!c.Alive() || runningCharacters.Contains(c)) continue;
                runningCharacters.Add(c);
                c.LeftArmAnimator?.Animate(ArmAnimator.ArmStateEnum.Holding, DirectionX.None);
                c.RightArmAnimator?.Animate(ArmAnimator.ArmStateEnum.Holding, DirectionX.None);
            }
            charactersToAdd.Clear();
            UpdateSpeedAndValues();
        }
        runningCharacters.RemoveAll(c => !c.Alive());
        if (currentSpeed < 1 || runningCharacters.Count == 0) return;
        IncrementTimers();
        AnimateLimbs();
        if (armTimer >= 1f) armTimer = 0f;
        if (legTimer >= 1f) legTimer = 0f;
    }

    public void IncrementTimers()
    {
        armTimer += armSpeedMultiplier * Time.DeltaTime * currentSpeed;
        legTimer += legSpeedMultiplier * Time.DeltaTime * currentSpeed;
    }

    public void AnimateLimbs()
    {
        for (int i = 0; i < runningCharacters.Count; i++)
        {
            AnimateArms(runningCharacters[i], i, armRotationMin, armRotationMax + rotationOffset);
            AnimateLegs(runningCharacters[i], i);
        }
    }

    /// <summary>Swings the runner's arms between the angles along the curves, a fifth of a cycle later per place in the line; the right arm mirrored.</summary>
    public void AnimateArms(Character character, int characterIndex, float from, float to)
    {
        float t = armTimer + 0.2f * characterIndex;
        if (t > 1f) t -= 1f;
        float left = from + (to - from) * (leftArmCurve?.Evaluate(t) ?? 0f);
        float right = -(from + (to - from) * (rightArmCurve?.Evaluate(t) ?? 0f));
        character.LeftArmAnimator?.GetFollowLimb()?.FreezeAtAngle(left);
        character.RightArmAnimator?.GetFollowLimb()?.FreezeAtAngle(right);
    }

    /// <summary>At each step the legs change: the standing one lifts a little, the lifted one stands.</summary>
    public void AnimateLegs(Character character, int characterIndex)
    {
        if (legTimer <= 1f || character.LeftLegAnimator is not { } left || character.RightLegAnimator is not { } right) return;
        LegAnimator lifted, standing;
        float angle;
        if (left.LegState == LegAnimator.LegStateEnum.Standing)
        {
            (lifted, standing, angle) = (left, right, -18f);
        }
        else
        {
            (lifted, standing, angle) = (right, left, 18f);
        }
        lifted.Animate(LegAnimator.LegStateEnum.Sitting, DirectionX.None);
        standing.Animate(LegAnimator.LegStateEnum.Standing, DirectionX.None);
        float standingY = standing.Transform.LocalPosition.Y;
        if (standingY <= standing.SittingY) return;
        lifted.Transform.LocalPosition = lifted.Transform.LocalPosition with { Y = standingY + 0.14f };
        lifted.GetFollowLimb()?.FreezeAtAngle(angle);
        standing.GetFollowLimb()?.FreezeAtAngle(0f);
    }

    /// <summary>Stands every runner's legs straight.</summary>
    public void ResetLegs()
    {
        foreach (var c in runningCharacters)
        {
            c.LeftLegAnimator?.Animate(LegAnimator.LegStateEnum.Standing, DirectionX.None);
            c.RightLegAnimator?.Animate(LegAnimator.LegStateEnum.Standing, DirectionX.None);
        }
    }

    public override void UpdateSpeedAndValues()
    {
        currentSpeed = Level;
        bobbing?.SetValues(0.05f, currentSpeed * 15f);
        rotationOffset = Math.Clamp((currentSpeed - 1) * 10f, 0f, 100f);
        UpdateParticleSpeed();
        UpdateExpression();
        if (currentSpeed == 0 && runningCharacters.Count > 0) ResetLegs();
    }

    /// <summary>The belt's particles run at the level's speed, and the ones on the belt change speed at once; stopped, they pause.</summary>
    public void UpdateParticleSpeed()
    {
        if (beltParticles is null) return;
        beltParticles.Play();
        if (currentSpeed > 0)
        {
            beltParticles.StartSpeed = currentSpeed;
            beltParticles.RateOverTime = originalRateOverTime * currentSpeed;
        }
        else beltParticles.Pause();
        float speed = currentSpeed > 0 ? currentSpeed : beltParticles.StartSpeed.Evaluate(0f);
        if (particleBuffer.Length < beltParticles.ParticleCount) particleBuffer = new Particle[Math.Max(beltParticles.MaxParticles, beltParticles.ParticleCount)];
        int n = beltParticles.GetParticles(particleBuffer);
        for (int i = 0; i < n; i++) particleBuffer[i].Velocity = new System.Numerics.Vector3(0f, speed, 0f);
        beltParticles.SetParticles(particleBuffer.AsSpan(0, n), n);
    }
}
