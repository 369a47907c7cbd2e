using System.Numerics;
using Engine.Core;

/// <summary>Shakes a head around its resting place, for expressions that tremble; stopping puts it back.</summary>
public sealed class HeadShaker
{
    public const float DURATION = 20f;
    public const float STRENGTH = 0.025f;
    public const int VIBRATO = 23;
    public const float RANDOMNESS = 80f;

    private Transform? head;
    private Vector3 originalHeadPosition;
    private float elapsed;
    private bool playing;

    public bool IsActive() => playing;

    public void Shake(Transform headToShake)
    {
        Stop();
        originalHeadPosition = headToShake.LocalPosition;
        head = headToShake;
        elapsed = 0f;
        playing = true;
    }

    public void Stop()
    {
        if (!playing) return;
        if (head is not null) head.LocalPosition = originalHeadPosition;
        playing = false;
        head = null;
    }

    /// <summary>One step of the shake: <see cref="VIBRATO"/> swings per <see cref="DURATION"/>, repeated without end.</summary>
    public void Update()
    {
        if (!playing || head is null) return;
        elapsed = (elapsed + Engine.Timing.Time.DeltaTime) % DURATION;
        float phase = elapsed / DURATION * VIBRATO * MathF.Tau;
        float turn = RANDOMNESS * MathF.PI / 180f * MathF.Sin(phase * 0.37f);
        head.LocalPosition = originalHeadPosition + new Vector3(MathF.Cos(turn) * MathF.Sin(phase), MathF.Sin(turn) * MathF.Sin(phase), 0f) * STRENGTH;
    }
}
