using Engine.Core;

/// <summary>
/// Walks its object along x to a destination with a bobbing step and a rocking tilt, and turns it back upright
/// smoothly. A walk ends exactly at the destination, never beyond it.
/// </summary>
public class Walking : KimoComponent
{
    /// <summary>Arrived once the object is this close to the destination in x.</summary>
    public const float ArriveDistance = 0.2f;

    public bool Activated;
    public float WalkSpeed = 7.5f;
    public float WalkStepLengthMax = 0.16f, WalkStepLengthMin = 0.14f;
    public float WalkSpeedModifier;
    public bool IsWalking;
    public Transform? TransformToRotate;
    public bool IsStartScreenSwimming;

    private float walkTimer, currentWalkStepLength, currentWalkAngle = 3f;
    private float rotateTo, lastRotateTo, lastDir = 1f;
    private PlaysetObject? owner;
    private System.Numerics.Vector2 destination;
    // Each swimmer rocks in its own phase.
    private float floatRotationOffset;

    /// <summary>Raised when a walk arrives (the sounds stop and a character's animations are released there).</summary>
    public event Action? OnArrived;

    public void Start(PlaysetObject walker)
    {
        owner = walker;
        MyTransform ??= walker.Transform;
        floatRotationOffset = Engine.GameRandom.Range(1f, 5f);
    }

    public void SetDestination(System.Numerics.Vector3 position) => destination = new(position.X, position.Y);

    /// <summary>
    /// Whether <see cref="Update"/> would change nothing now: switched off, or neither walking nor swimming and
    /// already turned to where it turns (bit for bit, as the turn compares).
    /// </summary>
    public bool StandsStill =>
        !Activated || MyTransform is null
        || (!IsWalking && !IsStartScreenSwimming && TransformToRotate is { } r && Wrap(r.LocalEulerAngles.Z) == Wrap(rotateTo));

    public void Update(float deltaTime)
    {
        var t = MyTransform;
        if (!Activated || t is null) return;
        TransformToRotate ??= t;
        if (IsWalking)
        {
            if (MathF.Abs(t.LocalPosition.X - destination.X) > ArriveDistance) WalkStep(t, deltaTime);
            else
            {
                t.LocalPosition = t.LocalPosition with { X = destination.X, Y = destination.Y };
                rotateTo = 0f;
                IsWalking = false;
                OnArrived?.Invoke();
            }
        }
        if (IsStartScreenSwimming)
        {
            // A swimmer rocks on the waves instead of turning upright.
            float bobTime = owner?.BobTime ?? 0f;
            float multiplier = owner?.View?.FloatRotationMultiplier ?? 1.5f;
            CSTransform.SetLocalEulerAngleZ(TransformToRotate, MathF.Sin(Engine.Timing.Time.TimeSinceStart - bobTime + floatRotationOffset) * multiplier);
            return;
        }
        TurnTowardsTarget(deltaTime);
    }

    private void WalkStep(Transform t, float deltaTime)
    {
        walkTimer += deltaTime;
        float bob = Engine.GameRandom.Range(0.25f, 0.3f);
        if (walkTimer > currentWalkStepLength)
        {
            walkTimer = 0f;
            currentWalkStepLength = Engine.GameRandom.Range(WalkStepLengthMin, WalkStepLengthMax);
            if (!IsStartScreenSwimming)
            {
                rotateTo = Wrap(-currentWalkAngle);
                currentWalkAngle = -currentWalkAngle;
            }
        }
        float x = t.LocalPosition.X;
        float step = WalkSpeedModifier * WalkSpeed * deltaTime;
        x = x < destination.X ? MathF.Min(x + step, destination.X) : MathF.Max(x - step, destination.X);
        float y = t.LocalPosition.Y;
        if (!IsStartScreenSwimming)
            y = destination.Y + MathF.Abs(MathF.Sin(walkTimer / currentWalkStepLength * MathF.PI)) * bob * WalkSpeedModifier;
        t.LocalPosition = t.LocalPosition with { X = x, Y = y };
    }

    private void TurnTowardsTarget(float deltaTime)
    {
        var r = TransformToRotate!;
        float current = Wrap(r.LocalEulerAngles.Z), target = Wrap(rotateTo);
        if (current == target) return;
        float b = target - current;
        if (MathF.Abs(b) < 2f)
        {
            CSTransform.SetLocalEulerAngleZ(r, target);
            return;
        }
        float dir, size;
        if (b > 180f) { dir = -1f; size = 360f - b; }
        else if (b < 0f && b > -180f) { dir = -1f; size = -b; }
        else if (b <= -180f) { dir = 1f; size = b + 360f; }
        else { dir = 1f; size = b; }
        if (MathF.Abs(Wrap(lastRotateTo) - target) < 0.1f && dir != lastDir) CSTransform.SetLocalEulerAngleZ(r, target);
        else CSTransform.SetLocalEulerAngleZ(r, current + dir * size * MathF.Min(0.1f, deltaTime) * 10f);
        lastRotateTo = rotateTo;
        lastDir = dir;
    }

    private static float Wrap(float degrees) => Kimo.Utils.MathUtils.Repeat(degrees, 360f);
}
