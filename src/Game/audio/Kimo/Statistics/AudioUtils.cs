using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Kimo.Audio;

/// <summary>Small helpers of the audio engine: a waveform picture of a clip, sample peaks and decibels.</summary>
public static class AudioUtils
{
    /// <summary>An RGBA picture of the clip's waveform, one column per step of samples, mirrored about the middle; an unloaded clip draws as silence.</summary>
    public static Color[] GetWaveformTextureFromAudioClip(AudioClip audioClip, int textureWidth, int textureHeight, Color waveformColor, Color backgroundColor, float waveformVerticalScale = 1f)
    {
        var pixels = new Color[Math.Max(0, textureWidth) * Math.Max(0, textureHeight)];
        Array.Fill(pixels, backgroundColor);
        var samples = audioClip.Samples;
        if (samples is null || textureWidth <= 0 || textureHeight <= 0) return pixels;
        int step = samples.Length / textureWidth + 1;
        int half = textureHeight / 2;
        for (int i = 0; i < textureWidth && i * step < samples.Length; i++)
        {
            float a = MathF.Abs(samples[i * step]);
            for (int j = 0; j <= textureHeight * waveformVerticalScale * a; j++)
            {
                if (half + j < textureHeight) pixels[(half + j) * textureWidth + i] = waveformColor;
                if (half - j >= 0) pixels[(half - j) * textureWidth + i] = waveformColor;
            }
        }
        return pixels;
    }

    public static float GetVolumePeakInAudioSamples(float[]? audioSamples)
    {
        if (audioSamples is null)
        {
            Log.Warning("The audio sample array has not been assigned, returning 0.");
            return 0f;
        }
        float peak = 0f;
        foreach (var s in audioSamples) peak = Math.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>20 log10 |v|, never below -80 dB (silence and values that are not numbers included).</summary>
    public static float LinearVolumeToDecibel(float linearVolume)
    {
        float db = 20f * MathF.Log10(MathF.Abs(linearVolume));
        return float.IsNaN(db) || db < -80f ? -80f : db;
    }
}

/// <summary>Existence tests that treat a destroyed object as absent.</summary>
public static class NullExtensions
{
    public static bool IsNull(this Transform? transform) => transform is null || transform.IsDestroyed;
    public static bool IsNotNull(this Transform? transform) => !transform.IsNull();
    public static bool IsNull(this Entity? entity) => entity is null || entity.IsDestroyed;
    public static bool IsNotNull(this Entity? entity) => !entity.IsNull();
    public static bool IsNull(this object? value) => value is null;
    public static bool IsNotNull(this object? value) => value is not null;
}
