/*
 * Exercises KimoSoundEffect without starting playback: which clip it picks, the pitch, volume and
 * lengths it reports, and how it compares clips, qualities and identifiers. Each test opens a
 * KimoRig and disposes of it at the end, and most build their effects with KimoRig.Effect, which
 * takes one clip length in seconds per clip. The effects keep state between calls, such as the
 * current clip index and the cached clip presence, so the order of the calls within a test is part
 * of what it checks.
 */
using System.Numerics;
using Engine.Audio;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

[Collection("Engine")]
public class SoundEffectClipTests
{
    /// <summary>
    /// GetAudioClip makes the choice and GetClipPlaybackIndex only reads which clip was chosen, so
    /// the two must stay in this order. ToArray runs the lazy query once; without it each later
    /// enumeration would pick afresh and move the effect on.
    /// </summary>
    private static int[] Picks(KimoSoundEffect effect, int count) =>
        Enumerable.Range(0, count).Select(_ => { effect.GetAudioClip(); return effect.GetClipPlaybackIndex(); }).ToArray();

    // The clip modes as one table: (mode, clips, picks expected or a rule the picks keep).
    [Theory]
    [InlineData(ClipPlayMode.Incremental, 3, "0,1,2,0,1,2")]
    [InlineData(ClipPlayMode.AllScheduled, 2, "0,1,0,1")]
    [InlineData(ClipPlayMode.Random, 1, "0,0,0")]
    [InlineData(ClipPlayMode.RandomUnrepeated, 2, "alternates")]
    [InlineData(ClipPlayMode.RandomUnrepeated, 5, "rounds")]
    public void EachClipModeChoosesItsClipsInItsOrder(ClipPlayMode mode, int clips, string expected)
    {
        using var rig = new KimoRig(seed: 7);
        var effect = KimoRig.Effect(Enumerable.Repeat(0.1, clips).ToArray());
        effect.ClipPlayMode = mode;
        effect.TryShuffleClip();
        // Forty picks give five clips seven whole rounds after the first pick, starting at 1, 6
        // and so on to 31. The last four picks are covered only by the neighbour check.
        var picks = Picks(effect, 40);
        // With two clips, no two neighbours being equal already forces strict alternation, so
        // either clip may come first.
        if (expected == "alternates") Assert.All(picks.Zip(picks.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        else if (expected == "rounds")
        {
            // The neighbour check also covers the seam between rounds, where the last clip of one
            // round could otherwise open the next.
            Assert.All(picks.Zip(picks.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
            // After the first pick every round of n holds each clip once.
            for (int r = 1; r + clips <= picks.Length; r += clips) Assert.Equal(clips, picks.Skip(r).Take(clips).Distinct().Count());
        }
        else Assert.Equal(expected, string.Join(",", picks.Take(expected.Split(',').Length)));
    }

    // Weights are drawn over [0, sum): each clip wins in proportion to its weight, a zero weight never.
    [Theory]
    [InlineData(new float[] { 25, 75 }, new[] { 0.25, 0.75 })]
    [InlineData(new float[] { 0, 100, 0 }, new[] { 0.0, 1.0, 0.0 })]
    [InlineData(new float[] { 1, 1, 2 }, new[] { 0.25, 0.25, 0.5 })]
    [InlineData(new float[] { 0, 0 }, new[] { 1.0, 0.0 })]
    public void WeightedClipsWinInProportionToTheirWeights(float[] weights, double[] shares)
    {
        using var rig = new KimoRig();
        var effect = KimoRig.Effect(Enumerable.Repeat(0.1, weights.Length).ToArray());
        effect.ClipPlayMode = ClipPlayMode.Probability;
        effect.Probability.Probabilities = weights.Select(w => new ProbabilityFloat { Value = w }).ToArray();
        // A fixed seed makes the draws repeatable, so the shares come out the same on each run.
        effect.Probability.Random = new Random(3);
        const int draws = 20000;
        var counts = new int[weights.Length];
        foreach (var i in Picks(effect, draws)) counts[i]++;
        // A weight of 25 out of 100 expects 5,000 of the 20,000 picks, and the margin accepts
        // 4,600 to 5,400. When the weights sum to zero there is nothing to draw over, and the
        // first clip is expected to win each time.
        for (int i = 0; i < weights.Length; i++) Assert.InRange(counts[i] / (double)draws, shares[i] - 0.02, shares[i] + 0.02);
    }

    [Fact]
    public void PitchAndVolumeComeFromTheirOffsetsRangesAndDefaults()
    {
        using var rig = new KimoRig();
        var effect = new KimoSoundEffect();
        Assert.Equal((128, ClipPlayMode.Random, 1f, 0.2f, 0.2f, new Vector2(1, 500), PlaybackBehaviorType.OneShot), (effect.Priority, effect.ClipPlayMode, effect.GetPitch(), effect.LoopFallIn, effect.LoopFallOff, effect.Distance, effect.PlaybackBehavior));
        // The offset is added to a base pitch of 1, so -0.5 gives 0.5.
        effect.PitchOffset = -0.5f;
        Assert.Equal(0.5f, effect.GetPitch());
        effect.RandomPitch = true;
        effect.PitchRange = new Vector2(1f, 1.2f);
        // The random range replaces the base of 1 and the offset still applies: 1 to 1.2 less 0.5
        // is 0.5 to 0.7.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.InRange(effect.GetPitch(), 0.5f, 0.7f));
        effect.BaseVolume = 0.1f;
        effect.RandomVolume = true;
        // No volume range is set here, so 0.5 to 1 is what a new effect draws from.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.InRange(effect.GetVolume(), 0.5f, 1f)); // the base volume is not applied
    }

    [Fact]
    public void LengthsFollowThePitchOffsetTheScheduleOffsetAndTheChain()
    {
        using var rig = new KimoRig();
        var effect = KimoRig.Effect(1.0, 2.0);
        Assert.Equal(2f, effect.GetLongestClipLength(), 3);
        effect.PitchOffset = 1f;
        // An offset of 1 doubles the speed, so the 2 s clip lasts 1 s.
        Assert.Equal(1f, effect.GetLongestClipLength(), 3);
        effect.ClipPlayMode = ClipPlayMode.AllScheduled;
        // Scheduled clips follow one another, so their lengths add up: (1 + 2) / 2 = 1.5 s.
        Assert.Equal(1.5f, effect.GetLongestClipLength(), 3);
        effect.ClipScheduleTimeOffset = 0.25;
        // The schedule offset shortens the result from 1.5 s to 0.5 s, so it is not simply added
        // to the clip lengths.
        Assert.Equal(0.5f, effect.GetLongestClipLength(), 3);
        Assert.Equal(1, effect.GetClipIndexAtTime(1.5f));
        // A time past the end gives 2, the clip count and not a valid index, so a caller must
        // check the result before indexing with it.
        Assert.Equal(2, effect.GetClipIndexAtTime(9f));

        var chained = KimoRig.Effect(3.0);
        chained.Delay = 1f;
        var main = KimoRig.Effect(1.0);
        main.EnableSoundEffectChain = true;
        main.SoundEffectChain = [chained];
        // The chained effect plays alongside the main one: its 1 s delay and 3 s clip end at 4 s,
        // after the main clip's 1 s. Laid end to end they would give 5 s.
        Assert.Equal(4f, main.GetTotalPlaybackTimeIncludingChain(), 3);
        // A pitch offset of -1 is not a playing speed: the clip's own length stands, never infinity.
        main.PitchOffset = -1f;
        Assert.True(float.IsFinite(main.GetLongestClipLength()));
    }

    [Fact]
    public void ClipPresenceIsCachedOnceTrueAndQualitiesFilterPlays()
    {
        using var rig = new KimoRig();
        var effect = new KimoSoundEffect { Clips = [null] };
        // A null entry does not count as a clip. This false answer is not kept, since the same
        // effect answers true once a real clip is assigned.
        Assert.False(effect.HasAudioClip());
        effect.Clips = [KimoRig.Dc(0.1)];
        Assert.True(effect.HasAudioClip());
        effect.Clips = [null];
        Assert.True(effect.HasAudioClip());

        var high = new AudioQualityIdentifier();
        high.SetIdentity("High");
        var sameHigh = new AudioQualityIdentifier();
        sameHigh.SetIdentity("High");
        effect.OnlyPlayWithAudioQuality = [high];
        Assert.True(effect.HasAudioQuality(sameHigh)); // identity, not the object
        Assert.False(effect.HasAudioQuality(null));
        effect.OnlyPlayWithAudioQuality = [high, null];
        // A null quality matches only when the list itself holds a null entry.
        Assert.True(effect.HasAudioQuality(null));
    }

    [Fact]
    public void AssetsAreTheSameByTheirStoredIdentity()
    {
        var a = new AudioMixerGroupIdentifier();
        var b = new AudioMixerGroupIdentifier();
        Assert.NotEqual(a, b);
        // Equality rests on the stored hashCode: two new identifiers differ until one takes the
        // other's value.
        b.hashCode = a.hashCode;
        Assert.True(a == b);
        Assert.False(a == null);
        // The cast makes the compiler choose the identifier's own == operator, which must cope
        // with null on both sides.
        Assert.True((AudioMixerGroupIdentifier?)null == null);
    }
}
