/*
 * Plays effects through the rig's audio and moves time on by frames or seconds to see when voices
 * start, overlap and end. Each test keeps the handle PlayEffect returns and uses it to ask about,
 * move or stop the sound. Time passes only through rig.Frames and rig.Seconds, so calls made
 * between them see the same moment.
 */
using System.Numerics;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

[Collection("Engine")]
public class VoiceTimingTests
{
    [Fact]
    public void ASequenceThatMayOverlapItselfPlaysItsNextClipOnAPartVoice()
    {
        using var rig = new KimoRig();
        var effect = KimoRig.Effect(1.0, 1.0, 1.0);
        effect.PlaybackBehavior = PlaybackBehaviorType.Sequence;
        effect.SequenceCanOverlapItself = true;
        effect.InitialMinMaxSequenceTime = new Vector2(0f, 0f);
        // The gap of 0.2 s is far shorter than the 1 s clips, so within the 0.5 s that follow a
        // next clip is due while the first still sounds.
        effect.MinMaxSequenceTime = new Vector2(0.2f, 0.2f);
        var handle = rig.Audio.PlayEffect(effect)!;
        rig.Seconds(0.5);
        var master = rig.Audio.GetAudioSourceController(handle)!;
        Assert.True(master.IsSequenceMaster);
        Assert.NotEmpty(master.SequenceHandles!);
        Assert.True(rig.Audio.ActiveAudioSourceControllers.Count >= 2); // the part rings beside the master's clip
        Assert.All(master.SequenceHandles!, p => Assert.True(p.IsPartOfSequence));
        // Stopping the master's handle must end its parts too; two frames later no voice may be
        // left active.
        rig.Audio.StopEffect(handle);
        rig.Frames(2);
        Assert.Empty(rig.Audio.ActiveAudioSourceControllers);
    }

    [Fact]
    public void AScheduledEffectWithoutATimeSoundsUntilStopped()
    {
        using var rig = new KimoRig();
        var effect = KimoRig.Effect(0.1);
        effect.PlaybackBehavior = PlaybackBehaviorType.Scheduled;
        var handle = rig.Audio.PlayEffect(effect)!;
        rig.Seconds(1.0);
        Assert.True(rig.Audio.IsPlaying(handle));
        rig.Audio.StopEffect(handle);
        Assert.False(rig.Audio.IsPlaying(handle));

        // With a time, it counts as playing from now until its scheduled end, then goes.
        var later = rig.Audio.PlayEffect(KimoRig.Effect(0.1), dspScheduleTime: KimoRig.Dsp + 0.5)!;
        Assert.True(rig.Audio.IsPlaying(later));
        // The start is 0.5 s away and the clip lasts 0.1 s, so the sound ends at 0.6 s, inside the
        // 0.7 s that pass.
        rig.Seconds(0.7);
        Assert.False(rig.Audio.IsPlaying(later));
    }

    [Fact]
    public void APlayPositionCloseToTheCurrentOneChangesNothingAndOneBeyondTheClipWrapsOrStops()
    {
        using var rig = new KimoRig();
        var handle = rig.Audio.PlayEffect(KimoRig.Effect(2.0))!;
        rig.Frames(30);
        float now = rig.Audio.GetPlaybackTime(handle);
        // A step of 5 ms is too small to count as a seek, so the position must stay exactly as it
        // was.
        rig.Audio.SetPlaybackTime(handle, now + 0.005f);
        Assert.Equal(now, rig.Audio.GetPlaybackTime(handle));
        rig.Audio.SetPlaybackTime(handle, 2.5f);
        // Wrapping takes off the clip's length: 2.5 s in a 2 s clip lands at 0.5 s. NaN, below,
        // goes to the start.
        Assert.Equal(0.5f, rig.Audio.GetPlaybackTime(handle), 2);
        rig.Audio.SetPlaybackTime(handle, float.NaN);
        Assert.Equal(0f, rig.Audio.GetPlaybackTime(handle));
        rig.Audio.SetPlaybackTime(handle, 3f, wrapClipLength: false);
        Assert.False(rig.Audio.IsPlaying(handle));
        // The clip's length can still be read through the handle after the sound has stopped.
        Assert.Equal(2f, rig.Audio.GetClipLength(handle), 3);
    }
}
