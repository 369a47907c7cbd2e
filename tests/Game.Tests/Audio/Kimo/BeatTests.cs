/*
 * Checks beat arithmetic on its own and then beat tracking on playing voices. Time moves in frames
 * of a sixtieth of a second through KimoRig.Frames, and the beat positions asserted follow from
 * that. Counter records the beat numbers a listener receives, and Music makes effects that differ
 * in priority, by which the global evaluation picks the voice it follows.
 */
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

[Collection("Engine")]
public class BeatTests
{
    // (bpm, measure, clip seconds) -> beat length, beats in the clip (halves to even).
    [Theory]
    [InlineData(120f, BeatMatchMeasureType.QuarterTime, 6f, 0.5f, 12)]
    [InlineData(120f, BeatMatchMeasureType.ThreeQuarterTime, 6f, 2f, 3)]
    [InlineData(120f, BeatMatchMeasureType.QuarterTime, 1.25f, 0.5f, 2)]
    [InlineData(120f, BeatMatchMeasureType.QuarterTime, 1.75f, 0.5f, 4)]
    [InlineData(0f, BeatMatchMeasureType.QuarterTime, 1f, 0f, int.MinValue)]
    public void BeatsLastByTempoAndMeasureAndClipsCountThemRoundedToEven(float bpm, BeatMatchMeasureType measure, float clip, float beat, int beats)
    {
        float length = KimoAudioBeats.BeatLength(bpm, measure);
        Assert.Equal(beat, length, 4);
        Assert.Equal(beats, KimoAudioBeats.BeatsInClip(clip, length));
    }

    /// <summary>
    /// One OnBeat serves both listener interfaces, so the same class can listen to the global beat
    /// or to a single effect.
    /// </summary>
    private sealed class Counter : IKimoAudioGlobalBeatListener, IKimoAudioBeatListener
    {
        public readonly List<int> Beats = new();
        public void OnBeat(int beatCount) => Beats.Add(beatCount);
    }

    [Fact]
    public void ABeatIsReportedOnTheEvaluationAfterItsBoundaryAndOnlyThere()
    {
        using var rig = new KimoRig();
        rig.Audio.EnableKimoAudioBeats = true;
        var effect = KimoRig.Effect(6.0);
        effect.EnableBeatMatching = true;
        effect.Bpm = 120f;
        var global = new Counter();
        var own = new Counter();
        rig.Audio.KimoAudioBeats!.AddGlobalBeatListener(global);
        rig.Audio.KimoAudioBeats.AddBeatListener(effect, own);
        rig.Audio.KimoAudioBeats.AddBeatListener(effect, own); // twice: still called once a beat
        rig.Audio.PlayEffect(effect);
        var beatsAt = new List<int>();
        // 75 frames are 1.25 s, which takes in the boundaries at 0.5 s and 1 s but stops short of
        // the one at 1.5 s.
        for (int frame = 1; frame <= 75; frame++)
        {
            rig.Frames();
            if (rig.Audio.KimoAudioBeats.GlobalBeatMatchEvaluation.IsBeat) beatsAt.Add(frame);
        }
        // Beats of 0.5 s at 60 frames a second: the position crosses 0.5 s during frame 30, seen one evaluation late.
        Assert.Equal(2, beatsAt.Count);
        Assert.All(beatsAt.Zip(new[] { 31, 61 }), p => Assert.InRange(p.First, p.Second, p.Second + 1));
        Assert.Equal([1, 2], global.Beats);
        Assert.Equal([1, 2], own.Beats);
        Assert.Equal(12, rig.Audio.KimoAudioBeats.GetBeatMatchEvaluation(effect).TotalBeatsInClip);
        // An effect that was never played still gets an evaluation, with no beats counted, rather
        // than null.
        Assert.Equal(0, rig.Audio.KimoAudioBeats.GetBeatMatchEvaluation(KimoRig.Effect(1.0)).BeatCount);
    }

    // A beat-matched effect of one four-second clip.
    private static KimoSoundEffect Music(int priority, float? bpm = null)
    {
        var e = KimoRig.Effect(4.0);
        e.EnableBeatMatching = true;
        e.Priority = priority;
        if (bpm is { } tempo) e.Bpm = tempo;
        return e;
    }

    [Fact]
    public void TheGlobalEvaluationFollowsTheMostImportantPlayingVoiceBelow255()
    {
        using var rig = new KimoRig();
        rig.Audio.EnableKimoAudioBeats = true;
        var background = Music(128);
        var lead = Music(64);
        var ignored = Music(255);
        // A lower number is more important. The lead with 64 starts last and still wins, so
        // starting order does not decide, and 255 is passed over although it started first.
        rig.Audio.PlayEffect(ignored);
        rig.Audio.PlayEffect(background);
        rig.Audio.PlayEffect(lead);
        rig.Frames(2);
        var beats = rig.Audio.KimoAudioBeats!;
        Assert.Same(beats.GetBeatMatchEvaluation(lead), beats.GlobalBeatMatchEvaluation);
        Assert.NotSame(beats.GetBeatMatchEvaluation(ignored), beats.GlobalBeatMatchEvaluation);
    }
    // The tracker of a stopped voice is begun again for a later one: the later voice counts its beats from the start, and
    // the global evaluation keeps the values the stopped voice left, as before, while the tracker follows another voice.
    [Fact]
    public void ALaterVoiceCountsItsOwnBeatsAndTheGlobalEvaluationKeepsTheStoppedOnes()
    {
        using var rig = new KimoRig();
        rig.Audio.EnableKimoAudioBeats = true;
        var lead = Music(64, bpm: 120f);
        var ignored = Music(255, bpm: 120f);
        var beats = rig.Audio.KimoAudioBeats!;
        var heard = new Counter();
        beats.AddBeatListener(ignored, heard);
        // Copies the values out as text, because the evaluation object goes on changing. The R
        // format keeps floats exact, so the slightest later change would show.
        static string Values(BeatMatchEvaluation e) =>
            $"{e.PlaybackTime:R} {e.BeatTime:R} {e.BeatTimeNormalized:R} {e.BeatCount} {e.TotalBeatsInClip} {e.IsBeat} {e.AudioSourceVolume:R}";
        for (int round = 0; round < 3; round++)
        {
            var handle = rig.Audio.PlayEffect(lead);
            // The rounds run 70, 80 and 90 frames, so each leaves a different playback time
            // behind. The count is 2 each time: even at 90 frames the boundary at 1.5 s would be
            // reported an evaluation later.
            rig.Frames(70 + 10 * round);
            string left = Values(beats.GlobalBeatMatchEvaluation);
            Assert.Equal(2, beats.GlobalBeatMatchEvaluation.BeatCount);
            rig.Audio.StopEffect(handle);
            rig.Frames();
            var other = rig.Audio.PlayEffect(ignored);
            // The listener stays registered through the rounds, so its list is emptied before each
            // count. 65 frames then pass 0.5 s and 1 s, and a tracker that kept its old count
            // would not give 1 and 2.
            heard.Beats.Clear();
            rig.Frames(65);
            Assert.Equal(left, Values(beats.GlobalBeatMatchEvaluation));
            Assert.Equal([1, 2], heard.Beats);
            rig.Audio.StopEffect(other);
            rig.Frames();
        }
    }
}
