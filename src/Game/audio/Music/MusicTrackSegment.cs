/*
 * Pairs the layers of one stretch of music with their volumes by index, and answers for its
 * length, its audible reach and the loading of its samples. A playback part takes the length
 * without delays to place the next segment's start, then asks for the layers with loading on and
 * starts each at the segment's start plus its own delay. ReadAhead can run earlier, so that less
 * reading is left for that moment, and Unload gives the clips up when the track stops.
 */
namespace Kimo.Audio.Music;

/// <summary>A stretch of music: layers (sound effects) that start together, each at its own volume.</summary>
public sealed class MusicTrackSegment : KimoAudioAsset
{
    public KimoSoundEffect?[]? segmentLayers;
    public float[]? segmentLayerVolumes;

    public int SegmentLayerCount => segmentLayers?.Length ?? 0;

    /// <summary>The layers, loaded first when asked; null without any.</summary>
    public KimoSoundEffect?[]? GetTrackSegmentLayers(bool load)
    {
        if (segmentLayers is not { Length: > 0 }) return null;
        if (load && !IsLoadedOrNull()) Load();
        return segmentLayers;
    }

    public float GetTrackSegmentLayerVolume(int i)
    {
        // The volumes may be missing or fewer than the layers: an index past their end plays at
        // full volume, and a negative one reads the first entry.
        if (segmentLayerVolumes is not { Length: > 0 } || i >= segmentLayerVolumes.Length) return 1f;
        return segmentLayerVolumes[Math.Max(i, 0)];
    }

    public void SetSegmentLayerVolume(int i, float value)
    {
        var volumes = segmentLayerVolumes ?? [];
        if (volumes.Length < i + 1)
        {
            int old = volumes.Length;
            Array.Resize(ref volumes, i + 1);
            // Array.Resize fills new slots with 0, which would silence the layers skipped over.
            // With one volume stored and i = 3, slots 1 and 2 become 1 before slot 3 takes the
            // value.
            for (int k = old; k < volumes.Length; k++) volumes[k] = 1f;
        }
        volumes[i] = value;
        segmentLayerVolumes = volumes;
    }

    public void AddSegmentLayer(KimoSoundEffect layer) => AddSegmentLayers([layer]);

    public void AddSegmentLayers(IReadOnlyList<KimoSoundEffect> layers)
    {
        segmentLayers = [.. segmentLayers ?? [], .. layers];
        segmentLayerVolumes = [.. segmentLayerVolumes ?? [], .. Enumerable.Repeat(1f, layers.Count)];
    }

    public void RemoveSegmentLayer(int i)
    {
        // Each array is checked against its own length, so a layer without a stored volume can
        // still be removed.
        if (segmentLayers is not null && i >= 0 && i < segmentLayers.Length) segmentLayers = [.. segmentLayers[..i], .. segmentLayers[(i + 1)..]];
        if (segmentLayerVolumes is not null && i >= 0 && i < segmentLayerVolumes.Length) segmentLayerVolumes = [.. segmentLayerVolumes[..i], .. segmentLayerVolumes[(i + 1)..]];
    }

    /// <summary>The longest layer: a scheduled-clips layer counts its clips end to end; with the flag, each layer's delay is added.</summary>
    public float GetLongestLayerLength(bool includeDelay)
    {
        if (segmentLayers is null) return 0f;
        float longest = 0f;
        foreach (var layer in segmentLayers)
        {
            if (layer is null || layer.Clips.Length == 0) continue;
            float delay = includeDelay ? layer.Delay : 0f;
            // Outside AllScheduled the longest single clip counts: clips of 2 s and 3 s give 3, or
            // 3.5 with the flag and a delay of 0.5.
            if (layer.ClipPlayMode == ClipPlayMode.AllScheduled) longest = Math.Max(longest, layer.GetLongestClipLength() + delay);
            else
                foreach (var clip in layer.Clips)
                    if (clip is not null) longest = Math.Max(longest, (float)clip.Length + delay);
        }
        return longest;
    }

    /// <summary>The largest maximum distance among 3D layers.</summary>
    public float GetMaxAudibleDistance()
    {
        float max = 0f;
        foreach (var layer in segmentLayers ?? [])
            if (layer is { Is3dSound: true }) max = Math.Max(max, layer.GetMaxDistance());
        return max;
    }

    public void Load()
    {
        foreach (var layer in segmentLayers ?? []) layer?.LoadClips();
    }

    /// <summary>Starts reading the layers' samples on a worker, so that the segment's start finds them read.</summary>
    public void ReadAhead()
    {
        foreach (var layer in segmentLayers ?? [])
            foreach (var clip in layer?.Clips ?? []) clip?.LoadAudioDataAhead();
    }

    public bool IsLoadedOrNull()
    {
        if (segmentLayers is null) return true;
        foreach (var layer in segmentLayers)
        {
            if (layer is null) return true;
            if (!layer.IsLoaded()) return false;
        }
        return true;
    }

    public void Unload()
    {
        foreach (var layer in segmentLayers ?? [])
            if (layer is not null && layer.IsLoaded()) layer.UnloadClips();
    }
}
