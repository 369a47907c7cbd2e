using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A filter placed beside an <see cref="AudioSource"/>: it hands its values to the source's voice every frame
/// while enabled, and takes itself off the voice when disabled or destroyed.
/// </summary>
public abstract class AudioSourceFilter : Component, ILateUpdate
{
    private AudioSource? source;

    protected AudioVoice? Voice => (source ??= GetComponent<AudioSource>())?.Voice;

    protected internal override void OnEnable() => LateUpdate();

    protected internal override void OnDisable()
    {
        if (Voice is { } voice) Remove(voice);
    }

    protected internal override void OnDestroy()
    {
        if (Voice is { } voice) Remove(voice);
    }

    public void LateUpdate()
    {
        if (Voice is { } voice) Apply(voice);
    }

    /// <summary>Sets the voice's filter from this component's values.</summary>
    protected abstract void Apply(AudioVoice voice);

    /// <summary>Takes the filter off the voice.</summary>
    protected abstract void Remove(AudioVoice voice);
}

/// <summary>Thickens the source with a wobbling copy of itself.</summary>
public sealed class AudioChorusFilter : AudioSourceFilter
{
    [field: Templates.Serialized] public float DryMix { get; set; } = 0.5f;
    [field: Templates.Serialized] public float WetMix { get; set; } = 0.5f;
    [field: Templates.Serialized] public float Delay { get; set; } = 40f;
    [field: Templates.Serialized] public float Rate { get; set; } = 0.8f;
    [field: Templates.Serialized] public float Depth { get; set; } = 0.03f;

    protected override void Apply(AudioVoice voice) => voice.Chorus = new ChorusSettings(DryMix, WetMix, Delay, Rate, Depth);
    protected override void Remove(AudioVoice voice) => voice.Chorus = null;
}

/// <summary>Drives the source into a soft fuzz.</summary>
public sealed class AudioDistortionFilter : AudioSourceFilter
{
    [field: Templates.Serialized] public float DistortionLevel { get; set; } = 0.5f;

    protected override void Apply(AudioVoice voice) => voice.Distortion = DistortionLevel;
    protected override void Remove(AudioVoice voice) => voice.Distortion = 0f;
}

/// <summary>Repeats the source after a delay, each repeat quieter by the decay ratio.</summary>
public sealed class AudioEchoFilter : AudioSourceFilter
{
    /// <summary>Milliseconds between repeats.</summary>
    [field: Templates.Serialized] public float Delay { get; set; } = 500f;
    [field: Templates.Serialized] public float DecayRatio { get; set; } = 0.5f;
    [field: Templates.Serialized] public float WetMix { get; set; } = 1f;
    [field: Templates.Serialized] public float DryMix { get; set; } = 1f;

    protected override void Apply(AudioVoice voice) => voice.Echo = new EchoSettings(Delay, DecayRatio, WetMix, DryMix);
    protected override void Remove(AudioVoice voice) => voice.Echo = null;
}

/// <summary>Takes the lows out of the source.</summary>
public sealed class AudioHighPassFilter : AudioSourceFilter
{
    [field: Templates.Serialized] public float CutoffFrequency { get; set; } = 5000f;
    [field: Templates.Serialized] public float HighpassResonanceQ { get; set; } = 1f;

    protected override void Apply(AudioVoice voice) => voice.SetHighPass(true, CutoffFrequency, HighpassResonanceQ);
    protected override void Remove(AudioVoice voice) => voice.SetHighPass(false);
}

/// <summary>Takes the highs out of the source, as a wall or water would.</summary>
public sealed class AudioSourceLowPassFilter : AudioSourceFilter
{
    [field: Templates.Serialized] public float CutoffFrequency { get; set; } = 5000f;
    [field: Templates.Serialized] public float LowpassResonanceQ { get; set; } = 1f;

    protected override void Apply(AudioVoice voice) => voice.SetLowPass(true, CutoffFrequency, LowpassResonanceQ);
    protected override void Remove(AudioVoice voice) => voice.SetLowPass(false);
}

/// <summary>Gives the source a room of its own.</summary>
public sealed class AudioSourceReverbFilter : AudioSourceFilter
{
    [field: Templates.Serialized] public float DecayTime { get; set; } = 1.49f;
    [field: Templates.Serialized] public float WetLevel { get; set; } = 0.3f;
    [field: Templates.Serialized] public float DryLevel { get; set; } = 1f;
    [field: Templates.Serialized] public float Damping { get; set; } = 0.5f;

    protected override void Apply(AudioVoice voice) => voice.Reverb = new ReverbSettings(DecayTime, WetLevel, DryLevel, Damping);
    protected override void Remove(AudioVoice voice) => voice.Reverb = null;
}
