/*
 * Checks how a material's texture offset reaches the screen and how SVG drawings become textures.
 * The offset tests stage a camera, step the run, then look at the draw list, at the vertices
 * handed to the backend or at pixels rasterized in software. The SVG tests call TextureLoader
 * directly: one compares painted bytes, the other runs on a temporary content folder and judges
 * readying by texture ids and logged errors.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;

namespace Engine.Tests.Rendering;

/// <summary>
/// A material's main texture offset moves every texture coordinate drawn with it: a repeating texture brings its far
/// edge round, one that does not stretches its edge; a mesh so scrolled leaves the uploaded path for plain triangles.
/// </summary>
[Collection("Engine")]
public class TextureOffsetTests
{
    private static readonly Color32 Red = new(255, 0, 0), Blue = new(0, 0, 255);

    // A square unit sprite at the origin: its top half red, its bottom half blue.
    private static SpriteRenderer Bands(bool repeat)
    {
        // Rows run from the top: the first eight bytes are two opaque red pixels, the next eight
        // two blue ones. Smooth is off so that a sampled pixel is exactly one of the colours and
        // can be compared for equality.
        var texture = new Texture(2, 2, [255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 255, 255, 0, 0, 255, 255]) { Repeat = repeat, Smooth = false };
        var r = new Entity("bands").AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(texture, pixelsPerUnit: 2f);
        return r;
    }

    /// <summary>
    /// Half the texture's height is one band. With repeat, 0.5 moves the top half onto blue and the
    /// bottom past the end, back to red; -0.5 and 2.5 differ from it by whole turns and look the
    /// same. Without repeat the bottom half stops at the last row, so both halves show blue.
    /// </summary>
    public static TheoryData<bool, float, bool, bool> Offsets => new()
    {
        // repeat, y offset, top red, bottom red
        { true, 0f, true, false },
        { true, 0.5f, false, true },
        { true, -0.5f, false, true },
        { true, 2.5f, false, true },
        { false, 0.5f, false, false },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void TheOffsetShiftsWhatTheSpriteShows(bool repeat, float offset, bool topRed, bool bottomRed)
    {
        var run = new TestRun();
        var (_, frames, _) = Quads.Stage(run);
        var r = Bands(repeat);
        r.Material = new Material { MainTextureOffset = new Vector2(0f, offset) };
        run.Step();

        var pixels = SoftwareRasterizer.Render(frames.List, frames.List.Passes[0], 1280, 800);
        // The image is 800 pixels high, so rows 370 and 430 lie 30 pixels above and below its
        // middle, one in each band.
        Assert.Equal(topRed ? Red : Blue, pixels.GetPixel(640, 370));
        Assert.Equal(bottomRed ? Red : Blue, pixels.GetPixel(640, 430));
    }

    [Fact]
    public void AScrolledMeshIsDrawnAsTrianglesWithShiftedCoordinatesAndItsOwnBlockWins()
    {
        var run = new TestRun();
        var (_, frames, backend) = Quads.Stage(run);
        var r = Quads.Square("square", Vector3.Zero);
        r.Material = new Material { MainTextureOffset = new Vector2(0.25f, 0f) };
        run.Step();
        Assert.Equal(DrawCommandKind.Triangles, Assert.Single(frames.List.Passes[0].Commands).Kind);
        var command = Assert.Single(backend.Pass("Camera").Commands);
        var uvs = backend.Last!.Indices.Skip(command.FirstIndex).Take(command.IndexCount).Select(i => backend.Last.Vertices[i].Uv).ToArray();
        // The square's corners (0, 1) and (1, 0) plus (0.25, 0). The second passes 1 and stays so,
        // unwrapped, in the vertex data.
        Assert.Contains(new Vector2(0.25f, 1f), uvs);
        Assert.Contains(new Vector2(1.25f, 0f), uvs);

        var block = new MaterialPropertyBlock();
        block.SetVector(Material.MainTextureOffsetProperty, new Vector4(0f, -0.5f, 0f, 0f));
        r.SetPropertyBlock(block);
        run.Step();
        command = Assert.Single(backend.Pass("Camera").Commands);
        uvs = backend.Last!.Indices.Skip(command.FirstIndex).Take(command.IndexCount).Select(i => backend.Last.Vertices[i].Uv).ToArray();
        // Corner (0, 1) plus (0, -0.5): the block replaces the material's offset. Were the two
        // added, x would be 0.25.
        Assert.Contains(new Vector2(0f, 0.5f), uvs);

        // Both sources of an offset have to go before the square returns to the mesh path.
        r.SetPropertyBlock(null);
        r.Material.MainTextureOffset = Vector2.Zero;
        run.Step();
        Assert.Equal(DrawCommandKind.Mesh, Assert.Single(frames.List.Passes[0].Commands).Kind);
    }

    [Fact]
    public void SvgArtIsPaintedAtItsOwnSizeWithStraightAlpha()
    {
        const string svg = """
            <svg xmlns="http://www.w3.org/2000/svg" width="4" height="2" viewBox="0 0 4 2">
              <rect x="0" y="0" width="2" height="2" fill="#ff0000"/>
              <rect x="2" y="0" width="2" height="2" fill="#00ff00" fill-opacity="0.5"/>
            </svg>
            """;
        var texture = TextureLoader.Rasterize(System.Text.Encoding.UTF8.GetBytes(svg), "bands");
        Assert.NotNull(texture);
        Assert.Equal((4, 2), (texture!.Width, texture.Height));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, texture.Pixels[0..4]);
        // The fourth pixel of the first row, bytes 12 to 15, lies in the half-clear green.
        // Premultiplied, its green would be near 128, as its alpha is (0.5 * 255 = 127.5).
        var half = texture.Pixels[(3 * 4)..(3 * 4 + 4)];
        Assert.InRange(half[1], 250, 255);               // green unmultiplied by its alpha
        Assert.InRange(half[3], 120, 135);
        Assert.Null(TextureLoader.Rasterize("not svg"u8.ToArray(), "broken"));
    }

    // The painter's reader readied ahead (a loading worker's) makes no texture and reports nothing, whatever it meets;
    // what is painted afterwards is what would be painted without it.
    [Fact]
    public void ReadyingThePainterMakesNoTextureAndLeavesWhatIsPaintedAsItWas()
    {
        var content = Directory.CreateTempSubdirectory("ready-painting").FullName;
        Directory.CreateDirectory(Path.Combine(content, "art"));
        const string tile = """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="2"><rect width="4" height="2" fill="#3080c0"/></svg>""";
        File.WriteAllText(Path.Combine(content, "art", "broken.svg"), "<svg");
        File.WriteAllText(Path.Combine(content, "art", "tile.svg"), tile);
        Runtime.Start(new RuntimeOptions { Clock = new Engine.Timing.ManualClock(), ContentFolder = content, PersistentDataFolder = Path.Combine(content, "data") });
        using var _ = DrawListTests.Capture(out var errors);
        // Texture ids count up by one, so the ids of a texture made before the readying and one
        // made after it show whether any was made between.
        int before = new Texture(1, 1, new byte[4]).Id;
        TextureLoader.ReadyPainting(["art/missing", "art/broken", "art/tile"]);
        TextureLoader.ReadyPainting(["art/tile"]);
        Assert.Equal(before + 1, new Texture(1, 1, new byte[4]).Id);
        Assert.Empty(errors);
        var painted = TextureLoader.Load("art/tile");
        Assert.Equal(TextureLoader.Rasterize(System.Text.Encoding.UTF8.GetBytes(tile), "tile")!.Pixels, painted!.Pixels);
        // The broken drawing is reported by its own load, once.
        Assert.Null(TextureLoader.Load("art/broken"));
        Assert.Single(errors, e => e.Contains("broken"));
    }
}
