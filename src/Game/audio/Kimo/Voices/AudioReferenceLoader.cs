using Engine.Audio;

namespace Kimo.Audio;

/// <summary>
/// Keeps in memory the clip data that some part of the game needs, and only that: counts references per clip
/// over the effects that users add and remove, loads a clip on its first reference and unloads it on its last,
/// unless a voice still plays it (that voice is then marked to unload it when it is released).
/// </summary>
public sealed class AudioReferenceLoader
{
    private readonly Dictionary<AudioClip, int> audioClipReferences = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> deferred = new(ReferenceEqualityComparer.Instance);
    private readonly IReadOnlyList<AudioSourceController>? audioSources;

    public AudioReferenceLoader() { }

    public AudioReferenceLoader(IReadOnlyList<AudioSourceController> activeVoices) => audioSources = activeVoices;

    /// <summary>How many references a clip has (0 without an entry).</summary>
    public int GetReferenceCount(AudioClip clip) => audioClipReferences.GetValueOrDefault(clip);

    public void Add(KimoSoundEffect? effect)
    {
        if (effect is null) return;
        foreach (var clip in effect.Clips)
        {
            if (clip is null) continue;
            deferred.Remove(clip); // wanted again: a voice's pending unload no longer applies
            if (audioClipReferences.TryGetValue(clip, out int count))
            {
                audioClipReferences[clip] = count + 1;
                continue;
            }
            audioClipReferences[clip] = 1;
            if (clip.LoadState is not (AudioDataLoadState.Loaded or AudioDataLoadState.Loading)) clip.LoadAudioData();
        }
    }

    public void Add(KimoSoundEffect?[] effects)
    {
        foreach (var e in effects) Add(e);
    }

    public void Remove(KimoSoundEffect? effect)
    {
        if (effect is null) return;
        foreach (var clip in effect.Clips)
        {
            if (clip is null || !audioClipReferences.TryGetValue(clip, out int count)) continue;
            if (count > 1)
            {
                audioClipReferences[clip] = count - 1;
                continue;
            }
            audioClipReferences.Remove(clip);
            TryUnload(clip);
        }
    }

    public void Remove(KimoSoundEffect?[] effects)
    {
        foreach (var e in effects) Remove(e);
    }

    public void RemoveAll()
    {
        foreach (var clip in audioClipReferences.Keys.ToArray()) TryUnload(clip);
        audioClipReferences.Clear();
    }

    /// <summary>
    /// The release of a voice marked to unload: only the clips whose unloading was put off, which nobody has
    /// referenced since, and which no other active voice still plays, are unloaded; a voice that still plays
    /// one takes the mark over. Other clips of the same effect keep the references their users hold.
    /// </summary>
    public void ReleaseDeferred(AudioSourceController released)
    {
        foreach (var clip in deferred.ToArray())
        {
            if (audioClipReferences.ContainsKey(clip))
            {
                deferred.Remove(clip);
                continue;
            }
            if (HolderOtherThan(clip, released) is { } holder)
            {
                holder.UnloadOnStop = true;
                continue;
            }
            deferred.Remove(clip);
            if (clip.LoadState == AudioDataLoadState.Loaded) clip.UnloadAudioData();
        }
    }

    private AudioSourceController? HolderOtherThan(AudioClip clip, AudioSourceController except)
    {
        if (audioSources is null) return null;
        foreach (var voice in audioSources)
            if (!ReferenceEquals(voice, except) && voice.AudioSource is { } s && ReferenceEquals(s.Clip, clip)) return voice;
        return null;
    }

    private void TryUnload(AudioClip clip)
    {
        if (audioSources is not null)
            foreach (var voice in audioSources)
            {
                if (voice.AudioSource is not { } source || !ReferenceEquals(source.Clip, clip)) continue;
                voice.UnloadOnStop = true;
                deferred.Add(clip);
                return;
            }
        if (clip.LoadState == AudioDataLoadState.Loaded) clip.UnloadAudioData();
    }
}
