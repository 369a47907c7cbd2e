/*
 * Steps a KimoAudioSequencePlayer by hand: a test builds settings, hands them to OnPlayStart, then
 * calls OnPlayUpdate with time steps of its own, so no wall clock is involved. Most checks read
 * the player's PlaybackParts and PlaybackIndex between steps, and Run turns a stretch of updates
 * into a list of part indexes in the order their plays appeared. Where sound itself matters, the
 * rig's frames are advanced beside the player. The last test runs one looping sequence twice, with
 * and without handle reuse, and compares full text logs of the mix and voices.
 */
using System.Numerics;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

/// <summary>Effect sequences: parts start at their times, passes repeat by each part's loop rule, stops end each part its way.</summary>
[Collection("Engine")]
public class EffectSequenceTests
{
    /// <summary>
    /// The clip argument is a length in seconds. The tests lean on it to keep a part sounding past
    /// a check (5) or to let it end within a pass (0.2).
    /// </summary>
    private static AudioEffectSequencePart Part(float time, SfxLoopPlayType loop = SfxLoopPlayType.None, SfxStopType stop = SfxStopType.FadeOut, double clip = 0.5) =>
        new() { FixedTime = time, SoundEffect = KimoRig.Effect(clip), LoopPlayType = loop, StopType = stop };

    private static KimoAudioSequenceSettings Sequence(bool loop, params AudioEffectSequencePart[] parts) =>
        new() { ShouldLoop = loop, AudioEffectSequenceParts = parts };

    // Every distinct play of each part, over the updates.
    private static List<int> Run(KimoAudioSequencePlayer player, float seconds, List<bool>? results = null)
    {
        // Both collections start empty on each call, so a play begun before the call is listed too
        // if its part still holds the handle.
        var plays = new List<int>();
        // A play's id: a handle given back may carry a later play.
        var seen = new HashSet<int>();
        // Time moves in steps of 0.1, so a run covers about ten updates per second asked for, and
        // a part's start is seen up to one step late.
        for (float t = 0; t < seconds; t += 0.1f)
        {
            bool running = player.OnPlayUpdate(0.1f);
            results?.Add(running);
            // Parts without a handle have not played and are passed over. A play that sounds over
            // several updates is added once, by its id. Plays first seen in the same update are
            // listed by part index.
            for (int i = 0; i < player.PlaybackParts.Count; i++)
                if (player.PlaybackParts[i].AudioPlaybackHandle is { } h && seen.Add(h.PlaybackId)) plays.Add(i);
        }
        return plays;
    }

    [Fact]
    public void PartsStartAtTheirTimesAndASequenceThatDoesNotLoopEndsOnTheFrameItsLastPartStarts()
    {
        using var rig = new KimoRig();
        var player = new KimoAudioSequencePlayer(rig.Audio);
        player.OnPlayStart(Sequence(false, Part(0f), Part(2f)), Vector3.Zero);

        // An update of 0.05 s reaches the part at 0 but not the one at 2, and true means the
        // sequence still runs.
        Assert.True(player.OnPlayUpdate(0.05f));
        Assert.True(player.PlaybackParts[0].HasPlayed);
        Assert.False(player.PlaybackParts[1].HasPlayed);
        var results = new List<bool>();
        // The 0 is the play started by the update above, found again through its handle. The run
        // carries the time from 0.05 to just past 2, where the last part starts.
        Assert.Equal([0, 1], Run(player, 2.0f, results));
        Assert.False(results[^1]);
        // The length ends at the last part's start: 2, not the 2.5 it would be with that part's
        // half-second clip.
        Assert.Equal(2f, player.SequenceLength);
    }

    [Fact]
    public void InALoopingSequenceEachPartKeepsItsPassesFirstOnlyEveryOneOrFromTheSecondOn()
    {
        using var rig = new KimoRig();
        var player = new KimoAudioSequencePlayer(rig.Audio);
        player.OnPlayStart(Sequence(true, Part(0f, SfxLoopPlayType.None), Part(0.5f, SfxLoopPlayType.Continuously), Part(1f, SfxLoopPlayType.AfterFirstLoop)), Vector3.Zero);

        // Long enough for three passes. Only the first six plays are compared in order, so a play
        // right at the end of the run cannot upset the check.
        var plays = Run(player, 3.5f);

        // First pass: the first-only part and the every-pass one; later passes: the every-pass one and the from-the-second-on one.
        Assert.Equal([0, 1, 1, 2, 1, 2], plays.Take(6));
        // Counted over the whole run, not just the first six plays, so a late repeat of the
        // first-only part would fail here.
        Assert.Equal(1, plays.Count(p => p == 0));
    }

    [Fact]
    public void StartingPartWaySkipsThePartsBeforeTheStartTime()
    {
        using var rig = new KimoRig();
        var player = new KimoAudioSequencePlayer(rig.Audio);
        player.OnPlayStart(Sequence(false, Part(1f), Part(2.5f), Part(4f)), Vector3.Zero, startTime: 3f);

        // Already 2 before any update: the start itself moves the index past the parts at 1 and
        // 2.5.
        Assert.Equal(2, player.PlaybackIndex);
        // The part at 4 is one second away from the start time of 3, so 1.2 seconds reach it.
        Assert.Equal([2], Run(player, 1.2f));
    }

    [Fact]
    public void ASequenceWhosePlaybackTimeIsSetStillEndsOnceItsLastPartStarts()
    {
        using var rig = new KimoRig();
        var player = new KimoAudioSequencePlayer(rig.Audio);
        player.OnPlayStart(Sequence(false, Part(0.5f), Part(1f), Part(4f)), Vector3.Zero);

        // Jumps from 0 over the parts at 0.5 and 1 with no update between, so neither has had a
        // chance to play.
        player.SetPlaybackTime(3f);
        Assert.Equal(2, player.PlaybackIndex); // the skipped parts count as played
        var results = new List<bool>();
        Assert.Equal([2], Run(player, 1.2f, results));
        Assert.False(results[^1]);
    }

    [Fact]
    public void StoppingFadesOnePartStopsAnotherAtOnceAndCountsBothAsPlayed()
    {
        using var rig = new KimoRig();
        var player = new KimoAudioSequencePlayer(rig.Audio);
        // Both sounding clips last 5 seconds, so neither can end by itself during the test, and
        // the part at 9 has not started when the stop comes.
        player.OnPlayStart(Sequence(false, Part(0f, stop: SfxStopType.FadeOut, clip: 5), Part(0f, stop: SfxStopType.StopImmediately, clip: 5), Part(9f)), Vector3.Zero);
        player.OnPlayUpdate(0.1f);
        // The handles are taken before the stop, since Stop empties PlaybackParts and they could
        // not be reached through it afterwards.
        var fading = player.PlaybackParts[0].AudioPlaybackHandle;
        var stopped = player.PlaybackParts[1].AudioPlaybackHandle;

        player.Stop();

        Assert.True(rig.Audio.IsFadingOutToStop(fading));
        Assert.False(rig.Audio.IsPlaying(stopped));
        Assert.False(player.IsPlaying);
        Assert.Empty(player.PlaybackParts);
        // All three parts are counted, even the one at 9 seconds that never sounded.
        Assert.Equal(3, player.PlaybackIndex);
        // Far less than the 5-second clip, so the silence that follows comes from the fade having
        // finished.
        rig.Seconds(0.3);
        Assert.False(rig.Audio.IsPlaying(fading));
    }

    [Fact]
    public void AVolumeForOneEffectAppliesToItsPartsNextPlaysOnly()
    {
        using var rig = new KimoRig();
        var player = new KimoAudioSequencePlayer(rig.Audio);
        var part = Part(0f, SfxLoopPlayType.Continuously, clip: 0.2);
        player.OnPlayStart(Sequence(true, part, Part(0.5f, SfxLoopPlayType.Continuously)), Vector3.Zero);
        player.OnPlayUpdate(0.1f);
        var first = player.PlaybackParts[0].AudioPlaybackHandle!;

        player.SetVolumeMultiplier(0.25f, part.SoundEffect!);
        // The play already sounding keeps the multiplier it started with.
        Assert.Equal(1f, first.PlaybackSettings.VolumeMultiplier);
        // Takes the time from 0.1 to about 0.8, past the last part's start at 0.5 and into the
        // next pass, where the first part plays again with the new volume.
        Run(player, 0.7f);

        Assert.Equal(0.25f, player.PlaybackParts[0].AudioPlaybackHandle!.PlaybackSettings.VolumeMultiplier);
        Assert.Equal(1f, player.PlaybackParts[1].VolumeMultiplier);
    }

    [Fact]
    public void TheSettingsLengthIsTheLatestPartPlusItsFirstClipAndTheFarthestReachIsTheLargestDistance()
    {
        var late = Part(2f, clip: 1.5);
        late.SoundEffect!.Distance = new Vector2(1f, 30f);
        var random = new AudioEffectSequencePart { TimeType = SequenceTimeType.RandomRange, MinMaxRandomTime = new Vector2(1f, 3f), SoundEffect = KimoRig.Effect(0.25) };
        var settings = Sequence(false, late, random);

        // The late part ends at 2 + 1.5 = 3.5. The random one ends at 3 + 0.25 = 3.25 even at its
        // latest, so it does not set the length. The last argument is the number of decimals
        // compared.
        Assert.Equal(3.5f, settings.GetTotalSequenceLength(), 3);
        Assert.Equal(500f, settings.GetMaxAudibleDistance()); // the random part's effect keeps the default reach
        Assert.Equal(0f, Sequence(false).GetTotalSequenceLength());
    }

    // The engine as it is, but no handle is ever given back: every play on a new one.
    public class KeepsEveryHandle : System.Reflection.DispatchProxy
    {
        /// <summary>
        /// Set after creation, because DispatchProxy.Create builds the object itself and takes no
        /// constructor arguments.
        /// </summary>
        public IKimoAudio Inner = null!;
        /// <summary>
        /// Counts the releases held back, so the caller can prove that the player did try to give
        /// handles back.
        /// </summary>
        public int Refused;

        protected override object? Invoke(System.Reflection.MethodInfo? method, object?[]? args)
        {
            if (method!.Name == nameof(IKimoAudio.ReleaseHandle)) { Refused++; return null; }
            // Reflection wraps whatever the inner call throws, so the inner exception is thrown on
            // and the player sees the type it would get without the proxy.
            try { return method.Invoke(Inner, args); }
            catch (System.Reflection.TargetInvocationException e) { throw e.InnerException!; }
        }
    }

    // A looping sequence through many passes: parts shorter than a pass, one longer (its last play still sounding as
    // it plays again), a random time, a volume; the mix and the voices frame by frame.
    private static string Passes(bool keepEveryHandle)
    {
        // Both runs use the same seed, so random times and clips agree and a difference in the
        // logs can only come from the handles.
        using var rig = new KimoRig(seed: 5);
        IKimoAudio audio = rig.Audio;
        KeepsEveryHandle? proxy = null;
        if (keepEveryHandle)
        {
            audio = System.Reflection.DispatchProxy.Create<IKimoAudio, KeepsEveryHandle>();
            // The created object implements the interface and derives from the proxy class, so
            // this cast reaches its fields.
            proxy = (KeepsEveryHandle)audio;
            proxy.Inner = rig.Audio;
        }
        var random = new AudioEffectSequencePart
        {
            TimeType = SequenceTimeType.RandomRange, MinMaxRandomTime = new Vector2(0.1f, 0.6f),
            SoundEffect = KimoRig.Effect(0.15, 0.05), LoopPlayType = SfxLoopPlayType.Continuously,
        };
        var parts = new[] { Part(0f, SfxLoopPlayType.Continuously, clip: 0.2), Part(0.3f, SfxLoopPlayType.Continuously, clip: 1.1), random, Part(0.5f, SfxLoopPlayType.AfterFirstLoop, clip: 0.1) };
        var effects = parts.Select(p => p.SoundEffect).ToArray();
        var player = new KimoAudioSequencePlayer(audio);
        player.OnPlayStart(Sequence(true, parts), new Vector3(1, 2, 0));
        player.SetVolumeMultiplier(0.5f, random.SoundEffect!);
        var log = new System.Text.StringBuilder();
        for (int f = 0; f < 480; f++)
        {
            player.OnPlayUpdate(1f / 60);
            var mix = rig.Frames();
            // Every 80th sample keeps the log small. The "R" format writes a float so that it
            // reads back exactly, so equal text means equal samples.
            log.Append(string.Join(',', mix.Where((_, i) => i % 80 == 0).Select(v => v.ToString("R")))).Append(" |");
            // Each voice is logged as its part's index, + or - for playing, and its playback id,
            // so voices must also match in order and number.
            foreach (var v in rig.Audio.ActiveAudioSourceControllers)
                log.Append(' ').Append(Array.IndexOf(effects, v.KimoSoundEffect)).Append(v.IsPlaying() ? '+' : '-').Append(v.PlaybackHandle?.PlaybackId);
            log.Append('\n');
        }
        player.Stop();
        // Without a single held-back release the two runs would be the same case and their
        // equality would show nothing.
        if (proxy is not null) Assert.True(proxy.Refused > 0);
        return log.ToString();
    }

    [Fact]
    public void PartsPlayedAgainOnGivenBackHandlesSoundAsOnNewOnes() => Assert.Equal(Passes(keepEveryHandle: true), Passes(keepEveryHandle: false));
}
