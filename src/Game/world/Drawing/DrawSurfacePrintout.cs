using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A printout (a photo strip, a printed drawing) that shows a picture's pixels, fitted to its width. It keeps the
/// pixels it was given as given: a photo's bytes run from the bottom row up, as the cameras read them.
/// </summary>
public class DrawSurfacePrintout : Component
{
    /// <summary>Shows the print; switched off until an image arrives.</summary>
    [Engine.Templates.FormerlyNamed("printRenderer")] public SpriteRenderer? myMeshRenderer;
    /// <summary>World width the print is shown at.</summary>
    public float printWidth = 1f;

    private byte[]? pixels;
    private int width, height;

    /// <summary>The copy shown now; the previous one is freed when a new print arrives.</summary>
    public Texture? textureCopy { get; private set; }

    /// <summary>Shows a copy of the texture's pixels with its width and height.</summary>
    public void AssignTexture(Texture texture)
    {
        Show(new Texture(texture.Width, texture.Height, (byte[])texture.Pixels.Clone(), Entity.Name + " print"));
        pixels = FlipRows(texture.Pixels, texture.Width, texture.Height);
        width = texture.Width;
        height = texture.Height;
    }

    /// <summary>Keeps the pixels (RGBA, bottom row first) and their size and, when there are any, shows them.</summary>
    public void ApplyPixels(byte[]? newPixels, int newWidth, int newHeight)
    {
        pixels = newPixels is null ? null : (byte[])newPixels.Clone();
        width = newWidth;
        height = newHeight;
        if (pixels is null || pixels.Length == 0 || width <= 0 || height <= 0 || pixels.Length != width * height * 4) return;
        Show(new Texture(width, height, FlipRows(pixels, width, height), Entity.Name + " print"));
    }

    /// <summary>The kept pixels, bottom row first; null before anything was printed.</summary>
    public byte[]? GetPixels() => pixels;

    public (float Width, float Height) GetDimensions() => (width, height);

    /// <summary>Whether a picture is shown.</summary>
    public bool HasTexture() => textureCopy is not null;

    private void Show(Texture copy)
    {
        textureCopy?.Release();
        textureCopy = copy;
        var renderer = myMeshRenderer.Alive() ? myMeshRenderer! : GetComponent<SpriteRenderer>();
        if (renderer is null) return;
        renderer.Sprite = new Sprite(copy, pixelsPerUnit: copy.Width / MathF.Max(0.01f, printWidth));
        renderer.Enabled = true;
    }

    // Textures run from the top row down; photos from the bottom row up.
    private static byte[] FlipRows(byte[] from, int w, int h)
    {
        var to = new byte[from.Length];
        int row = w * 4;
        for (int y = 0; y < h && (y + 1) * row <= from.Length; y++)
            Buffer.BlockCopy(from, y * row, to, (h - 1 - y) * row, row);
        return to;
    }

    protected override void OnDestroy() => textureCopy?.Release();
}
