/*
 * Measures the largest sample-to-sample step within a tune's own clips, then plays the tune
 * through MusicTrackPlayer and checks that the rendered output has no markedly larger step. A
 * click at a segment boundary would show up as such a step.
 */
using Engine.Audio;
using Kimo.Audio.Ambiences;
using Kimo.Audio.Music;
using Xunit;
using Game.Tests.Audio.Kimo;

namespace Game.Tests.Audio.Ambience;

/// <summary>The shipped tunes played segment after segment through the engine, heard offline: no step where one segment hands over to the next.</summary>
[Collection("Engine")]
public class MusicSeamTests
{
    [Theory]
    [InlineData("Sunny")]
    [InlineData("Cosy")]
    [InlineData("Sea")]
    [InlineData("Farm")]
    [InlineData("Fireside")]
    [InlineData("Sweet")]
    [InlineData("Dreamy")]
    [InlineData("Title")]
    public void AShippedTuneJoinsItsSegmentsWithoutAClick(string name)
    {
        using var rig = new KimoRig();
        var track = KimoAmbienceContent.GetMusicTrack(name)!;
        float ownStep = 0f;
        foreach (var segment in track.TrackSegments)
        {
            var clip = segment!.segmentLayers![0]!.Clips[0]!;
            clip.LoadAudioData();
            var samples = clip.Samples!;
            // Samples are interleaved, so a step is taken between values of the same channel,
            // Channels apart.
            for (int i = clip.Channels; i < samples.Length; i++) ownStep = MathF.Max(ownStep, MathF.Abs(samples[i] - samples[i - clip.Channels]));
        }
        var player = new MusicTrackPlayer();
        player.Initialize(rig.Audio, track);
        player.OnPlayStart(track, null);
        var heard = new List<float>();
        // Covers the whole track, its first segment again and a spare second, so the wrap from
        // last to first segment is heard too.
        int frames = (int)Math.Ceiling((track.GetTotalTrackLength() + track.TrackSegments[0]!.GetLongestLayerLength(false) + 1.0) * 60);
        for (int f = 0; f < frames; f++)
        {
            heard.AddRange(rig.Frames());
            player.OnPlayUpdate();
        }
        float worst = 0f;
        for (int i = 1; i < heard.Count; i++) worst = MathF.Max(worst, MathF.Abs(heard[i] - heard[i - 1]));
        // An own step of 0.08, for example, allows 0.08 * 1.25 + 0.001 = 0.101.
        Assert.True(worst <= ownStep * 1.25f + 1e-3f, $"{name}: a step of {worst:0.0000} against the segments' own {ownStep:0.0000}");
        Assert.True(heard.Max(MathF.Abs) < 0.9f, name + " stays below full scale");
    }
}
