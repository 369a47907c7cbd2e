namespace Engine.Animation;

/// <summary>The playing state of one clip in a <see cref="ClipPlayer"/>: its time, weight and speed.</summary>
public sealed class ClipState
{
    internal float FadeRate;   // weight change per second towards TargetWeight
    internal bool StopWhenFaded;
    internal float EventCursor = float.NegativeInfinity;

    internal ClipState(MotionClip clip) => Clip = clip;

    public MotionClip Clip { get; }

    /// <summary>As a state made new for a play from the start at full weight.</summary>
    internal ClipState Restart()
    {
        FadeRate = 0f;
        StopWhenFaded = false;
        EventCursor = float.NegativeInfinity;
        Time = 0f;
        Weight = TargetWeight = 1f;
        Speed = 1f;
        IsPlaying = true;
        return this;
    }

    /// <summary>Play time in seconds since the clip started (wrapping is applied when sampling).</summary>
    public float Time { get; internal set; }

    public float Weight { get; internal set; }
    public float TargetWeight { get; internal set; }

    /// <summary>Speed of this clip on top of the player's.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advancing; false once a Once clip has reached its end.</summary>
    public bool IsPlaying { get; internal set; } = true;

    /// <summary>Play time over the clip's length (loops count: 1.5 is half-way through the second pass).</summary>
    public float NormalizedTime => Clip.Length > 0f ? Time / Clip.Length : 1f;
}
