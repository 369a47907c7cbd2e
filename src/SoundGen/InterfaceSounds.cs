using static SoundGen.Synth;

namespace SoundGen;

/// <summary>
/// The weather menu: it slides in and out with a breath of air, a time of day chimes, a weather pops. A held
/// button hums while it fills (its pitch rises with the fill) and chimes when full.
/// </summary>
public static partial class Sounds
{
    public static readonly Recipe[] Interface =
    [
        new("UI/WeatherMenuOpen", 0.4, s => { s.Noise(0, 0.35, Glide(500, 1800, 0.3), t => 0.5 * Swell(0.35)(t)); Bell(s, 0.22, Note(19), 0.12, 0.3); }, Peak: 0.55),
        new("UI/WeatherMenuClose", 0.35, s => s.Noise(0, 0.3, Glide(1600, 450, 0.28), t => 0.5 * Swell(0.3)(t)), Peak: 0.5),
        new("UI/WeatherCelestialButton", 0.7, s => { Bell(s, 0, Note(15), 0.25, 0.5); Bell(s, 0.08, Note(22), 0.3, 0.35); }, Peak: 0.55),
        new("UI/HoldFill", 2.0, s =>
        {
            s.Tone(0, 2.0, Constant(523), Constant(0.35), Wave.Triangle); // whole cycles in the loop: no seam
            s.Tone(0, 2.0, Constant(784), t => 0.12 * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 4 * t)));
        }, Peak: 0.4, Loop: true),
        new("UI/HoldDone", 0.9, s => { Bell(s, 0, Note(15), 0.3, 0.5); Bell(s, 0.09, Note(19), 0.3, 0.45); Bell(s, 0.18, Note(22), 0.4, 0.4); }, Peak: 0.55),
        new("UI/WeatherButton", 0.3, s => { Pop(s, 0, 600, 1100, 0.04); s.Noise(0.02, 0.2, Glide(2500, 900, 0.2), t => 0.2 * Decay(0.06, 0.005)(t)); }, Peak: 0.55),
    ];
}
