namespace Kimo.Audio;

/// <summary>
/// The one player of the interface's sound effects, over the facade: plays and keeps loops, and holds the clip
/// references of the enabled buttons' effects so that their clips are loaded before the first press.
/// </summary>
public sealed class KimoAudioUIPlayer(IKimoAudio kimoAudio)
{
    public IKimoAudio KimoAudio => kimoAudio;

    public PlaybackHandle? PlayEffect(KimoSoundEffect? effect, AudioPlaybackSettings? settings = null)
    {
        if (effect is null) return null;
        return ISoundPlayer.Shared.PlayEffect(effect, settings);
    }

    public LoopPlaybackHandle PrepareLoop(KimoSoundEffect effect) => kimoAudio.PrepareLoop(effect);

    public void PlayLoop(LoopPlaybackHandle? handle) => ISoundPlayer.Shared.PlayLoop(kimoAudio, handle);

    public void AddButton(KimoAudioButton button)
    {
        foreach (var effect in button.GetSoundEffects()) kimoAudio.AudioReferenceLoader?.Add(effect);
    }

    public void RemoveButton(KimoAudioButton button)
    {
        foreach (var effect in button.GetSoundEffects()) kimoAudio.AudioReferenceLoader?.Remove(effect);
    }

    /// <summary>
    /// An interface sound by name through the running engine's interface player (the facade itself when the service
    /// has none); nothing without an engine.
    /// </summary>
    public static PlaybackHandle? PlayShared(string effectName)
    {
        if (DI.TryGet(out IKimoAudioService service) && service?.KimoAudioUIPlayer is { } player) return player.PlayEffect(KimoAudioContent.GetEffect(effectName));
        return ISoundPlayer.Shared.PlayEffect(effectName);
    }

    /// <summary>Drops every clip reference the loader holds (a scene was left).</summary>
    public void ClearReferenceCount() => kimoAudio.AudioReferenceLoader?.RemoveAll();
}
