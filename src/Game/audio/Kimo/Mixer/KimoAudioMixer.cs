/*
 * Decides which mixer snapshot is in force and routes group identifiers through the group table at
 * the current quality tier. SetMixerSnapshot and RemoveMixerSnapshot change the priority list and
 * the active snapshot, and reach the platform mixer through Apply, which reports each transition
 * through TransitionStarted. Snapshots without priority can become active but stay out of the
 * list. Initialize subscribes to the quality manager and OnDestroy undoes it; before Initialize
 * the tier is null, and the table chooses without one.
 */
using Engine.Audio;

namespace Kimo.Audio;

/// <summary>The facade's entry to the mixer: routing by identifier and tier, and snapshots by priority.</summary>
public interface IKimoAudioMixer
{
    void Initialize(IKimoAudioQualityManager audioQualityManager);
    void OnDestroy();
    KimoAudioMixerGroups? MixerGroups { get; }
    AudioMixerSnapshotSettings? ActiveAudioMixerSnapshot { get; }
    IReadOnlyList<AudioMixerSnapshotSettings> MixerSnapshotsPriorityList { get; }
    void SetMixerSnapshot(AudioMixerSnapshotSettings snapshotSettings);
    void RemoveMixerSnapshot(AudioMixerSnapshotSettings snapshotSettings);
    bool HasMixerSnapshot(AudioMixerSnapshotSettings snapshotSettings);
    AudioMixerGroup? GetAudioMixerGroupWithId(AudioMixerGroupIdentifier? mixerGroupIdentifier);
    AudioMixerGroupIdentifier? GetIdentifierWithAudioMixerGroup(AudioMixerGroup? mixerGroup);
    AudioMixerSnapshotSettings? GetAudioMixerSnapshotSettingsWithId(AudioMixerSnapshotIdentifier? snapshotSettingsIdentifier);
}

/// <summary>
/// Keeps the snapshots in force in a priority list (in the order first set), makes the best one active and
/// moves the platform mixer to it over its transition time; a quality change applies the listed ones again.
/// </summary>
public sealed class KimoAudioMixer : IKimoAudioMixer
{
    private readonly List<AudioMixerSnapshotSettings> mixerSnapshotsPriorityList = new();
    private readonly Action<AudioQualityIdentifier?> onQualityChanged;
    private IKimoAudioQualityManager? audioQualityManager;
    private readonly Func<AudioMixer> mixer;

    public KimoAudioMixer(KimoAudioMixerGroups? mixerGroups = null, Func<AudioMixer>? mixer = null)
    {
        MixerGroups = mixerGroups;
        this.mixer = mixer ?? (() => AudioSystem.Mixer);
        onQualityChanged = OnAudioQualityChanged;
    }

    public KimoAudioMixerGroups? MixerGroups { get; set; }
    private AudioMixerSnapshotSettings? activeAudioMixerSnapshot;

    public AudioMixerSnapshotSettings? ActiveAudioMixerSnapshot { get => activeAudioMixerSnapshot; private set => activeAudioMixerSnapshot = value; }
    public IReadOnlyList<AudioMixerSnapshotSettings> MixerSnapshotsPriorityList => mixerSnapshotsPriorityList;

    /// <summary>Every platform transition started, in order (the snapshot and its seconds): what the mix was asked to do.</summary>
    public event Action<AudioMixerSnapshot, float>? TransitionStarted;

    public void Initialize(IKimoAudioQualityManager audioQualityManager)
    {
        // Leaves the previous manager first, so a repeated Initialize does not subscribe twice and
        // apply the list twice per tier change.
        OnDestroy();
        this.audioQualityManager = audioQualityManager;
        audioQualityManager.OnAudioQualityChanged += onQualityChanged;
    }

    public void OnDestroy()
    {
        if (audioQualityManager is not null) audioQualityManager.OnAudioQualityChanged -= onQualityChanged;
        audioQualityManager = null;
    }

    private AudioQualityIdentifier? Quality => audioQualityManager?.AudioQuality;

    public AudioMixerGroup? GetAudioMixerGroupWithId(AudioMixerGroupIdentifier? mixerGroupIdentifier) =>
        MixerGroups?.GetMixerGroupWithIdentifier(mixerGroupIdentifier, Quality);

    public AudioMixerGroupIdentifier? GetIdentifierWithAudioMixerGroup(AudioMixerGroup? mixerGroup) =>
        MixerGroups?.GetMixerGroupIdentifierFromMixerGroup(mixerGroup);

    public AudioMixerSnapshotSettings? GetAudioMixerSnapshotSettingsWithId(AudioMixerSnapshotIdentifier? snapshotSettingsIdentifier) =>
        snapshotSettingsIdentifier is null ? null : MixerGroups?.GetAudioMixerSnapshotSettingsWithIdentifier(snapshotSettingsIdentifier);

    /// <summary>
    /// Works on the registered settings found by identifier, so settings whose identifier is null
    /// or not in the table are ignored. A snapshot of lower priority than the active one is listed
    /// and waits: with 5 active, a 3 is only listed, while another 5 takes over at once. An active
    /// snapshot without priority holds none back, and one set without priority replaces whatever is
    /// active.
    /// </summary>
    public void SetMixerSnapshot(AudioMixerSnapshotSettings snapshotSettings)
    {
        var registered = GetAudioMixerSnapshotSettingsWithId(snapshotSettings?.MixerSnapshotIdentifier);
        if (registered is null) return;
        if (ActiveAudioMixerSnapshot is not null && ActiveAudioMixerSnapshot == registered) return;
        if (registered.EnablePriority)
        {
            if (!mixerSnapshotsPriorityList.Contains(registered)) mixerSnapshotsPriorityList.Add(registered);
            if (ActiveAudioMixerSnapshot is { EnablePriority: true } active && active.SnapshotPriority > registered.SnapshotPriority) return;
        }
        Apply(registered);
        ActiveAudioMixerSnapshot = registered;
        // Removal clears it as active and hands over to the best listed snapshot; if the list is
        // empty no further transition starts, and the mixer is left with the one just requested.
        if (registered.RemoveAfterSnapshotIsSet) RemoveMixerSnapshot(registered);
    }

    public void RemoveMixerSnapshot(AudioMixerSnapshotSettings snapshotSettings)
    {
        if (snapshotSettings is null) return;
        if (ActiveAudioMixerSnapshot is not null && ActiveAudioMixerSnapshot == snapshotSettings) ActiveAudioMixerSnapshot = null;
        int index = mixerSnapshotsPriorityList.IndexOf(snapshotSettings);
        if (index >= 0) mixerSnapshotsPriorityList.RemoveAt(index);
        SetHighestPrioritySnapshot();
    }

    /// <summary>
    /// True for the active snapshot alone: one that is listed but outranked gives false, as does a
    /// missing identifier on either side.
    /// </summary>
    public bool HasMixerSnapshot(AudioMixerSnapshotSettings snapshotSettings) =>
        ActiveAudioMixerSnapshot?.MixerSnapshotIdentifier is { } id && snapshotSettings?.MixerSnapshotIdentifier is { } other && id == other;

    // The earliest listed wins a tie: only a strictly greater priority replaces the best so far.
    private void SetHighestPrioritySnapshot()
    {
        AudioMixerSnapshotSettings? best = null;
        int bestPriority = int.MinValue;
        foreach (var s in mixerSnapshotsPriorityList)
        {
            // The null test lets the first entry in even at int.MinValue. For priorities 2, 7, 7
            // the second entry wins.
            if (best is not null && s.SnapshotPriority <= bestPriority) continue;
            best = s;
            bestPriority = s.SnapshotPriority;
        }
        // An empty list leaves no snapshot active, and Apply starts nothing for null, so the mixer
        // keeps its last mix.
        ActiveAudioMixerSnapshot = best;
        Apply(best);
    }

    private void Apply(AudioMixerSnapshotSettings? settings)
    {
        if (settings is null) return;
        foreach (var snapshot in settings.GetSnapshots(Quality))
        {
            mixer().TransitionTo(snapshot, settings.TransitionTime);
            TransitionStarted?.Invoke(snapshot, settings.TransitionTime);
        }
    }

    private void OnAudioQualityChanged(AudioQualityIdentifier? quality)
    {
        // Apply reads the tier from the manager, which stores the new one before announcing it.
        // The copy lets a TransitionStarted handler set or remove snapshots without breaking the
        // loop.
        foreach (var s in mixerSnapshotsPriorityList.ToArray()) Apply(s);
    }
}
