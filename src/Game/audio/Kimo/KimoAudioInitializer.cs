using Engine.Core;
using Engine.Scenes;

namespace Kimo.Audio;

/// <summary>
/// Makes the sound-effect engine once for the run: the facade's object, kept across scene loads, with the
/// settings of content/audio/KimoAudio.json and the mixer table, registered as <see cref="IKimoAudio"/>,
/// <see cref="IKimoAudioService"/>, with the sound player as the kernel's <see cref="GameSystem.Audio.IAudioService"/>.
/// </summary>
public static class KimoAudioInitializer
{
    public const string ObjectName = "KimoAudio";

    public static KimoAudio Create()
    {
        var settings = KimoAudioContent.FacadeSettings;
        var entity = new Entity(ObjectName, SceneManager.KeptScene);
        entity.SetActive(false); // the settings go on before the component wakes
        var audio = entity.AddComponent<KimoAudio>();
        audio.audioSourcePoolSize = settings.AudioSourcePoolSize;
        audio.audioSourceMaxPoolCapacity = settings.AudioSourceMaxPoolCapacity;
        audio.kimoAudioMethod = settings.Modes.KimoAudio;
        audio.audioListenerMethod = settings.Modes.AudioListener;
        audio.audioCameraMethod = settings.Modes.AudioCamera;
        audio.audioBeatsMethod = settings.Modes.AudioBeats;
        audio.ambienceManagerMethod = settings.Modes.AmbienceManager;
        audio.audibleDistanceTesting = settings.Modes.AudibleDistanceTesting;
        audio.recordPlaybackStatistics = settings.RecordPlaybackStatistics;
        audio.enableAudioFilters = settings.EnableAudioFilters;
        audio.continuousReverbEvaluation = settings.ContinuousReverbEvaluation;
        audio.kimoAudioMixer.MixerGroups = KimoAudioContent.MixerGroups;
        entity.AddComponent<KimoAudioSceneMixerManager>().audioSceneMixerSettings = KimoAudioSceneMixerSettings.FromContent();
        entity.SetActive(true);
        // A facade set to wait for the owner is initialised here, so that the game always has a working one.
        if (audio.AudioReferenceLoader is null) audio.Initialize(audio.enableAudioFilters, audio.recordPlaybackStatistics);
        audio.PrewarmVoices();
        DI.Register<IKimoAudio>(audio);
        var service = new KimoAudioService();
        service.Initialize(audio);
        DI.Register<IKimoAudioService>(service);
        // The kernel's controls play through the one sound player too.
        if (ISoundPlayer.Shared is GameSystem.Audio.IAudioService kernel) DI.Register(kernel);
        return audio;
    }
}
