/*
 * Tests the way from microphone samples to a mouth frame, one stage at a time. MicrophoneInput
 * reads a window of samples, VoiceProcessor turns it into a loudness and a change, and
 * MouthFrameSelector walks a grid of frames with them, using LoudnessGridMapper's moves.
 * FrameLimiter decides how often a tick may happen. Scripted random answers and a fake microphone
 * make the results exact. The selector and the mapper keep their position between calls, so the
 * order of calls in a test matters.
 */
using GameSystem.Randomness;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Characters;

[Collection("Engine")]
public class LipSyncTests
{
    /// <summary>
    /// Ignores the requested range and repeats its answers in order, so a test must supply values
    /// the caller can use, and at least one.
    /// </summary>
    private sealed class Scripted(params int[] answers) : IRandom
    {
        private int next;
        public int Range(int minimum, int maximum) => answers[next++ % answers.Length];
    }

    // Rows: 0 resting (1 frame), 1 quiet (3 frames), 2 loud (2 frames).
    private static TalkingMouthConfiguration Grid(int row1Width = 3, int row2Width = 2) => new()
    {
        thresholds = [0.05f, 0.2f, 0.6f],
        assets = [["rest"], Enumerable.Range(0, row1Width).Select(i => (string?)("quiet" + i)).ToList(), Enumerable.Range(0, row2Width).Select(i => (string?)("loud" + i)).ToList()],
        zeroTransitionFrame = "closing",
    };

    /// <summary>
    /// The default baby grid has one column per row, while the adult one has three and two, so the
    /// frame name tells which grid was used.
    /// </summary>
    private static MouthFrameSelector Selector(TalkingMouthConfiguration? adult = null, TalkingMouthConfiguration? baby = null, IRandom? random = null) =>
        new(new TalkingMouthConfigProvider(new TalkingMouthConfigurationCollection { adultConfig = adult ?? Grid(), babyConfig = baby ?? Grid(1, 1) }.Get()), random ?? new Scripted(1));

    /// <summary>
    /// A rise to 0.3 passes 0.2 but not 0.6, hence row 1, whose middle column of three is 1. In the
    /// second case row 2 has only columns 0 and 1, so x stays 1. Returning to row 0 gives null, not
    /// "rest" or "closing".
    /// </summary>
    [Theory]
    // loudness, change → frame, position after
    [InlineData(new[] { 0.3f }, new[] { 0.3f }, "quiet1", 1, 1)]           // leaving row 0 lands in the middle of row 1
    [InlineData(new[] { 0.3f, 0.9f }, new[] { 0.3f, 0.6f }, "loud1", 1, 2)] // one row per tick, x clamped to row 2
    [InlineData(new[] { 0.3f, 0.3f }, new[] { 0.3f, 0.01f }, "quiet1", 1, 1)] // barely changed: stays
    [InlineData(new[] { 0.3f, 0.3f }, new[] { 0.3f, 0.1f }, "quiet2", 2, 1)] // same band, changing: a neighbour
    [InlineData(new[] { 0.3f, 0.0f }, new[] { 0.3f, 0.3f }, null, 0, 0)]    // back to rest: null
    public void TheMouthWalksTheGridByLoudnessRowsAndColumns(float[] loudness, float[] change, string? frame, int x, int y)
    {
        var selector = Selector();
        string? last = "unset";
        for (int i = 0; i < loudness.Length; i++) last = selector.Select(Character.AgeSetting.Adult, loudness[i], change[i]);
        Assert.Equal(frame, last);
        Assert.Equal(new Vector2Int(x, y), selector.Position);
    }

    [Fact]
    public void ColumnsTurnBackAtBothEndsAndNarrowRowsKeepTheirOnlyColumn()
    {
        var mapper = new LoudnessGridMapper(new Scripted(1)) { Config = Grid(row1Width: 2) };
        mapper.TryMoveInY(0.3f, out _);
        // Entering the two-column row lands on column 1. The scripted step to the right would
        // leave the row, so it turns back to 0, then goes to 1, and so on.
        Assert.Equal(new[] { 0, 1, 0, 1 }, Enumerable.Range(0, 4).Select(_ => mapper.MoveInX().x));

        var single = new LoudnessGridMapper(new Scripted(1)) { Config = Grid(row1Width: 1) };
        single.TryMoveInY(0.3f, out var at);
        Assert.Equal(0, at.x);
        Assert.Equal(0, single.MoveInX().x);
        // A draw of 0 means a step to the left; the 1 used elsewhere means a step to the right.
        Assert.Equal(-1, new LoudnessGridMapper(new Scripted(0)).GetRandomDirection());
    }

    [Fact]
    public void ABoundaryLoudnessKeepsTheRowAndFallingSilentStepsDownOneRowPerTick()
    {
        var mapper = new LoudnessGridMapper(new Scripted(1)) { Config = Grid() };
        // From row 0, a loudness equal to the threshold of 0.2 is not yet enough to climb; it has
        // to exceed it.
        Assert.False(mapper.TryMoveInY(0.2f, out _));
        mapper.TryMoveInY(0.3f, out _);
        mapper.TryMoveInY(0.9f, out _);
        Assert.True(mapper.TryMoveInY(0f, out var down));
        Assert.Equal(1, down.y);
        Assert.True(mapper.TryMoveInY(0f, out down));
        Assert.Equal(0, down.y);
    }

    [Fact]
    public void KidsTalkWithTheAdultGridAndAnAgeChangeReloadsIt()
    {
        var selector = Selector();
        Assert.Equal("quiet1", selector.Select(Character.AgeSetting.Kid, 0.3f, 0.3f));
        // The first call gave "quiet1", which the baby grid does not have, so kids read the adult
        // one. Here the row survives the change of age: the mouth climbs from row 1 to row 2, but
        // in the baby grid, whose only loud frame is "loud0".
        Assert.Equal("loud0", selector.Select(Character.AgeSetting.Baby, 0.9f, 0.5f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.5f)]
    [InlineData(0.5f, 1f)]
    public void LoudnessIsTheRmsTimesFourClampedAndItsChangeIsAgainstTheLastBlock(float level, float loudness)
    {
        var processor = new VoiceProcessor();
        // Samples alternating between +level and -level have an RMS equal to the level: 0.125
        // gives 0.5, and 0.5 would give 2 but is clamped to 1. The first block is compared with
        // silence, so its change equals its loudness.
        var samples = Enumerable.Range(0, 1024).Select(i => i % 2 == 0 ? level : -level).ToArray();
        var first = processor.GetNormalizedLoudness(samples);
        Assert.Equal(loudness, first.First, 4);
        Assert.Equal(loudness, first.Second, 4);
        Assert.Equal(0f, processor.GetNormalizedLoudness(samples).Second, 4);
    }

    /// <summary>
    /// Each sample's value is its own index in the clip, so the data shows exactly where it was
    /// read from.
    /// </summary>
    private sealed class FakeMicrophone(bool available, int position) : IMicrophone
    {
        public int Position = position;
        public bool TryStart(bool loop, int lengthSec, int sampleRate, out float[]? clip)
        {
            clip = available ? Enumerable.Range(0, lengthSec * sampleRate).Select(i => (float)i).ToArray() : null;
            return available;
        }
        public void Stop() { }
        public int GetPosition() => Position;
        public void GetClipData(float[] clip, float[] samples, int start) { for (int i = 0; i < samples.Length; i++) samples[i] = clip[(start + i) % clip.Length]; }
    }

    [Fact]
    public void TheInputReadsTheNewestWindowWrappingRoundTheClipAndWithoutADeviceStaysSilent()
    {
        using var run = new AppTestRun();
        var input = new MicrophoneInput(new FakeMicrophone(true, 100));
        input.StartSampling();
        Assert.True(input.IsSampling);
        var data = input.GetData();
        Assert.Equal(1024, data.Length);
        // The window is the 1024 samples before position 100. It begins at 100 - 1024 = -924,
        // which wraps to 43176 in the clip of 44100, and ends at 99.
        Assert.Equal(44100 - 924, data[0]);
        Assert.Equal(99, data[^1]);

        var none = new MicrophoneInput(new VenuMicrophone());
        none.StartSampling();
        Assert.False(none.IsSampling);
        Assert.Contains(run.Logged, e => e.Level == Engine.Diagnostics.LogLevel.Error && e.Message == "MicrophoneInput failed to start Microphone.");
    }

    [Fact]
    public void TheUpdaterLetsThroughAtMostTwelveTicksASecond()
    {
        var limiter = new FrameLimiter(1f / 12f);
        int ticks = Enumerable.Range(1, 60).Count(i => limiter.IsReady(i / 60f));
        // At 60 frames a second a twelfth of a second is 5 frames, giving 12 ticks. Float rounding
        // may delay a tick to the sixth frame, which still gives 10.
        Assert.InRange(ticks, 10, 12);
        Assert.True(limiter.IsReady(2f));
        // A successful call uses up the tick, so asking again at the same time is refused.
        Assert.False(limiter.IsReady(2f));
    }
}
