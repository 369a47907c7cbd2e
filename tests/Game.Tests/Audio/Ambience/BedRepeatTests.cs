using Engine.Audio;
using Game.Tests.App;
using Kimo.Audio;
using Kimo.Audio.Ambiences;
using Xunit;

namespace Game.Tests.Audio.Ambience;

/// <summary>Every shipped place's bed, its loops summed as they play together, comes round only after half a minute or more.</summary>
[Collection("Engine")]
public class BedRepeatTests
{
    private const double ShortestRepeat = 30.0;

    // The loops an ambience keeps sounding: its loop or the tracks of its playlist, each with the loops chained to it.
    private static IEnumerable<KimoSoundEffect> Beds(KimoAmbienceSettings settings) => settings.PlaybackType switch
    {
        PlaybackType.AudioLoop when settings.AudioLoop is { } loop => [loop],
        PlaybackType.AudioPlaylist when settings.PlaylistSettings is { } list => list.PlaylistTracks.Select(t => t.AudioTrack).OfType<KimoSoundEffect>(),
        _ => [],
    };

    private static IEnumerable<KimoSoundEffect> Layers(KimoSoundEffect bed) =>
        bed.EnableSoundEffectChain ? bed.SoundEffectChain.OfType<KimoSoundEffect>().Prepend(bed) : [bed];

    [Fact]
    public void NoBedRepeatsAnEightSecondStretchWithinHalfAMinute()
    {
        using var run = new AppTestRun();
        var beds = KimoAmbienceContent.AmbienceNames.Select(KimoAmbienceContent.GetAmbience).OfType<KimoAmbienceSettings>()
            .SelectMany(Beds).Where(b => b.IsLoop).DistinctBy(b => b.Name).ToList();
        Assert.True(beds.Count >= 30, $"only {beds.Count} beds found");
        foreach (var bed in beds)
        {
            var layers = Layers(bed).Select(l => (Clip: AudioClips.Acquire(l.Clips[0]!.Name)!, l.BaseVolume)).ToList();
            int rate = layers[0].Clip.SampleRate;
            Assert.All(layers, l => Assert.Equal((rate, 1), (l.Clip.SampleRate, l.Clip.Channels)));
            // The sum as the loops play it, long enough to hold an eight-second stretch and its echo half a minute on.
            var mix = new float[(int)((ShortestRepeat + 10) * rate)];
            foreach (var (clip, volume) in layers)
                for (int i = 0; i < mix.Length; i++) mix[i] += clip.Samples![i % clip.Frames] * volume;
            // A repeat of the whole comes at a whole number of rounds of every loop, so of the first one. An exact
            // repeat correlates at 1 (each eight-second bed did); the steady loop coming round under fresh events stays
            // below, the more so the more there is going on.
            int window = 8 * rate, from = rate / 2;
            for (long lag = layers[0].Clip.Frames; lag <= ShortestRepeat * rate; lag += layers[0].Clip.Frames)
            {
                double c = Correlation(mix, from, from + (int)lag, window);
                Assert.True(c < 0.95, $"{bed.Name} repeats after {lag / (double)rate:0.0} s (correlation {c:0.000}) from {layers.Count} loop(s) of {string.Join(", ", layers.Select(l => l.Clip.Length.ToString("0.0")))} s");
            }
            foreach (var (clip, _) in layers) AudioClips.Release(clip);
        }
    }

    private static double Correlation(float[] x, int a, int b, int n)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++)
        {
            ab += (double)x[a + i] * x[b + i];
            aa += (double)x[a + i] * x[a + i];
            bb += (double)x[b + i] * x[b + i];
        }
        return ab / Math.Sqrt(aa * bb + 1e-30);
    }
}
