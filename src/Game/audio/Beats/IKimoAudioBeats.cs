namespace Kimo.Audio;

/// <summary>The beat clock of the music that plays now.</summary>
public interface IKimoAudioBeats
{
    void AddGlobalBeatListener(IKimoAudioGlobalBeatListener listener);
    void RemoveGlobalBeatListener(IKimoAudioGlobalBeatListener listener);
}

/// <summary>Told of every global beat.</summary>
public interface IKimoAudioGlobalBeatListener
{
    void OnBeat(int beatCount);
}
