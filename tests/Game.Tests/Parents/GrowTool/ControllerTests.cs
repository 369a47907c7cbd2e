/*
 * Exercises the grow tool's controller against a bridge that records each plug-in call as a line
 * of text, so most checks compare names, arguments and order of those lines. A test makes the tool
 * and its bridge through GrowToolStage, drives it by direct calls or by messages sent by method
 * name, and often clears the recorded calls first so that only the step under test is seen.
 * Switches come from the settings store and platform data from the callback given to Make; both
 * are set before the tool acts on them.
 */
using Engine.Settings;
using Game.Tests.App;
using Kimo.GrowTool;
using Kimo.Platform.Runtime;
using Xunit;

namespace Game.Tests.Parents.GrowTool;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because the settings
/// store, DI and Facade are reached through static members.
/// </summary>
[Collection(SerialCollection.Name)]
public class ControllerTests
{
    /// <summary>
    /// Keeps the calls in the order they were made. The prefix also matches ToggleGuiEnabled, not
    /// just the tile calls.
    /// </summary>
    private static string Tiles(RecordingBridge bridge) => string.Join(", ", bridge.Calls.Where(c => c.StartsWith("Toggle")));

    [Fact]
    public void TheToolHasItsSevenChildrenAndStartsOnce()
    {
        using var run = new AppTestRun();
        var (tool, bridge) = GrowToolStage.Make();
        Assert.Equal(["Analytics", "Lock", "Parents", "Promo", "Native", "Service", "Settings"], tool.Transform.Children.Select(c => c.Entity.Name));
        tool.OnApplicationStart();
        // The second start must add nothing: Assert.Single below fails if the start event was
        // recorded twice.
        tool.OnApplicationStart();
        Assert.Equal(ControllerState.Started, tool.State);
        Assert.Single(bridge.Named("trackEvent"), "trackEvent App Started");
        // Nothing shows before the tool is shown (starting only makes sure the promotion tile is hidden).
        Assert.DoesNotContain("true", Tiles(bridge));
    }

    // hidePromo, parents switch, promo enabled by platform: the tile calls of ShowGUI.
    [Theory]
    [InlineData(false, 1, "ToggleGrownups true, ToggleSettings true")]
    [InlineData(true, 1, "ToggleGrownups true, ToggleSettings true")]
    [InlineData(false, 0, "ToggleSettings true")]
    public void ShowingTheToolShowsTheTilesItsSwitchesAllow(bool hidePromo, int parentsSwitch, string tiles)
    {
        using var run = new AppTestRun();
        SettingsStore.Current.SetInt(Kimo.GrowTool.Parents.ParentsPrefsKey, parentsSwitch);
        var (tool, bridge) = GrowToolStage.Make();
        tool.ShowGUI(true, hidePromo);
        // Here hidePromo makes a difference only in the state: the first two rows expect the same
        // tiles, as no promotion tile is shown in either.
        Assert.Equal(hidePromo ? ControllerState.SansPromoVisible : ControllerState.Visible, tool.State);
        // Only calls that show a tile count, and each once, so hiding calls and repeats made on
        // the way do not matter. With the parents switch at 0 just the settings tile is left.
        Assert.Equal(tiles, string.Join(", ", Tiles(bridge).Split(", ").Where(c => c.Contains("true")).Distinct()));
        bridge.Calls.Clear();
        tool.HideGUI(true);
        // The calls were cleared before, so this is the exact order of hiding. The blank at the
        // end belongs to the recorded promotion call.
        Assert.Equal((ControllerState.Hidden, "ToggleSettings false, ToggleGrownups false, TogglePromo false "), (tool.State, Tiles(bridge)));
    }

    [Fact]
    public void OnTheStartScreenTheParentsSwitchShowsAndHidesItsTileAtOnce()
    {
        using var run = new AppTestRun();
        var (tool, bridge) = GrowToolStage.Make();
        var events = new SettingChangedEvents();
        // Registered before the screen is added, so that the screen can find the events when it
        // starts.
        DI.Register<ISettingChangedEvents>(events);
        var screen = new Engine.Core.Entity("GrowToolHomeScreen").AddComponent<GrowToolHomeScreen>();
        run.Step();
        Assert.Equal(ControllerState.Visible, tool.State);
        bridge.Calls.Clear();
        // The value is stored before the notification, which carries only the key; the listener
        // has to read the new value from the store.
        SettingsStore.Current.SetInt(Kimo.GrowTool.Parents.ParentsPrefsKey, 0);
        events.NotifySettingToggled(Kimo.GrowTool.Parents.ParentsPrefsKey);
        SettingsStore.Current.SetInt(Kimo.GrowTool.Parents.ParentsPrefsKey, 1);
        events.NotifySettingToggled(Kimo.GrowTool.Parents.ParentsPrefsKey);
        // The list is exact: each notification leads to one call for the tile, hiding at 0 and
        // showing at 1.
        Assert.Equal(["ToggleGrownups false", "ToggleGrownups true"], bridge.Named("ToggleGrownups"));
        // Leaving the start screen hides every tile.
        Engine.Core.Entity.DestroyImmediate(screen.Entity);
        Assert.Equal(ControllerState.Hidden, tool.State);
    }

    [Fact]
    public void AnEmptySettingsRegistryKeepsTheSettingsTileOff()
    {
        using var run = new AppTestRun();
        var (tool, bridge) = GrowToolStage.Make(d => d.Settings = []);
        tool.ShowGUI(true, false);
        Assert.DoesNotContain("ToggleSettings true", bridge.Calls);
    }

    [Fact]
    public void SettingsReachTheSettingsScreenAsThePlatformDataListsThem()
    {
        using var run = new AppTestRun();
        // Covers how defaults are read: " TRUE " becomes true in spite of blanks and capitals,
        // "no" becomes false for a switch, and a string setting keeps its text. The kinds are
        // written as the numbers 1, 2 and 3, and the order of the list is kept.
        var (tool, bridge) = GrowToolStage.Make(d => d.Settings =
        [
            new KimoSetting { Key = "parents_enabled", Type = KimoSettingType.Toggle, DefaultValue = " TRUE " },
            new KimoSetting { Key = "cross_promotion_enabled", Type = KimoSettingType.Toggle, DefaultValue = "true" },
            new KimoSetting { Key = "nickname", Type = KimoSettingType.String, DefaultValue = "Dolly" },
            new KimoSetting { Key = "sounds", Type = KimoSettingType.ToggleAlert, DefaultValue = "no" },
            new KimoSetting { Key = "mystery", Type = KimoSettingType.Unknown, DefaultValue = "true" },
        ]);
        tool.OnApplicationStart();
        // The promotion is off for this platform, so its switch is not shown; an unknown kind never is.
        Assert.Equal("[{\"Name\":\"parents_enabled\",\"Type\":1,\"DefaultValue\":true},{\"Name\":\"nickname\",\"Type\":2,\"DefaultValue\":\"Dolly\"},"
            + "{\"Name\":\"sounds\",\"Type\":3,\"DefaultValue\":false}]", AndroidSettings.GetSettingsString());
        tool.Native.ShowSettings(AndroidSettings.GetSettingsString());
        // Single proves that the screen was opened once; only the tail of the call is compared,
        // since the settings text was checked above.
        Assert.EndsWith(" 2.3.1 Unknown dollhouse", Assert.Single(bridge.Named("ShowSettings")));
    }

    /// <summary>
    /// The second row has the marker's words with nothing in front of them and still gives an empty
    /// path, as do an address without the marker and an empty one.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/for-parents/dollhouse", "dollhouse")]
    [InlineData("for-parents/dollhouse", "")]
    [InlineData("https://example.org/parents", "")]
    [InlineData("", "")]
    public void TheParentsPagePathIsWhatFollowsTheFirstMarker(string url, string path) => Assert.Equal(path, Native.ParentsPagePath(url));

    // The tile, whether the swipe goes the asked way, and what the plug-in is then asked to open.
    [Theory]
    [InlineData("parents", true, "OpenWebView https://example.org/for-parents/dollhouse InvokeOnParentsWebViewWillAppear InvokeOnParentsWebViewDidDisappear true true true")]
    [InlineData("parents", false, "")]
    [InlineData("settings", true, "ShowSettings")]
    public void ATileTapPassesTheGateBeforeItsPageOpens(string tile, bool asked, string opened)
    {
        var input = new Engine.Input.ScriptedInputDevice();
        using var run = new AppTestRun(input: input);
        var (tool, bridge) = GrowToolStage.Make();
        tool.ShowGUI(true, false);
        bridge.Calls.Clear();
        // The tap arrives by method name, as the other plug-in messages in these tests do.
        tool.SendMessage(tile == "parents" ? nameof(Controller.OnParentsTap) : nameof(Controller.OnSettingsTap));
        run.Step();
        var gate = Engine.Core.Entity.FindFirst<ParentalLock>()!;
        Assert.Contains("ToggleGuiEnabled false", bridge.Calls);
        // The gate chooses its direction itself, so the test reads it and for a refusal swipes
        // another way: Up turns into Down, anything else into Up.
        var way = asked ? gate.Direction : gate.Direction == SwipeDirection.Up ? SwipeDirection.Down : SwipeDirection.Up;
        Game.Tests.App.Input.ParentalGate.ParentalLockTests.TwoFingerSwipe(input, way, input.Frame + 1);
        run.Step(60);

        var context = tile == "parents" ? "for parents" : "settings";
        var tap = tile == "parents" ? "For Parents - Clicks Home Screen Icon" : "Settings - Clicks Home Screen Icon";
        // Both outcomes give the same three steps in this order: the tap is tracked, the tiles are
        // enabled again, and the gate reports its result. Only the "unlocks" value tells a pass
        // from a refusal.
        Assert.Equal(["trackEvent " + tap, "ToggleGuiEnabled true", "trackEventWithProperties Lock Screen - Impression {\"unlocks\":\"" + (asked ? "yes" : "no") + "\",\"context\":\"" + context + "\"}"],
            bridge.Calls.Where(c => c.StartsWith("track") || c == "ToggleGuiEnabled true"));
        // A ShowSettings call is cut down to its name because its arguments are not the point
        // here, while OpenWebView is compared whole. A refused swipe leaves the text empty.
        Assert.Equal(opened, string.Join("", bridge.Calls.Where(c => c.StartsWith("OpenWebView") || c.StartsWith("ShowSettings")).Select(c => c.StartsWith("ShowSettings") ? "ShowSettings" : c)));
        // This is static state, so a gesture still running would outlast the test.
        Assert.Null(FingerGestures.Running);
    }

    [Fact]
    public void AMessageByAnUnknownNameCallsNothing()
    {
        using var run = new AppTestRun();
        var (tool, _) = GrowToolStage.Make();
        // The return value tells whether a method was found for the name, with or without an
        // argument.
        Assert.False(tool.SendMessage("Destroy"));
        Assert.True(tool.SendMessage(nameof(Controller.OnAudioFocusChange), "loss"));
    }

    [Fact]
    public void AVideoTakesTheTilesAwayAndItsEndBringsThemBackOnlyWhenShown()
    {
        using var run = new AppTestRun();
        var (tool, bridge) = GrowToolStage.Make();
        tool.ShowGUI(true, false);
        bridge.Calls.Clear();
        tool.SendMessage(nameof(Controller.InvokeOnVideoWillAppear));
        Assert.True(Facade.isVideoVisible);
        Assert.Equal("TogglePromo false , ToggleGrownups false, ToggleSettings false", Tiles(bridge));
        bridge.Calls.Clear();
        tool.SendMessage(nameof(Controller.InvokeOnVideoDidDisappear), "");
        Assert.Contains("ToggleGrownups true", bridge.Calls);

        // Second half: the tool is hidden before the video starts, so the video's end must not
        // bring up tiles that were not showing.
        tool.HideGUI(false);
        tool.SendMessage(nameof(Controller.InvokeOnVideoWillAppear));
        bridge.Calls.Clear();
        tool.SendMessage(nameof(Controller.InvokeOnVideoDidDisappear), "");
        Assert.Empty(Tiles(bridge));
    }

    [Fact]
    public void AParentsPageOpenAtAResumeReloadsItsTileWhenItCloses()
    {
        using var run = new AppTestRun();
        var (tool, bridge) = GrowToolStage.Make();
        tool.ShowGUI(true, false);
        tool.SendMessage(nameof(Controller.InvokeOnParentsWebViewWillAppear), "");
        Assert.True(Facade.IsModalOpen());
        // A pause followed by its end is a resume. Because the parents page is open at that
        // moment, the tool only marks the reload, and closing the page clears the mark and shows
        // the tile again.
        tool.OnApplicationPause(true);
        tool.OnApplicationPause(false);
        Assert.True(tool.ShouldReloadParentsAfterWebViewClose);
        bridge.Calls.Clear();
        tool.SendMessage(nameof(Controller.InvokeOnParentsWebViewDidDisappear), "");
        Assert.False(tool.ShouldReloadParentsAfterWebViewClose);
        Assert.False(Facade.IsModalOpen());
        Assert.Contains("ToggleGrownups true", bridge.Calls);
    }

    [Theory]
    [InlineData(false, "trackEvent [In App]-Opened")]
    [InlineData(true, "")]
    public void EventsReachTheAnalyticsManagerOnlyWithTrackingOn(bool trackingOff, string sent)
    {
        using var run = new AppTestRun();
        var (tool, bridge) = GrowToolStage.Make(d => d.IsTrackingEnabled = !trackingOff);
        // Drops what was recorded while the tool was made, leaving only the two events below.
        bridge.Calls.Clear();
        // An empty property map goes out by the plain trackEvent, with the prefix put before the
        // name: "Opened" becomes "[In App]-Opened". A map with an entry goes by
        // trackEventWithProperties as JSON.
        Facade.TrackEvent("Opened", new Dictionary<string, object?>(), addInAppPrefix: true);
        Facade.TrackEvent("Tapped", new Dictionary<string, object?> { ["tile"] = "settings" });
        Assert.Equal(sent, string.Join("", bridge.Named("trackEvent")));
        Assert.Equal(trackingOff ? "" : "trackEventWithProperties Tapped {\"tile\":\"settings\"}", string.Join("", bridge.Named("trackEventWithProperties")));
    }

    [Fact]
    public void WithoutAnAnalyticsModeNoEventIsSent()
    {
        using var run = new AppTestRun();
        var (_, bridge) = GrowToolStage.Make(d => d.AnalyticsMode = PlatformData.Mode.Unknown);
        // Sent without properties, so with a known mode it would appear as a plain trackEvent, the
        // call looked for below.
        Facade.TrackEvent("Opened");
        Assert.Empty(bridge.Named("trackEvent"));
    }
}
