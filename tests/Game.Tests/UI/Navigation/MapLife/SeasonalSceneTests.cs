/*
 * Checks which season's decorations show on the map and what a tap on the toggle stores and
 * tracks. Each test registers its HUD where it needs one, then Build registers the remote config
 * and activates a scene holding a winter and a summer season. The HUD here keeps the flash's
 * callback instead of running it, so a test chooses the moment the decorations change. The
 * player's choice lives in the settings store under the season's key plus "_enabled".
 */
using Engine.Core;
using Engine.Settings;
using GameAnalyticsPlatform.Events.Generated;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.MapLife;

[Collection("Engine")]
public class SeasonalSceneTests
{
    private sealed class Hud : ISeasonalSceneHud
    {
        public bool IsSeasonalToggleShown { get; set; }
        public int Flashes, Refreshes;
        public Action? Pending;
        public void ShowSeasonalToggle() => IsSeasonalToggleShown = true;
        public void RefreshSeasonalToggle(SeasonalScene scene) => Refreshes++;
        /// <summary>
        /// The callback is only kept, and a later flash replaces it, so nothing behind the flash
        /// happens until a test invokes Pending.
        /// </summary>
        public void Flash(Action atOpaque) { Flashes++; Pending = atOpaque; }
    }

    /// <summary>
    /// The root stays inactive until both seasons are in the list, so the scene wakes with its full
    /// setup. Services a test wants the scene to use are registered before this call.
    /// </summary>
    private static (SeasonalScene Scene, SeasonInfo Winter, SeasonInfo Summer) Build(Remote remote)
    {
        DI.Register<IRemoteConfigService>(remote);
        var root = new Entity("Loc");
        root.SetActive(false);
        SeasonInfo Season(string key) => new() { RemoteConfigBooleanKey = key, Decorations = { new Entity(key + "_a"), new Entity(key + "_b") } };
        var winter = Season("WINTER");
        var summer = Season("SUMMER");
        var scene = root.AddComponent<SeasonalScene>();
        scene.AvailableSeasons.AddRange(new[] { winter, summer });
        root.SetActive(true);
        return (scene, winter, summer);
    }

    [Fact]
    public void OnlyTheFirstSeasonSwitchedOnShowsAndTheOthersHide()
    {
        using var run = new AppTestRun();
        var hud = new Hud();
        DI.Register<ISeasonalSceneHud>(hud);
        // Both switches are on, so the order in AvailableSeasons decides: winter was added first
        // and wins.
        var (scene, winter, summer) = Build(new Remote(new() { ["WINTER"] = true, ["SUMMER"] = true }));
        Assert.True(winter.IsVisible());
        Assert.False(summer.IsVisible());
        Assert.True(hud.IsSeasonalToggleShown);
        Assert.Equal("WINTER", scene.GetCurrentSeasonID());
    }

    [Fact]
    public void WithNoSeasonOnEverythingHidesAndTheToggleDoesNothing()
    {
        using var run = new AppTestRun();
        var hud = new Hud();
        DI.Register<ISeasonalSceneHud>(hud);
        var (scene, winter, summer) = Build(new Remote());
        scene.ToggleVisibility();
        Assert.False(winter.IsVisible() || summer.IsVisible());
        Assert.False(hud.IsSeasonalToggleShown);
        Assert.Equal(0, hud.Flashes);
        // With no current season a tap must leave no stored choice behind, or the season would
        // later start with a setting the player never made.
        Assert.False(SettingsStore.Current.HasKey("WINTER_enabled"));
    }

    [Fact]
    public void OneTapHidesBehindTheFlashStoresZeroAndTracksDisable()
    {
        using var run = new AppTestRun();
        var hud = new Hud();
        var tracking = new RecordingTracking();
        DI.Register<ISeasonalSceneHud>(hud);
        DI.Register<ITrackingService>(tracking);
        var (scene, winter, _) = Build(new Remote(new() { ["WINTER"] = true }));
        // A season with no stored choice is visible, and showing it does not write the key; only
        // the tap below does.
        Assert.False(SettingsStore.Current.HasKey("WINTER_enabled"));
        scene.ToggleVisibility();
        // The tap alone changes nothing on screen: the decorations go when the flash reaches
        // opaque and runs its callback.
        Assert.True(winter.IsVisible());
        hud.Pending!();
        Assert.False(winter.IsVisible());
        Assert.False(scene.SeasonVisible);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, SettingsStore.Current.GetInt("WINTER_enabled", -1));
        var e = Assert.Single(tracking.Events);
        Assert.Equal("[Yavo World] Decoration Button Click", e.Name);
        Assert.True(e.Legacy);
        Assert.Equal("Disable", e.Data!["context"]);
        Assert.Equal("WINTER Button", e.Data["Button"]);
        Assert.Equal("Disable", ((YavoWorldDecorationButtonClick)e.Event!).Context);
    }

    [Fact]
    public void AChoiceSurvivesTheSeasonBeingSwitchedOffAndOnAgain()
    {
        using var run = new AppTestRun();
        // The choice is stored before the scene exists, as if made in an earlier session.
        SettingsStore.Current.SetInt("WINTER_enabled", 0);
        var remote = new Remote(new() { ["WINTER"] = false });
        var (scene, winter, _) = Build(remote);
        Assert.False(winter.IsVisible());
        remote.Values["WINTER"] = true;
        // The remote value changed after the scene was built, so Refresh has to read it again; the
        // stored 0 must still win over the season being on.
        scene.Refresh(flash: false);
        Assert.False(winter.IsVisible());
        Assert.Equal(0, SettingsStore.Current.GetInt("WINTER_enabled", -1));
    }
}
