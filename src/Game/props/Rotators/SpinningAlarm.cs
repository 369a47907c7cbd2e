/*
 * Runs one routine between the switch's on and off events, moving the glow and the cones in fixed
 * steps. StartAnimating launches it and keeps its handle; StopAnimating ends it by that handle and
 * puts scale, rotation and step direction back for the next start. Either part may be missing, and
 * the other still animates.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;

/// <summary>A flashing beacon: while its switch is on the glow pulses between scale 1 and 2 and the light cones turn once a second.</summary>
public sealed class SpinningAlarm : Component
{
    /// <summary>
    /// Seconds per step, not steps per second.
    /// </summary>
    public const float FRAMERATE = 1f / 24f;

    public Transform? Gradient;
    public Transform? LightCones;

    private EffectObject? alarm;
    private bool animating;
    private int scaleDirectionAndSpeed = 2;
    private Routine? routine;

    public bool Animating => animating;

    protected override void OnEnable()
    {
        alarm = GetComponent<EffectObject>();
        if (alarm?.Tappable is not { } tappable) return;
        tappable.OnTurnedOn += StartAnimating;
        tappable.OnTurnedOff += StopAnimating;
    }

    protected override void OnDisable()
    {
        if (alarm?.Tappable is not { } tappable) return;
        tappable.OnTurnedOn -= StartAnimating;
        tappable.OnTurnedOff -= StopAnimating;
    }

    public void StartAnimating(bool silently, bool remotely)
    {
        // A second routine would double the speed and overwrite the handle needed to stop the
        // first.
        if (animating) return;
        animating = true;
        routine = StartRoutine(Animate());
    }

    private IEnumerator Animate()
    {
        while (animating)
        {
            yield return new WaitSeconds(FRAMERATE);
            if (Gradient is not null)
            {
                var s = Gradient.LocalScale;
                // 2 / 24 is about 0.083 a step, so growing from 1 to 2 takes about half a second.
                float step = scaleDirectionAndSpeed * FRAMERATE;
                Gradient.LocalScale = new Vector3(s.X + step, s.Y + step, s.Z);
                if (Gradient.LocalScale.X >= 2f || Gradient.LocalScale.X <= 1f) scaleDirectionAndSpeed = -scaleDirectionAndSpeed;
            }
            if (LightCones is not null)
            {
                var e = LightCones.LocalEulerAngles;
                // 15 degrees a step, 24 steps to a turn.
                LightCones.LocalEulerAngles = e with { Z = e.Z + 360f * FRAMERATE };
            }
        }
    }

    public void StopAnimating(bool silently, bool remotely)
    {
        animating = false;
        StopRoutine(routine);
        routine = null;
        if (Gradient is not null) Gradient.LocalScale = Vector3.One;
        if (LightCones is not null) LightCones.Rotation = Quaternion.Identity;
        // Goes with the reset to scale 1: a start from there with a negative step would shrink the
        // glow below its range.
        scaleDirectionAndSpeed = 2;
    }
}
