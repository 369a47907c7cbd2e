using Engine.Audio;
using Engine.Core;
using Kimo.Audio;

/// <summary>One sound as it is played: its settings taken from <see cref="AudioParameters"/>, its emitter, and its play once started.</summary>
public sealed class AudioParams
{
    /// <summary>The sound effect to play, by name ("Audio/itemDrop", "Sfx_Poof").</summary>
    public string? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public float Delay { get; set; }
    public float Pitch { get; set; } = 1f;
    public Transform? Emitter { get; set; }
    /// <summary>The play through the sound-effect engine; none before it plays or when its effect is missing.</summary>
    public PlaybackHandle? Handle { get; internal set; }
    /// <summary>The mixer voice the sound plays on while it plays; none otherwise.</summary>
    public AudioVoice? Source => AudioManager.VoiceOf(Handle)?.AudioSource;
    /// <summary>Filter settings handed on with the sound.</summary>
    public object? AudioFilters { get; set; }

    /// <summary>Whether the play still sounds (or waits for its delay).</summary>
    public bool IsPlaying => AudioManager.IsPlaying(this);

    /// <summary>The play's volume; 0 without a play.</summary>
    public float SourceVolume => AudioManager.VoiceOf(Handle)?.GetVolume() ?? 0f;

    /// <summary>The length of the playing clip in seconds; 0 before it plays.</summary>
    public double ClipLength => Source?.Clip?.Length ?? 0;

    /// <summary>The sound of the settings on the emitter; none without settings.</summary>
    public static AudioParams? Create(Transform? emitter, AudioParameters? parameters) =>
        parameters is null
            ? null
            : new AudioParams { Clip = parameters.Clip, Loop = parameters.Loop, Volume = parameters.Volume, Delay = parameters.Delay, Pitch = parameters.Pitch, Emitter = emitter };
}
