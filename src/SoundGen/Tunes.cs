using static SoundGen.Synth;

namespace SoundGen;

/// <summary>
/// The places' music: seven gentle tunes, each two segments of three or four bars (A, then B) that the game plays back to
/// back on the audio clock. Every note of a segment ends before the segment does (B ends with a short breath of silence), so A joins B and B joins A
/// without a seam; the melody follows the chords on a pentatonic scale, so no note clashes.
/// </summary>
public static class Tunes
{
    public enum Style { Pluck, Keys, MusicBox, Pad }

    private sealed record Tune(string Name, double Bpm, int Bars, int KeyRoot, int[] A, int[] B, Style Style, double Busy);

    // Key roots in semitones from A4; chords as scale degrees (1 to 7) of a major key.
    private static readonly Tune[] Songs =
    [
        new("Sunny", 120, 4, -9, [1, 5, 6, 4], [4, 1, 2, 5], Style.Pluck, 0.7),
        new("Cosy", 100, 4, -4, [1, 6, 4, 5], [4, 3, 2, 5], Style.Keys, 0.5),
        new("Sea", 80, 3, -7, [1, 4, 5], [4, 6, 5], Style.Pad, 0.45),
        new("Farm", 120, 4, -2, [1, 4, 1, 5], [4, 1, 2, 5], Style.Pluck, 0.85),
        new("Fireside", 80, 3, -9, [6, 4, 5], [4, 3, 6], Style.Keys, 0.4),
        new("Sweet", 120, 4, 1, [1, 4, 5, 1], [6, 2, 4, 5], Style.MusicBox, 0.75),
        new("Dreamy", 80, 3, -6, [1, 6, 4], [2, 5, 1], Style.Pad, 0.35),
    ];

    public static readonly Sounds.Recipe[] All = Songs.SelectMany(t => new Sounds.Recipe[]
    {
        new($"Music/{t.Name}A", t.Bars * 4 * 60 / t.Bpm, s => Segment(s, t, t.A, false), Peak: 0.55),
        new($"Music/{t.Name}B", t.Bars * 4 * 60 / t.Bpm, s => Segment(s, t, t.B, true), Peak: 0.55),
    }).ToArray();

    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    private static int[] Chord(int key, int degree)
    {
        int root = key + Major[degree - 1];
        bool minor = degree is 2 or 3 or 6;
        return [root, root + (minor ? 3 : 4), root + 7];
    }

    private static void Segment(Synth s, Tune t, int[] progression, bool last)
    {
        // The last segment falls quiet a little early: a playlist changes tunes there, cutting whatever still sounds.
        double beat = 60 / t.Bpm, bar = beat * 4, end = s.Seconds - (last ? 0.45 : 0.03);
        double Room(double at, double wanted) => Math.Max(0.05, Math.Min(wanted, end - at));
        int previous = t.KeyRoot + 12 + 4;
        for (int b = 0; b < progression.Length; b++)
        {
            double at = b * bar;
            var chord = Chord(t.KeyRoot, progression[b]);
            // Bass on beats one and three, two octaves down.
            s.Bass(at, Note(chord[0] - 24), Room(at, beat * 1.8), 0.3);
            s.Bass(at + 2 * beat, Note(chord[b % 2 == 0 ? 0 : 2] - 24), Room(at + 2 * beat, beat * 1.8), 0.26);
            switch (t.Style)
            {
                case Style.Pluck:
                    for (int k = 0; k < 8; k++)
                        s.Pluck(at + k * beat / 2, Note(chord[k % 3] + (k % 4 == 3 ? 12 : 0)), Room(at + k * beat / 2, beat * 0.9), 0.1, 0.3);
                    break;
                case Style.Keys:
                    foreach (int n in chord)
                    {
                        s.Keys(at, Note(n), Room(at, beat * 1.9), 0.09);
                        s.Keys(at + 2 * beat, Note(n), Room(at + 2 * beat, beat * 1.9), 0.07);
                    }
                    break;
                case Style.MusicBox:
                    for (int k = 0; k < 8; k++)
                        s.Tine(at + k * beat / 2, Note(chord[(k * 2) % 3] + 12), Room(at + k * beat / 2, beat * 1.2), 0.07);
                    s.Pad(at, Note(chord[0]), Room(at, bar * 0.98), 0.08, 0.3);
                    break;
                case Style.Pad:
                    foreach (int n in chord) s.Pad(at, Note(n), Room(at, bar * 0.98), 0.1, 0.8);
                    for (int k = 0; k < 4; k++)
                        s.Tine(at + k * beat + beat / 2, Note(chord[k % 3] + 12), Room(at + k * beat + beat / 2, beat * 1.5), 0.05);
                    break;
            }
            // The tune: chord tones and their pentatonic neighbours an octave up, stepping rather than leaping.
            var candidates = Enumerable.Range(-1, 4).SelectMany(o => Pentatonic.Select(p => t.KeyRoot + 12 + p + 12 * o))
                .Where(n => n >= t.KeyRoot + 7 && n <= t.KeyRoot + 26).ToArray();
            bool finalBar = last && b == progression.Length - 1;
            for (int k = 0; k < 8; k++)
            {
                double when = at + k * beat / 2;
                if (finalBar && k > 0) break;
                if (k % 2 == 1 && s.Random.NextDouble() > t.Busy * 0.6) continue;
                if (k % 2 == 0 && k > 0 && s.Random.NextDouble() > 0.45 + t.Busy * 0.5) continue;
                int target = k == 0 ? chord[s.Random.Next(3)] + 12 : candidates[s.Random.Next(candidates.Length)];
                while (target - previous > 5) target -= 12;
                while (previous - target > 5) target += 12;
                if (!candidates.Contains(target) && k != 0) target = previous;
                previous = target;
                double length = finalBar ? Room(when, bar * 0.95) : Room(when, beat * (k % 2 == 0 ? 1.4 : 0.9));
                Melody(s, t.Style, when, Note(target), length);
            }
        }
        s.LowPass(5000);
    }

    private static void Melody(Synth s, Style style, double at, double hz, double length)
    {
        switch (style)
        {
            case Style.Keys: s.Keys(at, hz, length, 0.22); break;
            case Style.MusicBox: s.Tine(at, hz, length, 0.25); break;
            case Style.Pad: s.Keys(at, hz, length, 0.18); break;
            default: s.Pluck(at, hz, length, 0.28, 0.5); break;
        }
    }
}
