/*
 * Wakes random clip players and sound loops by hand and checks what they start, using clips that
 * exist only as names with lengths. A test first creates the app run, then the recorder that
 * supplies the clips, and only then wakes and plays the component. Results are read from the
 * recorder's list of started clips and its voices, or from the run's log messages. Loops that
 * share a sync key also meet in the static SyncedAudio.AllSyncs table.
 */
using GameSystem.Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Settings;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Items;

/// <summary>Clip players, loops and sync keys, played through the scene's audio manager on silent clips.</summary>
[Collection("Engine")]
public class ClipPlayerTests
{
    /// <summary>Clips of given lengths (seconds, silent) made for the test, and every sound the scene's audio manager starts.</summary>
    private sealed class RecordingAudio(Dictionary<string, double> lengths)
    {
        private readonly Game.Tests.Audio.SceneSoundRecorder recorder = new(lengths);

        public List<string> Played => recorder.Played;
        public List<AudioVoice> Voices => recorder.Voices;
        public int PlayingCount => recorder.PlayingCount;
    }

    /// <summary>
    /// Awake is called directly with a container on a new entity. That entity's name, Radio, is
    /// what the expected log messages below contain, so changing it breaks them.
    /// </summary>
    private static T Woken<T>(T component) where T : KimoComponent
    {
        component.Awake(new Entity("Radio").AddComponent<ComponentContainer>());
        return component;
    }

    [Fact]
    public void AClipPlayerPlaysTheAskedClipOrADrawnOneAndASecondPlayRestartsRatherThanOverlaps()
    {
        using var run = new AppTestRun(seed: 3);
        var audio = new RecordingAudio(new() { ["a"] = 1, ["b"] = 1, ["c"] = 1 });
        var player = Woken(new PlayRandomClip { AudioClips = ["a", "b", "c"] });

        player.Play(2);
        Assert.Equal(["c"], audio.Played);
        Assert.Equal(2, player.CurrentAudioClipIndex);

        // Three plays have been started by now, but only one voice may still sound, so a new play
        // has to end the one before it. The drawn clips are checked only for being in the list,
        // which keeps the test independent of the draw.
        player.Play();
        player.Play();
        Assert.Equal(3, audio.Played.Count);
        Assert.All(audio.Played, clip => Assert.Contains(clip, player.AudioClips));
        Assert.Equal(1, audio.PlayingCount);
        Assert.True(player.IsPlaying());

        player.TryPlayOrStop(false);
        Assert.Equal(0, audio.PlayingCount);
    }

    [Fact]
    public void ADisabledClipPlayerPlaysNothing()
    {
        using var run = new AppTestRun();
        var audio = new RecordingAudio(new() { ["a"] = 1 });
        var player = Woken(new PlayRandomClip { AudioClips = ["a"], Enabled = false });

        // Both ways of starting are tried, because each has to respect Enabled.
        player.Play();
        player.TryPlayOrStop(true);

        Assert.Empty(audio.Played);
    }

    [Fact]
    public void ALoopThatTheMusicSettingSilencesPlaysNothingWhileMusicIsOff()
    {
        using var run = new AppTestRun();
        var audio = new RecordingAudio(new() { ["song"] = 3 });
        var loop = Woken(new PlaySoundLoop { AudioClip = "song", CanBeTurnedOffByMusicSetting = true });
        SettingsStore.Current.SetInt(PlayerPrefKeys.MUSIC_ENABLED, 0);

        loop.Play();
        Assert.False(loop.IsPlaying);
        Assert.Empty(audio.Played);

        // The same loop is played again without being woken anew, so the setting has to be read at
        // play time and not remembered from Awake.
        SettingsStore.Current.SetInt(PlayerPrefKeys.MUSIC_ENABLED, 1);
        loop.Play();
        Assert.True(loop.IsPlaying);
        Assert.True(audio.Voices.Single().Loop);
    }

    [Fact]
    public void LoopsWithOneSyncKeyStartAtTheTimeOfTheLongestPlayingOneClampedToTheirOwnClip()
    {
        using var run = new AppTestRun();
        var audio = new RecordingAudio(new() { ["long"] = 4, ["short"] = 1.5, ["mid"] = 3 });
        PlaySoundLoop Loop(string clip) => Woken(new PlaySoundLoop { AudioClip = clip, Sync = new SyncedAudio { enabled = true, key = "radio" } });
        var first = Loop("long");
        var second = Loop("short");
        var third = Loop("mid");

        first.Play();
        // The first loop is moved to 2.5 s, past the end of the 1.5 s clip. The second must
        // therefore start just before its own end, and the range leaves room for a small margin
        // there.
        audio.Voices[0].Time = 2.5;
        second.Play();
        Assert.InRange(audio.Voices[1].Time, 1.45, 1.5); // clamped to its own clip

        // Stopping rewinds the first voice and takes it out of the sync group, so the second
        // becomes the longest playing one. The third then starts at 1.0 s, well within its 3 s,
        // and the group holds just the second and third.
        first.Stop();
        Assert.Equal(0, audio.Voices[0].Time);
        audio.Voices[1].Time = 1.0;
        third.Play();
        Assert.Equal(1.0, audio.Voices[2].Time, 2);
        Assert.Equal(2, SyncedAudio.AllSyncs["radio"].Count);
    }

    [Fact]
    public void ASyncRecordWithoutAKeyFallsBackToItsNumberAndSaysSo()
    {
        using var run = new AppTestRun();
        // The recorder is made only for the clip it supplies; no sound is checked, so it is not
        // kept.
        new RecordingAudio(new() { ["song"] = 2 });
        var loop = Woken(new PlaySoundLoop { AudioClip = "song", Sync = new SyncedAudio { enabled = true, SyncKey = 7 } });

        loop.Play();

        // The number 7 becomes the text key "7" in the shared table.
        Assert.True(SyncedAudio.AllSyncs.ContainsKey("7"));
        Assert.Contains("Radio is using SyncKey, which is deprecated!", run.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(0.25f, 0f, 0.25f)]
    [InlineData(0.25f, 1.5f, 1.5f)]
    public void AZeroDelayKeepsTheAuthoredOneAndAnotherReplacesItForLaterPlays(float authored, float given, float kept)
    {
        using var run = new AppTestRun();
        var audio = new RecordingAudio(new() { ["hum"] = 2 });
        var loop = Woken(new PlaySoundLoop { AudioClip = "hum", Parameters = new AudioParameters { Delay = authored } });

        // A given delay of 1.5 is written into Parameters, so the later Play without an argument
        // still uses it. A given 0 counts as no delay given and leaves the authored 0.25 alone.
        loop.Play(given);
        loop.Stop();
        loop.Play();

        Assert.Equal(kept, loop.Parameters.Delay);
        Assert.True(audio.Voices[^1].IsScheduled); // a loop waits out its delay on the audio clock before it sounds
    }

    [Fact]
    public void ALoopWithoutAClipWarnsAndDoesNotPlay()
    {
        using var run = new AppTestRun();
        var audio = new RecordingAudio(new());
        var loop = Woken(new PlaySoundLoop());

        loop.Play();

        Assert.False(loop.IsPlaying);
        Assert.Empty(audio.Played);
        Assert.Contains("AudioParams.Clip == null", run.Messages(LogLevel.Warning));
    }

    [Fact]
    public void AClipIndexBeyondTheListIsReportedAndPlaysNothingInsteadOfFailing()
    {
        using var run = new AppTestRun();
        var audio = new RecordingAudio(new() { ["a"] = 1 });
        var player = Woken(new PlayRandomClip { AudioClips = ["a"] });

        // With one clip the only valid index is 0. The bad index has to end in a logged error, not
        // an exception, so the test would also fail if Play threw.
        player.Play(3);

        Assert.Empty(audio.Played);
        Assert.Contains("Clip 3 asked of a clip player with 1 clips on Radio", run.Messages(LogLevel.Error));
    }
}
