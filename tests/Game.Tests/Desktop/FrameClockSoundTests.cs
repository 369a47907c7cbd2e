using Desktop;
using Engine.Audio;
using Engine.Timing;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Desktop;

/// <summary>
/// A fixed-step run mixes its sound on the frame clock: the music's beats (read from the voice's play position)
/// then land on the same frames in every run, whatever the machine's speed.
/// </summary>
[Collection("Engine")]
public class FrameClockSoundTests
{
    [Fact]
    public void AFixedStepRunsAudioClockMovesWithItsFramesAndNotWithTheWallClock()
    {
        using var run = new AppTestRun();
        var clock = new ManualClock();
        // Without a sound server the output opens no device; the sound is then mixed and dropped.
        using var audio = RaylibAudioOutput.Start(clock);
        var voice = AudioSystem.Mixer.CreateVoice();
        voice.Clip = AudioClip.FromSamples("beat", new float[AudioMixer.SampleRate * 4 * AudioMixer.Channels], AudioMixer.Channels, AudioMixer.SampleRate);
        voice.Play();

        Thread.Sleep(60);
        Assert.Equal(0, AudioSystem.Mixer.DspFrames);
        for (int frame = 0; frame < 90; frame++)
        {
            clock.Advance(1.0 / 60);
            audio.FollowFrameClock();
        }
        Thread.Sleep(60);
        Assert.Equal(1.5, AudioSystem.Mixer.DspTime, 3);
        Assert.Equal(1.5, voice.Time, 2);
    }

    [Fact]
    public void SamplesMixedAheadOfTheDeviceDropTheOldestAndADeviceAheadHearsSilence()
    {
        var fed = new FrameFedSamples(4);
        fed.Write([1, 2, 3]);
        fed.Write([4, 5, 6]);
        var read = new float[6];
        fed.Read(read);
        Assert.Equal([3, 4, 5, 6, 0, 0], read);
        fed.Write([7, 8, 9, 10, 11]);
        fed.Read(read.AsSpan(0, 2));
        Assert.Equal([8, 9], read[..2]);
        Assert.Equal(2, fed.Count);
    }
}
