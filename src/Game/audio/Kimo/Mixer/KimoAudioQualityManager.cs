namespace Kimo.Audio;

/// <summary>The current audio quality tier, announced to its listeners when it changes.</summary>
public interface IKimoAudioQualityManager
{
    AudioQualityIdentifier? AudioQuality { get; }
    Action<AudioQualityIdentifier?>? OnAudioQualityChanged { get; set; }
    void SetAudioQuality(AudioQualityIdentifier? qualitySetting);
}

/// <summary>Holds the tier (none at first); a change is one where exactly one side is none or the identities differ.</summary>
public sealed class KimoAudioQualityManager : IKimoAudioQualityManager
{
    public AudioQualityIdentifier? AudioQuality { get; private set; }

    public Action<AudioQualityIdentifier?>? OnAudioQualityChanged { get; set; }

    public void SetAudioQuality(AudioQualityIdentifier? qualitySetting)
    {
        if (qualitySetting == AudioQuality) return; // asset equality: both none, or the same identity
        AudioQuality = qualitySetting;
        OnAudioQualityChanged?.Invoke(qualitySetting);
    }
}
