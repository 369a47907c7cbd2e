/*
 * Follows weather areas from layout down to single drops: a WeatherAreaGroup shares emission among
 * its areas, an area cuts itself into sections, a visible section borrows a proxy, and the proxy
 * borrows a pooled particle controller restricted to that section's band. Group lays out areas,
 * Controller builds an emitter, and Run, or the same steps inline with other settings, registers
 * the services. Tests open an AppTestRun before registering services or creating entities. DI, the
 * main camera and the static controller pools are shared, hence the Engine collection, which keeps
 * its tests from running in parallel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using PlaySpaceServices.WeatherService;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Weather;

/// <summary>Weather areas cut into sections, their groups' range and coverage, and the particle controllers' emission.</summary>
[Collection("Engine")]
public class WeatherAreaTests
{
    // The weather settings of the content, a service over them and a main camera; the rest of the game is not started.
    private static AppTestRun Run()
    {
        // The caller owns the returned run and has to dispose it, which is why the tests hold it
        // with a using declaration.
        var run = new AppTestRun();
        var settings = WeatherSettings.Load();
        DI.Register<IWeatherSettings>(settings);
        // The first five collaborators are null, so tests built on this service must stay on paths
        // that do not reach them. Both storages start empty, so no saved weather leaks in from
        // elsewhere.
        DI.Register<IWeatherService>(new WeatherService(null!, null!, null!, null!, null!, settings, new WeatherStorageService(new WorldState.Persistence.WorldSave(new GameSystem.Storage.InMemoryStorage(), new GameSystem.Storage.InMemoryStorage()), new NoDistricts())));
        new Entity("Camera") { Tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
        return run;
    }

    /// <summary>
    /// With no districts at all, the weather storage has just the empty name to keep a state under.
    /// </summary>
    private sealed class NoDistricts : IDistrictProvider
    {
        public IReadOnlyCollection<District> AllDistricts => [];
        public List<District> GetStartDistricts() => [];
        public List<District> GetUnlockedDistricts() => [];
        public District? GetDistrictWithName(string name, IReadOnlyList<District> districts) => null;
        public District? GetDistrictOfLocation(string locationName) => null;
    }

    // A group at the origin with areas of the given widths side by side, each 4 high, under one parent.
    private static (WeatherAreaGroup Group, List<WeatherArea> Areas) Group(params float[] widths)
    {
        var root = new Entity("Sky");
        var group = root.AddComponent<WeatherAreaGroup>();
        var areas = new List<WeatherArea>();
        float x = 0;
        foreach (var w in widths)
        {
            var e = new Entity("Area");
            e.Transform.SetParent(root.Transform, keepWorld: false);
            var box = e.AddComponent<CollisionArea>();
            box.AreaName = "WeatherArea";
            // The box starts at the running x, so widths of 10 and 10 occupy 0 to 10 and 10 to 20
            // with no gap between the areas.
            box.BoxTestRect = new CollisionArea.Rectangle(new Vector2(x, 0), new Vector2(w, 4));
            var area = e.AddComponent<WeatherArea>();
            // A fraction of the height, not a distance: 0.25 of a box 4 high gives a band from 0
            // to 1.
            area.depth = 0.25f;
            areas.Add(area);
            group.childAreas.Add(area);
            x += w;
        }
        // Runs after every area has joined the group, because an area's layout depends on its
        // index and its emission share on how many areas there are.
        group.UpdateGroupData();
        foreach (var area in areas) area.BuildSections();
        return (group, areas);
    }

    /// <summary>
    /// Sections are 3 wide, so three of them leave 1 unit of a 10 unit area for gaps. At index 0
    /// that is split into four gaps of 0.25, putting the first centre at 0.25 + 1.5 = 1.75. At
    /// index 1 it is split into two gaps of 0.5, and the first centre is 10 + 1.5 = 11.5.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1.75f, 5.0f, 8.25f })] // gaps of 0.25 before, between and after
    [InlineData(1, new[] { 11.5f, 15.0f, 18.5f })] // flush with both edges, gaps of 0.5 between
    public void ATenUnitAreaHasThreeSectionsLaidOutByItsIndexInTheGroup(int index, float[] centres)
    {
        using var run = Run();
        var (_, areas) = Group(10, 10);
        var sections = areas[index].Sections;
        Assert.Equal(centres, sections.Select(s => MathF.Round(s.WorldPosition.X, 3)).ToArray());
        // Sections are placed at the top of the area, which is 4 high from zero.
        Assert.All(sections, s => Assert.Equal(4f, s.WorldPosition.Y));
        // Distances count from 1 at either edge, so in a row of three they add up to 4 for each
        // section.
        Assert.Equal([(1, 3), (2, 2), (3, 1)], sections.Select(s => (s.Data.SectionDistanceFromLeftEdge, s.Data.SectionDistanceFromRightEdge)));
        // The multiplier is one over the number of areas in the group, here 1 / 2.
        Assert.All(sections, s => Assert.Equal((0f, 1f, 0.5f), (s.Data.MinDepthWorldPosY, s.Data.MaxDepthWorldPosY, s.Data.EmissionMultiplier)));
    }

    [Fact]
    public void AnAreaNarrowerThanASectionHasNoneAndOneSectionAtAnOddIndexKeepsGapsOnBothSides()
    {
        using var run = Run();
        var (_, areas) = Group(2, 4);
        Assert.Empty(areas[0].Sections);
        // The second area spans 2 to 6. Its single section is centred at 4 with 0.5 free on each
        // side, where the flush layout used for several sections would have pushed it against an
        // edge.
        Assert.Equal(4f, Assert.Single(areas[1].Sections).WorldPosition.X);
    }

    /// <summary>
    /// The group spans 0 to 10. Touching is not overlapping, so a view ending at 0 or starting at
    /// 10 is out of range, while one starting at 9.9 reaches a tenth into the group.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, false)] // the rounded extent only touches the view
    [InlineData(-5f, 0.06f, true)]
    [InlineData(10f, 20f, false)]
    [InlineData(9.9f, 20f, true)]
    public void AGroupIsInRangeOnlyWhenItsExtentInTenthsOverlapsTheView(float min, float max, bool within)
    {
        using var run = Run();
        var (group, _) = Group(10);
        Assert.Equal(within, group.IsWithinHorizontalRange(min, max));
    }

    /// <summary>
    /// Returns the base type, so tests that need fields such as killHeight or depthEmissionModifier
    /// cast the result back to T.
    /// </summary>
    private static WeatherParticleController Controller<T>(float rate, float burstProbability) where T : WeatherParticleController, new()
    {
        var e = new Entity("Weather");
        var system = e.AddComponent<ParticleSystem>();
        // Without this the system could start emitting by itself and disturb the tests' particle
        // counts.
        system.PlayOnAwake = false;
        system.RateOverTime = new ParticleCurve(rate);
        system.Bursts.Add(new ParticleBurst(0, 5) { Probability = burstProbability });
        // The controller is added last, when the particle system it drives already carries its
        // rate and burst.
        return e.AddComponent<T>();
    }

    [Fact]
    public void AnAreaOfAGroupOfThreeGetsAThirdOfTheEmissionAndFogGrowsWithItsBand()
    {
        using var run = Run();
        var rain = Controller<WeatherFallingParticleController>(30, 1f);
        // The arguments that matter here are the band from 0 to 2 and the share of 1 / 3, which
        // scales the rate (30 to 10) as well as the burst probability (1 to 1 / 3).
        rain.RestrictParticleSystemToWeatherArea(new ParticleProxyAreaData(0, Side.None, 1, 1, 0, 2, 1f / 3, null, true));
        Assert.Equal(10f, rain.ParticleSystem!.RateOverTime.Max, 3);
        Assert.Equal(1f / 3, rain.ParticleSystem.Bursts[0].Probability, 3);

        var fog = (WeatherGroundBasedParticleController)Controller<WeatherGroundBasedParticleController>(30, 1f);
        fog.depthEmissionModifier = 0.5f;
        fog.RestrictParticleSystemToWeatherArea(new ParticleProxyAreaData(0, Side.None, 1, 1, 1, 3, 1f / 3, null, true));
        Assert.Equal(20f, fog.ParticleSystem!.RateOverTime.Max, 3); // (2 × 0.5 + 1) × 30 / 3
        // The emitter shape is stretched to the height of the band, 3 - 1 = 2.
        Assert.Equal(2f, fog.ParticleSystem.Shape.Scale.Y);

        // Stopped for reuse, the template's rates come back before the next area's share.
        rain.StopAndRevertModifications();
        // If the rates were not restored, a reused controller would multiply one share by the
        // next: 30 would become 10 and then about 3.3.
        Assert.Equal(30f, rain.ParticleSystem.RateOverTime.Max);
        Assert.Equal(1f, rain.ParticleSystem.Bursts[0].Probability);
    }

    [Fact]
    public void AFallingParticleDiesAtTheKillHeightWithASplashAndBelowTheBandWithout()
    {
        using var run = Run();
        var rain = (WeatherFallingParticleController)Controller<WeatherFallingParticleController>(0, 1f);
        var splash = new Entity("Splash").AddComponent<ParticleSystem>();
        splash.PlayOnAwake = false;
        rain.ParticleSystem!.SimulationSpace = SimulationSpace.World;
        // A manual sub-emitter fires when the controller asks for it, and one particle per trigger
        // makes the splash count equal the number of landings.
        rain.ParticleSystem.SubEmitters.Add(new SubEmitter(splash, SubEmitterEvent.Manual, Count: 1));
        rain.RestrictParticleSystemToWeatherArea(new ParticleProxyAreaData(0, Side.None, 1, 1, 0, 2, 1, null, true));
        rain.killHeight = 1f;
        // The band runs from 0 to 2 and the kill height is 1. The drop at 5 lives, the one at 0.5
        // has passed the kill height inside the band and splashes, and the one at -1 is below the
        // band and vanishes silently.
        var buffer = new[] { new Particle { Position = new Vector3(0, 5, 0) }, new Particle { Position = new Vector3(0, 0.5f, 0) }, new Particle { Position = new Vector3(0, -1, 0) } };
        int alive = 3;
        rain.ModifyParticles(buffer, ref alive);
        Assert.Equal(1, alive);
        // Survivors are read from the front of the buffer; entries from index alive onwards no
        // longer count.
        Assert.Equal(5f, buffer[0].Position.Y);
        Assert.Equal(1, splash.ParticleCount);
    }

    [Fact]
    public void TheScreenCoverageCountsLinkedGroupsOnceAndTakesOffNegativeAreas()
    {
        using var run = Run();
        var camera = Engine.Rendering.Camera.Main!;
        // Both are half sizes: the view reaches h above and below the centre and w to either side.
        float h = camera.OrthographicSize, w = h * camera.Aspect;
        var centre = camera.Transform.Position;
        var service = DI.Get<IWeatherService>();
        Assert.Equal(0f, service.CalculateWeatherAreaScreenCoverage());

        var (group, _) = Group(2 * w + 2);
        // The group is 2 units wider than the view and starts 1 unit outside its lower left
        // corner, so the view is covered with a margin on each side.
        group.Entity.Transform.Position = new Vector3(centre.X - w - 1, centre.Y - h - 1, 0);
        // The areas made by Group are just 4 high, so the vertical extent is written into the
        // group data directly to span the view.
        group.groupData = group.groupData with { LocalExtentsBottom = 0, LocalExtentsTop = 2 * h + 2 };
        Assert.Equal(1f, service.CalculateWeatherAreaScreenCoverage(), 2);

        var (twin, _) = Group(2 * w + 2);
        twin.Entity.Transform.Position = group.Entity.Transform.Position;
        twin.groupData = group.groupData;
        Assert.Equal(2f, service.CalculateWeatherAreaScreenCoverage(), 2); // overlapping groups are not merged
        // Linking one way is enough for the pair to count once, bringing the sum from 2 back to 1.
        group.linkedGroup = twin;
        Assert.Equal(1f, service.CalculateWeatherAreaScreenCoverage(), 2);

        var negative = new Entity("Wall");
        var box = negative.AddComponent<CollisionArea>();
        box.AreaName = NegativeWeatherColorFilterArea.AreaName;
        // This box begins 1 unit left of the view and is w + 1 wide, so it ends at the centre and
        // takes away the left half: 1 - 0.5 = 0.5.
        box.BoxTestRect = new CollisionArea.Rectangle(new Vector2(centre.X - w - 1, centre.Y - h - 1), new Vector2(w + 1, 2 * h + 2));
        negative.AddComponent<NegativeWeatherColorFilterArea>();
        Assert.Equal(0.5f, service.CalculateWeatherAreaScreenCoverage(), 2);
    }

    // The asset as content stores it: rain's padding of one section and half a unit of extra width, fog's damaged negatives.
    private const string StoredSettings = """
        { "weatherConfigs": [
            { "state": "Sun" },
            { "state": "Rain", "particleEmitterPadding": 1, "particleEmitterExtraWidth": 0.5, "particleControllerTemplate": "templates/weather/Rain",
              "locationAudioSettings": "Weather/Rain", "globeMapAudioSettings": "Weather/MapRain", "colorFilter": "Data/Weather/ColorFilters/Rain" },
            { "state": "Snow", "globeMapParticleControllerTemplate": "templates/weather/NoSuchTemplate" },
            { "state": "Fog", "particleEmitterPadding": -2, "particleEmitterExtraWidth": -1 } ] }
        """;

    private static WeatherSettings Stored() => System.Text.Json.JsonSerializer.Deserialize<WeatherSettings>(StoredSettings, Engine.Resources.Resources.JsonOptions)!;

    [Fact]
    public void TheStoredSettingsGiveEachWeatherItsTemplatesSoundsFilterAndEmitterMargins()
    {
        using var run = Run();
        var settings = Stored();
        var rain = settings.GetWeatherConfig(WeatherState.Rain);
        Assert.Equal((1, 0.5f, "Weather/Rain", "Weather/MapRain", "Data/Weather/ColorFilters/Rain"),
            (rain.ParticleEmitterPadding, rain.ParticleEmitterExtraWidth, rain.LocationAudioSettings, rain.GlobeMapAudioSettings, rain.ColorFilterAsset));
        Assert.True(rain.HasParticleEffectForLocations);
        Assert.False(rain.HasParticleEffectForGlobeMap);
        Assert.False(settings.GetWeatherConfig(WeatherState.Snow).HasParticleEffectForGlobeMap); // names no template
        var fog = settings.GetWeatherConfig(WeatherState.Fog);
        Assert.Equal((0, 0f), (fog.ParticleEmitterPadding, fog.ParticleEmitterExtraWidth));

        // Index 3 is the Fog entry. A state without an entry throws rather than falling back to
        // another weather.
        settings.weatherConfigs.RemoveAt(3);
        var error = Assert.Throws<InvalidOperationException>(() => settings.GetWeatherConfig(WeatherState.Fog));
        Assert.Equal("Failed to find WeatherConfig entry for the Fog state in WeatherSettings!", error.Message);
    }

    /// <summary>
    /// Lent rises on a loan and falls on a return, so it shows the proxies out at that moment, not
    /// the number of requests.
    /// </summary>
    private sealed class CountingProxies : IParticleControllerProxyProvider
    {
        public int Lent;
        public bool TryGetPooledParticleControllerProxy(out IParticleControllerProxy? proxy) { Lent++; proxy = new ParticleControllerProxy(); return true; }
        public void ReturnPooledParticleControllerProxy(IParticleControllerProxy proxy) => Lent--;
    }

    [Theory]
    [InlineData(WeatherState.Sun, false)] // no extra width: a section just past the screen's edge stays dark
    [InlineData(WeatherState.Rain, true)] // half a unit more: it is shown already
    public void ASectionJustBeyondTheScreenEdgeIsShownWhenTheWeatherWidensTheView(WeatherState state, bool shown)
    {
        using var run = new AppTestRun();
        var settings = Stored();
        var storage = new WeatherStorageService(new WorldState.Persistence.WorldSave(new GameSystem.Storage.InMemoryStorage(), new GameSystem.Storage.InMemoryStorage()), new NoDistricts());
        // No districts exist here, so the weather is stored under the empty name, before the
        // service is built over that storage.
        storage.SetWeather("", state);
        var service = new WeatherService(null!, null!, null!, null!, null!, settings, storage);
        DI.Register<IWeatherSettings>(settings);
        DI.Register<IWeatherService>(service);
        var camera = new Entity("Camera") { Tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
        var proxies = new CountingProxies();
        service.SetParticleControllerProxyProvider(proxies);

        var (group, areas) = Group(3);
        float rightEdge = camera.Transform.Position.X + camera.OrthographicSize * camera.Aspect;
        // The area is exactly one section wide, so its section begins 0.3 past the edge. Sun adds
        // 0 to the view and misses it; Rain adds 0.5 and reaches it.
        group.Entity.Transform.Position = new Vector3(rightEdge + 0.3f, 0, 0);
        // The group has moved since Group computed its data, so the data is refreshed before the
        // area tests its range.
        group.UpdateGroupData();
        // The run is not stepped, so both phases are called by hand in frame order.
        areas[0].Update();
        areas[0].LateUpdate();
        Assert.Equal(shown, areas[0].Sections[0].IsVisible);
        Assert.Equal(shown ? 1 : 0, proxies.Lent);
    }

    /// <summary>
    /// Lends the same controller for any state, and Taken shows whether it is still out.
    /// </summary>
    private sealed class OnePool(WeatherParticleController controller) : IPooledParticleControllerProvider
    {
        public int Taken;
        public bool TryGetPooledParticleController(WeatherState state, out WeatherParticleController? c) { Taken++; c = controller; return true; }
        public void ReturnPooledParticleController(WeatherState state, WeatherParticleController c) => Taken--;
    }

    /// <summary>
    /// Rain has a padding of 1, so a section stays empty when its distance from a padded edge is 1
    /// or less. With the right side padded, (1, 3) still gets particles: it is outermost on the
    /// left, but 3 sections from the right.
    /// </summary>
    [Theory]
    [InlineData(Side.LeftSide, 1, 3, false)] // the outermost section of a padded edge stays empty
    [InlineData(Side.LeftSide, 2, 2, true)]
    [InlineData(Side.RightSide, 1, 3, true)]
    [InlineData(Side.RightSide, 3, 1, false)]
    [InlineData(Side.BothSides, 3, 1, false)]
    [InlineData(Side.None, 1, 1, true)]
    public void RainsPaddingKeepsTheOutermostSectionsOfAPaddedEdgeWithoutParticles(Side padding, int fromLeft, int fromRight, bool particles)
    {
        using var run = new AppTestRun();
        var settings = Stored();
        var storage = new WeatherStorageService(new WorldState.Persistence.WorldSave(new GameSystem.Storage.InMemoryStorage(), new GameSystem.Storage.InMemoryStorage()), new NoDistricts());
        storage.SetWeather("", WeatherState.Rain);
        DI.Register<IWeatherSettings>(settings);
        DI.Register<IWeatherService>(new WeatherService(null!, null!, null!, null!, null!, settings, storage));
        var pool = new OnePool(Controller<WeatherFallingParticleController>(30, 1f));
        var proxy = new ParticleControllerProxy();
        // The proxy needs its pool before it is connected, because connecting is when it decides
        // whether to take a controller.
        proxy.OnBecomeActive(pool);
        proxy.OnConnectToNewWeatherArea(new ParticleProxyAreaData(0, padding, fromLeft, fromRight, 0, 1, 1, null, true), Vector3.Zero);
        Assert.Equal(particles, proxy.Controller is not null);
        // A padded section must leave the pool untouched, not take a controller and leave it idle.
        Assert.Equal(particles ? 1 : 0, pool.Taken);
    }

    [Fact]
    public void EachKindOfScenesWeatherPoolsAreMadeOnItsFirstVisitAsLargeAsTheFirstScenesAndOnce()
    {
        using var run = Run();
        var settings = DI.Get<IWeatherSettings>();
        // Inactive entities are included because copies waiting in a pool need not be active.
        static int Controllers() => Entity.FindAll<WeatherParticleController>(includeInactive: true).Count;

        // The map's first visit makes the map's pools only: the locations' were half of its Start.
        ParticleControllerPoolManager.InitializePools(settings, 2, globeMap: true);
        int map = Controllers();
        Assert.True(map > 0);
        Assert.False(ParticleControllerPoolManager.TryGet(false, WeatherState.Rain, out _));
        Assert.True(ParticleControllerPoolManager.TryGet(true, WeatherState.Rain, out _));
        // This turns true once both kinds of pool exist, so the map's pools alone are not enough.
        Assert.False(ParticleControllerPoolManager.HasInitializedPools);
        ParticleControllerPoolManager.InitializePools(settings, 2, globeMap: true);
        Assert.Equal(map, Controllers());

        // A location asking for larger pools later gets the first scene's size, as when both were made at once.
        ParticleControllerPoolManager.InitializePools(settings, 5, globeMap: false);
        // Had the requested 5 been honoured, the location pools would outnumber the map's; the
        // total doubles because the first size of 2 is kept.
        Assert.Equal(2 * map, Controllers());
        Assert.True(ParticleControllerPoolManager.TryGet(false, WeatherState.Rain, out _));
        Assert.True(ParticleControllerPoolManager.HasInitializedPools);
    }

    [Fact]
    public void EachCopyOfTheShippedRainSplashesWithItsOwnDropletsWhereADropLands()
    {
        using var run = Run();
        var copies = Enumerable.Range(0, 2).Select(_ => Engine.Templates.Templates.Instantiate("templates/weather/Rain")!.GetComponent<WeatherFallingParticleController>()!).ToList();
        foreach (var rain in copies)
        {
            var splash = Assert.Single(rain.ParticleSystem!.SubEmitters).System!;
            Assert.Same(rain.Entity, splash.Transform.Parent!.Entity); // its own child, not the first copy's
        }
        // The run's pool makes its copies from one instance: theirs are their own too.
        ParticleControllerPoolManager.InitializePools(DI.Get<IWeatherSettings>(), 2);
        for (int i = 0; i < 2; i++)
        {
            // Neither controller is returned, so the second pass has to get the pool's other copy.
            Assert.True(ParticleControllerPoolManager.TryGet(false, WeatherState.Rain, out var pooled));
            Assert.Same(pooled!.Entity, pooled.ParticleSystem!.SubEmitters[0].System!.Transform.Parent!.Entity);
        }
        var first = (WeatherFallingParticleController)copies[0];
        first.RestrictParticleSystemToWeatherArea(new ParticleProxyAreaData(0, Side.None, 1, 1, 0, 2, 1, null, true));
        first.killHeight = 1f;
        var buffer = new[] { new Particle { Position = new Vector3(0, 0.5f, 0) } };
        int alive = 1;
        first.ModifyParticles(buffer, ref alive);
        Assert.Equal(0, alive);
        // The single landing releases 3 droplets from this copy's splash, and the other copy's
        // splash must stay at 0.
        Assert.Equal(3, first.ParticleSystem!.SubEmitters[0].System!.ParticleCount);
        Assert.Equal(0, copies[1].ParticleSystem!.SubEmitters[0].System!.ParticleCount);
    }
}
