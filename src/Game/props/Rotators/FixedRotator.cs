/*
 * Turns a part to its other end each time the switch flips: StartRotating picks the direction, and
 * Update eases the angles towards that end frame by frame. The two share rotationDirection, where
 * 1 heads for targetRotation, -1 for originalRotation and 0 leaves Update idle. The switch's touch
 * area is marked busy when a turn starts and freed on arrival.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>A lever or lid that turns between its start rotation and <see cref="targetRotation"/> whenever its switch is switched, busy until it arrives.</summary>
public sealed class FixedRotator : Component, IUpdate
{
    public float rotationSpeed = 50f;
    public Vector3 targetRotation;

    private EffectObject? effectObject;
    private TappableObject? tappable;
    private Vector3 originalRotation;
    private int rotationDirection;

    public int RotationDirection => rotationDirection;

    protected override void OnEnable()
    {
        // Read before the On case below moves the part; read after it, both ends would be
        // targetRotation.
        originalRotation = Transform.LocalEulerAngles;
        effectObject = GetComponent<EffectObject>();
        tappable = effectObject?.Tappable;
        if (tappable is null) return;
        tappable.OnTurnedOn += StartRotating;
        tappable.OnTurnedOff += StartRotating;
        if (tappable.TappableState == TappableObject.StateEnum.On) Transform.LocalEulerAngles = targetRotation;
    }

    protected override void OnDisable()
    {
        if (tappable is null) return;
        tappable.OnTurnedOn -= StartRotating;
        tappable.OnTurnedOff -= StartRotating;
    }

    public void StartRotating(bool silently, bool remotely)
    {
        if (silently) return;
        RotatorTappables.SetBusy(tappable, true);
        var now = Transform.LocalEulerAngles;
        // The end the part stands on picks the direction, not the switch's state.
        if (Vector3.DistanceSquared(now, originalRotation) < 1e-10f) rotationDirection = 1;
        else if (Vector3.DistanceSquared(now, targetRotation) < 1e-10f) rotationDirection = -1;
        // Mid-turn it keeps heading where it was going.
    }

    public void Update()
    {
        if (rotationDirection == 0) return;
        var goal = rotationDirection == 1 ? targetRotation : originalRotation;
        var now = Transform.LocalEulerAngles;
        // Each frame covers a share of what is left: at speed 50 a 0.01 s frame covers half, and
        // from 0.02 s the clamp makes it all.
        if (Vector3.Distance(now, goal) > 0.01f)
            Transform.LocalEulerAngles = Vector3.Lerp(now, goal, Math.Clamp(rotationSpeed * Time.DeltaTime, 0f, 1f));
        else
        {
            // Closes the last 0.01, since StartRotating recognises an end only within 0.00001.
            Transform.LocalEulerAngles = goal;
            rotationDirection = 0;
            RotatorTappables.SetBusy(tappable, false);
        }
    }
}
