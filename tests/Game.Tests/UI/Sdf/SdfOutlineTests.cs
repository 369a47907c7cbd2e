/*
 * Follows an outline from bounds to screen: padded bounds choose the texture size, a command
 * buffer floods distances outward from the silhouette, the baked field is turned into alpha by a
 * quad, and a cache shares bakes between furniture. The early tests take these stages singly with
 * a plain square mesh; the last one runs them together through two chairs. Most work inside a run,
 * since they create entities or render. Distances in the field are counted in texels, with a reach
 * of forty, so texture density decides how wide an outline looks.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Xunit;
using Game.Tests.App;
using Game.Tests.UI.Svg;

namespace Game.Tests.UI.Sdf;

[Collection("Engine")]
public class SdfOutlineTests
{
    /// <summary>
    /// Scaling is the texture size divided by 64 times the larger side: 0.4 wide gives 32 / 25.6 =
    /// 1.25. Size moves in steps, so 4.9 still gets 256 while 5 gets 512.
    /// </summary>
    [Theory]
    // padded width, height, texture size, range scaling
    [InlineData(0.4f, 0.2f, 32, 1.25f)]
    [InlineData(0.49f, 0.1f, 32, 32f / (0.49f * 64f))]
    [InlineData(0.5f, 0.5f, 64, 2f)]
    [InlineData(1.4f, 1.5f, 128, 128f / 96f)]
    [InlineData(3.4f, 1f, 128, 128f / (3.4f * 64f))]
    [InlineData(4.9f, 2f, 256, 256f / (4.9f * 64f))]
    [InlineData(5f, 1f, 512, 1.6f)]
    [InlineData(1f, 12f, 512, 512f / (12f * 64f))]
    public void TheTextureSizeFollowsTheLargerSideAndScalesTheRange(float width, float height, int size, float scaling)
    {
        using var run = new AppTestRun();
        Assert.Equal(size, SdfOutlineGenerator.ResolutionFromBounds(new Vector2(width, height)));
        var (renderer, _) = Square(0.1f);
        // The bounds passed in decide the size, not the small square. Depth is ignored: in the
        // first row 0.6 is the largest extent, yet the expected scaling comes from 0.4.
        var bounds = Bounds.FromCenter(Vector3.Zero, new Vector3(width, height, 0.6f));
        Assert.True(new SdfOutlineGenerator().BakeOutlineData([renderer], bounds, out var data));
        Assert.Equal(size, data!.Texture!.Width);
        Assert.Equal(size, data.Texture.Height);
        Assert.Equal(scaling, data.RangeScaling, 4);
    }

    [Fact]
    public void PaddingGrowsEveryExtentAndKeepsTheCentre()
    {
        // A size of 2 by 4 by 0 has extents 1, 2 and 0, and 0.3 is added to each, so even a flat
        // drawing gains depth.
        var padded = SdfOutlineGenerator.AdjustBoundsWithAdditionalPaddingForOutline(Bounds.FromCenter(new Vector3(1, 2, 3), new Vector3(2, 4, 0)));
        Assert.Equal(new Vector3(1, 2, 3), padded.Center);
        Assert.Equal(1.3f, padded.Extents.X, 5);
        Assert.Equal(2.3f, padded.Extents.Y, 5);
        Assert.Equal(0.3f, padded.Extents.Z, 5);
    }

    /// <summary>
    /// Steps are powers of two plus a half, starting at the largest power not above the reach and
    /// halving down to 1. A reach of 40 starts at 32, and 32 + 16 + 8 + 4 + 2 + 1 = 63 covers it.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1.5f })]
    [InlineData(3, new[] { 2.5f, 1.5f })]
    [InlineData(40, new[] { 32.5f, 16.5f, 8.5f, 4.5f, 2.5f, 1.5f })]
    public void TheReachSetsTheFloodIterationsEachOneAxisThenTheOther(int reach, float[] steps)
    {
        using var run = new AppTestRun();
        var r = new SdfOutlineTextureRenderer();
        r.CreateCommandBuffer([Square(0.5f).Renderer], reach, 64);
        Assert.Equal(steps, SdfOutlineTextureRenderer.FloodSteps(r.cb!));
        // A step is drawn once per axis, so six steps make twelve passes.
        Assert.Equal(steps.Length * 2, r.cb!.Commands.Count(c => c.Pass == SdfOutlineTextureRenderer.shaderPassJfaFloodSingleAxis));
        Assert.Equal("Jump Flood Outline", r.cb.name);
        Assert.Equal(SdfOutlineTextureRenderer.shaderName, r.outlineMat!.Shader);
    }

    [Fact]
    public void ARendererWithoutAMeshDrawsNothingAndAZeroReachClearsTheBuffer()
    {
        using var run = new AppTestRun();
        var r = new SdfOutlineTextureRenderer();
        var empty = new Entity("empty").AddComponent<MeshRenderer>();
        var (two, _) = Square(0.5f, subMeshes: 2);
        r.CreateCommandBuffer([empty, two], 40, 64);
        // Both draws come from the two sub-meshes; the renderer without a mesh adds none.
        Assert.Equal(2, r.cb!.Commands.Count(c => c.Kind == "DrawRenderer"));
        r.CreateCommandBuffer([two], 0, 64);
        Assert.Empty(r.cb.Commands);
        // Fills the buffer again, so that the empty list in the next call has old commands to
        // clear.
        r.CreateCommandBuffer([two], 40, 64);
        r.CreateCommandBuffer([], 40, 64);
        Assert.Empty(r.cb.Commands);
        // With no usable texture format the bake must refuse, returning false and no data.
        SdfOutlineGenerator.R16G16_SFloat_CompatibleFormat = null;
        Assert.False(SdfOutlineGenerator.HasRequiredCapabilitiesToRenderOutlines);
        Assert.False(new SdfOutlineGenerator().BakeOutlineData([two], new Bounds(-Vector3.One, Vector3.One), out var data));
        Assert.Null(data);
    }

    [Fact]
    public void TheBakedFieldIsFullOnTheSilhouetteAndFadesOverTheReach()
    {
        using var run = new AppTestRun();
        var (renderer, _) = Square(1f); // one unit square at the origin
        var bounds = SdfOutlineGenerator.AdjustBoundsWithAdditionalPaddingForOutline(renderer.Bounds); // 1.6 wide: 128 texels
        Assert.True(new SdfOutlineGenerator().BakeOutlineData([renderer], bounds, out var data));
        var t = data!.Texture!;
        Assert.Equal(128, t.Width);
        Assert.Equal(255, t.GetPixel(64, 64).R); // the centre
        float texelsPerUnit = 128 / 1.6f;
        // The texture holds 128 / 1.6 = 80 texels per unit, so the square's right edge lies 40
        // texels from the centre, at 104.
        int edge = (int)(64 + 0.5f * texelsPerUnit);
        byte ten = t.GetPixel(edge + 10, 64).R;
        // The field falls linearly: 1 - 10 / 40 = 0.75, with 0.03 allowed either way.
        Assert.InRange(ten, (byte)(255 * 0.72f), (byte)(255 * 0.78f)); // ten texels out of forty
        // A value below 40 counts as dark and is compared as 0; a brighter one is compared as it
        // is and fails.
        Assert.Equal(0, t.GetPixel(127, 0).R < 40 ? 0 : t.GetPixel(127, 0).R); // the far corner stays dark
        Assert.Equal("Outline RenderCamera", new SdfOutlineGenerator().RenderCamera.Entity.Name);
    }

    /// <summary>
    /// Distance in texels is (1 - value) times 40, and it is shown while inside width times
    /// scaling. A field value of 0 stays hidden even at width 40.
    /// </summary>
    [Theory]
    // field value, width, scaling, alpha
    [InlineData(1f, 7f, 1f, 1f)]
    [InlineData(0.875f, 7f, 1f, 1f)]      // 5 texels out, inside 7
    [InlineData(0.75f, 7f, 1f, 0f)]       // 10 texels out
    [InlineData(0.75f, 7f, 2f, 1f)]       // twice the density: 14 texels reach
    [InlineData(0f, 40f, 1f, 0f)]
    [InlineData(1f, 0f, 1f, 0.5f)]        // on the edge itself at zero width
    public void TheQuadShowsTheFieldUpToTheScaledWidth(float value, float width, float scaling, float alpha) =>
        Assert.Equal(alpha, SdfOutlineQuad.OutlineAlpha(value, width, scaling), 3);

    [Fact]
    public void CachingAKeyTwiceFailsAndKeepsTheFirstEntry()
    {
        var cache = new SdfOutlineDataCache();
        var first = new SdfOutlineGenerator.OutlineData { RangeScaling = 1f, Texture = new RenderTarget(32, 32) };
        cache.Cache(7, first);
        var ex = Assert.Throws<InvalidOperationException>(() => cache.Cache(7, new SdfOutlineGenerator.OutlineData()));
        Assert.Equal("Already in cache.", ex.Message);
        Assert.True(cache.TryGetCached(7, out var kept));
        Assert.Same(first, kept);
        cache.ClearCache();
        // Clearing also releases the textures, so the cache owns what is put into it and nobody
        // may draw with an entry afterwards.
        Assert.True(first.Texture.IsReleased);
        Assert.False(cache.TryGetCached(7, out _));
    }

    [Fact]
    public void FurnitureOfTheSameLookAndSizeIsBakedOnceAndItsOutlineGrowsBehindIt()
    {
        using var run = new AppTestRun();
        var cache = new SdfOutlineDataCache();
        // The cache and generator are registered before the chairs exist, so that the chairs'
        // bakes land in the instance inspected below.
        DI.Register(cache);
        DI.Register(new SdfOutlineGenerator());
        var art = SvgFixtures.Plain("chair", 1);
        var chairs = new[] { 0f, 3f }.Select(x =>
        {
            var drawing = SvgFixtures.Drawing(art, "chair");
            drawing.Transform.Position = new Vector3(x, 0, 2);
            return drawing.Entity.AddComponent<HDFurnitureOutline>();
        }).ToList();
        chairs[1].Transform.LocalScale = new Vector3(-1, 1, 1); // mirrored: the same bake
        run.Step();
        chairs[0].Show();
        chairs[1].Show();
        Assert.Single(cache.cache);
        // Gives the outline time to grow to its full width, which is compared below.
        run.Step(20);
        var quad = chairs[0].Quad!;
        Assert.True(quad.activeSelf);
        // 2 for the chair, nothing for its flat depth, 0.3 padding and a further 0.05 put the quad
        // at 2.35, behind the drawing.
        Assert.Equal(2f + 0.5f * 0f + 0.3f + 0.05f, quad.QuadTransform.Position.Z, 3);
        Assert.Equal(1.6f, quad.QuadTransform.LocalScale.X, 3);
        var block = new MaterialPropertyBlock();
        quad.meshRenderer.GetPropertyBlock(block);
        Assert.Equal(chairs[0].outlineWidth, quad.block.GetFloat(SdfOutlineQuad.threshold), 3);
        // The silhouette ends 40 texels from the centre, so 45 lies five texels outside it.
        Assert.True(quad.DisplayTexture!.GetPixel(64, 64 - 45).A > 0); // just above the silhouette
        // Baking the mirrored chair must leave its own scale as it was.
        Assert.Equal(new Vector3(-1, 1, 1), chairs[1].Transform.LocalScale);
        chairs[0].Hide();
        run.Step(20);
        Assert.False(quad.activeSelf);
    }

    /// <summary>
    /// The square is centred on the origin. Extra sub-meshes repeat the same two triangles, which
    /// raises the number of draws without changing the silhouette.
    /// </summary>
    private static (MeshRenderer Renderer, Mesh Mesh) Square(float size, int subMeshes = 1)
    {
        var mesh = new Mesh { Vertices = [new(-size / 2, -size / 2, 0), new(size / 2, -size / 2, 0), new(size / 2, size / 2, 0), new(-size / 2, size / 2, 0)] };
        for (int i = 0; i < subMeshes; i++) mesh.SetIndices([0, 1, 2, 0, 2, 3], i);
        var renderer = new Entity("square").AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return (renderer, mesh);
    }
}
