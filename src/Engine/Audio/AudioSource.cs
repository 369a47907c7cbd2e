using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// A mixer voice on an object: the clip, volume, pitch, roll-off, priority and output group of one sound,
/// placed where the object is. The voice takes the object's position every frame and when it starts; a
/// disabled or destroyed source stops its voice.
/// </summary>
public sealed class AudioSource : Component, ILateUpdate
{
    private AudioVoice? voice;
    private bool ownsClip;

    /// <summary>The mixer voice, made on first use on the run's mixer.</summary>
    public AudioVoice Voice => voice ??= AudioSystem.Mixer.CreateVoice();

    public AudioClip? Clip { get => Voice.Clip; set => Voice.Clip = value; }
    public float Volume { get => Voice.Volume; set => Voice.Volume = value; }
    public float Pitch { get => Voice.Pitch; set => Voice.Pitch = value; }
    public float PanStereo { get => Voice.Pan; set => Voice.Pan = value; }
    public bool Loop { get => Voice.Loop; set => Voice.Loop = value; }
    public bool Mute { get => Voice.Mute; set => Voice.Mute = value; }
    public float SpatialBlend { get => Voice.SpatialBlend; set => Voice.SpatialBlend = value; }
    public float MinDistance { get => Voice.MinDistance; set => Voice.MinDistance = value; }
    public float MaxDistance { get => Voice.MaxDistance; set => Voice.MaxDistance = value; }
    public AudioRolloffMode RolloffMode { get => Voice.RolloffMode; set => Voice.RolloffMode = value; }
    public float DopplerLevel { get => Voice.DopplerLevel; set => Voice.DopplerLevel = value; }
    public float Spread { get => Voice.Spread; set => Voice.Spread = value; }
    public AudioMixerGroup? OutputAudioMixerGroup { get => Voice.Output; set => Voice.Output = value; }
    /// <summary>Kept as set (0 to 256); the mixer's own ranking reads the same number.</summary>
    public int Priority { get => Voice.Priority; set => Voice.Priority = value; }
    /// <summary>Whether it starts by itself when enabled; pooled sources keep it off.</summary>
    [field: Templates.Serialized] public bool PlayOnAwake { get; set; }

    /// <summary>A source placed in a template: the clip by name, whether it loops and its volume, set when it wakes.</summary>
    [field: Templates.Serialized] public string? ClipName { get; set; }
    [field: Templates.Serialized] public bool LoopClip { get; set; }
    [field: Templates.Serialized] public float StartVolume { get; set; } = 1f;
    /// <summary>The mixer group a template's source plays through, by name ("MusicGroup"): without it the sound
    /// skips the group's volume and mute, so a tune would play on with music turned off.</summary>
    [field: Templates.Serialized] public string? OutputGroupName { get; set; }
    public double Time { get => Voice.Time; set => Voice.Time = value; }
    public bool IsPlaying => voice?.IsPlaying ?? false;

    public void Play()
    {
        ResolveGroup(warn: true);
        Place();
        Voice.Play();
        IdleFromUpdates = false;
    }

    /// <summary>Starts after <paramref name="seconds"/> on the audio clock.</summary>
    public void PlayDelayed(float seconds)
    {
        ResolveGroup(warn: true);
        Place();
        Voice.PlayScheduled(AudioSystem.Mixer.DspTime + Math.Max(0f, float.IsFinite(seconds) ? seconds : 0f));
        IdleFromUpdates = false;
    }

    public void Stop() => voice?.Stop();

    protected internal override void Awake()
    {
        IdleFromUpdates = true;
        ResolveGroup(warn: false);
        if (string.IsNullOrEmpty(ClipName) || Clip is not null || !AudioClips.Exists(ClipName)) return;
        Clip = AudioClips.Acquire(ClipName);
        ownsClip = Clip is not null;
        Loop = LoopClip;
        Volume = StartVolume;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => voice?.Stop();

    protected internal override void OnDestroy()
    {
        voice?.Stop();
        if (ownsClip && Clip is { } clip) AudioClips.Release(clip);
        ownsClip = false;
    }

    // A silent source sits out the late updates until it plays again; a paused one may be resumed on its voice.
    public void LateUpdate()
    {
        if (voice is { IsPlaying: true }) Place();
        else if (voice is not { IsPaused: true }) IdleFromUpdates = true;
    }

    private void Place() => Voice.Position = Transform.Position;

    private bool groupWarned;

    // The game's audio service makes its groups when it is installed, which may be after a source wakes: a name not
    // found at waking is looked up again when the source plays, and only then is its absence told, once.
    private void ResolveGroup(bool warn)
    {
        if (string.IsNullOrEmpty(OutputGroupName) || OutputAudioMixerGroup is not null) return;
        OutputAudioMixerGroup = AudioSystem.Mixer.FindGroup(OutputGroupName);
        if (OutputAudioMixerGroup is not null || !warn || groupWarned) return;
        groupWarned = true;
        Log.Warning($"[AudioSource] {Entity.Name} names the mixer group '{OutputGroupName}', which the mixer does not have; it plays through the master.");
    }
}
