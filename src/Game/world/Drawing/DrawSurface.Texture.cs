using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

// The canvas's size from its area, its texture and the quad that shows it.
public partial class DrawSurface
{
    /// <summary>Canvas pixels a world unit unless a surface sets its own.</summary>
    public const float DefaultResolutionScaler = 50f;
    /// <summary>Most canvas pixels a side: a saved drawing may not be larger either.</summary>
    public const int MaxCanvasSide = 2048;

    /// <summary>The canvas rectangle: its world size times the scaler gives the texture's size, its box the quad.</summary>
    public CollisionArea? textureSizeArea;
    /// <summary>A picture painted onto the canvas when it is made, stretched to it.</summary>
    public Texture? startTexture;
    /// <summary>The material property that receives the canvas texture.</summary>
    public string targetTexture = Material.MainTextureProperty;
    public FilterMode filterMode = FilterMode.Point;

    public int texWidth, texHeight;
    /// <summary>The id of <see cref="targetTexture"/>.</summary>
    public int textureID;

    public FilterMode FilterMode => filterMode;

    // The canvas world size times the scaler, truncated; without an area the authored pixel size at the default scaler.
    private int AreaWidthInPixels() => PixelsFor(textureSizeArea is null ? canvasWidth / DefaultResolutionScaler : textureSizeArea.GetWorldWidth());

    private int AreaHeightInPixels() => PixelsFor(textureSizeArea is null ? canvasHeight / DefaultResolutionScaler : textureSizeArea.GetWorldHeight());

    private int PixelsFor(float worldSize)
    {
        // A scaler of zero or below, or one that is not a number, would make an empty canvas: at least 1 x 1.
        float scaler = float.IsFinite(resolutionScaler) && resolutionScaler > 0 ? resolutionScaler : DefaultResolutionScaler;
        float pixels = worldSize * scaler;
        if (textureSizeArea is null) pixels = MathF.Round(pixels);
        return (int)Math.Clamp(pixels, 1f, int.MaxValue / 8f);
    }

    /// <summary>
    /// The canvas texture at the area's size; the same size keeps the texture. A size past <see cref="MaxCanvasSide"/>
    /// a side (a large area at a dense scaler) is shrunk to it, keeping its shape, with a warning.
    /// </summary>
    public void UpdateTextureSettings()
    {
        int w = AreaWidthInPixels(), h = AreaHeightInPixels();
        if (w > MaxCanvasSide || h > MaxCanvasSide)
        {
            float shrink = MaxCanvasSide / (float)Math.Max(w, h);
            int cw = Math.Clamp((int)(w * shrink), 1, MaxCanvasSide), ch = Math.Clamp((int)(h * shrink), 1, MaxCanvasSide);
            Log.Warning($"{Entity.Name}: a canvas of {w} x {h} pixels is more than {MaxCanvasSide} a side; it is made {cw} x {ch} (lower its resolution scaler)");
            (w, h) = (cw, ch);
        }
        (texWidth, texHeight) = (w, h);
        if (CurrentTexture is { IsReleased: false } current && current.Width == w && current.Height == h) return;
        CurrentTexture?.Release();
        CurrentTexture = new Texture(w, h, name: Entity.Name + " canvas") { Smooth = filterMode != FilterMode.Point, Repeat = false };
    }

    /// <summary>
    /// Shows the canvas on the surface's own mesh, when it has one: a quad over the area's box, its material given the
    /// canvas in <see cref="targetTexture"/>. A surface shown by its sprite renderer needs none.
    /// </summary>
    public void CreateQuad()
    {
        if (Entity.GetComponent<MeshRenderer>() is not { } renderer || textureSizeArea is null) return;
        var area = textureSizeArea;
        Vector3 Local(Vector2 p) => Transform.InverseTransformPoint(area.Transform.TransformPoint(new Vector3(p, 0f))) with { Z = 0f };
        var box = area.BoxTestRect;
        var mesh = renderer.Mesh ?? new Mesh { Name = Entity.Name + " canvas" };
        mesh.Clear();
        mesh.Vertices = [Local(box.BlPos), Local(box.BlPos + new Vector2(0f, box.Size.Y)), Local(box.BlPos + box.Size), Local(box.BlPos + new Vector2(box.Size.X, 0f))];
        mesh.Uv0 = [new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f)];
        mesh.SetIndices([0, 1, 2, 0, 2, 3]);
        mesh.RecalculateBounds();
        renderer.Mesh = mesh;
        textureID = targetTexture.GetHashCode(StringComparison.Ordinal);
        if (renderer.Material is null) renderer.Material = new Material { Name = Entity.Name + " canvas" };
        else if (!renderer.Material.HasProperty(targetTexture)) Log.Error("Fatal error: Current shader doesn't have a property: '" + targetTexture + "'");
        renderer.Material.SetTexture(targetTexture, CurrentTexture);
    }

    /// <summary>Paints the start picture over the canvas, nearest pixel, stretched to it; its clear pixels leave the canvas colour.</summary>
    public void ApplyStartTexture()
    {
        if (startTexture is not { Width: > 0, Height: > 0 } source || CurrentTexture is not { } canvas) return;
        var from = source.Pixels;
        var to = canvas.Pixels;
        for (int y = 0; y < canvas.Height; y++)
        {
            int sy = Math.Min(source.Height - 1, (int)(Math.Clamp(y / (float)canvas.Height, 0f, 1f) * source.Height));
            for (int x = 0; x < canvas.Width; x++)
            {
                int sx = Math.Min(source.Width - 1, (int)(Math.Clamp(x / (float)canvas.Width, 0f, 1f) * source.Width));
                int s = 4 * (sx + sy * source.Width);
                if (from[s + 3] == 0) continue;
                DrawColorOnPixel(null, 4 * (x + y * canvas.Width), x + y * canvas.Width, new Color32(from[s], from[s + 1], from[s + 2], from[s + 3]), false, from[s + 3]);
            }
        }
        canvas.MarkChanged();
    }
}
