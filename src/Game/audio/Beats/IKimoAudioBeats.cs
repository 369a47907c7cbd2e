namespace Kimo.Audio;

/// <summary>The beat tracker of beat-matched sound effects: listeners per effect and globally, and an evaluation to poll.</summary>
public interface IKimoAudioBeats
{
    BeatMatchEvaluation GlobalBeatMatchEvaluation { get; }
    void AddGlobalBeatListener(IKimoAudioGlobalBeatListener listener);
    void RemoveGlobalBeatListener(IKimoAudioGlobalBeatListener listener);
    void AddBeatListener(KimoSoundEffect effect, IKimoAudioBeatListener listener);
    void AddBeatListener(KimoSoundEffect[] effects, IKimoAudioBeatListener listener);
    void RemoveBeatListener(KimoSoundEffect effect, IKimoAudioBeatListener listener);
    void RemoveBeatListener(KimoSoundEffect[] effects, IKimoAudioBeatListener listener);
    void ClearBeatListeners(bool clearNullOnly = true);
    BeatMatchEvaluation GetBeatMatchEvaluation(KimoSoundEffect effect);
    void OnStartPlaying(AudioSourceController voice);
    void OnStopPlaying(AudioSourceController voice);
    void EvaluateBeatMatching();
    /// <summary>Makes trackers for later voices ahead, up to the count kept: those voices' starts then make none.</summary>
    void ReserveSources(int count) { }
}

/// <summary>Told of every beat of every tracked voice.</summary>
public interface IKimoAudioGlobalBeatListener
{
    void OnBeat(int beatCount);
}

/// <summary>Told of the beats of the effects it listens to.</summary>
public interface IKimoAudioBeatListener
{
    void OnBeat(int beatCount);
}
