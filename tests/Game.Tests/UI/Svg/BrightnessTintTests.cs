using Engine.Rendering;
using Kimo.SVG.Runtime;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Svg;

/// <summary>A drawing's brightness, as a food machine's grey screen covers use it: lighter over a screen asking for an ingredient.</summary>
[Collection("Engine")]
public class BrightnessTintTests
{
    [Theory]
    // brightness set (NaN: never set), expected red of a white part
    [InlineData(float.NaN, 1f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(-1f, 0f)]
    public void TheBrightnessScalesTheColourAndAPartWithoutOneIsDrawnAsItIs(float brightness, float red)
    {
        using var run = new AppTestRun();
        var m = new Material("vector");
        if (!float.IsNaN(brightness)) m.SetFloat(SvgMeshRenderer.BrightnessProperty, brightness);
        var tint = SvgMeshRenderer.Tint(m);
        Assert.Equal(red, tint.R, 3);
        Assert.Equal(1f, tint.A, 3);
    }
}
