using Engine.Core;
using Engine.Curves;
using Engine.Rendering;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Props.Radio;

/// <summary>The disco floor: a new flash every 0.45 s (and a frame), each with its seed and colour, fading by its curve, handed to the pixel renderer as its shader's properties.</summary>
[Collection("Engine")]
public class DiscoFloorTests
{
    [Fact]
    public void FlashesComeEveryFlashRateAndAFrameWithTheirPropertiesOnTheFloor()
    {
        using var run = new AppTestRun();
        var e = new Entity("Floor");
        e.SetActive(false);
        var floor = e.AddComponent<DiscoPixelRenderer>();
        var party = e.AddComponent<DiscoPixelPartyManager>();
        party.colors = [Color.Red, Color.Blue];
        party.colorFadeCurve = Curve.Linear(0f, 1f, 0.5f, 0f);
        party.rateCurve = Curve.Linear(0f, 1f, 1f, 0f);
        e.SetActive(true);
        var flashes = new List<int>();
        var seeds = new HashSet<int>();
        var block = new MaterialPropertyBlock();
        for (int frame = 0; frame < 100; frame++)
        {
            run.Step(1, 1.0 / 32);
            floor.GetPropertyBlock(block);
            if (party.Timer < 0.04f) flashes.Add(frame);
            seeds.Add(party.Seed);
            Assert.Equal(party.CurrentColor, block.GetColor(DiscoPixelRenderer.PixelColorProperty));
            Assert.Equal(party.Seed, (int)block.GetFloat(DiscoPixelRenderer.SeedProperty));
            Assert.Equal(1f - party.Timer, block.GetFloat(DiscoPixelRenderer.RateProperty), 3);
            Assert.Equal(Math.Max(0f, 1f - 2f * party.Timer), party.CurrentColor.A, 3);
        }
        // 0.45 s counted down in steps of 1/32 (fifteen of them), then one more frame: a flash every sixteenth frame.
        var gaps = flashes.Skip(1).Zip(flashes.Skip(2), (a, b) => b - a).Distinct().ToList();
        Assert.Equal([16], gaps);
        Assert.True(seeds.Count > 5, "each flash draws a new pattern");
        Assert.Equal("DiscoPixels", floor.SharedMaterial!.Shader);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 64)]
    public void TheRateIsTheShareOfPixelsLit(float rate, int lit)
    {
        int count = 0;
        for (int c = 0; c < 16; c++)
            for (int r = 0; r < 4; r++)
                if (DiscoPixelRenderer.IsLit(c, r, 7, rate)) count++;
        Assert.Equal(lit, count);
        int half = Enumerable.Range(0, 400).Count(i => DiscoPixelRenderer.IsLit(i % 20, i / 20, 7, 0.5f));
        Assert.InRange(half, 150, 250);
    }
}
