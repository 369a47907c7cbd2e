using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace VenuShop.UserInterface;

/// <summary>
/// Brings a rectangle that took a picture's size back inside the bounds it was made with, keeping its aspect, so a
/// wide or tall picture fits its card instead of spilling over it.
/// </summary>
public sealed class ScaleRectTransformToInitialBounds : Component
{
    private UiRect? rectTransform;
    private Vector2 originalSize;

    public bool IsScaled { get; private set; }
    public Vector2 OriginalSize => originalSize;

    protected override void Awake()
    {
        rectTransform = GetComponent<UiRect>();
        originalSize = rectTransform?.Size ?? Vector2.Zero;
    }

    public void Scale()
    {
        if (rectTransform is null) return;
        var size = rectTransform.Size;
        float w = size.X, h = size.Y, initialW = originalSize.X, initialH = originalSize.Y;
        if (w <= 0f || h <= 0f || initialW <= 0f || initialH <= 0f)
        {
            IsScaled = false;
            return;
        }
        float s = w / h > initialW / initialH ? initialW / w : initialH / h;
        rectTransform.SetSize(0, w * s);
        rectTransform.SetSize(1, h * s);
        IsScaled = true;
    }
}
