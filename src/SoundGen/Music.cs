using static SoundGen.Synth;

namespace SoundGen;

/// <summary>The two tunes, as plucked notes over a soft bass, written note by note.</summary>
public static class Music
{
    // Semitones from A4 for the notes used (C major around C5).
    private const int C4 = -9, D4 = -7, E4 = -5, F4 = -4, G4 = -2, A4 = 0, B4 = 2, C5 = 3, D5 = 5, E5 = 7, G5 = 10;
    private const int Rest = int.MinValue;

    /// <summary>A cheerful 4-bar phrase and its answer at 120 beats a minute, ending on a held chord.</summary>
    public static void TitleTune(Synth s)
    {
        const double beat = 0.5;
        int[] melody = [C5, E5, G5, E5, D5, C5, D5, Rest, E5, G5, A4 + 12, G5, E5, D5, C5, Rest];
        for (int i = 0; i < melody.Length; i++)
            if (melody[i] != Rest) s.Pluck(i * beat / 2 + 0.25, Note(melody[i]), 0.6, 0.5, 0.6);
        int[] bass = [C4 - 12, A4 - 24, F4 - 12, G4 - 12];
        for (int bar = 0; bar < 4; bar++)
            for (int b = 0; b < 2; b++)
                s.Tone(0.25 + bar * 2 * beat + b * beat, beat * 0.9, Constant(Note(bass[bar])), t => 0.25 * Decay(0.3, 0.01)(t), Wave.Triangle);
        foreach (int n in new[] { C4, E4, G4, C5 })
            s.Pluck(4.5, Note(n), 3.3, 0.3, 0.4);
    }

    /// <summary>
    /// A gentle loop for the map: 6 bars of 2 s. Every note ends before the loop does, and the first bar has
    /// nothing held over from the last, so the loop joins without a seam.
    /// </summary>
    public static void MapLoop(Synth s)
    {
        const double bar = 2.0, step = bar / 8;
        int[][] chords = [[C4, E4, G4], [A4 - 12, C4, E4], [F4 - 12, A4 - 12, C4], [G4 - 12, B4 - 12, D4], [C4, E4, G4], [G4 - 12, B4 - 12, D4]];
        int[] tune = [E5, Rest, G5, E5, D5, Rest, C5, Rest, C5, Rest, E5, C5, A4, Rest, Rest, Rest, F4 + 12, Rest, A4, C5, D5, Rest, C5, Rest,
                      B4, Rest, D5, Rest, G4, Rest, Rest, Rest, E5, D5, C5, D5, E5, Rest, G5, Rest, D5, Rest, B4, Rest, C5, Rest, Rest, Rest];
        for (int b = 0; b < chords.Length; b++)
        {
            double at = b * bar;
            for (int k = 0; k < 4; k++)
                foreach (int n in chords[b])
                    s.Pluck(at + k * step * 2, Note(n), step * 1.8, 0.12, 0.3);
            s.Tone(at, bar * 0.95, Constant(Note(chords[b][0] - 12)), t => 0.18 * Swell(bar * 0.95)(t), Wave.Triangle);
        }
        for (int i = 0; i < tune.Length; i++)
            if (tune[i] != Rest) s.Pluck(i * step, Note(tune[i]), Math.Min(step * 2.5, s.Seconds - i * step - 0.02), 0.35, 0.6);
    }
}
