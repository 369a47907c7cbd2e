namespace Engine.Audio;

/// <summary>
/// A bus of the mixer: voices and child groups sum into it, then its low-pass and reverb (set by snapshots)
/// run and its gain (<see cref="Volume"/> times the snapshot volume, 0 when muted) takes it into its parent.
/// Gain changes glide over one mixed block so that they do not click.
/// </summary>
public sealed class AudioMixerGroup
{
    private readonly AudioMixer _mixer;
    private float _volume = 1f;
    private bool _mute;

    internal readonly float[] Buffer = new float[AudioMixer.MaxBlockFrames * AudioMixer.Channels];
    internal readonly LowPassFilter LowPass = new();
    internal SimpleReverb? Reverb;
    internal bool Primed;
    internal float LastGain, LastOwnGain, LastWet;
    internal bool Filtering;

    // The snapshot transition in progress: from, to, and its frames on the audio clock.
    internal AudioGroupSettings From, To;
    internal long TransitionStart, TransitionFrames;
    internal bool InTransition, TransitionInBlock;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        _mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public string Name { get; }
    /// <summary>The group this one sums into; null for the master.</summary>
    public AudioMixerGroup? Parent { get; }
    public AudioMixer Mixer => _mixer;

    /// <summary>Linear volume, 0 or more (1 leaves the sound as it is).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Max(0f, value) : _volume;
    }

    /// <summary>Silences the group and everything that sums into it; voices go on playing unheard.</summary>
    public bool Mute
    {
        get => _mute;
        set => _mute = value;
    }

    /// <summary>What snapshots have set on the group, as of the last mixed block.</summary>
    public AudioGroupSettings Settings { get; internal set; } = AudioGroupSettings.Neutral;

    internal float TargetGain => _mute ? 0f : _volume * Math.Max(0f, Settings.Volume);

    /// <summary>Whether the group is this one or sums into it, directly or through others.</summary>
    public bool IsWithin(AudioMixerGroup other)
    {
        for (var g = this; g is not null; g = g.Parent)
            if (ReferenceEquals(g, other)) return true;
        return false;
    }

    public override string ToString() => Name;
}
