using System.Numerics;
using Engine.Rendering;
using Kimo.SVG.Runtime;
using Xunit;

namespace Game.Tests.UI.Svg;

/// <summary>The body shader's disease tint and mud layer as the SVG renderer works them out.</summary>
[Collection("Engine")]
public class BodyShaderTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.9f, 0.4f)]
    [InlineData(0.5f, 0.75f, 0.95f, 0.7f)]
    public void TheDiseaseColourMultipliesTheSkinByItsAlpha(float alpha, float r, float g, float b)
    {
        var m = new Material();
        m.SetColor(SvgMeshRenderer.DiseaseColorProperty, new Color(0.5f, 0.9f, 0.4f, alpha));
        var tint = SvgMeshRenderer.WithDisease(m, Color.White);
        Assert.Equal(r, tint.R, 3);
        Assert.Equal(g, tint.G, 3);
        Assert.Equal(b, tint.B, 3);
        Assert.Equal(1f, tint.A);
    }

    [Fact]
    public void TheMudMeshIsTheBodyInWhiteWithTheMaskRunningFromTheTopDownToTheMudLine()
    {
        var body = new Mesh();
        body.Vertices = [new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f), new Vector3(0f, 2f, 0f)];
        body.Colors = [new Color32(200, 100, 100), new Color32(200, 100, 100), new Color32(200, 100, 100), new Color32(200, 100, 100)];
        body.SetIndices([0, 1, 2, 0, 2, 3]);
        var e = new Engine.Core.Entity("Pig");
        var renderer = e.AddComponent<SvgMeshRenderer>();
        var mud = renderer.MudMesh(body, 0.5f, 0.5f);
        Assert.All(mud.Colors, c => Assert.Equal(Color32.White, c));
        // The line is half a unit up; the mask spans one unit (half the body's height) above it.
        Assert.Equal(1f, mud.Uv0[0].Y);
        Assert.Equal(0f, mud.Uv0[2].Y);
        Assert.Equal(new Vector2(1f, 0f), mud.Uv0[2]);
        Assert.Same(mud, renderer.MudMesh(body, 0.5f, 0.5f));
        Assert.NotSame(mud.Uv0, renderer.MudMesh(body, 0.2f, 0.5f).Uv0);
    }
}
