using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Timing;

namespace ActionSystem.Animation;

/// <summary>Swings a target about a pivot with a dying push (a lamp shade, a hanging sign).</summary>
public sealed class PendulumSwingAnimation : Component, IAnimationObject
{
    public float initialPush = 30f;
    public float duration = 2f;
    public float numberOfSwings = 1f;
    public float randomAmount;
    public Transform? rotationPivot;

    private bool stopAnimation;

    public IEnumerator PlayAnimation(ActionContext context, Transform? target)
    {
        stopAnimation = false;
        // A target that is already tilted (or swinging) is left alone.
        if (!target.Alive() || MathF.Abs(Normalized(target!.LocalEulerAngles.Z)) > 1e-4f) yield break;
        var pivot = rotationPivot.Alive() ? rotationPivot!.Position : target.Position;
        var offset = new Vector2(target.Position.X - pivot.X, target.Position.Y - pivot.Y);
        float r = 1f + randomAmount * (2f * GameRandom.Value - 1f);
        float push = initialPush * r * (GameRandom.Value < 0.5f ? -1f : 1f);
        float elapsed = 0f;
        while (elapsed < duration && !stopAnimation)
        {
            elapsed += Time.DeltaTime;
            float t = duration > 0f ? elapsed / duration : 1f;
            float swing = (1f - t) * push * MathF.Sin(2f * MathF.PI * numberOfSwings * t);
            // The start is untilted (tested above), so the swing is the angle itself, taken the short way round.
            float angle = Normalized(swing);
            target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            var turned = Vector2.Transform(offset, Matrix3x2.CreateRotation(angle * MathF.PI / 180f));
            target.Position = new Vector3(pivot.X + turned.X, pivot.Y + turned.Y, target.Position.Z);
            yield return null;
        }
        if (!stopAnimation && target.Alive())
        {
            target.LocalRotation = Quaternion.Identity;
            target.Position = new Vector3(pivot.X + offset.X, pivot.Y + offset.Y, target.Position.Z);
        }
    }

    public void StopAnimation() => stopAnimation = true;

    // An angle in -180..180.
    private static float Normalized(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
