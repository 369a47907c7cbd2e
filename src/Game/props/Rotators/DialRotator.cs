using Engine.Core;
using Engine.Curves;
using Engine.Timing;
using Kimo.Utils;

/// <summary>A dial that sweeps from one angle to another along a curve, again and again, one sweep per <see cref="speedMod"/> seconds.</summary>
public sealed class DialRotator : Component, IUpdate, IAuthoredCheck
{
    public float targetAngle1, targetAngle2;
    public Curve? animationCurve;
    /// <summary>Seconds per sweep; an owner sets it with <see cref="UpdateValues"/>, a template may give it.</summary>
    public float speedMod;

    private float progress;

    public float Progress => progress;

    /// <summary>New angles and seconds per sweep, from the next frame on; the sweep goes on from where it is.</summary>
    public void UpdateValues(float angle1, float angle2, float speedModifier)
    {
        targetAngle1 = angle1;
        targetAngle2 = angle2;
        speedMod = speedModifier;
    }

    public void Update()
    {
        // Without a time per sweep the dial keeps still.
        if (!(speedMod > 0f)) return;
        progress += Time.DeltaTime / speedMod;
        progress = Math.Clamp(progress - MathF.Floor(progress), 0f, 1f);
        float l = MathUtils.LerpAngleUnclamped(targetAngle1, targetAngle2, animationCurve?.Evaluate(progress) ?? progress);
        // Half-way from where it stands towards the sweep's angle each frame, so a jump in the angles eases in.
        float current = Transform.LocalEulerAngles.Z;
        CSTransform.SetLocalEulerAngleZ(Transform, MathUtils.LerpAngleUnclamped(current, l, 0.5f));
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (!(speedMod > 0f)) yield return $"speedMod is {speedMod}: it must be above 0";
    }
}
