/*
 * Checks the geometry that UI graphics send to the renderer: sliced images, raw images and
 * gradients. Each test builds a UiStage, sets up one graphic, steps a frame and reads the commands
 * and vertices recorded for the "Main Camera" pass. Recorded positions have y running down, so the
 * smallest Y is the top edge. FloatComparer at the end lets sequences of floats match within a
 * tolerance.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public class GraphicTests
{
    [Fact]
    public void NineSliceKeepsCornersAndGroupAlphaFadesTheSubtree()
    {
        var stage = new UiStage();
        var group = stage.Box("group", new Vector2(400, 400)).Entity.AddComponent<UiGroup>();
        group.Alpha = 0.5f;
        var image = stage.Image("sliced", new Vector2(100, 60), default, group.Transform);
        image.Sprite = new Sprite(new Texture(30, 30));
        image.Mode = UiImageMode.Sliced;
        image.Border = new System.Numerics.Vector4(10);
        image.FillCenter = false;
        stage.Step();

        var command = Assert.Single(stage.Recorder.Pass("Main Camera").Commands);
        Assert.Equal(8 * 6, command.IndexCount); // nine quads less the centre
        var vertices = stage.Recorder.VerticesOf(command);
        // The 100-wide image spans 590 to 690, and its 10-unit borders put the inner cuts at 600
        // and 680. On the 30-pixel texture the same border is a third of the width, hence the u
        // values below.
        Assert.Equal([590f, 600f, 680f, 690f], vertices.Select(v => v.Position.X).Distinct().Order());
        Assert.Equal([0f, 1 / 3f, 2 / 3f, 1f], vertices.Select(v => MathF.Round(v.Uv.X, 4)).Distinct().Order().Select(u => MathF.Round(u, 4)), new FloatComparer());
        // The group's alpha reaches its child's vertices: 0.5 × 255 = 127.5, stored as 128.
        Assert.All(vertices, v => Assert.Equal(128, v.Color.A));
    }

    [Fact]
    public void RawImageShowsItsUvRectWithVRunningDown()
    {
        var stage = new UiStage();
        var raw = stage.Box("raw", new Vector2(100, 100)).Entity.AddComponent<UiRawImage>();
        raw.Texture = new Texture(4, 4);
        raw.UvRect = new Engine.Core.Rect(0.5f, 0, 0.5f, 0.25f); // the bottom strip of the right half
        stage.Step();
        var vertices = stage.Recorder.VerticesOf(Assert.Single(stage.Recorder.Pass("Main Camera").Commands));
        var topLeft = vertices.OrderBy(v => v.Position.X + v.Position.Y).First();
        // UvRect measures y from the bottom but vertex v runs down, so the strip's top edge is 1 −
        // 0.25 = 0.75 and its bottom edge is 1.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.75f), topLeft.Uv);
        Assert.Equal(new System.Numerics.Vector2(1, 1), vertices.OrderBy(v => v.Position.X + v.Position.Y).Last().Uv);
    }

    /// <summary>
    /// Stops at 0.25 and 0.75 give the bands 0–0.25, 0.25–0.75 and 0.75–1. With 0.5 twice, the
    /// second does not rise and is dropped, leaving one stop with a band of its colour on either
    /// side.
    /// </summary>
    [Theory]
    // Positions that stop rising end the list: the unused zeros of a fixed-length array are left out.
    [InlineData(new[] { 0f, 0.5f, 1f, 0f }, 2)]
    // Stops inside the rectangle keep their end colours to its edges.
    [InlineData(new[] { 0.25f, 0.75f }, 3)]
    [InlineData(new[] { 0.5f, 0.5f }, 2)]
    public void AGradientDrawsOneBandBetweenEachPairOfRisingStopsFromTopToBottom(float[] positions, int bands)
    {
        var stage = new UiStage();
        var gradient = stage.Box("sky", new Vector2(100, 100)).Entity.AddComponent<UiGradient>();
        var colors = new[] { new Vector4(1, 0, 0, 1), new Vector4(0, 1, 0, 1), new Vector4(0, 0, 1, 1), new Vector4(1, 1, 1, 1) }[..positions.Length];
        gradient.Material = new Material();
        gradient.Material.SetVectorArray(gradient.ColorsProperty, colors);
        gradient.Material.SetFloatArray(gradient.PositionsProperty, positions);
        stage.Step();

        var command = Assert.Single(stage.Recorder.Pass("Main Camera").Commands);
        Assert.Equal(bands * 6, command.IndexCount);
        var vertices = stage.Recorder.VerticesOf(command);
        var top = vertices.OrderBy(v => v.Position.Y).First();
        var bottom = vertices.OrderBy(v => v.Position.Y).Last();
        // Stops counts the stops kept from the arrays, without the bands added out to the edges,
        // so its last index also finds the bottom colour. For 0, 0.5, 1, 0 that is index 2, blue.
        int last = gradient.Stops().Count - 1;
        Assert.Equal(new Color32(255, 0, 0, 255), top.Color);
        Assert.Equal(new Color(colors[last].X, colors[last].Y, colors[last].Z, colors[last].W).ToColor32(), bottom.Color);
    }

    [Fact]
    public void AGradientWithoutItsArraysDrawsNothing()
    {
        var stage = new UiStage();
        var gradient = stage.Box("sky", new Vector2(100, 100)).Entity.AddComponent<UiGradient>();
        gradient.Material = new Material();
        stage.Step();
        // With neither array set on the material there are no stops, and the graphic issues no
        // draw command at all.
        Assert.Empty(stage.Recorder.Pass("Main Camera").Commands);
    }
}

internal sealed class FloatComparer : IEqualityComparer<float>
{
    /// <summary>
    /// The tolerance is absolute, which suits the fractions from 0 to 1 compared here, such as a
    /// rounded 0.3333 against 1/3.
    /// </summary>
    public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
    /// <summary>
    /// Values that compare equal must share a hash code, and near values can fall on either side of
    /// any rounding step, so one constant serves them all.
    /// </summary>
    public int GetHashCode(float v) => 0;
}
