/*
 * Puts a hand-driven sky behind the lamp and the transition switch, so that each test chooses the
 * exact day factor and the moment of every event. A day change makes the lamp draw a new
 * threshold; progress then moves the day factor, and the lamp's drawings switch once it crosses
 * that threshold. The sky has to be registered before the components are made, as they take their
 * starting state from it.
 */
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.Props.DayNight;

/// <summary>The dusk lamp's drawings by day and night, its moment of switching, and a switch held on while the sky changes.</summary>
[Collection("Engine")]
public class DayNightReactionTests
{
    /// <summary>A sky a test drives: its day, its day factor and its transition's events.</summary>
    private sealed class Sky : ICelestialService
    {
        public bool IsDay { get; set; } = true;
        /// <summary>
        /// A plain field, so a test can put the sky in mid-transition without raising an event.
        /// </summary>
        public bool Transitioning;
        public float Factor = 1f;
        public CelestialState CelestialState { get; set; } = CommonCelestialStates.Day;
        public bool IsTransitioning => Transitioning;
        public float DayFactor => Factor;
        public event Action<bool>? OnDayStateChanged;
        public event Action<CelestialState>? OnCelestialStateChanged;
        public event Action<CelestialState, CelestialState, float>? OnTransitionProgress;
        public event Action<CelestialState>? OnTransitionDone;
        public IReadOnlyList<CelestialState>? ExtraSupportedStates => null;

        /// <summary>
        /// The property is set before the event is raised, so a handler that reads IsDay sees the
        /// new value; the methods below keep the same order.
        /// </summary>
        public void DayChanged(bool day) { IsDay = day; OnDayStateChanged?.Invoke(day); }
        /// <summary>
        /// Passes the current state as both ends and a progress of 0, so a listener can learn of
        /// the change only from DayFactor.
        /// </summary>
        public void Progress(float dayFactor) { Factor = dayFactor; OnTransitionProgress?.Invoke(CelestialState, CelestialState, 0f); }
        public void Changed() { Transitioning = true; OnCelestialStateChanged?.Invoke(CelestialState); }
        public void Done() { Transitioning = false; OnTransitionDone?.Invoke(CelestialState); }
    }

    /// <summary>
    /// Makes a lamp with one drawing that follows its state and one that shows the opposite. Both
    /// start as bare renderers whose Enabled flag the tests read.
    /// </summary>
    private static (SunStateRendererController Lamp, Renderer Glow, Renderer Unlit) Lamp(Sky sky, SunStateRendererController.RendererState state)
    {
        DI.Register<ICelestialService>(sky);
        var glow = new Entity("Glow").AddComponent<ShapeRenderer>();
        var unlit = new Entity("Unlit").AddComponent<ShapeRenderer>();
        var lamp = ActionStage.Make<SunStateRendererController>("Lamp", l =>
        {
            l.state = state;
            // The null entry checks that an empty slot in the list is passed over.
            l.svgTransforms = [glow.Transform, null];
            l.svgTransformsToSetOppositeState = [unlit.Transform];
        });
        return (lamp, glow, unlit);
    }

    // The first of the two uniform draws may be 0 (the source gives [0, 1)): its logarithm is then taken of 1, not
    // of 0, so the value is finite and the lamp still switches.
    [Theory]
    [InlineData(0f, 0.25f, 0.5f)]
    [InlineData(0f, 0.9f, 0.5f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0.5f, 0.25f, 0.6962f)]
    [InlineData(0.9999f, 0.25f, 1.2153f)]
    public void TheBellCurvesFirstDrawIsNeverZero(float first, float second, float expected)
    {
        // The expected values fit 0.5 + sqrt(-2 ln(1 - first)) * sin(2 pi * second) / 6. For 0.5
        // and 0.25 that is 0.5 + 1.1774 / 6 = 0.6962; a second draw of 0 makes the sine 0 and
        // leaves 0.5.
        float v = SunStateRendererController.BellCurveValue(first, second);
        Assert.True(float.IsFinite(v));
        Assert.Equal(expected, v, 3);
        // The curve can leave 0 to 1, so it is clamped before scaling: 1.2153 counts as 1 and
        // gives 0.7, while the middle value 0.5 gives 0.375.
        float threshold = 0.05f + 0.65f * Math.Clamp(v, 0f, 1f);
        Assert.InRange(threshold, 0.05f, 0.7f);
    }

    [Fact]
    public void ANightLampLightsWhenTheDayFactorFallsBelowItsOwnThresholdAndGoesOutAsTheDayComes()
    {
        // The lamp is taken from day to night and back, with the day factor placed 0.01 to either
        // side of the threshold each time.
        using var run = new AppTestRun();
        var sky = new Sky();
        var (lamp, glow, unlit) = Lamp(sky, SunStateRendererController.RendererState.EnabledNightOnly);
        run.Step();
        Assert.False(glow.Enabled);
        Assert.True(unlit.Enabled);
        // Before any day/night change the threshold is 0: a night lamp never lights by progress alone.
        sky.Progress(0.01f);
        run.Step();
        Assert.False(glow.Enabled);

        // Draws the threshold for the coming night; it has to be read after this call, because the
        // value before it was 0.
        sky.DayChanged(false);
        float threshold = lamp.Threshold;
        Assert.InRange(threshold, 0.05f, 0.7f);
        sky.Progress(threshold + 0.01f);
        run.Step();
        Assert.False(glow.Enabled);
        sky.Progress(threshold - 0.01f);
        run.Step();
        Assert.True(glow.Enabled);
        Assert.False(unlit.Enabled);

        sky.DayChanged(true);
        // Each day change draws anew, so the morning's switch is measured against a different
        // threshold from the evening's.
        Assert.NotEqual(threshold, lamp.Threshold);
        // Still below the threshold, so the lamp stays lit although IsDay is already true.
        sky.Progress(lamp.Threshold - 0.01f);
        run.Step();
        Assert.True(glow.Enabled);
        sky.Progress(lamp.Threshold + 0.01f);
        run.Step();
        Assert.False(glow.Enabled);
        Assert.True(unlit.Enabled);
    }

    // state, day at the start -> the glow shown before the first frame.
    [Theory]
    [InlineData(SunStateRendererController.RendererState.EnabledNightOnly, false, true)]
    [InlineData(SunStateRendererController.RendererState.EnabledNightOnly, true, false)]
    [InlineData(SunStateRendererController.RendererState.EnabledDayOnly, true, true)]
    [InlineData(SunStateRendererController.RendererState.None, false, false)]
    public void ItStartsInThePhaseOfTheSky(SunStateRendererController.RendererState state, bool day, bool shown)
    {
        using var run = new AppTestRun();
        // Both values are set to agree, since the lamp could take its first phase from either.
        var sky = new Sky { IsDay = day, Factor = day ? 1f : 0f };
        var (_, glow, _) = Lamp(sky, state);
        run.Step();
        Assert.Equal(shown, glow.Enabled);
        // Only the None case goes on: even a day change and a full day factor must not light it.
        if (state != SunStateRendererController.RendererState.None) return;
        sky.DayChanged(true);
        sky.Progress(1f);
        run.Step();
        Assert.False(glow.Enabled);
    }

    [Fact]
    public void ASwitchIsOnWhileTheSkyChangesAndOnAtOnceWhenEnabledMidway()
    {
        using var run = new AppTestRun();
        var sky = new Sky();
        DI.Register<ICelestialService>(sky);
        var target = ActionStage.Make<EffectObject>("Spark", e => e.Tappable = new TappableObject());
        var follower = ActionStage.Make<ActivateDuringCelestialTransition>("Follow", a => a.target = target);
        // The sky is at rest when the follower is made, so the target starts off.
        Assert.Equal(TappableObject.StateEnum.Off, target.Tappable!.TappableState);
        sky.Changed();
        Assert.Equal(TappableObject.StateEnum.On, target.Tappable!.TappableState);
        sky.Done();
        Assert.Equal(TappableObject.StateEnum.Off, target.Tappable!.TappableState);

        // The transition begins while the follower is disabled and no event is raised, so on being
        // enabled it has to ask the sky whether one is under way.
        follower.Enabled = false;
        sky.Transitioning = true;
        follower.Enabled = true;
        Assert.Equal(TappableObject.StateEnum.On, target.Tappable!.TappableState);
    }

    // A globe-map lamp tints its skewable object once at creation; without one it says so and still works.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AColourModifierTintsTheSkewableObjectOrLogsThatThereIsNone(bool withSkewable)
    {
        using var run = new AppTestRun();
        DI.Register<ICelestialService>(new Sky());
        var tint = new Color(0.8f, 0.6f, 0.4f, 1f);
        var e = new Entity("MapLamp");
        // Kept inactive until every field is set, because the tint is applied at creation and
        // would otherwise miss useColorModifier and the colour.
        e.SetActive(false);
        var skewable = withSkewable ? e.AddComponent<SkewableMapObject>() : null;
        var lamp = e.AddComponent<SunStateRendererController>();
        lamp.useColorModifier = true;
        lamp.colorModifier = tint;
        lamp.state = SunStateRendererController.RendererState.EnabledDayOnly;
        e.SetActive(true);
        run.Step();
        if (skewable is not null) Assert.Equal(tint, skewable.ColorModification);
        // The missing object is reported exactly once, and nothing is logged when it is there.
        Assert.Equal(withSkewable ? 0 : 1, run.Messages(LogLevel.Error).Count(m => m == "You need a skewable to change color"));
        Assert.True(lamp.IsTurnedOnOrWaiting, "by day a day-only lamp is on, tint or no tint");
    }
}
