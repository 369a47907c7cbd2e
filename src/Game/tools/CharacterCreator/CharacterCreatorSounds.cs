using Kimo.Audio;
using Engine.Core;

/// <summary>The creator's sounds, taken from the scene's <see cref="ResourcePackageCharacterCreatorUI"/> and played as effects.</summary>
public static class CharacterCreatorSounds
{
    private static readonly Dictionary<Component, LoopPlaybackHandle> music = new();

    static CharacterCreatorSounds() => Engine.RunReset.Register(music.Clear);

    /// <summary>Plays the package's effect of that name; nothing without a package or a name.</summary>
    public static void Play(Func<ResourcePackageCharacterCreatorUI, string?> pick)
    {
        if (ResourcePackageCharacterCreatorUI.Instance is { } package && pick(package) is { Length: > 0 } effect) ISoundPlayer.Shared.PlayEffect(effect);
    }

    /// <summary>The creator's music, looping on the music group (which the music setting silences). Its effect is a
    /// loop, which sounds only while fed: the owner feeds it every frame (<see cref="FeedMusic"/>).</summary>
    public static void PlayMusic(Component owner)
    {
        if (ResourcePackageCharacterCreatorUI.Instance is not { SFX_Music: { Length: > 0 } tune } || Audio() is not { } audio) return;
        if (KimoAudioContent.GetEffect(tune) is not { } effect) return;
        music[owner] = audio.PrepareLoop(effect);
        FeedMusic(owner);
    }

    /// <summary>Keeps the owner's music sounding this frame.</summary>
    public static void FeedMusic(Component owner)
    {
        if (music.TryGetValue(owner, out var loop)) ISoundPlayer.Shared.PlayLoop(Audio(), loop);
    }

    public static void StopMusic(Component owner)
    {
        if (music.Remove(owner, out var loop)) Audio()?.StopEffect(loop);
    }

    private static IKimoAudio? Audio() => DI.TryGet(out IKimoAudioService service) ? service.KimoAudio : null;
}
