using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

public enum UiImageMode
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges stretch along one axis, the centre along both.</summary>
    Sliced,
}

/// <summary>
/// Draws a sprite (or plain colour without one) in its rectangle. Sliced images keep a border of
/// <see cref="Border"/> sprite pixels (left, bottom, right, top) at the size <see cref="BorderScale"/>
/// gives; borders wider than the rectangle shrink in proportion.
/// </summary>
public class UiImage : UiGraphic, IUiLayoutSource
{
    public Sprite? Sprite;
    public UiImageMode Mode = UiImageMode.Simple;
    /// <summary>Nine-slice borders in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 Border;
    /// <summary>Canvas units per sprite pixel of the border.</summary>
    public float BorderScale = 1;
    public bool FillCenter = true;
    /// <summary>Simple images keep the sprite's aspect, centred in the rectangle.</summary>
    public bool PreserveAspect;

    public override Texture? MainTexture => Sprite?.Texture;

    public override void Fill(UiMesh mesh, Rect r)
    {
        var color = ToColor32(Color);
        var uv = Sprite?.Uv ?? new Vector4(0, 0, 1, 1);
        if (Mode == UiImageMode.Sliced && Sprite is not null && Border != Vector4.Zero)
        {
            FillSliced(mesh, r, uv, color);
            return;
        }
        var min = new Vector2(r.X, r.Y);
        var max = new Vector2(r.XMax, r.YMax);
        if (PreserveAspect && Sprite is { } s && s.Rect.Height > 0 && r.Height > 0)
        {
            float aspect = s.Rect.Width / (float)s.Rect.Height;
            var size = new Vector2(r.Width, r.Height);
            if (size.X / size.Y > aspect) size.X = size.Y * aspect;
            else size.Y = size.X / aspect;
            var centre = (min + max) / 2;
            min = centre - size / 2;
            max = centre + size / 2;
        }
        mesh.AddQuad(min, max, uv, color);
    }

    private void FillSliced(UiMesh mesh, Rect r, Vector4 uv, Color32 color)
    {
        var tex = Sprite!.Texture;
        float scale = BorderScale > 0 && float.IsFinite(BorderScale) ? BorderScale : 1;
        float bl = MathF.Max(0, Border.X) * scale, bb = MathF.Max(0, Border.Y) * scale;
        float br = MathF.Max(0, Border.Z) * scale, bt = MathF.Max(0, Border.W) * scale;
        if (bl + br > r.Width && bl + br > 0) { float k = r.Width / (bl + br); bl *= k; br *= k; }
        if (bb + bt > r.Height && bb + bt > 0) { float k = r.Height / (bb + bt); bb *= k; bt *= k; }
        float[] xs = [r.X, r.X + bl, r.XMax - br, r.XMax];
        float[] ys = [r.Y, r.Y + bb, r.YMax - bt, r.YMax];
        float[] us = [uv.X, uv.X + MathF.Max(0, Border.X) / tex.Width, uv.Z - MathF.Max(0, Border.Z) / tex.Width, uv.Z];
        // Texture v runs down: the bottom row of quads samples the bottom of the sprite.
        float[] vs = [uv.W, uv.W - MathF.Max(0, Border.Y) / tex.Height, uv.Y + MathF.Max(0, Border.W) / tex.Height, uv.Y];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
                mesh.AddQuad(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector4(us[col], vs[row + 1], us[col + 1], vs[row]), color);
            }
    }

    public UiLayoutSize GetLayoutSize(int axis)
    {
        if (Sprite is not { } s) return default;
        float natural = axis == 0 ? s.Rect.Width : s.Rect.Height;
        float min = Mode == UiImageMode.Sliced ? (axis == 0 ? Border.X + Border.Z : Border.Y + Border.W) * BorderScale : 0;
        return new UiLayoutSize(min, natural, 0);
    }
}
