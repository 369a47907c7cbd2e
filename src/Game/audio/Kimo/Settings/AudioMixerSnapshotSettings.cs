using Engine.Audio;

namespace Kimo.Audio;

/// <summary>One platform snapshot of a snapshot settings, for one quality tier (or the default while none is set).</summary>
public sealed class QualityToMixerSnapshot
{
    public AudioQualityIdentifier? QualityIdentifier { get; set; }
    public AudioMixerSnapshot? MixerSnapshot { get; set; }
    public bool IsDefaultWhenNoQualityIsSet { get; set; }
}

/// <summary>A mixer snapshot as designers set it: its platform snapshots per tier, transition time and priority.</summary>
public sealed class AudioMixerSnapshotSettings : KimoAudioAsset
{
    public AudioMixerSnapshotIdentifier? MixerSnapshotIdentifier { get; set; }
    public List<QualityToMixerSnapshot> MixerSnapshots { get; set; } = new();
    public float TransitionTime { get; set; } = 1f;
    public bool RemoveAfterSnapshotIsSet { get; set; }
    public bool EnablePriority { get; set; } = true;
    public int SnapshotPriority { get; set; } = 10;

    public bool IsUsingPriority => EnablePriority;

    /// <summary>The snapshots for a tier, in list order: with no tier the default entries, else those of the same identity.</summary>
    public List<AudioMixerSnapshot> GetSnapshots(AudioQualityIdentifier? quality = null)
    {
        var result = new List<AudioMixerSnapshot>();
        foreach (var entry in MixerSnapshots)
        {
            bool match = quality is null ? entry.IsDefaultWhenNoQualityIsSet : entry.QualityIdentifier is not null && entry.QualityIdentifier == quality;
            if (match && entry.MixerSnapshot is not null) result.Add(entry.MixerSnapshot);
        }
        return result;
    }

    public bool HasDefaultQualitySnapshot => MixerSnapshots.Exists(e => e.IsDefaultWhenNoQualityIsSet);
}
