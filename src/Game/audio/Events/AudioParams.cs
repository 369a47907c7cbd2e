using Engine.Audio;
using Engine.Core;

/// <summary>One sound as it is played: its settings taken from <see cref="AudioParameters"/>, its emitter and its source once playing.</summary>
public sealed class AudioParams
{
    public string? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public float Delay { get; set; }
    public Transform? Emitter { get; set; }
    /// <summary>The voice the sound plays on; none before it plays or when its clip is missing.</summary>
    public AudioVoice? Source { get; internal set; }
    /// <summary>Filter settings handed on with the sound.</summary>
    public object? AudioFilters { get; set; }

    /// <summary>The source's volume; 0 without a source.</summary>
    public float SourceVolume => Source?.Volume ?? 0f;

    /// <summary>The length of the playing clip in seconds; 0 before it plays.</summary>
    public double ClipLength => Source?.Clip?.Length ?? 0;

    /// <summary>The sound of the settings on the emitter; none without settings.</summary>
    public static AudioParams? Create(Transform? emitter, AudioParameters? parameters) =>
        parameters is null
            ? null
            : new AudioParams { Clip = parameters.Clip, Loop = parameters.Loop, Volume = parameters.Volume, Delay = parameters.Delay, Emitter = emitter };
}
