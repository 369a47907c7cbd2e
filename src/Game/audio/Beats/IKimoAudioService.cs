namespace Kimo.Audio;

/// <summary>The maker's audio engine; registered by the audio initialiser, not by start-up.</summary>
public interface IKimoAudioService
{
    IKimoAudioBeats KimoAudioBeats { get; }

    /// <summary>The sound-effect engine's facade (none until the engine runs).</summary>
    IKimoAudio? KimoAudio => null;

    /// <summary>False while the app is in the background or the engine is not ready: districts wait.</summary>
    bool AudioServiceIsActive => true;
}
