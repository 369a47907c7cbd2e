/*
 * Stamps a width by height block through the owner surface's TryDrawPixel; a move sweeps one
 * diagonal of that block from the old point to the new, then stamps the block there.
 */
using System.Numerics;
using Engine.Rendering;

/// <summary>A square brush: a block at the finger, a band across the block's diagonal along a move.</summary>
[Serializable]
public sealed class BrushSquare : Brush
{
    public override void DrawBrush(DrawSurface.BrushTouch touch, Color32 color)
    {
        if (OwnerSurface is not { } owner) return;
        int width = GetWidth(), height = GetHeight();
        var p = touch.TouchedPixelPos;
        int ox = (int)(p.X - width * 0.5f), oy = (int)(p.Y - height * 0.5f);
        // At least 1, as the distance below is divided by it: in a 4 x 4 block the first corner
        // gives sqrt(8) / 4, about 0.71.
        float least = Math.Max(1, Math.Min(width, height));
        for (int j = 0; j < height; j++)
            for (int i = 0; i < width; i++)
            {
                float di = i - width / 2, dj = j - height / 2;
                owner.TryDrawPixel(touch, ox + i, oy + j, color, MathF.Sqrt(di * di + dj * dj) / least);
            }
        owner.HandleDripping(this, p);
        owner.SetTextureNeedsUpdate(true);
    }

    public override void DrawLine(DrawSurface.BrushTouch touch, Color32 color)
    {
        var o = touch.TouchedPixelPosOld;
        var n = touch.TouchedPixelPos;
        float g = GetWidth() / 2f, e = GetHeight() / 2f;
        // The signs pick the diagonal lying across the move: going right and down, it runs from
        // the top right corner to the bottom left.
        if (o.X - n.X < 0) g = -g;
        if (o.Y - n.Y < 0) e = -e;
        DrawSurface.DrawBand(this, touch, new Vector2(o.X - g, o.Y + e), new Vector2(o.X + g, o.Y - e),
            new Vector2(n.X - g, n.Y + e), new Vector2(n.X + g, n.Y - e), color);
        DrawBrush(touch, color);
        OwnerSurface?.SetTextureNeedsUpdate(true);
    }
}
