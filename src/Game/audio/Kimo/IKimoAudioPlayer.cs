namespace Kimo.Audio;

/// <summary>A scene sound object of the sound-effect engine: played and stopped as a whole.</summary>
public interface IKimoAudioPlayer
{
    void Initialize(IKimoAudio audio);
    void Play();
    void Stop();
    bool IsPlaying { get; }
    /// <summary>The loops it keeps alive while playing.</summary>
    IReadOnlyList<LoopPlaybackHandle> LoopHandles { get; }
}
