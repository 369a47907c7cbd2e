using System.Numerics;

/// <summary>
/// The jiggle of a running machine: every 0.05 s a new goal within <see cref="Radius"/> (0.05) of where it stood,
/// turned up to <see cref="MaxTurn"/> (2.5) degrees either way from its rest, eased to from the last goal in a straight line.
/// </summary>
public sealed class MachineShake
{
    public const float SHAKE_INTERVAL = 0.05f;
    public float Radius = 0.05f, MaxTurn = 2.5f;

    private Vector3 shakeStartPos, goalPos;
    private float goalAng, shakeTime;

    public bool IsShaking { get; private set; }

    /// <summary>The turn the machine rests at, and shakes about.</summary>
    public float RestAngle { get; set; }

    public void Start(Vector3 from)
    {
        shakeStartPos = from;
        SetNewGoals();
        IsShaking = true;
    }

    public void Stop() => IsShaking = false;

    public void SetNewGoals()
    {
        float angle = Engine.GameRandom.Range(0f, MathF.Tau), radius = MathF.Sqrt(Engine.GameRandom.Value) * Radius;
        goalPos = new Vector3(shakeStartPos.X + MathF.Cos(angle) * radius, shakeStartPos.Y + MathF.Sin(angle) * radius, shakeStartPos.Z);
        goalAng = RestAngle + Engine.GameRandom.Range(-MaxTurn, MaxTurn);
    }

    /// <summary>Moves the shake on by a frame: where the machine stands and how it is turned now, or none while it rests.</summary>
    public (Vector2 Position, float Angle)? Step(float dt)
    {
        if (!IsShaking) return null;
        shakeTime += dt;
        while (shakeTime >= SHAKE_INTERVAL)
        {
            shakeTime -= SHAKE_INTERVAL;
            SetNewGoals();
        }
        float f = Math.Clamp(shakeTime / SHAKE_INTERVAL, 0f, 1f);
        return (new Vector2(shakeStartPos.X + f * (goalPos.X - shakeStartPos.X), shakeStartPos.Y + f * (goalPos.Y - shakeStartPos.Y)),
            RestAngle + f * (goalAng - RestAngle));
    }
}
