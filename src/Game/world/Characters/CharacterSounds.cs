using Engine;
using Engine.Core;

/// <summary>
/// The general sounds of characters and hands, played as sound effects of the sound-effect engine with the characters'
/// default settings (volume 1, pitch as given). <see cref="CharacterSoundRequests"/> tells listeners (tests, the log
/// trail) what was asked for.
/// </summary>
public static class CharacterSounds
{
    public const string Folder = "Audio/Sfx/";
    public const string CharacterGrabObject = Folder + "Sfx_CharacterGrabObject";
    public const string CharacterPickUp = Folder + "Sfx_CharacterPickUp";
    public const string PutInToilet = Folder + "Sfx_PutInToilet";
    public const string CharacterLieDown = Folder + "Sfx_CharacterLieDown";
    public const string SleepAdult = Folder + "Sfx_SleepAdult";
    public const string SleepChild = Folder + "Sfx_SleepChild";

    private static IReadOnlyList<string>? farts;

    static CharacterSounds() => RunReset.Register(() => farts = null);

    /// <summary>The fart clips: "Sfx_Farts", then "Sfx_Farts_2" … as many as ship. Tests set their own list.</summary>
    public static IReadOnlyList<string> Farts
    {
        get => farts ??= FindNumbered(Folder + "Sfx_Farts");
        set => farts = value;
    }

    public static void Play(string clip, Transform? at, float pitch = 1f)
    {
        DI.GetOrAdd<CharacterSoundRequests>().RaisePlayed(clip, pitch);
        var settings = at is null ? new Kimo.Audio.AudioPlaybackSettings() : new Kimo.Audio.AudioPlaybackSettings(at);
        if (pitch != 1f)
        {
            settings.PitchMode = Kimo.Audio.PitchOverrideMode.Override;
            settings.PitchValue = pitch;
        }
        ISoundPlayer.Shared.PlayEffect(clip, settings);
    }

    /// <summary>Starts a sound that loops at the given volume until stopped; null when it cannot play.</summary>
    public static AudioParams? PlayLoop(string clip, Transform? at, float volume)
    {
        DI.GetOrAdd<CharacterSoundRequests>().RaisePlayed(clip, 1f);
        var sound = AudioParams.Create(null, at, volume, loop: true, path: clip);
        ISoundPlayer.Shared.PlayClip(sound, allowDuplicates: true);
        return sound?.Source is null ? null : sound;
    }

    public static void StopLoop(string clip, AudioParams? sound)
    {
        DI.GetOrAdd<CharacterSoundRequests>().RaiseStopped(clip);
        AudioManager.Stop(sound);
    }

    private static IReadOnlyList<string> FindNumbered(string first)
    {
        var list = new List<string>();
        if (Kimo.Audio.KimoAudioContent.HasEffect(first)) list.Add(first);
        for (int i = 2; Kimo.Audio.KimoAudioContent.HasEffect(first + "_" + i); i++) list.Add(first + "_" + i);
        return list;
    }
}
