using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;

/// <summary>Small routines of the strip.</summary>
public static class SidewalkTweens
{
    /// <summary>Moves a local position to (x, y) over the duration, keeping z.</summary>
    public static IEnumerator LerpLocalPosition(Transform target, float duration, Vector2 to)
    {
        var from = target.LocalPosition;
        float t = 0f;
        while (t < duration)
        {
            t += Engine.Timing.Time.DeltaTime;
            float k = Math.Clamp(t / duration, 0f, 1f);
            target.LocalPosition = new Vector3(from.X + (to.X - from.X) * k, from.Y + (to.Y - from.Y) * k, from.Z);
            yield return Wait.NextFrame;
        }
    }
}
