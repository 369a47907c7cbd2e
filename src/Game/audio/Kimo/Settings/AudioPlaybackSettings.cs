using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace Kimo.Audio;

public enum AudioSourcePositionMode { None = 0, Vector = 1, Transform = 2 }

public enum PitchOverrideMode { None = 0, Override = 1, Additive = 2 }

/// <summary>
/// One play's settings: where it sounds, how loud beside the effect, the overrides applied once (pan, pitch,
/// spatial blend, Doppler, rotation, mixer group, playback time; the voice clears them after use) and its
/// low-pass and reverb. The facade copies a caller's object, so the caller can reuse it; the play's own copy
/// is read by its voice every frame.
/// </summary>
public sealed class AudioPlaybackSettings
{
    private float? playbackTime;
    private ReverbFilterSettings? reverbFilter;

    public AudioPlaybackSettings() { }

    public AudioPlaybackSettings(AudioPlaybackSettings cloneSettings) => SetPlaybackSettingsAs(cloneSettings);

    public AudioPlaybackSettings(Vector3 position)
    {
        PositionMode = AudioSourcePositionMode.Vector;
        Position = position;
    }

    public AudioPlaybackSettings(Transform followTransform)
    {
        PositionMode = AudioSourcePositionMode.Transform;
        FollowTransform = followTransform;
    }

    public AudioMixerGroupIdentifier? AudioMixerGroup { get; set; }
    public float VolumeMultiplier { get; set; } = 1f;
    public float? PanOverride { get; set; }
    public Camera? AudioCamera { get; set; }
    public PitchOverrideMode PitchMode { get; set; }
    public float? PitchValue { get; set; } = 1f;
    public float? Delay { get; set; }

    /// <summary>Storing a value also stores the DSP time of the store in <see cref="PlaybackDspTimeSet"/> (0 for none).</summary>
    public float? PlaybackTime
    {
        get => playbackTime;
        set
        {
            playbackTime = value;
            PlaybackDspTimeSet = value.HasValue ? AudioSystem.Mixer.DspTime : 0;
        }
    }

    public double PlaybackDspTimeSet { get; set; }
    public AudioSourcePositionMode PositionMode { get; set; }
    public Vector3? Position { get; set; }
    public Transform? FollowTransform { get; set; }
    public bool OnlyPlayWhenFollowTransformIsActive { get; set; }
    public Quaternion? Rotation { get; set; }
    public bool SkipDistanceTesting { get; set; }
    public float? SpatialBlendOverride { get; set; }
    public float? DopplerOverride { get; set; }
    public LowPassFilterSettings? LowPassFilter { get; set; }
    public bool ContinuousReverbEvaluation { get; set; }

    /// <summary>Storing an asset copies its values into <see cref="ReverbFilterData"/> and enables it; none disables it.</summary>
    public ReverbFilterSettings? ReverbFilter
    {
        get => reverbFilter;
        set
        {
            reverbFilter = value;
            if (value is not null)
            {
                ReverbFilterData.SetFrom(value);
                ReverbFilterData.IsEnabled = true;
            }
            else ReverbFilterData.IsEnabled = false;
        }
    }

    public ReverbFilterData ReverbFilterData { get; set; } = new();

    /// <summary>Makes this object follow another: the switches always, the optional values only when the other has them.</summary>
    public void SetPlaybackSettingsAs(AudioPlaybackSettings other)
    {
        PositionMode = other.PositionMode;
        PitchMode = other.PitchMode;
        VolumeMultiplier = other.VolumeMultiplier;
        SkipDistanceTesting = other.SkipDistanceTesting;
        OnlyPlayWhenFollowTransformIsActive = other.OnlyPlayWhenFollowTransformIsActive;
        ContinuousReverbEvaluation = other.ContinuousReverbEvaluation;
        if (other.Position.HasValue) Position = other.Position;
        if (other.FollowTransform is not null) FollowTransform = other.FollowTransform;
        if (other.Rotation.HasValue) Rotation = other.Rotation;
        if (other.AudioMixerGroup is not null) AudioMixerGroup = other.AudioMixerGroup;
        if (other.PanOverride.HasValue) PanOverride = other.PanOverride;
        if (other.AudioCamera is not null) AudioCamera = other.AudioCamera;
        if (other.PitchValue.HasValue) PitchValue = other.PitchValue;
        if (other.Delay.HasValue) Delay = other.Delay;
        if (other.PlaybackTime.HasValue) PlaybackTime = other.PlaybackTime;
        if (other.SpatialBlendOverride.HasValue) SpatialBlendOverride = other.SpatialBlendOverride;
        if (other.DopplerOverride.HasValue) DopplerOverride = other.DopplerOverride;
        if (other.LowPassFilter is not null) LowPassFilter = other.LowPassFilter;
        if (other.ReverbFilter is not null) ReverbFilter = other.ReverbFilter;
    }

    /// <summary>Every value back to a new object's, the reverb data's too (for a settings object used again).</summary>
    internal void ResetAsNew()
    {
        AudioMixerGroup = null;
        VolumeMultiplier = 1f;
        PanOverride = null;
        AudioCamera = null;
        PitchMode = PitchOverrideMode.None;
        PitchValue = 1f;
        Delay = null;
        playbackTime = null;
        PlaybackDspTimeSet = 0;
        PositionMode = AudioSourcePositionMode.None;
        Position = null;
        FollowTransform = null;
        OnlyPlayWhenFollowTransformIsActive = false;
        Rotation = null;
        SkipDistanceTesting = false;
        SpatialBlendOverride = null;
        DopplerOverride = null;
        LowPassFilter = null;
        ContinuousReverbEvaluation = false;
        reverbFilter = null;
        ReverbFilterData.ResetAsNew();
    }

    /// <summary>A shallow copy: the copy shares the reverb data and the low-pass settings.</summary>
    public AudioPlaybackSettings Clone() => (AudioPlaybackSettings)MemberwiseClone();
}
