/*
 * Checks how HarvestFestivalSunAndMoon spreads the time of day over three bodies: sun and moon
 * through the progress values it writes to a context, the harvest moon through its own progress
 * and transform. Build makes the sky, and Initialize is called before a transition is resolved.
 * Progress follows one arc throughout: 0 is below and hidden, 0.5 is the top, and 1 is the bottom
 * again after setting.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Props.SunAndMoon;

/// <summary>The harvest sky: each time of day has its body, the old one sets as the new one rises, and a tap brings night or day.</summary>
[Collection(SerialCollection.Name)]
public sealed class HarvestFestivalSunAndMoonTests : IDisposable
{
    private readonly AppTestRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Holds plain values, so a test can seed the progress fields and see which of them the sky
    /// wrote.
    /// </summary>
    private sealed class Context : ISunAndMoonContext
    {
        public float SunProgress { get; set; }
        public float MoonProgress { get; set; }
        public float Radius { get; set; } = 10f;
        public float HorizontalRadiusScale { get; set; } = 1f;
        public float SunsetPosition { get; set; }
    }

    private static CelestialState State(string name) => CelestialState.Load(name)!;

    private static (HarvestFestivalSunAndMoon Sky, Transform HarvestMoon) Build()
    {
        var e = new Entity("HarvestSunAndMoon");
        var moon = new Entity("HarvestMoon");
        moon.Transform.SetParent(e.Transform);
        moon.Transform.LocalPosition = new Vector3(0f, 0f, 9.8f);
        // Starts hidden, so an active harvest moon in a test must have been switched on by the
        // sky.
        moon.SetActive(false);
        var sky = e.AddComponent<HarvestFestivalSunAndMoon>();
        sky.harvestMoon = moon.Transform;
        return (sky, moon.Transform);
    }

    [Theory]
    // state at the start: sun, moon, harvest moon
    [InlineData("Day", 0.5f, 0f, 0f)]
    [InlineData("Night", 0f, 0.5f, 0f)]
    [InlineData("HarvestMoon", 0f, 0f, 0.5f)]
    [InlineData("Sunset", 0f, 0f, 0f)]
    public void AtTheStartOnlyTheBodyOfTheCurrentTimeStandsAtTheTop(string state, float sun, float moon, float harvest)
    {
        var (sky, body) = Build();
        // 0.3 is none of the expected results, so a value left unwritten by Initialize fails the
        // test.
        var c = new Context { SunProgress = 0.3f, MoonProgress = 0.3f };
        sky.Initialize(State(state), c);
        Assert.Equal((sun, moon, harvest), (c.SunProgress, c.MoonProgress, sky.HarvestMoonProgress));
        Assert.Equal(harvest != 0f, body.Entity.ActiveSelf);
        if (harvest != 0f) Assert.Equal(new Vector3(0f, 10f, 9.8f), Round(body.LocalPosition));
    }

    /// <summary>
    /// A rising body goes from 0 to 0.5 and a setting one from 0.5 to 1, both on an eased progress
    /// of 3p² - 2p³. For p = 0.25 that is 0.1875 - 0.03125 = 0.15625, so from Day to Night the sun
    /// reaches 0.578125 and the moon 0.078125. Sunset has no body of its own, so nothing sets when
    /// it ends.
    /// </summary>
    [Theory]
    // previous, next, linear progress: sun, moon, harvest moon (-1: untouched)
    [InlineData("Night", "HarvestMoon", 0.5f, -1f, 0.75f, 0.25f)]
    [InlineData("HarvestMoon", "Day", 1f, 0.5f, -1f, 1f)]
    [InlineData("Day", "HarvestMoon", 0f, 0.5f, -1f, 0f)]
    [InlineData("Day", "Night", 0.25f, 0.5f + 0.5f * 0.15625f, 0.5f * 0.15625f, -1f)]
    [InlineData("Sunset", "Night", 0.5f, -1f, 0.25f, -1f)]
    public void TheOldTimesBodySetsWhileTheNewOnesRises(string previous, string next, float p, float sun, float moon, float harvest)
    {
        var (sky, body) = Build();
        var c = new Context { SunProgress = -1f, MoonProgress = -1f };
        sky.Initialize(State("Sunset"), c);
        // Initialize has just written both values, so the -1 marks are laid again; one that
        // survives the next call shows that body was left alone.
        c.SunProgress = c.MoonProgress = -1f;
        sky.ResolveCelestialProgress(State(previous), State(next), p, c);
        Assert.Equal(sun, c.SunProgress, 4);
        Assert.Equal(moon, c.MoonProgress, 4);
        if (harvest >= 0f) Assert.Equal(harvest, sky.HarvestMoonProgress, 4);
        else Assert.Equal(0f, sky.HarvestMoonProgress);
        // Below the horizon only at progress 0: at 1 it is at the bottom of the circle and still shown.
        Assert.Equal(sky.HarvestMoonProgress != 0f, body.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData("Day", "Night")]
    [InlineData("Sunset", "Night")]      // an evening is still day by its fallback
    [InlineData("Night", "Day")]
    [InlineData("HarvestMoon", "Day")]
    public void ATapBringsNightByDayAndDayOtherwise(string current, string next)
    {
        var (sky, _) = Build();
        Assert.Same(State(next), sky.ResolveNextState(State(current)));
    }

    /// <summary>
    /// The checked angles fit 270 - 360 × progress, with progress held between 0 and 1: -0.2 counts
    /// as 0 and gives 270, 1.7 counts as 1 and gives -90. A quarter of the way is 180 degrees, the
    /// leftmost point at centre height.
    /// </summary>
    [Fact]
    public void TheArcRunsFromBelowOverTheTopAndBeforeItsStartIsBelow()
    {
        Assert.Equal(270f, HarvestFestivalSunAndMoon.CalcAngle(-0.2f) * 180f / MathF.PI, 3);
        Assert.Equal(90f, HarvestFestivalSunAndMoon.CalcAngle(0.5f) * 180f / MathF.PI, 3);
        Assert.Equal(-90f, HarvestFestivalSunAndMoon.CalcAngle(1.7f) * 180f / MathF.PI, 3);
        var body = new Entity("Body").Transform;
        HarvestFestivalSunAndMoon.PlaceCelestialBody(body, 0.25f);
        Assert.Equal(new Vector3(-10f, 0f, 0f), Round(body.LocalPosition));
        HarvestFestivalSunAndMoon.PlaceCelestialBody(body, 0f);
        Assert.False(body.Entity.ActiveSelf);
    }

    /// <summary>
    /// Removes the float noise of the circle's arithmetic, so positions can be compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
