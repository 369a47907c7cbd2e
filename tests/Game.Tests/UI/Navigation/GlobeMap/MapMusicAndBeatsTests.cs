/*
 * Checks that the map's music hands its beat phase to the swaying props, and that MusicBeats cuts
 * a clip into numbered beats. The phase tests step a MapMusic and read the static
 * Sway.GlobalSwayAlpha. The beat tests build a Counter beside an AudioSource with Song, set the
 * voice's sample position by hand, step a frame and read what was heard. Each test opens its
 * AppTestRun before it makes entities or registers services.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Settings;
using Kimo.Audio;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.GlobeMap;

[Collection("Engine")]
public class MapMusicAndBeatsTests
{
    /// <summary>
    /// Stands in for the audio service and exposes its tracker, so a test can write the beat phase
    /// directly instead of playing music.
    /// </summary>
    private sealed class Beats : IKimoAudioService
    {
        public readonly KimoAudioBeats Tracker = new();
        public IKimoAudioBeats KimoAudioBeats => Tracker;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.999f)]
    public void TheMapMusicPublishesItsBeatPhaseToTheSways(float phase)
    {
        using var run = new AppTestRun();
        var beats = new Beats();
        DI.Register<IKimoAudioService>(beats);
        new Entity("GlobeMap").AddComponent<MapMusic>();
        // The phase is set before the step because MapMusic passes it on during a frame. The
        // comparison is exact, so 0.999 must not be rounded up to a full beat.
        beats.Tracker.GlobalBeatMatchEvaluation.BeatTimeNormalized = phase;
        run.Step();
        Assert.Equal(phase, Sway.GlobalSwayAlpha);
    }

    [Fact]
    public void TheShippedMapMusicIsADayAndNightPlayerWithCricketsAtNight()
    {
        using var run = new AppTestRun();
        var ambience = Engine.Templates.Templates.Instantiate(Engine.Templates.Templates.Load(GlobeMapScene.AmbienceTemplate)!, Engine.Scenes.SceneManager.ActiveScene, System.Numerics.Vector3.Zero, null)!;
        KimoAudioCelestialMusicPlayer music = ambience.GetComponentInChildren<MapMusic>()!;
        var loop = Assert.Single(music.audioSettings!.CelestialLoopSettings);
        Assert.Equal("Night", loop.CelestialState!.Name);
        Assert.Equal("Objects/CricketsLoop", loop.OnLoopSound!.Name);
    }

    /// <summary>
    /// GlobalSwayAlpha is static and could still hold another test's phase, so the step itself has
    /// to bring it to zero.
    /// </summary>
    [Fact]
    public void WithoutMapMusicTheSwaysRestAtZero()
    {
        using var run = new AppTestRun();
        new Entity("GlobeMap").AddComponent<MapMusic>();
        run.Step();
        Assert.Equal(0f, Sway.GlobalSwayAlpha);
    }

    /// <summary>
    /// Hears each beat by two routes, the override and the listener interface. The explicit
    /// interface method keeps the two apart although their signatures match.
    /// </summary>
    private sealed class Counter : MusicBeats, IBeatListener
    {
        public readonly List<(string Who, int Beat)> Heard = new();
        protected override void Beat(int beat) => Heard.Add(("self", beat));
        void IBeatListener.Beat(int beat) => Heard.Add(("listener", beat));
    }

    /// <summary>
    /// Builds a silent mono clip at 44,100 samples a second; 1,411,200 frames last 32 seconds. The
    /// counter is added as its own listener, so one beat leaves two entries in Heard.
    /// </summary>
    private static (Counter Beats, AudioSource Source) Song(long frames)
    {
        var e = new Entity("radio");
        var source = e.AddComponent<AudioSource>();
        source.Clip = AudioClip.FromSamples("song", new float[frames], 1, 44100);
        var beats = e.AddComponent<Counter>();
        beats.AddListener(beats);
        return (beats, source);
    }

    /// <summary>
    /// The clip's 1,411,200 samples give loops of 352,800, a quarter of the clip, with eight beats
    /// of 44,100 each.
    /// </summary>
    [Fact]
    public void AClipIsCutIntoLoopsAndBeatsBySampleCount()
    {
        using var run = new AppTestRun();
        var (beats, source) = Song(1_411_200);
        var fired = new List<(long At, int Beat)>();
        // Two loops, each sample position shown for one frame.
        for (long at = 0; at < 2 * 352_800; at += 22_050)
        {
            source.Voice.TimeSamples = at;
            int before = beats.Heard.Count;
            run.Step();
            if (beats.Heard.Count > before) fired.Add((at % 352_800, beats.Heard[^1].Beat));
        }
        Assert.Equal((352_800, 44_100, 88_200f), (beats.LoopLength, beats.BeatLength, beats.DoubleBeatLength));
        var expected = Enumerable.Range(0, 8).Select(b => ((long)b * 44_100, b)).ToList();
        Assert.Equal(expected.Concat(expected), fired);
        Assert.Equal(beats.Heard.Where(h => h.Who == "self").Select(h => h.Beat), beats.Heard.Where(h => h.Who == "listener").Select(h => h.Beat));
    }

    /// <summary>
    /// Position 100,000 lies past beat 1 at 44,100 and beat 2 at 88,200. Only one beat fires a
    /// frame, so beat 2 waits for the next step and the third step adds nothing.
    /// </summary>
    [Fact]
    public void BeatsThatFallDueTogetherFireInConsecutiveFrames()
    {
        using var run = new AppTestRun();
        var (beats, source) = Song(1_411_200);
        run.Step();
        source.Voice.TimeSamples = 0;
        run.Step();
        source.Voice.TimeSamples = 100_000; // past beats 1 and 2
        run.Step();
        Assert.Equal([0, 1], beats.Heard.Where(h => h.Who == "self").Select(h => h.Beat));
        run.Step();
        Assert.Equal([0, 1, 2], beats.Heard.Where(h => h.Who == "self").Select(h => h.Beat));
        run.Step();
        Assert.Equal(3, beats.Heard.Count(h => h.Who == "self"));
    }

    [Fact]
    public void WithMusicNotAllowedNoBeatFiresAndTheTimeStays()
    {
        using var run = new AppTestRun();
        var (beats, source) = Song(1_411_200);
        run.Step();
        source.Voice.TimeSamples = 50_000;
        run.Step();
        int heard = beats.Heard.Count;
        SettingsStore.Current.SetInt(PlayerPrefKeys.MUSIC_ENABLED, 0);
        // Position 200,000 is past beats 2, 3 and 4, so silence here comes from the setting and
        // not from a lack of due beats.
        source.Voice.TimeSamples = 200_000;
        run.Step(3);
        Assert.Equal(heard, beats.Heard.Count);
        Assert.Equal(50_000, beats.Time);
    }

    [Fact]
    public void AResetStopsAtOnceAndStartsAgainFromBeatZeroAfterTheDelay()
    {
        using var run = new AppTestRun();
        var (beats, source) = Song(1_411_200);
        run.Step();
        source.Play();
        // Starting from beat 5 makes the final 1 meaningful: the count went back to zero and did
        // not carry on.
        beats.SetCurrentBeat(5);
        beats.DoReset(2f);
        Assert.False(source.IsPlaying);
        // The two-second delay is 120 frames: still silent after 60, playing after 122.
        run.Step(60);
        Assert.False(source.IsPlaying);
        run.Step(62);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, beats.CurrentBeat); // beat 0 fired on the restart
    }
}
