using static SoundGen.Synth;

namespace SoundGen;

/// <summary>
/// The weather heard over a district of the globe map: soft beds folded onto their starts so they loop without a
/// seam. Every event fades in over a few milliseconds, so nothing clicks.
/// </summary>
public static class Weather
{
    private const double Length = 8.0, Fold = 1.0;

    public static readonly Sounds.Recipe[] All =
    [
        Bed("MapRain", s => { Patter(s, 0.45); Drops(s, 160, 0.07); }),
        Bed("MapSnow", s => { Hush(s, 0.35); Tinkles(s, 6, 0.03); }),
        Bed("MapFog", s => { Mist(s, 0.4); FogHorn(s, 2.5); }),
    ];

    private static Sounds.Recipe Bed(string name, Action<Synth> make) =>
        new("Weather/" + name, Length, s => { make(s); s.LowPass(4500); }, Peak: 0.45, Loop: true, Crossfade: Fold);

    // Steady rain: mid noise with a slow, shallow swell (whole swells per loop).
    private static void Patter(Synth s, double level) =>
        s.Noise(0, s.Seconds, t => 1600 + 300 * Math.Sin(2 * Math.PI * t / 4.5), t => level * (0.85 + 0.15 * Math.Sin(2 * Math.PI * t / 3.0)));

    // Drops on leaves and roofs: tiny falling tones with a soft attack.
    private static void Drops(Synth s, int count, double level)
    {
        for (int i = 0; i < count; i++)
        {
            double at = s.Random.NextDouble() * (s.Seconds - 0.1);
            double hz = 900 + 1400 * s.Random.NextDouble();
            s.Tone(at, 0.06, Glide(hz, hz * 0.7, 0.06), t => level * (0.5 + 0.5 * s.Random.NextDouble()) * Decay(0.015, 0.004)(t));
        }
    }

    // Snow falls quietly: a low, breathing hush of air.
    private static void Hush(Synth s, double level) =>
        s.Noise(0, s.Seconds, t => 500 + 150 * Math.Sin(2 * Math.PI * t / 4.5), t => level * (0.7 + 0.3 * Math.Sin(2 * Math.PI * t / 4.5 + 1)));

    private static void Tinkles(Synth s, int count, double level)
    {
        for (int i = 0; i < count; i++)
        {
            double at = s.Random.NextDouble() * (Length - 1.0);
            s.Tone(at, 0.9, Constant(Note(24 + 2 * s.Random.Next(5))), t => level * Decay(0.3, 0.02)(t));
        }
    }

    // Fog: deep, slow air and, once a loop, a far-off horn swelling in and out.
    private static void Mist(Synth s, double level) =>
        s.Noise(0, s.Seconds, t => 260 + 60 * Math.Sin(2 * Math.PI * t / 8.0), t => level * (0.8 + 0.2 * Math.Sin(2 * Math.PI * t / 4.0)));

    private static void FogHorn(Synth s, double at)
    {
        const double len = 2.4;
        s.Tone(at, len, Constant(98), t => 0.09 * Swell(len)(t), Wave.Triangle);
        s.Tone(at, len, Constant(196), t => 0.03 * Swell(len)(t));
    }
}
