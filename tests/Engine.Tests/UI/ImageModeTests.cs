using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public class ImageModeTests
{
    private static readonly Rect Box = new(-50, -30, 100, 60);

    private static (UiImage Image, UiMesh Mesh) Filled(UiFillShape shape, float amount, bool reversed = false, float start = 0)
    {
        var stage = new UiStage();
        var image = stage.Image("fill", new Vector2(100, 60));
        image.Sprite = new Sprite(new Texture(40, 40));
        image.Mode = UiImageMode.Filled;
        image.FillShape = shape;
        image.FillAmount = amount;
        image.FillReversed = reversed;
        image.FillStartAngle = start;
        var mesh = new UiMesh();
        image.Fill(mesh, Box);
        return (image, mesh);
    }

    /// <summary>Position as a fraction of the box from its bottom-left.</summary>
    private static Vector2 Fraction(Vector2 p) => new((p.X - Box.X) / Box.Width, (p.Y - Box.Y) / Box.Height);

    /// <summary>Whatever the cut, the texture stays pinned to the box: u runs with x, v down from the top.</summary>
    private static void AssertTextureFollowsBox(UiMesh mesh)
    {
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var f = Fraction(mesh.Positions[i]);
            Assert.Equal(f.X, mesh.Uvs[i].X, 4);
            Assert.Equal(1 - f.Y, mesh.Uvs[i].Y, 4);
        }
    }

    private static IEnumerable<float> SignedAreas(UiMesh mesh)
    {
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            yield return ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
    }

    public static TheoryData<UiFillShape, bool, float, float[]> LinearFills => new()
    {
        // shape, reversed, amount -> covered fraction: x from, x to, y from, y to
        { UiFillShape.Horizontal, false, 0.25f, [0, 0.25f, 0, 1] },
        { UiFillShape.Horizontal, true, 0.25f, [0.75f, 1, 0, 1] },
        { UiFillShape.Vertical, false, 0.4f, [0, 1, 0, 0.4f] },
        { UiFillShape.Vertical, true, 0.4f, [0, 1, 0.6f, 1] },
        { UiFillShape.Horizontal, false, 1.5f, [0, 1, 0, 1] },
    };

    [Theory, MemberData(nameof(LinearFills))]
    public void LinearFillCutsTheQuadAndItsTexture(UiFillShape shape, bool reversed, float amount, float[] covered)
    {
        var (_, mesh) = Filled(shape, amount, reversed);
        Assert.Equal(4, mesh.VertexCount);
        var f = mesh.Positions.Select(Fraction).ToList();
        Assert.Equal(covered, [f.Min(p => p.X), f.Max(p => p.X), f.Min(p => p.Y), f.Max(p => p.Y)], new FloatComparer());
        AssertTextureFollowsBox(mesh);
    }

    public static TheoryData<float, float, bool, int, int, int> RadialFills => new()
    {
        // amount, start angle, reversed -> triangles, and the quadrant (x sign, y sign) a quarter stays in (0: no check)
        { 0.25f, 0, false, 2, 1, 1 },
        { 0.25f, 0, true, 2, -1, 1 },
        { 0.25f, 90, false, 2, 1, -1 },
        { 0.125f, 0, false, 1, 1, 1 },
        { 0.75f, 0, false, 4, 0, 0 },
        { 1f, 30, true, 5, 0, 0 },
    };

    [Theory, MemberData(nameof(RadialFills))]
    public void RadialFillIsAPieFromTheCentre(float amount, float start, bool reversed, int triangles, int sx, int sy)
    {
        var (_, mesh) = Filled(UiFillShape.Radial, amount, reversed, start);
        Assert.Equal(triangles * 3, mesh.Indices.Count);
        Assert.Equal(Vector2.Zero, mesh.Positions[0]); // the fan's centre
        AssertTextureFollowsBox(mesh);

        // At whole eighths the angle, measured in the box's proportions, and the area agree.
        var areas = SignedAreas(mesh).ToList();
        Assert.Equal(amount * Box.Width * Box.Height, MathF.Abs(areas.Sum()), 1);
        // One winding for every triangle, the same as a plain quad's, whichever way the pie runs.
        var quad = new UiMesh();
        quad.AddQuad(Vector2.Zero, Vector2.One, Vector4.Zero, default);
        float winding = MathF.Sign(SignedAreas(quad).First());
        Assert.All(areas, a => Assert.Equal(winding, MathF.Sign(a)));
        if (sx != 0)
            Assert.All(mesh.Positions, p => Assert.True(p.X * sx >= -1e-3f && p.Y * sy >= -1e-3f, $"{p} outside the quadrant"));
    }

    [Theory]
    [InlineData(UiFillShape.Horizontal)]
    [InlineData(UiFillShape.Radial)]
    public void EmptyOrBrokenAmountDrawsNothing(UiFillShape shape)
    {
        Assert.Equal(0, Filled(shape, 0).Mesh.VertexCount);
        Assert.Equal(0, Filled(shape, float.NaN).Mesh.VertexCount);
    }

    [Fact]
    public void TiledRepeatsTheCentreAtSpriteSizeAndCutsTheLastTile()
    {
        var stage = new UiStage();
        var image = stage.Image("tiles", new Vector2(100, 60));
        image.Sprite = new Sprite(new Texture(40, 40));
        image.Mode = UiImageMode.Tiled;
        image.BorderScale = 1;
        var mesh = new UiMesh();
        image.Fill(mesh, Box);

        // 40-pixel tiles over 100 x 60: three columns (the last half cut), two rows (the last half cut).
        Assert.Equal(6 * 4, mesh.VertexCount);
        Assert.Equal([-50f, -10f, 30f, 50f], mesh.Positions.Select(p => p.X).Distinct().Order());
        Assert.Equal([-30f, 10f, 30f], mesh.Positions.Select(p => p.Y).Distinct().Order());
        // A cut tile shows the matching part of the sprite, from its left and bottom.
        var cutCorner = mesh.Positions.Select((p, i) => (p, i)).Single(v => v.p == new Vector2(50, 30)).i;
        Assert.Equal(new Vector2(0.5f, 0.5f), mesh.Uvs[cutCorner]);
        Assert.All(mesh.Uvs, uv => Assert.InRange(uv.X, 0, 1));
    }

    [Fact]
    public void TiledWithABorderKeepsCornersAndTilesEdgesAlongThemselves()
    {
        var stage = new UiStage();
        var image = stage.Image("frame", new Vector2(100, 60));
        image.Sprite = new Sprite(new Texture(30, 30));
        image.Mode = UiImageMode.Tiled;
        image.Border = new Vector4(10);
        var mesh = new UiMesh();
        image.Fill(mesh, Box);

        // Centre part 80 x 40 in 10-pixel tiles: 8 x 4; edges 8 + 8 + 4 + 4; corners 4.
        Assert.Equal((32 + 24 + 4) * 4, mesh.VertexCount);
        Assert.Equal(new[] { -50f, -40f, -30f, -20f, -10f, 0f, 10f, 20f, 30f, 40f, 50f }, mesh.Positions.Select(p => p.X).Distinct().Order());
        // Every centre tile samples the sprite's middle third.
        var centre = Enumerable.Range(0, mesh.VertexCount).Where(i => MathF.Abs(mesh.Positions[i].X) < 40 && MathF.Abs(mesh.Positions[i].Y) < 20);
        Assert.All(centre, i => Assert.InRange(mesh.Uvs[i].X, 1 / 3f - 1e-4f, 2 / 3f + 1e-4f));

        image.FillCenter = false;
        mesh.Clear();
        image.Fill(mesh, Box);
        Assert.Equal((24 + 4) * 4, mesh.VertexCount);
    }

    [Fact]
    public void TinyTilesOverAHugeRectangleAreCapped()
    {
        var stage = new UiStage();
        var image = stage.Image("flood", new Vector2(100, 60));
        image.Sprite = new Sprite(new Texture(1, 1));
        image.Mode = UiImageMode.Tiled;
        var mesh = new UiMesh();
        image.Fill(mesh, new Rect(0, 0, 10000, 10000));
        Assert.InRange(mesh.VertexCount / 4, 1, UiImage.MaxTilesPerPart);
    }

    [Fact]
    public void FilledImageDrawsThroughTheCanvas()
    {
        var stage = new UiStage();
        var image = stage.Image("ring", new Vector2(100, 100));
        image.Sprite = new Sprite(new Texture(8, 8));
        image.Mode = UiImageMode.Filled;
        image.FillShape = UiFillShape.Radial;
        image.FillAmount = 0.5f;
        stage.Step();
        var command = Assert.Single(stage.Recorder.Pass("Main Camera").Commands);
        Assert.Equal(3 * 3, command.IndexCount); // half a pie from the top: two corners passed
    }
}
