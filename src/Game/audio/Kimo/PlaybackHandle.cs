namespace Kimo.Audio;

/// <summary>One play of a sound effect.</summary>
public class PlaybackHandle
{
    public KimoSoundEffect? Effect;
    /// <summary>Replaces the effect's Doppler level for this play when set.</summary>
    public float? DopplerOverride;
}

/// <summary>A loop kept alive by calling <see cref="IKimoAudio.PlayLoop"/> for it every frame; it fades out when the calls stop.</summary>
public sealed class LoopPlaybackHandle : PlaybackHandle
{
    public float VolumeMultiplier = 1f;
    public float PitchValue = 1f;
    public bool OverridePitch;
}
