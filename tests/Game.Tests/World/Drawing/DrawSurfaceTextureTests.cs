using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Game.Tests.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Drawing;

/// <summary>
/// The canvas's size from its area and pixel density, held to a sane size; the start picture; the quad that shows the
/// canvas on a mesh; and the shipped surfaces keeping the size their saved drawings have.
/// </summary>
[Collection(SerialCollection.Name)]
public class DrawSurfaceTextureTests
{
    private static DrawSurface Surface(Vector2 areaSize, float scaler, Action<DrawSurface>? setUp = null)
    {
        var e = new Entity("Board");
        e.SetActive(false);
        var area = new Entity("CanvasSize");
        area.Transform.SetParent(e.Transform);
        var box = area.AddComponent<CollisionArea>();
        box.BoxTestRect = new CollisionArea.Rectangle(-areaSize / 2f, areaSize);
        var surface = e.AddComponent<DrawSurface>();
        surface.textureSizeArea = box;
        surface.resolutionScaler = scaler;
        setUp?.Invoke(surface);
        e.SetActive(true);
        return surface;
    }

    [Theory]
    // area, scaler: canvas pixels, warned
    [InlineData(1.6f, 1.2f, 80f, 128, 96, false)]
    [InlineData(2f, 1f, 50f, 100, 50, false)]          // the default density
    [InlineData(0.3f, 0.5f, 10f, 3, 5, false)]         // truncated
    [InlineData(0.01f, 0.01f, 10f, 1, 1, false)]       // never an empty canvas
    [InlineData(100f, 50f, 50f, 2048, 1024, true)]     // a wall at the default density: held to the most a saved drawing may have
    [InlineData(2f, 1f, float.NaN, 100, 50, false)]    // a scaler that is no number: the default
    public void TheCanvasIsItsAreaTimesTheDensityHeldToASaneSize(float w, float h, float scaler, int pixelsW, int pixelsH, bool warned)
    {
        using var run = new AppTestRun();
        var surface = Surface(new Vector2(w, h), scaler);
        Assert.Equal((pixelsW, pixelsH), (surface.CurrentTexture!.Width, surface.CurrentTexture.Height));
        Assert.Equal((pixelsW, pixelsH), (surface.texWidth, surface.texHeight));
        Assert.Equal(pixelsW * pixelsH * 4, surface.PixelChannels.Length);
        Assert.Equal(warned, run.Messages(LogLevel.Warning).Any(m => m.Contains("more than 2048 a side")));
        Assert.False(surface.CurrentTexture.Smooth);

        // The same size again keeps the texture; a new density, even the same one, makes a new canvas.
        var texture = surface.CurrentTexture;
        surface.UpdateTextureSettings();
        Assert.Same(texture, surface.CurrentTexture);
        surface.UpdateResolutionScaler(surface.resolutionScaler);
        Assert.NotSame(texture, surface.CurrentTexture);
        Assert.True(texture.IsReleased);
    }

    [Fact]
    public void TheStartPictureIsStretchedOverTheCanvasAndItsClearPixelsLeaveTheCanvasColour()
    {
        using var run = new AppTestRun();
        // two pixels: red, then clear
        var picture = new Texture(2, 1, [255, 0, 0, 255, 0, 255, 0, 0]);
        var surface = Surface(new Vector2(0.4f, 0.1f), 10f, s => { s.startTexture = picture; s.canvasColor = new Color32(10, 20, 30, 255); });
        var px = surface.PixelChannels;
        Assert.Equal((4, 1), (surface.texWidth, surface.texHeight));
        Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 0, 0, 255, 10, 20, 30, 255, 10, 20, 30, 255 }, px);
        // clearing the canvas keeps the surface blank; a new density paints the picture again
        surface.ClearImage(false);
        Assert.Equal(10, surface.PixelChannels[0]);
        surface.UpdateResolutionScaler(20f);
        Assert.Equal((8, 2), (surface.texWidth, surface.texHeight));
        Assert.Equal(255, surface.PixelChannels[0]);
    }

    [Theory]
    [InlineData(false, "_MainTex", false)]   // no material: the surface makes its own
    [InlineData(true, "_MainTex", true)]     // a material that knows no such property: the error, and it goes on
    [InlineData(true, "_Chalk", true)]
    public void OnAMeshTheCanvasIsAQuadOverItsAreaWithTheMaterialsTexture(bool ownMaterial, string property, bool error)
    {
        using var run = new AppTestRun();
        var surface = Surface(new Vector2(2f, 1f), 10f, s =>
        {
            var renderer = s.Entity.AddComponent<MeshRenderer>();
            if (ownMaterial) renderer.Material = new Material();
            s.targetTexture = property;
        });
        var mesh = surface.Entity.GetComponent<MeshRenderer>()!;
        Assert.Equal(new[] { new Vector3(-1f, -0.5f, 0f), new Vector3(-1f, 0.5f, 0f), new Vector3(1f, 0.5f, 0f), new Vector3(1f, -0.5f, 0f) }, mesh.Mesh!.Vertices);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) }, mesh.Mesh.Uv0);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, mesh.Mesh.GetIndices(0));
        Assert.Same(surface.CurrentTexture, mesh.Material!.GetTexture(property));
        Assert.Equal(error, run.Messages(LogLevel.Error).Contains("Fatal error: Current shader doesn't have a property: '" + property + "'"));
        // painting still works on the buffer
        surface.brushes = [new BrushCircle()];
        surface.UpdateResolutionScaler(10f);
        surface.Stroke(new Vector2(5, 5), new Vector2(6, 5));
        Assert.Equal(surface.PaintColor.R, surface.PixelChannels[4 * (5 + 5 * 20)]);
    }

    // A drawing saved by an earlier build is 128 x 96 pixels: a shipped surface of another size would lose it.
    [Theory]
    [InlineData("furniture/studio/Chalkboard")]
    [InlineData("furniture/treehouse/Easel")]
    public void TheShippedSurfacesKeepTheSizeOfTheirSavedDrawings(string template)
    {
        using var stage = new PropStage(template);
        var surface = stage.Prop.GetComponentInChildren<DrawSurface>(includeInactive: true)!;
        Assert.NotNull(surface.textureSizeArea);
        Assert.Equal((128, 96), (surface.CurrentTexture!.Width, surface.CurrentTexture.Height));
        Assert.True(surface.CurrentTexture.Smooth);
    }
}
