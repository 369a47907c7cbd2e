using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>Shakes a head around its resting place, for expressions that tremble; stopping puts it back.</summary>
public sealed class HeadShaker
{
    public const float DURATION = 20f;
    public const float STRENGTH = 0.025f;
    public const int VIBRATO = 23;
    public const float RANDOMNESS = 80f;

    private Transform? head;
    private ShakeTween? shakeTween;
    private Vector3 originalHeadPosition;

    /// <summary>A shake exists and is playing.</summary>
    public bool IsActive() => shakeTween is { IsPlaying: true };

    /// <summary>The running shake, or null.</summary>
    public ShakeTween? Tween => shakeTween;

    public void Shake(Transform headToShake)
    {
        Stop();
        originalHeadPosition = headToShake.LocalPosition;
        head = headToShake;
        // In the plane only, at full strength to the end of each pass, repeated until stopped.
        shakeTween = headToShake.ShakePosition(DURATION, new Vector3(STRENGTH, STRENGTH, 0f), VIBRATO, RANDOMNESS, fadeOut: false).RepeatForever();
    }

    public void Stop()
    {
        if (!IsActive()) return;
        if (EngineObject.IsAlive(head)) head!.LocalPosition = originalHeadPosition;
        // Killed where it is, never completed: completing would run it to its end point first.
        shakeTween!.Kill(complete: false);
        shakeTween = null;
        head = null;
    }
}
