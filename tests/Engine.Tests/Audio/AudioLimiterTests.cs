using Engine.Audio;
using static Engine.Tests.Audio.AudioSignals;

namespace Engine.Tests.Audio;

/// <summary>The mix's limiter: loud sums never clip, quiet ones pass untouched, and the level comes back after a burst.</summary>
public class AudioLimiterTests
{
    [Fact]
    public void LoudSinesSummedPastFullScaleNeverClipAndKeepTheirShape()
    {
        var mixer = new AudioMixer { Limiting = true };
        // Three voices at 0.6 peak: 1.8 summed, where a plain clamp would flatten every crest.
        for (int i = 0; i < 3; i++) Voice(mixer, Sine(440, 0.5, 0.6f)).Play();
        var (l, r) = Pull(mixer, 24000);
        Assert.All(l, s => Assert.InRange(MathF.Abs(s), 0f, AudioMixer.LimiterCeiling + 1e-5f));
        Assert.All(r, s => Assert.InRange(MathF.Abs(s), 0f, AudioMixer.LimiterCeiling + 1e-5f));
        Assert.DoesNotContain(l, s => MathF.Abs(s) >= 0.999f);
        // Still a wave, not a square: a plain clamp would hold over half the samples at the top.
        Assert.True(l.Count(s => MathF.Abs(s) > AudioMixer.LimiterCeiling - 0.01f) < l.Length / 4);
    }

    [Fact]
    public void AQuietMixPassesUntouchedAndTheLevelComesBackAfterABurst()
    {
        var mixer = new AudioMixer { Limiting = true };
        var quiet = Voice(mixer, Dc(2.0, 0.3f));
        quiet.Play();
        var (before, _) = Pull(mixer, 4800);
        Assert.All(before, s => Assert.Equal(0.3f, s, 1e-6f));

        var burst = Voice(mixer, Dc(0.05, 0.9f));
        burst.Play();
        var (during, _) = Pull(mixer, 2400);
        Assert.All(during, s => Assert.True(s <= AudioMixer.LimiterCeiling + 1e-5f));
        // Half a second after the burst (over three release times) the quiet voice is back at its level.
        var (after, _) = Pull(mixer, 24000);
        Assert.Equal(0.3f, after[^1], 0.01f);
    }
}
