namespace Kimo.Audio;

/// <summary>The sound-effect engine's facade: plays, loops, stops, and loads clips for the effects in use.</summary>
public interface IKimoAudio
{
    PlaybackHandle? Play(KimoSoundEffect effect, AudioPlaybackSettings? settings = null);
    bool IsPlaying(PlaybackHandle handle);
    /// <summary>Stops a play at once, chained effects included.</summary>
    void Stop(PlaybackHandle handle);
    LoopPlaybackHandle PrepareLoop(KimoSoundEffect effect);
    /// <summary>Keeps the loop sounding this frame.</summary>
    void PlayLoop(LoopPlaybackHandle handle);
    /// <summary>Counts a user of the effect's clips (loads them on the first).</summary>
    void AddReference(KimoSoundEffect effect);
    void RemoveReference(KimoSoundEffect effect);
    void LoadClips(KimoSoundEffect effect);
    void UnloadClips(KimoSoundEffect effect);
}
