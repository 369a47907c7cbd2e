/*
 * Checks the life of a single voice: start, schedule, pause, loop, stop, and how volume, pan and
 * pitch shape what it plays. The clips make the result legible: a constant clip shows the applied
 * gain, and a ramp shows which clip frame is being read. Each test sets the voice up, plays it and
 * pulls frames, which also advances the clock that scheduled starts and ends are measured against.
 * Odd block sizes are used where a result must not depend on how the output is cut up.
 */
using Engine.Audio;
using static Engine.Tests.Audio.AudioSignals;

namespace Engine.Tests.Audio;

public class AudioVoiceTests
{
    // Pan attenuates the far side linearly and keeps the near side: (pan, left gain, right gain).
    [Theory]
    [InlineData(1f, 0f, 1f, 1f)]
    [InlineData(0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(0.5f, -1f, 0.5f, 0f)]
    [InlineData(0.8f, 1f, 0f, 0.8f)]
    [InlineData(1f, -0.25f, 1f, 0.75f)]
    [InlineData(0.6f, 0.5f, 0.3f, 0.6f)]
    public void AVoicePlaysItsClipAtItsVolumeAndPan(float volume, float pan, float left, float right)
    {
        var mixer = new AudioMixer();
        var voice = Voice(mixer, Dc(0.1));
        voice.Volume = volume;
        voice.Pan = pan;
        voice.Play();
        var (l, r) = Pull(mixer, 2000);
        // For volume 0.6 and pan 0.5, the left gain is 0.6 * (1 - 0.5) = 0.3 and the right stays
        // at 0.6.
        Assert.All(l, s => Assert.Equal(left, s, 1e-5f));
        Assert.All(r, s => Assert.Equal(right, s, 1e-5f));
    }

    // Pitch reads the clip faster or slower; a clip at another rate is resampled to the mixer's.
    [Theory]
    [InlineData(1f, 48000, 1.0)]
    [InlineData(2f, 48000, 2.0)]
    [InlineData(0.5f, 48000, 0.5)]
    [InlineData(1f, 24000, 0.5)]
    [InlineData(1.5f, 24000, 0.75)]
    public void PitchAndTheClipsRateSetHowFastTheClipIsRead(float pitch, int clipRate, double clipFramesPerOutputFrame)
    {
        // The fastest row reads 2 * 4000 = 8000 clip frames, well short of 24000, so the ramp
        // never ends during the test.
        const int frames = 24000;
        var mixer = new AudioMixer();
        var voice = Voice(mixer, Ramp(frames, clipRate));
        voice.Pitch = pitch;
        voice.Play();
        // At 0.75 clip frames per output frame, a block of 333 ends on 249.75, so the fraction has
        // to carry over into the next block or the reading drifts.
        var (l, _) = Pull(mixer, 4000, block: 333);
        for (int i = 0; i < 4000; i += 97)
            Assert.Equal(i * clipFramesPerOutputFrame / frames, l[i], 1e-5);
    }

    // Below zero the clip runs backwards from where it stands, and a one-shot stops at its start.
    [Fact]
    public void ANegativePitchPlaysTheClipBackwardsAndEndsAtItsStart()
    {
        var mixer = new AudioMixer();
        var voice = Voice(mixer, Ramp(48000));
        // Set before Play, which starts from this place: 0.5 s is frame 24000.
        voice.Time = 0.5;
        voice.Pitch = -2f;
        voice.Play();
        // Two frames back per output frame means the last of the 12000 samples reads frame 2. The
        // start is not passed yet, so the voice still plays until the next pull.
        var (l, _) = Pull(mixer, 12000);
        Assert.Equal(0.5f, l[0], 1e-4f);
        Assert.Equal(0.5f - 2f * 6000 / 48000, l[6000], 1e-4f);
        Assert.True(voice.IsPlaying);
        Pull(mixer, 2000);
        Assert.False(voice.IsPlaying);
        // Reaching the start ends playback but leaves the negative pitch as it was set.
        Assert.Equal(-2f, voice.Pitch);
    }

    [Fact]
    public void AStereoClipKeepsItsChannelsAndPanBalancesThem()
    {
        var mixer = new AudioMixer();
        // Samples are interleaved, left then right, so this makes 2000 frames of 0.2 on the left
        // and 0.6 on the right.
        var clip = AudioClip.FromSamples("stereo", Enumerable.Range(0, 2000).SelectMany(_ => new[] { 0.2f, 0.6f }).ToArray(), 2, Rate);
        var voice = Voice(mixer, clip);
        voice.Pan = 0.5f;
        voice.Play();
        var (l, r) = Pull(mixer, 1000);
        // Pan halves the left channel to 0.1 and leaves the right alone; none of the left's sound
        // is moved across.
        Assert.Equal(0.1f, l[500], 1e-5f);
        Assert.Equal(0.6f, r[500], 1e-5f);
    }

    [Fact]
    public void AStartOffsetBeginsPartWayIntoTheClip()
    {
        var mixer = new AudioMixer();
        var voice = Voice(mixer, Ramp(48000));
        voice.Time = 0.25;
        voice.Play();
        var (l, _) = Pull(mixer, 100);
        Assert.Equal(0.25f, l[0], 1e-5f);
        // The voice's time is in clip seconds and moves with the pull: 100 frames at pitch 1 add
        // 100 / 48000 s.
        Assert.Equal(0.25 + 100.0 / Rate, voice.Time, 6);
    }

    // The start lands on its exact sample whatever the size of the blocks the output pulls.
    [Theory]
    [InlineData(0.01, 480)]
    [InlineData(0.0123, 100)]
    [InlineData(0.5, 1024)]
    [InlineData(0.02, 4096)]
    [InlineData(0.0000208, 7)]
    public void AScheduledStartLandsOnTheExactSample(double at, int block)
    {
        var mixer = new AudioMixer();
        var voice = Voice(mixer, Dc(0.1));
        voice.PlayScheduled(at);
        // A voice waiting for its start already counts as playing; the scheduled flag is what
        // tells the two states apart.
        Assert.True(voice.IsPlaying);
        Assert.True(voice.IsScheduled);
        var (l, _) = Pull(mixer, (int)(at * Rate) + 200, block);
        int first = Array.FindIndex(l, s => s != 0);
        // The start is rounded to the nearest sample: 0.0000208 s is 0.9984 frames and must land
        // on 1, where truncating would give 0. A silent pull gives -1 and fails as well.
        Assert.Equal((int)Math.Round(at * Rate), first);
        Assert.False(voice.IsScheduled);
    }

    [Fact]
    public void AScheduledEndStopsOnItsSampleAndAPastStartPlaysAtOnce()
    {
        var mixer = new AudioMixer();
        // Moves the clock to about 0.0208 s, so that a start at 0.001 s lies in the past.
        Pull(mixer, 1000);
        var voice = Voice(mixer, Dc(1));
        voice.PlayScheduled(0.001); // already passed: starts with the next frame
        // 0.01 s from now is 480 frames, which falls inside the second block of 256, so the stop
        // has to be made mid-block.
        voice.SetScheduledEndTime(mixer.DspTime + 0.01);
        var (l, _) = Pull(mixer, 1000, block: 256);
        Assert.Equal(480, l.Count(s => s != 0));
        Assert.Equal(0f, l[480]);
        Assert.False(voice.IsPlaying);
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void AOneShotStopsAtItsEndAndIsDroppedByTheMixer()
    {
        var mixer = new AudioMixer();
        var voice = Voice(mixer, Dc(0.01));
        voice.Play();
        var (l, _) = Pull(mixer, 1000);
        Assert.Equal(480, l.Count(s => s != 0));
        Assert.False(voice.IsPlaying);
        // Running off the end rewinds the voice, just as Stop does.
        Assert.Equal(0.0, voice.Time);
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }

    // A constant clip looped at a pitch that does not divide its length: any gap or step at the wrap shows as a
    // sample below 1.
    [Theory]
    [InlineData(0.75f)]
    [InlineData(1f)]
    [InlineData(1.37f)]
    public void ALoopWrapsWithoutAGap(float pitch)
    {
        var mixer = new AudioMixer();
        // The clip is only 480 frames, so at pitch 1.37 the 4800 output frames cross the wrap 13
        // times, each at a different fraction of a frame. Near the wrap, interpolation must use
        // the clip's first frame as the neighbour of its last.
        var voice = Voice(mixer, Dc(0.01));
        voice.Loop = true;
        voice.Pitch = pitch;
        voice.Play();
        var (l, _) = Pull(mixer, 4800, block: 111);
        Assert.All(l, s => Assert.Equal(1f, s, 1e-5f));
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void ALoopedToneOfWholePeriodsJoinsWithoutAClick()
    {
        var mixer = new AudioMixer();
        var voice = Voice(mixer, Sine(1000, 0.01)); // ten whole periods
        voice.Loop = true;
        voice.Play();
        var (l, _) = Pull(mixer, 4800);
        // The largest step of a 1 kHz sine of amplitude 0.5 at 48 kHz is 0.5 * 2 * pi * 1000 / 48000.
        double steepest = 0.5 * 2 * Math.PI * 1000 / Rate;
        // The allowed step is about 0.065. The clip repeats every 480 frames, so the pull covers
        // nine joins.
        for (int i = 1; i < l.Length; i++) Assert.True(Math.Abs(l[i] - l[i - 1]) <= steepest + 1e-4, $"step of {l[i] - l[i - 1]} at {i}");
    }

    [Fact]
    public void PauseHoldsThePlaceAndUnpauseGoesOnFromIt()
    {
        var mixer = new AudioMixer();
        var voice = Voice(mixer, Ramp(48000));
        voice.Play();
        Pull(mixer, 4800);
        voice.Pause();
        Assert.False(voice.IsPlaying);
        Assert.True(voice.IsPaused);
        var (silent, _) = Pull(mixer, 4800);
        Assert.All(silent, s => Assert.Equal(0f, s));
        voice.UnPause();
        var (l, _) = Pull(mixer, 10);
        // 0.1 is frame 4800, where the pause came. Running on in silence would give 0.2, and
        // restarting would give 0.
        Assert.Equal(0.1f, l[0], 1e-5f);
    }

    [Fact]
    public void PlayingAgainRestartsAndStopRewinds()
    {
        var mixer = new AudioMixer();
        var voice = Voice(mixer, Ramp(48000));
        voice.Play();
        Pull(mixer, 4800);
        voice.Play();
        // Play on a voice that is already playing goes back to the start; carrying on would read
        // 0.1 here.
        Assert.Equal(0f, Pull(mixer, 1).Left[0], 1e-5f);
        voice.Stop();
        Assert.Equal(0.0, voice.Time);
        Assert.All(Pull(mixer, 100).Left, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void AVolumeChangeWhilePlayingGlidesInsteadOfJumping()
    {
        var mixer = new AudioMixer();
        var voice = Voice(mixer, Dc(1));
        voice.Play();
        // Gets the voice sounding at full level first, so that the volume change below happens
        // mid-play.
        Pull(mixer, 480);
        voice.Volume = 0f;
        var (l, _) = Pull(mixer, 480);
        // An even fall from 1 to 0 over 480 frames is about 0.002 per sample, while a jump would
        // be a single step of 1.
        for (int i = 1; i < l.Length; i++) Assert.True(l[i - 1] - l[i] < 0.01f);
        Assert.Equal(0f, l[^1], 1e-5);
    }

    [Fact]
    public void BadValuesAreRefusedOrClamped()
    {
        var mixer = new AudioMixer();
        var voice = Voice(mixer, Dc(0.1));
        // Values that are not finite are refused and leave the defaults, volume 1 and time 0.
        // Finite ones out of range are pulled to the nearest limit: pitch 0 becomes MinPitch and
        // pan 7 becomes 1.
        voice.Volume = float.NaN;
        voice.Pitch = 0f;
        voice.Pan = 7f;
        voice.Time = double.PositiveInfinity;
        Assert.Equal(1f, voice.Volume);
        Assert.Equal(AudioVoice.MinPitch, voice.Pitch);
        Assert.Equal(1f, voice.Pan);
        Assert.Equal(0.0, voice.Time);
        // A voice can only feed groups of the mixer that created it.
        Assert.Throws<ArgumentException>(() => voice.Output = new AudioMixer().Master);
    }

    // A clip held as 16-bit PCM (a sound file's own bits) mixes exactly as the float clip of the same values: read
    // forwards and backwards, looped across its wrap and once to its end, at the mixer's rate and resampled, through a filter.
    [Theory]
    [InlineData(1, 48000, 1f, false, 0.0, false)]
    [InlineData(1, 22050, 1.37f, true, 0.1, false)]
    [InlineData(2, 22050, -0.8f, true, 0.05, true)]
    [InlineData(2, 44100, 2.5f, false, 0.2, true)]
    public void AClipHeldAsSixteenBitPcmMixesExactlyAsItsFloatsDo(int channels, int rate, float pitch, bool loop, double time, bool lowPass)
    {
        // A fixed seed gives the same samples on each run, so a failure can be repeated.
        var random = new Random(7);
        // The upper bound of Next is exclusive, so the + 1 is needed for 32767 to occur.
        var pcm = Enumerable.Range(0, 6000 * channels).Select(_ => (short)random.Next(short.MinValue, short.MaxValue + 1)).ToArray();
        // Dividing by a power of two loses nothing for 16-bit values in a float, which is what
        // makes an exact comparison fair.
        var floats = pcm.Select(v => v / 32768f).ToArray();
        (float[], float[]) Mix(AudioClip clip)
        {
            var mixer = new AudioMixer();
            var voice = Voice(mixer, clip);
            (voice.Pitch, voice.Loop, voice.Time, voice.Pan) = (pitch, loop, time, 0.3f);
            if (lowPass) voice.SetLowPass(true, 2000f);
            voice.Play();
            return Pull(mixer, 30000, block: 333);
        }
        // The delegate for reading the sound again throws, so the test also fails if mixing goes
        // back to the source instead of using the held samples.
        var held = AudioClip.FromDecoder("pcm", new DecodedAudio(ClipSamples.OfPcm16(pcm), channels, rate), () => throw new InvalidOperationException("not read again"));
        var (heldLeft, heldRight) = Mix(held);
        var (left, right) = Mix(AudioClip.FromSamples("floats", floats, channels, rate));
        // Guards the comparison below, which two silent mixes would also pass.
        Assert.Contains(heldLeft, v => v != 0f);
        // No tolerance is given: both sample formats must go through the same arithmetic to the
        // last bit.
        Assert.Equal(left, heldLeft);
        Assert.Equal(right, heldRight);
    }
}
