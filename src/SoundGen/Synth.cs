namespace SoundGen;

/// <summary>
/// A mono buffer and the few building blocks the sounds are made of: oscillators with a pitch that may glide,
/// noise, envelopes and a one-pole filter. Everything is drawn from a random source seeded by the sound's
/// name, so running the generator again writes the same files.
/// </summary>
public sealed class Synth
{
    public const int Rate = 22050;

    public readonly float[] Buffer;
    public readonly Random Random;

    public Synth(double seconds, string name)
    {
        Buffer = new float[(int)(seconds * Rate)];
        Random = new Random(StableSeed(name));
    }

    public double Seconds => (double)Buffer.Length / Rate;

    private static int StableSeed(string name)
    {
        unchecked
        {
            int h = 17;
            foreach (char c in name) h = h * 31 + c;
            return h;
        }
    }

    /// <summary>A tone from <paramref name="start"/> for <paramref name="length"/> seconds; pitch and level are functions of the time into the tone.</summary>
    public void Tone(double start, double length, Func<double, double> hz, Func<double, double> level, Wave wave = Wave.Sine)
    {
        double phase = 0;
        int from = (int)(start * Rate), count = (int)(length * Rate);
        for (int i = 0; i < count && from + i < Buffer.Length; i++)
        {
            double t = (double)i / Rate;
            phase += hz(t) / Rate;
            phase -= Math.Floor(phase);
            Buffer[from + i] += (float)(Shape(wave, phase) * level(t));
        }
    }

    /// <summary>Noise from <paramref name="start"/>, through a low-pass whose cutoff (Hz) may move; level is a function of the time into it.</summary>
    public void Noise(double start, double length, Func<double, double> cutoff, Func<double, double> level, bool highPass = false)
    {
        int from = (int)(start * Rate), count = (int)(length * Rate);
        double low = 0;
        for (int i = 0; i < count && from + i < Buffer.Length; i++)
        {
            double t = (double)i / Rate;
            double white = Random.NextDouble() * 2 - 1;
            double a = 1 - Math.Exp(-2 * Math.PI * cutoff(t) / Rate);
            low += (white - low) * a;
            Buffer[from + i] += (float)((highPass ? white - low : low) * level(t));
        }
    }

    /// <summary>A plucked string (a delay line that loses its highs): soft, warm notes for the tunes.</summary>
    public void Pluck(double start, double hz, double length, double level, double brightness = 0.5)
    {
        int period = Math.Max(2, (int)Math.Round(Rate / hz));
        var line = new double[period];
        for (int i = 0; i < period; i++) line[i] = Random.NextDouble() * 2 - 1;
        int from = (int)(start * Rate), count = (int)(length * Rate);
        double damp = 0.5 + 0.49 * brightness;
        for (int i = 0; i < count && from + i < Buffer.Length; i++)
        {
            int k = i % period;
            double v = line[k];
            line[k] = (v * damp + line[(k + 1) % period] * (1 - damp)) * 0.996;
            double fade = Math.Min(1, (count - i) / (0.02 * Rate)); // no step where the note is cut
            Buffer[from + i] += (float)(v * level * fade);
        }
    }

    /// <summary>Scales the whole sound so its loudest sample is <paramref name="peak"/>, after softening its first and last milliseconds.</summary>
    public float[] Finish(double peak = 0.8, bool loop = false, double crossfade = 0)
    {
        if (crossfade > 0) return Normalise(FoldLoop(Buffer, crossfade), peak);
        if (!loop)
        {
            int edge = Math.Min(Buffer.Length / 4, Rate / 200);
            for (int i = 0; i < edge; i++)
            {
                Buffer[i] *= (float)i / edge;
                Buffer[^(i + 1)] *= (float)i / edge;
            }
        }
        return Normalise(Buffer, peak);
    }

    private static float[] Normalise(float[] buffer, double peak)
    {
        float max = buffer.Max(MathF.Abs);
        if (max > 0)
            for (int i = 0; i < buffer.Length; i++) buffer[i] = buffer[i] / max * (float)peak;
        return buffer;
    }

    /// <summary>A warm pad note: three slightly detuned sines and a soft octave, swelling in and out over its length.</summary>
    public void Pad(double start, double hz, double length, double level, double attack = 0.6)
    {
        double release = Math.Min(attack * 1.5, length / 2);
        Func<double, double> env = t => level * Math.Min(1, t / attack) * Math.Clamp((length - t) / release, 0, 1);
        foreach (double detune in new[] { 0.997, 1.0, 1.003 })
            Tone(start, length, Constant(hz * detune), t => env(t) / 3);
        Tone(start, length, Constant(hz * 2), t => env(t) * 0.08);
    }

    /// <summary>A soft electric-piano note: a sine whose gentle overtone dies first; ends by <paramref name="length"/>.</summary>
    public void Keys(double start, double hz, double length, double level)
    {
        Func<double, double> end = t => Math.Clamp((length - t) / 0.05, 0, 1);
        Tone(start, length, Constant(hz), t => level * Decay(length * 0.6, 0.004)(t) * end(t));
        Tone(start, length, Constant(hz * 2), t => level * 0.25 * Decay(length * 0.15, 0.004)(t) * end(t));
        Tone(start, length, Constant(hz * 3), t => level * 0.06 * Decay(length * 0.08, 0.004)(t) * end(t));
    }

    /// <summary>A round bass note (sine with a little triangle), with a soft start and end.</summary>
    public void Bass(double start, double hz, double length, double level)
    {
        Func<double, double> env = t => level * Math.Min(1, t / 0.02) * Math.Clamp((length - t) / 0.08, 0, 1) * (0.6 + 0.4 * Math.Exp(-t / 0.4));
        Tone(start, length, Constant(hz), env);
        Tone(start, length, Constant(hz), t => env(t) * 0.25, Wave.Triangle);
    }

    /// <summary>A music-box tine: a pure, quickly fading bell tone with a faint high partial.</summary>
    public void Tine(double start, double hz, double length, double level)
    {
        Func<double, double> end = t => Math.Clamp((length - t) / 0.04, 0, 1);
        Tone(start, length, Constant(hz), t => level * Decay(length * 0.4, 0.002)(t) * end(t));
        Tone(start, length, Constant(hz * 4.2), t => level * 0.08 * Decay(length * 0.05, 0.002)(t) * end(t));
    }

    /// <summary>A one-pole low-pass over the whole sound: takes the edge off anything bright.</summary>
    public void LowPass(double cutoff)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoff / Rate), y = 0;
        for (int i = 0; i < Buffer.Length; i++) Buffer[i] = (float)(y += (Buffer[i] - y) * a);
    }

    /// <summary>
    /// Folds the last <paramref name="crossfade"/> seconds onto the start with an equal-power fade and drops them:
    /// the sound then runs on from its end into its start as if it had never stopped.
    /// </summary>
    public static float[] FoldLoop(float[] buffer, double crossfade)
    {
        int x = (int)(crossfade * Rate), keep = buffer.Length - x;
        var result = buffer[..keep];
        for (int i = 0; i < x; i++)
        {
            double k = (double)i / x;
            result[i] = (float)(buffer[i] * Math.Sin(Math.PI / 2 * k) + buffer[keep + i] * Math.Cos(Math.PI / 2 * k));
        }
        return result;
    }

    // Envelopes over the time into a sound part.
    public static Func<double, double> Decay(double seconds, double attack = 0.003) => t => Math.Min(1, t / attack) * Math.Exp(-t / seconds);
    public static Func<double, double> Swell(double length) => t => Math.Sin(Math.PI * Math.Clamp(t / length, 0, 1));
    public static Func<double, double> Glide(double from, double to, double length) => t => from * Math.Pow(to / from, Math.Clamp(t / length, 0, 1));
    public static Func<double, double> Constant(double value) => _ => value;

    public enum Wave { Sine, Triangle, Square, Saw }

    private static double Shape(Wave wave, double phase) => wave switch
    {
        Wave.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Wave.Square => phase < 0.5 ? 0.6 : -0.6,
        Wave.Saw => 2 * phase - 1,
        _ => Math.Sin(2 * Math.PI * phase),
    };

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);
}
