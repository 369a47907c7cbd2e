/*
 * Checks filters, reverb and snapshot transitions by mixing offline and measuring the samples that
 * come out. Each test builds its own AudioMixer, plays clips of known content through a voice or
 * group, and pulls frames; those pulls move the audio clock, so no real time passes. Levels are
 * compared as RMS or single samples, and blended group settings are read back from the group after
 * a pull.
 */
using Engine.Audio;
using static Engine.Tests.Audio.AudioSignals;

namespace Engine.Tests.Audio;

public class AudioEffectsTests
{
    /// <summary>
    /// Takes an amplitude ratio, hence 20 rather than 10: a ratio of 0.1 gives -20 dB and an
    /// unchanged level gives 0 dB.
    /// </summary>
    private static double Db(double ratio) => 20 * Math.Log10(ratio);

    /// <summary>
    /// Answers the gain at 8 kHz and at 200 Hz as output RMS over the RMS of the input sine, so 1
    /// means unchanged. Each tone gets a fresh mixer, so no filter state carries from one
    /// measurement to the other.
    /// </summary>
    private static (double High, double Low) ThroughGroupLowPass(float cutoff)
    {
        double Measure(double hz)
        {
            var mixer = new AudioMixer();
            var group = mixer.CreateGroup("World");
            // A transition of zero length, made before the voice plays, so no part of the pull is
            // spent blending towards the cutoff.
            mixer.TransitionTo(new AudioMixerSnapshot("muffled").Set(group, AudioGroupSettings.Neutral with { LowPassCutoff = cutoff }), 0);
            Voice(mixer, Sine(hz, 0.5), group).Play();
            // 24000 frames are the whole 0.5 s clip. Dropping 4800 leaves 19200, which is 3200
            // whole periods at 8 kHz and 80 at 200 Hz, so no partial cycle skews the RMS.
            var (l, _) = Pull(mixer, 24000);
            return Rms(l.AsSpan(4800)) / (0.5 / Math.Sqrt(2)); // past the filter's settling
        }
        return (Measure(8000), Measure(200));
    }

    [Fact]
    public void TheLowPassCutsAHighToneAndKeepsALowOne()
    {
        var (high, low) = ThroughGroupLowPass(1000);
        // 8 kHz lies three octaves above the cutoff. A slope of 6 dB per octave would reach only
        // about -18 dB and fail here.
        Assert.True(Db(high) < -24, $"8 kHz through a 1 kHz low-pass: {Db(high):0.0} dB");
        Assert.True(Math.Abs(Db(low)) < 0.5, $"200 Hz through a 1 kHz low-pass: {Db(low):0.0} dB");
    }

    [Fact]
    public void AnOpenCutoffLeavesTheSoundUntouched()
    {
        var (high, _) = ThroughGroupLowPass(LowPassFilter.OpenCutoff);
        Assert.Equal(0, Db(high), 2);
    }

    [Fact]
    public void AVoicesOwnLowPassCutsOnlyThatVoice()
    {
        // Both voices play the same tone, panned hard to opposite sides, so the right channel
        // serves as the unfiltered reference for the left.
        var mixer = new AudioMixer();
        var muffled = Voice(mixer, Sine(8000, 0.5));
        muffled.Pan = -1;
        muffled.SetLowPass(true, 1000);
        muffled.Play();
        var clear = Voice(mixer, Sine(8000, 0.5));
        clear.Pan = 1;
        clear.Play();
        var (l, r) = Pull(mixer, 9600);
        Assert.True(Rms(l.AsSpan(4800)) < Rms(r.AsSpan(4800)) / 10);
    }

    [Fact]
    public void ASnapshotBlendsOverItsTimeOnTheAudioClock()
    {
        var mixer = new AudioMixer();
        var group = mixer.CreateGroup("World");
        Voice(mixer, Dc(2), group).Play();
        Pull(mixer, 480);
        // Starts 480 frames into the clock, so the blend must count from the moment of the call
        // and not from time zero.
        mixer.TransitionTo(new AudioMixerSnapshot("quiet").Set(group, AudioGroupSettings.Neutral with { Volume = 0.2f }), 1.0);
        // 48000 is not a multiple of 512, so the transition ends inside a block and the gain must
        // be right within blocks, not just at their edges.
        var (l, _) = Pull(mixer, 60000, block: 512);
        // Sample i of the pull is i + 1 frames into the transition: 1 - 0.8 * (i + 1) / 48000, to 0.2 at 1 s.
        foreach (int i in new[] { 0, 12000 - 1, 24000 - 1, 36000 - 1, 48000 - 1, 59999 })
            Assert.Equal(1 - 0.8 * Math.Min(1, (i + 1) / 48000.0), l[i], 1e-4);
        Assert.Equal(0.2f, group.Settings.Volume, 1e-5f);
    }

    [Fact]
    public void SnapshotsBlendByWeightAndCutoffsMeetOnALogScale()
    {
        var mixer = new AudioMixer();
        var group = mixer.CreateGroup("World");
        var other = mixer.CreateGroup("Other");
        var a = new AudioMixerSnapshot("a").Set(group, new AudioGroupSettings(1f, 400, 0f, 1f));
        var b = new AudioMixerSnapshot("b").Set(group, new AudioGroupSettings(0f, 6400, 0.4f, 3f));
        // Weights 3 and 1 act as shares of 0.75 and 0.25: the decay time becomes 0.75 * 1 + 0.25 *
        // 3 = 1.5.
        mixer.TransitionTo([a, b], [3f, 1f], 0);
        Pull(mixer, 1);
        var s = group.Settings;
        Assert.Equal(0.75f, s.Volume, 1e-5f);
        // A linear blend would give 0.75 * 400 + 0.25 * 6400 = 1900 Hz instead.
        Assert.Equal(800f, s.LowPassCutoff, 0); // 400 * 16^(1/4)
        Assert.Equal(0.1f, s.ReverbLevel, 1e-5f);
        Assert.Equal(1.5f, s.ReverbDecayTime, 1e-5f);
        Assert.Equal(AudioGroupSettings.Neutral, other.Settings); // named by neither snapshot
    }

    [Fact]
    public void ATransitionStartedMidwayStartsFromWhereTheGroupIs()
    {
        var mixer = new AudioMixer();
        var group = mixer.CreateGroup("World");
        var quiet = new AudioMixerSnapshot("quiet").Set(group, AudioGroupSettings.Neutral with { Volume = 0f });
        var loud = new AudioMixerSnapshot("loud").Set(group, AudioGroupSettings.Neutral);
        mixer.TransitionTo(quiet, 1);
        Pull(mixer, 24000);
        Assert.Equal(0.5f, group.Settings.Volume, 1e-3f);
        mixer.TransitionTo(loud, 1);
        Pull(mixer, 24000);
        // Half way from 0.5 to 1. Starting from the quiet snapshot's 0 would give 0.5, and
        // starting from 1 would show no change.
        Assert.Equal(0.75f, group.Settings.Volume, 1e-3f);
    }

    [Fact]
    public void AGroupReverbAddsATailThatDiesAway()
    {
        var mixer = new AudioMixer();
        var group = mixer.CreateGroup("Hall");
        mixer.TransitionTo(new AudioMixerSnapshot("hall").Set(group, AudioGroupSettings.Neutral with { ReverbLevel = 1f, ReverbDecayTime = 1f }), 0);
        Voice(mixer, Sine(440, 0.05), group).Play();
        var (l, _) = Pull(mixer, 96000);
        double justAfter = Rms(l.AsSpan(2400 + 2400, 4800));   // 0.1 s to 0.2 s: the clip ended at 0.05 s
        // This window opens at frame 50400, 0.95 s after the first one. At the customary 60 dB per
        // decay time the tail would be about 57 dB down, so the -40 dB bound leaves room.
        double later = Rms(l.AsSpan(48000 + 2400, 4800));      // a decay time later
        Assert.True(justAfter > 0.005, $"tail {justAfter}");
        Assert.True(Db(later / justAfter) < -40, $"after the decay time the tail fell by {Db(later / justAfter):0} dB");
    }

    [Fact]
    public void AVoiceWithReverbRingsOutAfterItStopsButNoLongerCountsAsPlaying()
    {
        var mixer = new AudioMixer();
        var voice = Voice(mixer, Sine(440, 0.05));
        voice.Reverb = new ReverbSettings(DecayTime: 0.5f, WetLevel: 1f);
        voice.Play();
        // The clip fills the first 2400 frames, so whatever sounds in the second half is reverb
        // alone.
        var (l, _) = Pull(mixer, 4800);
        Assert.False(voice.IsPlaying);
        Assert.Equal(1, mixer.ActiveVoiceCount);
        Assert.True(Rms(l.AsSpan(2400)) > 0.005);
        // Another 0.5 s, one full decay time, after which the mixer must have let go of the
        // ringing voice.
        Pull(mixer, 24000);
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }
}
