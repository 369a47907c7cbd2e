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
    /// <summary>Like sliced, but the edges and the centre repeat at their sprite size instead of stretching.</summary>
    Tiled,
    /// <summary>Only a part of the sprite shows, by <see cref="UiImage.FillAmount"/> along <see cref="UiImage.FillShape"/>.</summary>
    Filled,
}

public enum UiFillShape
{
    /// <summary>From the left edge (the right one when reversed).</summary>
    Horizontal,
    /// <summary>From the bottom edge (the top one when reversed).</summary>
    Vertical,
    /// <summary>A pie sweeping clockwise (anticlockwise when reversed) from <see cref="UiImage.FillStartAngle"/>.</summary>
    Radial,
}

/// <summary>
/// Draws a sprite (or plain colour without one) in its rectangle. Sliced images keep a border of
/// <see cref="Border"/> sprite pixels (left, bottom, right, top) at the size <see cref="BorderScale"/>
/// gives; borders wider than the rectangle shrink in proportion. Tiled images keep the border the same
/// way and repeat the rest at <see cref="BorderScale"/> canvas units per sprite pixel; filled images show
/// the fraction <see cref="FillAmount"/> of a simple image (progress bars and rings).
/// </summary>
public partial class UiImage : UiGraphic, IUiLayoutSource
{
    private Sprite? _sprite;
    private UiImageMode _mode = UiImageMode.Simple;
    private Vector4 _border;
    private float _borderScale = 1;

    public Sprite? Sprite { get => _sprite; set => UiLayout.Set(this, ref _sprite, value); }
    public UiImageMode Mode { get => _mode; set => UiLayout.Set(this, ref _mode, value); }
    /// <summary>Nine-slice borders in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get => _border; set => UiLayout.Set(this, ref _border, value); }
    /// <summary>Canvas units per sprite pixel of the border (and of the tiles).</summary>
    public float BorderScale { get => _borderScale; set => UiLayout.Set(this, ref _borderScale, value); }
    public bool FillCenter = true;
    /// <summary>Simple and filled images keep the sprite's aspect, centred in the rectangle.</summary>
    public bool PreserveAspect;

    public override Texture? MainTexture => Sprite?.Texture;

    public override void Fill(UiMesh mesh, Rect r)
    {
        var color = ToColor32(Color);
        var uv = Sprite?.Uv ?? new Vector4(0, 0, 1, 1);
        switch (Mode)
        {
            case UiImageMode.Sliced when Sprite is not null && Border != Vector4.Zero:
                FillNine(mesh, r, uv, color, tiled: false);
                return;
            case UiImageMode.Tiled when Sprite is not null:
                FillNine(mesh, r, uv, color, tiled: true);
                return;
        }
        var (min, max) = SimpleBounds(r);
        if (Mode == UiImageMode.Filled) FillPartly(mesh, min, max, uv, color);
        else mesh.AddQuad(min, max, uv, color);
    }

    /// <summary>The rectangle, or with <see cref="PreserveAspect"/> the largest box of the sprite's aspect centred in it.</summary>
    private (Vector2 Min, Vector2 Max) SimpleBounds(Rect r)
    {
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
        return (min, max);
    }

    public UiLayoutSize GetLayoutSize(int axis)
    {
        if (Sprite is not { } s) return default;
        float natural = axis == 0 ? s.Rect.Width : s.Rect.Height;
        float min = Mode is UiImageMode.Sliced or UiImageMode.Tiled ? (axis == 0 ? Border.X + Border.Z : Border.Y + Border.W) * BorderScale : 0;
        return new UiLayoutSize(min, natural, 0);
    }
}
