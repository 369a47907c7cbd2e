using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Timing;

/// <summary>
/// Sways its part for ever: the angle curve plays forwards and then backwards (the eel tank's party streamers), out of
/// step with another sway by <see cref="timeOffset"/>.
/// </summary>
public sealed class SwayBackAndForth : Component, ILateUpdate, IAuthoredCheck
{
    /// <summary>The angle in degrees over time; played from its first key to its last and back.</summary>
    public Curve? swayCurve;
    public float timeOffset;

    public void LateUpdate()
    {
        float d = swayCurve is null || swayCurve.Keys.Count == 0 ? 0f : swayCurve.Keys[^1].Time;
        // A curve of no length has no motion to give: the part stays as it is.
        if (d <= 0f || swayCurve is null) return;
        float c = Time.TimeSinceStart + timeOffset;
        c = Math.Clamp(c - 2f * d * MathF.Floor(c / (2f * d)), 0f, 2f * d);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, swayCurve.Evaluate(d - MathF.Abs(c - d)));
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (swayCurve is null) yield return "swayCurve is missing";
        else if (swayCurve.Keys.Count == 0 || swayCurve.Keys[^1].Time <= 0f) yield return "swayCurve has no length: its last key must be after 0 s";
    }
}
