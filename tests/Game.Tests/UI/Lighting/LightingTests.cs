using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kimo.Rendering;
using Kimo.SVG.Runtime;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Lighting;

[Collection("Engine")]
public class LightingTests
{
    // A scene lighting at level g with the given global colour range, and light sources placed by hand.
    private sealed class LightStage : IDisposable
    {
        public readonly AppTestRun Run = new();
        public readonly SceneLighting Lighting;

        public LightStage(float level = 0f)
        {
            var e = new Entity("Scene Lighting");
            Lighting = e.AddComponent<SceneLighting>();
            Lighting.minLightColor = new Color(0.2f, 0.2f, 0.2f);
            Lighting.maxLightColor = new Color(1f, 1f, 1f);
            SceneLighting.OnlyAmbientLighting = false;
            Lighting.EnableLightLevelOverride(level);
        }

        public LightSource Light(Vector2 at, float rangeSquared = 4f, float brightness = 1f, Color? colour = null, bool cone = false, float coneSize = 0.5f)
        {
            var origin = new Entity("light");
            origin.Transform.Position = new Vector3(at, 0f);
            var light = new LightSource
            {
                TurnedOn = true, lightRangeSquared = rangeSquared, brightness = brightness, lightColor = colour ?? Color.White,
                lightCone = cone, coneSize = coneSize, lightOriginTransform = origin.Transform, sceneBrightnessMax = 1f, sceneBrightnessCurrent = 1f,
            };
            light.OnEnabled();
            Lighting.UpdateLights();
            return light;
        }

        public PlaysetLitObject Lit(Vector2 at, float radius = 0f, float minimum = 0f)
        {
            var e = new Entity("lit");
            e.Transform.Position = new Vector3(at, 0f);
            var lit = e.AddComponent<PlaysetLitObject>();
            lit.lightTransformRadius = radius;
            lit.minimumBrightness = minimum;
            Run.Step();
            return lit;
        }

        public void Dispose() => Run.Dispose();
    }

    [Theory]
    // distance², extra radius as set in the scene, expected red gain at level 0 over a black minimum (0.2)
    [InlineData(0f, 0f, 1f)]
    [InlineData(2f, 0f, 0.5f)]
    [InlineData(4f, 0f, 0f)]
    [InlineData(4.5f, 0f, -1f)]
    [InlineData(5f, 0.1f, 0f)]   // a radius of 0.1 becomes 1 when created: reach 4 + 1, falloff 0 there
    [InlineData(5.01f, 0.1f, -1f)]
    public void APointLightReachesItsRangePlusTheRadiusAndFallsOffToZeroThere(float d2, float radius, float gain)
    {
        using var stage = new LightStage(level: 0f);
        stage.Light(Vector2.Zero, rangeSquared: 4f, colour: new Color(0.5f, 0f, 0f));
        var lit = stage.Lit(new Vector2(MathF.Sqrt(d2), 0f), radius);
        var c = lit.CalculateLightColor();
        // -1: out of reach, only the global colour.
        float expected = gain < 0 ? 0.2f : Math.Min(1f, 0.2f + 0.5f * gain * (d2 == 0 ? 1f : 1f));
        if (gain >= 0) expected = 0.2f + 0.5f * (1f - d2 / (4f + (radius > 0 ? radius * 10f : 0f)));
        Assert.Equal(expected, c.R, 4);
        Assert.Equal(0.2f, c.G, 4);
        Assert.Equal(1f, c.A);
    }

    [Theory]
    // cone size, angle from the light's up direction (degrees), factor
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(0.5f, 60f, 0f)]
    [InlineData(0.5f, 75f, -1f)]
    [InlineData(1f, 60f, 0.5f)]
    [InlineData(1f, 95f, -1f)]
    public void AConeLightsOnlyWithinItsConeWithAFactorRisingToOneOnTheAxis(float cone, float degrees, float factor)
    {
        using var stage = new LightStage(level: 0f);
        stage.Light(Vector2.Zero, rangeSquared: 1000f, colour: new Color(1f, 0f, 0f), cone: true, coneSize: cone);
        float a = degrees * MathF.PI / 180f;
        // Close to the light: the falloff stays about 1.
        var lit = stage.Lit(new Vector2(MathF.Sin(a), MathF.Cos(a)) * 0.01f);
        float red = lit.CalculateLightColor().R;
        Assert.Equal(factor < 0 ? 0.2f : Math.Min(1f, 0.2f + factor), red, 3);

        // The job reaches the same factor, dividing by the cone size.
        var job = Job(new LitObjectData { Position = new Vector3(MathF.Sin(a), MathF.Cos(a), 0) * 0.01f, UseObjectLighting = 1 },
            new LightSourceData { Position = default, UpDirection = Vector3.UnitY, Color = new Vector3(1, 0, 0), RangeSquared = 1000f, Brightness = 1f, ConeSize = cone, IsCone = 1 });
        Assert.Equal(factor < 0 ? 0.2f : Math.Min(1f, 0.2f + factor), job.Results[0].Color.X, 3);
    }

    [Fact]
    public void TheJobClampsOnceAtTheEndAndGuardsAZeroConeAndNotANumber()
    {
        // A light of 0.8 on a global 0.2 is clamped once to 1; a zero cone even on its axis adds 0 / 1e-6 (not 0 / 0);
        // a channel that is not a number becomes 1.
        var job = Job(new LitObjectData { Position = default, UseObjectLighting = 1 },
            new LightSourceData { Position = default, Color = new Vector3(0.8f, 0f, 0f), RangeSquared = 4f, Brightness = 1f },
            new LightSourceData { Position = new Vector3(0, -1, 0), UpDirection = Vector3.UnitY, Color = new Vector3(0f, 1f, 0f), RangeSquared = 4f, Brightness = 1f, ConeSize = 0f, IsCone = 1 },
            new LightSourceData { Position = default, Color = new Vector3(0f, 0f, float.NaN), RangeSquared = 4f, Brightness = 1f });
        Assert.Equal(new Vector3(1f, 0.2f, 1f), job.Results[0].Color);

        // An object that is part of a light glows with it, whatever its own flag says; no light sources give the global colour.
        var glow = Job(new LitObjectData { LightSourceHash = 7, UseObjectLighting = 0 },
            new LightSourceData { Hash = 7, Color = new Vector3(0f, 0f, 0f), Brightness = 0.5f, Position = new Vector3(100, 0, 0) });
        Assert.Equal(0.2f + 0.75f * 0.5f * 0.75f, glow.Results[0].Color.X, 5);
        var none = new LightingCalculationJob { LitObjects = [default], Results = new LightingResult[1], GlobalLightColor = new Vector3(1.5f, 0.2f, -1f) };
        none.Run();
        Assert.Equal(new Vector3(1f, 0.2f, 0f), none.Results[0].Color);
    }

    private static LightingCalculationJob Job(LitObjectData lit, params LightSourceData[] lights)
    {
        var job = new LightingCalculationJob
        {
            LitObjects = [lit], LightSources = lights, Results = new LightingResult[1], GlobalLightLevel = 0f, GlobalLightColor = new Vector3(0.2f, 0.2f, 0.2f),
        };
        job.Run();
        return job;
    }

    [Theory]
    [InlineData(0.3f, 0.1f, 0.2f, 0.15f, 0.15f, 0.3f, 0.225f)]
    [InlineData(0.3f, 0.5f, 0.2f, 0.15f, 0.5f, 0.2f, 0.15f)]
    // A black light with a minimum brightness: a grey of that brightness, never NaN.
    [InlineData(0.3f, 0f, 0f, 0f, 0.3f, 0.3f, 0.3f)]
    public void TheContributionIsRaisedToTheMinimumBrightnessByItsBrightestChannel(float minimum, float r, float g, float b, float er, float eg, float eb)
    {
        using var stage = new LightStage();
        var lit = stage.Lit(Vector2.Zero, minimum: minimum);
        var c = lit.GetLightContributionForThisObject(new Color(r, g, b, 1f));
        Assert.Equal((er, eg, eb, 1f), (MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4), c.A));
        Assert.Equal(new Color(r, g, b, 1f), lit.PreviousColor);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(34f, 0.582f)]
    [InlineData(70f, 1f)]
    [InlineData(200f, 1f)]
    public void AdditiveLightingHasDiminishingReturns(float sum, float level) =>
        Assert.Equal(level, SceneLighting.CalcAdditiveLightingWithDiminishingReturns(sum, 70f), 3);

    [Fact]
    public void WithoutLightSourcesAveragingGivesWhiteAndOverridesChooseTheColour()
    {
        using var run = new AppTestRun();
        var lighting = new Entity("l").AddComponent<SceneLighting>();
        run.Step();
        Assert.True(float.IsNaN(SceneLighting.CalculateLightLevelRatio(SceneLighting.BrightnessCalcMethod.Average)));
        Assert.Equal(new Color(1f, 1f, 1f, 1f), lighting.GlobalLightColor); // not ambient-only: alpha 1
        SceneLighting.OnlyAmbientLighting = true;
        lighting.UpdateLights();
        Assert.Equal(0f, lighting.GlobalLightColor.A);
        Assert.Equal(lighting.GlobalLightColor, ShaderGlobals.GetColor(SceneLighting.GlobalLightProperty, Color.Clear));
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneLighting.CalculateLightLevelRatio((SceneLighting.BrightnessCalcMethod)7));

        SceneLighting.OnlyAmbientLighting = false;
        var light = new LightSource { TurnedOn = true, sceneBrightnessMax = 2f, sceneBrightnessCurrent = 1f, lightOriginTransform = lighting.Transform };
        light.OnEnabled();
        lighting.UpdateLights();
        Assert.Equal(0.5f, lighting.GlobalLightLevel);
        Assert.Equal(Color.Lerp(lighting.minLightColor, lighting.maxLightColor, 0.5f), lighting.GlobalLightColor);
        lighting.EnableLightLevelOverride(1.5f);
        Assert.Equal((1.5f, lighting.maxLightColor), (lighting.GlobalLightLevel, lighting.GlobalLightColor));
        lighting.DisableLightLevelOverride();
        Assert.Equal(0.5f, lighting.GlobalLightLevel);
        lighting.EnableLightColorOverrides(Color.Black, new Color(0f, 0f, 1f));
        Assert.Equal(new Color(0f, 0f, 0.5f, 1f), lighting.GlobalLightColor);
    }

    // On a low-end device only the global light is used; an object coming into view then still joins the visible
    // list, which the ambient pass lights with the global light (before, it was never listed and stayed unlit).
    [Fact]
    public void OnALowEndDeviceAnObjectComingIntoViewIsLitByTheGlobalLightAlone()
    {
        using var run = new AppTestRun();
        SceneLighting.TooBadForPerObjectLighting = true;
        var lighting = new Entity("Scene Lighting").AddComponent<SceneLighting>();
        Assert.True(SceneLighting.OnlyAmbientLighting);
        var lit = new Entity("lit").AddComponent<PlaysetLitObject>();
        run.Step();

        ((IVisibilityReceiver)lit).OnBecameVisible(null!, Camera.Main!);
        run.Step(2);

        Assert.True(lit.IsVisible);
        Assert.Contains(lit, lighting.VisibleLitObjects);
        // The frame's job runs through the updater the lighting brought along.
        Assert.NotNull(lighting.GetComponent<SceneLightingJobUpdate>());
    }

    [Fact]
    public void TheSameFilterTwiceIsAppliedOnce()
    {
        using var run = new AppTestRun();
        var lighting = new Entity("l").AddComponent<SceneLighting>();
        int raised = 0;
        lighting.OnColorFilterChanged += _ => raised++;
        var rain = new ColorFilterAsset.ColorFilter(new Color(0.2f, 0.3f, 0.5f, 0.4f), Color.Clear, Color.Clear, Color.White, 3f);
        Assert.Equal(1f, rain.StarAlpha);
        lighting.ApplyColorFilter(rain);
        lighting.ApplyColorFilter(new ColorFilterAsset.ColorFilter(new Color(0.2f, 0.3f, 0.5f, 0.4f), Color.Clear, Color.Clear, Color.White, 1f));
        Assert.Equal(1, raised);
        Assert.Equal(rain.Tint, ShaderGlobals.GetColor(SceneLighting.WeatherTintProperty, Color.Clear));
        var half = ColorFilterAsset.ColorFilter.Lerp(ColorFilterAsset.ColorFilter.Default, rain, 0.5f, 2f);
        Assert.Equal((new Color(0.1f, 0.15f, 0.25f, 0.2f), Color.White), (half.Tint, half.CloudColor));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.3f), ColorFilterAsset.ColorFilter.BlendColorsUsingAlpha(new Color(0, 0, 0, 0.3f), new Color(1, 1, 1, 0.5f)));
    }

    [Fact]
    public void LitObjectsJoinOnceLeaveAtOnceAndOneComingBackGoesToTheEnd()
    {
        using var run = new AppTestRun();
        var lighting = new Entity("l").AddComponent<SceneLighting>();
        var lits = Enumerable.Range(0, 4).Select(i => new Entity("lit" + i).AddComponent<PlaysetLitObject>()).ToArray();
        foreach (var lit in lits) lighting.RemoveLitObject(lit);
        foreach (var lit in lits) { lighting.AddLitObject(lit); lighting.AddLitObject(lit); }
        lighting.RemoveLitObject(lits[1]);
        lighting.RemoveLitObject(lits[3]);
        lighting.AddLitObject(lits[1]);
        Assert.Equal([lits[0], lits[2], lits[1]], lighting.LitObjects);
    }

    [Fact]
    public void TheListAfterRandomJoinsAndLeavesIsTheOneTakingEachLeaverOutAtOnceWouldKeep()
    {
        using var run = new AppTestRun();
        var lighting = new Entity("l").AddComponent<SceneLighting>();
        var lits = Enumerable.Range(0, 30).Select(i => new Entity("lit" + i).AddComponent<PlaysetLitObject>()).ToArray();
        foreach (var lit in lits) lighting.RemoveLitObject(lit);
        var expected = new List<PlaysetLitObject>();
        var random = new Random(5);
        // Reads far apart let stale entries pile up past the members (the list is then closed up at a join).
        for (int step = 0; step < 4000; step++)
        {
            var lit = lits[random.Next(lits.Length)];
            int what = random.Next(step < 2000 ? 100 : 10);
            if (what == 0) Assert.Equal(expected, lighting.LitObjects);
            else if (what % 2 == 1)
            {
                lighting.AddLitObject(lit);
                if (!expected.Contains(lit)) expected.Add(lit);
            }
            else
            {
                lighting.RemoveLitObject(lit);
                expected.Remove(lit);
            }
        }
        Assert.Equal(expected, lighting.LitObjects);
    }

    [Fact]
    public void LitObjectsKeepTheOrderOfAListThatTookEachLeaverOutAtOnceThroughRandomJoinsAndLeaves()
    {
        using var run = new AppTestRun();
        var lighting = new Entity("l").AddComponent<SceneLighting>();
        var lits = Enumerable.Range(0, 12).Select(i => new Entity("lit" + i).AddComponent<PlaysetLitObject>()).ToArray();
        foreach (var lit in lits) lighting.RemoveLitObject(lit);
        var expected = new List<PlaysetLitObject>();
        var random = new Random(5);
        // Reads now and then, then a long run of joins and leaves with no read between (the places left empty pile up).
        for (int step = 0; step < 1000; step++)
        {
            var lit = lits[random.Next(lits.Length)];
            switch (random.Next(step < 600 ? 5 : 4))
            {
                case < 2:
                    lighting.AddLitObject(lit);
                    if (!expected.Contains(lit)) expected.Add(lit);
                    break;
                case < 4:
                    lighting.RemoveLitObject(lit);
                    expected.Remove(lit);
                    break;
                default:
                    Assert.Equal(expected, lighting.LitObjects);
                    break;
            }
        }
        Assert.Equal(expected, lighting.LitObjects);
    }

    [Fact]
    public void MembersLeavingAndComingBackGrowNothingOnceTheyAllJoined()
    {
        using var run = new AppTestRun();
        var lighting = new Entity("l").AddComponent<SceneLighting>();
        var lits = Enumerable.Range(0, 300).Select(i => new Entity("lit" + i).AddComponent<PlaysetLitObject>()).ToArray();
        var random = new Random(3);
        void Churn(int steps)
        {
            for (int step = 0; step < steps; step++)
            {
                // A face hides a part and shows it again (it joins again at the end), and now and then the list is read.
                var lit = lits[random.Next(lits.Length)];
                lighting.RemoveLitObject(lit);
                lighting.AddLitObject(lit);
                if (random.Next(1000) == 0) _ = lighting.LitObjects.Count;
            }
        }
        foreach (var lit in lits) lighting.AddLitObject(lit); // every one a member, as a room opens
        long before = GC.GetAllocatedBytesForCurrentThread();
        Churn(20000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // The main thread waits for a job still running (as on a loaded machine): the wait allocates nothing, the results
    // are the job's own, and a failure in the job comes out of the wait.
    [Fact]
    public void WaitingForARunningJobAllocatesNothing()
    {
        var random = new Random(4);
        Vector3 At() => new(random.NextSingle() * 40f, random.NextSingle() * 20f, 0f);
        var job = new LightingCalculationJob
        {
            LitObjects = Enumerable.Range(0, 4000).Select(_ => new LitObjectData { Position = At(), UseObjectLighting = 1 }).ToArray(),
            LightSources = Enumerable.Range(1, 400).Select(h => new LightSourceData { Position = At(), Color = Vector3.One, Hash = h, RangeSquared = 25f, Brightness = 1f }).ToArray(),
            Results = new LightingResult[4000],
            GlobalLightLevel = 0.4f,
            GlobalLightColor = new Vector3(0.5f, 0.6f, 0.7f),
        };
        job.Run();
        var expected = (LightingResult[])job.Results.Clone();
        Array.Clear(job.Results);

        // Its first wait that has to sleep.
        var runner = new LightingJobRunner();
        runner.Start(job);
        bool waited = runner.IsRunning;
        long before = GC.GetAllocatedBytesForCurrentThread();
        runner.Wait();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(waited);
        Assert.False(runner.IsRunning);
        Assert.Equal(expected, job.Results);

        job.Count = job.LitObjects.Length + 1;
        runner.Start(job);
        Assert.Throws<IndexOutOfRangeException>(runner.Wait);
    }

    // A drawing first shown in a steady frame (a clock's new digit) wakes in that frame and starts in the next: its start
    // subscribes to its mesh's changes without allocating.
    [Fact]
    public void ALitDrawingStartsWithoutAllocating()
    {
        using var run = new AppTestRun();
        PlaysetLitObject Shown(string name)
        {
            var drawing = new Entity(name);
            drawing.SetActive(false);
            drawing.AddComponent<SVGMeshComponent>();
            var lit = drawing.AddComponent<PlaysetLitObject>();
            drawing.SetActive(true);
            return lit;
        }
        Shown("warm");
        run.Step(3);
        var digit = Shown("digit");
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(digit.HasStarted && digit.HasSvgMeshComponent);
    }
}
