using System.Numerics;
using Engine;
using Engine.Core;

/// <summary>Shakes its transform about its resting place while told to, a frame at a time.</summary>
public class ShakeBehaviour : Component
{
    /// <summary>The largest offset of a shake in local units.</summary>
    public float Amount = 0.03f;
    private Vector3? rest;

    public bool IsShaking => rest is not null;

    /// <summary>One frame of shaking: a random offset from the resting place.</summary>
    public void Shake()
    {
        rest ??= Transform.LocalPosition;
        Transform.LocalPosition = rest.Value + new Vector3(GameRandom.Range(-Amount, Amount), GameRandom.Range(-Amount, Amount), 0f);
    }

    /// <summary>Authored: seconds of a timed shake.</summary>
    public float Duration = 0.3f;

    private Engine.Routines.Routine? timed;

    /// <summary>Shakes every frame for <see cref="Duration"/> seconds, then rests.</summary>
    public void ShakeForDuration()
    {
        timed?.Stop();
        timed = StartRoutine(ShakeFor(Duration));
    }

    private System.Collections.IEnumerator ShakeFor(float seconds)
    {
        for (float t = 0f; t < seconds; t += Engine.Timing.Time.DeltaTime)
        {
            Shake();
            yield return null;
        }
        timed = null;
        StopShaking();
    }

    /// <summary>Back to the resting place.</summary>
    public void StopShaking()
    {
        timed?.Stop();
        timed = null;
        if (rest is { } r) Transform.LocalPosition = r;
        rest = null;
    }
}
