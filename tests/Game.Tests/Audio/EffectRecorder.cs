using Kimo.Audio;

namespace Game.Tests.Audio;

/// <summary>The run's sound-effect engine (made when the run has none) with every play's effect name noted, through its play statistics.</summary>
internal sealed class EffectRecorder
{
    public readonly KimoAudio Audio;
    /// <summary>"Audio/" and the effect's name, for every voice started.</summary>
    public readonly List<string> Played = new();
    /// <summary>The effects' own names, for every voice started.</summary>
    public readonly List<string> Names = new();
    /// <summary>The mixer voice of every voice started, in order.</summary>
    public readonly List<Engine.Audio.AudioVoice> Voices = new();

    public EffectRecorder()
    {
        Audio = DI.TryGet(out IKimoAudio registered) && registered is KimoAudio facade ? facade : KimoAudioInitializer.Create();
        Audio.RecordPlaybackStatistics = true;
        Audio.PlaybackStatistics!.OnPlayAudioClipPlaybackInfo += info =>
        {
            Played.Add("Audio/" + info.KimoSoundEffect!.Name);
            Names.Add(info.KimoSoundEffect!.Name);
            Voices.Add(info.AudioSourceController.AudioSource!);
        };
    }

    /// <summary>Voices that sound now (or wait for their delay).</summary>
    public int PlayingCount => Audio.ActiveAudioSourceControllers.Count(v => v.IsPlaying());

    /// <summary>Registers an effect made in code under a name, with a clip of that length (silent, 100 frames a second).</summary>
    public static KimoSoundEffect Effect(string name, double seconds, PlaybackBehaviorType behaviour = PlaybackBehaviorType.OneShot)
    {
        var effect = new KimoSoundEffect
        {
            Clips = [Engine.Audio.AudioClip.FromSamples(name, new float[Math.Max(1, (int)(seconds * 100))], 1, 100)],
            PlaybackBehavior = behaviour,
            FadeOutDurationOnStop = 0f,
        };
        KimoAudioContent.Register(name, effect);
        return effect;
    }
}
