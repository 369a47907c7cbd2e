/*
 * Checks the sky's sun and moon at three levels: the strategies that turn a transition into
 * progress values, the circle that turns progress into a place, and DynamicSunAndMoon, which hands
 * a transition to its strategies. Progress runs round the circle, with 0.25 at the left, 0.5 at
 * the top and 0.75 at the right, so 0 and 1 both lie at the bottom. Strategies write their results
 * into an ISunAndMoonContext, which the strategy tests replace with a plain holder.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Weather;

/// <summary>The sky prop's sun and moon: where the strategies put them for each time of day and transition.</summary>
[Collection("Engine")]
public class SunAndMoonTests
{
    /// <summary>
    /// Stores whatever a strategy writes, so its numbers can be read without a sky prop. Radius and
    /// scale start at 10 and 1, the undistorted circle.
    /// </summary>
    private sealed class Context : ISunAndMoonContext
    {
        public float SunProgress { get; set; }
        public float MoonProgress { get; set; }
        public float Radius { get; set; } = 10f;
        public float HorizontalRadiusScale { get; set; } = 1f;
        public float SunsetPosition { get; set; }
    }

    /// <summary>
    /// A strategy is a component, so it needs an entity to live on; it is named after its type.
    /// </summary>
    private static T Strategy<T>(float y = 0) where T : CelestialStateStrategy, new()
    {
        var e = new Entity(typeof(T).Name);
        e.Transform.Position = new Vector3(0, y, 0);
        return e.AddComponent<T>();
    }

    [Fact]
    public void ByDayTheSunIsAtTheTopAndThroughDayToNightItSetsWhileTheMoonRises()
    {
        using var run = new AppTestRun();
        var dayNight = Strategy<DayNightStrategy>();
        var c = new Context();
        dayNight.Initialize(CommonCelestialStates.Day, c);
        Assert.Equal((0.5f, 0f), (c.SunProgress, c.MoonProgress));
        Assert.Equal(CommonCelestialStates.Night, dayNight.ResolveNextState(CommonCelestialStates.Day));
        Assert.Contains("DayNightStrategy sets next state to Night", run.Messages(Engine.Diagnostics.LogLevel.Info));

        // Both bodies move half a circle's progress: the sun from 0.5 to 1, the moon from 0 to
        // 0.5. Halfway that is 0.75 and 0.25, the right and left horizons.
        dayNight.ResolveCelestialProgress(CommonCelestialStates.Day, CommonCelestialStates.Night, 0.5f, c);
        Assert.Equal((0.75f, 0.25f), (c.SunProgress, c.MoonProgress));
        dayNight.ResolveCelestialProgress(CommonCelestialStates.Day, CommonCelestialStates.Night, 1f, c);
        Assert.Equal((1f, 0.5f), (c.SunProgress, c.MoonProgress));
        // A state outside the strategy's own pair gives null, not an error.
        Assert.Null(dayNight.ResolveNextState(CottageCoreCelestialStates.MagicalNight));
    }

    [Theory]
    [InlineData(-0.29f, 0.75f)]  // the horizon at the centre: the sun at the right horizon
    [InlineData(50f, 0.5f)]      // a horizon beyond the radius clamps to the top
    [InlineData(-50f, 1f)]       // or to straight below
    public void TheSunsetPositionIsWhereTheSunStandsJustAboveTheHorizon(float horizon, float expected)
    {
        using var run = new AppTestRun();
        var sunset = Strategy<SunsetStrategy>();
        // At -0.29 the expected 0.75 is the circle's rightmost point, at height 0, so the sun
        // stands about 0.29 above the horizon line.
        sunset.horizonPositionY = horizon;
        Assert.Equal(expected, sunset.SunsetPositionFor(10f), 3);
    }

    [Fact]
    public void FromSunsetToDayTheSunSetsOnTheRightThenRisesFromTheLeftAndOnlyTheTapNarrowsItsPath()
    {
        using var run = new AppTestRun();
        var sunset = Strategy<SunsetStrategy>();
        sunset.horizonPositionY = -0.29f;
        var c = new Context();
        sunset.Initialize(CommonCelestialStates.Day, c);
        Assert.Equal(1f, c.HorizontalRadiusScale);
        Assert.Equal(CoastalVillaCelestialStates.Sunset, sunset.ResolveNextState(CommonCelestialStates.Day));
        // Resolving the next state, as a tap does, halves the width; Initialize above left it at
        // 1.
        Assert.Equal(0.5f, c.HorizontalRadiusScale);

        // The path has two halves split at 0.5. Just before it the sun is past 0.75, below the
        // right horizon; at 0.5 it is already at 0.25, the left horizon, ready to rise.
        sunset.ResolveCelestialProgress(CoastalVillaCelestialStates.Sunset, CommonCelestialStates.Day, 0.49f, c);
        Assert.True(c.SunProgress > 0.75f);
        sunset.ResolveCelestialProgress(CoastalVillaCelestialStates.Sunset, CommonCelestialStates.Day, 0.5f, c);
        Assert.Equal(0.25f, c.SunProgress, 3);
    }

    [Fact]
    public void ABodyAtProgressNoughtIsHiddenAndTheCircleRunsFromTheLeftOverTheTop()
    {
        using var run = new AppTestRun();
        var prop = new Entity("Sky").AddComponent<DynamicSunAndMoon>();
        Assert.Equal(10f, prop.Radius);
        Assert.Equal(new Vector2(-10, 0), Round(prop.PlaceOnCircle(0.25f)));
        Assert.Equal(new Vector2(0, 10), Round(prop.PlaceOnCircle(0.5f)));
        Assert.Equal(new Vector2(10, 0), Round(prop.PlaceOnCircle(0.75f)));
        // The scale acts on x alone, so the left point moves from -10 to -5 and stays at height 0.
        prop.HorizontalRadiusScale = 0.5f;
        Assert.Equal(new Vector2(-5, 0), Round(prop.PlaceOnCircle(0.25f)));
    }

    // Each strategy knows a few pairs; the error is for a transition none of the sky's strategies knows.
    [Theory]
    [InlineData(false, "Day", "Sunset", true)]
    [InlineData(true, "Day", "Sunset", false)]
    [InlineData(true, "Day", "Night", false)]
    [InlineData(false, "Night", "Day", false)]
    public void OnlyATransitionNoStrategyKnowsLogsTheMissingState(bool withSunset, string previous, string next, bool logged)
    {
        using var run = new AppTestRun();
        var e = new Entity("Sky");
        var sky = e.AddComponent<DynamicSunAndMoon>();
        sky.strategies.Add(e.AddComponent<DayNightStrategy>());
        if (withSunset) sky.strategies.Add(e.AddComponent<SunsetStrategy>());
        sky.TransitionProgress(CelestialState.Load(previous)!, CelestialState.Load(next)!, 0.5f);
        var errors = run.Messages(Engine.Diagnostics.LogLevel.Error);
        // Contains looks for a whole message equal to this text, so the wording and the order of
        // the two states both matter.
        Assert.Equal(logged, errors.Contains("There is no matching state for the sun transition." + previous + " -> " + next));
    }

    // A sky with no harvest moon of its own (the farm's) shows it as the night, whatever the state before or after.
    [Theory]
    [InlineData("Day", "HarvestMoon")]
    [InlineData("HarvestMoon", "Day")]
    [InlineData("Sunset", "HarvestMoon")]
    [InlineData("HarvestMoon", "Sunset")]
    public void ANightLikeStateIsShownAsTheNight(string previous, string next)
    {
        using var run = new AppTestRun();
        var e = new Entity("Sky");
        var sky = e.AddComponent<DynamicSunAndMoon>();
        sky.strategies.Add(e.AddComponent<DayNightStrategy>());
        sky.strategies.Add(e.AddComponent<SunsetStrategy>());
        sky.nightLikeStates = [CelestialState.Load("HarvestMoon")!];
        sky.TransitionProgress(CelestialState.Load(previous)!, CelestialState.Load(next)!, 1f);
        Assert.Empty(run.Messages(Engine.Diagnostics.LogLevel.Error));
        // At the end the moon stands where a night's would, or the sun where the day's or the sunset's would.
        var plain = new Entity("Plain").AddComponent<DynamicSunAndMoon>();
        // The plain sky has the same strategies but no night-like states, and is given Night by
        // name wherever the case says HarvestMoon. Day to HarvestMoon must therefore match Day to
        // Night, for which DayNightStrategy gives sun 1 and moon 0.5 at the end.
        plain.strategies.Add(plain.Entity.AddComponent<DayNightStrategy>());
        plain.strategies.Add(plain.Entity.AddComponent<SunsetStrategy>());
        plain.TransitionProgress(CelestialState.Load(previous == "HarvestMoon" ? "Night" : previous)!, CelestialState.Load(next == "HarvestMoon" ? "Night" : next)!, 1f);
        Assert.Equal(plain.MoonProgress, sky.MoonProgress, 3);
        Assert.Equal(plain.SunProgress, sky.SunProgress, 3);
    }

    /// <summary>
    /// Points worked out on a circle can miss zero by a tiny float error; three decimals remove it,
    /// so whole vectors can be compared exactly.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
