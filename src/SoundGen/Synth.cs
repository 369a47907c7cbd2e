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
    public float[] Finish(double peak = 0.8, bool loop = false)
    {
        if (!loop)
        {
            int edge = Math.Min(Buffer.Length / 4, Rate / 200);
            for (int i = 0; i < edge; i++)
            {
                Buffer[i] *= (float)i / edge;
                Buffer[^(i + 1)] *= (float)i / edge;
            }
        }
        float max = Buffer.Max(MathF.Abs);
        if (max > 0)
            for (int i = 0; i < Buffer.Length; i++) Buffer[i] = Buffer[i] / max * (float)peak;
        return Buffer;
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
