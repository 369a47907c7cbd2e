/*
 * Builds sounds by additive drawing: a Recipe's Make delegate gets a fresh Synth, and the private
 * helpers below add tones and noise into its buffer, where overlapping parts simply sum.
 * Program.Main sizes the buffer from Seconds plus Crossfade, runs Make, then calls Finish, which
 * scales the result to Peak, so the levels inside a recipe set only the balance between its parts.
 * Anything drawn past the buffer's end is dropped. Random positions, pitches and noise samples
 * share one generator seeded from Path, so renaming a sound, or adding or reordering draws,
 * changes what is generated.
 */
using static SoundGen.Synth;

namespace SoundGen;

/// <summary>
/// Every generated sound: its path under content/audio (without ".wav"), its length, and how it is made.
/// Short, soft, bright sounds for small ears: no harsh highs, nothing sudden and loud.
/// </summary>
public static partial class Sounds
{
    /// <summary>A loop with <c>Crossfade</c> is made that much longer and its tail folded onto its start.</summary>
    public sealed record Recipe(string Path, double Seconds, Action<Synth> Make, double Peak = 0.8, bool Loop = false, double Crossfade = 0);

    /// <summary>
    /// The delegates run only when a generator calls Make, so building this table draws nothing.
    /// Path is also the output file name, so of two entries with the same path the one written
    /// later would remain. An entry without Loop or Crossfade gets about 5 ms of fade at both ends
    /// from Finish; a Loop entry gets none, so it must itself meet its start at its end.
    /// </summary>
    public static readonly Recipe[] All =
    [
        // The interface.
        new("UI/ButtonPress", 0.09, s => Pop(s, 0, 1400, 600, 0.03)),
        new("ItemSelect", 0.25, s => Bell(s, 0, Note(15), 0.15, 0.6)),
        new("itemDrop", 0.3, s => { Pop(s, 0, 520, 160, 0.07); Thump(s, 0.01, 0.5); }),
        new("plantPick", 0.35, s => Swoosh(s, 0, 0.3, 600, 3500)),
        new("HairmachineScroll", 0.12, s => { Click(s, 0, 0.6); Click(s, 0.05, 0.4); }),
        new("UI/ButtonRelease", 0.16, s => { Pop(s, 0, 900, 1500, 0.04); Bell(s, 0.03, Note(19), 0.08, 0.25); }),
        new("UI/ButtonExit", 0.12, s => Pop(s, 0, 700, 380, 0.04)),
        new("UI/ButtonBack", 0.3, s => s.Tone(0, 0.3, Glide(880, 440, 0.22), Decay(0.1), Wave.Triangle)),

        // The globe map: tapping a building, going in, the ring's snap and its swoosh while it turns.
        new("UI/MapLocationTap", 0.14, s => Pop(s, 0, 520, 900, 0.05)),
        new("UI/MapLocationRelease", 0.16, s => Pop(s, 0, 800, 1300, 0.05)),
        new("UI/MapLocationEnter", 0.9, s => { Bell(s, 0, Note(7), 0.35, 0.5); Bell(s, 0.1, Note(12), 0.35, 0.45); Bell(s, 0.2, Note(19), 0.45, 0.4); }),
        new("UI/MapSnapTick", 0.1, s => { Click(s, 0, 0.7); Bell(s, 0.005, Note(24), 0.05, 0.2); }),
        new("UI/MapCarPass", 0.7, s => { s.Noise(0, 0.6, Glide(500, 1400, 0.6), t => 0.3 * Swell(0.6)(t)); s.Tone(0.1, 0.18, Constant(Note(7)), Decay(0.08), Wave.Triangle); s.Tone(0.3, 0.18, Constant(Note(7)), Decay(0.08), Wave.Triangle); }),
        new("UI/MapBusPass", 0.9, s => { s.Noise(0, 0.85, Glide(300, 900, 0.85), t => 0.35 * Swell(0.85)(t)); s.Tone(0.2, 0.35, Constant(Note(-2)), Decay(0.15), Wave.Triangle); }),
        new("UI/MapScrollSwoosh", 1.2, s => s.Noise(0, 1.2, t => 700 + 250 * Math.Sin(2 * Math.PI * t / 1.2), Constant(0.45)), Loop: true),

        // Objects and props.
        new("Objects/Pop", 0.12, s => Pop(s, 0, 900, 300, 0.05)),
        new("Objects/Chime", 1.2, s => { Bell(s, 0, Note(3), 0.5, 0.6); Bell(s, 0.12, Note(10), 0.45, 0.4); Bell(s, 0.24, Note(15), 0.5, 0.35); }),
        new("Objects/Boing", 0.6, s => s.Tone(0, 0.6, t => 180 + 260 * t + 60 * Math.Sin(2 * Math.PI * 14 * t) * Math.Exp(-4 * t), Decay(0.22), Wave.Triangle)),
        new("Objects/Footstep", 0.18, s => Step(s, 0, 1)),
        new("Objects/DoorSlide", 0.9, s =>
        {
            // Glide moves by ratio, not by difference: halfway, at 0.4 s, the cutoff is about 520
            // Hz rather than 600, just as Swell reaches its full 0.5.
            s.Noise(0, 0.8, Glide(300, 900, 0.8), t => 0.5 * Swell(0.8)(t));
            // Shares the noise's 0.8 s swell, so rumble and rush rise and fall as one movement.
            s.Tone(0, 0.8, Constant(70), t => 0.15 * Swell(0.8)(t), Wave.Triangle);
            // Lands 20 ms before the slide ends, so no gap opens between them. The buffer stops at
            // 0.9 s, which cuts the thump's 0.2 s tail after 0.12 s; Finish's closing fade smooths
            // that cut.
            Thump(s, 0.78, 0.8);
        }),
        new("Objects/Splash", 0.7, s => Splash(s, 0, 1)),
        new("Objects/Whoosh", 0.8, s => s.Noise(0, 0.8, Glide(2600, 700, 0.8), t => 0.45 * Swell(0.8)(t))),
        new("Objects/Squeak", 0.3, s => s.Tone(0, 0.28, Glide(900, 1600, 0.28), t => 0.5 * Swell(0.28)(t), Wave.Triangle)),
        new("Objects/RadioTune", 0.5, s => { s.Noise(0, 0.35, Glide(1200, 3200, 0.35), t => 0.25 * Swell(0.35)(t)); Bell(s, 0.3, Note(12), 0.18, 0.3); }),

        // Water (the sounds that go with the water effects).
        new("Water/JarFill", 0.9, s => Bubbles(s, 0, 0.85, 12, 500, 1400)),
        new("Water/DragSoundLoop", 1.6, s => { s.Noise(0, 1.6, t => 900 + 300 * Math.Sin(2 * Math.PI * t / 1.6), Constant(0.35)); Bubbles(s, 0.1, 1.3, 8, 400, 900, 0.25); }, Loop: true),
        new("Pfx/PfxSplash", 0.7, s => Splash(s, 0, 1)),
        new("Pfx/PfxDragSplashing", 0.5, s => { s.Noise(0, 0.5, Glide(2500, 1200, 0.5), t => 0.4 * Swell(0.5)(t)); Bubbles(s, 0.05, 0.4, 4, 600, 1200, 0.3); }),
        new("Pfx/PfxWaterPoof", 0.5, s => { Splash(s, 0, 0.6); Bubbles(s, 0.1, 0.35, 5, 700, 1500, 0.4); }),
        new("Pfx/PfxSinkingBubbles", 1.0, s => Bubbles(s, 0, 0.95, 10, 300, 700, 0.6)),
        new("Pfx/PfxSinkingBubblesSort", 0.8, s => Bubbles(s, 0, 0.75, 7, 350, 800, 0.6)),
        new("Pfx/Pfx_Confetti", 0.8, s => { Pop(s, 0, 700, 250, 0.06); Sparkles(s, 0.05, 0.7, 9); }),
        new("Pfx/Pfx_OneSparkleOnce", 0.4, s => Bell(s, 0, Note(27), 0.2, 0.6)),
        new("Pfx/Pfx_PoofOnce", 0.45, s => Poof(s, 0, 0.4)),
        new("Pfx/Pfx_PoopyPoof", 0.5, s => { Poof(s, 0, 0.45); s.Tone(0, 0.3, Glide(180, 90, 0.3), t => 0.25 * Decay(0.12)(t), Wave.Triangle); }),
        new("Pfx/Pfx_SimpleSparklesOnce", 0.6, s => Sparkles(s, 0, 0.5, 6)),
        new("Pfx/Pfx_SparkleQuickGold", 0.45, s => { Sparkles(s, 0, 0.3, 4); Bell(s, 0.05, Note(22), 0.25, 0.5); }),

        // The named sounds of items, objects and characters.
        new("Sfx/Sfx_AttachHat", 0.2, s => { Pop(s, 0, 700, 400, 0.04); Click(s, 0.06, 0.4); }),
        new("Sfx/Sfx_CharacterGrabObject", 0.2, s => s.Tone(0, 0.2, Glide(350, 600, 0.08), Decay(0.06), Wave.Triangle)),
        new("Sfx/Sfx_CharacterLieDown", 0.8, s => { Thump(s, 0, 0.6); s.Noise(0.1, 0.65, Glide(1200, 300, 0.65), t => 0.25 * Swell(0.65)(t)); }),
        new("Sfx/Sfx_CharacterPickUp", 0.35, s => s.Tone(0, 0.35, Glide(300, 900, 0.3), t => Swell(0.35)(t) * 0.8, Wave.Sine)),
        new("Sfx/Sfx_CharacterWalkFast", 1.0, s => { for (int i = 0; i < 4; i++) Step(s, i * 0.25, i % 2 == 0 ? 1 : 0.8); }, Loop: true),
        new("Sfx/Sfx_CharacterWalkSlow", 1.6, s => { for (int i = 0; i < 4; i++) Step(s, i * 0.4, i % 2 == 0 ? 1 : 0.8); }, Loop: true),
        new("Sfx/Sfx_Chew", 0.6, s => { for (int i = 0; i < 3; i++) Crunch(s, i * 0.18, 1800, 0.8); }),
        new("Sfx/Sfx_ChewCrispy", 0.6, s => { for (int i = 0; i < 4; i++) Crunch(s, i * 0.14, 4200, 0.7); }),
        new("Sfx/Sfx_ChewSloppy", 0.7, s => { for (int i = 0; i < 3; i++) { Crunch(s, i * 0.2, 900, 0.7); Bubbles(s, i * 0.2 + 0.03, 0.1, 1, 300, 500, 0.3); } }),
        new("Sfx/Sfx_ChewSwallow", 0.4, s => Gulp(s, 0)),
        new("Sfx/Sfx_Drink", 1.0, s => { for (int i = 0; i < 3; i++) Gulp(s, i * 0.3); }),
        new("Sfx/Sfx_DiseaseCure", 0.9, s => { int[] up = [3, 7, 10, 15]; for (int i = 0; i < up.Length; i++) Bell(s, i * 0.1, Note(up[i]), 0.4, 0.5); }),
        new("Sfx/Sfx_DiseaseInfect", 0.8, s => s.Tone(0, 0.8, t => Glide(500, 200, 0.8)(t) * (1 + 0.05 * Math.Sin(2 * Math.PI * 7 * t)), Swell(0.8), Wave.Triangle)),
        new("Sfx/Sfx_Farts", 0.7, s =>
        {
            // The centre pitch sinks from 85 to about 65 Hz while a 9 Hz wobble moves it 25 Hz
            // either way. Tone accumulates phase, so the changing pitch causes no jumps in the
            // wave.
            s.Tone(0, 0.65, t => 85 + 25 * Math.Sin(2 * Math.PI * 9 * t) - 30 * t, t => 0.5 * Swell(0.65)(t), Wave.Saw);
            s.Noise(0, 0.65, Constant(500), t => 0.3 * Swell(0.65)(t));
        }, Peak: 0.6),
        new("Sfx/Sfx_HairChange", 0.6, s => { Swoosh(s, 0, 0.35, 500, 3000); Sparkles(s, 0.25, 0.3, 4); }),
        new("Sfx/Sfx_PartyPopper", 0.9, s => { Pop(s, 0, 1200, 200, 0.04); s.Noise(0, 0.15, Constant(5000), Decay(0.05)); Sparkles(s, 0.08, 0.75, 10); }),
        new("Sfx/Sfx_Poof", 0.45, s => Poof(s, 0, 0.4)),
        new("Sfx/Sfx_PourLiquid", 1.2, s => { s.Noise(0, 1.2, t => 1400 + 200 * Math.Sin(2 * Math.PI * 3 * t), t => 0.35 * Swell(1.2)(t)); Bubbles(s, 0.05, 1.1, 10, 500, 1200, 0.35); }),
        new("Sfx/Sfx_PutInToilet", 1.4, s => { s.Noise(0, 1.3, Glide(600, 1800, 1.3), t => 0.6 * Swell(1.3)(t)); Bubbles(s, 0.3, 1.0, 12, 250, 600, 0.4); }),
        new("Sfx/Sfx_SidewalkShow", 0.9, s => { int[] notes = [3, 7, 10, 15]; for (int i = 0; i < 4; i++) s.Tone(i * 0.12, i == 3 ? 0.45 : 0.12, Constant(Note(notes[i])), Decay(i == 3 ? 0.25 : 0.08), Wave.Square); }, Peak: 0.55),
        new("Sfx/Sfx_SleepAdult", 2.4, s => Snore(s, 2.4, 110, 500)),
        new("Sfx/Sfx_SleepChild", 2.0, s => Snore(s, 2.0, 220, 1100), Peak: 0.5),
        new("Sfx/Sfx_Sparkle", 0.7, s => Sparkles(s, 0, 0.6, 7)),
        new("Sfx/Sfx_SpicyFood", 0.9, s => { s.Noise(0, 0.85, Constant(2000), t => 0.4 * Swell(0.85)(t) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 23 * t)), highPass: true); s.Tone(0.05, 0.4, Glide(700, 350, 0.4), t => 0.4 * Decay(0.2)(t)); }),
        new("Sfx/Sfx_GUIButtonBack", 0.25, s => { s.Tone(0, 0.12, Glide(880, 660, 0.12), Decay(0.06), Wave.Triangle); s.Tone(0.09, 0.14, Constant(Note(0)), Decay(0.07), Wave.Triangle); }),
        new("Sfx/Sfx_CountdownBeep", 0.3, s => s.Tone(0, 0.25, Constant(Note(12)), Decay(0.12), Wave.Square), Peak: 0.5),
        // A camera's shutter: two quick clicks and the whirr of the print coming out.
        new("Sfx/Sfx_CameraShutter", 0.7, s => { Pop(s, 0, 1800, 900, 0.02); s.Noise(0, 0.05, Constant(4000), Decay(0.015)); Pop(s, 0.07, 1400, 700, 0.02); s.Noise(0.2, 0.45, Glide(700, 900, 0.45), t => 0.18 * Swell(0.45)(t)); }),
        new("Sfx/Sfx_Clap", 0.3, s => { s.Noise(0, 0.12, Constant(2500), Decay(0.03)); Pop(s, 0, 900, 300, 0.03); }),
        // Rubbish dropped into a bin: a papery rustle, a soft thud and the lid's little clank.
        new("Sfx/Sfx_Trash", 0.6, s =>
        {
            // With highPass the cutoff marks what is removed below it, so the fall from 2500 to
            // 1200 Hz lets in more body as the rustle fades.
            s.Noise(0, 0.25, Glide(2500, 1200, 0.25), t => 0.35 * Decay(0.08)(t), highPass: true);
            Pop(s, 0.12, 220, 90, 0.08);
            // Notes 19 and 26 are seven semitones apart, about 1319 and 1976 Hz. The upper one is
            // quieter and decays sooner, so the clank darkens as it rings.
            s.Tone(0.2, 0.3, Constant(Note(19)), t => 0.18 * Decay(0.08)(t), Wave.Triangle);
            s.Tone(0.2, 0.3, Constant(Note(26)), t => 0.1 * Decay(0.06)(t), Wave.Triangle);
        }),
        // Food in a hot pan: a bright, steady sizzle with tiny spits of fat, looping without a seam.
        new("Sfx/Sfx_Frying", 2.0, s =>
        {
            // Over the 2 s loop the cutoff makes one full cycle and the level two, so both end at
            // the values they started from. A new length needs periods that still divide it
            // evenly.
            s.Noise(0, 2.0, t => 5200 + 600 * Math.Sin(2 * Math.PI * t / 2.0), t => 0.22 + 0.04 * Math.Sin(2 * Math.PI * t), highPass: true);
            for (int i = 0; i < 30; i++)
            {
                // Starts fall between 0.03 and 1.93 s and a spit lasts 0.02 s, so the last is over
                // by 1.95 s and none is cut at the loop's seam.
                double at = 0.03 + s.Random.NextDouble() * 1.9;
                // Drawn once per spit, outside the lambda; inside it, a new level would be drawn
                // for each sample.
                double level = 0.15 + 0.3 * s.Random.NextDouble();
                // The cutoff, 3500 to 6500 Hz, is drawn before Noise starts taking its samples
                // from the same generator. After 20 ms the 4 ms decay is down to e^-5, under 1%,
                // so the end makes no step.
                s.Noise(at, 0.02, Constant(3500 + 3000 * s.Random.NextDouble()), t => level * Decay(0.004, 0.0005)(t), highPass: true);
            }
        }, Peak: 0.4, Loop: true),
        // A picture wheel turned by a notch: a quick ratchet of three plastic ticks.
        new("Sfx/Sfx_HairmachineScroll", 0.25, s =>
        {
            // Ticks start at 0, 55 and 110 ms from 2600, 2400 and 2200 Hz. Pop lasts three times
            // its length, here 45 ms, so each tick ends before the next begins.
            for (int i = 0; i < 3; i++) Pop(s, i * 0.055, 2600 - i * 200, 1500, 0.015);
            s.Noise(0, 0.2, Constant(3000), t => 0.08 * Decay(0.06)(t), highPass: true);
        }, Peak: 0.5),
        // A checkout belt running: a soft motor hum with the rollers' gentle rumble, looping without a seam.
        new("Objects/ConveyorHum", 1.6, s =>
        {
            // 110 Hz over 1.6 s is exactly 176 cycles, and the 220 Hz tone below makes 352, so
            // both waves meet their own start at the seam. Keep pitch times length a whole number
            // when changing either.
            s.Tone(0, 1.6, Constant(110), Constant(0.18), Wave.Triangle);
            s.Tone(0, 1.6, Constant(220), Constant(0.06), Wave.Sine);
            // The cutoff sways between 340 and 500 Hz with a 0.8 s period, giving two whole cycles
            // per loop.
            s.Noise(0, 1.6, t => 420 + 80 * Math.Sin(2 * Math.PI * t / 0.8), Constant(0.16));
            // Bumps fall every 0.2 s from 0 to 1.4 s; the next would be at 1.6 s, which is the
            // loop's start, so the rhythm stays even across the seam.
            for (int i = 0; i < 8; i++) s.Noise(i * 0.2, 0.05, Constant(900), t => 0.08 * Decay(0.02)(t));
        }, Peak: 0.35, Loop: true),
        // A heated chemistry mixture: a puffy bang, a long fizz of tiny bubbles, a soft rising foam.
        new("Sfx/Sfx_ChemicalReactionExplosion", 0.9, s => { Thump(s, 0, 0.9); s.Noise(0, 0.8, Glide(3000, 200, 0.8), t => 0.8 * Decay(0.2, 0.01)(t)); Sparkles(s, 0.2, 0.5, 4); }),
        new("Sfx/Sfx_ChemicalReactionFizzing", 1.4, s => { s.Noise(0, 1.35, Constant(6000), t => 0.25 * Swell(1.35)(t), highPass: true); Bubbles(s, 0, 1.3, 40, 1500, 3200, 0.3); }),
        new("Sfx/Sfx_ChemicalReactionFoaming", 1.6, s => { s.Noise(0, 1.5, Glide(400, 1200, 1.5), t => 0.35 * Swell(1.5)(t)); Bubbles(s, 0.1, 1.4, 24, 300, 900, 0.35); }),
        // Paper folded round a present and a ribbon pulled tight.
        new("Sfx/Sfx_WrapUp", 0.7, s => { s.Noise(0, 0.3, Glide(1800, 3600, 0.3), t => 0.4 * Swell(0.3)(t), highPass: true); Swoosh(s, 0.3, 0.3, 900, 2600); Pop(s, 0.58, 1400, 900, 0.02); }),
        // The toaster: its lever clicks down, and the toast pops up with a spring's twang.
        new("Objects/ToasterLever", 0.3, s => { Click(s, 0, 0.8); Pop(s, 0.02, 500, 260, 0.04); }),
        new("Objects/ToasterPop", 0.6, s => { Pop(s, 0, 900, 1500, 0.05); s.Tone(0, 0.5, t => 420 + 60 * Math.Sin(2 * Math.PI * 28 * t), t => 0.35 * Decay(0.12)(t), Wave.Triangle); Click(s, 0.01, 0.6); }),
        new("Sfx/Sfx_Stain", 0.4, s => { s.Noise(0, 0.35, Glide(300, 1200, 0.35), t => 0.7 * Decay(0.12, 0.01)(t)); s.Tone(0, 0.25, Glide(140, 260, 0.25), t => 0.3 * Decay(0.1)(t)); }),

        // Music.
        new("Music/TitleTune", 8.0, Music.TitleTune, Peak: 0.7),
        new("Music/MapLoop", 12.0, Music.MapLoop, Peak: 0.6, Loop: true),
        .. Ambience.All,
        .. WeatherSounds.All,
        .. Weather.All,
        .. Tunes.All,
    ];

    // A pitch falling quickly from a to b with a short decay: the basic "pop".
    private static void Pop(Synth s, double at, double from, double to, double length) =>
        s.Tone(at, length * 3, Glide(from, to, length), Decay(length, 0.001));

    /// <summary>
    /// The pitch falls for 0.15 s and then holds at 55 Hz. By the end at 0.2 s the envelope is
    /// e^-4, about 2% of level.
    /// </summary>
    private static void Thump(Synth s, double at, double level) =>
        s.Tone(at, 0.2, Glide(120, 55, 0.15), t => level * Decay(0.05, 0.002)(t));

    /// <summary>
    /// The 0.5 ms attack, about 11 samples, keeps the onset sharp; the 6 ms decay has all but died
    /// when the 30 ms of noise stop.
    /// </summary>
    private static void Click(Synth s, double at, double level) =>
        s.Noise(at, 0.03, Constant(3000), t => level * Decay(0.006, 0.0005)(t));

    /// <summary>
    /// Takes the lowest partial's pitch, decay and level, and derives the others. With hz 880 and
    /// decay 0.18 the partials are 880, 2429 and 4752 Hz, decaying over 0.18, 0.09 and 0.06 s. The
    /// tones run for five decays, so a short buffer may cut the tail.
    /// </summary>
    private static void Bell(Synth s, double at, double hz, double decay, double level)
    {
        // Bell partials: not whole multiples, each dying faster than the one below.
        double[] ratio = [1, 2.76, 5.4], gain = [1, 0.4, 0.15];
        // The lambda captures the loop variable i itself. That works because Tone finishes calling
        // it before the loop moves on; kept for later, it would see i as 3 and index past gain.
        for (int i = 0; i < ratio.Length; i++)
            s.Tone(at, decay * 5, Constant(hz * ratio[i]), t => level * gain[i] * Decay(decay / (i + 1), 0.002)(t));
    }

    /// <summary>
    /// Scatters count short bells at random; length bounds where they start, not where they end,
    /// since a bell rings for 0.4 s.
    /// </summary>
    private static void Sparkles(Synth s, double at, double length, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Starts stay within the first 80% of length, leaving the last bells some time to
            // ring.
            double when = at + s.Random.NextDouble() * length * 0.8;
            // Pitch, 1800 to 4000 Hz, is drawn before level, 0.25 to 0.45. Swapping these draws
            // would change the sounds that use this helper.
            Bell(s, when, 1800 + s.Random.NextDouble() * 2200, 0.08, 0.25 + 0.2 * s.Random.NextDouble());
        }
    }

    /// <summary>
    /// Loudest halfway, when the cutoff is at the geometric mean of from and to: 600 to 3500 passes
    /// about 1450 Hz. Both must be above zero, because Glide raises their ratio to a power.
    /// </summary>
    private static void Swoosh(Synth s, double at, double length, double from, double to) =>
        s.Noise(at, length, Glide(from, to, length), t => 0.8 * Swell(length)(t));

    /// <summary>
    /// The decay is a third of length, so about 5% of the level is left at the end, whatever length
    /// is given.
    /// </summary>
    private static void Poof(Synth s, double at, double length) =>
        s.Noise(at, length, Glide(2500, 250, length), t => Decay(length / 3, 0.01)(t));

    /// <summary>
    /// A low thud plus a short scuff, both scaled by level. The walking loops alternate 1 and 0.8
    /// to tell left foot from right, and space steps so the next one due falls on the loop's start.
    /// </summary>
    private static void Step(Synth s, double at, double level)
    {
        s.Tone(at, 0.12, Glide(110, 60, 0.1), t => level * 0.8 * Decay(0.03, 0.001)(t));
        // Half the thud's weight and half its decay time, so the scuff marks the contact and the
        // thud outlasts it.
        s.Noise(at, 0.08, Constant(1800), t => level * 0.4 * Decay(0.015, 0.001)(t));
    }

    /// <summary>
    /// The cutoff sets the texture: callers pass 900 for sloppy, 1800 for plain and 4200 for crispy
    /// chewing.
    /// </summary>
    private static void Crunch(Synth s, double at, double cutoff, double level)
    {
        // Grains are 12 ms apart with up to 6 ms of jitter, so they stay in order but unevenly
        // spaced. Each lasts 50 ms, so they overlap and add up.
        for (int k = 0; k < 4; k++)
            s.Noise(at + k * 0.012 + s.Random.NextDouble() * 0.006, 0.05, Constant(cutoff), t => level * Decay(0.01, 0.0005)(t));
    }

    private static void Gulp(Synth s, double at)
    {
        // Swell reaches zero at 0.2 s and its clamp holds it there for the tone's last 20 ms, so
        // the tone ends in silence.
        s.Tone(at, 0.22, Glide(420, 140, 0.18), t => 0.8 * Swell(0.2)(t));
        // Begins while the tone is still fading and runs to 0.35 s after at; gulps spaced 0.3 s
        // apart therefore overlap slightly.
        Thump(s, at + 0.15, 0.3);
    }

    private static void Bubbles(Synth s, double at, double length, int count, double low, double high, double level = 0.5)
    {
        for (int i = 0; i < count; i++)
        {
            // Taking off a bubble's own 0.08 s makes the last one end within length: 0.85 allows
            // starts up to 0.77. A length under 0.08 gives zero, so the bubbles all start at the
            // same moment.
            double when = at + s.Random.NextDouble() * Math.Max(0, length - 0.08);
            double hz = low + s.Random.NextDouble() * (high - low);
            // Over its 0.08 s the pitch climbs by a factor of 1.48, so 500 Hz ends near 740.
            s.Tone(when, 0.08, t => hz * (1 + 6 * t), t => level * Decay(0.025, 0.002)(t)); // a bubble's pitch rises as it closes
        }
    }

    private static void Splash(Synth s, double at, double level)
    {
        // The cutoff settles at 700 Hz after 0.5 s, leaving a dull last 0.1 s as the level drops
        // to about 2%.
        s.Noise(at, 0.6, Glide(4000, 700, 0.5), t => level * Decay(0.15, 0.005)(t));
        // Starts just after the burst and scales with level, so a softer splash keeps the same
        // balance of water and bubbles.
        Bubbles(s, at + 0.05, 0.5, 6, 600, 1600, 0.4 * level);
    }

    /// <summary>
    /// Fills length by fixed shares: in for 45%, a 10% pause, out for 40%, then 5% silence. At 2.4
    /// s that is 0 to 1.08, then 1.32 to 2.28. The caller should pass the recipe's own Seconds, or
    /// the breath is cut or followed by a longer silence.
    /// </summary>
    private static void Snore(Synth s, double length, double hz, double cutoff)
    {
        // Breathing in (a low buzz through the nose), a pause, breathing out (air).
        double inhale = length * 0.45;
        // A 30 Hz wobble of 10% roughens the buzz; at 110 Hz the pitch moves between 99 and 121.
        s.Tone(0, inhale, t => hz * (1 + 0.1 * Math.Sin(2 * Math.PI * 30 * t)), t => 0.5 * Swell(inhale)(t), Wave.Saw);
        s.Noise(0, inhale, Constant(cutoff), t => 0.3 * Swell(inhale)(t));
        // No tone here, only noise with a cutoff half as high again, 750 Hz for 500, so breathing
        // out sounds airier than breathing in.
        s.Noise(length * 0.55, length * 0.4, Constant(cutoff * 1.5), t => 0.35 * Swell(length * 0.4)(t));
    }
}
