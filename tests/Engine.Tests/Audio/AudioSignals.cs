using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Test clips with known samples, and offline pulls of a mixer.</summary>
internal static class AudioSignals
{
    public const int Rate = AudioMixer.SampleRate;

    /// <summary>A mono clip of a constant value: every output sample then shows the gain applied to it.</summary>
    public static AudioClip Dc(double seconds, float value = 1f, int rate = Rate) =>
        AudioClip.FromSamples("dc", Enumerable.Repeat(value, (int)(seconds * rate)).ToArray(), 1, rate);

    /// <summary>A mono clip whose frame i holds i / frames: the output shows where in the clip the voice reads.</summary>
    public static AudioClip Ramp(int frames, int rate = Rate) =>
        AudioClip.FromSamples("ramp", Enumerable.Range(0, frames).Select(i => (float)i / frames).ToArray(), 1, rate);

    public static AudioClip Sine(double hz, double seconds, float amplitude = 0.5f, int rate = Rate) =>
        AudioClip.FromSamples($"sine{hz}", Enumerable.Range(0, (int)(seconds * rate)).Select(i => amplitude * (float)Math.Sin(2 * Math.PI * hz * i / rate)).ToArray(), 1, rate);

    /// <summary>Pulls <paramref name="frames"/> frames in blocks of <paramref name="block"/>; answers (left, right) per frame.</summary>
    public static (float[] Left, float[] Right) Pull(AudioMixer mixer, int frames, int block = 480)
    {
        var left = new float[frames];
        var right = new float[frames];
        var buffer = new float[block * 2];
        for (int done = 0; done < frames;)
        {
            int n = Math.Min(block, frames - done);
            mixer.Mix(buffer.AsSpan(0, n * 2));
            for (int i = 0; i < n; i++)
            {
                left[done + i] = buffer[2 * i];
                right[done + i] = buffer[2 * i + 1];
            }
            done += n;
        }
        return (left, right);
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    public static AudioVoice Voice(AudioMixer mixer, AudioClip clip, AudioMixerGroup? output = null)
    {
        var voice = mixer.CreateVoice();
        voice.Clip = clip;
        voice.Output = output;
        return voice;
    }
}
