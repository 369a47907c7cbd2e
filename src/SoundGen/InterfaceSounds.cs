using static SoundGen.Synth;

namespace SoundGen;

/// <summary>The weather menu: it slides in and out with a breath of air, a time of day chimes, a weather pops.</summary>
public static partial class Sounds
{
    public static readonly Recipe[] Interface =
    [
        new("UI/WeatherMenuOpen", 0.4, s => { s.Noise(0, 0.35, Glide(500, 1800, 0.3), t => 0.5 * Swell(0.35)(t)); Bell(s, 0.22, Note(19), 0.12, 0.3); }, Peak: 0.55),
        new("UI/WeatherMenuClose", 0.35, s => s.Noise(0, 0.3, Glide(1600, 450, 0.28), t => 0.5 * Swell(0.3)(t)), Peak: 0.5),
        new("UI/WeatherCelestialButton", 0.7, s => { Bell(s, 0, Note(15), 0.25, 0.5); Bell(s, 0.08, Note(22), 0.3, 0.35); }, Peak: 0.55),
        new("UI/WeatherButton", 0.3, s => { Pop(s, 0, 600, 1100, 0.04); s.Noise(0.02, 0.2, Glide(2500, 900, 0.2), t => 0.2 * Decay(0.06, 0.005)(t)); }, Peak: 0.55),
    ];
}
