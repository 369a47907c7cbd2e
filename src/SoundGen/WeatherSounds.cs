using static SoundGen.Synth;

namespace SoundGen;

/// <summary>
/// The weather's loops (soft beds folded onto their starts so they loop without a seam) and the small sounds of the
/// weather props: balloons and the night garden's creatures.
/// </summary>
public static class WeatherSounds
{
    private const double Length = 8.0, Fold = 1.0;

    public static readonly Sounds.Recipe[] All =
    [
        Bed("Weather/Rain", s =>
        {
            // A steady hiss of drops, gentle patters on top, and a low roof-like drum.
            s.Noise(0, s.Seconds, t => 2600 + 300 * Math.Sin(2 * Math.PI * t / 4.5), t => 0.35 * (0.85 + 0.15 * Math.Sin(2 * Math.PI * t / 3.0)));
            s.Noise(0, s.Seconds, Constant(400), Constant(0.25));
            for (int i = 0; i < 90; i++)
            {
                double at = s.Random.NextDouble() * (s.Seconds - 0.05);
                s.Noise(at, 0.04, Constant(3000 + 1500 * s.Random.NextDouble()), t => 0.25 * Decay(0.008, 0.0005)(t));
            }
        }),
        Bed("Weather/Snow", s =>
        {
            // Snow is hushed: a soft wind that swells and settles, with a faint high shimmer.
            s.Noise(0, s.Seconds, t => 450 + 200 * Math.Sin(2 * Math.PI * t / 8.0), t => 0.45 * (0.6 + 0.4 * Math.Sin(2 * Math.PI * t / 4.0)));
            s.Tone(0, s.Seconds, t => 1320 + 40 * Math.Sin(2 * Math.PI * t / 8.0), t => 0.012 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * t / 2.0)));
        }),
        Bed("Weather/Fog", s =>
        {
            // Fog: a still, very low air with a distant foghorn-like hum fading in and out.
            s.Noise(0, s.Seconds, Constant(220), Constant(0.4));
            s.Tone(0, s.Seconds, Constant(110), t => 0.05 * Math.Pow(0.5 + 0.5 * Math.Sin(2 * Math.PI * t / 8.0), 2), Wave.Triangle);
        }),

        new("Objects/CricketsLoop", 4.0, s =>
        {
            // A field of crickets: soft high chirps in threes, spread over the loop, above a hush of night air.
            s.Noise(0, s.Seconds, Constant(300), Constant(0.08));
            for (double at = 0.1; at < 3.8; at += 0.55 + 0.3 * s.Random.NextDouble())
                for (int i = 0; i < 3; i++) s.Tone(at + i * 0.08, 0.05, Constant(4000 + 300 * s.Random.NextDouble()), t => 0.12 * Swell(0.05)(t));
        }, Peak: 0.35, Loop: true, Crossfade: 0.5),
        new("Objects/BalloonFill", 0.5, s => { s.Noise(0, 0.5, Constant(1600), t => 0.5 * Swell(0.5)(t)); s.Tone(0, 0.5, Glide(300, 520, 0.5), t => 0.15 * Swell(0.5)(t), Wave.Triangle); }),
        new("Objects/BalloonPop", 0.3, s => { s.Noise(0, 0.25, Glide(3500, 600, 0.2), t => Decay(0.04, 0.0005)(t)); s.Tone(0, 0.2, Glide(900, 200, 0.1), Decay(0.05, 0.001)); }),
        new("Objects/BalloonRelease", 0.9, s => s.Tone(0, 0.9, t => 400 + 500 * t + 30 * Math.Sin(2 * Math.PI * 9 * t), t => 0.5 * Swell(0.9)(t), Wave.Triangle)),
        new("Objects/BalloonFree", 0.3, s => { s.Tone(0, 0.3, Glide(500, 800, 0.1), Decay(0.08), Wave.Triangle); }),
        new("Objects/Cricket", 0.5, s => { for (int i = 0; i < 3; i++) s.Tone(i * 0.09, 0.06, Constant(4200), t => 0.25 * Swell(0.06)(t)); }, Peak: 0.35),
        new("Objects/Owl", 1.1, s => { s.Tone(0, 0.35, Glide(420, 380, 0.35), t => 0.6 * Swell(0.35)(t)); s.Tone(0.5, 0.5, Glide(430, 360, 0.5), t => 0.6 * Swell(0.5)(t)); }, Peak: 0.45),
        new("Objects/Bird", 0.5, s => { s.Tone(0, 0.18, Glide(2600, 3400, 0.18), t => 0.5 * Swell(0.18)(t)); s.Tone(0.24, 0.2, Glide(3000, 2400, 0.2), t => 0.45 * Swell(0.2)(t)); }, Peak: 0.4),
    ];

    private static Sounds.Recipe Bed(string name, Action<Synth> make) =>
        new(name, Length, s => { make(s); s.LowPass(4500); }, Peak: 0.45, Loop: true, Crossfade: Fold);
}
