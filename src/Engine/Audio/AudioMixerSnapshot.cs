namespace Engine.Audio;

/// <summary>
/// A named state of the mix: settings for some of the mixer's groups. The mixer moves to one snapshot, or to
/// a weighted blend of several, over a transition time (<see cref="AudioMixer.TransitionTo(AudioMixerSnapshot, double)"/>);
/// groups the snapshot does not name keep what they have.
/// </summary>
public sealed class AudioMixerSnapshot(string name)
{
    private readonly Dictionary<AudioMixerGroup, AudioGroupSettings> _groups = new();

    public string Name { get; } = name;

    public IReadOnlyDictionary<AudioMixerGroup, AudioGroupSettings> Groups => _groups;

    /// <summary>Sets what this snapshot asks of a group; answers the snapshot for chaining.</summary>
    public AudioMixerSnapshot Set(AudioMixerGroup group, AudioGroupSettings settings)
    {
        _groups[group] = settings;
        return this;
    }

    public override string ToString() => Name;
}
