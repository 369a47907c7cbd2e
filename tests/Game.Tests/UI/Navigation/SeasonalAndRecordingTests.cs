/*
 * Tests the seasonal decorations with their toggle, and the hold-to-record button. Seasons builds
 * a small decorated location with its seasons switched on remotely, which the first two tests
 * toggle with and without a HUD present. The recording test wires a button with two covers and an
 * audio double, presses it, steps a given number of frames and checks what a short and a full hold
 * leave behind.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation;

[Collection("Engine")]
public class SeasonalAndRecordingTests
{
    // A location whose decorations follow the named seasons, the first of which is switched on remotely.
    private static SeasonalScene Seasons(params string[] on)
    {
        // Each key passed in is mapped to true, and the service is registered before the scene
        // component exists.
        DI.Register<IRemoteConfigService>(new Game.Tests.UI.Navigation.MapLife.Remote(on.ToDictionary(k => k, _ => (object?)true)));
        var root = new Entity("Seasons");
        // Kept inactive until the season list is filled, so the scene wakes with its seasons
        // already there.
        root.SetActive(false);
        var scene = root.AddComponent<SeasonalScene>();
        foreach (var key in on)
            scene.AvailableSeasons.Add(new SeasonInfo { RemoteConfigBooleanKey = key, Decorations = { new Entity(key + "Decoration") } });
        root.SetActive(true);
        return scene;
    }

    [Fact]
    public void TheSeasonalToggleShowsItsSeasonsIconsFallsBackToTheFirstAndIgnoresAReleaseAfterSlidingOff()
    {
        using var run = new AppTestRun();
        var scene = Seasons("Winter");
        var toggle = new Entity("SeasonalToggle").AddComponent<SeasonalToggleButton>();
        toggle.icons = [new() { SeasonalID = "Halloween" }, new() { SeasonalID = "Winter" }];
        toggle.onIconMesh = new Entity("On");
        toggle.offIconMesh = new Entity("Off");
        toggle.Refresh(scene);
        // Winter is the second icon entry, so it was found by its ID and not by position.
        Assert.Equal("Winter", toggle.Shown!.SeasonalID);
        Assert.True(toggle.onIconMesh.ActiveSelf);

        // Leaving the button before the release cancels the tap; only enter followed by release
        // toggles the season.
        toggle.OnEnter();
        toggle.OnExit();
        toggle.OnRelease();
        Assert.True(scene.SeasonVisible);
        toggle.OnEnter();
        toggle.OnRelease();
        // No HUD exists in this test, so the season hides at once, without a flash to wait for.
        Assert.False(scene.SeasonVisible);
        toggle.Refresh(scene);
        Assert.False(toggle.onIconMesh.ActiveSelf);
        Assert.True(toggle.offIconMesh.ActiveSelf);

        var spring = Seasons("Spring");
        toggle.Refresh(spring);
        // Spring has no icon entry, so the first one, Halloween, is shown and an error is logged.
        Assert.Equal("Halloween", toggle.Shown!.SeasonalID);
        Assert.Contains("Seasonal ID toggle button not implemented for Spring", run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void TheSeasonSwapHidesBehindTheFlashWhenTheHudHasOne()
    {
        using var run = new AppTestRun();
        var hud = new Entity("HUD");
        // The HUD has to be awake before the toggle, because its presence is what delays the swap.
        hud.SetActive(false);
        hud.AddComponent<PlaySceneUI>();
        hud.SetActive(true);
        var scene = Seasons("Winter");
        var winter = scene.AvailableSeasons[0];
        Assert.True(winter.IsVisible());
        scene.ToggleVisibility();
        // Still visible straight after the toggle: the decorations go only once the flash covers
        // them, within the 40 frames stepped below.
        Assert.True(winter.IsVisible());
        run.Step(40);
        Assert.False(winter.IsVisible());
    }

    /// <summary>
    /// The hold completes somewhere after 30 frames and by 33, so the two rows sit on either side
    /// of it.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(33, true)]
    public void HoldingTheRecordingEntryStartsRecordingOnceAfterItsHold(int frames, bool starts)
    {
        using var run = new AppTestRun();
        new Entity("Touches").AddComponent<TouchParserManager>();
        var audio = new Game.Tests.UI.Navigation.MapLife.RecordingKimoAudio();
        DI.Register<Kimo.Audio.IKimoAudioService>(new Game.Tests.UI.Navigation.MapLife.AudioServiceStub(audio));
        var manager = new Entity("Recording").AddComponent<RecordingManager>();
        var e = new Entity("RecordingEntry");
        e.SetActive(false);
        var right = new Entity("CoverRight");
        right.Transform.SetParent(e.Transform, keepWorld: false);
        var left = new Entity("CoverLeft");
        left.Transform.SetParent(e.Transform, keepWorld: false);
        var button = e.AddComponent<StartRecordingButton>();
        button.StartRecordingCoverRight = right.Transform;
        button.StartRecordingCoverLeft = left.Transform;
        e.SetActive(true);
        int started = 0;
        button.OnRecordingStarted += () => started++;
        run.Step();
        button.OnEnter();
        // The build-up rises from the press, pitched up by one.
        var buildUp = Assert.Single(audio.Played);
        Assert.Same(UiSounds.Effect("RecordingBuildUp"), buildUp);
        Assert.Equal(1f, button.BuildUpPlayback!.PlaybackSettings.PitchValue);
        run.Step(frames);
        Assert.Equal(starts ? 1 : 0, started);
        if (starts) run.Step(30);                  // the finger stays down: nothing more
        var handle = button.BuildUpPlayback!;
        // Read before OnExit, which may stop the sound: a stop is expected only if the build-up
        // was still playing.
        bool wasPlaying = audio.IsPlaying(handle);
        button.OnExit();
        // Let go early, the build-up falls away pitched down.
        if (!starts) Assert.Equal(-2f, handle.PlaybackSettings.PitchValue);
        Assert.Equal(wasPlaying, audio.Stopped.Contains(handle));
        Assert.Equal(starts ? 1 : 0, manager.StartRequests);
        run.Step(40);
        Assert.True(right.ActiveSelf);
        Assert.Equal(0f, right.Transform.LocalEulerAngles.Z, 1);
        // After a completed hold the button stays unusable; after an early release it can be
        // pressed again.
        Assert.Equal(!starts, button.Interactable);
    }
}
