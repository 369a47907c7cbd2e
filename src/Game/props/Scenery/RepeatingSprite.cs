using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// Shows a piece of art whole as the sprite beside it, its texture set to repeat, so that a scrolled texture offset
/// brings the far edge round again (a stream of water, a belt) instead of stretching the last row.
/// </summary>
public sealed class RepeatingSprite : Component
{
    /// <summary>Content path of the tile (SVG or an image).</summary>
    public string Art = "";
    public float PixelsPerUnit = 100f;

    protected override void Awake()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is null)
        {
            Log.Error($"RepeatingSprite on {Entity.Name}: there is no sprite renderer to show '{Art}'.");
            return;
        }
        if (Engine.Resources.Resources.LoadTexture(Art) is not { } texture) return;
        texture.Repeat = true;
        renderer.Sprite = new Sprite(texture, pixelsPerUnit: Math.Max(1f, PixelsPerUnit), name: Art);
    }
}
