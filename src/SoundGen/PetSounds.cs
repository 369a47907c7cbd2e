using static SoundGen.Synth;

namespace SoundGen;

// The pets' noises on the toilet and the hooks' ring when something is hung on them or taken off.
public static partial class Sounds
{
    public static readonly Recipe[] Pets =
    [
        new("Sfx/Sfx_Farts_2", 0.5, s =>
        {
            s.Tone(0, 0.45, t => 120 + 30 * Math.Sin(2 * Math.PI * 13 * t) - 60 * t, t => 0.5 * Swell(0.45)(t), Wave.Saw);
            s.Noise(0, 0.45, Constant(700), t => 0.25 * Swell(0.45)(t));
        }, Peak: 0.55),
        new("Sfx/Sfx_Farts_3", 0.9, s =>
        {
            for (int i = 0; i < 3; i++) s.Tone(i * 0.25, 0.2, t => 95 + 20 * Math.Sin(2 * Math.PI * 11 * t), t => 0.45 * Swell(0.2)(t), Wave.Saw);
            s.Noise(0, 0.8, Constant(450), t => 0.2 * Swell(0.8)(t));
        }, Peak: 0.55),
        new("Objects/HookHang", 0.35, s => { Click(s, 0, 0.6); Bell(s, 0.02, Note(12), 0.18, 0.35); }),
        new("Objects/HookUnhang", 0.25, s => { Click(s, 0, 0.4); Pop(s, 0.03, 500, 800, 0.05); }),
    ];
}
