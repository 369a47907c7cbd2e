/*
 * Covers the bookkeeping around playback: reference counts that load and unload clips, play
 * statistics, decibel conversion, and how a play copies and applies its settings. The loader tests
 * add and remove effects and watch each clip's LoadState, including while voices still use it. The
 * settings tests go from plain copies to a sounding voice, and show which values are written once
 * and which are read on each frame. Frames must be run where a stopped voice or a changed setting
 * is to take effect.
 */
using Engine.Audio;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

/// <summary>
/// Kept in one xUnit collection with the other engine tests, so they do not run in parallel over
/// the shared static mixer and the clips found by name.
/// </summary>
[Collection("Engine")]
public class ReferenceAndStatisticsTests
{
    // Clips that can be unloaded, as files are: their samples come back from a copy.
    private static AudioClip FileLike(string name) => AudioClips.Find(name)!;

    [Fact]
    public void SharedClipsStayLoadedUntilTheirLastEffectGoes()
    {
        using var rig = new KimoRig();
        var clip = FileLike("Sfx_Poof");
        // Two effects on one clip give it two references, so the first removal leaves it loaded
        // and only the second unloads it.
        var a = new KimoSoundEffect { Clips = [clip] };
        var b = new KimoSoundEffect { Clips = [clip] };
        var loader = rig.Audio.AudioReferenceLoader!;
        loader.Remove(a); // never added: nothing happens
        Assert.Equal(AudioDataLoadState.Unloaded, clip.LoadState);
        loader.Add(a);
        loader.Add(b);
        Assert.Equal(AudioDataLoadState.Loaded, clip.LoadState);
        loader.Remove(a);
        Assert.Equal(AudioDataLoadState.Loaded, clip.LoadState);
        loader.Remove(b);
        Assert.Equal(AudioDataLoadState.Unloaded, clip.LoadState);
    }

    [Fact]
    public void ALastReferenceDroppedWhileAVoicePlaysUnloadsOnlyThatClipOnceNoVoiceHoldsIt()
    {
        using var rig = new KimoRig();
        var playing = FileLike("Sfx_Poof");
        var other = FileLike("Sfx_Sparkle");
        // Incremental play goes through clips 0, 1, 0, so the first and third voices share one
        // clip. Without a fade, a stopped voice does not linger past the next frame.
        var effect = new KimoSoundEffect { Clips = [playing, other], ClipPlayMode = ClipPlayMode.Incremental, FadeOutDurationOnStop = 0f };
        var keeper = new KimoSoundEffect { Clips = [other] };
        var loader = rig.Audio.AudioReferenceLoader!;
        loader.Add(effect);
        loader.Add(keeper);
        var first = rig.Audio.PlayEffect(effect)!; // plays clip 0
        var second = rig.Audio.PlayEffect(effect)!; // and another voice plays it too, after clip 1
        rig.Audio.PlayEffect(effect);
        // This takes the last reference from clip 0 but not from clip 1, which keeper still holds.
        // Since voices are playing, clip 0 stays loaded and the voice is marked to unload it when
        // it stops.
        loader.Remove(effect);
        Assert.True(rig.Audio.GetAudioSourceController(first)!.UnloadOnStop);
        Assert.Equal(AudioDataLoadState.Loaded, playing.LoadState);

        rig.Audio.StopEffect(first);
        rig.Frames(); // the first voice goes; the third still plays the clip
        Assert.Equal(AudioDataLoadState.Loaded, playing.LoadState);
        // Only now does the last voice on clip 0 end, so this is the point where it can be
        // unloaded.
        rig.Audio.StopAllEffects();
        rig.Frames();
        Assert.Equal(AudioDataLoadState.Unloaded, playing.LoadState);
        Assert.Equal(AudioDataLoadState.Loaded, other.LoadState); // the keeper's reference still holds it
        Assert.Equal(1, loader.GetReferenceCount(other));
        Assert.NotNull(second);
    }

    [Fact]
    public void StatisticsPutTheLatestEffectFirstAndCountItsPlays()
    {
        using var rig = new KimoRig();
        rig.Audio.RecordPlaybackStatistics = true;
        var a = KimoRig.Effect(1.0);
        a.Name = "A";
        var b = KimoRig.Effect(1.0);
        b.Name = "B";
        rig.Audio.PlayEffect(a);
        rig.Audio.PlayEffect(b);
        rig.Audio.PlayEffect(a);
        var infos = rig.Audio.PlaybackStatistics!.PlaybackInfos;
        // Playing A again moves its existing entry to the front instead of adding another: the
        // order is A, B with counts 2 and 1.
        Assert.Equal(["A", "B"], infos.Select(i => i.KimoSoundEffect!.Name));
        Assert.Equal([2, 1], infos.Select(i => i.PlayCount));
        // These effects have no mixer output or group, which is reported as None with an id of 0.
        Assert.Equal(("None", "None", 0, 0), (infos[0].MixerOutputName, infos[0].MixerGroupName, infos[0].MixerOutputInstanceID, infos[0].MixerGroupInstanceID));
    }

    /// <summary>
    /// Half volume is 20 * log10(0.5) = -6.0206 dB. The sign is ignored, and zero and NaN, which
    /// have no finite logarithm, come out at the floor of -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(-0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(float.NaN, -80f)]
    public void LinearVolumesBecomeDecibelsNeverBelowMinusEighty(float linear, float db) =>
        Assert.Equal(db, AudioUtils.LinearVolumeToDecibel(linear), 3);

    [Fact]
    public void APlaysSettingsAreACopyWhoseOptionalValuesOnlyOverrideWhenPresent()
    {
        using var rig = new KimoRig();
        var caller = new AudioPlaybackSettings(new System.Numerics.Vector3(1, 2, 3)) { VolumeMultiplier = 0.5f };
        var copy = new AudioPlaybackSettings(caller);
        copy.SetPlaybackSettingsAs(new AudioPlaybackSettings());
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Position); // an absent value never clears
        Assert.Equal(1f, copy.VolumeMultiplier); // a switch always follows

        var reverb = new ReverbFilterSettings { DecayTime = 3f };
        copy.ReverbFilter = reverb;
        // Resolving clears the changed mark, so the mark seen below can only come from assigning
        // the same reverb again.
        copy.ReverbFilterData.ChangeTracker.TryResolve();
        copy.ReverbFilter = reverb; // the same asset again: rewritten all the same
        Assert.True(copy.ReverbFilterData.ChangeTracker.IsChanged);
        Assert.Equal(3f, copy.ReverbFilterData.DecayTime);
        copy.ReverbFilter = null;
        Assert.False(copy.ReverbFilterData.IsEnabled);

        // Moves the audio clock on from zero, so a recorded time can be told from the 0 that
        // clearing PlaybackTime leaves.
        KimoRig.Mixer.Mix(new float[4800]);
        copy.PlaybackTime = 1f;
        Assert.Equal(KimoRig.Dsp, copy.PlaybackDspTimeSet);
        copy.PlaybackTime = null;
        Assert.Equal(0, copy.PlaybackDspTimeSet);

        var handle = rig.Audio.PlayEffect(KimoRig.Effect(1.0), caller)!;
        // The handle owns its own settings object, with the caller's values carried over.
        Assert.NotSame(caller, handle.PlaybackSettings);
        Assert.Equal(0.5f, handle.PlaybackSettings.VolumeMultiplier);
    }

    [Fact]
    public void APlaysLowPassIsWrittenOnceAndItsVolumeFactorEveryFrame()
    {
        using var rig = new KimoRig();
        var lowPass = new LowPassFilterSettings { LowPassCutoffFrequency = 800f, LowPassVolumeMultiplier = 0.5f };
        var handle = rig.Audio.PlayEffect(KimoRig.Effect(2.0), new AudioPlaybackSettings { LowPassFilter = lowPass })!;
        rig.Frames(5);
        var voice = rig.Audio.GetAudioSourceController(handle)!;
        // Five frames have passed but the filter was written once, while the volume is 1 * 0.5.
        Assert.Equal(1, voice.LowPassFilter!.Writes);
        Assert.True(voice.AudioSource!.LowPassEnabled);
        Assert.Equal(0.5f, voice.GetVolume());
        // Changes the caller's own object during the play. The voice's volume returns to 1 on the
        // next frame, so the factor is read from that object and not from a copy made at the
        // start.
        lowPass.ResetLowPassFilter();
        rig.Frames();
        Assert.Equal(1, voice.LowPassFilter.Writes); // mode None: nothing new written
        Assert.Equal(1f, voice.GetVolume());
    }
}
