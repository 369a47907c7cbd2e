namespace Kimo.Audio;

/// <summary>The maker's audio engine; registered by the audio initialiser, not by start-up.</summary>
public interface IKimoAudioService
{
    /// <summary>The sound-effect engine's facade (none until the engine runs).</summary>
    IKimoAudio? KimoAudio => null;

    IKimoAudioBeats KimoAudioBeats { get; }

    /// <summary>The one player of the interface's sounds.</summary>
    KimoAudioUIPlayer? KimoAudioUIPlayer => null;

    IKimoAudioSceneMixerManager? KimoAudioSceneMixerManager => null;

    IKimoAudioQualityManager? KimoAudioQualityManager => KimoAudio?.KimoAudioQualityManager;

    /// <summary>True between a scene's load and its unload: loops kept alive every frame play only then.</summary>
    bool AudioServiceIsActive => true;
}
