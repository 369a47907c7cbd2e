using Engine.Core;
using Engine.Settings;
using Kimo.Audio;
using Kimo.Audio.Music;
using Xunit;
using Game.Tests.Audio.Kimo;

namespace Game.Tests.UI.Navigation.MapLife;

[Collection("Engine")]
public class TitleMusicTests
{
    private const int Rate = Engine.Audio.AudioMixer.SampleRate;

    // The title track in small: a 1 s tune at 0.25, then a 4 s loop at 0.5, as constant clips whose level shows which plays.
    private static MusicTrack Track()
    {
        var track = new MusicTrack { FadeInTime = 0f, FadeOutTime = 0.5f, BeatsPerMinute = 120f };
        foreach (var (seconds, level) in new[] { (1.0, 0.25f), (4.0, 0.5f), (4.0, 0.5f) })
        {
            var segment = new MusicTrackSegment();
            segment.AddSegmentLayer(new KimoSoundEffect { Name = "title" + seconds, Clips = [KimoRig.Dc(seconds, level, "title" + seconds)], FadeOutDurationOnStop = 0f });
            track.AddTrackSegment(segment, -1);
        }
        return track;
    }

    private static (TitleMusic Music, Squash Play, Squash? Store) Build(KimoRig rig, bool withStore, SettingChangedEvents? events = null)
    {
        if (events is not null) DI.Register<ISettingToggledEvents>(events);
        var e = new Entity("Title");
        e.SetActive(false);
        var play = new Entity("Play").AddComponent<Squash>();
        play.State = Squash.StateEnum.Idle;
        Squash? store = null;
        if (withStore)
        {
            store = new Entity("Store").AddComponent<Squash>();
            store.State = Squash.StateEnum.Idle;
        }
        var music = e.AddComponent<TitleMusic>();
        music.Sways = [new Entity("Title").AddComponent<BeatSway>()];
        music.Audio = rig.Audio;
        music.Track = Track();
        music.PlayGameButton = play;
        music.StoreButton = store;
        e.SetActive(true);
        return (music, play, store);
    }

    [Fact]
    public void TheTunePlaysAfterAFifthOfASecondThenTheLoopOnTheNextSampleAndTheButtonsBounceOnTheirBeats()
    {
        using var rig = new KimoRig();
        var sounds = new Game.Tests.Audio.SoundRecorder();
        var (music, play, store) = Build(rig, withStore: true);
        var heard = rig.Frames(10).ToList();
        Assert.All(heard, x => Assert.Equal(0f, x));
        heard.AddRange(rig.Frames(80));
        // Asked for at 0.2 s, started a lead time later on the audio clock; the loop takes over on the sample the tune ends.
        int start = heard.FindIndex(x => x != 0f);
        Assert.InRange(start / (double)Rate, 0.45, 0.5);
        Assert.Equal(0.25f, heard[start], 4);
        Assert.Equal(0.25f, heard[start + Rate - 1], 4);
        Assert.Equal(0.5f, heard[start + Rate], 4);
        // Each layer is asked of the sound player, as every sound is, before it is heard.
        Assert.Equal(["Audio/title1", "Audio/title4"], sounds.Effects.Distinct().Take(2));
        // Loop beats at 120 a minute: count the squash starts of each button over one 4 s loop.
        int plays = 0, stores = 0;
        for (int i = 0; i < 240; i++)
        {
            bool playBefore = play.State == Squash.StateEnum.Squashing, storeBefore = store!.State == Squash.StateEnum.Squashing;
            float playAlpha = play.Alpha, storeAlpha = store.Alpha;
            rig.Frames();
            if (play.State == Squash.StateEnum.Squashing && (!playBefore || play.Alpha < playAlpha)) plays++;
            if (store.State == Squash.StateEnum.Squashing && (!storeBefore || store.Alpha < storeAlpha)) stores++;
        }
        Assert.InRange(plays, 2, 3);
        Assert.InRange(stores, 2, 3);
        // The title rocks with the beat: left on the even beats, right on the odd ones.
        Assert.Equal(music.LastBeat % 2 == 0 ? -BeatSway.SwayDegrees : BeatSway.SwayDegrees, music.Sways[0].TargetRotation);
        Assert.True(music.Player.IsPlaying());
    }

    [Fact]
    public void WithoutAStoreButtonOnlyBeatsTwoAndSixAnimate()
    {
        using var rig = new KimoRig();
        var (music, play, _) = Build(rig, withStore: false);
        var squashes = new List<int>();
        for (int i = 0; i < 90 + 240; i++)
        {
            rig.Frames();
            if (play.State == Squash.StateEnum.Squashing && play.Alpha < 0.1f && music.LastBeat >= 0 && (squashes.Count == 0 || squashes[^1] != music.LastBeat))
                squashes.Add(music.LastBeat);
        }
        Assert.NotEmpty(squashes);
        Assert.All(squashes, b => Assert.Contains(b, new[] { 2, 6 }));
    }

    [Fact]
    public void WithMusicOffTheScreenIsSilentAndSwitchingItOnStartsTheLoop()
    {
        using var rig = new KimoRig();
        SettingsStore.Current.SetInt("music_enabled", 0);
        var events = new SettingChangedEvents();
        var (music, _, _) = Build(rig, withStore: false, events);
        Assert.All(rig.Frames(120), x => Assert.Equal(0f, x));
        Assert.False(music.SourceEnabled);
        SettingsStore.Current.SetInt("music_enabled", 1);
        events.NotifySettingToggled("music_enabled");
        Assert.Equal(("title1", "title4"), (music.IntroClip!.Name, music.LoopClip!.Name));
        // A silence as long as the tune (1 s), then the loop.
        Assert.All(rig.Frames(50), x => Assert.Equal(0f, x));
        var heard = rig.Frames(40);
        Assert.Equal(0.5f, heard[^1], 4);
        SettingsStore.Current.SetInt("music_enabled", 0);
        events.NotifySettingToggled("sound_enabled");
        Assert.Equal(0.5f, rig.Frames()[^1], 4);
        events.NotifySettingToggled("music_enabled");
        Assert.False(music.SourceEnabled);
        var fading = rig.Frames(60);
        Assert.True(fading[0] > 0.3f, "the music fades rather than stopping dead");
        Assert.Equal(0f, fading[^1], 4);
    }
}
