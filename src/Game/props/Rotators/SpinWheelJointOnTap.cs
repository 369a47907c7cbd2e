/*
 * Each tap sets a new starting speed and restarts the fade, and FixedUpdate works out the current
 * speed from the two and hands it to the joint's motor. The value called torque is written to
 * motorSpeed; the motor's other settings stay as they are.
 */
using Engine.Core;
using Engine.Physics2D;
using Engine.Timing;

/// <summary>
/// A wheel on a motor joint that each tap spins faster (up to <see cref="MAX_TORQUE"/>), the spin fading linearly to
/// rest over <c>torqueStart × 0.005 / Friction</c> seconds.
/// </summary>
[Engine.Templates.Requires(typeof(WheelJoint2D))]
public sealed class SpinWheelJointOnTap : Component, IFixedUpdate, IAuthoredCheck
{
    public const float MAX_TORQUE = 700f;

    public bool Invert;
    public float TorquePerTap = 50f;
    public float Friction = 0.5f;

    private EffectObject? thisEffectObject;
    private WheelJoint2D? wheel;
    /// <summary>
    /// t is the share of the fade that has passed, 0 at a tap and 1 at rest.
    /// </summary>
    private float t, torqueStart, torque;

    public float Torque => torque;

    protected override void Awake()
    {
        thisEffectObject = GetComponent<EffectObject>();
        wheel = GetComponent<WheelJoint2D>();
    }

    protected override void OnEnable()
    {
        if (thisEffectObject?.StatelessTappable is { } tap) tap.Tapped += OnTap;
    }

    protected override void OnDisable()
    {
        if (thisEffectObject?.StatelessTappable is { } tap) tap.Tapped -= OnTap;
    }

    public void OnTap()
    {
        t = 0f;
        // Adds to what is left of the spin, not to the last start: a tap at 30 gives 80, one at
        // 680 stops at 700.
        torqueStart = Math.Min(torque + TorquePerTap, MAX_TORQUE);
    }

    public void FixedUpdate()
    {
        torque = torqueStart * (1f - Math.Clamp(t, 0f, 1f));
        if (wheel is not null) wheel.motor = wheel.motor with { motorSpeed = Invert ? -torque : torque };
        // At Friction 0.5 a start of 50 fades in 0.5 s and one of 700 in 7 s, so the loss is 100
        // per second either way. The check avoids dividing by zero before the first tap.
        if (torqueStart > 0f) t += Time.DeltaTime * Friction / (torqueStart * 0.005f);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (!(Friction > 0f)) yield return $"Friction is {Friction}: it must be above 0";
    }
}
