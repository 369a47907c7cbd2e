/*
 * Fills a disc column by column through the owner surface's TryDrawPixel; a move draws a band
 * turned to its direction, then stamps the disc at the new end.
 */
using System.Numerics;
using Engine.Rendering;

/// <summary>A round brush: a disc at the finger, a band as wide as the brush along a move.</summary>
[Serializable]
public sealed class BrushCircle : Brush
{
    public override void DrawBrush(DrawSurface.BrushTouch touch, Color32 color)
    {
        if (OwnerSurface is not { } owner) return;
        int width = GetWidth(), height = GetHeight();
        int r = (int)(width * 0.5f);
        var p = touch.TouchedPixelPos;
        int cx = (int)p.X, cy = (int)p.Y;
        for (int i = -r; i < r; i++)
        {
            // Half the column's height at i: with r = 5 and i = 3, n = 4, so j runs from -4 to 3.
            // A width below 2 gives r = 0, and neither loop nor division runs.
            int n = (int)MathF.Sqrt(r * r - i * i);
            for (int j = -n; j < n; j++) owner.TryDrawPixel(touch, cx + i, cy + j, color, MathF.Sqrt(i * i + j * j) / r);
        }
        owner.HandleDripping(this, p);
        owner.SetTextureNeedsUpdate(true);
    }

    public override void DrawLine(DrawSurface.BrushTouch touch, Color32 color)
    {
        var o = touch.TouchedPixelPosOld;
        var n = touch.TouchedPixelPos;
        float h = touch.Brush?.GetHeight() ?? GetHeight();
        float theta = MathF.Atan2(n.Y - o.Y, n.X - o.X) * 180f / MathF.PI;
        float a = h / 2f;
        if (o.Y - n.Y < 0) a = -a;
        var p1 = RotatePointAroundPivot(o + new Vector2(0, a), o, theta);
        var p4 = RotatePointAroundPivot(o - new Vector2(0, a), o, theta);
        var p2 = RotatePointAroundPivot(n + new Vector2(0, a), n, theta);
        var p3 = RotatePointAroundPivot(n - new Vector2(0, a), n, theta);
        // Start edge first, then end edge, matching sides in the same order; swapping one pair
        // would make the band's lines cross.
        DrawSurface.DrawBand(this, touch, p1, p4, p2, p3, color);
        DrawBrush(touch, color);
        OwnerSurface?.SetTextureNeedsUpdate(true);
    }
}
