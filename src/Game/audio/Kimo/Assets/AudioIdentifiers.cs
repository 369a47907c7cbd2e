namespace Kimo.Audio;

/// <summary>Names a mixer group; routed per quality tier by the mixer groups table.</summary>
public sealed class AudioMixerGroupIdentifier : KimoAudioAsset;

/// <summary>Names a mixer snapshot settings.</summary>
public sealed class AudioMixerSnapshotIdentifier : KimoAudioAsset;

/// <summary>Names a quality tier (high, medium, low).</summary>
public sealed class AudioQualityIdentifier : KimoAudioAsset;

/// <summary>Names a kind of sound source, such as a vehicle type of the globe map's traffic.</summary>
public sealed class AudioTypeIdentifier : KimoAudioAsset
{
    public AudioTypeIdentifier() { }

    /// <summary>The identifier of that name: two made with the same name are the same kind.</summary>
    public AudioTypeIdentifier(string name) => SetIdentity(name);
}
