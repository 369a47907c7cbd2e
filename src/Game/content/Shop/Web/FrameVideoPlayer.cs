/*
 * Turns a decoded animation into a player without a timer of its own: Advance moves Time between 0
 * and Length, and Frame is looked up from Time on each read.
 */
using Engine.Rendering;
using Engine.Resources;

/// <summary>Plays the frames of an animated picture (a GIF or animated WebP trailer).</summary>
public sealed class FrameVideoPlayer : IWebVideoPlayer
{
    private readonly AnimatedImage frames;

    public FrameVideoPlayer(AnimatedImage frames) => this.frames = frames;

    public bool IsPlaying { get; private set; }
    public float Time { get; private set; }
    public float Length => frames.Length;
    public Texture Frame => frames.Frames[frames.FrameAt(Time)];

    public event Action? LoopPointReached;

    public void Play()
    {
        // Play after the end starts over, while Play after Pause goes on from the kept Time.
        if (Time >= Length) Time = 0f;
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    public void Advance(float seconds)
    {
        if (!IsPlaying || seconds <= 0f) return;
        // Capped so the last frame stays: with Length 2 and Time 1.9, a step of 0.5 gives 2, stops
        // playback and raises the event.
        Time = MathF.Min(Length, Time + seconds);
        if (Time < Length) return;
        IsPlaying = false;
        LoopPointReached?.Invoke();
    }
}
