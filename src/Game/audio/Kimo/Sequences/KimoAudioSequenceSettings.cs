using System.Numerics;

namespace Kimo.Audio;

public enum SequenceTimeType { Fixed = 0, RandomRange = 1 }

/// <summary>Which passes of a looping sequence a part plays on: the first only, every one, or every one after the first.</summary>
public enum SfxLoopPlayType { None = 0, Continuously = 1, AfterFirstLoop = 2 }

/// <summary>How a part's sound ends when the sequence stops.</summary>
public enum SfxStopType { None = 0, FadeOut = 1, StopImmediately = 2 }

/// <summary>One part of a sequence: its effect at a fixed or random time after the pass starts.</summary>
public sealed class AudioEffectSequencePart
{
    public SequenceTimeType TimeType = SequenceTimeType.Fixed;
    public float FixedTime;
    public Vector2 MinMaxRandomTime = new(5f, 10f);
    public KimoSoundEffect? SoundEffect;
    public SfxLoopPlayType LoopPlayType = SfxLoopPlayType.None;
    public SfxStopType StopType = SfxStopType.FadeOut;
    public float FadeOutTime = 0.2f;

    public bool UseFixedTime => TimeType == SequenceTimeType.Fixed;
    public bool UseRandomTime => TimeType == SequenceTimeType.RandomRange;
    public bool UseFadeOut => StopType == SfxStopType.FadeOut;
}

/// <summary>An authored timeline of sound effects, played by a <see cref="KimoAudioSequencePlayer"/>.</summary>
public sealed class KimoAudioSequenceSettings : KimoAudioAsset
{
    public bool ShouldLoop;
    public AudioEffectSequencePart[] AudioEffectSequenceParts = [];
    private bool? isCalledToBeLoaded;

    /// <summary>The latest a part can start plus its effect's first clip.</summary>
    public float GetTotalSequenceLength()
    {
        float total = 0f;
        foreach (var p in AudioEffectSequenceParts)
        {
            float start = p.UseFixedTime ? p.FixedTime : p.MinMaxRandomTime.Y;
            float clip = p.SoundEffect?.Clips is { Length: > 0 } clips && clips[0] is { } c ? (float)c.Length : 0f;
            total = Math.Max(total, start + clip);
        }
        return total;
    }

    public float GetMaxAudibleDistance() => AudioEffectSequenceParts.Length == 0 ? 0f : AudioEffectSequenceParts.Max(p => p.SoundEffect?.Distance.Y ?? 0f);

    /// <summary>True as soon as one part's effect is fully loaded.</summary>
    public bool IsLoaded() => Array.Exists(AudioEffectSequenceParts, p => p.SoundEffect is { } e && e.Clips.Length > 0 && e.IsLoaded());

    public void LoadManage(bool shouldBeLoaded)
    {
        if (isCalledToBeLoaded == shouldBeLoaded) return;
        foreach (var p in AudioEffectSequenceParts) p.SoundEffect?.LoadManage(shouldBeLoaded);
        isCalledToBeLoaded = shouldBeLoaded;
    }

    public IEnumerable<KimoSoundEffect?> GetSequenceSoundEffects() => AudioEffectSequenceParts.Select(p => p.SoundEffect);
}
