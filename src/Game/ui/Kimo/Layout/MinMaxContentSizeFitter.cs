using System.Numerics;
using Engine.UI;

/// <summary>
/// Sizes an interface element to its content within a minimum and a maximum (0 or less: no limit); the width
/// may instead snap to a grid of <see cref="snapWidth"/> between two tip paddings.
/// </summary>
public class MinMaxContentSizeFitter : UiSizeFitter
{
    /// <summary>Minimum and maximum width; a maximum below the minimum wins.</summary>
    public Vector2 minMaxWidth, minMaxHeight;
    public bool snapsToHorizontalGrid;
    public float snapWidth = 3f;
    public float tipPaddingStart, tipPaddingEnd;
    private UiRect? _rectTransform;

    public UiRect? rectTransform => _rectTransform ??= GetComponent<UiRect>();

    public Vector2 MinMaxWidth => minMaxWidth;

    /// <summary>Sets the width limits and redoes the horizontal layout.</summary>
    public void SetMinMaxWidth(Vector2 limits)
    {
        minMaxWidth = limits;
        if (rectTransform is { } r) Fit(r, 0);
    }

    protected override void Fit(UiRect rect, int axis)
    {
        FitToContent(rect, axis);
        if (axis == 1)
        {
            Set(rect, 1, Clamp(rect.Size.Y, minMaxHeight));
            return;
        }
        if (!snapsToHorizontalGrid)
        {
            Set(rect, 0, Clamp(rect.Size.X, minMaxWidth));
            return;
        }
        // The grid waits until something asked for the rectangle (a banner sizing its tip).
        if (_rectTransform is null) return;
        float preferred = Clamp(PreferredSize(rect, 0), minMaxWidth);
        float inner = preferred - tipPaddingStart - tipPaddingEnd;
        float cells = snapWidth > 0f ? MathF.Floor(MathF.Max(inner, 0f) / snapWidth) : 0f;
        Set(rect, 0, tipPaddingStart + snapWidth * cells + tipPaddingEnd);
    }

    // Only a real change is written, so a settled layout stays clean.
    private static void Set(UiRect rect, int axis, float size)
    {
        float now = axis == 0 ? rect.Size.X : rect.Size.Y;
        if (MathF.Abs(now - size) > 1e-4f) rect.SetSize(axis, size);
    }

    /// <summary>Below a positive minimum it becomes the minimum, then above a positive maximum the maximum.</summary>
    public static float Clamp(float size, Vector2 limits)
    {
        if (limits.X > 0f && size < limits.X) size = limits.X;
        if (limits.Y > 0f && size > limits.Y) size = limits.Y;
        return size;
    }
}
