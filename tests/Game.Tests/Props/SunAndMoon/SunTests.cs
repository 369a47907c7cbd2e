using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Game.Tests.App;
using Game.Tests.App.Update;
using Game.Tests.Harness;
using Kimo.World.SerializableCC;
using PlaySpaceServices.WeatherService;
using Xunit;

namespace Game.Tests.Props.SunAndMoon;

/// <summary>
/// The lighthouse's sea sky: a tap brings night or day, its disc turns half round through a transition, the sky, the
/// clouds, the sea and the stars follow the daylight and the weather's filter, and the sun's light shines by day.
/// </summary>
[Collection("Engine")]
public class SunTests
{
    private sealed class Sky : ICelestialService
    {
        public CelestialState State = CommonCelestialStates.Day;
        public bool Transitioning;
        public float Factor = 1f;
        public bool IsDay => State.Root == CommonCelestialStates.Day;
        public bool IsTransitioning => Transitioning;
        public float DayFactor => Factor;
        public event Action<bool>? OnDayStateChanged { add { } remove { } }
        public event Action<CelestialState>? OnCelestialStateChanged { add { } remove { } }
        public event Action<CelestialState, CelestialState, float>? OnTransitionProgress { add { } remove { } }
        public event Action<CelestialState>? OnTransitionDone { add { } remove { } }
        public CelestialState CelestialState { get => State; set => State = value; }
        public IReadOnlyList<CelestialState>? ExtraSupportedStates => null;
    }

    private sealed class Light : ISceneLightColors
    {
        public (Color Min, Color Max) LightColors => (Color.White, Color.White);
        public (Color CloudColor, float StarAlpha) CurrentFilter { get; set; } = (new Color(1f, 1f, 1f, 0f), 1f);
        public void OverrideLightColors(Color min, Color max) { }
        // A scene's lighting comes after the sky: until then no one is heard.
        public bool Heard;
        public IDisposable? ListenToColorFilter(Action changed) => Heard ? new Listener() : null;
    }

    private sealed class Listener : IDisposable
    {
        public void Dispose() { }
    }

    private sealed class Weather : IWeatherService
    {
        public bool Enabled;
        public int Toggles;
        public bool IsWeatherEnabled => Enabled;
        public WeatherState GetWeatherStateOfCurrentDistrict() => WeatherState.Sun;
        public WeatherState GetWeatherStateOfDistrict(string? district) => WeatherState.Sun;
        public void SetWeatherStateForCurrentDistrict(WeatherState state) { }
        public event Action<string, WeatherState>? OnWeatherStateChanged { add { } remove { } }
        public void RequestToggleWeatherMenu() => Toggles++;
        public event Action? OnRequestedToggleWeatherMenu { add { } remove { } }
        public void SetParticleControllerProxyProvider(IParticleControllerProxyProvider provider) { }
        public bool TryGetPooledParticleControllerProxy(out IParticleControllerProxy? proxy) { proxy = null; return false; }
        public void ReturnPooledParticleControllerProxy(IParticleControllerProxy proxy) { }
        public float CalculateOutdoorFactor() => 1f;
        public float CalculateWeatherAreaScreenCoverage() => 1f;
        public void TrackWeatherMenuOpened() { }
        public void TrackWeatherChanged(CelestialState initialCelestialState, WeatherState initialWeather) { }
    }

    private static readonly Color Slate = new(0.4f, 0.5f, 0.6f, 1f);

    // A sky with its disc, its gradient and a star system, on the given services; a part left out is missing.
    private static Sun Build(Sky sky, Light light, Weather weather, bool withParts = true)
    {
        DI.Register<ICelestialService>(sky);
        DI.Register<ISceneLightColors>(light);
        DI.Register<IWeatherService>(weather);
        var e = new Entity("SeaSky");
        e.SetActive(false);
        var sun = e.AddComponent<Sun>();
        sun.StarTargetAlpha = 0.8f;
        sun.SkyColorTopDay = new Color(0.6f, 0.8f, 1f);
        sun.SkyColorTopNight = new Color(0.1f, 0.1f, 0.3f);
        sun.SkyColorBottomDay = new Color(0.9f, 0.9f, 1f);
        sun.SkyColorBottomNight = new Color(0.3f, 0.3f, 0.5f);
        sun.MiscColorNight = Slate;
        sun.CloudColorNight = Slate;
        if (withParts)
        {
            var disc = new Entity("Disc");
            disc.Transform.SetParent(e.Transform);
            sun.Sky = disc.Transform;
            sun.SunBody = Body("Sun", disc);
            sun.MoonBody = Body("Moon", disc);
            var gradient = new Entity("Gradient");
            gradient.Transform.SetParent(e.Transform);
            sun.SkyGradientMeshFilter = gradient.AddComponent<MeshRenderer>();
            gradient.AddComponent<RectangleMesh>().Size = new System.Numerics.Vector2(4f, 2f);
            var stars = new Entity("Stars");
            stars.Transform.SetParent(e.Transform);
            sun.StarParticles = stars.AddComponent<Engine.Particles.ParticleSystem>();
            sun.StarParticles.PlayOnAwake = false;
        }
        e.SetActive(true);
        return sun;
    }

    private static CelestialBody Body(string name, Entity disc)
    {
        var body = new Entity(name);
        body.Transform.SetParent(disc.Transform);
        var rays = new Entity(name + "Rays");
        rays.Transform.SetParent(body.Transform);
        var b = body.AddComponent<CelestialBody>();
        b.Rays1 = b.Rays2 = rays;
        return b;
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }

    [Fact]
    public void TheLighthouseSkyTurnsToANightWithItsStarsAndBackToDay()
    {
        using var stage = new PropStage("furniture/lighthouse/SeaSky");
        stage.Step(5);
        var sun = stage.Prop.GetComponent<Sun>()!;
        var service = DI.Get<ICelestialService>();
        Assert.True(service.IsDay);
        Assert.Equal(0f, sun.SkyRotation);
        Assert.True(sun.LightComponent.TurnedOn);
        Assert.NotEmpty(sun.Stars);
        Assert.All(sun.Stars, s => Assert.True(s.IsPlaying));
        Assert.All(sun.Stars, s => Assert.Equal(0f, s.MaterialColor.A, 3));
        AssertColor(Color.White, sun.MiscColor);
        Assert.True(sun.SunBody!.IsActive && sun.MoonBody!.IsActive);

        // The game runs with weather: a tap on the sky opens the weather menu, whose row sets the time of day.
        Assert.True(DI.Get<IWeatherService>().IsWeatherEnabled);
        stage.Tap(stage.Prop);
        Assert.True(service.IsDay);
        service.CelestialState = CommonCelestialStates.Night;
        stage.Step(400);
        Assert.False(service.IsDay);
        Assert.Equal(-180f, sun.SkyRotation, 2);
        // The stage is not a location: its weather filter is the plain one, whose stars are those it lets through.
        float filterStars = DI.Get<ISceneLightColors>().CurrentFilter.StarAlpha;
        Assert.All(sun.Stars, s => Assert.Equal(sun.StarTargetAlpha * filterStars, s.MaterialColor.A, 2));
        AssertColor(sun.MiscColorNight, sun.MiscColor);
        var top = sun.SkyGradientMeshFilter!.Mesh!.Colors.Max(c => c.B);
        Assert.True(top < 200, "the sky is a night blue");
        Assert.False(sun.LightComponent.TurnedOn);

        service.CelestialState = CommonCelestialStates.Day;
        stage.Step(400);
        Assert.True(service.IsDay);
        Assert.Equal(0f, sun.SkyRotation, 2);
        Assert.True(sun.LightComponent.TurnedOn);
        // The sky keeps nothing of its own: its record is a bare sun record.
        Assert.IsType<SerializableSun>(sun.ConstructSerializableObject());
    }

    // What ends the sky's rest, told at the frames given: another tint or a new drawing laid on its drawings, and its
    // light switched, disabled, moved or given another transform while the sky stands still.
    private static Action<PropStage, Sun> RestEnder(string name)
    {
        int told = 0;
        return name switch
        {
            "a cloud tinted by another" => (_, sun) => Mesh(sun.CloudMeshInterfaces[0]!).SetColor(new Color(1f, 0.2f, 0.2f)),
            // A drawing made, then listed; or listed, then given its mesh: each step alone ends the rest.
            "a cloud made, then listed" => (stage, sun) => AnotherCloud(stage, sun, told++ == 0 ? Made.Mesh : Made.Listed),
            "a cloud listed, then given its mesh" => (stage, sun) => AnotherCloud(stage, sun, told++ == 0 ? Made.Listed : Made.Mesh),
            "the sky moved" => (stage, _) => stage.Prop.Transform.Position += new System.Numerics.Vector3(0.5f, 0.25f, 0f),
            // Moved while the light is out or disabled, its update follows the move once the light is back.
            "the sky moved with its light out, then lit" => (stage, sun) => MovedWhileOff(stage, () => sun.LightComponent.TurnedOn = told++ % 2 != 0),
            "the sky moved with its light disabled, then enabled" => (stage, sun) => MovedWhileOff(stage, () => sun.LightComponent.Enabled = told++ % 2 != 0),
            "the light given another transform" => (stage, sun) =>
            {
                var elsewhere = new Entity("Elsewhere", stage.Prop.Scene);
                elsewhere.Transform.Position = new System.Numerics.Vector3(3f, 1f, 0f);
                sun.LightComponent.MyTransform = elsewhere.Transform;
            },
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
    }

    private static void MovedWhileOff(PropStage stage, Func<bool> switchLight)
    {
        if (!switchLight()) stage.Prop.Transform.Position += new System.Numerics.Vector3(0.5f, 0.25f, 0f);
    }

    private static SvgMeshInterface Mesh(Entity drawing) => drawing.GetComponent<SvgMeshInterface>()!;

    private enum Made { Mesh, Listed }

    private static void AnotherCloud(PropStage stage, Sun sun, Made step)
    {
        var cloud = stage.Prop.Scene.RootEntities.FirstOrDefault(e => e.Name == "Another cloud") ?? new Entity("Another cloud", stage.Prop.Scene);
        // Made with a colour of its own, as a template gives one: no tint was laid on it.
        if (step == Made.Mesh) cloud.AddComponent<SvgMeshInterface>().color = new Color(0.3f, 0.9f, 0.3f);
        else sun.CloudMeshInterfaces.Add(cloud);
    }

    [Theory]
    [InlineData("a cloud tinted by another", new[] { 0, 40 })]
    [InlineData("a cloud made, then listed", new[] { 0, 10 })]
    [InlineData("a cloud listed, then given its mesh", new[] { 0, 10 })]
    [InlineData("the sky moved", new[] { 0, 20 })]
    [InlineData("the sky moved with its light out, then lit", new[] { 0, 20 })]
    [InlineData("the sky moved with its light disabled, then enabled", new[] { 0, 20 })]
    [InlineData("the light given another transform", new[] { 0 })]
    public void TheSkyRestingWhileItsTintsStandIsAsOneKeptAwake(string ender, int[] at)
    {
        var (rests, rester, _) = TraceSky(ender, at, awake: false);
        var (_, twin, answered) = TraceSky(ender, at, awake: true);
        Assert.True(rests);
        Assert.Equal(twin, rester);
        // The twin's own update answers each: it lays its tint back or follows its light.
        Assert.True(answered);
    }

    private static (bool Rests, List<string> Frames, bool Answered) TraceSky(string ender, int[] at, bool awake)
    {
        using var stage = new PropStage("furniture/lighthouse/SeaSky");
        var sun = stage.Prop.GetComponent<Sun>()!;
        var end = RestEnder(ender);
        void Step()
        {
            if (awake) KeptAwake.Keep(sun);
            stage.Step(1);
        }
        for (int i = 0; i < 3; i++) Step();
        bool rests = sun.UpdateSatOutIn == Engine.Timing.Time.FrameCount;
        // The drawings' tints, and the place the light's update last followed (the scene lighting marks its moves
        // itself, after the update, so its mark shows nothing of the update's).
        string Shown() => string.Join(" ", sun.SkyMeshInterfaces.Concat(sun.MiscMeshInterfaces).Concat(sun.CloudMeshInterfaces)
            .Select(d => d?.GetComponent<SvgMeshInterface>()?.GetColor().ToString() ?? "none")) + $" light at {LightFollowed.GetValue(sun.LightComponent)}";
        var frames = new List<string>();
        bool answered = false;
        for (int frame = 0; frame < 30 + at.Max(); frame++)
        {
            string? ended = null;
            if (at.Contains(frame))
            {
                end(stage, sun);
                ended = Shown();
            }
            Step();
            frames.Add(Shown());
            answered |= ended is not null && ended != frames[^1];
        }
        return (rests, frames, answered);
    }

    private static readonly System.Reflection.FieldInfo LightFollowed =
        typeof(LightSource).GetField("cachePos", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;

    [Theory]
    // previous, next, linear progress: the disc's turn in degrees
    [InlineData("Day", "Night", 0f, 0f)]
    [InlineData("Day", "Night", 0.5f, -90f)]
    [InlineData("Day", "Night", 1f, -180f)]
    [InlineData("Night", "Day", 0f, 180f)]
    [InlineData("Night", "Day", 0.25f, 180f - 360f * 0.5f * 0.15625f)]
    [InlineData("Night", "Day", 1.5f, 0f)]            // past the end it stays at the end
    [InlineData("Day", "Sunset", 0.25f, 180f - 360f * (0.5f + 0.5f * 0.15625f))]
    public void ThroughATransitionTheDiscTurnsFromDayToNightAndBack(string previous, string next, float progress, float degrees)
    {
        using var run = new AppTestRun();
        var sun = Build(new Sky(), new Light(), new Weather());
        sun.OnTransitionProgress(CelestialState.Load(previous)!, CelestialState.Load(next)!, progress);
        Assert.Equal(degrees, sun.SkyRotation, 2);
        Assert.Equal(degrees * MathF.PI / 180f, 2f * MathF.Atan2(sun.Sky!.LocalRotation.Z, sun.Sky.LocalRotation.W), 2);
    }

    [Theory]
    // day factor, the filter's cloud colour alpha and star alpha: the misc grey share, the cloud's red, the stars' alpha
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 0.4f, 0.8f)]
    [InlineData(0f, 0.5f, 0.5f, 1f, 0.2f, 0.4f)]      // grey rain clouds pull the slate toward black; stars half hidden
    [InlineData(0.5f, 0f, 1f, 0.5f, 0.7f, 0.4f)]
    [InlineData(2f, 0f, 1f, 0f, 1f, 0f)]              // a day factor past full day is full day
    public void TheSkyCloudsSceneryAndStarsFollowTheDaylightAndTheWeatherFilter(float day, float cloudAlpha, float starFilter, float nightShare, float cloudRed, float stars)
    {
        using var run = new AppTestRun();
        var light = new Light { CurrentFilter = (new Color(0f, 0f, 0f, cloudAlpha), starFilter) };
        var sun = Build(new Sky(), light, new Weather());
        sun.UpdateVisuals(day);
        AssertColor(Color.Lerp(Color.White, Slate, nightShare), sun.MiscColor);
        Assert.Equal(cloudRed, sun.CloudColor.R, 2);
        Assert.Equal(1f, sun.CloudColor.A, 2);
        Assert.Equal(stars, sun.StarRuntimeMaterial!.Color.A, 2);
        Assert.All(sun.Stars, s => Assert.Equal(stars, s.MaterialColor.A, 2));
        // the gradient: the lower half the bottom colour, the upper half the top
        var mesh = sun.SkyGradientMeshFilter!.Mesh!;
        float t = Math.Clamp(day, 0f, 1f);
        var top = Color.Lerp(sun.SkyColorTopNight, sun.SkyColorTopDay, t);
        var bottom = Color.Lerp(sun.SkyColorBottomNight, sun.SkyColorBottomDay, t);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var want = mesh.Vertices[i].Y < 0f ? bottom : top;
            Assert.Equal((byte)MathF.Round(want.B * 255f), mesh.Colors[i].B);
        }
    }

    [Theory]
    // state, transitioning, weather on, inside the sky: the state after the tap, weather menu toggles
    [InlineData("Day", false, false, true, "Night", 0)]
    [InlineData("Night", false, false, true, "Day", 0)]
    [InlineData("Sunset", false, false, true, "Night", 0)]        // an evening is still day by its fallback
    [InlineData("HarvestMoon", false, false, true, "Day", 0)]
    [InlineData("Day", true, false, true, "Day", 0)]              // taps during a transition are ignored
    [InlineData("Day", false, false, false, "Day", 0)]            // a release outside the sky
    [InlineData("Day", false, true, true, "Day", 1)]              // with weather the tap opens its menu
    public void ATapBringsNightByDayAndDayOtherwiseOrOpensTheWeatherMenu(string state, bool transitioning, bool weatherOn, bool inside, string after, int toggles)
    {
        using var run = new AppTestRun();
        var sky = new Sky { State = CelestialState.Load(state)!, Transitioning = transitioning };
        var weather = new Weather { Enabled = weatherOn };
        var sun = Build(sky, new Light(), weather);
        sun.Released(new TouchParserManager.VTouch(), inside);
        Assert.Same(CelestialState.Load(after), sky.State);
        Assert.Equal(toggles, weather.Toggles);
    }

    [Fact]
    public void ASkyRestsOnlyOnceItHearsTheSceneLighting()
    {
        using var run = new AppTestRun();
        DI.Register<IWorldArtService>(new WorldArtService());
        var light = new Light();
        var sun = Build(new Sky { State = CommonCelestialStates.Night, Factor = 0f }, light, new Weather());
        run.Step(3);
        Assert.NotEqual(Engine.Timing.Time.FrameCount, sun.UpdateSatOutIn);
        // Heard at last, with a filter that hides half the stars: the sky takes it in its next update.
        light.Heard = true;
        light.CurrentFilter = (new Color(1f, 1f, 1f, 0f), 0.5f);
        run.Step(1);
        Assert.Equal(0.8f * 0.5f, sun.StarRuntimeMaterial!.Color.A, 3);
        run.Step(1);
        Assert.Equal(Engine.Timing.Time.FrameCount, sun.UpdateSatOutIn);
    }

    [Fact]
    public void ASkyMissingItsPartsSaysWhichAndStillStarts()
    {
        using var run = new AppTestRun();
        var sky = new Sky { State = CommonCelestialStates.Night, Factor = 0f };
        var sun = Build(sky, new Light(), new Weather(), withParts: false);
        run.Step(2);
        var errors = run.Messages(LogLevel.Error).ToList();
        Assert.Contains("Sun script is missing it's sky!", errors);
        Assert.Contains("Sun script in missing it's sun body!", errors);
        Assert.Contains("Sun script is missing it's moon body!", errors);
        Assert.Equal(-180f, sun.SkyRotation);
        AssertColor(Slate, sun.MiscColor);
        Assert.Equal(0.8f, sun.StarRuntimeMaterial!.Color.A, 2);
    }
}
