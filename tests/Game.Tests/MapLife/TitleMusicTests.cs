/*
 * Checks the title screen's music by simulated time: a short delay, an intro clip, then a looping
 * clip whose beats squash the play and store buttons. Build wires a TitleMusic to synthetic clips
 * and buttons, and Frame advances the game and the mixer together, so that frame counts stand for
 * seconds at 60 a second. The music setting is read from the shared settings store, and a change
 * takes effect through a notification that names its key.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Settings;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.MapLife;

[Collection("Engine")]
public class TitleMusicTests
{
    private const int Rate = 48000;
    private const double Dt = 1.0 / 60;

    /// <summary>
    /// A constant level is enough, as only the length matters here: 1.0 s makes 48000 sample
    /// frames, thus 96000 floats for two channels.
    /// </summary>
    private static AudioClip Tone(string name, double seconds) =>
        AudioClip.FromSamples(name, Enumerable.Repeat(0.5f, (int)(seconds * Rate) * 2).ToArray(), 2, Rate);

    /// <summary>One frame, with the mixer pulled for the frame's length as a sound device would.</summary>
    private static void Frame(AppTestRun run)
    {
        // Both clocks must advance by the same length: 48000 / 60 is 800 sample frames, 1600
        // floats in stereo. Without the mix no audio would be consumed.
        run.Step(1, Dt);
        AudioSystem.Mixer.Mix(new float[(int)(Rate * Dt) * 2]);
    }

    private static (TitleMusic Music, Squash Play, Squash? Store) Build(bool withStore, SettingChangedEvents? events = null)
    {
        if (events is not null) DI.Register<ISettingToggledEvents>(events);
        var e = new Entity("Title");
        // The entity stays inactive until clips and buttons are assigned, so the component is not
        // activated half wired.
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
        music.IntroClip = Tone("intro", 1.0);
        music.LoopClip = Tone("loop", 4.0);
        music.PlayGameButton = play;
        music.StoreButton = store;
        e.SetActive(true);
        return (music, play, store);
    }

    [Fact]
    public void TheIntroPlaysAfterAFifthOfASecondThenTheLoopAndTheButtonsBounceOnTheirBeats()
    {
        using var run = new AppTestRun();
        var (music, play, store) = Build(withStore: true);
        // 10 frames are 0.17 s, short of the delay; 20 are 0.33 s, within the intro; 90 are 1.5 s,
        // past 0.2 s plus the 1 s intro.
        for (int i = 0; i < 10; i++) Frame(run);
        Assert.False(music.audioSource!.IsPlaying);
        for (int i = 0; i < 10; i++) Frame(run);
        Assert.Same(music.IntroClip, music.audioSource.Clip);
        Assert.True(music.audioSource.IsPlaying);
        for (int i = 0; i < 70; i++) Frame(run);
        Assert.Same(music.LoopClip, music.audioSource.Clip);
        Assert.True(music.audioSource.Loop);
        // Loop beats at 120 a minute: count the squash starts of each button over one 4 s loop.
        int plays = 0, stores = 0;
        for (int i = 0; i < 240; i++)
        {
            bool playBefore = play.State == Squash.StateEnum.Squashing, storeBefore = store!.State == Squash.StateEnum.Squashing;
            float playAlpha = play.Alpha, storeAlpha = store.Alpha;
            Frame(run);
            // A start is either the entry into Squashing or, when a squash is restarted before it
            // ended, a fall of Alpha within that state.
            if (play.State == Squash.StateEnum.Squashing && (!playBefore || play.Alpha < playAlpha)) plays++;
            if (store.State == Squash.StateEnum.Squashing && (!storeBefore || store.Alpha < storeAlpha)) stores++;
        }
        Assert.InRange(plays, 2, 3);
        Assert.InRange(stores, 2, 3);
    }

    [Fact]
    public void WithoutAStoreButtonOnlyBeatsTwoAndSixAnimate()
    {
        using var run = new AppTestRun();
        var (music, play, _) = Build(withStore: false);
        var squashes = new List<int>();
        for (int i = 0; i < 90 + 240; i++)
        {
            Frame(run);
            // A low Alpha picks the beginning of a squash, and the comparison with the last entry
            // keeps its several frames from adding the same beat twice.
            if (play.State == Squash.StateEnum.Squashing && play.Alpha < 0.1f && music.LastBeat >= 0 && (squashes.Count == 0 || squashes[^1] != music.LastBeat))
                squashes.Add(music.LastBeat);
        }
        Assert.NotEmpty(squashes);
        Assert.All(squashes, b => Assert.Contains(b, new[] { 2, 6 }));
    }

    [Fact]
    public void WithMusicOffTheScreenIsSilentAndSwitchingItOnStartsTheLoopAfterTheIntroLength()
    {
        using var run = new AppTestRun();
        SettingsStore.Current.SetInt("music_enabled", 0);
        var events = new SettingChangedEvents();
        var (music, _, _) = Build(withStore: false, events);
        for (int i = 0; i < 120; i++) Frame(run);
        Assert.False(music.audioSource!.IsPlaying);
        Assert.False(music.SourceEnabled);
        SettingsStore.Current.SetInt("music_enabled", 1);
        events.NotifySettingToggled("music_enabled");
        // 50 frames are 0.83 s, still inside the silent intro length of 1 s; 20 more make 1.17 s,
        // when the loop must be running.
        for (int i = 0; i < 50; i++) Frame(run);
        Assert.False(music.audioSource.IsPlaying);
        for (int i = 0; i < 20; i++) Frame(run);
        Assert.True(music.audioSource.IsPlaying);
        Assert.Same(music.LoopClip, music.audioSource.Clip);
        SettingsStore.Current.SetInt("music_enabled", 0);
        // The store already says off, yet a notification for another key must leave the music
        // playing; only the one for its own key stops it.
        events.NotifySettingToggled("sound_enabled");
        Assert.True(music.audioSource.IsPlaying);
        events.NotifySettingToggled("music_enabled");
        Assert.False(music.audioSource.IsPlaying);
    }
}
