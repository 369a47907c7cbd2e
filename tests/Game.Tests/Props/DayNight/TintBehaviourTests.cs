using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Game.Tests.App;
using Game.Tests.World.Actions;
using Xunit;

namespace Game.Tests.Props.DayNight;

/// <summary>The small tints: by the sky's daylight, by the distance between two things, and round a gradient over time.</summary>
[Collection("Engine")]
public class TintBehaviourTests
{
    private sealed class Art : IWorldArtService
    {
        public readonly Dictionary<string, Color> Last = new();
        public void ShowDrawing(Entity entity, string path, int sortingOrder = 0) { }
        public void LightScene(Engine.Scenes.Scene scene, Color darkest, Color brightest, float level) { }
        public void GlowWith(Entity entity, LightSource light) { }
        public void Tint(Entity entity, Color color) => Last[entity.Name] = color;
    }

    private static readonly Color Moon = new(0.4f, 0.5f, 1f, 1f);

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }

    [Fact]
    public void TheDayFactorTintFollowsTheSkysEasedDaylightOnItsOwnDrawingAndParticles()
    {
        using var run = new AppTestRun();
        var art = new Art();
        DI.Register<IWorldArtService>(art);
        var sky = new CelestialService();
        DI.Register<ICelestialService>(sky);
        var driver = ActionStage.Make<CelestialTransitionDriver>("Driver", d => d.transitionTime = 1f);
        run.Step();
        var hammock = new Entity("Hammock");
        hammock.SetActive(false);
        var sparks = hammock.AddComponent<ParticleSystem>();
        var tint = hammock.AddComponent<TintByDayFactor>();
        tint.tint = ColorGradient.Between(Color.White, Moon);
        hammock.SetActive(true);
        run.Step(2);
        AssertColor(Color.White, art.Last["Hammock"]);

        sky.CelestialState = CommonCelestialStates.Night;
        // Half way through the fade the colour is the gradient at the night's eased share, not at the raw progress.
        run.Step(24);
        float night = 1f - sky.DayFactor;
        Assert.InRange(night, 0.05f, 0.95f);
        AssertColor(Color.Lerp(Color.White, Moon, night), tint.CurrentTint);
        AssertColor(tint.CurrentTint, sparks.MaterialColor);

        run.Step(60);
        AssertColor(Moon, art.Last["Hammock"]);
        AssertColor(Moon, sparks.MaterialColor);
        GC.KeepAlive(driver);
    }

    [Fact]
    public void TheDistanceTintRunsFromItsStartWhenCloseToItsEndWhenFarAndLetsSmallMovesPass()
    {
        using var run = new AppTestRun();
        var art = new Art();
        DI.Register<IWorldArtService>(art);
        var heart = new Entity("Heart");
        var warm = new Entity("Warm side");
        var tint = ActionStage.Make<TintByDistance>("Tint", t =>
        {
            t.usesExternalTargeting = true;
            t.svgMeshes = [heart];
            t.self = heart.Transform;
            t.targetTransform = warm.Transform;
            t.DistanceMin = 4f;
            t.DistanceMax = 10f;
            t.tint = ColorGradient.Between(Color.Red, Color.White);
        });
        run.Step();
        AssertColor(Color.White, art.Last["Heart"]);   // before any distance is taken, the gradient's end

        // (x of the heart, share along the gradient); the height makes no difference
        foreach (var (x, share) in new[] { (1f, 0f), (4f, 0f), (7f, 0.5f), (10f, 1f), (14f, 1f), (5.5f, 0.25f) })
        {
            heart.Transform.Position = new Vector3(x, 0f, 3f);
            run.Step();
            AssertColor(Color.Lerp(Color.Red, Color.White, share), art.Last["Heart"]);
        }

        // A move of less than a tenth leaves the colour where it was.
        var before = tint.CurrentTint;
        heart.Transform.Position = new Vector3(5.58f, 0f, 0f);
        run.Step();
        Assert.Equal(before, tint.CurrentTint);
        heart.Transform.Position = new Vector3(5.8f, 0f, 0f);
        run.Step();
        AssertColor(Color.Lerp(Color.Red, Color.White, 0.3f), tint.CurrentTint);
    }

    [Fact]
    public void TheTintOverTimeStartsOverAfterEachPassColoursLitLampsAndGivesBackWhiteWhenSwitchedOff()
    {
        using var run = new AppTestRun();
        var art = new Art();
        DI.Register<IWorldArtService>(art);
        var glass = new Entity("Glass");
        var lamp = ActionStage.Make<LocationLamp>("Lantern");
        var tint = ActionStage.Make<TintOverTime>("Tint", t =>
        {
            t.duration = 1f;
            t.svgMeshes = [glass];
            t.effectObjectLightSources = [lamp];
            t.tint = ColorGradient.Between(Color.Black, Color.White);
        });
        AssertColor(Color.Black, art.Last["Glass"]);

        // (frames of an eighth of a second since it was switched on, share of the gradient shown): at the end of a
        // pass the end colour, past it the start again, not the excess
        int frames = 0;
        foreach (var (frame, share) in new[] { (4, 0.5f), (7, 0.875f), (8, 1f), (9, 0f), (13, 0.5f) })
        {
            run.Step(frame - frames, 0.125);
            frames = frame;
            AssertColor(Color.Lerp(Color.Black, Color.White, share), art.Last["Glass"]);
            AssertColor(Color.Lerp(Color.Black, Color.White, share), lamp.Light.lightColor);
        }

        tint.keepTintOnDisable = true;
        tint.Enabled = false;
        AssertColor(Color.Lerp(Color.Black, Color.White, 0.5f), art.Last["Glass"]);
        tint.Enabled = true;
        AssertColor(Color.Black, art.Last["Glass"]);
        tint.keepTintOnDisable = false;
        tint.Enabled = false;
        AssertColor(Color.White, art.Last["Glass"]);
        AssertColor(Color.White, lamp.Light.lightColor);
    }
}
