using System.Numerics;
using Engine.Rendering;

/// <summary>A spray: a speckled disc, dense in the middle and thin at the rim; the speckle moves while the finger rests.</summary>
[Serializable]
public sealed class BrushSpray : Brush
{
    public override void DrawBrush(DrawSurface.BrushTouch touch, Color32 color)
    {
        if (OwnerSurface is not { } owner) return;
        int width = GetWidth(), height = GetHeight();
        var p = touch.TouchedPixelPos;
        int r = (int)(width * 0.5f);
        int ox = (int)(p.X - width * 0.5f), oy = (int)(p.Y - width * 0.5f);
        for (int j = 0; j < height; j++)
            for (int i = 0; i < width; i++)
            {
                int px = ox + i, py = oy + j;
                float delta = Vector2.Distance(p, new Vector2(px, py));
                if (r <= 0 || delta > r) continue;
                if (owner.Noise(px, py) < 1f - delta / r + sprayThickness) owner.TryDrawPixel(touch, px, py, color, -1f);
            }
        owner.HandleDripping(this, p);
        owner.SetTextureNeedsUpdate(true);
    }
}
