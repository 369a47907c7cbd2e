/*
 * Plays effects through the audio facade and checks the rules for single plays: handle ids and
 * chains, scheduled clips, hearing distance, play limits, loops, reverb tails, pooling, sequences
 * and delays. A test sets up an effect, gets a handle from PlayEffect or PrepareLoop, advances the
 * rig by frames or seconds, and queries the facade by that handle. A loop also needs PlayLoop
 * called again each frame to stay alive. Some tests go further and read the mixed samples, where
 * the state alone would not show what is heard.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

[Collection("Engine")]
public class FacadeTests
{
    [Fact]
    public void HandlesTakeIdsPastTheirChainsAndStoppingOneLeavesAnothersChain()
    {
        using var rig = new KimoRig();
        var first = KimoRig.Effect(1.0);
        first.EnableSoundEffectChain = true;
        first.SoundEffectChain = [KimoRig.Effect(1.0), KimoRig.Effect(1.0)];
        var a = rig.Audio.PlayEffect(first)!;
        var b = rig.Audio.PlayEffect(KimoRig.Effect(1.0))!;
        // Ids are handed out in one run: the play takes 0, its two chained effects 1 and 2, and so
        // the next play gets 3.
        Assert.Equal([0, 1, 2, 3], new[] { a.PlaybackId, a.ChainedPlaybackHandles![0].PlaybackId, a.ChainedPlaybackHandles[1].PlaybackId, b.PlaybackId });
        Assert.True(rig.Audio.IsChainPlaying(a));
        rig.Audio.StopEffect(b);
        Assert.False(rig.Audio.IsPlaying(b));
        Assert.True(rig.Audio.IsPlaying(a) && rig.Audio.IsChainPlaying(a));
        // The chain shares the play's settings.
        a.PlaybackSettings.VolumeMultiplier = 0.5f;
        // Settings are shared by reference, so a volume set on the main handle is also the chained
        // plays' volume.
        Assert.Same(a.PlaybackSettings, a.ChainedPlaybackHandles[1].PlaybackSettings);
    }

    // (DSP start, schedule offset): the clips follow each other on the audio clock from the start.
    [Theory]
    [InlineData(0.05, 0.0)]
    [InlineData(0.05, 0.15)]
    [InlineData(0.0, 0.0)]
    public void AllScheduledClipsStartOneAfterAnotherOnTheAudioClock(double start, double offset)
    {
        using var rig = new KimoRig();
        // Each clip holds one constant level, so a single sample is enough to tell which clip is
        // sounding.
        float[] levels = [0.1f, 0.2f, 0.4f];
        var effect = new KimoSoundEffect
        {
            Clips = levels.Select(v => (AudioClip?)KimoRig.Dc(0.1, v)).ToArray(),
            ClipPlayMode = ClipPlayMode.AllScheduled,
            ClipScheduleTimeOffset = offset,
        };
        var handle = rig.Audio.PlayEffect(effect, dspScheduleTime: start)!;
        Assert.Equal(2, handle.ChainedPlaybackHandles!.Length);
        // Room for 0.6 seconds with two channels per frame. The slowest case ends at 0.05 + 2 ×
        // 0.15 + 0.1 = 0.45, so it fits.
        var mix = new float[(int)(0.6 * AudioMixer.SampleRate) * 2];
        KimoRig.Mixer.Mix(mix);
        // An offset above 0 is the distance between starts; with 0 each clip follows the last
        // after its own length of 0.1.
        double step = offset > 0 ? offset : 0.1;
        for (int i = 0; i < 3; i++)
        {
            // The extra 0.05 aims at the middle of a clip, away from its edges. For start 0.05 and
            // offset 0.15 the third clip is read at 0.05 + 0.3 + 0.05 = 0.4 seconds.
            int at = (int)((start + i * step + 0.05) * AudioMixer.SampleRate);
            Assert.Equal(levels[i], mix[2 * at], 3);
        }
        // Halfway to a delayed start nothing may sound yet. With a start of 0 there is no such
        // time to look at.
        if (start > 0) Assert.Equal(0f, mix[2 * (int)(start * 0.5 * AudioMixer.SampleRate)]);
    }

    [Fact]
    public void AThreeDimensionalEffectExactlyAtItsMaximumDistanceIsNotAudible()
    {
        using var rig = new KimoRig();
        var listener = new Entity("ears");
        rig.Audio.SetAudioListener(listener.Transform);
        var effect = KimoRig.Effect(1.0);
        effect.Is3dSound = true;
        effect.Distance = new Vector2(1f, 10f);
        var far = rig.Audio.PlayEffect(effect, new AudioPlaybackSettings(new Vector3(10f, 0f, 0f)));
        // An inaudible play still gives a handle; only its state tells that nothing sounds.
        Assert.NotNull(far);
        Assert.False(rig.Audio.IsPlaying(far));
        // Just inside the maximum of 10 the effect plays, so the limit itself is the first
        // distance that is refused.
        Assert.True(rig.Audio.IsPlaying(rig.Audio.PlayEffect(effect, new AudioPlaybackSettings(new Vector3(9.99f, 0f, 0f)))));
        Assert.True(rig.Audio.IsPlaying(rig.Audio.PlayEffect(effect, new AudioPlaybackSettings(new Vector3(50f, 0f, 0f)) { SkipDistanceTesting = true })));
        // The plain position query keeps the same limit, here along another axis.
        Assert.False(rig.Audio.IsPositionAudibleByListener(new Vector3(0f, 10f, 0f), effect));

        // Without a test every effect passes, listener or not.
        using var open = new KimoRig(configure: a => a.audibleDistanceTesting = AudibleDistanceTestingMethod.None);
        Assert.True(open.Audio.IsPlaying(open.Audio.PlayEffect(effect, new AudioPlaybackSettings(new Vector3(1000f, 0f, 0f)))));
    }

    // (fade): a third play of an effect limited to two stops, or fades, the one started first.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void AnEffectAtItsLimitStopsItsOldestPlayBeforeTheNextStarts(float fade)
    {
        using var rig = new KimoRig();
        var effect = KimoRig.Effect(5.0);
        effect.EffectLimitType = EffectPlaybackLimitType.Oldest;
        effect.EffectLimitAmount = 2;
        effect.EffectLimitFadeOut = fade;
        var plays = new List<PlaybackHandle>();
        for (int i = 0; i < 3; i++)
        {
            // The frame after each play gives the plays different ages, and the third is the one
            // that goes over the limit of two.
            plays.Add(rig.Audio.PlayEffect(effect)!);
            rig.Frames();
        }
        // Looked at one frame after the third play: a cut is already over, while a fade of 0.1
        // seconds still counts as both fading and playing.
        Assert.Equal(fade > 0, rig.Audio.IsFadingOutToStop(plays[0]));
        Assert.Equal(fade > 0, rig.Audio.IsPlaying(plays[0]));
        Assert.True(rig.Audio.IsPlaying(plays[1]) && rig.Audio.IsPlaying(plays[2]));
        // Ten more frames outlast the fade, and the ended voice is released, which leaves two
        // active.
        rig.Frames(10);
        Assert.False(rig.Audio.IsPlaying(plays[0]));
        Assert.Equal(2, rig.Audio.ActiveAudioSourceControllers.Count);
    }

    [Fact]
    public void ALoopFadesInOverItsFallInAndOutOverItsFallOffOnceNoLongerKeptAlive()
    {
        using var rig = new KimoRig();
        var effect = KimoRig.Effect(0.5);
        effect.PlaybackBehavior = PlaybackBehaviorType.Loop;
        effect.LoopFallIn = 0.5f;
        effect.LoopFallOff = 0.5f;
        var loop = rig.Audio.PrepareLoop(effect);
        // The first call starts the loop and the repeated calls below only keep it alive; they
        // must not start its fade-in again.
        rig.Audio.PlayLoop(loop);
        var voice = rig.Audio.GetAudioSourceController(loop)!;
        Assert.Equal(0f, voice.GetVolume());
        // Fifteen frames are about 0.25 seconds, half of the fall-in, so the volume should be near
        // 0.5.
        for (int i = 0; i < 15; i++)
        {
            rig.Frames();
            rig.Audio.PlayLoop(loop);
        }
        Assert.InRange(voice.GetVolume(), 0.45f, 0.55f);
        // Sixteen more make 31 frames, one past the 0.5 seconds of the fall-in, so the volume must
        // be exactly full.
        for (int i = 0; i < 16; i++)
        {
            rig.Frames();
            rig.Audio.PlayLoop(loop);
        }
        Assert.Equal(1f, voice.GetVolume());
        var heard = rig.Frames(15); // no longer kept alive: half way down after half the fall-off
        Assert.InRange(voice.GetVolume(), 0.45f, 0.6f);
        // Compares each sample with the next. A volume set once per frame would jump at every
        // frame's edge, while a fade spread over the samples stays under the bound.
        Assert.All(heard.Zip(heard.Skip(1)), p => Assert.True(MathF.Abs(p.First - p.Second) < 0.01f, "the fade has no steps"));
        rig.Frames(17); // the last refresh counts from the frame after it
        Assert.False(rig.Audio.IsPlaying(loop));
        rig.Frames();
        // An ended loop keeps its voice until the next update, and after that the handle leads to
        // none.
        Assert.Null(rig.Audio.GetAudioSourceController(loop));
    }

    // Falls of 0 (and below) are a cut, never a division by zero.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.2f)]
    public void LoopFallsOfZeroGiveFiniteVolumes(float fallIn, float fallOff)
    {
        using var rig = new KimoRig();
        var effect = KimoRig.Effect(0.5);
        effect.PlaybackBehavior = PlaybackBehaviorType.Loop;
        effect.LoopFallIn = fallIn;
        effect.LoopFallOff = fallOff;
        var loop = rig.Audio.PrepareLoop(effect);
        for (int i = 0; i < 5; i++)
        {
            rig.Audio.PlayLoop(loop);
            var heard = rig.Frames();
            Assert.All(heard, s => Assert.True(float.IsFinite(s)));
            // With a fall-in of 0 or less the volume is full from the first frame on and is not
            // disturbed by the repeated calls.
            Assert.Equal(1f, rig.Audio.GetAudioSourceController(loop)!.GetVolume());
        }
        // Twenty frames without a refresh outlast even the longest fall-off here, 0.2 seconds.
        rig.Frames(20);
        Assert.False(rig.Audio.IsPlaying(loop));
    }

    [Fact]
    public void AReverbTailKeepsAOneShotPlayingUntilItHasRungOut()
    {
        using var rig = new KimoRig();
        var effect = KimoRig.Effect(0.1);
        effect.EnableReverbFilter = true;
        effect.ReverbFilterSettings = new ReverbFilterSettings { DecayTime = 2f, Room = -1000 };
        var handle = rig.Audio.PlayEffect(effect)!;
        // The clip is over after 0.1 seconds, so whatever is still playing at 1 second is the
        // tail.
        rig.Seconds(1.0);
        Assert.True(rig.Audio.IsPlaying(handle));
        Assert.Contains(rig.Frames(), s => MathF.Abs(s) > 1e-5f); // the tail sounds after the clip
        // Brings the time to 2.3 seconds, past the clip and its decay time together: 0.1 + 2 =
        // 2.1.
        rig.Seconds(1.3);
        Assert.False(rig.Audio.IsPlaying(handle));
    }

    [Fact]
    public void StopAllStopsAtOnceAndThePoolKeepsAtMostItsCapacity()
    {
        using var rig = new KimoRig(configure: a => a.audioSourceMaxPoolCapacity = 3);
        // Five plays exceed the capacity of 3 on purpose: it bounds the voices kept for reuse, not
        // those playing.
        var handles = Enumerable.Range(0, 5).Select(_ => rig.Audio.PlayEffect(KimoRig.Effect(5.0))).ToList();
        rig.Audio.StopAllEffects();
        Assert.All(handles, h => Assert.False(rig.Audio.IsPlaying(h)));
        Assert.Equal(5, rig.Audio.ActiveAudioSourceControllers.Count); // released by the next update
        rig.Frames();
        Assert.Empty(rig.Audio.ActiveAudioSourceControllers);
        // Five voices come back at the update and three are kept.
        Assert.Equal(3, rig.Audio.CountInactiveAudioSourcePoolObjects);
    }

    [Fact]
    public void ASequenceWithoutLoopingPlaysEachOfItsClipsOnceAndEnds()
    {
        using var rig = new KimoRig();
        var effect = KimoRig.Effect(0.05, 0.05, 0.05, 0.05);
        effect.PlaybackBehavior = PlaybackBehaviorType.Sequence;
        effect.LoopSequence = false;
        // The first clip starts without a wait and the others follow at a fixed 0.1 seconds, so
        // the random ranges leave nothing to chance.
        effect.InitialMinMaxSequenceTime = new Vector2(0f, 0f);
        effect.MinMaxSequenceTime = new Vector2(0.1f, 0.1f);
        var handle = rig.Audio.PlayEffect(effect)!;
        var picked = new List<int>();
        // The cap of 60 frames makes a sequence that does not end fail at the last check instead
        // of looping forever.
        for (int i = 0; i < 60 && rig.Audio.IsPlaying(handle); i++)
        {
            rig.Frames();
            // Records the index only when it changes, so a clip that stays current over several
            // frames counts once, while a return to an earlier clip would show up.
            if (picked.Count == 0 || picked[^1] != effect.GetClipPlaybackIndex()) picked.Add(effect.GetClipPlaybackIndex());
        }
        Assert.Equal([0, 1, 2, 3], picked);
        Assert.False(rig.Audio.IsPlaying(handle));
    }

    [Fact]
    public void FadingOutAVoiceWaitingForItsDelayStopsItAtOnce()
    {
        using var rig = new KimoRig();
        var effect = KimoRig.Effect(1.0);
        effect.Delay = 1f;
        var handle = rig.Audio.PlayEffect(effect)!;
        // A voice still waiting out its delay of 1 second already counts as playing.
        Assert.True(rig.Audio.IsPlaying(handle));
        // Nothing is sounding that could fade, so the half second is not waited for and the play
        // is over without a frame.
        rig.Audio.FadeOutEffect(handle, 0.5f);
        Assert.False(rig.Audio.IsPlaying(handle));
    }
}
