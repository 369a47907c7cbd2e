using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.UI;

public partial class UiImage
{
    /// <summary>More tiles than this in one part of an image are drawn larger, so a tiny sprite cannot flood the mesh.</summary>
    public const int MaxTilesPerPart = 4096;

    private bool _warnedTiles;

    // Nine parts: the corners keep their size; sliced stretches the rest, tiled repeats the edges along
    // them and the centre both ways at sprite size, cutting the last tile (and its texture) at the edge.
    private void FillNine(UiMesh mesh, Rect r, Vector4 uv, Color32 color, bool tiled)
    {
        var sprite = Sprite!;
        var tex = sprite.Texture;
        float scale = BorderScale > 0 && float.IsFinite(BorderScale) ? BorderScale : 1;
        float pl = MathF.Max(0, Border.X), pb = MathF.Max(0, Border.Y), pr = MathF.Max(0, Border.Z), pt = MathF.Max(0, Border.W);
        float bl = pl * scale, bb = pb * scale, br = pr * scale, bt = pt * scale;
        if (bl + br > r.Width && bl + br > 0) { float k = r.Width / (bl + br); bl *= k; br *= k; }
        if (bb + bt > r.Height && bb + bt > 0) { float k = r.Height / (bb + bt); bb *= k; bt *= k; }
        float[] xs = [r.X, r.X + bl, r.XMax - br, r.XMax];
        float[] ys = [r.Y, r.Y + bb, r.YMax - bt, r.YMax];
        float[] us = [uv.X, uv.X + pl / tex.Width, uv.Z - pr / tex.Width, uv.Z];
        // Texture v runs down: the bottom row of parts samples the bottom of the sprite.
        float[] vs = [uv.W, uv.W - pb / tex.Height, uv.Y + pt / tex.Height, uv.Y];
        float tileW = (sprite.Rect.Width - pl - pr) * scale, tileH = (sprite.Rect.Height - pb - pt) * scale;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
                if (w <= 0 || h <= 0) continue;
                var min = new Vector2(xs[col], ys[row]);
                var part = new Vector4(us[col], vs[row + 1], us[col + 1], vs[row]);
                float stepX = tiled && col == 1 && tileW > 0 ? tileW : w;
                float stepY = tiled && row == 1 && tileH > 0 ? tileH : h;
                Tile(mesh, min, new Vector2(w, h), new Vector2(stepX, stepY), part, color);
            }
    }

    private void Tile(UiMesh mesh, Vector2 min, Vector2 size, Vector2 step, Vector4 uv, Color32 color)
    {
        float countX = MathF.Ceiling(size.X / step.X - 1e-4f), countY = MathF.Ceiling(size.Y / step.Y - 1e-4f);
        if (countX * countY > MaxTilesPerPart)
        {
            if (!_warnedTiles)
            {
                _warnedTiles = true;
                Log.Warning($"Tiled image '{Entity.Name}' would need {countX * countY} tiles in one part; drawing them larger.");
            }
            float grow = MathF.Sqrt(countX * countY / MaxTilesPerPart);
            step *= grow;
            countX = MathF.Ceiling(size.X / step.X - 1e-4f);
            countY = MathF.Ceiling(size.Y / step.Y - 1e-4f);
        }
        for (int j = 0; j < countY; j++)
        {
            float y0 = j * step.Y, fy = MathF.Min(1, (size.Y - y0) / step.Y);
            for (int i = 0; i < countX; i++)
            {
                float x0 = i * step.X, fx = MathF.Min(1, (size.X - x0) / step.X);
                var lo = min + new Vector2(x0, y0);
                var hi = lo + new Vector2(step.X * fx, step.Y * fy);
                // uv is left, top, right, bottom; a cut tile keeps its left and bottom.
                var cut = new Vector4(uv.X, uv.W + (uv.Y - uv.W) * fy, uv.X + (uv.Z - uv.X) * fx, uv.W);
                mesh.AddQuad(lo, hi, cut, color);
            }
        }
    }
}
