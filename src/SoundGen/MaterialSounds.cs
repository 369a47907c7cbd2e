using static SoundGen.Synth;

namespace SoundGen;

/// <summary>
/// What things sound like when lifted and put down, by what they are made of, in and out of the water, and a
/// character set down. Short and soft: a child hears them hundreds of times.
/// </summary>
public static partial class Sounds
{
    public static readonly Recipe[] Materials =
    [
        // Wood and hard plastic: a hollow knock.
        new("Sfx/Sfx_PickUpHard", 0.22, s =>
        {
            s.Tone(0, 0.2, Glide(420, 300, 0.05), t => 0.7 * Decay(0.035, 0.001)(t), Wave.Triangle);
            s.Tone(0, 0.2, Constant(980), t => 0.18 * Decay(0.02, 0.001)(t));
            s.Noise(0, 0.03, Constant(2400), t => 0.3 * Decay(0.006, 0.0005)(t));
        }, Peak: 0.7),
        // Light things: a small bright tick.
        new("Sfx/Sfx_PickUpLight", 0.15, s =>
        {
            Pop(s, 0, 1300, 800, 0.025);
            s.Noise(0, 0.02, Constant(4000), t => 0.2 * Decay(0.004, 0.0005)(t));
        }, Peak: 0.6),
        // Food and wet things: a soft squelch.
        new("Sfx/Sfx_PickUpWet", 0.3, s =>
        {
            s.Noise(0, 0.25, Glide(500, 1500, 0.22), t => 0.6 * Swell(0.22)(t));
            s.Tone(0.02, 0.16, Glide(260, 520, 0.14), t => 0.35 * Swell(0.16)(t));
            Bubbles(s, 0.08, 0.15, 2, 500, 800, 0.25);
        }, Peak: 0.6),
        // Plush and cloth: a muffled fwump.
        new("Sfx/Sfx_PickUpSoft", 0.28, s =>
        {
            s.Noise(0, 0.26, Glide(350, 900, 0.2), t => 0.7 * Swell(0.24)(t));
            s.Tone(0, 0.18, Glide(150, 90, 0.15), t => 0.4 * Decay(0.06, 0.01)(t));
        }, Peak: 0.6),
        // Glass and china: a small clink up, two clinks down.
        new("Sfx/Sfx_PickUpGlassLike", 0.5, s => { Bell(s, 0, Note(29), 0.09, 0.5); Bell(s, 0.045, Note(34), 0.07, 0.25); }, Peak: 0.55),
        new("Sfx/Sfx_PutDownGlassLike", 0.55, s => { Bell(s, 0, Note(26), 0.08, 0.5); Bell(s, 0.07, Note(31), 0.07, 0.35); s.Noise(0, 0.02, Constant(3000), t => 0.2 * Decay(0.004, 0.0005)(t)); }, Peak: 0.55),
        // A lamp or a sign switched by a tap: a small click, higher going on than going off.
        new("Sfx/Sfx_SwitchOn", 0.12, s => { Click(s, 0, 0.7); s.Tone(0, 0.06, Glide(1900, 1500, 0.04), t => 0.25 * Decay(0.015, 0.001)(t)); }, Peak: 0.55),
        new("Sfx/Sfx_SwitchOff", 0.12, s => { Click(s, 0, 0.6); s.Tone(0, 0.06, Glide(1300, 1000, 0.04), t => 0.25 * Decay(0.015, 0.001)(t)); }, Peak: 0.5),
        // A character set down: a soft thud and a little "hup".
        new("Sfx/Sfx_CharacterDrop", 0.4, s =>
        {
            Thump(s, 0, 0.8);
            s.Noise(0, 0.12, Constant(700), t => 0.3 * Decay(0.04, 0.003)(t));
            s.Tone(0.03, 0.2, Glide(520, 380, 0.18), t => 0.25 * Swell(0.2)(t), Wave.Triangle);
        }, Peak: 0.65),

        // A fire in the hearth: a low soft roar with the odd crackle and pop, looping without a seam.
        new("Objects/FireCrackle", 4.0, s =>
        {
            s.Noise(0, 4.0, t => 380 + 60 * Math.Sin(2 * Math.PI * t / 2.0), t => 0.22 + 0.06 * Math.Sin(2 * Math.PI * t / 4.0));
            for (int i = 0; i < 26; i++)
            {
                double at = 0.05 + s.Random.NextDouble() * 3.85;
                double level = 0.25 + 0.45 * s.Random.NextDouble();
                s.Noise(at, 0.03, Constant(1800 + 2200 * s.Random.NextDouble()), t => level * Decay(0.005, 0.0005)(t));
            }
            for (int i = 0; i < 3; i++) s.Tone(0.6 + i * 1.3 + s.Random.NextDouble() * 0.3, 0.08, Glide(700, 300, 0.05), t => 0.25 * Decay(0.015, 0.001)(t));
        }, Peak: 0.45, Loop: true),

        // In and out of the water.
        new("Water/PickUpFromWater", 0.55, s =>
        {
            s.Noise(0, 0.3, Glide(1800, 900, 0.3), t => 0.45 * Decay(0.09, 0.01)(t));
            for (int i = 0; i < 3; i++) s.Tone(0.12 + i * 0.11, 0.08, t => (900 + 200 * i) * (1 + 5 * t), t => 0.35 * Decay(0.02, 0.002)(t)); // drips
        }, Peak: 0.6),
        new("Water/PickUpFromWaterBottom", 0.7, s =>
        {
            Bubbles(s, 0, 0.35, 7, 250, 600, 0.5);
            s.Noise(0.25, 0.4, Glide(1500, 700, 0.4), t => 0.45 * Decay(0.12, 0.01)(t));
        }, Peak: 0.6),
        new("Water/DropInWaterHard", 0.75, s =>
        {
            s.Tone(0, 0.25, Glide(700, 160, 0.12), t => 0.6 * Decay(0.06, 0.002)(t)); // the plunk
            s.Noise(0.01, 0.55, Glide(3000, 600, 0.45), t => 0.45 * Decay(0.12, 0.005)(t));
            Bubbles(s, 0.12, 0.45, 5, 300, 700, 0.3);
        }, Peak: 0.65),
        new("Water/DropInWaterLight", 0.5, s =>
        {
            s.Tone(0, 0.12, t => 1000 * (1 + 5 * t), t => 0.5 * Decay(0.03, 0.002)(t)); // the plip
            s.Noise(0.01, 0.35, Glide(2500, 900, 0.3), t => 0.3 * Decay(0.08, 0.005)(t));
        }, Peak: 0.55),
    ];
}
