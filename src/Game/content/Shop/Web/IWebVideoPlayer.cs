using Engine.Rendering;

/// <summary>A video played on the game's clock: whoever shows it advances it by each frame's time.</summary>
public interface IWebVideoPlayer
{
    bool IsPlaying { get; }
    /// <summary>Seconds played from the start.</summary>
    float Time { get; }
    float Length { get; }
    /// <summary>The picture to show now.</summary>
    Texture Frame { get; }

    /// <summary>Raised once when playback reaches the end; the player then stays on the last frame.</summary>
    event Action? LoopPointReached;

    void Play();
    void Pause();
    /// <summary>Back to the start, not playing.</summary>
    void Stop();
    void Advance(float seconds);
}
