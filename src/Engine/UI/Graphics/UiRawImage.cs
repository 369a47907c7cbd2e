using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a whole texture (or a part of it by <see cref="UvRect"/>) in its rectangle.</summary>
public sealed class UiRawImage : UiGraphic, IUiLayoutSource
{
    private Texture? _texture;
    public Texture? Texture { get => _texture; set => UiLayout.Set(this, ref _texture, value); }
    private Rect _uvRect = new(0, 0, 1, 1);
    /// <summary>The part of the texture shown, as fractions from its bottom-left: x, y, width, height. Values past 0..1 repeat where the backend wraps.</summary>
    public Rect UvRect { get => _uvRect; set => UiLayout.Set(this, ref _uvRect, value); }

    public override Texture? MainTexture => Texture;

    public override void Fill(UiMesh mesh, Rect r)
    {
        // The draw list's v runs down from the texture's top row.
        var uv = new Vector4(UvRect.X, 1 - UvRect.YMax, UvRect.XMax, 1 - UvRect.Y);
        mesh.AddQuad(new Vector2(r.X, r.Y), new Vector2(r.XMax, r.YMax), uv, ToColor32(Color));
    }

    public UiLayoutSize GetLayoutSize(int axis)
    {
        if (Texture is null) return default;
        float size = axis == 0 ? Texture.Width * UvRect.Width : Texture.Height * UvRect.Height;
        return new UiLayoutSize(0, MathF.Abs(size), 0);
    }
}
