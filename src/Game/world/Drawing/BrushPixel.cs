using Engine.Rendering;

/// <summary>A pixel brush: blocks snapped to a grid of its own size, for a blocky picture.</summary>
[Serializable]
public sealed class BrushPixel : Brush
{
    public override void DrawBrush(DrawSurface.BrushTouch touch, Color32 color)
    {
        if (OwnerSurface is not { } owner) return;
        var p = touch.TouchedPixelPos;
        int w = GetWidth(), h = GetHeight();
        if (w < 1) { owner.SetTextureNeedsUpdate(true); return; }
        float x = p.X, y = p.Y;
        if (w > 1)
        {
            x -= (int)x % w;
            y -= (int)y % Math.Max(1, h);
        }
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++) owner.TryDrawPixel(touch, (int)x + i, (int)y + j, color, -1f);
        owner.SetTextureNeedsUpdate(true);
    }
}
