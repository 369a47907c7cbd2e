using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Scenes;
using Engine.Settings;
using Game.App;
using Kimo.Audio;
using Kimo.Diagnostics.SaveStateSnapshot;
using Xunit;

namespace Game.Tests.App;

/// <summary>
/// The start-up's part the intro's first frame does not use, built in the intro's next frames: whenever the child
/// taps, the run goes on as one whose start-up was built whole before the first frame.
/// </summary>
[Collection("Engine")]
public class StartUpRestTests
{
    // What a run leaves behind that the start-up's order could change: the events sent, the settings kept, the
    // objects kept across loads, the scene reached, the log's errors and warnings.
    private sealed record Outcome(string Scene, string[] Sent, string[] Stored, string[] Settings, string[] Kept, string[] Problems, int Loads);

    private static Outcome Run(bool restAfterFirstFrame, int tapFrame, int frames)
    {
        var input = new ScriptedInputDevice().PointerDown(tapFrame, new Vector2(100, 100)).PointerUp(tapFrame + 2);
        using var run = new AppTestRun(input: input);
        Initialization.RestAfterFirstFrame = restAfterFirstFrame;
        GameBootstrap.Start();
        Assert.Equal(restAfterFirstFrame, StartUpRest.Pending);
        run.Step(frames);
        Assert.False(StartUpRest.Pending);
        var store = SettingsStore.Current;
        return new Outcome(
            SceneManager.ActiveScene.Name,
            ((TrackingService)DI.Get<ITrackingService>()).Recorded.Select(e => e.Name).ToArray(),
            Game.Tests.Analytics.Core.StoredEvents.OfThisRun().Select(e => e.Name).ToArray(),
            // The device's id is new in every data folder.
            store.Keys.Order(StringComparer.Ordinal).Select(k => k.StartsWith("device_id", StringComparison.Ordinal) ? k
                : $"{k}={store.GetInt(k)}/{store.GetFloat(k)}/{store.GetString(k)}").ToArray(),
            SceneManager.KeptScene.RootEntities.Select(e => e.Name + ":" + string.Join(",", e.GetComponents<Engine.Core.Component>().Select(c => c.GetType().Name))).ToArray(),
            run.Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToArray(),
            run.Messages(LogLevel.Info).Count(m => m == "Load Next Scene"));
    }

    [Theory]
    [InlineData(1)]   // the first frame: nothing of the rest is built yet
    [InlineData(2)]   // the rest's first steps
    [InlineData(6)]   // half built
    [InlineData(40)]  // long built
    public void ATapOnTheIntroWhileTheRestIsBuiltGoesOnAsAfterAWholeStartUp(int tapFrame)
    {
        const int frames = 3 * 60;
        var whole = Run(restAfterFirstFrame: false, tapFrame, frames);
        var spread = Run(restAfterFirstFrame: true, tapFrame, frames);

        Assert.Equal(GameScenes.DefaultStartScene, whole.Scene);
        Assert.Equal(1, whole.Loads);
        Assert.Equal(whole.Scene, spread.Scene);
        Assert.Equal(whole.Loads, spread.Loads);
        Assert.Equal(whole.Sent, spread.Sent);
        Assert.Equal(whole.Stored, spread.Stored);
        Assert.Equal(whole.Settings, spread.Settings);
        Assert.Equal(whole.Kept, spread.Kept);
        Assert.Equal(whole.Problems, spread.Problems);
    }

    // What a quit leaves behind: the events sent and stored, the files written to the data folder, the log's errors.
    // The notifications' permission state is sent once the remote values are known, which a whole start-up's check
    // learns on its 100 ms poll (about the seventh frame) and a check built after they are known learns at once: it
    // is left out, and so are the stored events' files, one a stored event.
    private sealed record QuitOutcome(string[] Sent, string[] Stored, string[] Files, string[] Errors);

    public enum QuitBy { ClosedWindow, QuitCall }

    private static QuitOutcome Quit(bool restAfterFirstFrame, int frames, QuitBy by)
    {
        using var run = new AppTestRun();
        Initialization.RestAfterFirstFrame = restAfterFirstFrame;
        GameBootstrap.Start();
        run.Step(frames);
        Assert.Equal(restAfterFirstFrame, StartUpRest.Pending);
        // As the window's host quits on a closed window or at its last frame, and as the game's quit call does.
        if (by == QuitBy.ClosedWindow) run.Loop.SetPaused(true);
        run.Loop.Quit();
        Assert.False(StartUpRest.Pending);
        const string permission = "pxn_notifications_";
        return new QuitOutcome(
            ((TrackingService)DI.Get<ITrackingService>()).Recorded.Select(e => e.Name).Where(n => !n.StartsWith(permission, StringComparison.Ordinal)).ToArray(),
            Game.Tests.Analytics.Core.StoredEvents.OfThisRun().Select(e => e.Name).Where(n => !n.StartsWith(permission, StringComparison.Ordinal)).ToArray(),
            Directory.EnumerateFiles(run.DataFolder, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(run.DataFolder, f).Replace('\\', '/'))
                .Where(f => !(f.StartsWith("GAP/", StringComparison.Ordinal) && char.IsAsciiDigit(f[^1])))
                .Order(StringComparer.Ordinal).ToArray(),
            run.Messages(LogLevel.Error).ToArray());
    }

    [Theory]
    [InlineData(1, QuitBy.ClosedWindow)]  // nothing of the rest is built yet
    [InlineData(1, QuitBy.QuitCall)]
    [InlineData(2, QuitBy.ClosedWindow)]  // the rest's first steps
    [InlineData(2, QuitBy.QuitCall)]
    [InlineData(6, QuitBy.ClosedWindow)]  // half built
    [InlineData(6, QuitBy.QuitCall)]
    public void ARunQuitBeforeTheRestIsBuiltSendsStoresAndWritesAsAfterAWholeStartUp(int frames, QuitBy by)
    {
        var whole = Quit(restAfterFirstFrame: false, frames, by);
        var spread = Quit(restAfterFirstFrame: true, frames, by);

        // The world's default saves and the settings are among what a whole start-up's quit writes.
        Assert.Contains("meta_data/save_meta_data.json", whole.Files);
        Assert.Contains("settings.json", whole.Files);
        Assert.Equal(whole.Sent, spread.Sent);
        Assert.Equal(whole.Stored, spread.Stored);
        Assert.Equal(whole.Files, spread.Files);
        Assert.Empty(whole.Errors);
        Assert.Empty(spread.Errors);
    }

    // Every event sent with its data and stored as written (its time, data and batch), and the settings kept.
    private static (string[] Sent, string[] Stored, string[] Settings) StartEvents(bool afterFirstFrame, bool quitInFirstFrame)
    {
        var input = new ScriptedInputDevice().PointerDown(1, new Vector2(100, 100)).PointerUp(3);
        using var run = new AppTestRun(input: input);
        Initialization.RestAfterFirstFrame = true;
        Intro.StartEventsAfterFirstFrame = afterFirstFrame;
        GameBootstrap.Start();
        run.Step(1);
        if (quitInFirstFrame) run.Loop.Quit();
        else run.Step(3 * 60);
        var store = SettingsStore.Current;
        return (
            ((TrackingService)DI.Get<ITrackingService>()).Recorded
                .Select(e => e.Name + " " + string.Join(",", (e.Data ?? new()).Select(p => p.Key + "=" + p.Value))).ToArray(),
            Game.Tests.Analytics.Core.StoredEvents.OfThisRun().Select(e => $"{e.Name} {e.TriggeredAt} {e.Info.GetRawText()} {e.Batch}").ToArray(),
            store.Keys.Where(k => !k.StartsWith("device_id", StringComparison.Ordinal)).Order(StringComparer.Ordinal)
                .Select(k => $"{k}={store.GetInt(k)}/{store.GetFloat(k)}/{store.GetString(k)}").ToArray());
    }

    [Theory]
    [InlineData(false)]  // a tap in the first frame, then the start screen
    [InlineData(true)]   // a quit in the first frame
    public void TheStartsEventsPutOffToTheSecondFrameAreSentAndStoredAsInTheFirst(bool quitInFirstFrame)
    {
        var inPlace = StartEvents(afterFirstFrame: false, quitInFirstFrame);
        var putOff = StartEvents(afterFirstFrame: true, quitInFirstFrame);

        Assert.Contains(inPlace.Stored, e => e.StartsWith("yavo_world_app_started2 ", StringComparison.Ordinal));
        Assert.Equal(inPlace.Sent, putOff.Sent);
        Assert.Equal(inPlace.Stored, putOff.Stored);
        Assert.Equal(inPlace.Settings, putOff.Settings);
    }

    [Fact]
    public void AServiceOfTheRestAskedForOnTheMainThreadIsBuiltThenAndNotFromAnotherThread()
    {
        using var run = new AppTestRun();
        Initialization.RestAfterFirstFrame = true;
        GameBootstrap.Start();
        run.Step();
        Assert.True(StartUpRest.Pending);

        // A worker asking finds nothing yet and builds nothing: the rest makes objects, which the main thread owns.
        bool foundOnWorker = true;
        var worker = new Thread(() => foundOnWorker = DI.TryGet(out IKimoAudio _));
        worker.Start();
        worker.Join();
        Assert.False(foundOnWorker);
        Assert.True(StartUpRest.Pending);

        Assert.True(DI.TryGet(out IKimoAudio audio));
        Assert.NotNull(audio);
        Assert.False(StartUpRest.Pending);
        Assert.NotNull(DI.Get<ISaveStateSnapshotService>());
        Assert.Empty(run.Messages(LogLevel.Error));
    }
}
