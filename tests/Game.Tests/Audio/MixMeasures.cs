using Engine.Audio;
using Kimo.Audio;

namespace Game.Tests.Audio;

/// <summary>The whole game's sound heard offline, a frame at a time, and what an ear would notice in it.</summary>
internal static class MixMeasures
{
    public const int PerFrame = AudioMixer.SampleRate / 60;

    /// <summary>One frame of the mix (interleaved stereo), then the frame itself.</summary>
    public static float[] Frame(Action step)
    {
        var buffer = new float[PerFrame * 2];
        AudioSystem.Mixer.Mix(buffer);
        step();
        return buffer;
    }

    public static float Peak(ReadOnlySpan<float> stereo)
    {
        float peak = 0f;
        foreach (var x in stereo) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }

    /// <summary>The root mean square of the change from sample to sample: what is high and bright in a sound.</summary>
    public static double HighFrequencyRms(ReadOnlySpan<float> stereo)
    {
        double sum = 0;
        for (int i = 2; i < stereo.Length; i++) sum += Math.Pow(stereo[i] - stereo[i - 2], 2);
        return Math.Sqrt(sum / Math.Max(1, stereo.Length - 2));
    }

    /// <summary>The longest run of stereo frames without a sample above the threshold, in milliseconds.</summary>
    public static double LongestSilenceMs(IEnumerable<float[]> blocks, float threshold = 1e-4f)
    {
        int run = 0, longest = 0;
        foreach (var block in blocks)
            for (int i = 0; i + 1 < block.Length; i += 2)
            {
                if (MathF.Abs(block[i]) < threshold && MathF.Abs(block[i + 1]) < threshold) longest = Math.Max(longest, ++run);
                else run = 0;
            }
        return longest * 1000.0 / AudioMixer.SampleRate;
    }

    /// <summary>A bed's effect and the loops chained to it, which play along with it.</summary>
    public static IReadOnlyList<string> Layers(KimoSoundEffect bed) =>
        (bed.EnableSoundEffectChain ? bed.SoundEffectChain.OfType<KimoSoundEffect>().Prepend(bed) : [bed]).Select(e => e.Name).ToList();

    /// <summary>The quietest of the bed's layers now, each as its loudest voice.</summary>
    public static float BedLevel(KimoSoundEffect bed) => Layers(bed).Min(VoiceLevel);

    /// <summary>The loudest gain of the voices now playing the effect (their fade-in included); 0 when none plays it.</summary>
    public static float VoiceLevel(string effect) => DI.Get<IKimoAudio>().ActiveAudioSourceControllers
        .Where(v => v.IsPlaying() && v.KimoSoundEffect?.Name == effect && v.AudioSource is not null)
        .Select(v => v.AudioSource!.Volume)
        .DefaultIfEmpty(0f)
        .Max();
}
