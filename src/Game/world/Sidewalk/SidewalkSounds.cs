/*
 * Tells listeners which clip is wanted, then hands it to the shared sound player. Walk loops go
 * the same way, but their sound is kept under the walker's transform. That entry is what a later
 * stop uses to find the sound.
 */
using Engine;
using Engine.Core;

/// <summary>The strip's sounds, played through the audio manager; <see cref="SidewalkSoundRequests"/> tells listeners (tests) what was asked for.</summary>
public static class SidewalkSounds
{
    public const string Folder = "Audio/Sfx/";
    public const string Show = Folder + "Sfx_SidewalkShow";
    public const string Poof = Folder + "Sfx_Poof";
    public const string WalkFast = Folder + "Sfx_CharacterWalkFast";
    public const string WalkSlow = Folder + "Sfx_CharacterWalkSlow";

    public static AudioParams? Play(string clip, Transform? at, bool allowDuplicates, bool loop = false)
    {
        DI.GetOrAdd<SidewalkSoundRequests>().Raise(clip);
        var sound = AudioParams.Create(null, at, loop: loop, path: clip);
        ISoundPlayer.Shared.PlayClip(sound, allowDuplicates);
        return sound;
    }
}

// The looping walk sounds of the strip's walkers, one per walker.
public static class SidewalkWalkSounds
{
    private static readonly Dictionary<Transform, AudioParams> loops = new();

    static SidewalkWalkSounds() => RunReset.Register(loops.Clear);

    public static void Start(Transform at, string clip)
    {
        // A second start would overwrite the walker's entry, leaving the first loop out of reach
        // of Stop.
        Stop(at);
        if (SidewalkSounds.Play(clip, at, allowDuplicates: true, loop: true) is { } sound) loops[at] = sound;
    }

    public static void Stop(Transform at)
    {
        // Taking the entry out first makes a repeated stop, or one for a walker without a loop, do
        // nothing.
        if (loops.Remove(at, out var sound)) AudioManager.Stop(sound);
    }

    public static bool IsLooping(Transform at, string clip) => loops.TryGetValue(at, out var s) && s.AudioClipPath == clip;
}
