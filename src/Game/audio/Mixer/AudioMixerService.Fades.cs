using Engine.Tweens;

namespace GameSystem.Audio;

/// <summary>Fades of the default group's volume: linear for callers, decibels on the mixer's exposed parameter.</summary>
public sealed partial class AudioMixerService
{
    public const string DefaultGroupVolumeParameter = "DefaultGroupVolume";
    public const float MuteVolume = 0.0001f;
    public const float FadeSeconds = 1f;

    // The current linear volume of the default group; fades start from it, also from a fade cut short.
    private float cachedValue = 1f;

    /// <summary>The default group's exposed parameter in decibels (−80 dB at the mute target).</summary>
    public float DefaultGroupVolumeDecibels { get; private set; }

    public Tween MuteDefaultGroupVolume() => FadeDefaultGroupVolume(MuteVolume);

    public Tween UnmuteDefaultGroupVolume() => FadeDefaultGroupVolume(1f);

    public Tween SetDefaultGroupVolume(float volume) => FadeDefaultGroupVolume(volume);

    /// <summary>Sets the volume at once: the linear value is kept and the mixer gets 20 log10 of it.</summary>
    public void SetDefaultVolume(float volume)
    {
        cachedValue = volume;
        DefaultGroupVolumeDecibels = 20f * MathF.Log10(volume);
        // The engine's group takes a linear gain: the decibel parameter converted back.
        DefaultGroup.Volume = MathF.Pow(10f, DefaultGroupVolumeDecibels / 20f);
    }

    public float DefaultGroupLinearVolume => cachedValue;

    private Tween FadeDefaultGroupVolume(float target)
    {
        fade?.Kill();
        return fade = Tween.To(() => cachedValue, SetDefaultVolume, target, FadeSeconds, DefaultGroup);
    }

    private Tween? fade;
}
