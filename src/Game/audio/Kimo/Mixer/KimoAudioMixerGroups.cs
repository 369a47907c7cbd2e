using Engine.Audio;

namespace Kimo.Audio;

/// <summary>A mixer group for one quality tier, or the default while no tier is set.</summary>
public sealed class QualityToMixerGroup(AudioQualityIdentifier? qualityIdentifier, AudioMixerGroup? mixerGroup, bool isDefaultWhenNoQualityIsSet)
{
    public AudioQualityIdentifier? QualityIdentifier { get; } = qualityIdentifier;
    public AudioMixerGroup? MixerGroup { get; } = mixerGroup;
    public bool IsDefaultWhenNoQualityIsSet { get; } = isDefaultWhenNoQualityIsSet;
}

/// <summary>The groups one identifier routes to, per quality tier.</summary>
public sealed class IdentifierToMixerGroup(AudioMixerGroupIdentifier mixerGroupIdentifier, QualityToMixerGroup[] qualityMixerGroup)
{
    public AudioMixerGroupIdentifier MixerGroupIdentifier { get; } = mixerGroupIdentifier;
    public QualityToMixerGroup[] QualityMixerGroups { get; } = qualityMixerGroup;

    /// <summary>With no tier and a single entry, that entry; else the first that is the default (no tier) or of the tier's identity.</summary>
    public AudioMixerGroup? GetMixerGroup(AudioQualityIdentifier? qualitySetting)
    {
        if (QualityMixerGroups.Length == 0) return null;
        if (qualitySetting is null && QualityMixerGroups.Length == 1) return QualityMixerGroups[0].MixerGroup;
        foreach (var q in QualityMixerGroups)
        {
            if (qualitySetting is null ? q.IsDefaultWhenNoQualityIsSet : q.QualityIdentifier is not null && q.QualityIdentifier == qualitySetting)
                return q.MixerGroup;
        }
        return null;
    }

    public bool HasMixerGroup(AudioMixerGroup mixerGroup) => Array.Exists(QualityMixerGroups, q => ReferenceEquals(q.MixerGroup, mixerGroup));

    public bool HasDefaultQualityMixerGroup => DefaultQualityMixerGroupCount > 0;

    public int DefaultQualityMixerGroupCount => QualityMixerGroups.Count(q => q.IsDefaultWhenNoQualityIsSet);
}

/// <summary>A snapshot identifier and the settings registered for it.</summary>
public sealed class IdentifierToSnapshot(AudioMixerSnapshotIdentifier snapshotIdentifier, AudioMixerSnapshotSettings snapshotSettings)
{
    public AudioMixerSnapshotIdentifier SnapshotIdentifier { get; } = snapshotIdentifier;
    public AudioMixerSnapshotSettings SnapshotSettings { get; } = snapshotSettings;
}

/// <summary>The routing and snapshot table: identifiers to mixer groups per tier, and the registered snapshots.</summary>
public sealed class KimoAudioMixerGroups : KimoAudioAsset
{
    public IdentifierToMixerGroup[] MixerGroups { get; set; } = [];
    public IdentifierToSnapshot[] Snapshots { get; set; } = [];

    public AudioMixerGroup? GetMixerGroupWithIdentifier(AudioMixerGroupIdentifier? identifier, AudioQualityIdentifier? audioQuality)
    {
        if (identifier is null) return null;
        // A loop, not a search with a lambda that captures the identifier: every sound played asks this.
        foreach (var entry in MixerGroups)
            if (entry.MixerGroupIdentifier == identifier) return entry.GetMixerGroup(audioQuality);
        return null;
    }

    public AudioMixerGroupIdentifier? GetMixerGroupIdentifierFromMixerGroup(AudioMixerGroup? mixerGroup) =>
        mixerGroup is null ? null : Array.Find(MixerGroups, m => m.HasMixerGroup(mixerGroup))?.MixerGroupIdentifier;

    public AudioMixerSnapshotSettings? GetAudioMixerSnapshotSettingsWithIdentifier(AudioMixerSnapshotIdentifier? snapshotIdentifier) =>
        snapshotIdentifier is null ? null : Array.Find(Snapshots, s => s.SnapshotIdentifier == snapshotIdentifier)?.SnapshotSettings;
}
