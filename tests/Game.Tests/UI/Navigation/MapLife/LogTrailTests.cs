/*
 * Checks the trail of recent scenes, touched objects and times that is added to crash reports, and
 * the pause monitor it relies on for resumes. Make builds a trail over fakes, and the tests feed
 * it scene loads, content notifications and frames, then read the written attributes or the
 * generated message. The remote switch governs only the writing of attributes; the trail itself
 * fills either way. The last test plays the real game to show that a tap on a toy reaches the
 * registered trail.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Tests.App;
using Game.Tests.UI.Navigation.GlobeMap;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation.MapLife;

[Collection("Engine")]
public class LogTrailTests
{
    /// <summary>
    /// Passing null leaves the key out of the remote configuration altogether, which is a different
    /// case from a stored false.
    /// </summary>
    private static (LogTrail Trail, Attributes Reports, Remote Remote, ContentEventManager Content) Make(bool? switchOn)
    {
        var remote = new Remote();
        if (switchOn is { } on) remote.Values[LogTrail.RemoteSwitchKey] = on;
        var reports = new Attributes();
        var content = new ContentEventManager();
        return (new LogTrail(reports, remote, new RecordingLoading(), content), reports, remote, content);
    }

    [Fact]
    public void TheThirtyFirstSceneDropsTheFirstAndTheAttributeAndMessageListTheirLastLoads()
    {
        using var run = new AppTestRun();
        var (trail, reports, _, _) = Make(true);
        for (int i = 1; i <= 31; i++) trail.OnEngineSceneLoaded("S" + i);
        Assert.Equal(30, trail.LastScenesLoaded.Count);
        Assert.Equal("S2", trail.LastScenesLoaded.First());
        // Three lengths are at work on the same 31 loads: the trail keeps 30 (S2 to S31), the
        // attribute lists the last 15 (S17 to S31) and the message the last five (S27 to S31).
        Assert.Equal(string.Join(", ", Enumerable.Range(17, 15).Select(i => "S" + i)), reports.Last(LogTrail.LastScenesAttribute));
        Assert.Contains("Last fives scenes loaded: S27, S28, S29, S30, S31\n", trail.GenerateMessage());
    }

    // The switch: on, off, missing, or a value that is not a bool.
    [Theory]
    [InlineData(false)]
    [InlineData(null)]
    public void WithTheSwitchOffOrMissingNothingIsWrittenButTheTrailStillFills(bool? on)
    {
        using var run = new AppTestRun();
        var (trail, reports, _, content) = Make(on);
        trail.OnEngineSceneLoaded("Loft");
        var picked = new Entity("Cup");
        SceneManager.LoadScene("Loft");
        content.NotifyContentLoaded(true);
        content.NotifyPurchaseProcessed("pack", "iap");
        Assert.Empty(reports.Written);
        Assert.Contains("Loft", trail.GenerateMessage());
    }

    [Fact]
    public void TheSwitchIsReadAgainAtEachWrite()
    {
        using var run = new AppTestRun();
        var (trail, reports, remote, content) = Make(false);
        trail.OnEngineSceneLoaded("A");
        remote.Values[LogTrail.RemoteSwitchKey] = true;
        trail.OnEngineSceneLoaded("B");
        content.NotifyContentLoaded(false);
        // "A" was loaded while the switch was off, so it was kept but not written. The write for
        // "B" then carries both, and the failed content load before this check adds nothing.
        Assert.Equal(new[] { (LogTrail.LastScenesAttribute, "A, B") }, reports.Written);
        content.NotifyContentLoaded(true);
        Assert.Equal(new[] { LogTrail.LastScenesAttribute, LogTrail.UnlockedScenesAttribute, LogTrail.UnlockedFeaturesAttribute }, reports.Written.Select(w => w.Key));
    }

    [Fact]
    public void TheTimeInSceneCountsWholeSecondsAndRestartsOnResume()
    {
        using var run = new AppTestRun();
        var (trail, _, _, _) = Make(true);
        // Steps 75 frames of one second each. The message must give the total as 75 seconds, not
        // as a minute and a rest.
        run.Step(75, 1.0);
        Assert.Contains("Time spend in last scene: 75 sec\n", trail.GenerateMessage());
        run.Loop.SetPaused(true);
        run.Loop.SetPaused(false);
        run.Step(3, 1.0);
        // Resuming sets the count back to zero, so only the three later seconds remain rather than
        // 78.
        Assert.Equal(3, trail.SecondsInScene);
    }

    [Fact]
    public void TheMessageCarriesNoDeviceIdentifier()
    {
        using var run = new AppTestRun();
        var (trail, _, _, _) = Make(true);
        Assert.DoesNotContain("Device", trail.GenerateMessage());
        Assert.EndsWith("Has made the following migrations: \n", trail.GenerateMessage());
    }

    [Fact]
    public void ThePauseMonitorIsMadeOnceAndRaisesOnlyFromItsInstance()
    {
        using var run = new AppTestRun();
        var seen = new List<bool>();
        DI.GetOrAdd<PauseEvents>().Changed += seen.Add;
        // Asking for the events a second time must give the same object and must not create
        // another monitor, or each pause would be reported twice.
        DI.GetOrAdd<PauseEvents>().Changed += _ => { };
        Assert.Single(Entity.FindAll<PauseStateMonitor>(includeInactive: true));
        run.Loop.SetPaused(true);
        run.Loop.SetPaused(false);
        Assert.Equal(new[] { true, false }, seen);
        SceneManager.LoadScene("Elsewhere");
        run.Loop.SetPaused(true);
        // The monitor has to outlive the scene change: the third entry is the pause raised after
        // "Elsewhere" was loaded.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void AThingTouchedInARoomIsTheTrailsLastObjectTouched()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var teddy = GameRun.Toy(ToyKind.Teddy);
        // The tap is aimed at the centre of the toy's collision area, since the entity's own
        // position need not lie inside it.
        var centre = teddy.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new System.Numerics.Vector2(centre.X, centre.Y)));
        var trail = Assert.IsType<LogTrail>(DI.Get<ILogTrail>());
        Assert.EndsWith(teddy.Entity.Name, trail.LastObjectsTouched.Last());
    }
}
