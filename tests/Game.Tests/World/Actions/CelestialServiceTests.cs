/*
 * Tests how the time of day is chosen, stored, blended and handed to the shaders. CelestialService
 * holds the current state and raises the events; a CelestialTransitionDriver, when a scene has
 * one, spreads a change over frames and limits which states are allowed. Without a driver a change
 * is complete when the setter returns. Results are read from the service's factors, the
 * "_GlobalDayNight" shader value, where 0 is day and 1 is night, and the "SunStateIsDay" setting.
 * Tests with a driver register the service in DI before they make it.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Settings;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Actions;

/// <summary>
/// Settings, shader globals and DI are static, so these tests must not run beside others that use
/// them; the shared collection keeps them in sequence.
/// </summary>
[Collection("Engine")]
public class CelestialServiceTests
{
    /// <summary>
    /// Gives the driver its fields before it wakes. Making it can already change the service's
    /// state, so handlers meant to see that must be added first.
    /// </summary>
    private static CelestialTransitionDriver Driver(float seconds, params CelestialState[] extra) => ActionStage.Make<CelestialTransitionDriver>("Driver", d =>
    {
        d.transitionTime = seconds;
        d.extraSupportedCelestialStates = extra;
    });

    [Theory]
    // "SunStateIsDay" as the settings of an earlier build hold it (null: none), state, "_GlobalDayNight"
    [InlineData(null, "Day", 0f)]
    [InlineData(1, "Day", 0f)]
    [InlineData(0, "Night", 1f)]
    [InlineData(7, "Night", 1f)]
    public void TheStoredFlagGivesTheFirstStateAndTheShaderValue(int? stored, string state, float night)
    {
        using var run = new AppTestRun();
        // With null the key stays absent, and the service must fall back to Day. Of the stored
        // numbers tried, 1 gives Day, while 0 and the odd value 7 give Night.
        if (stored is { } v) SettingsStore.Current.SetInt("SunStateIsDay", v);
        var service = new CelestialService();
        Assert.Equal(state, service.CelestialState.Name);
        // The default of -1 is no valid result, so the check fails if the service's constructor
        // has not set the global.
        Assert.Equal(night, ShaderGlobals.GetFloat("_GlobalDayNight", -1f));
        Assert.Equal(state == "Day", service.IsDay);
    }

    [Fact]
    public void WithoutADriverTheServiceSwitchesAtOnceAndReportsPureDayOrNight()
    {
        using var run = new AppTestRun();
        var service = new CelestialService();
        // The state before any change: full day, and a transition time of 3 reported even though
        // no driver supplies one.
        Assert.Equal((1f, 0f, 3f, 0f, false), (service.DayFactor, service.NightFactor, service.TransitionTime, service.TransitionProgress, service.IsTransitioning));
        Assert.Null(service.ExtraSupportedStates);
        var done = new List<string>();
        service.OnTransitionDone += s => done.Add(s.Name);
        service.CelestialState = CommonCelestialStates.Night;
        Assert.Equal((0f, 1f), (service.DayFactor, service.NightFactor));
        Assert.Equal(1f, ShaderGlobals.GetFloat("_GlobalDayNight", -1f));
        // No frame has been stepped, so the done event must have come from inside the setter.
        Assert.Equal(["Night"], done);
        Assert.Equal(1f, service.GetCelestialStateFactor(CommonCelestialStates.Night));
        Assert.Equal(0f, service.GetCelestialStateFactor(HarvestFestivalCelestialStates.HarvestMoon));
    }

    [Fact]
    public void TheTimeOfDayIsStoredAndIsThereAfterARestart()
    {
        string folder;
        using (var first = new AppTestRun())
        {
            folder = first.DataFolder;
            // Keeps the folder when the first run is disposed; the second run opens the same one
            // to play the restart.
            first.KeepData = true;
            new CelestialService().CelestialState = CommonCelestialStates.Night;
            // Night is stored as 0, the same value that the flag test reads back as Night.
            Assert.Equal(0, WorldState.Persistence.WorldSave.Registered.Read<int?>(WorldState.Persistence.WorldStateKind.TimeOfDay));
            // The settings have to be written out before the first run ends, or the second would
            // start without the stored value and give Day.
            Assert.True(SettingsStore.Current.Save());
        }
        using var second = new AppTestRun(dataFolder: folder);
        // Checks for the same object, not an equal one, so the restored state must come from the
        // shared instance.
        Assert.Same(CommonCelestialStates.Night, new CelestialService().CelestialState);
    }

    [Fact]
    public void AStateWhoseChainEndsAtDayChangesTheStateButNotTheDayFlag()
    {
        using var run = new AppTestRun();
        var service = new CelestialService();
        var changes = new List<string>();
        service.OnCelestialStateChanged += s => changes.Add(s.Name);
        service.OnDayStateChanged += day => changes.Add("day " + day);
        // Sunset's root is Day, so the state changes while the day flag does not: no day event,
        // and no setting written. HarvestMoon then turns the flag, and its state event comes
        // before the day event.
        service.CelestialState = CoastalVillaCelestialStates.Sunset;
        Assert.Equal(["Sunset"], changes);
        Assert.False(SettingsStore.Current.HasKey("SunStateIsDay"));
        Assert.True(service.IsDay);
        service.CelestialState = HarvestFestivalCelestialStates.HarvestMoon;
        Assert.Equal(["Sunset", "HarvestMoon", "day False"], changes);
    }

    [Fact]
    public void StatesAreContentAssetsOneInstancePerPath()
    {
        using var run = new AppTestRun();
        // The static property, the typed load and the general resource load must all give one
        // object. The reference checks in the other tests rest on this.
        Assert.Same(CommonCelestialStates.Night, CelestialState.Load("Data/CelestialStates/Night"));
        Assert.Same(CommonCelestialStates.Night, Engine.Resources.Resources.LoadAsset(typeof(CelestialState), "Data/CelestialStates/Night"));
        Assert.Same(CommonCelestialStates.Night, CottageCoreCelestialStates.MagicalNight.Fallback);
        Assert.Same(CommonCelestialStates.Day, CoastalVillaCelestialStates.Sunset.Root);
        Assert.Equal("art/ui/weather/night", CommonCelestialStates.Night.Icon);
    }

    [Fact]
    public void AThreeSecondTransitionStepsEachFrameEndsAtOneAndIsDoneAFrameLater()
    {
        using var run = new AppTestRun();
        var service = new CelestialService();
        DI.Register<ICelestialService>(service);
        var driver = Driver(3f);
        // Stepped before the handlers are added, so nothing the driver does while starting is
        // counted in progress or done.
        run.Step();
        var progress = new List<float>();
        int done = 0;
        service.OnTransitionProgress += (_, _, p) => progress.Add(p);
        service.OnTransitionDone += _ => done++;
        service.CelestialState = CommonCelestialStates.Night;
        Assert.Single(progress); // the first step is in the frame of the request
        Assert.True(service.IsTransitioning);
        // The limit of 400 frames ends the loop if the progress never reaches 1, so a broken
        // transition fails the test instead of hanging it.
        int frames = 0;
        while (progress[^1] < 1f && frames++ < 400) run.Step();
        // 3 s at 60 steps a second are 180 reports; the range leaves room for rounding in the
        // summed frame times.
        Assert.InRange(progress.Count, 179, 182);
        Assert.Equal(1f, progress[^1]);
        // The report of 1 and the done event are a frame apart, so a listener still gets the final
        // value before it is told of the end.
        Assert.Equal(0, done);
        run.Step();
        Assert.Equal(1, done);
        Assert.False(service.IsTransitioning);
        Assert.Equal(0f, service.DayFactor);
        Assert.Equal(1f, ShaderGlobals.GetFloat("_GlobalDayNight", -1f));
        Assert.Equal(1f, driver.GetCelestialStateFactor(CommonCelestialStates.Night));
        Assert.Equal(0f, driver.GetCelestialStateFactor(CommonCelestialStates.Day));
    }

    [Fact]
    public void ATransitionHalfwayIsEasedAndSettingTheSameStateRunsATransitionToItself()
    {
        using var run = new AppTestRun();
        var service = new CelestialService();
        DI.Register<ICelestialService>(service);
        Driver(1f);
        run.Step();
        // The request itself takes the first step, so the 29 steps below bring the count to 30.
        service.CelestialState = CommonCelestialStates.Night;
        run.Step(29); // 30 steps of 1/60: progress 0.5, eased 0.5
        Assert.Equal(0.5f, service.TransitionProgress, 3);
        Assert.Equal(0.5f, service.DayFactor, 3);
        // That makes 70 steps for a transition of 60, so it is over before the second half of the
        // test adds its handlers.
        run.Step(40);
        int changes = 0, steps = 0;
        service.OnCelestialStateChanged += _ => changes++;
        // Setting the current state again still runs the full second of about 60 reports, from
        // Night to Night, but without a change event. The day factor must be 0 at the end.
        service.OnTransitionProgress += (from, to, _) => { steps++; Assert.Same(from, to); };
        service.CelestialState = CommonCelestialStates.Night;
        run.Step(70);
        Assert.Equal(0, changes);
        Assert.InRange(steps, 59, 62);
        Assert.Equal(0f, service.DayFactor);
    }

    /// <summary>
    /// Elapsed time divided by a length of zero could give NaN, and a negative length a progress
    /// below zero. Both must instead give one report of exactly 1 and the done event within the
    /// setter.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ATransitionOfNoLengthEndsAtOnceWithoutNaN(float seconds)
    {
        using var run = new AppTestRun();
        var service = new CelestialService();
        DI.Register<ICelestialService>(service);
        Driver(seconds);
        run.Step();
        var progress = new List<float>();
        int done = 0;
        service.OnTransitionProgress += (_, _, p) => progress.Add(p);
        service.OnTransitionDone += _ => done++;
        service.CelestialState = CommonCelestialStates.Night;
        Assert.Equal([1f], progress);
        Assert.Equal(1, done);
        Assert.Equal(0f, service.DayFactor);
        // NaN is also the default asked for, so this fails both when the global holds NaN and when
        // it was never set.
        Assert.False(float.IsNaN(ShaderGlobals.GetFloat("_GlobalDayNight", float.NaN)));
    }

    [Fact]
    public void ASceneThatLacksTheStateFallsBackAndOneThatLacksTheWholeChainFailsWithTheText()
    {
        using var run = new AppTestRun();
        // MagicalNight is set before a driver exists, so nothing limits it yet. The driver made
        // below does not support it and moves the service to its fallback, Night, while being
        // made, without a step.
        var service = new CelestialService { CelestialState = CottageCoreCelestialStates.MagicalNight };
        DI.Register<ICelestialService>(service);
        var changed = new List<string>();
        service.OnCelestialStateChanged += s => changed.Add(s.Name);
        var driver = Driver(3f);
        Assert.Equal(["Night"], changed);
        Assert.True(driver.IsCelestialStateSupported(CommonCelestialStates.Day));
        Assert.False(driver.IsCelestialStateSupported(null));
        // A state built in code with no fallback, so the search has nowhere to go and must throw,
        // naming the state, not pick one by itself.
        var orphan = new CelestialState("Aurora", 0f);
        var error = Assert.Throws<InvalidOperationException>(() => driver.GetFallbackStateIfUnsupported(orphan));
        Assert.Equal("Scene does not support celestial state Aurora or any of its fallback states", error.Message);
        // Listed as an extra state, MagicalNight is supported and comes back itself, not as Night.
        Assert.Same(CottageCoreCelestialStates.MagicalNight, Driver(3f, CottageCoreCelestialStates.MagicalNight).GetFallbackStateIfUnsupported(CottageCoreCelestialStates.MagicalNight));
    }

    [Fact]
    public void TheNightShadeMultipliesTheCamerasPassByTheGlobalValue()
    {
        using var run = new AppTestRun();
        var camera = new Entity("Camera").AddComponent<Camera>();
        // Null means that no shade is applied: here because no property is named, further down
        // because the value is 0 or NaN.
        Assert.Null(camera.CurrentShade());
        camera.ShadeProperty = "_GlobalDayNight";
        camera.ShadeColor = new Color(0.5f, 0.5f, 0.5f);
        ShaderGlobals.SetFloat("_GlobalDayNight", 0f);
        Assert.Null(camera.CurrentShade());
        ShaderGlobals.SetFloat("_GlobalDayNight", 0.5f);
        // Halfway from white to the shade colour: 1 + (0.5 - 1) * 0.5 = 0.75 for each colour
        // channel, with alpha left at 1.
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 1f), camera.CurrentShade());
        ShaderGlobals.SetFloat("_GlobalDayNight", float.NaN);
        Assert.Null(camera.CurrentShade());
    }
}
