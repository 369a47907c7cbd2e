namespace Kimo.Audio;

/// <summary>The maker's audio engine; registered by the audio initialiser, not by start-up.</summary>
public interface IKimoAudioService
{
    IKimoAudioBeats KimoAudioBeats { get; }
}
