/*
 * Runs a swing as a chain of legs, each going from prevTargetAngle to currentTargetAngle in
 * duration seconds. Update advances progress, shapes it through the curve, and on reaching 1 swaps
 * the target and starts the next leg. The first leg runs from the part's own angle to
 * targetAngle1, so isMovingForward starts out true.
 */
using Engine.Core;
using Engine.Curves;
using Engine.Timing;
using Kimo.Utils;

/// <summary>Swings for ever between two angles along a curve, turning when the curve reaches 1, with a sound at each end.</summary>
public sealed class PingPongRotator : Component, IUpdate, IAuthoredCheck
{
    public float targetAngle1, targetAngle2;
    public float duration = 1f;
    public Curve? animationCurve;
    public AudioParameters? turnSfx1, turnSfx2;

    private float progress, currentTargetAngle, prevTargetAngle;
    private bool isMovingForward = true;
    private bool hasSfx1, hasSfx2;

    /// <summary>1 at <see cref="targetAngle1"/>, 0 at <see cref="targetAngle2"/>: the swing's phase for props that follow it.</summary>
    public float GetPingPongedValue() => isMovingForward ? progress : 1f - progress;

    protected override void Awake()
    {
        // Looked up once here, so a clip given after Awake is not heard.
        hasSfx1 = turnSfx1?.AudioClipPath is not null;
        hasSfx2 = turnSfx2?.AudioClipPath is not null;
    }

    protected override void OnEnable()
    {
        currentTargetAngle = targetAngle1;
        prevTargetAngle = Transform.LocalEulerAngles.Z;
    }

    public void Update()
    {
        if (!(duration > 0f)) return;
        progress = Math.Clamp(progress + Time.DeltaTime / duration, 0f, 1f);
        float c = animationCurve?.Evaluate(progress) ?? progress;
        CSTransform.SetLocalEulerAngleZ(Transform, MathUtils.LerpAngleUnclamped(prevTargetAngle, currentTargetAngle, c));
        // The curve's value ends a leg, not progress: a curve that stays below 1 holds the part at
        // the end of its first leg.
        if (c < 1f) return;
        currentTargetAngle = isMovingForward ? targetAngle2 : targetAngle1;
        // Starts from the angle reached, so a curve that ends above 1 causes no jump.
        prevTargetAngle = Transform.LocalEulerAngles.Z;
        progress = 0f;
        isMovingForward = currentTargetAngle == targetAngle1;
        // Chosen by the new target: turnSfx1 sounds on leaving for targetAngle1, turnSfx2 on
        // leaving for targetAngle2.
        if (hasSfx1 && currentTargetAngle == targetAngle1) ISoundPlayer.Shared.PlayClipAndForget(turnSfx1, emitter: Transform);
        if (hasSfx2 && !isMovingForward) ISoundPlayer.Shared.PlayClipAndForget(turnSfx2, emitter: Transform);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (!(duration > 0f)) yield return $"duration is {duration}: it must be above 0";
    }
}
