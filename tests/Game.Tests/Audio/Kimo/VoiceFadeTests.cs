using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

/// <summary>A voice keeps one fade and begins it again at each fade-out: every fade must sound as the voice's first.</summary>
[Collection("Engine")]
public class VoiceFadeTests
{
    private const float Fade = 0.25f;

    // Plays a long sound (an effect of its own: an effect keeps its place among its clips) on the rig's single voice, lets it sound, fades it out and returns each frame's first sample
    // until the voice is silent and back in the pool.
    private static List<float> PlayAndFade(KimoRig rig)
    {
        var handle = rig.Audio.PlayEffect(KimoRig.Effect(5.0))!;
        Assert.True(rig.Audio.IsPlaying(handle));
        rig.Frames(5);
        rig.Audio.FadeOutEffect(handle, Fade);
        var levels = new List<float>();
        for (int i = 0; i < 40 && rig.Audio.IsPlaying(handle); i++) levels.Add(rig.Frames()[0]);
        Assert.False(rig.Audio.IsPlaying(handle));
        rig.Frames(2);
        return levels;
    }

    [Fact]
    public void EachFadeOfAVoiceSoundsAsItsFirst()
    {
        using var rig = new KimoRig(configure: a => { a.audioSourcePoolSize = 1; a.audioSourceMaxPoolCapacity = 1; });
        var first = PlayAndFade(rig);
        Assert.True(first.Count > 10, "the fade takes its time");
        Assert.True(first.Zip(first.Skip(1)).All(p => p.Second <= p.First), "the level only falls");
        // Again after a finished fade; after one cut short by a stop; after one begun again mid-way by a second fade.
        Assert.Equal(first, PlayAndFade(rig));
        foreach (bool cutByStop in new[] { true, false })
        {
            var h = rig.Audio.PlayEffect(KimoRig.Effect(5.0))!;
            rig.Frames(5);
            rig.Audio.FadeOutEffect(h, Fade);
            rig.Frames(3);
            if (cutByStop) rig.Audio.StopEffect(h);
            else rig.Audio.FadeOutEffect(h, Fade);
            for (int i = 0; i < 40 && rig.Audio.IsPlaying(h); i++) rig.Frames();
            rig.Frames(2);
            Assert.Equal(first, PlayAndFade(rig));
        }
    }

    [Fact]
    public void AFadeBegunAgainMidWayFallsFromWhereTheFirstHadGot()
    {
        using var rig = new KimoRig(configure: a => { a.audioSourcePoolSize = 1; a.audioSourceMaxPoolCapacity = 1; });
        var handle = rig.Audio.PlayEffect(KimoRig.Effect(5.0))!;
        rig.Frames(5);
        float full = rig.Frames()[0];
        rig.Audio.FadeOutEffect(handle, Fade);
        rig.Frames(6);
        float reached = rig.Frames()[0];
        Assert.InRange(reached, 0.05f * full, 0.95f * full);
        rig.Audio.FadeOutEffect(handle, 2 * Fade);
        var levels = new List<float>();
        for (int i = 0; i < 80 && rig.Audio.IsPlaying(handle); i++) levels.Add(rig.Frames()[0]);
        Assert.False(rig.Audio.IsPlaying(handle));
        // Twice as long from a lower level: 30 frames of 1/60 s, each below the level the first fade had reached.
        Assert.InRange(levels.Count, 29, 32);
        Assert.All(levels, l => Assert.True(l <= reached + 1e-6f));
        Assert.True(levels[levels.Count / 2] > 0f);
    }
}
