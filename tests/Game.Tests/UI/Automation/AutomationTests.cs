/*
 * Checks the automation helpers that find objects by id, click them, swipe the globe map to a
 * district and ready a fresh game. Lookups run in a bare AppTestRun, while the swipe test drives a
 * whole GameRun, since it needs the loaded map scene. The helpers' routines are started on a Host
 * component, and the tests step the run until each routine ends. Progress is judged from the log
 * lines the helpers write. QaRunRequests.Automation is shared state that decides whether an id
 * outlives its object being shown, so tests that need the flag set it before those objects appear.
 */
using Automation.Locators;
using Automation.Util;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.UI.Automation;

/// <summary>The automation agent's locators, its map swipes and its readying of a fresh game.</summary>
[Collection(SerialCollection.Name)]
public sealed class AutomationTests
{
    /// <summary>
    /// Has no behaviour of its own; a routine needs a component to be started on, and this is it.
    /// </summary>
    private sealed class Host : Component { }

    /// <summary>
    /// Activity is set before the id component is added, so with active false the component joins
    /// an object that has not been shown while carrying it. The "never shown" rows depend on that
    /// order.
    /// </summary>
    private static Entity Tagged(string name, string id, bool active)
    {
        var e = new Entity(name);
        e.SetActive(active);
        e.AddComponent<AutomationID>().id = id;
        return e;
    }

    [Theory]
    // an automation run, the object shown, the id looked for, shown ones only: whether it is found
    [InlineData(false, false, "Popup", false, true)]     // never shown: its id stays
    [InlineData(false, false, "Popup", true, false)]     // … but is hidden from a search of shown objects
    [InlineData(false, true, "Popup", false, false)]     // shown outside an automation run: the id has left it
    [InlineData(true, true, "Popup", true, true)]        // an automation run keeps it
    [InlineData(true, true, "popup", false, false)]      // ids compare exactly
    [InlineData(true, true, "", false, false)]
    public void AnObjectIsFoundByItsAutomationId(bool automationRun, bool shown, string lookedFor, bool shownOnly, bool found)
    {
        using var run = new AppTestRun();
        // Set before the object is made, because with the flag off an id is gone once its object
        // has been shown.
        QaRunRequests.Automation = automationRun;
        var popup = Tagged("Popup", "Popup", shown);
        run.Step();
        // Both lookups get the same arguments and must agree; shownOnly is the inverse of
        // includeInactive, so a row with true searches active objects only.
        Assert.Equal(found ? popup : null, AutomationFindUtil.FindByAutomationId(lookedFor, includeInactive: !shownOnly));
        Assert.Equal(found, AutomationFindUtil.Exists(lookedFor, includeInactive: !shownOnly));
    }

    [Fact]
    public void ContainersAreResolvedByIdentityShownOrNotAndAClickIfPresentEndsWithoutWaitingForNothing()
    {
        using var run = new AppTestRun();
        var hidden = new Entity("Chest");
        hidden.AddComponent<ComponentContainer>().MySaveState.MyID = new IDcomponent("Park", 4);
        hidden.SetActive(false);
        // The container is inactive and still found. The number is part of the identity: Park 4
        // matches, while Park 5 and a default id give null.
        Assert.Same(hidden, AutomationFindUtil.ResolveByIDcomponent(new IDcomponent("Park", 4)));
        Assert.Null(AutomationFindUtil.ResolveByIDcomponent(new IDcomponent("Park", 5)));
        Assert.Null(AutomationFindUtil.ResolveByIDcomponent(new IDcomponent()));

        // Left hidden, so the click routine below has to count an inactive object as present.
        Tagged("Button", "Button", active: false);
        var host = new Entity("Host").AddComponent<Host>();
        var present = host.StartRoutine(AutomationFindUtil.ClickIfPresent("Button", waitAfterSeconds: 0.5f));
        var absent = host.StartRoutine(AutomationFindUtil.ClickIfPresent("Nothing", waitAfterSeconds: 0.5f));
        // Two steps are enough for the routine without a target to end, which shows that it skips
        // the wait after the click.
        run.Step(2);
        Assert.False(absent.IsRunning);
        Assert.True(present.IsRunning);    // waiting its half second after the click
        // Forty steps have to outlast the half second of waiting.
        run.Step(40);
        Assert.False(present.IsRunning);
    }

    [Fact]
    public void TheMapIsSwipedUntilTheDistrictWithTheIdIsInTheMiddle()
    {
        using var game = new GameRun();
        // Set before the map loads; otherwise the districts would lose their ids on being shown
        // and nothing below could find them.
        QaRunRequests.Automation = true;
        GameRun.Loading.LoadScene(GlobeMapScene.Name);
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        // The scene being active is not enough: the map's own animation must also be over before
        // its position is read or moved.
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false });
        var districts = Entity.FindFirst<GlobeMapDistrictManager>()!;
        var names = Entity.FindAll<AutomationID>(includeInactive: true).Select(a => a.Id).Distinct().ToList();
        // At least two different ids are needed, as the swipe below picks a target other than the
        // centred one. The ids found are the failure message.
        Assert.True(names.Count > 1, string.Join(", ", names));
        var host = new Entity("Host").AddComponent<Host>();
        string Centred() => MapScrollUtil.GetCenteredDistrict(districts)!.Entity.GetComponent<AutomationID>()!.Id;
        // Snapping first puts one district squarely in the middle, so the id read next is a
        // settled starting point.
        MapScrollUtil.SnapToClosestDistrict_AgentHelper();
        var snap = host.StartRoutine(MapScrollUtil.WaitUntilSnapped(Entity.FindFirst<GlobeMapScroller>()!, districts, 3f));
        game.StepUntil(() => !snap.IsRunning);

        string here = Centred();
        var lines = new List<string>();
        // Only lines with the tests' prefix are kept, so the exact comparisons below are not upset
        // by other logging. The list is shared by the later steps and cleared between the swipes.
        using var watch = Log.Subscribe(e => { if (e.Message.StartsWith("[Tests]", StringComparison.Ordinal)) lines.Add(e.Message); });
        // Asking for the district already centred must end with the "already on" line and leave
        // the map where it is.
        var stay = host.StartRoutine(MapScrollUtil.ScrollRightToLeftUntilCurrent(here));
        game.StepUntil(() => !stay.IsRunning);
        Assert.Equal(["[Tests][MapScroll] Globe Map is already on '" + here + "'."], lines);
        Assert.Equal(here, Centred());

        string target = names.First(n => n != here);
        lines.Clear();
        var swipe = host.StartRoutine(MapScrollUtil.ScrollRightToLeftUntilCurrent(target));
        game.StepUntil(() => !swipe.IsRunning);
        Assert.Equal(["[Tests][MapScroll] Found district '" + target + "' on the Global Map."], lines);
        Assert.Equal(target, Centred());

        lines.Clear();
        // The id matches no district, so the limit of two swipes is what ends the routine.
        var nowhere = host.StartRoutine(MapScrollUtil.ScrollRightToLeftUntilCurrent("NoSuchDistrict", maxSwipes: 2));
        game.StepUntil(() => !nowhere.IsRunning);
        Assert.Equal(["[Tests][MapScroll] Reached maxSwipes without finding the target AutomationID."], lines);

        // The same through the agent's channel, by the names it calls.
        Assert.Equal("ok true", AutomationChannel.Answer("AutomationFindUtil.Exists " + here));
        Assert.Equal("ok false", AutomationChannel.Answer("AutomationFindUtil.Exists NoSuchDistrict"));
        // The channel answers as soon as the routine has started, so the result has to be awaited
        // by stepping.
        Assert.Equal("ok started", AutomationChannel.Answer("MapScrollUtil.ScrollRightToLeftUntilCurrent " + here));
        // The list still holds the maxSwipes line, hence a search instead of an exact comparison.
        // It waits for the "Found" line, which the "already on" message would not satisfy, so the
        // map must stand on another district when the command arrives.
        game.StepUntil(() => Centred() == here && lines.Any(l => l.Contains("Found district '" + here + "'")));
        Assert.Equal("error a district's automation id is needed", AutomationChannel.Answer("MapScrollUtil.ScrollRightToLeftUntilCurrent"));
    }

    [Fact]
    public void ReadyingAFreshGameFindsTheQaCollectionsAndEndsWithItsLine()
    {
        using var run = new AppTestRun();
        var lines = new List<(LogLevel, string)>();
        // Subscribed before the call and unfiltered: one further log line at any level would break
        // the comparison below.
        using var watch = Log.Subscribe(e => lines.Add((e.Level, e.Message)));
        QAToolBridge.CompleteOnboardingAndTutorialsSafely();
        Assert.Equal([(LogLevel.Info, "[Tests] Safe unlock finished (some steps may have been skipped).")], lines);
    }
}
