using Kimo.Audio;
using Engine.Core;

/// <summary>The creator's sounds, taken from the scene's <see cref="ResourcePackageCharacterCreatorUI"/> and played as effects.</summary>
public static class CharacterCreatorSounds
{
    private static readonly Dictionary<Component, PlaybackHandle?> music = new();

    static CharacterCreatorSounds() => Engine.RunReset.Register(music.Clear);

    /// <summary>Plays the package's effect of that name; nothing without a package or a name.</summary>
    public static void Play(Func<ResourcePackageCharacterCreatorUI, string?> pick)
    {
        if (ResourcePackageCharacterCreatorUI.Instance is { } package && pick(package) is { Length: > 0 } effect) ISoundPlayer.Shared.PlayEffect(effect);
    }

    /// <summary>The creator's music, looping on the music group (which the music setting silences).</summary>
    public static void PlayMusic(Component owner)
    {
        if (ResourcePackageCharacterCreatorUI.Instance is { SFX_Music: { Length: > 0 } tune }) music[owner] = ISoundPlayer.Shared.PlayEffect(tune);
    }

    public static void StopMusic(Component owner)
    {
        if (music.Remove(owner, out var handle) && handle is not null && DI.TryGet(out IKimoAudioService service) && service.KimoAudio is { } audio) audio.StopEffect(handle);
    }
}
