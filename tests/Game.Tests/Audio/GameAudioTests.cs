/*
 * Checks the game's mixer service and the shared sound calls by the samples that come out of the
 * mixer as well as by object state. Each test opens an AppTestRun first, then builds the services
 * it needs, because the sound player, the mixer and the settings are reached through static
 * members. Sound time passes when PullLeft mixes a buffer, while AppTestRun.Step runs the frames
 * in which the engine notices what has ended.
 */
using Xunit;
using GameSystem.Audio;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Settings;
using Kimo.Audio;
using Game.Tests.App;

namespace Game.Tests.Audio;

[Collection("Engine")]
public class GameAudioTests
{
    /// <summary>
    /// The mixed buffer holds left and right samples in turn, so frame i has its left sample at
    /// index 2 * i and the buffer needs two floats a frame. Mixing also moves the playing voices
    /// on, so two calls in a row return successive stretches of sound.
    /// </summary>
    private static float[] PullLeft(AudioMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Mix(buffer);
        return Enumerable.Range(0, frames).Select(i => buffer[2 * i]).ToArray();
    }

    // The stored music setting: absent means on; only 0 silences the music group.
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(7, false)]
    public void TheMusicSettingMutesTheMusicGroup(int? stored, bool muted)
    {
        using var run = new AppTestRun();
        if (stored is { } value) SettingsStore.Current.SetInt(PlayerPrefKeys.MUSIC_ENABLED, value);
        var mixer = new AudioMixerService();
        Assert.Equal(muted, mixer.MusicGroup.Mute);
        Assert.False(mixer.UIGroup.Mute);

        // Stores the opposite state and applies it on the same service, which shows that the
        // setting is not fixed at construction: 7 starts unmuted, 0 is stored, and the group ends
        // muted.
        SettingsStore.Current.SetInt(PlayerPrefKeys.MUSIC_ENABLED, muted ? 1 : 0);
        mixer.ApplyMusicSetting();
        Assert.Equal(!muted, mixer.MusicGroup.Mute);
    }

    [Fact]
    public void TheMasterVolumeReachesEveryGroupAndASecondServiceSharesTheGroups()
    {
        using var run = new AppTestRun();
        var first = new AudioMixerService();
        var second = new AudioMixerService();
        Assert.Same(first.UIGroup, second.UIGroup);
        first.MasterVolume = 0.5f;
        var audio = KimoAudioInitializer.Create();
        Assert.NotNull(ISoundPlayer.Shared.PlayEffect("Audio/UI/ButtonPress"));
        // Half volume brings the 0.8 peak to 0.4, just under the upper bound. At full volume the
        // peak would be 0.8 and fail.
        float loudest = PullLeft(AudioSystem.Mixer, 2000).Max(MathF.Abs);
        Assert.InRange(loudest, 0.3f, 0.41f); // the clip peaks at 0.8
        first.MasterVolume = 3f;
        Assert.Equal(1f, first.MasterVolume);
    }

    [Fact]
    public void TheSharedCallPlaysOnTheRegisteredEngineAndIsSilentWithoutIt()
    {
        using var run = new AppTestRun();
        Assert.Null(ISoundPlayer.Shared.PlayEffect("Audio/itemDrop")); // no engine registered: nothing happens
        Assert.Equal(0, AudioSystem.Mixer.ActiveVoiceCount);

        var mixer = new AudioMixerService();
        DI.Register<IAudioMixerService>(mixer);
        KimoAudioInitializer.Create();
        mixer.UIGroup.Mute = true;
        IAudioService.PlayShared("Audio/UI/ButtonPress");
        // Muting silences the output but does not stop the voice, so it still counts as active.
        Assert.Equal(1, AudioSystem.Mixer.ActiveVoiceCount);
        Assert.All(PullLeft(AudioSystem.Mixer, 2000), s => Assert.Equal(0f, s)); // routed to the muted UI group
        ISoundPlayer.Shared.PlayEffect("Audio/itemDrop");
        Assert.Contains(PullLeft(AudioSystem.Mixer, 2000), s => s != 0f); // the default group is heard
    }

    [Fact]
    public void AMissingEffectIsLoggedOnceAndPlaysNothing()
    {
        using var run = new AppTestRun();
        var audio = KimoAudioInitializer.Create();
        Assert.Null(ISoundPlayer.Shared.PlayEffect("Audio/NoSuchSound"));
        Assert.Null(ISoundPlayer.Shared.PlayEffect("Audio/NoSuchSound"));
        Assert.Single(run.Messages(LogLevel.Error), m => m.Contains("NoSuchSound"));
    }

    [Fact]
    public void FinishedVoicesGoBackToThePoolWhichKeepsAtMostItsCapacity()
    {
        using var run = new AppTestRun();
        var audio = KimoAudioInitializer.Create();
        for (int i = 0; i < audio.audioSourceMaxPoolCapacity + 5; i++) Assert.NotNull(ISoundPlayer.Shared.PlayEffect("Audio/Sfx/Sfx_Poof"));
        Assert.Equal(audio.audioSourceMaxPoolCapacity + 5, audio.ActiveAudioSourceControllers.Count);
        Assert.Equal(0, audio.CountInactiveAudioSourcePoolObjects);
        // SampleRate frames are one second of sound. The voices end in the mixer here, and the
        // steps that follow let the engine take their sources back.
        PullLeft(AudioSystem.Mixer, AudioMixer.SampleRate); // all have ended
        run.Step(2);
        Assert.Empty(audio.ActiveAudioSourceControllers);
        // The surplus is dropped: with a capacity of 10, 15 sources would play and 10 would be
        // kept.
        Assert.Equal(audio.audioSourceMaxPoolCapacity, audio.CountInactiveAudioSourcePoolObjects);
        ISoundPlayer.Shared.PlayEffect("Audio/Sfx/Sfx_Poof");
        Assert.Equal(audio.audioSourceMaxPoolCapacity - 1, audio.CountInactiveAudioSourcePoolObjects); // taken again, not made
    }
}
