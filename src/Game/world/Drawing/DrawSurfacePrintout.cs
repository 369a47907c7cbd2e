using Engine.Core;
using Engine.Rendering;

/// <summary>A printout (a photo strip, a printed drawing) that shows a texture's pixels, fitted to its width.</summary>
public class DrawSurfacePrintout : Component
{
    public SpriteRenderer? printRenderer;
    /// <summary>World width the print is shown at.</summary>
    public float printWidth = 1f;

    /// <summary>The copy shown now; the previous one is freed when a new print arrives.</summary>
    public Texture? PrintedTexture { get; private set; }

    /// <summary>Shows a copy of the texture's pixels with its width and height.</summary>
    public void AssignTexture(Texture texture)
    {
        var copy = new Texture(texture.Width, texture.Height, (byte[])texture.Pixels.Clone(), Entity.Name + " print");
        PrintedTexture?.Release();
        PrintedTexture = copy;
        var renderer = printRenderer.Alive() ? printRenderer! : GetComponent<SpriteRenderer>();
        if (renderer is null) return;
        renderer.Sprite = new Sprite(copy, pixelsPerUnit: copy.Width / MathF.Max(0.01f, printWidth));
        renderer.Enabled = true;
    }

    protected override void OnDestroy() => PrintedTexture?.Release();
}
