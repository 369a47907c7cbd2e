using Engine.Audio;
using Kimo.Audio;
using Kimo.Audio.Music;
using Xunit;
using Game.Tests.Audio.Kimo;

namespace Game.Tests.Audio.Ambience;

/// <summary>Music segments on the audio clock, heard offline: each starts on the sample where the one before it ends.</summary>
[Collection("Engine")]
public class MusicTrackPlayerTests
{
    private const int Rate = AudioMixer.SampleRate;

    private static MusicTrack Track(float fadeIn = 0f, float fadeOut = 0f, params (double Seconds, float Value)[] segments)
    {
        var track = new MusicTrack { FadeInTime = fadeIn, FadeOutTime = fadeOut };
        foreach (var (seconds, value) in segments)
        {
            var segment = new MusicTrackSegment();
            segment.AddSegmentLayer(new KimoSoundEffect { Clips = [KimoRig.Dc(seconds, value, "seg" + value)], FadeOutDurationOnStop = 0f });
            track.AddTrackSegment(segment, -1);
        }
        return track;
    }

    /// <summary>A rig whose audio clock stands at 10.0 s.</summary>
    private static KimoRig AtTen()
    {
        var rig = new KimoRig();
        KimoRig.Mixer.Mix(new float[10 * Rate * 2]);
        Assert.Equal(10.0, KimoRig.Dsp);
        return rig;
    }

    private static List<float> Play(KimoRig rig, MusicTrackPlayer player, double seconds)
    {
        var heard = new List<float>();
        for (int f = 0; f < (int)Math.Round(seconds * 60); f++)
        {
            heard.AddRange(rig.Frames());
            player.OnPlayUpdate();
        }
        return heard;
    }

    [Fact]
    public void SegmentsFollowEachOtherOnTheExactSampleAndTheTrackRepeats()
    {
        using var rig = AtTen();
        var player = new MusicTrackPlayer();
        var track = Track(segments: [(4.0, 0.25f), (2.0, 0.5f)]);
        player.Initialize(rig.Audio, track);
        player.OnPlayStart(track, null);
        var parts = player.PlaybackParts;
        Assert.Equal(10.25, parts[0].DspScheduleStartTime);
        Assert.Equal(14.25, parts[1].DspScheduleStartTime);
        Assert.Null(parts[1].AudioPlaybackHandles[0]);
        // B is handed over at the first frame whose clock is at 14.0 or later, not before.
        var heard = Play(rig, player, 3.99);
        Assert.Null(parts[1].AudioPlaybackHandles[0]);
        heard.AddRange(Play(rig, player, 0.02));
        Assert.NotNull(parts[1].AudioPlaybackHandles[0]);
        heard.AddRange(Play(rig, player, 3.0));
        Assert.Equal(16.25, parts[0].DspScheduleStartTime);
        // The mix from clock 10.0: silence, A from 10.25, B from 14.25, A again from 16.25, sample-exact.
        int a = (int)(0.25 * Rate), b = (int)(4.25 * Rate), again = (int)(6.25 * Rate);
        Assert.Equal(0f, heard[a - 1]);
        Assert.Equal(0.25f, heard[a], 4);
        Assert.Equal(0.25f, heard[b - 1], 4);
        Assert.Equal(0.5f, heard[b], 4);
        Assert.Equal(0.5f, heard[again - 1], 4);
        Assert.Equal(0.25f, heard[again], 4);
        Assert.All(heard.Skip(a).Take(again + 100 - a), x => Assert.True(x > 0.2f, "no gap between segments"));
    }

    [Theory]
    [InlineData(5.0f, 1)]
    [InlineData(5.9f, 0)]
    public void AJumpLandsOnTheStartOfTheSegmentHoldingTheWrappedTime(float time, int segment)
    {
        using var rig = AtTen();
        var player = new MusicTrackPlayer();
        var track = Track(segments: [(4.0, 0.25f), (2.0, 0.5f)]);
        player.Initialize(rig.Audio, track);
        player.OnPlayStart(track, null);
        Play(rig, player, 1.0);
        player.SetPlaybackTime(time);
        Assert.Equal(segment, player.PlaybackSegmentIndex);
        Assert.Equal(KimoRig.Dsp + 0.25, player.PlaybackParts[segment].DspScheduleStartTime, 6);
        var heard = Play(rig, player, 0.5);
        Assert.Equal(segment == 1 ? 0.5f : 0.25f, heard[(int)(0.3 * Rate)], 4);
    }

    [Fact]
    public void ARestartAndTheNextTrackBeginAtTheirFirstSegment()
    {
        using var rig = AtTen();
        var player = new MusicTrackPlayer();
        var track = Track(segments: [(1.0, 0.25f), (1.0, 0.5f), (1.0, 0.75f)]);
        player.Initialize(rig.Audio, track);
        player.OnPlayStart(track, null);
        Play(rig, player, 1.2);
        Assert.Equal(1, player.PlaybackSegmentIndex);
        player.OnPlayStart(track, null);
        Assert.Equal(0, player.PlaybackSegmentIndex);
        var other = Track(segments: [(1.0, 0.1f), (1.0, 0.2f)]);
        player.OnPlayStart(other, null);
        Assert.Equal(0, player.PlaybackSegmentIndex);
        var heard = Play(rig, player, 0.5);
        Assert.Equal(0.1f, heard[(int)(0.3 * Rate)], 4);
    }

    // The next track takes up the last one's parts and their layers' handles: it sounds as on a player of its own,
    // sample for sample, whether it has fewer or more segments and layers, and again on a third switch.
    [Fact]
    public void ATrackAfterAnotherSoundsAsOnAPlayerOfItsOwn()
    {
        var first = Track(segments: [(0.5, 0.25f), (0.7, 0.5f)]);
        var second = Track(segments: [(0.4, 0.1f), (0.3, 0.2f), (0.6, 0.3f)]);
        second.TrackSegments[1]!.AddSegmentLayer(new KimoSoundEffect { Clips = [KimoRig.Dc(0.3, 0.05f, "layer2")], FadeOutDurationOnStop = 0f });
        List<float> Heard(bool onePlayer)
        {
            using var rig = AtTen();
            var heard = new List<float>();
            var player = new MusicTrackPlayer();
            player.Initialize(rig.Audio, first);
            foreach (var (track, seconds) in new[] { (first, 1.4), (second, 2.1), (first, 1.3), (second, 1.0) })
            {
                if (!onePlayer)
                {
                    player.Stop(immediately: true);
                    player = new MusicTrackPlayer();
                    player.Initialize(rig.Audio, track);
                }
                player.OnPlayStart(track, null);
                heard.AddRange(Play(rig, player, seconds));
            }
            return heard;
        }
        var own = Heard(onePlayer: false);
        Assert.Contains(0.05f + 0.2f, own.Select(v => MathF.Round(v, 4)));
        Assert.Equal(own, Heard(onePlayer: true));
    }

    // The parts give their layers' last handles back as they play again and as a track follows another: heard as on a
    // facade where every play makes a handle of its own. A one-segment track plays again while its last play still
    // ends; the second track's parts have other layer counts (and beats to follow); a faded stop ends it, and
    // one-shots in between take the handles given back. Handles (and beat trackers) made ahead as a playlist does
    // sound the same.
    [Fact]
    public void PartsGivingTheirHandlesBackSoundAsPartsMakingNewOnes()
    {
        var looped = Track(segments: [(0.4, 0.1f)]);
        var other = Track(fadeOut: 0.2f, segments: [(0.5, 0.2f), (0.3, 0.3f)]);
        var layer = new KimoSoundEffect { Clips = [KimoRig.Dc(0.3, 0.05f, "layer2")], FadeOutDurationOnStop = 0f, EnableBeatMatching = true, Bpm = 240 };
        other.TrackSegments[1]!.AddSegmentLayer(layer);
        var oneShot = KimoRig.Effect(0.15);
        (string Log, int Handles) Heard(bool givesBack, int reserved = 0)
        {
            using var rig = AtTen();
            rig.Audio.ReserveHandles(reserved);
            IKimoAudio audio = givesBack ? rig.Audio : new KeepsEveryHandle(rig.Audio);
            var handles = new HashSet<PlaybackHandle>(ReferenceEqualityComparer.Instance);
            var log = new System.Text.StringBuilder();
            var player = new MusicTrackPlayer();
            player.Initialize(audio, looped);
            int frame = 0;
            void Run(double seconds)
            {
                for (int f = 0; f < (int)Math.Round(seconds * 60); f++, frame++)
                {
                    var mix = rig.Frames();
                    player.OnPlayUpdate();
                    if (frame % 12 == 0) audio.PlayEffectAndForget(oneShot);
                    log.Append(string.Join(',', mix.Where((_, i) => i % 100 == 0).Select(v => v.ToString("R")))).Append(" |");
                    foreach (var v in rig.Audio.ActiveAudioSourceControllers)
                    {
                        log.Append(' ').Append(v.KimoSoundEffect?.Clips[0]?.Name).Append(v.IsPlaying() ? '+' : '-').Append(v.PlaybackHandle?.PlaybackId);
                        if (v.PlaybackHandle is { } h) handles.Add(h);
                    }
                    log.Append(' ').Append(rig.Audio.KimoAudioBeats?.GlobalBeatMatchEvaluation.BeatCount).Append('\n');
                }
            }
            foreach (var (track, seconds) in new[] { (looped, 1.5), (other, 2.2), (looped, 1.1), (other, 1.3) })
            {
                player.OnPlayStart(track, null);
                Run(seconds);
            }
            player.Stop();
            Run(0.6);
            return (log.ToString(), handles.Count);
        }
        var (fresh, made) = Heard(givesBack: false);
        var (reused, taken) = Heard(givesBack: true);
        Assert.Equal(fresh, reused);
        Assert.True(taken < made, $"{taken} handles against {made}");
        Assert.Equal(fresh, Heard(givesBack: true, reserved: 8).Log);
    }

    // A stop unloads the clips unless the track is kept loaded; a faded stop too, at once, while its voices fade
    // out on the samples they took (nothing would unload them later: the owner stops updating the track).
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.3f, false)]
    [InlineData(0.3f, true)]
    public void StoppingUnloadsTheClipsUnlessKeptAndAFadeStillSounds(float fadeOut, bool keptLoaded)
    {
        using var rig = AtTen();
        var player = new MusicTrackPlayer();
        // A shipped clip, whose data is read when its segment is scheduled and dropped on the stop.
        var track = new MusicTrack { FadeOutTime = fadeOut };
        var segment = new MusicTrackSegment();
        segment.AddSegmentLayer(new KimoSoundEffect { Clips = [AudioClips.Find("Music/SunnyA")], FadeOutDurationOnStop = 0f });
        track.AddTrackSegment(segment, 0);
        player.Initialize(rig.Audio, track);
        if (keptLoaded) player.KeepLoaded = t => t == track;
        player.OnPlayStart(track, null);
        Play(rig, player, 0.5);
        Assert.True(track.TrackSegments[0]!.segmentLayers![0]!.IsLoaded());
        Assert.True(player.IsPlaying());
        player.Stop();
        Assert.Equal(keptLoaded, track.TrackSegments[0]!.segmentLayers![0]!.IsLoaded());
        Assert.Equal(fadeOut > 0f, player.IsFadingOutToStop());
        if (fadeOut > 0f) Assert.Contains(Play(rig, player, 0.1), x => x != 0f);
        Assert.All(Play(rig, player, fadeOut + 0.2).Skip(Rate / 30 + (int)(fadeOut * Rate)), x => Assert.Equal(0f, x));
        Assert.False(player.IsPlaying());
    }

    [Fact]
    public void AFadeInReachesFullVolumeOverItsTime()
    {
        using var rig = AtTen();
        var player = new MusicTrackPlayer();
        var track = Track(fadeIn: 2f, segments: [(8.0, 0.5f)]);
        player.Initialize(rig.Audio, track);
        player.OnPlayStart(track, null);
        Assert.Equal(0f, player.InternalMasterVolume);
        var heard = Play(rig, player, 1.25);
        Assert.InRange(player.InternalMasterVolume, 0.45f, 0.55f);
        heard.AddRange(Play(rig, player, 1.2));
        Assert.Equal(1f, player.InternalMasterVolume);
        Assert.Equal(0.5f, heard[^1], 2);
    }

    [Fact]
    public void ATrackShorterThanTheLeadTimeOrWithoutSegmentsPlaysWithoutFailing()
    {
        using var rig = AtTen();
        var player = new MusicTrackPlayer();
        var tiny = Track(segments: [(0.1, 0.25f)]);
        player.Initialize(rig.Audio, tiny);
        player.OnPlayStart(tiny, null);
        player.SetPlaybackTime(3.7f);
        Assert.Equal(0, player.PlaybackSegmentIndex);
        Play(rig, player, 0.5);
        var empty = new MusicTrack();
        player.OnPlayStart(empty, null);
        player.SetPlaybackTime(1f);
        Play(rig, player, 0.2);
        Assert.Equal(0f, player.MusicTrackLength);
    }
}
