/*
 * Keeps a most-recent-first list for diagnosis, one entry per sound effect. OnPlayAudioClip looks
 * the effect up, moves or creates its entry, binds the entry to the playing voice and counts the
 * play, then raises the event. OnCurrentlyPlayingAudioSource later refreshes the entry whose
 * playback id matches the voice's handle. Entries read live values through the voice they hold, so
 * the voice must be assigned before they are refreshed.
 */
using Engine.Audio;
using Engine.Timing;

namespace Kimo.Audio;

/// <summary>What one sound effect last did: its latest play, how often it played, and its voice's values when last read.</summary>
public sealed class AudioClipPlaybackInfo
{
    /// <summary>
    /// PlayCount stays 0 here; the OnStartPlay that follows raises it to 1. Mixer names and ids are
    /// read only at this point, so a reused entry keeps those of its first voice.
    /// </summary>
    public AudioClipPlaybackInfo(AudioSourceController voice)
    {
        AudioSourceController = voice;
        AudioClip = voice.Clip;
        KimoSoundEffect = voice.KimoSoundEffect;
        PlaybackHandle = voice.PlaybackHandle;
        SetValuesFromCurrentAudioSource();
        var group = voice.AudioSource?.Output;
        MixerOutputName = group is null ? "None" : group.Root().Name;
        MixerGroupName = group?.Name ?? "None";
        MixerOutputInstanceID = group is null ? 0 : RuntimeHelpers(group.Root());
        MixerGroupInstanceID = group is null ? 0 : RuntimeHelpers(group);
    }

    /// <summary>
    /// Hashes by object identity, so two groups with equal names can still be told apart; 0 stands
    /// for no group.
    /// </summary>
    private static int RuntimeHelpers(object o) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o);

    public AudioClip? AudioClip { get; set; }
    public KimoSoundEffect? KimoSoundEffect { get; }
    public PlaybackHandle? PlaybackHandle { get; set; }
    public AudioSourceController AudioSourceController { get; set; }
    public int PlayCount { get; set; }
    public float Pan { get; set; }
    public float Volume { get; set; }
    public float Pitch { get; set; }
    public bool IsLoop { get; set; }
    public string LongTimeString { get; private set; } = "";
    public string MixerOutputName { get; }
    public string MixerGroupName { get; }
    public int MixerOutputInstanceID { get; }
    public int MixerGroupInstanceID { get; }

    public void OnStartPlay()
    {
        SetValuesFromCurrentAudioSource();
        PlayCount++;
        LongTimeString = Clocks.Current.UtcNow.ToLocalTime().ToLongTimeString();
    }

    /// <summary>
    /// A destroyed voice is still stored, but the values last read from a live one are kept.
    /// </summary>
    public void OnPlaying(AudioSourceController voice)
    {
        AudioSourceController = voice;
        if (!voice.IsDestroyed) SetValuesFromCurrentAudioSource();
    }

    /// <summary>
    /// Without a mixer voice the earlier values stay as they are.
    /// </summary>
    public void SetValuesFromCurrentAudioSource()
    {
        if (AudioSourceController.AudioSource is not { } source) return;
        AudioClip = source.Clip;
        Pan = source.Pan;
        Volume = source.Volume;
        Pitch = source.Pitch;
        IsLoop = source.Loop;
    }
}

/// <summary>A diagnostic record of what the audio engine played: one entry per effect, the most recent first. It changes nothing that is heard.</summary>
public sealed class KimoAudioPlaybackStatistics
{
    public KimoAudioPlaybackStatistics() { }

    public KimoAudioPlaybackStatistics(IEnumerable<AudioSourceController> activeVoices)
    {
        // Each voice goes in at the front, so the last one enumerated ends up first.
        foreach (var v in activeVoices) OnPlayAudioClip(v);
    }

    public bool RecordActiveAudioSourceSettings { get; set; }
    public List<AudioClipPlaybackInfo> PlaybackInfos { get; } = new();
    public event Action<AudioClipPlaybackInfo>? OnPlayAudioClipPlaybackInfo;

    public void OnPlayAudioClip(AudioSourceController voice)
    {
        if (voice is null || voice.IsDestroyed) return;
        int index = GetPlaybackInfoIndex(voice.KimoSoundEffect);
        AudioClipPlaybackInfo info;
        if (index < 0) info = new AudioClipPlaybackInfo(voice);
        else
        {
            info = PlaybackInfos[index];
            // Taken out here and put back at 0: with A, B, C listed, playing C gives C, A, B.
            PlaybackInfos.RemoveAt(index);
        }
        info.PlaybackHandle = voice.PlaybackHandle;
        info.AudioSourceController = voice;
        PlaybackInfos.Insert(0, info);
        info.OnStartPlay();
        OnPlayAudioClipPlaybackInfo?.Invoke(info);
    }

    public void OnCurrentlyPlayingAudioSource(AudioSourceController voice)
    {
        if (voice.PlaybackHandle is not { } handle) return;
        // Matches on playback id, not effect: of two voices playing one effect, only the latest
        // started refreshes the entry.
        foreach (var info in PlaybackInfos)
            if (info.PlaybackHandle is { } h && h.PlaybackId == handle.PlaybackId) info.OnPlaying(voice);
    }

    public int GetPlaybackInfoIndex(KimoSoundEffect? kimoSoundEffect)
    {
        // A voice without an effect matches nothing, so each of its plays adds a new entry.
        if (kimoSoundEffect is null) return -1;
        return PlaybackInfos.FindIndex(i => i.KimoSoundEffect is not null && i.KimoSoundEffect == kimoSoundEffect);
    }

    public void ClearPlaybackStatistics() => PlaybackInfos.Clear();
}

internal static class MixerGroupRoot
{
    /// <summary>The mixer's top group above a group: the "mixer" a group belongs to.</summary>
    public static AudioMixerGroup Root(this AudioMixerGroup group)
    {
        // Climbs until a group has no parent; a parentless group is its own root.
        var g = group;
        while (g.Parent is not null) g = g.Parent;
        return g;
    }
}
