namespace Kimo.Audio;

/// <summary>Playing a shipped effect by its name, as game code names its sounds.</summary>
public static class KimoAudioExtensions
{
    /// <summary>Plays the effect of that name (see <see cref="KimoAudioContent.GetEffect"/>); none when it does not exist.</summary>
    public static PlaybackHandle? PlayEffect(this IKimoAudio audio, string? effectName, AudioPlaybackSettings? settings = null, double dspScheduleTime = 0) =>
        audio.PlayEffect(KimoAudioContent.GetEffect(effectName), settings, dspScheduleTime);

    /// <summary>The registered facade's play of a named effect; nothing without a facade (a run without the engine).</summary>
    public static PlaybackHandle? PlayShared(string? effectName, AudioPlaybackSettings? settings = null) =>
        DI.TryGet(out IKimoAudio audio) && audio is not null ? audio.PlayEffect(effectName, settings) : null;
}
