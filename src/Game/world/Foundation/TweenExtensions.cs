using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>Routines that move a world object linearly over several frames, flagging it as falling meanwhile.</summary>
public static class TweenExtensions
{
    /// <summary>Moves the object to the point, which follows the reference's movement since the start.</summary>
    public static IEnumerator LerpLinearToTransform(ComponentContainer target, float time, Transform reference, Vector3 point)
    {
        yield return LerpLinearToMovingPoint(target, time, reference, point);
    }

    /// <summary>First to the first destination, then on to the point; each leg takes the full time.</summary>
    public static IEnumerator LerpLinearInTwoSteps(ComponentContainer target, float time, Transform reference, Vector3 point, Vector3 firstDestination)
    {
        yield return LerpLinearToMovingPoint(target, time, reference, firstDestination);
        if (target.Alive()) target.StartCountedCoroutine(LerpLinearToTransform(target, time, reference, point));
    }

    /// <summary>Moves the object's local x and y to the point.</summary>
    public static IEnumerator LerpLocalPosition(ComponentContainer target, float time, Vector3 localPoint)
    {
        if (!(time > 0f)) yield break;
        target.IsFalling = true;
        var a = target.Transform.LocalPosition;
        float elapsed = 0f;
        while (elapsed < time)
        {
            elapsed = MathF.Min(elapsed + Time.DeltaTime, time);
            float k = Math.Clamp(elapsed / time, 0f, 1f);
            var p = target.Transform.LocalPosition;
            target.Transform.LocalPosition = new Vector3(a.X + (localPoint.X - a.X) * k, a.Y + (localPoint.Y - a.Y) * k, p.Z);
            yield return null;
        }
        target.IsFalling = false;
    }

    private static IEnumerator LerpLinearToMovingPoint(ComponentContainer target, float time, Transform reference, Vector3 point)
    {
        if (!(time > 0f)) yield break;
        target.IsFalling = true;
        float elapsed = 0f;
        var a = target.Transform.Position;
        var r0 = reference.Position;
        while (elapsed < time)
        {
            elapsed = MathF.Min(elapsed + Time.DeltaTime, time);
            // A destroyed reference stops moving the destination rather than ending the move.
            var shift = reference.Alive() ? reference.Position - r0 : Vector3.Zero;
            var d = point + shift;
            float k = Math.Clamp(elapsed / time, 0f, 1f);
            var p = target.Transform.Position;
            target.Transform.Position = new Vector3(a.X + (d.X - a.X) * k, a.Y + (d.Y - a.Y) * k, p.Z);
            yield return null;
        }
        target.IsFalling = false;
    }
}
