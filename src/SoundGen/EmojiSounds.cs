using static SoundGen.Synth;

namespace SoundGen;

/// <summary>
/// The emoji strip: it pops up and down with a soft whoosh, a pressed emoji plucks, one pulled free zips, a face
/// that changes chimes (a kiss smacks, a laugh giggles), a face that refuses bonks low, a flying emoji let go puffs.
/// </summary>
public static partial class Sounds
{
    public static readonly Recipe[] Emoji =
    [
        new("UI/EmojiMenuOpen", 0.35, s => { s.Noise(0, 0.3, Glide(600, 2200, 0.25), t => 0.45 * Swell(0.3)(t)); Pop(s, 0.16, 700, 1300, 0.05); }, Peak: 0.5),
        new("UI/EmojiMenuClose", 0.3, s => { s.Noise(0, 0.25, Glide(1800, 500, 0.22), t => 0.45 * Swell(0.25)(t)); Pop(s, 0.12, 900, 500, 0.05); }, Peak: 0.45),
        new("UI/EmojiBeginDrag", 0.2, s => Pop(s, 0, 500, 900, 0.06), Peak: 0.45),
        new("UI/EmojiDragOut", 0.3, s => { s.Tone(0, 0.22, Glide(400, 1500, 0.2), t => 0.3 * Decay(0.18, 0.01)(t), Wave.Triangle); Pop(s, 0.15, 1200, 1800, 0.04); }, Peak: 0.5),
        new("UI/EmojiRelease", 0.3, s => s.Noise(0, 0.25, Glide(2400, 700, 0.2), t => 0.35 * Decay(0.1, 0.005)(t)), Peak: 0.4),
        new("UI/EmojiInvalid", 0.35, s => { s.Tone(0, 0.3, Glide(220, 150, 0.3), t => 0.4 * Decay(0.2, 0.005)(t), Wave.Triangle); }, Peak: 0.5),
        new("UI/EmojiApply", 0.6, s => { Bell(s, 0, Note(12), 0.25, 0.45); Bell(s, 0.07, Note(19), 0.3, 0.35); Pop(s, 0, 800, 1500, 0.04); }, Peak: 0.55),
        new("UI/EmojiApplyKiss", 0.5, s => { Pop(s, 0, 1500, 700, 0.03); Pop(s, 0.05, 1700, 900, 0.03); Bell(s, 0.1, Note(19), 0.25, 0.3); }, Peak: 0.55),
        new("UI/EmojiApplyLaugh", 0.7, s => { for (int i = 0; i < 4; i++) Pop(s, i * 0.11, 900 + 60 * i, 1400 + 80 * i, 0.06); }, Peak: 0.55),
    ];
}
