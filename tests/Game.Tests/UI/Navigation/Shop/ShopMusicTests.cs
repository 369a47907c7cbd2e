/*
 * Checks that ShopMusic follows the scene's mixer, using the audio rig and a mixer whose answers
 * the test sets by hand. The mixer reaches the component through an IKimoAudioService in the DI
 * container, registered before the entity is activated. The test then changes the mixer's two
 * switches between runs of five frames and reads IsPlaying after each run.
 */
using Engine.Core;
using Engine.Scenes;
using Kimo.Audio;
using Kimo.Audio.Music;
using Xunit;
using Game.Tests.Audio.Kimo;

namespace Game.Tests.UI.Navigation.Shop;

/// <summary>The shop's music plays only while the scene's mixer lets music play and unpositioned music is not muted.</summary>
[Collection("Engine")]
public class ShopMusicTests
{
    /// <summary>
    /// Two public fields stand behind the answers that matter here, so a change to either is seen
    /// at the next read; the remaining answers are fixed.
    /// </summary>
    private sealed class Mixer : IKimoAudioSceneMixerManager
    {
        public bool Allowed = true, Muted2d;
        public void Initialize(IKimoAudio kimoAudio) { }
        public void OnSceneLoaded(Scene scene) { }
        public void OnSceneUnloaded(Scene scene) { }
        public bool IsWorldMuted => false;
        public bool Is2dMusicMuted => Muted2d;
        public bool IsAllowedToPlayMusic => Allowed;
        public AudioMixerSnapshotSettings? IndoorWeatherMixerSnapshotSettings => null;
        public AudioMixerSnapshotSettings? OutdoorWeatherMixerSnapshotSettings => null;
        public AudioQualityIdentifier? HighEndMixerQualityIdentifier => null;
        public AudioQualityIdentifier? LowEndMixerQualityIdentifier => null;
        public void SetPrefsMusicEnabled(bool enabled) => Allowed = enabled;
        public void OnUiOverlayMixer(bool isShowing) { }
        public void MuteWorldMixer() { }
        public void UnmuteWorldMixer() { }
        public void Mute2dMusicMixer() => Muted2d = true;
        public void Unmute2dMusicMixer() => Muted2d = false;
    }

    private sealed class Service(IKimoAudio audio, IKimoAudioSceneMixerManager mixer) : IKimoAudioService
    {
        public IKimoAudioBeats KimoAudioBeats => throw new NotSupportedException();
        public IKimoAudio? KimoAudio => audio;
        public IKimoAudioSceneMixerManager? KimoAudioSceneMixerManager => mixer;
    }

    private static MusicTrack Track()
    {
        // With no fade either way, and none on the segment's sound, playing can start and stop
        // within the five frames the test allows.
        var track = new MusicTrack { FadeInTime = 0f, FadeOutTime = 0f, BeatsPerMinute = 120f };
        var segment = new MusicTrackSegment();
        segment.AddSegmentLayer(new KimoSoundEffect { Name = "shop", Clips = [KimoRig.Dc(4.0, 0.5f, "shop")], FadeOutDurationOnStop = 0f });
        track.AddTrackSegment(segment, -1);
        return track;
    }

    [Theory]
    [InlineData("the mixer forbids music", false, false)]
    [InlineData("the mixer mutes unpositioned music", true, true)]
    public void TheMusicStopsWhileTheMixerSaysSoAndComesBackAfter(string why, bool allowed, bool muted2d)
    {
        using var rig = new KimoRig();
        var mixer = new Mixer();
        DI.Register<IKimoAudioService>(new Service(rig.Audio, mixer));
        var e = new Entity("Shop music");
        // Inactive while it is put together, so the component has its track before the entity is
        // activated and the music starts.
        e.SetActive(false);
        var music = e.AddComponent<ShopMusic>();
        music.music = Track();
        e.SetActive(true);
        rig.Frames(5);
        Assert.True(music.IsPlaying, why);

        // Each row turns just one switch against the music: in the first Allowed goes false, in
        // the second Muted2d goes true.
        mixer.Allowed = allowed;
        mixer.Muted2d = muted2d;
        rig.Frames(5);
        Assert.False(music.IsPlaying, why);

        mixer.Allowed = true;
        mixer.Muted2d = false;
        rig.Frames(5);
        Assert.True(music.IsPlaying, why);
    }
}
