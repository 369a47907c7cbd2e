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
        Assert.Equal([590f, 600f, 680f, 690f], vertices.Select(v => v.Position.X).Distinct().Order());
        Assert.Equal([0f, 1 / 3f, 2 / 3f, 1f], vertices.Select(v => MathF.Round(v.Uv.X, 4)).Distinct().Order().Select(u => MathF.Round(u, 4)), new FloatComparer());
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
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.75f), topLeft.Uv);
        Assert.Equal(new System.Numerics.Vector2(1, 1), vertices.OrderBy(v => v.Position.X + v.Position.Y).Last().Uv);
    }
}

internal sealed class FloatComparer : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
    public int GetHashCode(float v) => 0;
}
